using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Where a line may break, from ICU's line breaking rules (dictionary breaks for Thai, per character for
/// CJK with the usual no-break-before-punctuation rules). One iterator per language, reused.</summary>
static class LineBreaker
{
    static readonly Dictionary<string, Icu.BreakIterator> Iterators = new();
    static readonly object Gate = new();
    static bool _icuBroken;

    /// <summary>Break positions after index 0, ascending, ending with the text's length.</summary>
    public static int[] Breaks(string text, string language)
    {
        if (text.Length == 0) return Array.Empty<int>();
        lock (Gate)
        {
            if (!_icuBroken)
            {
                try
                {
                    if (!Iterators.TryGetValue(language, out var it))
                    {
                        it = Icu.BreakIterator.CreateLineInstance(new Icu.Locale(LocaleFor(language)));
                        Iterators[language] = it;
                    }
                    it.SetText(text);
                    return it.Boundaries.Where(b => b > 0 && b <= text.Length).Distinct().Order().ToArray();
                }
                // icu.net reports an ICU it cannot find as a FileLoadException (an IOException)
                catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or InvalidOperationException or IOException)
                {
                    _icuBroken = true;
                    if (SystemIcu.Instance != null) Log.Info($"text: icu.net found no ICU ({ex.Message}); line breaking uses the system's ICU");
                    else Log.Error($"text: ICU line breaking unavailable ({ex.Message}); breaking at spaces and ideographs");
                }
            }
        }
        return SystemIcu.Instance?.LineBreaks(text, LocaleFor(language)) ?? SimpleBreaks(text);
    }

    /// <summary>Japanese breaks strictly: a line never starts with a small kana or a prolonged sound mark.</summary>
    static string LocaleFor(string language) => language switch
    {
        "" => "root",
        "ja" => "ja@lb=strict",
        _ => language.Replace('-', '_'),
    };

    /// <summary>Without ICU: after spaces and around ideographs.</summary>
    static int[] SimpleBreaks(string text)
    {
        var result = new List<int>();
        for (var i = 1; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            if (char.IsWhiteSpace(text[i - 1]) && !char.IsWhiteSpace(text[i])) result.Add(i);
            else if (IsIdeographic(text[i]) || IsIdeographic(text[i - 1])) result.Add(i);
        }
        result.Add(text.Length);
        return result.ToArray();
    }

    static bool IsIdeographic(char c) => c is >= '\u3040' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF';
}
