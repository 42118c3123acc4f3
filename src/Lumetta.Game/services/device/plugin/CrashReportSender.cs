using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Sends the crash reporter's "crash-*.json" files to the collector with the analytics batches: those
/// waiting from earlier runs at start, each new one as it is written. A report is handed over once; the names of
/// those handed over are kept in "sent.txt" beside them. While the player has crash reporting off
/// (<see cref="CrashReportSwitch"/>), reports are marked as handled without being sent, so a report made while
/// it was off never leaves the machine. Each line's id is a digest of the report, so a report handed over twice
/// (the list could not be written) is still stored once by the collector.</summary>
public sealed class CrashReportSender
{
    public const string SentList = "sent.txt";

    readonly DesktopAnalyticsPlugin _plugin;
    readonly string _folder;
    readonly object _gate = new();
    HashSet<string>? _handled;
    bool _started;

    public CrashReportSender(DesktopAnalyticsPlugin plugin, string crashFolder)
    {
        _plugin = plugin;
        _folder = crashFolder;
    }

    /// <summary>Reports handed to the collector since start.</summary>
    public int Sent { get; private set; }

    public void Start()
    {
        lock (_gate)
        {
            if (_started) return;
            _started = true;
        }
        CrashReporter.ReportWritten += OnReportWritten;
        try
        {
            if (!Directory.Exists(_folder)) return;
            foreach (var file in Directory.GetFiles(_folder, "crash-*.json").Order(StringComparer.Ordinal)) Handle(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"crash reports in {_folder} could not be listed: {ex.Message}");
        }
    }

    public void Stop() => CrashReporter.ReportWritten -= OnReportWritten;

    void OnReportWritten(string file)
    {
        // the reporter raises this on the failing thread; nothing here may throw back into it
        try { Handle(file); }
        catch (Exception ex) { Log.Warning($"crash report {Path.GetFileName(file)} not sent: {ex.Message}"); }
    }

    void Handle(string file)
    {
        var name = Path.GetFileName(file);
        lock (_gate)
        {
            var handled = _handled ??= ReadList();
            if (handled.Contains(name)) return;
            if (CrashReportSwitch.Enabled)
            {
                string text;
                try { text = File.ReadAllText(file); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"crash report {name} could not be read: {ex.Message}");
                    return;
                }
                if (!IsObject(text))
                    Log.Warning($"crash report {name} is not a JSON object; not sent");
                else if (_plugin.SendCrashReport(text, Id(text))) Sent++;
                else return;
            }
            handled.Add(name);
            Remember(name);
        }
    }

    HashSet<string> ReadList()
    {
        var list = Path.Combine(_folder, SentList);
        try { return File.Exists(list) ? File.ReadAllLines(list).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal) : new(StringComparer.Ordinal); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"crash reports: {SentList} could not be read ({ex.Message}); reports may be sent again");
            return new(StringComparer.Ordinal);
        }
    }

    void Remember(string name)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var list = Path.Combine(_folder, SentList);
            // names of reports the reporter has pruned away are dropped with them, so the list stays short
            var kept = _handled!.Where(n => File.Exists(Path.Combine(_folder, n))).ToList();
            if (kept.Count < _handled!.Count - 20) File.WriteAllLines(list, kept);
            else File.AppendAllLines(list, new[] { name });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"crash reports: {SentList} could not be written: {ex.Message}");
        }
    }

    static bool IsObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    static string Id(string text) => "crash-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32];
}
