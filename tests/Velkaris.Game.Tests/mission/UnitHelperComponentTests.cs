/*
 * Drives small unit, effect and camera behaviours in a headless mission scope, with a fixed frame
 * length so that seconds turn into a known number of frames. Most tests switch an object off, add
 * the behaviour, set its fields and only then switch it on, because enabling is what starts the
 * behaviour and it must find its fields filled. The host is then stepped by frames or seconds, and
 * the outcome is read from transforms, flags and recorded messages. Two pieces of state are static
 * and outlive an object: the nuke flag and the active navigation mesh.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The small helpers units, effects and cameras carry: banking, interception, parenting, life spans, offsets.</summary>
public sealed class UnitHelperComponentTests : IDisposable
{
    private readonly MissionScope _scope = new();

    /// <summary>
    /// At 0.05 s a frame, one second is 20 frames; the per-frame turns and the climb distances
    /// below are worked out from this step.
    /// </summary>
    public UnitHelperComponentTests() => _scope.Host.FrameDelta = 0.05f;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Records the messages a behaviour sends to its own object. They arrive by method name, so
    /// renaming a method here would silently stop it from hearing anything.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival, which lets a test check the number of messages as well as
        /// their content; a message without an argument is stored with null.
        /// </summary>
        [NotCopied] public List<(string Message, object? Value)> Heard { get; } = [];

        public void OnParentAttached(GameObject parent) => Heard.Add((nameof(OnParentAttached), parent));

        public void OnLifeSpanEnd() => Heard.Add((nameof(OnLifeSpanEnd), null));
    }

    [Fact]
    public void AFlyingUnit_BanksIntoItsTurnsUpToItsLimit_AndLevelsOutOnStraightFlight()
    {
        var unit = new GameObject("heli");
        unit.SetActive(false);
        var body = new GameObject("body");
        body.Transform.SetParent(unit.Transform, false);
        var flight = unit.AddComponent<FlightSimulation>();
        flight.vehicle = body;
        unit.SetActive(true);
        flight.enableHoverMode(true, 999);

        // Euler angles may come back as 300 where Roll says -60; DeltaAngle folds them into -180
        // to 180 so that both can be compared with the same number.
        static float Bank(Transform t) => Mathf.DeltaAngle(0, t.LocalEulerAngles.Z);
        // 60 frames of 2 degrees are a turn of 40 degrees a second held for 3 seconds, long enough
        // for the roll to reach its limit of 60 and stay there.
        for (var i = 0; i < 60; i++)
        {
            unit.Transform.Rotate(Vector3.UnitY, 2f);
            _scope.Host.RunFrame();
        }
        Assert.Equal(-60f, flight.Roll, 3);
        Assert.Equal(-60f, Bank(body.Transform), 1);

        // Straight on: back to level at 15 degrees a second, and no further.
        _scope.Host.RunSeconds(2f);
        // 2 s at 15 degrees a second take 30 off the 60. Precision 0 rounds to whole degrees,
        // which absorbs a small error from the frame steps.
        Assert.Equal(-30f, flight.Roll, 0);
        // Another 3 s could take off 45 degrees while only 30 are left, so an exact zero shows
        // that the levelling stops at level and does not swing past it.
        _scope.Host.RunSeconds(3f);
        Assert.Equal(0f, flight.Roll);
        Assert.Equal(0f, Bank(body.Transform), 2);

        // A left turn banks the other way.
        for (var i = 0; i < 10; i++)
        {
            unit.Transform.Rotate(Vector3.UnitY, -2f);
            _scope.Host.RunFrame();
        }
        // Ten frames are half a second, so the bank builds up at about 30 degrees a second, twice
        // as fast as it levels out.
        Assert.Equal(15f, flight.Roll, 0);
    }

    // The climb eases in over the first half of the flight time and out over the second; a climb that runs past the
    // flight time (its top not reached) speeds up again as the time moves away from it.
    [Theory]
    [InlineData(1.875f, 1f)]   // a quarter in: 0.1 + 1.8 x 0.5
    [InlineData(5.625f, 1f)]   // three quarters in
    [InlineData(7.5f, 0.1f)]   // at the flight time
    [InlineData(9.375f, 1f)]   // a quarter past it
    [InlineData(20f, 1.9f)]    // far past it: full speed
    public void AFlyingUnitsClimbSpeed_FollowsItsFlightTime(float flightTime, float speedInBase)
    {
        var unit = new GameObject("heli");
        unit.SetActive(false);
        var body = new GameObject("body");
        body.Transform.SetParent(unit.Transform, false);
        body.Transform.Position = new Vector3(0, 30, 0);
        var flight = unit.AddComponent<FlightSimulation>();
        flight.vehicle = body;
        unit.SetActive(true);
        var dt = _scope.Host.FrameDelta;
        // Set one frame short, since the frame adds its own time before the speed is worked out;
        // the climb is then evaluated at exactly the flight time of the row.
        flight.flightTimeTracker = flightTime - dt;
        _scope.Host.RunFrame();
        // About 5.33 units a second. At factor 1 a frame lifts the body from 30 to about 30.267,
        // at 0.1 to 30.027 and at 1.9 to 30.507.
        var baseSpeed = 40f / 7.5f;
        Assert.Equal(30f + dt * baseSpeed * speedInBase, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void AnInterceptor_DestroysAMissileWithItsDetonationAtItsPoint_AndLetsOtherObjectsBe()
    {
        var fx = new GameObject("FX_Detonation");
        fx.AddComponent<ParticleSystem>().PlayOnAwake = false;
        fx.SetActive(false);
        var vehicle = new GameObject("Tank");
        vehicle.Transform.Position = new Vector3(10, 0, 0);
        var point = new GameObject("point");
        point.Transform.SetParent(vehicle.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, 2, 3);
        vehicle.SetActive(false);
        var aps = vehicle.AddComponent<ActiveProtectionSystem>();
        aps.MissileDetonationFX = fx;
        aps.DetonationPosition = point.Transform;
        vehicle.SetActive(true);
        // Enabling the vehicle makes this object ready in advance: it already hangs under the
        // vehicle but stays off until a missile is intercepted.
        var detonation = aps.m_ParticleSystemRef!;
        Assert.False(detonation.ActiveSelf);
        Assert.Equal(vehicle.Transform, detonation.Transform.Parent);

        // The rock has a collider like the missile's but not its tag, so the tag is what decides.
        var rock = new GameObject("rock").AddComponent<SphereCollider>();
        aps.Intercept(rock);
        var missile = new GameObject("Proj_Missile") { Tag = "Missile" }.AddComponent<SphereCollider>();
        aps.Intercept(missile);
        // Destruction takes effect with the frame, so the missile can be tested only after it has
        // run.
        _scope.Host.RunFrame();
        // An engine object converts to false once it is destroyed, even though the C# reference is
        // still there.
        Assert.True(rock);
        Assert.False(missile);
        Assert.True(detonation.ActiveSelf);
        // The vehicle at (10, 0, 0) plus the point's local (0, 2, 3).
        Assert.Equal(new Vector3(10, 2, 3), detonation.Transform.Position);
        Assert.True(detonation.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void AnAttacher_LooksForItsParentEveryFrameUntilItExists_PrefersTheTag_AndAttachesASecondLater()
    {
        var item = new GameObject("Item");
        item.Transform.Position = new Vector3(4, 4, 4);
        item.SetActive(false);
        var attach = item.AddComponent<AttachToParentScript>();
        attach.m_ParentName = "Hull";
        attach.m_ParentTag = "RodezAnchor";
        attach.m_DefineLocalPosition = true;
        attach.m_OverrideLocalPosition = new Vector3(0, 1, 0);
        var listener = item.AddComponent<Listener>();
        item.SetActive(true);
        // Three seconds without any match show that the search neither gives up nor attaches to
        // something else.
        _scope.Host.RunSeconds(3f);
        Assert.Null(item.Transform.Parent);

        // Both candidates appear before the same frame, so the choice between them rests on the
        // tag's preference and not on which came first.
        var byName = new GameObject("Hull");
        var byTag = new GameObject("Anchor") { Tag = "RodezAnchor" };
        byTag.Transform.Position = new Vector3(-5, 0, 0);
        // The second is counted from finding the parent, not from enabling: 3 s have already
        // passed, yet after 0.9 s more the item is still free, and after 1.1 s it is attached.
        _scope.Host.RunSeconds(0.9f);
        Assert.Null(item.Transform.Parent);
        _scope.Host.RunSeconds(0.2f);
        Assert.Equal(byTag.Transform, item.Transform.Parent);
        Assert.NotEqual(byName.Transform, item.Transform.Parent);
        // The override replaces the position the item had in the world: (4, 4, 4) is dropped and
        // it ends up at (-5, 1, 0), one unit above its parent.
        Assert.Equal((new Vector3(0, 1, 0), Quaternion.Identity), (item.Transform.LocalPosition, item.Transform.LocalRotation));
        Assert.Equal([(nameof(Listener.OnParentAttached), (object?)byTag)], listener.Heard);
    }

    [Fact]
    public void ADetacher_LeavesItsParentOnEveryEnable_OntoItsRecentringPoint()
    {
        var parent = new GameObject("Van");
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(1, 2, 3);
        var child = new GameObject("Crew");
        child.SetActive(false);
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<DetachFromParentScript>().m_RecenterRef = spot.Transform;
        child.SetActive(true);
        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);

        // The second round moves the point first, so the child lands on (7, 0, 0) only if the
        // position is read again at this enable and not remembered from the first.
        child.SetActive(false);
        child.Transform.SetParent(parent.Transform, false);
        spot.Transform.Position = new Vector3(7, 0, 0);
        child.SetActive(true);
        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(7, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData("Explosion_SOLCannon(Clone)", true)]
    [InlineData("Explosion_SOLCannon(Clone)", false)]
    [InlineData("Explosion_Small", true)]
    public void ALifeSpan_EndsItsObjectOnTime_PooledOnesSwitchedOffOthersDestroyed_AndTheNukeFlagLastsAsLongAsItsExplosion(string name, bool pooled)
    {
        var nuke = name.Contains("SOLCannon", StringComparison.Ordinal);
        var go = new GameObject(name);
        go.SetActive(false);
        var life = go.AddComponent<LifeSpanScript>();
        life.m_LifeSpan = 2;
        life.m_Pooled = pooled;
        var listener = go.AddComponent<Listener>();
        go.SetActive(true);
        // The flag is raised by enabling an object whose name contains SOLCannon, before any frame
        // has run; other names leave it down.
        Assert.Equal(nuke, PersistentDataManager.ISNukeEnable);
        _scope.Host.RunSeconds(1.9f);
        Assert.True(go.ActiveSelf && listener.Heard.Count == 0);
        // Now 2.1 s in all, just past the life span of 2, and the message has come exactly once.
        _scope.Host.RunSeconds(0.2f);
        Assert.Equal([(nameof(Listener.OnLifeSpanEnd), (object?)null)], listener.Heard);
        Assert.False(PersistentDataManager.ISNukeEnable);
        // The extra time lets the end of the object take effect after the message, and would also
        // show a second message or a late change of the flag.
        _scope.Host.RunSeconds(0.2f);
        // A pooled object still exists and is only switched off, ready to be used again; one that
        // is not pooled converts to false because it is destroyed.
        Assert.Equal(pooled, (bool)go);
        if (pooled) Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void ALifeSpan_IsCancelledByDisabling_AndTakesTheNukeFlagWithIt()
    {
        var go = new GameObject("Explosion_SOLCannon");
        go.SetActive(false);
        go.AddComponent<LifeSpanScript>().m_LifeSpan = 1;
        var listener = go.AddComponent<Listener>();
        go.SetActive(true);
        Assert.True(PersistentDataManager.ISNukeEnable);
        go.SetActive(false);
        Assert.False(PersistentDataManager.ISNukeEnable);
        // Twice the life span passes, so a countdown that survived the disabling would have sent
        // its message by now.
        _scope.Host.RunSeconds(2f);
        Assert.Empty(listener.Heard);
        Assert.True(go);
    }

    [Fact]
    public void AChildOffset_PacksOnlyWhatDiffersFromEmpty_AndLoadsBackWhateverKeysItFinds()
    {
        var child = new GameObject("child").AddComponent<ChildOffsetScript>();
        // For packing, an empty scale is zero and not one. Only with this set, next to a zero
        // position and an identity rotation, is there nothing to store and Pack returns null.
        child.Transform.LocalScale = Vector3.Zero;
        Assert.Null(child.Pack());

        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(2);
        var packed = child.Pack()!;
        // The rotation is still identity, so it gets no key. The keys are sorted because a
        // dictionary promises no order.
        Assert.Equal(["P", "S"], packed.Keys.Order());

        var other = new GameObject("other").AddComponent<ChildOffsetScript>();
        other.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);
        // The packed data has no R, so the rotation set above must survive the load.
        other.Load(packed);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2)), (other.Transform.LocalPosition, other.Transform.LocalScale));
        Assert.NotEqual(Quaternion.Identity, other.Transform.LocalRotation);
        // R is read as x, y, z, w, here identity. P is no list of numbers and is passed over, so
        // the position from the earlier load stays.
        other.Load(new Dictionary<string, object?> { ["R"] = new List<object?> { 0f, 0f, 0f, 1f }, ["P"] = "garbled" });
        Assert.Equal((Quaternion.Identity, new Vector3(1, 2, 3)), (other.Transform.LocalRotation, other.Transform.LocalPosition));
    }

    [Fact]
    public void ASpawnedObject_AddsTheSpeedOfTheBodyThatSpawnedIt()
    {
        var carrier = new GameObject("Heli").AddComponent<Rigidbody>();
        carrier.UseGravity = false;
        carrier.Velocity = new Vector3(5, 0, 1);
        var drop = new GameObject("Crate");
        var body = drop.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, -2, 0);
        drop.AddComponent<KeepSpawnerVelocityScript>();
        drop.SendMessage("OnSpawnedBy", carrier.GameObject);
        // This spawner has no Rigidbody and adds nothing. The crate keeps (0, -2, 0) + (5, 0, 1) =
        // (5, -2, 1) from the first message.
        drop.SendMessage("OnSpawnedBy", new GameObject("Static spawner"));
        Assert.Equal(new Vector3(5, -2, 1), body.Velocity);
    }

    [Fact]
    public void TheAgentHelpers_SendTheirAgentWhenCreated_BeforeAnyFrame()
    {
        NavMesh.Active = GroundUnitFixture.LBuildingMesh();
        try
        {
            var target = new GameObject("Target").Transform;
            target.Position = GroundUnitFixture.V(35, 35);
            // Adds the agent before the helper and sets the target while the object is off, so
            // that switching it on is the moment the helper sends its agent. No frame is run in
            // this test.
            NavMeshAgent Unit<T>(Action<T> set) where T : Behaviour, new()
            {
                var go = new GameObject("Unit");
                go.Transform.Position = GroundUnitFixture.V(5, 5);
                go.SetActive(false);
                var agent = go.AddComponent<NavMeshAgent>();
                set(go.AddComponent<T>());
                go.SetActive(true);
                return agent;
            }

            Assert.True(Unit<AgentHandler>(h => h.Target = target).HasPath);
            var walker = Unit<AgentMovement>(m => m.target = target);
            Assert.True(walker.HasPath);
            Assert.InRange(walker.StoppingDistance, 1f, 2f);
            AgentMovement? planner = null;
            // With usePath the route is worked out and kept on the helper, but the agent is not
            // sent. The lambda hands the helper out, as Unit returns only the agent.
            var still = Unit<AgentMovement>(m => { m.target = target; m.usePath = true; planner = m; });
            Assert.False(still.HasPath);
            Assert.NotEmpty(planner!.CalculatedPath!.Corners);
        }
        finally
        {
            // The mesh is static, so it is cleared even when an assertion fails; otherwise later
            // tests would run on it.
            NavMesh.Active = null;
        }
    }
}
