using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>The throttle-and-steering interface through which the waypoint mover drives a body.</summary>
public interface IPhysicsScript
{
    float GetGas();
    float GetMaxSpeed();
    float GetMaxOrFollowSpeed();
    void SetGas(float gas);
    void SetSteering(float steering);
    void SetSteerPos(Vector3 position);
    void SetFollowSpeed(float speed);
}
