/*
 * Build sets up the managers, the debris pool, the drone with its weapons and then the units, and
 * leaves the running to MissionModelDirector. The two classes are tied by more than references:
 * the director picks weapons by their place in the array and finds its volley's targets by object
 * name. Soldier, Vehicle and Building each make a body and pass it to Unit, which adds the type,
 * health and bar they have in common. Weapon makes the objects that are handed to HealthScript as
 * the cause of damage.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Scenes.MissionModel;

/// <summary>
/// The mission model on a small field: allies, enemy soldiers, a tank, an armoured vehicle and a building on the team
/// layers, each with a health bar. A click hits what it points at with the causer picked by keys 1 to 3 (bullet,
/// missile, splash); dead units burst into debris from a pool that gathers itself again, and a panel lists the
/// statistics as they change.
/// </summary>
public static class MissionModelScene
{
    public const string Name = "mission_model";

    /// <summary>A mission scene: its build index is in the missions' range.</summary>
    public const int BuildIndex = 10;

    public static void Build(Scene scene)
    {
        BattlefieldKit.MainCamera(new Vector3(0, 18, -22), new Vector3(0, 0, 3));
        var ground = BattlefieldKit.Ground(120);
        ground.Layer = LayerMask.NameToLayer("Ground");

        // A statistics manager that is already there is kept, so that there are not two of them.
        if (StatManagerScript.Instance is null)
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        var managerObject = new GameObject("MissionManager");
        // The rules sit on the manager's own object and are filled in before the manager is added.
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        rules.m_LossRules = [new LossRule { m_Condition = MissionManagerScript.LossCondition.AlliesKilled, m_UnitType = TypeInfoScript.UnitType.AnyInfantry, m_Target = 3 }];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.EnemyHealthMultiplier = 0.5f;

        var pools = new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag };
        // Kept inactive until the list is filled, so that the pool wakes with its debris template
        // already in place.
        pools.SetActive(false);
        pools.AddComponent<PoolManagerScript>().m_PoolInfoList.Add(new PoolInfo { m_PoolPrefab = Debris(), m_NumToPool = 8 });
        pools.SetActive(true);

        // Nothing is drawn for the drone; it is the parent of the weapons and the instigator their
        // hits are credited to.
        var drone = new GameObject(HealthScript.DroneNamePart) { Layer = (int)MissionManagerScript.LayerType.Zorov, Tag = HealthScript.DroneTag };
        drone.Transform.Position = new Vector3(0, 14, -16);
        var director = new GameObject("MissionModelDirector").AddComponent<MissionModelDirector>();
        // The order is a contract: keys 1 to 3 and the volley table use 0 for the bullet, 1 for
        // the missile and 2 for the splash. Moving an entry changes what each of them fires.
        director.Weapons =
        [
            Weapon(drone, "PlayerWeapon_Bullet", TypeInfoScript.WeaponGroup.Cannon, DamageCauseScript.DamageType.DT_Bullet, 30, "Untagged", 0),
            Weapon(drone, "PlayerWeapon_Missile", TypeInfoScript.WeaponGroup.Missile, DamageCauseScript.DamageType.DT_ExplosiveOrdinance, 70, "Missile", 0, DamageCauseScript.BonusDamageType.DT_Heavy),
            Weapon(drone, "PlayerWeapon_Splash", TypeInfoScript.WeaponGroup.Bomb, DamageCauseScript.DamageType.DT_ExplosiveSplash, 35, "Untagged", 4),
        ];
        // Taken back from the pool's entry so that the director asks for the very object the pool
        // was filled with. A second call to Debris() would make another template, one the pool has
        // no entry for.
        director.DebrisTemplate = pools.GetComponent<PoolManagerScript>()!.m_PoolInfoList[0].m_PoolPrefab;

        var ally = (int)MissionManagerScript.LayerType.Ally;
        var enemy = (int)MissionManagerScript.LayerType.Enemy;
        Soldier("Ally1", new Vector3(-7, 0, -2), ally, BattlefieldKit.Olive * new Color(0.7f, 1.2f, 0.8f));
        Soldier("Ally2", new Vector3(-5, 0, -4), ally, BattlefieldKit.Olive * new Color(0.7f, 1.2f, 0.8f));
        // The volley looks up Enemy1, Enemy2, EnemyTank, ArmouredAPC, Ally1 and Bunker by these
        // names; a shot whose target is not found is dropped without a message.
        Soldier("Enemy1", new Vector3(3, 0, 2), enemy, BattlefieldKit.Rust);
        Soldier("Enemy2", new Vector3(5, 0, 4), enemy, BattlefieldKit.Rust);
        Soldier("Enemy3", new Vector3(1, 0, 6), enemy, BattlefieldKit.Rust);
        Vehicle("EnemyTank", new Vector3(9, 0, 8), enemy, TypeInfoScript.UnitType.Tank, UniqueUnitType.Tank, armour: 0);
        // 60 is the amount at which HealthBar draws a full armour bar.
        Vehicle("ArmouredAPC", new Vector3(-2, 0, 10), enemy, TypeInfoScript.UnitType.APC, UniqueUnitType.APC, armour: 60);
        Building("Bunker", new Vector3(-11, 0, 9));

        StatisticsPanel.Create();
        // The director counts volley frames only while this is on, and the first shot comes at
        // frame 60.
        director.DemoVolley = true;
    }

    private static GameObject Weapon(GameObject drone, string name, TypeInfoScript.WeaponGroup group, DamageCauseScript.DamageType type,
        float amount, string tag, float splashRadius, DamageCauseScript.BonusDamageType bonus = DamageCauseScript.BonusDamageType.DT_None)
    {
        var weapon = new GameObject(name) { Tag = tag };
        weapon.Transform.SetParent(drone.Transform, false);
        weapon.AddComponent<WeaponScript>().m_weaponGroup = group;
        var info = weapon.AddComponent<TypeInfoScript>();
        // The group is stored twice; the director reads this copy to name the "Fired" statistic.
        info.m_WeaponGroup = group;
        var settings = weapon.AddComponent<DamageCauseScript>();
        settings.m_DamageType = type;
        settings.m_DamageAmount = amount;
        settings.bonusDamageAgainst = bonus;
        settings.m_BonusDamageMultiplier = 2f;
        weapon.AddComponent<InstigatorScript>().SetInstigator(weapon);
        // Set after SetInstigator, so that the reference ends on the drone whatever that call
        // stored.
        weapon.GetComponent<InstigatorScript>()!.m_InstigatorRef = drone;
        // Zero means a direct hit on the struck unit alone. Above zero, every unit within the
        // radius takes the hit, whatever its team: a splash of 4 at Enemy2's place reaches Enemy1,
        // about 2.8 away, but not Enemy3, about 4.5 away.
        weapon.AddComponent<SplashRadius>().Radius = splashRadius;
        return weapon;
    }

    /// <summary>
    /// Adds what every unit needs while the object is inactive, so that HealthScript wakes with its
    /// maximum and multipliers set. The object is active again on return, so whatever a caller sets
    /// on the result comes after waking.
    /// </summary>
    private static HealthScript Unit(GameObject go, int layer, string tag, TypeInfoScript.UnitType type, UniqueUnitType kind, float health, float barHeight)
    {
        go.SetActive(false);
        go.Layer = layer;
        go.Tag = tag;
        var info = go.AddComponent<TypeInfoScript>();
        info.m_UnitType = type;
        info.m_UniqueUnitType = kind;
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = health;
        h.m_HealthMultEnemyMin = 1f;
        h.m_HealthMultEnemyMax = 1.5f;
        go.AddComponent<HealthBar>().Height = barHeight;
        go.SetActive(true);
        return h;
    }

    private static void Soldier(string name, Vector3 at, int layer, Color uniform)
    {
        var go = BattlefieldKit.Soldier(name, at, uniform);
        var box = go.AddComponent<BoxCollider>();
        // Half of the 2-unit height, so the box reaches from the feet up; clicks find units by a
        // ray against such colliders.
        box.Center = new Vector3(0, 1f, 0);
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        var h = Unit(go, layer, "Soldier", TypeInfoScript.UnitType.SoldierMG, UniqueUnitType.SoldierMG, 60, 2.5f);
        h.m_IsHumanoid = true;
        h.ObjdisableTime = 1.5f;
    }

    private static void Vehicle(string name, Vector3 at, int layer, TypeInfoScript.UnitType type, UniqueUnitType kind, float armour)
    {
        var go = BattlefieldKit.Tank(name, at, 200, armour > 0 ? BattlefieldKit.Steel : BattlefieldKit.Khaki);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.8f, 0);
        box.Size = new Vector3(2.4f, 1.6f, 3.6f);
        var h = Unit(go, layer, "Vehicle", type, kind, 150, 2.6f);
        // Must come before HealthBar's Start, which makes the blue bar only when the armour
        // maximum is above zero.
        if (armour > 0) h.SetReactiveArmor(armour);
        // The kind named by the missile's bonusDamageAgainst, which carries a multiplier of 2.
        h.bonusDamageWeakness = HealthScript.BonusDamageType.DT_Heavy;
    }

    private static void Building(string name, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, BattlefieldKit.Brick);
        // Raised by half the height of 3, because the cube is placed by its centre and the given
        // point lies on the ground.
        go.Transform.Position = at + new Vector3(0, 1.5f, 0);
        go.Transform.LocalScale = new Vector3(4, 3, 4);
        go.AddComponent<BoxCollider>();
        var h = Unit(go, (int)MissionManagerScript.LayerType.Building, "Untagged", TypeInfoScript.UnitType.Building, UniqueUnitType.Building, 200, 0.9f);
        h.m_IsBuilding = true;
    }

    /// <summary>Six coloured blocks thrown apart when a unit dies, then sunk and gathered for the next death.</summary>
    private static GameObject Debris()
    {
        var root = new GameObject("FX_Debris");
        // Inactive, as this is only the template that the pool's copies are made from.
        root.SetActive(false);
        var shrapnel = root.AddComponent<ShrapnelScript>();
        var pieces = new List<ShrapnelScript.ShrapInfo>();
        for (var i = 0; i < 6; i++)
        {
            var piece = Primitives.Create(PrimitiveType.Cube, "Piece" + i, i % 2 == 0 ? new Color(1f, 0.55f, 0.1f) : new Color(0.95f, 0.85f, 0.2f));
            piece.Transform.SetParent(root.Transform, false);
            // Two rows of three: the remainder picks the column and the whole-number division the
            // row. Piece 4 gets x = (1 - 1) * 0.5 = 0 and y = 0.6 + 1 * 0.5 = 1.1.
            piece.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.5f, 0.6f + i / 3 * 0.5f, 0);
            piece.Transform.LocalScale = new Vector3(0.7f);
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>().Mass = 2;
            pieces.Add(new ShrapnelScript.ShrapInfo { m_ShrapRef = piece, m_ExplosionForce = 400, m_AngularVelocity = new Vector3(3, 5, 2) });
        }
        shrapnel.m_ShrapnelList = [.. pieces];
        return root;
    }
}
