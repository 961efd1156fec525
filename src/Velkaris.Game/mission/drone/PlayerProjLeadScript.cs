using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// On the drone: enemy homing projectiles aimed at it steer for a point in front of the drone camera, so they come
/// in through the player's view.
/// </summary>
public class PlayerProjLeadScript : Behaviour
{
    public float m_TargetDistance;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public Transform? m_MainCameraTransform;

    private Collider? _collider;
    private UnitRandom? _random;

    protected override void Awake()
    {
        m_Transform = Transform;
        _collider = GetComponent<Collider>();
        m_TargetDistance = _collider is not null ? _collider.Bounds.Extents.Z * 0.5f : 0f;
        _random = new UnitRandom(InstanceId);
    }

    private Transform? MainCamera()
    {
        if (m_MainCameraTransform is not null && m_MainCameraTransform) return m_MainCameraTransform;
        m_MainCameraTransform = Camera.Main?.Transform;
        return m_MainCameraTransform;
    }

    /// <summary>A small random offset across the drone's face as it lies now, drawn once per projectile.</summary>
    public Vector3 GetRandomLeadOffset()
    {
        _random ??= new UnitRandom(InstanceId);
        var r1 = _random.Range(0f, 1f);
        var r2 = _random.Range(0f, 1f);
        var e = _collider is not null && _collider ? _collider.Bounds.Extents : Vector3.Zero;
        return Vector3.UnitX * ((0.3f * r1 - 0.15f) * e.X) + Vector3.UnitY * ((0.3f * r2 - 0.15f) * e.Y);
    }

    /// <summary>The point ahead of the drone along the camera's forward direction the projectile steers for.</summary>
    public Vector3 GetTrackPosition(Vector3 projectilePos)
    {
        var here = (m_Transform ?? Transform).Position;
        var d = MathF.Max(m_TargetDistance, 0.8f * Vector3.Distance(here, projectilePos));
        var forward = MainCamera()?.Forward ?? Vector3.UnitZ;
        return here + forward * d;
    }
}
