/*
 * Names the states of a mission and the kinds of rule that lose or win it, as three enums nested
 * in a behaviour. Each enum has its own numbering, so a bare number means nothing without its
 * enum: TimeExpired is 4 as a loss and 5 as a win.
 */
namespace Velkaris.Game.Mission;

// Only what the event hub and the game-data layer need (the state, loss-condition and win-condition kinds); the rest of
// it is not built.
public class MissionManagerScript : Behaviour
{
    /// <summary>
    /// The failures run from 9 to 16, but pause, preview and transit follow them, so a test for
    /// failure needs both ends: MissionPaused, at 17, also passes "at least Failed_RodezKilled".
    /// </summary>
    public enum MissionState
    {
        Invalid = 0,
        Intro = 1,
        CutScene = 2,
        FTUE_WITH_GESTURE = 3,
        FTUE = 4,
        Count_Down = 5,
        InProgress = 6,
        Completed = 7,
        Completed_Survival = 8,
        Failed_RodezKilled = 9,
        Failed_AlliesKilled = 10,
        Failed_AlliesDefeated = 11,
        Failed_EnemyAtPoint = 12,
        Failed_TimeExpired = 13,
        Failed_BuildingsDestroyed = 14,
        Failed_VanDestroyed = 15,
        Failed_ChallengesNotCompleted = 16,
        MissionPaused = 17,
        PVP_Preview_Result = 18,
        INtransit = 19,
    }

    /// <summary>
    /// A field left unset reads as None, because that member is zero.
    /// </summary>
    public enum LossCondition
    {
        None = 0,
        AlliesKilled = 1,
        AlliesRemaining = 2,
        EnemyAtPoint = 3,
        TimeExpired = 4,
        BuildingsDestroyed = 5,
        RaidersAtPoint = 6,
        EnemiesKilled = 7,
        EnemiesRemaining = 8,
        WeaponOverheated = 9,
        WeaponFired = 10,
        RPGFiredByEnemy = 11,
        AlertAllies = 12,
    }

    /// <summary>The kind of a win rule.</summary>
    public enum WinCondition
    {
        None = 0,
        EnemiesKilled = 1,
        EnemiesRemaining = 2,
        AlliesAtPoint = 3,
        AlliesRescued = 4,
        TimeExpired = 5,
        ResourcesGathered = 6,
        RaidersKilled = 7,
        RaidersRemaining = 8,
        MissionScore = 9,
        MissionScoreCombo = 10,
        MissionScoreComboKills = 11,
        EnemyKilledAtPoint = 12,
        CompleteAllChallenges = 13,
        TimerBase = 14,
        TargetInTimeDiff = 15,
        MissionScoreBeforeTime = 16,
        MissionScoreComboBeforeTime = 17,
        MissionCompleted = 18,
        GenricWithStats = 19,
        No_Damage = 20,
        StatsList = 21,
    }
}
