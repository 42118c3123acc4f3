/*
 * Damages the game's own JSON layout templates at random and checks that building, running and
 * destroying the result raises nothing. The templates are parsed once and shared by the generated
 * cases, so each case edits a deep clone and passes on its text. FsCheck picks a template and one
 * to four edits, and the Texts class makes that generator the source of the property's string
 * argument. Exceptions reported by the host through its event are gathered in a list, which the
 * property checks last.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Layout templates edited by hand: the game's own templates with members of the wrong kind, missing,
/// or out of range. Building and running such a template never throws; what cannot be read is logged and left out.</summary>
public class LayoutTemplateProperties : IDisposable
{
    /// <summary>
    /// Filled by the FrameException handler; without it, an exception that reaches only that event
    /// would go unnoticed by the property.
    /// </summary>
    readonly List<string> _survived = new();
    readonly HeadlessHost _host;

    public LayoutTemplateProperties()
    {
        GameSession.Begin();
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        _host = new HeadlessHost(new EngineServices { Resources = ContentPaths.CreateStore(content) });
        _host.Core.FrameException += (where, ex) => _survived.Add($"{where}: {ex.Message}");
        LoaderManager.Instance.loader = new AssetBundleLoader();
        GameInit.InstallTemplateResolvers();
        Log.QuietConsoleInFlow();
    }

    public void Dispose()
    {
        GameSession.Begin();
    }

    /// <summary>The game's templates, parsed.</summary>
    static readonly Lazy<List<JsonNode>> Templates = new(() =>
    {
        var folder = Path.Combine(ContentPaths.FindContentRoot()!, "Resources", "Prefabs");
        // Comments and trailing commas must be allowed here, because the parser rejects both by
        // default and one such template would stop generation.
        return Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => JsonNode.Parse(File.ReadAllText(f), documentOptions: new JsonDocumentOptions
                { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!)
            .ToList();
    });

    /// <summary>Values of every kind, including ones no template should hold.</summary>
    static readonly Gen<JsonNode?> OddValue = Gen.Elements<Func<JsonNode?>>(
        () => null, () => JsonValue.Create(5), () => JsonValue.Create(-1), () => JsonValue.Create(1.5),
        () => JsonValue.Create(3e38), () => JsonValue.Create(1e300), () => JsonValue.Create(""), () => JsonValue.Create("x"),
        () => JsonValue.Create(true), () => new JsonArray(), () => new JsonArray(1), () => new JsonArray("a", "b"),
        () => new JsonArray(1, 2, 3, 4, 5), () => new JsonObject(), () => new JsonArray(JsonValue.Create(1e300), JsonValue.Create(-1e300)),
        () => new JsonObject { ["t"] = 5 }, () => JsonValue.Create("stretch"), () => JsonValue.Create("Prefabs/StartPanel"),
        () => JsonValue.Create("PublicUI/btn_round_grey"), () => JsonValue.Create("FF00FF"), () => JsonValue.Create(-99999))
        .Select(make => make());

    /// <summary>Every member of every object in the tree, in document order.</summary>
    static List<(JsonObject owner, string name)> Members(JsonNode root)
    {
        var all = new List<(JsonObject, string)>();
        void Walk(JsonNode? n)
        {
            // A member comes before those inside its value: {"a":{"b":1},"c":2} gives a, b, c.
            // Array elements are walked but not listed, so an edit reaches the members inside an
            // element, never the element itself.
            if (n is JsonObject o) foreach (var (k, v) in o.ToList()) { all.Add((o, k)); Walk(v); }
            else if (n is JsonArray a) foreach (var v in a) Walk(v);
        }
        Walk(root);
        return all;
    }

    /// <summary>One of the game's templates with one to four members replaced by odd values or removed.</summary>
    public static Arbitrary<string> EditedTemplate() =>
        (from index in Gen.Choose(0, Templates.Value.Count - 1)
         from edits in Gen.ListOf(
             from at in Gen.Choose(0, int.MaxValue)
             from value in OddValue
             from remove in Gen.Frequency((1, Gen.Constant(true)), (4, Gen.Constant(false)))
             select (at, value, remove), 4)
         from count in Gen.Choose(1, 4)
         select Edit(Templates.Value[index], edits.Take(count))).ToArbitrary();

    static string Edit(JsonNode template, IEnumerable<(int at, JsonNode? value, bool remove)> edits)
    {
        var copy = template.DeepClone();
        foreach (var (at, value, remove) in edits)
        {
            // Listed again for each edit, because the previous one may have removed or replaced a
            // whole subtree, and an old list could still name owners that are no longer in the
            // tree.
            var members = Members(copy);
            // With no members left, the remainder below would divide by zero.
            if (members.Count == 0) break;
            // Any non-negative number becomes a valid index: 17 with 5 members picks index 2.
            var (owner, name) = members[at % members.Count];
            // Removal differs from a null value, which keeps the member as JSON null. Values are
            // cloned because a JsonNode can have only one parent.
            if (remove) owner.Remove(name);
            else owner[name] = value?.DeepClone();
        }
        return copy.ToJsonString();
    }

    public static class Texts
    {
        public static Arbitrary<string> Strings() => EditedTemplate();
    }

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(Texts) })]
    public void AnEditedTemplateBuildsAndRunsWithoutThrowing(string json)
    {
        var template = LayoutTemplate.TryParse("edited", json);
        // Edits replace members, never the root, and the text is still valid JSON, so parsing has
        // to yield a template.
        Assert.NotNull(template);
        var node = template!.Instantiate(_host.Root);
        _host.Frames(2);
        // One more frame follows the destruction, so a failure that shows only after the node is
        // gone is also caught.
        node.Destroy();
        _host.Frames(1);
        Assert.True(_survived.Count == 0, string.Join("\n", _survived) + "\n" + json);
    }
}
