using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// A path over the mesh: its corners from the start point to the end point (the first corner is the start on the
/// mesh, the last the end on the mesh; a straight path has two) and how far it gets. Reused by the queries that fill it.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = [];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners; empty for an invalid path.</summary>
    public Vector3[] Corners => (Vector3[])_corners.Clone();

    public int CornerCount => _corners.Length;

    internal Vector3[] CornersUnsafe => _corners;

    /// <summary>Copies as many corners as fit into <paramref name="into"/> and returns the number copied.</summary>
    public int GetCorners(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _corners.Length);
        _corners.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Length; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        _corners = [];
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Set(Vector3[] corners, NavMeshPathStatus status)
    {
        _corners = corners;
        Status = status;
    }

    public NavMeshPath Clone()
    {
        var p = new NavMeshPath();
        p.Set(_corners, Status);
        return p;
    }
}
