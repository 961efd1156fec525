namespace Velkaris.Game.Player.Records;

/// <summary>The result of one mission challenge.</summary>
public enum MissionChallengeState
{
    None = 0,
    Complete = 1,
    Fail = 2,
}
