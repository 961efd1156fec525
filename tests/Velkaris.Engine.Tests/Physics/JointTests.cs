/*
 * Checks joints between rigid bodies: a hinge that carries a beam until a blast snaps it, a weld
 * that holds until overloaded, and a weld whose partner is destroyed. Each test builds its scene
 * in a headless host, steps that host by whole frames, and only then reads positions, forces and
 * break state. Breaks are observed twice, through the hinge's event and through a listener
 * behaviour on the same object.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    private sealed class BreakListener : Behaviour
    {
        public readonly List<float> Breaks = [];
        /// <summary>
        /// Neither an override nor called from here: the engine delivers the break by this method's
        /// name and float parameter, so renaming it would leave Breaks empty.
        /// </summary>
        private void OnJointBreak(float force) => Breaks.Add(force);
    }

    /// <summary>A 2 m beam of 50 kg sticking out sideways from a hinge at its near end.</summary>
    private static (Rigidbody Beam, HingeJoint Hinge) HingedBeam(float breakForce)
    {
        var beam = Place<BoxCollider>("beam", new Vector3(1, 5, 0));
        beam.Size = new Vector3(2, 0.2f, 0.2f);
        var body = beam.GameObject.AddComponent<Rigidbody>();
        body.Mass = 50f;
        var hinge = beam.GameObject.AddComponent<HingeJoint>();
        // The beam's centre is at x = 1 and it spans x = 0 to 2, so a local anchor of -1 puts the
        // pivot at (0, 5, 0).
        hinge.Anchor = new Vector3(-1, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hinge.BreakForce = breakForce;
        return (body, hinge);
    }

    [Fact]
    public void Hinge_HoldsUnderGravity_AndBreaksUnderABlast()
    {
        // The beam weighs 50 × 9.81 ≈ 490 N, about a tenth of the break force.
        var (beam, hinge) = HingedBeam(breakForce: 5000f);
        var listener = beam.GameObject.AddComponent<BreakListener>();
        var broken = new List<float>();
        hinge.Broken += (_, f) => broken.Add(f);

        _host.RunFrames(100);
        Assert.False(hinge.IsBroken, $"broke under its own weight at {hinge.CurrentForce} N");
        // Swung down about the hinge: the free end hangs below the pivot at (0, 5, 0).
        Assert.True(Vector3.Distance(beam.Position, new Vector3(0, 5, 0)) < 1.1f, $"left the hinge: {beam.Position}");
        // The centre is 1 m from the pivot, so Y below 4.5 means a swing of more than 30° below
        // horizontal.
        Assert.True(beam.Position.Y < 4.5f, $"did not swing down: {beam.Position}");
        Assert.True(hinge.CurrentForce > 300f, $"carried {hinge.CurrentForce} N"); // at least its weight

        // The blast sits below and to the outer side; radius 0 switches the falloff off.
        beam.AddExplosionForce(3000f, beam.Position + new Vector3(1, -1, 0), 0f, 0f, ForceMode.Impulse);
        _host.RunFrames(2);
        Assert.True(hinge.IsBroken);
        Assert.Single(broken);
        Assert.Equal(broken, listener.Breaks);
        Assert.True(broken[0] > 5000f);

        _host.RunFrames(25);
        Assert.True(Vector3.Distance(beam.Position, new Vector3(0, 5, 0)) > 3f, $"a broken hinge lets the beam go, yet it is at {beam.Position}");
    }

    [Fact]
    public void FixedJoint_WeldsTwoBodies_UntilOverloaded()
    {
        var baseBox = Place<BoxCollider>("base", new Vector3(0, 5, 0));
        var baseBody = baseBox.GameObject.AddComponent<Rigidbody>();
        baseBody.IsKinematic = true;
        var top = Place<BoxCollider>("top", new Vector3(1, 5, 0));
        var topBody = top.GameObject.AddComponent<Rigidbody>();
        topBody.Mass = 10f;
        var weld = top.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = baseBody;
        // Half a metre towards the base is x = 0.5, where the two unit boxes touch.
        weld.Anchor = new Vector3(-0.5f, 0, 0);
        weld.BreakForce = 2000f;

        _host.RunFrames(50);
        Assert.False(weld.IsBroken);
        AssertNear(new Vector3(1, 5, 0), topBody.Position, 0.05f);
        // The dot product is the cosine of half the turn, so 0.999 allows about 5°.
        Assert.True(Quaternion.Dot(Quaternion.Identity, topBody.Rotation) > 0.999f, "a weld does not sag into a turn");

        // Stopping 1000 N·s within one 0.02 s step takes about 50000 N, far over the limit of 2000
        // N.
        topBody.AddForce(new Vector3(0, 0, 1000f), ForceMode.Impulse);
        _host.RunFrames(2);
        Assert.True(weld.IsBroken);
    }

    [Fact]
    public void DestroyingOneEnd_LetsTheOtherFall_WithoutErrors()
    {
        using var log = new LogCapture();
        var anchor = Place<BoxCollider>("anchor", new Vector3(0, 5, 0)).GameObject.AddComponent<Rigidbody>();
        anchor.IsKinematic = true;
        var hanging = Place<SphereCollider>("hanging", new Vector3(0, 4, 0)).GameObject.AddComponent<Rigidbody>();
        var weld = hanging.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = anchor;
        _host.RunFrames(20);
        Assert.Equal(4f, hanging.Position.Y, 1);

        EngineObject.Destroy(anchor.GameObject);
        // Half a second of free fall is about 1.2 m, which takes the sphere from 4 to below 3.
        _host.RunFrames(25);
        Assert.True(hanging.Position.Y < 3f, $"still held at {hanging.Position}");
        Assert.False(weld.IsBroken, "losing its partner is not a break");
        Assert.Empty(log.Errors);
    }
}
