using System.Collections;
using System.Net.NetworkInformation;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Fetches the remote configuration once at launch: key/value pairs meant for this build, each value a
/// comma-separated list. Announces ConfigComplete when the answer is applied, or after 5 s with the built-in
/// defaults when nothing came (a late answer is still applied and announced again).</summary>
public sealed class CommonConfig
{
    /// <summary>The configuration of the current game session, once it was made.</summary>
    public static CommonConfig? GetInstance() => GameSession.Current.Config;

    public string baseUrl;
    public string url = "";
    public string projectId;
    public string ABTestKey = "ABTest";
    public string NaturalKey = "Natural";
    public string BuyerKey = "Buyer";
    public string TestNaturalKey = "TestNatural";
    public string TestBuyerKey = "TestBuyer";
    public string SwitchInter = "SwitchInter";
    public int defaultTimeout = 5;
    public int defaultTryCount = 2;
    public Dictionary<string, List<string>>? commonConfigDataDic;
    public bool isSucceed;
    public float commonTime;


    readonly HttpClient _http;

    public CommonConfig(GameSettings settings, HttpClient? http = null)
    {
        GameSession.Current.Config = this;
        projectId = settings.ProjectId;
        baseUrl = settings.ServerAddress.TrimEnd('/') + "/api/mirel/game/config/v1/{0}/prefix";
        _http = http ?? SharedHttp.Client;
    }

    static string Build => CurrentBundleVersion.version;
    static float Now => (float)EngineCore.Current.Clock.RealtimeSinceStartup;

    public void Start()
    {
        Log.Info(projectId);
        // the project id is a setting; escaping keeps it inside its path segment
        url = baseUrl.Replace("{0}", Uri.EscapeDataString(projectId));
        SharedHttp.WarnIfPlain(url, "the configuration request");
        var routines = EngineCore.Current.Routines;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            Log.Info("no configuration server is set; the built-in settings apply");
        else
            routines.Start(Fetch(), this);
        // only logged; listing the network interfaces takes milliseconds the start screen need not wait for
        _ = Task.Run(IsNetworkReachability);
        routines.Start(FallbackAfter5s(), this);
    }

    IEnumerator FallbackAfter5s()
    {
        yield return new WaitForSeconds(5f);
        if (!isSucceed)
        {
            Log.Warning("请求没有回来");
            EventCenter.Broadcast(CommonConfigEvent.ConfigComplete);
        }
    }

    IEnumerator Fetch()
    {
        commonTime = Now;
        Log.Info("初始化时间:" + commonTime);
        string body = "";
        while (defaultTryCount-- > 0)
        {
            var task = Get(url);
            yield return new WaitForTask(task);
            // an attempt that failed in an unforeseen way counts as no answer, so the retry and the defaults follow
            var (status, text) = task.IsCompletedSuccessfully ? task.Result : (0, "");
            if (!task.IsCompletedSuccessfully) Log.Error("configuration request failed unexpectedly:", task.Exception!.GetBaseException());
            if (status == 200)
            {
                body = text;
                break;
            }
            CommonConfigOnNewEvent("0");
            Log.Error("请求配置失败，responseCode:" + status);
        }
        if (!Analyse(body)) yield break;
        if (commonConfigDataDic != null)
        {
            CommonConfigOnNewEvent("1");
            foreach (var (k, v) in commonConfigDataDic)
                Log.Info("common config******** key:" + k + "  value:" + arrayToString(v));
        }
        GameData.Instance.GetOnlineABTest();
    }

