namespace Velkaris.Engine.Particles;

/// <summary>Colour over a 0–1 span through keys in order, linear between them, held past the ends. An asset, shared by copies.</summary>
[SharedAsset]
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].Time) return k[0].Color;
        if (t >= k[^1].Time) return k[^1].Color;
        var i = 1;
        while (k[i].Time < t) i++;
        var (t0, c0) = k[i - 1];
        var (t1, c1) = k[i];
        var f = t1 <= t0 ? 1f : (t - t0) / (t1 - t0);
        return new Color(c0.R + (c1.R - c0.R) * f, c0.G + (c1.G - c0.G) * f, c0.B + (c1.B - c0.B) * f, c0.A + (c1.A - c0.A) * f);
    }
}
