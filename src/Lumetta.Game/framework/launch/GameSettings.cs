using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Settings of the app: the launch object's switches and every address or key the game needs.
/// Read from "settings.json" in the data folder (created with these defaults when missing), then overridden by
/// environment variables (LUMETTA_SERVER, LUMETTA_PROJECT_ID, ...) and command-line options.</summary>
public sealed class GameSettings
{
    /// <summary>The settings of the current game session.</summary>
    public static GameSettings Current
    {
        get => GameSession.Current.GetOrCreate<GameSettings>();
        set => GameSession.Current.Replace(value);
    }

    /// <summary>How the interface fits the screen: 0 Horizontal, 1 Vertical.</summary>
    public int MatchMode { get; set; } = 1;
    public bool IsPad { get; set; }
    /// <summary>Use the test advert back end (the default on the desktop).</summary>
    public bool IsDebug { get; set; } = true;
    /// <summary>Show the game-master button on the start screen.</summary>
    public bool IsGM { get; set; }

    /// <summary>The maker's API server, for the remote configuration and feedback; empty when this build has none
    /// (the game then runs on its built-in settings).</summary>
    public string ServerAddress { get; set; } = "";
    public string ProjectId { get; set; } = "lumetta";
    /// <summary>Key that signs feedback requests. Never logged.</summary>
    public string FeedbackKey { get; set; } = "";
    /// <summary>Where analytics batches are sent; empty keeps them in the local log only.</summary>
    public string CollectorAddress { get; set; } = "";
    /// <summary>The attribution service's developer key. Never logged.</summary>
    public string AttributionDevKey { get; set; } = "";
    public string PrivacyUrl { get; set; } = "https://lumetta.example/privacy";
    public string CommunityUrl { get; set; } = "https://lumetta.example/community";
    /// <summary>The four community pages of the settings window (a community group, a video channel, a chat
    /// community, a short-video account); an empty one opens <see cref="CommunityUrl"/>.</summary>
    public string[] CommunityPageUrls { get; set; } = { "", "", "", "" };
    public string StoreUrl { get; set; } = "https://lumetta.example/store";
    /// <summary>Folder for photo-booth pictures; empty means the user's Pictures folder + "Lumetta".</summary>
    public string PicturesFolder { get; set; } = "";
    /// <summary>Advert units of the mediation account (32 upper-case hexadecimal characters each).</summary>
    public string RewardUnitId { get; set; } = "AEEA662A5322B987540A6E9282BF5473";
    public string InterstitialUnitId { get; set; } = "BDB14C5D2238133BB5FD4D740B6D1AFB";
    public string BannerUnitId { get; set; } = "65A7E569E0E1FB04F7A7F45EE3CFD1E5";
    /// <summary>Android API level reported by the native helper (the storage permission is skipped from 30 up).</summary>
    public int ApiLevel { get; set; } = 33;

    /// <summary>The address of community page <paramref name="index"/> (0 to 3).</summary>
    public string CommunityPage(int index)
    {
        var pages = CommunityPageUrls ?? Array.Empty<string>();
        var page = index >= 0 && index < pages.Length ? pages[index] : null;
        return string.IsNullOrWhiteSpace(page) ? CommunityUrl : page.Trim();
    }


    [JsonIgnore] public string? LoadedFrom { get; private set; }

    /// <summary>No settings file comes near this; a bigger one is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Loads the settings file; a missing file is written with the defaults. A field of the wrong type
    /// falls back to its default alone, with a warning naming it; a file that is no settings at all, or far too big
    /// to be one, is logged and ignored.</summary>
    public static GameSettings Load(string file)
    {
        var s = new GameSettings();
        try
        {
            if (File.Exists(file))
            {
                long length = new FileInfo(file).Length;
                if (length > MaxFileBytes)
                    throw new IOException($"it is {length} bytes, more than the {MaxFileBytes} a settings file may be; not read");
                s = Parse(File.ReadAllText(file), file);
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, JsonSerializer.Serialize(s, GameSettingsJson.Default.GameSettings));
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {file} could not be read, using defaults: {ex.Message}");
            s = new GameSettings();
        }
        s.LoadedFrom = file;
        s.ApplyEnvironment(Environment.GetEnvironmentVariable);
        return s;
    }

    /// <summary>The settings of a file's text. When the whole does not read, each field is tried alone: those of
    /// the wrong type keep their defaults, with a warning naming them, and the others are kept.</summary>
    static GameSettings Parse(string text, string file)
    {
        try { return JsonSerializer.Deserialize(text, GameSettingsJson.Default.GameSettings) ?? new GameSettings(); }
        catch (JsonException whole)
        {
            if (JsonNode.Parse(text) is not JsonObject fields) throw;
            var kept = new JsonObject();
            foreach (var (name, value) in fields.ToList())
            {
                var one = new JsonObject { [name] = value?.DeepClone() };
                try
                {
                    JsonSerializer.Deserialize(one.ToJsonString(), GameSettingsJson.Default.GameSettings);
                    kept[name] = value?.DeepClone();
                }
                catch (JsonException ex)
                {
                    Log.Warning($"settings file {file}: \"{name}\" cannot be read ({ex.Message}); using its default");
                }
            }
            if (kept.Count == fields.Count) throw new JsonException(whole.Message, whole);
            return JsonSerializer.Deserialize(kept.ToJsonString(), GameSettingsJson.Default.GameSettings) ?? new GameSettings();
        }
    }

    public void ApplyEnvironment(Func<string, string?> env)
    {
        ServerAddress = env("LUMETTA_SERVER") ?? ServerAddress;
        ProjectId = env("LUMETTA_PROJECT_ID") ?? ProjectId;
        FeedbackKey = env("LUMETTA_FEEDBACK_KEY") ?? FeedbackKey;
        CollectorAddress = env("LUMETTA_COLLECTOR") ?? CollectorAddress;
        AttributionDevKey = env("LUMETTA_ATTRIBUTION_KEY") ?? AttributionDevKey;
        PicturesFolder = env("LUMETTA_PICTURES") ?? PicturesFolder;
    }
}

/// <summary>The settings file's reader and writer, made at compile time: the file is read before the window
/// opens, where a reader built at run time cost tens of milliseconds.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
