using System.Collections;
using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>App-wide flags and counters: the one-second clock, the interstitial cool-down, the tutorial variant,
/// the rating-prompt flags and the device facts. The advert pacing settings come from the remote configuration
/// with built-in defaults.</summary>
public sealed class GameData : SingleTon<GameData>
{
    /// <summary>Install source from attribution: "organic" or the lower-cased media source.</summary>
    public string UserChannel = "";
    /// <summary>False once attribution reports a bought install; picks the remote advert array.</summary>
    public bool isOrganic = true;
    /// <summary>Seconds counted by the analytics run-time tick.</summary>
    public double OnLineTime;
    /// <summary>6 after the player rated the game; read when the app comes back to the foreground.</summary>
    public int ExitGameID = 1;
    public bool isRewardAdsCom;
    /// <summary>True while an advert is on screen.</summary>
    public bool isAdPlayed;
    /// <summary>Total device memory in GB, rounded up.</summary>
    public double phoneRom;
    public INativeApplication? AndroidClass;
    /// <summary>Set once free styling has been opened; the rating prompt waits for it.</summary>
    public bool isShowPraise;
    public bool isPareseed;
    /// <summary>Tutorial and advert variant: 0 flow A, 1 flow B, 3 the "test" cool-downs.</summary>
    public int OnlineABType;
    /// <summary>Seconds left until an interstitial may show.</summary>
    public int insertTime = 60;
    public bool insertCanShow;
    /// <summary>Seconds counted by the one-second clock in this run, up to an hour.</summary>
    public int OnlineTime;
    /// <summary>Adverts completed in this run, up to 50.</summary>
    public int AllADNum;

    public const string IsPareseedKey = "Quorvane_isPareseed";
    public const string OnlineABTypeKey = "OnlineABType";
    public const string AllADNumKey = "Zandri_UserAllADNum";
    public const int OnlineTimeMax = 3600;
    public const int AllADNumMax = 50;
    /// <summary>The stored variant before anything was stored.</summary>
    const int VariantUnset = 666;

    static readonly string[] DefaultAdvertArray = { "1", "60", "60" };
    static readonly string[] TestAdvertArray = { "1", "90", "0" };

    Routine? _clock;

    /// <summary>Data start-up: the device facts, then the one-second clock, which this holder also listens to.</summary>
    public void Init()
    {
        if (_clock != null) return;
        AndroidClass = NativeClasses.Application;
        ReadDeviceFacts();
        EventCenter.AddListener(EventType.OneSceondTimeUp, TimeUp);
        _clock = EngineCore.Current.Routines.Start(OneSecondClock(), GameLanuch._instance);
    }

    /// <summary>Broadcasts OneSceondTimeUp every second of game time, the first after one second. Counted on the
    /// frame clock without drift, so an hour of play is 3600 ticks whatever the frame rate.</summary>
    static IEnumerator OneSecondClock()
    {
        var clock = EngineCore.Current.Clock;
        double elapsed = 0, next = 1;
        while (true)
        {
            yield return null;
            elapsed += clock.DeltaTime;
            while (elapsed >= next - 1e-6)
            {
                next += 1;
                EventCenter.Broadcast(EventType.OneSceondTimeUp);
            }
        }
    }

    void ReadDeviceFacts()
    {
        try
        {
            var ram = AndroidClass!.getTotalRam();
            phoneRom = double.IsFinite(ram) && ram > 0 ? Math.Ceiling(ram) : 0;
            var version = AndroidClass.GetVersionCode();
            if (!string.IsNullOrWhiteSpace(version)) CurrentBundleVersion.version = version.Trim();
        }
        catch (Exception ex)
        {
            // a device question that fails leaves the defaults: no memory figure, the built-in version
            Log.Warning($"device facts unavailable: {ex.Message}");
        }
    }

    /// <summary>Once a second: the interstitial cool-down, the play-time counter and the scene timers.</summary>
    public void TimeUp()
    {
        if (!insertCanShow)
        {
            insertTime--;
            // a cool-down set below zero by the remote settings still ends
            if (insertTime <= 0) insertCanShow = true;
        }
        if (OnlineTime < OnlineTimeMax)
        {
            OnlineTime++;
            if (OnlineTime % 300 == 0 && phoneRom > 2) GameDataReports.OnlineTimeLevel(OnlineTime / 60);
        }
        GameDataReports.AddSceneTime();
    }

    public bool GetIsPareseed()
    {
        var save = LocalDataManager.Instance;
        isPareseed = save.isInit && save.ReadGlobleData(IsPareseedKey, false);
        return isPareseed;
    }

    /// <summary>Settles the tutorial variant once the remote configuration has loaded. A fresh install is 0.</summary>
    public void GetOnlineABTest()
    {
        var prefs = PrefsData.Instance;
        var stored = prefs.GetInt(OnlineABTypeKey, VariantUnset);
        if (stored == VariantUnset)
        {
            OnlineABType = 0;
            prefs.SetInt(OnlineABTypeKey, 0);
        }
        else OnlineABType = stored;
        Log.Info("当前引导AB：" + OnlineABType);
        GameDataReports.ChannelAB(OnlineABType);
    }

    /// <summary>Violation interstitials are allowed (remote element 0 is 1).</summary>
    public bool GetIsCompliance() => AdvertSetting(0) == 1;

    /// <summary>Seconds between interstitials.</summary>
    public int GetInsertCD() => AdvertSetting(1);

    /// <summary>Seconds before an interstitial may follow a rewarded video.</summary>
    public int GetVideoCD() => AdvertSetting(2);

    /// <summary>The remote interstitial switch; 0 or less means no interstitials.</summary>
    public int GetSwitchInsertAD()
    {
        var remote = CommonConfig.GetInstance()?.GetSwitchInter();
        var value = 1;
        if (remote != null && !TryParse(remote[0], out value))
        {
            Log.Warning($"remote interstitial switch \"{remote[0]}\" is not a number; using 1");
            value = 1;
        }
        Log.Info("返回插屏开关：" + value);
        return value;
    }

    /// <summary>Counts one completed advert of this run; every fifth is reported to attribution.</summary>
    public void SaveAllADNum()
    {
        if (AllADNum >= AllADNumMax || phoneRom <= 2) return;
        AllADNum++;
        var save = LocalDataManager.Instance;
        if (save.isInit) save.SaveGlobleData(AllADNumKey, AllADNum);
        if (AllADNum % 5 == 0) GameDataReports.VideoCount(AllADNum);
    }

    /// <summary>Element i of the remote advert array (natural or bought installs), else of the built-in one.
    /// A missing or unreadable element falls back to the built-in value.</summary>
    int AdvertSetting(int i)
    {
        var fallback = OnlineABType == 3 ? TestAdvertArray : DefaultAdvertArray;
        var config = CommonConfig.GetInstance();
        var remote = config == null ? null : isOrganic ? config.GetNaturalConfig() : config.GetBuyerConfig();
        if (remote != null)
        {
            if (i < remote.Count && TryParse(remote[i], out var v)) return v;
            Log.Warning($"remote advert setting {i} of [{CommonConfig.arrayToString(remote)}] is unusable; using {fallback[i]}");
        }
        return int.Parse(fallback[i], CultureInfo.InvariantCulture);
    }

    static bool TryParse(string s, out int v) => int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}
