/*
 * Draws one requirement entry as a row and carries out its action when the button is clicked.
 * SetData picks the weapon or drone, sets the cost and chooses the look, and onButtionClik later
 * works from those same fields. Purchases and some equip actions open a store or menu first and
 * finish in a callback. Most successful changes end with RefreshRecommandationPanel, which comes
 * after the player's data has changed. Two static events, for the attention pulse and the sorting
 * layer, reach the row from its first set-up until it is destroyed.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// One requirement row of the mission loadout: what one entry of the evaluation asks for and its action in one
/// button (upgrade the item in use, equip an owned one, buy one), with a change button; every change it makes goes
/// through the player's progress (which saves it) and makes the loadout evaluate the mission again.
/// </summary>
public class Recommended : Behaviour
{
    /// <summary>
    /// Hidden at each SetData and shown again only by the looks that offer an action.
    /// </summary>
    public GameObject? m_recommondateBtnPanelObj;
    public Button? m_button, RodezChangeBtn;
    public RichText? m_buttonText;
    public ICostLabel? CurrencyInfo;
    public GameObject? CurrencyInfoObj;
    public Image? BG, m_buttonImage;
    public Color defalutBgColor = new(0.16f, 0.19f, 0.25f, 0.95f);
    /// <summary>
    /// Marks a row whose item can still be upgraded.
    /// </summary>
    public Color NoMatchBgColor = new(0.45f, 0.2f, 0.12f, 0.95f);
    public Color m_btnTextColor1 = new(0.95f, 0.95f, 0.95f, 1f);
    public Color m_btnTextColor2 = new(1f, 0.85f, 0.45f, 1f);
    public Sprite? m_normalButtonSprite, m_PurchaseButtonSprite;
    public Canvas? m_canvas;
    public GraphicRaycaster? m_rayCaster;

    /// <summary>The rating format of the list-style twin of this row; this row does not format with it.</summary>
    public string _RatingTextFormat = "<color=red>{0}</color><color=#3CE221> > {1}</color>";

    /// <summary>The action button's attention animation (a pulse), restarted when Play is refused.</summary>
    public Ui.Animation.ValueTween? m_buttonTween;

    /// <summary>
    /// The entry the row shows. While it is null, the action button and both event handlers do
    /// nothing.
    /// </summary>
    public StructMissionRequirementData? m_data;
    public bool isMustRequired;
    /// <summary>
    /// The cost last shown, and for an upgrade the price a click charges.
    /// </summary>
    public PurchaseCost? m_cost;
    /// <summary>
    /// At most one of the weapon and the drone is set, according to the entry's kind. Either can be
    /// null if the static data lacks the id.
    /// </summary>
    public WeaponStaticData? m_wData;
    public RodezStaticData? m_dData;
    public WeaponLoadoutButton? CallBackWeaponBtn;
    /// <summary>
    /// False only while the row shows a weapon that needs no action.
    /// </summary>
    private bool _isWeaponPanelOpen = true;
    /// <summary>
    /// Only WeaponUpgrade turns this off, for a weapon row with neither an upgrade nor a visible
    /// change button.
    /// </summary>
    private bool _isButtonActive = true;
    private bool _started;

    /// <summary>How many times the attention animation was started (the Play gate's refusal).</summary>
    public int AttentionCount { get; private set; }

    public bool GetWeaponPanelOpen => _isWeaponPanelOpen;

    public bool IsButtonActive => _isButtonActive;

    protected override void Start() => Begin();

    /// <summary>
    /// Runs from Start or from the first SetData, whichever comes first, since a row can be filled
    /// before it starts. The flag keeps the listeners from being added twice, which would run each
    /// click twice.
    /// </summary>
    private void Begin()
    {
        if (_started) return;
        _started = true;
        m_button?.OnClick.AddListener(onButtionClik);
        RodezChangeBtn?.OnClick.AddListener(OnChangeRodezWeapon);
        MessageManagerScript.OnMissionRecommendedAction += PlayRatingText;
        MessageManagerScript.OnChangeRecommendationSortingLayer += onChangeLayer;
    }

    /// <summary>
    /// The events are static and would keep calling a destroyed row, so the handlers must come off.
    /// A row that never began has none to remove.
    /// </summary>
    protected override void OnDestroy()
    {
        StopAttention();
        if (!_started) return;
        MessageManagerScript.OnMissionRecommendedAction -= PlayRatingText;
        MessageManagerScript.OnChangeRecommendationSortingLayer -= onChangeLayer;
        m_data = null;
        m_cost = null;
        m_wData = null;
        m_dData = null;
        CallBackWeaponBtn = null;
    }

    /// <summary>
    /// The change button of a weapon row passes its click on to this loadout button.
    /// </summary>
    public void CallBackToWeapon(WeaponLoadoutButton button) => CallBackWeaponBtn = button;

    private static bool IsWeaponKind(StructMissionRequirementData entry) => entry.Kind is MissionRequirementType.WeaponGroup or MissionRequirementType.FixedWeponPK;

    /// <summary>
    /// Shows an entry, or clears the row on null. Rows are filled repeatedly, so everything the
    /// last entry may have changed is reset first, apart from the background.
    /// </summary>
    public void SetData(StructMissionRequirementData? entry, bool isMust, bool isEnabelChnageButtonForRodez)
    {
        Begin();
        m_data = entry;
        isMustRequired = isMust;
        m_cost = null;
        m_wData = null;
        m_dData = null;
        // The button's text carries its cost, so one colour serves both.
        if (m_buttonText) m_buttonText!.Color = m_btnTextColor1;
        if (m_buttonImage) m_buttonImage!.Sprite = m_normalButtonSprite;
        StopAttention();
        m_recommondateBtnPanelObj?.SetActive(false);
        // Hidden only for a must when the caller does not allow changing. This has to be set
        // before WeaponUpgrade, which reads whether the button is showing.
        RodezChangeBtn?.GameObject.SetActive(!isMust || isEnabelChnageButtonForRodez);
        _isWeaponPanelOpen = true;
        _isButtonActive = true;
        // The background is not reset: a row whose entry shows no offer keeps the colour it last had.
        if (entry is null) return;
        var weapon = IsWeaponKind(entry);
        if (weapon) m_wData = StaticDataFinder.GetWeapon(entry.m_wepaonPk.ToString());
        else if (entry.Kind == MissionRequirementType.Zorov) m_dData = StaticDataFinder.GetRodez(entry.m_rodezPk.ToString());
        else return;
        // The cases guarded by weapon stand first, so the shared NoAction and Upgrade case below
        // them is reached by drones alone.
        switch (entry.m_ActionRequired)
        {
            case RecommendationAction.NoAction when weapon:
                WeaponUpgrade();
                if (BG) BG!.Color = defalutBgColor;
                _isWeaponPanelOpen = false;
                break;
            case RecommendationAction.Upgrade when weapon:
                WeaponUpgrade();
                break;
            case RecommendationAction.NoAction or RecommendationAction.Upgrade:
                RodezUpgrade();
                if (entry.m_ActionRequired == RecommendationAction.NoAction && BG) BG!.Color = defalutBgColor;
                break;
            case RecommendationAction.Equipped:
                ShowButton("Label_Equip");
                // Equipping costs nothing, so a cost left from an earlier entry is hidden.
                CurrencyInfoObj?.SetActive(false);
                m_recommondateBtnPanelObj?.SetActive(true);
                break;
            // A drone to buy is offered only for a must. For other missions the row keeps its
            // panel hidden.
            case RecommendationAction.Purchase when weapon || isMust:
                PurchaseLook(weapon ? m_wData?.price : m_dData?.price);
                break;
        }
    }

    private void ShowButton(string key)
    {
        m_button?.GameObject.SetActive(true);
        if (m_buttonText) m_buttonText!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    /// <summary>
    /// Stores the cost for the click and shows its first currency that is not zero. Without one the
    /// cost display is hidden.
    /// </summary>
    private void ShowCost(PurchaseCost? cost)
    {
        m_cost = cost;
        if (cost?.GetFirstNonZeroCurrency() is { } first)
        {
            CurrencyInfoObj?.SetActive(true);
            CurrencyInfo?.SetCurrencyData(first, false);
        }
        else CurrencyInfoObj?.SetActive(false);
    }

    private void PurchaseLook(PurchaseCost? price)
    {
        ShowButton("L_GetNow");
        if (m_buttonImage) m_buttonImage!.Sprite = m_PurchaseButtonSprite;
        if (m_buttonText) m_buttonText!.Color = m_btnTextColor2;
        m_recommondateBtnPanelObj?.SetActive(true);
        ShowCost(price);
    }

    /// <summary>
    /// Also used for a weapon that already meets its demand, because it can still be upgraded.
    /// </summary>
    private void WeaponUpgrade()
    {
        _isButtonActive = false;
        if (m_wData is not { } weapon) return;
        ShowButton("Label_Upgrade");
        // A weapon at its maximum has nothing to sell: the button is hidden and m_cost stays null.
        if (weapon.ISMAxUpgradeWeapon()) m_button?.GameObject.SetActive(false);
        else
        {
            ShowCost(weapon.GetUpgradeCost());
            if (BG) BG!.Color = NoMatchBgColor;
            m_recommondateBtnPanelObj?.SetActive(true);
            _isButtonActive = true;
        }
        // A visible change button keeps the row active even when the weapon is at its maximum.
        if (RodezChangeBtn && RodezChangeBtn!.GameObject.ActiveSelf) _isButtonActive = true;
    }

    /// <summary>
    /// Unlike the weapon version it leaves _isButtonActive alone, so a drone row stays active.
    /// </summary>
    private void RodezUpgrade()
    {
        ShowButton("Label_Upgrade");
        if (m_dData is not { } drone) return;
        if (drone.ISMAxUpgradeDone())
        {
            m_button?.GameObject.SetActive(false);
            return;
        }
        m_recommondateBtnPanelObj?.SetActive(true);
        ShowCost(drone.GetUpgradeCost());
        if (BG) BG!.Color = NoMatchBgColor;
    }

    /// <summary>
    /// Performs the action that SetData showed, chosen by the same entry.
    /// </summary>
    public void onButtionClik()
    {
        if (m_data is not { } entry) return;
        var weapon = IsWeaponKind(entry);
        switch (entry.m_ActionRequired)
        {
            case RecommendationAction.NoAction or RecommendationAction.Upgrade:
                // A row without a cost, such as one for an item at its maximum, ends here.
                // NoAction shares this path because an item that meets the demand may still be
                // improved.
                if (m_cost?.GetFirstNonZeroCurrency() is not { } c) return;
                if (weapon && m_wData is { } w)
                {
                    // Payment comes before the upgrade, and if it is refused the method leaves
                    // with the item unchanged.
                    if (!PersistentDataManager.TryPurchase(c.CType, c.getValue, "Weapon_Upgrade", "Weapon_Upgrade_Sink", 1)) { ShortOf(c); return; }
                    if (w.GetWeaponLevelStatsList() is { } stats) PersistentDataManager.UpgradeWeaponStatLevel(w, stats, true);
                    MessageManagerScript.RefreshRecommandationPanel(false);
                    // A cannon counts for two statistics, its own and the general weapon one
                    // below.
                    if (w.type == WeaponStaticData.WeaponType.Cannon) MessageManagerScript.IncStatEvent("UpgradedCannonFromMissionSelect", 1, UniqueUnitType.None);
                    MessageManagerScript.IncStatEvent("UpgradedWeaponFromMissionSelect", 1, UniqueUnitType.None);
                }
                else if (m_dData is { } d)
                {
                    if (!PersistentDataManager.TryPurchase(c.CType, c.getValue, "Rodez_Upgrade", "Rodez_Upgrade_Sink", 1)) { ShortOf(c); return; }
                    if (d.GetRodezLevelStatsList() is { } stats) PersistentDataManager.UpgradeRodezStat(d, stats, true);
                    MessageManagerScript.RefreshRecommandationPanel(false);
                }
                else return;
                // Reached only after a paid upgrade, since the other paths have returned.
                ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 1f);
                break;
            case RecommendationAction.Equipped when weapon:
                EquipWeapon(entry);
                break;
            case RecommendationAction.Equipped:
                // The drone is already in use, so there is nothing to save or evaluate.
                if (PersistentDataManager.GetCurrentRodez() == entry.m_rodezPk) break;
                PersistentDataManager.SetCurrentRodez(entry.m_rodezPk.ToString());
                MessageManagerScript.RefreshRecommandationPanel(true);
                break;
            case RecommendationAction.Purchase when weapon && m_wData is { } buyWeapon:
                // The callback keeps the weapon offered at the click, because m_wData may belong
                // to another entry by the time the store answers.
                HangarServices.Store.OpenRecommendPurchase(null, buyWeapon, c => unlockAndEquipped(buyWeapon, c, false),
                    string.Format(CultureInfo.InvariantCulture, "Buy the {0} weapon", LocalizationPlatform.GetTranslatedText(buyWeapon.nameKey)), "Label_Purchase");
                break;
            case RecommendationAction.Purchase when m_dData is { } buyDrone:
                HangarServices.Store.OpenRecommendPurchase(buyDrone, null, c => UnlockAndEquipeedRodez(buyDrone, c, false),
                    string.Format(CultureInfo.InvariantCulture, "Buy the {0} drone", LocalizationPlatform.GetTranslatedText(buyDrone.nameKey)), "Label_Purchase");
                break;
        }
    }

    /// <summary>Short of an upgrade's price: the player is told to earn that currency in the other game mode; nothing is spent.</summary>
    private void ShortOf(Static_Data.Economy.Currency c) => HangarServices.Menus.ChangeGameMode(c.CType, c.getValue, OnCallIMThreatMissionCTA, OnCallIMThreatMissionCTACancle);

    public void OnCallIMThreatMissionCTA()
    {
    }

    public void OnCallIMThreatMissionCTACancle()
    {
    }

    /// <summary>
    /// Tries the cheapest way first: fit the weapon to the current drone, then switch to an owned
    /// drone with a fitting slot, then offer such a drone for sale. If none of these applies, the
    /// click has no effect.
    /// </summary>
    private void EquipWeapon(StructMissionRequirementData entry)
    {
        if (m_wData is not { } weapon) return;
        var drone = PersistentDataManager.GetCurrentRodez().ToString();
        if (PersistentDataManager.WeaponIsEquiped(drone, weapon.pk)) return;
        // A locked slot opens the slot upgrade popup, and no other drone is suggested.
        if (PersistentDataManager.IsRodezSlotLock(drone, weapon.pk))
        {
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SlotUpgradePopUP_UGUI"]);
            return;
        }
        // A true answer means the weapon is fitted. False leads on to the search for another
        // drone.
        if (PersistentDataManager.ForceEquipWeapon(drone, weapon.weaponPKAsEnum))
        {
            MessageManagerScript.RefreshRecommandationPanel(false);
            return;
        }
        var engine = RecommendationSystemController.Instance?.Engine;
        // The search uses the tier stored in the entry, the one the mission was evaluated for.
        // Without the service there is no engine, and both searches are skipped.
        if (engine?.GetOwnRodezHaveingSlotFor(weapon.type, entry.m_currentTierNumber) is { } owned)
        {
            HangarServices.Menus.OpenRecommendEquip(owned, EquippedDoneAndWeapon,
                string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("Label_RodezEqippedMission"), LocalizationPlatform.GetTranslatedText(owned.nameKey)),
                LocalizationPlatform.GetTranslatedText("Label_Equipped"));
            return;
        }
        // Reached only when no owned drone has the slot. The weapon is fitted in the callback,
        // after the drone is bought.
        if (engine?.GetRodezHaveingSlotFor(weapon.type, entry.m_currentTierNumber) is { } buy)
            HangarServices.Store.OpenRecommendPurchase(buy, null, c => UnlockAndEquipeedRodezAndWeapon(buy, c, false),
                string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("Label_RodezPurchaseForMission"), LocalizationPlatform.GetTranslatedText(buy.nameKey)),
                "Label_Purchase");
    }

    /// <summary>
    /// Completes a weapon purchase for the current drone, read at the time the store answers.
    /// </summary>
    public void unlockAndEquipped(WeaponStaticData weapon, int currency, bool isLock)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var drone = PersistentDataManager.GetCurrentRodez().ToString();
        // Tested before paying, so a locked slot costs the player nothing.
        if (PersistentDataManager.IsRodezSlotLock(drone, weapon.pk))
        {
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SlotUpgradePopUP_UGUI"]);
            return;
        }
        // A negative currency stops here before it is cast or charged, and a refused purchase
        // changes nothing more.
        if (currency < 0 || !WeaponPersistentData.WeaponPurchase(weapon, WeaponStaticData.WeaponStatType.None, (CurrencyType)currency, false)) return;
        if (!PersistentDataManager.IsWeaponEquippedInAnySlot(drone, weapon.pk))
        {
            // The weapon is now owned even where the drone has no slot for it: the loadout weighs the mission again.
            PersistentDataManager.ForceEquipWeapon(drone, weapon.weaponPKAsEnum);
            MessageManagerScript.RefreshRecommandationPanel(false);
        }
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_WEAPON_UNLOCKED, false, 1f);
    }

    /// <summary>
    /// Completes a drone purchase and puts the drone into use.
    /// </summary>
    public void UnlockAndEquipeedRodez(RodezStaticData drone, int currency, bool isLock)
    {
        ArgumentNullException.ThrowIfNull(drone);
        if (currency < 0 || !RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, (CurrencyType)currency, false)) return;
        // The new drone gets its loadout before it becomes the current one, so it is not put into
        // use without one.
        PersistentDataManager.SetDefaultLoadout(drone);
        PersistentDataManager.SetCurrentRodez(drone.pk);
        MessageManagerScript.RefreshRecommandationPanel(true);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP, false, 1f);
    }

    public void EquippedDoneAndWeapon(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        PersistentDataManager.SetCurrentRodez(drone.pk);
        // The weapon comes from the entry the row holds when the menu answers. A row without data
        // only switches the drone.
        if (m_data is not null) PersistentDataManager.ForceEquipWeapon(drone.pk, m_data.m_wepaonPk);
        MessageManagerScript.RefreshRecommandationPanel(false);
    }

    /// <summary>
    /// Completes the purchase of a drone that was offered because it can carry the entry's weapon.
    /// </summary>
    public void UnlockAndEquipeedRodezAndWeapon(RodezStaticData drone, int currency, bool isLock)
    {
        ArgumentNullException.ThrowIfNull(drone);
        if (currency < 0 || !RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, (CurrencyType)currency, false)) return;
        PersistentDataManager.SetDefaultLoadout(drone);
        PersistentDataManager.SetCurrentRodez(drone.pk);
        // Comes after the default loadout so that the weapon is fitted over it and not replaced by
        // it.
        if (m_data is not null) PersistentDataManager.ForceEquipWeapon(drone.pk, m_data.m_wepaonPk);
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP, false, 1f);
        // Placed after the last change, so the evaluation sees both the new drone and its weapon.
        MessageManagerScript.RefreshRecommandationPanel(false);
    }

    public void OnChangeRodezWeapon()
    {
        // A weapon row opens its slot through the loadout button. Any other row, an empty one
        // included, goes to the drone selection.
        if (m_data is { } entry && IsWeaponKind(entry)) CallBackWeaponBtn?.OnSlotBtnClick();
        else CanvasLoadout.Instance?.SwitchToRodezSelectScreen(null);
    }

    public void PlayRatingText()
    {
        // The pattern also fails on a null entry, so only a row that still needs an action draws
        // attention.
        if (m_data is not { m_ActionRequired: not RecommendationAction.NoAction }) return;
        // Counted even when the row has no animation to restart.
        AttentionCount++;
        if (m_buttonTween) m_buttonTween!.Restart();
    }

    /// <summary>Stops the attention pulse and puts the button back at its own size.</summary>
    private void StopAttention()
    {
        if (!m_buttonTween) return;
        // Pausing can leave the button in mid-pulse, which is why its scale is set back to one.
        m_buttonTween!.Pause();
        m_buttonTween.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// While the recommendation popup is open, a row that needs an action draws on the third sorting layer, above the
    /// popup's backdrop, and takes no touches; afterwards it goes back into its screen's layer.
    /// </summary>
    public void onChangeLayer(bool lifted)
    {
        // Rows that need nothing, and rows without a canvas, stay where they are in both
        // directions.
        if (m_data is not { m_ActionRequired: not RecommendationAction.NoAction } || !m_canvas) return;
        RecommendationLayers.Lift(m_canvas!, lifted, m_rayCaster);
    }
}
