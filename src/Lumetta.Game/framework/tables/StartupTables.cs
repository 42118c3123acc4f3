using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The tables the data holders load when the game starts, one frame after the framework. Parsing them
/// on workers while the framework starts takes them off the way to the start screen's first frame; the holders
/// still load them in their fixed order and see the same rows. Asking again for the same resources (the app
/// asks before the window opens, the start itself asks again) reads nothing twice.</summary>
public static class StartupTables
{
    public static void ReadAhead(ResourceStore resources)
    {
        TableManager.ForgetReadAheadExcept(resources);
        TableManager.ReadAhead<LanguageInfoJsonObject>(resources, CommonData.LanguageListPath);
        TableManager.ReadAhead<DressUpJsonObject>(resources, DressData.DressUpTablePath);
        TableManager.ReadAhead<FilePathJsonObject>(resources, DressData.FilePathTablePath);
        TableManager.ReadAhead<ColorJsonObject>(resources, DressData.ColorTablePath);
        TableManager.ReadAhead<GlobalJsonObject>(resources, DressData.GlobalTablePath);
        TableManager.ReadAhead<ClashObject>(resources, DressData.ClashEquipTablePath);
        TableManager.ReadAhead<EmojiJsonObject>(resources, MainData.EmojiTablePath);
        TableManager.ReadAhead<ScoreJsonObject>(resources, PKData.ScoreTablePath);
        TableManager.ReadAhead<NPCRandomJsonObject>(resources, PKData.NPCRandomTablePath);
        TableManager.ReadAhead<DialogCommentJsonObject>(resources, PKData.DialogTablePath);
        TableManager.ReadAhead<NPCRandomNameJsonObject>(resources, PKData.NPCRandomNameTablePath);
        TableManager.ReadAhead<ThemeJsonObject>(resources, PKData.ThemeTablePath);
        TableManager.ReadAhead<LuckyJsonObject>(resources, LuckyData.LuckyTablePath);
    }
}
