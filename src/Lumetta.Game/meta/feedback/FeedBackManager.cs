#pragma warning disable CA2255 // the holder registers its start-up step as the game assembly loads
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Told once when a feedback request has ended: <see cref="FeedBackManager.Sent"/> with an empty message,
/// or <see cref="FeedBackManager.NotSent"/> with the reason.</summary>
public delegate void FeedBackCompleteCallback(int result, string message);

/// <summary>Sends a player's message with a description of the device to the maker's API server as one signed JSON
/// request. The signature is the MD5 digest of the project key, the device id, the request time and the body; the
/// server recomputes it with its copy of the key, which therefore never travels and is never logged.</summary>
public sealed class FeedBackManager : SingleTon<FeedBackManager>
{
    /// <summary>Start-up position: the last data holder.</summary>
    public const int InitOrder = 11;
    public const string SubmitPath = "/api/mirel/event/v1/submit";
    public const string ContentType = "application/json;charset=utf-8";
    public const int Sent = 1;
    public const int NotSent = 0;
    /// <summary>The server's answer to a request it already holds: the retry of an attempt whose answer was lost
    /// carries the same signature, so it is refused as a replay although the message arrived.</summary>
    public const int AlreadyReceived = 409;
    /// <summary>Seconds from the Unix epoch to the server's time origin (1970-01-01 08:00 UTC).</summary>
    public const long TimeOrigin = 28800;

    [ModuleInitializer]
    internal static void RegisterInit() => GameInit.DataInitialisers[InitOrder] = () => Instance.InitFeedBackData();

    /// <summary>The project key shared with the server (the FeedbackKey setting).</summary>
    public static string ProjectID => GameSettings.Current.FeedbackKey ?? "";
    /// <summary>The feedback endpoint; requests add their own query, so this never changes during a run.</summary>
    public string Url = "";
    public string channel = "Google";
    public int devicetype = 2;
    public INativeApplication? AndroidClass;
    /// <summary>Seconds each attempt may take.</summary>
    public float timeout = 5f;
    /// <summary>Attempts per message: the first and one retry.</summary>
    public int attempts = 2;

    /// <summary>Written as UTF-8 as it is; the body is JSON for a server, never placed in a web page.</summary>
    static readonly JsonSerializerOptions BodyJson = new() { WriteIndented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Data start-up: the application class (source of the device facts) and the endpoint.</summary>
    public void InitFeedBackData()
    {
        AndroidClass = NativeClasses.Application;
        Url = GameSettings.Current.ServerAddress.TrimEnd('/') + SubmitPath;
    }

    /// <summary>Builds and sends the request; <paramref name="completeCallback"/> is called once, on the main thread,
    /// when it has ended.</summary>
    public void InitNetWork(int toggleType, string emailText, string dialogText, FeedBackCompleteCallback completeCallback)
    {
        if (AndroidClass == null || Url.Length == 0) InitFeedBackData();
        var key = ProjectID;
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Error("feedback key is not set (FeedbackKey in settings.json or LUMETTA_FEEDBACK_KEY); the message was not sent");
            completeCallback(NotSent, "no feedback key");
            return;
        }
        var device = GetDeviceData();
        Log.Info("FeedBack当前手机内存为：" + device["mem"]);
        var deviceId = Ask(() => AndroidClass!.getDeviceId(), "getDeviceId");
        var body = BuildBody(device, deviceId, toggleType, emailText, dialogText);
        var time = GetUTCTime().ToString(CultureInfo.InvariantCulture);
        var sign = Sign(key, deviceId, time, body);
        var url = Url + "?requestTime=" + time;
        SharedHttp.WarnIfPlain(url, "feedback");
        Log.Info("FeedBackUrl：" + url);
        object host = (object?)GameLanuch._instance ?? this;
        EngineCore.Current.Routines.Start(Post(url, body, sign, time, completeCallback), host);
    }

    /// <summary>The request body: "device", "deviceNum", "eventInfo", "projectId" in this order, compact.</summary>
    public string BuildBody(JsonObject device, string deviceId, int toggleType, string emailText, string dialogText)
    {
        var eventInfo = new JsonObject
        {
            ["projectChannel"] = channel,
            ["projectVersion"] = CurrentBundleVersion.version,
            ["type"] = "1-" + toggleType.ToString(CultureInfo.InvariantCulture),
            ["email"] = emailText ?? "",
            ["content"] = dialogText ?? "",
        };
        var root = new JsonObject
        {
            ["device"] = device,
            ["deviceNum"] = deviceId,
            ["eventInfo"] = eventInfo,
            ["projectId"] = ProjectID,
        };
        return root.ToJsonString(BodyJson);
    }

