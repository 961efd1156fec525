/*
 * Sells every remaining level of one drone or weapon in a single purchase. Init stores the
 * selected item in static state before the popup starts; Awake measures the full bar sizes from
 * the first stat row, and Start draws the present levels, lays the possible gains over them and
 * works out the price. The buy button leads to TryPurchase, which charges upgradeCost and calls
 * the derived class's Upgrade. The drone and weapon classes supply the item, its cost and its stat
 * values, while the base class scales the bars and handles the payment. The generic layer at the
 * end ties each popup to its own row type, whose statics hold the bar sizes.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using ESlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;

namespace Velkaris.Game.Store;

/// <summary>
/// The shape of a stat row of a full-upgrade popup: name, value now, bars now and at maximum, the gain, and a maxed
/// mark. Each popup has its own row type, which keeps that popup's full bar sizes.
/// </summary>
public abstract class FullUpgradeStatRow : Behaviour
{
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>The gain's animation in the template; the popups do not drive it.</summary>
    public Velkaris.Game.Ui.Animation.ValueTween? improvementAnimator;
}

/// <summary>
/// The shared part of the drone and weapon full-upgrade popups: the price of every remaining level at once (gold
/// plus the cash turned into gold at the player's level, in the configured currency, less the item's discount), and
/// the purchase on the buy button's price, which on success upgrades the item, redraws the bars and closes the popup
/// 1.5 s later, and on a refused payment offers the store for the missing currency.
/// </summary>
public abstract class FullUpgradePopupBase : F_Panel
{
    public const float CloseDelaySeconds = 1.5f;
    /// <summary>
    /// Opaque green, put on a loadout icon whose slot type the full upgrade would change.
    /// </summary>
    public static readonly Color Gained = new(0, 1, 0, 1);

    public List<FullUpgradeStatRow> statContainers = [];
    public RichText? infoText;
    /// <summary>
    /// Both the price shown and the amount TryPurchase charges, so the two stay equal as long as
    /// CalculateFullUpgradeCost sets them together.
    /// </summary>
    public int upgradeCost;
    public Button? _buyBtn;
    public Sprite? disableBtnSprite;
    public Image? buyBtnSprite;

    /// <summary>The full size of a row's bar and of its frame, taken from the first row when the popup is created.</summary>
    protected abstract Vector2 BarMax { get; set; }

    protected abstract Vector2 BarFrameMax { get; set; }

    /// <summary>Adds this popup's own stat row to a row object of its template.</summary>
    public abstract FullUpgradeStatRow AddStatRow(GameObject holder);

    /// <summary>
    /// In percent: 25 takes a quarter off the price. The value also fills the placeholder in the
    /// info text.
    /// </summary>
    protected abstract float Discount { get; }

    /// <summary>
    /// A null cost is priced like an empty one, as 0; Price returns null only because of the
    /// currency.
    /// </summary>
    protected abstract PurchaseCost? FullCost { get; }

    /// <summary>
    /// Called only after the payment has gone through; returns false when no item is selected.
    /// </summary>
    protected abstract bool Upgrade();

    /// <summary>
    /// Draws the levels the player has now and hides the gain texts. It must run before
    /// ShowMaxevelStats, which builds on the bar widths set here.
    /// </summary>
    public abstract void UpdateStatBars();

    /// <summary>
    /// Adds the gain up to the maximum level on top of what UpdateStatBars drew.
    /// </summary>
    public abstract void ShowMaxevelStats();

    protected override void Awake()
    {
        base.Awake();
        if (statContainers.Count == 0) return;
        // Has to happen before Start, because SetBars resizes this same first row; measured later,
        // an already shortened bar would be taken for the full width.
        BarMax = statContainers[0].bar?.RectTransform.SizeDelta ?? Vector2.Zero;
        BarFrameMax = statContainers[0].barFrame?.RectTransform.SizeDelta ?? Vector2.Zero;
    }

    protected override void Start()
    {
        _buyBtn?.OnClick.AddListener(() => TryPurchase(_buyBtn.GameObject));
        if (infoText)
            infoText!.Text = string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("label_upgradeInfo"), Discount);
        // The order is fixed: the gains are laid over freshly drawn bars, and in the weapon popup
        // this first call also builds the stat list the second one reads.
        UpdateStatBars();
        ShowMaxevelStats();
        CalculateFullUpgradeCost();
    }

    /// <summary>The cash worth of one gold at a player level: the table's entry, the last one past its end, the last positive one for a 0.</summary>
    public static int GoldRate(int[]? table, int level)
    {
        if (table is not { Length: > 0 }) return 0;
        // The level is the index itself, with no shift by one. With the table 100, 200, 0, level 0
        // gives 100 and level 9 is clamped to the last entry; that is 0, so the search from the
        // end returns 200.
        var i = Math.Clamp(level, 0, table.Length - 1);
        if (table[i] > 0) return table[i];
        for (var j = table.Length - 1; j >= 0; j--)
            if (table[j] > 0) return table[j];
        // No positive entry at all gives 0, which makes Price leave the cash part out.
        return 0;
    }

    /// <summary>The full-upgrade price in a currency, or none for a currency other than gold or battle tokens.</summary>
    public static int? Price(PurchaseCost? cost, CurrencyType currency, int rate, int goldToBattleTokens, float discount)
    {
        var gold = 0;
        var cash = 0;
        // Entries are assigned, not summed, so a later entry of the same currency replaces an
        // earlier one; other currencies are ignored.
        foreach (var entry in cost?.GetCurrencyList ?? [])
        {
            if (entry.CType == CurrencyType.Premium) gold = entry.getValue;
            else if (entry.CType == CurrencyType.Standard) cash = entry.getValue;
        }
        // Cash is rounded up to whole gold: 1001 cash at a rate of 100 is 10.01 and becomes 11.
        // With 5 gold in the cost the sum is 16. The rate check also prevents a division by zero.
        if (cash > 0 && rate > 0) gold += (int)Math.Ceiling(cash / (double)rate);
        double price;
        // Battle tokens are derived from the gold sum, so 16 gold at 10 tokens each is 160.
        if (currency == CurrencyType.Premium) price = gold;
        else if (currency == CurrencyType.BattleTokens) price = gold >= 1 ? (double)gold * goldToBattleTokens : 0;
        else return null;
        // The discount comes last, after the conversion, and the cast then drops the fraction: 160
        // less 25 percent is 120, while 155 less 10 percent is 139.5 and costs 139.
        price -= price * discount / 100.0;
        return (int)price;
    }

    public void CalculateFullUpgradeCost()
    {
        var vars = QVGameVariable.Instance;
        var currency = vars.FullUpgrade_CurrencyType;
        var price = Price(FullCost, currency, GoldRate(vars.LevelWiseGoldToCashMapping, PersistentDataManager.GetPlayerLevel()), vars.Gold_to_BT, Discount);
        // A configured currency other than gold or battle tokens has no price, and the button is
        // given an empty cost.
        if (price is not { } amount)
        {
            SetCurrency(new PurchaseCost());
            return;
        }
        upgradeCost = amount;
        SetCurrency(new PurchaseCost(currency, upgradeCost));
    }

    public void TryPurchase(GameObject? button)
    {
        // The currency comes from the price icon below the button, inactive children included,
        // while the amount comes from upgradeCost. Without an icon or a currency the press does
        // nothing.
        if (button?.GetComponentInChildren<PriceIconInfo>(true)?.GetCurrency is not { } currency) return;
        // The short-circuit keeps the order: payment first, and Upgrade only if it succeeded, so a
        // refused payment changes no levels.
        if (PersistentDataManager.TryPurchase(currency.CType, upgradeCost, "FULL_Upgrade", "FULL_Upgrade_Sink", 1) && Upgrade())
        {
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
            if (buyBtnSprite) buyBtnSprite!.Sprite = disableBtnSprite;
            // The popup stays open for the delay, so the button is disabled to keep a second press
            // from paying again.
            if (_buyBtn) _buyBtn!.Interactable = false;
            // Redraws from the new levels, which also hides the gain texts and sets the maxed
            // marks.
            UpdateStatBars();
            // Invoke finds the method by name, so DelayedClosePanel must stay callable without
            // arguments.
            Invoke(nameof(DelayedClosePanel), CloseDelaySeconds);
            return;
        }
        // Here the popup closes at once, before the store offer opens; the offer receives the
        // whole price, not the missing difference.
        DelayedClosePanel();
        D_Panel_UpgradePopUp.CreateGoToStore((int)currency.CType, upgradeCost, null, null);
    }

    /// <summary>
    /// The popup is closed by its object's name, so that name has to match the one the panel is
    /// known by.
    /// </summary>
    public void DelayedClosePanel() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    public override void ExitPanel(string[]? parameters)
    {
        base.ExitPanel(parameters);
        DelayedClosePanel();
    }

    public override void OnClose() => DelayedClosePanel();

    /// <summary>(current − previous) / previous × 100, or 100 from 0.</summary>
    public static float getRelativeUpgradePercentage(float previous, float current) => previous == 0 ? 100 : (current - previous) / previous * 100;

    /// <summary>
    /// Widths are linear in the percentage: with a full width of 200, 40 percent gives 80. Both
    /// bars get the same width, so no gain is visible until SetMaxBars widens the second one. The
    /// percentage is not clamped.
    /// </summary>
    protected void SetBars(FullUpgradeStatRow row, float percent)
    {
        var size = new Vector2(BarMax.X * percent / 100f, BarMax.Y);
        if (row.bar) row.bar!.RectTransform.SizeDelta = size;
        if (row.barNext) row.barNext!.RectTransform.SizeDelta = size;
    }

    protected void SetMaxBars(FullUpgradeStatRow row, float current, float max)
    {
        row.improvementValue?.GameObject.SetActive(true);
        if (row.barNext) row.barNext!.RectTransform.SizeDelta = new Vector2(BarMax.X * max / 100f, BarMax.Y);
        // A gain under 5 points would be a very thin strip, so the front bar is shortened by the
        // gain as well. At full width 200, going from 97 to 100 puts the second bar at 200 and
        // moves the front bar from 194 to 188, doubling the strip to 12.
        if (max - current < 5 && row.bar)
        {
            var rect = row.bar!.RectTransform;
            // Works on the bar's present width, so a second call without SetBars in between would
            // shorten it again. The floor of 0 matters near the start: at full width 200, from 1
            // to 5 percent would give 2 minus 8.
            rect.SizeDelta = new Vector2(Math.Max(0, rect.SizeDelta.X - (max - current) * BarMax.X / 100f), rect.SizeDelta.Y);
        }
    }
}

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

    private static RodezStaticData? s_selected { get => s_perGame.Value.s_selected; set => s_perGame.Value.s_selected = value; }

    public List<RodezSlotImageInfo> IconInfo = [];
    /// <summary>
    /// The position in this list is the loadout slot's index, and each icon's parent object is what
    /// gets shown or hidden.
    /// </summary>
    public List<Image> LoadoutIcons = [];

    public static RodezStaticData? selectedRodezData { get => s_selected; set => s_selected = value; }

    /// <summary>
    /// Call before the popup starts, since Start reads the selection for the bars, the discount and
    /// the price. With null the bars stay untouched and Upgrade returns false.
    /// </summary>
    public static void Init(RodezStaticData? drone) => s_selected = drone;

    protected override float Discount => s_selected?.fullUpgradeDiscount ?? 0;

    protected override PurchaseCost? FullCost => s_selected?.FullUpgradeCost();

    /// <summary>The stat of row i: Armor, CounterMeasures, RadarRadius, Stealth, WeaponSlots, then None.</summary>
    public static ERodezStatType SelectStatToUse(int index) => index is >= 0 and <= 4 ? (ERodezStatType)(index + 1) : ERodezStatType.None;

    /// <summary>
    /// The first entry of the type wins; an unlisted type gives null, which callers assign as the
    /// sprite.
    /// </summary>
    public Sprite? GetIcon(ESlotType type) => IconInfo.Find(i => i._type == type)?._image;

    /// <summary>The gain of a drone stat: a number in number mode (and for counter-measures), else the bar's relative gain in percent.</summary>
    public static string Gain(ERodezStatType stat, int current, int max, float currentPercent, float maxPercent, int displayMode)
    {
        // Number mode turns 3 to 7 into "+4". Counter-measures take this branch in each display
        // mode.
        if (displayMode is 1 or 2 || stat == ERodezStatType.CounterMeasures) return "+" + Math.Abs((int)Math.Ceiling((double)max - current)).ToString(CultureInfo.InvariantCulture);
        // The percentage is relative to the present bar, not a difference in points: 40 to 50
        // gives "+25%". A bar at 0 counts as 100 percent, which avoids dividing by zero. The
        // absolute value makes a falling stat read as a plus too.
        var gain = currentPercent == 0 ? 100 : (maxPercent - currentPercent) / currentPercent * 100;
        return "+" + Math.Abs((int)Math.Ceiling(gain)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override bool Upgrade()
    {
        if (s_selected is not { } drone) return false;
        PersistentDataManager.FullyUpgradeRodez(drone.pk, false);
        // Raised after the levels have changed, so a listener that reads them sees the upgraded
        // drone.
        MessageManagerScript.OnRodezFullUpgradeEvent(drone);
        return true;
    }

    public override void UpdateStatBars()
    {
        if (s_selected is not { } drone) return;
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            // Rows are matched to stats by position, so the template's row order decides which
            // stat each row shows.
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
            // The holder is shown first because an earlier pass may have hidden it, and a slot can
            // become available through the upgrade.
            holder?.SetActive(true);
            var slot = PersistentDataManager.GetWeaponSlotType(drone.pk, i);
            // Removes the green that ShowMaxevelStats put on, so after a purchase the icons look
            // normal again.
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
            // Weapon slots have no bar gain of their own; their improvement shows in the loadout
            // icons below.
            if (stat == ERodezStatType.WeaponSlots) continue;
            if (PersistentDataManager.IsRodezStatMaxedOut(drone.pk, stat))
            {
                row.improvementValue?.GameObject.SetActive(false);
                continue;
            }
            var level = PersistentDataManager.GetRodezStatUpgradeLevel(drone.pk, stat);
            // Each drone stat has its own maximum level, unlike the weapon popup, which uses one
            // for the whole weapon.
            var maxLevel = drone.GetMaxStatUpgradeLevel(stat);
            var current = drone.GetStatBarPercentage(stat, level);
            var max = drone.GetStatBarPercentage(stat, maxLevel);
            SetMaxBars(row, current, max);
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, stat);
            if (row.improvementValue)
                row.improvementValue!.Text = Gain(stat, drone.GetStatValue(stat, level), drone.GetStatValue(stat, maxLevel), current, max, QVGameVariable.Instance.DisplayStatNumbers);
        }
        // The weapon-slot stat's level determines the type of each loadout slot, so its maximum
        // level gives the best loadout.
        var loadoutMax = drone.GetMaxStatUpgradeLevel(ERodezStatType.WeaponSlots);
        for (var i = 0; i < LoadoutIcons.Count; i++)
        {
            var icon = LoadoutIcons[i];
            var holder = icon.Transform.Parent?.GameObject;
            holder?.SetActive(true);
            var slot = PersistentDataManager.GetWeaponSlotType(drone.pk, i);
            var best = drone.GetLoadoutSlotType(i, loadoutMax);
            // A slot that would change shows its future type in green, including one that is
            // unavailable now. A slot that stays the same keeps the picture from UpdateStatBars,
            // or is hidden if it remains unavailable.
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
    /// Any type other than "open" is reported as a purchase. Opening sends the drone's key, a
    /// purchase its translated name, and both send the current upgradeCost.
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

    private static WeaponStaticData? s_selected { get => s_perGame.Value.s_selected; set => s_perGame.Value.s_selected = value; }

    public List<WeaponSlotImageInfo> IconInfo = [];
    /// <summary>
    /// Entry i belongs to stat row i. UpdateStatBars rebuilds the list, and ShowMaxevelStats relies
    /// on it.
    /// </summary>
    public List<WeaponStatType> upgradeableStats = [];

    public static WeaponStaticData? selectedWeaponData { get => s_selected; set => s_selected = value; }

    /// <summary>
    /// Call before the popup starts; without a weapon the stat list stays empty and Upgrade returns
    /// false.
    /// </summary>
    public static void Init(WeaponStaticData? weapon) => s_selected = weapon;

    protected override float Discount => s_selected?.fullUpgradeDiscount ?? 0;

    protected override PurchaseCost? FullCost => s_selected?.FullUpgradeCost();

    public Sprite? GetIcon(WeaponStatType type) => IconInfo.Find(i => i._type == type)?._image;

    /// <summary>The stats a weapon shows, in the order of its upgrade records, each once.</summary>
    public static List<WeaponStatType> ShownStats(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var stats = new List<WeaponStatType>();
        foreach (var record in weapon.upgradeStatLevels)
            if (record.isShownInUi && !stats.Contains(record.statType)) stats.Add(record.statType);
        return stats;
    }

    /// <summary>The gain of a weapon stat: the displayed values' difference in number mode, else the bar's relative gain (capacity as a number).</summary>
    public static string Gain(WeaponStatType stat, float current, float max, float adjustedCurrent, float adjustedMax, float currentPercent, float maxPercent, int displayMode)
    {
        // Uses the adjusted values, with at most two decimals: 2.5 to 3.75 gives "+1.25". A drop
        // carries its own minus sign, and no change gives "0" without a plus.
        if (displayMode is 1 or 2)
        {
            var d = adjustedMax - adjustedCurrent;
            var text = string.Format(CultureInfo.InvariantCulture, "{0:0.##}", d);
            return d > 0 ? "+" + text : text;
        }
        // Capacity uses the raw values, not the adjusted ones, and rounds the difference up to a
        // whole number.
        if (stat == WeaponStatType.Capacity) return "+" + ((int)Math.Ceiling((double)max - current)).ToString(CultureInfo.InvariantCulture);
        // Relative to the present bar and rounded up: 30 to 40 is 33.3 and reads "+34%". A bar at
        // 0 counts as 100 percent.
        var gain = currentPercent == 0 ? 100 : (maxPercent - currentPercent) / currentPercent * 100;
        return "+" + ((int)Math.Ceiling(gain)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override bool Upgrade()
    {
        if (s_selected is not { } weapon) return false;
        PersistentDataManager.FullyUpgradeWeapon(weapon.pk, false);
        // Raised once the levels have changed, so listeners read the upgraded weapon.
        MessageManagerScript.OnWeaponFullUpgradeEvent(weapon);
        return true;
    }

    public override void UpdateStatBars()
    {
        if (s_selected is not { } weapon) return;
        upgradeableStats = ShownStats(weapon);
        // Stops at the shorter list, so stats beyond the template's rows are not shown; rows
        // beyond the stats are hidden after the loop.
        for (var i = 0; i < upgradeableStats.Count && i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            var stat = upgradeableStats[i];
            // Only damage on a zombie-mode weapon gets the special key, "Label_Zombie_Damage"; the
            // others are "Label_" plus the stat's enum name, so renaming a member changes its
            // translation key.
            if (row.label)
                row.label!.Text = LocalizationPlatform.GetTranslatedText((stat == WeaponStatType.Damage && weapon.eligibleGamemode == GameMode.ZombieMode ? "Label_Zombie_" : "Label_") + stat);
            if (row.icon) row.icon!.Sprite = GetIcon(stat);
            SetBars(row, PersistentDataManager.GetWeaponStatBarPercentage(weapon.pk, stat));
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            row.improvementValue?.GameObject.SetActive(false);
            row.objMaxed?.SetActive(PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat));
        }
        for (var i = upgradeableStats.Count; i < statContainers.Count; i++) statContainers[i].GameObject.SetActive(false);
    }

    public override void ShowMaxevelStats()
    {
        if (s_selected is not { } weapon) return;
        for (var i = 0; i < upgradeableStats.Count && i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            var stat = upgradeableStats[i];
            // A stat at its maximum has no gain to show, so its text is hidden and the bars from
            // UpdateStatBars remain.
            if (PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat))
            {
                row.improvementValue?.GameObject.SetActive(false);
                continue;
            }
            var level = PersistentDataManager.GetWeaponStatUpgradeLevel(weapon, stat);
            var current = weapon.GetWeaponStatBarPercentage(stat, level);
            var max = weapon.GetWeaponStatBarPercentage(stat, weapon.MaxUpgrade);
            SetMaxBars(row, current, max);
            if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            // The raw values are needed for capacity and the adjusted ones for number mode, so
            // Gain receives both and picks by stat and display mode.
            var valueNow = weapon.GetWeaponStatValue(stat, level);
            var valueMax = weapon.GetWeaponStatValue(stat, weapon.MaxUpgrade);
            if (row.improvementValue)
                row.improvementValue!.Text = Gain(stat, valueNow, valueMax, PersistentDataManager.GetWeaponStatValueAdjusted(valueNow, stat),
                    PersistentDataManager.GetWeaponStatValueAdjusted(valueMax, stat), current, max, QVGameVariable.Instance.DisplayStatNumbers);
        }
    }

    /// <summary>
    /// Sends the weapon's type as the category and its translated name for both events, where the
    /// drone popup sends a fixed category and the key on opening.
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

/// <summary>A stat row whose popup keeps the full bar sizes, shared by every row of that popup's own row type.</summary>
[HeldState]
public abstract class FullUpgradeSizedRow<TSelf> : FullUpgradeStatRow where TSelf : FullUpgradeSizedRow<TSelf>
{
    /// <summary>
    /// Statics of a generic type exist once per type argument, so the drone rows and the weapon
    /// rows keep separate sizes although the code is shared.
    /// </summary>
    public static Vector2 barMax { get => s_rows.Value.BarMax; set => s_rows.Value.BarMax = value; }

    public static Vector2 barFrameMax { get => s_rows.Value.BarFrameMax; set => s_rows.Value.BarFrameMax = value; }

    private static readonly Held<RowSizes> s_rows = new(static () => new());
    private sealed class RowSizes
    {
        public Vector2 BarMax, BarFrameMax;
    }
}

/// <summary>A full-upgrade popup whose stat rows are <typeparamref name="TRow"/>, which holds the popup's bar sizes.</summary>
public abstract class FullUpgradePopupBase<TRow> : FullUpgradePopupBase where TRow : FullUpgradeSizedRow<TRow>, new()
{
    /// <summary>
    /// Forwards to the row type's statics, which lets the non-generic base class read and write the
    /// sizes without knowing the row type.
    /// </summary>
    protected override Vector2 BarMax { get => FullUpgradeSizedRow<TRow>.barMax; set => FullUpgradeSizedRow<TRow>.barMax = value; }

    protected override Vector2 BarFrameMax { get => FullUpgradeSizedRow<TRow>.barFrameMax; set => FullUpgradeSizedRow<TRow>.barFrameMax = value; }

    public override FullUpgradeStatRow AddStatRow(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        // The row type follows from TRow, so a row added here shares the sizes this popup
        // measured.
        return holder.AddComponent<TRow>();
    }
}
