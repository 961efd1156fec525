namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The outcome of a match or a round; sent as its lower-case name.</summary>
public enum SessionResult
{
    WIN = 0,
    LOSS = 1,
    TIE = 2,
}
