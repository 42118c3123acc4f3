/*
 * Gathers tallies from games that run in parallel: each answer's time and outcome enter a Kind
 * together under its list's lock, while sent lines and messages are added with Interlocked.
 */
namespace Lumetta.ServerBench;

/// <summary>What the games sent and how long each answer took.</summary>
sealed class Counters
{
    public sealed class Kind
    {
        readonly List<double> _ms = new();
        public int Ok, Failed;

        public void Record(double ms, bool ok)
        {
            lock (_ms)
            {
                _ms.Add(ms);
                if (ok) Ok++; else Failed++;
            }
        }

        public int Count { get { lock (_ms) return _ms.Count; } }

        public double Percentile(double p)
        {
            lock (_ms)
            {
                if (_ms.Count == 0) return 0;
                var sorted = _ms.Order().ToArray();
                // Nearest rank, with p in percent and above 0: for 50 samples, p 50 gives ceil(25)
                // - 1 = index 24, and p 99 gives ceil(49.5) - 1 = index 49.
                return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
            }
        }
    }

    public Kind Collect { get; } = new();
    public Kind Feedback { get; } = new();
    long _lines, _messages;
    public long Lines => Interlocked.Read(ref _lines);
    public long Messages => Interlocked.Read(ref _messages);
    public void AddLines(int n) => Interlocked.Add(ref _lines, n);
    public void AddMessage() => Interlocked.Increment(ref _messages);
}
