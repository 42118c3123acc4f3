using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Whether an interstitial asked for now may be shown: the cool-down must have run out and the remote
/// switch must be on. A request that passes restarts the cool-down at once, so the next one waits a full
/// cool-down whether or not an advert was ready. An interstitial never interrupts an advert on screen, nor the
/// tutorial while it guides the player (the cool-down is left as it is). Both back ends pace alike.</summary>
internal static class InsertPacing
{
    internal static bool Pass(string locate)
    {
        AdsReports.InsertAll(locate);
        var data = GameData.Instance;
        if (!data.insertCanShow || data.isAdPlayed) return false;
        if (NewGuideData.Instance.IsTutorialRunning())
        {
            Log.Info("no interstitial at " + locate + " during the tutorial");
            return false;
        }
        var a = data.GetSwitchInsertAD();
        Log.Info("使用插屏开关：" + a);
        if (a <= 0) return false;
        AdsReports.InsertSelect(locate);
        Log.Info("播放插屏");
        data.insertCanShow = false;
        data.insertTime = data.GetInsertCD();
        return true;
    }
}
