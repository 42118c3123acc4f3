using System.Numerics;

namespace Lumetta.Engine;

/// <summary>What a layout saw when it last arranged: the owner's size, its settings and every child with its layout
/// version and active flag. An idle frame is one pass of comparisons and no allocation.</summary>
sealed class LayoutSnapshot
{
    Node?[] _nodes = Array.Empty<Node?>();
    int[] _versions = Array.Empty<int>();
    int _count = -1;
    Vector2 _size;
    int _settings;

    public void Invalidate() => _count = -1;

    public bool Matches(Node owner, Node parent, int settings)
    {
        var children = parent.Children;
        if (_count != children.Count || _settings != settings || owner.Size != _size) return false;
        for (int i = 0; i < children.Count; i++)
            if (_nodes[i] != children[i] || _versions[i] != Version(children[i])) return false;
        return true;
    }

    /// <summary>Records the state after arranging (the arrangement itself bumps the children's versions).</summary>
    public void Remember(Node owner, Node parent, int settings)
    {
        var children = parent.Children;
        if (_nodes.Length < children.Count)
        {
            var n = Math.Max(children.Count, _nodes.Length * 2);
            _nodes = new Node?[n];
            _versions = new int[n];
        }
        for (int i = 0; i < children.Count; i++) { _nodes[i] = children[i]; _versions[i] = Version(children[i]); }
        Array.Clear(_nodes, children.Count, _nodes.Length - children.Count);
        _count = children.Count;
        _settings = settings;
        _size = owner.Size;
    }

    static int Version(Node n) => n.ActiveSelf ? n.LayoutVersion : ~n.LayoutVersion;
}
