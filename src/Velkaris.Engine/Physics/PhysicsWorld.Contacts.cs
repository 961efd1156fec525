using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Dictionary<long, Touch> _touching = [];
    private Dictionary<long, Touch> _nextTouching = [];
    private readonly List<Touch> _found = [];
    private readonly List<(Touch Touch, Phase Phase)> _events = [];
    private readonly List<Touch> _exits = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<Collider> _sensors = [];
    private readonly List<(ulong, ulong)> _stale = [];
    private readonly List<(ulong, ulong)> _begun = [];
    private readonly Lock _begunLock = new();

    /// <summary>Pairs touching after the last step (triggers and solids) where at least one side has a behaviour to tell.</summary>
    public int TouchingPairCount => _touching.Count;

    /// <summary>Sets each solved contact's friction and bounce from the two colliders' materials (the larger of each).</summary>
    private void ApplyMaterials()
    {
        foreach (ref var c in _world.RawData.ActiveContacts)
        {
            if (!TryShape(c.Key.Key1, out var a) || !TryShape(c.Key.Key2, out var b)) continue;
            var ma = a.Owner.Material ?? PhysicsMaterial.Default;
            var mb = b.Owner.Material ?? PhysicsMaterial.Default;
            c.Friction = MathF.Max(ma.Friction, mb.Friction);
            c.Restitution = MathF.Max(ma.Bounciness, mb.Bounciness);
        }
    }

    /// <summary>The attached collider shape of a solver shape id (spares keep their entry but belong to nobody).</summary>
    private bool TryShape(ulong id, out ColliderShape shape) =>
        _shapes.TryGetValue(id, out shape!) && shape.Owner is not null;

    /// <summary>
    /// Gathers this step's touching pairs (the solver's contacts, then the overlaps of triggers and of kinematic
    /// bodies, which the solver does not report), compares them with the last step's and calls the behaviours of
    /// both objects. All notifications are gathered first, so callbacks may destroy, disable or move what they like.
    /// </summary>
    private void DeliverContacts()
    {
        _found.Clear();
        _nextTouching.Clear();
        _events.Clear();
        _exits.Clear();
        GatherSolverContacts();
        GatherSweptContacts();
        DropStaleContacts();
        GatherSensorContacts();
        // The solver's order is its own; sorting by pair makes the callbacks' order depend only on the scene.
        _found.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var touch in _found)
        {
            if (!_nextTouching.TryAdd(touch.Key, touch)) continue;
            if (_touching.TryGetValue(touch.Key, out var before))
            {
                if (before.Trigger == touch.Trigger) { _events.Add((touch, Phase.Stay)); continue; }
                _events.Add((before, Phase.Exit));
            }
            _events.Add((touch, Phase.Enter));
        }
        foreach (var (key, before) in _touching)
            if (!_nextTouching.ContainsKey(key)) _exits.Add(before);
        _exits.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        (_touching, _nextTouching) = (_nextTouching, _touching);

        // Pairs that parted are told first, then the new and continuing ones.
        foreach (var touch in _exits) Deliver(touch, Phase.Exit);
        foreach (var (touch, phase) in _events) Deliver(touch, phase);
        _exits.Clear();
        _events.Clear();
        _found.Clear();
    }

    /// <summary>Solid pairs the solver keeps contact points for, sleeping ones included.</summary>
    private void GatherSolverContacts()
    {
        Span<ContactPoint> points = stackalloc ContactPoint[4];
        foreach (ref var c in _world.RawData.Contacts)
        {
            if (c.UsageMask == 0) continue;
            if (!TryShape(c.Key.Key1, out var s1) || !TryShape(c.Key.Key2, out var s2)) continue;
            Collider c1 = s1.Owner, c2 = s2.Owner;
            if (!c1.Participates || !c2.Participates || !MayCollide(c1, c2))
            {
                // The solver keeps a pair's contact until the shapes part; a pair that may no longer touch lets go now.
                _stale.Add((c.Key.Key1, c.Key.Key2));
                continue;
            }
            // Debris with no behaviour on either side has nobody to tell: its pairs are not tracked at all.
            if (!Listens(c1, c1.BoundBody) && !Listens(c2, c2.BoundBody)) continue;
            var origin = V(c.Body1.Data.Position);
            var count = 0;
            if ((c.UsageMask & ContactData.MaskContact0) != 0) points[count++] = PointOf(in c.Contact0, origin);
            if ((c.UsageMask & ContactData.MaskContact1) != 0) points[count++] = PointOf(in c.Contact1, origin);
            if ((c.UsageMask & ContactData.MaskContact2) != 0) points[count++] = PointOf(in c.Contact2, origin);
            if ((c.UsageMask & ContactData.MaskContact3) != 0) points[count++] = PointOf(in c.Contact3, origin);
            if (count == 0) continue;
            // The solver's normal points from body 1 toward body 2; a touch's normal points from A (lower id) to B.
            var flip = c1.InstanceId > c2.InstanceId;
            var (a, b) = flip ? (c2, c1) : (c1, c2);
            // A continuing pair reuses last step's point array; deliveries copy what they hand out.
            var key = PairKey(a, b);
            var arr = _touching.TryGetValue(key, out var previous) && previous.Points.Length == count && !previous.Trigger ? previous.Points : new ContactPoint[count];
            for (var i = 0; i < count; i++)
            {
                var p = points[i];
                arr[i] = flip ? p with { Normal = -p.Normal, Impulse = -p.Impulse } : p;
            }
            _found.Add(new Touch(key, a, b, a.BoundBody, b.BoundBody, false, arr, RelativeVelocity(a, b)));
        }
    }

    /// <summary>
    /// The solver's start of a pair with a swept (continuous) body: raised for a contact its sweep predicts too, which
    /// may stop and turn the body before the shapes overlap. Called during the step, possibly from worker threads.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!arbiter.Body1.EnableCcd && !arbiter.Body2.EnableCcd) return;
        var key = arbiter.Handle.Data.Key;
        lock (_begunLock) _begun.Add((key.Key1, key.Key2));
    }

    /// <summary>
    /// Pairs with a swept body that began this step but that the solver no longer holds at its end: the predicted contact
    /// turned the fast body away within the step. They are told as touching for this step (their point the nearest
    /// between the shapes), so a shot that glanced off what it struck still hears it; the next step tells them apart.
    /// </summary>
    private void GatherSweptContacts()
    {
        foreach (var (k1, k2) in _begun)
        {
            if (!TryShape(k1, out var s1) || !TryShape(k2, out var s2)) continue;
            Collider c1 = s1.Owner, c2 = s2.Owner;
            if (!c1.Participates || !c2.Participates || c1.IsTrigger || c2.IsTrigger || !MayCollide(c1, c2)) continue;
            if (!Listens(c1, c1.BoundBody) && !Listens(c2, c2.BoundBody)) continue;
            var (a, b) = c1.InstanceId < c2.InstanceId ? (c1, c2) : (c2, c1);
            var key = PairKey(a, b);
            if (_touching.ContainsKey(key) || _found.Exists(t => t.Key == key)) continue;
            var sep = ShapeMath.Contact(a.GetWorldShape(), b.GetWorldShape(), out var n, out var p);
            _found.Add(new Touch(key, a, b, a.BoundBody, b.BoundBody, false, [new ContactPoint(p, n, sep, Vector3.Zero)], RelativeVelocity(a, b)));
        }
        _begun.Clear();
    }

    /// <summary>Drops the solver's contacts of pairs that stopped being allowed, and wakes what they held up.</summary>
    private void DropStaleContacts()
    {
        foreach (var (k1, k2) in _stale)
        {
            if (!_world.GetArbiter(k1, k2, out var arbiter)) continue;
            var (b1, b2) = (arbiter.Body1, arbiter.Body2);
            _world.Remove(arbiter);
            if (b1.MotionType == MotionType.Dynamic) b1.SetActivationState(true);
            if (b2.MotionType == MotionType.Dynamic) b2.SetActivationState(true);
        }
        _stale.Clear();
    }

    /// <summary>A solver contact point in world space, with the push body 2 got there (normal and friction).</summary>
    private static ContactPoint PointOf(in ContactData.Contact k, Vector3 origin)
    {
        var n = V(k.Normal);
        var impulse = n * k.Impulse + V(k.Tangent1) * k.TangentImpulse1 + V(k.Tangent2) * k.TangentImpulse2;
        return new ContactPoint(origin + V(k.RelativePosition1), n, 0f, impulse);
    }

    /// <summary>
    /// Overlaps the solver does not report: a trigger against anything with a body or against a static collider with a
    /// body, and a kinematic body's solids against static and kinematic ones. Tested exactly against the tree's candidates.
    /// </summary>
    private void GatherSensorContacts()
    {
        _sensors.Clear();
        // Static against static never touches: without bodies there is nothing to find.
        if (_bodies.Count == 0) return;
        foreach (var c in _colliders)
            // The collider's own fields first: most colliders are static solids, and this way their objects are not read.
            if (c.Shape is not null && (c.IsTrigger || c.BoundBody is { IsKinematic: true }) && c.Participates && c.BoundBody is not { DetectCollisions: false })
                _sensors.Add(c);
        foreach (var s in _sensors)
        {
            var shape = s.GetWorldShape();
            var bounds = shape.Bounds.Expanded(ContactOffset);
            var box = new JBoundingBox(J(bounds.Min), J(bounds.Max));
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape { Owner: var o } || o == s || !o.Participates) continue;
                var sb = s.BoundBody;
                var ob = o.BoundBody;
                if (sb is null && ob is null) continue; // static against static never touches
                if (sb is not null && sb == ob) continue;
                if (ob is { DetectCollisions: false }) continue;
                var trigger = s.IsTrigger || o.IsTrigger;
                // Solid pairs with a dynamic side are the solver's.
                if (!trigger && (ob is { IsKinematic: false } || sb is { IsKinematic: false })) continue;
                if (!Layers.Collide(s.GameObject.Layer, o.GameObject.Layer)) continue;
                if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(s, o))) continue;
                if (!Listens(s, sb) && !Listens(o, ob)) continue;
                var (a, b) = s.InstanceId < o.InstanceId ? (s, o) : (o, s);
                var sep = ShapeMath.Contact(a.GetWorldShape(), b.GetWorldShape(), out var n, out var p);
                if (sep > (trigger ? 0f : ContactOffset)) continue;
                _found.Add(new Touch(PairKey(a, b), a, b, a.BoundBody, b.BoundBody, trigger, [new ContactPoint(p, n, sep, Vector3.Zero)], RelativeVelocity(a, b)));
            }
        }
    }

    private static Vector3 RelativeVelocity(Collider a, Collider b) =>
        (b.BoundBody?.PreStepVelocity ?? Vector3.Zero) - (a.BoundBody?.PreStepVelocity ?? Vector3.Zero);

    private static void Deliver(in Touch t, Phase phase)
    {
        var hearA = Listens(t.A, t.BodyA);
        var hearB = Listens(t.B, t.BodyB);
        if (!hearA && !hearB) return;
        if (t.Trigger)
        {
            var kind = phase switch { Phase.Enter => ContactKind.TriggerEnter, Phase.Stay => ContactKind.TriggerStay, _ => ContactKind.TriggerExit };
            if (hearA) Notify(t.A, t.BodyA, kind, null, t.B);
            if (hearB) Notify(t.B, t.BodyB, kind, null, t.A);
            return;
        }
        var ckind = phase switch { Phase.Enter => ContactKind.CollisionEnter, Phase.Stay => ContactKind.CollisionStay, _ => ContactKind.CollisionExit };
        // Each side is told of the other, with normals pointing toward itself, its own push and its own speed relative to the other.
        if (hearA)
        {
            var forA = new ContactPoint[t.Points.Length];
            for (var i = 0; i < forA.Length; i++) forA[i] = t.Points[i] with { Normal = -t.Points[i].Normal, Impulse = -t.Points[i].Impulse };
            Notify(t.A, t.BodyA, ckind, new Collision(t.B, forA, -t.RelativeVelocity), t.B);
        }
        if (hearB) Notify(t.B, t.BodyB, ckind, new Collision(t.A, [.. t.Points], t.RelativeVelocity), t.A);
    }

    /// <summary>Whether the collider's object, or its body's, has any behaviour to tell (most debris has none).</summary>
    private static bool Listens(Collider self, Rigidbody? body)
    {
        if (HasBehaviour(self.GameObject)) return true;
        return body is not null && !body.IsDestroyed && body.GameObject != self.GameObject && HasBehaviour(body.GameObject);
    }

    private static bool HasBehaviour(GameObject go)
    {
        if (go.IsDestroyed) return false;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour) return true;
        return false;
    }

    /// <summary>Calls the collider's object and, when the body sits on a parent, the body's object too.</summary>
    private static void Notify(Collider self, Rigidbody? body, ContactKind kind, Collision? collision, Collider other)
    {
        var go = self.GameObject;
        ContactDispatcher.Dispatch(go, kind, collision, other);
        if (body is not null && !body.IsDestroyed && body.GameObject != go) ContactDispatcher.Dispatch(body.GameObject, kind, collision, other);
    }

    /// <summary>Forgets every touching pair without telling anyone (a new scene starts clean).</summary>
    public void ClearContacts() => _touching.Clear();

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// A touching pair: A has the lower instance id; normals point from A to B and impulses are B's; relative
    /// velocity is B's minus A's before the step.
    /// </summary>
    private readonly record struct Touch(long Key, Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB, bool Trigger, ContactPoint[] Points, Vector3 RelativeVelocity);
}
