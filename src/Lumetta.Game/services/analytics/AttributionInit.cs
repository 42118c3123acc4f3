/*
 * Starts the attribution service once and turns its answer into the player's install channel.
 * CreateHostObject instantiates the template, whose builder fills in the app id and the
 * conversion-data switch, and hangs the node on the scene root. The first FrameUpdate then
 * configures and starts AttributionSdk, passing this component as listener. The SDK answers a
 * frame later through onConversionDataSuccess, which parses the JSON and writes the result to
 * GameData and AnalyticsController.
 */
#pragma warning disable CA2255 // the component registers its template builder as the game assembly loads
using System.Runtime.CompilerServices;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The attribution starter on its resource template. On its first frame it starts the attribution
/// service; the conversion data it hears back names the install channel, which becomes the player's channel
/// and the user property "afsource".</summary>
public sealed class AttributionInit : Component, IFrameUpdate, IConversionDataListener
{
    public const string TemplatePath = "Prefabs/SDK/AttributionObject";
    public const string StatusKey = "install_status";
    public const string MediaSourceKey = "media_source";

    /// <summary>The developer key comes from the settings, never from the template.</summary>
    public string devKey = "";
    public string appID = "";
    public bool getConversionData = true;
    bool _started;

    /// <summary>
    /// Runs as the assembly loads, so nothing has to call it before the template is instantiated. A
    /// template without "getConversionData" gets true.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterBuilder() => ComponentFactory.Register(nameof(AttributionInit), (n, f, ctx) =>
    {
        var a = n.AddComponent<AttributionInit>();
        a.appID = f.Str("appID") ?? "";
        a.getConversionData = f.Bool("getConversionData", true);
    });

    /// <summary>Start-up step 4: the host object from its template, kept beside the canvas.</summary>
    public static Node? CreateHostObject()
    {
        var core = EngineCore.Current;
        var template = LayoutTemplate.TryParse(TemplatePath, core.Services.Resources.LoadText(TemplatePath));
        if (template == null)
        {
            Log.Error($"attribution template {TemplatePath} missing; installs are not attributed");
            return null;
        }
        var node = template.Instantiate();
        core.SceneRoot.AddChild(node);
        return node;
    }

    public void FrameUpdate(float dt)
    {
        if (_started) return;
        // Set before the SDK calls, so an exception in one of them does not bring a new attempt
        // every frame.
        _started = true;
        devKey = GameSettings.Current.AttributionDevKey;
        AttributionSdk.setIsDebug(GameLanuch._instance?.isDebug ?? false);
        // The order matters: initSDK logs the debug flag set above, stores the listener and clears
        // Started, and startSDK then reads that listener. With a null listener no conversion data
        // is delivered.
        AttributionSdk.initSDK(devKey, appID, getConversionData ? this : null);
        AttributionSdk.setHost("", "");
        AttributionSdk.startSDK();
    }

    public void onConversionDataSuccess(string conversionData)
    {
        Log.Info("attribution conversion data: " + conversionData);
        var map = Parse(conversionData);
        // Unreadable data (null) and an empty object both leave the stored channel and the user
        // property as they were.
        if (map == null || map.Count == 0) return;
        // Stays empty when the status is missing, or is not organic and has no media source;
        // isOrganic then keeps its value. Status "Non-organic" with source "Some_Net" gives
        // channel "some_net" and isOrganic false.
        var channel = "";
        if (map.TryGetValue(StatusKey, out var status))
        {
            if (string.Equals(status, "Organic", StringComparison.OrdinalIgnoreCase))
            {
                GameData.Instance.isOrganic = true;
                channel = "organic";
            }
            else if (map.TryGetValue(MediaSourceKey, out var source))
            {
                channel = source.ToLowerInvariant();
                GameData.Instance.isOrganic = false;
            }
        }
        GameData.Instance.UserChannel = channel;
        AnalyticsController.Instance.SetProperty("afsource", channel);
    }

    /// <summary>
    /// Flattens the top level to text: strings are decoded, other values keep their raw JSON, so 5
    /// becomes "5" and null becomes "null". Names are case-sensitive, and the last of a repeated
    /// name wins.
    /// </summary>
    static Dictionary<string, string>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("attribution conversion data is not a JSON object; ignored");
                return null;
            }
            var map = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return map;
        }
        catch (JsonException ex)
        {
            Log.Error("attribution conversion data is not JSON; ignored: " + ex.Message);
            return null;
        }
        // an escaped half of a surrogate pair is valid JSON but no text
        catch (InvalidOperationException ex)
        {
            Log.Error("attribution conversion data holds a text that cannot be read; ignored: " + ex.Message);
            return null;
        }
    }

    public void onConversionDataFail(string error) => Log.Warning("attribution conversion failed: " + error);
    public void onAppOpenAttribution(string attributionData) => Log.Info("attribution app open: " + attributionData);
    public void onAppOpenAttributionFailure(string error) => Log.Warning("attribution app open failed: " + error);
}
