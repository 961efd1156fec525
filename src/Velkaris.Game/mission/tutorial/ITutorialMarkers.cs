namespace Velkaris.Game.Mission.Tutorial;

/// <summary>What the tutorial missions ask of the HUD: the units' identification markers and their tutorial numbers.</summary>
[Seam]
public interface ITutorialMarkers
{
    /// <summary>The unit has a HUD marker controller.</summary>
    bool HasMarker(GameObject unit);

    /// <summary>Gives the unit's identification marker the tutorial number when it has none yet (-100 or lower); false otherwise.</summary>
    bool TryNumberMarker(GameObject unit, int number);

    /// <summary>The object the unit's marker controller points at for highlighting, which then points at the identification marker itself.</summary>
    GameObject? TakeMarkerForHighlight(GameObject unit);

    /// <summary>The unit's identification marker shows on the screen.</summary>
    bool IsMarkerOnScreen(GameObject unit);
}
