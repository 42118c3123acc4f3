namespace Lumetta.Game;

/// <summary>What analytics reads from and writes to holders that other systems own: the home data's run-time
/// counter and install source, the dress panel's open category, the draw screen's group and the contest theme.
/// Tests may point a value elsewhere for a moment.</summary>
public static class AnalyticsLinks
{
    /// <summary>Seconds counted by the run-time tick since the last "app_run".</summary>
    public static Func<double> GetOnLineTime { get; set; } = () => GameData.Instance.OnLineTime;
    public static Action<double> SetOnLineTime { get; set; } = v => GameData.Instance.OnLineTime = v;

    /// <summary>Whether the player came without advertising (true until attribution says otherwise).</summary>
    public static Func<bool> GetIsOrganic { get; set; } = () => GameData.Instance.isOrganic;
    public static Action<bool> SetIsOrganic { get; set; } = v => GameData.Instance.isOrganic = v;

    /// <summary>The install channel from attribution: "organic" or the lower-cased media source.</summary>
    public static Func<string> GetUserChannel { get; set; } = () => GameData.Instance.UserChannel;
    public static Action<string> SetUserChannel { get; set; } = v => GameData.Instance.UserChannel = v;

    /// <summary>The dress panel's open category number.</summary>
    public static Func<int> OpenCategory { get; set; } = () => (int)DressData.Instance.currentOpenGroup;

    /// <summary>The group on the draw screen (the "current suit").</summary>
    public static Func<int> CurrentSuitID { get; set; } = () => LuckyData.Instance.suitID;

    /// <summary>The contest theme tapped on the theme panel.</summary>
    public static Func<int> ThemeID { get; set; } = () => PKData.Instance.pkthemeID;

    /// <summary>The values live in their holders, which a reset clears.</summary>
    internal static void ResetValues() { }
}
