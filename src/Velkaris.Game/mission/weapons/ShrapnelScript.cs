using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// Debris: when spawned, its pieces are thrown apart by explosion forces; after 6 s they sink through the ground, and
/// 2.5 s later they are put back in place, asleep, and the debris object goes back to its pool.
/// </summary>
public class ShrapnelScript : Behaviour
{
    public const float CleanUpDelay = 6f;
    public const float SinkTime = 2.5f;

    public ShrapInfo[] m_ShrapnelList = [];
    public int m_SleepCount;

    private UnitRandom? _random;
    private bool _recorded;

    protected override void Awake()
    {
        _random = new UnitRandom(InstanceId);
        Record();
    }

    // The first throw waits for the first frame: pieces taken out of the object while it is being switched on would
    // miss their own switching on (their renderers would never draw).
    protected override void Start()
    {
        if (!IsInvoking(nameof(StartCleanUp))) Throw();
    }

    private void Record()
    {
        if (_recorded) return;
        _recorded = true;
        foreach (var info in m_ShrapnelList)
        {
            if (info.m_ShrapRef is not { } piece) continue;
            info.m_DefaultPos = piece.Transform.LocalPosition;
            info.m_DefaultRot = piece.Transform.LocalRotation;
        }
    }

    /// <summary>Sent by whoever takes the debris from a pool: the pieces fly.</summary>
    public void OnSpawnedBy(GameObject? spawner)
    {
        Record();
        CancelInvoke(nameof(StartCleanUp));
        CancelInvoke(nameof(FinishCleanUp));
        foreach (var info in m_ShrapnelList)
        {
            if (info.m_ShrapRef is not { } piece) continue;
            if (piece.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
            piece.GetComponent<Rigidbody>()?.WakeUp();
        }
        m_SleepCount = 0;
        Throw();
        Invoke(nameof(StartCleanUp), CleanUpDelay);
    }

    private void Throw()
    {
        foreach (var info in m_ShrapnelList)
        {
            if (info.m_ShrapRef is not { } piece || piece.GetComponent<Rigidbody>() is not { } body) continue;
            // Pieces fly free of the debris object until they are gathered again.
            piece.Transform.SetParent(null, worldPositionStays: true);
            var r = _random!.OnUnitSphere();
            var p = piece.Transform.Position;
            body.AddExplosionForce(info.m_ExplosionForce, new Vector3(p.X + 5f * r.X, p.Y - 1f, p.Z + 5f * r.Z), 0f);
            if (info.m_AngularVelocity != Vector3.Zero) body.AngularVelocity = info.m_AngularVelocity;
        }
    }

    /// <summary>The pieces become triggers and sink through the ground.</summary>
    public void StartCleanUp()
    {
        foreach (var info in m_ShrapnelList)
        {
            if (info.m_ShrapRef?.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        }
        Invoke(nameof(FinishCleanUp), SinkTime);
    }

    /// <summary>The pieces are put back in place, asleep and solid; the debris object is switched off for its pool.</summary>
    public void FinishCleanUp()
    {
        foreach (var info in m_ShrapnelList)
        {
            if (info.m_ShrapRef is not { } piece || !piece) continue;
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = info.m_DefaultPos;
            piece.Transform.LocalRotation = info.m_DefaultRot;
            if (piece.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Sleep();
            }
            if (piece.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
        }
        GameObject.SetActive(false);
    }

    /// <summary>One piece of debris and where it sits in the whole.</summary>
    [Serializable]
    public sealed class ShrapInfo
    {
        public GameObject? m_ShrapRef;
        public Vector3 m_DefaultPos;
        public Quaternion m_DefaultRot = Quaternion.Identity;
        public float m_ExplosionForce = 100f;
        public Vector3 m_AngularVelocity;
    }
}
