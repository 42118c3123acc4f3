using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The analytics plug-in bridge, a component on the "PeloSDKManager" node. Every call is logged and
/// handed to <see cref="AndroidSDK"/>.</summary>
public sealed class UnitedSDKManager : Component
{
    /// <summary>The live bridge of the current game session; set when the component is made.</summary>
    public static UnitedSDKManager? Instance
    {
        get => GameSession.Current.Bridge;
        set => GameSession.Current.Bridge = value;
    }

    protected override void OnAttached() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    static readonly CallLogLine EventLine = new("UnitedSDKManager OnNewEvent");

    public void OnNewEvent(string eventId, string jsonProperties)
    {
        Log.Debug(EventLine.For(eventId, jsonProperties));
        AndroidSDK.OnNewEvent(eventId, jsonProperties);
    }

    /// <summary>Makes the debug lines of an event that will be sent with exactly these texts again and again.</summary>
    internal void KeepEventLines(string eventId, string jsonProperties)
    {
        EventLine.Keep(eventId, jsonProperties);
        AndroidSDK.KeepEventLine(eventId, jsonProperties);
    }

    public void OnNewEvent(string eventId)
    {
        Log.Debug($"UnitedSDKManager OnNewEvent {eventId}");
        AndroidSDK.OnNewEvent(eventId);
    }

    public void SetUserProperty(string key, string value)
    {
        Log.Debug($"UnitedSDKManager SetUserProperty {key} {value}");
        AndroidSDK.SetUserProperty(key, value);
    }

    public void FlushCurrentUserInfo(string tempProperty)
    {
        Log.Debug($"UnitedSDKManager FlushCurrentUserInfo {tempProperty}");
        AndroidSDK.FlushCurrentUserInfo(tempProperty);
    }

    public void setAfSource(string value)
    {
        Log.Debug($"UnitedSDKManager setAfSource {value}");
        AndroidSDK.SetAfSource(value);
    }

    public void setChannelAB(string value)
    {
        Log.Debug($"UnitedSDKManager setChannelAB {value}");
        AndroidSDK.SetChannelAB(value);
    }

    public void setAfcampaign(string value)
    {
        Log.Debug($"UnitedSDKManager setAfcampaign {value}");
        AndroidSDK.SetAfCampaign(value);
    }

    public string GetOnlineParamsByKey(string key)
    {
        Log.Debug($"UnitedSDKManager GetOnlineParamsByKey {key}");
        return AndroidSDK.GetOnlineParamsByKey(key);
    }
}
