namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>Whether the daily reward calendar waits until a reward is collected or moves on each day.</summary>
public enum DispatchType
{
    WAIT_TO_COLLECT = 0,
    CONTINOUS = 1,
}
