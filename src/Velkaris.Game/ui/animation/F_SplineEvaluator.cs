using System.Numerics;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// Points of the smooth curves a tween track follows when its keyframes are spline nodes: a uniform cubic
/// B-spline (approximation, passes through no node) or a cardinal Hermite spline through the inner nodes
/// (interpolation). Parameterisation is uniform in the node index; the four components are treated alike.
/// </summary>
public static class F_SplineEvaluator
{
    public enum SplineType
    {
        Default = 0,
        Approximation = 1,
        Interpolation = 2,
    }

    /// <summary>The curve point at <paramref name="time"/> (0 to 1) for any number of nodes.</summary>
    public static Vector4 EvaluatePoint(SplineType splineType, IReadOnlyList<Vector4> nodes, float time, float tension)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        switch (nodes.Count)
        {
            case 0: return Vector4.Zero;
            case 1: return nodes[0];
            case 2: return nodes[0] + Mathf.Clamp01(time) * (nodes[1] - nodes[0]);
        }
        switch (splineType)
        {
            case SplineType.Approximation: return ApproximatePoint(nodes, time);
            case SplineType.Interpolation: return InterpolatePoint(nodes, time, tension);
            default:
                EngineLog.LogWarning("SplineType not recognized: " + splineType);
                return Vector4.Zero;
        }
    }

    public static Vector4 ApproximatePoint(IReadOnlyList<Vector4> nodes, float time)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var n = nodes.Count;
        if (n < 4)
        {
            EngineLog.LogError("Need at least 4 nodes for spline approximation");
            return Vector4.Zero;
        }
        time = Mathf.Clamp01(time);
        int i;
        float u;
        if (time >= 1f)
        {
            i = n - 4;
            u = 1f;
        }
        else
        {
            var a = (n - 3) * time;
            i = (int)MathF.Floor(a);
            u = a - i;
        }
        return BSplineApproximation([nodes[i], nodes[i + 1], nodes[i + 2], nodes[i + 3]], u);
    }

    /// <summary>The uniform cubic B-spline segment over exactly four nodes at local <paramref name="t"/>.</summary>
    public static Vector4 BSplineApproximation(IReadOnlyList<Vector4> nodes, float t)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        Vector4 p0 = nodes[0], p1 = nodes[1], p2 = nodes[2], p3 = nodes[3];
        var t2 = t * t;
        var t3 = t2 * t;
        return (-p0 + 3 * p1 - 3 * p2 + p3) * t3 / 6f
            + (p0 - 2 * p1 + p2) * t2 / 2f
            + (p2 - p0) * t / 2f
            + (p0 + 4 * p1 + p2) / 6f;
    }

    public static Vector4 InterpolatePoint(IReadOnlyList<Vector4> nodes, float time, float tension)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var n = nodes.Count;
        if (n < 4)
        {
            EngineLog.LogError("Need at least 4 nodes for spline interpolation");
            return Vector4.Zero;
        }
        time = Mathf.Clamp01(time);
        if (time <= 0f) return nodes[1];
        if (time >= 1f) return nodes[n - 2];
        var a = (n - 3) * time + 1;
        var k = (int)MathF.Floor(a);
        var u = a - k;
        return HermiteInterpolation(u, [nodes[k - 1], nodes[k], nodes[k + 1], nodes[k + 2]], tension);
    }

    /// <summary>
    /// The Hermite segment from node 1 to node 2; each tangent is <paramref name="tension"/> times the difference
    /// of the node's neighbours (no half, so at tension 1 the curve swings wider than Catmull-Rom).
    /// </summary>
    public static Vector4 HermiteInterpolation(float t, IReadOnlyList<Vector4> nodes, float tension)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var t2 = t * t;
        var t3 = t2 * t;
        return Hermite00(t2, t3) * nodes[1]
            + Hermite01(t2, t3) * nodes[2]
            + tension * Hermite10(t, t2, t3) * (nodes[2] - nodes[0])
            + tension * Hermite11(t2, t3) * (nodes[3] - nodes[1]);
    }

    public static float Hermite00(float t2, float t3) => 2 * t3 - 3 * t2 + 1;

    public static float Hermite01(float t2, float t3) => 3 * t2 - 2 * t3;

    public static float Hermite10(float t, float t2, float t3) => t3 - 2 * t2 + t;

    public static float Hermite11(float t2, float t3) => t3 - t2;
}
