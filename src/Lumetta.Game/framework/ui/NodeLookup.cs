using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Finding the parts of a layout a script drives.</summary>
public static class NodeLookup
{
    /// <summary>The component of the node at <paramref name="path"/> under <paramref name="node"/>; null when the
    /// layout lacks the node or the node lacks the component.</summary>
    public static T? ComponentAt<T>(this Node node, string path) where T : class => node.Find(path)?.GetComponent<T>();
}
