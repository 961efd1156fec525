/*
 * Follows WeaponScript through its firing cycle: heat, clip and reload, bursts, repeated requests,
 * death toggles and shot statistics. Most tests get their weapon from Gun, which sets up the pools
 * and loads a template that reports each shot to a ShotLog; tests that need other arguments call
 * the fixture's Weapon themselves. Time passes only when a test runs frames, so results depend on
 * the frame step and on the order of requests and runs. Handlers on the weapon's events record
 * what happened at the moment it happened.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.WeaponFixture;

namespace Velkaris.Game.Tests.Mission;

public sealed class WeaponCycleTests
{
    /// <summary>
    /// The logging template is assigned before configure runs, so a test can still replace it. The
    /// set-up is done inside the callback passed to Weapon.
    /// </summary>
    private static WeaponScript Gun(MissionScope scope, ShotLog log, Action<WeaponScript> configure, string name = "gun")
    {
        Pools(scope);
        var template = LoggingTemplate(log);
        return Weapon(name, w =>
        {
            w.m_FirePrefab = template;
            configure(w);
        });
    }

    [Fact]
    public void AutomaticFire_HeatsInSinglePrecision_AndOverheatsTheFrameAfterTheShotThatFillsIt()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        var weapon = Gun(scope, log, w =>
        {
            w.m_FireMode = WeaponScript.WeaponFireMode.EFM_Auto;
            w.m_RateOfFire = 0.1f;
            w.m_OverheatTime = 3f;
            w.m_CooldownTime = 1f;
        });
        var heats = new List<float>();
        var overheatedAt = -1;
        // The heat of a shot is already added when this event is raised, so heats[n] is the heat
        // after shot n + 1.
        weapon.WeaponFiredEventList += _ => heats.Add(weapon.m_CurrentHeatValue);
        weapon.WeaponOverheatEventList += _ => overheatedAt = heats.Count;
        scope.Host.FrameDelta = 0.01f;
        weapon.OnStartFiring();
        var frameOfLastShot = -1;
        // The limit of 400 frames is 4 s, room enough for 31 shots 0.1 s apart, and it keeps a
        // weapon that fails to overheat from looping for ever.
        for (var frame = 0; frame < 400 && overheatedAt < 0; frame++)
        {
            var before = heats.Count;
            scope.Host.RunFrame();
            if (heats.Count > before) frameOfLastShot = frame;
            // Overheating is raised one frame after the shot that filled the heat, not during that
            // shot.
            if (overheatedAt >= 0) Assert.Equal(frameOfLastShot + 1, frame);
        }
        // Thirty additions of 0.1 in single precision end just below 3, so the weapon is not full
        // and a 31st shot gets out. That shot would bring about 3.1, which is cut to 3. Summing in
        // double precision or computing 30 × 0.1 at once could change the number of shots.
        Assert.Equal(2.9999993f, heats[29]);
        Assert.Equal(3.0f, heats[30]);
        Assert.Equal(31, overheatedAt);
        Assert.True(weapon.m_Overheated);
        Assert.Equal(31, log.Shots.Count);

        // Released, it cools from full heat to 0 in the cool-down time and is ready again.
        weapon.OnStopFiring();
        var ready = false;
        weapon.WeaponReadyEventList += _ => ready = !weapon.m_Overheated;
        // The cool-down takes 1 s: after 0.95 s the weapon must still be blocked, and after 1.05 s
        // in all it must be ready.
        Run(scope, 0.95f);
        Assert.True(weapon.m_Overheated);
        Run(scope, 0.1f);
        Assert.True(ready);
        Assert.Equal(0f, weapon.m_CurrentHeatValue);
    }

    [Fact]
    public void AClip_EmptiesOnItsTenthShot_AndTheRoutineRefillsItTwoSecondsLater_IgnoringASecondReloadRequest()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        var weapon = Gun(scope, log, w =>
        {
            w.m_RateOfFire = 0.1f;
            w.m_ClipSize = 10;
            w.m_ReloadTime = 0.2f * 10;
        });
        var startReloadAt = -1;
        var reloads = 0;
        weapon.WeaponStartReloadEventList += _ => startReloadAt = log.Shots.Count;
        weapon.WeaponReloadedEventList += _ => reloads++;
        scope.Host.FrameDelta = 0.02f;
        for (var i = 0; i < 10; i++)
        {
            // Each request gives one shot, and the 0.12 s after it outlasts the 0.1 s pause, so
            // ten rounds empty the clip.
            weapon.OnStartFiring();
            Run(scope, 0.12f);
        }
        // The reload starts by itself, and its event comes after the tenth shot has been logged.
        Assert.Equal(10, startReloadAt);
        Assert.Equal(0, weapon.m_CurrentClipAmmo);
        Assert.True(weapon.IsReloading());

        // A request while the clip is empty is dropped; a second reload request changes nothing.
        weapon.OnStartFiring();
        weapon.AttemptReload();
        var percents = new List<float>();
        // About 1.72 s of the 2 s reload have passed at the end of this run, so the clip must
        // still be empty; the 0.5 s run further down completes it.
        Run(scope, 1.6f, _ => percents.Add(weapon.m_CurrentAmmoReloadPercent));
        Assert.Equal(10, log.Shots.Count);
        Assert.Equal(0, weapon.m_CurrentClipAmmo);
        // Comparing the readings with their sorted copy proves that the percentage never falls, as
        // it would if the second request restarted the reload.
        Assert.Equal(percents.Order(), percents);
        Run(scope, 0.5f);
        Assert.Equal(10, weapon.m_CurrentClipAmmo);
        Assert.Equal(1f, weapon.m_CurrentAmmoReloadPercent);
        Assert.Equal(1, reloads);
        // This outlasts another full reload, so a request that had been queued instead of dropped
        // would raise the count.
        Run(scope, 2.5f);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void AReloadCutShortBySwitchingTheWeaponOff_LeavesItAbleToReloadWhenItNextRunsEmpty()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        var weapon = Gun(scope, log, w =>
        {
            w.m_RateOfFire = 0.1f;
            w.m_ClipSize = 2;
            w.m_ReloadTime = 1f;
        });
        scope.Host.FrameDelta = 0.02f;
        void EmptyTheClip()
        {
            for (var i = 0; i < 2; i++)
            {
                weapon.OnStartFiring();
                Run(scope, 0.12f);
            }
        }
        EmptyTheClip();
        Assert.True(weapon.IsReloading());
        // Switching off in mid-reload ends it. Back on, the weapon has a full clip and no reload
        // pending, so it can be emptied again.
        weapon.GameObject.SetActive(false);
        weapon.GameObject.SetActive(true);
        Assert.False(weapon.IsReloading());
        Assert.Equal(2, weapon.m_CurrentClipAmmo);

        // The counter is attached after the interruption, so it shows the completed second reload
        // alone.
        var reloads = 0;
        weapon.WeaponReloadedEventList += _ => reloads++;
        EmptyTheClip();
        Assert.True(weapon.IsReloading());
        Run(scope, 1.2f);
        Assert.Equal((1, 2), (reloads, weapon.m_CurrentClipAmmo));
    }

    [Fact]
    public void ABurst_GivesThreeShotsATenthApart_AndAReleaseAfterTheFirstDoesNotStopIt()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        var weapon = Gun(scope, log, w =>
        {
            w.m_BurstAmount = 3;
            w.m_BurstRate = 0.1f;
            w.m_RateOfFire = 1f;
        });
        scope.Host.FrameDelta = 0.01f;
        var times = new List<float>();
        weapon.WeaponFiredEventList += _ => times.Add(Time.TimeSinceStart);
        weapon.OnStartFiring();
        // The release comes in the same frame as the request, so the second and third shots must
        // come from the burst itself.
        weapon.OnStopFiring();
        Run(scope, 0.5f);
        Assert.Equal(3, times.Count);
        // The range allows for a shot landing a frame early or late in steps of 0.01 s.
        Assert.InRange(times[1] - times[0], 0.095f, 0.115f);
        Assert.InRange(times[2] - times[1], 0.095f, 0.115f);

        // Then the one-second pause: a request inside it is dropped, one after it fires.
        weapon.OnStartFiring();
        Run(scope, 0.1f);
        Assert.Equal(3, times.Count);
        Run(scope, 0.7f);
        weapon.OnStartFiring();
        Run(scope, 0.05f);
        Assert.Equal(4, times.Count);
    }

    [Theory]
    [InlineData(WeaponScript.WeaponFireMode.EFM_SemiAuto, 2)]
    [InlineData(WeaponScript.WeaponFireMode.EFM_Single, 1)]
    public void RepeatedRequests_AfterThePause_FireAgainOnlyWhenTheModeRearms(WeaponScript.WeaponFireMode mode, int shots)
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        var weapon = Gun(scope, log, w =>
        {
            w.m_FireMode = mode;
            w.m_RateOfFire = 0.5f;
        });
        weapon.OnStartFiring();
        Run(scope, 0.2f);
        // Only 0.2 s of the 0.5 s pause have passed, so neither mode fires. At 0.6 s the pause is
        // over and the mode decides: semi-automatic fires again, while single needs more than a
        // repeated request, as no release is given here.
        weapon.StartFiring();
        Assert.Single(log.Shots);
        Run(scope, 0.4f);
        weapon.StartFiring();
        Assert.Equal(shots, log.Shots.Count);
    }

    [Fact]
    public void AShotThatReleasesNothing_CostsNoAmmoOrHeat_AndIsWarnedOnce()
    {
        using var scope = new MissionScope();
        using var logs = new LogCapture();
        Pools(scope);
        // No fire prefab is assigned, so each request finds nothing to release and must leave
        // ammo, heat and the fired event untouched.
        var weapon = Weapon("empty", w =>
        {
            w.m_ClipSize = 5;
            w.m_OverheatTime = 3;
            w.m_RateOfFire = 0.1f;
        });
        scope.Host.RunFrame();
        var fired = 0;
        weapon.WeaponFiredEventList += _ => fired++;
        for (var i = 0; i < 3; i++)
        {
            weapon.OnStartFiring();
            Run(scope, 0.2f);
        }
        Assert.Equal(5, weapon.m_CurrentClipAmmo);
        Assert.Equal(0f, weapon.m_CurrentHeatValue);
        Assert.Equal(0, fired);
        // Three failed attempts must leave one matching log line.
        Assert.Single(logs.Lines, l => l.Message.Contains("no ordnance could be released", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDroneDeathToggle_RefillsEveryWeaponOfTheSceneOnRevival()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        Pools(scope);
        var template = LoggingTemplate(log);
        var drone = new GameObject("Drone") { Layer = MissionScope.Drone };
        var unit = new GameObject("Tank") { Layer = MissionScope.Enemy };
        var droneGun = Weapon("PlayerWeapon_Cannon", w => { w.m_FirePrefab = template; w.m_ClipSize = 4; w.m_RateOfFire = 0.1f; }, MissionScope.Drone, owner: drone);
        // This gun may not reload and belongs to an enemy, so its refill below shows that revival
        // passes over both the reload setting and the side.
        var unitGun = Weapon("TankGun", w => { w.m_FirePrefab = template; w.m_ClipSize = 4; w.m_RateOfFire = 0.1f; w.m_CanReload = false; }, owner: unit);
        foreach (var gun in new[] { droneGun, unitGun })
        {
            gun.OnStartFiring();
            Run(scope, 0.2f);
        }
        Assert.Equal(3, droneGun.m_CurrentClipAmmo);
        Assert.Equal(3, unitGun.m_CurrentClipAmmo);

        MessageManagerScript.ToggleRodezDeathEvent();
        // The same call stands for death and revival in turn. The first marks a death and refills
        // nothing; the second brings both clips back from 3 to 4.
        Assert.Equal((3, 3), (droneGun.m_CurrentClipAmmo, unitGun.m_CurrentClipAmmo));
        MessageManagerScript.ToggleRodezDeathEvent();
        Assert.Equal((4, 4), (droneGun.m_CurrentClipAmmo, unitGun.m_CurrentClipAmmo));

        // Two deaths without a revival leave the toggle set again.
        MessageManagerScript.ToggleRodezDeathEvent();
        // Each call flips the state, so the third one counts as a death again.
        Assert.True(droneGun.isDead);
        Assert.True(unitGun.isDead);
    }

    [Fact]
    public void ShotStatistics_CountByTypeAndGroup_AndNoRateIsWrittenOverAZeroCount()
    {
        using var scope = new MissionScope();
        var log = new ShotLog();
        Pools(scope);
        var template = LoggingTemplate(log);
        var flares = Weapon("PlayerWeapon_Countermeasures", w =>
        {
            w.m_FirePrefab = template;
            w.m_RateOfFire = 0.1f;
            w.GetComponent<TypeInfoScript>()!.m_WeaponType = TypeInfoScript.WeaponType.Countermeasures;
        }, group: TypeInfoScript.WeaponGroup.Countermeasure);
        flares.OnStartFiring();
        Run(scope, 0.2f);
        Assert.Equal(1f, MissionScope.Stat("FiredCountermeasures"));
        // Countermeasures stay out of the overall count. It is therefore still zero, and the
        // overall hit rate, which would divide by it, must not be written at all.
        Assert.Equal(0f, MissionScope.Stat("FiredAny"));
        Assert.DoesNotContain(scope.Changes, c => c.Name == "HitRateWithAny");
        Assert.True(float.IsFinite(MissionScope.Stat("HitRateWithCountermeasure")));

        var cannon = Weapon("PlayerWeapon_Cannon", w =>
        {
            w.m_FirePrefab = template;
            w.m_RateOfFire = 0.1f;
            w.GetComponent<TypeInfoScript>()!.m_WeaponType = TypeInfoScript.WeaponType.Gattling_20mm;
        }, group: TypeInfoScript.WeaponGroup.Cannon);
        // One hit is entered before the shot, so that the rate worked out once the shot is counted
        // is 1 of 1, or 100.
        MessageManagerScript.IncStatEvent("HitsWithAny", 1, UniqueUnitType.None);
        cannon.OnStartFiring();
        Run(scope, 0.2f);
        Assert.Equal(1f, MissionScope.Stat("FiredGattling_20mm"));
        Assert.Equal(1f, MissionScope.Stat("FiredCannon"));
        Assert.Equal(1f, MissionScope.Stat("FiredAny"));
        Assert.Equal(1f, MissionScope.Stat("FiredAnyDamage"));
        Assert.Equal(100f, MissionScope.Stat("HitRateWithAny"));
    }

    [Fact]
    public void AfterTheMissionGoesInTransit_WeaponsStopCoolingForGood()
    {
        using var scope = new MissionScope();
        var weapon = Weapon("gun", w => { w.m_OverheatTime = 3; w.m_CooldownTime = 3; });
        weapon.m_CurrentHeatValue = 2f;
        Run(scope, 0.5f);
        // The weapon cools by its full heat of 3 in 3 s, or 1 per second, so half a second takes 2
        // down to 1.5.
        Assert.Equal(1.5f, weapon.m_CurrentHeatValue, 1);
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.INtransit;
        Run(scope, 0.5f);
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        Run(scope, 0.5f);
        // Neither the half second in transit nor the one after the return to InProgress may cool
        // the weapon; either would take off another 0.5, far more than the one-decimal rounding
        // hides.
        Assert.Equal(1.5f, weapon.m_CurrentHeatValue, 1);
    }
}
