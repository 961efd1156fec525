namespace Velkaris.Game.Mission.Units;

/// <summary>
/// A small seeded generator for the unit components (sickness intervals, debris throws, random headings): the same
/// seed gives the same mission. Not for anything that needs unpredictability.
/// </summary>
public sealed class UnitRandom(int seed)
{
    private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A direction of length 1, uniform over the sphere.</summary>
    public System.Numerics.Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var angle = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - z * z);
        return new System.Numerics.Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
