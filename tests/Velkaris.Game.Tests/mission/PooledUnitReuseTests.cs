/*
 * Proves that a unit taken from a pool again has neither kept nor piled up changes from its last
 * use. The constructor loads the shipped static data and flies a drone, which sets the stealth
 * value that slows units hunting it. One test then takes the same copy three times and compares
 * its weapon timing with the template's. The other runs a rifleman through two uses and checks
 * sight, firing and speed. Both build on Template, which makes an inactive unit with a gun as its
 * child.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Units the pools hand out again after a reset to their template behave as new ones do.</summary>
public sealed class PooledUnitReuseTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    /// <summary>
    /// The order counts: static data must be loaded before a drone can be flown from its record,
    /// and the flight is what makes its stats current.
    /// </summary>
    public PooledUnitReuseTests()
    {
        QVGameVariable.Instance.Init(false);
        Assert.True(StaticDataBootstrap.LoadShipped());
        // The shipped record gives this drone 25 s of stealth at level 3.
        DroneFixture.FlyRecordedDrone("DZ2", d => d.SetStatLevel(ERodezStatType.Stealth, 3));
        // Every expected rate below rests on this 25, so a changed record fails here, with a clear
        // cause, and not in the arithmetic.
        Assert.Equal(25, PersistentDataManager.GetCurrentRodezStatValue(ERodezStatType.Stealth));
    }

    public void Dispose()
    {
        _fx.Dispose();
    }

    /// <summary>
    /// Starts from a rate of 1 and a prefire time of 0.5, the base of all expected values. The gun
    /// sits on a child object, so tests reach a copy's weapon through its children.
    /// </summary>
    private static (GameObject Template, WeaponScript Weapon) Template(string[] tags, UnitType type, float percent)
    {
        var unit = new GameObject("Raider_Rifle") { Tag = "Soldier", Layer = 16 };
        unit.SetActive(false);
        // For None the type component is left out altogether, so those rows cover units without
        // type information.
        if (type != UnitType.None) unit.AddComponent<TypeInfoScript>().m_UnitType = type;
        var gun = new GameObject("gun");
        gun.Transform.SetParent(unit.Transform, false);
        var weapon = gun.AddComponent<WeaponScript>();
        weapon.m_RateOfFire = 1f;
        weapon.m_PrefireTime = 0.5f;
        unit.AddComponent<AIWeaponControllerScript>().m_WeaponRef = gun;
        var selection = unit.AddComponent<AITargetSelectionScript>();
        selection.m_TargetTagList = [.. tags];
        selection.Percentage_Rodez_Stealth_Effect = percent;
        return (unit, weapon);
    }

    /// <summary>
    /// Only units with the tag Zorov in their list are slowed; the last row lacks it and keeps 1
    /// and 0.5. The rate grows by the stealth value times the percentage: 25 % of 100 gives 1.25,
    /// of 50 gives 1.125. A larger rate means slower fire. Prefire rises from 0.5 to 1 or 0.75, but
    /// stays at 0.5 for Zombie_Viper.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Soldier", "Zorov" }, UnitType.None, 100f, 1.25f, 1f)]
    [InlineData(new[] { "Zorov" }, UnitType.Zombie_Viper, 100f, 1.25f, 0.5f)]
    [InlineData(new[] { "Zorov" }, UnitType.None, 50f, 1.125f, 0.75f)]
    [InlineData(new[] { "Soldier", "Vehicle" }, UnitType.None, 100f, 1f, 0.5f)]
    public void AUnitHuntingTheDrone_FiresSlowerByItsStealth_OnceInEveryUseOfAPooledCopy(string[] tags, UnitType type, float percent, float rate, float prefire)
    {
        _fx.Pools();
        var (template, templateWeapon) = Template(tags, type, percent);
        GameObject? first = null;
        // Three uses expose any build-up: without the reset the second would show 1.25 × 1.25 =
        // 1.5625.
        for (var use = 0; use < 3; use++)
        {
            var copy = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity, 16)!;
            first ??= copy;
            // The same copy each time: the reset puts the template's rate back, and the slowdown comes on top again.
            Assert.Same(first, copy);
            var weapon = copy.GetComponentInChildren<WeaponScript>()!;
            Assert.Equal(rate, weapon.m_RateOfFire, 4);
            Assert.Equal(prefire, weapon.m_PrefireTime, 4);
            _fx.Host.RunFrame();
            // Enabling again without a reset does not slow it twice.
            copy.SetActive(false);
            copy.SetActive(true);
            Assert.Equal(rate, weapon.m_RateOfFire, 4);
            // The copy has to be free again before the next round, or the pool would hand out
            // another and the identity check would fail.
            PoolManagerScript.ReturnToPool(copy);
            copy.SetActive(false);
        }
        // The slowdown must stay on the copies; on the template it would pass into every reset.
        Assert.Equal(1f, templateWeapon.m_RateOfFire);
    }

    [Fact]
    public void AReusedRifleman_StillSeesOnlyWhatIsInSight_AndFiresAtIt_AtItsOwnSpeed()
    {
        _fx.Pools();
        // The list has no Zorov, so stealth does not touch this gun's timing.
        var (template, gun) = Template(["Soldier"], UnitType.SoldierMG, 100f);
        template.AddComponent<NavMeshAgent>().Speed = 4;
        template.AddComponent<AgentPathFollowScript>();
        template.AddComponent<AgentTankPhysicsMoveScript>().Spawned = true;
        template.AddComponent<CapsuleCollider>();
        var controller = template.GetComponent<AIWeaponControllerScript>()!;
        controller.m_Range = 30;
        gun.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
        var selection = template.GetComponent<AITargetSelectionScript>()!;
        // A bit mask and not a layer number: bit 15 selects the layer the Ally helper uses.
        selection.m_TargetLayer = 1 << 15;
        GameObject Ally(string name, Vector3 at)
        {
            var go = new GameObject(name) { Tag = "Soldier", Layer = 15 };
            go.Transform.Position = at + Vector3.UnitY;
            go.AddComponent<BoxCollider>();
            return go;
        }
        var open = Ally("open", GroundUnitFixture.V(20, 0));
        // This one stands nearer to the unit than the open one, with the wall between them, so a
        // choice made by distance alone would pick it and fail.
        Ally("behind the wall", GroundUnitFixture.V(10, 4));
        var wall = new GameObject("wall") { Layer = 26 };
        wall.Transform.Position = GroundUnitFixture.V(10, 2) + Vector3.UnitY;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);

        for (var use = 0; use < 2; use++)
        {
            var unit = PoolManagerScript.FindPooledObject(template, GroundUnitFixture.V(10, 0), Quaternion.Identity, 16)!;
            var weapon = unit.GetComponentInChildren<WeaponScript>()!;
            // The counter may carry on from the previous use, so only the shots added during this
            // one count.
            var shots = weapon.ShotsFired;
            // Leaves room for choosing a target, the 0.5 prefire and at least one shot.
            _fx.Host.RunSeconds(2.5f);
            Assert.True(open == unit.GetComponent<AITargetSelectionScript>()!.m_Target, $"use {use}: target");
            Assert.True(weapon.ShotsFired > shots, $"use {use}: no shot");
            // The 4 comes from the template's NavMeshAgent. The second use must read it afresh,
            // not a speed left over from the first.
            Assert.Equal(4f, unit.GetComponent<AgentPathFollowScript>()!.m_SpeedDefault);
            PoolManagerScript.ReturnToPool(unit);
            unit.SetActive(false);
        }
    }
}
