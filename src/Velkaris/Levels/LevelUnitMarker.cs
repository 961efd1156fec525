using Velkaris.Game.Hud.Markers;

namespace Velkaris.Levels;

/// <summary>Gives a level unit's marker component the marker template when the unit wakes, before the marker shows.</summary>
public sealed class LevelUnitMarker : Behaviour
{
    [ProcessWide("A constant table.")]
    private static readonly UIUnitIdentScript.TeamInfo[] s_teams = UnitMarkerTemplate.Teams(enemiesFade: false);

    protected override void Awake()
    {
        if (GetComponent<UIUnitScript>() is { markerTemplate: null } marker) marker.markerTemplate = parent => UnitMarkerTemplate.Create(parent, s_teams);
    }
}
