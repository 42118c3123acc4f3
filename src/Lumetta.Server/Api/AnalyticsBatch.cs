using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>A collector batch {"events":[line, ...]}, each line as the game's analytics log writes it:
/// {"time","kind","name","properties","id","device","version"}. "time", "kind", "name" and "properties" are
/// required; a line without "id" is known by a digest of its text, so a resent batch is still stored once. Lines of
/// kind "crash" carry a crash report as their properties and are kept with the crash reports. One bad line refuses
/// the whole batch: the game's lines are well formed by construction, so a bad one means a broken sender.</summary>
public static partial class AnalyticsBatch
{
    public const string CrashKind = "crash";

    [GeneratedRegex("^[a-z][a-z_]{0,31}$")]
    private static partial Regex KindShape();

    public sealed record Parsed(List<EventRecord> Events, List<CrashRecord> Crashes);

    public static Parsed Read(JsonElement root, string batchId, long receivedMs)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new BadRequestException("the body must be {\"events\":[...]}");
        int count = list.GetArrayLength();
        if (count == 0) throw new BadRequestException("\"events\" is empty");
        if (count > ApiLimits.EventsPerBatch) throw new BadRequestException($"more than {ApiLimits.EventsPerBatch} events in one batch");
        var parsed = new Parsed(new List<EventRecord>(count), new List<CrashRecord>());
        int index = 0;
        foreach (var line in list.EnumerateArray())
        {
            try { ReadLine(line, batchId, receivedMs, parsed); }
            catch (BadRequestException ex) { throw new BadRequestException($"event {index}: {ex.Message}"); }
            index++;
        }
        return parsed;
    }

    static void ReadLine(JsonElement line, string batchId, long receivedMs, Parsed into)
    {
        if (line.ValueKind != JsonValueKind.Object) throw new BadRequestException("must be an object");
        var timeText = JsonFields.Text(line, "time", 40);
        if (!DateTimeOffset.TryParse(timeText, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
            throw new BadRequestException("\"time\" is not a date and time");
        var kind = JsonFields.Text(line, "kind", 32);
        if (!KindShape().IsMatch(kind)) throw new BadRequestException("\"kind\" must be lower-case letters and '_'");
        var name = JsonFields.Text(line, "name", 128);
        if (!line.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Object)
            throw new BadRequestException("\"properties\" must be an object");
        var id = JsonFields.Text(line, "id", 64, required: false);
        var device = JsonFields.Text(line, "device", 128, required: false);
        var version = JsonFields.Text(line, "version", 64, required: false);
        if (id.Length == 0) id = Digests.Of(line.GetRawText());
        if (kind == CrashKind)
        {
            into.Crashes.Add(CrashReportReader.Read(properties, id, device, version, receivedMs));
            return;
        }
        into.Events.Add(new EventRecord
        {
            EventId = id,
            BatchId = batchId,
            TimeMs = time.ToUnixTimeMilliseconds(),
            ReceivedMs = receivedMs,
            Kind = kind,
            Name = name,
            Properties = properties.GetRawText(),
            DeviceId = device,
            Version = version,
            GameDay = properties.TryGetProperty("_day", out var day) && day.ValueKind == JsonValueKind.Number && day.TryGetInt32(out var d) && d > 0 ? d : 0,
        });
    }
}
