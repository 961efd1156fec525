namespace Velkaris.Engine.Particles;

/// <summary>Where particles start and which way they fly: from a point or sphere outward, a hemisphere upward, or a cone along the emitter's forward axis.</summary>
public enum ParticleShape
{
    Point,
    Sphere,
    Hemisphere,
    Cone,
}
