namespace Velkaris.Game.Player;

/// <summary>The game modes a mission and the player's progress belong to.</summary>
public enum GameMode
{
    None = -1,
    StoryMode = 0,
    LEMode = 1,
    ChallengMode = 2,
    DailyMissionMode = 3,
    ZombieMode = 4,
    DailyChallenge = 5,
    PVPMode = 6,
    VK_StoryMode = 7,
    MilitaryMode = 8,
}
