using System.Globalization;
using System.Text.Json;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Tests.Admin;

/// <summary>Analytics lines as the game writes them over a session of play, with the names and properties of its
/// event catalogue: the app opens, the home screen, a contest with a doubled reward, draws paid in diamonds,
/// adverts. Each line gets its own id, as the game's log gives it.</summary>
public sealed class PlayedSessions
{
    public List<EventRecord> Lines { get; } = new();

    /// <summary>One session of a device on a day; the first session of a device is its install.</summary>
    public PlayedSessions Session(string device, DateTimeOffset at, bool install, int contests = 1, int contestsWon = 1,
        int singleDraws = 1, int fiveDraws = 0, int suitGroup = 1)
    {
        var t = at;
        void Add(string name, params (string Key, object Value)[] properties)
        {
            t = t.AddSeconds(7);
            Lines.Add(new EventRecord
            {
                EventId = Guid.NewGuid().ToString("N"), BatchId = "b-" + device, Kind = "event", Name = name,
                Properties = JsonSerializer.Serialize(properties.Append(("_day", 1)).Append(("user_day", install ? 1 : 2)).ToDictionary(p => p.Item1, p => p.Item2)),
                TimeMs = t.ToUnixTimeMilliseconds(), ReceivedMs = t.ToUnixTimeMilliseconds(), DeviceId = device, Version = "106", GameDay = 1,
            });
        }
        Add("app_open", ("count", 1), ("life_first", install), ("day_first", true));
        if (install) Add("start_first", ("game_name", "homepage"));
        Add("start", ("game_name", "homepage"));
        for (int i = 0; i < contests; i++)
        {
            Add("start", ("game_name", "pk"));
            Add("game_start", ("game_name", "pk"), ("mode_level", i + 1));
            Add("activity_complete", ("game_name", "pk"), ("activity_name", "theme"), ("activity_mode1", "3"));
            Add("video_play", ("game_name", "pk"), ("video_name", "pk_double"));
            Add("video_success", ("game_name", "pk"), ("video_name", "pk_double"));
            Add("item_get", ("item_game", "diamond"), ("item_type1", 3), ("item_number", 20));
            Add("game_complete", ("game_name", "pk"), ("mode_level", i + 1), ("_duration", 40), ("activity_param1", i < contestsWon ? "1" : "0"), ("activity_param2", "1"));
        }
        if (singleDraws + fiveDraws > 0) Add("start", ("game_name", "wish"));
        for (int i = 0; i < singleDraws; i++)
        {
            Add("item_cost", ("item_game", "diamond"), ("item_type1", 1), ("item_number", 10));
            Add("activity_success", ("game_name", "wish"), ("activity_step_new", 1), ("activity_param1", suitGroup.ToString(CultureInfo.InvariantCulture)), ("activity_param2", "0"));
        }
        for (int i = 0; i < fiveDraws; i++)
        {
            Add("item_cost", ("item_game", "diamond"), ("item_type1", 1), ("item_number", 45));
            Add("activity_success", ("game_name", "wish"), ("activity_step_new", 5), ("activity_param1", suitGroup.ToString(CultureInfo.InvariantCulture)), ("activity_param2", "1"));
        }
        Add("activity_enter", ("game_name", "homepage"), ("activity_name", "shop"));
        Add("element_use", ("ui_name", "shop"), ("element_name", "diamond"));
        Add("insert_show", ("game_name", "homepage"), ("video_name", "home_inter"));
        Add("game_start", ("game_name", "maker"), ("mode_level", 1));
        Add("gaming", ("game_name", "homepage"), ("_duration", 95));
        Add("app_run", ("_duration", 20.0));
        return this;
    }
}
