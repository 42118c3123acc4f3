/*
 * Wires a layout to the badge tree held by RedPointManager. Inited binds the buttons first, then
 * goes through the enum and for each name finds the label, draws the present count and registers a
 * callback; Destroy clears those callbacks. A press on a leaf changes only the tree, and the label
 * follows through its callback. One enum name is both the node's path in the layout and its key in
 * tree.dic, so renaming a member means changing all of them together.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A developer view of the demonstration badge tree: one count label per node, kept current through the
/// tree's subscriptions; each leaf's button takes one off its count, the root's button only looks the root up.
/// The game's own flow never opens it; the developer panel does, with Open&lt;RedRootTestPanel&gt;().</summary>
public sealed class RedRootTestPanel : PanelBase
{
    /// <summary>
    /// Starts every callback key. Inited and Destroy must build the same key, such as
    /// RedRootTestPanel_ModelA, or the callback would stay registered.
    /// </summary>
    public const string KeyPrefix = "RedRootTestPanel_";

    static readonly RedpointNodeNames[] Leaves =
        { RedpointNodeNames.ModelA_Sub_1, RedpointNodeNames.ModelA_Sub_2, RedpointNodeNames.ModelB_Sub_1, RedpointNodeNames.ModelB_Sub_2 };

    public readonly Dictionary<RedpointNodeNames, Text?> numTexts = new();

    public override void OnInit()
    {
        PanelPath = AssetPath.RedRootTestPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var t = panelTransform;
        var tree = RedPointManager.Instance;

        Bind("Root", () =>
        {
            var found = tree.SearchNode(tree.Root);
            Log.Info(found == null ? "badge tree: no root" : $"badge tree: root holds {found.redPointCount}");
        });
        foreach (var leaf in Leaves)
        {
            var path = tree.dic[leaf.ToString()];
            Bind(leaf.ToString(), () => tree.ChangeRedPointCount(path, -1));
        }
        if (Bind<Button>("closeBtn") is { } close) close.AddListener(Close);

        foreach (var name in Enum.GetValues<RedpointNodeNames>())
        {
            var label = t.Find(name + "/numText")?.GetComponent<Text>();
            if (label == null) Log.Warning($"badge test view: no label \"{name}/numText\"");
            numTexts[name] = label;
            var path = tree.dic[name.ToString()];
            // Drawn once by hand, so the label is right before the first change is reported.
            Show(name, tree.GetRedpointCount(path));
            var key = name;
            tree.SetCallBack(path, KeyPrefix + name, count => Show(key, count));
        }
    }

    void Bind(string path, Action action)
    {
        var button = panelTransform.Find(path)?.GetComponent<Button>();
        if (button == null) Log.Warning($"badge test view: no button \"{path}\"");
        else button.AddListener(action);
    }

    void Show(RedpointNodeNames name, int count)
    {
        if (numTexts.TryGetValue(name, out var label) && label != null) label.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        var tree = RedPointManager.Instance;
        // A null callback under the key used in Inited takes this panel's entry out, so later
        // count changes do not reach its labels.
        foreach (var node in Enum.GetValues<RedpointNodeNames>())
            tree.SetCallBack(tree.dic[node.ToString()], KeyPrefix + node, null);
        base.Destroy(panel, name);
    }
}
