namespace Lumetta.Game;

/// <summary>One node of the badge tree. Its name is its key in its parent's <see cref="children"/>.</summary>
public sealed class RedPonitBase
{
    /// <summary>Inserted paths that pass through this node, including those that end here.</summary>
    public int passCount;
    /// <summary>Inserted paths that end here; a node with none is not found by searches.</summary>
    public int endCount;
    /// <summary>The badge count of this node.</summary>
    public int redPointCount;
    public readonly Dictionary<string, RedPonitBase> children = new();
    /// <summary>Subscribers by key, each called with the node's new count; a cleared one stays as none.</summary>
    public readonly Dictionary<string, Action<int>?> updateCallBack = new();
}
