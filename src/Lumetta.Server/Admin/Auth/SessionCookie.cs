namespace Lumetta.Server.Admin;

/// <summary>The operator's session cookie: HttpOnly so page scripts cannot read it, SameSite=Strict so no other
/// site's form or link carries it, Secure when the page came over https, and limited to the operator side.</summary>
public static class SessionCookie
{
    public const string Name = "lumetta_operator";

    public static void Set(HttpContext http, string token, TimeSpan lifetime) =>
        http.Response.Cookies.Append(Name, token, Options(http, lifetime));

    public static void Clear(HttpContext http) =>
        http.Response.Cookies.Delete(Name, Options(http, TimeSpan.Zero));

    public static string? Read(HttpContext http) => http.Request.Cookies.TryGetValue(Name, out var v) ? v : null;

    static CookieOptions Options(HttpContext http, TimeSpan lifetime) => new()
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        Secure = http.Request.IsHttps,
        Path = AdminPaths.Root,
        MaxAge = lifetime > TimeSpan.Zero ? lifetime : null,
        IsEssential = true,
    };
}
