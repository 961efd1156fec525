/*
 * Holds the per-camera steps of a frame. Render calls DrawTargetCameras first, then BeginPost,
 * then DrawCamera for each screen camera, and EndPost last with the settings BeginPost returned.
 * DrawCamera draws the renderers and then the registered world passes inside one 3D mode. The int
 * results are draw call counts that Render adds up.
 */
namespace Velkaris.Engine.Rendering;

public sealed partial class RenderSystem
{
    private readonly List<IWorldPass> _worldPasses = [];
    private IWorldPass[] _worldSnapshot = [];

    public int WorldPassCount => _worldPasses.Count;

    /// <summary>The full-screen pass of the last frame (what the screen cameras' enabled post effects added up to).</summary>
    public PostProcessSettings LastPostProcess { get; private set; }

    public void AddWorldPass(IWorldPass pass)
    {
        if (!_worldPasses.Contains(pass)) _worldPasses.Add(pass);
    }

    public void RemoveWorldPass(IWorldPass pass) => _worldPasses.Remove(pass);

    private int DrawCamera(IGraphicsDevice g, Camera cam)
    {
        g.BeginMode3D(cam.GetView());
        try
        {
            var calls = DrawRenderers(g, cam.CullingMask);
            // DrawRenderers leaves the shader of its last group set, so this resets it before the
            // world passes draw.
            g.SetSurfaceShader(SurfaceShaders.Standard);
            return calls + DrawWorldPasses(g, cam);
        }
        finally { g.EndMode3D(); }
    }

    /// <summary>Cameras with a render texture draw first, each into its own picture, so the screen can show it this frame.</summary>
    private int DrawTargetCameras(IGraphicsDevice g, ReadOnlySpan<Camera> cameras)
    {
        var calls = 0;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } rt || !cam.IsActiveAndEnabled) continue;
            var target = rt.Ensure(g);
            // A camera whose target could not be made is skipped for this frame; Ensure tries
            // again on the next.
            if (!target.IsValid) continue;
            var clear = cam.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox ? cam.BackgroundColor : Color.Clear;
            g.BeginRenderTarget(target, clear);
            try { calls += DrawCamera(g, cam); }
            finally { g.EndRenderTarget(); }
        }
        return calls;
    }

    private PostProcessSettings BeginPost(IGraphicsDevice g, ReadOnlySpan<Camera> cameras, Color clear)
    {
        float blur = 0, grain = 0, scan = 0, thermal = 0;
        var tint = Color.White;
        foreach (var cam in cameras)
        {
            if (!cam.IsActiveAndEnabled || cam.TargetTexture is not null) continue;
            var comps = cam.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                // A disabled effect, or one without a profile, adds nothing.
                if (comps[i] is not PostEffect { Profile: { } p } e || !e.IsActiveAndEnabled) continue;
                blur += p.Blur;
                grain += p.Grain;
                scan += p.ScanLines;
                thermal += p.Thermal;
                tint *= p.Tint;
            }
        }
        // Sums are clamped only here: blurs of 0.7 and 0.6 give 1.3, stored as 1. Tints multiply
        // instead and are not clamped.
        var s = new PostProcessSettings(Mathf.Clamp01(blur), Mathf.Clamp01(grain), Mathf.Clamp01(scan), Mathf.Clamp01(thermal), tint,
            (float)_runtime.Clock.RealtimeD);
        LastPostProcess = s;
        // EndPost tests the same IsActive value, so the device's begin and end calls stay paired.
        if (s.IsActive) g.BeginPostProcess(clear);
        return s;
    }

    private static int EndPost(IGraphicsDevice g, in PostProcessSettings s)
    {
        if (!s.IsActive) return 0;
        g.EndPostProcess(s);
        return 1;
    }

    private int DrawWorldPasses(IGraphicsDevice g, Camera cam)
    {
        if (_worldPasses.Count == 0) return 0;
        if (_worldSnapshot.Length < _worldPasses.Count) _worldSnapshot = new IWorldPass[_worldPasses.Count * 2];
        var n = _worldPasses.Count;
        // Drawing from a copy lets a pass add or remove passes while it draws; the change shows
        // from the next call.
        _worldPasses.CopyTo(_worldSnapshot);
        var view = cam.GetView();
        var calls = 0;
        for (var i = 0; i < n; i++)
        {
            var pass = _worldSnapshot[i];
            // Emptying the slot keeps the array from holding on to a pass removed later.
            _worldSnapshot[i] = null!;
            // The layer wraps to 0-31, so layer 33 tests bit 1 of the mask.
            if ((cam.CullingMask & (1 << (pass.Layer & 31))) == 0) continue;
            try { pass.Draw(g, view); calls++; }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        return calls;
    }
}
