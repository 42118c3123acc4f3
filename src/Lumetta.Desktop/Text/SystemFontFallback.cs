/*
 * Finds an installed font face that has a glyph for a given code point. Find looks first in its
 * remembered answers, then in the faces already opened, and only then opens more files, in the
 * order ListFiles gave them. The file list, the position in it, the opened faces and the answers
 * all persist between calls, so a later search resumes where the last one stopped. One lock covers
 * the whole search, so a caller may wait while another reads fonts.
 */
using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>The last resort for a character no bundled font has: the fonts installed on the machine. Skia's
/// build here has no font manager, so the usual font folders are scanned by hand, lazily and only as far as
/// needed, and every answer (also "none") is remembered.</summary>
public sealed class SystemFontFallback
{
    static readonly string[] Extensions = { ".ttf", ".otf", ".ttc", ".otc" };
    readonly IReadOnlyList<string> _folders;
    readonly object _gate = new();
    readonly Dictionary<int, FontFace?> _byCodePoint = new();
    readonly List<FontFace> _opened = new();
    readonly HashSet<FontFace> _used = new();
    List<string>? _files;
    /// <summary>
    /// Index into _files of the next file to open; it only moves forward, so no list entry is
    /// opened twice.
    /// </summary>
    int _nextFile;

    public SystemFontFallback(IEnumerable<string> folders) { _folders = folders.ToList(); }

    /// <summary>The font folders of this kind of machine.</summary>
    public static IEnumerable<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    public FontFace? Find(int codePoint)
    {
        lock (_gate)
        {
            if (_byCodePoint.TryGetValue(codePoint, out var known)) return known;
            FontFace? found = null;
            foreach (var f in _opened)
                if (f.HasGlyph(codePoint)) { found = f; break; }
            if (found == null)
            {
                // Listed once, on the first miss; fonts installed after that are not seen by this
                // instance.
                _files ??= ListFiles();
                while (found == null && _nextFile < _files.Count)
                {
                    // No break after a hit: _nextFile has already passed this file, so its
                    // remaining faces must enter _opened now or later searches would miss them.
                    foreach (var f in FontFace.OpenAll(_files[_nextFile++], isBundled: false, isBold: false))
                    {
                        _opened.Add(f);
                        if (found == null && f.HasGlyph(codePoint)) found = f;
                    }
                }
            }
            // A null can be kept for good, because it is reached only once the whole list has been
            // opened.
            _byCodePoint[codePoint] = found;
            if (found != null && _used.Add(found)) Log.Info($"text: the system font {found.Name} draws what the bundled fonts lack (first U+{codePoint:X4})");
            return found;
        }
    }

    /// <summary>Plain upright sans-serif files first, so a fallback looks like the rest of the text.</summary>
    List<string> ListFiles()
    {
        var files = new List<string>();
        foreach (var folder in _folders)
        {
            // Caught per folder, so one unreadable folder does not stop the others from being
            // listed.
            try
            {
                if (!Directory.Exists(folder)) continue;
                files.AddRange(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                    .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant())));
            }
            catch (Exception ex)
            {
                Log.Warning($"text: font folder {folder} could not be listed: {ex.Message}");
            }
        }
        // The path breaks ties, so equal ranks do not depend on enumeration order.
        return files.OrderBy(Rank).ThenBy(f => f, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Lower is better, and each weight exceeds the sum of those below it: "NotoSans-Regular" gets
    /// 0, "NotoSerif-Regular" 2 + 1 = 3, "NotoSans-Bold" 4.
    /// </summary>
    static int Rank(string file)
    {
        var n = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
        var rank = 0;
        if (n.Contains("italic") || n.Contains("oblique")) rank += 8;
        if (n.Contains("bold") || n.Contains("black") || n.Contains("heavy") || n.Contains("thin") || n.Contains("light")) rank += 4;
        if (n.Contains("mono") || n.Contains("serif") || n.Contains("condensed")) rank += 2;
        if (!n.Contains("sans")) rank += 1;
        return rank;
    }
}
