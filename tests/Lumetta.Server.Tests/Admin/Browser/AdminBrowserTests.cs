/*
 * Drives the operator pages through a real browser against a running server, and checks what the
 * pages show against what the store holds or the game receives. Each test starts its own server
 * and browser through StartAsync, opens a protected page, signs in on the form that appears
 * instead, and works from there. Data is put straight into the store, except where a headless game
 * is run to prove the whole path from player to page. The shared collection keeps these tests from
 * running beside others.
 */
using Lumetta.Game;
using Lumetta.Server.Admin;
using Lumetta.Server.Storage;
using Lumetta.Server.Tests.EndToEnd;
using OpenQA.Selenium;

namespace Lumetta.Server.Tests.Admin.Browser;

/// <summary>The operator pages in the real browser: signing in, reading feedback, editing the configuration and the
/// dashboard of a played session. Every page is saved as a screenshot in artifacts/admin-pages/.</summary>
[Collection(BrowserCollection.Name)]
public class AdminBrowserTests
{
    /// <summary>A server of the test's own and a browser, ended together.</summary>
    sealed class Run(TestServer server, BrowserSession browser) : IAsyncDisposable
    {
        /// <summary>
        /// Lets a test name both parts with var (server, b) = run while run stays their owner and
        /// disposes them.
        /// </summary>
        public void Deconstruct(out TestServer s, out BrowserSession b) => (s, b) = (server, browser);

        public async ValueTask DisposeAsync()
        {
            // The browser goes first, so no open page is still talking to the server while it
            // shuts down.
            browser.Dispose();
            await server.DisposeAsync();
        }
    }

    static async Task<Run> StartAsync() => new(await AdminServer.StartAsync(), new BrowserSession());

    /// <summary>
    /// Needs the sign-in form to be open already. It returns once the answer to the submit has
    /// loaded and doesn't check whether the sign-in worked, so refused tries can use it too.
    /// </summary>
    static void SignIn(BrowserSession b, string password = AdminServer.OperatorPassword)
    {
        b.Type(By.Name("name"), AdminServer.OperatorName);
        b.Type(By.Name("password"), password);
        b.SubmitAndWait(b.Driver.FindElement(By.CssSelector("form button[type=submit]")));
    }

    [BrowserFact]
    public async Task AWrongPasswordIsRefusedAndTheRightOneOpensThePageThatWasAskedFor()
    {
        await using var run = await StartAsync();
        var (server, b) = run;
        b.Open(server.Address + "/admin/feedback");
        b.WaitFor(By.Name("password"));
        Assert.Contains("/admin/login", b.Driver.Url);
        // The refusal must keep the address first asked for: the next SignIn starts from this
        // refused page and still has to end at /admin/feedback.
        SignIn(b, "not-the-password");
        Assert.Equal("Wrong name or password.", b.WaitFor(By.CssSelector(".notice.error")).Text);
        b.Screenshot("login-refused");

        SignIn(b);
        Assert.Equal("Feedback", b.WaitFor(By.TagName("h1")).Text);
        Assert.EndsWith("/admin/feedback", b.Driver.Url);
        Assert.Equal("maker", b.Driver.FindElement(By.CssSelector("header .signout span")).Text);
        Assert.Equal("No feedback yet.", b.Driver.FindElement(By.CssSelector("main .card.muted")).Text);
        b.Screenshot("feedback-empty");

        // a new server's dashboard: every chart says it has nothing yet
        b.Open(server.Address + "/admin");
        // Waiting for main first matters because FindElements doesn't itself wait for the page; it
        // would return an empty list.
        Assert.Equal(8, b.WaitFor(By.TagName("main")).FindElements(By.CssSelector("svg.chart text.empty")).Count);
        b.Screenshot("dashboard-empty");
        b.Open(server.Address + "/admin/no-such-page");
        Assert.Equal("There is no such operator page.", b.WaitFor(By.CssSelector("main .card")).Text);

        b.SubmitAndWait(b.Driver.FindElement(By.CssSelector("header .signout button")));
        b.WaitFor(By.Name("password"));
        // Opening a protected page again shows that the session itself has ended, not merely that
        // signing out led to the form.
        b.Open(server.Address + "/admin");
        b.WaitFor(By.Name("password"));
        Assert.Contains("/admin/login", b.Driver.Url);
    }

