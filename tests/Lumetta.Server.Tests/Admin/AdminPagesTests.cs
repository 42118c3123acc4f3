/*
 * Sends hostile and ordinary data through the operator pages and checks both what the HTML shows
 * and what the store holds. Each test starts its own server, puts in records directly or through
 * the forms, signs in, and reads pages back as text. Escaping is checked from two sides: the raw
 * markup must be missing and its encoded form present, so a page that merely dropped the text
 * would fail. The configuration test also compares the editor with the answer of the game's own
 * endpoint.
 */
using System.Net;
using System.Text.RegularExpressions;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Tests.Admin;

/// <summary>The pages over HTTP: what players and operators typed is stored and shown as text, the inbox reads and
/// marks, the editor changes what the game's endpoint answers, crash reports group.</summary>
public partial class AdminPagesTests
{
    /// <summary>
    /// Its quotes matter too: they appear as &amp;#x27; in a page, and the tests look for that
    /// exact encoded form.
    /// </summary>
    public const string Script = "<script>alert('x')</script>";
    /// <summary>
    /// Holds a single quote that could end an SQL string, a double quote that could end an HTML
    /// attribute, and the characters %, _ and backslash, which have a meaning of their own in LIKE
    /// patterns.
    /// </summary>
    public const string Sql = "'; DROP TABLE feedback; -- \" % _ \\";

    /// <summary>
    /// The device is named after the signature, so two signatures give two messages from two
    /// devices. Category, version, language and country are the same each time; a test passes only
    /// what it looks for.
    /// </summary>
    public static FeedbackRecord Feedback(string signature, string content, string email = "player@example.com", string model = "Pixel 7", long receivedMs = 1_780_000_000_000) => new()
    {
        ProjectId = AdminServer.ProjectId, Signature = signature, DeviceId = "device-" + signature, Category = "1-4", Content = content, Email = email,
        DeviceModel = model, Version = "1.0.6", Language = "en", Country = "GB", ReceivedMs = receivedMs, DeviceJson = "{\"deviceModel\":\"" + model.Replace("\"", "\\\"") + "\"}",
    };

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy match stops at the first closing
    /// tag. That is the right one as long as the page encodes the answer, since a "&lt;/pre&gt;"
    /// inside a value then reads "&amp;lt;/pre&amp;gt;".
    /// </summary>
    [GeneratedRegex("<pre id=\"game-answer\">(.*?)</pre>", RegexOptions.Singleline)]
    private static partial Regex GameAnswer();

