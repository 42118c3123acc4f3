namespace Lumetta.Game;

public partial class Tools
{
    /// <summary>The rating prompt, offered each time the home screen shows until it has been handled once, and only
    /// after the player has tried free styling in this run. Organic players get the store's own review sheet (the
    /// game cannot tell whether they rated, so the prompt counts as handled at once); the others get the star
    /// window, which marks it handled when it closes. Nobody is asked while the tutorial still guides them: the
    /// prompt would cover the step the tutorial points at.</summary>
    public void openPraise()
    {
        var game = GameData.Instance;
        if (game.GetIsPareseed() || !game.isShowPraise) return;
        if (NewGuideData.Instance.IsTutorialRunning()) return;
        if (game.isOrganic)
        {
            AppReview.Instance.OpenReview();
            game.isPareseed = true;
            LocalDataManager.Instance.SaveGlobleData(GameData.IsPareseedKey, true);
            return;
        }
        if (PanelController.Instance.IsOpen(nameof(PraisePanel))) return;
        PanelController.Instance.Open<PraisePanel>();
    }
}
