namespace Velkaris.Game.Pvp.Matches;

/// <summary>How the difficulties of pooled challenges are given: one for all, or one per challenge.</summary>
public enum eChallengeDifficultyScope
{
    NONE = -1,
    GLOBAL = 0,
    PER_CHALLENGE = 1,
}
