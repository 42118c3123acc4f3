using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class PKScorePanel
{
    public const float PointSeconds = 0.3f;
    public const float FlightSeconds = 1f;
    public const float BarSeconds = 0.5f;
    public const float BarTextSeconds = 0.25f;
    public const float CountStepSeconds = 0.06f;
    public const float ResultSeconds = 2f;
    /// <summary>How high the star's path bows above the straight line between the doll and the score.</summary>
    public const float FlightArc = 160f;

    // ---------------- the two scoring sequences ----------------

    /// <summary>The player's four families: a point lights on the doll, the star flies from it to the score and the
    /// score counts up as the star lands. When all four have landed the bonus step runs.</summary>
    Sequence PlayerSequence()
    {
        var s = Tweens.Sequence();
        var scores = PKData.Instance.PlayerScoreList;
        for (int i = 0; i < 4; i++)
        {
            int add = Family(scores, i);
            playerScoreNum += add;
            AppendFamily(s, playerPoints[i], PlayclickPoint, playerScore, Landing(playerBodyPoint), add, playerScoreNum, rival: false);
        }
        s.OnComplete(PlayBounsAni);
        return s;
    }

    /// <summary>The rival's four families, side by side with the player's; after each landing the bar moves.</summary>
    Sequence NPCSequence()
    {
        var s = Tweens.Sequence();
        var scores = PKData.Instance.NPCScoreList;
        for (int i = 0; i < 4; i++)
        {
            int add = Family(scores, i);
            NPCScoreNum += add;
            AppendFamily(s, NPCPoints[i], NPCclickPoint, NPCScore, Landing(NPCBodyPoint), add, NPCScoreNum, rival: true);
        }
        return s;
    }

    /// <summary>Where a star lands: on the star of the score's badge, so the number stays readable as it counts; the
    /// score itself when the badge has none.</summary>
    static Node LandingSpot(Text label) => label.Node.Parent?.Find("scoreBan/star") ?? label.Node;

    /// <summary>The sparkles on a side's score where its stars land.</summary>
    static ParticleBurst? Landing(Node? bodyPoint) => bodyPoint?.Find("scoreBan/land")?.GetComponent<ParticleBurst>();

    void AppendFamily(Sequence s, Node? point, Node? star, Text? label, ParticleBurst? land, int add, int total, bool rival)
    {
        if (point != null)
        {
            // a point is only drawn while it lights up
            s.AppendCallback(() => point.SetActive(true));
            s.Append(Tweens.ScaleTo(point, 1f, PointSeconds).SetEase(Ease.OutBack));
            if (star != null) s.Join(Tweens.MoveWorld(star, point.WorldPosition, PointSeconds));
        }
        else s.AppendInterval(PointSeconds);
        s.AppendCallback(() => star?.SetActive(true));
        float flightStart = s.Duration;
        if (star != null && label != null) s.Append(Flight(star, LandingSpot(label), FlightSeconds));
        else s.AppendInterval(FlightSeconds);
        if (point != null)
        {
            s.Join(Tweens.ScaleTo(point, 0f, PointSeconds).SetEase(Ease.InQuad));
            s.InsertCallback(flightStart + PointSeconds, () => point.SetActive(false));
        }
        s.AppendCallback(() =>
        {
            if (!rival) MusicManager.Instance.PlaySound("PKStar", null);
            star?.SetActive(false);
            land?.Play();
        });
        float landed = s.Duration;
        if (rival) InitSlider(s);
        if (label != null) PlayTextScore(s, landed, label, add, total);
    }

    static int Family(List<int>? scores, int i) => scores != null && i < scores.Count ? scores[i] : 0;

    /// <summary>The star's flight to a score: a bowed path from where the star is, spinning, with the Flash ease of
    /// the judging's motions. Start and end are read when the flight begins.</summary>
    static Tween Flight(Node star, Node target, float seconds)
    {
        Vector2 from = default, to = default, bow = default;
        return Tweens.Number(0, 1, seconds, e =>
            {
                if (star.IsDestroyed) return;
                float u = 1 - e;
                star.WorldPosition = new Vector3(u * u * from + 2 * u * e * bow + e * e * to, 0);
                star.Rotation = -360 * e;
                float pulse = 1 + 0.25f * MathF.Sin(e * MathF.PI);
                star.LocalScale = new Vector3(pulse, pulse, 1);
            })
            .SetEase(Ease.Flash)
            .SetLink(star)
            .OnStart(() =>
            {
                var a = star.WorldPosition;
                var b = target.WorldPosition;
                from = new Vector2(a.X, a.Y);
                to = new Vector2(b.X, b.Y);
                bow = (from + to) / 2 + new Vector2((from.X - to.X) * 0.25f, FlightArc);
            });
    }

    // ---------------- count-up ----------------

    /// <summary>A score label counts up by <paramref name="add"/> to <paramref name="total"/> from the given moment of
    /// the sequence: it swells to 1.5 and back in 0.5 s while the number steps through a quarter, a half and three
    /// quarters of the gain (whole points) to the total, one step every 0.06 s.</summary>
    public static void PlayTextScore(Sequence s, float at, Text label, int add, int total)
    {
        int c = add / 4;
        int before = total - add;
        var node = label.Node;
        s.Insert(at, Tweens.ScaleTo(node, 1.5f, 0.25f).SetEase(Ease.Flash));
        s.Insert(at + 0.25f, Tweens.ScaleTo(node, 1f, 0.25f).SetEase(Ease.Flash));
        var steps = new[] { before + c, before + 2 * c, before + 3 * c, total };
        for (int k = 0; k < steps.Length; k++)
        {
            // each number stands whole: typing one over the other would flash numbers that were never scored
            var text = steps[k].ToString(CultureInfo.InvariantCulture);
            s.InsertCallback(at + (k + 1) * CountStepSeconds, () => label.Content = text);
        }
    }

    // ---------------- the tug-of-war bar ----------------

    /// <summary>Where the bars go and what the share label reads for the points counted so far: each family in turn
    /// for the first four updates, then the running totals. The player's bar holds its share plus a little (at most
    /// 0.9), the rival's its share plus a little (at least 0.1); the label is the player's share in whole percent.</summary>
    public static (float player, float rival, int percent) BarTargets(float p, float total, float r)
    {
        if (total <= 0) return (PlayerBarStart, NPCBarStart, 50);
        float player = p / total > 0.9f ? 0.9f : p / total + 0.035f;
        float rival = r / total < 0.1f ? 0.1f : r / total + 0.015f;
        int percent = (int)MathF.Round((player - 0.035f) * 100f);
        return (player, rival, percent);
    }

    /// <summary>Appends one bar update to the sequence (both bars and the share label together).</summary>
    void InitSlider(Sequence s)
    {
        var pk = PKData.Instance;
        float p, total, r;
        if (sliderIndex < 4)
        {
            p = 0;
            float n = 0;
            for (int i = 0; i <= sliderIndex; i++)
            {
                p += Family(pk.PlayerScoreList, i);
                n += Family(pk.NPCScoreList, i);
            }
            total = p + n;
            r = NPCScoreNum;
        }
        else
        {
            p = playerScoreNum;
            total = NPCScoreNum + playerScoreNum;
            r = NPCScoreNum;
        }
        var (player, rival, percent) = BarTargets(p, total, r);

        if (playerSlider != null) s.Append(BarTo(playerSlider, player));
        else s.AppendInterval(BarSeconds);
        if (NPCSlider != null) s.Join(BarTo(NPCSlider, rival));
        if (SliderText != null)
        {
            var text = SliderText;
            s.Join(Tweens.To(() => ParsePercent(text.Content), v => text.Content = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture),
                percent, BarTextSeconds).SetEase(Ease.Flash).SetLink(text.Node));
        }
        sliderIndex += 1;
    }

    static Tween BarTo(Slider slider, float value) =>
        Tweens.To(() => slider.Value, v => slider.SetValueWithoutNotify(v), value, BarSeconds).SetEase(Ease.Flash).SetLink(slider.Node);

    static float ParsePercent(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    // ---------------- theme bonus ----------------

    /// <summary>After the player's four stars: the theme bonus of each side flies in (the player's first), then the
    /// result. Without any bonus the result shows at once.</summary>
    public void PlayBounsAni()
    {
        if (isDestroyed) return;
        var pk = PKData.Instance;
        if (pk.PlayerBonus <= 0 && pk.NPCBonus <= 0)
        {
            OpenPKEndPanel();
            return;
        }
        MusicManager.Instance.PlaySound("PKBonus", null);
        if (pk.PlayerBonus > 0)
        {
            LightTween1?.Kill();
            playerScoreNum += pk.PlayerBonus;
            var s = BonusFlight(playerBouns, PlayclickPoint, playerScore, Landing(playerBodyPoint), pk.PlayerBonus);
            float landed = s.Duration;
            InitSlider(s);
            if (playerScore != null) PlayTextScore(s, landed, playerScore, pk.PlayerBonus, playerScoreNum);
            s.OnComplete(OpenPKEndPanel);
            LightTween1 = s;
        }
        if (pk.NPCBonus > 0)
        {
            // whatever is left of the rival's families finishes at once
            LightTween2?.Kill(complete: true);
            NPCScoreNum += pk.NPCBonus;
            var s = BonusFlight(NpcBouns, NPCclickPoint, NPCScore, Landing(NPCBodyPoint), pk.NPCBonus);
            if (NPCScore != null) PlayTextScore(s, s.Duration, NPCScore, pk.NPCBonus, NPCScoreNum);
            if (pk.PlayerBonus <= 0)
            {
                InitSlider(s);
                s.OnComplete(OpenPKEndPanel);
            }
            LightTween2 = s;
        }
    }

    /// <summary>The bonus effect bursts on the doll and the star flies from it to the score.</summary>
    static Sequence BonusFlight(Node? effect, Node? star, Text? label, ParticleBurst? land, int bonus)
    {
        if (effect?.Find("amount")?.GetComponent<Text>() is { } amount) amount.Content = "+" + bonus.ToString(CultureInfo.InvariantCulture);
        if (effect != null)
        {
            effect.SetActive(true);
            effect.GetComponent<ParticleBurst>()?.Play();
            effect.LocalScale = new Vector3(0.3f, 0.3f, 1);
            Tweens.ScaleTo(effect, 1f, 0.35f).SetEase(Ease.OutBack);
        }
        if (star != null && effect != null)
        {
            star.WorldPosition = effect.WorldPosition;
            star.SetActive(true);
        }
        var s = Tweens.Sequence();
        s.AppendInterval(0.2f);
        if (star != null && label != null) s.Append(Flight(star, LandingSpot(label), FlightSeconds));
        else s.AppendInterval(FlightSeconds);
        s.AppendCallback(() =>
        {
            star?.SetActive(false);
            effect?.SetActive(false);
            land?.Play();
        });
        return s;
    }

    // ---------------- result ----------------

    /// <summary>The winner's mark, then after 2 s the end panel.</summary>
    public void OpenPKEndPanel()
    {
        if (isDestroyed || _resultShown) return;
        _resultShown = true;
        MusicManager.Instance.PlaySound("PKWinAni", null);
        bool win = PKData.Instance.isPlayerWin;
        ShowMark(playerWin, win);
        ShowMark(NPCWin, !win);
        // the winning score keeps beating until the end panel
        if ((win ? playerScore : NPCScore)?.Node is { } score)
        {
            Tweens.Kill(score);
            score.LocalScale = Vector3.One;
            Tweens.ScaleTo(score, 1.18f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        _toEnd = Tweens.DelayedCall(ResultSeconds, () =>
        {
            if (isDestroyed) return;
            Close();
            PanelController.Instance.Open<PKEndPanel>();
        });
    }

    static void ShowMark(Node? mark, bool shown)
    {
        if (mark == null) return;
        mark.SetActive(shown);
        if (!shown) return;
        mark.LocalScale = new Vector3(0, 0, 1);
        mark.Rotation = -20;
        Tweens.ScaleTo(mark, 1f, 0.45f).SetEase(Ease.OutBack, 2.2f);
        Tweens.RotateTo(mark, 0, 0.45f).SetEase(Ease.OutBack);
        mark.Find("burst")?.GetComponent<ParticleBurst>()?.Play();
    }
}
