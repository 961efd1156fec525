using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// The static face of the running engine's <see cref="NavigationWorld"/>: the active mesh and queries against it.
/// With no mesh set every query finds nothing (false, an invalid path); none throws for points off the mesh.
/// </summary>
public static class NavMesh
{
    /// <summary>Every area: the mesh has a single one, so masks of this value are what every query uses.</summary>
    public const int AllAreas = -1;

    private static NavigationWorld World => EngineRuntime.Require().Navigation;

    /// <summary>The mesh agents walk on and queries search; set it when a level loads, clear it when it unloads.</summary>
    public static NavigationMesh? Active
    {
        get => World.Mesh;
        set => World.Mesh = value;
    }

    /// <summary>The nearest point on the active mesh within <paramref name="maxDistance"/> of <paramref name="source"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        _ = areaMask;
        hit = default;
        return World.Mesh?.SamplePosition(source, out hit, maxDistance) ?? false;
    }

    /// <summary>A path over the active mesh (see <see cref="NavigationMesh.CalculatePath(Vector3, Vector3, NavMeshPath)"/>).</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, int areaMask = AllAreas)
    {
        ArgumentNullException.ThrowIfNull(path);
        _ = areaMask;
        if (World.Mesh is { } mesh) return mesh.CalculatePath(source, target, path);
        path.ClearCorners();
        return false;
    }
}
