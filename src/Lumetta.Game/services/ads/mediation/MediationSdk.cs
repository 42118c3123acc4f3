using System.Collections;
using System.Collections.Concurrent;
using Lumetta.Engine;

namespace Lumetta.Game.Mediation;

/// <summary>A small stand-in for an advert mediation service: banners, rewarded videos and interstitials by
/// unit id, loaded through a waterfall of networks with answer delays, shown full-screen for a while, and
/// loaded again on their own after a close or a failed load. Events arrive on the main thread, except the
/// reward of a rewarded video, which arrives on the service's own thread, as real services do.</summary>
public sealed class MediationSdk
{
    sealed class Slot
    {
        public AdKind Kind;
        public string UnitId = "";
        public SlotState State;
        public string Network = "";
        public int Generation;
    }

    enum SlotState { Idle, Loading, Ready, Showing }

    readonly Dictionary<(AdKind, string), Slot> _slots = new();
    readonly ConcurrentQueue<Action> _mainThread = new();
    readonly MediationScreen _screen;
    Slot? _showing;
    AdInfo? _showingInfo;
    bool _warmedUp;
    bool _pumping;
    /// <summary>The video has played to its end and its reward is on the way: the close can no longer skip it.</summary>
    bool _ending;

    public MediationSdk(MediationOptions? options = null, Func<Node?>? screenLayer = null)
    {
        Options = options ?? new MediationOptions();
        _screen = new MediationScreen(screenLayer ?? (() => null), CloseAd, ClickAd, ClickBanner);
    }

    public MediationOptions Options { get; }
    public AdEvents Banner { get; } = new();
    public AdEvents RewardedVideo { get; } = new();
    public AdEvents Interstitial { get; } = new();

    /// <summary>The networks start on the first load instead of at once.</summary>
    public bool DelayedLoading { get; private set; }
    public bool BannerVisible { get; private set; }
    /// <summary>A full-screen advert is on screen.</summary>
    public bool IsShowing => _showing != null;
    /// <summary>The last reward handed to the service's thread (finished once the reward event has run).</summary>
    public Task RewardDelivery { get; private set; } = Task.CompletedTask;

    public void SetDelayedLoading(bool on) => DelayedLoading = on;

    /// <summary>Unit ids are 32 upper-case hexadecimal characters; any other is refused by the service.</summary>
    public static bool IsValidUnitId(string unitId) =>
        unitId.Length == 32 && unitId.All(c => char.IsAsciiDigit(c) || (c >= 'A' && c <= 'F'));

    // ---------------- banners ----------------

    public void LoadBanner(string unitId, BannerPosition position)
    {
        _screen.BannerPosition = position;
        Load(AdKind.Banner, unitId);
    }

    public void DisplayBanner(string unitId)
    {
        var slot = Find(AdKind.Banner, unitId);
        if (slot?.State != SlotState.Ready) return;
        if (!BannerVisible) Banner.OnImpression(Info(slot, ""));
        SetBannerVisible(true);
    }

    public void HideBanner(string unitId) => SetBannerVisible(false);

    void SetBannerVisible(bool visible)
    {
        BannerVisible = visible;
        _screen.SetBanner(visible);
    }

    void ClickBanner()
    {
        var slot = _slots.Values.FirstOrDefault(s => s.Kind == AdKind.Banner && s.State == SlotState.Ready);
        if (slot != null) Banner.OnClicked(Info(slot, ""));
    }

    // ---------------- rewarded videos and interstitials ----------------

    public void LoadRewardedVideo(string unitId) => Load(AdKind.RewardedVideo, unitId);
    public bool IsRewardedVideoReady(string unitId) => Find(AdKind.RewardedVideo, unitId)?.State == SlotState.Ready;
    public void ShowRewardedVideo(string unitId, string scene) => Show(AdKind.RewardedVideo, unitId, scene);

