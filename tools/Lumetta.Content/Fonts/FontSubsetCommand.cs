using System.Diagnostics;
using System.Text;

namespace Lumetta.Content.Fonts;

/// <summary>`fonts`: cuts the system's Noto fonts down to the characters the game shows and players are likely to
/// type, and writes them with their licence into content/fonts. Run it again after the language tables change.
/// The source fonts come from the Debian packages fonts-noto-core and fonts-noto-cjk.</summary>
public static class FontSubsetCommand
{
    /// <summary>One output file: a face of a source font and the characters it keeps.</summary>
    sealed record Job(string Output, string Source, int FaceIndex, CjkFace? Cjk, Func<IEnumerable<int>> Common, bool TakesTableText = true);

    /// <summary>Which CJK face a Han, kana or Hangul character of a language table goes into.</summary>
    enum CjkFace { Japanese, Korean, Simplified, Traditional }

    const string CjkCollection = "opentype/noto/NotoSansCJK-Regular.ttc";

    static Job[] Jobs(bool jisLevel2) => new[]
    {
        new Job("NotoSans-Regular.ttf", "truetype/noto/NotoSans-Regular.ttf", 0, null, CharacterSets.Western),
        new Job("NotoSans-Bold.ttf", "truetype/noto/NotoSans-Bold.ttf", 0, null, CharacterSets.Western),
        new Job("NotoSansThai-Regular.ttf", "truetype/noto/NotoSansThai-Regular.ttf", 0, null, ThaiSet),
        new Job("NotoSansThai-Bold.ttf", "truetype/noto/NotoSansThai-Bold.ttf", 0, null, ThaiSet),
        new Job("NotoSansArabic-Regular.ttf", "truetype/noto/NotoSansArabic-Regular.ttf", 0, null, ArabicSet),
        new Job("NotoSansArabic-Bold.ttf", "truetype/noto/NotoSansArabic-Bold.ttf", 0, null, ArabicSet),
        // Face order inside the collection: JP, KR, SC, TC, HK, then the monospaced ones.
        new Job("NotoSansCJKjp-Regular.otf", CjkCollection, 0, CjkFace.Japanese,
            () => CjkBase().Concat(CharacterSets.Jis0208(jisLevel2))),
        new Job("NotoSansCJKkr-Regular.otf", CjkCollection, 1, CjkFace.Korean,
            () => CjkBase().Concat(CharacterSets.HangulJamo()).Concat(CharacterSets.KsX1001()).Concat(CharacterSets.HangulSyllables())),
        new Job("NotoSansCJKsc-Regular.otf", CjkCollection, 2, CjkFace.Simplified,
            () => CjkBase().Concat(CharacterSets.Gb2312())),
        new Job("NotoSansCJKtc-Regular.otf", CjkCollection, 3, CjkFace.Traditional,
            () => CjkBase().Concat(CharacterSets.Bopomofo()).Concat(CharacterSets.Big5Common())),
        // colour pictures (bitmap strikes); it takes none of the language tables' letters
        new Job(EmojiOutput, "truetype/noto/NotoColorEmoji.ttf", 0, null, CharacterSets.Emoji, TakesTableText: false),
    };

    const string EmojiOutput = "NotoColorEmoji-Regular.ttf";

    static IEnumerable<int> ThaiSet() => CharacterSets.Range(0x20, 0x7E).Concat(CharacterSets.Thai()).Concat(CharacterSets.Punctuation());
    static IEnumerable<int> ArabicSet() => CharacterSets.Range(0x20, 0x7E).Concat(CharacterSets.Arabic()).Concat(CharacterSets.Punctuation());
    /// <summary>Latin digits and letters in the CJK faces keep mixed strings ("第3关") in one style.</summary>
    static IEnumerable<int> CjkBase() => CharacterSets.Range(0x20, 0x7E).Concat(CharacterSets.Range(0xA0, 0xFF)).Concat(CharacterSets.CjkCommon());

    /// <summary>Vertical metrics and the features of vertical or other-region text are never used by the game's
    /// horizontal labels; dropping them (and the other regions' glyph variants they pull in) halves the CJK files.</summary>
    static readonly string[] CjkFeatures = { "ccmp", "liga", "kern", "palt", "halt", "fwid", "hwid", "pwid" };
    static readonly string[] CjkDropTables = { "vhea", "vmtx", "VORG" };

