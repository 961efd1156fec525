using System.Diagnostics;
using System.Numerics;
using Velkaris.Engine.Raylib;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RColor = Raylib_cs.Color;

namespace Velkaris.Bench.Window;

/// <summary>
/// Plain Raylib-cs drawing a scene's snapshot every frame: one <c>DrawMesh</c> per primitive with a shader that lights it
/// as the game does (or, batched, each cube through the immediate-mode batch as <c>DrawCube</c> draws one, its faces in
/// the colours that light gives them), then the interface: for the cases that say so, the canvas's own frame as
/// <see cref="RawCanvas"/> draws it (the game's textures and font, its rectangles and glyph places), otherwise one
/// <c>DrawRectangleRec</c>, <c>DrawTexturePro</c> or <c>DrawTextEx</c> (Raylib's default font) per widget, with
/// scissor rectangles where masks clip.
/// </summary>
public static unsafe class RawSide
{
    public static FrameResult Run(WindowCase c, bool batched, double seconds)
    {
        var snap = SceneSnapshot.Take(c);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(RaylibWindow.MultisampleWanted() ? Raylib_cs.ConfigFlags.Msaa4xHint : 0);
        RL.InitWindow(SceneSnapshot.Width, SceneSnapshot.Height, "raw raylib");
        try
        {
            var meshes = new Dictionary<PrimitiveType, (Raylib_cs.Mesh Mesh, Matrix4x4 Fix)>
            {
                [PrimitiveType.Cube] = (RL.GenMeshCube(1, 1, 1), Matrix4x4.Identity),
                [PrimitiveType.Sphere] = (RL.GenMeshSphere(0.5f, 16, 16), Matrix4x4.Identity),
                [PrimitiveType.Cylinder] = (RL.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0, -1, 0)),
                [PrimitiveType.Capsule] = (RL.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0, -1, 0)),
                [PrimitiveType.Plane] = (RL.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity),
                [PrimitiveType.Quad] = (RL.GenMeshPlane(1, 1, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2)),
            };
            // Lit as the game lights its primitives (a light from above, a third of it ambient), per vertex.
            var material = RL.LoadMaterialDefault();
            var lit = RL.LoadShaderFromMemory(Velkaris.Engine.Raylib.RaylibGraphics.VertexLitVertex, Velkaris.Engine.Raylib.RaylibGraphics.VertexLitFragment);
            if (lit.Id != 0) material.Shader = lit;
            var flip = Matrix4x4.CreateScale(1, 1, -1);
            var draws = snap.Primitives.Select(p =>
            {
                var model = meshes[p.Shape].Fix * p.World * flip;
                return (p.Shape, Model: Matrix4x4.Transpose(model), Color: ToRl(p.Color), Faces: FaceColors(model, p.Color));
            }).ToArray();
            var img = RL.GenImageColor(32, 32, new RColor(255, 255, 255, 255));
            var texture = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            var font = RL.GetFontDefault();
            // A widget that shows a known picture (the start-up image) draws that picture, at its own size.
            var pictures = snap.Widgets.Where(w => w.Image is not null).Select(w => w.Image!).Distinct()
                .ToDictionary(b => b, LoadPicture);
            var camera = default(Raylib_cs.Camera3D);
            if (snap.View is { } v)
            {
                camera = new Raylib_cs.Camera3D
                {
                    Position = FlipZ(v.Position), Target = FlipZ(v.Target), Up = FlipZ(v.Up),
                    FovY = v.Orthographic ? v.OrthographicSize * 2 : v.FieldOfView,
                    Projection = v.Orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
                };
            }
            var clear = ToRl(snap.Clear);
            var dot = DotTexture();
            var ui = snap.Canvas is { } frame ? new RawCanvas(frame, SceneSnapshot.Width, SceneSnapshot.Height) : null;
            var calls = draws.Length + snap.Widgets.Count + snap.Billboards.Count + (ui?.Calls ?? 0);
            var shot = Environment.GetEnvironmentVariable(VelkarisSide.ShotVariable);
            return (string.IsNullOrEmpty(shot) ? FrameLoop.Measure : FrameLoop.Shoot(shot))(seconds, () => calls, () =>
            {
                RL.BeginDrawing();
                RL.ClearBackground(clear);
                if (snap.View is not null)
                {
                    RL.BeginMode3D(camera);
                    Rlgl.DisableBackfaceCulling();
                    foreach (var d in draws)
                    {
                        if (batched && d.Shape == PrimitiveType.Cube)
                        {
                            Rlgl.PushMatrix();
                            Rlgl.MultMatrixf(d.Model);
                            DrawLitCube(d.Faces);
                            Rlgl.PopMatrix();
                            continue;
                        }
                        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = d.Color;
                        RL.DrawMesh(meshes[d.Shape].Mesh, material, d.Model);
                    }
                    foreach (var (items, blend) in snap.Billboards) DrawBillboards(snap.View.Value, items, blend, dot);
                    // The batched cubes wait in Raylib's batch: draw them while culling is still off, as everything else
                    // was (the mirrored Z turns their faces' winding, so culled they would show their far sides).
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    RL.EndMode3D();
                }
                ui?.Draw();
                Rect? scissor = null;
                foreach (var w in snap.Widgets)
                {
                    if (w.Clip != scissor)
                    {
                        if (scissor is not null) RL.EndScissorMode();
                        scissor = w.Clip;
                        if (scissor is { } s) RL.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
                    }
                    var r = new Raylib_cs.Rectangle(w.Rect.X, w.Rect.Y, w.Rect.Width, w.Rect.Height);
                    var col = ToRl(w.Color);
                    switch (w.Kind)
                    {
                        case SceneSnapshot.WidgetKind.Plain: RL.DrawRectangleRec(r, col); break;
                        case SceneSnapshot.WidgetKind.Textured when w.Image is { } picture:
                            var t = pictures[picture];
                            RL.DrawTexturePro(t, new Raylib_cs.Rectangle(0, 0, t.Width, t.Height), r, Vector2.Zero, 0, col);
                            break;
                        case SceneSnapshot.WidgetKind.Textured: RL.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, 32, 32), r, Vector2.Zero, 0, col); break;
                        default: RL.DrawTextEx(font, w.Text, new Vector2(w.Rect.X, w.Rect.Y), w.FontSize, w.FontSize / 10f, col); break;
                    }
                }
                if (scissor is not null) RL.EndScissorMode();
                RL.EndDrawing();
            });
        }
        finally { RL.CloseWindow(); }
    }

    private static Vector3 FlipZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static readonly Vector3[] s_faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>The six faces' colours of a unit cube under <paramref name="model"/> (Raylib's space), lit as the game lights it.</summary>
    private static RColor[] FaceColors(Matrix4x4 model, Color color)
    {
        var light = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.3f));
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        return [.. s_faceNormals.Select(n =>
        {
            var d = MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.TransformNormal(n, normals)), light));
            var k = 0.35f + 0.65f * d;
            return ToRl(new Color(color.R * k, color.G * k, color.B * k, color.A));
        })];
    }

    /// <summary>A unit cube through Raylib's immediate-mode batch, as its DrawCube draws one, each face in its own colour.</summary>
    private static void DrawLitCube(RColor[] faces)
    {
        const float h = 0.5f;
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Face(faces[0], new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));
        Face(faces[1], new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h));
        Face(faces[2], new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h));
        Face(faces[3], new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h));
        Face(faces[4], new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));
        Face(faces[5], new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h));
        Rlgl.End();

        static void Face(RColor c, Vector3 a, Vector3 b, Vector3 cc, Vector3 d)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
            Rlgl.Vertex3f(d.X, d.Y, d.Z);
        }
    }

    /// <summary>One emitter's particles as camera-facing quads through Raylib's batch, depth-tested, not depth-written.</summary>
    private static void DrawBillboards(CameraView v, Billboard[] items, BillboardBlend blend, Raylib_cs.Texture2D dot)
    {
        var forward = Vector3.Normalize(v.Target - v.Position);
        var right = Vector3.Normalize(Vector3.Cross(v.Up, forward));
        var up = Vector3.Cross(forward, right);
        if (blend == BillboardBlend.Additive) RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.CheckRenderBatchLimit(items.Length * 4);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        foreach (var b in items)
        {
            var (r, g, bl, a) = b.Color.ToBytes();
            Rlgl.Color4ub(r, g, bl, a);
            var rx = right * (b.Size * 0.5f);
            var uy = up * (b.Size * 0.5f);
            Corner(b.Position - rx - uy, 0, 1);
            Corner(b.Position + rx - uy, 1, 1);
            Corner(b.Position + rx + uy, 1, 0);
            Corner(b.Position - rx + uy, 0, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        if (blend == BillboardBlend.Additive) RL.EndBlendMode();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static Raylib_cs.Texture2D LoadPicture(byte[] encoded)
    {
        var img = RL.LoadImageFromMemory(encoded[0] == 0xFF ? ".jpg" : ".png", encoded);
        var t = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        return t;
    }

    private static Raylib_cs.Texture2D DotTexture()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2 - 1;
                var dy = (y + 0.5f) / n * 2 - 1;
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * MathF.Min(1f, Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * 1.6f));
            }
        var img = RL.GenImageColor(n, n, new RColor(0, 0, 0, 0));
        var t = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        fixed (byte* p = px) RL.UpdateTexture(t, p);
        RL.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
        return t;
    }

    private static RColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}

