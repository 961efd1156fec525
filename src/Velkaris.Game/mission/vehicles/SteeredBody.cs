using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>The settings both bodies share.</summary>
public abstract class SteeredBody : Behaviour, IPhysicsScript
{
    public float m_Gas;
    public float m_Steering;
    public Vector3 m_SteerPos;
    public float m_MaxSpeed = 7.5f;
    public float m_MaxTurnSpeed = 50f;
    public float m_FollowSpeed = -1f;

    public float GetGas() => m_Gas;

    public float GetMaxSpeed() => m_MaxSpeed;

    /// <summary>The follow speed when it is at least 0 and below the top speed, else the top speed.</summary>
    public float GetMaxOrFollowSpeed() => m_FollowSpeed >= 0 && m_FollowSpeed < m_MaxSpeed ? m_FollowSpeed : m_MaxSpeed;

    public void SetGas(float gas) => m_Gas = gas;

    public void SetSteering(float steering) => m_Steering = steering;

    public void SetSteerPos(Vector3 position) => m_SteerPos = position;

    public void SetFollowSpeed(float speed) => m_FollowSpeed = speed;
}
