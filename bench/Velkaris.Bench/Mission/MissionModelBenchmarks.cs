using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The mission model's hot paths: a statistic request through the hub to the manager and three listeners, one hit
/// with its statistics, and taking a copy from a warm pool of 25. None of them may allocate.
/// </summary>
[MemoryDiagnoser]
public class MissionModelBenchmarks : EngineBenchmark
{
    private HealthScript _target = null!;
    private GameObject _causer = null!;
    private GameObject _template = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(missionState: true);
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        for (var i = 0; i < 3; i++) MessageManagerScript.StatChangedEventList += OnChanged;
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;

        var drone = new GameObject("PlayerRodez_Prefab") { Layer = 13 };
        var weapon = new GameObject("PlayerWeapon_Cannon");
        weapon.AddComponent<WeaponScript>().m_weaponGroup = TypeInfoScript.WeaponGroup.Cannon;
        weapon.AddComponent<TypeInfoScript>().m_WeaponGroup = TypeInfoScript.WeaponGroup.Cannon;
        _causer = new GameObject("Proj_Cannon");
        _causer.AddComponent<DamageCauseScript>().m_DamageAmount = 0.001f;
        var instigator = _causer.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = weapon;
        var enemy = new GameObject("Tank") { Layer = 16, Tag = "Vehicle" };
        enemy.SetActive(false);
        enemy.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Tank;
        _target = enemy.AddComponent<HealthScript>();
        _target.m_HealthMax = 1e9f;
        enemy.SetActive(true);
        MessageManagerScript.IncStatEvent("FiredCannon", 1000, UniqueUnitType.None);

        _template = new GameObject("Unit_Soldier");
        _template.AddComponent<TypeInfoScript>();
        _template.SetActive(false);
        var pools = new GameObject("Pools") { Tag = PoolManagerScript.PoolTag };
        pools.AddComponent<PoolManagerScript>().m_PoolInfoList.Add(new PoolInfo { m_PoolPrefab = _template, m_NumToPool = 25 });
        Runtime.Frame(1f / 60f);
        // Warm: every copy handed out once.
        for (var i = 0; i < 30; i++) FindPooledObject();
    }

    private void OnChanged(string name, float amount, StatChangeType type, UniqueUnitType kind) => _heard++;

    /// <summary>One add request: the hub's look-up, the manager's change and three listeners.</summary>
    [Benchmark]
    public void IncStatEvent() => MessageManagerScript.IncStatEvent("EnemiesKilledByPlayer", 1f, UniqueUnitType.Tank);

    /// <summary>One player cannon hit on an enemy tank: damage, events and five statistic requests.</summary>
    [Benchmark]
    public void OnTakeDamage() => _target.OnTakeDamage(_causer);

    /// <summary>A copy taken from a warm pool of 25, reset to its template, activated at a pose, then put back.</summary>
    [Benchmark]
    public void FindPooledObject()
    {
        var copy = PoolManagerScript.FindPooledObject(_template, new Vector3(1, 0, 2), Quaternion.Identity);
        copy?.SetActive(false);
    }
}
