/*
 * Reaches a unit's marker through its UIUnitScript on each call and keeps no state; a unit without
 * that component yields false or null.
 */
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission.Tutorial;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The tutorial missions' reach into the unit markers: a unit's identification marker carries its tutorial number.</summary>
public sealed class HudTutorialMarkers : ITutorialMarkers
{
    public const int Unnumbered = -100;

    public bool HasMarker(GameObject unit) => unit.GetComponent<UIUnitScript>() is not null;

    /// <summary>
    /// Numbers a marker once: at -100 it takes 3 and returns true, then a call with 4 finds 3 above
    /// Unnumbered and returns false.
    /// </summary>
    public bool TryNumberMarker(GameObject unit, int number)
    {
        if (unit.GetComponent<UIUnitScript>()?.m_IdentMarker?.buttonmarker is not { } marker || marker.myNumber > Unnumbered) return false;
        marker.myNumber = number;
        return true;
    }

    public bool IsMarkerOnScreen(GameObject unit) =>
        unit.GetComponent<UIUnitScript>()?.m_IdentMarker is { m_isOnScreen: true } ident && ident.GameObject.ActiveInHierarchy;

    public GameObject? TakeMarkerForHighlight(GameObject unit)
    {
        if (unit.GetComponent<UIUnitScript>() is not { } controller) return null;
        // Read before the reference is replaced below, so the caller gets the previously held
        // marker, or null.
        var held = controller.m_IdentMarkerRef?.GameObject;
        if (controller.m_IdentMarker is { } ident) controller.m_IdentMarkerRef = ident.Transform;
        return held;
    }
}
