/*
 * Shows what a full upgrade does to the selected weapon and applies it, one row for each stat the
 * weapon displays. Init stores the weapon in shared static state, which the price, the discount,
 * the upgrade and the drawing read. UpdateStatBars must run before ShowMaxevelStats: it builds
 * upgradeableStats, which ties row i to its stat, and the second method walks that same list to
 * add the gains. Without a selection the drawing and upgrade methods do nothing.
 */
using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>"WeaponFullUpgrade_UGUI": every remaining level of the selected weapon at once.</summary>
[HeldState]
public class WeaponFullUpgradePopup : FullUpgradePopupBase<WeaponFullUpgradePopup.StatContainer_UGUI>
{
    public const string TemplateName = "WeaponFullUpgrade_UGUI";

    /// <summary>One stat row of this popup; the full bar sizes are the popup's, shared by its rows.</summary>
    public class StatContainer_UGUI : FullUpgradeSizedRow<StatContainer_UGUI>;

    public sealed class WeaponSlotImageInfo
    {
        public WeaponStatType _type;
        public Sprite? _image;
    }

    /// <summary>
    /// Static, so the weapon can be chosen before a popup instance exists. Nothing in this class
    /// clears it; it holds until Init or selectedWeaponData sets another, and null stands for no
    /// selection.
    /// </summary>
    private static WeaponStaticData? s_selected { get => s_perGame.Value.s_selected; set => s_perGame.Value.s_selected = value; }

    public List<WeaponSlotImageInfo> IconInfo = [];
    /// <summary>
    /// Rebuilt by UpdateStatBars for the selected weapon; index i here belongs to
    /// statContainers[i]. While it is empty, ShowMaxevelStats touches no row.
    /// </summary>
    public List<WeaponStatType> upgradeableStats = [];

    public static WeaponStaticData? selectedWeaponData { get => s_selected; set => s_selected = value; }

    public static void Init(WeaponStaticData? weapon) => s_selected = weapon;

    protected override float Discount => s_selected?.fullUpgradeDiscount ?? 0;

    /// <summary>
    /// Null when no weapon is selected, while Discount falls back to 0.
    /// </summary>
    protected override PurchaseCost? FullCost => s_selected?.FullUpgradeCost();

    public Sprite? GetIcon(WeaponStatType type) => IconInfo.Find(i => i._type == type)?._image;

    /// <summary>The stats a weapon shows, in the order of its upgrade records, each once.</summary>
    public static List<WeaponStatType> ShownStats(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var stats = new List<WeaponStatType>();
        // A stat can recur across the records, so the first shown one fixes its place: Damage,
        // Capacity, Damage gives Damage, Capacity. A stat whose records are all hidden gets no
        // row.
        foreach (var record in weapon.upgradeStatLevels)
            if (record.isShownInUi && !stats.Contains(record.statType)) stats.Add(record.statType);
        return stats;
    }

