using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The running engine's 3D physics: the registered colliders, bodies, joints and wheels, gravity, the layer table
/// and the fixed step. A rigid-body solver simulates the bodies (contacts with friction and bounce, spin, joints,
/// sleep, swept motion for fast bodies) and its dynamic tree finds the candidates of every query. Each step: the
/// objects' moved transforms reach the solver, wheels push their vehicles, forces and moves are applied, the
/// solver steps, the bodies' poses go back to their transforms, overloaded joints break, then contact and trigger
/// callbacks are delivered. The solver works in parallel on bodies that do not touch, in a fixed order, so the same
/// inputs give the same contacts and poses; everything else, callbacks included, runs on the main thread, which is
/// the only thread that may use the world.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly SlotList<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = [];
    // Removed entries leave a null behind (a collider keeps its index), so a collider that leaves before its sync costs
    // no search; the holes are closed once they are the larger part.
    private readonly List<Collider?> _dirtyColliders = [];
    private int _dirtyHoles;
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly HashSet<Rigidbody> _massDirty = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly Dictionary<ulong, ColliderShape> _shapes = [];
    private readonly Stack<Jitter2.Dynamics.RigidBody> _spareStaticBodies = new();
    private readonly Stack<ColliderShape>[] _spareShapes = [new(), new(), new()];
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>Awake bodies from which a step is worth spreading over the worker threads.</summary>
    private const int ParallelStepBodies = 64;

    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = J(new Vector3(0f, -9.81f, 0f)),
            SubstepCount = 1,
            SolverIterations = (8, 4),
            // Contacts and joints are solved in a fixed order, so parallel steps repeat exactly.
            SolveMode = SolveMode.Deterministic,
            // A swept body closes the whole gap to what it meets, so the hit becomes an ordinary contact.
            CcdRelaxationFactor = 1f,
            BroadPhaseFilter = new PairFilter(this),
        };
        _world.PreSubStep += _ => ApplyMaterials();
    }

    /// <summary>Acceleration of bodies that use gravity, m/s².</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!IsFinite(value)) return;
            _gravity = value;
            _world.Gravity = J(value);
        }
    }

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Shapes this close count as touching for triggers' neighbours and kinematic bodies, so a resting pair keeps its contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    public LayerTable Layers { get; } = new();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Length of the list of colliders waiting for their solver shapes, the holes of those that left included.</summary>
    internal int WaitingColliderStorage => _dirtyColliders.Count;

    /// <summary>Bodies asleep after the last step.</summary>
    public int SleepingBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in _bodies) if (b.IsSleeping) n++;
            return n;
        }
    }

    /// <summary>True while the world writes the bodies' poses back to their transforms (their own change events then mean nothing).</summary>
    internal bool IsWritingBack { get; private set; }

    internal World Solver => _world;

    /// <summary>Stops (or resumes) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || _world.IsDisposed) return;
        PollActivity();
        // Without bodies nothing in a step reads the solver's tree: no contacts can arise and the solver does not run.
        // Static colliders then wait for their solver shapes until a query or a step with bodies needs them, so objects
        // that come and go in a static world never enter the tree at all.
        FlushDirty(colliders: _bodies.Count > 0);
        StepWheels(dt);
        ApplyMotion(dt);
        PrepareJoints();
        // Only bodies move in the solver: a world of static colliders alone (or none) has nothing to step, and even an
        // empty solver step costs some twenty microseconds. Waking the worker threads costs more than a small world
        // takes to solve on this thread; the deterministic solver gives the same result either way.
        if (_bodies.Count > 0) _world.Step(dt, multiThread: _world.RigidBodies.ActiveCount >= ParallelStepBodies);
        WriteBack();
        CheckJointBreaks(dt);
        DeliverContacts();
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }

    // ---- registration -----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        DetachShape(c);
        if (c.OwnStaticBody is not null) ReleaseStaticBody(c.OwnStaticBody);
        c.OwnStaticBody = null;
        _colliders.Remove(c);
        c.World = null;
        if (c.Dirty) DropDirty(c);
    }

    internal void Register(Rigidbody b)
    {
        if (b.World is not null || _world.IsDisposed) return;
        b.World = this;
        b.WorldSlot = _bodies.Count;
        _bodies.Add(b);
        var body = _world.CreateRigidBody();
        body.Tag = b;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = b.UseGravity;
        b.GravityCatchUp = b.UseGravity ? 1 : 0;
        body.EnableCcd = b.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        body.BeginCollide += OnBeginCollide;
        b.Body = body;
        b.WasActive = b.GameObject.ActiveInHierarchy;
        RefreshMotion(b);
        body.SetMassInertia(b.Mass);
        MarkBodyPoseDirty(b);
        MarkBodyFrameChanged(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.World != this) return;
        foreach (var c in _colliders)
            if (c.BoundBody == b) { DetachShape(c); MarkDirty(c); }
        ForgetJointsOf(b);
        if (b.Body is not null && !_world.IsDisposed) _world.Remove(b.Body);
        b.Body = null;
        _massDirty.Remove(b);
        var last = _bodies[^1];
        _bodies[b.WorldSlot] = last;
        last.WorldSlot = b.WorldSlot;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.World = null;
        b.WorldSlot = -1;
        // Colliders that rode on it become static, or join a body further up.
        foreach (var c in b.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) MarkDirty(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty || c.World != this) return;
        c.Dirty = true;
        c.DirtySlot = _dirtyColliders.Count;
        _dirtyColliders.Add(c);
    }

    private void DropDirty(Collider c)
    {
        _dirtyColliders[c.DirtySlot] = null;
        c.Dirty = false;
        c.DirtySlot = -1;
        if (++_dirtyHoles <= 16 || _dirtyHoles * 2 <= _dirtyColliders.Count) return;
        var w = 0;
        for (var r = 0; r < _dirtyColliders.Count; r++)
        {
            if (_dirtyColliders[r] is not { } d) continue;
            d.DirtySlot = w;
            _dirtyColliders[w++] = d;
        }
        _dirtyColliders.RemoveRange(w, _dirtyColliders.Count - w);
        _dirtyHoles = 0;
    }

    internal void MarkBodyPoseDirty(Rigidbody b)
    {
        if (b.PoseDirty || b.World != this) return;
        b.PoseDirty = true;
        _dirtyBodies.Add(b);
    }

    /// <summary>The body's frame moved relative to its colliders (a new centre of mass, a new collider below it).</summary>
    internal void MarkBodyFrameChanged(Rigidbody b)
    {
        MarkBodyPoseDirty(b);
        foreach (var c in b.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) MarkDirty(c);
    }

    internal void RefreshMass(Rigidbody b)
    {
        if (b.World == this) _massDirty.Add(b);
    }

    /// <summary>Whether the body is held static because its object is inactive (its activity is brought up to date first).</summary>
    internal bool IsParked(Rigidbody b)
    {
        if (b.World != this || b.Body is null) return false;
        UpdateActivity(b);
        return !b.WasActive;
    }

    /// <summary>Holds a body whose object went inactive (static, its velocities kept aside) and lets it go where its transform is when it comes back.</summary>
    private void UpdateActivity(Rigidbody b)
    {
        var active = !b.IsDestroyed && b.GameObject.ActiveInHierarchy;
        if (active == b.WasActive) return;
        if (!active && b.Body is { } body)
        {
            b.ParkedVelocity = V(body.Velocity);
            b.ParkedAngularVelocity = V(body.AngularVelocity);
        }
        b.WasActive = active;
        RefreshMotion(b);
        if (!active) return;
        MarkBodyPoseDirty(b);
        if (b.Body is { MotionType: not MotionType.Static } back)
        {
            back.Velocity = J(b.ParkedVelocity);
            back.AngularVelocity = J(b.ParkedAngularVelocity);
        }
        b.ParkedVelocity = b.ParkedAngularVelocity = Vector3.Zero;
    }

    internal void RefreshMotion(Rigidbody b)
    {
        if (b.Body is null) return;
        var want = !b.WasActive ? MotionType.Static : b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (b.Body.MotionType == want) return;
        var v = b.Body.Velocity;
        var w = b.Body.AngularVelocity;
        b.Body.MotionType = want;
        if (want == MotionType.Dynamic && b.WasActive)
        {
            b.GravityCatchUp = b.UseGravity ? 1 : 0;
            b.Body.Velocity = v;
            b.Body.AngularVelocity = w;
            b.Body.SetActivationState(true);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Whether two solid colliders may push each other: layers, ignores and the bodies' collision switches.</summary>
    internal bool MayCollide(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger || !a.Participates || !b.Participates) return false;
        if (a.BoundBody is { DetectCollisions: false } || b.BoundBody is { DetectCollisions: false }) return false;
        if (!Layers.Collide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is ColliderShape a && proxyB is ColliderShape b && world.MayCollide(a.Owner, b.Owner);
    }
}
