namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>Where one daily reward stands: locked, ready to claim, claimed, or not set.</summary>
public enum RewardStatus
{
    LOCKED = 0,
    UNLOCKED = 1,
    CLAIMED = 2,
    NONE = 3,
}
