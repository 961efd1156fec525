/*
 * Runs vehicle movers in real physics steps and checks speed, steering, ground contact and path
 * following. Truck copies an inactive template onto the slab that Ground lays, so Ground is called
 * first. Tests set gas and steering on TankPhysicsScript and then read its wheels, timers and
 * velocity after some seconds. The last two tests cover TankCharacterControllerScript, which moves
 * a character controller, and AIPathFollowScript, which drives a wheeled body from node to node.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class TankPhysicsTests
{
    private static void Ground(float size = 600f)
    {
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        // The slab is 1 thick and centred at -0.5, so its top lies at height 0, which the landing
        // checks rely on.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
    }

    /// <summary>A truck template with a wheeled body, copied into the scene at <paramref name="at"/> facing +Z.</summary>
    private static TankPhysicsScript Truck(Vector3 at, WheeledVehicleBody.Options? options = null)
    {
        var template = new GameObject("Truck") { Layer = MissionScope.Enemy };
        // An inactive template does not run itself; its copy is switched on only once it stands at
        // its place.
        template.SetActive(false);
        var box = template.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.4f, 0);
        box.Size = new Vector3(2f, 1f, 4.4f);
        WheeledVehicleBody.Attach(template, options);
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        return copy.GetComponent<TankPhysicsScript>()!;
    }

    /// <summary>
    /// Projects the velocity on the facing direction, so falling or sliding sideways adds nothing
    /// and reversing gives a negative value.
    /// </summary>
    private static float ForwardSpeed(TankPhysicsScript body) => Vector3.Dot(body.m_Rigidbody!.Velocity, body.Transform.Forward);

    [Theory]
    [InlineData(-1f, 7.5f)]
    [InlineData(3f, 3f)]
    [InlineData(10f, 7.5f)]
    public void AtFullThrottle_TheTruckSettlesAtTheFollowSpeedBelowTheTopSpeed(float follow, float expected)
    {
        using var scope = new MissionScope();
        Ground();
        var truck = Truck(new Vector3(0, 1f, -200f));
        // The top speed is 7.5. A follow speed of 3 lowers it, 10 is capped by it, and -1 sets no
        // limit. For 7.5 the accepted range is 6 to 8.25.
        truck.SetFollowSpeed(follow);
        truck.SetGas(1f);
        scope.Host.RunSeconds(20f);
        Assert.InRange(ForwardSpeed(truck), expected * 0.8f, expected * 1.1f);
    }

    [Fact]
    public void FourListedWheels_BecomeThreeWithACentredRearWheel_WhoseDriveStopsOnFullLock()
    {
        using var scope = new MissionScope();
        Ground();
        var truck = Truck(new Vector3(0, 1f, 0));
        Assert.Equal(3, truck.m_WheelList.Length);
        scope.Host.RunFrame();
        Assert.Equal(3, truck.GetComponentsInChildren<WheelCollider>().Length);
        Assert.Equal(0f, truck.m_WheelList[2].Transform.LocalPosition.X);
        // Lets the truck settle on its wheels first, because throttle is held at 0 until they have
        // had ground contact for a while.
        scope.Host.RunSeconds(2f);

        truck.SetGas(1f);
        // At 0.95 the rear wheel at index 2 gets no torque while the front still pulls; at 0.5 it
        // drives again, so the cut-off lies between the two.
        truck.SetSteering(0.95f);
        scope.Host.RunSeconds(1f);
        Assert.True(truck.m_WheelList[0].MotorTorque > 0f);
        Assert.Equal(0f, truck.m_WheelList[2].MotorTorque);
        truck.SetSteering(0.5f);
        scope.Host.RunSeconds(0.5f);
        Assert.True(truck.m_WheelList[2].MotorTorque > 0f);
    }

    [Theory]
    [InlineData(2f, 60f)]
    [InlineData(-3f, -60f)]
    [InlineData(0.5f, 30f)]
    public void SteeringSaturatesAtSixtyDegrees_OnTheFrontPairOnly(float steering, float angle)
    {
        using var scope = new MissionScope();
        Ground();
        var truck = Truck(new Vector3(0, 1f, 0));
        // The input is limited to -1 to 1 and scaled by 60 degrees: 2 becomes 60, -3 becomes -60
        // and 0.5 becomes 30.
        truck.SetSteering(steering);
        scope.Host.RunFrames(2);
        Assert.Equal(angle, truck.m_WheelList[0].SteerAngle, 3);
        Assert.Equal(angle, truck.m_WheelList[1].SteerAngle, 3);
        Assert.Equal(0f, truck.m_WheelList[2].SteerAngle);
    }

    [Fact]
    public void AOneWheelBody_GetsNoSteeringAngle()
    {
        using var scope = new MissionScope();
        Ground();
        var bike = Truck(new Vector3(0, 1f, 0), new WheeledVehicleBody.Options { Mounts = [new Vector3(0, 0.2f, 0)] });
        bike.SetSteering(1f);
        scope.Host.RunFrames(2);
        Assert.Equal(0f, bike.m_WheelList[0].SteerAngle);
    }

    [Fact]
    public void ADroppedTruck_GetsNoThrottleUntilItsWheelsHaveTouchedGroundForASecond()
    {
        using var scope = new MissionScope();
        Ground();
        var truck = Truck(new Vector3(0, 10f, 0));
        truck.SetGas(1f);
        // The start-up second runs out in the air; then no wheel touches and the throttle is held at 0.
        scope.Host.RunSeconds(1.2f);
        Assert.Equal(0f, truck.m_OnGroundTimer);
        Assert.Equal(0f, truck.GetGas());
        Assert.All(truck.m_WheelList, w => Assert.Equal(0f, w.MotorTorque));
        scope.Host.RunUntil(() => truck.m_WheelList.Any(w => w.IsGrounded), 600, "landed");
        var held = 0;
        for (var frame = 0; frame < 600 && truck.m_OnGroundTimer < 1f; frame++)
        {
            // The request is repeated each frame because the body overwrites it with 0 while it
            // holds the throttle. Counting those zeros times the frame length gives the holding
            // time, about one second.
            truck.SetGas(1f);
            scope.Host.RunFrame();
            if (truck.GetGas() == 0f) held++;
        }
        Assert.InRange(held * scope.Host.FrameDelta, 0.7f, 1.1f);
        truck.SetGas(1f);
        scope.Host.RunFrame();
        Assert.Equal(1f, truck.GetGas());
    }

    [Fact]
    public void ATruckHeldAgainstAWall_IsPushedAlongAfterFiveSlowSeconds()
    {
        using var scope = new MissionScope();
        Ground();
        var wall = new GameObject("Wall");
        // The near face of the wall is at z 3.5 and the truck's front at 2.2, so it touches after
        // 1.3 and then cannot move on.
        wall.Transform.Position = new Vector3(0, 2f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 1);
        var truck = Truck(new Vector3(0, 1f, 0));
        scope.Host.RunSeconds(1.5f);
        truck.SetGas(1f);
        scope.Host.RunSeconds(4f);
        Assert.InRange(truck.m_StuckTimer, 3.5f, 4.5f);
        scope.Host.RunSeconds(2f);
        Assert.True(truck.m_StuckTimer > 5f, $"stuck for {truck.m_StuckTimer}");
        // Each step now asks the body for the wanted speed (the wall stops it again).
        var pushes = 0;
        for (var i = 0; i < 10; i++)
        {
            scope.Host.RunFrame();
            // The timer has to stay above 5 in all ten frames: pushing against the wall must not
            // reset it while the truck is still stuck.
            if (truck.m_StuckTimer > 5f) pushes++;
        }
        Assert.Equal(10, pushes);
    }

    [Fact]
    public void TheCharacterMover_StandsStillAtRest_AndFallsAtGravitysSpeedUntilItLands()
    {
        using var scope = new MissionScope();
        Ground();
        var go = new GameObject("Jeep");
        go.Transform.Position = new Vector3(0, 5f, 0);
        var controller = go.AddComponent<CharacterController>();
        controller.Height = 2f;
        controller.Radius = 0.8f;
        // With height 2 and centre 1 the capsule's foot is at the object's origin, so landing puts
        // its Y near 0.
        controller.Center = new Vector3(0, 1f, 0);
        var mover = go.AddComponent<TankCharacterControllerScript>();
        scope.Host.RunFrames(3);
        Assert.False(mover.m_OnGround);
        // After three frames the speed equals the size of gravity itself, so the fall runs at a
        // constant rate and does not build up.
        Assert.Equal(-Velkaris.Engine.Physics.Physics.Gravity.Y, mover.m_CurrentSpeed, 3);
        scope.Host.RunUntil(() => mover.m_OnGround, 300, "landed");
        var landed = go.Transform.Position;
        Assert.InRange(landed.Y, -0.1f, 0.2f);
        scope.Host.RunSeconds(1f);
        Assert.Equal(landed, go.Transform.Position);

        mover.OnSetGas(1f);
        mover.OnSetSteering(1f);
        scope.Host.RunSeconds(0.5f);
        // Full steering bends the path, so a move of more than 1 along either axis counts as
        // driving.
        Assert.True(go.Transform.Position.Z > landed.Z + 1f || MathF.Abs(go.Transform.Position.X - landed.X) > 1f);
    }

    [Fact]
    public void TheOlderMover_DrivesAWheeledTruckRoundItsNodePath()
    {
        using var scope = new MissionScope();
        Ground();
        Vector3[] route = [new(0, 0, 0), new(0, 0, 40), new(40, 0, 40), new(40, 0, 0)];
        // Select is lazy, so the closing ToArray matters: without it each pass over the nodes
        // would create new objects, and the links would be set on others than those compared
        // later.
        var nodes = route.Select((p, i) =>
        {
            var go = new GameObject("Node" + i) { Tag = PathNodeManagerScript.PathNodeTag };
            go.Transform.Position = p;
            go.AddComponent<PathNodeScript>();
            return go;
        }).ToArray();
        // Links can be set only when all nodes exist. The remainder closes the loop: node 3 points
        // back to node 0.
        for (var i = 0; i < nodes.Length; i++) nodes[i].GetComponent<PathNodeScript>()!.m_NextPathNode = nodes[(i + 1) % nodes.Length];
        var template = new GameObject("Truck") { Layer = MissionScope.Enemy, Tag = "Vehicle" };
        template.SetActive(false);
        var box = template.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.4f, 0);
        box.Size = new Vector3(2f, 1f, 4.4f);
        WheeledVehicleBody.AttachWithPathMover(template);
        var truck = EngineObject.Instantiate(template, new Vector3(0.5f, 1f, -4f), Quaternion.Identity);
        truck.SetActive(true);
        var follow = truck.GetComponent<AIPathFollowScript>()!;

        // A corner counts as reached when the node becomes the previous one, so the truck may
        // already be turning away; hence the wide limit of 15 below.
        scope.Host.Until("the first corner", () => follow.m_PrevPathNode == nodes[1], 60 * 30);
        scope.Host.Until("the second corner", () => follow.m_PrevPathNode == nodes[2], 60 * 30);
        Assert.True(Vector3.Distance(truck.Transform.Position, route[2]) < 15f, $"at {truck.Transform.Position}");
        Assert.True(truck.Transform.Position.Y is > 0f and < 2f, "on its wheels");
    }
}
