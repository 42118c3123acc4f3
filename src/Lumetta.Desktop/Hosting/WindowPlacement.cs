/*
 * Keeps the window's bounds between runs as a small JSON file. Load and Save share the file name
 * and the IsSane check, so a size that Save skips is also refused when read. Load returns null for
 * a missing, unreadable or out-of-range file, and the I/O and access errors both methods catch
 * become warnings.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>The window's last size and position, kept in a small file in the data folder.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    const int MinSide = 120, MaxSide = 16384;

    /// <summary>
    /// Computed from the size, so it stays out of the JSON. Limits are inclusive: 120x120 passes,
    /// 119x600 does not. X and Y are not checked.
    /// </summary>
    [JsonIgnore]
    public bool IsSane => Width >= MinSide && Height >= MinSide && Width <= MaxSide && Height <= MaxSide;

    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            // A file holding just the JSON word null deserializes to null and takes the warning
            // path too.
            if (p is { IsSane: true }) return p;
            Log.Warning($"window placement in {path} is out of range; using the default size");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"window placement in {path} could not be read ({ex.Message}); using the default size");
        }
        return null;
    }

    public void Save(string folder)
    {
        if (!IsSane) return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            // Replacing the file only after the temporary one is fully written keeps the previous
            // placement if the write fails.
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window placement could not be saved: {ex.Message}");
        }
    }
}

/// <summary>The placement file's reader and writer, made at compile time (it is read while the window opens).</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
