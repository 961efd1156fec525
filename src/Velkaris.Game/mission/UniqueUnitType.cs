namespace Velkaris.Game.Mission;

// Only what the event hub needs; the rest of it is not built.
public enum UniqueUnitType
{
    /// <summary>A statistic not tied to a unit kind.</summary>
    None = -1,
}
