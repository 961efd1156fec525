/*
 * Keeps a duplicate-free list of world passes and draws them for one camera in the order they were
 * added, skipping those its culling mask leaves out.
 */
namespace Velkaris.Engine.Rendering;

public sealed partial class RenderSystem
{
    private readonly List<IWorldPass> _worldPasses = [];
    private IWorldPass[] _worldSnapshot = [];

    public int WorldPassCount => _worldPasses.Count;

    public void AddWorldPass(IWorldPass pass)
    {
        if (!_worldPasses.Contains(pass)) _worldPasses.Add(pass);
    }

    public void RemoveWorldPass(IWorldPass pass) => _worldPasses.Remove(pass);

    private int DrawWorldPasses(IGraphicsDevice g, Camera cam)
    {
        if (_worldPasses.Count == 0) return 0;
        // Growing to twice the count spares later allocations: 3 passes make 6 slots, enough until
        // a seventh is added.
        if (_worldSnapshot.Length < _worldPasses.Count) _worldSnapshot = new IWorldPass[_worldPasses.Count * 2];
        var n = _worldPasses.Count;
        _worldPasses.CopyTo(_worldSnapshot);
        var view = cam.GetView();
        var calls = 0;
        for (var i = 0; i < n; i++)
        {
            var pass = _worldSnapshot[i];
            _worldSnapshot[i] = null!;
            if ((cam.CullingMask & (1 << (pass.Layer & 31))) == 0) continue;
            // A pass that throws is logged and not counted, and the rest still draw.
            try { pass.Draw(g, view); calls++; }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        return calls;
    }
}
