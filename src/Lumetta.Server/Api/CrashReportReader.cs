using System.Globalization;
using System.Text.Json;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>Reads a crash report as the game writes it ("crash/crash-*.json": appId, time, kind, where, fatal,
/// version, exception {type, message, stack, inner}, extras {deviceUId, ...}, log [...]). Only the exception's type
/// is required; the rest is kept in the raw report.</summary>
public static class CrashReportReader
{
    public const int TopFrameCount = 3;

    public static CrashRecord Read(JsonElement report, string? id, string? deviceId, string? version, long receivedMs)
    {
        if (report.ValueKind != JsonValueKind.Object) throw new BadRequestException("a crash report must be a JSON object");
        var exception = JsonFields.Object(report, "exception");
        // a long generic type name is cut rather than refused: a refused line would take its whole batch with it
        var type = StringOf(exception, "type") is { Length: > 0 } t ? t : throw new BadRequestException("the exception's \"type\" is missing");
        var stack = exception.TryGetProperty("stack", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
        var extras = report.TryGetProperty("extras", out var x) && x.ValueKind == JsonValueKind.Object ? x : default;
        var raw = report.GetRawText();
        return new CrashRecord
        {
            ReportId = string.IsNullOrEmpty(id) ? Digests.Of(raw) : id,
            ReceivedMs = receivedMs,
            TimeMs = Time(report, receivedMs),
            DeviceId = Pick(deviceId, extras, "deviceUId"),
            // the report's own version first: a report kept from before an update belongs to the old build
            Version = JsonFields.Clean(StringOf(report, "version") is { Length: > 0 } v ? v : version ?? "", 64),
            Kind = JsonFields.Clean(StringOf(report, "kind") ?? "", 32),
            Fatal = report.TryGetProperty("fatal", out var f) && f.ValueKind == JsonValueKind.True,
            ExceptionType = JsonFields.Clean(type, 256),
            Message = JsonFields.Clean(StringOf(exception, "message") ?? "", 2000),
            TopFrames = JsonFields.Clean(TopFrames(stack), 2000),
            Raw = raw,
        };
    }

    /// <summary>The first frames of a stack trace, one a line, trimmed.</summary>
    public static string TopFrames(string stack) => string.Join('\n',
        stack.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).Take(TopFrameCount));

    static string Pick(string? given, JsonElement obj, string name)
    {
        if (!string.IsNullOrEmpty(given)) return JsonFields.Clean(given, 128);
        return obj.ValueKind == JsonValueKind.Object ? JsonFields.Clean(StringOf(obj, name) ?? "", 128) : "";
    }

    static string? StringOf(JsonElement obj, string name)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return null;
        try { return v.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    static long Time(JsonElement report, long fallback) =>
        StringOf(report, "time") is { } t && DateTimeOffset.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? time.ToUnixTimeMilliseconds() : fallback;
}
