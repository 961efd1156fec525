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
