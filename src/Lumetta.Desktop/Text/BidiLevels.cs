/*
 * Gives each UTF-16 unit of a paragraph its bidi level by trying sources in turn: a scan that
 * spares plain left-to-right text the ICU call, then icu.net, the system's ICU and a per-character
 * guess. The first that answers ends the search. A load failure in icu.net sets a static flag, so
 * later calls skip it.
 */
using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Embedding levels of a paragraph from ICU's bidi algorithm (odd = right to left).</summary>
static class BidiLevels
{
    const byte DefaultLtr = 0xFE, DefaultRtl = 0xFF;
    static bool _icuBroken;
    /// <summary>
    /// SetPara leaves its result inside the object for GetLevels to read, so threads must not share
    /// one.
    /// </summary>
    [ThreadStatic] static Icu.BiDi? _bidi;

    /// <summary>Levels per UTF-16 index. The paragraph's own direction comes from its first strong character,
    /// or from the language when it has none.</summary>
    public static byte[] Compute(string text, bool rightToLeftLanguage, out byte paragraphLevel)
    {
        var levels = new byte[text.Length];
        paragraphLevel = rightToLeftLanguage ? (byte)1 : (byte)0;
        if (!rightToLeftLanguage && !HasRightToLeft(text)) return levels;
        if (!_icuBroken)
        {
            try
            {
                var bidi = _bidi ??= new Icu.BiDi();
                bidi.SetPara(text, rightToLeftLanguage ? DefaultRtl : DefaultLtr, null);
                var icu = bidi.GetLevels().ToArray();
                Array.Copy(icu, levels, Math.Min(icu.Length, levels.Length));
                paragraphLevel = bidi.GetParaLevel();
                return levels;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or IOException)
            {
                _icuBroken = true;
                if (SystemIcu.Instance != null) Log.Info($"text: icu.net found no ICU ({ex.Message}); bidi uses the system's ICU");
                else Log.Error($"text: ICU bidi unavailable ({ex.Message}); right-to-left text keeps its words in order");
            }
        }
        if (SystemIcu.Instance?.BidiLevels(text, rightToLeftLanguage ? DefaultRtl : DefaultLtr, out var resolved) is { } system)
        {
            paragraphLevel = resolved;
            return system;
        }
        // Each character is judged alone: "אב 12" gives 1,1,0,0,0 at paragraph level 0, while at
        // level 1 everything, Latin included, gets 1.
        for (var i = 0; i < text.Length; i++) levels[i] = IsRightToLeft(text[i]) ? (byte)1 : paragraphLevel;
        return levels;
    }

    static bool HasRightToLeft(string text)
    {
        // The three controls (embedding, override, isolate) can raise levels even where no
        // right-to-left letter occurs.
        foreach (var c in text) if (IsRightToLeft(c) || c is '\u202B' or '\u202E' or '\u2067') return true;
        return false;
    }

    static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';
}
