namespace Lumetta.Game;

/// <summary>What analytics reads from and writes to holders that other systems own: the home data's run-time
/// counter and install source, the dress panel's open category, the draw screen's group and the contest
/// theme. Each holder sets its own pair when it arrives; until then the values live here.</summary>
public static class AnalyticsLinks
{
    static double _onLineTime;
    static bool _isOrganic = true;
    static string _userChannel = "";

    /// <summary>Seconds counted by the run-time tick since the last "app_run".</summary>
    public static Func<double> GetOnLineTime { get; set; } = () => _onLineTime;
    public static Action<double> SetOnLineTime { get; set; } = v => _onLineTime = v;

    /// <summary>Whether the player came without advertising (true until attribution says otherwise).</summary>
    public static Func<bool> GetIsOrganic { get; set; } = () => _isOrganic;
    public static Action<bool> SetIsOrganic { get; set; } = v => _isOrganic = v;

    /// <summary>The install channel from attribution: "organic" or the lower-cased media source.</summary>
    public static Func<string> GetUserChannel { get; set; } = () => _userChannel;
    public static Action<string> SetUserChannel { get; set; } = v => _userChannel = v;

    /// <summary>The dress panel's open category number.</summary>
    public static Func<int> OpenCategory { get; set; } = () => 0;

    /// <summary>The group on the draw screen (the "current suit").</summary>
    public static Func<int> CurrentSuitID { get; set; } = () => 1;

    /// <summary>The contest theme tapped on the theme panel.</summary>
    public static Func<int> ThemeID { get; set; } = () => 0;

    /// <summary>Back to the built-in values (tests, a new session).</summary>
    internal static void ResetValues()
    {
        _onLineTime = 0;
        _isOrganic = true;
        _userChannel = "";
    }
}
