using System.Globalization;
using System.Text.Json;

namespace Lumetta.Server.Admin.Analytics;

/// <summary>Counts the game's analytics events into the dashboard's figures, by the names and properties of the
/// game's event catalogue. Days are indexes into the range (0 = its first day); lines outside it, of other events
/// or with unreadable properties are passed over.</summary>
public sealed class EventTally
{
    readonly int _days;
    public double[] FirstStarts { get; }
    public double[] ContestsStarted { get; }
    public double[] ContestsFinished { get; }
    public double[] ContestsWon { get; }
    public double[] SingleDraws { get; }
    public double[] FiveDraws { get; }
    public double[] DiamondsEarned { get; }
    public double[] DiamondsSpent { get; }
    public SortedDictionary<int, double> DrawsBySuitGroup { get; } = new();
    /// <summary>Per suit group, the players seen to win its suits: the draw screen moves a player to the next group
    /// with a suit left (back to group 1 once every suit is won) only when the current group's suits are all won,
    /// so a player's draws changing group mark the earlier group as won.</summary>
    public SortedDictionary<int, double> SuitGroupsWon { get; } = new();
    readonly Dictionary<string, int> _drawingFor = new(StringComparer.Ordinal);
    public Dictionary<string, double> Screens { get; } = new(StringComparer.Ordinal);
    /// <summary>Per placement: rewarded videos started, rewarded videos watched to the end, interstitials shown.</summary>
    public SortedDictionary<string, double[]> Adverts { get; } = new(StringComparer.Ordinal);
    public int Unreadable { get; private set; }

    public EventTally(int days)
    {
        _days = days;
        FirstStarts = new double[days];
        ContestsStarted = new double[days];
        ContestsFinished = new double[days];
        ContestsWon = new double[days];
        SingleDraws = new double[days];
        FiveDraws = new double[days];
        DiamondsEarned = new double[days];
        DiamondsSpent = new double[days];
    }

    /// <summary>What each screen-opening event means to a reader: "start" and "game_start" by their game name,
    /// the home screen's buttons ("activity_enter") by their activity name.</summary>
    public static string? ScreenOf(string name, string gameName, string activityName) => (name, gameName, activityName) switch
    {
        ("start", "homepage", _) => "Home",
        ("start", "wish", _) => "Wish draws",
        ("start", "pk", _) => "Contest",
        ("game_start", "maker", _) => "Free styling",
        ("activity_enter", "homepage", "set") => "Settings",
        ("activity_enter", "homepage", "shop") => "Shop",
        ("activity_enter", "homepage", "character") => "Works gallery",
        ("activity_enter", "homepage", "emoji") => "Emoji",
        ("activity_enter", "homepage", "banknote") => "Shop (gold counter)",
        ("activity_enter", "homepage", "diamond") => "Shop (diamond counter)",
        ("activity_enter", "homepage", "feedback") => "Feedback form",
        _ => null,
    };

    /// <summary>Counts one line; lines of one device must come in time order for the suits it won.</summary>
    public void Add(int day, string name, string properties, string device = "")
    {
        if (day < 0 || day >= _days) return;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(properties); }
        catch (JsonException) { Unreadable++; return; }
        using (doc)
        {
            var p = doc.RootElement;
            if (p.ValueKind != JsonValueKind.Object) { Unreadable++; return; }
            var game = Text(p, "game_name");
            switch (name)
            {
                case "app_open":
                    if (p.TryGetProperty("life_first", out var first) && first.ValueKind == JsonValueKind.True) FirstStarts[day]++;
                    break;
                case "game_start" when game == "pk":
                    ContestsStarted[day]++;
                    break;
                case "game_complete" when game == "pk":
                    ContestsFinished[day]++;
                    if (Text(p, "activity_param1") == "1") ContestsWon[day]++;
                    break;
                case "activity_success" when game == "wish":
                    var kind = Number(p, "activity_step_new");
                    if (kind == 5) FiveDraws[day]++;
                    else if (kind == 1) SingleDraws[day]++;
                    if (int.TryParse(Text(p, "activity_param1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var group))
                    {
                        DrawsBySuitGroup[group] = DrawsBySuitGroup.GetValueOrDefault(group) + (kind == 5 ? 5 : 1);
                        if (device.Length > 0)
                        {
                            if (_drawingFor.TryGetValue(device, out var before) && before != group)
                                SuitGroupsWon[before] = SuitGroupsWon.GetValueOrDefault(before) + 1;
                            _drawingFor[device] = group;
                        }
                    }
                    break;
                case "item_get" when Text(p, "item_game") == "diamond":
                    DiamondsEarned[day] += Math.Max(0, Number(p, "item_number"));
                    break;
                case "item_cost" when Text(p, "item_game") == "diamond":
                    DiamondsSpent[day] += Math.Max(0, Number(p, "item_number"));
                    break;
                case "video_play" or "video_success" or "insert_show":
                    var placement = Text(p, "video_name");
                    if (placement.Length == 0) placement = "(no placement)";
                    if (!Adverts.TryGetValue(placement, out var counts)) Adverts[placement] = counts = new double[3];
                    counts[name == "video_play" ? 0 : name == "video_success" ? 1 : 2]++;
                    break;
            }
            if (ScreenOf(name, game, Text(p, "activity_name")) is { } screen) Screens[screen] = Screens.GetValueOrDefault(screen) + 1;
        }
    }

    /// <summary>A string property, or a number written as text; "" when absent.</summary>
    static string Text(JsonElement p, string key) => !p.TryGetProperty(key, out var v) ? "" : v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.Number => v.GetRawText(),
        _ => "",
    };

    /// <summary>A number property, or a string holding one; 0 when absent or unreadable.</summary>
    static double Number(JsonElement p, string key)
    {
        if (!p.TryGetProperty(key, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        return v.ValueKind == JsonValueKind.String && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : 0;
    }
}
