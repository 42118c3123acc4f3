namespace Lumetta.Game;

/// <summary>What the test advert screen shows.</summary>
public enum TestADType
{
    Video = 0,
    Insert = 1,
    Banner = 2,
}
