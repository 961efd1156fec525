using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// Moves its object over the navigation mesh towards a destination: the path's corners are followed at up to
/// <see cref="Speed"/>, speeding up and braking by <see cref="Acceleration"/>, turning at <see cref="AngularSpeed"/>,
/// stopping <see cref="StoppingDistance"/> short of the end, and stepping aside for other agents by
/// <see cref="AvoidancePriority"/>. The engine's <see cref="NavigationWorld"/> moves enabled agents once per frame after
/// <see cref="Behaviour.Update"/>. An agent that is not on the mesh (none is set, or its object is too far from it)
/// does not move and its path requests fail; nothing here throws for an unreachable or off-mesh point.
/// </summary>
/// <remarks>
/// The agent owns its object's position while <see cref="UpdatePosition"/> is set: it writes the position each frame,
/// and a position set from outside is taken as a jump to the nearest point on the mesh. With it cleared (a vehicle
/// driven by physics) the agent follows its object instead and only plans: read <see cref="DesiredVelocity"/> and
/// <see cref="SteeringTarget"/> to steer.
/// </remarks>
public sealed partial class NavMeshAgent : Behaviour
{
    /// <summary>How far (3D) from the mesh an object may be when its agent is enabled or warped.</summary>
    public const float PlacementDistance = 3f;

    private NavigationMesh? _mesh;
    private NavigationMesh? _placedOn;
    private int _placedVersion = -1;
    private int _poly = -1;
    private Vector3 _position;
    private Vector3 _lastWritten;
    private Vector3 _velocity;
    private Vector3 _desiredVelocity;
    private Vector3 _steeredVelocity;
    private Vector3 _separation;
    private Vector3 _destination;
    // Own copy of the path followed, kept across paths (and pool reuse) so that planning allocates nothing.
    private Vector3[] _corners = [];
    private int _cornerCount;
    private float[] _lengthAfter = [];
    private int _cornerIndex;
    private NavMeshPathStatus _status = NavMeshPathStatus.PathInvalid;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private int _avoidancePriority = 50;
    private float _radius = 0.5f;
    private bool _warnedOffMesh;
    private readonly NavMeshPath _scratch = new();

    /// <summary>Top speed along the path, m/s.</summary>
    public float Speed { get => _speed; set => _speed = MathF.Max(0, Finite(value)); }

    /// <summary>How fast the agent gains and loses speed, m/s².</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0, Finite(value)); }

    /// <summary>Fastest turn towards the direction of travel, degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0, Finite(value)); }

    /// <summary>The agent stops when the rest of its path is this short.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0, Finite(value)); }

    /// <summary>Slow down on the way to the end of the path so as to stop there (on by default).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>When set, the agent does not move along its path (it brakes to a halt) but keeps the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>0 is the most important, 99 the least: an agent steps aside fully for more important ones and halfway for equals.</summary>
    public int AvoidancePriority { get => _avoidancePriority; set => _avoidancePriority = Math.Clamp(value, 0, 99); }

    /// <summary>When cleared the agent does not steer round others (they still steer round it).</summary>
    public bool ObstacleAvoidance { get; set; } = true;

    /// <summary>The agent's body radius for avoidance, m.</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, Finite(value)); }

    public float Height { get; set; } = 2f;

