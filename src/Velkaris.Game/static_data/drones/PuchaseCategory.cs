namespace Velkaris.Game.Static_Data.Drones;

/// <summary>How a drone or weapon is obtained outside the ordinary store sale.</summary>
public enum PuchaseCategory
{
    None = 0,
    Reward = 1,
    PreRegistration = 2,
    SubScriptionReward = 3,
    SubScriptionOnly = 4,
}
