using System.Numerics;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// A smooth path through way points given in the path object's local space: a Catmull-Rom curve through every point,
/// measured by its length in world metres, evaluated at a distance along it.
/// </summary>
public sealed class SmoothPath : Behaviour
{
    private const int SamplesPerSegment = 16;

    public List<Vector3> Waypoints = [];

    /// <summary>The length of the path in world metres (0 with fewer than two points).</summary>
    public float PathLength
    {
        get
        {
            var length = 0f;
            var count = Waypoints.Count;
            if (count < 2) return 0f;
            var last = EvaluateLocal(0, 0f);
            for (var s = 0; s < count - 1; s++)
                for (var i = 1; i <= SamplesPerSegment; i++)
                {
                    var p = EvaluateLocal(s, i / (float)SamplesPerSegment);
                    length += Vector3.Distance(Transform.TransformPoint(last), Transform.TransformPoint(p));
                    last = p;
                }
            return length;
        }
    }

    /// <summary>The world point at <paramref name="distance"/> metres along the path, clamped to its ends.</summary>
    public Vector3 EvaluatePositionAtDistance(float distance)
    {
        var count = Waypoints.Count;
        if (count == 0) return Transform.Position;
        if (count == 1 || distance <= 0f) return Transform.TransformPoint(Waypoints[0]);
        var walked = 0f;
        var last = Transform.TransformPoint(EvaluateLocal(0, 0f));
        for (var s = 0; s < count - 1; s++)
            for (var i = 1; i <= SamplesPerSegment; i++)
            {
                var p = Transform.TransformPoint(EvaluateLocal(s, i / (float)SamplesPerSegment));
                var step = Vector3.Distance(last, p);
                if (walked + step >= distance && step > 0f) return Vector3.Lerp(last, p, (distance - walked) / step);
                walked += step;
                last = p;
            }
        return last;
    }

    private Vector3 EvaluateLocal(int segment, float t)
    {
        var n = Waypoints.Count;
        var p0 = Waypoints[Math.Max(segment - 1, 0)];
        var p1 = Waypoints[segment];
        var p2 = Waypoints[Math.Min(segment + 1, n - 1)];
        var p3 = Waypoints[Math.Min(segment + 2, n - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
