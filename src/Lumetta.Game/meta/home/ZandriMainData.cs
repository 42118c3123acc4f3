namespace Lumetta.Game;

/// <summary>The player profile: name, chosen avatar and the number of finished contests.</summary>
public class ZandriMainData : LocalData
{
    public string RoleName = "Player";
    public int headID = 1;
    public int sessionNum;
}
