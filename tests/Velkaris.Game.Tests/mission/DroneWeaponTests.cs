/*
 * Covers the drone's weapons from picking a target to the burst: lock-on and salvos, rate of fire,
 * loadouts, flares, reserve gifts, special weapons and ally waypoints. A test usually builds a
 * DroneFixture with the Near geometry, places targets, turns their world position into a screen
 * point and sends touches through MessageManagerScript or calls the drone directly. Slots follow
 * the loadout order, so by default 0 is the cannon and 1 the missile. Player records and listeners
 * for events raised during the build go into beforeDrone. Static state that a test changes itself,
 * such as NavMesh.Active or DesktopToast, is put back in a finally block.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Mission;

public sealed class DroneWeaponTests
{
    // The sandbox's geometry: the drone 120 up and 140 back, looking at a point 20 ahead of the anchor.
    private static PlayerRodezBuilder.Options Near(params WeaponType[] loadout) => new()
    {
        Height = 120f,
        StandOff = 140f,
        ConstraintRadius = 200f,
        CameraFovOffset = 7f,
        AimStart = new Vector3(0, 0, 20),
        Loadout = loadout.Length == 0 ? [WeaponType.Cannon_VJC1, WeaponType.Missile_VJM1] : loadout,
    };

    /// <summary>
    /// A short tap at a world point: touch and release at one screen position with no frame between
    /// them, so that no hold events or repeat fire come into it.
    /// </summary>
    private static void Touch(DroneFixture f, Vector3 world)
    {
        var at = f.Screen(world);
        MessageManagerScript.InputTouchEvent(0, at);
        MessageManagerScript.InputTouchEndEvent(0, at);
    }

    /// <summary>
    /// Near and Far lie along one line of sight, so the pick has to be decided by distance. The
    /// second half puts a building on the line to a unit and expects null, not a pick through the
    /// wall.
    /// </summary>
    [Fact]
    public void Picking_TheNearerOfTwoUnitsOnOneSpotWins_AndOneBehindABuildingIsNeverPicked()
    {
        using var f = new DroneFixture(Near());
        var near = DroneFixture.Target("Near", new Vector3(0, 0, 20));
        var ray = f.Camera.ScreenPointToRay(new Vector2(f.Screen(near.Transform.Position).X, f.Screen(near.Transform.Position).Y));
        // The point is 25 beyond Near along the ray and so below the ground; setting Y to 0 puts
        // Far back on it, behind Near as the camera sees it.
        var farPoint = ray.Origin + ray.Direction * (Vector3.Distance(ray.Origin, near.Transform.Position) + 25f);
        DroneFixture.Target("Far", farPoint with { Y = 0 });
        f.Host.RunFrame();
        Assert.Equal("Near", f.Drone.FindBestWeaponTarget(f.Screen(near.Transform.Position))!.Name);

        var hidden = DroneFixture.Target("Hidden", new Vector3(60, 0, 60));
        var eye = f.Drone.m_CameraRef!.Position;
        var wall = new GameObject("Wall") { Layer = (int)MissionManagerScript.LayerType.Building };
        // At 0.6 of the way from the camera to the target the box crosses the line of sight
        // without enclosing either end.
        wall.Transform.Position = Vector3.Lerp(eye, hidden.Transform.Position, 0.6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12, 12, 12);
        f.Host.RunFrame();
        Assert.Null(f.Drone.FindBestWeaponTarget(f.Screen(hidden.Transform.Position)));
    }

    /// <summary>
    /// With three rounds in the clip, the touches on the first three tanks are accepted and the
    /// fourth is refused, because each lock already stands for one round.
    /// </summary>
    [Fact]
    public void LockOn_IsRefusedOnceTheSalvoHoldsEveryShotLeft()
    {
        using var f = new DroneFixture(Near());
        MessageManagerScript.PlayerSelectWeaponEvent(1);
        var missile = f.Drone.m_WeaponScriptList[1]!;
        missile.m_CurrentClipAmmo = 3;
        var tanks = Enumerable.Range(0, 4).Select(i => DroneFixture.Target("Tank" + i, new Vector3(-24 + i * 16, 0, 20))).ToList();
        f.Host.RunFrame();
        foreach (var tank in tanks) Touch(f, tank.Transform.Position);
        Assert.Equal(["Locked:Tank0", "Locked:Tank1", "Locked:Tank2"], f.Raised.Where(r => r.StartsWith("Locked:", StringComparison.Ordinal)));
        Assert.True(tanks[0].GetComponent<LockedByWeaponScript>()!.IsLocked);
    }

    /// <summary>
    /// Moving off the tank and back counts as a new lock when more than 0.25 s have passed. The
    /// first return comes with no time in between and is ignored; the second comes after 0.3 s and
    /// adds the same tank again, so one target can hold two places in the salvo.
    /// </summary>
    [Fact]
    public void LockOn_ReturningToTheTargetWithinAQuarterSecondDoesNotLockTwice_AfterItDoes()
    {
        using var f = new DroneFixture(Near());
        MessageManagerScript.PlayerSelectWeaponEvent(1);
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 20));
        f.Host.RunFrame();
        var onTank = f.Screen(tank.Transform.Position);
        var ground = f.Screen(new Vector3(-40, 0, -10));
        MessageManagerScript.InputTouchEvent(0, onTank);
        MessageManagerScript.InputTouchHoldEvent(0, ground);
        MessageManagerScript.InputTouchHoldEvent(0, onTank);
        Assert.Single(f.Drone.m_CurrentRodezWeapon!.m_SalvoTargetList);

        f.Host.RunSeconds(0.3f);
        MessageManagerScript.InputTouchHoldEvent(0, ground);
        MessageManagerScript.InputTouchHoldEvent(0, onTank);
        Assert.Equal(2, f.Drone.m_CurrentRodezWeapon.m_SalvoTargetList.Count);
    }

    /// <summary>
    /// A salvo fires its shots one by one through the repeating call FireSingleSalvo. Changing
    /// weapon has to stop that call, empty the list and clear the firing flag together, or the
    /// missile would go on firing and the targets would stay marked.
    /// </summary>
    [Fact]
    public void SelectingAnotherWeapon_CancelsThePendingSalvo_AndUnlocksItsTargets()
    {
        using var f = new DroneFixture(Near());
        MessageManagerScript.PlayerSelectWeaponEvent(1);
        // The missile is kept in a variable because m_CurrentRodezWeapon points to the cannon
        // after the change.
        var rodez = f.Drone.m_CurrentRodezWeapon!;
        var a = DroneFixture.Target("A", new Vector3(-10, 0, 20));
        var b = DroneFixture.Target("B", new Vector3(12, 0, 24));
        f.Host.RunFrame();
        Touch(f, a.Transform.Position);
        Touch(f, b.Transform.Position);
        MessageManagerScript.PlayerFireWeaponEvent();
        Assert.True(rodez.m_IsFiring);
        Assert.True(f.Drone.IsInvoking(nameof(PlayerRodezControllerScript.FireSingleSalvo)));

        MessageManagerScript.PlayerSelectWeaponEvent(0);
        Assert.False(f.Drone.IsInvoking(nameof(PlayerRodezControllerScript.FireSingleSalvo)));
        Assert.Empty(rodez.m_SalvoTargetList);
        Assert.False(rodez.m_IsFiring);
        // The second target is checked after a further 0.6 s, so a lock set again by a shot still
        // pending would show up.
        f.Host.RunSeconds(0.6f);
        Assert.False(b.GetComponent<LockedByWeaponScript>()!.IsLocked);
    }

    /// <summary>
    /// Tests two ways to the same cannon: touch events held for 40 frames, then direct calls to
    /// FireCurrentWeapon as the fire key makes them. Up to 60 calls may produce from 1 to 8 shots,
    /// so the limit comes from the weapon and not from the caller.
    /// </summary>
    [Fact]
    public void PointFire_ShellsTheUnitUnderTheFinger()
    {
        using var f = new DroneFixture(Near());
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 20), health: 100f);
        f.Host.RunFrames(2);
        // Aims 1 above the ground, at the centre of the target's box, and not at its foot.
        var at = f.Screen(tank.Transform.Position + new Vector3(0, 1, 0));
        MessageManagerScript.InputTouchEvent(0, at);
        for (var i = 0; i < 40; i++)
        {
            MessageManagerScript.InputTouchHoldEvent(0, at);
            f.Host.RunFrame();
        }
        MessageManagerScript.InputTouchEndEvent(0, at);
        Assert.True(tank.m_Health < 100f, "the cannon's shells reached the tank");

        // The fire key asks again every frame it is held; the weapon's rate of fire paces the shots.
        var shots = f.Drone.m_WeaponController!.m_Weapon!.ShotsFired;
        for (var i = 0; i < 60 && !tank.m_Dead; i++)
        {
            f.Drone.FireCurrentWeapon(0, at);
            f.Host.RunFrame();
        }
        Assert.True(tank.m_Dead, "a second of the fire key finished the tank");
        Assert.InRange(f.Drone.m_WeaponController.m_Weapon.ShotsFired - shots, 1, 8);
    }

    /// <summary>
    /// Compares the mounted weapons with the shipped data at level 0. The FireRate value is used
    /// directly as the seconds between shots, while the Reload value is per round and is multiplied
    /// by the clip size.
    /// </summary>
    [Fact]
    public void TheShippedWeaponRecords_PaceTheDronesCannon_AndSetTheMissilesClipAndReload()
    {
        using var f = new DroneFixture(Near());
        var cannon = f.Drone.m_WeaponScriptList[0]!;
        var missile = f.Drone.m_WeaponScriptList[1]!;
        var record = StaticDataFinder.GetWeapon(nameof(WeaponType.Cannon_VJC1))!;
        var interval = record.GetStateValue(StatType.FireRate, 0);
        Assert.InRange(interval, 0.05f, 1f);
        Assert.Equal(interval, cannon.m_RateOfFire);
        Assert.Equal(record.GetStateValue(StatType.Overheat, 0), cannon.m_OverheatTime);
        var missileRecord = StaticDataFinder.GetWeapon(nameof(WeaponType.Missile_VJM1))!;
        Assert.Equal((int)missileRecord.GetStateValue(StatType.Capacity, 0), missile.m_ClipSize);
        Assert.Equal(missileRecord.GetStateValue(StatType.Reload, 0) * missile.m_ClipSize, missile.m_ReloadTime, 4);

        // Two seconds of the fire key fire one shot per interval, no more and no fewer.
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 20), health: 1e6f);
        f.Host.RunFrame();
        var at = f.Screen(tank.Transform.Position + new Vector3(0, 1, 0));
        var shots = cannon.ShotsFired;
        for (var i = 0; i < 120; i++)
        {
            f.Drone.FireCurrentWeapon(0, at);
            f.Host.RunFrame();
        }
        // 120 frames are 2 s, so an interval of 0.25 s would give 8 shots. One shot either way is
        // allowed, because the interval need not fall on whole frames.
        var expected = (int)MathF.Round(2f / interval);
        Assert.InRange(cannon.ShotsFired - shots, expected - 1, expected + 1);
    }

    [Fact]
    public void EachMountedWeapon_WakesWithItsInstigatorRecord_NamingTheDroneAndItself()
    {
        using var f = new DroneFixture(Near());
        Assert.All(f.Drone.m_WeaponScriptList, weapon =>
        {
            // The weapon's own cached record, read as it woke, is the one the drone filled.
            Assert.Same(f.Drone.GameObject, weapon!.m_Instigator!.m_InstigatorRef);
            Assert.Same(weapon.GameObject, weapon.m_Instigator.m_WeaponRef);
        });
    }

    /// <summary>
    /// Level 1 on this drone gives 3 flares and a reload of 3 × 7.5 = 22.5 s. Without a player
    /// record the clip stays at 0 and IsRodezHasFlare is false.
    /// </summary>
    [Theory]
    [InlineData("DZ2", 1, 3)]
    [InlineData(null, 0, 0)] // no record, so no stats to read: the template's empty clip stays
    public void Countermeasures_ComeFromTheCurrentDronesStat_AndADroneWithoutOneCarriesNone(string? drone, int level, int expected)
    {
        var activated = new List<bool>();
        using var f = new DroneFixture(Near(WeaponType.Cannon_VJC1), beforeDrone: () =>
        {
            if (drone is not null) DroneFixture.FlyRecordedDrone(drone, d => d.SetStatLevel(ERodezStatType.CounterMeasures, level));
            MessageManagerScript.PlayerCountermeasureActivatedEventList += (_, has) => activated.Add(has);
        });
        var weapons = f.Drone.m_WeaponController!;
        var flares = weapons.m_CountermeasureWeapon!;
        Assert.Equal(expected, flares.m_ClipSize);
        Assert.Equal(expected, flares.m_CurrentClipAmmo);
        // The reload follows the flares; without any the template's own reload stays.
        if (expected > 0) Assert.Equal(expected * 7.5f, flares.m_ReloadTime, 4);
        Assert.Equal(expected > 0, weapons.IsRodezHasFlare);
        // The event comes once and carries true in both cases; whether there are flares is told by
        // the clip and by IsRodezHasFlare.
        Assert.Equal([true], activated);
    }

    /// <summary>
    /// The player's own drone is given a different loadout for the same mode, so the result shows
    /// which drone was read. Empty slots are dropped and the order is kept: three slots with None
    /// in the middle become two weapons.
    /// </summary>
    [Fact]
    public void ALiveEventMission_ArmsTheDroneWithTheEventDronesLoadout_SkippingEmptySlots()
    {
        // The builder's loadout is left empty so that the weapons come from the player record.
        var options = new PlayerRodezBuilder.Options { Height = 120f, StandOff = 140f, ConstraintRadius = 200f, AimStart = new Vector3(0, 0, 20), Loadout = [] };
        using var f = new DroneFixture(options, beforeDrone: () =>
        {
            var owned = DroneFixture.FlyRecordedDrone("DZ1");
            owned.SetLoadOut([WeaponType.Cannon_VJC3, WeaponType.None, WeaponType.None], GameMode.LEMode);
            var eventDrone = new PlayerRodezData("DZ2");
            eventDrone.SetLoadOut([WeaponType.Missile_VJM1, WeaponType.None, WeaponType.Cannon_VJC1], GameMode.LEMode);
            // These follow FlyRecordedDrone because that call creates the player data the event
            // drone is stored in.
            PersistentDataManager.playerData!.EventSelectedRodez = eventDrone;
            PersistentDataManager._gameMode = GameMode.LEMode;
        });
        Assert.Equal([WeaponType.Missile_VJM1, WeaponType.Cannon_VJC1], f.Drone.m_WeaponLoadout);
    }

    /// <summary>
    /// Of the seven weapons asked for, the first five are kept and the last two are refused with a
    /// log line each. Cannon_VJC3 keeps its place in the loadout list but has no weapon object, so
    /// the weapon list has a null at index 1 and code that walks it has to allow for that.
    /// </summary>
    [Fact]
    public void RealtimeLoadout_IsCutToFive_LoggingEachRefusal_AndAWeaponWithoutARecordLeavesItsSlotEmpty()
    {
        using var f = new DroneFixture(Near());
        using var log = new LogCapture();
        var reset = 0;
        MessageManagerScript.PlayerWeaponLoadoutResetEventList += () => reset++;
        MessageManagerScript.ChangePlayerWeaponLoadout(
        [
            WeaponType.Cannon_VJC1, WeaponType.Cannon_VJC3, WeaponType.Missile_VJM1, WeaponType.Rocket_VJR1, WeaponType.Bomb_VJB1,
            WeaponType.Cannon_Sniper1, WeaponType.Gattling_7mm,
        ]);
        Assert.Equal(1, reset);
        Assert.Equal([WeaponType.Cannon_VJC1, WeaponType.Cannon_VJC3, WeaponType.Missile_VJM1, WeaponType.Rocket_VJR1, WeaponType.Bomb_VJB1], f.Drone.m_WeaponLoadout);
        Assert.Null(f.Drone.m_WeaponList[1]);
        Assert.All(f.Drone.m_WeaponList.Where((_, i) => i != 1), w => Assert.NotNull(w));
        // After the change the last slot is the selected one, whereas a newly built drone starts
        // with slot 0.
        Assert.Equal(4, f.Drone.SelectedWeaponIndex);
        Assert.Contains(log.Lines, l => l.Message.Contains("Cannon_Sniper1", StringComparison.Ordinal) && l.Message.Contains("at most 5", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("Gattling_7mm", StringComparison.Ordinal) && l.Message.Contains("at most 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first ally gets the aim point itself, and ally i of the remaining three stands 4 away at
    /// i × 360 / 4 degrees, which makes 90, 180 and 270. Angle 0 stays empty because it would
    /// belong to the ally in the middle.
    /// </summary>
    [Fact]
    public void CompleteFireWaypoint_PutsOneAllyOnThePointAndTheOthersOnACircleAroundIt()
    {
        // The agents need a navigation mesh, so a square of 200 by 200 around the origin is in
        // place before the drone is built. It is static and is cleared in the finally block.
        using var f = new DroneFixture(Near(), beforeDrone: () => NavMesh.Active = NavMeshBuilder.Build(
            new LevelGeometry("field").AddGroundRect(-100, -100, 200, 200), new NavMeshBuildSettings { AgentRadius = 0.5f }));
        try
        {
            var allies = Enumerable.Range(0, 4).Select(i =>
            {
                var go = new GameObject("Ally" + i) { Tag = "Soldier", Layer = MissionScope.Ally };
                go.Transform.Position = new Vector3(i * 2, 0, -30);
                go.AddComponent<NavMeshAgent>();
                return go.AddComponent<AgentPathFollowScript>();
            }).ToList();
            f.Host.RunFrame();
            // The attempt has to succeed before the waypoint is completed; the two calls are the
            // start and the end of one order.
            Assert.True(f.Drone.AttemptFireWaypoint());
            f.Drone.CompleteFireWaypoint();

            var point = allies[0].m_waypointPos;
            Assert.Equal(f.Drone.m_DesiredCameraTargetPos.X, point.X, 1);
            Assert.Equal(f.Drone.m_DesiredCameraTargetPos.Z, point.Z, 1);
            float[] angles = [90f, 180f, 270f];
            for (var i = 1; i < 4; i++)
            {
                var offset = allies[i].m_waypointPos - point;
                Assert.Equal(4f, new Vector2(offset.X, offset.Z).Length(), 3);
                // Atan2 gives -90 for the last ally; adding 360 and taking the remainder turns
                // that into 270, so the angles compare with the list.
                var angle = (MathF.Atan2(offset.Z, offset.X) * 180f / MathF.PI + 360f) % 360f;
                Assert.Equal(angles[i - 1], angle, 2);
            }
            Assert.All(allies, a => Assert.Equal(6.7f, a.m_waypointRange, 4));
        }
        finally
        {
            NavMesh.Active = null;
        }
    }

    /// <summary>
    /// A touch on an incoming missile is answered with flares and not with a lock: the salvo list
    /// stays empty, the fired event arrives once and the RPGBlock statistic is raised. Level 2 on
    /// this drone gives 3 flares and so a reload of 22.5 s.
    /// </summary>
    [Fact]
    public void Countermeasures_TheDronesFlareCountSetsClipAndReload_AndATouchOnAMissileFlaresIt()
    {
        using var f = new DroneFixture(Near(), beforeDrone: () => DroneFixture.FlyRecordedDrone("DZ1", d => d.SetStatLevel(ERodezStatType.CounterMeasures, 2)));
        var weapons = f.Drone.m_WeaponController!;
        var flares = weapons.m_CountermeasureWeapon!;
        Assert.True(weapons.IsRodezHasFlare);
        Assert.Equal(3, flares.m_ClipSize);
        Assert.Equal(3, flares.m_CurrentClipAmmo);
        Assert.Equal(22.5f, flares.m_ReloadTime, 4);

        var fired = new List<int>();
        MessageManagerScript.PlayerFiredCountermeasuresEventList += fired.Add;
        // The missile is a bare object; its tag, its layer and a collider under the finger are
        // what the touch has to go by.
        var sam = new GameObject("Proj_SAM_Prefab") { Tag = "Missile", Layer = LayerMask.NameToLayer("SAMProj") };
        sam.Transform.Position = new Vector3(0, 40, 0);
        sam.AddComponent<SphereCollider>().Radius = 1f;
        f.Host.RunFrame();
        var stats = new List<string>();
        MessageManagerScript.StatChangedEventList += (name, amount, type, kind) => stats.Add(name);
        MessageManagerScript.InputTouchEvent(0, f.Screen(sam.Transform.Position));
        Assert.True(f.Drone.m_FiredCountermeasure);
        Assert.Equal([3], fired);
        Assert.Contains(nameof(StatsKey.RPGBlock), stats);
        Assert.Empty(f.Drone.m_CurrentRodezWeapon!.m_SalvoTargetList);
    }

    /// <summary>
    /// The same missile is reported twice and the notice appears once, so the notice is held back
    /// after the first time while the flares themselves are a separate matter.
    /// </summary>
    [Fact]
    public void AutoFlaresAtAMissile_AreNamedToThePlayerOnceAMission()
    {
        using var f = new DroneFixture(Near(), beforeDrone: () => DroneFixture.FlyRecordedDrone("DZ1", d => d.SetStatLevel(ERodezStatType.CounterMeasures, 2)));
        var told = new List<string>();
        // The toast handler is static, so the one in place is kept and restored afterwards, and
        // the automatic flares are switched off again with it.
        var before = Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast;
        Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast = (text, _) => told.Add(text);
        try
        {
            PersistentDataManager.IsAutoFlare = true;
            var sam = new GameObject("Proj_SAM_Prefab") { Tag = "Missile", Layer = LayerMask.NameToLayer("SAMProj") };
            sam.Transform.Position = new Vector3(0, 40, 0);
            f.Drone.ProjSamFire(sam.Transform);
            Assert.True(f.Drone.m_FiredCountermeasure);
            f.Drone.ProjSamFire(sam.Transform);
            Assert.Equal([PlayerRodezControllerScript.AutoFlaresText], told);
        }
        finally
        {
            Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast = before;
            PersistentDataManager.IsAutoFlare = false;
        }
    }

    /// <summary>Stands in for the HUD's weapon-state line and records what it is told.</summary>
    private sealed class StateLine : Behaviour, IPlayerWeaponStateView
    {
        public List<string> Told { get; } = [];

        public void OnPlayerWeaponReady() => Told.Add("Ready");

        public void OnPlayerWeaponReloaded() => Told.Add("Reloaded");

        public void OnPlayerWeaponStartReload() => Told.Add("StartReload");

        public void OnPlayerWeaponWaitToFire() => Told.Add("Wait");

        public void OnPlayerWeaponOverheat() => Told.Add("Overheat");
    }

    /// <summary>
    /// The HUD line is told about the weapon that GetWeaponRef returns and ignores reports from any
    /// other. Clearing the selection empties that reference but leaves the weapon component in
    /// m_Weapon, and a shot reported from it still shakes the camera.
    /// </summary>
    [Fact]
    public void TheWeaponStateLine_HearsOnlyTheSelectedWeapon_AndSelectingNoneKeepsFiringOnThePreviousWeapon()
    {
        StateLine? line = null;
        // The controller finds the line by the name of its object while the drone is built, so the
        // object has to exist before that.
        using var f = new DroneFixture(Near(), beforeDrone: () => line = new GameObject(PlayerWeaponControllerScript.WeaponStateElementName).AddComponent<StateLine>());
        var weapons = f.Drone.m_WeaponController!;
        Assert.Same(line, weapons.m_WeaponStateHud);
        Assert.Equal("Ready", line!.Told[^1]);

        var selected = weapons.GetWeaponRef()!;
        var other = f.Drone.m_WeaponList.First(w => w is not null && !ReferenceEquals(w, selected))!;
        line.Told.Clear();
        weapons.OnWeaponOverheat(other);
        weapons.OnWeaponReloaded(other);
        Assert.Empty(line.Told);
        weapons.OnWeaponOverheat(selected);
        weapons.OnWeaponWaitToFire(selected);
        weapons.OnWeaponStartReload(selected);
        weapons.OnWeaponReloaded(selected);
        Assert.Equal(["Overheat", "Wait", "StartReload", "Reloaded"], line.Told);

        var component = weapons.m_Weapon;
        weapons.SetWeaponRef(null);
        Assert.Null(weapons.GetWeaponRef());
        Assert.Same(component, weapons.m_Weapon);
        // The shake is zeroed first, so any value afterwards comes from the shot reported next.
        f.Drone.m_CamShakeOffset = Vector3.Zero;
        weapons.OnWeaponFired(component!.GameObject);
        Assert.NotEqual(Vector3.Zero, f.Drone.m_CamShakeOffset);
    }

    /// <summary>
    /// A reserve flare is spent when two things hold: no shots are left and the booster is
    /// equipped. Starting from two gifts, 0 shots with the booster leaves 1, while one shot left,
    /// or no booster, leaves both.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2, false)]
    [InlineData(0, true, 1, true)]
    [InlineData(0, false, 2, false)]
    public void AFlareFromAnEmptyClip_UsesOneReserveFlareWhenTheBoosterIsEquipped(int shotsLeft, bool equipped, int giftsAfter, bool reserveUsed)
    {
        using var f = new DroneFixture(Near());
        using var use = PersistentDataManager.Use(new PlayerProgress(new RecordingServices().Player));
        var record = new PlayerData { pk = "p1" };
        for (var i = 0; i < 2; i++) record.socialGiftsReceived.Add(new PlayerGiftData(nameof(GiftType.ReserveFlares), null, null, 0));
        // The equipped flags are indexed by the gift type's number, hence the cast.
        record.equippedEnhancements[(int)GiftType.ReserveFlares] = equipped;
        PersistentDataManager.playerData = record;
        var used = 0;
        void OnUsed() => used++;
        PlayerReserveFlareScript.usedReserveFlare += OnUsed;
        try
        {
            f.Drone.m_WeaponController!.OnFireCountermeasures(null, shotsLeft);
        }
        finally
        {
            PlayerReserveFlareScript.usedReserveFlare -= OnUsed;
        }
        Assert.Equal(giftsAfter, PersistentDataManager.GetNumGifts(nameof(GiftType.ReserveFlares)));
        Assert.Equal(reserveUsed ? 1 : 0, used);
    }

    /// <summary>
    /// A slot names its fourth ancestor as instigator and falls back to the drone when the chain is
    /// shorter. The shallow slot has no parent at all; the deep one sits under Level1, Level2,
    /// Level3 and Level4, so Level4 is named.
    /// </summary>
    [Fact]
    public void ASpecialWeaponSlotWithFewerThanFourParentLevels_FiresWithTheDroneAsInstigator()
    {
        using var f = new DroneFixture(Near());
        var shallow = new GameObject("Slot").AddComponent<SpecialWeaponController>();
        var deep = new GameObject("DeepSlot");
        var chain = new GameObject("Level4");
        var parent = chain.Transform;
        // Builds the chain from the top down: Level3 goes under Level4, then Level2, then Level1,
        // and the slot is hung under the last one.
        for (var i = 3; i >= 1; i--)
        {
            var level = new GameObject("Level" + i);
            level.Transform.SetParent(parent, false);
            parent = level.Transform;
        }
        deep.Transform.SetParent(parent, false);
        var deepSlot = deep.AddComponent<SpecialWeaponController>();
        deepSlot.weaponID = 1;
        f.Host.RunFrame();
        // The number picks the slot: 0 matches the shallow slot's default weaponID and 1 the deep
        // slot's, so each event must reach one of them.
        MessageManagerScript.InitializeSpecialWeaponEvent(GiftType.AirStrike, 0, null!, null!);
        MessageManagerScript.InitializeSpecialWeaponEvent(GiftType.SOLCannon, 1, null!, null!);
        Assert.Same(f.Drone.GameObject, shallow.weapon!.GetComponent<InstigatorScript>()!.m_InstigatorRef);
        Assert.Same(chain, deepSlot.weapon!.GetComponent<InstigatorScript>()!.m_InstigatorRef);
        Assert.Equal(GiftType.AirStrike, shallow.specialWeaponPk);
    }

    /// <summary>
    /// Absorbed damage is summed until it uses up a charge. 30 is kept, and 25 more makes 55, which
    /// uses one charge and resets the sum to 0, so the 5 left over are not carried on. A single 50
    /// uses a charge by itself and leaves the 20 saved before it untouched.
    /// </summary>
    [Fact]
    public void ReactiveArmour_ThirtyThenTwentyFiveUsesOneCharge_AndAnAbsorbedFiftyUsesOneWithoutTheSum()
    {
        using var f = new DroneFixture(Near());
        using var use = PersistentDataManager.Use(new PlayerProgress(new RecordingServices().Player));
        var record = new PlayerData { pk = "p1" };
        for (var i = 0; i < 3; i++) record.socialGiftsReceived.Add(new PlayerGiftData(nameof(GiftType.ReactiveArmor), null, null, 0));
        PersistentDataManager.playerData = record;
        // The drone keeps its own count beside the gifts in the player record; it is set to match
        // here, and both must stand at 1 at the end.
        f.Drone.m_GiftReactiveArmorCount = 3;
        int Left() => PersistentDataManager.GetNumGifts(nameof(GiftType.ReactiveArmor));

        f.Drone.OnDamageAfterArmorTaken(0f, 30f);
        Assert.Equal(3, Left());
        Assert.Equal(30f, f.Drone.reactiveSavedInBetween);
        f.Drone.OnDamageAfterArmorTaken(0f, 25f);
        Assert.Equal(2, Left());
        Assert.Equal(0f, f.Drone.reactiveSavedInBetween);

        f.Drone.OnDamageAfterArmorTaken(0f, 20f);
        f.Drone.OnDamageAfterArmorTaken(0f, 50f);
        Assert.Equal(1, Left());
        Assert.Equal(20f, f.Drone.reactiveSavedInBetween);
        Assert.Equal(1, f.Drone.m_GiftReactiveArmorCount);
    }
    /// <summary>A bomb falls where the player pressed: aimed straight at the point, its drop put it short.</summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(640f, 200f)]
    [InlineData(900f, 500f)]
    public void ABomb_LandsUnderThePressPoint(float x, float y)
    {
        using var f = new DroneFixture(Near(WeaponType.Cannon_VJC1, WeaponType.Bomb_VJB1));
        f.Drone.OnPlayerSelectWeapon(1);
        f.Host.RunFrame();
        var press = new Vector2(x, y);
        // The ground point under the press is taken before the shot, with the camera as it stands
        // when the bomb is released.
        Assert.True(Physics.Raycast(f.Camera.ScreenPointToRay(press), out var aim, 2500f));
        f.Drone.FireCurrentWeapon(0, new Vector3(press, 0));
        f.Host.RunFrame();
        var bomb = EngineObject.FindObjectsOfType<ProjectileScript>().Single(p => p.GameObject.ActiveInHierarchy);
        // The limit of 600 frames, 10 s, ends the loop if the bomb does not burst, and the
        // assertion after it then fails.
        for (var i = 0; i < 600 && bomb.GameObject.ActiveInHierarchy; i++) f.Host.RunFrame();
        Assert.False(bomb.GameObject.ActiveInHierarchy);
        // Where it burst: a shot goes back to its pool where it ended.
        var last = bomb.Transform.Position;
        // Within a small part of its 6 m blast of the ground point under the press (it fell some 13 m short here).
        var miss = new Vector2(last.X - aim.Point.X, last.Z - aim.Point.Z).Length();
        Assert.True(miss < 1.5f, $"pressed {press} over {aim.Point}, burst at {last}, {miss} m away");
    }

    /// <summary>
    /// Two missiles are fired at a tank 600 away, so both are still in the air. One is sent back to
    /// its pool by hand, and the end of the mission then has to burst the other one and leave the
    /// pooled one as it is.
    /// </summary>
    [Fact]
    public void TheMissionsEnd_BurstsTheMissileInFlight_AndLeavesThePooledOnesAlone()
    {
        using var f = new DroneFixture(Near(WeaponType.Cannon_VJC1, WeaponType.Missile_VJM1));
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 600), health: 1e6f);
        f.Drone.OnPlayerSelectWeapon(1);
        var launcher = f.Drone.m_WeaponController!.m_Weapon!;
        Assert.Equal(TypeInfoScript.WeaponGroup.Missile, launcher.m_weaponGroup);
        f.Host.RunFrame();
        launcher.SetTarget(tank.Transform);
        launcher.FireWeapon();
        f.Host.RunFrame();
        launcher.FireWeapon();
        f.Host.RunFrame();
        var shots = EngineObject.FindObjectsOfType<ProjectileScript>(includeInactive: true).Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shots.Count);
        // One comes back to its pool and waits there, switched off.
        shots[0].DestroyMissile(null);
        var flying = shots[1];
        var bursts = 0;
        // Explosions already showing are subtracted here and those showing after the event are
        // added, so the result is what the event itself set off. The blast of the missile ended by
        // hand, if there is one, cancels out.
        foreach (var area in EngineObject.FindObjectsOfType<ExplosionScript>(includeInactive: true)) bursts -= area.GameObject.ActiveInHierarchy ? 1 : 0;

        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Failed_TimeExpired);
        foreach (var area in EngineObject.FindObjectsOfType<ExplosionScript>(includeInactive: true)) bursts += area.GameObject.ActiveInHierarchy ? 1 : 0;

        Assert.False(flying.GameObject.ActiveSelf, "the missile in flight burst");
        Assert.All(shots, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(1, bursts);
    }

    /// <summary>
    /// The offset reaches 0.075 of the drone's size to either side. After the quarter turn the
    /// world width is 1 and the height 2, which gives 0.075 and 0.15; a width of 8 measured before
    /// the turn would allow 0.6. The component is added before the turn, so a size stored at that
    /// time would fail here.
    /// </summary>
    [Fact]
    public void ALeadOffset_SpansTheDronesFaceAsItLiesWhenDrawn()
    {
        using var host = new HeadlessHost();
        var drone = new GameObject("PlayerRodez_Prefab");
        drone.AddComponent<BoxCollider>().Size = new Vector3(8, 2, 1);
        var lead = drone.AddComponent<PlayerProjLeadScript>();
        // Turned a quarter about the vertical, the drone's face is 1 wide across the world's right, no longer 8.
        drone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The offsets are random, so a single draw could fall inside the range by chance; fifty
        // make a wrong width very likely to show.
        for (var i = 0; i < 50; i++)
        {
            var offset = lead.GetRandomLeadOffset();
            Assert.InRange(offset.X, -0.0751f, 0.0751f);
            Assert.InRange(offset.Y, -0.151f, 0.151f);
        }
    }
}