    /// <summary>The device description, keys in the order the server reads them.</summary>
    public JsonObject GetDeviceData()
    {
        var app = AndroidClass ??= NativeClasses.Application;
        var screen = EngineCore.HasCurrent ? EngineCore.Current.Canvas.ScreenSize : new System.Numerics.Vector2(1080, 1920);
        return new JsonObject
        {
            ["deviceType"] = devicetype,
            ["deviceManu"] = Ask(app.getDeviceManufacturer, "getDeviceManufacturer"),
            ["deviceBoard"] = Ask(app.getDeviceBoard, "getDeviceBoard"),
            ["deviceBrand"] = Ask(app.getDeviceBrand, "getDeviceBrand"),
            ["deviceModel"] = Ask(app.getDeviceModel, "getDeviceModel"),
            ["height"] = (int)MathF.Round(screen.Y),
            ["width"] = (int)MathF.Round(screen.X),
            ["buildVersion"] = Ask(app.getDeviceAndroidVersion, "getDeviceAndroidVersion"),
            ["network"] = AskInt(app.getNetType, "getNetType"),
            ["mem"] = Memory(app),
            ["country"] = Ask(app.GetCountry, "GetCountry"),
            ["language"] = Ask(app.GetLanguage, "GetLanguage"),
            ["provider"] = Ask(app.getProvider, "getProvider"),
        };
    }

    /// <summary>Total memory in GB rounded up, as a whole number.</summary>
    static string Memory(INativeApplication app)
    {
        double ram;
        try { ram = app.getTotalRam(); }
        catch (Exception ex) { Log.Warning($"device fact getTotalRam unavailable: {ex.Message}"); ram = 0; }
        var gb = double.IsFinite(ram) && ram > 0 ? (long)Math.Ceiling(ram) : 0;
        return gb.ToString(CultureInfo.InvariantCulture);
    }

    static string Ask(Func<string> fact, string name)
    {
        try { return fact() ?? ""; }
        catch (Exception ex) { Log.Warning($"device fact {name} unavailable: {ex.Message}"); return ""; }
    }

    static int AskInt(Func<int> fact, string name)
    {
        try { return fact(); }
        catch (Exception ex) { Log.Warning($"device fact {name} unavailable: {ex.Message}"); return 0; }
    }

    /// <summary>Whole seconds since 1970-01-01 08:00 UTC, rounded to the nearest second.</summary>
    public long GetUTCTime()
    {
        var now = EngineCore.HasCurrent ? EngineCore.Current.Services.WallClock.GetUtcNow() : DateTimeOffset.UtcNow;
        var seconds = Math.Round(now.ToUnixTimeMilliseconds() / 1000.0, MidpointRounding.AwayFromZero);
        return (long)seconds - TimeOrigin;
    }

    /// <summary>The request signature: the MD5 of key ":" device id ":" time ":" body.</summary>
    public static string Sign(string key, string deviceId, string time, string body) =>
        GetMD5Hash(key + ":" + deviceId + ":" + time + ":" + body);

    /// <summary>Lower-case hexadecimal MD5 of the UTF-8 bytes.</summary>
    public static string GetMD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    IEnumerator Post(string url, string body, string sign, string time, FeedBackCompleteCallback callback)
    {
        int status = 0;
        for (int attempt = 1; attempt <= Math.Max(1, attempts); attempt++)
        {
            var task = Send(url, body, sign, time);
            yield return new WaitForTask(task);
            // whatever went wrong in the attempt, the form is told once and never waits for ever
            if (task.IsCompletedSuccessfully) status = task.Result;
            else
            {
                Log.Error("feedback request failed unexpectedly:", task.Exception!.GetBaseException());
                status = 0;
            }
            if (status is 200 or AlreadyReceived)
            {
                Log.Info("FeedBack传入服务器成功");
                callback(Sent, "");
                yield break;
            }
            Log.Warning("post request error,result:" + status);
        }
        callback(NotSent, status == 0 ? "no answer" : "status " + status);
    }

    /// <summary>One attempt; 0 stands for no answer (no network, timeout, a bad address).</summary>
    async Task<int> Send(string url, string body, string sign, string time)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(timeout));
            using var req = new HttpRequestMessage(HttpMethod.Post, url);
            req.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            req.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            req.Headers.TryAddWithoutValidation("apiSign", sign);
            req.Headers.TryAddWithoutValidation("requestTime", time);
            using var resp = await SharedHttp.Client.SendAsync(req, cts.Token).ConfigureAwait(false);
            SharedHttp.Redirected(resp, "feedback request");
            return (int)resp.StatusCode;
        }
        // a connection reset while it is being set up can surface as a bare socket error
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or UriFormatException
                                       or InvalidOperationException or IOException or System.Net.Sockets.SocketException)
        {
            Log.Warning($"feedback request failed: {ex.GetBaseException().Message}");
            return 0;
        }
    }
}
