/*
 * Runs the left-hand panels of drone and weapon selection, which show the picked item's stats,
 * level and rating and offer to buy, equip or upgrade it. A selection message stores the record in
 * the panel's fields, the unlock check switches the buttons, and a refresh then fills the stat
 * rows. The shared bases hold the text helpers, price layout and button switching, while the two
 * concrete panels supply the lookups and answer the messages. Purchases go out to store popups
 * that call back into the panel; paid upgrades arrive as messages, are saved, and are then
 * announced to other listeners. Handlers work on the stored selection at the time they run, so it
 * has to be set before them.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>One stat row: name, bars of the current and the next level, value, gain and the maxed mark.</summary>
public class RodezWeaponStatsContainer : Behaviour
{
    /// <summary>
    /// A row may lack any of these parts; the refresh code tests them before writing, so a template
    /// can leave out an icon or a bar.
    /// </summary>
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>Unused.</summary>
    public CurrencyManagerScript.CurrencyType currType = CurrencyManagerScript.CurrencyType.Max;
}

/// <summary>The base of the drone and weapon left panels: the stat rows and the hooks of the stat refresh.</summary>
public class LeftPanelBase : CanvasBase
{
    /// <summary>
    /// Rows are found by position. The drone panel ties row i to the enum value i + 1, the weapon
    /// panel to entry i of its list of shown stats, so the order here decides which bar shows which
    /// stat.
    /// </summary>
    public List<RodezWeaponStatsContainer> statContainers = [];
    public GameObject? UpgradeAllBtnObject;
    public Button? UpgradeAllBtn;

    /// <summary>Unused by these panels: the full-upgrade popup shows its own discount, percentage and top level.</summary>
    public GameObject? FullUpgradeDiscountObject;
    public RichText? upgradePercentageText, itemMaxLevel;

    public virtual void HideCurrencyOptions() { }

    public virtual void CheckStatLevels() { }

    protected virtual void UpdateStatBars() { }

    /// <summary>
    /// The hooks are empty here so that a panel overrides only those it has a use for;
    /// ShowCurrencyOptions and the button bindings can call them on any panel.
    /// </summary>
    protected virtual void ShowNextLevelStats() { }

    public virtual void SetStatToUpgrade(int row) { }

    public virtual void ResetPriceDataUpgrade() { }

    /// <summary>The next level's preview of a row's stat (the row picks nothing on these panels).</summary>
    public void ShowCurrencyOptions(int row)
    {
        // The preview reads the stat the panel has stored, not the row passed in, so an override
        // that picks a stat must store it in this first call.
        SetStatToUpgrade(row);
        ShowNextLevelStats();
    }

    /// <summary>Does nothing: the prices follow the shown item.</summary>
    public void UpdatePrices() { }

    /// <summary>(current − previous) / previous × 100, or 100 from 0.</summary>
    public static float getRelativeUpgradePercentage(float previous, float current) => previous == 0 ? 100 : (current - previous) / previous * 100;

    /// <summary>
    /// The next level's change of a stat as the player reads it: the relative change of the shown values, rounded away
    /// from zero ("+50%" for damage 20 to 30, "+3%" for 75 to 77 rounds a second). The bars' steps are no measure of it:
    /// from 25 to 50 they read "+100%" for a gain of a half.
    /// </summary>
    public static string GainText(float now, float next)
    {
        // A previous value of 0 cannot be divided by and counts as a change of 100, so a stat
        // going from 0 to anything reads "+100%".
        var change = getRelativeUpgradePercentage(now, next);
        // The small subtraction stops float noise from adding a percent: 50.00001 still gives 50,
        // while 2.67 gives 3. An unchanged stat gives a ceiling of zero and reads "+0%". The sign
        // is put back on the next line, so 20 to 15 reads "-25%".
        var whole = (int)MathF.Ceiling(MathF.Abs(change) - 1e-4f);
        return (change < 0 ? "-" : "+") + whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected static string Translate(string key) => LocalizationPlatform.GetTranslatedText(key);

    protected static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Format(string key, params object[] args)
    {
        var text = Translate(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder, such as a lone brace or an index beyond the
            // arguments, is shown as it stands instead of throwing in the middle of a refresh.
            return text;
        }
    }
}

/// <summary>
/// The action area of a left panel: exactly one of the buy button with its price, the equip button, the one-level
/// upgrade button, or the maxed label; and the level and rating texts.
/// </summary>
public class BuyEquipedUpgrade : LeftPanelBase
{
    public GameObject? m_lockPanel;
    public GameObject? m_OrTextObject;
    public RichText? m_LevelText, m_RatingTextMin, m_RatingTextMax;
    public Button? m_BuyButton, m_EquippedButton;
    public GameObject? PrimaryObj, SecondaryObj, m_EquipContainer;
    public ICostLabel? PrimaryCurrencyInfo, SecondaryCurrencyInfo;
    public RichText? m_equippedText;
    public LevelUpgradeButtonScript? m_UpgradeButton;
    /// <summary>
    /// Local positions for two prices side by side: entry 0 for the primary area, entry 1 for the
    /// secondary. A lone price ignores them and sits at zero.
    /// </summary>
    public Vector3[] _buyPos = [new(-133, 0, 0), new(220, 0, 0)];
    /// <summary>
    /// Start and InitializePanel both call BindButtons, and either may come first. The flag lets
    /// only the first call add listeners; a second set would make one tap buy, equip or open the
    /// popup twice.
    /// </summary>
    private bool _bound;

    protected override void Start() => BindButtons();

    protected void BindButtons()
    {
        if (_bound) return;
        _bound = true;
        m_lockPanel?.SetActive(false);
        // The handlers are virtual, so the delegates made here run the drone or weapon panel's
        // overrides although the binding stands in the base.
        m_EquippedButton?.OnClick.AddListener(OnEqupippedBtnClick);
        m_BuyButton?.OnClick.AddListener(onBuyBtnClick);
        UpgradeAllBtn?.OnClick.AddListener(OnclickFullUpgrade);
    }

    /// <summary>The full-upgrade button: the full-upgrade popup for the shown item.</summary>
    public virtual void OnclickFullUpgrade() { }

    public virtual void OnEqupippedBtnClick() { }

    public virtual void onBuyBtnClick() { }

    /// <summary>The price areas: positive entries only, side by side for two, centred for one.</summary>
    public void SetCurrency(PurchaseCost? cost)
    {
        if (cost is null || cost.GetCurrencyList.Count == 0)
        {
            // An item without any price entry cannot be bought through this button, so the button
            // goes and the equip container takes its place. The price areas keep their last state,
            // which does not show if they lie under the hidden button.
            m_EquipContainer?.SetActive(true);
            m_BuyButton?.GameObject.SetActive(false);
            return;
        }
        var count = cost.GetCurrencyList.Count;
        m_OrTextObject?.SetActive(count > 1);
        // Both areas are switched on first because an earlier item may have hidden one of them;
        // the branches below only ever hide.
        PrimaryObj?.SetActive(true);
        SecondaryObj?.SetActive(true);
        if (count == 1)
        {
            // A price below 1 counts as no price. With a single entry of 0 both areas end up
            // hidden, since the secondary one is switched off for a single entry in either case.
            if (cost.GetCurrencyValue(0) < 1) PrimaryObj?.SetActive(false);
            else
            {
                PrimaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(0)!, true);
                if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = Vector3.Zero;
            }
            SecondaryObj?.SetActive(false);
            return;
        }
        var shown = 0;
        if (cost.GetCurrencyValue(0) < 1) PrimaryObj?.SetActive(false);
        else
        {
            PrimaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(0)!, true);
            shown++;
        }
        // Only the first two entries have an area to show in; a third would not be drawn.
        if (cost.GetCurrencyValue(1) < 1) SecondaryObj?.SetActive(false);
        else
        {
            SecondaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(1)!, true);
            shown++;
        }
        // Counts the positive prices, not the entries. Prices of 500 and 0 give 1, so the 500 is
        // centred; prices of 500 and 20 give 2 and take the two stored positions. Moving the
        // hidden area as well does no harm, as it is placed again on the next call.
        if (shown == 1)
        {
            if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = Vector3.Zero;
            if (SecondaryObj) SecondaryObj!.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = _buyPos[0];
            if (SecondaryObj) SecondaryObj!.Transform.LocalPosition = _buyPos[1];
        }
    }

    /// <summary>
    /// Passing true clears the competing controls, but passing false only hides the buy button.
    /// Callers therefore follow false with OnChangedEquip, which decides between equip, upgrade and
    /// the maxed label.
    /// </summary>
    public void ShowBuy(bool buy)
    {
        m_BuyButton?.GameObject.SetActive(buy);
        if (buy)
        {
            m_EquippedButton?.GameObject.SetActive(false);
            m_UpgradeButton?.GameObject.SetActive(false);
            // An item for sale is not equipped: its "Equipped" tag was drawn over the price.
            m_EquipContainer?.SetActive(false);
        }
    }

    /// <summary>
    /// Three outcomes: not equipped shows the equip button, equipped below the top level shows the
    /// upgrade button, and equipped at the top level shows the container with the maxed label. The
    /// isMax argument has no effect while the item is not equipped, because that branch returns
    /// first.
    /// </summary>
    public void OnChangedEquip(bool equipped, bool isMax)
    {
        m_EquippedButton?.GameObject.SetActive(!equipped);
        m_equippedText?.GameObject.SetActive(equipped);
        if (!equipped)
        {
            m_UpgradeButton?.GameObject.SetActive(false);
            m_EquipContainer?.SetActive(true);
            return;
        }
        m_UpgradeButton?.GameObject.SetActive(!isMax);
        m_EquipContainer?.SetActive(isMax);
        if (isMax && m_equippedText) m_equippedText!.Text = Translate("Label_Maxed");
    }

    /// <summary>Level "L/max" and rating "current/next" (or the top rating) of an owned item; "1/n" and the range of one not owned.</summary>
    protected void ShowRatingAndUpgradeLevel<TStat>(UpgradableItemStaticData<TStat> item, bool owned, bool drone)
    {
        ArgumentNullException.ThrowIfNull(item);
        var format = Translate("Key_RatingFormat");
        // A translated format without a {0} placeholder would drop the numbers, so the two ratings
        // are then joined directly: 120 and 150 read "120 - 150".
        var text = (float a, float b) => format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, Num(a), Num(b)) : Num(a) + " - " + Num(b);
        if (drone || owned) m_RatingTextMin?.GameObject.SetActive(false);
        if (owned)
        {
            item.ToCheckCurrentUpgradeLevel();
            var level = item.CurrentUpgradeLevel;
            if (m_LevelText)
            {
                m_LevelText!.Enabled = true;
                // Levels count from 0 in the data and from 1 on screen: a stored level of 2 with a
                // MaxUpgrade of 9 reads "3/10".
                m_LevelText.Text = Translate("Label_Level") + (drone ? "<color=#FFD610> - " : "<color=#FFD610> -  ") + (level + 1) + "/" + (item.MaxUpgrade + 1) + "</color>";
            }
            // At the top level there is no next rating to look up, so the current one stands
            // alone; asking for level + 1 there would step past the last level.
            if (m_RatingTextMax)
                m_RatingTextMax!.Text = level >= item.MaxUpgrade ? Num(item.GetRatingForLevel(level)) : text(item.GetRatingForLevel(level), item.GetRatingForLevel(level + 1));
            return;
        }
        var n = item.LevelWiseUpgrade.Count;
        if (n > 1)
        {
            if (m_LevelText)
            {
                m_LevelText!.Enabled = true;
                m_LevelText.Text = Translate("Label_Level") + " 1/" + n;
            }
            // For an item not owned, a drone shows its whole span and a weapon only its first
            // step. With ten levels the drone shows the ratings of levels 0 and 9, the weapon
            // those of levels 0 and 1.
            if (m_RatingTextMax) m_RatingTextMax!.Text = text(item.GetRatingForLevel(0), item.GetRatingForLevel(drone ? n - 1 : 1));
        }
        else
        {
            if (m_LevelText) m_LevelText!.Enabled = false;
            // With a single level there is no range to show. A drone takes its last level, which
            // is then level 0; a weapon takes its current level, and at -1 the text is left as it
            // was.
            if (m_RatingTextMax && (drone || item.CurrentUpgradeLevel != -1))
                m_RatingTextMax!.Text = Num(item.GetRatingForLevel(drone ? n - 1 : item.CurrentUpgradeLevel));
        }
        // Reached only for an item not owned, because the owned branch returns earlier: a full
        // upgrade is not offered before the purchase.
        UpgradeAllBtnObject?.SetActive(false);
    }
}

/// <summary>The drone left panel of drone selection: stats, level, rating, and buy, equip or upgrade.</summary>
[HeldState]
public class RodezLeftPanel : BuyEquipedUpgrade
{
    private static string[] RowKeys => s_perGame.Value.RowKeys;

    public GameObject? ButtoneContainer, ComingSoonObj, RatingObj;
    public List<(ERodezStatType Stat, Sprite? Icon)> RodezStatIconList = [];
    public List<(RodezLoadoutStaticData.ESlotType Slot, Sprite? Icon)> RodezSlotImageInfoList = [];
    public RodezType selectedRodez = RodezType.None;
    /// <summary>
    /// Set together with selectedRodez. Messages are matched against it by reference, so an equal
    /// copy of the record would not be taken for the shown drone. While it is null the buttons and
    /// redraws do nothing.
    /// </summary>
    public RodezStaticData? selectedRodezData;
    /// <summary>
    /// Works as the argument of ShowNextLevelStats: ShowStatsLevelData writes a stat here and calls
    /// the preview straight after, once per stat.
    /// </summary>
    public ERodezStatType statToUpgrade;
    private bool _isRodezUnlock;

    // Written but not read.
    public CurrencyManagerScript.CurrencyType loadoutCurrType = CurrencyManagerScript.CurrencyType.Max;
    public int previouslySelectedStats;
    public bool markedUpgrade;
    public string markedPk = "", unlockItemBodyLabel = "", unlockItemTitleLabel = "";

    public override void HideCurrencyOptions() { }

    /// <summary>The stat of a row: rows 0 to 4 the five drone stats, further rows none.</summary>
    public static ERodezStatType SelectStatToUse(int row) => row is >= 0 and <= 4 ? (ERodezStatType)(row + 1) : ERodezStatType.None;

    /// <summary>Does nothing: a drone has no upgrade to unlock after its purchase.</summary>
    public void UnlockRodezUpgrade(RodezType type, RodezStaticData data) { }

    /// <summary>
    /// Makes the bought drone the current one and, when that works, shows it equipped (not maxed), rebuilds its
    /// loadout and announces it as bought. No flow of the panel calls it.
    /// </summary>
    public void EquipedRodezAfterPurchase()
    {
        if (selectedRodezData is not { } drone || !PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        m_BuyButton?.GameObject.SetActive(false);
        m_EquippedButton?.GameObject.SetActive(true);
        // With true for equipped, this hides the equip button switched on just above and brings up
        // the upgrade button in its place.
        OnChangedEquip(true, false);
        CanvasLoadout.Instance?.SetRodezLoadout(drone);
        MessageManagerScript.OnRodezEquippedEvent(selectedRodez, drone, true);
    }

    /// <summary>The name key of a stat row; empty past the five rows.</summary>
    public static string GetStatsLocalizeKey(int row) => row >= 0 && row < RowKeys.Length ? RowKeys[row] : "";

    /// <summary>The icon of the first entry of a stat type, or none.</summary>
    public Sprite? GetStaticInfo(ERodezStatType stat) => RodezStatIconList.FirstOrDefault(e => e.Stat == stat).Icon;

    /// <summary>The sprite of the first entry of a slot type, or none.</summary>
    public Sprite? GetLoadoutSprite(RodezLoadoutStaticData.ESlotType slot) => RodezSlotImageInfoList.FirstOrDefault(e => e.Slot == slot).Icon;

    protected override void InitializePanel()
    {
        _prefix = "RodezLeftpanel  ";
        BindButtons();
        // Takes over the drone the hangar already has selected, since a selection message sent
        // before this panel was listening would not reach it.
        if (CanvasLoadout.Instance is { } hangar && hangar.selectedRodezData is { } drone) OnRodezSlotItemClick(drone.droenPkAsEnum, drone);
    }

    protected override void RegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent += OnRodezSlotItemClick;
        // This message and the next one are shared with the weapon panel and carry a general
        // record, so the handlers check the record's type before they act.
        MessageManagerScript.OnShowNextLevelStats += ShowStatsLevelData;
        MessageManagerScript.OnUpgradeNextLevelStats += UpgradeLevelStat;
        MessageManagerScript.OnRodezFullUpgrade += OnFullUpgradeEvent;
    }

    /// <summary>
    /// Must mirror RegisterListeners entry for entry. A handler left on these static events would
    /// keep the panel in memory and go on answering messages, applying a paid upgrade a second time
    /// next to a newly registered panel.
    /// </summary>
    protected override void UnRegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick -= OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent -= OnRodezSlotItemClick;
        MessageManagerScript.OnShowNextLevelStats -= ShowStatsLevelData;
        MessageManagerScript.OnUpgradeNextLevelStats -= UpgradeLevelStat;
        MessageManagerScript.OnRodezFullUpgrade -= OnFullUpgradeEvent;
    }

    /// <summary>Every remaining level was bought: the panel shows the returned drone afresh.</summary>
    public void OnFullUpgradeEvent(RodezStaticData data)
    {
        selectedRodezData = data;
        // The message carries only the record, so the enum value is worked out from its key, with
        // None handed in as the default.
        selectedRodez = Foundation.Utility.ParseEnum(RodezType.None, data?.pk);
        RefreshStatsPanel();
    }

    public override void OnclickFullUpgrade()
    {
        markedUpgrade = false;
        if (selectedRodezData is { } drone) HangarServices.Store.OpenFullUpgrade(drone, null);
    }

    protected override void PrepareEnablePanel(bool instant)
    {
        previouslySelectedStats = -1;
        // Makes up for the redraw that OnRodezSlotItemClick skips while the panel is inactive;
        // without it the panel could open with the rows of an earlier drone.
        RefreshStatsPanel();
    }

    public void RefreshStatsPanel()
    {
        UpdateStatBars();
        // Only an owned drone has a next level to sell, so the upgrade button keeps its former
        // data while a locked drone is shown.
        if (selectedRodezData is not null && PersistentDataManager.isRodezUnlocked(selectedRodezData.pk)) m_UpgradeButton?.SetUpgradeLevel(selectedRodezData);
    }

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodez = type;
        selectedRodezData = data;
        // Runs even on an inactive panel, so the buttons already fit the new drone when it opens.
        // Only the costlier row refresh waits for PrepareEnablePanel.
        ToCheckRodezUnlock();
        if (GameObject.ActiveInHierarchy) RefreshStatsPanel();
    }

    public void ToCheckRodezUnlock()
    {
        if (selectedRodezData is not { } drone) return;
        // A drone still to come shows neither buttons nor rating. The early return leaves the
        // single buttons in their former state under the hidden container; the next ordinary drone
        // shows the container and sets them again.
        if (drone.paramConfig is { IsComingSoon: true })
        {
            ButtoneContainer?.SetActive(false);
            RatingObj?.SetActive(false);
            ComingSoonObj?.SetActive(true);
            return;
        }
        ButtoneContainer?.SetActive(true);
        RatingObj?.SetActive(true);
        ComingSoonObj?.SetActive(false);
        if (PersistentDataManager.isRodezUnlocked(drone.pk))
        {
            ShowBuy(false);
            m_EquippedButton?.GameObject.SetActive(true);
            OnChangedEquip(PersistentDataManager.GetCurrentRodez() == selectedRodez, drone.ISMAxUpgradeDone());
        }
        else
        {
            ShowBuy(true);
            // Has to follow ShowBuy(true): for a drone without price entries, SetCurrency hides
            // the buy button and shows the equip container again, and the reverse order would undo
            // that.
            SetCurrency(drone.price);
        }
    }

    protected override void UpdateStatBars()
    {
        if (selectedRodezData is not { } drone) return;
        _isRodezUnlock = PersistentDataManager.isRodezUnlocked(drone.pk);
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            // Rows 0 to 4 take the enum values 1 to 5, so row 2 shows the stat with value 3.
            // Further rows get None.
            var stat = i < 5 ? (ERodezStatType)(i + 1) : ERodezStatType.None;
            // The lookup gives a percentage and the bars take a fraction: 45 becomes 0.45.
            var p = PersistentDataManager.GetRodezStatBarPercentage(drone.pk, stat) / 100f;
            if (row.icon && GetStaticInfo(stat) is { } icon) row.icon!.Sprite = icon;
            if (row.bar) row.bar!.FillAmount = p;
            // Both bars get the same length, which hides the preview bar, and the gain text is
            // switched off below. A full redraw thus wipes any next-level preview until
            // ShowNextLevelStats draws it again.
            if (row.barNext) row.barNext!.FillAmount = p;
            if (row.labelCurrent)
            {
                // Switched on again because a maxed stat of the drone shown before may have turned
                // this label off.
                row.labelCurrent!.Enabled = true;
                row.labelCurrent.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, stat);
            }
            if (row.label) row.label!.Text = Translate(GetStatsLocalizeKey(i));
            row.improvementValue?.GameObject.SetActive(false);
            if (!_isRodezUnlock) row.objMaxed?.SetActive(false);
            else
            {
                var maxed = PersistentDataManager.IsRodezStatMaxedOut(drone.pk, stat);
                row.objMaxed?.SetActive(maxed);
                // On a maxed stat the mark takes the place of the number, so only one of the two
                // is visible.
                if (row.labelCurrent) row.labelCurrent!.Enabled = !maxed;
            }
        }
        ShowRatingAndUpgradeLevel(drone, _isRodezUnlock, drone: true);
    }

    public void ShowStatsLevelData(IStaticJsonGameData record)
    {
        // The message goes out for weapons and for drones shown elsewhere too; anything but the
        // very record on this panel is ignored.
        if (record is not RodezStaticData drone || !ReferenceEquals(drone, selectedRodezData)) return;
        foreach (var stat in drone.GetRodezLevelStatsList() ?? [])
        {
            statToUpgrade = stat;
            ShowNextLevelStats();
        }
    }

    protected override void ShowNextLevelStats()
    {
        // Weapon slots have no next-level preview although they have a row, and None has no row at
        // all.
        if (selectedRodezData is not { } drone || statToUpgrade is ERodezStatType.WeaponSlots or ERodezStatType.None) return;
        // The reverse of the mapping in UpdateStatBars: the stat with value 3 is found in row 2.
        // The check below also covers a panel laid out with fewer rows than stats.
        var index = (int)statToUpgrade - 1;
        if (index < 0 || index >= statContainers.Count) return;
        var row = statContainers[index];
        row.improvementValue?.GameObject.SetActive(true);
        var level = PersistentDataManager.GetRodezStatUpgradeLevel(drone.pk, statToUpgrade);
        var pNow = drone.GetStatBarPercentage(statToUpgrade, level);
        var pNext = drone.GetStatBarPercentage(statToUpgrade, level + 1);
        if (row.bar) row.bar!.FillAmount = pNow / 100f;
        // The current bar stays at the present level while this one reaches to the next, so the
        // part sticking out is the gain.
        if (row.barNext) row.barNext!.FillAmount = pNext / 100f;
        if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, statToUpgrade);
        float vNow = drone.GetStatValue(statToUpgrade, level), vNext = drone.GetStatValue(statToUpgrade, level + 1);
        string gain;
        // Settings 1 and 2 show drone gains as numbers, and countermeasures are shown so under any
        // setting. A step from 3 to 4.2 is rounded up to "+2". Otherwise the gain is relative and
        // taken from the bar percentages: 40 to 50 reads "+25%".
        if (QVGameVariable.Instance.DisplayStatNumbers is 1 or 2 || statToUpgrade == ERodezStatType.CounterMeasures)
            gain = "+" + Math.Abs((int)MathF.Ceiling(vNext - vNow));
        else gain = "+" + Math.Abs((int)MathF.Ceiling(getRelativeUpgradePercentage(pNow, pNext))) + "%";
        if (row.improvementValue) row.improvementValue!.Text = gain;
    }

    /// <summary>Applies a paid one-level upgrade of a drone (saved) and answers the pressed button.</summary>
    public void UpgradeLevelStat(IStaticJsonGameData record, Currency paid, bool isLoadOut)
    {
        // Nothing raised (at the top, or a level without stats): no answer, so the pressed button gives the payment back.
        if (record is not RodezStaticData drone || drone.ISMAxUpgradeDone()) return;
        if (!PersistentDataManager.UpgradeRodezStat(drone, drone.GetRodezLevelStatsList(), true)) return;
        // An upgrade bought from the loadout view, or for another drone, is still saved and
        // announced, but leaves this panel's rows and buttons alone.
        if (!isLoadOut && ReferenceEquals(drone, selectedRodezData))
        {
            UpdateStatBars();
            // The fixed true rests on OnChangedEquip, which offers the upgrade button only for an
            // equipped item. The second argument is read after the upgrade, so reaching the top
            // level swaps the button for the maxed label.
            OnChangedEquip(true, drone.ISMAxUpgradeDone());
        }
        // Must come after the upgrade is stored: list cells answer this message by reading the
        // item's lock, tag and rating again.
        MessageManagerScript.OnReturnUpgradeCallBackEvent(drone);
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
    }

    public override void OnEqupippedBtnClick()
    {
        if (selectedRodezData is not { } drone) return;
        HangarServices.Analytics.TrackItemAction("Equip", drone.pk);
        if (!PersistentDataManager.isRodezTierMatching(drone.pk))
        {
            // The message key is static state set before the popup is opened; the weapon panel
            // sets the same field with its own key.
            RodezWeaponTierMatchPopUp.lName = "L_RodezTierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
            return;
        }
        if (!PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        OnChangedEquip(true, drone.ISMAxUpgradeDone());
        // The last argument tells an equip (false) from a fresh purchase, for which
        // OnPurchaseCompleted sends true.
        MessageManagerScript.OnRodezEquippedEvent(selectedRodez, drone, false);
        m_UpgradeButton?.SetUpgradeLevel(drone);
    }

    public override void onBuyBtnClick()
    {
        if (selectedRodezData is not { } drone) return;
        var services = HangarServices.Store;
        // Both routes end in UnlockRodez, which takes the payment; they differ only in the popup
        // the player sees first.
        if (drone.IsGrindCurrenyLock()) services.OpenRestrictedPurchase(drone, null, UnlockRodez);
        else services.OpenRodezPurchase(drone, drone.price, UnlockRodez, "Label_ConfirmUnlock", "Label_ItemLocked");
    }

    /// <summary>The purchase popup's answer: pays and unlocks the drone (saved), then congratulates.</summary>
    public void UnlockRodez(int currency, bool isLock)
    {
        if (selectedRodezData is not { } drone) return;
        // A refused payment ends here, before analytics, congratulation and sound, and leaves the
        // panel showing the buy button.
        if (!RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, (CurrencyManagerScript.CurrencyType)currency, isLock)) return;
        HangarServices.Analytics.TrackItemAction("Purchase", drone.pk);
        // The buttons and rows change only when this popup calls OnPurchaseCompleted, so until
        // then the panel still shows the drone as it was before the purchase.
        HangarServices.Store.OpenPurchaseCongrat(drone, null, OnPurchaseCompleted);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_UNLOCKED, false, 1f);
    }

    public void OnPurchaseCompleted()
    {
        if (selectedRodezData is not { } drone) return;
        ShowBuy(false);
        if (PersistentDataManager.isRodezTierMatching(drone.pk))
        {
            m_EquippedButton?.GameObject.SetActive(true);
            // Buying does not equip: passing false brings up the equip button and leaves the
            // choice to the player.
            OnChangedEquip(false, false);
            MessageManagerScript.OnRodezEquippedEvent(selectedRodez, drone, true);
        }
        else
        {
            OnChangedEquip(false, false);
            RodezWeaponTierMatchPopUp.lName = "L_RodezTierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
        }
        // The unlock flag and the level text were worked out before the purchase, so the rows are
        // redrawn to show the drone as owned.
        UpdateStatBars();
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP, false, 1f);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// The order must follow the enum values 1 to 5, because UpdateStatBars takes the stat and
        /// the name from the same row number. Swapping two keys would put the wrong name on two
        /// bars.
        /// </summary>
        public string[] RowKeys = ["Label_Armor", "Label_CounterMeasures", "Label_Radar", "Label_Stealth", "Label_Loadout"];
    }
}

/// <summary>The weapon left panel of weapon selection: stats, level, rating, and buy, equip or upgrade for the edited slot.</summary>
public class WeaponLeftpanel : BuyEquipedUpgrade
{
    public GameObject? ButtoneContainer, NoslotObj, ComingSoonObj, RatingObj;
    public RichText? HasNoSlotText;
    public WeaponType selectedWeaponType;
    public WeaponStaticData? selectedWeaponData;
    public RodezType selectedRodez = RodezType.None;
    public RodezStaticData? selectedRodezData;
    /// <summary>
    /// Maps row numbers to stats for the shown weapon. UpdateStatBars rebuilds it and
    /// ShowNextLevelStats searches it, so the rows have to be drawn before a preview can find its
    /// place.
    /// </summary>
    public List<StatType> upgradeableStats = [];
    public List<(StatType Stat, Sprite? Icon)> WeaponStatIconList = [];

    /// <summary>The icon of the first entry of a weapon stat type, or none.</summary>
    public Sprite? GetStaticInfo(StatType stat) => WeaponStatIconList.FirstOrDefault(e => e.Stat == stat).Icon;
    public StatType statToUpgrade;
    /// <summary>
    /// Written by ToCheckWeaponUnlock and read by RefreshStatsPanel, so on a new selection the
    /// check has to run before the refresh.
    /// </summary>
    public bool IsWeaponUnlock;
    /// <summary>
    /// The kind of slot the shown drone has at the position being edited; NotAvailable means that
    /// the drone has no such slot and turns the action area into a message.
    /// </summary>
    public SlotType RodezHasLoadout;
    public bool IsSlotLock;

    // Written but not read.
    public int previouslySelectedStats;
    public bool markedUpgrade;
    public string unlockItemBodyLabel = "", unlockItemTitleLabel = "";

    protected override void InitializePanel()
    {
        _prefix = "WeaponLeftpanel  ";
        BindButtons();
    }

    /// <summary>
    /// Unlike the drone panel, opening does not redraw the rows: OnWeaponSlotItemClick refreshes
    /// them whether or not the panel is active.
    /// </summary>
    protected override void PrepareEnablePanel(bool instant) => previouslySelectedStats = -1;

    protected override void RegisterListeners()
    {
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelectionSwitchEvent += OnWeaponSlotItemClick;
        MessageManagerScript.OnShowNextLevelStats += ShowStatsLevelData;
        MessageManagerScript.OnUpgradeNextLevelStats += UpgradeLevelStat;
        MessageManagerScript.OnUnlockWeaponUpgrade += UnlockWeaponUpgrade;
        MessageManagerScript.OnWeaponFullUpgrade += OnFullUpgradeEvent;
    }

    protected override void UnRegisterListeners()
    {
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelectionSwitchEvent -= OnWeaponSlotItemClick;
        MessageManagerScript.OnShowNextLevelStats -= ShowStatsLevelData;
        MessageManagerScript.OnUpgradeNextLevelStats -= UpgradeLevelStat;
        MessageManagerScript.OnUnlockWeaponUpgrade -= UnlockWeaponUpgrade;
        MessageManagerScript.OnWeaponFullUpgrade -= OnFullUpgradeEvent;
    }

    /// <summary>Every remaining level was bought: the panel shows the returned weapon afresh.</summary>
    public void OnFullUpgradeEvent(WeaponStaticData data)
    {
        selectedWeaponData = data;
        selectedWeaponType = Foundation.Utility.ParseEnum(WeaponType.None, data?.pk);
        RefreshStatsPanel();
    }

    public override void OnclickFullUpgrade()
    {
        // The popup call takes a drone and a weapon, of which one is null; here the weapon goes
        // second.
        if (selectedWeaponData is { } weapon) HangarServices.Store.OpenFullUpgrade(null, weapon);
    }

    public void RefreshStatsPanel()
    {
        UpdateStatBars();
        if (IsWeaponUnlock && selectedWeaponData is not null) m_UpgradeButton?.SetUpgradeLevel(selectedWeaponData);
    }

    public void UnlockWeaponUpgrade(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        RefreshStatsPanel();
    }

    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        // The drone shown in the hangar comes before the saved current one. The enum falls back
        // only when there is no hangar instance, whereas the record below also falls back when the
        // hangar has none selected.
        selectedRodez = CanvasLoadout.Instance?.selectedRodez ?? PersistentDataManager.GetCurrentRodez();
        selectedRodezData = CanvasLoadout.Instance?.selectedRodezData ?? PersistentDataManager.GetSelectedRodez();
        RodezHasLoadout = PersistentDataManager.GetWeaponSlotType(selectedRodezData?.pk, PersistentDataManager.DisableSlot);
        // With no drone record the slot counts as not locked.
        IsSlotLock = selectedRodezData is not null && PersistentDataManager.ISRodezSlotLock(selectedRodezData, RodezHasLoadout);
        // Reads the slot type and lock worked out just above and sets the unlock flag the refresh
        // below needs, so these steps cannot change places.
        ToCheckWeaponUnlock();
        RefreshStatsPanel();
    }

    public void ToCheckWeaponUnlock()
    {
        if (selectedWeaponData is not { } weapon) return;
        IsWeaponUnlock = PersistentDataManager.IsWeaponUnlocked(weapon.pk);
        ButtoneContainer?.SetActive(true);
        RatingObj?.SetActive(true);
        ComingSoonObj?.SetActive(false);
        // Ownership is checked before the slot, so a weapon not owned can be bought even when the
        // shown drone has no slot for it; onBuyBtnClick then asks for confirmation first.
        if (!IsWeaponUnlock)
        {
            HasNoSlotForRodez(false);
            ShowBuy(true);
            SetCurrency(weapon.price);
            return;
        }
        if (RodezHasLoadout == SlotType.NotAvailable)
        {
            HasNoSlotForRodez(true);
            return;
        }
        // Comes before the equipped check at the end, so that check sees the loadout after the
        // locked slot has been reset.
        if (IsSlotLock) PersistentDataManager.ResetSelectedWeapon(selectedRodez.ToString(), PersistentDataManager.DisableSlot);
        HasNoSlotForRodez(false);
        ShowBuy(false);
        m_EquippedButton?.GameObject.SetActive(true);
        OnChangedEquip(PersistentDataManager.IsWeaponEquippedInAnySlot(selectedRodez.ToString(), weapon.pk), weapon.ISMAxUpgradeWeapon());
    }

    public void HasNoSlotForRodez(bool noSlot)
    {
        ButtoneContainer?.SetActive(!noSlot);
        NoslotObj?.SetActive(noSlot);
        // The weapon's category name becomes a text key: a cannon looks up "Label_Cannon" and the
        // result is put into the message.
        if (noSlot && HasNoSlotText && selectedWeaponData is { } weapon) HasNoSlotText!.Text = Format("L_NoSlotMsg", Translate("Label_" + weapon.type));
    }

    protected override void UpdateStatBars()
    {
        if (selectedWeaponData is not { } weapon) return;
        upgradeableStats.Clear();
        // Collects the stats in the order they first appear and leaves out those not meant for
        // display. A weapon that raises Capacity on four levels still gets a single Capacity row.
        foreach (var level in weapon.upgradeStatLevels)
            if (level.isShownInUi && !upgradeableStats.Contains(level.statType)) upgradeableStats.Add(level.statType);
        var owned = PersistentDataManager.IsWeaponUnlocked(weapon.pk);
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            // Weapons differ in their number of stats. With three stats and five rows, rows 3 and
            // 4 are hidden, and a weapon with more stats picked later shows them again. Stats
            // beyond the last row are not drawn.
            if (i >= upgradeableStats.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            var stat = upgradeableStats[i];
            var p = PersistentDataManager.GetWeaponStatBarPercentage(weapon.pk, stat) / 100f;
            if (row.icon && GetStaticInfo(stat) is { } icon) row.icon!.Sprite = icon;
            if (row.bar) row.bar!.FillAmount = p;
            // As on the drone panel, equal lengths and the hidden gain text clear an earlier
            // preview.
            if (row.barNext) row.barNext!.FillAmount = p;
            if (row.labelCurrent)
            {
                row.labelCurrent!.Enabled = true;
                row.labelCurrent.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            }
            // The text key is built from the stat's enum name, as in "Label_Capacity", so renaming
            // an enum member also changes the translation it needs.
            if (row.label) row.label!.Text = Translate("Label_" + stat);
            row.improvementValue?.GameObject.SetActive(false);
            if (!owned) row.objMaxed?.SetActive(false);
            else
            {
                var maxed = PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat);
                row.objMaxed?.SetActive(maxed);
                if (row.labelCurrent) row.labelCurrent!.Enabled = !maxed;
            }
        }
        ShowRatingAndUpgradeLevel(weapon, owned, drone: false);
    }

    public void ShowStatsLevelData(IStaticJsonGameData record)
    {
        // Drops drone records and weapons other than the shown one, since the message reaches both
        // panels.
        if (record is not WeaponStaticData weapon || !ReferenceEquals(weapon, selectedWeaponData)) return;
        foreach (var stat in weapon.GetWeaponLevelStatsList() ?? [])
        {
            statToUpgrade = stat;
            ShowNextLevelStats();
        }
    }

    protected override void ShowNextLevelStats()
    {
        if (selectedWeaponData is not { } weapon) return;
        // A stat not shown in the interface is not in the list and gives -1, so its gain is
        // skipped without touching a row.
        var index = upgradeableStats.IndexOf(statToUpgrade);
        if (index < 0 || index >= statContainers.Count) return;
        var row = statContainers[index];
        row.improvementValue?.GameObject.SetActive(true);
        var level = PersistentDataManager.GetWeaponStatUpgradeLevel(weapon, statToUpgrade);
        var pNow = weapon.GetWeaponStatBarPercentage(statToUpgrade, level);
        var pNext = weapon.GetWeaponStatBarPercentage(statToUpgrade, level + 1);
        if (row.bar) row.bar!.FillAmount = pNow / 100f;
        if (row.barNext) row.barNext!.FillAmount = pNext / 100f;
        if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, statToUpgrade);
        float vNow = weapon.GetWeaponStatValue(statToUpgrade, level), vNext = weapon.GetWeaponStatValue(statToUpgrade, level + 1);
        string gain;
        // Settings 1 and 3 show weapon gains as numbers, with up to two decimals: a rise of 2.5
        // reads "+2.5", while a fall brings its own minus sign, as in "-0.25". Under other
        // settings Capacity is still a count, so 6 to 8 reads "+2", and other stats go through
        // GainText as a percentage of the adjusted values.
        if (QVGameVariable.Instance.DisplayStatNumbers is 1 or 3)
        {
            var d = PersistentDataManager.GetWeaponStatValueAdjusted(vNext, statToUpgrade) - PersistentDataManager.GetWeaponStatValueAdjusted(vNow, statToUpgrade);
            var number = d.ToString("0.##", CultureInfo.InvariantCulture);
            gain = d > 0 ? "+" + number : number;
        }
        else if (statToUpgrade == StatType.Capacity) gain = "+" + (int)MathF.Ceiling(vNext - vNow);
        else gain = GainText(PersistentDataManager.GetWeaponStatValueAdjusted(vNow, statToUpgrade), PersistentDataManager.GetWeaponStatValueAdjusted(vNext, statToUpgrade));
        if (row.improvementValue) row.improvementValue!.Text = gain;
    }

    /// <summary>Applies a paid one-level upgrade of a weapon (saved), answers the pressed button and counts it.</summary>
    public void UpgradeLevelStat(IStaticJsonGameData record, Currency paid, bool isLoadOut)
    {
        // Nothing raised (at the top, or a level without stats): no answer, so the pressed button gives the payment back.
        if (record is not WeaponStaticData weapon || weapon.ISMAxUpgradeWeapon()) return;
        if (!PersistentDataManager.UpgradeWeaponStatLevel(weapon, weapon.GetWeaponLevelStatsList(), true)) return;
        // As for drones, only an upgrade of the weapon on show, bought on this screen, redraws the
        // panel; saving and announcing happen in either case.
        if (!isLoadOut && ReferenceEquals(weapon, selectedWeaponData))
        {
            UpdateStatBars();
            OnChangedEquip(true, weapon.ISMAxUpgradeWeapon());
        }
        MessageManagerScript.OnReturnUpgradeCallBackEvent(weapon);
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
        // A cannon raises two counters, its own here and the general weapon counter on the next
        // line.
        if (weapon.type == WeaponStaticData.WeaponType.Cannon) MessageManagerScript.IncStatEvent("UpgradedCannonFromHangar", 1, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent("UpgradedWeaponFromHangar", 1, UniqueUnitType.None);
    }

    public override void OnEqupippedBtnClick()
    {
        if (selectedWeaponData is not { } weapon) return;
        // Counts the tap itself, so attempts that end in a popup below are recorded too.
        HangarServices.Analytics.TrackItemAction("Equip", weapon.pk);
        if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) return;
        var manager = F_PanelManager.Self<F_PanelManager>();
        // A locked slot leads to the slot upgrade popup, and nothing is equipped.
        if (IsSlotLock)
        {
            manager?.ActivatePopUp(["SlotUpgradePopUP_UGUI"]);
            return;
        }
        var drone = PersistentDataManager.GetCurrentRodez().ToString();
        // EquipWeapon below is given no slot, so the slot being edited has to be selected before
        // it is called.
        PersistentDataManager.SetSelectedSlot(PersistentDataManager.DisableSlot);
        // A weapon this drone already carries is turned away with a popup, so equipping cannot
        // place it a second time from here.
        if (PersistentDataManager.WeaponIsEquiped(drone, weapon.pk))
        {
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, ["InvalidWeaponPopUP_UGUI"]);
            ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.EquipWeapon, 1f);
            return;
        }
        if (PersistentDataManager.isWeaponAndRodezTierMatching(drone, weapon.pk))
        {
            PersistentDataManager.EquipWeapon(drone, weapon.pk);
            OnChangedEquip(true, weapon.ISMAxUpgradeWeapon());
            MessageManagerScript.OnWeaponEquippedEvent(selectedWeaponType, weapon, false);
            // Works the buttons out again from the saved loadout, once the equip has been stored
            // and announced.
            ToCheckWeaponUnlock();
            return;
        }
        RodezWeaponTierMatchPopUp.lName = "L_TierMismatch";
        CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
    }

    public override void onBuyBtnClick()
    {
        if (selectedWeaponData is not { } weapon) return;
        var services = HangarServices.Store;
        // Three routes lead to UnlockWeapon: the restricted popup, the plain purchase popup, and,
        // when the drone has no slot for the weapon, an extra popup whose go-ahead calls
        // WeaponPurchaseAlert.
        if (weapon.IsGrindCurrenyLock()) services.OpenRestrictedPurchase(null, weapon, UnlockWeapon);
        else if (RodezHasLoadout != SlotType.NotAvailable) WeaponPurchaseAlert();
        else services.OpenWeaponPurchaseAttention(weapon, WeaponPurchaseAlert, null);
    }

    public void WeaponPurchaseAlert()
    {
        if (selectedWeaponData is { } weapon) HangarServices.Store.OpenWeaponPurchase(weapon, weapon.price, UnlockWeapon, "Label_ConfirmUnlock", "Label_ItemLocked");
    }

    /// <summary>The purchase popup's answer: pays and unlocks the weapon (saved), then congratulates.</summary>
    public void UnlockWeapon(int currency, bool isLock)
    {
        if (selectedWeaponData is not { } weapon) return;
        if (!WeaponPersistentData.WeaponPurchase(weapon, StatType.None, (CurrencyManagerScript.CurrencyType)currency, isLock)) return;
        HangarServices.Analytics.TrackItemAction("Purchase", weapon.pk);
        // Without this popup OnPurchaseCompleted does not run from here, so for a weapon the
        // current drone already carries the buttons depend on the message sent at the end.
        if (!PersistentDataManager.WeaponIsEquiped(PersistentDataManager.GetCurrentRodez().ToString(), weapon.pk))
            HangarServices.Store.OpenPurchaseCongrat(null, weapon, OnPurchaseCompleted);
        m_UpgradeButton?.SetUpgradeLevel(weapon);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_WEAPON_UNLOCKED, false, 1f);
        // Sent as soon as the purchase is stored, without waiting for the congratulation popup to
        // be closed.
        MessageManagerScript.OnUnlockWeaponUpgradeAfterPurchase(selectedWeaponType, weapon);
    }

    public void OnPurchaseCompleted()
    {
        if (selectedWeaponData is not { } weapon) return;
        // The weapon is owned now but cannot be placed on the shown drone, so the no-slot message
        // replaces the buttons.
        if (RodezHasLoadout == SlotType.NotAvailable)
        {
            HasNoSlotForRodez(true);
            return;
        }
        HasNoSlotForRodez(false);
        if (PersistentDataManager.isWeaponAndRodezTierMatching(PersistentDataManager.GetCurrentRodez().ToString(), weapon.pk))
        {
            ShowBuy(false);
            // The bought weapon is offered for equipping, not equipped, even though the message
            // that follows is the equip one.
            OnChangedEquip(false, false);
            MessageManagerScript.OnWeaponEquippedEvent(selectedWeaponType, weapon, false);
        }
        else
        {
            RodezWeaponTierMatchPopUp.lName = "L_TierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
            MessageManagerScript.OnWeaponEquippedEvent(selectedWeaponType, weapon, false);
            // On a tier mismatch the buttons are worked out afresh from the saved state, which now
            // counts the weapon as unlocked, so the buy button goes in this branch too.
            ToCheckWeaponUnlock();
        }
    }
}
