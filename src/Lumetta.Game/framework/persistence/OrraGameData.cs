namespace Lumetta.Game;

/// <summary>The framework's advert counters (the twin of <see cref="Orra.GameData"/>; which advert step uses
/// which is fixed by the advert facade).</summary>
public class OrraGameData : AdCounterData<OrraGameData>
{
}
