using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// Area damage of a pooled explosion: 0.1 s after activation every collider on <see cref="m_CollideMask"/> inside
/// the blast sphere is sent "OnTakeDamage" with this object as causer, and bodies are pushed away. With
/// <see cref="m_ExpandSteps"/> N the sphere grows over N steps 0.1 s apart (radius R/N, R/(N−1), …, R), so a unit
/// near the centre is hit N times.
/// </summary>
/// <remarks>
/// The owning projectile writes the radius and damage amount into the template once; every copy takes them from
/// there. The damage causer settings (<see cref="DamageCauseScript"/>) and the instigator sit on the same object.
/// </remarks>
public class ExplosionScript : Behaviour
{
    public const float StepDelay = 0.1f;

    public bool m_ExplodeOnStart = true;
    public float m_ExplosionRadius = 10f;
    public float m_ExplosionRadiusVJ;
    public float m_ExplosionForce = 100f;
    public int m_ExpandSteps;
    [NotCopied] public float m_CurrentExpandStep;
    public bool m_ShakeCamera;
    public float m_CameraShakeMagnitude = 2.5f;
    public LayerMask m_CollideMask = Physics.AllLayers;

    /// <summary>Unit types whose death effects treat this blast specially (set by those effects).</summary>
    public List<TypeInfoScript.UnitType> m_UnitTypeList = [];

    private bool _hitTracked;

    /// <summary>Set once the first damage step of the current activation has run; hits after it are not counted again.</summary>
    public bool HitTracked => _hitTracked;

    protected override void OnEnable()
    {
        SetExplosionRadius();
        // Each activation is a new blast: the hit-rate statistics count its first step again.
        _hitTracked = false;
        m_CurrentExpandStep = Math.Max(m_ExpandSteps, 1);
        if (m_ExplodeOnStart) Invoke(nameof(OnExplode), StepDelay);
        if (m_ShakeCamera) MessageManagerScript.CameraShakeEvent(m_CameraShakeMagnitude);
    }

    /// <summary>In the story and challenge modes the separate radius applies when it is set (above 1).</summary>
    public void SetExplosionRadius()
    {
        var mode = PersistentDataManager._gameMode;
        if (mode is GameMode.StoryMode or GameMode.ChallengMode && m_ExplosionRadiusVJ > 1f) m_ExplosionRadius = m_ExplosionRadiusVJ;
    }

    /// <summary>One damage step; the next follows 0.1 s later while steps remain.</summary>
    public void OnExplode()
    {
        var steps = MathF.Max(m_CurrentExpandStep, 1f);
        Blast(GameObject, Transform.Position, m_ExplosionRadius / steps, m_ExplosionForce, m_CollideMask);
        _hitTracked = true;
        if (m_CurrentExpandStep > 1f)
        {
            m_CurrentExpandStep -= 1f;
            Invoke(nameof(OnExplode), StepDelay);
        }
    }

    /// <summary>
    /// Sends "OnTakeDamage" with <paramref name="causer"/> to the object of every collider in the sphere (one message
    /// per collider) and pushes each collider's body with the full force wherever it is in the sphere.
    /// </summary>
    internal static void Blast(GameObject causer, Vector3 centre, float radius, float force, int mask)
    {
        var hits = Physics.OverlapSphere(centre, radius, mask);
        foreach (var collider in hits)
        {
            if (!collider) continue;
            collider.GameObject.SendMessage("OnTakeDamage", causer, SendMessageOptions.DontRequireReceiver);
            // The damage may have switched the unit off and back into its pool: push only what still stands.
            if (collider && collider.AttachedRigidbody is { } body && body) body.AddExplosionForce(force, centre, 0f);
        }
    }
}
