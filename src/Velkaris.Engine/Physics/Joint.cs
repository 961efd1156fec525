using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the world when that is
/// null) at <see cref="Anchor"/>. The joint takes hold at the next fixed step with the bodies where they are then;
/// changing a setting re-ties it at the following step. A joint whose force or torque over a step exceeds
/// <see cref="BreakForce"/> or <see cref="BreakTorque"/> breaks for good: it lets go, raises <see cref="Broken"/>
/// and sends "OnJointBreak" (the force, in newtons) to its object.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    internal PhysicsWorld? World;
    internal Jitter2.Dynamics.Constraints.Joint? Solver;
    internal bool NeedsBuild = true;

    /// <summary>The body at the other end; null ties this body to a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Rebuild(); } }

    /// <summary>The tie point in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set { _anchor = value; Rebuild(); } }

    /// <summary>The pull, in newtons, that breaks the joint; infinity (the default) never breaks.</summary>
    public float BreakForce { get => _breakForce; set => _breakForce = float.IsNaN(value) ? _breakForce : MathF.Max(0f, value); }

    /// <summary>The twist, in newton-metres, that breaks the joint; infinity (the default) never breaks.</summary>
    public float BreakTorque { get => _breakTorque; set => _breakTorque = float.IsNaN(value) ? _breakTorque : MathF.Max(0f, value); }

    public bool IsBroken { get; internal set; }

    /// <summary>The force the joint carried over the last step, N (its size is what <see cref="BreakForce"/> is compared with).</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>The torque the joint carried over the last step, N·m.</summary>
    public float CurrentTorque { get; internal set; }

    /// <summary>Raised once when the joint breaks, with the joint and the force (or torque) that broke it.</summary>
    public event Action<Joint, float>? Broken;

    /// <summary>The body this joint holds: the <see cref="Rigidbody"/> on its own object.</summary>
    public Rigidbody? Body => GameObject.GetComponent<Rigidbody>();

    /// <summary>The tie point in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>Re-ties the joint at the next step from the bodies' current poses.</summary>
    protected void Rebuild() => NeedsBuild = true;

    internal abstract Jitter2.Dynamics.Constraints.Joint Create(Jitter2.World world, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2);

    /// <summary>The angular part of the joint's constraint impulse over the last substep.</summary>
    internal abstract Vector3 AngularImpulse();

    /// <summary>The linear part of the joint's constraint impulse over the last substep.</summary>
    internal abstract Vector3 LinearImpulse();

    internal void RaiseBroken(float force)
    {
        try { Broken?.Invoke(this, force); }
        catch (Exception e) { EngineLog.LogException(e); }
        if (!GameObject.IsDestroyed) GameObject.SendMessage("OnJointBreak", force, SendMessageOptions.DontRequireReceiver);
    }

    internal override void OnAddedInternal() => GameObject.Runtime.Physics.Register(this);

    internal override void OnRemovedInternal() => World?.Unregister(this);
}
