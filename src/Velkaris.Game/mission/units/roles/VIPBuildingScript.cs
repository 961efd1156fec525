using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// The VIP role of a building: while it lasts, the building's death by the drone's fire counts as a VIP building killed
/// by the player. Destroying the component removes the role.
/// </summary>
public sealed class VIPBuildingScript : Behaviour
{
    private HealthScript? _health;

    protected override void Awake()
    {
        _health = GetComponent<HealthScript>();
        if (_health is not null) _health.DiedEventList += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_health is not null) _health.DiedEventList -= OnDied;
    }

    public void OnDied(GameObject? killer, bool isSuicide)
    {
        if (!KilledByDrone(killer)) return;
        MessageManagerScript.IncStatEvent(nameof(StatsKey.VIPBuildingKilledByPlayer), 1, UniqueUnitType.None);
        EngineLog.LogWarning("VIPBuildingKilledByPlayer: " + StatManagerScript.GetStat(nameof(StatsKey.VIPBuildingKilledByPlayer)));
    }

    /// <summary>Whether <paramref name="killer"/> was fired by the player's drone, which still exists.</summary>
    internal static bool KilledByDrone(GameObject? killer)
    {
        if (killer is null || !killer || killer.GetComponent<InstigatorScript>()?.m_InstigatorRef is not { } instigator) return false;
        return instigator && instigator.Tag == "Zorov";
    }
}
