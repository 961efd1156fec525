/*
 * Each frame while the mission is in progress, Update turns one transform by a limited angle:
 * towards the target when one is held and in sight, otherwise back to the local rotation recorded
 * in Awake if m_UseReturnPosition allows it. Messages supply the target and the sight flag
 * separately. OnTargetAcquired also caches the target's moving body, from which AimVector works
 * out the lead. Gathering and dropping cargo use the same target fields, so a resource replaces
 * whatever target was held.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>
/// Turns a part of a unit (a turret, a head, the whole body) towards its target, leading a moving target, and back to
/// its rest orientation when the target is gone.
/// </summary>
public class AIFaceTargetScript : Behaviour
{
    public Transform? m_BaseTransformRef;
    public Transform? m_TransformRef;
    /// <summary>
    /// Divisor of the lead, so a larger value leads less. At distance 20 and target speed 5, the
    /// default gives 20 * 5 / 50 = 2 units ahead.
    /// </summary>
    public float m_LeadMagnitude = 50;
    public bool m_UseReturnPosition = true;
    public float m_MultX = 1;
    public float m_MultY;
    public float m_MultZ = 1;
    public float m_FaceSpeed = 10;

    public GameObject? m_Target;
    public bool m_TargetLOS;

    private Rigidbody? _targetBody;
    private MockRigidBodyScript? _targetMockBody;
    private Quaternion _rest = Quaternion.Identity;

    private Transform Part => m_TransformRef ?? Transform;

    protected override void Awake() => _rest = Part.LocalRotation;

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        var part = Part;
        var maxDegrees = m_FaceSpeed * Time.DeltaTime;
        if (m_Target && m_TargetLOS)
        {
            var aim = AimVector(part);
            // An offset of nearly zero gives no direction to normalise, so the part holds still.
            if (aim.LengthSquared() < 1e-10f) return;
            part.LocalRotation = RotateTowards(part.LocalRotation, Mathf.LookRotation(Vector3.Normalize(aim)), maxDegrees);
        }
        else if (m_UseReturnPosition)
        {
            part.LocalRotation = RotateTowards(part.LocalRotation, _rest, maxDegrees);
        }
    }

    /// <summary>From the part to the target (in the base frame when one is set), led by the target's motion and weighted per axis.</summary>
    public Vector3 AimVector(Transform part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var from = part.Position;
        var to = m_Target!.Transform.Position;
        if (m_BaseTransformRef is { } frame)
        {
            from = frame.InverseTransformPoint(from);
            to = frame.InverseTransformPoint(to);
        }
        var aim = to - from;
        var distance = aim.Length();
        if (_targetMockBody is not null)
        {
            var heading = _targetMockBody.m_VelocityMag > 0 ? _targetMockBody.m_Velocity / _targetMockBody.m_VelocityMag : Vector3.Zero;
            aim += heading * (distance * _targetMockBody.m_VelocityMag / m_LeadMagnitude);
        }
        else if (_targetBody is not null)
        {
            aim += _targetBody.Transform.Forward * (distance * _targetBody.Velocity.Length() / m_LeadMagnitude);
        }
        return new Vector3(aim.X * m_MultX, aim.Y * m_MultY, aim.Z * m_MultZ);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the absolute dot measures the
        // shorter turn; the cap at 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        // The share of the turn for this step: 90 degrees left with 9 allowed gives 0.1. The
        // return above keeps a near-zero angle out of the division.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public void OnTargetAcquired(GameObject target)
    {
        m_Target = target;
        _targetBody = target ? target.GetComponent<Rigidbody>() : null;
        _targetMockBody = target ? target.GetComponent<MockRigidBodyScript>() : null;
    }

    public void OnTargetLost()
    {
        m_Target = null;
        _targetBody = null;
        _targetMockBody = null;
    }

    public void OnTargetLOS(bool inSight) => m_TargetLOS = inSight;

    public void OnUnitGatheringAnimInit(GameObject resource) => FaceCargo(resource);

    public void OnUnitDropingAnimInit(GameObject resource) => FaceCargo(resource);

    public void OnUnitGatheringAnimEnd() => EndCargo();

    public void OnUnitDropingAnimEnd() => EndCargo();

    private void FaceCargo(GameObject resource)
    {
        OnTargetAcquired(resource);
        // Update aims only with the sight flag up, so cargo raises it here without waiting for
        // OnTargetLOS; EndCargo drops it again.
        m_TargetLOS = true;
    }

    private void EndCargo()
    {
        OnTargetLost();
        m_TargetLOS = false;
    }
}
