using Velkaris.Game.Static_Data.Drones;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Units.Ai;

public partial class AITargetSelectionScript
{
    // Set with the slowdown and restored with the weapon by each pool reset, so a reused unit is slowed again, once.
    [TemplateField] private bool _stealthSlowdownApplied;

    /// <summary>
    /// A unit that hunts the drone fires slower the stealthier the player's current drone is: the weapon's gap between
    /// shots grows by a hundredth of the stealth statistic and its wind-up by a fiftieth (vipers keep theirs), both
    /// scaled by <see cref="Percentage_Rodez_Stealth_Effect"/>.
    /// </summary>
    private void ApplyStealthSlowdown()
    {
        if (_stealthSlowdownApplied) return;
        _stealthSlowdownApplied = true;
        if (!m_TargetTagList.Contains("Zorov") || ControllerWeapon() is not { } weapon) return;
        var share = Percentage_Rodez_Stealth_Effect * 0.01f * PersistentDataManager.GetCurrentRodezStatValue(ERodezStatType.Stealth);
        weapon.m_RateOfFire += share / 100f;
        if (m_UnitType != UnitType.Zombie_Viper) weapon.m_PrefireTime += share / 50f;
    }
}
