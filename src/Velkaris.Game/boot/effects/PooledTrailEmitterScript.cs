namespace Velkaris.Game.Boot.Effects;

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
