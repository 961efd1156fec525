/*
 * Gathers the hangar's template names as constants, so that callers share one spelling. Because
 * they are compile-time constants, an assembly that uses one carries its own copy of the text and
 * must be rebuilt after a change.
 */
namespace Velkaris.Game.Hangar;

/// <summary>Template names the hangar opens.</summary>
public static class ScreenTemplateNamesHangar
{
    public const string Screen = "CanvasLoadoutScreen";
    public const string SimpleOk = "SimpleOkPopup_UGUI";
    public const string RequiredRodezPopup = "LoadOutPopupForRodez";
    public const string TierMismatch = "WeaponRodezTierMismatchPopUP_UGUI";
    public const string TierLock = "TierLockPopUp_UGUI";
    public const string EnergyExhausted = "EnergyExaustNoPopup_UGUI";
    public const string GoToStore = "GoToStorePopUP_UGUI";
    public const string RepairPopup = "RodezRepairPopup_UGUI";
    public const string SlotUpgrade = "SlotUpgradePopUP_UGUI";
    public const string LoadoutAttention = "LoadoutAttentionPopUp";
    public const string RodezInfo = "RodezInfoPopUp";
}
