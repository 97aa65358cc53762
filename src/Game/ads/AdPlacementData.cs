namespace Encierro.Game;

/// <summary>One row of the placement table: an ad moment and the mediation service's name for it.</summary>
public sealed class AdPlacementData
{
    public AdPlacementType placement = AdPlacementType.NONE;
    public string placementKey = "";

    public bool MatchesPlacement(AdPlacementType tipo) => placement == tipo;
}
