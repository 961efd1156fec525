/*
 * Shows the selected drone's stat rows and offers buying, equipping or upgrading it. A selection
 * event stores the drone in selectedRodez and selectedRodezData and sets the buttons; the rows are
 * drawn when the panel is enabled or after a purchase or upgrade. The store popups answer through
 * callbacks and static events, which change the saved data first and then redraw. Most handlers
 * work on selectedRodezData and return when it is null, so a selection has to come first.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>The drone left panel of drone selection: stats, level, rating, and buy, equip or upgrade.</summary>
[HeldState]
public class RodezLeftPanel : BuyEquipedUpgrade
{
    private static string[] RowKeys => s_perGame.Value.RowKeys;

    public GameObject? ButtoneContainer, ComingSoonObj, RatingObj;
    /// <summary>
    /// Searched from the front by GetStaticInfo, so the first of two entries for a stat wins. A
    /// stat without an entry gives a null icon, and UpdateStatBars then leaves the row's sprite as
    /// it is.
    /// </summary>
    public List<(ERodezStatType Stat, Sprite? Icon)> RodezStatIconList = [];
    public List<(RodezLoadoutStaticData.ESlotType Slot, Sprite? Icon)> RodezSlotImageInfoList = [];
    public RodezType selectedRodez = RodezType.None;
    public RodezStaticData? selectedRodezData;
    /// <summary>
    /// Input of ShowNextLevelStats, which takes no parameter: ShowStatsLevelData sets it before
    /// each call, and it keeps the last stat afterwards.
    /// </summary>
    public ERodezStatType statToUpgrade;
    private bool _isRodezUnlock;

    // Written but not read.
    public CurrencyManagerScript.CurrencyType loadoutCurrType = CurrencyManagerScript.CurrencyType.Max;
    public int previouslySelectedStats;
    public bool markedUpgrade;
    public string markedPk = "", unlockItemBodyLabel = "", unlockItemTitleLabel = "";

    /// <summary>
    /// Empty override, so a call through the base type hides nothing on this panel.
    /// </summary>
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
    }

    /// <summary>
    /// Both selection events share one handler. Each subscription here needs its counterpart in
    /// UnRegisterListeners, as the events are static and would go on calling a panel that is no
    /// longer listening.
    /// </summary>
    protected override void RegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent += OnRodezSlotItemClick;
        MessageManagerScript.OnShowNextLevelStats += ShowStatsLevelData;
        MessageManagerScript.OnUpgradeNextLevelStats += UpgradeLevelStat;
        MessageManagerScript.OnRodezFullUpgrade += OnFullUpgradeEvent;
    }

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
        // The type is parsed from the pk so that both selection fields name the same drone. With
        // null data the refresh below finds no drone and leaves the rows unchanged.
        selectedRodez = Foundation.Utility.ParseEnum(RodezType.None, data?.pk);
        RefreshStatsPanel();
    }

    /// <summary>
    /// Only opens the popup. The panel itself changes when OnRodezFullUpgrade is raised and
    /// OnFullUpgradeEvent takes over the drone it carries.
    /// </summary>
    public override void OnclickFullUpgrade()
    {
        markedUpgrade = false;
        if (selectedRodezData is { } drone) HangarServices.Store.OpenFullUpgrade(drone, null);
    }

    protected override void PrepareEnablePanel(bool instant)
    {
        previouslySelectedStats = -1;
        RefreshStatsPanel();
    }

    public void RefreshStatsPanel()
    {
        UpdateStatBars();
        // The upgrade button receives the drone only if it is owned; for a locked one it keeps its
        // previous level display.
        if (selectedRodezData is not null && PersistentDataManager.isRodezUnlocked(selectedRodezData.pk)) m_UpgradeButton?.SetUpgradeLevel(selectedRodezData);
    }

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodez = type;
        selectedRodezData = data;
        // The stats follow when the hangar shows the panel again after the switch.
        ToCheckRodezUnlock();
    }

    public void ToCheckRodezUnlock()
    {
        if (selectedRodezData is not { } drone) return;
        // Tested before ownership, so a drone marked as coming soon shows neither buttons nor
        // rating even if it is unlocked. The branch below has to undo all three switches, because
        // the same objects serve the next drone selected.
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
            // The first argument says whether the drone is equipped, the second whether it is
            // fully upgraded. The comparison uses selectedRodez, so that field must be set before
            // this method runs, as OnRodezSlotItemClick does.
            OnChangedEquip(PersistentDataManager.GetCurrentRodez() == selectedRodez, drone.ISMAxUpgradeDone());
        }
        else
        {
            ShowBuy(true);
            SetCurrency(drone.price);
        }
    }

    /// <summary>
    /// Draws each row at the drone's present level and clears any preview left by
    /// ShowNextLevelStats: both bars get the same fill and the improvement text is hidden.
    /// </summary>
    protected override void UpdateStatBars()
    {
        if (selectedRodezData is not { } drone) return;
        _isRodezUnlock = PersistentDataManager.isRodezUnlocked(drone.pk);
        for (var i = 0; i < statContainers.Count; i++)
        {
            var row = statContainers[i];
            // Row 0 shows the stat with enum value 1, row 4 the one with value 5. Further rows
            // fall back to None and an empty name key.
            var stat = i < 5 ? (ERodezStatType)(i + 1) : ERodezStatType.None;
            // The percentage becomes a fill fraction: 65 gives 0.65.
            var p = PersistentDataManager.GetRodezStatBarPercentage(drone.pk, stat) / 100f;
            if (row.icon && GetStaticInfo(stat) is { } icon) row.icon!.Sprite = icon;
            if (row.bar) row.bar!.FillAmount = p;
            if (row.barNext) row.barNext!.FillAmount = p;
            if (row.labelCurrent)
            {
                row.labelCurrent!.Enabled = true;
                row.labelCurrent.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, stat);
            }
            if (row.label) row.label!.Text = Translate(GetStatsLocalizeKey(i));
            row.improvementValue?.GameObject.SetActive(false);
            // A locked drone never shows the maxed mark and keeps its number. For an owned one the
            // mark and the number exclude each other, which is why the label was enabled above
            // before being switched off here.
            if (!_isRodezUnlock) row.objMaxed?.SetActive(false);
            else
            {
                var maxed = PersistentDataManager.IsRodezStatMaxedOut(drone.pk, stat);
                row.objMaxed?.SetActive(maxed);
                if (row.labelCurrent) row.labelCurrent!.Enabled = !maxed;
            }
        }
        ShowRatingAndUpgradeLevel(drone, _isRodezUnlock, drone: true);
    }

    /// <summary>
    /// Previews the next level, one row for each stat that level raises. The record supplies the
    /// list of stats while ShowNextLevelStats reads the values from selectedRodezData, so both must
    /// be the same drone for the figures to fit. A null list previews nothing.
    /// </summary>
    public void ShowStatsLevelData(IStaticJsonGameData record)
    {
        if (record is not RodezStaticData drone) return;
        foreach (var stat in drone.GetRodezLevelStatsList() ?? [])
        {
            statToUpgrade = stat;
            ShowNextLevelStats();
        }
    }

    protected override void ShowNextLevelStats()
    {
        // Weapon slots and None have no preview; their rows stay as UpdateStatBars drew them.
        if (selectedRodezData is not { } drone || statToUpgrade is ERodezStatType.WeaponSlots or ERodezStatType.None) return;
        // Inverse of the mapping in UpdateStatBars: enum value 3 belongs to row 2. The range check
        // covers a panel with fewer rows than stats.
        var index = (int)statToUpgrade - 1;
        if (index < 0 || index >= statContainers.Count) return;
        var row = statContainers[index];
        row.improvementValue?.GameObject.SetActive(true);
        var level = PersistentDataManager.GetRodezStatUpgradeLevel(drone.pk, statToUpgrade);
        // The main bar is set to the present level and the next bar to the level above, so the
        // part by which the second is longer shows the gain.
        var pNow = drone.GetStatBarPercentage(statToUpgrade, level);
        var pNext = drone.GetStatBarPercentage(statToUpgrade, level + 1);
        if (row.bar) row.bar!.FillAmount = pNow / 100f;
        if (row.barNext) row.barNext!.FillAmount = pNext / 100f;
        if (row.labelCurrent) row.labelCurrent!.Text = PersistentDataManager.GetRodezStatValueString(drone.pk, statToUpgrade);
        float vNow = drone.GetStatValue(statToUpgrade, level), vNext = drone.GetStatValue(statToUpgrade, level + 1);
        string gain;
        // Counter measures, and every stat when DisplayStatNumbers is 1 or 2, show the difference
        // in value; otherwise the gain is a percentage worked out from the two bar percentages.
        // Rounding up comes before the sign is dropped: 40 to 42.5 gives "+3", while 42.5 to 40
        // gives -2 after rounding and so "+2".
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
        // An upgrade made from the loadout leaves this panel's rows and buttons alone. The answer
        // to the pressed button and the sound below follow in both cases.
        if (!isLoadOut)
        {
            UpdateStatBars();
            OnChangedEquip(true, drone.ISMAxUpgradeDone());
        }
        MessageManagerScript.OnReturnUpgradeCallBackEvent(drone);
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 0.3f);
    }

    /// <summary>
    /// Equips the selected drone. The tier is checked before SetCurrentRodez, so a mismatch opens
    /// the popup and leaves the current drone as it was. The action is tracked ahead of that check,
    /// which means refused attempts are counted too.
    /// </summary>
    public override void OnEqupippedBtnClick()
    {
        if (selectedRodezData is not { } drone) return;
        HangarServices.Analytics.TrackItemAction("Equip", drone.pk);
        if (!PersistentDataManager.isRodezTierMatching(drone.pk))
        {
            // The popup's text key is a static field and is set before the popup is activated.
            RodezWeaponTierMatchPopUp.lName = "L_RodezTierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
            return;
        }
        if (!PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        OnChangedEquip(true, drone.ISMAxUpgradeDone());
        // False marks a plain equip; OnPurchaseCompleted raises the same event with true.
        MessageManagerScript.OnRodezEquippedEvent(selectedRodez, drone, false);
        m_UpgradeButton?.SetUpgradeLevel(drone);
    }

    /// <summary>
    /// Opens one of two popups, depending on whether the drone's grind currency is locked. Nothing
    /// is paid here: both popups get UnlockRodez as their callback, and the payment is made there.
    /// </summary>
    public override void onBuyBtnClick()
    {
        if (selectedRodezData is not { } drone) return;
        var services = HangarServices.Store;
        if (drone.IsGrindCurrenyLock()) services.OpenRestrictedPurchase(drone, null, UnlockRodez);
        else services.OpenRodezPurchase(drone, drone.price, UnlockRodez, "Label_ConfirmUnlock", "Label_ItemLocked");
    }

    /// <summary>The purchase popup's answer: pays and unlocks the drone (saved), then congratulates.</summary>
    public void UnlockRodez(int currency, bool isLock)
    {
        if (selectedRodezData is not { } drone) return;
        // A failed purchase ends here, with no congratulation and no change to the panel. After a
        // successful one the buttons and rows wait for OnPurchaseCompleted, which the
        // congratulation popup receives as its callback.
        if (!RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, (CurrencyManagerScript.CurrencyType)currency, isLock)) return;
        HangarServices.Store.OpenPurchaseCongrat(drone, null, OnPurchaseCompleted);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_UNLOCKED, false, 1f);
    }

    /// <summary>
    /// Redraws the panel for the newly owned drone without making it the current one itself. If its
    /// tier fits, the equip button appears and the equipped event goes out with the bought flag; if
    /// not, the mismatch popup opens and no event is raised.
    /// </summary>
    public void OnPurchaseCompleted()
    {
        if (selectedRodezData is not { } drone) return;
        ShowBuy(false);
        if (PersistentDataManager.isRodezTierMatching(drone.pk))
        {
            m_EquippedButton?.GameObject.SetActive(true);
            OnChangedEquip(false, false);
            MessageManagerScript.OnRodezEquippedEvent(selectedRodez, drone, true);
        }
        else
        {
            OnChangedEquip(false, false);
            RodezWeaponTierMatchPopUp.lName = "L_RodezTierMismatch";
            CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.TierMismatch]);
        }
        // Reads ownership again, so the rows now follow the rules for an unlocked drone.
        UpdateStatBars();
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP, false, 1f);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// The order is fixed by the rows: entry i names the stat with enum value i + 1, so moving
        /// an entry would put the wrong name beside a bar.
        /// </summary>
        public string[] RowKeys = ["Label_Armor", "Label_CounterMeasures", "Label_Radar", "Label_Stealth", "Label_Loadout"];
    }
}
