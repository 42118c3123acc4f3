using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One clothing picture in the rating gift of the reward window.</summary>
public sealed class RewardItem
{
    public Node transform;
    public int dressID;
    public Image? spr;

    public RewardItem(Node node, int id)
    {
        transform = node;
        dressID = id;
        spr = node.Find("spr")?.GetComponent<Image>();
        if (spr == null)
        {
            Log.Warning($"reward item {node.Name}: no picture node \"spr\"");
            return;
        }
        RewardPanel.ShowDressPicture(spr, id);
    }
}
