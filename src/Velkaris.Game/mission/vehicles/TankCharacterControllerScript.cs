using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// A simpler vehicle mover on a character controller: on the ground it drives forward at throttle × top speed and turns
/// by steering × turn rate; off the ground it falls at gravity's speed until the controller reports contact below.
/// Slower than half a metre a second it does not move at all.
/// </summary>
public class TankCharacterControllerScript : Behaviour
{
    [NotCopied] public CharacterController? m_CharacterController;
    public bool m_OnGround;
    public float m_Gas;
    public float m_Steering;
    public float m_CurrentSpeed;
    public float m_MaxSpeed = 7.5f;
    public float m_MaxTurnSpeed = 50f;
    [NotCopied] public Transform? m_Transform;

    protected override void Awake()
    {
        m_Transform = Transform;
        m_CharacterController = GetComponent<CharacterController>();
    }

    public void OnSetGas(float gas) => m_Gas = gas;

    public void OnSetSteering(float steering) => m_Steering = steering;

    protected override void FixedUpdate()
    {
        if (m_CharacterController is not { } controller || m_Transform is not { } t) return;
        var dt = Time.FixedDeltaTime;
        var motion = Vector3.Zero;
        if (m_OnGround)
        {
            if (m_Gas != 0f) motion = t.Forward * m_Gas * m_MaxSpeed;
            if (m_Steering != 0f) t.Rotate(Vector3.UnitY, m_Steering * m_MaxTurnSpeed * dt);
        }
        else
        {
            motion = new Vector3(0f, Velkaris.Engine.Physics.Physics.Gravity.Y, 0f);
        }
        m_CurrentSpeed = motion.Length();
        if (motion.LengthSquared() <= 0.25f) return;
        var flags = controller.Move(motion * dt);
        m_OnGround = (flags & CollisionFlags.Below) != 0;
    }
}
