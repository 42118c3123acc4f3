/*
 * Turns the bytes of pack.json into a ValidatedPack, or throws PackRefusedException at the first
 * broken rule. Control runs from size-limited reading and parsing to the pack's own fields, then
 * item by item, and last to the contest themes when the rules carry them. Small helpers check ids,
 * texts, names and file paths and return the cleaned value, which is what the result stores. When
 * the rules have no themes, the caller has to run CheckThemes later, or unknown theme numbers stay
 * in the pack. Picture files are checked here only by path, extension and presence.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lumetta.Packs;

/// <summary>The rules of pack.json. The first rule broken refuses the pack with a message that names the item and
/// the field; pictures are checked when they are read (<see cref="PackBuilder"/>).</summary>
public static partial class PackValidator
{
    /// <summary>
    /// The order matters: an item's rank is its index here plus one, so moving an entry changes the
    /// ranks.
    /// </summary>
    static readonly string[] Rarities = ["C", "S", "SR", "SSR"];

    /// <summary>
    /// The first character must be a letter or digit, so "my.pack-2" matches and ".pack" does not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9._-]*$")]
    private static partial Regex PackIdPattern();

    /// <summary>
    /// Stricter than the pack id: a dot is not allowed, so "hat.red" is refused.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9_-]*$")]
    private static partial Regex ItemIdPattern();

    public static ValidatedPack Validate(PackFiles files, PackRules rules)
    {
        if (!files.Exists(PackManifest.FileName)) throw new PackRefusedException("pack.json is missing");
        var bytes = files.Read(PackManifest.FileName, PackLimits.MaxManifestBytes);
        PackManifest? manifest;
        // Parse errors are rethrown as refusals, so callers handle one exception type for a bad
        // manifest.
        try { manifest = JsonSerializer.Deserialize(bytes, PackJson.Default.PackManifest); }
        catch (JsonException ex) { throw new PackRefusedException($"pack.json is not valid: {ex.Message}"); }
        // The JSON literal null parses without an error but yields no object.
        if (manifest == null) throw new PackRefusedException("pack.json is not valid: it holds no object");
        return Validate(manifest, files, rules);
    }

    static ValidatedPack Validate(PackManifest m, PackFiles files, PackRules rules)
    {
        // Checked before the other fields, since their meaning depends on the format; an absent
        // formatVersion reads as 0.
        if (m.FormatVersion != PackLimits.FormatVersion)
            throw new PackRefusedException($"pack.json: formatVersion {m.FormatVersion} is not one this game reads (it reads {PackLimits.FormatVersion})");
        var id = Id(m.Id, PackIdPattern(), "pack.json: id", "lower-case letters, digits, '.', '_' and '-'");
        var names = Names(m.Name, "pack.json: name", required: true)!;
        var author = Text(m.Author, "pack.json: author");
        var version = Text(m.Version, "pack.json: version");
        if (m.Items is not { Count: > 0 }) throw new PackRefusedException("pack.json: items is missing or empty");
        if (m.Items.Count > PackLimits.MaxItems)
            throw new PackRefusedException($"pack.json: {m.Items.Count} items; a pack holds at most {PackLimits.MaxItems}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var items = new List<ValidatedItem>();
        for (int i = 0; i < m.Items.Count; i++)
        {
            // Until its id is known an item is named by its position counted from 1; later
            // messages use the id.
            var item = m.Items[i] ?? throw new PackRefusedException($"pack.json: item {i + 1} is empty");
            var itemId = Id(item.Id, ItemIdPattern(), $"item {i + 1}: id", "lower-case letters, digits, '_' and '-'");
            if (!seen.Add(itemId)) throw new PackRefusedException($"item \"{itemId}\" appears twice (ids must be unique in a pack)");
            items.Add(Item(item, itemId, files, rules));
        }
        var pack = new ValidatedPack(id, names, author, version, items);
        // Null ThemeIds means the themes are not known yet, which is different from an empty set,
        // where any theme named is refused.
        if (rules.ThemeIds != null) CheckThemes(pack, rules.ThemeIds);
        return pack;
    }

    /// <summary>The contest themes the items name must be the game's (the game checks them once its tables are read).</summary>
    public static void CheckThemes(ValidatedPack pack, IReadOnlySet<int> themeIds)
    {
        // With themes 1, 2 and 3 in the game, an item naming [2, 99] is refused for 99. The set
        // has no order of its own, so the message sorts it.
        foreach (var item in pack.Items)
            foreach (var theme in item.ContestThemes)
                if (!themeIds.Contains(theme))
                    throw new PackRefusedException($"item \"{item.Id}\": contestThemes theme {theme} does not exist ({string.Join(", ", themeIds.Order())})");
    }

    static ValidatedItem Item(PackItem item, string id, PackFiles files, PackRules rules)
    {
        string Where(string field) => $"item \"{id}\": {field}";
        var category = PackCategory.Find(item.Category)
            ?? throw new PackRefusedException($"{Where("category")} \"{item.Category}\" is not a wardrobe category ({PackCategory.Names})");
        // Only an absent slot takes the default, the category's first; a slot that is given must
        // match one of the category's exactly.
        var slot = item.Slot ?? category.Slots[0];
        if (!category.Slots.Contains(slot))
            throw new PackRefusedException($"{Where("slot")} \"{slot}\" is not a slot of {category.Name} ({string.Join(", ", category.Slots)})");
        // IndexOf gives -1 for an unknown rarity, so 0 means not found; "SR" is at index 2 and
        // gets rank 3. Case counts, so "sr" is refused.
        int rank = Array.IndexOf(Rarities, item.Rarity ?? "") + 1;
        if (rank == 0) throw new PackRefusedException($"{Where("rarity")} \"{item.Rarity}\" is not one of {string.Join(", ", Rarities)}");
        bool gold = item.Unlock switch
        {
            "gold" => true,
            "free" => false,
            _ => throw new PackRefusedException($"{Where("unlock")} \"{item.Unlock}\" is not \"gold\" or \"free\""),
        };
        if (item.Price < 0 || item.Price > 100_000) throw new PackRefusedException($"{Where("price")} {item.Price} is not between 0 and 100000");
        // A gold item therefore costs 1 to 100000, while a free one may carry any price in the
        // range, 0 included.
        if (gold && item.Price == 0) throw new PackRefusedException($"{Where("price")} a gold unlock needs a price above 0");
        // An unnamed item shows its id as the English name, so the names of a validated item hold
        // an English text in either case.
        var names = Names(item.Name, Where("name"), required: false) ?? new Dictionary<string, string> { [PackLanguages.English] = id };

        var layers = new Dictionary<string, string>(StringComparer.Ordinal);
        // Absent layers count as an empty set, which leaves the refusal to the required-part check
        // below.
        foreach (var (part, path) in item.Layers ?? new Dictionary<string, string>())
        {
            if (!category.Parts.Contains(part))
                throw new PackRefusedException($"{Where("layers")} {category.Name} has no layer \"{part}\" (it takes {string.Join(", ", category.Parts)})");
            layers[part] = File(files, path, Where($"layer {part}"));
        }
        foreach (var part in category.Required)
            if (!layers.ContainsKey(part))
                throw new PackRefusedException($"{Where("layers")} {category.Name} needs the layer \"{part}\" (it takes {string.Join(", ", category.Parts)})");
        var thumbnail = item.Thumbnail == null ? null : File(files, item.Thumbnail, Where("thumbnail"));

        // Repeated themes are dropped: [3, 3, 5] becomes [3, 5].
        var themes = item.ContestThemes ?? new List<int>();
        return new ValidatedItem(id, category, slot, rank, item.Price, gold, names, layers, thumbnail, item.WishPool, themes.Distinct().ToList());
    }

    /// <summary>
    /// Returns the cleaned path, because that is the form the pack's files are looked up by:
    /// "./hats//red.png" becomes "hats/red.png". Cleaning must come before the lookup, or such a
    /// path would not be found.
    /// </summary>
    static string File(PackFiles files, string? path, string what)
    {
        var clean = PackPath.Check(path, what);
        if (!clean.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new PackRefusedException($"{what}: {clean} is not a PNG picture (pictures are .png files)");
        if (!files.Exists(clean)) throw new PackRefusedException($"{what}: {clean} is not in the pack");
        return clean;
    }

    static string Id(string? id, Regex pattern, string what, string allowed)
    {
        if (string.IsNullOrEmpty(id)) throw new PackRefusedException($"{what} is missing");
        // Length is tested before the pattern, and the id is shortened for the message.
        if (id.Length > PackLimits.MaxIdLength || !pattern.IsMatch(id))
            throw new PackRefusedException($"{what} \"{Short(id)}\" may hold only {allowed} (at most {PackLimits.MaxIdLength})");
        return id;
    }

    static string Text(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new PackRefusedException($"{what} is missing");
        // Line breaks and tabs are control characters, so they refuse the text. The length is
        // taken before trimming, so outer spaces count towards the limit.
        if (text.Length > PackLimits.MaxTextLength || text.Any(char.IsControl))
            throw new PackRefusedException($"{what} must be one line of at most {PackLimits.MaxTextLength} characters");
        return text.Trim();
    }

    /// <summary>
    /// Returns null only when the names are absent and not required, which is why the pack's own
    /// name can be used without a null check. Names that are given must include English, and each
    /// text is checked and trimmed into a new dictionary.
    /// </summary>
    static Dictionary<string, string>? Names(Dictionary<string, string>? names, string what, bool required)
    {
        if (names == null)
        {
            if (required) throw new PackRefusedException($"{what} is missing");
            return null;
        }
        if (!names.ContainsKey(PackLanguages.English)) throw new PackRefusedException($"{what} has no English (\"en\") text");
        var clean = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (code, text) in names)
        {
            if (!PackLanguages.IsKnown(code))
                throw new PackRefusedException($"{what}: \"{Short(code)}\" is not a language code ({string.Join(", ", PackLanguages.Codes)})");
            clean[code] = Text(text, $"{what} ({code})");
        }
        return clean;
    }

    /// <summary>
    /// Keeps messages readable when a pack holds a very long value: 50 characters become the first
    /// 40 and an ellipsis.
    /// </summary>
    static string Short(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
