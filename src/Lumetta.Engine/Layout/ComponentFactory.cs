using System.Collections.Concurrent;

namespace Lumetta.Engine;

/// <summary>Builds components from template fields by type name. Each engine component registers its builder
/// from a module initializer in its own file; the game adds its own (language labels and the like) at start. One table
/// for the process: a name always means the same builder, and games starting side by side register and read it at once.</summary>
public static class ComponentFactory
{
    public delegate void Builder(Node node, JsonFields f, TemplateContext ctx);

    static readonly ConcurrentDictionary<string, Builder> Builders = new(StringComparer.Ordinal);

    public static void Register(string type, Builder builder) => Builders[type] = builder;
    public static bool IsRegistered(string type) => Builders.ContainsKey(type);

    internal static bool TryCreate(string type, Node node, JsonFields f, TemplateContext ctx)
    {
        if (!Builders.TryGetValue(type, out var b)) return false;
        b(node, f, ctx);
        return true;
    }
}
