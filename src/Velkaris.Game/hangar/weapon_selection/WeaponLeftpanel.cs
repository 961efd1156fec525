/*
 * Shows one weapon beside the weapon list and runs its purchase, equipping and one-level upgrades.
 * Message events drive it: a click stores the weapon, the drone and the slot state in fields,
 * ToCheckWeaponUnlock picks the visible buttons from them, and RefreshStatsPanel then draws the
 * stat rows. Purchases go through store popups that receive UnlockWeapon and OnPurchaseCompleted
 * as callbacks, and those read selectedWeaponData when they run, not when the popup opened.
 * ShowNextLevelStats finds its row through upgradeableStats, so UpdateStatBars must have run for
 * the same weapon first.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar.Weapon_Selection;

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
    /// Position i here is row i of statContainers, which is how ShowNextLevelStats gets from a stat
    /// to its row. UpdateStatBars rebuilds the list on each draw.
    /// </summary>
    public List<StatType> upgradeableStats = [];
    /// <summary>
    /// A stat missing from this list makes GetStaticInfo return the default tuple's null icon, and
    /// the row then keeps the sprite it already has.
    /// </summary>
    public List<(StatType Stat, Sprite? Icon)> WeaponStatIconList = [];

    /// <summary>The icon of the first entry of a weapon stat type, or none.</summary>
    public Sprite? GetStaticInfo(StatType stat) => WeaponStatIconList.FirstOrDefault(e => e.Stat == stat).Icon;
    /// <summary>
    /// Input of ShowNextLevelStats, which takes no argument: ShowStatsLevelData sets it before each
    /// call.
    /// </summary>
    public StatType statToUpgrade;
    /// <summary>
    /// Stored by ToCheckWeaponUnlock and read by RefreshStatsPanel; UpdateStatBars asks the saved
    /// data itself.
    /// </summary>
    public bool IsWeaponUnlock;
    /// <summary>
    /// NotAvailable replaces an owned weapon's buttons with the no-slot notice, and puts an
    /// attention popup before an ordinary purchase.
    /// </summary>
    public SlotType RodezHasLoadout;
    /// <summary>
    /// Stays false when no drone data is known. When true, pressing equip opens the slot upgrade
    /// popup and equips nothing.
    /// </summary>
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

    protected override void PrepareEnablePanel(bool instant) => previouslySelectedStats = -1;

    /// <summary>
    /// The events are static, so each handler added here needs its counterpart in
    /// UnRegisterListeners: one left behind would keep calling this panel, and one added twice
    /// would run twice per event.
    /// </summary>
    protected override void RegisterListeners()
    {
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        // Shares the click handler, so a switch of selection also recomputes the drone, slot and
        // lock state.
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
        // This event carries no weapon type, so the type is parsed from the record's key.
        selectedWeaponType = Foundation.Utility.ParseEnum(WeaponType.None, data?.pk);
        RefreshStatsPanel();
    }

    public override void OnclickFullUpgrade()
    {
        if (selectedWeaponData is { } weapon) HangarServices.Store.OpenFullUpgrade(null, weapon);
    }

    public void RefreshStatsPanel()
    {
        UpdateStatBars();
        // IsWeaponUnlock is the value from the last ToCheckWeaponUnlock, not a fresh query, so a
        // new selection has to be checked before it is drawn.
        if (IsWeaponUnlock && selectedWeaponData is not null) m_UpgradeButton?.SetUpgradeLevel(selectedWeaponData);
    }

    public void UnlockWeaponUpgrade(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        RefreshStatsPanel();
    }

    /// <summary>
    /// The order matters: the slot type needs the drone's key, the lock needs both,
    /// ToCheckWeaponUnlock branches on all of them, and the final refresh reads the ownership flag
    /// it stored.
    /// </summary>
    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        // The loadout canvas decides which drone is meant while it exists; without it the saved
        // current drone is used. The data below also falls back when the canvas holds none.
        selectedRodez = CanvasLoadout.Instance?.selectedRodez ?? PersistentDataManager.GetCurrentRodez();
        selectedRodezData = CanvasLoadout.Instance?.selectedRodezData ?? PersistentDataManager.GetSelectedRodez();
        RodezHasLoadout = PersistentDataManager.GetWeaponSlotType(selectedRodezData?.pk, PersistentDataManager.DisableSlot);
        IsSlotLock = selectedRodezData is not null && PersistentDataManager.ISRodezSlotLock(selectedRodezData, RodezHasLoadout);
        ToCheckWeaponUnlock();
        RefreshStatsPanel();
    }

    /// <summary>
    /// Picks one of three views: buying, the no-slot notice, or equip and upgrade. Ownership is
    /// tested first, so a weapon that is not owned stays on offer with its price even when
    /// RodezHasLoadout is NotAvailable; the notice is only for owned weapons.
    /// </summary>
    public void ToCheckWeaponUnlock()
    {
        if (selectedWeaponData is not { } weapon) return;
        IsWeaponUnlock = PersistentDataManager.IsWeaponUnlocked(weapon.pk);
        ButtoneContainer?.SetActive(true);
        RatingObj?.SetActive(true);
        ComingSoonObj?.SetActive(false);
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
        // Runs before the equipped query below, so that the query sees the saved state after the
        // reset.
        if (IsSlotLock) PersistentDataManager.ResetSelectedWeapon(selectedRodez.ToString(), PersistentDataManager.DisableSlot);
        HasNoSlotForRodez(false);
        ShowBuy(false);
        m_EquippedButton?.GameObject.SetActive(true);
        OnChangedEquip(PersistentDataManager.IsWeaponEquippedInAnySlot(selectedRodez.ToString(), weapon.pk), weapon.ISMAxUpgradeWeapon());
    }

    /// <summary>
    /// The buttons and the notice exclude each other. The message is written only when the notice
    /// is shown, and names the weapon's group.
    /// </summary>
    public void HasNoSlotForRodez(bool noSlot)
    {
        ButtoneContainer?.SetActive(!noSlot);
        NoslotObj?.SetActive(noSlot);
        if (noSlot && HasNoSlotText && selectedWeaponData is { } weapon) HasNoSlotText!.Text = Format("L_NoSlotMsg", Static_Data.Lookups.GameDataUtility.WeaponGroupTypeName(weapon.type));
    }

    /// <summary>
    /// Draws current values only. Rows are filled from the top and the surplus hidden: with three
    /// shown stats and five rows, rows 0 to 2 are filled and rows 3 and 4 are switched off. Stats
    /// beyond the last row are not drawn.
    /// </summary>
    protected override void UpdateStatBars()
    {
        if (selectedWeaponData is not { } weapon) return;
        // A stat that occurs at several levels gets one row, at its first position: shown entries
        // A, B, A give A, B.
        upgradeableStats.Clear();
        foreach (var level in weapon.upgradeStatLevels)
            if (level.isShownInUi && !upgradeableStats.Contains(level.statType)) upgradeableStats.Add(level.statType);
        var owned = PersistentDataManager.IsWeaponUnlocked(weapon.pk);
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            if (i >= upgradeableStats.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            var stat = upgradeableStats[i];
            // The saved data answers in percent and the bars take a fraction, so 40 becomes 0.4.
            var p = PersistentDataManager.GetWeaponStatBarPercentage(weapon.pk, stat) / 100f;
            if (row.icon && GetStaticInfo(stat) is { } icon) row.icon!.Sprite = icon;
            if (row.bar) row.bar!.FillAmount = p;
            // The same fill as the current bar, which clears an earlier preview;
            // ShowNextLevelStats is what moves the two apart.
            if (row.barNext) row.barNext!.FillAmount = p;
            if (row.labelCurrent)
            {
                // Enabled on each draw because the maxed branch below switches it off; otherwise
                // the value would stay hidden after moving on to a weapon that is not maxed.
                row.labelCurrent!.Enabled = true;
                row.labelCurrent.Text = PersistentDataManager.GetWeaponStatValueString(weapon, stat);
            }
            if (row.label) row.label!.Text = Translate("Label_" + stat);
            row.improvementValue?.GameObject.SetActive(false);
            if (!owned) row.objMaxed?.SetActive(false);
            else
            {
                // At the top level the maxed mark takes the place of the value label.
                var maxed = PersistentDataManager.IsWeaponStatMaxedOut(weapon.pk, stat);
                row.objMaxed?.SetActive(maxed);
                if (row.labelCurrent) row.labelCurrent!.Enabled = !maxed;
            }
        }
        ShowRatingAndUpgradeLevel(weapon, owned, drone: false);
    }

    /// <summary>
    /// The event's record supplies only the list of stats, with null treated as empty. Rows and
    /// values come from selectedWeaponData, so the preview relies on both being the same weapon.
    /// </summary>
    public void ShowStatsLevelData(IStaticJsonGameData record)
    {
        if (record is not WeaponStaticData weapon) return;
        foreach (var stat in weapon.GetWeaponLevelStatsList() ?? [])
        {
            statToUpgrade = stat;
            ShowNextLevelStats();
        }
    }

    protected override void ShowNextLevelStats()
    {
        if (selectedWeaponData is not { } weapon) return;
        var index = upgradeableStats.IndexOf(statToUpgrade);
        // IndexOf gives -1 for a stat that is not shown in the UI, and an index past the last row
        // belongs to a stat without a row; neither has anything to preview.
        if (index < 0 || index >= statContainers.Count) return;
        var row = statContainers[index];
        row.improvementValue?.GameObject.SetActive(true);
        var level = PersistentDataManager.GetWeaponStatUpgradeLevel(weapon, statToUpgrade);
        var pNow = weapon.GetWeaponStatBarPercentage(statToUpgrade, level);
        // With 40 percent now and 55 at the next level, bar fills to 0.4 and barNext to 0.55, and
        // the difference is the gain.
        var pNext = weapon.GetWeaponStatBarPercentage(statToUpgrade, level + 1);
        if (row.bar) row.bar!.FillAmount = pNow / 100f;
        if (row.barNext) row.barNext!.FillAmount = pNext / 100f;
        if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetWeaponStatValueString(weapon, statToUpgrade);
        float vNow = weapon.GetWeaponStatValue(statToUpgrade, level), vNext = weapon.GetWeaponStatValue(statToUpgrade, level + 1);
        string gain;
        // Modes 1 and 3 print the difference of the adjusted values with at most two decimals:
        // 12.5 to 14 gives +1.5. In other modes Capacity is rounded up to whole units, so 30 to
        // 32.4 gives +3, and the remaining stats go through GainText.
        if (QVGameVariable.Instance.DisplayStatNumbers is 1 or 3)
        {
            var d = PersistentDataManager.GetWeaponStatValueAdjusted(vNext, statToUpgrade) - PersistentDataManager.GetWeaponStatValueAdjusted(vNow, statToUpgrade);
            var number = d.ToString("0.##", CultureInfo.InvariantCulture);
            // A negative number brings its own minus sign, and no change prints without a sign.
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
        // With isLoadOut set, this panel's bars and buttons are left alone; the answer, the sound
        // and the counters below still follow.
        if (!isLoadOut)
        {
            UpdateStatBars();
            // The maximum is asked again after the upgrade, since this may have been the last
            // level.
            OnChangedEquip(true, weapon.ISMAxUpgradeWeapon());
        }
        MessageManagerScript.OnReturnUpgradeCallBackEvent(weapon);
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
        // A cannon is counted twice, here and in the general weapon counter below.
        if (weapon.type == WeaponStaticData.WeaponType.Cannon) MessageManagerScript.IncStatEvent("UpgradedCannonFromHangar", 1, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent("UpgradedWeaponFromHangar", 1, UniqueUnitType.None);
    }

    /// <summary>
    /// Each check ends the click: not owned, slot locked, already on the drone, tier mismatch. The
    /// analytics call comes before them, so it records presses, not successful equips.
    /// </summary>
    public override void OnEqupippedBtnClick()
    {
        if (selectedWeaponData is not { } weapon) return;
        HangarServices.Analytics.TrackItemAction("Equip", weapon.pk);
        if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) return;
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (IsSlotLock)
        {
            manager?.ActivatePopUp(["SlotUpgradePopUP_UGUI"]);
            return;
        }
        var drone = PersistentDataManager.GetCurrentRodez().ToString();
        // EquipWeapon takes no slot argument, so the slot is selected in the saved data
        // beforehand.
        PersistentDataManager.SetSelectedSlot(PersistentDataManager.DisableSlot);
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
            // Runs after the event's listeners, so the buttons end up on what the saved data then
            // says.
            ToCheckWeaponUnlock();
            return;
        }
        // The popup is opened by template name alone, so its text key has to be in the static
        // field beforehand.
        RodezWeaponTierMatchPopUp.lName = "L_TierMismatch";
        CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
    }

    /// <summary>
    /// All routes lead to UnlockWeapon: a weapon with the currency lock through the restricted
    /// popup, one with a slot through the purchase popup, and one without a slot through an
    /// attention popup that receives WeaponPurchaseAlert to carry on with.
    /// </summary>
    public override void onBuyBtnClick()
    {
        if (selectedWeaponData is not { } weapon) return;
        var services = HangarServices.Store;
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
        // Payment comes first: when it fails, no congratulation, sound or event follows.
        if (!WeaponPersistentData.WeaponPurchase(weapon, StatType.None, (CurrencyManagerScript.CurrencyType)currency, isLock)) return;
        // The popup carries OnPurchaseCompleted, so the change from buying to equipping waits for
        // its callback. A weapon already on the current drone skips both.
        if (!PersistentDataManager.WeaponIsEquiped(PersistentDataManager.GetCurrentRodez().ToString(), weapon.pk))
            HangarServices.Store.OpenPurchaseCongrat(null, weapon, OnPurchaseCompleted);
        // Set directly because IsWeaponUnlock may still hold the answer from before the purchase,
        // and RefreshStatsPanel would then pass the button over.
        m_UpgradeButton?.SetUpgradeLevel(weapon);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_WEAPON_UNLOCKED, false, 1f);
        MessageManagerScript.OnUnlockWeaponUpgradeAfterPurchase(selectedWeaponType, weapon);
    }

    /// <summary>
    /// Moves the panel on from buying, without equipping the weapon itself. With a slot, both tier
    /// outcomes raise the equipped event, on which the weapon list redraws its cells.
    /// </summary>
    public void OnPurchaseCompleted()
    {
        if (selectedWeaponData is not { } weapon) return;
        if (RodezHasLoadout == SlotType.NotAvailable)
        {
            HasNoSlotForRodez(true);
            return;
        }
        HasNoSlotForRodez(false);
        if (PersistentDataManager.isWeaponAndRodezTierMatching(PersistentDataManager.GetCurrentRodez().ToString(), weapon.pk))
        {
            ShowBuy(false);
            OnChangedEquip(false, false);
            MessageManagerScript.OnWeaponEquippedEvent(selectedWeaponType, weapon, false);
        }
        else
        {
            RodezWeaponTierMatchPopUp.lName = "L_TierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
            MessageManagerScript.OnWeaponEquippedEvent(selectedWeaponType, weapon, false);
            // Queries ownership again, which updates IsWeaponUnlock and leads to the view for an
            // owned weapon.
            ToCheckWeaponUnlock();
        }
    }
}
