using System.Text;

namespace Lumetta.Content.Fonts;

/// <summary>The characters each bundled font keeps besides the game's own texts: what players are likely to type
/// into a name. The national character sets come from the legacy code pages that .NET knows, so nothing is
/// downloaded.</summary>
static class CharacterSets
{
    static CharacterSets() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public static IEnumerable<int> Range(int first, int last)
    {
        for (var c = first; c <= last; c++) yield return c;
    }

    /// <summary>Latin (with Vietnamese), Greek, Cyrillic, punctuation, currency, arrows and common symbols.</summary>
    public static IEnumerable<int> Western() =>
        Range(0x20, 0x7E)                // Basic Latin
            .Concat(Range(0xA0, 0xFF))   // Latin-1 Supplement
            .Concat(Range(0x100, 0x17F)) // Latin Extended-A
            .Concat(Range(0x180, 0x24F)) // Latin Extended-B
            .Concat(Range(0x250, 0x2AF)) // IPA (a few appear in names)
            .Concat(Range(0x2B0, 0x2FF)) // spacing modifier letters
            .Concat(Range(0x300, 0x36F)) // combining diacritics
            .Concat(Range(0x370, 0x3FF)) // Greek
            .Concat(Range(0x400, 0x52F)) // Cyrillic and its supplement
            .Concat(Range(0x1E00, 0x1EFF)) // Latin Extended Additional (Vietnamese)
            .Concat(Punctuation());

    /// <summary>Punctuation and symbols that any script's text may contain.</summary>
    public static IEnumerable<int> Punctuation() =>
        Range(0x2000, 0x206F)              // general punctuation
            .Concat(Range(0x2070, 0x209F)) // super- and subscripts
            .Concat(Range(0x20A0, 0x20CF)) // currency
            .Concat(Range(0x2100, 0x214F)) // letterlike symbols
            .Concat(Range(0x2150, 0x218F)) // number forms
            .Concat(Range(0x2190, 0x21FF)) // arrows
            .Concat(Range(0x2200, 0x22FF)) // mathematical operators
            .Concat(Range(0x2460, 0x24FF)) // enclosed alphanumerics
            .Concat(Range(0x2500, 0x257F)) // box drawing
            .Concat(Range(0x25A0, 0x25FF)) // geometric shapes
            .Concat(Range(0x2600, 0x26FF)) // miscellaneous symbols (stars, hearts, notes)
            .Concat(Range(0x2700, 0x27BF)) // dingbats
            .Concat(new[] { 0xFEFF, 0xFFFD });

    public static IEnumerable<int> Thai() => Range(0xE00, 0xE7F);

    public static IEnumerable<int> Arabic() =>
        Range(0x600, 0x6FF)                // Arabic
            .Concat(Range(0x750, 0x77F))   // Arabic Supplement
            .Concat(Range(0x8A0, 0x8FF))   // Arabic Extended-A
            .Concat(Range(0xFB50, 0xFDFF)) // presentation forms A
            .Concat(Range(0xFE70, 0xFEFF)); // presentation forms B

    /// <summary>Kana, CJK punctuation and full-width forms, shared by the four CJK faces.</summary>
    public static IEnumerable<int> CjkCommon() =>
        Range(0x3000, 0x303F)              // CJK symbols and punctuation
            .Concat(Range(0x3040, 0x309F)) // Hiragana
            .Concat(Range(0x30A0, 0x30FF)) // Katakana
            .Concat(Range(0x31F0, 0x31FF)) // Katakana phonetic extensions
            .Concat(Range(0xFF00, 0xFFEF)); // half- and full-width forms

    public static IEnumerable<int> Bopomofo() => Range(0x3100, 0x312F);
    public static IEnumerable<int> HangulJamo() => Range(0x3130, 0x318F);

    /// <summary>GB 2312: its symbol rows and both levels of hanzi (6763), as code page 936 decodes them.</summary>
    public static IEnumerable<int> Gb2312() => DoubleByte(936, Rows(0xA1, 0xA9).Concat(Rows(0xB0, 0xF7)), Cells(0xA1, 0xFE));

