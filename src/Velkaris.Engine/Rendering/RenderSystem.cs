namespace Velkaris.Engine.Rendering;

/// <summary>
/// Draws a frame: every enabled camera in depth order with the renderers its culling mask selects,
/// then the overlay passes, then the immediate-mode GUI of behaviours that have one.
/// </summary>
public sealed class RenderSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<IOverlayPass> _overlays = [];
    private readonly List<Behaviour> _guiList = [];
    private bool _camerasSorted = true;

    internal RenderSystem(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public int RendererCount => _renderers.Count;

    /// <summary>Draw calls issued in the last frame (for tests and the stats overlay).</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Colour the frame clears to when no camera clears it.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    public void AddOverlay(IOverlayPass pass)
    {
        if (_overlays.Contains(pass)) return;
        // Stable: a pass goes after the passes of the same order already registered.
        var i = _overlays.Count;
        while (i > 0 && _overlays[i - 1].Order > pass.Order) i--;
        _overlays.Insert(i, pass);
    }

    public void RemoveOverlay(IOverlayPass pass) => _overlays.Remove(pass);

    internal void AddCamera(Camera c) { _cameras.Add(c); _camerasSorted = false; }
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddRenderer(MeshRenderer r) => _renderers.Add(r);
    internal void RemoveRenderer(MeshRenderer r) => _renderers.Remove(r);
    internal void AddGui(Behaviour b) { if (!_guiList.Contains(b)) _guiList.Add(b); }
    internal void RemoveGui(Behaviour b) => _guiList.Remove(b);

    internal void Render()
    {
        var g = _runtime.Graphics;
        if (!_camerasSorted)
        {
            _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            _camerasSorted = true;
        }
        var clear = ClearColor;
        if (_cameras.Count > 0 && _cameras[0].ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            clear = _cameras[0].BackgroundColor;
        var calls = 0;
        g.BeginFrame(clear);
        try
        {
            foreach (var cam in _cameras.ToArray())
            {
                if (!cam.IsActiveAndEnabled) continue;
                g.BeginMode3D(cam.GetView());
                try
                {
                    foreach (var r in _renderers)
                    {
                        if ((cam.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
                        g.DrawPrimitive(r.Shape, r.Transform.LocalToWorldMatrix, r.Material.Color);
                        calls++;
                    }
                }
                finally { g.EndMode3D(); }
            }
            foreach (var pass in _overlays.ToArray())
            {
                try { pass.Draw(g); }
                catch (Exception e) { EngineLog.LogException(e); }
                calls++;
            }
            if (_guiList.Count > 0)
            {
                Gui.Device = g;
                foreach (var b in _guiList.ToArray())
                {
                    if (!b.IsActiveAndEnabled) continue;
                    try { b.CallOnGui(); }
                    catch (Exception e) { EngineLog.LogException(e); }
                }
                calls += Gui.TakeCallCount();
                Gui.Device = null;
            }
        }
        finally { g.EndFrame(); }
        LastFrameDrawCalls = calls;
    }
}
