using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// Draws fields of unit cubes through Raylib's immediate-mode batch, each face a quad in the colour the standard
/// surface lights it with. A cube's faces are flat, so the per-vertex light of the standard surface is one colour a
/// face, which the processor works out once per face (three distinct values a cube: opposite faces share the light's
/// absolute angle). The software renderer then runs its cheapest vertex stage over one vertex list, where an
/// instanced draw runs the lighting shader copy by copy on a single thread.
/// </summary>
internal static class LitCubeBatch
{
    private const float H = 0.5f;

    // The standard surface's light, as its vertex shader writes it.
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.3f));

    // The faces in the order, and with the corners and the split into two triangles, of Raylib's own cube mesh, so
    // that where two faces meet on an edge the one drawn last wins the same pixels as it does there (a culled far face
    // no longer takes the pixels of the edge it shares with a near one).
    // Corners as signs of the half side, three to a corner.
    private static ReadOnlySpan<sbyte> Corners =>
    [
        -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1, 1,
        -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1, -1,
        -1, 1, -1, -1, 1, 1, 1, 1, 1, 1, 1, -1,
        -1, -1, -1, 1, -1, -1, 1, -1, 1, -1, -1, 1,
        1, -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1,
        -1, -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1,
    ];

    // The axis each face's normal lies on (0 = x, 1 = y, 2 = z).
    private static ReadOnlySpan<byte> FaceAxis => [2, 2, 1, 1, 0, 0];

    /// <summary>Vertices one cube puts in the batch.</summary>
    public const int VerticesPerCube = 24;

    /// <summary>
    /// Queues every cube, <paramref name="fix"/> * world * <paramref name="flip"/> being its model matrix in Raylib's space,
    /// and flushes the batch so later draws keep their order over it. Call between Raylib's 3D begin and end, with
    /// back-face culling off (the state is the same on return).
    /// </summary>
    /// <remarks>
    /// When every cube is opaque, their far faces are culled instead of drawn and then hidden by the depth test: the
    /// same picture for half the triangles. Each cube's corners go in the winding that makes its near faces front faces
    /// (a mirroring transform, as the flip to Raylib's space is, reverses it). A translucent cube shows its far faces
    /// through its near ones, so a batch with one draws them all.
    /// </remarks>
    public static void Draw(ReadOnlySpan<PrimitiveInstance> instances, in Matrix4x4 fix, in Matrix4x4 flip)
    {
        var cull = true;
        foreach (ref readonly var i in instances)
            if (i.Color.A < 1f) { cull = false; break; }
        if (cull) Rlgl.EnableBackfaceCulling();
        Span<byte> shade = stackalloc byte[12];
        foreach (ref readonly var i in instances)
        {
            var model = fix * i.World * flip;
            FaceShades(model, i.Color, shade);
            var alpha = ToByte(i.Color.A);
            // Raylib's mesh winds its faces counter-clockwise seen from outside; a transform of negative determinant turns that.
            var reversed = Determinant3(model) < 0;
            Rlgl.CheckRenderBatchLimit(VerticesPerCube);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            for (var f = 0; f < 6; f++)
            {
                var axis = FaceAxis[f] * 4;
                Rlgl.Color4ub(shade[axis], shade[axis + 1], shade[axis + 2], alpha);
                var k = f * 4;
                Vertex(k, model);
                Vertex(reversed ? k + 3 : k + 1, model);
                Vertex(k + 2, model);
                Vertex(reversed ? k + 1 : k + 3, model);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        if (cull) Rlgl.DisableBackfaceCulling();
    }

    private static float Determinant3(in Matrix4x4 m) =>
        Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), Vector3.Cross(new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33)));

    /// <summary>
    /// The lit colour (r, g, b, unused) of the faces on each of the three axes: the normal matrix's columns are the
    /// cofactors of the model's 3x3 part (the inverse transpose up to a factor the normalize drops), so a face's
    /// normal is the cross product of the other two axes' images.
    /// </summary>
    internal static void FaceShades(in Matrix4x4 model, Color color, Span<byte> shade)
    {
        var a = new Vector3(model.M11, model.M12, model.M13);
        var b = new Vector3(model.M21, model.M22, model.M23);
        var c = new Vector3(model.M31, model.M32, model.M33);
        Shade(Vector3.Cross(b, c), color, shade[..4]);
        Shade(Vector3.Cross(c, a), color, shade.Slice(4, 4));
        Shade(Vector3.Cross(a, b), color, shade.Slice(8, 4));
    }

    private static void Shade(Vector3 normal, Color color, Span<byte> into)
    {
        var d = MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), s_light));
        var k = 0.35f + 0.65f * d;
        into[0] = ToByte(color.R * k);
        into[1] = ToByte(color.G * k);
        into[2] = ToByte(color.B * k);
    }

    // As the framebuffer stores a shader's output: clamped, to the nearest of 255 steps.
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    // The corner through the model matrix as a shader multiplies a column-major matrix by a vector: column by column,
    // each product rounded before it is added, so the corner lands where the instanced draw put it.
    private static void Vertex(int corner, in Matrix4x4 m)
    {
        var c = Corners.Slice(corner * 3, 3);
        var v = new Vector3(c[0] * H, c[1] * H, c[2] * H);
        var x = v.X * m.M11;
        var y = v.X * m.M12;
        var z = v.X * m.M13;
        x += v.Y * m.M21;
        y += v.Y * m.M22;
        z += v.Y * m.M23;
        x += v.Z * m.M31;
        y += v.Z * m.M32;
        z += v.Z * m.M33;
        Rlgl.Vertex3f(x + m.M41, y + m.M42, z + m.M43);
    }
}
