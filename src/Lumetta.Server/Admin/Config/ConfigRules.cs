using System.Text.Json;

namespace Lumetta.Server.Admin.Config;

/// <summary>What a configuration entry may hold, and how the game reads the answer. The game splits each
/// configKey at "_" and keeps the pairs whose first part is its build number, so a build holds no "_"; a name
/// stands in logs and code, so it is short and plain; a value is a comma-separated list of anything printable.</summary>
public static class ConfigRules
{
    public const int MaxBuild = 32, MaxName = 64, MaxValue = 2000;

    public static string? CheckBuild(string build) =>
        build.Length is 0 or > MaxBuild || !build.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-')
            ? $"A build number is 1 to {MaxBuild} letters, digits, '.' or '-' (the game's build, such as 106)." : null;

    public static string? CheckName(string name) =>
        name.Length is 0 or > MaxName || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')
            ? $"A key name is 1 to {MaxName} letters, digits, '_', '.' or '-'." : null;

    public static string? CheckValue(string value) =>
        value.Length > MaxValue ? $"A value holds at most {MaxValue} characters." :
        value.Any(char.IsControl) ? "A value holds no line breaks or other control characters." : null;

    /// <summary>The pairs of the answer that a game of this build keeps, each value split at ",", as the game does.</summary>
    public static List<(string Key, string[] Values)> KeptBy(string answerBody, string build)
    {
        var kept = new List<(string, string[])>();
        try
        {
            using var doc = JsonDocument.Parse(answerBody);
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return kept;
            foreach (var pair in data.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Object) continue;
                var key = pair.TryGetProperty("configKey", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() ?? "" : "";
                var value = pair.TryGetProperty("configValue", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
                if (key.Split('_')[0] == build) kept.Add((key, value.Split(',')));
            }
        }
        catch (JsonException) { }
        return kept;
    }
}
