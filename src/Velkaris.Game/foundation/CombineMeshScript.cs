namespace Velkaris.Game.Foundation;

/// <summary>
/// Once, when it starts, merges the meshes of the objects below it into one mesh on its own object and removes the
/// children whose meshes it took, to cut draw calls in static scenery. Children that held no merged mesh stay. The
/// merged mesh keeps world placements, so the object is expected at the origin, unrotated and of unit scale.
/// </summary>
public class CombineMeshScript : Behaviour, IWorldPass
{
    public bool m_Combined;

    private readonly Dictionary<PrimitiveType, List<PrimitiveInstance>> _batches = [];

    /// <summary>The merged mesh; none until something was merged.</summary>
    public CombinedMesh? Mesh { get; private set; }

    public int Layer => GameObject.Layer;

    protected override void Start() => CombineMeshes();

    protected override void OnEnable() => EngineRuntime.Current?.Rendering.AddWorldPass(this);

    protected override void OnDisable() => EngineRuntime.Current?.Rendering.RemoveWorldPass(this);

    /// <summary>Collects the mesh holders of this object and everything below it and merges them (once).</summary>
    public void CombineMeshes()
    {
        if (m_Combined) return;
        CombineFilterList([.. GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)]);
    }

    public void CombineFilterList(List<MeshRenderer> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        if (m_Combined) return;
        m_Combined = true;
        var kept = filters.Where(f => f && !ReferenceEquals(f.GameObject, GameObject)).ToList();
        if (kept.Count == 0) return;

        var mesh = new CombinedMesh();
        mesh.CombineMeshes(kept.Select(f => (f.Shape, f.Transform.LocalToWorldMatrix, f.Material.Color)));
        Mesh = mesh;
        foreach (var shape in mesh.Parts.GroupBy(p => p.Shape))
            _batches[shape.Key] = [.. shape.Select(p => new PrimitiveInstance(p.World, p.Color))];

        // The merged mesh replaces this object's own.
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
        // Only the direct children whose subtrees held a merged mesh go; the others (markers, lights, triggers) stay.
        foreach (var child in Transform.Children.ToArray())
            if (kept.Any(f => f.Transform.IsChildOf(child))) Destroy(child.GameObject);
    }

    public void Draw(IGraphicsDevice device, in CameraView view)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (!IsActiveAndEnabled) return;
        foreach (var (shape, instances) in _batches) device.DrawPrimitives(shape, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(instances));
    }
}
