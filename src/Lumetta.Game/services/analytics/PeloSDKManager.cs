using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Holds the scene node "PeloSDKManager" that carries the analytics plug-in bridge. The node sits
/// beside the canvas in the scene root, so no screen change removes it.</summary>
public sealed class PeloSDKManager : SingleTon<PeloSDKManager>
{
    public const string NodeName = "PeloSDKManager";

    Node? _node;

    public Node? Node
    {
        get
        {
            if (_node is { IsDestroyed: false }) return _node;
            if (!EngineCore.HasCurrent) return null;
            var scene = EngineCore.Current.SceneRoot;
            _node = scene.Find(NodeName);
            if (_node == null)
            {
                _node = new Node(NodeName);
                scene.AddChild(_node);
            }
            return _node;
        }
    }

    /// <summary>Gives the node its bridge component when it has none.</summary>
    public void InitPeloSDK()
    {
        var node = Node;
        if (node == null)
        {
            Log.Error("PeloSDKManager node could not be made: no engine is running");
            return;
        }
        if (node.GetComponent<UnitedSDKManager>() == null) node.AddComponent<UnitedSDKManager>();
    }
}
