using System.Text.Json.Serialization;

namespace Lumetta.Packs;

/// <summary>pack.json as written by a pack maker: who made the pack and what it holds. Read as it stands; the
/// rules it must meet are checked by <see cref="PackValidator"/>.</summary>
public sealed class PackManifest
{
    public const string FileName = "pack.json";

    [JsonPropertyName("formatVersion")] public int FormatVersion { get; set; }
    [JsonPropertyName("id")] public string? Id { get; set; }
    /// <summary>The pack's name by language code ("en" required).</summary>
    [JsonPropertyName("name")] public Dictionary<string, string>? Name { get; set; }
    [JsonPropertyName("author")] public string? Author { get; set; }
    [JsonPropertyName("version")] public string? Version { get; set; }
    [JsonPropertyName("items")] public List<PackItem>? Items { get; set; }
}

/// <summary>One clothing item of a pack.</summary>
public sealed class PackItem
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("category")] public string? Category { get; set; }
    /// <summary>Which slot of the category it takes (only head accessories have two); the category's first when absent.</summary>
    [JsonPropertyName("slot")] public string? Slot { get; set; }
    /// <summary>"C", "S", "SR" or "SSR".</summary>
    [JsonPropertyName("rarity")] public string? Rarity { get; set; }
    /// <summary>Gold price of an unlock.</summary>
    [JsonPropertyName("price")] public int Price { get; set; }
    /// <summary>"gold" (must be unlocked first) or "free".</summary>
    [JsonPropertyName("unlock")] public string? Unlock { get; set; }
    [JsonPropertyName("name")] public Dictionary<string, string>? Name { get; set; }
    /// <summary>Layer part → picture file inside the pack.</summary>
    [JsonPropertyName("layers")] public Dictionary<string, string>? Layers { get; set; }
    [JsonPropertyName("thumbnail")] public string? Thumbnail { get; set; }
    /// <summary>The item may be won in wish draws.</summary>
    [JsonPropertyName("wishPool")] public bool WishPool { get; set; }
    /// <summary>Contest themes (their numbers) that count the item as a bonus item.</summary>
    [JsonPropertyName("contestThemes")] public List<int>? ContestThemes { get; set; }
}
