using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Weapons and ordnance for the weapon tests, on a mission in progress with pools.</summary>
internal static class WeaponFixture
{
    public static PoolManagerScript Pools(MissionScope scope)
    {
        var go = new GameObject("Pools") { Tag = PoolManagerScript.PoolTag };
        var manager = go.AddComponent<PoolManagerScript>();
        scope.Host.RunFrame();
        return manager;
    }

    public static GameObject LoggingTemplate(ShotLog log, string name = "Proj_Test")
    {
        var template = new GameObject(name);
        template.SetActive(false);
        template.AddComponent<DamageCauseScript>();
        template.AddComponent<LoggingOrdnance>().Log = log;
        return template;
    }

    /// <summary>A weapon on its own object; <paramref name="configure"/> runs before it wakes.</summary>
    public static WeaponScript Weapon(string name, Action<WeaponScript>? configure = null, int layer = 0,
        TypeInfoScript.WeaponGroup group = TypeInfoScript.WeaponGroup.None, GameObject? owner = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.SetActive(false);
        if (owner is not null) go.Transform.SetParent(owner.Transform, false);
        if (group != TypeInfoScript.WeaponGroup.None) go.AddComponent<TypeInfoScript>().m_WeaponGroup = group;
        var weapon = go.AddComponent<WeaponScript>();
        var instigator = go.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = owner;
        instigator.m_WeaponRef = go;
        configure?.Invoke(weapon);
        go.SetActive(true);
        return weapon;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed, calling <paramref name="each"/> after each.</summary>
    public static void Run(MissionScope scope, float seconds, Action<float>? each = null)
    {
        var frames = (int)MathF.Ceiling(seconds / scope.Host.FrameDelta - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            scope.Host.RunFrame();
            each?.Invoke(Time.TimeSinceStart);
        }
    }
}
