/*
 * Creates one effect instance at start and, on every update, moves it to the target position held
 * by the projectile component on the same object.
 */
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Keeps an effect on its projectile's aim point.</summary>
public class ImpactParticlePosition : Behaviour
{
    public GameObject? ParticleEffect;
    [NotCopied] public GameObject? ParticleInstance;

    private ProjectileScript? _projectile;

    protected override void Start()
    {
        _projectile = GetComponent<ProjectileScript>();
        if (!ParticleEffect) return;
        ParticleInstance = Instantiate(ParticleEffect!, Transform.Position, System.Numerics.Quaternion.Identity);
        ParticleInstance.Transform.SetParent(Transform);
    }

    protected override void Update()
    {
        // Writing the world position each frame overrides the motion the instance inherits as the
        // projectile's child.
        if (ParticleInstance && _projectile is not null && _projectile) ParticleInstance!.Transform.Position = _projectile.m_TargetPos;
    }
}
