using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static Velkaris.Engine.Physics.JitterMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Velkaris.Engine.Physics;

/// <summary>Keeping the solver in step with the objects: activity, moved transforms, changed shapes and masses.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A body whose object went inactive stops (it is held static); one that came back starts where its transform is.</summary>
    private void PollActivity()
    {
        foreach (var b in _bodies) UpdateActivity(b);
    }

    /// <summary>Brings moved bodies and changed colliders into the solver, so queries and the next step see them.</summary>
    internal void FlushDirty() => FlushDirty(colliders: true);

    /// <summary>As <see cref="FlushDirty()"/>; changed colliders stay waiting unless <paramref name="colliders"/> is set.</summary>
    private void FlushDirty(bool colliders)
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
        if (colliders && _dirtyColliders.Count > 0)
        {
            // A collider's sync may mark nothing else dirty, so the list is stable while we walk it.
            for (var i = 0; i < _dirtyColliders.Count; i++)
                if (_dirtyColliders[i] is { } c) SyncCollider(c);
            _dirtyColliders.Clear();
            _dirtyHoles = 0;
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
        c.DirtySlot = -1;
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
                ReleaseStaticBody(c.OwnStaticBody);
                c.OwnStaticBody = null;
            }
        }
        else
        {
            c.OwnStaticBody ??= TakeStaticBody(c);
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
        var cs = TakeShape(c, in key);
        host.AddShape(cs, MassInertiaUpdateMode.Preserve);
        _shapes.TryAdd(cs.ShapeId, cs);
        c.Shape = cs;
        c.Host = host;
        c.BoundBody = body;
        if (body is not null) _massDirty.Add(body);
    }

    /// <summary>
    /// A static body for a collider without a rigid body: a spare one if there is one. Colliders that leave hand their
    /// static body back without its shape, and it waits in the solver, where a body without shapes costs nothing, for
    /// the next. Making and removing solver bodies is what made churning thousands of static colliders slow.
    /// </summary>
    private JRigidBody TakeStaticBody(Collider c)
    {
        if (!_spareStaticBodies.TryPop(out var body))
        {
            body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
        }
        body.Tag = c;
        return body;
    }

    /// <summary>Keeps a collider's static body, emptied, for the next static collider (see <see cref="TakeStaticBody"/>).</summary>
    private void ReleaseStaticBody(JRigidBody body)
    {
        if (_world.IsDisposed) return;
        body.Tag = null;
        if (body.Shapes.Count > 0) _world.Remove(body);
        else _spareStaticBodies.Push(body);
    }

    /// <summary>A solver shape of the key's kind, sizes and placement for the collider: a spare one if there is one.</summary>
    private ColliderShape TakeShape(Collider c, in ShapeKey key)
    {
        var translation = J(key.Translation);
        var rotation = Matrix(key.Rotation);
        if (!_spareShapes[(int)key.Kind].TryPop(out var cs))
        {
            RigidBodyShape core = key.Kind switch
            {
                ShapeKind.Box => new BoxShape(J(key.Size)),
                ShapeKind.Sphere => new SphereShape(key.Size.X),
                _ => new CapsuleShape(key.Size.X, key.Size.Y),
            };
            return new ColliderShape(c, key.Kind, core, translation, rotation);
        }
        switch (cs.OriginalShape)
        {
            case BoxShape box: box.Size = J(key.Size); break;
            case SphereShape sphere: sphere.Radius = key.Size.X; break;
            case CapsuleShape capsule: capsule.Radius = key.Size.X; capsule.Length = key.Size.Y; break;
        }
        cs.Translation = translation;
        cs.Transformation = rotation;
        cs.Owner = c;
        return cs;
    }

    /// <summary>
    /// Detaches the collider's solver shape and keeps it for the next collider of its kind. The solver drops a removed
    /// shape's contacts with it, and the shape forgets its collider, so the next owner inherits neither.
    /// </summary>
    private void DetachShape(Collider c)
    {
        if (c.Shape is null) return;
        var shape = c.Shape;
        if (c.Host is not null && !_world.IsDisposed && shape.RigidBody == c.Host) c.Host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (shape.RigidBody is null && !_world.IsDisposed)
        {
            // A spare keeps its entry in the shape table: its id stays its own, and no contact names a detached shape.
            shape.Owner = null!;
            _spareShapes[(int)shape.Kind].Push(shape);
        }
        else _shapes.Remove(shape.ShapeId);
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
}
