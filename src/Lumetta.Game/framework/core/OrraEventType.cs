namespace Lumetta.Game.Orra;

/// <summary>The framework's own small enumeration (banner hidden by the test advert back end).</summary>
public enum EventType
{
    HideBanner = 0,
}
