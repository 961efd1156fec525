/*
 * Once, on waking, passes the current drone's armour stat to the health component on the same
 * object as its maximum; any failed check leaves that health untouched.
 */
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

/// <summary>Gives the drone's health the armour of its upgrades when it is created.</summary>
public class PlayerRodezUpgradeScript : Behaviour
{
    [NotCopied] public HealthScript? m_Health;

    protected override void Awake()
    {
        m_Health = GetComponent<HealthScript>();
        // The record check comes first because the key and stat below are read from player data.
        if (m_Health is null || !PlayerRodezControllerScript.Progress.HasRecord) return;
        var key = PersistentDataManager.GetCurrentRodezPK();
        if (StaticDataFinder.GetRodez(key) is null) return;
        EngineLog.Log("RodezReapir :...Upgrading " + key);
        var armour = PersistentDataManager.GetRodezStatValue(key, ERodezStatType.Armor);
        // Zero or less keeps the maximum the component already had.
        if (armour > 0) m_Health.SetHealthMax(armour);
    }
}
