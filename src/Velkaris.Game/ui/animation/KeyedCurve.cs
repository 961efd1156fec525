namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// A curve of keys (time, value, in-tangent, out-tangent): between neighbouring keys it is the cubic Hermite
/// segment through the two values with the two tangents scaled by the time between the keys; before the first
/// key and after the last it holds their values. A curve without keys evaluates to 0.
/// </summary>
public sealed class KeyedCurve
{
    /// <summary>One key of the curve.</summary>
    public readonly record struct Key(float Time, float Value, float InTangent, float OutTangent);

    private readonly Key[] _keys;

    public KeyedCurve(params Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Key> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var i = 0;
        while (time > _keys[i + 1].Time) i++;
        var a = _keys[i];
        var b = _keys[i + 1];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
            + (s3 - 2 * s2 + s) * dt * a.OutTangent
            + (3 * s2 - 2 * s3) * b.Value
            + (s3 - s2) * dt * b.InTangent;
    }
}