    /// <summary>The gain of a weapon stat: the displayed values' difference in number mode, else the bar's relative gain (capacity as a number).</summary>
    public static string Gain(WeaponStatType stat, float current, float max, float adjustedCurrent, float adjustedMax, float currentPercent, float maxPercent, int displayMode)
    {
        if (displayMode is 1 or 2)
        {
            // Uses the adjusted values, the ones meant for display, with at most two decimals: 10
            // to 11.5 reads "+1.5". A negative difference already carries its minus sign and zero
            // reads "0", so neither gets a plus.
            var d = adjustedMax - adjustedCurrent;
            var text = string.Format(CultureInfo.InvariantCulture, "{0:0.##}", d);
            return d > 0 ? "+" + text : text;
        }
        // Capacity is counted from the raw values even in percent mode, rounded up: 30 to 42.5
        // reads "+13".
        if (stat == WeaponStatType.Capacity) return "+" + ((int)Math.Ceiling((double)max - current)).ToString(CultureInfo.InvariantCulture);
        // Relative to the present bar: 0.25 to 1 gives "+300%". An empty bar counts as 100, which
        // avoids a division by zero.
        var gain = currentPercent == 0 ? 100 : (maxPercent - currentPercent) / currentPercent * 100;
        return "+" + ((int)Math.Ceiling(gain)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void Upgrade()
    {
        if (s_selected is { } weapon) PersistentDataManager.FullyUpgradeWeapon(weapon.pk, false);
    }

    protected override void RaiseUpgraded()
    {
        if (s_selected is { } weapon) MessageManagerScript.OnWeaponFullUpgradeEvent(weapon);
    }

    public override void UpdateStatBars()
    {
        if (s_selected is not { } weapon) return;
        upgradeableStats = ShownStats(weapon);
        // Bounded by both lists, so stats beyond the last row are left out instead of failing on
        // the index.
        for (var i = 0; i < upgradeableStats.Count && i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            var stat = upgradeableStats[i];
            // The key ends in the enum member's name, so renaming a stat also changes the
            // translation it looks up. Damage gives "Label_Damage", or "Label_Zombie_Damage" for a
            // zombie mode weapon; other stats keep the plain prefix in both cases.
            if (row.label)
                row.label!.Text = LocalizationPlatform.GetTranslatedText((stat == WeaponStatType.Damage && weapon.eligibleGamemode == GameMode.ZombieMode ? "Label_Zombie_" : "Label_") + stat);
            if (row.icon) row.icon!.Sprite = GetIcon(stat);
            SetBars(row, PersistentDataManager.GetWeaponStatBarPercentage(weapon.pk, stat));
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            row.improvementValue?.GameObject.SetActive(false);
            row.objMaxed?.SetActive(PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat));
        }
        // Hides the rows the weapon has no stat for: with three stats and five rows, rows 3 and 4
        // go off.
        for (var i = upgradeableStats.Count; i < statContainers.Count; i++) statContainers[i].GameObject.SetActive(false);
    }

    public override void ShowMaxevelStats()
    {
        if (s_selected is not { } weapon) return;
        for (var i = 0; i < upgradeableStats.Count && i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            var stat = upgradeableStats[i];
            // A maxed stat has no gain to show, so its row keeps the bars and value that
            // UpdateStatBars drew.
            if (PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat))
            {
                row.improvementValue?.GameObject.SetActive(false);
                continue;
            }
            var level = PersistentDataManager.GetWeaponStatUpgradeLevel(weapon, stat);
            var current = weapon.GetWeaponStatBarPercentage(stat, level);
            // The weapon has one top level, MaxUpgrade, used for each stat, while the present
            // level is read per stat.
            var max = weapon.GetWeaponStatBarPercentage(stat, weapon.MaxUpgrade);
            SetMaxBars(row, current, max);
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            // Both raw and adjusted values go to Gain, which picks by display mode: adjusted for
            // numbers, raw for capacity in percent mode, and the bar shares for the rest.
            var valueNow = weapon.GetWeaponStatValue(stat, level);
            var valueMax = weapon.GetWeaponStatValue(stat, weapon.MaxUpgrade);
            if (row.improvementValue)
                row.improvementValue!.Text = Gain(stat, valueNow, valueMax, PersistentDataManager.GetWeaponStatValueAdjusted(valueNow, stat),
                    PersistentDataManager.GetWeaponStatValueAdjusted(valueMax, stat), current, max, QVGameVariable.Instance.DisplayStatNumbers);
        }
    }

    /// <summary>
    /// Only "open" reports the click; any other text reports a purchase. Both events carry the
    /// weapon's type as the group, empty without a selection, and its translated name.
    /// </summary>
    public void SendFireBaseEvent(string type) =>
        StoreServices.Analytics.FullUpgradeFunnelEvent(type == "open" ? "click_full_upgrade" : "purchased_full_upgrade", upgradeCost.ToString(CultureInfo.InvariantCulture),
            s_selected?.type.ToString() ?? "", LocalizationPlatform.GetTranslatedText(s_selected?.nameKey));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public WeaponStaticData? s_selected;
    }
}
