using Lumetta.Server.Security;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Tests.Storage;

/// <summary>The same store behaviour on SQLite and, when one is configured, PostgreSQL.</summary>
public class StoreTests
{
    static readonly DateTimeOffset Start = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);
    // PostgreSQL text holds no NUL character; the endpoints refuse control characters before the store sees them
    const string Hostile = "'; DROP TABLE feedback; -- \" % _ \\ ? @p $1 :x";

    static FeedbackRecord Message(string signature, string content = "the shop is great", long receivedMs = 0) => new()
    {
        ProjectId = "lumetta", Signature = signature, DeviceId = "dev-1", Category = "1-1", Content = content,
        Email = "player@example.com", ReceivedMs = receivedMs,
    };

    static EventRecord Line(string id, string batch = "b1", string name = "app_open", string properties = "{}") => new()
    {
        EventId = id, BatchId = batch, Kind = "event", Name = name, Properties = properties, TimeMs = Start.ToUnixTimeMilliseconds(),
        DeviceId = "dev-1", Version = "106", GameDay = 1,
    };

    [Theory, OnSqlite, OnPostgres]
    public async Task TheSchemaIsMadeOnFirstOpenAndLeftAsItIsOnTheNext(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using (var first = await db.OpenStoreAsync())
        {
            Assert.Equal(Migrations.Steps[^1].Version, await first.SchemaVersionAsync());
            await first.SetProjectAsync("lumetta", "k1");
        }
        await using var second = await db.OpenStoreAsync();
        Assert.Equal(Migrations.Steps[^1].Version, await second.SchemaVersionAsync());
        Assert.Equal(new[] { new ProjectRecord("lumetta", "k1") }, await second.ProjectsAsync());
        await second.SetProjectAsync("lumetta", "k2");
        Assert.Equal("k2", (await second.ProjectAsync("lumetta"))!.Key);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ConfigurationIsKeptPerBuildAndReplacedByKey(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        await store.SetConfigAsync("lumetta", "106", "ABTest", "1");
        await store.SetConfigAsync("lumetta", "105", "ABTest", "0");
        await store.SetConfigAsync("lumetta", "106", "Natural", "1,60,60");
        await store.SetConfigAsync("lumetta", "106", "ABTest", "2");
        await store.SetConfigAsync("other", "106", "ABTest", "9");

        var entries = await store.ConfigAsync("lumetta");
        Assert.Equal(new[] { ("105_ABTest", "0"), ("106_ABTest", "2"), ("106_Natural", "1,60,60") },
            entries.Select(e => (e.ConfigKey, e.Value)));
        Assert.True(await store.DeleteConfigAsync("lumetta", "105", "ABTest"));
        Assert.False(await store.DeleteConfigAsync("lumetta", "105", "ABTest"));
        Assert.Equal(2, (await store.ConfigAsync("lumetta")).Count);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task FeedbackIsStoredOncePerSignatureListedNewestFirstAndSearchedAsPlainText(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        Assert.True(await store.AddFeedbackAsync(Message("s1", "first", 1000)));
        Assert.True(await store.AddFeedbackAsync(Message("s2", Hostile, 2000)));
        Assert.True(await store.AddFeedbackAsync(Message("s3", "100% sure_thing", 3000)));
        Assert.False(await store.AddFeedbackAsync(Message("s1", "first again", 4000)));

        var all = await store.FeedbackAsync(new FeedbackQuery());
        Assert.Equal(new[] { "100% sure_thing", Hostile, "first" }, all.Select(f => f.Content));
        Assert.Equal(Hostile, (await store.FeedbackAsync(new FeedbackQuery { Search = "DROP TABLE" })).Single().Content);
        // the wildcards of LIKE match only themselves
        Assert.Equal("100% sure_thing", (await store.FeedbackAsync(new FeedbackQuery { Search = "0% s" })).Single().Content);
        Assert.Empty(await store.FeedbackAsync(new FeedbackQuery { Search = "first_" }));
        Assert.Equal(3, await store.CountFeedbackAsync(new FeedbackQuery { Search = "PLAYER@" }));

        Assert.True(await store.MarkFeedbackReadAsync(all[1].Id, true));
        Assert.Equal(2, await store.CountFeedbackAsync(new FeedbackQuery { UnreadOnly = true }));
        Assert.True((await store.FeedbackByIdAsync(all[1].Id))!.IsRead);
        Assert.False(await store.MarkFeedbackReadAsync(999_999, true));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AnalyticsLinesSentAgainAreStoredOnceAndKeepTheirTextExactly(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        var props = "{\"game_name\":\"" + Hostile.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\\u0000\"}";
        var batch = new[] { Line("a"), Line("b", properties: props), Line("c", name: Hostile) };
        Assert.Equal(3, await store.AddEventsAsync(batch));
        Assert.Equal(0, await store.AddEventsAsync(batch));
        Assert.Equal(1, await store.AddEventsAsync(new[] { Line("c", "b2"), Line("d", "b2") }));

        var stored = await store.EventsAsync(0, long.MaxValue);
        Assert.Equal(new[] { "a", "b", "c", "d" }, stored.Select(e => e.EventId).Order());
        Assert.Equal(props, stored.Single(e => e.EventId == "b").Properties);
        Assert.Equal(Hostile, stored.Single(e => e.EventId == "c").Name);
        Assert.Equal("b1", stored.Single(e => e.EventId == "c").BatchId);
        Assert.Equal(4, await store.CountEventsAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ManyWritersAtOnceLoseAndDuplicateNothing(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        // 40 writers, each sending its batch twice, with a large batch past one statement's parameter limit
        var tasks = Enumerable.Range(0, 40).Select(w => Task.Run(async () =>
        {
            var lines = Enumerable.Range(0, w == 0 ? 1200 : 25).Select(i => Line($"{w}-{i}", $"w{w}")).ToList();
            return await store.AddEventsAsync(lines) + await store.AddEventsAsync(lines);
        })).ToList();
        var stored = await Task.WhenAll(tasks);
        Assert.Equal(1200 + 39 * 25, stored.Sum());
        Assert.Equal(1200 + 39 * 25, await store.CountEventsAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task CrashReportsAreStoredOnceAndGroupedByTypeFramesAndVersion(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await db.OpenStoreAsync();
        CrashRecord Crash(string id, string version, string type = "System.NullReferenceException", string frames = "at A.B()") =>
            new() { ReportId = id, Version = version, ExceptionType = type, TopFrames = frames, Raw = "{}", ReceivedMs = id.Length };
        Assert.True(await store.AddCrashAsync(Crash("r1", "1.0")));
        Assert.False(await store.AddCrashAsync(Crash("r1", "1.0")));
        Assert.Equal(3, await store.AddCrashesAsync(new[] { Crash("r2", "1.0"), Crash("r3", "1.1"), Crash("r4", "1.0", frames: Hostile) }));

        var groups = await store.CrashGroupsAsync();
        Assert.Equal(new[] { (Hostile, "1.0", 1L), ("at A.B()", "1.0", 2L), ("at A.B()", "1.1", 1L) },
            groups.Select(g => (g.TopFrames, g.Version, g.Count)).OrderBy(g => g.Item1, StringComparer.Ordinal).ThenBy(g => g.Item2));
        Assert.Equal(new[] { "r4" }, (await store.CrashReportsAsync("System.NullReferenceException", Hostile)).Select(r => r.ReportId));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task OperatorsKeepOnlyAHashAndSessionsEndWhenTheyExpire(StoreKind kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var clock = new FixedClock(Start);
        await using var store = await db.OpenStoreAsync(clock);
        await store.SetOperatorAsync("maker", PasswordHash.Create("s3cret pass", iterations: 1000));
        var op = (await store.OperatorAsync("maker"))!;
        Assert.DoesNotContain("s3cret", op.PasswordHash);
        Assert.True(PasswordHash.Verify("s3cret pass", op.PasswordHash));
        Assert.False(PasswordHash.Verify("s3cret pasS", op.PasswordHash));
        Assert.False(PasswordHash.Verify("s3cret pass", "garbage$1$$"));

        await store.SetLoginStateAsync("maker", 5, 123);
        Assert.Equal((5, 123L), ((await store.OperatorAsync("maker"))!.FailedLogins, (await store.OperatorAsync("maker"))!.LockedUntilMs));
        await store.SetOperatorAsync("maker", PasswordHash.Create("new", iterations: 1000));
        Assert.Equal(0, (await store.OperatorAsync("maker"))!.FailedLogins);

        await store.CreateSessionAsync("t1", "maker", Start.AddHours(1).ToUnixTimeMilliseconds());
        Assert.Equal("maker", (await store.SessionAsync("t1"))!.OperatorName);
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Null(await store.SessionAsync("t1"));
        Assert.Equal(1, await store.DeleteExpiredSessionsAsync());
    }
}
