/*
 * Recycles nodes so that repeated cells need not be instantiated each time. Get takes the oldest
 * free node, or builds one when the queue is empty; Release parks it under the inactive poolTf for
 * the next Get. Nodes in use are not tracked, so Destroy reaches only the parked ones.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A named queue of reusable nodes made from one template (list cells that scroll in and out).</summary>
public sealed class BaseNodePool
{
    public const int m_defaultMaxCount = 100;
    readonly Queue<Node> _free = new();
    public int m_maxCount = m_defaultMaxCount;
    public LayoutTemplate? m_template;
    public Node? m_trans;
    public string m_poolName;
    public Node poolTf;

    public BaseNodePool(string name, LayoutTemplate? template, Node parent)
    {
        m_poolName = name;
        m_template = template;
        m_trans = parent;
        poolTf = new Node("Pool_" + name);
        poolTf.SetActive(false);
        parent.AddChild(poolTf);
    }

    public int FreeCount => _free.Count;

    public Node Get(Node parent)
    {
        var n = _free.Count > 0 ? _free.Dequeue() : m_template?.Instantiate() ?? new Node(m_poolName);
        parent.AddChild(n);
        n.SetActive(true);
        return n;
    }

    /// <summary>
    /// At the limit the node is destroyed instead of queued: with m_maxCount 100 and 100 free, the
    /// next one released is lost.
    /// </summary>
    public void Release(Node n)
    {
        if (_free.Count >= m_maxCount) { n.Destroy(); return; }
        n.SetActive(false);
        poolTf.AddChild(n);
        _free.Enqueue(n);
    }

    public void Destroy()
    {
        while (_free.Count > 0) _free.Dequeue().Destroy();
    }
}