    public static int Run(string repoRoot, string[] args)
    {
        var source = Option(args, "--source") ?? "/usr/share/fonts";
        var output = Option(args, "--out") ?? Path.Combine(repoRoot, "content", "fonts");
        var jisLevel2 = !args.Contains("--jis-level1-only");
        // --only FILE[,FILE]: remake those outputs alone (e.g. the emoji font, whose source package differs)
        var only = Option(args, "--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var jobs = Jobs(jisLevel2).Where(j => only == null || only.Contains(j.Output)).ToArray();
        if (jobs.Length == 0)
        {
            Console.Error.WriteLine($"fonts: no output is called {string.Join(" or ", only!)}");
            return 2;
        }
        var missing = jobs.Select(j => Path.Combine(source, j.Source)).Distinct().Where(f => !File.Exists(f)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine("fonts: source fonts not found (apt-get install fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji):");
            foreach (var m in missing) Console.Error.WriteLine("  " + m);
            return 2;
        }

        var tables = LanguageTableText.Read(Path.Combine(repoRoot, "content", "Resources", "Table"));
        Console.WriteLine($"fonts: {tables.Count} language tables, {tables.Values.Sum(s => s.Count)} distinct characters in all");
        Directory.CreateDirectory(output);
        long total = 0;
        foreach (var job in jobs)
        {
            var sw = Stopwatch.StartNew();
            var set = new SortedSet<int>(job.Common());
            foreach (var (table, chars) in job.TakesTableText ? tables : new())
            {
                foreach (var cp in chars)
                    if (!IsCjkLetter(cp) || (job.Cjk != null && job.Cjk == FaceForTable(table))) set.Add(cp);
            }
            var opts = job.Cjk != null
                ? new HbSubset.Options(HbSubset.FlagNoHinting, CjkFeatures, CjkDropTables)
                : new HbSubset.Options(HbSubset.FlagNoHinting, null, Array.Empty<string>());
            var bytes = HbSubset.Subset(Path.Combine(source, job.Source), job.FaceIndex, set, opts);
            File.WriteAllBytes(Path.Combine(output, job.Output), bytes);
            total += bytes.Length;
            Console.WriteLine($"  {job.Output}: {set.Count} code points asked, {bytes.Length / 1024} KiB, {sw.ElapsedMilliseconds} ms");
        }
        var noto = jobs.Where(j => j.Output != EmojiOutput).ToList();
        if (noto.Count > 0) WriteLicence(source, output, noto);
        if (noto.Count < jobs.Length) WriteEmojiLicence(source, output, jobs.First(j => j.Output == EmojiOutput));
        Console.WriteLine($"fonts: {total / 1024} KiB in {output}");
        return 0;
    }

    /// <summary>Han, kana, bopomofo and Hangul: the letters whose look differs between the CJK faces.</summary>
    static bool IsCjkLetter(int cp) =>
        cp is >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FFFF
            or >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0x3100 and <= 0x312F
            or >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>The face whose glyph forms suit a table's language; any other language's Han goes to Simplified.</summary>
    static CjkFace FaceForTable(string table) => table switch
    {
        "language_Japanese" => CjkFace.Japanese,
        "language_Korean" => CjkFace.Korean,
        "language_ChineseTraditional" => CjkFace.Traditional,
        _ => CjkFace.Simplified,
    };

    /// <summary>OFL.txt: the copyright lines of every source face and the licence text of the Debian package.</summary>
    static void WriteLicence(string source, string output, IEnumerable<Job> jobs)
    {
        var copyrights = jobs.Select(j => HbSubset.Name(Path.Combine(source, j.Source), j.FaceIndex, 0).Trim())
            .Where(s => s.Length > 0).Distinct().ToList();
        var body = LicenceBody("/usr/share/doc/fonts-noto-cjk/copyright", "/usr/share/doc/fonts-noto-core/copyright");
        if (body == null)
        {
            Console.Error.WriteLine("fonts: licence text not found in /usr/share/doc/fonts-noto-*/copyright; OFL.txt left as it was");
            return;
        }
        var sb = new StringBuilder();
        sb.Append("The fonts in this folder are subsets of Noto Sans, Noto Sans Thai, Noto Sans Arabic and Noto Sans CJK.\n\n");
        foreach (var c in copyrights) sb.Append(c).Append('\n');
        sb.Append('\n').Append(body);
        File.WriteAllText(Path.Combine(output, "OFL.txt"), sb.ToString());
    }

    /// <summary>NotoColorEmoji-OFL.txt beside the emoji font: its copyright line and its package's licence text.</summary>
    static void WriteEmojiLicence(string source, string output, Job job)
    {
        var body = LicenceBody("/usr/share/doc/fonts-noto-color-emoji/copyright");
        if (body == null)
        {
            Console.Error.WriteLine("fonts: licence text not found in /usr/share/doc/fonts-noto-color-emoji/copyright; NotoColorEmoji-OFL.txt left as it was");
            return;
        }
        var copyright = HbSubset.Name(Path.Combine(source, job.Source), job.FaceIndex, 0).Trim();
        var sb = new StringBuilder();
        sb.Append("NotoColorEmoji-Regular.ttf is a subset of Noto Color Emoji.\n\n");
        if (copyright.Length > 0) sb.Append(copyright).Append('\n');
        sb.Append('\n').Append(body);
        File.WriteAllText(Path.Combine(output, "NotoColorEmoji-OFL.txt"), sb.ToString());
    }

    static bool IsFontLicenceLine(string l) =>
        System.Text.RegularExpressions.Regex.IsMatch(l, @"^License:\s+(SIL|OFL)-1\.1\s*$");

    /// <summary>The "License: SIL-1.1" (or OFL-1.1) stanza of the first Debian copyright file that has one, un-indented.</summary>
    static string? LicenceBody(params string[] files)
    {
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var lines = File.ReadAllLines(file);
            var start = Array.FindIndex(lines, IsFontLicenceLine);
            // The stanza with the text is the one whose next line is indented.
            while (start >= 0 && (start + 1 >= lines.Length || !lines[start + 1].StartsWith(' ')))
                start = Array.FindIndex(lines, start + 1, IsFontLicenceLine);
            if (start < 0) continue;
            var sb = new StringBuilder();
            for (var i = start + 1; i < lines.Length && lines[i].StartsWith(' '); i++)
            {
                var l = lines[i].Substring(1);
                sb.Append(l == "." ? "" : l).Append('\n');
            }
            return sb.ToString();
        }
        return null;
    }

    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
