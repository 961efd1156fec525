namespace Velkaris.Game.Mission.Units;

/// <summary>A unit's on-screen marker as the mission reads it: whether the marker shows on the screen now, and the
/// health its identification marker shows.</summary>
public interface IUnitMarkerView
{
    bool IsMarkerOnScreen { get; }

    /// <summary>Shows the unit's health, as a fraction of its maximum, on the identification marker.</summary>
    void ShowHealth(float fraction)
    {
    }

    /// <summary>Hides a building's marker when the building is destroyed.</summary>
    void DisableBuildingReticle()
    {
    }
}
