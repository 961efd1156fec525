namespace Velkaris.Game.Mission.Effects;

/// <summary>One effect bundle of a unit: the template, its instance, where it is attached, and the instance's particle systems.</summary>
public sealed class structParticleEffet
{
    public GameObject? m_ParticleSystemPrefab;
    public GameObject? m_ParticleSystemRef;

    /// <summary>The part of the body the instance rides on; none keeps it where it was made.</summary>
    public Transform? m_BodyPartRef;
    public List<ParticleSystem> m_particleList = [];

    public void Play()
    {
        foreach (var particles in m_particleList)
            if (particles) particles.Play();
    }

    public void Stop()
    {
        foreach (var particles in m_particleList)
            if (particles) particles.Stop();
    }

    /// <summary>Stops and clears every particle, the instance's children's included, and drops the references.</summary>
    public void Clear()
    {
        if (m_ParticleSystemRef)
            foreach (var particles in m_ParticleSystemRef!.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.Stop(clear: true);
        foreach (var particles in m_particleList)
            if (particles) particles.Stop(clear: true);
        m_particleList = [];
        m_ParticleSystemRef = null;
    }
}
