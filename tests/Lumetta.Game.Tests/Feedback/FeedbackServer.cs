using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Lumetta.Game.Tests.Feedback;

/// <summary>The maker's feedback endpoint as a loopback server: it recomputes the signature from the headers, the
/// raw body and its own copy of the project key, and stores the messages it accepts. Other paths get 404. Before checking anything it
/// may answer a call with a scripted failure (status, delay) to play a server that is down or slow.</summary>
sealed class FeedbackServer : IDisposable
{
    public sealed record Message(string Type, string Email, string Content, string DeviceNum, string RawBody);

    readonly string _key;
    readonly Func<int, (int status, int delayMs)?> _failure;
    int _calls;

    public FeedbackServer(string key, Func<int, (int status, int delayMs)?>? failure = null)
    {
        _key = key;
        _failure = failure ?? (_ => null);
        Http = new LoopbackServer(Handle);
    }

    public LoopbackServer Http { get; }
    public string Address => Http.Address;
    public int Calls => Volatile.Read(ref _calls);
    public List<Message> Messages { get; } = new();
    public List<string> Rejections { get; } = new();
    /// <summary>Path and query of every call, in order.</summary>
    public List<(string path, string query)> Targets { get; } = new();

    (int, string, int) Handle(HttpListenerRequest req, string body)
    {
        // the remote configuration asks the same server at start-up; only the feedback endpoint is played here
        if (req.Url!.AbsolutePath != FeedBackManager.SubmitPath) return (404, "", 0);
        var call = Interlocked.Increment(ref _calls);
        lock (Targets) Targets.Add((req.Url!.AbsolutePath, req.Url.Query));
        if (_failure(call) is { } fail) return (fail.status, "{\"code\":500}", fail.delayMs);
        var problem = Check(req, body);
        if (problem != null)
        {
            lock (Rejections) Rejections.Add(problem);
            return (401, "{\"code\":401,\"msg\":\"" + problem + "\"}", 0);
        }
        return (200, "{\"code\":200}", 0);
    }

    string? Check(HttpListenerRequest req, string body)
    {
        if (req.HttpMethod != "POST") return "method " + req.HttpMethod;
        if (req.ContentType != "application/json;charset=utf-8") return "content type " + req.ContentType;
        var time = req.Headers["requestTime"];
        var queried = req.QueryString.GetValues("requestTime");
        if (time == null || queried is not { Length: 1 } || queried[0] != time) return "request time";
        JsonElement root;
        try { root = JsonDocument.Parse(body).RootElement.Clone(); }
        catch (JsonException) { return "body is not JSON"; }
        var deviceNum = root.GetProperty("deviceNum").GetString() ?? "";
        if (root.GetProperty("projectId").GetString() != _key) return "project";
        // the body as it arrived: the string was decoded from UTF-8 and encodes back to the same bytes
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(_key + ":" + deviceNum + ":" + time + ":" + body)));
        if (req.Headers["apiSign"] != expected) return "signature";
        var info = root.GetProperty("eventInfo");
        lock (Messages)
            Messages.Add(new Message(info.GetProperty("type").GetString()!, info.GetProperty("email").GetString()!,
                info.GetProperty("content").GetString()!, deviceNum, body));
        return null;
    }

    public void Dispose() => Http.Dispose();
}
