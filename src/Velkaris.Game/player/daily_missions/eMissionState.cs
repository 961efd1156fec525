namespace Velkaris.Game.Player.Daily_Missions;

public enum eMissionState
{
    None = 0,
    Started = 1,
    Completed = 2,
    UpComing = 3,
    Max = 4,
}
