/*
 * Produces glyph runs whose advances and offsets are fractions of the font size, so one result
 * serves TextLayout at every size it tries. Shape looks in the cache first; on a miss
 * ShapeUncached assigns levels, scripts and faces per UTF-16 unit, in that order because face
 * choice needs the scripts, and sends each uniform stretch to ShapeRun. The advances are then
 * summed back onto characters so that line breaking can work on text indices. One lock covers the
 * cache and the reported code points, while shaping itself runs outside it on a buffer owned by
 * the thread.
 */
using System.Collections.Concurrent;
using HarfBuzzSharp;
using Lumetta.Engine;
using Buffer = HarfBuzzSharp.Buffer;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Turns a paragraph into shaped runs: ICU bidi levels, a script per character, a face per character
/// (bundled fonts by script and language, then the machine's), and HarfBuzz shaping of each run with its
/// script, language and direction. Results are cached; shaping does not depend on the font size.</summary>
public sealed class TextShaper
{
    const int CacheLimit = 4096;
    static readonly ConcurrentDictionary<string, Language> HbLanguages = new();
    /// <summary>
    /// One buffer per thread, because ShapeRun is static and runs outside the lock; a shared buffer
    /// would mix the text of concurrent calls.
    /// </summary>
    [ThreadStatic] static Buffer? _buffer;

    readonly FontLibrary _fonts;
    /// <summary>
    /// Guards _cache and _reported.
    /// </summary>
    readonly object _gate = new();
    readonly Dictionary<Key, ShapedParagraph> _cache = new();
    readonly HashSet<int> _reported = new();

    /// <summary>
    /// Holds all four inputs of ShapeUncached; a new input that changes the result must be added
    /// here too, or stale entries would be returned.
    /// </summary>
    readonly record struct Key(string Text, string Language, string CjkLanguage, bool Bold);

    public TextShaper(FontLibrary fonts) { _fonts = fonts; }

    public FontLibrary Fonts => _fonts;

    /// <param name="paragraph">Text without line feeds.</param>
    /// <param name="language">Tag of the text's language ("" when unknown).</param>
    /// <param name="cjkLanguage">Which CJK glyph forms Han characters take ("ja", "ko", "zh-Hans", "zh-Hant").</param>
    public ShapedParagraph Shape(string paragraph, string language, string cjkLanguage, bool bold)
    {
        var key = new Key(paragraph, language, cjkLanguage, bold);
        lock (_gate)
            if (_cache.TryGetValue(key, out var hit)) return hit;
        // Shaped outside the lock so that a slow paragraph does not hold up cache hits. Two
        // threads may therefore shape the same key at once; the later one overwrites an equivalent
        // entry.
        var shaped = ShapeUncached(paragraph, language, cjkLanguage, bold);
        lock (_gate)
        {
            // There is no eviction order: once 4096 entries are held, the next new one empties the
            // cache and starts again with itself.
            if (_cache.Count >= CacheLimit) _cache.Clear();
            _cache[key] = shaped;
        }
        return shaped;
    }

    ShapedParagraph ShapeUncached(string text, string language, string cjkLanguage, bool bold)
    {
        var n = text.Length;
        var levels = BidiLevels.Compute(text, TextLanguage.IsRightToLeft(language), out _);
        var scripts = ResolveScripts(text, out var ownScript);
        var faces = ChooseFaces(text, scripts, ownScript, cjkLanguage, bold, out var missing);

        var runs = new List<ShapedRun>();
        var charAdvance = new float[n + 1];
        var clusterStart = new bool[n + 1];
        var start = 0;
        while (start < n)
        {
            // A character without a face joins no run, so it has no glyph and zero width. It also
            // ends the run before it.
            if (faces[start] == null) { start++; continue; }
            var end = start + 1;
            // A run goes on while face, level and script all stay the same. A low surrogate is
            // taken in unconditionally, so a pair is never split between runs.
            while (end < n && (char.IsLowSurrogate(text[end]) ||
                               (faces[end] == faces[start] && levels[end] == levels[start] && scripts[end] == scripts[start])))
                end++;
            var run = ShapeRun(text, start, end, faces[start]!, levels[start], scripts[start], language, cjkLanguage, bold);
            // Glyph advances go to the first character of their cluster. If two letters form one
            // ligature of advance 0.6 at index 0, charAdvance is 0.6, 0 and the prefix becomes 0,
            // 0.6, 0.6; clusterStart[1] stays false, so TextLayout will not cut a word inside the
            // ligature.
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                charAdvance[run.Clusters[g]] += run.Advances[g];
                clusterStart[run.Clusters[g]] = true;
            }
            runs.Add(run);
            start = end;
        }

