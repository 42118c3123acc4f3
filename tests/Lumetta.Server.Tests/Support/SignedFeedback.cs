/*
 * Builds feedback submissions for the tests, signed over the exact text that is sent. Make settles
 * body, time and signature together, and Request turns the three into a POST. Overrides passed to
 * Request do not recompute the signature, so a test can send a time or sign that disagrees with
 * the signed body.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Lumetta.Server.Tests;

/// <summary>A feedback request built as the game builds it: the compact body, the request time counted from
/// 1970-01-01 08:00 UTC and the MD5 signature, in the query and the two headers.</summary>
public sealed record SignedFeedback(string Body, string Time, string Sign)
{
    /// <summary>
    /// Values go through Q, so quotes or line breaks in them still give valid JSON. The text has no
    /// spaces between tokens and is hashed as it stands.
    /// </summary>
    public static string Json(string key = TestServer.ProjectKey, string device = "dev-1", string content = "the shop is great",
        string email = "player@example.com", string type = "1-1", string model = "Desktop", string channel = "Google", string version = "106") =>
        "{\"device\":{\"deviceType\":2,\"deviceManu\":\"Lumetta\",\"deviceBoard\":\"x\",\"deviceBrand\":\"pc\",\"deviceModel\":" + Q(model) +
        ",\"height\":1920,\"width\":1080,\"buildVersion\":\"13\",\"network\":1,\"mem\":\"16\",\"country\":\"US\",\"language\":\"en\",\"provider\":\"\"}" +
        ",\"deviceNum\":" + Q(device) + ",\"eventInfo\":{\"projectChannel\":" + Q(channel) + ",\"projectVersion\":" + Q(version) +
        ",\"type\":" + Q(type) + ",\"email\":" + Q(email) + ",\"content\":" + Q(content) + "},\"projectId\":" + Q(key) + "}";

    public static SignedFeedback Make(DateTimeOffset now, string? body = null, string key = TestServer.ProjectKey, string device = "dev-1")
    {
        // With a body passed in, key and device enter only the signature and must match the body's
        // own for the two to agree.
        body ??= Json(key, device);
        // 28800 seconds are 8 hours, so Unix time 28810 becomes "10".
        var time = (now.ToUnixTimeSeconds() - 28800).ToString(CultureInfo.InvariantCulture);
        return new SignedFeedback(body, time, Md5(key + ":" + device + ":" + time + ":" + body));
    }

    public static string Md5(string s) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(s)));

    public HttpRequestMessage Request(string address, string? query = null, string? sign = null, string? headerTime = null)
    {
        var req = new HttpRequestMessage(HttpMethod.Post, address + "/api/mirel/event/v1/submit?requestTime=" + (query ?? Time));
        req.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Body));
        req.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json;charset=utf-8");
        // Null falls back to the computed signature; an empty string leaves the header out.
        if ((sign ?? Sign).Length > 0) req.Headers.TryAddWithoutValidation("apiSign", sign ?? Sign);
        // A query override also changes this header: query "5" alone sends 5 in both places. Pass
        // headerTime to make them differ.
        req.Headers.TryAddWithoutValidation("requestTime", headerTime ?? query ?? Time);
        return req;
    }

    static string Q(string s) => System.Text.Json.JsonSerializer.Serialize(s, new System.Text.Json.JsonSerializerOptions
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
