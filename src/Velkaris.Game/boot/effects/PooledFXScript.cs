using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Effects;

/// <summary>
/// A particle effect that an object pool hands out again and again: emits whenever it is taken, and on its return
/// stops emitting at once but lets its live particles fade before the object is switched off.
/// </summary>
public class PooledFXScript : Behaviour
{
    public ParticleSystem[] m_ParticleSystemList = [];
    public float m_ForceDeactivateTime = 2.5f;
    public ParticleSystem? particleMain;

    protected override void Awake()
    {
        m_ParticleSystemList = GetComponentsInChildren<ParticleSystem>(true);
        particleMain = GetComponent<ParticleSystem>();
        SetEmission(true);
    }

    protected override void OnEnable()
    {
        SetEmission(true);
        particleMain?.Play();
    }

    public void OnPoolReturn()
    {
        SetEmission(false);
        Invoke(nameof(ForceDeactivate), m_ForceDeactivateTime);
    }

    public void ForceDeactivate()
    {
        particleMain?.Stop();
        GameObject.SetActive(false);
    }

    private void SetEmission(bool on)
    {
        foreach (var system in m_ParticleSystemList)
        {
            if (system.IsDestroyed) continue;
            if (on) system.Play();
            else system.Stop();
        }
    }
}

/// <summary>The trail an object draws behind it; <see cref="time"/> is how long, in seconds, each point of it lasts.</summary>
public class TrailRenderer : Behaviour
{
    public float time = 1f;
}

/// <summary>A pooled object with a trail: shows no trail for its first 0.1 s, so none streaks from where it was last used.</summary>
public class PooledTrailEmitterScript : Behaviour
{
    public TrailRenderer? m_TrailRenderer;
    public float m_DefaultTime;

    protected override void Awake()
    {
        m_TrailRenderer ??= GetComponent<TrailRenderer>();
        m_DefaultTime = m_TrailRenderer?.time ?? 0f;
    }

    protected override void OnEnable()
    {
        if (m_TrailRenderer is not null) m_TrailRenderer.time = 0;
        Invoke(nameof(StartTrail), 0.1f);
    }

    public void StartTrail()
    {
        if (m_TrailRenderer is not null) m_TrailRenderer.time = m_DefaultTime;
    }

    public void OnPoolReturn()
    {
        if (m_TrailRenderer is not null) m_TrailRenderer.time = 0;
        GameObject.SetActive(false);
    }
}

/// <summary>Announces an on-screen effect through the event hub whenever it is shown.</summary>
public class FXToScreenScript : Behaviour
{
    protected override void OnEnable() => MessageManagerScript.NamedEvent("OnFXToScreen", "");
}

/// <summary>Keeps its object alive across scene loads.</summary>
public class DontDestroy : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}

/// <summary>The event argument of a hit: the physics ray hit.</summary>
public sealed record CollisionInfo(RaycastHit Hit);
