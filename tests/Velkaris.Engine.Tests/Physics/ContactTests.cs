/*
 * Checks which enter, stay and exit callbacks colliders receive, and that the physics world lets
 * go of colliders that leave it. Each test places shapes, adds a Recorder to the objects of
 * interest, runs host frames of 0.02 s and compares the logs. Callbacks are delivered while frames
 * run, so a change to a collider shows up in a log after a later frame. Mover supplies kinematic
 * bodies that stay where a test puts them, and plain Rigidbody objects are used where gravity or a
 * bounce matters.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

using Physics = global::Velkaris.Engine.Physics.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>Writes every contact callback as "kind:other".</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = [];
        public Collision? LastCollision;
        /// <summary>
        /// Makes the object destroy itself inside its own enter callback, while contacts are still
        /// being reported.
        /// </summary>
        public bool DestroySelfOnEnter;

        /// <summary>
        /// Logs before destroying, since DestroyImmediate takes effect within this call.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) { Log.Add("TriggerEnter:" + other.Name); if (DestroySelfOnEnter) EngineObject.DestroyImmediate(GameObject); }
        protected override void OnTriggerStay(Collider other) => Log.Add("TriggerStay:" + other.Name);
        protected override void OnTriggerExit(Collider other) => Log.Add("TriggerExit:" + other.Name);
        protected override void OnCollisionEnter(Collision c) { Log.Add("CollisionEnter:" + c.Collider.Name); LastCollision = c; }
        protected override void OnCollisionStay(Collision c) => Log.Add("CollisionStay:" + c.Collider.Name);
        protected override void OnCollisionExit(Collision c) => Log.Add("CollisionExit:" + c.Collider.Name);
    }

    /// <summary>
    /// Makes a sphere with a kinematic body: it takes part in contacts, but neither gravity nor a
    /// collision pushes it away. Two static colliders make no contact, so tests need such a body on
    /// one side.
    /// </summary>
    private static (Rigidbody Body, Recorder Rec) Mover(string name, Vector3 at, int layer = 0)
    {
        var c = Place<SphereCollider>(name, at, layer);
        var body = c.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return (body, c.GameObject.AddComponent<Recorder>());
    }

    /// <summary>
    /// A fast swept shot is stopped by the contact its sweep predicts, before the shapes overlap, and bounces off in the
    /// same step: it used to hear nothing, so a missile that struck a tank flew on without exploding.
    /// </summary>
    [Theory]
    [InlineData(220f, 0f)]
    [InlineData(220f, 0.3f)]
    [InlineData(260f, 0.7f)]
    [InlineData(120f, 0.1f)]
    public void AFastSweptShot_HearsTheBodyItStrikes_EvenWhenItBouncesOffWithinTheStep(float speed, float offset)
    {
        // The offset shifts the tank sideways by at most 0.7 m. Its half width is 1.5 m, so the
        // shot's line still strikes it, at a different spot on the box.
        var tank = Place<BoxCollider>("tank", new Vector3(offset, 1.2f, 20f));
        tank.Transform.LocalScale = new Vector3(3f, 2.4f, 6f);
        var tankBody = tank.GameObject.AddComponent<Rigidbody>();
        tankBody.IsKinematic = true;
        var shot = Place<SphereCollider>("shot", new Vector3(0, 30f, -20f));
        shot.Radius = 0.3f;
        var body = shot.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 5f;
        // At 220 m/s the shot covers 4.4 m per step, many times its own 0.6 m diameter, so it
        // needs a swept test to be stopped reliably.
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var rec = shot.GameObject.AddComponent<Recorder>();
        _host.RunFrame();
        body.Velocity = Vector3.Normalize(new Vector3(0, 1.2f, 20f) - new Vector3(0, 30f, -20f)) * speed;

        // The path is about 49 m long, which takes roughly 21 steps at the slowest speed of 120
        // m/s; 60 is a limit for a shot that is never heard.
        for (var i = 0; i < 60 && !rec.Log.Contains("CollisionEnter:tank"); i++) _host.RunFrame();

        Assert.Contains("CollisionEnter:tank", rec.Log);
    }

    [Fact]
    public void Trigger_EnterStayExit_OverFixedSteps_OnBothSides()
    {
        var zone = Place<BoxCollider>("zone", new Vector3(0, 0, 5), trigger: true);
        zone.Transform.LocalScale = new Vector3(2, 2, 2);
        var zoneRec = zone.GameObject.AddComponent<Recorder>();
        var (body, rec) = Mover("unit", Vector3.Zero);

        // 0.1 m per step toward the zone: touches at z = 3.5, leaves after z = 6.5.
        for (var i = 0; i < 80; i++)
        {
            body.MovePosition(body.Position + new Vector3(0, 0, 0.1f));
            _host.RunFrame();
        }

        // Distinct keeps the order of first appearance, so this checks that enter, stay and exit
        // come in that sequence.
        var kinds = rec.Log.Distinct().ToList();
        Assert.Equal(["TriggerEnter:zone", "TriggerStay:zone", "TriggerExit:zone"], kinds);
        Assert.Single(rec.Log, "TriggerEnter:zone");
        Assert.Single(rec.Log, "TriggerExit:zone");
        // The 3 m of overlap take about 30 steps, and the first reports enter instead of stay. The
        // range allows for rounding at both edges.
        Assert.InRange(rec.Log.Count(e => e == "TriggerStay:zone"), 28, 31);
        // The zone must log the same events in the same order as the unit, with just the name
        // swapped.
        Assert.Equal(rec.Log.Select(e => e.Replace(":zone", ":unit")), zoneRec.Log);
        Assert.Equal(0, _host.Runtime.Physics.TouchingPairCount);
    }

    [Fact]
    public void Contacts_SkipIgnoredLayersPairsAndStaticPairs_AndDisablingExits()
    {
        // Everything here sits at the origin and overlaps, so a missing callback can only come
        // from a filter and not from distance.
        var zone = Place<SphereCollider>("zone", Vector3.Zero, layer: 9, trigger: true);
        zone.GameObject.AddComponent<Recorder>();
        var staticRec = Place<BoxCollider>("wall", Vector3.Zero).GameObject.AddComponent<Recorder>();
        var (_, projectile) = Mover("proj", Vector3.Zero, layer: 14);
        var (_, other) = Mover("other", Vector3.Zero, layer: 16);

        Physics.IgnoreLayerCollision(14, 9);
        // Asked with the layers in the other order, because the rule holds for the pair whichever
        // comes first.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 14));
        // Ignores this one pair of colliders; the other mover still has to hit the wall.
        Physics.IgnoreCollision(other.GetComponent<Collider>()!, staticRec.GetComponent<Collider>()!);
        _host.RunFrame();

        Assert.DoesNotContain("TriggerEnter:zone", projectile.Log);
        Assert.Contains("CollisionEnter:wall", projectile.Log);
        Assert.Equal(["TriggerEnter:zone"], other.Log.Where(e => e.Contains("zone")));
        Assert.DoesNotContain(staticRec.Log, e => e.Contains("zone")); // static against static never touches
        Assert.DoesNotContain("CollisionEnter:wall", other.Log);

        // Disabling a collider counts as leaving: the other side gets its exit in the next frame
        // although nothing moved.
        zone.Enabled = false;
        _host.RunFrame();
        Assert.Equal("TriggerExit:zone", other.Log.Last(e => e.Contains("zone")));
        zone.Enabled = true;
        // The zone is enabled and then deactivated with no frame between, so no new contact forms
        // and the log must still hold a single exit.
        zone.GameObject.SetActive(false);
        _host.RunFrames(2);
        Assert.Single(other.Log, "TriggerExit:zone");
    }

    [Fact]
    public void DestroyedCollider_GivesTheOtherSideAnExit_AndNeverThrows()
    {
        var zone = Place<SphereCollider>("zone", Vector3.Zero, trigger: true);
        var (_, rec) = Mover("unit", Vector3.Zero);
        var (_, suicidal) = Mover("suicidal", Vector3.Zero);
        // Its collider becomes a trigger as well, so its meeting with the unit goes through
        // OnTriggerEnter, where it destroys itself.
        suicidal.DestroySelfOnEnter = true;
        suicidal.GetComponent<Collider>()!.IsTrigger = true;
        using var log = new LogCapture();

        _host.RunFrame();
        Assert.Contains("TriggerEnter:zone", rec.Log);
        Assert.Contains("TriggerEnter:suicidal", rec.Log);
        EngineObject.Destroy(zone.GameObject);
        _host.RunFrames(2);

        // The recorder reads the other collider's name in its exit callback, so that name must
        // still be readable once the collider is destroyed.
        Assert.Contains("TriggerExit:zone", rec.Log);
        Assert.Contains("TriggerExit:suicidal", rec.Log);
        // The unit is the one collider left; zone and suicidal must both be gone from the world.
        Assert.Equal(1, _host.Runtime.Physics.ColliderCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ChildCollider_ReportsToItsObjectAndTheBodyObject()
    {
        var root = new GameObject("drone");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var rootRec = root.AddComponent<Recorder>();
        var hull = new GameObject("hull");
        // The hull has the collider but no body of its own, so it belongs to the body on its
        // parent. The contact has to be told to both objects, once each.
        hull.Transform.SetParent(root.Transform);
        hull.AddComponent<BoxCollider>();
        var hullRec = hull.AddComponent<Recorder>();
        Place<BoxCollider>("zone", Vector3.Zero, trigger: true);

        _host.RunFrame();

        Assert.Equal(["TriggerEnter:zone"], hullRec.Log);
        Assert.Equal(["TriggerEnter:zone"], rootRec.Log);
    }

    [Fact]
    public void ShapeOfADestroyedCollider_HandedOn_CarriesNoneOfItsFormerOwner()
    {
        // A ball resting on a small floor (its box off its object's centre), touching it.
        var oldFloor = Place<BoxCollider>("old", new Vector3(0, -1, 0));
        // Lifts the box to y = 0, so its top is at 0.5 and the ball, with its lowest point at
        // 0.45, touches it from the start. The shift also gives this shape an offset that a later
        // user must not inherit.
        oldFloor.Center = Vector3.UnitY;
        var ball = Place<SphereCollider>("ball", new Vector3(0, 0.95f, 0));
        ball.GameObject.AddComponent<Rigidbody>();
        var ballRec = ball.GameObject.AddComponent<Recorder>();
        _host.RunFrames(5);
        Assert.Contains("CollisionStay:old", ballRec.Log);

        // The old floor goes; a bigger one far away takes its solver shape.
        EngineObject.Destroy(oldFloor.GameObject);
        _host.RunFrame();
        var newFloor = Place<BoxCollider>("new", new Vector3(20, 0, 0));
        newFloor.Size = new Vector3(4, 1, 4);
        // Above a corner that exists only at the new size: the floor spans x from 18 to 22, while
        // a box of the old size would end at 20.5.
        var dropped = Place<SphereCollider>("dropped", new Vector3(21.5f, 2, 1.5f));
        dropped.GameObject.AddComponent<Rigidbody>();
        var droppedRec = dropped.GameObject.AddComponent<Recorder>();
        // Cleared after the frame that follows Destroy, so the exit expected below has to arrive
        // during the next 60 frames, and no stay may come with it.
        ballRec.Log.Clear();
        _host.RunFrames(60);

        // No contact of the old pair lives on: the ball falls through where the old floor was.
        Assert.Equal(["CollisionExit:old"], ballRec.Log.Distinct());
        Assert.True(ball.Transform.Position.Y < -1f, $"the ball fell: {ball.Transform.Position}");
        // The new floor answers at its own place and size, under its own name, to rays and to the solver.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 6f));
        // Hits near the opposite corner, again outside a box of the old size, so the ray query is
        // checked as well as the solver.
        Assert.True(Physics.Raycast(new Vector3(21.8f, 5, -1.8f), -Vector3.UnitY, out var hit));
        Assert.Same(newFloor, hit.Collider);
        Assert.Contains("CollisionEnter:new", droppedRec.Log);
        // Floor top 0.5 plus radius 0.5 gives a rest height of 1. Had the old centre offset been
        // kept, the ball would lie 1 m higher.
        Assert.InRange(dropped.Transform.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void StaticColliders_MadeWhileNoBodyExists_MeetTheFirstBody_AndThoseThatLeftAreNotKept()
    {
        // A world with no body: a floor stays, and crowds of static boxes come and go over many steps.
        var floor = Place<BoxCollider>("floor", new Vector3(0, -0.5f, 0));
        floor.Size = new Vector3(10, 1, 10);
        for (var round = 0; round < 5; round++)
        {
            var crowd = new List<GameObject>();
            for (var i = 0; i < 200; i++) crowd.Add(Place<BoxCollider>("crowd", new Vector3(i * 3f, 10, 0)).GameObject);
            // Lets the boxes live through steps before they are destroyed, so that they are taken
            // up by the world and then have to be released.
            _host.RunFrames(2);
            foreach (var go in crowd) EngineObject.Destroy(go);
            _host.RunFrames(2);
        }
        // What left is not held on to by the world.
        Assert.InRange(_host.Runtime.Physics.WaitingColliderStorage, 1, 40);

        // The first body lands on the floor that was made before it, and the boxes that left are not there.
        var ball = Place<SphereCollider>("ball", new Vector3(1, 2, 0));
        ball.GameObject.AddComponent<Rigidbody>();
        var rec = ball.GameObject.AddComponent<Recorder>();
        _host.RunFrames(60);
        Assert.Contains("CollisionEnter:floor", rec.Log);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        // One of the crowd stood at x = 30, y = 10, right in this ray's path, so a hit would mean
        // that a destroyed box is still in the world.
        Assert.False(Physics.Raycast(new Vector3(30, 15, 0), -Vector3.UnitY, out _, 10f));
        // Cast at x = -2 to pass clear of the ball, which rests at x = 1, and reach the floor
        // itself.
        Assert.True(Physics.Raycast(new Vector3(-2, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
    }
}
