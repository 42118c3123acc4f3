using System.Globalization;

namespace Lumetta.Game;

/// <summary>The event catalogue: one operation per event a screen reports.</summary>
public sealed partial class ZandriForPeloData
{
    static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---------------- home and settings ----------------

    /// <summary>"activity_enter" (home and settings buttons) or "activity_success" ("character": a work became the home look).</summary>
    public void PeloEventForMainAction(string eventName, string actionName) =>
        Send(eventName, ("game_name", "homepage"), ("activity_name", actionName));

    /// <summary>An emoji ("emoji") or avatar ("avatar") was chosen; actionID is its index.</summary>
    public void PeloEventForEmojiAndAvatar(string actionName, int actionID) =>
        Send("activity_success", ("game_name", "homepage"), ("activity_name", actionName), ("activity_step_new", actionID));

    // ---------------- draws ----------------

    /// <summary>A draw on the card screen: luckyType 1 or 5, luckyFlag "1" drawing again or "0" closing.</summary>
    public void PeloEventForLuckying(int luckyType, string luckyFlag) =>
        Send("activity_success", ("game_name", "wish"), ("activity_step_new", luckyType),
            ("activity_param1", Dec(LuckyData.Instance.suitID)), ("activity_param2", luckyFlag));

    /// <summary>A button of the diamond shortfall notice: "pk" or "close".</summary>
    public void PeloEventForGetDiamond(string actionName) =>
        Send("activity_start", ("game_name", "wish"), ("activity_param1", actionName));

    // ---------------- shop and currencies ----------------

    /// <summary>A shop tab is shown.</summary>
    public void PeloEventForShopType(string actionName) =>
        Send("element_use", ("ui_name", "shop"), ("element_name", actionName));

    /// <summary>A free shop reward: kind 2 in currency 2 (free gold), 1 in 1 (diamonds by video), 3 in 2 (gold by video).</summary>
    public void PeloEventForShopGetItem(int type, int currencyType) =>
        Send("item_get", ("item_game", "shop"), ("item_id", type), ("item_type1", currencyType));

    /// <summary>Gold received: source 1 free gold, 2 gold by video, 3 contest reward.</summary>
    public void PeloEventForGetGold(int type, int num) =>
        Send("item_get", ("item_game", "banknote"), ("item_type1", type), ("item_number", num));

    /// <summary>Diamonds received: source 1 by video in the shop, 3 contest reward.</summary>
    public void PeloEventForGetDiamond(int type, int num) =>
        Send("item_get", ("item_game", "diamond"), ("item_type1", type), ("item_number", num));

    /// <summary>A contest item bought with gold (type 1).</summary>
    public void PeloEventForLoseGold(int type, int num) =>
        Send("item_cost", ("item_game", "banknote"), ("item_type1", type), ("item_number", num));

    /// <summary>A draw paid in diamonds (type 1).</summary>
    public void PeloEventForLoseDiamond(int type, int num) =>
        Send("item_cost", ("item_game", "diamond"), ("item_type1", type), ("item_number", num));

    // ---------------- contests ----------------

    /// <summary>The contest theme panel shows.</summary>
    public void PeloEventForPKLevel() =>
        Send("game_start", ("game_name", "pk"), ("mode_level", UserPKLevel));

    /// <summary>The player confirmed leaving contest styling.</summary>
    public void PeloEventForPKLose()
    {
        Send("game_fail", ("game_name", "pk"), ("mode_level", UserPKLevel), ("_duration", PKNowTime),
            ("mode_level_progress", (int)DressData.Instance.currentOpenGroup));
        PKNowTime = 0;
        PKBigTime = 0;
    }

    /// <summary>The contest reward was collected: isWin and isDouble are "1" or "0".</summary>
    public void PeloEventForPKEnd(string isWin, string isDouble)
    {
        Send("game_complete", ("game_name", "pk"), ("mode_level", UserPKLevel), ("_duration", PKNowTime),
            ("activity_param1", isWin), ("activity_param2", isDouble));
        PKNowTime = 0;
        PKBigTime = 0;
    }

