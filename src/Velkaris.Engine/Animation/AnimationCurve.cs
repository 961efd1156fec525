namespace Velkaris.Engine.Animation;

/// <summary>
/// A value over time through keys in time order: held before the first and after the last key, and between
/// keys linear or smooth (cubic through neighbouring keys, so a stride or a sway has no corners).
/// </summary>
[SharedAsset]
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys) : this(false, keys) { }

    public AnimationCurve(bool smooth, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.Time)];
        Smooth = smooth;
    }

    public bool Smooth { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A smooth curve through the keys given as (time, value) pairs.</summary>
    public static AnimationCurve SmoothThrough(params (float Time, float Value)[] keys) =>
        new(true, [.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    public float Evaluate(float time)
    {
        var k = _keys;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        var i = 1;
        while (k[i].Time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : (time - a.Time) / span;
        if (!Smooth) return a.Value + (b.Value - a.Value) * t;
        // Catmull-Rom tangents from the neighbours, scaled to this span.
        var ma = i >= 2 ? (b.Value - k[i - 2].Value) / (b.Time - k[i - 2].Time) * span : b.Value - a.Value;
        var mb = i + 1 < k.Length ? (k[i + 1].Value - a.Value) / (k[i + 1].Time - a.Time) * span : b.Value - a.Value;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * ma + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * mb;
    }
}