    /// <summary>How far above the mesh surface the object's position sits.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The agent writes its object's position (see remarks).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>The agent turns its object to face where it goes.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The mesh this agent walks on; null means the engine's active mesh.</summary>
    public NavigationMesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _placedVersion = -1; }
    }

    /// <summary>The agent stands on a mesh and can be given paths.</summary>
    public bool IsOnNavMesh => _poly >= 0 && _placedOn is not null;

    /// <summary>Where the agent stands on the mesh surface (its object sits <see cref="BaseOffset"/> higher).</summary>
    public Vector3 NextPosition => _position;

    internal Vector3 SurfacePosition => _position;

    /// <summary>The agent's velocity, m/s; setting it replaces the current one.</summary>
    public Vector3 Velocity { get => _velocity; set => _velocity = NavigationMesh.IsFinite(value) ? value with { Y = 0 } : Vector3.Zero; }

    /// <summary>The velocity the agent wants this frame to follow its path (before avoidance and acceleration).</summary>
    public Vector3 DesiredVelocity => _desiredVelocity;

    /// <summary>The last point asked for (by <see cref="SetDestination"/> or a path set), or where the agent stood when placed.</summary>
    [NotCopied] // a command: copies of a template plan their own paths
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _cornerCount > 0;

    /// <summary>Paths are computed at once; there is never one pending.</summary>
    public bool PathPending => false;

    /// <summary>How far the current path gets; <see cref="NavMeshPathStatus.PathInvalid"/> without a path.</summary>
    public NavMeshPathStatus PathStatus => HasPath ? _status : NavMeshPathStatus.PathInvalid;

    /// <summary>The end of the current path, or the agent's own position without one.</summary>
    public Vector3 PathEndPosition => HasPath ? _corners[_cornerCount - 1] : _position;

    /// <summary>The corner the agent heads for, or its own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? _corners[_cornerIndex] : _position;

    /// <summary>Length of the rest of the path, m; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var next = _corners[_cornerIndex];
            return HorizontalDistance(_position, next) + _lengthAfter[_cornerIndex];
        }
    }

    /// <summary>The rest of the current path: the agent's position, then the corners still ahead, with the path's status.</summary>
    [NotCopied]
    public NavMeshPath Path
    {
        get
        {
            var p = new NavMeshPath();
            if (!HasPath) return p;
            var rest = new Vector3[_cornerCount - _cornerIndex + 1];
            rest[0] = _position;
            Array.Copy(_corners, _cornerIndex, rest, 1, _cornerCount - _cornerIndex);
            p.Set(rest, _status);
            return p;
        }
        set => SetPath(value);
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> and follows it. A target off the mesh or out of reach gives a partial
    /// path to the nearest reachable point. Returns false (and drops the current path) when the agent is not on the mesh
    /// or disabled, or the target is not a number.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced() || !NavigationMesh.IsFinite(target))
        {
            ResetPath();
            return false;
        }
        _destination = target;
        if (!_placedOn!.CalculatePath(_poly, Flat(_position), target, _scratch))
        {
            ResetPath();
            return false;
        }
        Follow(_scratch, 1);
        return true;
    }

    /// <summary>Plans a path from where the agent stands to <paramref name="target"/> into <paramref name="path"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!EnsurePlaced())
        {
            path.ClearCorners();
            return false;
        }
        return _placedOn!.CalculatePath(_poly, Flat(_position), target, path);
    }

    /// <summary>Follows the given path from its first corner. An empty or invalid path only drops the current one.</summary>
    public bool SetPath(NavMeshPath? path)
    {
        if (path is null || path.CornerCount == 0 || path.Status == NavMeshPathStatus.PathInvalid || !IsActiveAndEnabled || !EnsurePlaced())
        {
            ResetPath();
            return false;
        }
        _destination = path.CornersUnsafe[path.CornerCount - 1];
        Follow(path, 0);
        return true;
    }

    /// <summary>Drops the current path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _cornerCount = 0;
        _cornerIndex = 0;
        _status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Moves the agent at once to the point of the mesh nearest <paramref name="position"/> (within
    /// <see cref="PlacementDistance"/>), dropping its path and velocity. Returns false, leaving the agent as it was, when
    /// no mesh point is that close.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = ActiveMesh();
        if (mesh is null || !mesh.SamplePosition(position, out var hit, PlacementDistance)) return false;
        PlaceAt(mesh, hit);
        ResetPath();
        _velocity = Vector3.Zero;
        _destination = _position;
        WriteTransform();
        return true;
    }

    /// <summary>Captures what a freeze changes: velocity, destination, the rest of the path, and the motion settings.</summary>
    public NavMeshAgentSnapshot CaptureSnapshot() =>
        new(_velocity, _destination, HasPath ? Path : null, _stoppingDistance, _speed, _angularSpeed, _acceleration, IsStopped);

    /// <summary>Puts back what <see cref="CaptureSnapshot"/> captured: the agent goes on along the same corners as before.</summary>
    public void Restore(in NavMeshAgentSnapshot snapshot)
    {
        _speed = snapshot.Speed;
        _angularSpeed = snapshot.AngularSpeed;
        _acceleration = snapshot.Acceleration;
        _stoppingDistance = snapshot.StoppingDistance;
        IsStopped = snapshot.IsStopped;
        if (snapshot.Path is { } p) SetPath(p);
        else ResetPath();
        _destination = snapshot.Destination;
        _velocity = snapshot.Velocity;
    }

    protected override void OnEnable()
    {
        World.Register(this);
        _placedVersion = -1;
        _velocity = Vector3.Zero;
        EnsurePlaced();
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current?.Navigation.Unregister(this);
        ResetPath();
        _velocity = _desiredVelocity = Vector3.Zero;
        _poly = -1;
        _placedOn = null;
    }

    private static NavigationWorld World => EngineRuntime.Require().Navigation;

    private NavigationMesh? ActiveMesh() => _mesh ?? EngineRuntime.Current?.Navigation.Mesh;

    /// <summary>Places the agent on the mesh if the mesh changed since it last was; true when it stands on one.</summary>
    private bool EnsurePlaced()
    {
        var mesh = ActiveMesh();
        var version = EngineRuntime.Current?.Navigation.MeshVersion ?? 0;
        if (mesh is not null && ReferenceEquals(mesh, _placedOn) && _poly >= 0) return true;
        if (ReferenceEquals(mesh, _placedOn) && version == _placedVersion) return _poly >= 0;
        _placedVersion = version;
        _placedOn = null;
        _poly = -1;
        if (mesh is null) return false;
        var at = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (!mesh.SamplePosition(at, out var hit, PlacementDistance))
        {
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                EngineLog.LogWarning($"Navigation agent on '{GameObject.Name}' is not near the navigation mesh (at {at}); it will not move.");
            }
            _placedOn = mesh;
            return false;
        }
        PlaceAt(mesh, hit);
        _destination = _position;
        WriteTransform();
        return true;
    }

    private void PlaceAt(NavigationMesh mesh, NavMeshHit hit)
    {
        _placedOn = mesh;
        _poly = hit.Polygon;
        _position = hit.Position;
    }

    private void Follow(NavMeshPath path, int firstTarget)
    {
        var count = path.CornerCount;
        if (_corners.Length < count) _corners = new Vector3[count];
        path.GetCorners(_corners);
        _cornerCount = count;
        var corners = _corners;
        _status = path.Status;
        _arrived = false;
        // A chasing agent re-plans often, mostly to paths of the same few corners: keep the buffer when it fits.
        if (_lengthAfter.Length < count) _lengthAfter = new float[count];
        if (count > 0) _lengthAfter[count - 1] = 0f;
        for (var i = count - 2; i >= 0; i--) _lengthAfter[i] = _lengthAfter[i + 1] + HorizontalDistance(corners[i], corners[i + 1]);
        _cornerIndex = Math.Min(firstTarget, count - 1);
        // A path handed over (a restored one) starts where the agent stands: head for the first corner ahead.
        while (_cornerIndex < count - 1 && HorizontalDistance(_position, corners[_cornerIndex]) < 0.05f) _cornerIndex++;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b));
}