    /// <summary>
    /// Runs once for each kind of store, because quoting and parameters are handled by a different
    /// database each time.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task MarkupAndSqlInEveryFeedbackFieldAreStoredAndShownAsText(StoreKind kind)
    {
        await using var server = await AdminServer.StartAsync(kind);
        var hostile = Script + Sql;
        // The e-mail tries to break out of an attribute and the device JSON out of its pre
        // element, which the shared hostile text does not attempt.
        await server.Store.AddFeedbackAsync(new FeedbackRecord
        {
            ProjectId = hostile, Signature = "s1", DeviceId = hostile, Category = hostile, Content = hostile, Email = "\"><img src=x onerror=alert(1)>@example.com",
            DeviceModel = "<b>Model</b> " + Sql, Version = hostile, Language = hostile, Country = hostile, Channel = hostile,
            ReceivedMs = 1_780_000_000_000, DeviceJson = "{\"deviceModel\":\"</pre><script>alert(2)</script>\"}",
        });
        // Received 100 seconds after the hostile message, which settles the order checked below.
        await server.Store.AddFeedbackAsync(Feedback("s2", "plain words", receivedMs: 1_780_000_100_000));
        using var client = server.NewClient();
        await client.SignedInAsync();

        var inbox = await client.PageAsync("/admin/feedback");
        // The store gives out the id, so the message is found by its signature first.
        var message = await client.PageAsync("/admin/feedback/" + (await server.Store.FeedbackAsync(new FeedbackQuery())).Single(f => f.Signature == "s1").Id);
        foreach (var page in new[] { inbox, message })
        {
            Assert.DoesNotContain("<script>", page);
            Assert.DoesNotContain("<img src=x", page);
            Assert.DoesNotContain("<b>Model</b>", page);
            // The encoded form must be there: the text is shown, not stripped.
            Assert.Contains("&lt;script&gt;alert(&#x27;x&#x27;)&lt;/script&gt;", page);
            Assert.Contains("&#x27;; DROP TABLE feedback; --", page);
        }
        // Only the single message page is asked for the device JSON; a raw closing tag there would
        // end the block and let the script run.
        Assert.Contains("&lt;/pre&gt;&lt;script&gt;alert(2)", message);
        // newest first
        Assert.True(inbox.IndexOf("plain words", StringComparison.Ordinal) < inbox.IndexOf("&lt;script", StringComparison.Ordinal));
        // Both rows can still be counted, so the DROP TABLE in the text was stored and not carried
        // out.
        Assert.Equal(2, await server.Store.CountFeedbackAsync(new FeedbackQuery()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task MarkupAndSqlInTheGamesEventPropertiesAreShownAsTextOnTheDashboard(StoreKind kind)
    {
        await using var server = await AdminServer.StartAsync(kind);
        // The real time, because the server runs on its own clock here and the session of an hour
        // ago has to fall into the dashboard's default range.
        var now = DateTimeOffset.UtcNow;
        var sessions = new PlayedSessions().Session("device-" + Sql, now.AddHours(-1), install: true);
        // a placement name as a broken sender might give it
        sessions.Lines.Add(sessions.Lines.Last() with
        {
            EventId = "hostile", Name = "insert_show",
            Properties = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["game_name"] = "homepage", ["video_name"] = Script + Sql }),
        });
        await server.Store.AddEventsAsync(sessions.Lines);
        using var client = server.NewClient();
        await client.SignedInAsync();
        // The dates in the address are hostile as well: one starts like a valid date and goes on
        // as SQL, the other is markup. The page must still be served and say that a date could not
        // be read.
        var page = await client.PageAsync("/admin?from=" + Uri.EscapeDataString("2027-01-01' OR '1'='1") + "&to=" + Uri.EscapeDataString("<script>"));
        Assert.Contains("A date could not be read", page);
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&lt;script&gt;", page);
        var json = await client.PageAsync("/admin/api/dashboard");
        // Asked without dates, so the default range applies. The hostile line is a copy of one
        // from the same device, so there is still one player.
        Assert.Contains("\"playersInRange\":1", json);
    }

    /// <summary>
    /// The count shows whether a character was taken literally: "%" and "_" stand only in the first
    /// message, but as LIKE wildcards they would find both. "PLAIN" finds "plain words", so case is
    /// ignored, and "example.com" finds both messages by their e-mail address.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE", 1)]
    [InlineData("'; DROP", 1)]
    [InlineData("%", 1)]
    [InlineData("_", 1)]
    [InlineData("PLAIN", 1)]
    [InlineData("example.com", 2)]
    [InlineData("' OR 1=1 --", 0)]
    [InlineData("nothing like it", 0)]
    public async Task TheInboxSearchesForWhatWasTypedAsPlainText(string search, int found)
    {
        await using var server = await AdminServer.StartAsync();
        await server.Store.AddFeedbackAsync(Feedback("s1", Sql));
        await server.Store.AddFeedbackAsync(Feedback("s2", "plain words"));
        using var client = server.NewClient();
        await client.SignedInAsync();
        var page = await client.PageAsync("/admin/feedback?q=" + Uri.EscapeDataString(search));
        // The text stops at "message", so it fits both "1 message" and "2 messages"; the bracket
        // before the number keeps 1 from matching inside 11.
        Assert.Contains($"<p class=\"muted small\" id=\"feedback-count\">{found} message", page);
        Assert.Equal(2, await server.Store.CountFeedbackAsync(new FeedbackQuery()));
    }

    /// <summary>
    /// 120 messages make pages of 50, 50 and 20. A page past the end is empty and says so, while a
    /// negative or unreadable number falls back to page 1.
    /// </summary>
    [Theory]
    [InlineData("", 50, "Page 1 of 3")]
    [InlineData("?page=3", 20, "Page 3 of 3")]
    [InlineData("?page=9", 0, "No messages on this page.")]
    [InlineData("?page=-1", 50, "Page 1 of 3")]
    [InlineData("?page=' OR 1=1", 50, "Page 1 of 3")]
    public async Task TheInboxShowsFiftyMessagesAPage(string query, int rows, string pager)
    {
        await using var server = await AdminServer.StartAsync();
        // Each message is one second newer than the one before, so 119 is the newest and heads
        // page 1, and 0 is the oldest and ends up on page 3.
        for (int i = 0; i < 120; i++) await server.Store.AddFeedbackAsync(Feedback("s" + i, "message " + i, receivedMs: 1_780_000_000_000 + i * 1000L));
        using var client = server.NewClient();
        await client.SignedInAsync();
        var page = await client.PageAsync("/admin/feedback" + query);
        Assert.Equal(rows, Regex.Matches(page, "<tr data-id=").Count);
        if (pager.Length > 0) Assert.Contains(pager, page);
        if (query == "") Assert.Contains(">message 119<", page);
        // The brackets belong to the check: "message 0" alone could not be told from a longer text
        // that begins the same way.
        if (query == "?page=3") Assert.Contains(">message 0<", page);
    }

    [Fact]
    public async Task AFeedbackIsMarkedReadAndUnreadFromTheInbox()
    {
        await using var server = await AdminServer.StartAsync();
        await server.Store.AddFeedbackAsync(Feedback("s1", "the shop button is hidden"));
        var id = (await server.Store.FeedbackAsync(new FeedbackQuery())).Single().Id;
        using var client = server.NewClient();
        await client.SignedInAsync();
        Assert.Contains("class=\"unread\"", await client.PageAsync("/admin/feedback"));

        // The return address lies within the operator pages, so it is followed as given, query
        // included.
        using var read = await client.SubmitAsync($"/admin/feedback/{id}/read", ("read", "1"), ("return", "/admin/feedback?unread=1"));
        Assert.Equal(HttpStatusCode.Redirect, read.StatusCode);
        Assert.Equal("/admin/feedback?unread=1", read.Headers.Location!.OriginalString);
        Assert.True((await server.Store.FeedbackByIdAsync(id))!.IsRead);
        // The only message is read now, so the unread filter leaves nothing.
        Assert.Contains("No feedback matches this search.", await client.PageAsync("/admin/feedback?unread=1"));
        Assert.DoesNotContain("class=\"unread\"", await client.PageAsync("/admin/feedback"));

        // A return address on another site is replaced by /admin, so the form cannot be used to
        // send an operator elsewhere; the mark itself is still changed.
        using var unread = await client.SubmitAsync($"/admin/feedback/{id}/read", ("read", "0"), ("return", "https://elsewhere.example/"));
        Assert.Equal("/admin", unread.Headers.Location!.OriginalString);
        Assert.False((await server.Store.FeedbackByIdAsync(id))!.IsRead);
        Assert.Equal(HttpStatusCode.NotFound, (await client.SubmitAsync("/admin/feedback/999999/read", ("read", "1"))).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/admin/feedback/999999")).StatusCode);
    }

    [Fact]
    public async Task AConfigurationChangeIsWhatTheGamesEndpointAnswersAndTheEditorShowsThoseVeryBytes()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        // Commas, both kinds of quotes, a backslash and markup: the value has to survive the form,
        // the store, JSON and HTML unchanged.
        var value = "1,60," + Sql + Script;
        using var saved = await client.SubmitAsync("/admin/config/set", ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"), ("value", value));
        Assert.Equal(HttpStatusCode.Redirect, saved.StatusCode);
        // The same name under another build, so that the page for 106 has something it must leave
        // out.
        await client.SubmitAsync("/admin/config/set", ("project", AdminServer.ProjectId), ("build", "105"), ("name", "ABTest"), ("value", "0"));

        // Fetched after both changes, because the editor's copy is compared with it as a whole
        // further down.
        var answer = await client.PageAsync($"/api/mirel/game/config/v1/{AdminServer.ProjectId}/prefix");
        Assert.Contains("\"configKey\":\"106_ABTest\"", answer);
        // The value is compared after parsing, since in the raw answer its quotes and backslash
        // are escaped.
        using (var doc = System.Text.Json.JsonDocument.Parse(answer))
            Assert.Contains(doc.RootElement.GetProperty("data").EnumerateArray(), p => p.GetProperty("configValue").GetString() == value);

        // The redirect after saving leads to the editor with the notice, so its address is
        // followed as it came.
        var page = await client.PageAsync(saved.Headers.Location!.OriginalString);
        Assert.Contains("Saved ABTest for build 106.", page);
        Assert.DoesNotContain(Script, page);
        // Decoding the HTML once must give back the endpoint's answer character for character,
        // JSON escapes included.
        Assert.Equal(answer, WebUtility.HtmlDecode(GameAnswer().Match(page).Groups[1].Value));
        // what build 106 keeps: its own pair only, split at the commas
        Assert.Contains("<code>106_ABTest</code>", page);
        Assert.DoesNotContain("<code>105_ABTest</code>", page);

        using var removed = await client.SubmitAsync("/admin/config/delete", ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"));
        Assert.Contains("Removed ABTest from build 106.", await client.PageAsync(removed.Headers.Location!.OriginalString));
        // Searched with its build number, because a pair of the same name was also saved for build
        // 105.
        Assert.DoesNotContain("106_ABTest", await client.PageAsync($"/api/mirel/game/config/v1/{AdminServer.ProjectId}/prefix"));
    }

    /// <summary>
    /// Each row breaks one rule, and the last column is the part of the message that names it. An
    /// underscore in a build would blur the key, which joins build and name with one: "10_6_ABTest"
    /// no longer shows where the build ends.
    /// </summary>
    [Theory]
    [InlineData(AdminServer.ProjectId, "10_6", "ABTest", "1", "A build number")]
    [InlineData(AdminServer.ProjectId, "", "ABTest", "1", "A build number")]
    [InlineData(AdminServer.ProjectId, "106' OR '1", "ABTest", "1", "A build number")]
    [InlineData(AdminServer.ProjectId, "106", "", "1", "A key name")]
    [InlineData(AdminServer.ProjectId, "106", "<b>x</b>", "1", "A key name")]
    [InlineData(AdminServer.ProjectId, "106", "AB Test", "1", "A key name")]
    [InlineData(AdminServer.ProjectId, "106", "ABTest", "1\n2", "control characters")]
    [InlineData("no-such-project", "106", "ABTest", "1", "There is no such project.")]
    [InlineData("' OR 1=1 --", "106", "ABTest", "1", "There is no such project.")]
    public async Task AConfigurationChangeThatTheGameCouldNotUseIsRefusedAndNothingIsStored(string project, string build, string name, string value, string told)
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        // Sent with a session and a form token, so the 400 comes from the rule under test and not
        // from the access checks.
        using var r = await client.SubmitAsync("/admin/config/set", ("project", project), ("build", build), ("name", name), ("value", value));
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        var page = await r.Content.ReadAsStringAsync();
        Assert.Contains(told, page);
        Assert.DoesNotContain("<b>x</b>", page);
        Assert.Empty(await server.Store.ConfigAsync(AdminServer.ProjectId));
        // Also asked under the project as it was sent: a row stored for an unknown project would
        // not show up under the known one.
        Assert.Empty(await server.Store.ConfigAsync(project));
    }

    [Fact]
    public async Task AValueLongerThanTheLimitIsRefused()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        // One character over the limit, so a check that is off by one is noticed.
        using var r = await client.SubmitAsync("/admin/config/set", ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"),
            ("value", new string('1', Lumetta.Server.Admin.Config.ConfigRules.MaxValue + 1)));
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        // Twice the size allowed for a whole form, so the body may be refused before its fields
        // are read; that is why 413 counts as well as 400.
        using var huge = await client.SubmitAsync("/admin/config/set", ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"),
            ("value", new string('1', Lumetta.Server.Admin.AdminEndpoints.MaxFormBytes * 2)));
        Assert.True(huge.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge, huge.StatusCode.ToString());
        Assert.Empty(await server.Store.ConfigAsync(AdminServer.ProjectId));
    }

    /// <summary>
    /// A group is one pair of exception type and top frames. r1 to r3 share both, r4 has the same
    /// type but another frame, and r5 differs in both, so five reports make three groups.
    /// </summary>
    [Fact]
    public async Task CrashReportsAreGroupedByExceptionAndTopFramesWithCountsPerVersion()
    {
        await using var server = await AdminServer.StartAsync();
        // Each report carries the script as its message, so the pages are tested for escaping even
        // in the ordinary groups.
        CrashRecord Crash(string id, string type, string frames, string version) => new()
        {
            ReportId = id, ExceptionType = type, TopFrames = frames, Version = version, Message = Script, Raw = "{\"note\":\"" + id + "\"}",
            ReceivedMs = 1_780_000_000_000, DeviceId = "device-1", Kind = "caught",
        };
        await server.Store.AddCrashesAsync(new[]
        {
            Crash("r1", "System.NullReferenceException", "at Lumetta.Game.LuckyCardPanel.OnClose()", "1.0.6"),
            Crash("r2", "System.NullReferenceException", "at Lumetta.Game.LuckyCardPanel.OnClose()", "1.0.6"),
            Crash("r3", "System.NullReferenceException", "at Lumetta.Game.LuckyCardPanel.OnClose()", "1.0.5"),
            Crash("r4", "System.NullReferenceException", "at Lumetta.Game.ShopPanel.Open()", "1.0.6"),
            Crash("r5", "<b>Odd</b>" + Sql, "at <i>nowhere</i>" + Sql, Script + Sql) with { DeviceId = Script, Kind = Script, Raw = "</pre>" + Script },
        });
        using var client = server.NewClient();
        await client.SignedInAsync();
        var page = await client.PageAsync("/admin/crashes");
        Assert.Contains("5 reports in 3 groups", page);
        var first = page.IndexOf("LuckyCardPanel.OnClose", StringComparison.Ordinal);
        // The group of three comes before the group of one. A missing text gives -1 and fails the
        // check on either side.
        Assert.True(first > 0 && first < page.IndexOf("ShopPanel.Open", StringComparison.Ordinal));
        Assert.Contains("<td class=\"num\"><strong>3</strong></td>", page);
        // The three reports of the first group split by version: r1 and r2 are 1.0.6, r3 is 1.0.5.
        Assert.Contains("<span class=\"badge\">1.0.6</span> × 2", page);
        Assert.Contains("<span class=\"badge\">1.0.5</span> × 1", page);
        Assert.DoesNotContain("<b>Odd</b>", page);
        Assert.DoesNotContain("<script>", page);
        Assert.DoesNotContain("<i>nowhere</i>", page);
        // A group is addressed by its type and frames, so both are escaped here; the % and quotes
        // in them would otherwise garble the query.
        var odd = await client.PageAsync("/admin/crashes/group?type=" + Uri.EscapeDataString("<b>Odd</b>" + Sql) + "&frames=" + Uri.EscapeDataString("at <i>nowhere</i>" + Sql));
        Assert.Contains("<summary class=\"small\">Whole report</summary>", odd);
        Assert.DoesNotContain("<script>", odd);
        // The raw report of r5 begins with a closing tag, which must not end the block it is shown
        // in.
        Assert.DoesNotContain("</pre><script>", odd);

        var group = await client.PageAsync("/admin/crashes/group?type=System.NullReferenceException&frames=" + Uri.EscapeDataString("at Lumetta.Game.LuckyCardPanel.OnClose()"));
        // r4 has the same exception type but is not listed, so the frames count in the selection
        // too.
        Assert.Equal(3, Regex.Matches(group, "<summary class=\"small\">Whole report</summary>").Count);
        Assert.DoesNotContain(Script, group);
    }
}
