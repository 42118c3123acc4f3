namespace Lumetta.Game;

/// <summary>Every analytics event of the game is built here. Besides the events it keeps the usage counters and
/// first-start flags (in the global save data) and counts the seconds spent in each scene, which go out as
/// "gaming" when the app loses focus and as durations in the contest and styling events.</summary>
public sealed partial class ZandriForPeloData : SingleTon<ZandriForPeloData>
{
    public const string UserLuckyNumKey = "Zandri_UserLuckyNum";
    public const string UserPKNumKey = "Zandri_UserPKNum";
    public const string UserSaveNumKey = "Zandri_UserSaveNum";
    public const string UserPKLevelKey = "Zandri_UserPKLevel";
    public const string FirstStartGameKey = "Zandri_FirstStartGame";
    public const string FirstStartLuckyKey = "Zandri_FirstStartLucky";
    public const string FirstStartPKKey = "Zandri_FirstStartPK";
    public const string FirstStartDressKey = "Zandri_FirstStartDress";

    /// <summary>Draws made (a five-draw counts 5).</summary>
    public int UserLuckyAllNum;
    /// <summary>Contests entered.</summary>
    public int UserPKAllNum;
    /// <summary>Looks saved in free styling.</summary>
    public int UserSaveAllNum;
    /// <summary>Contest level: 1 + finished contests.</summary>
    public int UserPKLevel = 1;
    public bool FirstStartGame = true, FirstStartLucky = true, FirstStartPK = true, FirstStartDress = true;

    /// <summary>Scene name sent with advert events: "homepage", "maker" or "pk".</summary>
    public string VideoSceneName = "homepage";

    public bool isShowMain, isShowPK, isShowDress, isShowLucky;
    /// <summary>Seconds per scene since the last "gaming" report.</summary>
    public int MainTime, PKTime, DressTime, LuckyTime;
    /// <summary>Seconds in contest styling / free styling since the last fail or complete report.</summary>
    public int PKNowTime, DressNowTime;
    /// <summary>The contest styling / free styling panel is open.</summary>
    public bool PKBigTypeFlag, DressBigTypeFlag;
    /// <summary>Seconds since the last tab report in that panel.</summary>
    public int PKBigTime, DressBigTime;
    /// <summary>A contest theme was tapped.</summary>
    public bool isChooseTheme;

    public void Init()
    {
        var save = LocalDataManager.Instance;
        UserLuckyAllNum = save.ReadGlobleData(UserLuckyNumKey, 0);
        UserPKAllNum = save.ReadGlobleData(UserPKNumKey, 0);
        UserSaveAllNum = save.ReadGlobleData(UserSaveNumKey, 0);
        UserPKLevel = save.ReadGlobleData(UserPKLevelKey, 1);
        FirstStartGame = save.ReadGlobleData(FirstStartGameKey, true);
        FirstStartLucky = save.ReadGlobleData(FirstStartLuckyKey, true);
        FirstStartPK = save.ReadGlobleData(FirstStartPKKey, true);
        FirstStartDress = save.ReadGlobleData(FirstStartDressKey, true);
    }

    // ---------------- counters ----------------

    public void AddLuckyAllNum(int num)
    {
        UserLuckyAllNum += num;
        LocalDataManager.Instance.SaveGlobleData(UserLuckyNumKey, UserLuckyAllNum);
        AnalyticsController.Instance.FlushCurrentUserInfo("user_level", UserLuckyAllNum);
    }

    public void AddPKAllNum(int num)
    {
        UserPKAllNum += num;
        LocalDataManager.Instance.SaveGlobleData(UserPKNumKey, UserPKAllNum);
        AnalyticsController.Instance.FlushCurrentUserInfo("brilliance", UserPKAllNum);
    }

    public void AddSaveAllNum(int num)
    {
        UserSaveAllNum += num;
        LocalDataManager.Instance.SaveGlobleData(UserSaveNumKey, UserSaveAllNum);
        AnalyticsController.Instance.FlushCurrentUserInfo("comat_effectiveness", UserSaveAllNum);
    }

    public void AddPKLevel()
    {
        UserPKLevel++;
        LocalDataManager.Instance.SaveGlobleData(UserPKLevelKey, UserPKLevel);
    }

    // ---------------- scene timers ----------------

    /// <summary>Once a second (the home data's one-second clock): one more second for each scene on screen.</summary>
    public void AddSceneTime()
    {
        if (isShowMain) MainTime++;
        if (isShowPK) { PKTime++; PKNowTime++; }
        if (isShowDress) { DressTime++; DressNowTime++; }
        if (isShowLucky) LuckyTime++;
        if (PKBigTypeFlag) PKBigTime++;
        if (DressBigTypeFlag) DressBigTime++;
    }

    /// <summary>The app loses focus: the seconds of each scene since the last report, then they start again.</summary>
    public void PeloEventForTime()
    {
        ReportGaming(ref MainTime, "homepage");
        ReportGaming(ref PKTime, "pk");
        ReportGaming(ref DressTime, "maker");
        ReportGaming(ref LuckyTime, "wish");
    }

    static void ReportGaming(ref int seconds, string gameName)
    {
        if (seconds <= 0) return;
        Send("gaming", ("game_name", gameName), ("_duration", seconds));
        seconds = 0;
    }

    // ---------------- first starts ----------------

    /// <summary>The start panel's tap into the home screen.</summary>
    public void PeloEventForStartGame()
    {
        FirstStart(ref FirstStartGame, FirstStartGameKey, "homepage");
        Send("start", ("game_name", "homepage"));
    }

    public void PeloEventFirstStartLucky() => FirstStart(ref FirstStartLucky, FirstStartLuckyKey, "wish");

    public void PeloEventFirstStartPK()
    {
        FirstStart(ref FirstStartPK, FirstStartPKKey, "pk");
        Send("start", ("game_name", "pk"));
    }

    public void PeloEventFirstStartDress() => FirstStart(ref FirstStartDress, FirstStartDressKey, "maker");

    static void FirstStart(ref bool flag, string key, string gameName)
    {
        if (!flag) return;
        Send("start_first", ("game_name", gameName));
        flag = false;
        LocalDataManager.Instance.SaveGlobleData(key, false);
    }

    /// <summary>Sends one event; the properties keep the order given.</summary>
    static void Send(string eventName, params (string key, object value)[] properties)
    {
        var dic = new Dictionary<string, object>(properties.Length + 2);
        foreach (var (k, v) in properties) dic[k] = v;
        AnalyticsController.Instance.OnNewEvent(eventName, dic);
    }
}
