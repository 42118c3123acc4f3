using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A tree of badge counts addressed by paths of node names joined by "|". A count change on a node is
/// added to every node on its path, so a parent shows the sum of what changed below it, and views subscribe to a
/// node's count with a callback. Set up with a fixed demonstration tree; counts are not saved.</summary>
public sealed class RedPointManager
{
    public const char Separator = '|';

    /// <summary>The manager, created and set up with the demonstration tree on first use.</summary>
    public static RedPointManager Instance => GameSession.Current.GetOrAdd(() =>
    {
        var manager = new RedPointManager();
        manager.Init();
        return manager;
    });

    /// <summary>Short name → full path of the demonstration nodes.</summary>
    public readonly Dictionary<string, string> dic = new();
    /// <summary>The nameless node above all paths.</summary>
    public RedPonitBase root = new();

    public string Root { get; private set; } = "";
    public string ModelA { get; private set; } = "";
    public string ModelA_Sub_1 { get; private set; } = "";
    public string ModelA_Sub_2 { get; private set; } = "";
    public string ModelB { get; private set; } = "";
    public string ModelB_Sub_1 { get; private set; } = "";
    public string ModelB_Sub_2 { get; private set; } = "";

    void Init()
    {
        Root = nameof(RedpointNodeNames.Root);
        ModelA = Root + Separator + nameof(RedpointNodeNames.ModelA);
        ModelA_Sub_1 = ModelA + Separator + nameof(RedpointNodeNames.ModelA_Sub_1);
        ModelA_Sub_2 = ModelA + Separator + nameof(RedpointNodeNames.ModelA_Sub_2);
        ModelB = Root + Separator + nameof(RedpointNodeNames.ModelB);
        ModelB_Sub_1 = ModelB + Separator + nameof(RedpointNodeNames.ModelB_Sub_1);
        ModelB_Sub_2 = ModelB + Separator + nameof(RedpointNodeNames.ModelB_Sub_2);
        foreach (var (name, path) in new[]
                 {
                     (RedpointNodeNames.Root, Root), (RedpointNodeNames.ModelA, ModelA), (RedpointNodeNames.ModelA_Sub_1, ModelA_Sub_1),
                     (RedpointNodeNames.ModelA_Sub_2, ModelA_Sub_2), (RedpointNodeNames.ModelB, ModelB),
                     (RedpointNodeNames.ModelB_Sub_1, ModelB_Sub_1), (RedpointNodeNames.ModelB_Sub_2, ModelB_Sub_2),
                 })
            dic[name.ToString()] = path;

        root = new RedPonitBase();
        foreach (var path in dic.Values) InsertNode(path);

        ChangeRedPointCount(ModelA_Sub_1, 1);
        ChangeRedPointCount(ModelA_Sub_2, 2);
        ChangeRedPointCount(ModelB_Sub_1, 1);
        ChangeRedPointCount(ModelB_Sub_2, 3);
        PrintFullTreePath();
    }

    /// <summary>Adds a path to the tree; an empty path or one already there changes nothing.</summary>
    public void InsertNode(string path)
    {
        if (string.IsNullOrEmpty(path) || SearchNode(path) != null) return;
        var node = root;
        node.passCount++;
        foreach (var name in path.Split(Separator))
        {
            if (!node.children.TryGetValue(name, out var child))
            {
                child = new RedPonitBase();
                node.children[name] = child;
            }
            node = child;
            node.passCount++;
        }
        node.endCount++;
    }

    /// <summary>The node at the end of an inserted path; none for a path that was never inserted itself.</summary>
    public RedPonitBase? SearchNode(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var node = root;
        foreach (var name in path.Split(Separator))
            if (!node.children.TryGetValue(name, out node)) return null;
        return node.endCount > 0 ? node : null;
    }

    /// <summary>Changes a node's count by deltaCount (never below 0 at that node) and the count of every node on
    /// its path by the same amount, telling each node's subscribers on the way down.</summary>
    public void ChangeRedPointCount(string path, int deltaCount)
    {
        var target = SearchNode(path);
        if (target == null) return;
        if (target.redPointCount + deltaCount < 0) deltaCount = -target.redPointCount;
        var node = root;
        foreach (var name in path.Split(Separator))
        {
            node = node.children[name];
            node.redPointCount += deltaCount;
            // a subscriber may subscribe or clear others while being told; tell those present now
            foreach (var callback in node.updateCallBack.Values.ToArray()) callback?.Invoke(node.redPointCount);
        }
    }

    /// <summary>The node's count; 0 when the path is not found.</summary>
    public int GetRedpointCount(string path) => SearchNode(path)?.redPointCount ?? 0;

    /// <summary>Subscribes callBack under key at the node (replacing the one there; none clears it). Nothing
    /// happens when the path is not found.</summary>
    public void SetCallBack(string path, string key, Action<int>? callBack)
    {
        var node = SearchNode(path);
        if (node == null) return;
        node.updateCallBack[key] = callBack;
    }

    /// <summary>Logs every node name, depth first, each before its children.</summary>
    public void PrintFullTreePath()
    {
        foreach (var name in FullTreePath()) Log.Info(name);
    }

    /// <summary>Every node name, depth first, each before its children, children in the order they were added.</summary>
    public List<string> FullTreePath()
    {
        var names = new List<string>();
        Collect(root, names);
        return names;
    }

    static void Collect(RedPonitBase node, List<string> names)
    {
        foreach (var (name, child) in node.children)
        {
            names.Add(name);
            Collect(child, names);
        }
    }
}