    /// <summary>Status 0 stands for no answer (timeout, no network).</summary>
    async Task<(int status, string body)> Get(string address)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(defaultTimeout));
            using var req = new HttpRequestMessage(HttpMethod.Get, address);
            req.Content = new StringContent("");
            req.Content.Headers.Remove("Content-Type");
            req.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json;charset=utf-8");
            using var resp = await _http.SendAsync(req, cts.Token).ConfigureAwait(false);
            if (SharedHttp.Redirected(resp, "configuration request")) return ((int)resp.StatusCode, "");
            var text = await resp.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return ((int)resp.StatusCode, text);
        }
        // a connection reset while it is being set up can surface as a bare socket error
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or UriFormatException
                                       or InvalidOperationException or IOException or System.Net.Sockets.SocketException)
        {
            Log.Warning($"configuration request failed: {ex.Message}");
            return (0, "");
        }
    }

    /// <summary>Applies a response body. Returns false when the body gave nothing to announce.</summary>
    public bool Analyse(string body)
    {
        JsonElement root;
        try
        {
            // escape sequences inside strings are decoded by the parser itself
            using var doc = JsonDocument.Parse(string.IsNullOrEmpty(body) ? "null" : body);
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            // malformed like an answer without a code: reported as a failed fetch
            CommonConfigOnNewEvent("0");
            Log.Error("configuration answer is not JSON: " + ex.Message);
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out var code))
        {
            CommonConfigOnNewEvent("0");
            Log.Error(string.IsNullOrEmpty(body) ? "no configuration answer to apply" : "configuration answer has no \"code\"; ignored");
            return false;
        }
        var codeText = code.ValueKind == JsonValueKind.String ? TextOf(code) ?? code.GetRawText() : code.GetRawText();
        if (codeText != "200")
        {
            CommonConfigOnNewEvent("0");
            Log.Error("配置获取失败，错误码：" + codeText);
        }
        var map = new Dictionary<string, List<string>>();
        commonConfigDataDic = map;
        try
        {
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) throw new FormatException();
            foreach (var pair in data.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Object) throw new FormatException();
                var key = pair.TryGetProperty("configKey", out var k) ? TextOf(k) ?? throw new FormatException() : throw new FormatException();
                var value = pair.TryGetProperty("configValue", out var v) ? TextOf(v) ?? throw new FormatException() : throw new FormatException();
                if (key.Split('_')[0] == Build) map[key] = value.Split(',').ToList();
            }
        }
        catch (FormatException)
        {
            CommonConfigOnNewEvent("0");
            Log.Error("配置解析失败，请检查配置格式");
        }
        isSucceed = true;
        EventCenter.Broadcast(CommonConfigEvent.ConfigComplete);
        return true;
    }

    /// <summary>A JSON string's text; null for any other value and for a string holding an escaped half of a
    /// surrogate pair, which is valid JSON but no text.</summary>
    static string? TextOf(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) return null;
        try { return e.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    void CommonConfigOnNewEvent(string mode)
    {
        var values = new Dictionary<string, object>
        {
            ["activity_name"] = "loading",
            ["activity_mode"] = mode,
            ["_duration"] = (long)(Now - commonTime) * 1000,
        };
        AnalyticsController.Instance.OnNewEvent("start", values);
    }

    static List<string>? Get(string keyName, Dictionary<string, List<string>>? map)
    {
        if (map == null) return null;
        return map.TryGetValue(Build + "_" + keyName, out var v) && v.Count > 0 ? v : null;
    }

    public List<string>? GetABTestConfig() => Get(ABTestKey, commonConfigDataDic);
    public List<string>? GetNaturalConfig() => Get(NaturalKey, commonConfigDataDic);
    public List<string>? GetBuyerConfig() => Get(BuyerKey, commonConfigDataDic);
    public List<string>? GetTestNaturalConfig() => Get(TestNaturalKey, commonConfigDataDic);
    public List<string>? GetTestBuyerConfig() => Get(TestBuyerKey, commonConfigDataDic);

    public List<string>? GetSwitchInter()
    {
        Log.Info("获取插屏动态配置111");
        if (commonConfigDataDic == null) return null;
        Log.Info("获取动态配置插屏开关");
        var v = Get(SwitchInter, commonConfigDataDic);
        if (v != null) Log.Info("动态插屏开关：" + v[0]);
        return v;
    }

    public Dictionary<string, List<string>>? GetCommonConfigDatas() => commonConfigDataDic;

    public static string arrayToString(IEnumerable<string> strArray) => string.Join(",", strArray);

    /// <summary>Only logs what kind of connection there is.</summary>
    public bool IsNetworkReachability()
    {
        bool up;
        try
        {
            up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException) { up = false; }
        if (up) Log.Info("当前使用的是：WiFi，请放心更新！");
        else Log.Info("当前没有联网，请您先联网后再进行操作！");
        return up;
    }
}

/// <summary>One HTTP client for the whole run (sockets are pooled; per-request timeouts are set by each caller).
/// Our servers answer with a few kilobytes; anything past a megabyte is a broken or hostile server and is
/// refused as no answer instead of being held in memory. Redirects are never followed: a signed feedback body
/// carries the project key and must not be posted again to wherever an answer points; a redirect is a failed
/// attempt (<see cref="Redirected"/>).</summary>
public static class SharedHttp
{
    public const int MostAnswerBytes = 1 << 20;
    public static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MostAnswerBytes,
    };

    /// <summary>Whether the answer is a redirect; if so it is logged with where it pointed.</summary>
    public static bool Redirected(HttpResponseMessage resp, string what)
    {
        int code = (int)resp.StatusCode;
        if (code is < 300 or >= 400) return false;
        var target = resp.Headers.Location?.ToString() ?? "nowhere";
        Log.Warning($"{what}: the server answered {code}, a redirect to {target}; redirects are not followed, the attempt failed");
        return true;
    }

    /// <summary>Warns once per server and use in a game session when a server other than this machine is reached over plain http,
    /// where anyone on the way can read and change what is sent.</summary>
    public static void WarnIfPlain(string address, string what)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || IsLoopback(uri)) return;
        if (!GameSession.Current.FirstReport("plain http " + what + " " + uri.Authority)) return;
        Log.Warning($"{what} goes to {uri.Scheme}://{uri.Authority} over plain http, readable and changeable on the way; use https");
    }

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var ip) && System.Net.IPAddress.IsLoopback(ip);
}
