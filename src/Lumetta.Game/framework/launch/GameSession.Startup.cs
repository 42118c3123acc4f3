namespace Lumetta.Game;

public sealed partial class GameSession
{
    /// <summary>What runs on FrameWorkLanuch, top to bottom: the eleven data holders in their fixed order, then the
    /// connections that let the wardrobe and the dress panel reach the screens built on them.</summary>
    public static readonly IReadOnlyList<(string Name, Action Start)> StartOrder =
    [
        (nameof(CurrencyData), () => CurrencyData.Instance.Init()),
        (nameof(GameData), () => GameData.Instance.Init()),
        (nameof(DressData), () => DressData.Instance.Init()),
        (nameof(ZandriForPeloData), () => ZandriForPeloData.Instance.Init()),
        (nameof(MusicManager), () => MusicManager.Instance.Init()),
        (nameof(MainData), () => MainData.Instance.Init()),
        // the contest data also hands the wardrobe its theme bonus and takes its contest entries
        (nameof(PKData), () => PKData.Instance.Init()),
        (nameof(ShopData), () => ShopData.Instance.Init()),
        (nameof(LuckyData), () => LuckyData.Instance.Init()),
        (nameof(CutData), () => CutData.Instance.Init()),
        (nameof(FeedBackManager), () => FeedBackManager.Instance.InitFeedBackData()),
        ("works to wardrobe", ConnectWorks),
        ("dress panel to its screens", ConnectDressPanel),
        ("dress panel to the leave dialog", ConnectLeaveDialog),
        ("dress panel to the contest screens", ConnectContestScreens),
    ];

    /// <summary>Runs the start-up list.</summary>
    public static void StartData()
    {
        foreach (var (_, start) in StartOrder) start();
    }

    /// <summary>Saving a look in the dress panel makes it a work.</summary>
    static void ConnectWorks()
    {
        GameSession.Current.Wardrobe.ReadWorksID = () => WorksData.Instance.WorksID;
        GameSession.Current.Wardrobe.AddWorksID = v => WorksData.Instance.WorksID = v;
        GameSession.Current.Wardrobe.SaveAvatarDressData = data => WorksData.Instance.SaveAvatarDressData(data);
        GameSession.Current.Wardrobe.SaveAvatarDressDataAt = (n, data) => WorksData.Instance.SaveAvatarDressData(n, data);
    }

    /// <summary>The home look, analytics of saved looks, and the screens the dress panel opens.</summary>
    static void ConnectDressPanel()
    {
        GameSession.Current.Wardrobe.SaveMainZandriDressData = data => MainData.Instance.SaveMainZandriDressData(data);
        GameSession.Current.Wardrobe.PeloEventForDressSaveItem = (id, category) => ZandriForPeloData.Instance.PeloEventForDressSaveItem(id, (int)category);
        GameSession.Current.Wardrobe.PeloEventForPKSaveItem = (id, category) => ZandriForPeloData.Instance.PeloEventForPKSaveItem(id, (int)category);

        GameSession.Current.DressScreens.OpenHome = () => PanelController.Instance.Open<Main>();
        GameSession.Current.DressScreens.GetIsShowWorks = () => WorksData.Instance.GetIsShowWorks();
        GameSession.Current.DressScreens.OpenWorksPanel = () => PanelController.Instance.Open<WorksPanel>();
        GameSession.Current.DressScreens.OpenCutPanel = () => PanelController.Instance.Open<CutPanel>();
        GameSession.Current.DressScreens.PKSceneID = () => PKData.Instance.pksceneID;
    }

    static void ConnectLeaveDialog() =>
        GameSession.Current.DressScreens.OpenHintPanel = why => PanelController.Instance.Open<HintPanel>(why);

    static void ConnectContestScreens()
    {
        GameSession.Current.DressScreens.OpenChooseScene = () => PanelController.Instance.Open<ChooseScenePanel>();
        GameSession.Current.DressScreens.OpenPKPreview = () => PanelController.Instance.Open<PKPreviewPanel>();
    }
}
