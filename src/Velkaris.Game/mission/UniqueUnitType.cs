namespace Velkaris.Game.Mission;

// Least the event hub needs; the mission-units issue completes it.
public enum UniqueUnitType
{
    /// <summary>A statistic not tied to a unit kind.</summary>
    None = -1,
}
