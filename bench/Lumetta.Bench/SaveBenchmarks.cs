using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>The global save file with 2,000 keys of the kinds the game keeps (numbers, flags, texts, id lists,
/// maps, saved looks), on the real disk: writing it (atomic, flushed to disk, previous version kept), reading it
/// at start, and one in-memory write as game code does it on every change. Goal: the sync within 20 ms.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    public sealed class BenchLook : LocalData
    {
        public string RoleName = "";
        public string BodyColor = "FFE0D0";
        public string FrontHairColor = "6B3A2A";
        public string BackHairColor = "6B3A2A";
        public Dictionary<int, Dictionary<string, int>> DressBodyDataDic = new();
    }

    string _folder = "";
    LocalDataManager _data = null!;
    int _gold;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "lumetta-bench-save", Guid.NewGuid().ToString("N"));
        _data = new LocalDataManager(new SaveFiles(new DiskSaveStorage(_folder)));
        _data.init();
        int key = 0;
        for (int i = 0; i < 1200; i++) _data.SaveGlobleData("Zandri_Count_" + key++, i * 37);
        for (int i = 0; i < 300; i++) _data.SaveGlobleData("Zandri_Flag_" + key++, i % 3 == 0);
        for (int i = 0; i < 200; i++) _data.SaveGlobleData("Zandri_Text_" + key++, "player text " + i + " 小雪");
        for (int i = 0; i < 150; i++) _data.SaveGlobleData("Zandri_List_" + key++, Enumerable.Range(i, 20).ToList());
        for (int i = 0; i < 100; i++)
            _data.SaveGlobleData("Zandri_Map_" + key++, Enumerable.Range(0, 10).ToDictionary(k => k, k => k * i));
        for (int i = 0; i < 49; i++)
        {
            var look = new BenchLook { RoleName = "Character" + i, SaveNameID = i };
            for (int c = 0; c < 12; c++) look.DressBodyDataDic[c] = new() { ["slot" + c] = 1000 + c * 10 + i };
            _data.SaveGlobleData("Zandri_Look_" + key++, look);
        }
        if (_data.globleData!.Count != 2000) throw new InvalidOperationException($"{_data.globleData.Count} keys");
        _data.SyncGlobleData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "sync global file, 2000 keys")]
    public bool SyncGlobalFile()
    {
        _data.SaveGlobleData("Zandri_Count_0", ++_gold);
        return _data.SyncGlobleData();
    }

    [Benchmark(Description = "load global file, 2000 keys")]
    public int LoadGlobalFile() => _data.Files.ReadFromDisk(_data.fomatUrl(_data.globleDataPath), _data.globleSetting)!.Count;

    [Benchmark(Description = "SaveGlobleData of one int (in memory)")]
    public void SaveOneInt() => _data.SaveGlobleData("Zandri_GoldNum", ++_gold);
}
