namespace Velkaris.Game.Player.Records;

/// <summary>How far an objective, challenge or achievement is; a recently complete one has not been shown yet.</summary>
public enum CompletionState
{
    recentlyUnlocked = 0,
    incomplete = 1,
    recentlyComplete = 2,
    complete = 3,
}