        var prefix = new float[n + 1];
        for (var i = 0; i < n; i++) prefix[i + 1] = prefix[i] + charAdvance[i];
        // Both ends of the text count as boundaries even where no glyph starts; for empty text
        // they are the same element.
        clusterStart[0] = true;
        clusterStart[n] = true;

        float ascent = 0, descent = 0;
        foreach (var r in runs) { ascent = MathF.Max(ascent, r.Face.Ascent); descent = MathF.Max(descent, r.Face.Descent); }
        // Without runs no face supplies metrics, yet an empty paragraph still needs a line height.
        // The first family's regular face gives it, or the constants when there is none.
        if (runs.Count == 0)
        {
            var basic = _fonts.Families.Count > 0 ? _fonts.Families[0].Regular : null;
            ascent = basic?.Ascent ?? 1.07f;
            descent = basic?.Descent ?? 0.29f;
        }
        ReportMissing(missing, text);
        return new ShapedParagraph
        {
            Text = text, Language = language, Runs = runs.ToArray(), Prefix = prefix, ClusterStart = clusterStart,
            Ascent = ascent, Descent = descent, Missing = missing.ToArray(),
        };
    }

    /// <summary>The script of every character; punctuation, digits and marks (Common, Inherited) take the script
    /// of the text around them so that they shape and pick fonts with their neighbours.</summary>
    static Script[] ResolveScripts(string text, out bool[] ownScript)
    {
        var n = text.Length;
        var scripts = new Script[n];
        ownScript = new bool[n];
        var uf = UnicodeFunctions.Default;
        Script last = Script.Common;
        // Start of the neutral characters seen before any real script, or -1. In "(a) б" the "("
        // waits here and takes Latin from "a", while ")" and the space take Latin from the left.
        // Text with only neutral characters stays Common.
        var pendingFrom = -1;
        for (var i = 0; i < n; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0) { scripts[i] = scripts[i - 1]; ownScript[i] = ownScript[i - 1]; continue; }
            var s = uf.GetScript(CodePointAt(text, i));
            var neutral = s == Script.Common || s == Script.Inherited || s == Script.Unknown;
            ownScript[i] = !neutral;
            if (neutral)
            {
                if (last != Script.Common) scripts[i] = last;
                else { if (pendingFrom < 0) pendingFrom = i; scripts[i] = Script.Common; }
            }
            else
            {
                scripts[i] = s;
                if (pendingFrom >= 0)
                {
                    for (var j = pendingFrom; j < i; j++) scripts[j] = s;
                    pendingFrom = -1;
                }
                last = s;
            }
        }
        return scripts;
    }

    FontFace?[] ChooseFaces(string text, Script[] scripts, bool[] ownScript, string cjkLanguage, bool bold, out List<int> missing)
    {
        var n = text.Length;
        var faces = new FontFace?[n];
        missing = new List<int>();
        var uf = UnicodeFunctions.Default;
        FontFace? prev = null;
        for (var i = 0; i < n; i++)
        {
            // Both halves of a surrogate pair must carry the same face, so the second copies the
            // first.
            if (char.IsLowSurrogate(text[i]) && i > 0) { faces[i] = faces[i - 1]; continue; }
            var cp = CodePointAt(text, i);
            FontFace? face = null;
            var ignorable = IsDefaultIgnorable(cp);
            // Order matters: an ignorable character stays with the previous face so that it does
            // not split the run, and the picture test comes before the rule that keeps neutral
            // characters in that face. A mark the previous face lacks also stays there if no font
            // has it, and so is not counted as missing.
            if (prev != null && ignorable) face = prev;
            else if (EmojiPresentation.WantsPicture(text, i, cp) && _fonts.PictureFor(cp) is { } picture) face = picture;
            else if (prev != null && !ownScript[i] && (prev.HasGlyph(cp) || IsMark(uf.GetGeneralCategory(cp)) && !AnyHas(cp, scripts[i], cjkLanguage, bold)))
                face = prev;
            else
            {
                face = _fonts.FaceFor(cp, scripts[i], cjkLanguage, bold);
                // Nothing has it: leave it out (shaping it with any face would draw the missing-glyph box).
                if (face == null && !ignorable && !char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF))) missing.Add(cp);
            }
            faces[i] = face;
            // A character without a face leaves prev alone, so later neutral characters can still
            // continue the last face found.
            if (face != null) prev = face;
        }
        return faces;
    }

    bool AnyHas(int cp, Script script, string cjkLanguage, bool bold) => _fonts.FaceFor(cp, script, cjkLanguage, bold) != null;

    static ShapedRun ShapeRun(string text, int start, int end, FontFace face, byte level, Script script, string language, string cjkLanguage, bool bold)
    {
        var buf = _buffer ??= new Buffer();
        buf.ClearContents();
        // The whole text is passed with a range, so cluster values are indices into the paragraph,
        // not into the run.
        buf.AddUtf16(text.AsSpan(), start, end - start);
        buf.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buf.Script = script;
        var lang = LanguageFor(script, language, cjkLanguage);
        if (lang.Length > 0) buf.Language = HbLanguages.GetOrAdd(lang, l => new Language(l));
        buf.ClusterLevel = ClusterLevel.MonotoneGraphemes;
        var flags = BufferFlags.Default;
        // Only runs touching the paragraph's ends get these flags; an inner run boundary is not an
        // end of text.
        if (start == 0) flags |= BufferFlags.BeginningOfText;
        if (end == text.Length) flags |= BufferFlags.EndOfText;
        buf.Flags = flags;
        face.HbFont.Shape(buf);

        var infos = buf.GetGlyphInfoSpan();
        var positions = buf.GetGlyphPositionSpan();
        var count = infos.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        var adv = new float[count];
        var ox = new float[count];
        var oy = new float[count];
        // Font units become fractions of the size: an advance of 1024 at 2048 units per em is 0.5,
        // which layout turns into 10 pixels at size 20.
        var em = 1f / face.UnitsPerEm;
        for (var g = 0; g < count; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            // Keeps each cluster inside its own run, since ShapeUncached uses it as an array
            // index.
            clusters[g] = Math.Clamp((int)infos[g].Cluster, start, end - 1);
            adv[g] = positions[g].XAdvance * em;
            ox[g] = positions[g].XOffset * em;
            oy[g] = positions[g].YOffset * em;
        }
        return new ShapedRun
        {
            Face = face, FakeBold = bold && !face.IsBold, Level = level, Start = start, End = end,
            Glyphs = glyphs, Clusters = clusters, Advances = adv, OffsetsX = ox, OffsetsY = oy,
        };
    }

    static string LanguageFor(Script script, string language, string cjkLanguage)
    {
        // For CJK scripts the character's script outranks the text's language: kana is shaped as
        // "ja" even in a Korean label, and Han follows cjkLanguage.
        if (FontLibrary.IsCjkScript(script)) return script == Script.Hangul ? "ko" : script == Script.Hiragana || script == Script.Katakana ? "ja" : cjkLanguage;
        if (language.Length > 0) return language;
        if (script == Script.Arabic) return "ar";
        if (script == Script.Thai) return "th";
        return "";
    }

    void ReportMissing(List<int> missing, string text)
    {
        if (missing.Count == 0) return;
        lock (_gate)
        {
            // A code point is logged once per shaper, however many texts contain it; clearing the
            // cache does not reset this.
            foreach (var cp in missing)
                if (_reported.Add(cp)) Log.Warning($"text: U+{cp:X4} has no font and is left out of \"{Shorten(text)}\"");
        }
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>
    /// Joins a valid pair, such as D83D DE00 into 1F600; an unpaired surrogate comes back as its
    /// own value.
    /// </summary>
    internal static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    static bool IsMark(UnicodeGeneralCategory c) =>
        c is UnicodeGeneralCategory.NonSpacingMark or UnicodeGeneralCategory.SpacingMark or UnicodeGeneralCategory.EnclosingMark;

    /// <summary>Characters that draw nothing by themselves (joiners, variation selectors, bidi controls).</summary>
    internal static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0x061C or 0x180E or >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E
            or >= 0x2060 and <= 0x206F or >= 0xFE00 and <= 0xFE0F or 0xFEFF or >= 0xE0000 and <= 0xE0FFF
            or >= 0x180B and <= 0x180D;
}
