using System.Numerics;

namespace Velkaris.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Seconds ahead that agents look for one another.</summary>
    private const float AvoidanceHorizon = 2f;

    /// <summary>Distance at which the end of a path counts as reached when the stopping distance is 0.</summary>
    private const float ArriveDistance = 0.01f;

    /// <summary>Seconds between re-plans of an agent pushed off its path's line.</summary>
    private const float ReplanInterval = 0.25f;

    /// <summary>Seconds of hardly moving after which an agent shoulders through (see <see cref="TrackProgress"/>).</summary>
    private const float StuckTime = 0.75f;

    private const float PushThroughTime = 1f;

    private bool _idle = true;
    private bool _arrived;
    private float _stuckTime;
    private float _pushThrough;
    private float _replanCooldown;

    /// <summary>Takes up a position set on the object from outside, and places the agent when the mesh changed.</summary>
    internal void SyncFromTransform()
    {
        if (!EnsurePlaced())
        {
            // Still off the mesh: try again only where the object was moved to.
            var mesh = ActiveMesh();
            if (mesh is null || Vector3.DistanceSquared(Transform.Position, _lastWritten) < 1e-8f) return;
            _lastWritten = Transform.Position;
            if (mesh.SamplePosition(_lastWritten - new Vector3(0, BaseOffset, 0), out var found, PlacementDistance))
            {
                PlaceAt(mesh, found);
                _destination = _position;
            }
            return;
        }
        var current = Transform.Position;
        if (UpdatePosition && Vector3.DistanceSquared(current, _lastWritten) < 1e-8f) return;
        var surface = current - new Vector3(0, BaseOffset, 0);
        var p = Flat(surface);
        var mesh2 = _placedOn!;
        if (mesh2.Contains(_poly, p) && MathF.Abs(mesh2.Height(_poly) - surface.Y) <= NavigationMesh.TargetHeightTolerance)
            _position = new Vector3(p.X, mesh2.Height(_poly), p.Y);
        else if (mesh2.SamplePosition(surface, out var hit, PlacementDistance))
            PlaceAt(mesh2, hit);
        else
        {
            // Moved far from the mesh: the agent is off it until it comes back or is warped.
            _poly = -1;
            _placedVersion = EngineRuntime.Current?.Navigation.MeshVersion ?? 0;
            _lastWritten = current;
            return;
        }
        WriteTransform();
    }

    /// <summary>First pass of a step: the velocity wanted along the path, then bent round neighbours.</summary>
    internal void Steer(float dt, NavigationWorld world, int index)
    {
        _desiredVelocity = Vector3.Zero;
        _steeredVelocity = Vector3.Zero;
        _separation = Vector3.Zero;
        if (!IsOnNavMesh) return;
        if (_replanCooldown > 0) _replanCooldown -= dt;
        if (HasPath && !IsStopped) _desiredVelocity = PathVelocity(dt);
        _idle = _desiredVelocity == Vector3.Zero;

        var avoid = new AvoidState { Self = this, Preferred = _desiredVelocity, Steer = _pushThrough <= 0 };
        if (ObstacleAvoidance) world.ForEachNeighbour(index, ref avoid, AvoidOne);
        var steered = _desiredVelocity + avoid.Adjust;
        var limit = MathF.Max(_speed, _desiredVelocity.Length());
        if (steered.LengthSquared() > limit * limit) steered = Vector3.Normalize(steered) * limit;
        _steeredVelocity = steered;
        _separation = avoid.Push;
    }

    /// <summary>Second pass: velocity changes by at most the acceleration, the agent moves and stays on the mesh.</summary>
    internal void Move(float dt)
    {
        if (!IsOnNavMesh) return;
        var change = _steeredVelocity - _velocity;
        var maxChange = _acceleration * dt;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        _velocity += change;
        if (_velocity.LengthSquared() < 1e-8f) _velocity = Vector3.Zero;

        var step = _velocity * dt + _separation;
        if (step.LengthSquared() > 0)
        {
            var wanted = Flat(_position) + Flat(step);
            var moved = Constrain(wanted);
            var actual = Flat(moved) - Flat(_position);
            var intended = Flat(_velocity * dt);
            _position = moved;
            // Sliding along a wall: the velocity becomes what the mesh let through.
            if (Vector2.DistanceSquared(actual, Flat(step)) > 1e-8f && intended.LengthSquared() > 0)
            {
                var through = actual / dt;
                var cap = _velocity.Length();
                if (through.LengthSquared() > cap * cap) through = Vector2.Normalize(through) * cap;
                _velocity = new Vector3(through.X, 0, through.Y);
            }
            TrackProgress(dt, actual);
        }
        else TrackProgress(dt, Vector2.Zero);

        if (UpdateRotation) Turn(dt);
        WriteTransform();
    }

    private Vector3 PathVelocity(float dt)
    {
        var last = _cornerCount - 1;
        var p = Flat(_position);
        var reach = MathF.Max(0.05f, _velocity.Length() * dt);
        while (_cornerIndex < last)
        {
            var c = Flat(_corners[_cornerIndex]);
            if (Vector2.Distance(p, c) <= reach) { _cornerIndex++; continue; }
            if (_cornerIndex > 0)
            {
                var prev = Flat(_corners[_cornerIndex - 1]);
                // Past the corner along its segment: it is behind us.
                if (Vector2.Dot(c - prev, p - c) > 0) { _cornerIndex++; continue; }
            }
            break;
        }
        var target = Flat(_corners[_cornerIndex]);
        if (_cornerIndex > 0 && _replanCooldown <= 0 && Replan(p, target))
        {
            last = _cornerCount - 1;
            target = Flat(_corners[_cornerIndex]);
        }
        var toTarget = target - p;
        var distance = toTarget.Length();
        var remaining = distance + _lengthAfter[_cornerIndex];
        var arrive = MathF.Max(_stoppingDistance, ArriveDistance);
        // Once arrived, an agent nudged aside by others stays put unless pushed well away: walking back to the exact
        // spot would wall off whoever is trying to get past.
        if (_arrived && remaining <= arrive + 2 * _radius) return Vector3.Zero;
        _arrived = false;
        if (remaining <= arrive || distance <= 1e-6f)
        {
            // Braking already brought it almost to rest: stop here rather than coast past the end.
            _arrived = true;
            _velocity = Vector3.Zero;
            return Vector3.Zero;
        }
        var speed = _speed;
        var toStop = remaining - _stoppingDistance;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(_acceleration, 0.01f) * toStop) + 0.05f);
        // Never step past the end in one frame.
        if (_cornerIndex == last) speed = MathF.Min(speed, toStop / dt);
        var dir = toTarget / distance;
        return new Vector3(dir.X, 0, dir.Y) * speed;
    }

    /// <summary>
    /// An agent pushed off the line to its next corner (by others, or sliding along a wall) may no longer see that
    /// corner: then it plans again from where it stands. True when the path was replaced.
    /// </summary>
    private bool Replan(Vector2 p, Vector2 target)
    {
        var from = Flat(_corners[_cornerIndex - 1]);
        if (Vector2.DistanceSquared(NavigationMesh.ClosestOnSegment(from, target, p), p) < 0.05f * 0.05f) return false;
        var mesh = _placedOn!;
        if (mesh.IsStraightWalkClear(_poly, p, target)) return false;
        _replanCooldown = ReplanInterval;
        if (!mesh.CalculatePath(_poly, p, _destination, _scratch)) return false;
        Follow(_scratch, 1);
        return true;
    }

    /// <summary>
    /// An agent that wants to walk but hardly moves for a while (wedged between others and a wall) stops steering
    /// round its neighbours for a moment and shoulders through, and re-plans in case a wall is what holds it.
    /// </summary>
    private void TrackProgress(float dt, Vector2 moved)
    {
        if (_pushThrough > 0) _pushThrough -= dt;
        var wanted = _desiredVelocity.Length();
        if (wanted < 0.2f || moved.Length() >= wanted * dt * 0.2f)
        {
            _stuckTime = 0;
            return;
        }
        _stuckTime += dt;
        if (_stuckTime < StuckTime) return;
        _stuckTime = 0;
        _pushThrough = PushThroughTime;
        if (HasPath && _placedOn!.CalculatePath(_poly, Flat(_position), _destination, _scratch))
            Follow(_scratch, 1);
    }

    private struct AvoidState
    {
        public NavMeshAgent Self;
        public Vector3 Preferred;
        public Vector3 Adjust;
        public Vector3 Push;
        public bool Steer;
    }

    private static void AvoidOne(ref AvoidState s, NavMeshAgent other)
    {
        var self = s.Self;
        if (!ReferenceEquals(self._placedOn, other._placedOn)) return;
        if (MathF.Abs(other._position.Y - self._position.Y) > MathF.Max(self.Height, other.Height)) return;
        var d = Flat(other._position) - Flat(self._position);
        var dist = d.Length();
        if (dist > NavigationWorld.AvoidanceCell) return;
        // The lower number wins: step aside fully for a more important agent, halfway for an equal, not at all for a lesser one.
        var weight = self._avoidancePriority > other._avoidancePriority ? 1f : self._avoidancePriority == other._avoidancePriority ? 0.5f : 0f;
        var reach = self._radius + other._radius;
        if (dist < reach)
        {
            // Overlapping: push apart. An agent standing still makes way for one that is walking, whatever their
            // priorities, so that a unit parked on a corner cannot block a passage for good.
            var selfIdle = s.Preferred == Vector3.Zero;
            var share = selfIdle == other._idle ? weight : selfIdle ? 1f : 0f;
            var n = dist > 1e-4f ? d / dist : Tiebreak(self, other);
            var push = n * ((reach - dist) * share);
            s.Push -= new Vector3(push.X, 0, push.Y);
        }
        // Walking past one that stands still, bend only a little: it makes way (above) rather than wall a passage off.
        if (other._idle && s.Preferred != Vector3.Zero) weight *= 0.3f;
        if (weight == 0f || !s.Steer) return;
        var rel = Flat(s.Preferred) - Flat(other._velocity);
        var relSq = rel.LengthSquared();
        if (relSq < 1e-6f) return;
        var t = Vector2.Dot(d, rel) / relSq;
        if (t <= 0f || t > AvoidanceHorizon) return;
        var closest = d - rel * t;
        var miss = closest.Length();
        var margin = reach + 0.1f;
        if (miss >= margin) return;
        // Steer so the closest approach opens up; head-on, each passes on its own right.
        var away = miss > 1e-3f ? -closest / miss : new Vector2(rel.Y, -rel.X) / MathF.Sqrt(relSq);
        var strength = (margin - miss) / MathF.Max(t, 0.25f) * weight * (1f - t / AvoidanceHorizon * 0.5f);
        s.Adjust += new Vector3(away.X, 0, away.Y) * strength;
    }

    private static Vector2 Tiebreak(NavMeshAgent self, NavMeshAgent other) =>
        self.InstanceId < other.InstanceId ? Vector2.UnitX : -Vector2.UnitX;

    /// <summary>The point of the mesh nearest <paramref name="wanted"/>, found from the current polygon outwards.</summary>
    private Vector3 Constrain(Vector2 wanted)
    {
        var mesh = _placedOn!;
        if (mesh.Contains(_poly, wanted)) return new Vector3(wanted.X, mesh.Height(_poly), wanted.Y);
        foreach (var n in mesh.PolygonNeighbours(_poly))
        {
            if (n >= 0 && mesh.Contains(n, wanted))
            {
                _poly = n;
                return new Vector3(wanted.X, mesh.Height(n), wanted.Y);
            }
        }
        var from = new Vector3(wanted.X, _position.Y, wanted.Y);
        if (mesh.FindNearest(from, Vector2.Distance(wanted, Flat(_position)) + 1f, out var poly, out var point))
        {
            _poly = poly;
            return new Vector3(point.X, mesh.Height(poly), point.Y);
        }
        return _position;
    }

    private void Turn(float dt)
    {
        var v = Flat(_velocity);
        if (v.LengthSquared() < 0.01f) return;
        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(v.X, v.Y);
        var delta = wanted - current;
        while (delta > MathF.PI) delta -= 2 * MathF.PI;
        while (delta < -MathF.PI) delta += 2 * MathF.PI;
        var maxTurn = _angularSpeed * dt * MathF.PI / 180f;
        var yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private void WriteTransform()
    {
        if (UpdatePosition) Transform.Position = _position + new Vector3(0, BaseOffset, 0);
        _lastWritten = Transform.Position;
    }
}
