namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>Where a daily mission stands: started, completed, coming up, or not set.</summary>
public enum eMissionState
{
    None = 0,
    Started = 1,
    Completed = 2,
    UpComing = 3,
    Max = 4,
}
