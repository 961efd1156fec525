namespace Velkaris.Scenes.Battlefield;

/// <summary>Switches an explosion effect off once none of its emitters has a particle left, so its pool can reuse it.</summary>
public sealed class ExplosionLifetime : Behaviour
{
    private ParticleSystem[] _systems = [];

    protected override void Awake() => _systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    protected override void Update()
    {
        foreach (var s in _systems)
            if (s.IsAlive) return;
        GameObject.SetActive(false);
    }
}
