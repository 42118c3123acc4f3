using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumetta.Engine;

namespace Lumetta.Game;

public enum PhotoLookStatus { Ok, Newer, Damaged }

/// <summary>The look a photo carries in its PNG text chunk "Lumetta-Look": the worn dress IDs, the three colours,
/// the role name and the background. Stored as {"v":1,"look":{...},"sum":"..."}, where the sum is the first 16 hex
/// digits of the SHA-256 of the look's JSON exactly as written, so a changed or cut record is noticed.</summary>
public sealed class PhotoLook
{
    public const string Keyword = "Lumetta-Look";
    public const int Version = 1;
    /// <summary>A record of every category in the catalogue is under 2 KiB; anything much larger is no photo of ours.</summary>
    public const int MaxChunkBytes = 16 * 1024, MaxTextBytes = 32 * 1024;
    /// <summary>More items than any doll can wear means a made-up record.</summary>
    public const int MaxItems = 64;

    [JsonPropertyName("items")] public List<int> Items { get; set; } = new();
    [JsonPropertyName("skin")] public string Skin { get; set; } = "";
    [JsonPropertyName("hair")] public string[] Hair { get; set; } = Array.Empty<string>();
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("bg")] public int Background { get; set; }

    static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    /// <summary>What a doll wears, with a role name and the booth's background.</summary>
    public static PhotoLook Of(BodyItem doll, string roleName, int background) => new()
    {
        Items = doll.DressBodyDataDic.Values.SelectMany(s => s.Values).ToList(),
        Skin = doll.BodyColorID,
        Hair = new[] { doll.FrontHairColor, doll.BackHairColor },
        Name = roleName,
        Background = background,
    };

    public PngTextChunk ToChunk() => new(Keyword, Write());

    public string Write()
    {
        var look = JsonSerializer.Serialize(this, Json);
        return $"{{\"v\":{Version},\"look\":{look},\"sum\":\"{Sum(look)}\"}}";
    }

    static string Sum(string lookJson) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(lookJson)))[..16];

    /// <summary>Reads a record: a newer version is told apart from a damaged or changed one.</summary>
    public static (PhotoLookStatus Status, PhotoLook? Look) Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("v", out var v) || !v.TryGetInt32(out var version) || version < 1)
                return (PhotoLookStatus.Damaged, null);
            if (version > Version) return (PhotoLookStatus.Newer, null);
            if (!root.TryGetProperty("look", out var lookElement) || lookElement.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("sum", out var sum) || sum.ValueKind != JsonValueKind.String)
                return (PhotoLookStatus.Damaged, null);
            var raw = lookElement.GetRawText();
            if (!string.Equals(sum.GetString(), Sum(raw), StringComparison.Ordinal)) return (PhotoLookStatus.Damaged, null);
            var look = lookElement.Deserialize<PhotoLook>(Json);
            if (look == null || look.Items == null || look.Items.Count > MaxItems) return (PhotoLookStatus.Damaged, null);
            look.Hair ??= Array.Empty<string>();
            look.Skin ??= "";
            look.Name ??= "";
            return (PhotoLookStatus.Ok, look);
        }
        catch (JsonException) { return (PhotoLookStatus.Damaged, null); }
    }
}
