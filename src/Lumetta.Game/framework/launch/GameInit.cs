/*
 * Loading the assembly links a factory for this class, and the launch behaviour calls InitGame on
 * the entry that GameEntries creates during FrameWorkInit. InitGame only subscribes, so Start
 * waits for FrameWorkLanuch, and OnAppBack runs each time the app regains focus. The template
 * resolvers are static and read the loader through the current session.
 */
#pragma warning disable CA2255 // the entry registers itself as the game assembly loads
using System.Runtime.CompilerServices;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The game's entry: installs the bundle loader and, one frame after the framework, runs the session's
/// start-up list (<see cref="GameSession.StartOrder"/>) and opens the start screen.</summary>
public sealed class GameInit : IGame
{
    [ModuleInitializer]
    internal static void RegisterEntry() => GameEntries.Link(nameof(GameInit), () => new GameInit());

    public void InitGame()
    {
        LoaderManager.Instance.Init(new AssetBundleLoader());
        InstallTemplateResolvers();
        EventCenter.AddListener(FrameEventType.FrameWorkLanuch, Start);
        EventCenter.AddListener<float>(FrameEventType.OnAppBack, OnAppBack);
    }

    /// <summary>Templates name sprites as "Group/name" (group bundles) or "item/name" (single bundles).</summary>
    public static void InstallTemplateResolvers()
    {
        // The loader is looked up on each call, not captured, so a loader or session set later is
        // used.
        LayoutTemplate.TemplateResolver = path => LoaderManager.Instance.loader.LoadTemplate(path);
        LayoutTemplate.SpriteResolver = reference =>
        {
            var slash = reference.IndexOf('/');
            // Only the first slash splits: "item/a/b" gives group "item" and name "a/b". Without a
            // slash (-1) or with a leading one (0) the result is null, with no warning.
            if (slash <= 0) return null;
            var group = reference[..slash];
            var name = reference[(slash + 1)..];
            var loader = LoaderManager.Instance.loader;
            var sprite = group == "item" ? loader.GetABAsset<Sprite>(name) : loader.GetGroupAssetsFromAB<Sprite>(group, name);
            if (sprite == null) Log.Warning($"sprite {reference} not found");
            return sprite;
        };
    }

    public void Start()
    {
        GameSession.StartData();
        // Sent after StartData, which has already run MusicManager's Init.
        EventCenter.Broadcast(EventType.InitMusicData);
        StartupTrace.Mark("game data");
        PanelController.Instance.Open<StartPanel>();
        StartupTrace.Mark("start panel");
    }

    public void OnAppBack(float exitTime)
    {
        // The time away is in seconds; exactly 5 does not count.
        if (exitTime > 5f && GameData.Instance.ExitGameID == 6) UnlockRewardDress();
    }

    public void UnlockRewardDress()
    {
        var save = LocalDataManager.Instance;
        if (!save.ReadGlobleData("IsRewardPraise", false))
        {
            // The flag is stored before the panel opens, so a later return finds it true and opens
            // nothing.
            save.SaveGlobleData("IsRewardPraise", true);
            PanelController.Instance.Open<RewardPanel>(RewardType.Praise);
        }
    }
}
