/*
 * Moves a character controller through small scenes of static blocks and checks both the collision
 * flags that Move returns and the position it ends at. Walker lays the ground and puts the
 * controller on or above it, and Block adds walls, steps and roofs. Move applies just the
 * displacement it is given, so a test that wants a fall has to pass a downward part itself.
 * Expected positions refer to the capsule's centre, 1 m above its foot, with a small allowance for
 * the skin.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Physics.PhysicsQueryTests;

namespace Velkaris.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the full size of the box, so a face lies half of it from the centre.
    /// </summary>
    private static BoxCollider Block(string name, Vector3 center, Vector3 size)
    {
        var box = Place<BoxCollider>(name, center);
        box.Size = size;
        return box;
    }

    /// <summary>A 2 m capsule standing on the ground (its foot at y = 0, plus the skin).</summary>
    private static CharacterController Walker(Vector3 at)
    {
        Block("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var go = new GameObject("walker");
        go.Transform.Position = at;
        return go.AddComponent<CharacterController>();
    }

    [Fact]
    public void Move_FallsUntilGroundIsBelow_ThenStandsOnIt()
    {
        var cc = Walker(new Vector3(0, 4, 0));
        var flags = CollisionFlags.None;
        // Each move drops 0.392 m. The foot starts 3 m up, so the eighth move lands; the limit of
        // 40 just ends the loop if no ground is ever found.
        for (var i = 0; i < 40 && flags == CollisionFlags.None; i++) flags = cc.Move(new Vector3(0, -9.8f * 0.02f * 2f, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 1f, 1.05f);

        // Walking on flat ground with no fall in the move reports nothing below, as the move never pressed down.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0.5f, 0, 0)));
        // IsGrounded follows the latest Move, not the distance to the floor: the controller has
        // not left the ground, yet a purely sideways move clears it.
        Assert.False(cc.IsGrounded);
        Assert.Equal(0.5f, cc.Transform.Position.X, 4);
    }

    [Fact]
    public void Move_StopsAtAWall_AndSlidesAlongIt()
    {
        var cc = Walker(new Vector3(0, 1.02f, 0));
        Block("wall", new Vector3(0, 1, 3), new Vector3(20, 4, 1)); // near face at z = 2.5

        // The 5 m move would end beyond the wall's far face at z = 3.5, so the path has to be
        // swept, not just its end point. The centre stops a 0.5 m radius and the skin short of
        // 2.5.
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(0, 0, 5)));
        Assert.InRange(cc.Transform.Position.Z, 1.9f, 2.0f);

        var x = cc.Transform.Position.X;
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(1, 0, 1)));
        Assert.Equal(x + 1f, cc.Transform.Position.X, 2); // the part along the wall survives
        Assert.InRange(cc.Transform.Position.Z, 1.9f, 2.0f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Move_ClimbsLowSteps_NotHighOnes(float step, bool climbs)
    {
        var cc = Walker(new Vector3(0, 1.02f, 0));
        Block("step", new Vector3(0, step / 2f, 5), new Vector3(10, step, 6)); // edge at z = 2

        // Ten moves ask for 5 m in total with no vertical part, so any gain in height comes from
        // the climb itself.
        for (var i = 0; i < 10; i++) cc.Move(new Vector3(0, 0, 0.5f));

        if (climbs)
        {
            Assert.True(cc.Transform.Position.Z > 4f, $"stuck at {cc.Transform.Position}");
            Assert.InRange(cc.Transform.Position.Y, 1f + step, 1.05f + step);
        }
        else
        {
            // Blocked by the 0.6 m step, the centre stays a radius and the skin short of the edge
            // at z = 2, and its height does not change.
            Assert.InRange(cc.Transform.Position.Z, 1.4f, 1.5f);
            Assert.Equal(1.02f, cc.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void Move_UnderACeiling_ReportsAbove_AndBlocksFallingBodies()
    {
        var cc = Walker(new Vector3(0, 1.02f, 0));
        Block("roof", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
        // The roof's underside is at y = 3 and the capsule reaches 1 m above its centre, so the
        // rise from 1.02 must end just under 2 instead of at 3.02.
        Assert.Equal(CollisionFlags.Above, cc.Move(new Vector3(0, 2, 0)));
        Assert.InRange(cc.Transform.Position.Y, 1.9f, 2.0f);

        // The controller is a collider: a crate dropped on it from the side rests on it, not through it.
        var crate = Place<SphereCollider>("crate", new Vector3(8, 1.02f, 0));
        var body = crate.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(-5, 0, 0);
        _host.RunFrames(50);
        Assert.True(body.Position.X > 0.9f, $"passed into the controller: {body.Position}");
    }
}
