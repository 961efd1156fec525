/*
 * Covers the everyday behaviour of rigid bodies: falling, landing, contact enter and exit, force
 * modes, explosions, and which body a collider belongs to. Ground and Body build the scene, and
 * the host advances 0.02 s per frame, so 50 frames make one second. Expected values come from
 * simple mechanics, with tolerances for the stepping. Impulses and velocity changes can be read
 * back at once, whereas continuous forces and kinematic moves need a frame to take effect.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

using Physics = global::Velkaris.Engine.Physics.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records contacts from its own object's side; the Collision it gets describes the other
    /// party.
    /// </summary>
    private sealed class Impacts : Behaviour
    {
        public readonly List<Collision> Enters = [];
        public int Exits;
        protected override void OnCollisionEnter(Collision collision) => Enters.Add(collision);
        protected override void OnCollisionExit(Collision collision) => Exits++;
    }

    private static BoxCollider Ground()
    {
        var ground = Place<BoxCollider>("ground", new Vector3(0, -0.5f, 0)); // top face at y = 0
        ground.Size = new Vector3(20, 1, 20);
        return ground;
    }

    private static Rigidbody Body<T>(string name, Vector3 at, float mass = 1f) where T : Collider, new()
    {
        var body = Place<T>(name, at).GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    [Fact]
    public void FallingFreely_FollowsGravity()
    {
        var body = Body<SphereCollider>("ball", new Vector3(0, 100, 0));
        _host.RunFrames(50); // one second
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The exact drop is 4.905 m. Updating velocity before position in 50 steps gives 9.81 ×
        // 0.02² × 1275 ≈ 5.0 m, and the range admits both.
        Assert.InRange(body.Position.Y, 100f - 5.05f, 100f - 4.9f);

        body.UseGravity = false;
        var y = body.Position.Y;
        // Without this the body would go on falling at the speed it has already gained.
        body.Velocity = Vector3.Zero;
        _host.RunFrames(10);
        Assert.Equal(y, body.Position.Y, 4);
    }

    /// <summary>
    /// The rest height is half the shape's height above the ground's top at y = 0: 0.5 for the
    /// sphere and box, 1 for the upright capsule.
    /// </summary>
    [Theory]
    [InlineData(typeof(SphereCollider), 0.5f)]
    [InlineData(typeof(BoxCollider), 0.5f)]
    [InlineData(typeof(CapsuleCollider), 1f)]
    public void FallingBody_LandsOnTheGroundAndStops(Type shape, float restHeight)
    {
        var ground = Ground();
        var groundHits = ground.GameObject.AddComponent<Impacts>();
        var go = new GameObject("crate");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.AddComponent(shape);
        var body = go.AddComponent<Rigidbody>();
        var hits = go.AddComponent<Impacts>();

        // Landing takes just under a second, so the body then rests for about two.
        _host.RunFrames(150);

        Assert.Equal(restHeight, body.Position.Y, 1);
        // The rounded comparison above would let it sink by several centimetres; this allows 2 cm.
        Assert.True(body.Position.Y > restHeight - 0.02f, $"sank to {body.Position.Y}");
        Assert.True(body.Velocity.Length() < 0.25f, $"still moving at {body.Velocity}");
        // One enter and no exit over two seconds of rest: a lasting contact must not be reported
        // again.
        var enter = Assert.Single(hits.Enters);
        Assert.Same(ground, enter.Collider);
        AssertNear(Vector3.UnitY, enter.Normal, 0.01f);
        // A drop of 4.5 m ends at about 9.4 m/s. The body is nearly at rest afterwards, so this
        // must be the speed before the impact was resolved.
        Assert.True(enter.RelativeVelocity.Y < -5f, $"impact speed {enter.RelativeVelocity}");
        var groundSide = Assert.Single(groundHits.Enters);
        Assert.Same(go, groundSide.GameObject);
        // Each side gets the normal that points towards itself, so the ground sees the opposite of
        // what the body sees.
        AssertNear(-Vector3.UnitY, groundSide.Normal, 0.01f);
        Assert.Equal(0, hits.Exits);

        // 8 m/s upwards lifts the body more than a metre in 0.2 s, which ends the contact.
        body.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        _host.RunFrames(10);
        Assert.Equal(1, hits.Exits);
    }

    [Fact]
    public void WorldOfStaticCollidersOnly_ResumesWhenABodyArrivesAndTellsItsExitWhenItGoes()
    {
        // With no body the solver is not stepped at all; a body added later must fall, land and leave as usual.
        var ground = Ground();
        var groundHits = ground.GameObject.AddComponent<Impacts>();
        _host.RunFrames(20);
        var body = Body<BoxCollider>("crate", new Vector3(0, 3, 0));
        _host.RunFrames(100);
        Assert.Equal(0.5f, body.Position.Y, 1);
        Assert.Single(groundHits.Enters);

        EngineObject.Destroy(body.GameObject);
        _host.RunFrames(2);
        // The survivor is told of the exit although its partner no longer exists.
        Assert.Equal(1, groundHits.Exits);
    }

    [Fact]
    public void StaticCollidersThatComeAndGo_BlockOnlyWhereTheyAreNow()
    {
        // Destroyed static colliders hand their solver body to new ones: nothing of the old place may stay behind.
        var old = Enumerable.Range(0, 3).Select(i => Place<BoxCollider>($"old{i}", new Vector3(i * 10, -0.5f, 0))).ToList();
        _host.RunFrames(2);
        foreach (var c in old) EngineObject.Destroy(c.GameObject);
        // Lets the destruction go through before the new colliders arrive, so that there are freed
        // solver bodies to take over.
        _host.RunFrame();
        var moved = Enumerable.Range(0, 3).Select(i => Place<SphereCollider>($"new{i}", new Vector3(i * 10, -0.5f, 20))).ToList();
        // Both crates drop at x = 10, one over a removed box and one over a new sphere whose top
        // is at y = 0. The first has two seconds to fall far below -5.
        var overOld = Body<BoxCollider>("over old", new Vector3(10, 3, 0));
        var overNew = Body<BoxCollider>("over new", new Vector3(10, 3, 20));
        _host.RunFrames(100);

        Assert.True(overOld.Position.Y < -5f, $"stopped at {overOld.Position.Y} on a destroyed collider");
        Assert.Equal(0.5f, overNew.Position.Y, 1);
        Assert.False(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(20, 5, 20), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(moved[2], hit.Collider);
    }

    [Fact]
    public void AttachedRigidbody_IsTheNearestLiveBodyAbove_ActiveOrNot()
    {
        var root = new GameObject("root");
        var rootBody = root.AddComponent<Rigidbody>();
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = Place<BoxCollider>("leaf", Vector3.Zero);
        leaf.Transform.SetParent(mid.Transform);
        // The middle object has no body yet, so the search goes on up to the root.
        Assert.Same(rootBody, leaf.AttachedRigidbody);

        var midBody = mid.AddComponent<Rigidbody>();
        // An inactive body still counts as the nearest; only destroying it passes the collider on
        // to the root.
        mid.SetActive(false);
        Assert.Same(midBody, leaf.AttachedRigidbody);
        EngineObject.DestroyImmediate(midBody);
        Assert.Same(rootBody, leaf.AttachedRigidbody);
        var own = leaf.GameObject.AddComponent<Rigidbody>();
        Assert.Same(own, leaf.AttachedRigidbody);
        EngineObject.DestroyImmediate(own);
        EngineObject.DestroyImmediate(rootBody);
        Assert.Null(leaf.AttachedRigidbody);
    }

    [Fact]
    public void AddForce_ModesScaleByMassAndStep()
    {
        var heavy = Body<SphereCollider>("heavy", new Vector3(0, 0, 0), mass: 4f);
        heavy.UseGravity = false;
        heavy.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        // An impulse is divided by mass, 8 / 4 = 2, and shows at once, before any frame.
        Assert.Equal(2f, heavy.Velocity.X, 4);
        heavy.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, heavy.Velocity.X, 4);
        heavy.AddForce(new Vector3(0, 200, 0)); // 200 N over 0.02 s on 4 kg: +1 m/s
        heavy.AddForce(new Vector3(0, 0, 50), ForceMode.Acceleration); // mass ignored: +1 m/s
        _host.RunFrame();
        AssertNear(new Vector3(3, 1, 1), heavy.Velocity);

        var kinematic = Body<SphereCollider>("kinematic", new Vector3(10, 0, 0));
        kinematic.IsKinematic = true;
        // On a body of mass 1 this would add 1 m/s if it were not ignored.
        kinematic.AddForce(Vector3.UnitX, ForceMode.Impulse);
        kinematic.MovePosition(new Vector3(11, 0, 0));
        _host.RunFrame();
        Assert.Equal(11f, kinematic.Position.X, 4);
        // Moving 1 m in one 0.02 s step is 50 m/s.
        Assert.Equal(50f, kinematic.Velocity.X, 2); // the move's own speed, not the ignored impulse
    }

    [Fact]
    public void AddForceAtPosition_OffCentreSpinsTheBody()
    {
        var body = Body<BoxCollider>("box", Vector3.Zero);
        body.UseGravity = false;
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        // The linear part is the same as for a central push: 1 N·s on 1 kg.
        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.True(body.AngularVelocity.Y < 0f, $"spin {body.AngularVelocity}"); // r × F = (1,0,0) × (0,0,1) = (0,-1,0)
        var before = body.Rotation;
        _host.RunFrames(5);
        Assert.NotEqual(before, body.Rotation);
    }

    [Fact]
    public void AddExplosionForce_PushesAwayWithLinearFalloff()
    {
        var near = Body<SphereCollider>("near", new Vector3(2.5f, 0, 0));   // nearest point 2 from the blast
        var far = Body<SphereCollider>("far", new Vector3(0, 0, -6.5f));    // nearest point 6
        var outside = Body<SphereCollider>("outside", new Vector3(0, 0, 12)); // beyond the radius
        foreach (var b in new[] { near, far, outside })
        {
            b.UseGravity = false;
            // The share of the force is 1 - distance / radius: 1 - 2/8 = 0.75 gives 75, and 1 -
            // 6/8 = 0.25 gives 25. The third sphere's nearest point is 11.5 away, past the radius
            // of 8.
            b.AddExplosionForce(100f, Vector3.Zero, 8f, 0f, ForceMode.Impulse);
        }

        AssertNear(new Vector3(75, 0, 0), near.Velocity, 0.01f);
        AssertNear(new Vector3(0, 0, -25), far.Velocity, 0.01f);
        Assert.Equal(Vector3.Zero, outside.Velocity);

        // Radius 0: full force at any distance; the upwards modifier tilts the push up.
        outside.AddExplosionForce(10f, Vector3.Zero, 0f, 12f, ForceMode.VelocityChange);
        Assert.Equal(10f, outside.Velocity.Length(), 3);
        // The body is 12 out along Z and the modifier is 12, so the push is at 45° and splits
        // evenly, about 7.07 each way.
        Assert.Equal(outside.Velocity.Y, outside.Velocity.Z, 3);
    }

    [Fact]
    public void DynamicBodies_PushEachOtherApart_ByMass()
    {
        // The centres start 0.8 apart while the radii add up to 1, so the spheres overlap by 0.2.
        var light = Body<SphereCollider>("light", new Vector3(-0.4f, 0, 0), mass: 1f);
        var heavy = Body<SphereCollider>("heavy", new Vector3(0.4f, 0, 0), mass: 3f);
        light.UseGravity = heavy.UseGravity = false;
        _host.RunFrames(25);
        Assert.True(heavy.Position.X - light.Position.X >= 0.97f, $"still overlapping: {light.Position} {heavy.Position}");
        // The light one gives way three times as far.
        var ratio = (-0.4f - light.Position.X) / (heavy.Position.X - 0.4f);
        // Equal and opposite impulses move bodies in inverse proportion to mass, ideally 0.15
        // against 0.05. The range leaves room for the solver's approximation.
        Assert.InRange(ratio, 2.5f, 3.5f);
    }
}
