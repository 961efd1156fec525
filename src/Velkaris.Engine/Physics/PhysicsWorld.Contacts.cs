using System.Numerics;

namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private Dictionary<long, Touch> _touching = [];
    private Dictionary<long, Touch> _nextTouching = [];
    private readonly List<(Touch Touch, Phase Phase)> _events = [];
    private readonly List<Touch> _exits = [];

    /// <summary>Pairs touching after the last step (triggers and solids).</summary>
    public int TouchingPairCount => _touching.Count;

    /// <summary>
    /// Compares this step's touching pairs with the last step's and calls the behaviours of both objects. All
    /// notifications are gathered first, so callbacks may destroy, disable or move what they like.
    /// </summary>
    private void DeliverContacts()
    {
        _nextTouching.Clear();
        _events.Clear();
        _exits.Clear();
        foreach (var (ia, ib) in _candidates)
        {
            ref var a = ref _entries[ia];
            ref var b = ref _entries[ib];
            var trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
            var sep = ShapeMath.Contact(a.Shape, b.Shape, out var n, out var p);
            if (sep > (trigger ? 0f : ContactOffset)) continue;
            var key = PairKey(a.Collider, b.Collider);
            var touch = new Touch(a.Collider, b.Collider, a.Body, b.Body, trigger, p, n, b.Velocity - a.Velocity);
            if (!_nextTouching.TryAdd(key, touch)) continue;
            if (_touching.TryGetValue(key, out var before))
            {
                if (before.Trigger == trigger) { _events.Add((touch, Phase.Stay)); continue; }
                _events.Add((before, Phase.Exit));
            }
            _events.Add((touch, Phase.Enter));
        }
        foreach (var (key, before) in _touching)
            if (!_nextTouching.ContainsKey(key)) _exits.Add(before);
        (_touching, _nextTouching) = (_nextTouching, _touching);

        // Pairs that parted are told first, then the new and continuing ones in the order they were found.
        foreach (var touch in _exits) Deliver(touch, Phase.Exit);
        foreach (var (touch, phase) in _events) Deliver(touch, phase);
        _exits.Clear();
        _events.Clear();
    }

    private static void Deliver(in Touch t, Phase phase)
    {
        if (t.Trigger)
        {
            var kind = phase switch { Phase.Enter => ContactKind.TriggerEnter, Phase.Stay => ContactKind.TriggerStay, _ => ContactKind.TriggerExit };
            Notify(t.A, t.BodyA, kind, null, t.B);
            Notify(t.B, t.BodyB, kind, null, t.A);
            return;
        }
        var ckind = phase switch { Phase.Enter => ContactKind.CollisionEnter, Phase.Stay => ContactKind.CollisionStay, _ => ContactKind.CollisionExit };
        // Each side is told of the other, with the normal pointing toward itself and its own speed relative to the other.
        Notify(t.A, t.BodyA, ckind, new Collision(t.B, t.Point, -t.Normal, -t.RelativeVelocity), t.B);
        Notify(t.B, t.BodyB, ckind, new Collision(t.A, t.Point, t.Normal, t.RelativeVelocity), t.A);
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

    /// <summary>A touching pair: A has the lower instance id; the normal points from A to B; relative velocity is B's minus A's.</summary>
    private readonly record struct Touch(Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB, bool Trigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
