using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Mission;

/// <summary>
/// A headless engine with the game's state, the statistics manager and a mission manager in progress; helpers build
/// units from components and record the statistic changes the hub announces.
/// </summary>
internal sealed class MissionScope : IDisposable
{
    public const int Ally = 15;
    public const int Enemy = 16;
    public const int Drone = 13;

    private readonly VelkarisGame _game;
    private readonly Action<string, float, StatChangeType, UniqueUnitType> _record;

    public MissionScope(MissionState state = MissionState.InProgress, bool withManager = true)
    {
        Host = new HeadlessHost();
        _game = new VelkarisGame(Host.Runtime);
        _game.Load();
        Stats = new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        if (withManager) Manager = new GameObject("MissionManager").AddComponent<MissionManagerScript>();
        // The manager's first frame starts the intro; the scope then puts the mission in the state asked for.
        if (withManager) Host.RunFrame();
        MissionManagerScript.m_MissionState = state;
        _record = (name, amount, type, kind) => Changes.Add((name, amount, type));
        MessageManagerScript.StatChangedEventList += _record;
    }

    public HeadlessHost Host { get; }

    public StatManagerScript Stats { get; }

    public MissionManagerScript? Manager { get; }

    public List<(string Name, float Amount, StatChangeType Type)> Changes { get; } = [];

    public static float Stat(string name) => StatManagerScript.GetStat(name);

    /// <summary>A unit with health and a type on a team layer.</summary>
    public static HealthScript Unit(string name, int layer, float maxHealth = 100f, TypeInfoScript.UnitType type = TypeInfoScript.UnitType.Tank,
        string tag = GameObject.Untagged, Action<HealthScript>? configure = null)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.SetActive(false);
        go.AddComponent<TypeInfoScript>().m_UnitType = type;
        var health = go.AddComponent<HealthScript>();
        health.m_HealthMax = health.m_refHealthMaxH = maxHealth;
        configure?.Invoke(health);
        go.SetActive(true);
        return health;
    }

    /// <summary>A damage causer fired by <paramref name="weapon"/> (or straight by <paramref name="instigator"/>).</summary>
    public static GameObject Causer(float amount, GameObject? instigator = null, GameObject? weapon = null,
        DamageCauseScript.DamageType type = DamageCauseScript.DamageType.DT_Any, string tag = GameObject.Untagged)
    {
        var go = new GameObject("Proj") { Tag = tag };
        var settings = go.AddComponent<DamageCauseScript>();
        settings.m_DamageAmount = amount;
        settings.m_DamageType = type;
        if (instigator is not null || weapon is not null)
        {
            var script = go.AddComponent<InstigatorScript>();
            script.m_InstigatorRef = instigator;
            script.m_WeaponRef = weapon;
        }
        return go;
    }

    /// <summary>A weapon object of the player's drone, of a group.</summary>
    public static GameObject PlayerWeapon(GameObject drone, TypeInfoScript.WeaponGroup group)
    {
        var weapon = new GameObject("PlayerWeapon_" + group);
        weapon.Transform.SetParent(drone.Transform);
        weapon.AddComponent<WeaponScript>().m_weaponGroup = group;
        weapon.AddComponent<TypeInfoScript>().m_WeaponGroup = group;
        var instigator = weapon.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = weapon;
        return weapon;
    }

    public void Dispose()
    {
        MessageManagerScript.StatChangedEventList -= _record;
        _game.Dispose();
        Host.Dispose();
    }
}
