using System.Globalization;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.SaveCrashProbe;

/// <summary>The real game, headless, on a data folder: boots, reports what it found, then plays until killed.
/// Each round earns one gold, counts a finished contest in the profile and grants the next clothing item, then
/// leaves the app and comes back (the focus loss writes the global file) and prints "flushed G"; every fifth
/// round also saves a work over one of <see cref="WorkSlots"/> works, written at once, and prints "work N R"
/// (work number, round).
/// The state it reports: "loaded G S K W ok" (gold, contests, items, works as "N:R" pairs) or "... broken: why".</summary>
public static class GameProbe
{
    public const int WorkSlots = 8;

    static int SlotOf(int round) => (round / 5 - 1) % WorkSlots + 1;

    public static int Run(string dataFolder, string contentRoot, StreamWriter stdout)
    {
        var host = new HeadlessHost(new EngineServices
        {
            Resources = ContentPaths.CreateStore(contentRoot),
            DataFolder = dataFolder,
        });
        GameBootstrap.Boot(host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
        host.Frames(2);

        var items = DressData.Instance.DressUpTableDic.Keys.Order().ToList();
        int gold = CurrencyData.Instance.GoldNum;
        int rounds = gold - CurrencyData.StartGold;
        var works = WorksData.Instance.ListWorks();
        var problem = Check(rounds, items, works);
        var saved = string.Join(",", works.Select(w => w.Number + ":" + RoundOf(WorksData.Instance.ReadWork(w))));
        stdout.WriteLine($"loaded {gold} {MainData.Instance.Zandri_MainData.sessionNum} {OwnedProbeItems(items)} "
                         + (saved == "" ? "-" : saved) + " " + (problem == null ? "ok" : "broken: " + problem));

        while (true)
        {
            rounds++;
            CurrencyData.Instance.GoldNum = 1;
            MainData.Instance.Zandri_MainData.sessionNum = rounds;
            MainData.Instance.SaveZandriMainData();
            if (rounds <= items.Count) DressData.Instance.SaveUnlockDressItem(items[rounds - 1]);
            if (rounds % 5 == 0)
            {
                WorksData.Instance.SaveAvatarDressData(SlotOf(rounds), new ZandriPomelData { RoleName = "probe " + rounds });
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"work {SlotOf(rounds)} {rounds}"));
            }
            host.LoseFocus();
            host.GainFocus();
            stdout.WriteLine("flushed " + CurrencyData.Instance.GoldNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    static int OwnedProbeItems(List<int> items) => items.Count(DressData.Instance.GetUnlockDressItem);

    /// <summary>One flush is one moment: the gold, the contest count and the items granted agree, and every work
    /// on disk reads whole.</summary>
    static string? Check(int rounds, List<int> items, List<WorksFile> works)
    {
        if (rounds < 0) return $"gold below the start: {rounds} rounds";
        if (MainData.Instance.Zandri_MainData.sessionNum != rounds)
            return $"contests {MainData.Instance.Zandri_MainData.sessionNum} but gold says {rounds} rounds";
        var owned = OwnedProbeItems(items);
        if (owned != Math.Min(rounds, items.Count)) return $"{owned} items owned but gold says {rounds} rounds";
        foreach (var w in works)
        {
            var round = RoundOf(WorksData.Instance.ReadWork(w));
            if (round <= 0 || round % 5 != 0 || SlotOf(round) != w.Number) return $"work {w.Number} holds round {round}";
        }
        return null;
    }

    /// <summary>The round a work was saved in, from its name; -1 when the name is not a probe's.</summary>
    static int RoundOf(ZandriPomelData look) =>
        look.RoleName.StartsWith("probe ", StringComparison.Ordinal)
        && int.TryParse(look.RoleName.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : -1;
}
