using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>The dust a moving unit raises: every 2.5 s it plays while the unit moved more than half a metre since the last look, and stops otherwise.</summary>
public class MovementEffectsScript : Behaviour
{
    public const float CheckSeconds = 2.5f;
    public const float MoveThreshold = 0.5f;

    /// <summary>The dust effect's template.</summary>
    public GameObject? m_DustEffectPrefab;

    /// <summary>Where the dust attaches.</summary>
    public Transform? m_DustEffectSocketRef;

    [NotCopied] public ParticleSystem? m_DustEffect;

    private Vector3 _lastPosition;

    protected override void Awake()
    {
        if (m_DustEffectPrefab is null) return;
        var dust = Instantiate(m_DustEffectPrefab, Transform.Position, Quaternion.Identity);
        Utility.DebugLogError("MovementEffectsScript  >>>>>>>>>>> ======== " + m_DustEffectPrefab.Name);
        dust.Transform.SetParent(m_DustEffectSocketRef ?? Transform, false);
        dust.Transform.LocalPosition = Vector3.Zero;
        dust.Transform.LocalRotation = Quaternion.Identity;
        m_DustEffect = dust.GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        m_DustEffect?.Stop();
        _lastPosition = Transform.Position;
        InvokeRepeating(nameof(CheckMovement), CheckSeconds, CheckSeconds);
    }

    protected override void OnDisable()
    {
        m_DustEffect?.Stop();
        CancelInvoke(nameof(CheckMovement));
    }

    public void CheckMovement()
    {
        var moved = Vector3.Distance(Transform.Position, _lastPosition) > MoveThreshold;
        _lastPosition = Transform.Position;
        if (m_DustEffect is null) return;
        if (moved && !m_DustEffect.IsPlaying) m_DustEffect.Play();
        else if (!moved) m_DustEffect.Stop();
    }

    /// <summary>The unit died: the dust stops and clears.</summary>
    public void OnDied(GameObject? killer)
    {
        _ = killer;
        m_DustEffect?.Stop(true);
    }
}