    [BrowserFact]
    public async Task ManyWrongPasswordsInARowAreAnsweredWithTheWaitNotWithAnotherTry()
    {
        await using var run = await StartAsync();
        var (server, b) = run;
        b.Open(server.Address + "/admin");
        // The bound is inclusive, so this makes FreeFailures + 1 tries, and each of them still
        // gets the ordinary refusal.
        for (int i = 0; i <= LoginThrottle.FreeFailures; i++)
        {
            SignIn(b, "guess-" + i);
            Assert.Equal("Wrong name or password.", b.WaitFor(By.CssSelector(".notice.error")).Text);
        }
        // the first lock lasts a second and each failure doubles it, so a slow machine meets it after a try or two
        string told = "";
        // A try made after the lock has run out is judged as a plain wrong password and lengthens
        // the next lock, so the loop goes on until the throttle answers, for at most five tries.
        for (int i = 0; i < 5 && !told.StartsWith("Too many", StringComparison.Ordinal); i++)
        {
            SignIn(b, "guess-late-" + i);
            told = b.WaitFor(By.CssSelector(".notice.error")).Text;
        }
        Assert.StartsWith("Too many wrong passwords. Try again in", told);
        b.Screenshot("login-throttled");
        // Both loops build their passwords from the same beginning, so one search proves that no
        // typed password was logged.
        Assert.DoesNotContain("guess-", server.AllLogText);
    }

    [BrowserFact]
    public async Task AFeedbackIsReadAndMarkedReadAndWhatThePlayerTypedShowsAsText()
    {
        await using var run = await StartAsync();
        var (server, b) = run;
        // The inbox lists the newest first, so the spaced times fix the rows: s3 at index 0, s2 at
        // 1 and s1, an hour old, at 2.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await server.Store.AddFeedbackAsync(AdminPagesTests.Feedback("s1", "The five-draw button stays grey after I win a suit.", receivedMs: now - 3_600_000) with { Category = "1-4" });
        await server.Store.AddFeedbackAsync(AdminPagesTests.Feedback("s2", AdminPagesTests.Script + " " + AdminPagesTests.Sql, email: "<b>bold</b>@example.com", receivedMs: now - 60_000) with { Category = "1-2" });
        await server.Store.AddFeedbackAsync(AdminPagesTests.Feedback("s3", "J'adore les robes ! 这个游戏很好玩", model: "Galaxy S23", receivedMs: now) with { Category = "1-1" });

        b.Open(server.Address + "/admin/feedback");
        SignIn(b);
        var rows = b.Driver.FindElements(By.CssSelector("#feedback tbody tr"));
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Contains("unread", r.GetAttribute("class")));
        Assert.Contains(AdminPagesTests.Script, rows[1].Text); // shown as the text the player typed
        // The message of s2 carries a script and its email a b element; had either been written
        // out unescaped, the browser would have built real elements for this selector to find.
        Assert.Empty(b.Driver.FindElements(By.CssSelector("#feedback script, #feedback b")));
        b.Screenshot("feedback-inbox");

        b.SubmitAndWait(rows[2].FindElement(By.CssSelector("td.message a")));
        Assert.Equal("The five-draw button stays grey after I win a suit.", b.WaitFor(By.Id("message")).Text);
        // Opening a message leaves it unread; only the button changes its state.
        Assert.Equal("unread", b.Driver.FindElement(By.Id("read-state")).Text);
        b.SubmitAndWait(b.Driver.FindElement(By.XPath("//button[text()='Mark read']")));
        Assert.Equal("read", b.WaitFor(By.Id("read-state")).Text);
        b.Screenshot("feedback-message");
        // Reads the state back from the store, since the page alone could show read without
        // anything being kept. Single also fails if the search matches more than this one message.
        var id = (await server.Store.FeedbackAsync(new FeedbackQuery { Search = "five-draw" })).Single();
        Assert.True(id.IsRead);

