namespace Lumetta.Game;

/// <summary>A category tab or an item cell of the dress panel: it redraws its selected state from the doll.</summary>
public interface IDressSelectable
{
    void OnSelect();
}

/// <summary>The item list view of the dress panel: shows the hair-colour backdrop only on the hair-colour page.</summary>
public interface IDressItemScroll
{
    void SetColorBg();
}
