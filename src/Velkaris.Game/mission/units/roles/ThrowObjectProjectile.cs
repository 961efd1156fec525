using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// A thrown lure: it flies a ballistic arc to its target under its own simulation (not the physics engine), lands,
/// and half a second later freezes in place and switches on its distraction trigger, which draws zombies for a while.
/// The arc runs along the straight line to the target position read at the throw; a moving target is not followed.
/// </summary>
public class ThrowObjectProjectile : Behaviour, IOrdinanceScript
{
    public const float ArmDelay = 0.01f;
    public const float LureDelay = 0.5f;
    public const int LureLevel = 50;

    public int distractRadius = 20;
    public float distractDuration = 10f;
    [NotCopied] public Rigidbody? _rigidBody;
    [NotCopied] public SphereCollider? _collider;
    public GameObject? _distractObject;
    public DistractTriggerScript? _distractTrigger;
    public float firingAngle = 45f;
    public float gravity = 9.8f;
    [NotCopied] public Transform? Target;

    private Coroutine? _throw;

    /// <summary>Seconds the current arc lasts; 0 before a throw.</summary>
    [NotCopied] public float FlightTime { get; private set; }

    /// <summary>The launch speed of the current arc, in m/s.</summary>
    [NotCopied] public float LaunchSpeed { get; private set; }

    protected override void Awake()
    {
        _rigidBody = GetComponent<Rigidbody>();
        _collider = GetComponent<SphereCollider>();
        _distractTrigger ??= GetComponentInChildren<DistractTriggerScript>(includeInactive: true);
    }

    /// <summary>Thrown by a weapon at its locked target; a weapon without one throws nothing.</summary>
    public void OnFired(WeaponScript weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        OnFired(weapon.m_Target);
    }

    /// <summary>Thrown at <paramref name="target"/>; nothing happens without one.</summary>
    public void OnFired(Transform? target)
    {
        if (!target) return;
        Target = target;
        if (_distractObject) _distractObject!.SetActive(false);
        if (_throw is not null) StopCoroutine(_throw);
        _throw = StartCoroutine(Throw(target!.Position));
    }

    private IEnumerator Throw(Vector3 target)
    {
        if (_collider is not null) _collider.Enabled = true;
        if (_rigidBody is not null)
        {
            _rigidBody.IsKinematic = false;
            _rigidBody.UseGravity = false;
        }
        yield return new WaitForSeconds(ArmDelay);

        var d = Vector3.Distance(Transform.Position, target);
        var angle = firingAngle * MathF.PI / 180f;
        var v = MathF.Sqrt(d / (MathF.Sin(2f * angle) / gravity));
        var vx = v * MathF.Cos(angle);
        var vy = v * MathF.Sin(angle);
        LaunchSpeed = v;
        FlightTime = d / vx;
        if (d > 0f) Transform.LookAt(target);
        if (_rigidBody is not null) _rigidBody.Velocity = Vector3.Zero;

        var t = 0f;
        while (t < FlightTime)
        {
            var dt = Time.DeltaTime;
            Transform.Translate(new Vector3(0f, (vy - gravity * t) * dt, vx * dt));
            t += dt;
            yield return null;
        }
        if (_rigidBody is not null) _rigidBody.UseGravity = true;
        _throw = null;
        Invoke(nameof(StartDistract), LureDelay);
    }

    /// <summary>The lure lies still and starts drawing zombies.</summary>
    public void StartDistract()
    {
        if (_distractObject) _distractObject!.SetActive(true);
        if (_rigidBody is not null)
        {
            _rigidBody.UseGravity = false;
            _rigidBody.IsKinematic = true;
        }
        if (_collider is not null) _collider.Enabled = false;
        _distractTrigger?.AttemptDistract(null, distractRadius, distractDuration, LureLevel);
    }

    // The unit that threw the lure learns that it has gone; a thrower that does not answer is logged.
    protected override void OnDisable()
    {
        _throw = null;
        var thrower = GetComponent<InstigatorScript>()?.m_InstigatorRef;
        if (!thrower) return;
        thrower!.SendMessage("SoundObjectDeactivated", null, SendMessageOptions.RequireReceiver);
    }
}
