namespace Velkaris.Game.Mission.Drone;

/// <summary>The bullet-time clock: a slow time scale at the start of a sequence (back to normal a second of game time later) and near its end.</summary>
public class TimeScaleController : Behaviour
{
    public float slowTimeScale = 0.25f;

    public void InitalSlowDown()
    {
        Time.TimeScale = slowTimeScale;
        CancelInvoke(nameof(SpeedUpTime));
        Invoke(nameof(SpeedUpTime), 1f);
    }

    public void SlowDownTime() => Time.TimeScale = slowTimeScale;

    public void SpeedUpTime() => Time.TimeScale = 1f;
}