    /// <summary>An item unlocked in contest styling: isVideo 1 by video, 0 by gold.</summary>
    public void PeloEventForPKGetItem(int id, int type, int isVideo) =>
        Send("item_get", ("game_name", "pk"), ("item_id", id), ("item_game", "item"), ("item_type1", type), ("item_type2", isVideo));

    /// <summary>One worn item of a contest entry.</summary>
    public void PeloEventForPKSaveItem(int id, int type) =>
        Send("item_use", ("game_name", "pk"), ("item_id", id), ("item_game", "item"), ("item_type1", type));

    /// <summary>A contest starts: reported only when the player tapped a theme, once per tap.</summary>
    public void PeloEventForChooseTheme()
    {
        if (!isChooseTheme) return;
        Send("activity_complete", ("game_name", "pk"), ("activity_name", "theme"), ("activity_mode1", Dec(PKData.Instance.pkthemeID)));
        isChooseTheme = false;
    }

    /// <summary>A tab change or the save/preview press in contest styling (tabs as decimal numbers, or "save").</summary>
    public void PeloEventForPKClickBig(string nowID, string oldID)
    {
        Send("element_use", ("game_name", "pk"), ("element_name", nowID), ("ui_name", oldID), ("_duration", PKBigTime));
        PKBigTime = 0;
    }

    // ---------------- free styling ----------------

    /// <summary>A tab change or the save press in free styling.</summary>
    public void PeloEventForDressClickBig(string nowID, string oldID)
    {
        Send("element_use", ("game_name", "maker"), ("element_name", nowID), ("ui_name", oldID), ("_duration", DressBigTime));
        DressBigTime = 0;
    }

    /// <summary>Free styling opens.</summary>
    public void PeloEventForDressLevel() =>
        Send("game_start", ("game_name", "maker"), ("mode_level", UserSaveAllNum + 1));

    /// <summary>The player confirmed leaving free styling without saving.</summary>
    public void PeloEventForDressLose()
    {
        Send("game_fail", ("game_name", "maker"), ("mode_level", UserSaveAllNum), ("_duration", DressNowTime),
            ("mode_level_progress", (int)DressData.Instance.currentOpenGroup));
        DressNowTime = 0;
    }

    /// <summary>A look was saved (after the saved-looks counter went up).</summary>
    public void PeloEventForDressSuccess()
    {
        Send("game_complete", ("game_name", "maker"), ("mode_level", UserSaveAllNum), ("_duration", DressNowTime));
        DressNowTime = 0;
    }

    /// <summary>An item unlocked by video in free styling.</summary>
    public void PeloEventForDressGetItem(int id, int type) =>
        Send("item_get", ("game_name", "maker"), ("item_id", id), ("item_game", "item"), ("item_type1", type));

    /// <summary>One worn item of a saved look.</summary>
    public void PeloEventForDressSaveItem(int id, int type) =>
        Send("item_use", ("game_name", "maker"), ("item_id", id), ("item_game", "item"), ("item_type1", type));

    /// <summary>A dress panel button: "random", "reset", "role", "cut" or "save".</summary>
    public void PeloEventForDressClickBtn(string actionName) =>
        Send("activity_enter", ("game_name", "maker"), ("activity_name", actionName));

    /// <summary>A photo was taken in front of background bgID.</summary>
    public void PeloEventForDressCutSave(string bgID) =>
        Send("activity_complete", ("game_name", "maker"), ("activity_name", "cut"), ("activity_param1", bgID));

    // ---------------- adverts ----------------

    /// <summary>A rewarded-video stage: "video_click", "video_noAds", "video_play", "video_success", "video_fail".</summary>
    public void PeloEventForVideo(string eventName, string videoName) =>
        Send(eventName, ("game_name", VideoSceneName), ("video_name", videoName));

    /// <summary>An interstitial stage: "insert_all", "insert_nonet", "insert_select", "insert_show".</summary>
    public void PeloEventForInterAD(string eventName, string InterADName) =>
        Send(eventName, ("game_name", VideoSceneName), ("video_name", InterADName));
}
