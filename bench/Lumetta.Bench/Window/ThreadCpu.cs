using System.Globalization;

namespace Lumetta.Bench;

/// <summary>CPU time per thread of this process, by thread name, from /proc (Linux; empty elsewhere): where a
/// stretch's CPU went — the game's main thread, the GL rasterizer's threads, sound, the collector.</summary>
static class ThreadCpu
{
    /// <summary>Seconds of CPU (user and system) each thread has used so far, summed by thread name.</summary>
    public static Dictionary<string, double> Read()
    {
        var byName = new Dictionary<string, double>();
        const string Tasks = "/proc/self/task";
        if (!Directory.Exists(Tasks)) return byName;
        double tick = 100; // USER_HZ on Linux
        foreach (var dir in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // "tid (name) state ..." — the name may hold spaces and brackets, so split after the last ')'
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close];
                var fields = stat[(close + 2)..].Split(' ');
                double seconds = (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / tick;
                byName[name] = byName.GetValueOrDefault(name) + seconds;
            }
            catch (IOException) { }
        }
        return byName;
    }

    /// <summary>The threads that used the most CPU between two readings, as shares of one core over the wall time.</summary>
    public static string Top(Dictionary<string, double> before, Dictionary<string, double> after, double wallSeconds, int count = 5) =>
        string.Join(", ", after.Select(p => (p.Key, share: (p.Value - before.GetValueOrDefault(p.Key)) / wallSeconds * 100))
            .Where(p => p.share > 0).OrderByDescending(p => p.share).Take(count).Select(p => $"{p.Key} {p.share:0.0} %"));
}
