using System.Globalization;

namespace Lumetta.Bench;

/// <summary>Where the process's resident memory sits, from /proc/self/smaps (Linux; empty elsewhere): the managed
/// heap as the collector has it committed, the rest of the anonymous memory (native heaps: decoded pictures on their
/// way to the window, the GL rasterizer's buffers, fonts, the runtime's own), the C heap, and mapped files by kind
/// (the GL driver, the other native libraries, managed assemblies, everything else).</summary>
static class ResidentMemory
{
    public static Dictionary<string, double> Breakdown()
    {
        var kb = new Dictionary<string, double>();
        const string Smaps = "/proc/self/smaps";
        if (!File.Exists(Smaps)) return kb;
        string kind = "other";
        foreach (var line in File.ReadLines(Smaps))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                kind = Kind(parts.Length >= 6 ? parts[5].Trim() : "");
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var value = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                kb[kind] = kb.GetValueOrDefault(kind) + value;
            }
        }
        var mb = kb.ToDictionary(p => p.Key, p => Math.Round(p.Value / 1024, 1));
        // the collector's committed memory is part of the anonymous mappings: shown on its own, taken out of them
        double managed = Math.Round(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), 1);
        mb["managed heap (committed)"] = managed;
        if (mb.TryGetValue("anonymous", out var anon)) mb["anonymous"] = Math.Round(Math.Max(0, anon - managed), 1);
        mb["total"] = Math.Round(kb.Values.Sum() / 1024, 1);
        return mb;
    }

    static string Kind(string path) => path switch
    {
        "" => "anonymous",
        "[heap]" => "C heap",
        _ when path.StartsWith('[') => "other",
        _ when path.Contains("dri", StringComparison.Ordinal) || path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)
            || path.Contains("mesa", StringComparison.Ordinal) || path.Contains("libgallium", StringComparison.Ordinal) => "GL driver",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) => "managed assemblies",
        _ when path.Contains(".so", StringComparison.Ordinal) => "native libraries",
        _ => "other files",
    };
}
