using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The launch behaviour: fits the interface to the screen, registers the framework initialisers, raises
/// the two start-up events, turns presses into OnMouseClickDown each frame, and reports leaving and returning.
/// Every timed routine of the framework runs on it, so routines outlive the panels that start them.</summary>
public sealed class GameLanuch
{
    /// <summary>The launch behaviour of the current game session.</summary>
    public static GameLanuch _instance
    {
        get => GameSession.Current.Launch!;
        set => GameSession.Current.Launch = value;
    }

    public MatchMode matchMode = MatchMode.Vertical;
    public bool IsPad;
    public bool isDebug = true;
    public bool isGM;
    IGame? _gameStar;
    public IGame? GameStar => _gameStar;
    public float beforeTime;
    public float exitTime;


    readonly EngineCore _core;

    /// <summary>Creation: the first thing the engine does with the launch object.</summary>
    public GameLanuch(EngineCore core, GameSettings settings)
    {
        _core = core;
        matchMode = (MatchMode)settings.MatchMode;
        IsPad = settings.IsPad;
        isDebug = settings.IsDebug;
        isGM = settings.IsGM;

        CommonData.Instance.analyzeCountry = true;
        _instance = this;
        core.MultiTouchEnabled = true;
        PadMode();
        Regist();
        core.Clock.TargetFrameRate = 120;
        core.AddFrameHook(Update);
        core.Events.FocusChanged += OnApplicationFocus;
        core.Events.UnhandledKey += key => { if (key == Key.Escape) PanelController.Instance.Back(); };
        // a photo dropped onto the window brings its look into the works gallery, whatever screen is open
        core.Events.FileDropped += path => LookImport.ImportAndTell(path);
        Focus = FrontScreenFocus.Install(core);
    }

    /// <summary>Keyboard and gamepad play on the front screen.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Tablets (aspect ≥ 0.75) and phones match opposite sides of the reference resolution.</summary>
    public void PadMode()
    {
        float aspect = _core.ScreenWidth / (float)_core.ScreenHeight;
        if (aspect >= 0.75f) IsPad = true;
        float match = IsPad
            ? (matchMode == MatchMode.Horizontal ? 0 : 1)
            : (matchMode == MatchMode.Vertical ? 0 : 1);
        _core.SetMatchWidthOrHeight(match);
    }

    public void Regist()
    {
        EventCenter.AddListener(FrameEventType.FrameWorkInit, CommonData.Instance.Init);
        EventCenter.AddListener(FrameEventType.FrameWorkInit, PanelController.Instance.Init);
        EventCenter.AddListener(FrameEventType.FrameWorkInit, ClickEffect.Instance.Init);
        EventCenter.AddListener(FrameEventType.FrameWorkInit, SDKManager.Instance.Init);
        EventCenter.AddListener(FrameEventType.FrameWorkInit, GameStart);
    }

    /// <summary>The start routine: FrameWorkInit, one frame, FrameWorkLanuch.</summary>
    public void Start() => _core.Routines.Start(StartRoutine(), this);

    static IEnumerator StartRoutine()
    {
        EventCenter.Broadcast(FrameEventType.FrameWorkInit);
        yield return null;
        EventCenter.Broadcast(FrameEventType.FrameWorkLanuch);
    }

    public void GameStart()
    {
        _gameStar = GameEntries.CreateLast();
        _gameStar?.InitGame();
    }

    void Update()
    {
        if (_core.Events.PointerWentDownThisFrame) EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        // a rewarded video finished on the advert SDK's thread is paid here, at most one per frame
        var ads = AdsController.Instance;
        if (ads.TakeRewardCom()) ads.RewadVideoComplete();
        SaveScheduler.Instance.Tick(_core.Clock.RealtimeSinceStartup);
    }

    void OnApplicationFocus(bool focus)
    {
        if (!focus)
        {
            beforeTime = (float)_core.Clock.RealtimeSinceStartup;
            EventCenter.Broadcast(FrameEventType.OnAppHome);
            LocalDataManager.Instance.SyncGlobleData();
            if (PrefsData.HasInstance) PrefsData.Instance.Save();
            if (Orra.GameData.Instance.isInit) ZandriForPeloData.Instance.PeloEventForTime();
        }
        else
        {
            exitTime = (float)_core.Clock.RealtimeSinceStartup - beforeTime;
            EventCenter.Broadcast(FrameEventType.OnAppBack, exitTime);
        }
    }

    /// <summary>Asks the native helper for the country name, logs and returns it in lower case.</summary>
    public string GetCountryStr()
    {
        var country = NativeClasses.Helper.GetState().ToLowerInvariant();
        Log.Info("当前国家名称为：" + country);
        return country;
    }
}
