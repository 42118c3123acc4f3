using Lumetta.Engine;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>Where a walk went: the screens open after each step, the languages shown and the kinds of draw
/// revealed. A long walk must have been everywhere a player can go.</summary>
sealed class WalkCoverage
{
    /// <summary>The screens a long walk must have reached.</summary>
    static readonly string[] MainScreens =
    {
        nameof(Main), nameof(DressPanel), nameof(ThemePanel), nameof(ChooseScenePanel), nameof(PKPreviewPanel),
        nameof(PKScorePanel), nameof(PKEndPanel), nameof(LuckyPanel), nameof(LuckyCardPanel), nameof(ShopPanel),
        nameof(CutPanel), nameof(WorksPanel), nameof(SetPanel), nameof(FeedBackPanel), nameof(GuidePanel),
        nameof(RewardPanel), nameof(TestAdPanel),
    };

    readonly SortedSet<string> _screens = new(StringComparer.Ordinal);
    readonly List<string> _languages = new() { CommonData.Instance.languageName };
    readonly HashSet<ShowLucky> _draws = new();

    public void Record()
    {
        foreach (var name in MonkeyPlayer.OpenPanels()) _screens.Add(name);
        if (!_languages.Contains(CommonData.Instance.languageName)) _languages.Add(CommonData.Instance.languageName);
        if (PanelController.Instance.Get<LuckyCardPanel>() is { isDestroyed: false } cards) _draws.Add(cards.type);
    }

    public IEnumerable<string> Report()
    {
        yield return "screens: " + string.Join(", ", _screens);
        yield return "languages: " + string.Join(", ", _languages);
        yield return "draws: " + string.Join(", ", _draws);
    }

    /// <summary>What the walk missed, or nothing.</summary>
    public List<string> Missed(int videoPayouts)
    {
        var missed = MainScreens.Where(s => !_screens.Contains(s)).Select(s => "the screen " + s).ToList();
        if (_languages.Count < 2) missed.Add("a change of language");
        if (!_draws.Contains(ShowLucky.One)) missed.Add("a single draw");
        if (!_draws.Contains(ShowLucky.Five)) missed.Add("a five-draw");
        if (videoPayouts == 0) missed.Add("a contest paid with the video multiplier");
        if (!NewGuideData.Instance.GuideProcessList.Any(s => s.Value)) missed.Add("a tutorial step done");
        return missed;
    }

    /// <summary>What lies under the pointer at a few points, for a look at a walk stopped on purpose.</summary>
    public static IEnumerable<string> Probe(EngineCore core)
    {
        var size = core.Canvas.Size;
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (0.5f, 0.2f), (0.1f, 0.9f), (0.9f, 0.9f) })
        {
            var hit = core.Events.Raycast(new System.Numerics.Vector2(size.X * x, size.Y * y));
            yield return $"front at {x:0.0},{y:0.0} of the canvas: {(hit == null ? "nothing" : ScreenTargets.PathOf(hit))}";
        }
    }
}
