namespace Velkaris.Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    PathComplete = 0,

    /// <summary>The requested point is off the mesh or cannot be reached: the path ends at the nearest reachable point.</summary>
    PathPartial = 1,

    /// <summary>No path: no mesh, the start is not on it, or a point is not a number.</summary>
    PathInvalid = 2,
}
