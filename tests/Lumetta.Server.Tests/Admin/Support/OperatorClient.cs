using System.Net;
using System.Text.RegularExpressions;

namespace Lumetta.Server.Tests.Admin;

/// <summary>An operator's browser reduced to HTTP: a cookie jar, no automatic redirects (so each answer can be
/// checked), and form posts that carry the page's form token as a browser would.</summary>
public sealed partial class OperatorClient : IDisposable
{
    readonly HttpClient _http;
    public CookieContainer Cookies { get; } = new();
    public string Address { get; }

    public OperatorClient(string address)
    {
        Address = address;
        _http = new HttpClient(new HttpClientHandler { CookieContainer = Cookies, AllowAutoRedirect = false }) { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(60) };
    }

    [GeneratedRegex("name=\"_csrf\" value=\"([0-9a-f]+)\"")]
    private static partial Regex TokenField();

    public Task<HttpResponseMessage> GetAsync(string path) => _http.GetAsync(path);

    public async Task<string> PageAsync(string path)
    {
        using var r = await _http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        return await r.Content.ReadAsStringAsync();
    }

    public Task<HttpResponseMessage> PostAsync(string path, params (string Name, string Value)[] fields) =>
        _http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))));

    public Task<HttpResponseMessage> SignInAsync(string name = AdminServer.OperatorName, string password = AdminServer.OperatorPassword) =>
        PostAsync("/admin/login", ("name", name), ("password", password));

    public async Task SignedInAsync()
    {
        using var r = await SignInAsync();
        Assert.Equal(HttpStatusCode.Redirect, r.StatusCode);
    }

    /// <summary>The form token of a page, as its forms carry it.</summary>
    public async Task<string> FormTokenAsync(string page = "/admin")
    {
        var m = TokenField().Match(await PageAsync(page));
        Assert.True(m.Success, "the page has no form token");
        return m.Groups[1].Value;
    }

    /// <summary>A form post from a page of this site: the page's token with the given fields.</summary>
    public async Task<HttpResponseMessage> SubmitAsync(string path, params (string Name, string Value)[] fields) =>
        await PostAsync(path, fields.Prepend(("_csrf", await FormTokenAsync())).ToArray());

    public string? SessionCookie => Cookies.GetCookies(new Uri(Address + "/admin")).FirstOrDefault(c => c.Name == Lumetta.Server.Admin.SessionCookie.Name)?.Value;

    public void Dispose() => _http.Dispose();
}
