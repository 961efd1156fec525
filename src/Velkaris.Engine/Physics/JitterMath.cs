/*
 * Copies values component by component between the two maths libraries; the joints use J on the
 * way into the solver and V on impulses read back.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Velkaris.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and the solver's own vector types.</summary>
internal static class JitterMath
{
    public static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 V(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Normalising keeps rounding drift in the solver's rotation out of the engine.
    /// </summary>
    public static Quaternion Q(in JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));

    /// <summary>
    /// Columns are the turned unit axes: 90 degrees about Z gives (0,1,0), (-1,0,0), (0,0,1).
    /// </summary>
    public static JMatrix Matrix(Quaternion q)
    {
        var x = J(Vector3.Transform(Vector3.UnitX, q));
        var y = J(Vector3.Transform(Vector3.UnitY, q));
        var z = J(Vector3.Transform(Vector3.UnitZ, q));
        return JMatrix.FromColumns(in x, in y, in z);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
