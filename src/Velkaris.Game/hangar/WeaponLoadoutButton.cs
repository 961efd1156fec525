using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>
/// One weapon slot card of the mission loadout: the slot's type, the weapon in it with its thumbnail and rating,
/// an alert when the mission's requirement for its category is not met; a tap opens weapon selection with the
/// weapons this slot takes. Slots the drone lacks show their type name greyed out.
/// </summary>
public class WeaponLoadoutButton : Behaviour
{
    public const string ThumbnailFolder = "WeaponThumbnails/";

    public Button? m_WeaponSlotBtn;
    public Image? m_WepaonIcon;
    public GameObject? EmptyObj;
    public GameObject? slotAv;
    public GameObject? AlertObj;
    public RichText? LoadoutName, WeaponName, WeaponRating, MaxRating;
    public LevelUpgradeButtonScript? m_UpgradeButton;
    public Recommended? WeaponRecommeded;
    public Color DefaultLableCol = new(0.95f, 0.95f, 0.95f, 1f);
    public Color DisableLabelColor = new(0.5f, 0.5f, 0.55f, 1f);

    public RodezStaticData? selectedRodezData;
    public SlotType weaponSlotName = SlotType.NotAvailable;
    public WeaponStaticData? equipedWeaponData;
    public WeaponStaticData? recommandedWeaponData;
    public WeaponType equipedWeapon;
    public List<WeaponStaticData> weaponsList = [];
    public List<WeaponStaticData> UnlockweaponsList = [];
    public int m_SlotIndex;
    public bool IsRodezEquiped = true;
    public bool IsRodezHasWeapon = true;
    public string _TipsMessage = "";
    private bool _isTierMatching = true;
    private bool _isSlotLock;

    /// <summary>The slot type's weapon category (None for NotAvailable, Locked and Any).</summary>
    public WeaponCategory GetWeapCat => Enum.TryParse<WeaponCategory>(weaponSlotName.ToString(), out var c) && Enum.IsDefined(c) ? c : WeaponCategory.None;

    public bool ISTierMatching => _isTierMatching;

    public float GetRating => equipedWeaponData is { } w && equipedWeapon != WeaponType.None ? w.GetWeaponCurrentRating() : 0;

    public WeaponType GetWeaponType => equipedWeapon;

    protected override void Awake() => m_WeaponSlotBtn?.OnClick.AddListener(PlayPanelAnim);

    public void Init(RodezStaticData? drone, SlotType slot, int index, SlotType dummy)
    {
        selectedRodezData = drone;
        weaponSlotName = slot;
        m_SlotIndex = index;
        foreach (var label in new[] { LoadoutName, WeaponName, WeaponRating, MaxRating }) if (label) label!.Text = "";
        equipedWeaponData = null;
        recommandedWeaponData = null;
        equipedWeapon = WeaponType.None;
        IsRodezEquiped = IsRodezHasWeapon = _isTierMatching = true;
        _TipsMessage = "";
        AlertObj?.SetActive(false);
        WeaponRecommeded?.GameObject.SetActive(false);
        m_UpgradeButton?.GameObject.SetActive(false);
        slotAv?.SetActive(false);
        EmptyObj?.SetActive(false);
        WeaponListBySlotType();
        if (slot != SlotType.NotAvailable)
        {
            if (LoadoutName) LoadoutName!.Text = LocalizationPlatform.GetTranslatedText("Label_" + slot);
            GetSelectedWeaponData();
        }
        else
        {
            if (LoadoutName)
            {
                LoadoutName!.Text = LocalizationPlatform.GetTranslatedText(dummy == SlotType.NotAvailable ? "Label_NA" : "Label_" + dummy);
                LoadoutName.Color = DisableLabelColor;
            }
            if (m_WepaonIcon) m_WepaonIcon!.Enabled = false;
            slotAv?.SetActive(true);
        }
        if (m_WeaponSlotBtn) m_WeaponSlotBtn!.Interactable = true;
    }

    /// <summary>The owned weapons that fit this slot, and those on sale.</summary>
    public void WeaponListBySlotType()
    {
        weaponsList.Clear();
        UnlockweaponsList.Clear();
        if (weaponSlotName is SlotType.NotAvailable or SlotType.Locked) return;
        foreach (var weapon in StaticDataFinder.GetAllWeapons(PersistentDataManager._gameMode))
        {
            if (weaponSlotName != SlotType.Any && weapon.type.ToString() != weaponSlotName.ToString()) continue;
            if (PersistentDataManager.IsWeaponUnlocked(weapon.pk))
            {
                weaponsList.Add(weapon);
                UnlockweaponsList.Add(weapon);
            }
            else if (weapon.IsShown) weaponsList.Add(weapon);
        }
    }

