namespace Lumetta.Game;

/// <summary>Build settings of the device services.</summary>
public static class Define
{
    /// <summary>The publisher plug-in's bridge class. On the desktop it names the plug-in <see cref="AndroidSDK"/>
    /// builds, which is <see cref="DesktopAnalyticsPlugin"/> unless a test installs another.</summary>
    public const string AndroidClassName = "lumetta.analytics.DesktopAnalyticsPlugin";
}
