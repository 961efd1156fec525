namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = [];

    internal void Register(Joint j)
    {
        if (j.World is not null) return;
        j.World = this;
        _joints.Add(j);
    }

    internal void Unregister(Joint j)
    {
        if (j.World != this) return;
        Release(j);
        _joints.Remove(j);
        j.World = null;
    }

    /// <summary>Ties new or changed joints whose bodies are in the world, with the bodies where they stand now.</summary>
    private void PrepareJoints()
    {
        foreach (var j in _joints)
        {
            if (j.IsBroken || !j.NeedsBuild) continue;
            var own = j.Body;
            if (own?.Body is null || own.World != this) continue;
            // A partner that is gone leaves the joint holding nothing; it does not tie to the world instead.
            var other = j.ConnectedBody;
            if (other is not null && (other.IsDestroyed || other.World != this || other.Body is null)) continue;
            if (ReferenceEquals(other, own)) continue;
            Release(j);
            j.Solver = j.Create(_world, other?.Body ?? _world.NullBody, own.Body);
            j.NeedsBuild = false;
        }
    }

    /// <summary>Breaks joints that carried more than they may over the step just solved.</summary>
    private void CheckJointBreaks(float dt)
    {
        var sub = dt / _world.SubstepCount;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Solver is null || j.IsBroken) continue;
            j.CurrentForce = j.LinearImpulse().Length() / sub;
            j.CurrentTorque = j.AngularImpulse().Length() / sub;
            var overForce = j.CurrentForce > j.BreakForce;
            if (!overForce && !(j.CurrentTorque > j.BreakTorque)) continue;
            Release(j);
            j.IsBroken = true;
            j.RaiseBroken(overForce ? j.CurrentForce : j.CurrentTorque);
        }
    }

    private void Release(Joint j)
    {
        if (j.Solver is null) return;
        var valid = true;
        foreach (var c in j.Solver.Constraints) valid &= c.IsValid;
        if (valid && !_world.IsDisposed) j.Solver.Remove();
        j.Solver = null;
        // What the joint held may have been asleep in its grip.
        if (j.Body is { IsDestroyed: false } own) own.WakeUp();
        if (j.ConnectedBody is { IsDestroyed: false } other) other.WakeUp();
        j.NeedsBuild = true;
    }

    /// <summary>A body is leaving: its joints' constraints go with it (the solver drops them), and they re-tie when able.</summary>
    private void ForgetJointsOf(Rigidbody b)
    {
        foreach (var j in _joints)
            if (j.Solver is not null && (j.Body == b || j.ConnectedBody == b)) Release(j);
    }
}
