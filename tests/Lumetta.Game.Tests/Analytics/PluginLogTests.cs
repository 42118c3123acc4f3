/*
 * Checks the local analytics log that DesktopAnalyticsPlugin writes: one JSON object per line,
 * with time, kind, name, properties, id, device and version. The first two tests go through a
 * booted game, whose helpers reach the plugin by way of AndroidSDK; the others build the plugin
 * directly on a temporary folder to control file size, properties and device id. They write, shut
 * the plugin down and read the files back through AnalyticsLogReader or as raw text. Each of these
 * removes its folder in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Text;
using System.Text.Json;

namespace Lumetta.Game.Tests.Analytics;

public class PluginLogTests
{
    public PluginLogTests() => GameSession.Begin();

    [Fact]
    public void EventsPropertiesAndUserInfoAreOneTimedLineEach()
    {
        using var game = new GameHarness().Boot();
        // The fake clock moves only when told to, so the draw below is stamped exactly three
        // minutes after the start.
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        var pelo = ZandriForPeloData.Instance;
        pelo.AddLuckyAllNum(5);
        pelo.PeloEventForLuckying(5, "1");
        AnalyticsController.Instance.SetProperty("_chnl_ab", "1");
        AnalyticsController.Instance.OnNewEvent("activity_giveup", "game_name", "wish");

        var records = AnalyticsLogReader.Read(game.DataFolder);
        var info = records.Single(r => r.Kind == "user_info");
        Assert.Equal(5, info.Int("user_level"));
        Assert.Equal(new[] { "user_level" }, info.Keys);

        var draw = records.Single(r => r.Name == "activity_success");
        Assert.Equal("2026-12-22T10:03:00.000Z", draw.Time);
        // The comparison respects order: the caller's properties come first, then _day and
        // user_day, which the test never passes and which are added on the way to the log.
        Assert.Equal(new[] { "game_name", "activity_step_new", "activity_param1", "activity_param2", "_day", "user_day" }, draw.Keys);
        Assert.Equal(("wish", 5, "1", "1"), (draw.Str("game_name"), draw.Int("activity_step_new"), draw.Str("activity_param1"), draw.Str("activity_param2")));

        Assert.Equal("1", records.Single(r => r.Kind == "user_property" && r.Name == "_chnl_ab").Str("value"));
        Assert.Equal(new[] { "game_name", "_day", "user_day" }, records.Single(r => r.Name == "activity_giveup").Keys);
        // Equal counts before and after Distinct mean that no two lines share an id.
        Assert.Equal(records.Count, records.Select(r => r.Id).Distinct().Count());
    }

    [Fact]
    public void ThePlugInIsMadeOnTheFirstCallAndKeptForTheRun()
    {
        using var game = new GameHarness().Boot();
        for (int i = 0; i < 5; i++) ZandriForPeloData.Instance.PeloEventForShopType("gem");
        // Five reports in a row, yet the counter stays at 1, so later calls reuse the first
        // plugin.
        Assert.Equal(1, AndroidSDK.Created);
    }

    [Fact]
    public void TheLogRotatesBySizeAndKeepsTheNewestFiles()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-plugin-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A line here takes about 150 bytes, so a 2048-byte file holds roughly 13 of them and
            // 200 events rotate the log many times. With keepLogs at 2, only the current file and
            // two older ones may remain.
            var plugin = new DesktopAnalyticsPlugin(dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch), maxLogBytes: 2048, keepLogs: 2);
            for (int i = 0; i < 200; i++) plugin.onNewEvent("e", $"{{\"n\":{i}}}");
            plugin.onNewEvent("broken", "not an object");
            plugin.Shutdown();

            var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { "events.1.jsonl", "events.2.jsonl", "events.jsonl" }, files);
            // The limit holds for the finished file, so rotation has to come before the write that
            // would pass it; the lower bound of 1 rules out an empty file.
            Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(dir, f!)).Length, 1, 2048));
            var newest = AnalyticsLogReader.ReadFile(Path.Combine(dir, "events.jsonl"));
            // The broken event was written last, so the final numbered event is the one before it.
            Assert.Equal(199, newest[^2].Int("n"));
            Assert.Equal("not an object", newest[^1].Str("raw"));
            var older = AnalyticsLogReader.ReadFile(Path.Combine(dir, "events.1.jsonl"));
            // The last number in events.1.jsonl is one below the first in events.jsonl, which
            // shows that no event is lost or repeated at a rotation and that 1 marks the most
            // recent of the older files.
            Assert.Equal(newest.First(r => r.Has("n")).Int("n") - 1, older[^1].Int("n"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Properties are written again on the event's one line, compactly, as a parsed document writes itself;
    /// a text that is not exactly one JSON object is kept as "raw".</summary>
    [Theory]
    [InlineData("{ \"a\" : 1 ,\n \"b\" : [true, false, null, {\"c\": \"x\\\"y\"}, []] }", true)]
    [InlineData("{\"\\u00e9t\\u00e9\":\"caf\u00e9 \\n \\/ <b>\",\"n\":-1.50e3,\"\u5f00\":0}", true)]
    [InlineData("{}", true)]
    [InlineData("[1]", false)]
    [InlineData("{\"a\":1} {}", false)]
    [InlineData("{\"a\":1", false)]
    [InlineData("", false)]
    public void PropertiesAreWrittenCompactlyOnTheLineOrKeptAsText(string json, bool isObject)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-plugin-" + Guid.NewGuid().ToString("N"));
        try
        {
            var plugin = new DesktopAnalyticsPlugin(dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            plugin.onNewEvent("e", json);
            plugin.Shutdown();

            var line = Assert.Single(File.ReadAllLines(Path.Combine(dir, "events.jsonl")));
            // The expected text comes from System.Text.Json itself, so the escaping of quotes,
            // accents and angle brackets must match that library's defaults. For example, [1] is
            // valid JSON but not an object and becomes {"raw":"[1]"}.
            var properties = isObject ? Compact(json) : "{\"raw\":" + JsonSerializer.Serialize(json) + "}";
            Assert.StartsWith("{\"time\":\"1970-01-01T00:00:00.000Z\",\"kind\":\"event\",\"name\":\"e\",\"properties\":" + properties + ",\"id\":\"", line);
            // No device function or version was given, and both fields are still written, as empty
            // strings.
            Assert.Matches("\"id\":\"[0-9a-f]{32}\",\"device\":\"\",\"version\":\"\"}$", line);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void EveryLineNamesTheDeviceAskedOnceAndTheBuild()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-plugin-" + Guid.NewGuid().ToString("N"));
        try
        {
            int asked = 0;
            // The quotation marks inside the id show that it is escaped: unescaped they would
            // break the line, and the parse below would fail.
            var plugin = new DesktopAnalyticsPlugin(dir, new FakeTimeProvider(DateTimeOffset.UnixEpoch),
                deviceId: () => { asked++; return "dev-\"7\""; }, version: "106");
            plugin.onNewEvent("a", "{}");
            plugin.setUserProperty("afsource", "organic");
            plugin.Shutdown();

            var lines = AnalyticsLogReader.ReadFile(Path.Combine(dir, "events.jsonl"));
            Assert.Equal(2, lines.Count);
            foreach (var raw in File.ReadAllLines(Path.Combine(dir, "events.jsonl")))
            {
                using var doc = JsonDocument.Parse(raw);
                Assert.Equal(("dev-\"7\"", "106"), (doc.RootElement.GetProperty("device").GetString(), doc.RootElement.GetProperty("version").GetString()));
            }
            // Two lines were written but the function ran once, so its answer is kept for later
            // lines.
            Assert.Equal(1, asked);
        }
        finally { Directory.Delete(dir, true); }
    }

    static string Compact(string json)
    {
        using var doc = JsonDocument.Parse(json);
        using var buffer = new MemoryStream();
        // The writer holds its output until it is flushed, so it has to be disposed before the
        // buffer is read; otherwise the text could be empty or cut short.
        using (var w = new Utf8JsonWriter(buffer)) doc.RootElement.WriteTo(w);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
