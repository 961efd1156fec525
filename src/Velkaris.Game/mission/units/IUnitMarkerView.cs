namespace Velkaris.Game.Mission.Units;

/// <summary>A unit's on-screen marker as the mission reads it: whether the marker shows on the screen now.</summary>
public interface IUnitMarkerView
{
    bool IsMarkerOnScreen { get; }
}
