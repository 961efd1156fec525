/*
 * Checks three scripts that deal with moving bodies: a probe that samples velocity, a body moved
 * by its transform, and debris that is thrown and gathered again. Each test opens its own
 * MissionScope, builds its objects by hand and runs simulated time where it needs it; the scope is
 * disposed when the test ends. Physics results are compared with tolerances or bounds, while
 * states such as kinematic, trigger or sleeping are checked exactly.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class BodyTests
{
    [Fact]
    public void TheProbe_MeasuresSpeedEverySample_AndResetKeepsTheHeading()
    {
        using var scope = new MissionScope();
        var unit = new GameObject("Soldier");
        var probe = unit.AddComponent<MockRigidBodyScript>();
        scope.Host.RunFrame();
        // The first sample fixes the position to measure from. The next one finds 0.5 units of
        // movement and reports 5, which corresponds to a sample interval of 0.1 seconds.
        probe.CalculateVelocity();
        unit.Transform.Position = new Vector3(0.5f, 0, 0);
        probe.CalculateVelocity();
        Assert.Equal(5, probe.GetVelocityMag(), 3);
        Assert.Equal(Vector3.UnitX, probe.GetHeading());

        probe.ResetVelocity();
        Assert.Equal(0, probe.GetVelocityMag());
        // The heading outlives the reset, so a halted unit still has a direction.
        Assert.Equal(Vector3.UnitX, probe.GetHeading());
    }

    [Fact]
    public void TheProbe_StopsASecondAfterALostMission()
    {
        using var scope = new MissionScope();
        var probe = new GameObject("Jeep").AddComponent<MockRigidBodyScript>();
        scope.Host.RunFrames(3);
        Assert.True(probe.IsInvoking(nameof(MockRigidBodyScript.CalculateVelocity)));
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Failed_AlliesKilled;
        // Sampling goes on for a second after the mission is lost, so the check waits slightly
        // longer than that.
        scope.Host.RunSeconds(1.2f);
        Assert.False(probe.IsInvoking(nameof(MockRigidBodyScript.CalculateVelocity)));
    }

    /// <summary>
    /// The top speed here is 7.5. A follow speed of 3 is below it and applies, 9 is cut to 7.5, and
    /// a negative value means no follow limit.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(9f, 7.5f)]
    [InlineData(-1f, 7.5f)]
    public void FollowSpeed_CapsOnlyBelowTopSpeed(float follow, float expected)
    {
        using var scope = new MissionScope();
        var body = new GameObject("Tank").AddComponent<SimpleTransformScript>();
        body.SetFollowSpeed(follow);
        Assert.Equal(expected, body.GetMaxOrFollowSpeed());
    }

    [Fact]
    public void ATransformBody_FallsFreelyOffALedge()
    {
        using var scope = new MissionScope();
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("Default") };
        ground.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        // Puts the top of the ground at Y 0, reaching 2 units from the centre along X and Z. A
        // cube of size 1 therefore rests with its centre at 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var go = new GameObject("APC") { Layer = MissionScope.Enemy };
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        go.Transform.Position = new Vector3(0, 0.5f, 0);
        var body = go.AddComponent<SimpleTransformScript>();
        body.SetGas(1);
        scope.Host.RunFrames(2);
        Assert.True(rb.IsKinematic);
        Assert.Equal(0.5f, go.Transform.Position.Y, 2);

        // The cube now spans Z 2.5 to 3.5, entirely past the edge at 2. With no ground below, the
        // script must give up kinematic control so that physics can pull it down.
        go.Transform.Position = new Vector3(0, 0.5f, 3);
        scope.Host.RunFrames(2);
        Assert.False(rb.IsKinematic);
        scope.Host.RunSeconds(0.5f);
        Assert.True(go.Transform.Position.Y < 0);
    }

    [Fact]
    public void Debris_FliesApart_SinksAndIsGatheredAsleepForItsPool()
    {
        using var scope = new MissionScope();
        var debris = new GameObject("Debris");
        // Inactive while it is assembled, so the pieces start drawing only on activation and the
        // renderer count taken before that is a valid base.
        debris.SetActive(false);
        var shrapnel = debris.AddComponent<ShrapnelScript>();
        var pieces = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.Transform.SetParent(debris.Transform);
            piece.Transform.LocalPosition = new Vector3(i * 0.3f, 0.2f, 0);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            piece.AddComponent<Rigidbody>().Mass = 1;
            piece.AddComponent<MeshRenderer>();
            pieces.Add(piece);
        }
        shrapnel.m_ShrapnelList = [.. pieces.Select(p => new ShrapnelScript.ShrapInfo { m_ShrapRef = p, m_ExplosionForce = 300 })];
        debris.Transform.Position = new Vector3(5, 1, 5);
        var drawn = scope.Host.Runtime.Rendering.RendererCount;
        debris.SetActive(true);
        shrapnel.OnSpawnedBy(null);
        // Every piece was switched on with its object, so every piece draws.
        Assert.Equal(drawn + pieces.Count, scope.Host.Runtime.Rendering.RendererCount);
        // Every piece is thrown. (Where it ends up is the throw's random direction's business: a piece thrown into a
        // neighbour 0.3 m away can come to rest near its start.)
        scope.Host.RunFrame();
        Assert.All(pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.Velocity.Length() > 2f, p.Name + " was not thrown"));
        scope.Host.RunSeconds(0.5f);
        // The pieces leave their parent while they fly, so the debris object has to keep track of
        // them to gather them later.
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));

        scope.Host.RunSeconds(6f);
        // As triggers the colliders no longer rest on anything, which lets the pieces sink.
        Assert.All(pieces, p => Assert.True(p.GetComponent<Collider>()!.IsTrigger));
        scope.Host.RunSeconds(2.6f);
        Assert.False(debris.ActiveSelf);
        // Everything the flight changed must be undone: parent, local position, solid collider and
        // motion. Otherwise the next use from the pool would begin with scattered or sinking
        // pieces.
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.Same(debris.Transform, pieces[i].Transform.Parent);
            Assert.Equal(new Vector3(i * 0.3f, 0.2f, 0), pieces[i].Transform.LocalPosition);
            Assert.False(pieces[i].GetComponent<Collider>()!.IsTrigger);
            Assert.True(pieces[i].GetComponent<Rigidbody>()!.IsSleeping);
        }
    }
}
