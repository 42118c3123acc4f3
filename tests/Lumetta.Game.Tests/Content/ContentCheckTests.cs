/*
 * Looks up in the shipped content what layouts and code refer to. One test walks the layout JSON
 * for sprites, text ids and nested layouts; the others scan the game's C# source with regular
 * expressions for sounds, sprites and panel paths and ask the resource store for each. Misses are
 * gathered in a list and reported together at the end, so one run shows them all. The opened
 * sprite bundles are cached in a static dictionary that the tests share, which works because xUnit
 * runs the tests of one class in sequence.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Content;

/// <summary>Everything the layouts and the code name must exist in the content: sprites, sounds, layouts and texts.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay above the
    /// fields that use it.
    /// </summary>
    static readonly string ContentRoot = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
    static readonly string RepoRoot = Path.GetDirectoryName(ContentRoot)!;
    static readonly ResourceStore Store = ContentPaths.CreateStore(ContentRoot);
    /// <summary>
    /// A null value records a bundle that could not be opened, so it is not tried again for each
    /// reference.
    /// </summary>
    static readonly Dictionary<string, SpriteBundle?> Bundles = new();

    /// <summary>
    /// Splits a reference at its first slash. An item has a bundle of its own, so item/5001 looks
    /// for 5001 in bundle item/5001; other groups share one, so common/btn looks for btn in
    /// thumb/common. A reference with no slash, or with nothing before it, counts as missing.
    /// </summary>
    static bool SpriteExists(string reference)
    {
        var slash = reference.IndexOf('/');
        if (slash <= 0) return false;
        var group = reference[..slash];
        var name = reference[(slash + 1)..];
        var bundleName = group == "item" ? "item/" + name : "thumb/" + group;
        if (!Bundles.TryGetValue(bundleName, out var b))
            Bundles[bundleName] = b = SpriteBundle.Open(Store.BundleFile(bundleName));
        return b != null && b.Contains(group == "item" ? name : name);
    }

    /// <summary>
    /// Tables and audio data are also JSON but not layouts, so their folders are left out by
    /// matching part of the path.
    /// </summary>
    static IEnumerable<string> LayoutFiles() =>
        Directory.EnumerateFiles(Path.Combine(ContentRoot, "Resources"), "*.json", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.Combine("Resources", "Table")) && !f.Contains(Path.Combine("Resources", "Audio")));

    /// <summary>
    /// Visits a node before its children, and scalars too, so the visitor has to check the kind
    /// itself.
    /// </summary>
    static void Walk(JsonElement e, Action<JsonElement> visit)
    {
        visit(e);
        if (e.ValueKind == JsonValueKind.Object) foreach (var p in e.EnumerateObject()) Walk(p.Value, visit);
        else if (e.ValueKind == JsonValueKind.Array) foreach (var x in e.EnumerateArray()) Walk(x, visit);
    }

    [Fact]
    public void EveryLayoutParsesAndItsSpritesAndTextsExist()
    {
        var english = File.ReadAllText(Path.Combine(ContentRoot, "Resources", "Table", "language_English.json"));
        var missing = new List<string>();
        foreach (var file in LayoutFiles())
        {
            var rel = Path.GetRelativePath(Path.Combine(ContentRoot, "Resources"), file);
            JsonDocument doc;
            // A file that does not parse is noted and skipped, so the remaining layouts are still
            // checked.
            try { doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
            catch (JsonException ex) { missing.Add($"{rel}: not valid JSON ({ex.Message})"); continue; }
            using (doc)
            {
                Walk(doc.RootElement, e =>
                {
                    // TryGetProperty throws on anything but an object.
                    if (e.ValueKind != JsonValueKind.Object) return;
                    if (e.TryGetProperty("sprite", out var s) && s.GetString() is { } sp && !SpriteExists(sp)) missing.Add($"{rel}: sprite {sp}");
                    // The table is searched as plain text. The quote before ID keeps keys such as
                    // textID from matching, and the comma keeps 12 from matching 123; both rely on
                    // the table being written without spaces and with ID not last in its row.
                    if (e.TryGetProperty("t", out var t) && t.GetString() == "LanguageText" && e.TryGetProperty("id", out var id)
                        && !english.Contains($"\"ID\":{id.GetInt32()},")) missing.Add($"{rel}: text id {id.GetInt32()}");
                    if (e.TryGetProperty("prefab", out var pf) && Store.LoadText(pf.GetString()!) == null) missing.Add($"{rel}: nested layout {pf.GetString()}");
                });
            }
        }
        Assert.True(missing.Count == 0, "missing from the content:\n" + string.Join("\n", missing.Distinct()));
    }

    /// <summary>
    /// A lazy iterator: files are read as the caller enumerates. Generated sources under obj are
    /// passed over.
    /// </summary>
    static IEnumerable<(string file, Match m)> SourceMatches(string pattern)
    {
        var rx = new Regex(pattern);
        foreach (var f in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src", "Lumetta.Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in rx.Matches(File.ReadAllText(f))) yield return (Path.GetFileName(f), m);
        }
    }

    [Fact]
    public void EverySoundTheCodeNamesExists()
    {
        // Only names written as literals in the call are seen; a name passed in a variable does
        // not match.
        var missing = SourceMatches(""""(?:PlaySound|PlayMusic|PlayRoleSound)\("([A-Za-z0-9_]+)"""")
            .Where(x => Store.ResolveFile("Audio/" + x.m.Groups[1].Value, ".wav") == null)
            .Select(x => $"{x.file}: sound {x.m.Groups[1].Value}").Distinct().ToList();
        Assert.True(missing.Count == 0, "sounds missing:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EverySpriteTheCodeNamesByLiteralExists()
    {
        // Both arguments must be literals for a call to be checked.
        var missing = SourceMatches("""GetGroupAssetsFromAB<Sprite>\("([A-Za-z]+)",\s*"([A-Za-z0-9_ ]+)"\)""")
            .Where(x => !SpriteExists(x.m.Groups[1].Value + "/" + x.m.Groups[2].Value))
            .Select(x => $"{x.file}: sprite {x.m.Groups[1].Value}/{x.m.Groups[2].Value}").Distinct().ToList();
        Assert.True(missing.Count == 0, "sprites missing:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryPanelLayoutExists()
    {
        // IsLiteral picks the constants, whose values can be read without an instance. A panel
        // path naming something that is not among them is passed over by TryGetValue below.
        var paths = typeof(AssetPath).GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        var missing = SourceMatches("""PanelPath = AssetPath\.(\w+)""")
            .Where(x => paths.TryGetValue(x.m.Groups[1].Value, out var p) && Store.LoadText(p) == null)
            .Select(x => $"{x.file}: layout {paths[x.m.Groups[1].Value]}").Distinct().ToList();
        Assert.True(missing.Count == 0, "panel layouts missing:\n" + string.Join("\n", missing));
    }
}
