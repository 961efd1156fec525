namespace Velkaris.Engine.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Draw(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
