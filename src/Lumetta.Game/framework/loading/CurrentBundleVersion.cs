namespace Lumetta.Game;

/// <summary>The app's build number, used in remote-configuration keys and the first-open-of-a-version check.</summary>
public static class CurrentBundleVersion
{
    public static string version = "106";
}
