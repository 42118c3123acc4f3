/*
 * Turns JSON layouts into node trees. Parsing keeps only the JSON; each instantiation walks it
 * again recursively, so it yields new nodes. For each object the walk makes a node or instantiates
 * a nested template through the resolver, applies name and placement, builds the children, then
 * hands each component's fields to the builder registered for its type. Builders can queue work
 * that needs the finished tree, and it runs once the root is complete. Bad values mostly cost a
 * log line or a default rather than the whole layout.
 */
using System.Numerics;
using System.Text.Json;

namespace Lumetta.Engine;

/// <summary>A layout template: a node tree stored as JSON, parsed once and instantiated many times.
/// A node is an object with "name", placement ("anchor" preset or "aMin"/"aMax", "pivot", "pos", "size",
/// "scale", "rot"), "active", components "c" (objects with a type "t" and the component's own fields),
/// "children", or "prefab" (another template instantiated in its place, renamed by "name").</summary>
public sealed class LayoutTemplate
{
    readonly JsonElement _root;
    public string Path { get; }

    LayoutTemplate(string path, JsonElement root) { Path = path; _root = root; }

    /// <summary>
    /// The fallback resolvers find nothing; with that template fallback a "prefab" becomes a
    /// warning and an empty node.
    /// </summary>
    static readonly CoreState<Func<string, Sprite?>> Sprites = new(_ => null, c => c.SpriteResolver, (c, r) => c.SpriteResolver = r);
    static readonly CoreState<Func<string, LayoutTemplate?>> Templates = new(_ => null, c => c.TemplateResolver, (c, r) => c.TemplateResolver = r);

    /// <summary>Resolves "Group/sprite" references in templates; the game installs its bundle loader here
    /// (the current engine's, <see cref="EngineCore.SpriteResolver"/>).</summary>
    public static Func<string, Sprite?> SpriteResolver { get => Sprites.Value; set => Sprites.Value = value; }
    /// <summary>Loads nested templates by path; the game installs its loader here (<see cref="EngineCore.TemplateResolver"/>).</summary>
    public static Func<string, LayoutTemplate?> TemplateResolver { get => Templates.Value; set => Templates.Value = value; }
    internal static Func<string, Sprite?> SpriteResolverForNewCore => Sprites.ForNewCore;
    internal static Func<string, LayoutTemplate?> TemplateResolverForNewCore => Templates.ForNewCore;

    /// <summary>
    /// Throws JsonException on malformed text. Comments and trailing commas are accepted, which
    /// suits hand-edited files.
    /// </summary>
    public static LayoutTemplate Parse(string path, string json)
    {
        var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The clone stands apart from the document, so the stored root does not depend on the
        // document's lifetime.
        return new LayoutTemplate(path, doc.RootElement.Clone());
    }

    /// <summary>
    /// Null text gives null without a log line; malformed text gives null with an error.
    /// </summary>
    public static LayoutTemplate? TryParse(string path, string? json)
    {
        if (json == null) return null;
        try { return Parse(path, json); }
        catch (JsonException ex) { Log.Error($"layout {path} is not valid: {ex.Message}"); return null; }
    }

    /// <summary>
    /// Deferred actions run before the new root joins the parent, so they see this template's tree
    /// and not its surroundings. A nested template runs its own deferred actions in its own call,
    /// before the outer tree takes it in.
    /// </summary>
    public Node Instantiate(Node? parent = null)
    {
        var ctx = new TemplateContext();
        var node = Build(_root, ctx, 0);
        ctx.RunDeferred(node);
        parent?.AddChild(node);
        return node;
    }

