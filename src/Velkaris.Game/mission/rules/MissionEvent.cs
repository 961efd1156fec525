namespace Velkaris.Game.Mission.Rules;

/// <summary>The mission events the voice-over speaks for; the mission raises only the start, the allies' loss and ally deaths.</summary>
public enum MissionEvent
{
    None = 0,
    MissionStart = 1,
    MissionFail_AlliesKilled = 2,
    MissionComplete = 3,
    AllySpawned = 4,
    AllyKilledByEnemy = 5,
    AllyKilledByPlayer = 6,
    EnemyVehicleSpawned = 7,
    EnemyInfantrySpawned = 8,
}
