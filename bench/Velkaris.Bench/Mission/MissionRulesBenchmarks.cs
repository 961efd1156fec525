using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The mission manager's hot paths: the rule check of one physics step over 24 open rules, and one enemy death
/// through the kill accounting (statistics per unit type, combo, score and its floating text).
/// </summary>
[MemoryDiagnoser]
public class MissionRulesBenchmarks : EngineBenchmark
{
    private MissionManagerScript _manager = null!;
    private GameObject _enemy = null!;
    private GameObject _killer = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(missionState: true);
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        var go = new GameObject("MissionManager");
        go.SetActive(false);
        var rules = go.AddComponent<MissionRuleCondition>();
        MissionManagerScript.WinCondition[] kinds =
        [
            MissionManagerScript.WinCondition.EnemiesKilled, MissionManagerScript.WinCondition.EnemiesRemaining,
            MissionManagerScript.WinCondition.ResourcesGathered, MissionManagerScript.WinCondition.MissionScoreComboKills,
        ];
        rules.m_WinRules = [.. Enumerable.Range(0, 20).Select(i => new WinRule
        {
            m_Condition = kinds[i % kinds.Length], m_UnitType = TypeInfoScript.UnitType.Tank, m_Target = kinds[i % kinds.Length] == MissionManagerScript.WinCondition.EnemiesRemaining ? -1 : 1e9f,
        })];
        rules.m_LossRules = [.. Enumerable.Range(0, 4).Select(_ => new LossRule { m_Condition = MissionManagerScript.LossCondition.AlliesKilled, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 1e9f })];
        _manager = go.AddComponent<MissionManagerScript>();
        go.SetActive(true);
        Runtime.Frame(1f / 60f);
        _manager.CancelInvoke();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        _manager._waitTime = _manager.InitialWaitingTime + 1f;
        _manager.OnCheckMissionRuleCondition(0.02f);

        var drone = new GameObject("PlayerRodez_Prefab") { Layer = 13, Tag = "Zorov" };
        _killer = new GameObject("PlayerWeapon_Cannon");
        _killer.AddComponent<TypeInfoScript>().m_WeaponGroup = TypeInfoScript.WeaponGroup.Cannon;
        var instigator = _killer.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = _killer;
        _enemy = new GameObject("Tank") { Layer = 16, Tag = "Vehicle" };
        _enemy.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Tank;
        // Warm the composed statistic names.
        for (var i = 0; i < 4; i++) UnitDeath();
    }

    /// <summary>The rule check of one physics step: 20 open win rules, none completes.</summary>
    [Benchmark]
    public void RuleCheck24() => _manager.OnCheckMissionRuleCondition(0.02f);

    /// <summary>One enemy tank killed by the player's cannon through the hub's death event.</summary>
    [Benchmark]
    public void UnitDeath() => MessageManagerScript.GameObjectDiedEvent(_enemy, _killer);
}
