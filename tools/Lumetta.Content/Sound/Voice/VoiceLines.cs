using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Voice;

/// <summary>The home doll's spoken lines, named by their language text ids (row k of the emoji table owns the ids
/// 12k01–12k03). They are wordless: giggles, hums, "waa!"s in the mood of the line, so one recording suits all
/// fourteen languages while the speech bubble shows the words.</summary>
public static class VoiceLines
{
    /// <summary>Text id → the line as syllables (see <see cref="VoicePlan"/>), with the mood noted.</summary>
    public static readonly IReadOnlyDictionary<int, string> Lines = new Dictionary<int, string>
    {
        // happy
        [12101] = "he/0.08/3>2/b he/0.11/1>-1/b _/0.1 wa/0.12/1>3 ai/0.4/4>3",
        [12102] = "fu/0.1/2>3/b wa/0.38/4>2 _/0.06 N/0.28/2>0",
        [12103] = "ya/0.12/2>4 ta/0.1/4>4 _/0.03 ta/0.34/6>8/!",
        // laughing
        [12201] = "a/0.14/6>5 ha/0.09/5>4/b ha/0.09/4>3/b ha/0.09/3>2/b ha/0.2/2>-1/b _/0.07 kya/0.22/8>10/!",
        [12202] = "pu/0.1/4>3/b _/0.05 a/0.1/6>6 ha/0.09/5>5/b ha/0.09/4>4/b ha/0.26/3>0/b",
        [12203] = "hi/0.1/7>6/b hi/0.12/6>4/b _/0.08 ne/0.12/3>5 ne/0.3/6>8/!",
        // shy
        [12301] = "u/0.15/0>-1/q M/0.32/-1>-2/q _/0.15 ne/0.36/-1>4/q",
        [12302] = "a/0.12/2>1/q u/0.14/1>0/q u/0.42/0>-3/qb",
        [12303] = "hya/0.3/4>1/b _/0.08 u/0.08/2>2/q fu/0.09/1>1/b fu/0.22/0>-2/b",
        // surprised
        [12401] = "wa/0.32/3>7/! _/0.12 e/0.1/2>2 e/0.32/3>9",
        [12402] = "e/0.32/0>7 _/0.16 N/0.24/5>7/q",
        [12403] = "e/0.1/4>4 e/0.28/5>9/! _/0.1 wa/0.1/6>7 a/0.45/7>4",
        // pouty
        [12501] = "M/0.22/1>-2/! _/0.08 fu/0.1/0>0/b _/0.1 mu/0.5/3>0",
        [12502] = "bu/0.12/3>3 u/0.12/3>2 u/0.42/2>-1",
        [12503] = "mu/0.3/1>-1/q _/0.2 M/0.36/0>-2/q _/0.1 e/0.08/2>2/b he/0.13/1>0/b",
        // in love
        [12601] = "mwa/0.26/5>3 _/0.08 u/0.08/3>3 fu/0.1/2>2/b fu/0.26/1>-1/b",
        [12602] = "ya/0.15/3>5 ai/0.48/6>8/!",
        [12603] = "a/0.09/4>4 wa/0.09/5>5 wa/0.09/4>4 wa/0.09/5>5 wa/0.27/6>3",
        // confident wink
        [12701] = "fu/0.1/0>0/b fu/0.1/1>1/b N/0.3/2>6 _/0.1 ne/0.26/3>7",
        [12702] = "M/0.15/0>3 M/0.18/3>1 _/0.1 ya/0.32/4>7/!",
        [12703] = "ta/0.1/2>2 da/0.12/4>4 _/0.02 a/0.1/6>6 N/0.42/6>8/!",
        // sleepy
        [12801] = "fa/0.15/4>6/b ao/0.8/6>-3/b M/0.36/-2>-4/q",
        [12802] = "fu/0.12/2>2/b wa/0.56/3>-2/b _/0.12 M/0.3/-2>-3/q",
        [12803] = "N/0.26/1>0/q _/0.1 mu/0.1/0>0/q nya/0.36/1>-2/qb",
    };

    static readonly FormantVoice Doll = new() { BaseHz = 440, FormantScale = 1.12f };

    public static float[] Line(int id)
    {
        var plan = VoicePlan.Parse(Lines[id]);
        var raw = Doll.Render(plan, new Prng("voice/" + id));
        return Master.Spoken(raw);
    }
}