    private void GetSelectedWeaponData()
    {
        var drone = selectedRodezData?.pk;
        _isSlotLock = selectedRodezData is not null && PersistentDataManager.ISRodezSlotLock(selectedRodezData, weaponSlotName);
        equipedWeapon = PersistentDataManager.GetWeaponInSlot(drone, m_SlotIndex);
        if (equipedWeapon == WeaponType.None || _isSlotLock)
        {
            IsRodezHasWeapon = false;
            SetWeaponIcon("");
            return;
        }
        IsRodezHasWeapon = true;
        equipedWeaponData = StaticDataFinder.GetWeapon(equipedWeapon.ToString());
        if (equipedWeaponData is { } weapon)
        {
            if (WeaponName) WeaponName!.Text = LocalizationPlatform.GetTranslatedText(weapon.nameKey);
            if (LoadoutName) LoadoutName!.Color = DefaultLableCol;
            SetWeaponIcon(weapon.TextureName);
            SetRating(weapon);
            if (PersistentDataManager.IsWeaponUnlocked(weapon.pk)) m_UpgradeButton?.SetUpgradeLevel(weapon);
        }
        _isTierMatching = PersistentDataManager.isWeaponTierMatching(equipedWeapon.ToString());
    }

    private void SetWeaponIcon(string name)
    {
        slotAv?.SetActive(false);
        if (!m_WepaonIcon) return;
        if (string.IsNullOrEmpty(name))
        {
            m_WepaonIcon!.Enabled = false;
            EmptyObj?.SetActive(true);
            return;
        }
        m_WepaonIcon!.Sprite = ResourcesHelper.LoadResource<Sprite>(ThumbnailFolder + name);
        m_WepaonIcon.Enabled = true;
        EmptyObj?.SetActive(false);
    }

    private void SetRating(WeaponStaticData weapon)
    {
        var top = weapon.GetWeaponMaxRating();
        if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk))
        {
            if (WeaponRating) WeaponRating!.Text = "0";
            return;
        }
        var current = weapon.GetWeaponCurrentRating();
        if (current >= top)
        {
            if (WeaponRating) WeaponRating!.Text = "Max - " + top;
            if (MaxRating) MaxRating!.Text = "";
        }
        else
        {
            if (WeaponRating) WeaponRating!.Text = current.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (MaxRating) MaxRating!.Text = "/" + top.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whether the loadout's drone is usable; the alert shows exactly when it is not.</summary>
    public void IsRodezActive(bool active)
    {
        IsRodezEquiped = active;
        AlertObj?.SetActive(!active);
    }

    /// <summary>Shows the alert when the slot's requirement needs an action or a better owned weapon exists.</summary>
    public void UpdateWeaponRecommended(StructMissionRequirementData entry, StructMissionRequirementData? better, bool isMust, bool several)
    {
        ArgumentNullException.ThrowIfNull(entry);
        recommandedWeaponData = StaticDataFinder.GetWeapon((better ?? entry).m_wepaonPk.ToString());
        if (WeaponRecommeded is not null)
        {
            WeaponRecommeded.CallBackToWeapon(this);
            WeaponRecommeded.GameObject.SetActive(true);
            WeaponRecommeded.SetData(better ?? entry, isMust, false);
        }
        var needsAction = entry.m_ActionRequired != RecommendationAction.NoAction || better is not null || !_isTierMatching;
        AlertObj?.SetActive(needsAction);
        if (!needsAction) return;
        // A requirement may name no weapon (nothing left to suggest): the tip then names the category.
        var name = recommandedWeaponData is { } w ? LocalizationPlatform.GetTranslatedText(w.nameKey)
            : LocalizationPlatform.GetTranslatedText("Label_" + (entry.m_WeaponType != WeaponCategory.None ? entry.m_WeaponType.ToString() : weaponSlotName.ToString()));
        _TipsMessage = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationPlatform.GetTranslatedText(isMust ? "Key_WeaponWarningTips" : "Key_WeaponAlertTips"), name, entry.MinimumRating);
    }

    public void PlayPanelAnim()
    {
        if (!IsRodezEquiped)
        {
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("WARNING", "Please Equiped the Zorov", null, false, null, "");
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.SimpleOk], null);
            return;
        }
        OnSlotBtnClick();
    }

    /// <summary>Opens weapon selection with this slot's weapons; a slot with nothing to offer says so instead.</summary>
    public void OnSlotBtnClick()
    {
        if (weaponSlotName is SlotType.NotAvailable or SlotType.Locked || weaponsList.Count == 0)
        {
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Label_NoWeaponTitle", "Label_NoWeaponForSlot", null, false, null, "");
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.SimpleOk], null);
            return;
        }
        PersistentDataManager.DisableSlot = m_SlotIndex;
        PersistentDataManager.SetSelectedSlot(m_SlotIndex);
        var current = equipedWeaponData ?? weaponsList[0];
        MessageManagerScript.OnSelectWeaponSlotBtnEvent(weaponsList, current, current.weaponPKAsEnum);
        CanvasLoadout.Instance?.SwitchToWaponSelectScreen(current.weaponPKAsEnum, current);
    }
}

/// <summary>Template names the hangar opens.</summary>
public static class ScreenTemplateNamesHangar
{
    public const string Screen = "CanvasLoadoutScreen";
    public const string SimpleOk = "SimpleOkPopup_UGUI";
    public const string RequiredRodezPopup = "LoadOutPopupForRodez";
    public const string TierMismatch = "WeaponRodezTierMismatchPopUP_UGUI";
    public const string EnergyExhausted = "EnergyExaustNoPopup_UGUI";
    public const string GoToStore = "GoToStorePopUP_UGUI";
    public const string RepairPopup = "RodezRepairPopup_UGUI";
}