        // Only the French message of s3 contains this word.
        b.Open(server.Address + "/admin/feedback?q=" + Uri.EscapeDataString("robes"));
        Assert.Single(b.Driver.FindElements(By.CssSelector("#feedback tbody tr")));
        // A quote and an SQL keyword have to be searched for as plain text: they find s2, and the
        // count afterwards shows that all three messages are still there.
        b.Type(By.Name("q"), "'; DROP");
        b.SubmitAndWait(b.Driver.FindElement(By.CssSelector("form[role=search] button")));
        Assert.Contains(AdminPagesTests.Sql.Trim(), b.WaitFor(By.CssSelector("#feedback tbody tr")).Text);
        Assert.Equal(3, await server.Store.CountFeedbackAsync(new FeedbackQuery()));
    }

    [BrowserFact]
    public async Task AConfigurationValueChangedOnThePageIsWhatTheGameIsSentAndWhatTheNextGameStartUses()
    {
        await using var run = await StartAsync();
        var (server, b) = run;
        // The same name is set for two builds with different values, so a mix-up between builds
        // would show in the lists below.
        await server.Store.SetConfigAsync(AdminServer.ProjectId, "106", "SwitchInter", "1");
        await server.Store.SetConfigAsync(AdminServer.ProjectId, "105", "SwitchInter", "0");
        b.Open(server.Address + "/admin/config");
        SignIn(b);
        Assert.Equal("Remote configuration", b.WaitFor(By.TagName("h1")).Text);

        // The add form and the table rows both have a field named value, so each lookup starts
        // from its own form or row and not from the whole page.
        var add = b.Driver.FindElement(By.Id("add-value"));
        add.FindElement(By.Name("name")).SendKeys("Natural");
        add.FindElement(By.Name("value")).SendKeys("1,60,60");
        b.SubmitAndWait(add.FindElement(By.TagName("button")));
        Assert.Equal("Saved Natural for build 106.", b.WaitFor(By.CssSelector(".notice")).Text);

        // Saving loaded a new page, so the row has to be found afresh; elements from the page
        // before are stale.
        var row = b.Driver.FindElement(By.CssSelector("#config tr[data-name='Natural']"));
        var field = row.FindElement(By.Name("value"));
        // SendKeys appends to what is in the field, so without this the value would become
        // 1,60,601,75,40.
        field.Clear();
        field.SendKeys("1,75,40");
        // The leading dot keeps the XPath inside this row; a bare // would search the whole
        // document and could press another row's button.
        b.SubmitAndWait(row.FindElement(By.XPath(".//button[text()='Save']")));
        b.WaitFor(By.CssSelector(".notice"));

        using var http = new HttpClient();
        var answer = await http.GetStringAsync($"{server.Address}/api/mirel/game/config/v1/{AdminServer.ProjectId}/prefix");
        Assert.Contains("{\"configKey\":\"106_Natural\",\"configValue\":\"1,75,40\"}", answer);
        // The page shows the very text the game is sent, so the two are compared whole.
        Assert.Equal(answer, b.Driver.FindElement(By.Id("game-answer")).Text);
        var kept = b.Driver.FindElements(By.CssSelector("#kept tbody tr")).Select(r => r.Text).ToList();
        // Only build 106 is listed when the address names no build, and the value appears split at
        // its commas.
        Assert.Equal(new[] { "106_Natural 1 75 40", "106_SwitchInter 1" }, kept);
        b.Screenshot("config-editor");

        b.Open(server.Address + "/admin/config?build=105");
        Assert.Equal(new[] { "105_SwitchInter 0" }, b.Driver.FindElements(By.CssSelector("#kept tbody tr")).Select(r => r.Text));

        // the next start of a player's game reads the new value: the interstitial pause of an organic player
        using var game = new HeadlessGame(TimeProvider.System, new GameSettings { ServerAddress = server.Address, ProjectId = AdminServer.ProjectId });
        // The instance can still be null in the first frames, hence the null check on each pass.
        game.RunUntil(() => CommonConfig.GetInstance()?.isSucceed == true);
        Assert.Equal(new[] { "1", "75", "40" }, CommonConfig.GetInstance()!.GetNaturalConfig());
        // The pause is the second part of the value: 75 from the edit, where the value first added
        // had 60.
        Assert.Equal(75, GameData.Instance.GetInsertCD());
    }

    [BrowserFact]
    public async Task TheDashboardDrawsAPlayedSessionAndTheCrashReportsListTheirGroups()
    {
        await using var run = await StartAsync();
        var (server, b) = run;
        var today = DateTimeOffset.UtcNow.Date;
        var sessions = new PlayedSessions();
        // A fixed seed gives the same made-up players on each run.
        var random = new Random(23);
        // Stops at yesterday, so no made-up player installs today and today's only first start is
        // left to the real game.
        for (int day = 13; day >= 1; day--)
        {
            var at = new DateTimeOffset(today.AddDays(-day), TimeSpan.Zero).AddHours(9);
            // Installs grow towards today: 3 players on day 13, 6 on day 7 and 9 on day 1.
            for (int p = 0; p < 3 + (13 - day) / 2; p++)
            {
                string device = $"device-{day}-{p}";
                sessions.Session(device, at.AddMinutes(p * 11), install: true, contests: random.Next(0, 4), contestsWon: random.Next(0, 3),
                    singleDraws: random.Next(0, 4), fiveDraws: random.Next(0, 2), suitGroup: 1 + random.Next(0, 3));
                if (day >= 1 && p % 2 == 0) sessions.Session(device, at.AddDays(1).AddMinutes(p * 7), install: false, contests: 1, singleDraws: 1, suitGroup: 2);
                // Installs from seven days ago come back today, as do those from yesterday through
                // the line above.
                if (day >= 7 && p % 3 == 0) sessions.Session(device, at.AddDays(7), install: false, contests: 1, singleDraws: 0);
            }
        }
        await server.Store.AddEventsAsync(sessions.Lines);
        // and today a real player's first session: the headless game through the start screen to home, its
        // analytics lines sent to the collector as a player's game sends them
        using (var game = new HeadlessGame(TimeProvider.System, new GameSettings
               {
                   ServerAddress = server.Address, ProjectId = AdminServer.ProjectId, CollectorAddress = server.Address + "/api/collect",
               }))
        {
            game.RunUntil(() => CommonConfig.GetInstance() != null);
            game.Host.Advance(1f);
            // Click tells whether it found its target, so a start screen that isn't ready fails
            // here and not as a timeout later.
            Assert.True(game.Host.Click("StartPanel/bg"));
            game.Host.Advance(4f);
            // and a crash in its session, sent with the analytics lines
            try { throw new InvalidOperationException("the wardrobe lost a sleeve"); }
            catch (InvalidOperationException ex) { Assert.NotNull(CrashReporter.Report("frame", "admin-test", ex, fatal: false)); }
            // The lines travel over real HTTP while the game moves only when stepped, so each pass
            // runs one frame and then gives the network 20 ms. The wait ends when both the
            // homepage event and the crash are stored.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!(await server.Store.EventsAsync(0, long.MaxValue)).Any(e => e.Name == "start" && e.Properties.Contains("\"homepage\"")) ||
                   (await server.Store.CrashGroupsAsync()).Count == 0)
            {
                Assert.True(DateTime.UtcNow < until, "the game's lines did not reach the collector");
                game.Host.Frames(1);
                await Task.Delay(20);
            }
        }
        // Added only after the wait above, which ends at the first crash group and would otherwise
        // be satisfied by these. The first two share type and frames and differ in version, so
        // they form one group.
        await server.Store.AddCrashesAsync(new[]
        {
            new CrashRecord { ReportId = "r1", ExceptionType = "System.InvalidOperationException", TopFrames = "at Lumetta.Game.LuckyCardPanel.OnClose()\nat Lumetta.Game.LuckyCardPanel.Deal()", Version = "1.0.6", Message = "Sequence contains no elements", Raw = "{}", ReceivedMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Kind = "caught" },
            new CrashRecord { ReportId = "r2", ExceptionType = "System.InvalidOperationException", TopFrames = "at Lumetta.Game.LuckyCardPanel.OnClose()\nat Lumetta.Game.LuckyCardPanel.Deal()", Version = "1.0.5", Message = "Sequence contains no elements", Raw = "{}", ReceivedMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Kind = "caught" },
            new CrashRecord { ReportId = "r3", ExceptionType = "System.IO.IOException", TopFrames = "at Lumetta.Engine.Persistence.SaveFile.Write()", Version = "1.0.6", Message = "Disk full", Raw = "{}", ReceivedMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Kind = "fatal", Fatal = true },
        });

        b.Open(server.Address + "/admin");
        SignIn(b);
        Assert.Equal("Dashboard", b.WaitFor(By.TagName("h1")).Text);
        var charts = b.Driver.FindElements(By.CssSelector("svg.chart"));
        Assert.Equal(8, charts.Count);
        Assert.Empty(b.Driver.FindElements(By.CssSelector("svg.chart text.empty")));
        var players = b.Driver.FindElements(By.CssSelector("svg[aria-label='Players per day'] circle.s0"));
        // With no dates given the range is fourteen days: the thirteen made-up ones and today.
        Assert.Equal(14, players.Count);
        var todayMs = new DateTimeOffset(today, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // Counted from the lines instead of written as a number. By the rules above it is 7:
        // players 0, 2, 4, 6 and 8 from yesterday, 0 and 3 from seven days ago; the page must then
        // say 8.
        int returningToday = sessions.Lines.Where(e => e.TimeMs >= todayMs).Select(e => e.DeviceId).Distinct().Count();
        // the returning players of the made-up days, and the real game's player
        Assert.EndsWith($"· Players: {returningToday + 1}", players[^1].FindElement(By.TagName("title")).GetAttribute("textContent"));
        var firstStarts = b.Driver.FindElements(By.CssSelector("svg[aria-label='Players per day'] circle.s1"));
        // An SVG title is a tooltip and isn't rendered as page text, so Text would be empty;
        // textContent reads it anyway.
        Assert.EndsWith("· First starts: 1", firstStarts[^1].FindElement(By.TagName("title")).GetAttribute("textContent"));
        b.Screenshot("dashboard");

        b.Open(server.Address + "/admin?from=" + today.AddDays(-2).ToString("yyyy-MM-dd") + "&to=" + today.ToString("yyyy-MM-dd"));
        // Both ends of the range are counted, so two days ago to today gives three points.
        Assert.Equal(3, b.Driver.FindElements(By.CssSelector("svg[aria-label='Players per day'] circle.s0")).Count);

        b.Open(server.Address + "/admin/crashes");
        // Three reports were added by hand in two groups, and the game's own crash makes the
        // fourth report and the third group.
        Assert.Contains("4 reports in 3 groups", b.WaitFor(By.CssSelector("main p.muted")).Text);
        b.Screenshot("crash-reports");
        // the game's own report: its group is the one whose top frame is this test
        var played = b.Driver.FindElements(By.CssSelector("#crashes tbody tr")).Single(r => r.Text.Contains(nameof(TheDashboardDrawsAPlayedSessionAndTheCrashReportsListTheirGroups)));
        b.SubmitAndWait(played.FindElement(By.TagName("a")));
        Assert.Equal("System.InvalidOperationException", b.WaitFor(By.CssSelector("main section.card h2")).Text);
        Assert.Contains("the wardrobe lost a sleeve", b.Driver.FindElement(By.CssSelector("main td.message")).Text);
        // The pre is inside a closed details element, so it has to be opened before its content
        // shows, also for the screenshot.
        b.Driver.FindElement(By.CssSelector("main details summary")).Click();
        b.WaitFor(By.CssSelector("main details pre"));
        b.Screenshot("crash-group");
    }
}

/// <summary>
/// Tests within one collection already run one after another; DisableParallelization also keeps
/// other collections from running alongside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BrowserCollection
{
    // one browser at a time: the machine is shared, and each headless Chromium is a handful of processes
    public const string Name = "browser";
}
