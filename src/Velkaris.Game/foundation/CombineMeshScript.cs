namespace Velkaris.Game.Foundation;

/// <summary>
/// Once, when it starts, merges the meshes found on its object and below it (in the engine's order, all but the last one
/// found) into one mesh on its own object, to cut draw calls in static scenery. The merged parts stay in the scene with
/// their renderers switched off, so their colliders, triggers and scripts keep working. The merged mesh is drawn in the
/// material of the last merged part. It keeps world placements, so the object is expected at the origin, unrotated and
/// of unit scale.
/// </summary>
/// <remarks>
/// The engine has no mesh holder without a mesh: this object's own renderer stands for the empty holder that receives
/// the merged mesh, so it is never merged itself; it takes the last merged part's material and stops drawing its own
/// shape, the merged mesh being drawn in its place.
/// </remarks>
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
        CombineFilterList([.. GameObject.GetComponentsInChildren<MeshRenderer>()]);
    }

    /// <summary>Merges every holder of the list but the last one.</summary>
    public void CombineFilterList(List<MeshRenderer> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        if (m_Combined) return;
        m_Combined = true;
        var merged = filters.Take(filters.Count - 1).Where(f => f && !ReferenceEquals(f.GameObject, GameObject)).ToList();
        if (merged.Count == 0) return;

        var material = merged[^1].Material;
        var mesh = new CombinedMesh();
        mesh.CombineMeshes(merged.Select(f => (f.Shape, f.Transform.LocalToWorldMatrix, material.Color)));
        Mesh = mesh;
        foreach (var shape in mesh.Parts.GroupBy(p => p.Shape))
            _batches[shape.Key] = [.. shape.Select(p => new PrimitiveInstance(p.World, p.Color))];

        if (GetComponent<MeshRenderer>() is { } own)
        {
            own.Material = material;
            own.Enabled = false;
        }
        foreach (var part in merged) part.Enabled = false;
        GameObject.SetActive(true);
    }

    public void Draw(IGraphicsDevice device, in CameraView view)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (!IsActiveAndEnabled) return;
        foreach (var (shape, instances) in _batches) device.DrawPrimitives(shape, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(instances));
    }
}
