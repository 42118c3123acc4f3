/*
 * Names the game's resources as compile-time constants in two forms. Layouts, templates and tables
 * are complete resource paths without a file extension, while sprite groups are bare names that
 * GetGroupAssetsFromAB completes with "thumb/" in front. StartPanel, for example, puts its
 * constant into PanelPath, and LoadingPanel passes Body to LoadTemplate. The compiler cannot tell
 * whether a path exists: for a wrong template path the bundle loader logs a warning, returns null
 * and remembers that null until its caches are emptied.
 */
namespace Lumetta.Game;

/// <summary>Resource paths of the game: panel layouts, item templates, tables and sprite groups.</summary>
public static class AssetPath
{
    // panel layouts
    public const string StartPanel = "Prefabs/StartPanel";
    public const string LoadingPanel = "Prefabs/LoadingPanel";
    public const string Main = "Prefabs/Main/Main";
    public const string DressPanel = "Prefabs/Dress/DressPanel";
    public const string CutPanel = "Prefabs/Dress/CutPanel";
    public const string ThemePanel = "Prefabs/PK/ThemePanel";
    public const string ChooseScenePanel = "Prefabs/PK/ChooseScenePanel";
    public const string PKPreviewPanel = "Prefabs/PK/PKPreviewPanel";
    public const string PKScorePanel = "Prefabs/PK/PKScorePanel";
    public const string PKEndPanel = "Prefabs/PK/PKEndPanel";
    public const string LuckyPanel = "Prefabs/Lucky/LuckyPanel";
    public const string LuckyCutScenePanel = "Prefabs/Lucky/LuckyCutScenePanel";
    public const string LuckyCardPanel = "Prefabs/Lucky/LuckyCardPanel";
    public const string LuckyPoolPanel = "Prefabs/Lucky/LuckyPoolPanel";
    public const string LuckySSRPanel = "Prefabs/Lucky/LuckySSRPanel";
    public const string RewardPanel = "Prefabs/Public/RewardPanel";
    public const string GetDiamondPanel = "Prefabs/Public/GetDiamondPanel";
    public const string ShopPanel = "Prefabs/Shop/ShopPanel";
    public const string GuidePanel = "Prefabs/Public/GuidePanel";
    public const string HintPanel = "Prefabs/Public/HintPanel";
    public const string WorksPanel = "Prefabs/Works/WorksPanel";
    public const string SetPanel = "Prefabs/Main/SetPanel";
    public const string PraisePanel = "Prefabs/Praise/PraisePanel";
    /// <summary>
    /// No folder stands before this name, nor before GMPanel and IDFAPanel; adding "Prefabs/" to
    /// match the neighbours would ask for a different resource.
    /// </summary>
    public const string FeedBackPanel = "FeedBackPanel";
    public const string TestAdPanel = "Prefabs/Panel/TestAdPanel";
    public const string GMPanel = "GMPanel";
    public const string IDFAPanel = "IDFAPanel";
    public const string LinkPanel = "Prefabs/Public/LinkPanel";
    public const string LuckyPanelTest = "Prefabs/Test/LuckyPanelTest";
    public const string RedRootTestPanel = "Prefabs/Test/RedRootTestPanel";

    // item templates
    public const string DressItem = "Prefabs/Dress/Item/DressItem";
    public const string BigItem = "Prefabs/Dress/Item/BigItem";
    public const string SmallItem = "Prefabs/Dress/Item/SmallItem";
    /// <summary>
    /// LoadingPanel instantiates this template under its bg/BodyPanel node to build the doll; when
    /// it does not load, that screen logs a warning and goes on without one.
    /// </summary>
    public const string Body = "Prefabs/Dress/Item/Body";
    public const string TypeItem = "Prefabs/Dress/Item/TypeItem";
    public const string DressItemScroll = "Prefabs/Dress/Item/DressItemScroll";
    public const string WorksItem = "Prefabs/Works/WorksItem";
    public const string HeadItem = "Prefabs/Main/Item/HeadItem";
    public const string CrashReportRow = "Prefabs/Main/Item/CrashReportRow";
    public const string PacksRow = "Prefabs/Main/Item/PacksRow";
    /// <summary>
    /// Grouped with the row it goes with, but its path lies directly in Prefabs/Main, not in the
    /// Item folder.
    /// </summary>
    public const string PackListPanel = "Prefabs/Main/PackListPanel";
    public const string PackRow = "Prefabs/Main/Item/PackRow";
    public const string ThemeItem = "Prefabs/PK/Item/ThemeItem";
    public const string VideoBan = "Prefabs/Dress/VideoBan";
    public const string PKDialog = "Prefabs/PK/PKDialog";
    public const string ShopItem = "Prefabs/Shop/ShopItem";
    public const string CutItem = "Prefabs/Dress/Item/CutItem";
    public const string LuckyItem = "Prefabs/Lucky/Item/LuckyItem";
    /// <summary>
    /// The small first letter belongs to the path as well, and the loader's template cache matches
    /// keys by exact case.
    /// </summary>
    public const string luckyRewardItem = "Prefabs/Lucky/Item/luckyRewardItem";
    public const string LuckyPoolItem = "Prefabs/Lucky/Item/LuckyPoolItem";
    public const string EmojiItem = "Prefabs/Main/Item/EmojiItem";
    public const string RewardItem = "Prefabs/Public/Item/RewardItem";

    // tables
    public const string deploy_dressup = "Table/deploy_dressup";
    public const string default_character = "Table/default_character";
    /// <summary>
    /// Constant and table differ in name here, so search for the path when tracing a table. The
    /// same holds for Color, NPC_random, npc_randomname, shop, lucky and emojitable.
    /// </summary>
    public const string deploy_clash = "Table/clashEquip";
    public const string filepath = "Table/filepath";
    public const string Color = "Table/total_color";
    public const string Global = "Table/global";
    public const string Score = "Table/score";
    public const string NPC_random = "Table/random_character";
    public const string comment = "Table/comment";
    public const string grow_up = "Table/grow_up";
    public const string conversation = "Table/conversation";
    public const string npc_randomname = "Table/random_name";
    public const string shop = "Table/deploy_shop";
    public const string theme = "Table/theme";
    public const string lucky = "Table/draw_card";
    public const string emojitable = "Table/emoji";

    // sprite groups
    public const string DressUI = "DressUI";
    /// <summary>
    /// Lower case throughout, unlike its neighbours; the text becomes part of the bundle name and
    /// of the case-sensitive ABDict key, so keep it as it is.
    /// </summary>
    public const string DressType = "dresstype";
    public const string Emoji = "Emoji";
    public const string LoadingUI = "LoadingUI";
    public const string PublicUI = "PublicUI";
    public const string ThemeUI = "ThemeUI";
    public const string SetUI = "SetUI";
    public const string RewardUI = "RewardUI";
    public const string CutUI = "CutUI";
    public const string LuckyUI = "LuckyUI";
    /// <summary>
    /// With this group, GetGroupAssetsFromAB opens "thumb/MainUI", unless a clothing pack supplies
    /// the requested sprite name first.
    /// </summary>
    public const string MainUI = "MainUI";
}
