/*
 * Runs one GET or POST on the calling thread and passes a code and text to the callback before
 * returning. Both request methods go through Send, which builds the request, reads the body in
 * chunks into a fresh RequestState, and disposes the stream, response and request at the end.
 * Success is decided by the body having text. The state and form buffer are instance fields, so
 * one instance handles one exchange at a time.
 */
using System.Net;
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

public enum HTTPCode
{
    SUCCESS = 1,
    ERR_CREATEHANDLE = -301,
    ERR_TIMEOUT = -302,
    ERR_OTHER = -399,
}

/// <summary>What one exchange has received so far.</summary>
public sealed class RequestState
{
    /// <summary>
    /// Sizes both the byte buffer and the character buffer that Send decodes into.
    /// </summary>
    public const int BUFFER_SIZE = 1024;
    public readonly byte[] BufferRead = new byte[BUFFER_SIZE];
    public readonly StringBuilder requestData = new();
    public HttpRequestMessage? request;
    public HttpResponseMessage? response;
    public Stream? streamResponse;
}

/// <summary>A small blocking HTTP client: the calling thread waits for the whole exchange and the callback gets
/// the body or the failure. The game itself does not use it.</summary>
public sealed class NetHttpClient
{
    Action<HTTPCode, string>? _callback;
    RequestState _state = new();
    readonly StringBuilder _body = new();

    public int CreateGetResponse(string url, Action<HTTPCode, string> callback, int timeout, CookieCollection? cookies) =>
        Send(HttpMethod.Get, url, callback, null, timeout, cookies, -15029);

    public int CreatePostResponse(string url, Action<HTTPCode, string> callback, IDictionary<string, string>? parameters, int timeout, CookieCollection? cookies) =>
        Send(HttpMethod.Post, url, callback, parameters, timeout, cookies, -15030);

    int Send(HttpMethod method, string url, Action<HTTPCode, string> callback, IDictionary<string, string>? parameters,
        int timeout, CookieCollection? cookies, int createError)
    {
        _callback = callback;
        HttpRequestMessage req;
        try
        {
            req = new HttpRequestMessage(method, new Uri(url));
            if (cookies is { Count: > 0 })
                req.Headers.TryAddWithoutValidation("Cookie", string.Join("; ", cookies.Select(c => $"{c.Name}={c.Value}")));
            // A POST without parameters goes out with no content, since GetPostContent then
            // returns false.
            if (method == HttpMethod.Post && GetPostContent(parameters, _body))
                req.Content = new StringContent(_body.ToString(), Encoding.UTF8, "application/x-www-form-urlencoded");
        }
        catch (Exception ex) when (ex is UriFormatException or ArgumentException or InvalidOperationException)
        {
            // A request that cannot be built is reported twice: here, and by the return value,
            // -15029 for GET or -15030 for POST.
            callback(HTTPCode.ERR_CREATEHANDLE, ex.Message);
            return createError;
        }
        _state = new RequestState { request = req };
        try
        {
            // Milliseconds, raised to at least 1: a raw -1 would mean no time limit, and lower
            // values would throw.
            using var cts = new CancellationTokenSource(TimeSpan.FromMilliseconds(Math.Max(1, timeout)));
            _state.response = SharedHttp.Client.Send(req, cts.Token);
            _state.streamResponse = _state.response.Content.ReadAsStream(cts.Token);
            int n;
            // The decoder keeps state between reads, so a three-byte character split after byte
            // 1024 is completed by the next chunk instead of turning into replacement characters.
            var decoder = Encoding.UTF8.GetDecoder();
            var chars = new char[RequestState.BUFFER_SIZE];
            while ((n = _state.streamResponse.Read(_state.BufferRead, 0, RequestState.BUFFER_SIZE)) > 0)
            {
                int c = decoder.GetChars(_state.BufferRead, 0, n, chars, 0);
                _state.requestData.Append(chars, 0, c);
            }
            var text = _state.requestData.ToString();
            if (text.Length > 0) callback(HTTPCode.SUCCESS, text);
            else callback(HTTPCode.ERR_OTHER, "empty body");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            Log.Warning($"http request failed: {ex.Message}");
            callback(HTTPCode.ERR_OTHER, ex.Message);
        }
        finally
        {
            _state.streamResponse?.Dispose();
            _state.response?.Dispose();
            req.Dispose();
        }
        // Zero says only that the request was built; a failed exchange also ends here, after the
        // callback has had its error.
        return 0;
    }

    /// <summary>"key=value" pairs joined with "&amp;", each part URL-encoded; false when there are none.</summary>
    public static bool GetPostContent(IDictionary<string, string>? parameters, StringBuilder content)
    {
        // Cleared first, so a false return leaves no earlier form behind. Example: a = "1 2" and b
        // = "x&y" give a=1+2&b=x%26y.
        content.Clear();
        if (parameters == null || parameters.Count == 0) return false;
        content.Append(string.Join("&", parameters.Select(p => $"{WebUtility.UrlEncode(p.Key)}={WebUtility.UrlEncode(p.Value)}")));
        return true;
    }

    public void Reset()
    {
        _callback = null;
        _state = new RequestState();
        _body.Clear();
    }

    /// <summary>
    /// Stays true after an exchange has ended, until Reset.
    /// </summary>
    public bool HasCallback => _callback != null;
}
