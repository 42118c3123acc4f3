namespace Lumetta.Game;

/// <summary>The app's build number, used in remote-configuration keys and the first-open-of-a-version check.</summary>
public static class CurrentBundleVersion
{
    const string Shipped = "106";

    /// <summary>The build number of the current game session: <see cref="Shipped"/> unless the global table names
    /// another.</summary>
    public static string version
    {
        get => GameSession.Current.GetOrCreate<Number>().Value;
        set => GameSession.Current.GetOrCreate<Number>().Value = value;
    }

    sealed class Number { public string Value = Shipped; }
}
