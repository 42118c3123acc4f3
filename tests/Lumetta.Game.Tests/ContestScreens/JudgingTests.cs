/*
 * Checks the judging screen: the scores counting up, the two share bars, the stream of comments,
 * the dolls and the move on to the end panel. Most tests stage the scores with ContestGame.Judged,
 * open PKScorePanel and step game time until playerWin or NPCWin becomes active. Judged has to
 * come before the panel opens, because the panel shows what PKData holds. PlayTextScore and
 * BarTargets are static and are also checked without the panel. Watch and DollBounds turn what is
 * on screen into values that can be compared.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.ContestScreens;

public class JudgingTests
{
    /// <summary>The numbers a label shows while a count-up plays, each once, in order.</summary>
    static List<string> Watch(ContestGame g, Text label, float seconds)
    {
        // The list starts with what the label shows before any frame runs, so a label that never
        // changes gives one entry.
        var seen = new List<string> { label.Content };
        for (float t = 0; t < seconds; t += g.Host.Step)
        {
            // Frames run one at a time, because a longer advance could jump over a number that
            // shows only briefly.
            g.Host.Frames(1);
            if (seen[^1] != label.Content) seen.Add(label.Content);
        }
        return seen;
    }

    /// <summary>
    /// The steps are whole quarters of the gain, and the last one goes straight to the total. A
    /// gain of 7 has quarters of 1, so 10 goes to 11, 12, 13 and then 17. A gain of 41 has quarters
    /// of 10 and ends on 41 instead of 40.
    /// </summary>
    [Theory]
    [InlineData(7, 17, new[] { "10", "11", "12", "13", "17" })]
    [InlineData(0, 10, new[] { "10" })]
    [InlineData(41, 41, new[] { "0", "10", "20", "30", "41" })]
    public void ACountUpStepsThroughQuartersOfTheGainToTheTotal(int add, int total, string[] shown)
    {
        using var g = new ContestGame();
        var node = new Node("score");
        g.Host.Root.AddChild(node);
        var label = node.AddComponent<Text>();
        // The label starts at the score before the gain, for example 17 - 7 = 10.
        label.Content = (total - add).ToString();
        var s = Tweens.Sequence();
        PKScorePanel.PlayTextScore(s, 0, label, add, total);

        g.Host.Frames(1);
        Assert.Equal(shown, Watch(g, label, 0.3f));
        // the label swells and settles in half a second
        g.Advance(0.3f);
        Assert.Equal(1f, node.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// The player's bar is her share plus 0.035 and the rival's is his share plus 0.015: 30 of 100
    /// gives 0.335 and 0.715, with the label at 30. Above 90 percent the values are fixed at 0.9,
    /// 0.1 and 86, as for 91 and 95. A total of 0 has no shares and gives the same result as an
    /// even split.
    /// </summary>
    [Theory]
    [InlineData(95, 100, 5, 0.9f, 0.1f, 86)]
    [InlineData(91, 100, 9, 0.9f, 0.1f, 86)]
    [InlineData(50, 100, 50, 0.535f, 0.515f, 50)]
    [InlineData(30, 100, 70, 0.335f, 0.715f, 30)]
    [InlineData(0, 0, 0, 0.535f, 0.515f, 50)]
    public void TheBarsHoldEachSidesShareAndTheLabelThePlayersPercent(float p, float total, float r, float player, float rival, int percent)
    {
        var (pl, rv, pc) = PKScorePanel.BarTargets(p, total, r);
        Assert.Equal(player, pl, 0.0001f);
        Assert.Equal(rival, rv, 0.0001f);
        Assert.Equal(percent, pc);
    }

    [Fact]
    public void APlayerWithMoreThanNinetyPercentReads86AndBothScoresLandOnTheirTotals()
    {
        using var g = new ContestGame();
        // 400 of 420 points is about 95 percent, which is over the limit of 90, so the label has
        // to end on 86.
        g.Judged(new[] { 100, 100, 100, 100 }, new[] { 5, 5, 5, 5 }, win: true);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        // No time has passed yet, so this is the state the bars and the label move away from.
        Assert.Equal("0", panel.SliderText!.Content);
        Assert.Equal(PKScorePanel.PlayerBarStart, panel.playerSlider!.Value, 0.0001f);

        g.AdvanceUntil(() => panel.playerWin!.ActiveSelf, 12, "the result");
        // The mark can show while the last count-up and the bar are still moving, so they get time
        // to settle before their final values are read.
        g.Advance(0.6f);
        Assert.Equal("86", panel.SliderText.Content);
        Assert.Equal(0.9f, panel.playerSlider.Value, 0.0001f);
        Assert.Equal(0.1f, panel.NPCSlider!.Value, 0.0001f);
        Assert.Equal("400", panel.playerScore!.Content);
        Assert.Equal("20", panel.NPCScore!.Content);
        Assert.False(panel.NPCWin!.ActiveSelf);
        // The bars move once for each of the four families. A theme bonus adds a fifth move.
        Assert.Equal(4, panel.sliderIndex);
    }

    [Fact]
    public void WithoutABonusTheMarksShowAsSoonAsThePlayersFourStarsHaveLandedThenTheEndPanelOpens()
    {
        using var g = new ContestGame();
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 35, 40, 20 }, win: false);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        float shown = 0;
        // The condition doubles as a clock, adding one step whenever it is evaluated. The expected
        // time is 0.7 + 4 * 1.8 = 7.9 s, with a little room on both sides for whole frames.
        g.AdvanceUntil(() => { shown += g.Host.Step; return panel.NPCWin!.ActiveSelf; }, 12, "the result");
        Assert.False(panel.playerWin!.ActiveSelf);
        // 0.7 s until the show, then four families of point, flight and count-up
        Assert.InRange(shown, 0.7f + 4 * 1.8f - 0.05f, 0.7f + 4 * 1.8f + 0.1f);
        Assert.Equal("100", panel.playerScore!.Content);
        Assert.Equal("115", panel.NPCScore!.Content);

        // The two advances, 1.9 s and 0.2 s, enclose the moment two seconds after the marks when
        // the end panel takes over.
        g.Advance(1.9f);
        Assert.True(g.IsOpen<PKScorePanel>());
        g.Advance(0.2f);
        Assert.False(g.IsOpen<PKScorePanel>());
        Assert.True(g.IsOpen<PKEndPanel>());
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(0, 15)]
    [InlineData(10, 5)]
    public void TheThemeBonusFliesInAfterTheFamiliesAndCountsIntoTheScores(int playerBonus, int rivalBonus)
    {
        using var g = new ContestGame();
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 30, 30, 10 }, win: true, playerBonus, rivalBonus);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        g.AdvanceUntil(() => panel.playerWin!.ActiveSelf, 14, "the result");
        // the bonus step takes 0.2 s, the star's flight and half a second of count-up or bar
        g.Advance(0.6f);
        Assert.Equal((100 + playerBonus).ToString(), panel.playerScore!.Content);
        Assert.Equal((90 + rivalBonus).ToString(), panel.NPCScore!.Content);
        // Four family moves and one for the bonus. When both sides have a bonus it is still a
        // single extra move.
        Assert.Equal(5, panel.sliderIndex);
        // the last bar update counts the player's bonus, and the rival's only when the player had none
        int p = 100 + playerBonus, r = 90 + (playerBonus > 0 ? 0 : rivalBonus);
        // With bonuses of 10 and 5 the labels read 110 and 95, but the bar is worked out from 110
        // and 90, so the percentage is 110 of 200, or 55.
        Assert.Equal(PKScorePanel.BarTargets(p, p + r, r).percent.ToString(), panel.SliderText!.Content);
    }

    [Fact]
    public void TwoColumnsOfTenCommentsStreamUpAsOne()
    {
        using var g = new ContestGame();
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 30, 30, 10 }, win: true);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        // This is just past the 0.7 s before the show starts, when both columns have been filled.
        g.Advance(0.75f);
        Assert.Equal(10, g.PK.DialogList!.Count);
        Assert.Equal(10, g.PK.DialogList2!.Count);
        Assert.Equal(10, panel.DialogPanel!.ChildCount);
        Assert.All(g.PK.DialogList.Concat(g.PK.DialogList2), d => Assert.False(string.IsNullOrEmpty(d.dialogtext!.Content)));

        // 130 units a second, the second column right under the first
        g.Advance(5f);
        var first = panel.DialogPanel.AnchoredPosition.Y;
        var second = panel.DialogPanel2!.AnchoredPosition.Y;
        // Five seconds at 130 units make 650. The margin allows for the short run before the
        // measured time and for whole frames.
        Assert.InRange(first, 600, 700);
        Assert.Equal(PKScorePanel.ColumnHeight, first - second, 1f);
        g.Advance(4f);
        // Nine seconds make 1170 units, still less than the height of one column, so the second
        // column is still the lower one.
        Assert.InRange(panel.DialogPanel.AnchoredPosition.Y, 1100, 1250);
        Assert.Equal(PKScorePanel.ColumnHeight, panel.DialogPanel.AnchoredPosition.Y - panel.DialogPanel2.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void ClosingTheJudgingMidShowStopsEverything()
    {
        using var g = new ContestGame();
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 30, 30, 10 }, win: true);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        // The families play from 0.7 s to about 7.9 s, so at 3 s the show is in the middle of
        // them.
        g.Advance(3f);
        g.Panels.Close(nameof(PKScorePanel));
        // Twelve seconds outlast the rest of the show and the two-second wait, so a sequence left
        // running would have opened the end panel by now.
        g.Advance(12f);
        Assert.True(panel.isDestroyed);
        Assert.False(g.IsOpen<PKEndPanel>());
        Assert.Null(panel.LightTween1);
        Assert.Null(panel.DialogTween);
    }

    [Fact]
    public void JudgingShowsTheRevealedRivalFromItsFirstFrameNeverTheLayoutsStandIn()
    {
        using var g = new ContestGame();
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 35, 40, 20 }, win: false);
        // The head is set after Judged, which draws a new rival, and before the panel opens and
        // reads it.
        g.PK.NPCHeadID = 7;
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        // A single frame is far less than the delay before the show, so the name and the heads
        // must be in place without it.
        g.Host.Frames(1);
        Assert.Equal(g.PK.NPCBodyData!.RoleName, panel.NPCName!.Content);
        Assert.Equal(ContestPictures.Head(AssetPath.SetUI, 7), panel.NPCHead!.Sprite);
        Assert.Equal(MainData.Instance.Zandri_MainData.RoleName, panel.playerName!.Content);
        Assert.Equal("0", panel.NPCScore!.Content);
    }

    /// <summary>Where the pixels of a doll's images lie, the hair and the body included.</summary>
    static System.Drawing.RectangleF DollBounds(BodyItem doll)
    {
        // The bounds start inside out, so the first visible image sets all four sides.
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        var images = new List<Image>();
        doll.transform.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            // Hidden images, images without a sprite and fully transparent ones draw nothing, and
            // counting them would make the doll wider than she looks.
            if (!image.Node.ActiveInHierarchy || image.Sprite == null || image.Color.A <= 0) continue;
            // the drawn pixels: a trimmed sprite keeps its transparent margins out of its source
            var n = image.Node.WorldBounds;
            var sp = image.Sprite;
            // The scale leads from sprite pixels to units on screen. A sprite with a full width of
            // 200 shown 100 wide has a scale of 0.5, so a trimmed margin of 40 moves the left edge
            // by 20.
            float sx = n.Width / sp.FullSize.X, sy = n.Height / sp.FullSize.Y;
            var w = new RectF(n.X + sp.TrimOffset.X * sx, n.Y + sp.TrimOffset.Y * sy, sp.Source.Width * sx, sp.Source.Height * sy);
            (l, t, r, b) = (MathF.Min(l, w.X), MathF.Min(t, w.Y), MathF.Max(r, w.X + w.Width), MathF.Max(b, w.Y + w.Height));
        }
        return new System.Drawing.RectangleF(l, t, r - l, b - t);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheCommentsStreamBetweenTheDollsAndNoneIsCutOrCoversAnother(int seed)
    {
        using var g = new ContestGame(seed: seed);
        // DressData draws from its own random source, so it needs a seed as well for a case to
        // give the same result on every run.
        DressData.Instance.Rng = new Random(seed);
        g.Judged(new[] { 20, 30, 40, 10 }, new[] { 20, 35, 40, 20 }, win: false);
        g.Panels.Open<PKScorePanel>();
        var panel = g.Panel<PKScorePanel>();
        // The comment rows exist only once the show has started, so the measuring waits until just
        // after the delay.
        g.Advance(PKScorePanel.ShowDelay + 0.1f);

        var lane = g.Host.Require("PKScorePanel/DialogView").WorldBounds;
        foreach (var doll in new[] { panel.body!, panel.body2! })
        {
            var d = DollBounds(doll);
            // The lane has to lie entirely to one side of the doll. Touching edges are allowed.
            Assert.True(lane.X >= d.Right || lane.X + lane.Width <= d.Left, $"the comment lane {lane} runs over a doll at {d}");
        }

        var rows = g.PK.DialogList!.Concat(g.PK.DialogList2!).ToList();
        Assert.Equal(2 * PKScorePanel.DialogRows, rows.Count);
        foreach (var row in rows)
        {
            var bubble = row.transform.Find("Content")!.WorldBounds;
            // Only the sides are compared, because the rows stream upwards and may lie above or
            // below the lane.
            Assert.True(bubble.X >= lane.X && bubble.X + bubble.Width <= lane.X + lane.Width, $"a bubble {bubble} sticks out of the lane {lane}");
            // a long comment wraps and shrinks to its bubble rather than running out of it
            Assert.True(row.dialogtext!.Wrap && row.dialogtext.AutoShrink);
        }
        // each column's rows stack inside its 1300 units, so the column that follows never lies over it
        foreach (var column in new[] { g.PK.DialogList!, g.PK.DialogList2! })
        {
            // Sorting by height on screen makes neighbours in the list neighbours in the column,
            // so comparing each bubble with the one before it is enough to find an overlap.
            var bubbles = column.Select(r => r.transform.Find("Content")!.WorldBounds).OrderBy(b => b.Y).ToList();
            for (int i = 1; i < bubbles.Count; i++) Assert.True(bubbles[i].Y >= bubbles[i - 1].Y + bubbles[i - 1].Height, "two comments overlap");
            // From the top of the first bubble to the bottom of the last must fit the column
            // height. The half unit allows for rounding.
            Assert.True(bubbles[^1].Y + bubbles[^1].Height - bubbles[0].Y <= PKScorePanel.ColumnHeight + 0.5f);
        }
    }
}
