namespace Velkaris.Game.Mission;

/// <summary>The older waypoint mover; its reaction kinds are shared with the navigation mover.</summary>
public class AITankPhysicsMoveScript : Behaviour
{
    public enum AIMovementOnTargetAcquired
    {
        Ignore = 0,
        ForceStop = 1,
        ForceMove = 2,
        Follow = 3,
    }
}
