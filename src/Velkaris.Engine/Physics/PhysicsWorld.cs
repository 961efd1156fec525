using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The running engine's 3D physics: the registered colliders and bodies, gravity, the layer table and the fixed
/// step. Each step integrates the bodies, pushes dynamic bodies out of what they hit, then compares the touching
/// pairs with the previous step's to deliver enter, stay and exit callbacks. Queries live in the other half.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly List<(int A, int B)> _candidates = [];
    private readonly List<int> _order = [];
    private readonly Dictionary<Rigidbody, List<int>> _entriesOfBody = [];
    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private ByMinX? _byMinX;

    /// <summary>Acceleration of bodies that use gravity, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solid shapes this close count as touching, so a body resting on another keeps its contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    public LayerTable Layers { get; } = new();

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Stops (or resumes) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    internal void Register(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        var last = _colliders[^1];
        _colliders[c.WorldSlot] = last;
        last.WorldSlot = c.WorldSlot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.World = null;
        c.WorldSlot = -1;
    }

    internal void Register(Rigidbody b)
    {
        if (b.World is not null) return;
        b.World = this;
        b.WorldSlot = _bodies.Count;
        _bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.World != this) return;
        var last = _bodies[^1];
        _bodies[b.WorldSlot] = last;
        last.WorldSlot = b.WorldSlot;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.World = null;
        b.WorldSlot = -1;
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        Integrate(dt);
        Snapshot();
        FindCandidates();
        for (var i = 0; i < 2; i++) Solve();
        DeliverContacts();
    }

    private void Integrate(float dt)
    {
        // Nothing here calls game code, so the list cannot change under the loop.
        foreach (var b in _bodies)
        {
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            var t = b.Transform;
            var moved = false;
            if (b.PendingPosition is { } target)
            {
                if (b.IsKinematic) b.SetVelocityDirect((target - t.Position) / dt);
                t.Position = target;
                b.PendingPosition = null;
                moved = true;
            }
            else if (b.IsKinematic) b.SetVelocityDirect(Vector3.Zero);
            if (b.PendingRotation is { } rot)
            {
                t.Rotation = rot;
                b.PendingRotation = null;
            }
            if (b.IsKinematic || b.IsSleeping)
            {
                b.ForceAccumulator = Vector3.Zero;
                b.TorqueAccumulator = Vector3.Zero;
                continue;
            }
            var v = b.Velocity + ((b.UseGravity ? Gravity : Vector3.Zero) + b.ForceAccumulator / b.Mass) * dt;
            v /= 1f + b.Drag * dt;
            var w = b.AngularVelocity;
            if (b.TorqueAccumulator != Vector3.Zero) w += b.TorqueAccumulator / b.Inertia * dt;
            w /= 1f + b.AngularDrag * dt;
            var spin = w.Length();
            if (spin > b.MaxAngularVelocity && spin > 0f) { w *= b.MaxAngularVelocity / spin; spin = b.MaxAngularVelocity; }
            b.SetVelocityDirect(v);
            b.SetAngularVelocityDirect(w);
            b.ForceAccumulator = Vector3.Zero;
            b.TorqueAccumulator = Vector3.Zero;
            if (!moved) t.Position += v * dt;
            if (spin > 1e-6f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);
        }
    }

    private void Snapshot()
    {
        _entryCount = 0;
        foreach (var list in _entriesOfBody.Values) list.Clear();
        foreach (var c in _colliders)
        {
            if (!c.Participates) continue;
            var body = c.AttachedRigidbody;
            if (body is not null && !body.DetectCollisions) continue;
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            var shape = c.GetWorldShape();
            _entries[_entryCount] = new Entry
            {
                Collider = c,
                Body = body,
                Shape = shape,
                Bounds = shape.Bounds.Expanded(ContactOffset),
                Dynamic = body is { IsKinematic: false } && !c.IsTrigger,
                Velocity = body?.Velocity ?? Vector3.Zero,
            };
            if (body is not null)
            {
                if (!_entriesOfBody.TryGetValue(body, out var list)) _entriesOfBody[body] = list = [];
                list.Add(_entryCount);
            }
            _entryCount++;
        }
        // Forget bodies that are gone so the map does not keep them alive.
        if (_entriesOfBody.Count > _bodies.Count * 2 + 16)
            foreach (var key in _entriesOfBody.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList()) _entriesOfBody.Remove(key);
    }

    /// <summary>Sort and sweep on X, then filters by the rules of who may touch whom.</summary>
    private void FindCandidates()
    {
        _candidates.Clear();
        _order.Clear();
        for (var i = 0; i < _entryCount; i++) _order.Add(i);
        _order.Sort(_byMinX ??= new ByMinX(this));
        for (var oi = 0; oi < _order.Count; oi++)
        {
            ref var a = ref _entries[_order[oi]];
            var maxX = a.Bounds.Max.X;
            for (var oj = oi + 1; oj < _order.Count; oj++)
            {
                ref var b = ref _entries[_order[oj]];
                if (b.Bounds.Min.X > maxX) break;
                if (!a.Bounds.Intersects(b.Bounds)) continue;
                // Static against static never touches; a body does not touch itself.
                if (a.Body is null && b.Body is null) continue;
                if (a.Body is not null && a.Body == b.Body) continue;
                if (!Layers.Collide(a.Collider.GameObject.Layer, b.Collider.GameObject.Layer)) continue;
                if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a.Collider, b.Collider))) continue;
                var (x, y) = (_order[oi], _order[oj]);
                _candidates.Add(a.Collider.InstanceId < b.Collider.InstanceId ? (x, y) : (y, x));
            }
        }
    }

    /// <summary>Pushes dynamic bodies out along the contact normal and removes their approaching speed (no bounce, no friction).</summary>
    private void Solve()
    {
        foreach (var (ia, ib) in _candidates)
        {
            ref var a = ref _entries[ia];
            ref var b = ref _entries[ib];
            if (a.Collider.IsTrigger || b.Collider.IsTrigger || (!a.Dynamic && !b.Dynamic)) continue;
            var sep = ShapeMath.Contact(a.Shape, b.Shape, out var n, out _);
            if (sep >= 0f) continue;
            var invA = a.Dynamic ? 1f / a.Body!.Mass : 0f;
            var invB = b.Dynamic ? 1f / b.Body!.Mass : 0f;
            var total = invA + invB;
            if (a.Dynamic) Push(a.Body!, -n * (-sep * invA / total));
            if (b.Dynamic) Push(b.Body!, n * (-sep * invB / total));
            var va = a.Body?.Velocity ?? Vector3.Zero;
            var vb = b.Body?.Velocity ?? Vector3.Zero;
            var approach = Vector3.Dot(vb - va, n);
            if (approach >= 0f) continue;
            var j = -approach / total;
            if (a.Dynamic) a.Body!.SetVelocityDirect(va - n * (j * invA));
            if (b.Dynamic) b.Body!.SetVelocityDirect(vb + n * (j * invB));
        }
    }

    private void Push(Rigidbody body, Vector3 delta)
    {
        body.Transform.Position += delta;
        if (!_entriesOfBody.TryGetValue(body, out var list)) return;
        foreach (var i in list)
        {
            _entries[i].Shape.Translate(delta);
            _entries[i].Bounds = new Bounds(_entries[i].Bounds.Center + delta, _entries[i].Bounds.Extents);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    private struct Entry
    {
        public Collider Collider;
        public Rigidbody? Body;
        public WorldShape Shape;
        public Bounds Bounds;
        public bool Dynamic;
        public Vector3 Velocity;
    }

    /// <summary>Orders entry indices by the left edge of their bounds; made once, so a step sorts without allocating.</summary>
    private sealed class ByMinX(PhysicsWorld world) : IComparer<int>
    {
        public int Compare(int x, int y) => world._entries[x].Bounds.Min.X.CompareTo(world._entries[y].Bounds.Min.X);
    }
}
