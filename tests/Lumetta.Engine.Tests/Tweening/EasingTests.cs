/*
 * Checks the curves of Easing.Evaluate, which maps progress from 0 to 1 onto an eased value. One
 * test holds every member of Ease to the same rules at the ends, and the others pin known values,
 * overshoot and the shape of the flash curves. The two optional arguments tune back and flash
 * curves; for a flash they are the number of flashes and a period that changes the depth of the
 * dips.
 */
namespace Lumetta.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added curve is tested without touching
    /// this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroEndsExactlyAtOneAndIsContinuousAtTheEnds(Ease ease)
    {
        // The ends are compared exactly, so that a finished tween lands on its target and not next
        // to it. The samples just inside the ends catch a curve that reaches them only by a jump.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1 - 1e-6f), 0.99f, 1.01f);
        for (float t = 0; t <= 1; t += 0.01f) Assert.True(float.IsFinite(Easing.Evaluate(ease, t)), $"{ease} at {t}");
    }

    /// <summary>
    /// Each point is easy to check by hand: OutQuad gives 1 - 0.5² = 0.75, InOutCubic 4 x 0.25³ =
    /// 0.0625, and OutExpo 1 - 2^-1 = 0.5. OutBounce first touches the target at 1/2.75, and
    /// InBounce mirrors it.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3, 0.5f)]
    [InlineData(Ease.OutBounce, 1 / 2.75f, 1f)]
    [InlineData(Ease.InBounce, 1 - 1 / 2.75f, 0f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    public void StandardCurvesHaveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void BackOvershootsAndElasticRingsPastTheEnd()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        // A larger overshoot than the default must carry the curve further past 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 3, float.NaN) > Easing.Evaluate(Ease.OutBack, 0.7f));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1);
    }

    [Fact]
    public void DefaultFlashIsAQuickEaseOut()
    {
        float prev = 0;
        for (float t = 0.05f; t < 1; t += 0.05f)
        {
            var v = Easing.Evaluate(Ease.Flash, t);
            // Without arguments a flash never dips, unlike the counted flashes below.
            Assert.True(v >= prev, $"falls back at {t}");
            prev = v;
        }
        Assert.True(Easing.Evaluate(Ease.Flash, 0.25f) > 0.4f);
        Assert.True(Easing.Evaluate(Ease.InFlash, 0.25f) < 0.25f);
    }

    [Theory]
    [InlineData(Ease.Flash, 2, 0)]
    [InlineData(Ease.InFlash, 3, 1)]
    [InlineData(Ease.OutFlash, 3, -1)]
    [InlineData(Ease.InOutFlash, 4, 0.5f)]
    [InlineData(Ease.Flash, 1.70158f, 0)]
    public void FlashesDipBetweenPeaksAndAlwaysEndLit(Ease ease, float count, float period)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0, count, period));
        Assert.Equal(1f, Easing.Evaluate(ease, 1, count, period));
        Assert.InRange(Easing.Evaluate(ease, 1 - 1e-4f, count, period), 0.99f, 1f);
        // The count is rounded, so 1.70158 means 2 flashes. Each flash rises and all but the last
        // fall again, giving 2n - 1 equal strokes: 3 for two flashes, with the first peak at 1/3
        // and the first dip ending at 2/3.
        int n = (int)MathF.Round(count), strokes = 2 * n - 1;
        // the top of the first flash, then the bottom of the first dip
        Assert.Equal(1f, Easing.Evaluate(ease, 1f / strokes, count, period), 3);
        // Sampled just before the stroke ends, to stay inside the dip. The limit is loose because
        // a period can make dips shallow.
        Assert.True(Easing.Evaluate(ease, 2f / strokes - 1e-4f, count, period) < 0.9f);
    }

    [Fact]
    public void FlashPeriodFadesTheDips()
    {
        // three flashes: dips at the ends of strokes 2 and 4
        float Dip(int k, float period) => Easing.Evaluate(Ease.Flash, (2 * k) / 5f - 1e-5f, 3, period);
        // Three flashes have five strokes, so the dips are sampled just before 0.4 and 0.8. With
        // period 0 both fall to nothing; the sign of the period decides which of them goes deeper.
        Assert.Equal(0f, Dip(1, 0), 2);
        Assert.Equal(0f, Dip(2, 0), 2);
        Assert.True(Dip(2, 1) > Dip(1, 1));     // dips get shallower
        Assert.True(Dip(2, -1) < Dip(1, -1));   // dips get deeper
    }
}
