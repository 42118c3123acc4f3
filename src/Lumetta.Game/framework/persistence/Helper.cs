using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Daily marks in the global save data, and showing or hiding a panel's visibility group.</summary>
public static class Helper
{
    /// <summary>Whole days between the mark stored under key (the start of yesterday when there is none) and now,
    /// as a positive number: 0 on the day of the mark, 1 or more on a later day.</summary>
    public static int IsNewDay(string key)
    {
        var now = GameClock.LocalNow;
        var mark = LocalDataManager.Instance.ReadGlobleData(key, now.Date.AddDays(-1));
        return (int)Math.Abs(Math.Truncate((now - mark).TotalDays));
    }

    /// <summary>Stores today's date at 00:00 local time under key.</summary>
    public static void SetNewDay(string key) => LocalDataManager.Instance.SaveGlobleData(key, GameClock.LocalNow.Date);

    public static void SetActive(CanvasGroup? canvasGroup, bool isShow)
    {
        if (canvasGroup == null) return;
        canvasGroup.BlocksRaycasts = isShow;
        canvasGroup.Interactable = isShow;
        canvasGroup.Alpha = isShow ? 1f : 0f;
    }
}
