/*
 * Checks the attributes written to the Set-Cookie header for the admin session, and the shape test
 * that a cookie value must pass to count as a possible token.
 */
using Lumetta.Server.Admin;
using Microsoft.AspNetCore.Http;

namespace Lumetta.Server.Tests.Admin;

public class SessionCookieTests
{
    [Theory]
    [InlineData("https", true)]
    [InlineData("http", false)]
    public void TheCookieIsSecureWhenThePageCameOverHttps(string scheme, bool secure)
    {
        var http = new DefaultHttpContext();
        http.Request.Scheme = scheme;
        SessionCookie.Set(http, SessionTokens.NewToken(), TimeSpan.FromHours(1));
        var cookie = http.Response.Headers.SetCookie.ToString();
        // Equal works in both directions: over plain http the attribute must be absent, while the
        // two checks below hold for both schemes.
        Assert.Equal(secure, cookie.Contains("secure", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Null and empty input give false and do not throw. The one accepted value is 43 plain
    /// letters; the quoted text fails although it is about as long.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("short", false)]
    [InlineData("' OR '1'='1' -- padding padding padding padd", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQ", true)]
    public void OnlyTextShapedLikeATokenIsLookedUp(string? cookie, bool looked) =>
        Assert.Equal(looked, SessionTokens.LooksValid(cookie));
}
