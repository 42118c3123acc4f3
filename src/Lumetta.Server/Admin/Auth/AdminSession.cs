namespace Lumetta.Server.Admin;

/// <summary>The signed-in operator of a request. <see cref="Token"/> is the cookie's secret: it never leaves the
/// process except in the cookie, and only its digest is stored.</summary>
public sealed record AdminSession(string OperatorName, string Token, string TokenHash)
{
    const string Key = "lumetta.admin.session";

    public static AdminSession? Of(HttpContext http) => http.Items.TryGetValue(Key, out var s) ? s as AdminSession : null;

    public static AdminSession Required(HttpContext http) =>
        Of(http) ?? throw new InvalidOperationException("an operator page ran without a session");

    public void AttachTo(HttpContext http) => http.Items[Key] = this;
}
