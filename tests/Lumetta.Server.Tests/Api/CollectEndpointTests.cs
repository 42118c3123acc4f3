/*
 * Runs the analytics and crash endpoints over HTTP against a started test server, then reads its
 * store to see what was kept. Line and Batch build the JSON as text, not through a serializer, so
 * that malformed, oversize and hostile bodies can be sent exactly as written. The tests cover
 * refusal of bad input, resent lines being stored once, plain storage of SQL metacharacters, and
 * the grouping and trimming of crash reports. Each test starts its own server and counts on an
 * empty store.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Lumetta.Server.Tests.Api;

public class CollectEndpointTests
{
    /// <summary>
    /// Already escaped for use inside a JSON string: the backslash and quote in it are read by the
    /// server as a single quote character. Compare stored values with the decoded text, not with
    /// this constant.
    /// </summary>
    const string Hostile = "'; DROP TABLE events; -- \\\" % _ ? @p $1";

    /// <summary>
    /// Values go in unescaped, and properties goes in without quotes as raw JSON, which lets a
    /// whole crash report take its place. Callers must pass text that is valid at that spot.
    /// </summary>
    static string Line(string id, string name = "app_open", string properties = "{\"_day\":3,\"user_day\":2}", string kind = "event",
        string device = "dev-1", string time = "2027-01-04T10:00:00.000Z") =>
        $"{{\"time\":\"{time}\",\"kind\":\"{kind}\",\"name\":\"{name}\",\"properties\":{properties},\"id\":\"{id}\",\"device\":\"{device}\",\"version\":\"106\"}}";

    static string Batch(params string[] lines) => "{\"events\":[" + string.Join(",", lines) + "]}";

    static async Task<HttpResponseMessage> Post(TestServer server, string body, string path = "/api/collect") =>
        await server.Http.PostAsync(server.Address + path, new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>
    /// The rows go from the outside in: broken JSON, a wrong root, a missing or empty events list,
    /// an entry that is no object, then single fields. Among those are a missing or unreadable
    /// time, a kind with a capital and a "!", an empty name, properties given as a string, a NUL in
    /// the name, a numeric id, and a crash without an exception type.
    /// </summary>
    [Theory]
    [InlineData("{\"events\":[", 400)]
    [InlineData("not json at all", 400)]
    [InlineData("[]", 400)]
    [InlineData("{\"lines\":[]}", 400)]
    [InlineData("{\"events\":[]}", 400)]
    [InlineData("{\"events\":[1]}", 400)]
    [InlineData("{\"events\":[{\"kind\":\"event\",\"name\":\"a\",\"properties\":{}}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"yesterday\",\"kind\":\"event\",\"name\":\"a\",\"properties\":{}}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"Event!\",\"name\":\"a\",\"properties\":{}}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"\",\"properties\":{}}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"a\",\"properties\":\"{}\"}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"a\\u0000\",\"properties\":{}}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"a\",\"properties\":{},\"id\":7}]}", 400)]
    [InlineData("{\"events\":[{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"crash\",\"name\":\"crash\",\"properties\":{\"exception\":{}}}]}", 400)]
    public async Task AMalformedBatchIsRefusedAndNothingOfItIsStored(string body, int status)
    {
        await using var server = await TestServer.StartAsync();
        // a good line first: one bad line refuses the whole batch
        var withGood = body.StartsWith("{\"events\":[{", StringComparison.Ordinal) ? body.Replace("{\"events\":[", "{\"events\":[" + Line("good") + ",") : body;
        using var resp = await Post(server, withGood);
        Assert.Equal(status, (int)resp.StatusCode);
        // Zero also covers the good line put in front of the bad one, so a batch has to be checked
        // as a whole before anything is written.
        Assert.Equal(0, await server.Store.CountEventsAsync());
        Assert.Empty(await server.Store.CrashGroupsAsync());
        Assert.Contains("analytics batch refused (400)", server.AllLogText);
    }

    [Fact]
    public async Task AnOversizeBatchOrOneWithTooManyLinesIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        // The padding alone is 1 MiB, so the body as a whole is slightly larger than that.
        var big = Line("big", properties: "{\"pad\":\"" + new string('x', 1024 * 1024) + "\"}");
        using (var resp = await Post(server, Batch(big))) Assert.Equal(HttpStatusCode.RequestEntityTooLarge, resp.StatusCode);
        // These 1001 lines take about 150 KB together, far less than the body above, so it is
        // their number that gets them refused, with 400 and not 413. Their ids differ, so none is
        // a duplicate.
        using (var resp = await Post(server, Batch(Enumerable.Range(0, 1001).Select(i => Line("l" + i)).ToArray())))
            Assert.Equal(HttpStatusCode.BadRequest, resp.StatusCode);
        Assert.Equal(0, await server.Store.CountEventsAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ABatchSentTwiceIsStoredOnceAndTheAnswerSaysSo(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // The id "a" appears twice within the batch, so three lines are received and two stored.
        var batch = Batch(Line("a"), Line("b", "app_run"), Line("a"));
        using (var first = await Post(server, batch))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
            using var answer = JsonDocument.Parse(await first.Content.ReadAsStringAsync());
            Assert.Equal((3, 2), (answer.RootElement.GetProperty("received").GetInt32(), answer.RootElement.GetProperty("stored").GetInt32()));
        }
        using (var again = await Post(server, batch))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
            using var answer = JsonDocument.Parse(await again.Content.ReadAsStringAsync());
            // A full repeat still answers 200 with nothing stored, so a client that lost the first
            // answer can resend without harm.
            Assert.Equal(0, answer.RootElement.GetProperty("stored").GetInt32());
        }
        // a retry that carries the old lines and one more stores the new one only
        using (var grown = await Post(server, Batch(Line("a"), Line("b", "app_run"), Line("c")))) Assert.Equal(HttpStatusCode.OK, grown.StatusCode);

        var stored = await server.Store.EventsAsync(0, long.MaxValue);
        // Sorted first, so the test does not depend on the order in which a store returns its
        // rows.
        Assert.Equal(new[] { "a", "b", "c" }, stored.Select(e => e.EventId).Order());
        var a = stored.Single(e => e.EventId == "a");
        // The game day 3 is taken from _day in the properties; user_day is 2, so a mix-up of the
        // two would show. The properties come back as the same text that was sent.
        Assert.Equal(("event", "app_open", "dev-1", "106", 3, "{\"_day\":3,\"user_day\":2}"), (a.Kind, a.Name, a.DeviceId, a.Version, a.GameDay, a.Properties));
        Assert.Equal(new DateTimeOffset(2027, 1, 4, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), a.TimeMs);
    }

    [Fact]
    public async Task LinesWithoutAnIdAreKnownByTheirTextSoAResentOneIsStoredOnce()
    {
        await using var server = await TestServer.StartAsync();
        var noId = "{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"user_property\",\"name\":\"afsource\",\"properties\":{\"value\":\"organic\"}}";
        using (var r = await Post(server, Batch(noId))) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        using (var r = await Post(server, Batch(noId))) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        var e = Assert.Single(await server.Store.EventsAsync(0, long.MaxValue));
        // A device and version missing from the line are stored as empty strings, not null.
        Assert.Equal(("", ""), (e.DeviceId, e.Version));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task SqlMetacharactersInEveryFieldAreStoredAsPlainText(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var h = Hostile;
        var line = "{\"time\":\"2027-01-04T10:00:00Z\",\"kind\":\"event\",\"name\":\"" + h + "\",\"properties\":{\"" + h + "\":\"" + h + "\"},\"id\":\"" + h +
                   "\",\"device\":\"" + h + "\",\"version\":\"" + h + "\"}";
        using (var r = await Post(server, Batch(line))) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        var e = Assert.Single(await server.Store.EventsAsync(0, long.MaxValue));
        // Lets the JSON parser undo the escapes, which gives the text the server should have
        // stored.
        var plain = JsonDocument.Parse("\"" + h + "\"").RootElement.GetString();
        Assert.Equal((plain, plain, plain, plain), (e.Name, e.EventId, e.DeviceId, e.Version));
        // Looking the property up by the hostile text checks its name as well as its value.
        Assert.Equal(plain, JsonDocument.Parse(e.Properties).RootElement.GetProperty(plain!).GetString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task CrashLinesGoToTheCrashReportsOnceEachAndGroupByTypeFramesAndVersion(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        // Builds a report with a four-frame stack. The line number is part of the top frame, so
        // reports with different numbers have different frames.
        string Report(string version, string line) =>
            "{\"appId\":\"c73e1b09d4\",\"time\":\"2027-01-04T09:00:00.000Z\",\"kind\":\"frame\",\"fatal\":false,\"version\":\"" + version +
            "\",\"exception\":{\"type\":\"System.InvalidOperationException\",\"message\":\"boom\",\"stack\":\"   at Lumetta.Game.Shop.Buy() in Shop.cs:line " + line +
            "\\n   at Lumetta.Engine.Frame()\\n   at Lumetta.Engine.Loop()\\n   at Main()\"},\"extras\":{\"deviceUId\":\"dev-9\"},\"log\":[\"a\",\"b\"]}";
        // r1 and r2 carry the same report under different ids and count as two; r3 differs in
        // version and line number. The second post of the batch adds nothing, as its ids are
        // known.
        var batch = Batch(Line("r1", "crash", Report("106", "10"), kind: "crash"), Line("r2", "crash", Report("106", "10"), kind: "crash"),
            Line("r3", "crash", Report("107", "12"), kind: "crash"), Line("e1"));
        using (var r = await Post(server, batch)) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        using (var r = await Post(server, batch)) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        // the same report by hand on the crash endpoint, twice
        using (var r = await Post(server, Report("105", "9"), "/api/crash")) Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        using (var r = await Post(server, Report("105", "9"), "/api/crash")) Assert.Equal(HttpStatusCode.OK, r.StatusCode);

        // Only e1 counts as an event; the crash lines are kept apart from the events.
        Assert.Equal(1, await server.Store.CountEventsAsync());
        var groups = await server.Store.CrashGroupsAsync();
        // Version 106 has two reports from r1 and r2. Version 105 has one although it was posted
        // twice, because a report without an id is also recognised when it comes again.
        Assert.Equal(new[] { ("105", 1L), ("106", 2L), ("107", 1L) }, groups.Select(g => (g.Version, g.Count)).Order());
        var g106 = groups.Single(g => g.Version == "106");
        Assert.Equal("System.InvalidOperationException", g106.ExceptionType);
        // The top three frames are kept, without their indentation and joined by newlines; the
        // fourth, Main, is left out.
        Assert.Equal("at Lumetta.Game.Shop.Buy() in Shop.cs:line 10\nat Lumetta.Engine.Frame()\nat Lumetta.Engine.Loop()", g106.TopFrames);
        var report = (await server.Store.CrashReportsAsync(g106.ExceptionType, g106.TopFrames)).First();
        // the line names the device; the report's own deviceUId stands in only when the line has none
        Assert.Equal(("dev-1", "boom", "frame"), (report.DeviceId, report.Message, report.Kind));
        // The raw report keeps parts that have no field of their own, such as the log.
        Assert.Equal("b", JsonDocument.Parse(report.Raw).RootElement.GetProperty("log")[1].GetString());
    }

    [Fact]
    public async Task AReportWithAVeryLongExceptionTypeIsKeptWithTheTypeCut()
    {
        await using var server = await TestServer.StartAsync();
        // The repeated part alone is 780 characters, well past the 256 that are kept.
        var type = "System.Collections.Generic.Dictionary`2[[" + string.Concat(Enumerable.Repeat("System.String, System.Private.CoreLib, ", 20)) + "]]";
        using (var r = await Post(server, "{\"exception\":{\"type\":\"" + type + "\",\"message\":\"m\\u0000\\u001b\"}}", "/api/crash"))
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        var group = Assert.Single(await server.Store.CrashGroupsAsync());
        Assert.Equal(type[..256], group.ExceptionType);
        // Each control character in the message, here NUL and escape, becomes one U+FFFD, so the
        // length stays at three.
        Assert.Equal("m\uFFFD\uFFFD", (await server.Store.CrashReportsAsync(group.ExceptionType, group.TopFrames)).Single().Message);
    }

    [Theory]
    [InlineData("{\"exception\":{\"message\":\"no type\"}}", 400)]
    [InlineData("{\"exception\":\"flat\"}", 400)]
    [InlineData("[{\"exception\":{\"type\":\"X\"}}]", 400)]
    [InlineData("{\"exception\":{\"type\":\"X\"", 400)]
    public async Task ACrashReportWithoutItsExceptionTypeIsRefused(string body, int status)
    {
        await using var server = await TestServer.StartAsync();
        using var r = await Post(server, body, "/api/crash");
        Assert.Equal(status, (int)r.StatusCode);
        // This report has its type and is valid JSON, so its size is the only reason to refuse it:
        // the stack alone is 300 KiB.
        using var big = await Post(server, "{\"exception\":{\"type\":\"X\",\"stack\":\"" + new string('s', 300 * 1024) + "\"}}", "/api/crash");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, big.StatusCode);
        Assert.Empty(await server.Store.CrashGroupsAsync());
    }
}
