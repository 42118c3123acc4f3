using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A user-interface node: a rectangle placed relative to its parent by anchors, pivot and position,
/// with ordered children (the last child draws in front) and components.</summary>
public sealed class Node
{
    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    Vector3 _localScale = Vector3.One;
    float _rotation;
    bool _activeSelf = true;

    public Node(string name = "Node") { Name = name; }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int i) => _children[i];
    public bool IsDestroyed { get; private set; }
    /// <summary>Bumps whenever anything that affects placement changes, so caches can tell.</summary>
    public int LayoutVersion { get; private set; }
    /// <summary>Free slot for the object that owns this node (a panel, a cell) so handlers can find it.</summary>
    public object? Tag { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Touch(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Touch(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }
    /// <summary>Rotation about the pivot in degrees, counter-clockwise (y points up).</summary>
    public float Rotation { get => _rotation; set { _rotation = value; Touch(); } }

    void Touch() => LayoutVersion++;

    // ---------------- hierarchy ----------------

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent) if (!n._activeSelf) return false;
            return !IsDestroyed;
        }
    }
    public void SetActive(bool active) => _activeSelf = active;

    public void AddChild(Node child, bool worldPositionStays = false)
    {
        if (child == this) throw new InvalidOperationException("a node cannot be its own child");
        var world = worldPositionStays ? child.WorldPosition : default;
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        if (worldPositionStays) child.WorldPosition = world;
        child.Touch();
    }

    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == null) { Parent?._children.Remove(this); Parent = null; return; }
        parent.AddChild(this, worldPositionStays);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names separated by '/', like "top/roleBan/spr".</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        Node? cur = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in cur!._children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search for the first descendant with that name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var n = this; n != null; n = n.Parent) parts.Add(n.Name);
            parts.Reverse();
            return string.Join("/", parts);
        }
    }

    /// <summary>Removes the node from the tree and tells every component below it.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Parent?._children.Remove(this);
        Parent = null;
        DestroyRecursive();
    }

    void DestroyRecursive()
    {
        IsDestroyed = true;
        // copies, as a component's clean-up may change the lists; pooled, as particles and list rows die often
        using (var children = PooledCopy<Node>.Of(_children))
            foreach (var c in children.Items) c.DestroyRecursive();
        using (var comps = PooledCopy<Component>.Of(_components))
            foreach (var comp in comps.Items) comp.Detach();
        Destroyed?.Invoke(this);
    }

    /// <summary>Raised once when the node is destroyed (tweens and routines bound to it stop).</summary>
    public event Action<Node>? Destroyed;

    public void DestroyChildren()
    {
        using var children = PooledCopy<Node>.Of(_children);
        foreach (var c in children.Items) c.Destroy();
    }

    // ---------------- components ----------------

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        foreach (var c in _components)
            if (c.GetType() == component.GetType()) throw new InvalidOperationException($"{Name} already has a {component.GetType().Name}");
        _components.Add(component);
        component.Attach(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent) { var c = n.GetComponent<T>(); if (c != null) return c; }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var ch in _children) { var d = ch.GetComponentInChildren<T>(); if (d != null) return d; }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var comp in _components) if (comp is T t) into.Add(t);
        foreach (var ch in _children) ch.GetComponentsInChildren(into);
    }

    // ---------------- geometry ----------------

    /// <summary>The node's rectangle in its own space (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Actual size: the anchored span of the parent plus sizeDelta.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        }
    }

    /// <summary>Sets the size along the stretch of the anchors so that the actual size becomes the value.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = Parent?.Size ?? Vector2.Zero;
        SizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>Position of the pivot in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            if (Parent == null) return _anchoredPosition;
            var pr = Parent.Rect;
            var amin = new Vector2(pr.X + _anchorMin.X * pr.Width, pr.Y + _anchorMin.Y * pr.Height);
            var amax = new Vector2(pr.X + _anchorMax.X * pr.Width, pr.Y + _anchorMax.Y * pr.Height);
            return Vector2.Lerp(amin, amax, _pivot) + _anchoredPosition;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Node space to canvas space (y up, origin at the canvas's lower-left corner).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 WorldPosition
    {
        get { var p = Vector2.Transform(Vector2.Zero, WorldMatrix); return new Vector3(p, 0); }
        set
        {
            if (Parent == null) { LocalPosition = new Vector2(value.X, value.Y); return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(new Vector2(value.X, value.Y), inv);
        }
    }

    /// <summary>World scale along x and y (product of the ancestors' scales).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(_localScale.X, _localScale.Y);
            for (var p = Parent; p != null; p = p.Parent) s *= new Vector2(p._localScale.X, p._localScale.Y);
            return s;
        }
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>Axis-aligned bounds of the node's rectangle in canvas space.</summary>
    public RectF WorldBounds
    {
        get
        {
            var m = WorldMatrix; var r = Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Stretches the node over its whole parent.</summary>
    public Node Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero; Touch();
        return this;
    }

    public override string ToString() => Path;
}
