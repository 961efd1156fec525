/*
 * Covers three things that damage sets off in a mission: bites that infect a unit until a zombie
 * takes its place, a projectile that scares a unit into flight, and a building that collapses. The
 * constructor gives each test a mission scope, an object pool and a fixed frame length. Infectable
 * and Panicky build the units, Bite sends damage as a message, and an InfectionRecorder keeps the
 * infection states in the order they were announced. The tests then step the host and check states
 * just before and just after they should change, so many of the waits are tied to the frame
 * length.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using State = Velkaris.Game.Mission.Units.Panic.UnitInfectionScript.eInfectedState;

namespace Velkaris.Game.Tests.Mission;

public sealed class InfectionPanicAndBuildingTests : IDisposable
{
    private readonly MissionScope _scope = new();

    public InfectionPanicAndBuildingTests()
    {
        new GameObject("Pools") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        // Frames of 0.05 s make the waits below whole numbers of frames: 2.2 s is 44 of them and
        // 0.1 s is two.
        _scope.Host.FrameDelta = 0.05f;
        _scope.Host.RunFrame();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Builds a tank that can be infected. The infection script and the recorder are created inside
    /// the configure callback, so the non-null return relies on MissionScope.Unit calling it before
    /// it returns.
    /// </summary>
    private static (HealthScript Health, UnitInfectionScript Infection, InfectionRecorder Heard) Infectable(float damage = 50, float time = 2, float deathChance = 0, GameObject? zombie = null)
    {
        UnitInfectionScript? infection = null;
        InfectionRecorder? heard = null;
        var health = MissionScope.Unit("Tank", MissionScope.Enemy, configure: h =>
        {
            h.canGetSick = true;
            infection = h.GameObject.AddComponent<UnitInfectionScript>();
            infection.infectionDamage = damage;
            infection.infectionTime = time;
            infection.infectionDeathChance = deathChance;
            infection.infectionPrefab = zombie;
            heard = h.GameObject.AddComponent<InfectionRecorder>();
        });
        return (health, infection!, heard!);
    }

    /// <summary>
    /// Sent by method name, so it reaches whichever component on the unit handles it; the
    /// percentage adds to the infection total.
    /// </summary>
    private static void Bite(GameObject unit, float percent) => unit.SendMessage("OnTakeDamageInfected", percent);

    /// <summary>
    /// infectedAt is the index of the bite that infects, or -1 for none. 20 + 20 is 40 and stays
    /// below 50, and the third bite makes 55. A single bite of 60 is enough by itself. A negative
    /// infection time makes the unit immune.
    /// </summary>
    [Theory]
    [InlineData(50f, 5f, new[] { 20f, 20f, 15f }, 2)]
    [InlineData(50f, 5f, new[] { 60f, 60f }, 0)]
    [InlineData(50f, -1f, new[] { 60f, 60f }, -1)]
    public void ZombieBitesAddUp_UntilTheUnitIsInfected_AndAnImmuneOneNeverIs(float damage, float time, float[] bites, int infectedAt)
    {
        var (health, infection, heard) = Infectable(damage, time);
        for (var i = 0; i < bites.Length; i++)
        {
            Bite(health.GameObject, bites[i]);
            Assert.Equal(infectedAt >= 0 && i >= infectedAt, infection.Infected);
        }
        Assert.Equal(infectedAt >= 0 ? [State.INFECTED] : [], heard.Heard);
        // Bites after the infecting one are not added, so the second row stays at 60 and not 120.
        // An immune unit collects nothing.
        Assert.Equal(infectedAt < 0 ? 0 : bites.Take(infectedAt + 1).Sum(), infection.damageTotal);
    }

    [Fact]
    public void AnInfectedUnit_TurnsTheFrameAfter_DiesAfterItsTransition_AndAZombieTakesItsPlace()
    {
        var template = new GameObject("Zombie_Prefab") { Tag = "Zombie" };
        template.SetActive(false);
        template.AddComponent<AgentPathFollowScript>();
        template.AddComponent<UnitInfectionScript>();
        template.AddComponent<InfectionRecorder>();
        // With an infection time of zero there is no incubation, so the next frame already starts
        // the transition.
        var (health, infection, heard) = Infectable(time: 0, zombie: template);
        health.Transform.Position = new Vector3(7, 0, 3);
        Bite(health.GameObject, 80);
        Assert.Equal(State.INFECTED, infection.State);
        _scope.Host.RunFrame();
        Assert.Equal(State.TRANSITION, infection.State);
        Assert.False(infection.InfectionValid);

        // The transition lasts between 2.2 and 2.3 s, and the unit is alive until it ends.
        _scope.Host.RunSeconds(2.2f);
        Assert.False(health.m_Dead);
        _scope.Host.RunSeconds(0.1f);
        Assert.True(health.m_Dead);
        Assert.Equal([State.INFECTED, State.TRANSITION], heard.Heard);
        // The state goes back to NONE without an announcement, as the recorder above still ends
        // with TRANSITION.
        Assert.Equal((false, State.NONE), (infection.Infected, infection.State));

        // The template has the same tag but is inactive, so the filter leaves the spawned zombie
        // alone.
        var zombie = GameObject.FindGameObjectsWithTag("Zombie").Single(o => o.ActiveSelf);
        Assert.Equal((31, new Vector3(7, 0, 3)), (zombie.Layer, zombie.Transform.Position));
        Assert.Equal(State.COMPLETE, zombie.GetComponent<UnitInfectionScript>()!.State);
        // The new zombie stays in COMPLETE for about 3 s and then announces NONE. It could record
        // both because the recorder sits on the template.
        _scope.Host.RunSeconds(3.05f);
        Assert.Equal([State.COMPLETE, State.NONE], zombie.GetComponent<InfectionRecorder>()!.Heard);
    }

    /// <summary>
    /// The killer's layer decides: 31 starts the transition at once, 13 kills outright, and 15 does
    /// neither, so the unit goes on incubating with no health left.
    /// </summary>
    [Theory]
    [InlineData(31, true, false)]
    [InlineData(15, false, false)]
    [InlineData(13, false, true)]
    public void AKillingBlowWhileIncubating_TurnsTheUnitOnlyFromAZombie_AndOnlyTheDronesKillsItOutright(int killerLayer, bool turns, bool dies)
    {
        var (health, infection, _) = Infectable(time: 2);
        Bite(health.GameObject, 80);
        health.m_Health = 0;
        var killer = new GameObject("Killer") { Layer = killerLayer };
        Assert.Equal(dies, health.CheckForDeath(killer, false));
        Assert.Equal((dies, turns ? State.TRANSITION : State.INFECTED), (health.m_Dead, infection.State));
        var bitten = MissionManagerScript.Instance!.m_UnitTypeMappingSO!.GetUnitList(TypeInfoScript.UnitType.Tank)!;
        // Assert.All passes on an empty list, so this makes sure that the statistics below are
        // really compared.
        Assert.NotEmpty(bitten);
        Assert.All(bitten, type => Assert.Equal(turns ? 1 : 0, MissionScope.Stat(TypeInfoScript.GetUnitName(type) + "EnemiesKillByZombies")));
        if (dies) return;

        // Unless it turns at once it incubates on at zero health, and dies once it has turned.
        _scope.Host.RunSeconds(turns ? 2.3f : 1.9f);
        // The unit hit from layer 15 is still alive at 1.9 s, just short of its 2 s of incubation.
        // The 2.5 s that follow cover the rest and the transition of about 2.3 s.
        Assert.Equal(turns, health.m_Dead);
        _scope.Host.RunSeconds(turns ? 0 : 2.5f);
        Assert.True(health.m_Dead);
    }

    /// <summary>
    /// Builds a soldier with a trigger sphere of radius 3 on a child object as its panic zone. The
    /// panic script is added last, when the collider and the mover's Follow setting, which it has
    /// to give back later, are already there.
    /// </summary>
    private static (AgentTankPhysicsMoveScript Mover, AgentPathFollowScript Follow, UnitPanicScript Panic) Panicky()
    {
        var unit = new GameObject("Soldier") { Layer = 16 };
        var mover = unit.AddComponent<AgentTankPhysicsMoveScript>();
        mover.m_MovementOnTargetAcquired = Movement.Follow;
        var follow = unit.AddComponent<AgentPathFollowScript>();
        follow.panicTraversalMode = Mode.PATH;
        follow.panicPotentialDestinations = [new GameObject("shelter")];
        var zone = new GameObject("PanicZone");
        zone.Transform.SetParent(unit.Transform, false);
        zone.AddComponent<SphereCollider>().Radius = 3;
        zone.GetComponent<SphereCollider>()!.IsTrigger = true;
        return (mover, follow, zone.AddComponent<UnitPanicScript>());
    }

    [Fact]
    public void AUnitStandsOnItsTargets_UntilAProjectileCrossesItsPanicZone_ThenFleesOnce_AndComesBackCalmWhenReused()
    {
        var (mover, follow, panic) = Panicky();
        _scope.Host.RunFrame();
        // While calm the unit is held at ForceStop, and the Follow it was set up with comes back
        // when it panics.
        Assert.Equal(Movement.ForceStop, mover.m_MovementOnTargetAcquired);

        var shell = new GameObject("Proj_Shell") { Layer = 0 };
        shell.SetActive(false);
        shell.Transform.Position = new Vector3(0, 0, 30);
        shell.AddComponent<SphereCollider>().Radius = 0.2f;
        // Kinematic, so that MovePosition alone moves it, and its ProjectileScript is disabled so
        // that it does not fly by itself.
        shell.AddComponent<Rigidbody>().IsKinematic = true;
        shell.AddComponent<ProjectileScript>().Enabled = false;
        shell.SetActive(true);
        var body = shell.GetComponent<Rigidbody>()!;
        // Moves the shell into the zone and out again, so that a second call is a new entry and
        // not a longer stay. The two frames per move give the physics time to report the contact.
        void Cross()
        {
            body.MovePosition(Vector3.Zero);
            _scope.Host.RunFrames(2);
            body.MovePosition(new Vector3(0, 0, 30));
            _scope.Host.RunFrames(2);
        }

        Cross();
        Assert.True(panic.panicActivated);
        Assert.Equal((Movement.Follow, Mode.PATH), (mover.m_MovementOnTargetAcquired, follow.traversalMode));
        // Ignore serves as a marker: if the second crossing set off the panic again, it would be
        // overwritten with Follow.
        mover.m_MovementOnTargetAcquired = Movement.Ignore;
        Cross();
        Assert.Equal(Movement.Ignore, mover.m_MovementOnTargetAcquired);

        mover.m_MovementOnTargetAcquired = Movement.Follow;
        // Switching off and on is what a pooled unit goes through when it is reused; it must come
        // back calm, stopped and able to panic again.
        mover.GameObject.SetActive(false);
        mover.GameObject.SetActive(true);
        Assert.Equal((false, Movement.ForceStop), (panic.panicActivated, mover.m_MovementOnTargetAcquired));
        panic.ActivatePanic();
        Assert.Equal(Movement.Follow, mover.m_MovementOnTargetAcquired);
    }

    /// <summary>
    /// Pairs the name of the killing object with whether dust is expected. A missing killer raises
    /// dust like a rocket does, while the two explosions do not.
    /// </summary>
    public static TheoryData<string?, bool> Killers => new()
    {
        { "Proj_Rocket_Prefab(Clone)", true },
        { null, true },
        { "Explosion_SOLCannon_Prefab(Clone)", false },
        { "Explosion_Huge_AirStrike_Prefab(Clone)", false },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void ABuildingThatFalls_HidesItsModel_DropsTheToppleModel_ShakesTwice_AndRaisesDustNearerTheCamera(string? killerName, bool dust)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -100);
        var dustTemplate = new GameObject("Dust_Prefab") { Tag = "Dust" };
        dustTemplate.SetActive(false);
        var topple = new GameObject("Topple");
        topple.AddComponent<MeshRenderer>();
        // Kept inactive until its renderer, colliders and references are set, so the script sees
        // the finished building when it wakes.
        var building = new GameObject("Building") { Layer = 26 };
        building.SetActive(false);
        building.Transform.Position = new Vector3(0, 0, 20);
        building.AddComponent<MeshRenderer>();
        building.AddComponent<BoxCollider>();
        var roof = new GameObject("Roof");
        roof.Transform.SetParent(building.Transform, false);
        roof.Transform.LocalPosition = new Vector3(0, 10, 0);
        roof.AddComponent<BoxCollider>();
        var health = building.AddComponent<HealthScript>();
        var script = building.AddComponent<DestructibleBuildingScript>();
        script.m_ToppleBuildingRef = topple;
        script.m_CoverEffectPrefab = dustTemplate;
        building.SetActive(true);
        _scope.Host.RunFrame();
        Assert.False(topple.ActiveSelf);
        // The test gave the topple model no rigidbody, so the script has added one and holds it
        // still until the fall.
        Assert.True(topple.GetComponent<Rigidbody>()!.IsKinematic);

        var shakes = new List<float>();
        Action<float> shake = shakes.Add;
        MessageManagerScript.CameraShakeEventList += shake;
        // The shake event is static, so the handler has to come off even when an assertion in
        // between fails.
        try
        {
            health.m_Health = 0;
            health.CheckForDeath(killerName is null ? null : new GameObject(killerName), false);
            Assert.False(building.GetComponent<MeshRenderer>()!.Enabled);
            Assert.All(building.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
            Assert.True(topple.ActiveSelf && topple.GetComponent<MeshRenderer>()!.Enabled);
            Assert.False(topple.GetComponent<Rigidbody>()!.IsKinematic);
            // Read before any frame has run, so this is a starting push downwards and not the work
            // of gravity.
            Assert.Equal(-1f, topple.GetComponent<Rigidbody>()!.Velocity.Y, 2);
            Assert.Equal([2.5f], shakes);
            // The second shake follows about one second after the first.
            _scope.Host.RunSeconds(1.05f);
            Assert.Equal([2.5f, 2.5f], shakes);
        }
        finally
        {
            MessageManagerScript.CameraShakeEventList -= shake;
        }
        var effects = GameObject.FindGameObjectsWithTag("Dust").Where(o => o.ActiveSelf).ToList();
        Assert.Equal(dust ? 1 : 0, effects.Count);
        if (!dust) return;
        // The roof's centre (0, 10, 20), 25 units along the way to the camera.
        var expected = new Vector3(0, 10, 20) + Vector3.Normalize(new Vector3(0, -10, -120)) * 25;
        // The way from the roof to the camera is (0, -10, -120), about 120.4 long, so 25 units
        // along it lead to roughly (0, 7.92, -4.91).
        Assert.True(Vector3.Distance(expected, effects[0].Transform.Position) < 0.01f, $"{effects[0].Transform.Position}");
    }
}
