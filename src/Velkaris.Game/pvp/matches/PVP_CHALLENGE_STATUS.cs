namespace Velkaris.Game.Pvp.Matches;

/// <summary>How far an actor got with one challenge of the match.</summary>
public enum PVP_CHALLENGE_STATUS
{
    None = 0,
    InProgress = 1,
    Completed = 2,
    Skipped = 3,
    Failed = 4,
}