    /// <summary>
    /// Order matters: children exist before the node's components are built, so a builder can
    /// already find them. Siblings and ancestors may still be unfinished, which is what deferring
    /// is for.
    /// </summary>
    Node Build(JsonElement e, TemplateContext ctx, int depth)
    {
        // The root is depth 0, so level 64 is still built and level 65 becomes an empty node. The
        // count covers this template's own children; a nested template starts again at 0.
        if (depth > 64)
        {
            Log.Error($"layout {Path} nests deeper than 64 levels; the rest is left out");
            return new Node();
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"layout {Path}: a node is {e.ValueKind}, not an object; an empty node stands in");
            return new Node();
        }
        Node node;
        if (e.TryGetProperty("prefab", out var pf))
        {
            var name = Text(pf, "prefab") ?? "";
            var sub = TemplateResolver(name);
            // With an empty node in place of the missing template, the name, placement, children
            // and components given here still apply.
            if (sub == null) { Log.Warning($"layout {Path}: nested template {name} not found"); node = new Node(); }
            else node = sub.Instantiate();
        }
        else node = new Node();

        // Applied after the nested template is built, so values here override its own. Without
        // "name" the node keeps the name it has; a name that is not text becomes "Node".
        if (e.TryGetProperty("name", out var nm)) node.Name = Text(nm, "name") ?? "Node";
        ApplyRect(node, e);
        // Only a literal false acts; true does not reactivate a nested template whose root is
        // inactive.
        if (e.TryGetProperty("active", out var act) && act.ValueKind == JsonValueKind.False) node.SetActive(false);

        // Children listed here are added to those a nested template already brought.
        if (e.TryGetProperty("children", out var ch) && ch.ValueKind == JsonValueKind.Array)
            foreach (var c in ch.EnumerateArray()) node.AddChild(Build(c, ctx, depth + 1));

        if (e.TryGetProperty("c", out var comps) && comps.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in comps.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object) { Log.Warning($"layout {Path}: a component of {node.Name} is not an object"); continue; }
                var type = c.TryGetProperty("t", out var t) ? Text(t, "t") ?? "" : "";
                // Only the exception kinds listed below are contained per component; others leave
                // Instantiate.
                try
                {
                    if (!ComponentFactory.TryCreate(type, node, new JsonFields(c), ctx))
                        Log.Warning($"layout {Path}: unknown component type '{type}' on {node.Name}");
                }
                // a field of the wrong kind in a hand-edited template costs that component, not the screen
                catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException)
                {
                    Log.Error($"layout {Path}: component '{type}' on {node.Name} could not be built ({ex.Message}); left out");
                }
            }
        }
        return node;
    }

    /// <summary>
    /// Anchor corners as fractions with y up, so "topLeft" is (0, 1). Equal min and max on an axis
    /// pin to a point; different ones span it: "stretchTop" runs from (0, 1) to (1, 1), full width
    /// along the top edge.
    /// </summary>
    static readonly Dictionary<string, (Vector2 min, Vector2 max)> Presets = new()
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["stretch"] = (Vector2.Zero, Vector2.One),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["topLeft"] = (new(0, 1), new(0, 1)),
        ["topRight"] = (new(1, 1), new(1, 1)),
        ["bottomLeft"] = (Vector2.Zero, Vector2.Zero),
        ["bottomRight"] = (new(1, 0), new(1, 0)),
        ["stretchTop"] = (new(0, 1), new(1, 1)),
        ["stretchBottom"] = (new(0, 0), new(1, 0)),
        ["stretchMiddle"] = (new(0, 0.5f), new(1, 0.5f)),
        ["stretchLeft"] = (new(0, 0), new(0, 1)),
        ["stretchRight"] = (new(1, 0), new(1, 1)),
        ["stretchCenter"] = (new(0.5f, 0), new(0.5f, 1)),
    };

    /// <summary>
    /// The preset goes first so explicit fields can refine it: "top" with "aMin" [0, 1] ends with
    /// min (0, 1) and max (0.5, 1). Absent or malformed fields, and unknown presets, leave the
    /// node's values alone.
    /// </summary>
    static void ApplyRect(Node n, JsonElement e)
    {
        if (e.TryGetProperty("anchor", out var a) && a.ValueKind == JsonValueKind.String && a.GetString() is { } preset)
        {
            if (Presets.TryGetValue(preset, out var p))
            {
                n.AnchorMin = p.min; n.AnchorMax = p.max;
                // Only the full stretch clears the size; the partial ones keep it. A "size" field
                // still wins, as it is read later.
                if (preset == "stretch") n.SizeDelta = Vector2.Zero;
            }
        }
        if (TryVec2(e, "aMin", out var v)) n.AnchorMin = v;
        if (TryVec2(e, "aMax", out v)) n.AnchorMax = v;
        if (TryVec2(e, "pivot", out v)) n.Pivot = v;
        if (TryVec2(e, "pos", out v)) n.AnchoredPosition = v;
        if (TryVec2(e, "size", out v)) n.SizeDelta = v;
        if (TryVec2(e, "scale", out v)) n.LocalScale = new Vector3(v, 1);
        if (e.TryGetProperty("rot", out var r) && r.ValueKind == JsonValueKind.Number) n.Rotation = r.GetSingle();
    }

    /// <summary>
    /// Needs a JSON object, since TryGetProperty throws on other kinds. Elements past the second
    /// are ignored, and a false result leaves v at zero.
    /// </summary>
    internal static bool TryVec2(JsonElement e, string key, out Vector2 v)
    {
        v = default;
        if (!e.TryGetProperty(key, out var a) || a.ValueKind != JsonValueKind.Array || a.GetArrayLength() < 2
            || a[0].ValueKind != JsonValueKind.Number || a[1].ValueKind != JsonValueKind.Number) return false;
        v = new Vector2(a[0].GetSingle(), a[1].GetSingle());
        return true;
    }

    /// <summary>A member's text; a value of another kind is logged and read as none.</summary>
    string? Text(JsonElement v, string member)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Log.Warning($"layout {Path}: \"{member}\" holds {v.ValueKind}, not a text; ignored");
        return null;
    }
}

