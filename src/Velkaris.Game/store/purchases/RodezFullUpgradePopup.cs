/*
 * Shows what a full upgrade does to the selected drone and applies it, with stat rows for the
 * numbers and loadout icons for the weapon slots. Init stores the drone in shared static state,
 * and the price, the discount, the upgrade and the drawing all read it from there. UpdateStatBars
 * draws the present state, and ShowMaxevelStats then lays the maximum over it, so it relies on the
 * icons and rows the first one has set. Without a selection the drawing and upgrade methods do
 * nothing.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using ESlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>"RodezFullUpgrade_UGUI": every remaining stat and loadout level of the selected drone at once.</summary>
[HeldState]
public class RodezFullUpgradePopup : FullUpgradePopupBase<RodezFullUpgradePopup.StatContainer_UGUI>
{
    public const string TemplateName = "RodezFullUpgrade_UGUI";

    /// <summary>One stat row of this popup; the full bar sizes are the popup's, shared by its rows.</summary>
    public class StatContainer_UGUI : FullUpgradeSizedRow<StatContainer_UGUI>;

    public sealed class RodezSlotImageInfo
    {
        public ESlotType _type;
        public Sprite? _image;
    }

    /// <summary>
    /// Static, so the drone can be chosen before a popup instance exists. Nothing in this class
    /// clears it; the choice stays until Init or selectedRodezData replaces it, and null is
    /// accepted as no selection.
    /// </summary>
    private static RodezStaticData? s_selected { get => s_perGame.Value.s_selected; set => s_perGame.Value.s_selected = value; }

    public List<RodezSlotImageInfo> IconInfo = [];
    public List<Image> LoadoutIcons = [];

    public static RodezStaticData? selectedRodezData { get => s_selected; set => s_selected = value; }

    public static void Init(RodezStaticData? drone) => s_selected = drone;

    protected override float Discount => s_selected?.fullUpgradeDiscount ?? 0;

    /// <summary>
    /// Null when no drone is selected, while Discount falls back to 0.
    /// </summary>
    protected override PurchaseCost? FullCost => s_selected?.FullUpgradeCost();

    /// <summary>The stat of row i: Armor, CounterMeasures, RadarRadius, Stealth, WeaponSlots, then None.</summary>
    public static ERodezStatType SelectStatToUse(int index) => index is >= 0 and <= 4 ? (ERodezStatType)(index + 1) : ERodezStatType.None;

    /// <summary>
    /// Gives null when no entry has the type, which leaves the icon without a sprite; with
    /// duplicates the first entry wins.
    /// </summary>
    public Sprite? GetIcon(ESlotType type) => IconInfo.Find(i => i._type == type)?._image;

    /// <summary>The gain of a drone stat: a number in number mode (and for counter-measures), else the bar's relative gain in percent.</summary>
    public static string Gain(ERodezStatType stat, int current, int max, float currentPercent, float maxPercent, int displayMode)
    {
        // From 3 to 8 this reads "+5". The sign is dropped, so a stat that improves by falling
        // from 8 to 6 reads "+2".
        if (displayMode is 1 or 2 || stat == ERodezStatType.CounterMeasures) return "+" + Math.Abs((int)Math.Ceiling((double)max - current)).ToString(CultureInfo.InvariantCulture);
        // The gain is relative to the present bar, not to the full one: 0.5 to 0.75 gives "+50%",
        // and 0.75 to 1 gives 33.3, rounded up to "+34%". An empty bar counts as 100, which avoids
        // a division by zero.
        var gain = currentPercent == 0 ? 100 : (maxPercent - currentPercent) / currentPercent * 100;
        return "+" + Math.Abs((int)Math.Ceiling(gain)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void Upgrade()
    {
        if (s_selected is { } drone) PersistentDataManager.FullyUpgradeRodez(drone.pk, false);
    }

    protected override void RaiseUpgraded()
    {
        if (s_selected is { } drone) MessageManagerScript.OnRodezFullUpgradeEvent(drone);
    }

    public override void UpdateStatBars()
    {
        if (s_selected is not { } drone) return;
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            // The row's position decides its stat, so the order of statContainers must match
            // SelectStatToUse; a sixth row or later gets None.
            var stat = SelectStatToUse(i);
            SetBars(row, PersistentDataManager.GetRodezStatBarPercentage(drone.pk, stat));
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, stat);
            row.improvementValue?.GameObject.SetActive(false);
            row.objMaxed?.SetActive(PersistentDataManager.IsRodezStatMaxedOut(drone.pk, stat));
        }
        for (var i = 0; i < LoadoutIcons.Count; i++)
        {
            var icon = LoadoutIcons[i];
            var holder = icon.Transform.Parent?.GameObject;
            // Switched on first because an earlier pass may have hidden this holder; it is hidden
            // again below if the slot is not available. The icon's colour is reset for the same
            // reason, as ShowMaxevelStats tints it.
            holder?.SetActive(true);
            var slot = PersistentDataManager.GetWeaponSlotType(drone.pk, i);
            icon.Color = Color.White;
            if (slot != ESlotType.NotAvailable) icon.Sprite = GetIcon(slot);
            else holder?.SetActive(false);
        }
    }

    public override void ShowMaxevelStats()
    {
        if (s_selected is not { } drone) return;
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            var stat = SelectStatToUse(i);
            // The weapon slots have no single gain to write; their change is shown by the loadout
            // icons below.
            if (stat == ERodezStatType.WeaponSlots) continue;
            if (PersistentDataManager.IsRodezStatMaxedOut(drone.pk, stat))
            {
                row.improvementValue?.GameObject.SetActive(false);
                continue;
            }
            var level = PersistentDataManager.GetRodezStatUpgradeLevel(drone.pk, stat);
            // Each stat has its own top level here, so the maximum is looked up per stat and not
            // once for the drone.
            var maxLevel = drone.GetMaxStatUpgradeLevel(stat);
            var current = drone.GetStatBarPercentage(stat, level);
            var max = drone.GetStatBarPercentage(stat, maxLevel);
            SetMaxBars(row, current, max);
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, stat);
            if (row.improvementValue)
                row.improvementValue!.Text = Gain(stat, drone.GetStatValue(stat, level), drone.GetStatValue(stat, maxLevel), current, max, QVGameVariable.Instance.DisplayStatNumbers);
        }
        var loadoutMax = drone.GetMaxStatUpgradeLevel(ERodezStatType.WeaponSlots);
        for (var i = 0; i < LoadoutIcons.Count; i++)
        {
            var icon = LoadoutIcons[i];
            var holder = icon.Transform.Parent?.GameObject;
            holder?.SetActive(true);
            var slot = PersistentDataManager.GetWeaponSlotType(drone.pk, i);
            var best = drone.GetLoadoutSlotType(i, loadoutMax);
            // Only a slot that changes is tinted and given its new sprite. A slot that is
            // unavailable now but has a type at the top loadout level therefore appears, tinted;
            // an unchanged one keeps the sprite and colour from UpdateStatBars.
            if (slot != best)
            {
                icon.Color = Gained;
                if (best != ESlotType.NotAvailable) icon.Sprite = GetIcon(best);
                else holder?.SetActive(false);
            }
            else if (slot == ESlotType.NotAvailable) holder?.SetActive(false);
        }
    }

    /// <summary>
    /// Only "open" reports the click; any other text reports a purchase. The drone is named by its
    /// pk on opening, or an empty text without a selection, but by its translated name on purchase,
    /// so the two events do not carry the same identifier.
    /// </summary>
    public void SendFireBaseEvent(string type) =>
        StoreServices.Analytics.FullUpgradeFunnelEvent(type == "open" ? "click_full_upgrade" : "purchased_full_upgrade", upgradeCost.ToString(CultureInfo.InvariantCulture),
            "Drones", type == "open" ? s_selected?.pk ?? "" : LocalizationPlatform.GetTranslatedText(s_selected?.nameKey));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RodezStaticData? s_selected;
    }
}
