/*
 * Exercises what needs a real solver: swept collision, stable stacks and sleep, restitution and
 * friction, determinism, and changes made to a scene that is already running. Ground gives a slab
 * whose top is at y = 0, Crate a unit box with a body, and Hits records contacts both as objects
 * and as text. Scenes run for a fixed number of 0.02 s frames before they are judged, and several
 * let bodies settle first, because the change under test must act on a resting body.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>What the solver adds over pushing bodies apart: swept motion, sleep, materials and repeatable results.</summary>
public sealed class SolverTests : IDisposable
{
    /// <summary>
    /// Not readonly: the determinism test swaps in a fresh host after each run, and Dispose then
    /// releases the last one.
    /// </summary>
    private HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    private sealed class Hits : Behaviour
    {
        public readonly List<Collision> Enters = [];
        public readonly List<string> Log = [];
        /// <summary>
        /// The text keeps order, partner and point to three decimals, so whole runs can be compared
        /// as lists.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) { Enters.Add(collision); Log.Add($"enter {collision.Collider.Name} {collision.Point:F3}"); }
        protected override void OnCollisionExit(Collision collision) => Log.Add($"exit {collision.Collider.Name}");
    }

    private static BoxCollider Ground(float size = 40f)
    {
        var ground = Place<BoxCollider>("ground", new Vector3(0, -0.5f, 0));
        ground.Size = new Vector3(size, 1, size);
        return ground;
    }

    private static Rigidbody Crate(string name, Vector3 at, float mass = 1f)
    {
        var body = Place<BoxCollider>(name, at).GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    [InlineData(CollisionDetectionMode.Discrete, false)] // the reason the mode exists: 40 m per step skips a 0.5 m wall
    public void FastProjectile_StopsAtAThinWall_OnlyWhenSwept(CollisionDetectionMode mode, bool stops)
    {
        var wall = Place<BoxCollider>("wall", new Vector3(0, 0, 50));
        wall.Size = new Vector3(10, 10, 0.5f);
        var shell = Place<SphereCollider>("shell", Vector3.Zero);
        shell.Radius = 0.05f;
        var body = shell.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.CollisionDetectionMode = mode;
        var hits = shell.GameObject.AddComponent<Hits>();
        // In steps of 40 m the shell is at z = 40 and then 80, so no step ends inside the wall,
        // which spans 49.75 to 50.25.
        body.Velocity = new Vector3(0, 0, 2000f);

        _host.RunFrames(10);

        if (stops)
        {
            Assert.True(body.Position.Z < 50f, $"passed through to {body.Position}");
            var enter = Assert.Single(hits.Enters);
            Assert.Same(wall, enter.Collider);
            // The contact belongs on the near face at 49.75, not at the wall's centre.
            Assert.InRange(enter.Point.Z, 49.6f, 49.9f);
            AssertNear(-Vector3.UnitZ, enter.Normal, 0.05f);
        }
        else
        {
            Assert.True(body.Position.Z > 100f);
            Assert.Empty(hits.Enters);
        }
    }

    [Fact]
    public void StackOfTenBoxes_SettlesUpright_AndSleeps()
    {
        Ground();
        // The spacing of 1.02 leaves 2 cm gaps, so the boxes drop onto each other and box i should
        // come to rest at i + 0.5.
        var boxes = Enumerable.Range(0, 10).Select(i => Crate($"box{i}", new Vector3(0, 0.5f + i * 1.02f, 0), mass: 5f)).ToList();

        _host.RunFrames(300);

        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.InRange(boxes[i].Position.Y, i + 0.4f, i + 0.6f);
            Assert.True(new Vector2(boxes[i].Position.X, boxes[i].Position.Z).Length() < 0.05f, $"box {i} slid to {boxes[i].Position}");
        }
        Assert.All(boxes, b => Assert.True(b.IsSleeping, $"{b.Name} still awake at {b.Velocity}"));
        // The ground has no Rigidbody, so only the ten boxes are counted.
        Assert.Equal(10, _host.Runtime.Physics.SleepingBodyCount);

        // A push wakes the stack's top, and gravity still acts on what wakes.
        boxes[^1].AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        _host.RunFrames(1);
        Assert.False(boxes[^1].IsSleeping);
    }

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.8f, 1.5f, 4f)]
    public void Bounciness_GivesBackTheImpact(float bounciness, float minRebound, float maxRebound)
    {
        // Ground and ball get the same values, so taking the average, minimum or maximum of the
        // two makes no difference.
        Ground().Material = new PhysicsMaterial(0.6f, bounciness);
        var ball = Place<SphereCollider>("ball", new Vector3(0, 5, 0));
        ball.Material = new PhysicsMaterial(0.6f, bounciness);
        var body = ball.GameObject.AddComponent<Rigidbody>();

        var peakAfterBounce = 0f;
        var bounced = false;
        for (var i = 0; i < 150; i++)
        {
            _host.RunFrame();
            // Height counts only after a clear upward speed, or the start of the drop would pass
            // for the peak. A ball that never rebounds leaves the peak at 0.
            if (body.Velocity.Y > 0.5f) bounced = true;
            if (bounced) peakAfterBounce = MathF.Max(peakAfterBounce, body.Position.Y - 0.5f);
        }
        // The ball falls 4.5 m. Keeping 0.8 of its speed keeps 0.64 of the height, ideally about
        // 2.9 m.
        Assert.InRange(peakAfterBounce, minRebound, maxRebound);
    }

    /// <summary>
    /// With friction 1 the slide should end after v² / (2μg) = 25 / 19.62 ≈ 1.3 m. The bound is a
    /// maximum there, but a minimum for ice.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]  // ice: it slides on and on
    [InlineData(1f, 2f)]   // rubber: it stops within a couple of metres
    public void Friction_SetsHowFarASlidingCrateGoes(float friction, float bound)
    {
        Ground(200f).Material = new PhysicsMaterial(friction, 0f);
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        crate.GameObject.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(friction, 0f);
        // Lets the crate settle into contact before it is set sliding.
        _host.RunFrames(10);
        crate.Velocity = new Vector3(5, 0, 0);
        _host.RunFrames(100);
        if (friction == 0f) Assert.True(crate.Position.X > bound, $"stopped at {crate.Position.X}");
        else Assert.True(crate.Position.X < bound, $"slid to {crate.Position.X}");
    }

    [Fact]
    public void SameScene_GivesTheSameContactsAndPoses()
    {
        (List<string> Log, Vector3[] Poses) Run()
        {
            Ground();
            var hits = Ground().GameObject.AddComponent<Hits>();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                // Small sideways offsets and the turns below make the crates strike one another,
                // so the result depends on the order in which contacts are solved.
                var b = Crate($"c{i}", new Vector3((i % 3) * 0.7f, 1 + i * 0.8f, (i % 2) * 0.4f));
                b.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
                bodies.Add(b);
            }
            _host.RunFrames(120);
            // Copied out before the host is disposed, so that the results outlive their scene.
            var result = (hits.Log.ToList(), bodies.Select(b => b.Position).ToArray());
            _host.Dispose();
            _host = new HeadlessHost(frameDelta: 0.02f);
            return result;
        }

        var first = Run();
        // Two empty logs would also be equal and prove nothing.
        Assert.NotEmpty(first.Log);
        for (var i = 0; i < 3; i++)
        {
            var again = Run();
            Assert.Equal(first.Log, again.Log);
            // Compared without a tolerance: the positions must match exactly, not just closely.
            Assert.Equal(first.Poses, again.Poses);
        }
    }

    [Fact]
    public void ContactCallbacks_CarryPointsAndImpulses()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 2, 0), mass: 10f);
        var hits = crate.GameObject.AddComponent<Hits>();
        _host.RunFrames(60);

        var enter = Assert.Single(hits.Enters);
        Assert.InRange(enter.ContactCount, 1, 4);
        // The contact points must lie at the ground's top, y = 0, give or take 5 cm.
        Assert.All(enter.Contacts, c => Assert.InRange(c.Point.Y, -0.05f, 0.05f));
        Assert.All(enter.Contacts, c => AssertNear(Vector3.UnitY, c.Normal, 0.01f));
        // The impact stopped about 10 kg × 4.4 m/s, pushing the crate up.
        Assert.InRange(enter.Impulse.Y, 20f, 80f);
        // The total impulse is the sum over the contact points, not a separate estimate.
        Assert.Equal(enter.Contacts.Sum(c => c.Impulse.Y), enter.Impulse.Y, 3);
        // The crate falls 1.5 m, which gives about 5.4 m/s at the impact.
        Assert.True(enter.RelativeVelocity.Y < -4f);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("trigger")]
    [InlineData("ignore layers")]
    public void GroundThatStopsBlocking_DropsWhatRestsOnIt(string how)
    {
        var ground = Ground();
        ground.GameObject.Layer = 8;
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        _host.RunFrames(80);
        // A sleeping crate is the hard case: the change to the ground has to wake it, or it would
        // stay hanging in the air.
        Assert.True(crate.IsSleeping, "settled first");

        switch (how)
        {
            case "disable": ground.Enabled = false; break;
            case "deactivate": ground.GameObject.SetActive(false); break;
            case "trigger": ground.IsTrigger = true; break;
            // The crate is on layer 0. The full name is needed because plain Physics would mean
            // this test namespace.
            default: global::Velkaris.Engine.Physics.Physics.IgnoreLayerCollision(8, 0); break;
        }
        // Half a second of free fall is about 1.2 m, enough to get from 0.5 to below -0.5.
        _host.RunFrames(25);
        Assert.True(crate.Position.Y < -0.5f, $"still held up at {crate.Position.Y}");
    }

    [Fact]
    public void PooledBody_ReactivatedElsewhere_FliesFromThereWithItsNewVelocity()
    {
        var shell = Crate("shell", new Vector3(0, 10, 0));
        shell.UseGravity = false;
        shell.Velocity = new Vector3(0, 0, 10);
        _host.RunFrames(5);

        shell.GameObject.SetActive(false);
        _host.RunFrames(5);
        // Moved while inactive, then given its velocity once active again; the order matters to
        // what this test covers.
        shell.Position = new Vector3(50, 10, 0);
        shell.GameObject.SetActive(true);
        shell.Velocity = new Vector3(20, 0, 0);
        _host.RunFrames(10); // 0.2 s

        // 0.2 s at 20 m/s from x = 50 gives 54. Z must stay 0, so nothing of the earlier 10 m/s
        // along Z or of the old position survives.
        AssertNear(new Vector3(54, 10, 0), shell.Position, 0.05f);
        AssertNear(new Vector3(20, 0, 0), shell.Velocity, 0.01f);
    }

    [Fact]
    public void KinematicTower_MadeDynamic_Topples()
    {
        Ground();
        var tower = Place<BoxCollider>("tower", new Vector3(0, 4, 0));
        tower.Size = new Vector3(1, 8, 1);
        var body = tower.GameObject.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        body.IsKinematic = true;
        _host.RunFrames(20);
        // Fallen or pushed by its contact with the ground, a kinematic body would have left this
        // tight tolerance.
        AssertNear(new Vector3(0, 4, 0), body.Position, 1e-4f); // held

        body.IsKinematic = false;
        body.WakeUp();
        body.Velocity = new Vector3(0, -1f, 0);
        // Applied 4 m above the centre of mass, so it tips the tower as well as giving it 3 m/s
        // sideways.
        body.AddForceAtPosition(new Vector3(3000f, 0, 0), new Vector3(0, 8, 0), ForceMode.Impulse); // a shove at the top
        _host.RunFrames(250);
        Assert.True(body.Position.Y < 1f, $"still standing at {body.Position}");
        // Lying down, the tower's centre is about 0.5 high and its up axis nearly level; 0.2
        // allows about 11.5° from horizontal.
        Assert.True(MathF.Abs(Vector3.Dot(body.Transform.Up, Vector3.UnitY)) < 0.2f, $"up axis {body.Transform.Up}");
    }
}