/// <summary>Work left for after the whole tree is built (references between nodes by path).</summary>
public sealed class TemplateContext
{
    readonly List<Action<Node>> _deferred = new();
    public void Defer(Action<Node> action) => _deferred.Add(action);
    /// <summary>
    /// Runs in the order queued. An action must not call Defer, because changing the list while it
    /// is enumerated throws.
    /// </summary>
    internal void RunDeferred(Node root) { foreach (var d in _deferred) d(root); }
}

/// <summary>Typed access to a component's fields in a template.</summary>
public readonly struct JsonFields
{
    readonly JsonElement _e;
    public JsonFields(JsonElement e) { _e = e; }
    public JsonElement Raw => _e;
    /// <summary>
    /// True even when the member holds null or the wrong kind, where the typed readers fall back.
    /// </summary>
    public bool Has(string k) => _e.TryGetProperty(k, out _);
    public string? Str(string k) => _e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    public float Float(string k, float d) => _e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : d;
    /// <summary>
    /// A number that is no 32-bit integer, such as 2.5, gives the default instead of being rounded.
    /// </summary>
    public int Int(string k, int d) => _e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : d;
    public bool Bool(string k, bool d) => _e.TryGetProperty(k, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : d;
    public Color Color(string k, Color d) => Str(k) is { } s && Engine.Color.TryParseHex(s, out var c) ? c : d;
    public Vector2 Vec2(string k, Vector2 d) => LayoutTemplate.TryVec2(_e, k, out var v) ? v : d;
    public Vector4 Vec4(string k, Vector4 d)
    {
        if (!_e.TryGetProperty(k, out var a) || a.ValueKind != JsonValueKind.Array || a.GetArrayLength() < 4
            || a.EnumerateArray().Take(4).Any(x => x.ValueKind != JsonValueKind.Number)) return d;
        return new Vector4(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle());
    }
    /// <summary>
    /// Ignores case, and also accepts a number written as text, even one that no member of the enum
    /// has.
    /// </summary>
    public T Enum<T>(string k, T d) where T : struct, System.Enum => Str(k) is { } s && System.Enum.TryParse<T>(s, true, out var v) ? v : d;
}
