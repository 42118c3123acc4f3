using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumetta.Bench;

/// <summary>Everything one benchmark run measured: its phases, single figures (milliseconds, megabytes) and the
/// renderer it drew with. The report's child processes hand it back as JSON.</summary>
public sealed class ProbeResult
{
    public Dictionary<string, PhaseResult> Phases { get; set; } = new();
    public Dictionary<string, double> Figures { get; set; } = new();
    public string? Renderer { get; set; }

    public void Add(IReadOnlyDictionary<string, PhaseResult> phases)
    {
        foreach (var (k, v) in phases) Phases[k] = v;
    }

    /// <summary>Indented, and a figure that could not be had (NaN) is written as such rather than failing the file.</summary>
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public void Write(string file) => File.WriteAllText(file, JsonSerializer.Serialize(this, Json));

    public static ProbeResult? Read(string file) =>
        File.Exists(file) ? JsonSerializer.Deserialize<ProbeResult>(File.ReadAllText(file), Json) : null;
}
