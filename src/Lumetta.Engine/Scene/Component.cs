namespace Lumetta.Engine;

/// <summary>Behaviour or visual attached to a node. A node holds at most one component of each concrete type.</summary>
public abstract class Component
{
    Node? _node;
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");
    public bool IsAttached => _node != null;
    public bool Enabled { get; set; } = true;

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => Enabled && _node is { ActiveInHierarchy: true };

    internal void Attach(Node node) { _node = node; OnAttached(); }
    internal void Detach() { OnDestroyed(); }

    protected virtual void OnAttached() { }
    protected virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => _node?.GetComponent<T>();
}

/// <summary>Components that want a call every frame while active (scroll inertia, animators, particles).</summary>
public interface IFrameUpdate
{
    void FrameUpdate(float dt);
}
