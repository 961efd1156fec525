/*
 * Draws a frame between BeginFrame and EndFrame, with 3D passes, render targets and a
 * post-processing pass opened and closed in pairs inside it. Textures, fonts and targets live in
 * tables keyed by the id in the caller's handle. 3D shapes go out as meshes with the current
 * surface's materials, singly or as instances, while billboards, glyphs and small triangle batches
 * are queued as quads in Raylib's own batch. Since that batch is drawn later than it is filled,
 * state changes and screen captures flush it first. Release frees the textures, targets, fonts and
 * atlases while the window still exists.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// Draws with Raylib. The engine's world is left-handed (+Z forward); Raylib's is right-handed, so every
/// position and model matrix is mirrored on Z on the way in, and back-face culling is off in 3D.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphicsDevice
{
    /// <summary>
    /// Template for the surfaces made by AddSurface; the standard surface uses the per-vertex pair
    /// further down. The normal goes in with w = 0, so a translation in the matrix does not affect
    /// it.
    /// </summary>
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The brightness runs from 0.35 for a face edge-on to the light up to 1 for one square to it.
    /// The absolute value lights both sides alike. The last line must stay identical to
    /// StandardShade, or AddSurface finds nothing to replace.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec3 light = normalize(vec3(-0.4, 1.0, 0.3));
            float d = abs(dot(normalize(fragNormal), light));
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * d), colDiffuse.a);
        }
        """;

    // The instanced twin of the lit shader. Each copy's colour rides in the spare bottom row of its transform
    // (always 0, 0, 0, 1 for the affine transforms primitives have), so one attribute carries both.
    private const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // The normal matrix as the cofactors of the copy's 3x3 part: the inverse transpose up to the determinant,
            // whose size the normalize drops and whose sign flips mirrored copies back. Three cross products per
            // vertex instead of a full inverse, which a software renderer pays for on the processor.
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            vec3 bc = cross(b, c);
            fragNormal = normalize(mat3(bc, cross(c, a), cross(a, b)) * vertexNormal) * sign(dot(a, bc));
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The same light as LitFragment, with the copy's own colour in place of the material's. Its
    /// last line must stay identical to StandardInstancedShade.
    /// </summary>
    private const string LitInstancedFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            vec3 light = normalize(vec3(-0.4, 1.0, 0.3));
            float d = abs(dot(normalize(fragNormal), light));
            finalColor = vec4(fragColor.rgb * (0.35 + 0.65 * d), fragColor.a);
        }
        """;

    // The standard surface lights each vertex and lets the colour run across the face: the light depends only on the
    // normal, which is the same at every corner of a flat face, so a cube looks as it would lit per pixel, and the
    // software renderer's per-pixel work is one interpolated colour instead of a normalise and a dot product.
    /// <summary>The standard surface's vertex shader (public so a side-by-side measure can draw the same picture).</summary>
    public const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 litColor;
        void main() {
            vec3 light = normalize(vec3(-0.4, 1.0, 0.3));
            float d = abs(dot(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), light));
            litColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * d), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Instanced form of VertexLitVertex: it unpacks the colour from the transform as
    /// LitInstancedVertex does and puts 0, 0, 0, 1 back before using the matrix. The determinant's
    /// sign is not corrected here, because the absolute value in d drops it anyway.
    /// </summary>
    private const string VertexLitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 litColor;
        void main() {
            mat4 m = instanceTransform;
            vec4 colour = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec3 a = m[0].xyz, b = m[1].xyz, c = m[2].xyz;
            vec3 bc = cross(b, c);
            vec3 n = normalize(mat3(bc, cross(c, a), cross(a, b)) * vertexNormal);
            vec3 light = normalize(vec3(-0.4, 1.0, 0.3));
            float d = abs(dot(n, light));
            litColor = vec4(colour.rgb * (0.35 + 0.65 * d), colour.a);
            // The vertex through the copy's transform, then the camera's: two matrix-vector products, where
            // (mvp * m) * v would multiply two matrices for every vertex.
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>The standard surface's fragment shader: the colour its vertex shader lit.</summary>
    public const string VertexLitFragment = """
        #version 330
        in vec4 litColor;
        out vec4 finalColor;
        void main() {
            finalColor = litColor;
        }
        """;

    // Full-screen pass over the captured picture: blur, thermal grey, tint, scan lines and grain, each by its weight.
    private const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Blur averages 5 by 5 samples spaced 1 pixel apart at weight near 0 and 4 pixels at weight 1.
    /// Grey comes before the tint, so a thermal picture can still be coloured. Scan lines darken
    /// every second row by at most 35 percent at weight 1, and grain shifts a channel by at most
    /// 0.125. The tint's alpha is not used: the result is opaque. Uniform names must match the
    /// strings in EndPostProcess.
    /// </summary>
    private const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float blur;
        uniform float grain;
        uniform float scan;
        uniform float thermal;
        uniform float time;
        uniform vec4 tint;
        out vec4 finalColor;
        float noise(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233)) + time * 7.13) * 43758.5453); }
        void main() {
            vec2 px = 1.0 / resolution;
            vec4 c = texture(texture0, fragTexCoord);
            if (blur > 0.0) {
                vec4 acc = vec4(0.0);
                float r = 1.0 + blur * 3.0;
                for (int x = -2; x <= 2; x++)
                    for (int y = -2; y <= 2; y++)
                        acc += texture(texture0, fragTexCoord + vec2(x, y) * px * r);
                c = mix(c, acc / 25.0, blur);
            }
            if (thermal > 0.0) {
                float h = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                c.rgb = mix(c.rgb, vec3(h), thermal);
            }
            c.rgb *= tint.rgb;
            if (scan > 0.0) c.rgb *= 1.0 - scan * 0.35 * mod(floor(gl_FragCoord.y), 2.0);
            if (grain > 0.0) c.rgb += (noise(gl_FragCoord.xy) - 0.5) * grain * 0.25;
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    /// <summary>
    /// Search text for AddSurface. It has to equal the last line of LitFragment character for
    /// character, since a Replace without a match changes nothing and raises no error.
    /// </summary>
    private const string StandardShade = "finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * d), colDiffuse.a);";
    private const string StandardInstancedShade = "finalColor = vec4(fragColor.rgb * (0.35 + 0.65 * d), fragColor.a);";

    /// <summary>
    /// Multiplied in last, after the world transform, so it mirrors the placed object and not its
    /// local shape. Mirroring reverses the winding of triangles, which is why 3D drawing turns
    /// culling off.
    /// </summary>
    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// Fix moves Raylib's mesh to where the engine expects the shape, before the world transform
    /// applies.
    /// </summary>
    private readonly Dictionary<PrimitiveType, (Raylib_cs.Mesh Mesh, Matrix4x4 Fix)> _meshes = [];
    /// <summary>
    /// Keyed by the graphics library's own texture id, which is also the handle's id. The colour
    /// textures of render targets are listed here too.
    /// </summary>
    private readonly Dictionary<int, Raylib_cs.Texture2D> _textures = [];
    /// <summary>
    /// Only fonts loaded from a path; those built from font data live in _atlas. Both take ids from
    /// _nextFont, so an id names a font in one of them at most.
    /// </summary>
    private readonly Dictionary<int, Raylib_cs.Font> _fonts = [];
    /// <summary>
    /// This, _instancedMaterial and _instancing belong together: they are the set registered in
    /// _surfaces for the name in _surface, and SetSurfaceShader swaps the three at once.
    /// </summary>
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _instancedMaterial;
    private bool _instancing;
    private readonly Dictionary<string, (Raylib_cs.Material Single, Raylib_cs.Material Instanced, bool Instancing)> _surfaces = [];
    private string _surface = SurfaceShaders.Standard;
    /// <summary>
    /// Keyed by the colour texture's id. Being in this table is also how the drawing methods know
    /// that a texture is stored bottom row first.
    /// </summary>
    private readonly Dictionary<int, Raylib_cs.RenderTexture2D> _targets = [];
    private Raylib_cs.RenderTexture2D _postTarget;
    private Raylib_cs.Shader _postShader;
    /// <summary>
    /// Scratch space for DrawPrimitives, kept between calls. It only grows, so its length says
    /// nothing about how many entries are in use.
    /// </summary>
    private Matrix4x4[] _instanceTransforms = new Matrix4x4[64];
    private int _nextFont = 1;
    private readonly GlyphAtlas _atlas = new();
    private readonly SpriteAtlas _sprites = new();
    private readonly Mesh2DDrawer _mesh2D = new();
    /// <summary>
    /// The capture waiting for the next EndFrame; null when none is.
    /// </summary>
    private string? _screenshotPath;
    /// <summary>
    /// The camera last given to BeginMode3D, in engine coordinates. DrawBillboards turns its quads
    /// by it.
    /// </summary>
    private CameraView _view;
    private Raylib_cs.Texture2D _dot;

    public RaylibGraphics()
    {
        _material = RL.LoadMaterialDefault();
        var shader = RL.LoadShaderFromMemory(VertexLitVertex, VertexLitFragment);
        // With id 0 the material keeps Raylib's default shader, so shapes still appear, without
        // the light.
        if (shader.Id != 0) _material.Shader = shader;
        _instancedMaterial = RL.LoadMaterialDefault();
        var instanced = RL.LoadShaderFromMemory(VertexLitInstancedVertex, VertexLitFragment);
        // A shader that fails to build can come back as Raylib's default one, which has no
        // per-copy transform. It is refused here, and _instancing stays false.
        if (instanced.Id != 0 && instanced.Id != Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            // Raylib feeds the per-copy transforms to the attribute at the model-matrix location.
            instanced.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(instanced, "instanceTransform");
            instanced.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp] = RL.GetShaderLocation(instanced, "mvp");
            _instancedMaterial.Shader = instanced;
            // A location of -1 means the attribute is missing; DrawPrimitives then draws the
            // copies one at a time.
            _instancing = instanced.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] >= 0;
        }
        // The standard set must be registered, because SetSurfaceShader reads it by key when it is
        // given an unknown name.
        _surfaces[SurfaceShaders.Standard] = (_material, _instancedMaterial, _instancing);
        AddSurface(SurfaceShaders.Unlit, "finalColor = vec4(C.rgb, C.a);");
        // Weighted grey of the colour, with the light's effect narrowed to between 0.8 and 1.
        AddSurface(SurfaceShaders.Thermal, "float h = dot(C.rgb, vec3(0.299, 0.587, 0.114)); finalColor = vec4(vec3(h) * (0.8 + 0.2 * d), C.a);");
        _postShader = RL.LoadShaderFromMemory(PostVertex, PostFragment);
        _meshes[PrimitiveType.Cube] = (RL.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        _meshes[PrimitiveType.Sphere] = (RL.GenMeshSphere(0.5f, 16, 16), Matrix4x4.Identity);
        // Raylib's cylinder stands on y = 0; ours is centred, two units high like a capsule.
        _meshes[PrimitiveType.Cylinder] = (RL.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0, -1, 0));
        // Uses the cylinder's mesh and shift: heights 0 to 2 become -1 to 1.
        _meshes[PrimitiveType.Capsule] = (RL.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0, -1, 0));
        _meshes[PrimitiveType.Plane] = (RL.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity);
        // A quad faces -Z in the XY plane.
        _meshes[PrimitiveType.Quad] = (RL.GenMeshPlane(1, 1, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2));
    }

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    private string? _deviceName;

    public string DeviceName => _deviceName ??= GlInfo.Renderer();

    // The window's default framebuffer comes with an 8-bit stencil buffer.
    public bool SupportsStencil => true;

    public void BeginFrame(Color clear)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ToRl(clear));
        _mesh2D.BeginFrame();
    }

    /// <summary>
    /// Captures come before EndDrawing, which swaps the buffers: until then the finished picture is
    /// still there to read.
    /// </summary>
    public void EndFrame()
    {
        // Counted before the copy is taken, so a FrameCopy carries the number of the frame it
        // shows, starting at 1.
        _framesDrawn++;
        if (_copyRequested)
        {
            _copyRequested = false;
            // 2D shapes are batched; flush them so the copy holds the whole frame.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = RL.LoadImageFromScreen();
            try
            {
                // The length below assumes four bytes per pixel, so other formats are converted
                // first. ToArray is needed because the image's memory is freed at the end of the
                // block.
                if (img.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                LastFrameCopy = new FrameCopy(img.Width, img.Height, new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray(), _framesDrawn);
            }
            finally { RL.UnloadImage(img); }
        }
        if (_screenshotPath is { } path)
        {
            // Cleared before the attempt, so a path that cannot be written is tried once and not
            // again every frame.
            _screenshotPath = null;
            // 2D shapes are batched; flush them so the capture holds the whole frame.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = RL.LoadImageFromScreen();
            try
            {
                // Our own encoder and atomic write: the file is whole or absent, and a link at its name is replaced, not followed.
                if (img.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                var pixels = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
                AtomicFile.WriteAllBytes(path, PngEncoder.Encode(img.Width, img.Height, pixels));
                ScreenshotWritten = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A failed write ends as a log entry and a false result; the frame still goes on
                // to EndDrawing.
                ScreenshotWritten = false;
                EngineLog.LogError($"Screenshot could not be written to {path}: {e.Message}");
            }
            finally { RL.UnloadImage(img); }
        }
        RL.EndDrawing();
    }

    public void BeginMode3D(in CameraView view)
    {
        // Kept for DrawBillboards, which therefore has to be called after this method and with the
        // same camera in mind.
        _view = view;
        var v = view.Viewport;
        // Confines the pass to the viewport's rectangle, with fractions cut off. EndMode3D lifts
        // the scissor again.
        RL.BeginScissorMode((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height);
        // Raylib takes the full height for an orthographic camera where the engine gives half: a
        // size of 5 becomes 10.
        var cam = new Raylib_cs.Camera3D
        {
            Position = FlipZ(view.Position),
            Target = FlipZ(view.Target),
            Up = FlipZ(view.Up),
            FovY = view.Orthographic ? view.OrthographicSize * 2 : view.FieldOfView,
            Projection = view.Orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
        RL.BeginMode3D(cam);
        Raylib_cs.Rlgl.DisableBackfaceCulling();
    }

    public void EndMode3D()
    {
        // Culling goes back on because the 2D code orders its corners for it.
        Raylib_cs.Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
        RL.EndScissorMode();
    }

    /// <summary>
    /// A type without a mesh draws nothing. The mesh is drawn at once and not queued, so one
    /// material can be recoloured for each call.
    /// </summary>
    public void DrawPrimitive(PrimitiveType type, in Matrix4x4 world, Color color)
    {
        if (!_meshes.TryGetValue(type, out var m)) return;
        _material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = ToRl(color);
        // Row vectors read left to right: fix, world, mirror. A cylinder's base point (0, 0, 0)
        // moves to (0, -1, 0); a world translation of (0, 1, 5) takes it to (0, 0, 5), and the
        // mirror to (0, 0, -5).
        var model = m.Fix * world * s_flipZ;
        RL.DrawMesh(m.Mesh, _material, Matrix4x4.Transpose(model));
    }

    /// <summary>
    /// Fewer copies than this are drawn singly: 7 make seven draws, 8 make one instanced draw.
    /// </summary>
    private const int MinInstances = 8;

    public void DrawPrimitives(PrimitiveType type, ReadOnlySpan<PrimitiveInstance> instances)
    {
        if (!_meshes.TryGetValue(type, out var m)) return;
        // The cube batch is given no material, so it serves the standard surface only; under
        // another surface cubes take the general way below.
        if (type == PrimitiveType.Cube && _surface == SurfaceShaders.Standard)
        {
            LitCubeBatch.Draw(instances, m.Fix, s_flipZ);
            return;
        }
        // An instanced draw uploads and frees a buffer of its own; for a handful of copies single draws cost less.
        if (!_instancing || instances.Length < MinInstances)
        {
            foreach (ref readonly var i in instances) DrawPrimitive(type, i.World, i.Color);
            return;
        }
        // Grows to the larger of the need and twice the old size: from 64, 65 copies give 128 and
        // 300 give 300. The old contents are not kept, since the loop fills each entry that is
        // drawn.
        if (_instanceTransforms.Length < instances.Length) _instanceTransforms = new Matrix4x4[Math.Max(instances.Length, _instanceTransforms.Length * 2)];
        for (var i = 0; i < instances.Length; i++)
        {
            // Raylib's column-vector matrix is the transpose of System.Numerics'; its bottom row is M41..M44 here.
            var t = Matrix4x4.Transpose(m.Fix * instances[i].World * s_flipZ);
            var c = instances[i].Color;
            // Written after the transpose, so the colour replaces the bottom row as the shader
            // sees it. The shader restores 0, 0, 0, 1 there, which is correct only for affine
            // transforms.
            t.M41 = c.R;
            t.M42 = c.G;
            t.M43 = c.B;
            t.M44 = c.A;
            _instanceTransforms[i] = t;
        }
        // The count comes from the input, as the array may be longer and hold entries of an
        // earlier call.
        fixed (Matrix4x4* p = _instanceTransforms) RL.DrawMeshInstanced(m.Mesh, _instancedMaterial, p, instances.Length);
    }

    /// <summary>
    /// Takes effect for the primitives drawn after it and stays until the next change. An unknown
    /// name selects the standard surface instead of failing.
    /// </summary>
    public void SetSurfaceShader(string name)
    {
        if (name == _surface) return;
        if (!_surfaces.TryGetValue(name, out var set))
        {
            name = SurfaceShaders.Standard;
            set = _surfaces[name];
        }
        _surface = name;
        (_material, _instancedMaterial, _instancing) = set;
    }

    /// <summary>A surface shader: the lit shaders with their last line, the colour they write, replaced by <paramref name="shade"/> (C is the colour, d the light).</summary>
    private void AddSurface(string name, string shade)
    {
        var single = RL.LoadMaterialDefault();
        // The replacement is plain text: in the snippet "C.rgb" becomes "colDiffuse.rgb" here and
        // "fragColor.rgb" in the instanced shader. A snippet must not use another name ending in C
        // before a dot, because that would be rewritten too.
        var sh = RL.LoadShaderFromMemory(LitVertex, LitFragment.Replace(StandardShade, shade.Replace("C.", "colDiffuse."), StringComparison.Ordinal));
        if (sh.Id != 0) single.Shader = sh;
        var instanced = RL.LoadMaterialDefault();
        var ish = RL.LoadShaderFromMemory(LitInstancedVertex, LitInstancedFragment.Replace(StandardInstancedShade, shade.Replace("C.", "fragColor."), StringComparison.Ordinal));
        var canInstance = false;
        // The same test as in the constructor. A surface that fails it is still registered and
        // draws its copies singly.
        if (ish.Id != 0 && ish.Id != Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            ish.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(ish, "instanceTransform");
            ish.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp] = RL.GetShaderLocation(ish, "mvp");
            instanced.Shader = ish;
            canInstance = ish.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] >= 0;
        }
        _surfaces[name] = (single, instanced, canInstance);
    }

    /// <summary>
    /// Puts the target in both tables: _targets to draw into it, _textures so that its picture can
    /// be drawn like any texture. A size of zero or less, or a failed creation, gives the default
    /// handle.
    /// </summary>
    public TextureHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return default;
        var rt = RL.LoadRenderTexture(width, height);
        if (rt.Id == 0) return default;
        _targets[(int)rt.Texture.Id] = rt;
        return Register(rt.Texture);
    }

    public void ReleaseRenderTarget(TextureHandle target)
    {
        if (!_targets.Remove(target.Id, out var rt)) return;
        // Only the entry is dropped here: unloading the render texture frees its colour texture as
        // well, and an entry left behind would be freed a second time in Release.
        _textures.Remove(target.Id);
        RL.UnloadRenderTexture(rt);
    }

    public void BeginRenderTarget(TextureHandle target, Color clear)
    {
        if (!_targets.TryGetValue(target.Id, out var rt)) return;
        RL.BeginTextureMode(rt);
        RL.ClearBackground(ToRl(clear));
    }

    public void EndRenderTarget() => RL.EndTextureMode();

    /// <summary>
    /// Redirects the drawing that follows into an off-screen picture, until EndPostProcess puts
    /// that picture on the screen through the shader.
    /// </summary>
    public void BeginPostProcess(Color clear)
    {
        int w = Width, h = Height;
        // Made on first use and again whenever the window's size has changed, so the picture keeps
        // one pixel per screen pixel.
        if (_postTarget.Id == 0 || _postTarget.Texture.Width != w || _postTarget.Texture.Height != h)
        {
            if (_postTarget.Id != 0) RL.UnloadRenderTexture(_postTarget);
            _postTarget = RL.LoadRenderTexture(w, h);
        }
        RL.BeginTextureMode(_postTarget);
        RL.ClearBackground(ToRl(clear));
    }

    public void EndPostProcess(in PostProcessSettings settings)
    {
        // Must come first: the pass below reads the target's texture, so drawing has to be back on
        // the screen by then.
        RL.EndTextureMode();
        var sh = _postShader;
        SetUniform(sh, "resolution", new Vector2(_postTarget.Texture.Width, _postTarget.Texture.Height), Raylib_cs.ShaderUniformDataType.Vec2);
        SetUniform(sh, "blur", settings.Blur, Raylib_cs.ShaderUniformDataType.Float);
        SetUniform(sh, "grain", settings.Grain, Raylib_cs.ShaderUniformDataType.Float);
        SetUniform(sh, "scan", settings.ScanLines, Raylib_cs.ShaderUniformDataType.Float);
        SetUniform(sh, "thermal", settings.Thermal, Raylib_cs.ShaderUniformDataType.Float);
        // Wrapped to keep the noise's argument small enough for float precision: 1234.5 becomes
        // 234.5.
        SetUniform(sh, "time", settings.Time % 1000f, Raylib_cs.ShaderUniformDataType.Float);
        var t = settings.Tint;
        SetUniform(sh, "tint", new Vector4(t.R, t.G, t.B, t.A), Raylib_cs.ShaderUniformDataType.Vec4);
        RL.BeginShaderMode(sh);
        var tex = _postTarget.Texture;
        // Render textures are stored bottom row first: a negative source height shows them upright.
        RL.DrawTextureRec(tex, new Raylib_cs.Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, RColor.White);
        RL.EndShaderMode();
    }

    /// <summary>
    /// A uniform the built shader does not have gives location -1 and is skipped. The type must
    /// describe T exactly, since the value is handed over as raw memory.
    /// </summary>
    private static void SetUniform<T>(Raylib_cs.Shader shader, string name, T value, Raylib_cs.ShaderUniformDataType type) where T : unmanaged
    {
        var loc = RL.GetShaderLocation(shader, name);
        if (loc >= 0) RL.SetShaderValue(shader, loc, value, type);
    }

    /// <summary>
    /// Draws each billboard as a square facing along the camera's view direction, all sharing one
    /// pair of axes. An unknown texture falls back to the soft dot.
    /// </summary>
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, TextureHandle texture, BillboardBlend blend)
    {
        if (billboards.IsEmpty) return;
        var v = _view;
        // Worked out in the engine's left-handed space; Corner does the mirroring. Looking along
        // (0, 0, 1) with up (0, 1, 0) gives right (1, 0, 0). Up must not be parallel to the view,
        // or normalising the zero vector gives NaN.
        var forward = Vector3.Normalize(v.Target - v.Position);
        var right = Vector3.Normalize(Vector3.Cross(v.Up, forward));
        var up = Vector3.Cross(forward, right);
        var id = _textures.TryGetValue(texture.Id, out var t) ? t.Id : DotTexture().Id;
        if (blend == BillboardBlend.Additive) RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        // Billboards test depth but do not write it; the state must hold until the batch is drawn, so it is flushed here.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableDepthMask();
        // Counted in billboards of four vertices each, so a full chunk asks for 8192 vertices.
        // 5000 billboards go out as 2048, 2048 and 904.
        const int chunk = 2048;
        for (var start = 0; start < billboards.Length; start += chunk)
        {
            var end = Math.Min(billboards.Length, start + chunk);
            // Flushes the batch if the chunk would not fit. It stands before SetTexture and Begin
            // so that a flush cannot fall inside the chunk.
            Raylib_cs.Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Raylib_cs.Rlgl.SetTexture(id);
            Raylib_cs.Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            for (var i = start; i < end; i++)
            {
                ref readonly var b = ref billboards[i];
                var (r, g, bl, a) = b.Color.ToBytes();
                Raylib_cs.Rlgl.Color4ub(r, g, bl, a);
                // Size is the full edge, so each corner lies half of it from the centre along both
                // axes.
                var h = b.Size * 0.5f;
                var rx = right * h;
                var uy = up * h;
                // Starts at the bottom left with v = 1, because an image's first row is its top.
                Corner(b.Position - rx - uy, 0, 1);
                Corner(b.Position + rx - uy, 1, 1);
                Corner(b.Position + rx + uy, 1, 0);
                Corner(b.Position - rx + uy, 0, 0);
            }
            Raylib_cs.Rlgl.End();
        }
        // Draws the queued quads while depth writing is still off and the blend mode still set.
        // After the next lines they would be drawn with the wrong state.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.SetTexture(0);
        Raylib_cs.Rlgl.EnableDepthMask();
        if (blend == BillboardBlend.Additive) RL.EndBlendMode();
    }

    /// <summary>
    /// The texture coordinate is current state that the vertex call picks up, so it has to be set
    /// first. Z is negated here for billboards, as they use no model matrix.
    /// </summary>
    private static void Corner(Vector3 p, float u, float v)
    {
        Raylib_cs.Rlgl.TexCoord2f(u, v);
        Raylib_cs.Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    /// <summary>A soft round dot, the look of a billboard without a texture.</summary>
    private Raylib_cs.Texture2D DotTexture()
    {
        // Built on first use and kept until Release.
        if (_dot.Id != 0) return _dot;
        const int n = 32;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Pixel centres mapped to -1 to 1: x = 0 gives -0.96875 and x = 31 gives 0.96875,
                // so the dot is symmetrical.
                var dx = (x + 0.5f) / n * 2 - 1;
                var dy = (y + 0.5f) / n * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Opacity falls with the distance from the centre and reaches 0 at distance 1, so
                // the corners are clear. The factor 1.6 below keeps the dot solid up to a distance
                // of 0.375.
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * MathF.Min(1f, a * 1.6f));
            }
        // The blank image only gives the texture its size and its four-byte format; the real
        // pixels are uploaded over it.
        var img = RL.GenImageColor(n, n, new RColor(0, 0, 0, 0));
        _dot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        fixed (byte* p = px) RL.UpdateTexture(_dot, p);
        RL.SetTextureFilter(_dot, Raylib_cs.TextureFilter.Bilinear);
        return _dot;
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => RL.DrawLine3D(FlipZ(from), FlipZ(to), ToRl(color));

    public void DrawRectangle(Rect rect, Color color) =>
        RL.DrawRectangleRec(new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));

    public void DrawRectangleLines(Rect rect, float thickness, Color color) =>
        RL.DrawRectangleLinesEx(new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRl(color));

    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        // An unknown texture draws nothing here, unlike in the triangle methods, which fall back
        // to a plain default texture.
        if (!_textures.TryGetValue(texture.Id, out var t)) return;
        if (_targets.ContainsKey(texture.Id)) source = new Rect(source.X, t.Height - source.Y, source.Width, -source.Height);
        RL.DrawTexturePro(t, new Raylib_cs.Rectangle(source.X, source.Y, source.Width, source.Height),
            new Raylib_cs.Rectangle(dest.X, dest.Y, dest.Width, dest.Height), origin, rotationDegrees, ToRl(tint));
    }

    /// <summary>
    /// Letter spacing is a tenth of the size, 2 for a size of 20. MeasureText must use the same
    /// spacing and the same fallback to the default font, or measured and drawn widths would
    /// differ.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, FontHandle font = default)
    {
        var f = _fonts.TryGetValue(font.Id, out var loaded) ? loaded : RL.GetFontDefault();
        RL.DrawTextEx(f, text, position, fontSize, fontSize / 10f, ToRl(color));
    }

    public Vector2 MeasureText(string text, float fontSize, FontHandle font = default)
    {
        var f = _fonts.TryGetValue(font.Id, out var loaded) ? loaded : RL.GetFontDefault();
        return RL.MeasureTextEx(f, text, fontSize, fontSize / 10f);
    }

    public TextureHandle LoadTexture(byte[] encodedImage, string formatExtension = ".png")
    {
        var img = RL.LoadImageFromMemory(formatExtension, encodedImage);
        // An image that could not be decoded has no size, and the caller gets the default handle.
        if (img.Width <= 0 || img.Height <= 0) return default;
        var t = RL.LoadTextureFromImage(img);
        var handle = Register(t);
        // A small image keeps its own texture and is also offered to the sprite atlas, from which
        // TryGetAtlasPlacement can answer for it. The conversion to four bytes per pixel comes
        // after the upload, so it affects only the atlas's pixels.
        if (handle.IsValid && img.Width <= SpriteAtlas.MaxSide && img.Height <= SpriteAtlas.MaxSide)
        {
            RL.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            _sprites.Offer(handle, img.Width, img.Height, new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4));
        }
        RL.UnloadImage(img);
        return handle;
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Needs four bytes for each pixel: 16 by 16 takes at least 1024. A shorter buffer is
        // refused, because the upload reads by the texture's size and would run past its end.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        var img = RL.GenImageColor(width, height, new RColor(0, 0, 0, 0));
        var t = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        fixed (byte* p = rgba) RL.UpdateTexture(t, p);
        var handle = Register(t);
        _sprites.Offer(handle, width, height, rgba);
        return handle;
    }

    /// <summary>
    /// Clears both places a texture may have reached: its own entry and its share of the sprite
    /// atlas.
    /// </summary>
    public void UnloadTexture(TextureHandle texture)
    {
        if (_textures.Remove(texture.Id, out var t)) RL.UnloadTexture(t);
        _sprites.Forget(texture);
    }

    public FontHandle LoadFont(string path, int baseSize)
    {
        if (!File.Exists(path)) return default;
        // No list of code points and a count of 0 make Raylib load its default character set.
        var f = RL.LoadFontEx(path, baseSize, null, 0);
        if (f.Texture.Id == 0) return default;
        var id = _nextFont++;
        _fonts[id] = f;
        return new FontHandle(id);
    }

    public void BeginScissor(Rect rect) => RL.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    public void EndScissor() => RL.EndScissorMode();

    /// <summary>
    /// Only remembers the path; EndFrame does the work. A second request before then replaces the
    /// first.
    /// </summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>
    /// Null until a capture has been tried, then the result of the latest one.
    /// </summary>
    public bool? ScreenshotWritten { get; private set; }

    private bool _copyRequested;
    private int _framesDrawn;

    public void RequestFrameCopy() => _copyRequested = true;

    /// <summary>
    /// Null until the first requested copy is made; it then stays until another replaces it.
    /// </summary>
    public FrameCopy? LastFrameCopy { get; private set; }

    public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // With no such texture the default white one is used, so the triangles show their vertex
        // colours alone.
        var id = _textures.TryGetValue(texture.Id, out var t) ? t.Id : Raylib_cs.Rlgl.GetTextureIdDefault();
        var flip = _targets.ContainsKey(texture.Id);
        // A multiple of three, so no triangle is split between chunks. A full chunk is 256
        // triangles, which take 1024 vertices as quads.
        const int chunk = 3 * 256;
        // Left-over vertices that make no whole triangle are ignored: of 8, the first 6 are used.
        var usable = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < usable; start += chunk)
        {
            var end = Math.Min(usable, start + chunk);
            // Each triangle goes in as a quad with its last corner doubled: quads are the batch's own mode, and
            // changing the mode would drop the texture chosen for it.
            Raylib_cs.Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Raylib_cs.Rlgl.SetTexture(id);
            Raylib_cs.Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                var a = vertices[i];
                var b = vertices[i + 1];
                var c = vertices[i + 2];
                // Raylib keeps back-face culling on in 2D and wants counter-clockwise corners on screen.
                var cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
                // With y growing downwards a positive cross product means clockwise on screen.
                // Corners (0, 0), (1, 0), (1, 1) give 1, so the last two change places.
                if (cross > 0) (b, c) = (c, b);
                Emit(a, flip);
                Emit(b, flip);
                Emit(c, flip);
                Emit(c, flip);
            }
            Raylib_cs.Rlgl.End();
            Raylib_cs.Rlgl.SetTexture(0);
        }
    }

    public FontHandle LoadFont(ReadOnlySpan<byte> trueTypeData, int baseSize, ReadOnlySpan<int> codepoints)
    {
        // Empty font data, an empty list of code points or a size of zero or less gives the
        // default handle and uses up no id.
        if (trueTypeData.IsEmpty || baseSize <= 0 || codepoints.IsEmpty) return default;
        var id = _nextFont++;
        return _atlas.Add(id, trueTypeData, baseSize, codepoints) ? new FontHandle(id) : default;
    }

    public void UnloadFont(FontHandle font)
    {
        if (_fonts.Remove(font.Id, out var f)) RL.UnloadFont(f);
        _atlas.Remove(font.Id);
    }

    public bool TryGetGlyph(FontHandle font, int codepoint, out GlyphQuad glyph) => _atlas.TryGetGlyph(font.Id, codepoint, out glyph);

    /// <summary>
    /// Finds a white spot on an atlas page, so a plain shape can be drawn with the page's texture
    /// and need not switch to another. The coordinate is filled in even when the answer is false,
    /// so callers must go by the result.
    /// </summary>
    public bool TryGetWhiteUv(TextureHandle texture, out Vector2 uv)
    {
        if (_atlas.IsPage(texture))
        {
            uv = GlyphAtlas.WhiteUv;
            return true;
        }
        uv = SpriteAtlas.WhiteUv;
        return _sprites.IsPage(texture);
    }

    public bool TryGetAtlasPlacement(TextureHandle texture, out TextureHandle page, out Vector2 uvScale, out Vector2 uvOffset) =>
        _sprites.TryGetPlacement(texture, out page, out uvScale, out uvOffset);

    /// <summary>
    /// Takes one of three ways: render targets are expanded and flipped, small batches are queued
    /// in Raylib's buffer, and larger ones go to _mesh2D.
    /// </summary>
    public void DrawIndexedTriangles(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        if (_targets.ContainsKey(texture.Id))
        {
            // Render textures are stored bottom row first; the immediate path flips them.
            var expanded = System.Buffers.ArrayPool<Vertex2D>.Shared.Rent(Math.Max(1, indices.Length));
            // Each index is replaced by its vertex, since DrawTriangles takes no indices. A rented
            // array may be longer than asked for, hence the slice in the next call.
            for (var i = 0; i < indices.Length; i++) expanded[i] = vertices[indices[i]];
            DrawTriangles(texture, expanded.AsSpan(0, indices.Length));
            System.Buffers.ArrayPool<Vertex2D>.Shared.Return(expanded);
            return;
        }
        // Handles carry the texture id itself, so it can be used once one of the tables or atlases
        // recognises it. Otherwise the default white texture stands in.
        var id = texture.IsValid && (_textures.ContainsKey(texture.Id) || _atlas.IsPage(texture) || _sprites.IsPage(texture)) ? (uint)texture.Id : Raylib_cs.Rlgl.GetTextureIdDefault();
        // A small batch costs less queued in Raylib's own buffer, beside its neighbours, than as a call of its own.
        if (indices.Length <= SmallBatchIndices) DrawIndexedImmediate(id, vertices, indices);
        else _mesh2D.Draw(id, vertices, indices);
    }

    /// <summary>
    /// 384 indices are 64 quads of two triangles each. A batch of exactly this size is still
    /// queued.
    /// </summary>
    private const int SmallBatchIndices = 6 * 64;

    private static void DrawIndexedImmediate(uint id, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        var usable = indices.Length - indices.Length % 3;
        // Reserves for the worst case, one quad for each triangle: 384 indices ask for 512
        // vertices. Pairs merged below use half of their share.
        Raylib_cs.Rlgl.CheckRenderBatchLimit(usable / 3 * 4);
        Raylib_cs.Rlgl.SetTexture(id);
        Raylib_cs.Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        var i = 0;
        while (i < usable)
        {
            // Recognises the index pattern 0, 1, 2, 0, 2, 3 and draws it as the quad 0, 1, 2, 3.
            // Another order, such as 0, 1, 2, 2, 3, 0, is drawn correctly as two lone triangles.
            // The length test comes first so that the others cannot read past the end.
            if (i + 6 <= usable && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2])
            {
                // Two triangles sharing a diagonal: one quad (a, b, c, d).
                Quad(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], vertices[indices[i + 5]]);
                i += 6;
                continue;
            }
            // A lone triangle: a quad with its last corner doubled (quads are the batch's own mode).
            Quad(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], vertices[indices[i + 2]]);
            i += 3;
        }
        Raylib_cs.Rlgl.End();
        Raylib_cs.Rlgl.SetTexture(0);
    }

    private static void Quad(in Vertex2D a, in Vertex2D b, in Vertex2D c, in Vertex2D d)
    {
        // Raylib keeps back-face culling on in 2D and wants counter-clockwise corners on screen.
        var cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        // The first three corners decide the direction for all four. Going a, d, c, b walks the
        // same outline the other way round; with d equal to c it is still the same triangle.
        if (cross > 0)
        {
            Emit(a, false);
            Emit(d, false);
            Emit(c, false);
            Emit(b, false);
            return;
        }
        Emit(a, false);
        Emit(b, false);
        Emit(c, false);
        Emit(d, false);
    }

    public void DrawGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color)
    {
        // Atlas fonts are drawn from their page, glyph by glyph. Other ids use a font loaded from
        // a path, or the default font.
        if (_atlas.Contains(font.Id))
        {
            DrawAtlasGlyphs(font, fontSize, transform, glyphs, color);
            return;
        }
        var f = _fonts.TryGetValue(font.Id, out var loaded) ? loaded : RL.GetFontDefault();
        var tint = ToRl(color);
        // The 2D transform widened to 4 by 4, with the translation in the last row as
        // System.Numerics has it.
        var m = new Matrix4x4(
            transform.M11, transform.M12, 0, 0,
            transform.M21, transform.M22, 0, 0,
            0, 0, 1, 0,
            transform.M31, transform.M32, 0, 1);
        // Paired with PopMatrix below, so the transform does not reach later drawing.
        Raylib_cs.Rlgl.PushMatrix();
        // Raylib-cs takes matrices in raylib's column-vector convention: the transpose of System.Numerics'.
        Raylib_cs.Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        foreach (var g in glyphs)
        {
            // Each placement carries its own position, so skipping blanks does not move the glyphs
            // after them.
            if (g.Codepoint is ' ' or '\t' or '\n') continue;
            RL.DrawTextCodepoint(f, g.Codepoint, g.Position, fontSize, tint);
        }
        Raylib_cs.Rlgl.PopMatrix();
    }

    /// <summary>
    /// Transforms the corners here on the processor, so no matrix is pushed as in DrawGlyphs.
    /// Glyphs missing from the atlas and blank ones are skipped.
    /// </summary>
    private void DrawAtlasGlyphs(FontHandle font, float fontSize, in Matrix3x2 transform, ReadOnlySpan<GlyphPlacement> glyphs, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        foreach (var p in glyphs)
        {
            if (p.Codepoint is ' ' or '\t' or '\n' || !_atlas.TryGetGlyph(font.Id, p.Codepoint, out var q) || q.IsBlank) continue;
            // Offset and size are stored for the size the glyph was made at. Made at 32 and drawn
            // at 16, k is 0.5 and an offset of (2, 4) becomes (1, 2).
            var k = fontSize / q.BaseSize;
            var p0 = p.Position + q.Offset * k;
            var p1 = p0 + q.Size * k;
            Raylib_cs.Rlgl.CheckRenderBatchLimit(4);
            Raylib_cs.Rlgl.SetTexture((uint)q.Texture.Id);
            Raylib_cs.Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            // Counter-clockwise on screen, as Raylib's 2D culling wants.
            Emit(new Vertex2D(Vector2.Transform(p0, transform), q.UvMin, r, g, b, a), false);
            Emit(new Vertex2D(Vector2.Transform(new Vector2(p0.X, p1.Y), transform), new Vector2(q.UvMin.X, q.UvMax.Y), r, g, b, a), false);
            Emit(new Vertex2D(Vector2.Transform(p1, transform), q.UvMax, r, g, b, a), false);
            Emit(new Vertex2D(Vector2.Transform(new Vector2(p1.X, p0.Y), transform), new Vector2(q.UvMax.X, q.UvMin.Y), r, g, b, a), false);
            Raylib_cs.Rlgl.End();
            Raylib_cs.Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Colour and texture coordinate are current state that the vertex call records, so both come
    /// before it.
    /// </summary>
    private static void Emit(in Vertex2D v, bool flipV)
    {
        Raylib_cs.Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        // Render textures are stored bottom row first.
        Raylib_cs.Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
        Raylib_cs.Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>
    /// Needs the window's graphics context still alive. Fields are reset and tables emptied as they
    /// are freed, so these ids are not freed again by a later call.
    /// </summary>
    internal void Release()
    {
        foreach (var (id, rt) in _targets)
        {
            // Taken out of _textures first, because the render texture frees its colour texture
            // too and the loop over _textures below would free it again.
            _textures.Remove(id);
            RL.UnloadRenderTexture(rt);
        }
        _targets.Clear();
        if (_postTarget.Id != 0) RL.UnloadRenderTexture(_postTarget);
        _postTarget = default;
        foreach (var t in _textures.Values) RL.UnloadTexture(t);
        _textures.Clear();
        if (_dot.Id != 0) RL.UnloadTexture(_dot);
        _dot = default;
        foreach (var f in _fonts.Values) RL.UnloadFont(f);
        _fonts.Clear();
        _atlas.Release();
        _sprites.Release();
        _mesh2D.Release();
    }

    /// <summary>
    /// The common end of texture creation: id 0 means the upload failed and gives the default
    /// handle; anything else is recorded under its own id.
    /// </summary>
    private TextureHandle Register(Raylib_cs.Texture2D t)
    {
        if (t.Id == 0) return default;
        _textures[(int)t.Id] = t;
        return new TextureHandle((int)t.Id, t.Width, t.Height);
    }

    /// <summary>
    /// Its own inverse, and right for directions such as the camera's up as well as for positions.
    /// </summary>
    private static Vector3 FlipZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static RColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
