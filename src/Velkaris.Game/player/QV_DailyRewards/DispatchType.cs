namespace Velkaris.Game.Player.QV_DailyRewards;

public enum DispatchType
{
    WAIT_TO_COLLECT = 0,
    CONTINOUS = 1,
}
