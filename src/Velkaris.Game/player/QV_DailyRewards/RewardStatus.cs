namespace Velkaris.Game.Player.QV_DailyRewards;

public enum RewardStatus
{
    LOCKED = 0,
    UNLOCKED = 1,
    CLAIMED = 2,
    NONE = 3,
}
