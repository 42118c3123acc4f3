using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>Questions about the analytics events the game has logged in its data folder.</summary>
public static class Analytics
{
    /// <summary>How many events of that name the game has logged whose properties hold all the given values.</summary>
    public static int Count(GameProcess game, string name, params (string Property, string Value)[] where) =>
        game.AnalyticsEvents().Count(e =>
            e.TryGetProperty("name", out var n) && n.GetString() == name &&
            where.All(w => e.TryGetProperty("properties", out var p) && p.TryGetProperty(w.Property, out var v) &&
                           (v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()) == w.Value));
}
