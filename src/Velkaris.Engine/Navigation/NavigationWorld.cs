namespace Velkaris.Engine.Navigation;

/// <summary>
/// The running engine's navigation: the active mesh and the enabled agents, which it moves once per frame after
/// <see cref="Behaviour.Update"/> and delayed calls, before <see cref="Behaviour.LateUpdate"/>, by the scaled frame
/// time (so a time scale of 0 freezes them). Agents are steered first and moved second, so the order in which they
/// were enabled does not change where they go. Main thread only.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavMeshAgent> _agents = [];
    private NavigationMesh? _mesh;
    private int[] _cellHead = new int[256];
    private int[] _cellNext = [];
    private (int X, int Z)[] _cellOf = [];

    /// <summary>Neighbours are looked for in cells of this size (m); it bounds how far ahead agents avoid each other.</summary>
    internal const float AvoidanceCell = 5f;

    /// <summary>The mesh agents walk on and <see cref="NavMesh"/> queries; null until a level sets one.</summary>
    public NavigationMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            MeshVersion++;
        }
    }

    internal int MeshVersion { get; private set; }

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>Moves every enabled agent by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (_agents.Count == 0) return;
        var agents = _agents;
        for (var i = 0; i < agents.Count; i++) agents[i].SyncFromTransform();
        if (!(deltaTime > 0)) return;
        BuildNeighbourCells();
        for (var i = 0; i < agents.Count; i++) agents[i].Steer(deltaTime, this, i);
        for (var i = 0; i < agents.Count; i++) agents[i].Move(deltaTime);
    }

    /// <summary>Calls <paramref name="visit"/> for each other on-mesh agent whose cell neighbours the agent at <paramref name="index"/>.</summary>
    internal void ForEachNeighbour<TState>(int index, ref TState state, NeighbourVisitor<TState> visit)
    {
        var self = _agents[index];
        var p = self.SurfacePosition;
        var cx = (int)MathF.Floor(p.X / AvoidanceCell);
        var cz = (int)MathF.Floor(p.Z / AvoidanceCell);
        for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var j = _cellHead[Hash(cx + dx, cz + dz)]; j >= 0; j = _cellNext[j])
                {
                    // Different cells can share a bucket: take each agent only from its own cell.
                    if (j == index || _cellOf[j] != (cx + dx, cz + dz)) continue;
                    visit(ref state, _agents[j]);
                }
            }
    }

    internal delegate void NeighbourVisitor<TState>(ref TState state, NavMeshAgent other);

    private void BuildNeighbourCells()
    {
        var n = _agents.Count;
        var buckets = 256;
        while (buckets < n * 2) buckets *= 2;
        if (_cellHead.Length != buckets) _cellHead = new int[buckets];
        if (_cellNext.Length < n)
        {
            _cellNext = new int[Math.Max(n, _cellNext.Length * 2)];
            _cellOf = new (int, int)[_cellNext.Length];
        }
        Array.Fill(_cellHead, -1);
        for (var i = 0; i < n; i++)
        {
            var a = _agents[i];
            _cellNext[i] = -1;
            if (!a.IsOnNavMesh) continue;
            var p = a.SurfacePosition;
            var cell = ((int)MathF.Floor(p.X / AvoidanceCell), (int)MathF.Floor(p.Z / AvoidanceCell));
            _cellOf[i] = cell;
            var h = Hash(cell.Item1, cell.Item2);
            _cellNext[i] = _cellHead[h];
            _cellHead[h] = i;
        }
    }

    private int Hash(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(_cellHead.Length - 1));
}
