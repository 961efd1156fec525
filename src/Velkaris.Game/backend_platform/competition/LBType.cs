namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>The built-in boards; each is sent, and keys its board in replies, as its name in lower case.</summary>
public enum LBType
{
    WINS = 0,
    PLAYED = 1,
    LEVEL = 2,
    WIN_LOSS_RATIO = 3,
    RP = 4,
    XP = 5,
    HP = 6,
}