    public void LoadInterstitial(string unitId) => Load(AdKind.Interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => Find(AdKind.Interstitial, unitId)?.State == SlotState.Ready;
    public void ShowInterstitial(string unitId, string scene) => Show(AdKind.Interstitial, unitId, scene);

    /// <summary>The player closes the advert on screen. A video closed before its end pays nothing.</summary>
    public void CloseAd()
    {
        if (_showing == null || _showingInfo == null || _ending) return;
        Finish(_showing, _showingInfo);
    }

    public void ClickAd()
    {
        if (_showing != null && _showingInfo != null) EventsOf(_showing.Kind).OnClicked(_showingInfo);
    }

    // ---------------- inner working ----------------

    AdEvents EventsOf(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.RewardedVideo => RewardedVideo,
        _ => Interstitial,
    };

    Slot? Find(AdKind kind, string unitId) => _slots.GetValueOrDefault((kind, unitId));

    static AdInfo Info(Slot slot, string scene) => new(slot.UnitId, slot.Network, scene);

    void Load(AdKind kind, string unitId)
    {
        EnsurePump();
        if (!_slots.TryGetValue((kind, unitId), out var slot))
            _slots[(kind, unitId)] = slot = new Slot { Kind = kind, UnitId = unitId };
        if (slot.State != SlotState.Idle) return;
        slot.State = SlotState.Loading;
        Start(LoadRoutine(slot, ++slot.Generation));
    }

    IEnumerator LoadRoutine(Slot slot, int generation)
    {
        var wait = Options.LoadSeconds;
        if (DelayedLoading && !_warmedUp) wait += Options.WarmUpSeconds;
        _warmedUp = true;
        yield return new WaitForSeconds(wait);
        if (slot.Generation != generation || slot.State != SlotState.Loading) yield break;
        var events = EventsOf(slot.Kind);
        if (!IsValidUnitId(slot.UnitId))
        {
            slot.State = SlotState.Idle;
            events.OnLoadFailed(new AdError(AdError.InvalidUnit, $"unit {slot.UnitId} is not a unit of this account"));
            yield break;
        }
        if (Options.NoFill)
        {
            foreach (var network in Options.Networks) events.OnOneLayerLoadFailed(new AdError(AdError.NoFill, network + ": no fill"));
            slot.State = SlotState.Idle;
            events.OnLoadFailed(new AdError(AdError.NoFill, "no fill"));
            Start(RetryLater(slot));
            yield break;
        }
        slot.Network = Options.Networks.Length > 0 ? Options.Networks[0] : "network";
        slot.State = SlotState.Ready;
        // a banner appears as soon as it has loaded; whoever does not want it hides it
        if (slot.Kind == AdKind.Banner) SetBannerVisible(true);
        events.OnLoaded(Info(slot, ""));
    }

    IEnumerator RetryLater(Slot slot)
    {
        yield return new WaitForSeconds(Options.RetrySeconds);
        Load(slot.Kind, slot.UnitId);
    }

    void Show(AdKind kind, string unitId, string scene)
    {
        var slot = Find(kind, unitId);
        var events = EventsOf(kind);
        if (slot == null || slot.State != SlotState.Ready || _showing != null)
        {
            var why = _showing != null ? "another advert is on screen" : "no advert is ready";
            events.OnShowFailed(new AdInfo(unitId, slot?.Network ?? "", scene), new AdError(AdError.NotReady, why));
            return;
        }
        slot.State = SlotState.Showing;
        var info = Info(slot, scene);
        _showing = slot;
        _showingInfo = info;
        events.OnImpression(info);
        var seconds = kind == AdKind.RewardedVideo ? Options.VideoSeconds : Options.InterstitialSeconds;
        _screen.ShowFullScreen(kind == AdKind.RewardedVideo, seconds);
        Start(PlayRoutine(slot, info, seconds));
    }

    IEnumerator PlayRoutine(Slot slot, AdInfo info, float seconds)
    {
        var left = seconds;
        while (left > 0)
        {
            yield return null;
            if (_showing != slot) yield break;
            left -= EngineCore.Current.Clock.DeltaTime;
            _screen.SetSecondsLeft(left);
        }
        if (slot.Kind != AdKind.RewardedVideo)
        {
            Finish(slot, info);
            yield break;
        }
        // the reward comes from the service's own thread; the close follows it on the main thread
        _ending = true;
        RewardDelivery = Task.Factory.StartNew(() =>
        {
            try { RewardedVideo.OnReward(info); }
            catch (Exception ex) { Log.Error("rewarded video reward listener failed:", ex); }
            Post(() => Finish(slot, info));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    void Finish(Slot slot, AdInfo info)
    {
        if (_showing != slot) return;
        _showing = null;
        _showingInfo = null;
        _ending = false;
        _screen.HideFullScreen();
        slot.State = SlotState.Idle;
        EventsOf(slot.Kind).OnClosed(info);
        // the service keeps one advert ready per unit
        Load(slot.Kind, slot.UnitId);
    }

    void Post(Action action) => _mainThread.Enqueue(action);

    void EnsurePump()
    {
        if (_pumping) return;
        _pumping = true;
        Start(Pump());
    }

    IEnumerator Pump()
    {
        while (true)
        {
            while (_mainThread.TryDequeue(out var action))
            {
                try { action(); }
                catch (Exception ex) { Log.Error("advert service event failed:", ex); }
            }
            yield return null;
        }
    }

    void Start(IEnumerator routine) => EngineCore.Current.Routines.Start(routine, this);
}
