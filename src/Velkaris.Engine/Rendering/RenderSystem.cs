namespace Velkaris.Engine.Rendering;

/// <summary>
/// Draws a frame: every enabled camera in depth order with the renderers its culling mask selects, each followed by
/// the overlay passes drawn in its turn, then the other overlay passes, then the immediate-mode GUI of behaviours that have one. Renderers that share a
/// shape and material look (shader and texture) are drawn together, one instanced device call per group, in the
/// order each group first appears; each keeps its own transform and colour.
/// </summary>
public sealed partial class RenderSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Camera> _cameras = [];
    private readonly SlotList<MeshRenderer> _renderers = new();
    private readonly List<IOverlayPass> _overlays = [];
    private readonly HashSet<IOverlayPass> _drawnWithCamera = [];
    private readonly List<Behaviour> _guiList = [];
    private readonly Dictionary<BatchKey, int> _batchIndex = [];
    private readonly List<Batch> _batches = [];
    private readonly List<int> _usedBatches = [];
    private Camera[] _cameraSnapshot = [];
    private IOverlayPass[] _overlaySnapshot = [];
    private Behaviour[] _guiSnapshot = [];
    private bool _camerasSorted = true;

    internal RenderSystem(EngineRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public int RendererCount => _renderers.Count;

    /// <summary>Calls made to the graphics device in the last frame: one per primitive group, the canvases' batches, GUI calls.</summary>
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
            // Callbacks may add or remove cameras, passes and GUI behaviours: walk copies made into kept arrays.
            var cameras = Snapshot(_cameras, ref _cameraSnapshot);
            calls += DrawTargetCameras(g, cameras);
            var post = BeginPost(g, cameras, clear);
            _drawnWithCamera.Clear();
            foreach (var cam in cameras)
            {
                if (!cam.IsActiveAndEnabled || cam.TargetTexture is not null) continue;
                calls += DrawCamera(g, cam);
                calls += DrawPassesOf(g, cam);
            }
            calls += EndPost(g, post);
            foreach (var pass in Snapshot(_overlays, ref _overlaySnapshot))
            {
                if (_drawnWithCamera.Contains(pass)) continue;
                calls += DrawPass(g, pass);
            }
            if (_guiList.Count > 0)
            {
                Gui.Device = g;
                foreach (var b in Snapshot(_guiList, ref _guiSnapshot))
                {
                    if (!b.IsActiveAndEnabled) continue;
                    try { b.CallOnGui(); }
                    catch (Exception e) { EngineLog.LogException(e); }
                }
                calls += Gui.TakeCallCount();
                Gui.Device = null;
            }
        }
        finally
        {
            g.EndFrame();
            Array.Clear(_cameraSnapshot);
            Array.Clear(_overlaySnapshot);
            Array.Clear(_guiSnapshot);
        }
        LastFrameDrawCalls = calls;
    }

    // The passes that name a camera draw in its turn, over its 3D scene and under the cameras after it.
    private int DrawPassesOf(IGraphicsDevice g, Camera cam)
    {
        var calls = 0;
        foreach (var pass in Snapshot(_overlays, ref _overlaySnapshot))
        {
            Camera? with;
            try { with = pass.DrawnWith; }
            catch (Exception e) { EngineLog.LogException(e); continue; }
            if (with != cam) continue;
            _drawnWithCamera.Add(pass);
            calls += DrawPass(g, pass);
        }
        return calls;
    }

    private static int DrawPass(IGraphicsDevice g, IOverlayPass pass)
    {
        try
        {
            pass.Draw(g);
            return pass.LastDeviceCalls;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return 0;
        }
    }

    /// <summary>Groups the renderers a camera sees by shape and material look, then draws each group in one call.</summary>
    private int DrawRenderers(IGraphicsDevice g, int cullingMask)
    {
        _usedBatches.Clear();
        foreach (var r in _renderers)
        {
            if ((cullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            var m = r.Material;
            var key = new BatchKey(r.Shape, m.ShaderName, m.MainTexture);
            if (!_batchIndex.TryGetValue(key, out var bi))
            {
                bi = _batches.Count;
                _batches.Add(new Batch(key));
                _batchIndex[key] = bi;
            }
            var batch = _batches[bi];
            if (batch.Count == 0) _usedBatches.Add(bi);
            batch.Add(new PrimitiveInstance(r.Transform.LocalToWorldMatrix, m.Color));
        }
        foreach (var bi in _usedBatches)
        {
            var batch = _batches[bi];
            g.SetSurfaceShader(batch.Key.Shader);
            if (batch.Count == 1) g.DrawPrimitive(batch.Key.Shape, batch.Items[0].World, batch.Items[0].Color);
            else g.DrawPrimitives(batch.Key.Shape, batch.Items.AsSpan(0, batch.Count));
            batch.Count = 0;
        }
        return _usedBatches.Count;
    }

    private static ReadOnlySpan<T> Snapshot<T>(List<T> list, ref T[] kept)
    {
        if (kept.Length < list.Count) kept = new T[Math.Max(list.Count, kept.Length * 2)];
        list.CopyTo(kept);
        return kept.AsSpan(0, list.Count);
    }

    private readonly record struct BatchKey(PrimitiveType Shape, string Shader, TextureHandle Texture);

    private sealed class Batch(BatchKey key)
    {
        public readonly BatchKey Key = key;
        public PrimitiveInstance[] Items = new PrimitiveInstance[8];
        public int Count;

        public void Add(in PrimitiveInstance i)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = i;
        }
    }
}
