namespace Velkaris.Game.Hangar;

/// <summary>The three states of the hangar screen.</summary>
public enum HangerState
{
    NONE = 0,
    PlayerLoadOut = 1,
    RodezSelect = 2,
    WeaponSelect = 3,
}
