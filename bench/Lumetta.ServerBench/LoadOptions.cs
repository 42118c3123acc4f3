namespace Lumetta.ServerBench;

/// <summary>The benchmark's command line: how many games, for how long, how big a batch, how often a game also
/// sends feedback or resends a batch (a retry after a lost answer), and which database.</summary>
sealed class LoadOptions
{
    public int Games = 64;
    public double Seconds = 10;
    public int BatchLines = 20;
    public int FeedbackEvery = 20;
    public int ResendEvery = 10;
    /// <summary>Empty for SQLite in a temporary folder; else what the server's --database takes.</summary>
    public string Database = "";
    public const string Key = "benchKEY0123456789abcdefghijklmno";

    public static LoadOptions Parse(string[] args)
    {
        var o = new LoadOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string V() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--games": o.Games = int.Parse(V()); break;
                case "--seconds": o.Seconds = double.Parse(V(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--batch": o.BatchLines = int.Parse(V()); break;
                case "--feedback-every": o.FeedbackEvery = int.Parse(V()); break;
                case "--resend-every": o.ResendEvery = int.Parse(V()); break;
                case "--database": o.Database = V(); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (o.Games < 1 || o.Seconds <= 0 || o.BatchLines < 1 || o.BatchLines > 1000) throw new ArgumentException("out-of-range option");
        return o;
    }
}