/// <summary>
/// A side's measured frame rate, the draw calls of one of its frames, and the processor time a frame took over all
/// of the process's threads (steadier than the frame rate on a busy machine; it includes the software renderer's).
/// </summary>
/// <paramref name="BytesPerFrame"/> is what the frame allocated on the managed heap, all threads.
public readonly record struct FrameResult(double Fps, int Frames, int DrawCalls, double CpuMsPerFrame, double BytesPerFrame);

public static class FrameLoop
{
    /// <summary>Runs frames for a second to settle, then counts the frames of <paramref name="seconds"/>.</summary>
    public static FrameResult Measure(double seconds, int drawCalls, Action frame) => Measure(seconds, () => drawCalls, frame);

    /// <summary>
    /// In place of <see cref="Measure(double, Func{int}, Action)"/>: draws a few frames and writes the last one to
    /// <paramref name="path"/> as a PNG (the frame must not have ended: the copy is read before the buffers swap).
    /// </summary>
    public static Func<double, Func<int>, Action, FrameResult> Shoot(string path) => (_, drawCalls, frame) =>
    {
        for (var i = 0; i < 5; i++) frame();
        var img = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (img.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            unsafe { File.WriteAllBytes(path, PngEncoder.Encode(img.Width, img.Height, new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4))); }
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
        return new FrameResult(0, 5, drawCalls(), 0, 0);
    };

    public static FrameResult Measure(double seconds, Func<int> drawCalls, Action frame)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 1) frame();
        var frames = 0;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu = self.TotalProcessorTime;
        var allocated = GC.GetTotalAllocatedBytes(true);
        watch.Restart();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        var elapsed = watch.Elapsed.TotalSeconds;
        var bytes = (GC.GetTotalAllocatedBytes(true) - allocated) / (double)Math.Max(1, frames);
        self.Refresh();
        var cpuMs = (self.TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(1, frames);
        return new FrameResult(frames / elapsed, frames, drawCalls(), cpuMs, bytes);
    }
}
