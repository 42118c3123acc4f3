using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Loading the shipped JSON tables from content/Resources: every table at once (what start-up and a
/// content check pay), the framework's own start-up (language list and one language), and one language switch.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    string[] _tables = Array.Empty<string>();
    int _switch;

    static readonly string[] Languages =
    {
        "language_English", "language_French", "language_Japanese", "language_Arab", "language_ChineseTraditional",
    };

    [GlobalSetup]
    public void Setup()
    {
        var resources = Path.Combine(RepoRoot(), "content", "Resources");
        Log.ToConsole = false;
        EngineCore.Current = new EngineCore(new EngineServices { Resources = new ResourceStore(new[] { resources }, resources) });
        CommonData.Save = new MemoryCommonSave();
        DeviceLanguages.Source = () => DeviceLanguage.English;
        _tables = Directory.GetFiles(Path.Combine(resources, "Table"), "*.json")
            .Select(f => "Table/" + Path.GetFileNameWithoutExtension(f)).Order().ToArray();
        if (_tables.Length == 0) throw new InvalidOperationException("no tables found under " + resources);
    }

    /// <summary>Every table file, each into a fresh map (language rows typed, other tables as plain rows).</summary>
    [Benchmark]
    public int LoadAllTables()
    {
        int rows = 0;
        foreach (var path in _tables)
        {
            if (path.StartsWith("Table/language_", StringComparison.Ordinal))
            {
                var map = new Dictionary<int, LanguageJsonObject>();
                TableManager.Instance.LoadTable(path, map);
                rows += map.Count;
            }
            else
            {
                var list = new List<JsonBase>();
                TableManager.Instance.LoadTable(path, list);
                rows += list.Count;
            }
        }
        return rows;
    }

    /// <summary>The first listener of the framework start: language list, save hook, one language.</summary>
    [Benchmark]
    public int CommonDataInit()
    {
        SingleTon<CommonData>.Instance = new CommonData();
        CommonData.Instance.Init();
        return CommonData.Instance.LanguageData.Count;
    }

    /// <summary>What the settings panel's language arrow costs: one language table replaced.</summary>
    [Benchmark]
    public int SwitchLanguage()
    {
        CommonData.Instance.LanguageName = Languages[_switch++ % Languages.Length];
        return CommonData.Instance.LanguageData.Count;
    }

    static string RepoRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
