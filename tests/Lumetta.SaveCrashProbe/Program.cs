using System.Globalization;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;
using Lumetta.Game;

namespace Lumetta.SaveCrashProbe;

/// <summary>One run of the crash probe: load the save folder, report what was found, then save in a loop until
/// killed. Every cycle N writes the global file (N under "probe_counter" and a value derived from N under each of
/// the other keys), a record file and a preference, then prints "saved N". The test compares each load with the
/// last "saved" line of the run before.
/// Output lines: "loaded G R P ok" or "loaded G R P broken: why", "saved N", "warn text".
/// With "game" as the first argument it runs the real game instead (<see cref="GameProbe"/>); with "rewards" the real
/// game playing the screens that pay rewards (<see cref="RewardProbe"/>).</summary>
public static class Program
{
    public const int KeyCount = 2000;
    public const string RecordPath = "ProbeRecords/Record_1";

    public static int Main(string[] args)
    {
        if (args.Length < 1 || args[0] == "game" && args.Length < 3 || args[0] == "rewards" && args.Length < 4)
        {
            Console.Error.WriteLine("usage: Lumetta.SaveCrashProbe <data-folder> [cycles]");
            Console.Error.WriteLine("       Lumetta.SaveCrashProbe game <data-folder> <content-folder>");
            Console.Error.WriteLine("       Lumetta.SaveCrashProbe rewards <data-folder> <content-folder> <seed>");
            return 2;
        }
        var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        Log.ToConsole = false;
        Log.AddSink(e => { if (e.Level >= LogLevel.Warning) stdout.WriteLine("warn " + e.Message.ReplaceLineEndings(" ")); });
        if (args[0] == "game") return GameProbe.Run(args[1], args[2], stdout);
        if (args[0] == "rewards") return RewardProbe.Run(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), stdout);
        int cycles = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;

        DataPaths.Root = args[0];
        var data = LocalDataManager.Instance;
        data.init();
        var prefs = PrefsData.Instance;

        int global = data.ReadGlobleData("probe_counter", 0);
        var record = data.ReadData<ProbeRecord>(nameof(ProbeRecord), RecordPath);
        int pref = prefs.GetInt("probe_counter", 0);
        var problem = Check(data, global) ?? CheckRecord(record);
        stdout.WriteLine($"loaded {global} {record.Counter} {pref} " + (problem == null ? "ok" : "broken: " + problem));

        for (int n = global + 1, done = 0; done < cycles; n++, done++)
        {
            data.SaveGlobleData("probe_counter", n);
            for (int i = 0; i < KeyCount; i++) data.SaveGlobleData("probe_k" + i, Value(n, i));
            data.SaveGlobleData("probe_list", Enumerable.Range(n, 8).ToList());
            if (!data.SyncGlobleData()) { stdout.WriteLine("warn sync failed"); return 1; }
            data.saveDataToFile(new ProbeRecord { Counter = n, Name = "look " + n, Items = Enumerable.Range(0, 50).Select(i => n + i).ToList() }, RecordPath);
            prefs.SetInt("probe_counter", n);
            stdout.WriteLine("saved " + n);
        }
        return 0;
    }

    public static long Value(int n, int i) => (long)n * 100_003 + i;

    static string? Check(LocalDataManager data, int n)
    {
        if (n == 0) return data.globleData!.Count == 1 ? null : "keys without a counter";
        for (int i = 0; i < KeyCount; i++)
        {
            var v = data.ReadGlobleData("probe_k" + i, -1L);
            if (v != Value(n, i)) return $"probe_k{i} = {v}, expected {Value(n, i)}";
        }
        var list = data.ReadGlobleData("probe_list", new List<int>());
        return list.SequenceEqual(Enumerable.Range(n, 8)) ? null : "probe_list does not match the counter";
    }

    static string? CheckRecord(ProbeRecord r)
    {
        if (r.Counter == 0) return r.Items.Count == 0 ? null : "record items without a counter";
        if (r.Name != "look " + r.Counter) return "record name does not match";
        return r.Items.SequenceEqual(Enumerable.Range(r.Counter, 50)) ? null : "record items do not match";
    }
}

public class ProbeRecord : LocalData
{
    public int Counter;
    public string Name = "";
    public List<int> Items = new();
}
