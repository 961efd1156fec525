using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>
/// The VIP role of a vehicle: while it lasts, the vehicle's death counts as a VIP killed by the player when the drone shot
/// it, and as a VIP escaped when the vehicle removed itself. Destroying the component removes the role.
/// </summary>
public sealed class VIPVehicleScript : Behaviour
{
    public HealthScript? m_Health;

    protected override void Awake()
    {
        m_Health ??= GetComponent<HealthScript>();
        if (m_Health is not null) m_Health.DiedEventList += OnDied;
    }

    protected override void OnDestroy()
    {
        if (m_Health is not null) m_Health.DiedEventList -= OnDied;
    }

    public void OnDied(GameObject? killer, bool isSuicide)
    {
        if (VIPBuildingScript.KilledByDrone(killer))
            MessageManagerScript.IncStatEvent(nameof(StatsKey.VIPKilledByPlayer), 1, UniqueUnitType.None);
        if (isSuicide) MessageManagerScript.IncStatEvent(nameof(StatsKey.VIPEnemiesEscaped), 1, UniqueUnitType.None);
    }
}
