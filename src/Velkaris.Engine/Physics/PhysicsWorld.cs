using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Velkaris.Engine.Physics.JitterMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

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
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly HashSet<Rigidbody> _massDirty = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly Dictionary<ulong, ColliderShape> _shapes = [];
    private Vector3 _gravity = new(0f, -9.81f, 0f);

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
        FlushDirty();
        StepWheels(dt);
        ApplyMotion(dt);
        PrepareJoints();
        _world.Step(dt, multiThread: true);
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
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        DetachShape(c);
        if (c.OwnStaticBody is not null && !_world.IsDisposed) _world.Remove(c.OwnStaticBody);
        c.OwnStaticBody = null;
        var last = _colliders[^1];
        _colliders[c.WorldSlot] = last;
        last.WorldSlot = c.WorldSlot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.World = null;
        c.WorldSlot = -1;
        c.Dirty = false;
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
        _dirtyColliders.Add(c);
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

    // ---- keeping the solver in step with the objects ----------------------------------------

    /// <summary>A body whose object went inactive stops (it is held static); one that came back starts where its transform is.</summary>
    private void PollActivity()
    {
        foreach (var b in _bodies)
        {
            var active = !b.IsDestroyed && b.GameObject.ActiveInHierarchy;
            if (active == b.WasActive) continue;
            b.WasActive = active;
            RefreshMotion(b);
            if (active) MarkBodyPoseDirty(b);
        }
    }

    /// <summary>Brings moved bodies and changed colliders into the solver, so queries and the next step see them.</summary>
    internal void FlushDirty()
    {
        if (_world.IsDisposed) return;
        if (_dirtyBodies.Count > 0)
        {
            foreach (var b in _dirtyBodies)
            {
                b.PoseDirty = false;
                if (b.World != this || b.Body is null) continue;
                b.Body.Position = J(b.WorldCenterOfMass);
                b.Body.Orientation = J(b.Transform.Rotation);
                if (b.Body.MotionType != MotionType.Static && !b.Body.IsActive) b.Body.SetActivationState(true);
                foreach (var s in b.Body.Shapes) _world.DynamicTree.Update(s);
            }
            _dirtyBodies.Clear();
        }
        if (_dirtyColliders.Count > 0)
        {
            // A collider's sync may mark nothing else dirty, so the list is stable while we walk it.
            for (var i = 0; i < _dirtyColliders.Count; i++) SyncCollider(_dirtyColliders[i]);
            _dirtyColliders.Clear();
        }
        if (_massDirty.Count > 0)
        {
            foreach (var b in _massDirty) ApplyMass(b);
            _massDirty.Clear();
        }
    }

    private void SyncCollider(Collider c)
    {
        c.Dirty = false;
        if (c.World != this || c.IsDestroyed) return;
        var body = c.AttachedRigidbody;
        if (body is not null && (body.World != this || body.Body is null)) body = null;
        var shape = c.GetWorldShape();
        JRigidBody host;
        Vector3 framePos;
        Quaternion frameRot;
        if (body is not null)
        {
            host = body.Body!;
            framePos = body.WorldCenterOfMass;
            frameRot = body.Transform.Rotation;
            if (c.OwnStaticBody is not null)
            {
                DetachShape(c);
                _world.Remove(c.OwnStaticBody);
                c.OwnStaticBody = null;
            }
        }
        else
        {
            if (c.OwnStaticBody is null)
            {
                c.OwnStaticBody = _world.CreateRigidBody();
                c.OwnStaticBody.MotionType = MotionType.Static;
                c.OwnStaticBody.Tag = c;
            }
            host = c.OwnStaticBody;
            framePos = c.Transform.Position;
            frameRot = c.Transform.Rotation;
            host.Position = J(framePos);
            host.Orientation = J(frameRot);
            var m = c.Material ?? PhysicsMaterial.Default;
            host.Friction = m.Friction;
            host.Restitution = m.Bounciness;
        }
        var key = ShapeKey.Of(shape, framePos, frameRot);
        if (c.Shape is not null && c.Host == host && key.Near(c.Key))
        {
            _world.DynamicTree.Update(c.Shape);
            if (body is not null) _massDirty.Add(body); // a material or trigger change
            return;
        }
        DetachShape(c);
        c.Key = key;
        if (!key.Valid) return;
        RigidBodyShape core = key.Kind switch
        {
            ShapeKind.Box => new BoxShape(J(key.Size)),
            ShapeKind.Sphere => new SphereShape(key.Size.X),
            _ => new CapsuleShape(key.Size.X, key.Size.Y),
        };
        var cs = new ColliderShape(c, core, J(key.Translation), Matrix(key.Rotation));
        host.AddShape(cs, MassInertiaUpdateMode.Preserve);
        _shapes[cs.ShapeId] = cs;
        c.Shape = cs;
        c.Host = host;
        c.BoundBody = body;
        if (body is not null) _massDirty.Add(body);
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is null) return;
        _shapes.Remove(c.Shape.ShapeId);
        if (c.Host is not null && !_world.IsDisposed && c.Shape.RigidBody == c.Host) c.Host.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.BoundBody is not null) _massDirty.Add(c.BoundBody);
        c.Shape = null;
        c.Host = null;
        c.BoundBody = null;
    }

    /// <summary>Spreads the body's mass over its shapes and takes the surface of its first solid collider.</summary>
    private void ApplyMass(Rigidbody b)
    {
        if (b.World != this || b.Body is null) return;
        try { b.Body.SetMassInertia(b.Mass); }
        catch (ArgumentException) { b.Body.ClearShapes(MassInertiaUpdateMode.Preserve); }
        PhysicsMaterial? surface = null;
        foreach (var s in b.Body.Shapes)
            if (s is ColliderShape { Owner.IsTrigger: false } cs) { surface = cs.Owner.Material; break; }
        surface ??= PhysicsMaterial.Default;
        b.Body.Friction = surface.Friction;
        b.Body.Restitution = surface.Bounciness;
    }

    /// <summary>Moves, forces, drag and spin limits of the step, written into the solver's velocities.</summary>
    private void ApplyMotion(float dt)
    {
        foreach (var b in _bodies)
        {
            var body = b.Body;
            if (body is null || !b.WasActive) continue;
            var t = b.Transform;
            if (b.IsKinematic)
            {
                var from = t.Position;
                var move = b.PendingPosition is { } target ? (target - from) / dt : Vector3.Zero;
                // Unchanged velocities are left alone, so a resting kinematic body may sleep.
                if (V(body.Velocity) != move) body.Velocity = J(move);
                var spin = Vector3.Zero;
                if (b.PendingRotation is { } rot)
                {
                    var delta = Quaternion.Normalize(rot * Quaternion.Inverse(t.Rotation));
                    if (delta.W < 0f) delta = -delta;
                    var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    var s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                    if (s > 1e-6f) spin = new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
                }
                if (V(body.AngularVelocity) != spin) body.AngularVelocity = J(spin);
                if ((b.PendingPosition is not null || b.PendingRotation is not null) && !body.IsActive) body.SetActivationState(true);
            }
            else
            {
                if (b.PendingPosition is { } target)
                {
                    body.Position = J(target + Vector3.Transform(b.CenterOfMass * t.LossyScale, b.PendingRotation ?? t.Rotation));
                    body.SetActivationState(true);
                }
                if (b.PendingRotation is { } rot) body.Orientation = J(rot);
                if (body.IsActive || b.WakeRequested) AddForcesAndDrag(b, body, dt);
            }
            b.HadPendingMove = b.PendingPosition is not null || b.PendingRotation is not null || b.WakeRequested;
            b.WakeRequested = false;
            b.PendingPosition = null;
            b.PendingRotation = null;
            b.ForceAccumulator = Vector3.Zero;
            b.TorqueAccumulator = Vector3.Zero;
            b.AngularAccelerationAccumulator = Vector3.Zero;
            b.PreStepVelocity = V(body.Velocity);
        }
    }

    /// <summary>
    /// Forces, drag and the spin limit of the step. The solver applies gravity itself, from the second step of a body
    /// on; velocities are written only when something changes them, as each write keeps a body from falling asleep.
    /// </summary>
    private void AddForcesAndDrag(Rigidbody b, JRigidBody body, float dt)
    {
        var v = V(body.Velocity);
        var w = V(body.AngularVelocity);
        var dv = b.ForceAccumulator / b.Mass * dt;
        // The solver's gravity for a step is fixed at the end of the one before: a new body, or one that just
        // turned gravity on or off, is set right by hand for that one step.
        if (b.GravityCatchUp != 0) dv += _gravity * (b.GravityCatchUp * dt);
        b.GravityCatchUp = 0;
        var dw = b.AngularAccelerationAccumulator * dt;
        if (b.TorqueAccumulator != Vector3.Zero) dw += b.InverseInertiaTimes(b.TorqueAccumulator) * dt;
        const float still = 0.1f;
        var changeV = dv != Vector3.Zero || (b.Drag > 0f && v.LengthSquared() > still * still);
        var changeW = dw != Vector3.Zero || (b.AngularDrag > 0f && w.LengthSquared() > still * still) || w.Length() > b.MaxAngularVelocity;
        if (changeV)
        {
            v = (v + dv) / (1f + b.Drag * dt);
            body.Velocity = J(v);
        }
        if (changeW)
        {
            w = (w + dw) / (1f + b.AngularDrag * dt);
            var rate = w.Length();
            if (rate > b.MaxAngularVelocity && rate > 0f) w *= b.MaxAngularVelocity / rate;
            body.AngularVelocity = J(w);
        }
    }

    /// <summary>Writes the simulated poses to the transforms of the bodies that moved.</summary>
    private void WriteBack()
    {
        IsWritingBack = true;
        try
        {
            foreach (var b in _bodies)
            {
                var body = b.Body;
                if (body is null || !b.WasActive || body.MotionType == MotionType.Static) continue;
                if (!body.IsActive && !b.HadPendingMove) continue;
                b.HadPendingMove = false;
                var t = b.Transform;
                var rot = Q(body.Orientation);
                t.Rotation = rot;
                t.Position = V(body.Position) - Vector3.Transform(b.CenterOfMass * t.LossyScale, rot);
            }
        }
        finally { IsWritingBack = false; }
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
