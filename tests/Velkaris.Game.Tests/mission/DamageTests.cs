/*
 * Checks what happens to a unit's health, the mission's statistics and the death events when
 * something damages it. Most tests build units with MissionScope.Unit, hit them through
 * HealthScript.OnTakeDamage with an object from MissionScope.Causer, then compare health and
 * statistics. Who struck is found by walking InstigatorScript links from the causer to its weapon
 * and root unit, and that decides scaling, credit and self-hits. Sickness, toppling and radiation
 * do their damage over time, so those tests run the host's clock. The mission state is static and
 * gates ordinary hits, so it must be InProgress when a test's hit should land.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Mission;

public sealed class DamageTests
{
    [Fact]
    public void FriendlyHitByThePlayer_IsReducedAndCounted()
    {
        using var scope = new MissionScope();
        // The test gives the object the drone's name, layer and tag. The "(Clone)" suffix is part
        // of the case: an instantiated drone still has to be taken for the player.
        var drone = new GameObject("PlayerRodez_Prefab(Clone)") { Layer = MissionScope.Drone, Tag = "Zorov" };
        var ally = MissionScope.Unit("Ally", MissionScope.Ally, tag: "Soldier");

        ally.OnTakeDamage(MissionScope.Causer(10, instigator: drone));

        // The hit of 10 lands as 6.5, a factor of 0.65 for friendly fire. DamageWithAny counts
        // this reduced amount and not the 10.
        Assert.Equal(100 - 6.5f, ally.m_Health, 3);
        Assert.Equal(1, MissionScope.Stat("AlliesHitCount"));
        Assert.Equal(6.5f, MissionScope.Stat("DamageWithAny"), 3);
    }

    // An AI unit's hits scale with the mission's difficulty on its side; a hit used to deal the causer's amount as is.
    [Theory]
    [InlineData(MissionScope.Enemy, MissionScope.Ally, 80f)]   // enemy bounds 1..3 at 0.5: twice the amount
    [InlineData(MissionScope.Ally, MissionScope.Enemy, 95f)]   // ally bounds 0.5..0.5: half the amount
    public void AnAIAttackersHit_IsScaledByItsSidesDifficulty(int attackerLayer, int victimLayer, float expectedHealth)
    {
        using var scope = new MissionScope();
        // The multiplier is a position between the attacker's bounds: 0.5 between 1 and 3 gives 1
        // + 0.5 * 2 = 2, so a hit of 10 takes 20.
        scope.Manager!.EnemyDamageMultiplier = 0.5f;
        scope.Manager.AllyDamageMultiplier = 1f;
        var attacker = new GameObject("Gunner") { Layer = attackerLayer };
        var control = attacker.AddComponent<AIWeaponControllerScript>();
        control.damageMultEnemyMin = 1;
        control.damageMultEnemyMax = 3;
        // Equal bounds give a factor of 0.5 wherever the multiplier stands, so the ally's hit
        // takes 5.
        control.damageMultAllyMin = control.damageMultAllyMax = 0.5f;
        var victim = MissionScope.Unit("Victim", victimLayer);

        victim.OnTakeDamage(MissionScope.Causer(10, instigator: attacker));

        Assert.Equal(expectedHealth, victim.m_Health, 3);
        Assert.Equal(100 - expectedHealth, MissionScope.Stat("DamageWithAny"), 3);
    }

    /// <summary>
    /// Stands in for a unit's marker and keeps what it was told, so that a test can check both the
    /// values shown and their order.
    /// </summary>
    private sealed class HealthMarker : Behaviour, IUnitMarkerView
    {
        public List<float> Shown { get; } = [];

        public bool IsMarkerOnScreen => true;

        public void ShowHealth(float fraction) => Shown.Add(fraction);

        public int Hidden { get; private set; }

        public void DisableBuildingReticle() => Hidden++;
    }

    // A dead building kept its marker on screen, and a dead soldier's route ran on under its death animation.
    [Fact]
    public void Death_HidesABuildingsMarker_AndFinishesAUnitsRoute()
    {
        using var scope = new MissionScope();
        var building = MissionScope.Unit("Depot", MissionScope.Enemy, 10, TypeInfoScript.UnitType.Building, configure: h => h.m_IsBuilding = true);
        var marker = building.GameObject.AddComponent<HealthMarker>();
        var soldier = MissionScope.Unit("Soldier", MissionScope.Enemy, 10, TypeInfoScript.UnitType.SoldierMG, "Soldier", h =>
        {
            Humanoid(h);
            h.GameObject.AddComponent<AgentPathFollowScript>();
        });
        var route = soldier.GetComponent<AgentPathFollowScript>()!;
        // The route starts out unfinished, so the later check shows that death itself finished it.
        route.finalDestinationReached = false;

        building.OnTakeDamage(MissionScope.Causer(20));
        soldier.OnTakeDamage(MissionScope.Causer(20));

        Assert.Equal(1, marker.Hidden);
        // The soldier stays active for its death animation, so the route cannot have stopped
        // merely because its object was switched off.
        Assert.True(soldier.GameObject.ActiveSelf);
        Assert.True(route.FinalDestinationReached);
    }

    // An incubating unit lives on below zero health; a further hit took its negative health off "DamageWithAny".
    [Fact]
    public void AHitOnAnIncubatingUnitBelowZeroHealth_CountsNoNegativeDamage()
    {
        using var scope = new MissionScope();
        var unit = MissionScope.Unit("Soldier", MissionScope.Enemy, 20, TypeInfoScript.UnitType.SoldierMG, "Soldier", h =>
        {
            h.canGetSick = true;
            var infection = h.GameObject.AddComponent<UnitInfectionScript>();
            infection._infected = true;
            infection._state = UnitInfectionScript.eInfectedState.INFECTED;
            // The timer outlasts the test, so the incubation does not end by itself between the
            // two hits.
            infection._timer = 100f;
        });

        unit.OnTakeDamage(MissionScope.Causer(30));
        Assert.False(unit.m_Dead);
        Assert.Equal(-10f, unit.m_Health, 3);
        unit.OnTakeDamage(MissionScope.Causer(10));

        // The first hit of 30 counts 20, the health that was left. The second finds the unit at
        // -10 and adds nothing, where plain capping by the remaining health would have taken 10
        // off the total.
        Assert.Equal(20f, MissionScope.Stat("DamageWithAny"), 3);
    }

    // A final step run early (a suicide animation's end) in a won mission, where the unit stays in the scene, ran again
    // when the death delay ran out.
    [Fact]
    public void AnEarlyFinalStep_CancelsTheDelayedOne()
    {
        using var scope = new MissionScope();
        var soldier = MissionScope.Unit("Soldier", MissionScope.Enemy, 10, TypeInfoScript.UnitType.SoldierMG, "Soldier", Humanoid);
        var deactivated = 0;
        // Filters for the soldier, because the hub's event covers other objects in the scene too.
        MessageManagerScript.GameObjectDeactivatedEventList += o => deactivated += o == soldier.GameObject ? 1 : 0;

        soldier.OnTakeDamage(MissionScope.Causer(20));
        // The state changes after the lethal hit, since a hit in a Completed mission would change
        // nothing and the soldier would not die.
        MissionManagerScript.m_MissionState = MissionState.Completed;
        soldier.GameObject.SendMessage("HandleDeathComplete", SendMessageOptions.DontRequireReceiver);
        // 4 seconds run past the death delay, so a final step still waiting would have raised the
        // event a second time.
        scope.Host.RunSeconds(4f);

        Assert.Equal(1, deactivated);
    }

    // A sick unit's marker never learnt of the health each sickness tick took.
    [Fact]
    public void ASickUnitsTicks_ShowOnItsMarker()
    {
        using var scope = new MissionScope();
        // Puts a drone in the scene, so that the sickness runs as it does with the player present.
        // The case without one has its own test further down.
        new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone, Tag = "Zorov" };
        var unit = MissionScope.Unit("Soldier", MissionScope.Enemy, tag: "Soldier", configure: h =>
        {
            h.canGetSick = true;
            // Equal bounds take the chance out of the interval and fix it at 0.5 seconds.
            h.minSickTime = h.maxSickTime = 0.5f;
        });
        var marker = unit.GameObject.AddComponent<HealthMarker>();

        unit.MakeSick(MissionScope.Causer(10).GetComponent<DamageCauseScript>(), TypeInfoScript.WeaponType.None);
        scope.Host.RunSeconds(0.6f);

        // 0.6 seconds hold two ticks, an early one and another 0.5 seconds later. Each takes the
        // causer's 10 from 100, and the marker is told the fraction left.
        Assert.Equal([0.9f, 0.8f], marker.Shown.Select(f => MathF.Round(f, 3)));
    }

    [Fact]
    public void ReactiveArmour_TakesTheHitFirst_AndTheEventReportsTheEffectiveParts()
    {
        using var scope = new MissionScope();
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, tag: "Zorov", configure: h => h.m_Health = 100);
        drone.m_Health = 100;
        drone.SetReactiveArmor(50);
        (float Health, float Armour)? parts = null;
        drone.ActualDamageTakenEventList += (h, a) => parts = (h, a);
        var enemy = new GameObject("Enemy") { Layer = MissionScope.Enemy };

        drone.OnTakeDamage(MissionScope.Causer(80, instigator: enemy));

        Assert.Equal(0, drone.m_HealthReactiveArmor);
        // Emptied armour is removed altogether: its maximum falls to zero with it, so no empty
        // armour remains.
        Assert.Equal(0, drone.m_HealthReactiveArmorMax);
        Assert.Equal(70, drone.m_Health, 3);
        // The hit of 80 splits into 50 on the armour and the remaining 30 on health, and the event
        // carries the two parts apart, health first.
        Assert.Equal((30f, 50f), parts);
    }

    [Fact]
    public void AHitWithABonus_ReportsTheDamageDealt_NotTheBaseAmount()
    {
        using var scope = new MissionScope();
        // HealthScript and DamageCauseScript each have their own BonusDamageType enum. The bonus
        // applies when the victim's weakness and the causer's bonusDamageAgainst name the same
        // kind.
        var tank = MissionScope.Unit("Tank", MissionScope.Enemy, maxHealth: 500, configure: h => h.bonusDamageWeakness = HealthScript.BonusDamageType.DT_Heavy);
        float? healthPart = null;
        tank.ActualDamageTakenEventList += (h, _) => healthPart = h;
        var causer = MissionScope.Causer(10);
        var settings = causer.GetComponent<DamageCauseScript>()!;
        settings.bonusDamageAgainst = DamageCauseScript.BonusDamageType.DT_Heavy;
        settings.m_BonusDamageMultiplier = 3;

        tank.OnTakeDamage(causer);

        Assert.Equal(470, tank.m_Health, 3);
        // 10 times the bonus of 3 is 30, which matches the drop from 500 to 470.
        Assert.Equal(30f, healthPart);
    }

    // Without the drone in the scene a sickness tick's death went around the hit's gates: a paused mission lost its
    // unit.
    [Theory]
    [InlineData(MissionState.InProgress, true)]
    [InlineData(MissionState.MissionPaused, false)]
    public void ASicknessTickWithoutTheDrone_KillsOnlyWhileHitsCount(MissionState state, bool dies)
    {
        using var scope = new MissionScope();
        var unit = MissionScope.Unit("Soldier", MissionScope.Enemy, 10, TypeInfoScript.UnitType.SoldierMG, "Soldier", h =>
        {
            h.canGetSick = true;
            h.minSickTime = h.maxSickTime = 0.5f;
        });
        GameObject? killer = null;
        unit.DiedEventList += (k, _) => killer = k;

        // Set after the unit is built and before it falls sick, so that the first tick already
        // meets the state under test.
        MissionManagerScript.m_MissionState = state;
        unit.MakeSick(MissionScope.Causer(10).GetComponent<DamageCauseScript>(), TypeInfoScript.WeaponType.None);
        scope.Host.RunSeconds(0.1f);

        // The tick takes the unit's 10 health in both cases. The mission state decides just
        // whether reaching zero counts as a death.
        Assert.Equal(0f, unit.m_Health, 3);
        Assert.Equal(dies, unit.m_Dead);
        // Without a drone to credit, the unit is named as its own killer.
        Assert.Equal(dies ? unit.GameObject : null, killer);
    }

    [Theory]
    [InlineData(MissionState.Intro)]
    [InlineData(MissionState.Count_Down)]
    [InlineData(MissionState.MissionPaused)]
    [InlineData(MissionState.Completed)]
    public void OutsideOfPlay_HitsChangeNothing(MissionState state)
    {
        using var scope = new MissionScope(state);
        var enemy = MissionScope.Unit("Enemy", MissionScope.Enemy);

        enemy.OnTakeDamage(MissionScope.Causer(10));

        Assert.Equal(100, enemy.m_Health);
        // Looks through the recorded changes and not at the final value, because a statistic
        // written as zero would also show that the hit had been processed.
        Assert.DoesNotContain(scope.Changes, c => c.Name == "DamageWithAny");
    }

    [Theory]
    [InlineData(1f, 3f, 70f)]      // three times the amount against the weakness
    [InlineData(1f, 0.5f, 90f)]    // a bonus below 1 never lowers the damage
    [InlineData(2f, 0.5f, 80f)]    // the multiplier alone when it is larger
    public void BonusDamage_TakesTheLargerOfMultiplierAndBonus(float multiplier, float bonus, float expectedHealth)
    {
        using var scope = new MissionScope();
        var unit = MissionScope.Unit("Truck", MissionScope.Enemy, configure: h => h.bonusDamageWeakness = HealthScript.BonusDamageType.DT_Light);
        var causer = MissionScope.Causer(10);
        var settings = causer.GetComponent<DamageCauseScript>()!;
        settings.m_DamageMultiplier = multiplier;
        settings.bonusDamageAgainst = DamageCauseScript.BonusDamageType.DT_Light;
        settings.m_BonusDamageMultiplier = bonus;

        unit.OnTakeDamage(causer);

        // The two factors are not multiplied together: the cases work out as 10 * max(1, 3) = 30,
        // 10 * max(1, 0.5) = 10 and 10 * max(2, 0.5) = 20.
        Assert.Equal(expectedHealth, unit.m_Health, 3);
    }

    [Fact]
    public void Resistance_DealsAHundredth()
    {
        using var scope = new MissionScope();
        var unit = MissionScope.Unit("Bunker", MissionScope.Enemy, configure: h => h.bonusDamageResistance = HealthScript.BonusDamageType.DT_Heavy);
        var causer = MissionScope.Causer(50);
        causer.GetComponent<DamageCauseScript>()!.bonusDamageAgainst = DamageCauseScript.BonusDamageType.DT_Heavy;

        unit.OnTakeDamage(causer);

        // 50 * 0.01 = 0.5. The resistance takes effect through the same pairing of kinds as the
        // weakness does.
        Assert.Equal(99.5f, unit.m_Health, 3);
    }

    [Fact]
    public void AFilteredDamageType_DoesNoDamage_ButStillCountsTheHit()
    {
        using var scope = new MissionScope();
        var drone = new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone };
        var weapon = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Cannon);
        var unit = MissionScope.Unit("Jeep", MissionScope.Enemy);
        // The list names the damage types that are kept out, so a bullet on it cannot hurt the
        // unit.
        unit.GameObject.AddComponent<DamageFilterScript>().m_DamageFilterList = [DamageCauseScript.DamageType.DT_Bullet];

        unit.OnTakeDamage(MissionScope.Causer(10, drone, weapon, DamageCauseScript.DamageType.DT_Bullet));

        Assert.Equal(100, unit.m_Health);
        Assert.Equal(1, MissionScope.Stat("HitsWithCannon"));
        // The weapon statistics are written even though the filter stopped the damage: the full 10
        // counts for the cannon while the health stays at 100.
        Assert.Equal(10, MissionScope.Stat("DamageWithCannon"));
    }

    // The target size came from whichever collider the object carried first, so a box put on before a capsule
    // sized the unit by the box.
    [Theory]
    [InlineData(new[] { "box" }, 1f)]
    [InlineData(new[] { "box", "capsule" }, 0.5f)]
    [InlineData(new[] { "sphere", "box" }, 1f)]
    [InlineData(new[] { "sphere" }, 0.25f)]
    public void TargetSize_TakesACapsuleBeforeABox(string[] colliders, float expected)
    {
        using var scope = new MissionScope();
        var go = new GameObject("Unit") { Layer = MissionScope.Enemy };
        foreach (var kind in colliders)
        {
            if (kind == "box") go.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(4, 6, 4);
            else if (kind == "capsule") go.AddComponent<CapsuleCollider>().Radius = 1f;
            else go.AddComponent<SphereCollider>().Radius = 3f;
        }

        // HealthScript is added after the colliders because it sizes the unit by those it finds. A
        // sphere gives way to a box, and a sphere alone gives 0.25.
        Assert.Equal(expected, go.AddComponent<HealthScript>().TargetSize, 3);
    }

    [Fact]
    public void HitRate_IsWrittenOnlyOnceTheGroupHasFired()
    {
        using var scope = new MissionScope();
        var drone = new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone };
        var weapon = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Missile);
        // 1000 health lets the tank survive the three hits, so that the last ones are still
        // counted.
        var unit = MissionScope.Unit("Tank", MissionScope.Enemy, maxHealth: 1000);

        unit.OnTakeDamage(MissionScope.Causer(10, drone, weapon));
        // No shot has been counted yet, so a rate would divide by zero. The entry is left
        // unwritten, and the next check makes sure that no infinite or undefined value got into
        // the list.
        Assert.DoesNotContain(scope.Changes, c => c.Name == "HitRateWithMissile");
        Assert.DoesNotContain(scope.Stats.m_StatList, s => !float.IsFinite(s.m_Value));

        MessageManagerScript.IncStatEvent("FiredMissile", 4, UniqueUnitType.None);
        unit.OnTakeDamage(MissionScope.Causer(10, drone, weapon));
        // Two hits for four shots make 50, so the rate is a percentage. The first hit counts
        // although it came before the shots were recorded.
        Assert.Equal(50, MissionScope.Stat("HitRateWithMissile"));

        // Splash damage counts its damage but not a hit.
        unit.OnTakeDamage(MissionScope.Causer(10, drone, weapon, DamageCauseScript.DamageType.DT_ExplosiveSplash));
        Assert.Equal(2, MissionScope.Stat("HitsWithMissile"));
        // Three times 10, splash included, while the hit count above stays at 2.
        Assert.Equal(30, MissionScope.Stat("DamageWithMissile"));
    }

    [Fact]
    public void ArmouredVehicle_IsImmuneToMissiles_AndTakesOtherHitsOnHealth()
    {
        using var scope = new MissionScope();
        var vehicle = MissionScope.Unit("APC", MissionScope.Enemy, tag: "Vehicle", configure: h => h.SetReactiveArmor(40));

        vehicle.OnTakeDamage(MissionScope.Causer(30, tag: "Missile"));
        // The missile is recognised by the causer's tag and takes neither health nor armour while
        // the vehicle carries armour.
        Assert.Equal((100f, 40f), (vehicle.m_Health, vehicle.m_HealthReactiveArmor));

        vehicle.OnTakeDamage(MissionScope.Causer(30));
        // An ordinary hit goes past a vehicle's armour straight to its health, unlike the drone's
        // armour, which takes the hit first.
        Assert.Equal((70f, 40f), (vehicle.m_Health, vehicle.m_HealthReactiveArmor));
    }

    [Fact]
    public void ASelfHit_IsIgnoredUnlessTheCauserMayDamageItsInstigator()
    {
        using var scope = new MissionScope();
        var unit = MissionScope.Unit("SAM", MissionScope.Enemy);
        unit.OnTakeDamage(MissionScope.Causer(10, instigator: unit.GameObject));
        Assert.Equal(100, unit.m_Health);

        var own = MissionScope.Causer(10, instigator: unit.GameObject);
        // m_DamageSelf belongs to the causer, so the same unit is spared by one source and hurt by
        // another.
        own.GetComponent<DamageCauseScript>()!.m_DamageSelf = true;
        unit.OnTakeDamage(own);
        Assert.Equal(90, unit.m_Health);
    }

    [Fact]
    public void InstigatorChain_EndsWithTheWeaponAndTheRootUnit()
    {
        using var scope = new MissionScope();
        var drone = new GameObject("PlayerRodez_Prefab");
        var weapon = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Cannon);
        var projectile = new GameObject("Proj").AddComponent<InstigatorScript>();
        projectile.SetInstigator(weapon);
        Assert.Same(weapon, projectile.GetWeapon());
        // The walk goes on past the weapon to the object that holds it, so the weapon and the
        // responsible unit are reported separately.
        Assert.Same(drone, projectile.GetInstigator());

        // After the weapon the walk meets an effect whose instigator has no weapon: the weapon is dropped.
        var effect = new GameObject("Effect").AddComponent<InstigatorScript>();
        effect.m_InstigatorRef = drone;
        var splash = new GameObject("Splash").AddComponent<InstigatorScript>();
        var shell = new GameObject("Shell");
        shell.AddComponent<WeaponScript>();
        var shellInstigator = shell.AddComponent<InstigatorScript>();
        // Completes the chain splash, shell, effect, drone. The shell is a weapon, but the effect
        // after it is not, which puts the reported weapon to the test while the root is still the
        // drone.
        shellInstigator.m_InstigatorRef = effect.GameObject;
        splash.SetInstigator(shell);
        Assert.Null(splash.GetWeapon());
        Assert.Same(drone, splash.GetInstigator());

        // A destroyed link leaves the root as it was.
        var orphan = new GameObject("Orphan").AddComponent<InstigatorScript>();
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);
        orphan.SetInstigator(gone);
        // Nothing had been set on this object before, so the root that stays as it was is null.
        Assert.Null(orphan.GetInstigator());

        // Two effects that name each other (an authoring slip) hung the game in the walk; it now gives up, root unset.
        var ping = new GameObject("Ping").AddComponent<InstigatorScript>();
        var pong = new GameObject("Pong").AddComponent<InstigatorScript>();
        ping.m_InstigatorRef = pong.GameObject;
        // The links are written straight to the fields, since SetInstigator would walk the chain
        // before the loop is closed.
        pong.m_InstigatorRef = ping.GameObject;
        var looped = new GameObject("Looped").AddComponent<InstigatorScript>();
        looped.SetInstigator(ping.GameObject);
        Assert.Null(looped.GetInstigator());
    }

    [Fact]
    public void Death_RaisesTheHubEvent_AndKillsByHeavyWeaponsEndAtOnce()
    {
        using var scope = new MissionScope();
        var drone = new GameObject("PlayerRodez_Prefab") { Layer = MissionScope.Drone };
        var missile = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Missile);
        var cannon = MissionScope.PlayerWeapon(drone, TypeInfoScript.WeaponGroup.Cannon);
        var died = new List<(GameObject Victim, GameObject Killer)>();
        // Pairs each victim with its killer in the order of the deaths, so that one comparison
        // checks number, order and credit.
        MessageManagerScript.GameObjectDiedEventList += (v, k) => died.Add((v, k));
        var first = MissionScope.Unit("SoldierA", MissionScope.Enemy, 10, TypeInfoScript.UnitType.SoldierMG, "Soldier", Humanoid);
        var second = MissionScope.Unit("SoldierB", MissionScope.Enemy, 10, TypeInfoScript.UnitType.SoldierMG, "Soldier", Humanoid);
        var deathMessages = 0;
        second.DiedEventList += (_, _) => deathMessages++;

        first.OnTakeDamage(MissionScope.Causer(20, drone, missile));
        second.OnTakeDamage(MissionScope.Causer(20, drone, cannon));

        // The killer reported is the weapon and not the drone that carries it.
        Assert.Equal([(first.GameObject, missile), (second.GameObject, cannon)], died);
        // A missile kill switches the soldier off at once. The cannon's victim stays active for
        // its death and is removed after a delay.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        scope.Host.RunSeconds(0.2f);
        // The body stops colliding early, well before it goes, so it does not block shots or
        // movement while the death plays out.
        Assert.False(second.GetComponent<Collider>()!.Enabled);
        Assert.True(second.GameObject.ActiveSelf);
        scope.Host.RunSeconds(3f);
        Assert.False(second.GameObject.ActiveSelf);
        // The delayed removal must not announce the death again.
        Assert.Equal(1, deathMessages);

        // Dead units take no more hits.
        first.OnTakeDamage(MissionScope.Causer(20, drone, missile));
        Assert.Equal(2, died.Count);
    }

    /// <summary>
    /// Makes a unit die as a soldier does, with a delay before it is removed, and gives it the
    /// capsule that the death switches off. It is passed as the configure step of
    /// MissionScope.Unit.
    /// </summary>
    private static void Humanoid(HealthScript h)
    {
        h.m_IsHumanoid = true;
        h.GameObject.AddComponent<CapsuleCollider>();
    }

    [Fact]
    public void TheDrone_DiesThroughItsReviveHook_OrAtOnceWithoutOne()
    {
        using var scope = new MissionScope();
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, tag: "Zorov");
        drone.m_Health = 10;
        // The hook is found on the drone itself. It has to be there before the lethal hit, or the
        // drone would die at once, as the second one does.
        var hook = drone.GameObject.AddComponent<ReviveRecorder>();
        var died = 0;
        MessageManagerScript.GameObjectDiedEventList += (_, _) => died++;

        drone.OnTakeDamage(MissionScope.Causer(20));
        Assert.True(hook.Offered);
        // While the revive offer is open, rodezDead is already true but the hub has not been told
        // of a death. ContinueDeath closes the offer, raises the event and resets the flag.
        Assert.True(HealthScript.rodezDead);
        Assert.Equal(0, died);
        drone.ContinueDeath();
        Assert.Equal(1, died);
        Assert.False(HealthScript.rodezDead);

        // The drone's death ended the mission; the second drone is hit in a mission that runs again.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var other = MissionScope.Unit("PlayerRodez_Prefab2", MissionScope.Drone, tag: "Zorov");
        // Low health makes the hit of 20 lethal. This drone has no revive hook, so its death is
        // raised without a call to ContinueDeath.
        other.m_Health = 10;
        other.OnTakeDamage(MissionScope.Causer(20));
        Assert.Equal(2, died);
    }

    private sealed class ReviveRecorder : Behaviour, IRodezRevive
    {
        public bool Offered;

        /// <summary>
        /// Just notes the offer and answers nothing, which leaves the death pending until the test
        /// continues it.
        /// </summary>
        public void OfferRevive(HealthScript health, GameObject? killer, bool isSuicide) => Offered = true;
    }

    [Fact]
    public void AToppledVehicle_IsDestroyedByItsOwnDamage()
    {
        using var scope = new MissionScope();
        var vehicle = MissionScope.Unit("Truck", MissionScope.Enemy, maxHealth: 150, tag: "Vehicle");
        vehicle.GameObject.AddComponent<ToppleDamageScript>();
        GameObject? killer = null;
        vehicle.DiedEventList += (k, _) => killer = k;

        // An upright vehicle must lose nothing, so the script is given time to do harm before the
        // vehicle is tipped over.
        scope.Host.RunSeconds(1.5f);
        Assert.Equal(150, vehicle.m_Health);

        vehicle.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
        // The damage comes over time, and 2.1 seconds are enough to use up the vehicle's 150
        // health.
        scope.Host.RunSeconds(2.1f);

        Assert.True(vehicle.m_Dead);
        // No other unit is involved, so the vehicle counts as its own killer.
        Assert.Same(vehicle.GameObject, killer);
    }

    [Theory]
    [InlineData(0f, true)]      // on its side
    [InlineData(0.3f, false)]   // tilted, but not over
    public void Topple_NeedsTheUpAxisBelowTheThreshold(float dot, bool toppled)
    {
        using var scope = new MissionScope();
        var go = new GameObject("Jeep");
        var topple = go.AddComponent<ToppleDamageScript>();
        // Turning about X by the arc cosine leaves the up axis with exactly that vertical part: 0
        // is a quarter turn, and 0.3 is about 73 degrees. The threshold thus lies above 0 and no
        // higher than 0.3.
        go.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, MathF.Acos(dot));
        Assert.Equal(toppled, topple.IsToppled());
    }

    [Fact]
    public void Radiation_HurtsUnitsInsideTheTriggerVolume_EvenOutsideOfPlay_ButNotHazmatSoldiers()
    {
        // Ordinary hits change nothing during the Intro, so any loss of health shows that
        // radiation does not pass through that gate.
        using var scope = new MissionScope(MissionState.Intro);
        var zone = new GameObject("Radiation");
        var volume = zone.AddComponent<SphereCollider>();
        volume.Radius = 3;
        volume.IsTrigger = true;
        // 4 damage every 0.5 seconds. The radius of 3 matches the trigger sphere above.
        zone.AddComponent<RadiationZone>().Damage = new RadiationDamage { defaultValue = 4, interval = 0.5f, radius = 3 };
        // Builds a soldier outside the zone, 10 units from its centre against a radius of 3. The
        // kinematic body lets the trigger notice it while the test moves it by hand.
        HealthScript Walker(string name, TypeInfoScript.UnitType type)
        {
            var unit = MissionScope.Unit(name, MissionScope.Enemy, type: type, tag: RadiationZone.SoldierTag);
            unit.GameObject.AddComponent<CapsuleCollider>();
            var body = unit.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            unit.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
            return unit;
        }
        var soldier = Walker("Soldier", TypeInfoScript.UnitType.SoldierMG);
        var hazmat = Walker("Hazmat", TypeInfoScript.UnitType.SoldierHazmat);

        // A few frames pass with both soldiers outside, so that moving them in counts as entering
        // the volume.
        scope.Host.RunFrames(3);
        soldier.Transform.Position = hazmat.Transform.Position = System.Numerics.Vector3.Zero;
        scope.Host.RunSeconds(1.1f);
        var inside = soldier.m_Health;
        // 1.1 seconds hold two or three ticks, depending on whether the first falls on entry, so
        // the health left is between 88 and 92.
        Assert.InRange(inside, 100 - 3 * 4, 100 - 2 * 4);
        Assert.Equal(100, hazmat.m_Health);

        soldier.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        scope.Host.RunSeconds(2f);
        // 2 more seconds would have brought about four further ticks, so an unchanged value shows
        // that leaving the volume stops the damage.
        Assert.Equal(inside, soldier.m_Health);
    }
}
