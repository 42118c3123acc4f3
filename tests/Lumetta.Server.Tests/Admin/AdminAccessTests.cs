/*
 * Starts a test server for each test and checks over HTTP what a caller can reach before, during
 * and after an operator's sign-in. A client from NewClient begins without a session; SignInAsync
 * makes one attempt whose answer the test examines, while SignedInAsync is used where the session
 * is only a precondition. PostAsync sends just the fields it is given, so the tests of refused
 * forms use it, and SubmitAsync is the way to send a form the server accepts. The lock tests also
 * replace the server's clock, and refusals are backed by a look into the store, the cookies or the
 * log.
 */
using System.Net;
using Lumetta.Server.Admin;

namespace Lumetta.Server.Tests.Admin;

/// <summary>Who gets in: the sign-in, its throttle, the session cookie, the form tokens, and the game's endpoints
/// that stay open to everyone.</summary>
public class AdminAccessTests
{
    /// <summary>
    /// The instant itself does not matter: the lock tests only move forward from it with Advance,
    /// so the waits take no real time and come out the same on each run.
    /// </summary>
    static readonly DateTimeOffset Start = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The rows include a page that does not exist, which redirects like the others and so tells a
    /// stranger nothing about which pages there are, and a path in capitals, which must not slip
    /// past the session check.
    /// </summary>
    [Theory]
    [InlineData("/admin")]
    [InlineData("/admin/")]
    [InlineData("/admin/feedback?q=x")]
    [InlineData("/admin/feedback/1")]
    [InlineData("/admin/crashes")]
    [InlineData("/admin/crashes/group?type=x&frames=y")]
    [InlineData("/admin/config?project=lumetta")]
    [InlineData("/admin/no-such-page")]
    [InlineData("/ADMIN/feedback")]
    public async Task APageWithoutASessionSendsToTheSignInPageAndComesBackAfter(string path)
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        using var r = await client.GetAsync(path);
        // The client does not follow redirects by itself; if it did, the status here would be that
        // of the sign-in page.
        Assert.Equal(HttpStatusCode.Redirect, r.StatusCode);
        var location = r.Headers.Location!.OriginalString;
        Assert.StartsWith("/admin/login?return=", location);
        // All that follows the prefix is unescaped and must equal the path asked for, letter case
        // and query included, so "/admin/crashes/group?type=x&frames=y" keeps both its parameters
        // through the sign-in.
        Assert.Equal(path, Uri.UnescapeDataString(location["/admin/login?return=".Length..]));
    }

    /// <summary>
    /// Scripts and forms get a plain 401 where pages get a redirect. The unknown API address
    /// answers 401 too, so the session is checked before the address is looked up.
    /// </summary>
    [Theory]
    [InlineData("GET", "/admin/api/dashboard")]
    [InlineData("GET", "/admin/api/nothing")]
    [InlineData("POST", "/admin/config/set")]
    [InlineData("POST", "/admin/config/delete")]
    [InlineData("POST", "/admin/feedback/1/read")]
    [InlineData("POST", "/admin/logout")]
    public async Task AnApiCallOrAFormWithoutASessionIsRefusedWith401AndChangesNothing(string method, string path)
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        // One set of fields serves all the POST rows: the configuration forms use the first four
        // and the read mark uses the last. No form token is sent, and the answer is still 401 and
        // not 403, so the missing session is noticed first.
        using var r = method == "GET" ? await client.GetAsync(path)
            : await client.PostAsync(path, ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"), ("value", "1"), ("read", "1"));
        Assert.Equal(HttpStatusCode.Unauthorized, r.StatusCode);
        Assert.Empty(await server.Store.ConfigAsync(AdminServer.ProjectId));
    }

    /// <summary>
    /// These two addresses are open without a session, so a wrong method gets past the session
    /// check and has to be turned down by the routing itself.
    /// </summary>
    [Theory]
    [InlineData("PUT", "/admin/login")]
    [InlineData("DELETE", "/admin/login")]
    [InlineData("POST", "/admin/admin.css")]
    [InlineData("PUT", "/admin/admin.css")]
    public async Task AnOpenOperatorAddressAskedWithTheWrongMethodIsNotFoundRatherThanAFailure(string method, string path)
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        using var http = new HttpClient();
        using var r = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.Address + path) { Content = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>()) });
        // Either refusal will do; a 500 or a success would not.
        Assert.True(r.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, r.StatusCode.ToString());
        // Catches an exception that was logged even though the status looked right.
        Assert.DoesNotContain("Exception", server.AllLogText);
    }

    [Fact]
    public async Task TheSignInPageOfAServerWithoutOperatorsSaysHowToAddOne()
    {
        // AdminServer comes with an operator, so this test starts the plain TestServer and empties
        // the operator list in its setup.
        await using var server = await TestServer.StartAsync(setup: o => o.Operators.Clear());
        using var client = server.NewClient();
        Assert.Contains(Lumetta.Server.Admin.Pages.LoginPage.NoOperator, await client.PageAsync("/admin/login"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("maker", "anything")).StatusCode);

        await using var staffed = await AdminServer.StartAsync();
        // The counter-check: with an operator present the hint must be gone, or the first half
        // would also pass on a page that prints it every time.
        Assert.DoesNotContain("No operator", await staffed.NewClient().PageAsync("/admin/login"));
    }

    [Fact]
    public async Task TheGamesEndpointsNeedNoSession()
    {
        await using var server = await AdminServer.StartAsync();
        // Written straight to the store, so no operator signs in at any point of this test. Build
        // "106" and name "ABTest" are joined to the key "106_ABTest" that the endpoint answers.
        await server.Store.SetConfigAsync(AdminServer.ProjectId, "106", "ABTest", "1");
        using var client = server.NewClient();
        using var r = await client.GetAsync($"/api/mirel/game/config/v1/{AdminServer.ProjectId}/prefix");
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        Assert.Contains("\"106_ABTest\"", await r.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task TheRightPasswordOpensASessionCookieThatScriptsAndOtherSitesCannotUse()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        using var r = await client.SignInAsync();
        Assert.Equal(HttpStatusCode.Redirect, r.StatusCode);
        // No return address was given, so the sign-in lands on the dashboard.
        Assert.Equal("/admin", r.Headers.Location!.OriginalString);
        var cookie = Assert.Single(r.Headers.GetValues("Set-Cookie"));
        Assert.StartsWith(SessionCookie.Name + "=", cookie);
        // HttpOnly hides the cookie from page scripts, SameSite=Strict keeps browsers from
        // attaching it to requests that other sites start, and the path keeps it off the game's
        // endpoints under /api.
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("path=/admin", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Dashboard", await client.PageAsync("/admin"));
    }

    /// <summary>
    /// A known name, an unknown name with a valid password, and SQL or markup in the name all get
    /// the same status and sentence, so the answer does not give away which names exist.
    /// </summary>
    [Theory]
    [InlineData(AdminServer.OperatorName, "wrong-password")]
    [InlineData(AdminServer.OperatorName, "")]
    [InlineData("MAKER ", "ribbon-Tulip-73-velvet-")]
    [InlineData("nobody", AdminServer.OperatorPassword)]
    [InlineData("' OR '1'='1", "' OR '1'='1")]
    [InlineData("<script>alert(1)</script>", "x")]
    public async Task AWrongNameOrPasswordIsRefusedWithoutASession(string name, string password)
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        using var r = await client.SignInAsync(name, password);
        Assert.Equal(HttpStatusCode.Unauthorized, r.StatusCode);
        var page = await r.Content.ReadAsStringAsync();
        Assert.Contains("Wrong name or password.", page);
        // The name typed may be shown again in the form, but not as live markup.
        Assert.DoesNotContain("<script>alert(1)", page);
        Assert.False(r.Headers.Contains("Set-Cookie"));
        Assert.Equal(HttpStatusCode.Redirect, (await client.GetAsync("/admin")).StatusCode);
        // A password as short as "x" would turn up in the log by chance, so only those longer than
        // three characters are searched for.
        if (password.Length > 3) Assert.DoesNotContain(password, server.AllLogText);
    }

    [Fact]
    public async Task ManyWrongPasswordsInARowLockTheNameEvenAgainstTheRightPasswordUntilTheLockRunsOut()
    {
        var clock = new FixedClock(Start);
        await using var server = await AdminServer.StartAsync(clock: clock);
        using var client = server.NewClient();
        // Each of these is still judged and answered 401; it is the last one, number FreeFailures
        // + 1, that sets the lock.
        for (int i = 0; i < LoginThrottle.FreeFailures + 1; i++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync(password: "guess-" + i)).StatusCode);

        // The right password this time: the lock is checked before the password, so the answer is
        // 429 and no session is opened.
        using var locked = await client.SignInAsync();
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.Equal("1", locked.Headers.GetValues("Retry-After").Single());
        Assert.Contains("Too many wrong passwords", await locked.Content.ReadAsStringAsync());
        Assert.Null(client.SessionCookie);

        // each further failure doubles the wait
        clock.Advance(TimeSpan.FromSeconds(1));
        // One second is exactly the wait announced, so this guess is judged again (401, not 429).
        // The refused attempt in between did not lengthen the wait.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync(password: "guess-again")).StatusCode);
        using var longer = await client.SignInAsync();
        Assert.Equal("2", longer.Headers.GetValues("Retry-After").Single());

        clock.Advance(TimeSpan.FromSeconds(2));
        await client.SignedInAsync();
        // a success starts the count again
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.NewClient().SignInAsync(password: "one-slip")).StatusCode);
        // The clock has not moved since the slip. Had the earlier failures still counted, that
        // slip would have set a new lock and this sign-in would fail.
        await server.NewClient().SignedInAsync();
        Assert.DoesNotContain("guess-", server.AllLogText);
    }

    /// <summary>
    /// Each name fails only once, so no name can reach its own limit; the lock that follows can
    /// only come from counting by address.
    /// </summary>
    [Fact]
    public async Task ManyNamesTriedFromOneAddressLockThatAddress()
    {
        var clock = new FixedClock(Start);
        await using var server = await AdminServer.StartAsync(clock: clock);
        using var client = server.NewClient();
        for (int i = 0; i < LoginThrottle.FreeFailures + 1; i++)
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SignInAsync("name-" + i, "pw")).StatusCode);
        // The operator's own name has not failed here, yet it is refused because it comes from the
        // locked address.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await client.SignInAsync()).StatusCode);
        clock.Advance(TimeSpan.FromSeconds(1));
        await client.SignedInAsync();
    }

    /// <summary>
    /// The refused posts come first and the store must still be empty after them; then the same
    /// fields are accepted with the token, which shows that nothing else was wrong with them.
    /// </summary>
    [Fact]
    public async Task AFormWithoutThePagesTokenOrFromAnotherSiteIsRefusedAndChangesNothing()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        var token = await client.FormTokenAsync();
        (string, string)[] fields = { ("project", AdminServer.ProjectId), ("build", "106"), ("name", "ABTest"), ("value", "1") };

        Assert.Equal(HttpStatusCode.Forbidden, (await client.PostAsync("/admin/config/set", fields)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await client.PostAsync("/admin/config/set", fields.Prepend(("_csrf", new string('0', 64))).ToArray())).StatusCode);
        // The token without its last character: a matching beginning is not enough.
        Assert.Equal(HttpStatusCode.Forbidden, (await client.PostAsync("/admin/config/set", fields.Prepend(("_csrf", token[..^1])).ToArray())).StatusCode);
        // These requests carry the session and the valid token, so only the added header can cause
        // the refusal. "null" is what browsers send for an origin they will not name, and
        // "same-site" covers a sister subdomain.
        foreach (var (header, value) in new[]
                 {
                     ("Origin", "http://elsewhere.example"), ("Origin", "null"), ("Origin", "file://"), ("Sec-Fetch-Site", "cross-site"), ("Sec-Fetch-Site", "same-site"),
                 })
        {
            // Built anew in each pass, because an HttpRequestMessage can be sent only once.
            using var request = new HttpRequestMessage(HttpMethod.Post, client.Address + "/admin/config/set")
            {
                Content = new FormUrlEncodedContent(fields.Prepend(("_csrf", token)).Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))),
            };
            request.Headers.Add(header, value);
            // Shares the signed-in client's cookies; without them the answer would be 401 and the
            // header would not be tested.
            using var http = new HttpClient(new HttpClientHandler { CookieContainer = client.Cookies, AllowAutoRedirect = false });
            Assert.Equal(HttpStatusCode.Forbidden, (await http.SendAsync(request)).StatusCode);
        }
        Assert.Empty(await server.Store.ConfigAsync(AdminServer.ProjectId));

        Assert.Equal(HttpStatusCode.Redirect, (await client.PostAsync("/admin/config/set", fields.Prepend(("_csrf", token)).ToArray())).StatusCode);
        Assert.Single(await server.Store.ConfigAsync(AdminServer.ProjectId));

        // the page served through a proxy that ends https: same host, other scheme, still this site
        using (var proxied = new HttpRequestMessage(HttpMethod.Post, client.Address + "/admin/config/set")
               {
                   Content = new FormUrlEncodedContent(new Dictionary<string, string>
                   {
                       ["_csrf"] = token, ["project"] = AdminServer.ProjectId, ["build"] = "106", ["name"] = "Natural", ["value"] = "1,60,60",
                   }),
               })
        {
            // Authority is host and port, so only the scheme differs from the address the server
            // was asked at.
            proxied.Headers.Add("Origin", "https://" + new Uri(client.Address).Authority);
            using var http = new HttpClient(new HttpClientHandler { CookieContainer = client.Cookies, AllowAutoRedirect = false });
            Assert.Equal(HttpStatusCode.Redirect, (await http.SendAsync(proxied)).StatusCode);
        }
        // ABTest from the post above and Natural from this one.
        Assert.Equal(2, (await server.Store.ConfigAsync(AdminServer.ProjectId)).Count);
    }

    [Fact]
    public async Task SigningOutEndsTheSessionForGoodAndNothingSecretIsLogged()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        // Kept before signing out, to look the session up in the database and to replay it later.
        var token = client.SessionCookie!;
        // the database knows the session only by a digest: a copy of it opens nothing
        const string BySession = "SELECT COUNT(*) FROM operator_sessions WHERE token_hash = @t";
        // Searching by the cookie's own value finds no row, searching by its digest finds one.
        Assert.Equal(0, await server.Store.CountAsync(BySession, ("t", token)));
        Assert.Equal(1, await server.Store.CountAsync(BySession, ("t", SessionTokens.Digest(token))));
        using var r = await client.SubmitAsync("/admin/logout");
        Assert.Equal(HttpStatusCode.Redirect, r.StatusCode);
        Assert.Equal("/admin/login", r.Headers.Location!.OriginalString);

        // the old cookie, sent again by hand, opens nothing
        using var replay = server.NewClient();
        // The cookie's path covers both addresses asked below, so each request really carries it.
        replay.Cookies.Add(new Uri(server.Address + "/admin"), new System.Net.Cookie(SessionCookie.Name, token, "/admin"));
        Assert.Equal(HttpStatusCode.Redirect, (await replay.GetAsync("/admin")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await replay.GetAsync("/admin/api/dashboard")).StatusCode);
        // The row is gone as well: the session ended on the server, not just in the browser that
        // signed out.
        Assert.Equal(0, await server.Store.CountAsync(BySession, ("t", SessionTokens.Digest(token))));

        // Read at the end, so that it covers the sign-in, the sign-out and the replay.
        var log = server.AllLogText;
        // Shows that the log was captured at all; without this line the absences below would prove
        // nothing.
        Assert.Contains("operator maker signed in", log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain(AdminServer.OperatorPassword, log);
        Assert.DoesNotContain(AdminServer.ProjectKey, log);
    }

    [Fact]
    public async Task OperatorPagesAreKeptOutOfCachesAndFrames()
    {
        await using var server = await AdminServer.StartAsync();
        using var client = server.NewClient();
        await client.SignedInAsync();
        using var r = await client.GetAsync("/admin/feedback");
        Assert.Equal("no-store", r.Headers.CacheControl!.ToString());
        // X-Frame-Options serves browsers that do not know frame-ancestors; those that know it go
        // by the Content-Security-Policy.
        Assert.Equal("DENY", r.Headers.GetValues("X-Frame-Options").Single());
        Assert.Contains("frame-ancestors 'none'", r.Headers.GetValues("Content-Security-Policy").Single());
    }
}