    /// <summary>JIS X 0208: its symbol rows and kanji of level 1 (and level 2 when asked), through EUC-JP.</summary>
    public static IEnumerable<int> Jis0208(bool level2) =>
        DoubleByte(20932, Rows(0xA1, 0xA8).Concat(Rows(0xB0, level2 ? 0xF4 : 0xCF)), Cells(0xA1, 0xFE));

    /// <summary>Big5: the symbol rows and the frequently used characters (lead bytes A4..C6, 5401 hanzi).</summary>
    public static IEnumerable<int> Big5Common() =>
        DoubleByte(950, Rows(0xA1, 0xA3).Concat(Rows(0xA4, 0xC6)), Cells(0x40, 0x7E).Concat(Cells(0xA1, 0xFE)));

    /// <summary>KS X 1001: its symbol rows (jamo, kana, Greek, Cyrillic) and its 2350 Hangul syllables, through EUC-KR.</summary>
    public static IEnumerable<int> KsX1001() => DoubleByte(51949, Rows(0xA1, 0xAC).Concat(Rows(0xB0, 0xC8)), Cells(0xA1, 0xFE));

    /// <summary>All 11172 modern Hangul syllables: KS X 1001 lacks some that names use (똠, 햏), and an input
    /// method composes any of them; the whole block costs under a megabyte.</summary>
    /// <summary>The emoji players put in names: faces, hearts, flowers and plants, animals, food, weather and sky,
    /// celebrations, clothes and crowns, sport, travel and the common symbols, each as one code point in its
    /// emoji (colour) form. Skin tones and joined sequences are left out: they would multiply the glyphs.</summary>
    public static IEnumerable<int> Emoji() =>
        new[] { 0xA9, 0xAE, 0x203C, 0x2049, 0x2122, 0x2139, 0x24C2, 0x3030, 0x303D, 0x3297, 0x3299, 0x1F004, 0x1F0CF, 0x1F18E }
            .Concat(Range(0x2194, 0x21AA)).Concat(Range(0x231A, 0x23FF)).Concat(Range(0x25AA, 0x25FE))
            .Concat(Range(0x2600, 0x27BF)).Concat(Range(0x2934, 0x2935)).Concat(Range(0x2B05, 0x2B55))
            .Concat(Range(0x1F191, 0x1F19A))
            .Concat(Range(0x1F300, 0x1F3FA)).Concat(Range(0x1F400, 0x1F64F)).Concat(Range(0x1F680, 0x1F6FF))
            .Concat(Range(0x1F90C, 0x1F9FF)).Concat(Range(0x1FA70, 0x1FAFF))
            // the emoji form selector and the keycap mark, so "❤️" and "1️⃣" shape as one picture
            .Concat(new[] { 0xFE0F, 0x20E3 }).Concat(Range(0x30, 0x39)).Concat(new[] { 0x23, 0x2A });

    public static IEnumerable<int> HangulSyllables() => Range(0xAC00, 0xD7A3);

    static IEnumerable<int> Rows(int first, int last) => Range(first, last);
    static IEnumerable<int> Cells(int first, int last) => Range(first, last);

    static IEnumerable<int> DoubleByte(int codePage, IEnumerable<int> leads, IEnumerable<int> trails)
    {
        var enc = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var trailList = trails.ToArray();
        var pair = new byte[2];
        var result = new List<int>();
        foreach (var lead in leads)
        {
            foreach (var trail in trailList)
            {
                pair[0] = (byte)lead; pair[1] = (byte)trail;
                var s = enc.GetString(pair);
                int cp;
                if (s.Length == 1 && !char.IsSurrogate(s[0])) cp = s[0];
                else if (s.Length == 2 && char.IsSurrogatePair(s, 0)) cp = char.ConvertToUtf32(s, 0);
                else continue;
                if (cp is 0xFFFD or '?') continue;
                if (cp is >= 0xE000 and <= 0xF8FF) continue; // vendor private use
                result.Add(cp);
            }
        }
        return result;
    }
}
