using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// A path over the mesh: its corners from the start point to the end point (the first corner is the start on the
/// mesh, the last the end on the mesh; a straight path has two) and how far it gets. Reused by the queries that fill it.
/// </summary>
public sealed class NavMeshPath
{
    // The buffer outlives the path it holds so that a path queried again and again allocates nothing.
    private Vector3[] _corners = [];
    private int _count;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners; empty for an invalid path.</summary>
    public Vector3[] Corners => _count == 0 ? [] : _corners.AsSpan(0, _count).ToArray();

    public int CornerCount => _count;

    internal Vector3[] CornersUnsafe => _corners;

    /// <summary>Copies as many corners as fit into <paramref name="into"/> and returns the number copied.</summary>
    public int GetCorners(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        _corners.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        _count = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Set(ReadOnlySpan<Vector3> corners, NavMeshPathStatus status)
    {
        if (_corners.Length < corners.Length) _corners = new Vector3[corners.Length];
        corners.CopyTo(_corners);
        _count = corners.Length;
        Status = status;
    }

    public NavMeshPath Clone()
    {
        var p = new NavMeshPath();
        p.Set(_corners.AsSpan(0, _count), Status);
        return p;
    }
}
