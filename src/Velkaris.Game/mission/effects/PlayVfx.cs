using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>
/// Effect bundles a unit switches on and off by the message "PlayVFX" (engine smoke, a muzzle glow): each is made
/// once, on its body part, and starts stopped.
/// </summary>
public class PlayVfx : Behaviour
{
    public List<structParticleEffet> m_ParticleList = [];

    protected override void Awake()
    {
        foreach (var entry in m_ParticleList)
        {
            if (!entry.m_ParticleSystemPrefab) continue;
            var instance = Instantiate(entry.m_ParticleSystemPrefab!, Transform.Position, Quaternion.Identity);
            if (entry.m_BodyPartRef is { } part && part)
            {
                instance.Transform.SetParent(part, false);
                instance.Transform.LocalPosition = Vector3.Zero;
                instance.Transform.LocalRotation = Quaternion.Identity;
            }
            instance.SetActive(true);
            entry.m_ParticleSystemRef = instance;
            entry.m_particleList = [.. instance.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        }
        foreach (var entry in m_ParticleList) entry.Stop();
    }

    /// <summary>Plays (<paramref name="play"/>) or stops every bundle.</summary>
    public void PlayVFX(bool play)
    {
        foreach (var entry in m_ParticleList)
        {
            if (play) entry.Play();
            else entry.Stop();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var entry in m_ParticleList)
        {
            entry.Stop();
            entry.Clear();
        }
    }
}
