namespace Lumetta.Game;

/// <summary>One group page of the draw screen. The draw data only holds the open screen's pages; the screen
/// gives the page its nodes and behaviour.</summary>
public partial class LuckyItem
{
}
