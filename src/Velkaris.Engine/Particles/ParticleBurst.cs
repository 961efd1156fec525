namespace Velkaris.Engine.Particles;

/// <summary>A number of particles emitted at once when the emitter's own time passes <see cref="Time"/> (again in every loop).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
