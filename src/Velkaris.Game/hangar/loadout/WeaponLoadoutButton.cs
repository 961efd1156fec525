using System.Globalization;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>
/// One weapon slot card of the mission loadout: the slot's type, the weapon in it with its thumbnail and rating,
/// an alert with a tooltip when the mission's requirement for its category is not met or a better weapon is owned,
/// and the requirement's row. A tap on a card with a weapon opens its side panel (change and upgrade); a card
/// without one goes to weapon selection with the weapons this slot takes (an Any slot asks for a category first).
/// Slots the drone lacks show their type name greyed out.
/// </summary>
public class WeaponLoadoutButton : WeaponLoadoutPanelAnim
{
    public const string ThumbnailFolder = "WeaponThumbnails/";

    public GameObject? WeaponBGObj;
    public Image? m_WepaonIcon;
    public GameObject? EmptyObj;
    public GameObject? slotAv;
    public GameObject? AlertObj;
    public GameObject? MaskPanel;

    /// <summary>The part of the card shown only while its side panel is open.</summary>
    public GameObject? SidePanel;
    public GameObject? ToolTipObj;
    public Transform? TipsContainer;
    public RectTransform? RatingPanel;
    public RichText? LoadoutName, WeaponName, WeaponRating, MaxRating;
    public Button? WeaponChnageBtn, m_infoButton;
    public LevelUpgradeButtonScript? m_UpgradeButton;
    public Recommended? WeaponRecommeded;
    public Color DefaultLableCol = new(0.95f, 0.95f, 0.95f, 1f);
    public Color DisableLabelColor = new(0.5f, 0.5f, 0.55f, 1f);
    public Sprite? defaultSprite;
    /// <summary>Unused: a missing slot shows <see cref="defaultSprite"/> and the greyed label instead.</summary>
    public Velkaris.Engine.Rendering.Material? m_WeaponDisableMaterial;
    public Image? m_alertImg, m_glowImg;
    public Sprite? m_alertSprite, m_warningSprite;
    public Color m_alertColor = new(1f, 0.62f, 0.2f, 1f);
    public Color m_warningColor = new(0.95f, 0.22f, 0.15f, 1f);
    public ToolTips? Tips;
    public WeaponBGList? bgList;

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
    public Vector2 DefaltRatingPanelMin = new(0, 0.5f);
    private bool _isTierMatching = true;
    private bool _IsSlotLock;
    private bool _isTweenActive;
    private float _oldRatingVal;
    private int _AnySlot;
    private ValueTween? _ratingPop;

    /// <summary>The category picked on an Any slot (None when none).</summary>
    public WeaponCategory AnySlotCategory => (WeaponCategory)_AnySlot;

    /// <summary>The slot type's weapon category (None for NotAvailable, Locked and Any).</summary>
    public WeaponCategory GetWeapCat => Enum.TryParse<WeaponCategory>(weaponSlotName.ToString(), out var c) && Enum.IsDefined(c) ? c : WeaponCategory.None;

    public bool ISTierMatching => _isTierMatching;

    public float GetRating => equipedWeaponData is { } w && equipedWeapon != WeaponType.None ? w.GetWeaponCurrentRating() : 0;

    public WeaponType GetWeaponType => equipedWeapon;

    /// <summary>Whether the rating text's pop is playing.</summary>
    public bool IsRatingPopPlaying => _isTweenActive;

    protected override void Awake()
    {
        base.Awake();
        if (!bgList && WeaponBGObj) bgList = WeaponBGObj!.GetComponent<WeaponBGList>();
        WeaponChnageBtn?.OnClick.AddListener(OnSlotBtnClick);
        m_infoButton?.OnClick.AddListener(OnInfoClick);
        SidePanel?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        m_WeaponSlotBtn?.OnClick.AddListener(PlayPanelAnim);
        MessageManagerScript.OnAnyWeaponSelect += OnSelectAnySlot;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnAnyWeaponSelect -= OnSelectAnySlot;
        base.OnDestroy();
        if (m_WepaonIcon) m_WepaonIcon!.Sprite = null;
        if (SlotBg) SlotBg!.Sprite = null;
        weaponsList.Clear();
        UnlockweaponsList.Clear();
        if (Tips) Destroy(Tips!.GameObject);
        Tips = null;
    }

    protected override void OnPanelStateChanged(bool open) => SidePanel?.SetActive(open);

    public void Init(RodezStaticData? drone, SlotType slot, int index, SlotType dummy)
    {
        selectedRodezData = drone;
        weaponSlotName = slot;
        m_SlotIndex = index;
        foreach (var label in new[] { LoadoutName, WeaponName, WeaponRating, MaxRating }) if (label) label!.Text = "";
        if (SlotBg) SlotBg!.Sprite = null;
        equipedWeaponData = null;
        recommandedWeaponData = null;
        equipedWeapon = WeaponType.None;
        IsRodezEquiped = IsRodezHasWeapon = _isTierMatching = true;
        _TipsMessage = "";
        AlertObj?.SetActive(false);
        slotAv?.SetActive(false);
        HideActions();
        WeaponChnageBtn?.GameObject.SetActive(true);
        m_UpgradeButton?.GameObject.SetActive(true);
        ResetDefaultSize();
        if (m_WepaonIcon) m_WepaonIcon!.Enabled = true;
        EmptyObj?.SetActive(false);
        if (WeaponBGList.GetWeponBgInfo(bgList, slot) is { } bg && SlotBg) SlotBg!.Sprite = bg.m_icon;
        WeaponListBySlotType();
        if (slot != SlotType.NotAvailable)
        {
            if (LoadoutName) LoadoutName!.Text = LocalizationPlatform.GetTranslatedText(RodezLoadoutStaticData.ConvertSlotTypeToLocalizedKey(slot));
            GetSelectedWeaponData();
        }
        else
        {
            if (LoadoutName)
            {
                LoadoutName!.Text = LocalizationPlatform.GetTranslatedText(dummy == SlotType.NotAvailable ? "Label_NA" : "Label_" + dummy);
                LoadoutName.Color = DisableLabelColor;
            }
            if (m_WepaonIcon) m_WepaonIcon!.Sprite = defaultSprite;
            MaskPanel?.SetActive(false);
            slotAv?.SetActive(true);
        }
        if (m_WeaponSlotBtn) m_WeaponSlotBtn!.Interactable = true;
    }

    private void HideActions()
    {
        WeaponChnageBtn?.GameObject.SetActive(false);
        m_UpgradeButton?.GameObject.SetActive(false);
        WeaponRecommeded?.GameObject.SetActive(false);
        AnySlot?.GameObject.SetActive(false);
    }

    /// <summary>The weapons this slot offers: those of the mode's family that fit it, owned or on sale.</summary>
    public void WeaponListBySlotType()
    {
        weaponsList.Clear();
        UnlockweaponsList.Clear();
        if (weaponSlotName is SlotType.NotAvailable or SlotType.Locked) return;
        var all = StaticDataFinder.GetAllWeapons(PersistentDataManager._gameMode);
        if (weaponSlotName == SlotType.Any)
        {
            AnySlot?.AddWeaponData([.. all], m_SlotIndex);
            return;
        }
        SetWeaponData(all);
    }

    /// <summary>Adds the weapons that fit the slot: owned ones to both lists, on-sale ones to the offer only.</summary>
    public void SetWeaponData(IEnumerable<WeaponStaticData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var weapon in list)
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
        _IsSlotLock = selectedRodezData is not null && PersistentDataManager.ISRodezSlotLock(selectedRodezData, weaponSlotName);
        equipedWeapon = PersistentDataManager.GetWeaponInSlot(selectedRodezData?.pk, m_SlotIndex);
        if (equipedWeapon == WeaponType.None || _IsSlotLock)
        {
            IsRodezHasWeapon = false;
            SetWeaponIcon("");
            return;
        }
        IsRodezHasWeapon = true;
        equipedWeaponData = StaticDataFinder.GetWeapon(equipedWeapon.ToString());
        if (equipedWeaponData is not null) RefreshWeaponStats();
        UpdateUpgradeBtn();
        _isTierMatching = PersistentDataManager.isWeaponTierMatching(equipedWeapon.ToString());
    }

    private void RefreshWeaponStats()
    {
        if (equipedWeaponData is not { } weapon) return;
        if (WeaponName) WeaponName!.Text = LocalizationPlatform.GetTranslatedText(weapon.nameKey);
        if (LoadoutName) LoadoutName!.Color = DefaultLableCol;
        SetWeaponIcon(weapon.TextureName);
        SetRating(weapon);
    }

    private void UpdateUpgradeBtn()
    {
        if (equipedWeaponData is { } weapon && equipedWeapon != WeaponType.None && PersistentDataManager.IsWeaponUnlocked(weapon.pk))
            m_UpgradeButton?.SetUpgradeLevel(weapon);
    }

    private void SetWeaponIcon(string name)
    {
        MaskPanel?.SetActive(true);
        slotAv?.SetActive(false);
        if (!m_WepaonIcon) return;
        if (string.IsNullOrEmpty(name))
        {
            m_WepaonIcon!.Enabled = false;
            EmptyObj?.SetActive(true);
            return;
        }
        var path = ThumbnailFolder + name;
        if (m_WepaonIcon!.Sprite?.Name != path) m_WepaonIcon.Sprite = ResourcesHelper.LoadResource<Sprite>(path);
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
        if (MaxRating)
        {
            MaxRating!.Enabled = true;
            MaxRating.Text = "/" + Num(top);
        }
        if (current >= top)
        {
            if (WeaponRating) WeaponRating!.Text = "Max - " + Num(top);
            if (MaxRating) MaxRating!.Enabled = false;
            return;
        }
        if (WeaponRating) WeaponRating!.Text = Num(current);
        if (!_isTweenActive && current != _oldRatingVal)
        {
            _oldRatingVal = current;
            PlayTweenText();
        }
    }

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pops the rating text: up to 1.5 times its size and back, four times, on unscaled time.</summary>
    private void PlayTweenText()
    {
        if (!WeaponRating) return;
        _ratingPop ??= WeaponRating!.GameObject.GetComponent<ValueTween>() ?? WeaponRating.GameObject.AddComponent<ValueTween>();
        _ratingPop.Kind = ValueTween.TweenKind.Scale;
        _ratingPop.From = Vector4.One;
        _ratingPop.To = new Vector4(1.5f, 1.5f, 1.5f, 1);
        _ratingPop.Duration = 0.15f;
        _ratingPop.Loops = 3;
        _ratingPop.Yoyo = true;
        _ratingPop.IgnoreTimeScale = true;
        _ratingPop.OnFinished = () =>
        {
            _isTweenActive = false;
            WeaponRating!.Transform.LocalScale = Vector3.One;
        };
        _isTweenActive = true;
        _ratingPop.Restart();
    }

    /// <summary>Whether the loadout's drone is usable; the alert shows exactly when it is not.</summary>
    public void IsRodezActive(bool active)
    {
        IsRodezEquiped = active;
        AlertObj?.SetActive(!active);
    }

    /// <summary>Shows the slot's requirement: alert, tooltip and requirement row; a better owned weapon is pointed to.</summary>
    public void UpdateWeaponRecommended(StructMissionRequirementData entry, StructMissionRequirementData? better, bool isMust, bool several)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var type = ToolTipsType.NONE;
        if (entry.m_wepaonPk != WeaponType.None)
        {
            WeaponListBySlotType();
            GetSelectedWeaponData();
            var candidate = UnlockweaponsList.FirstOrDefault(w => w.weaponPKAsEnum == entry.m_wepaonPk);
            recommandedWeaponData = StaticDataFinder.GetWeapon(entry.m_wepaonPk.ToString());
            var same = true;
            if (candidate is not null && equipedWeaponData is not null)
            {
                same = equipedWeapon == candidate.weaponPKAsEnum;
                RefreshWeaponStats();
            }
            else
            {
                ResetDefaultSize();
                HideActions();
                SetWeaponIcon(equipedWeaponData?.TextureName ?? "");
            }
            Tips?.OnCloseInfo();
            if (isMust)
            {
                HideActions();
                RequiredMsg(entry);
                if (entry.m_ActionRequired != RecommendationAction.NoAction) SetAlert(true);
                else AlertObj?.SetActive(false);
                type = ToolTipsType.WARNING;
            }
            else if (equipedWeaponData is not null)
            {
                RequiredMsg(entry);
                var threshold = Math.Max(entry.MinimumRating, entry.m_currentrating);
                var rating = equipedWeaponData.GetWeaponCurrentRating();
                if (same && rating >= threshold && _isTierMatching) AlertObj?.SetActive(false);
                else SetAlert(false);
                if (!same) _TipsMessage = Format("Key_WeaponTierMissMatch", LocalizationPlatform.GetTranslatedText(equipedWeaponData.nameKey));
                else if (_isTierMatching) _TipsMessage = Format("Key_WeaponWaringTips", Num(rating), Num(threshold));
                type = ToolTipsType.ALERT;
            }
            else if (recommandedWeaponData is not null)
            {
                RequiredMsg(entry);
                SetAlert(false);
                type = ToolTipsType.ALERT;
            }
            if (equipedWeaponData is not null && WeaponRecommeded is not null)
            {
                WeaponRecommeded.SetData(entry, isMust, several);
                WeaponRecommeded.GameObject.SetActive(true);
                WeaponRecommeded.CallBackToWeapon(this);
                ShowPanelButton();
            }
            if (better is not null && entry.m_ActionRequired == RecommendationAction.NoAction)
            {
                recommandedWeaponData = StaticDataFinder.GetWeapon(better.m_wepaonPk.ToString());
                _TipsMessage = Format("Key_BetterWeapon", LocalizationPlatform.GetTranslatedText(recommandedWeaponData?.nameKey ?? ""));
                SetAlert(isMust);
                equipedWeapon = WeaponType.None;
            }
        }
        AddTips(type, AlertObj is not null && AlertObj.ActiveInHierarchy);
    }

    private void RequiredMsg(StructMissionRequirementData entry)
    {
        var weapon = equipedWeaponData ?? weaponsList.FirstOrDefault(w => w.weaponPKAsEnum == entry.m_wepaonPk) ?? recommandedWeaponData;
        // Without a weapon to name (the slot is empty and the requirement's weapon is not offered here), the tip
        // names the category the requirement asks for.
        var name = weapon is not null ? LocalizationPlatform.GetTranslatedText(weapon.nameKey)
            : LocalizationPlatform.GetTranslatedText("Label_" + (entry.m_WeaponType != WeaponCategory.None ? entry.m_WeaponType.ToString() : weaponSlotName.ToString()));
        _TipsMessage = entry.m_ActionRequired switch
        {
            RecommendationAction.Upgrade => Format("Key_WeaponAlertTipsUpgrade", Num(equipedWeaponData?.GetWeaponCurrentRating() ?? 0),
                Num(Math.Max(entry.MinimumRating, entry.m_currentrating))),
            RecommendationAction.Equipped => Format("Key_WeaponAlertTipsEquip", name),
            RecommendationAction.EquippedAndUpgrade => Format("Key_WeaponAlertTipsChange", name),
            RecommendationAction.Purchase => Format("Key_WeaponAlertTipsPurchase", name),
            _ => _TipsMessage,
        };
        if (!_isTierMatching) _TipsMessage = Format("Key_WeaponTierMissMatch", name);
    }

    private static string Format(string key, params object[] args)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    public void SetAlert(bool isMust)
    {
        AlertObj?.SetActive(true);
        var sprite = isMust ? m_warningSprite : m_alertSprite;
        if (m_alertImg && sprite is not null) m_alertImg!.Sprite = sprite;
        if (m_glowImg) m_glowImg!.Color = isMust ? m_warningColor : m_alertColor;
        else if (m_alertImg) m_alertImg!.Color = isMust ? m_warningColor : m_alertColor;
    }

    private void ShowPanelButton()
    {
        if (IsRodezEquiped)
        {
            IsWeaponPanelOpen = WeaponRecommeded?.GetWeaponPanelOpen ?? false;
            ResetPanelSize();
            if (RatingPanel) RatingPanel!.AnchorMin = WeaponRecommeded?.IsButtonActive ?? false ? DefaltRatingPanelMin : Vector2.Zero;
        }
        else if (RatingPanel) RatingPanel!.AnchorMin = DefaltRatingPanelMin;
    }

    /// <summary>A shown alert brings up the tooltip balloon (made on first use).</summary>
    private void AddTips(ToolTipsType type, bool flag)
    {
        if (!flag) return;
        if (Tips is null && ToolTipObj && TipsContainer)
        {
            var balloon = EngineObject.Instantiate(ToolTipObj!, TipsContainer!);
            balloon.SetActive(true);
            balloon.Transform.LocalScale = Vector3.Zero;
            Tips = balloon.GetComponent<ToolTips>();
        }
        if (Tips is null) return;
        Tips.Init(type, _TipsMessage);
        if (!Tips.IsOpen) PlaceTips();
        Tips.OnPlayInfo();
    }

    public void OnInfoClick()
    {
        if (Tips is { IsOpen: false }) PlaceTips();
        Tips?.OnPlayInfo();
    }

    private const float TipsGap = 14f;

    /// <summary>
    /// Puts the balloon where it covers no other card: above the card, else beside it on the side its panel opens to
    /// (level with the alert marker), else below it, inside the screen; the arrow points at the alert marker. Placed at
    /// each opening, since the card's panel may have widened.
    /// </summary>
    private void PlaceTips()
    {
        if (Tips is null || !TipsContainer || m_PanelRect is null || Tips.GameObject.GetComponent<RectTransform>() is not { } balloon) return;
        var root = TipsContainer!.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root?.GameObject.GetComponent<RectTransform>() is not { } screenRect) return;
        var unit = TipsContainer.LossyScale.X;
        var size = balloon.SizeDelta * unit;
        var card = WorldRect(m_PanelRect);
        var gap = TipsGap * unit;
        var inward = m_PanelRect.Pivot.X < 0.5f ? 1f : -1f;
        var alert = AlertObj ? AlertObj!.Transform.Position : new Vector3(card.Center, 0);
        var aboveX = TipsContainer.Position.X;
        Span<Vector2> places =
        [
            new(aboveX, card.YMax + gap + size.Y / 2f),
            new(inward > 0 ? card.XMax + gap + size.X / 2f : card.X - gap - size.X / 2f, alert.Y),
            new(aboveX, card.Y - gap - size.Y / 2f),
        ];
        var keepClear = new List<Rect>();
        if (Transform.Parent is { } panel)
            foreach (var other in panel.GameObject.GetComponentsInChildren<WeaponLoadoutButton>())
                if (other != this && other.m_PanelRect is { } r && other.GameObject.ActiveInHierarchy) keepClear.Add(WorldRect(r));
        // And clear of the balloons already open (the drone's, another card's).
        foreach (var open in Tips.OthersOpen()) keepClear.Add(open.OpenRect());
        var pick = ToolTips.PickPlace(places, size, WorldRect(screenRect), keepClear);
        var at = places[pick];
        // The balloon hangs from the middle of its container, in the container's units.
        var origin = TipsContainer.Position;
        balloon.AnchoredPosition = new Vector2(at.X - origin.X, at.Y - origin.Y) / unit;
        if (Tips.Arrow is not { } arrow) return;
        // In the balloon's own units (it may still be at scale zero, before its opening).
        var local = (new Vector2(alert.X, alert.Y) - at) / unit;
        var half = balloon.SizeDelta / 2f;
        arrow.RectTransform.AnchoredPosition = pick == 1
            ? new Vector2(-inward * (half.X + 8f), Math.Clamp(local.Y, -half.Y + 12f, half.Y - 12f))
            : new Vector2(Math.Clamp(local.X, -half.X + 12f, half.X - 12f), pick == 0 ? -half.Y - 8f : half.Y + 8f);
    }

    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    public override void PlayPanelAnim()
    {
        RodezLoadout.RaiseWeaponSlotBtnAnim(GameObject);
        if (!IsRodezEquiped)
        {
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("WARNING", "Please Equiped the Zorov", null, false, null, "");
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.SimpleOk], null);
            return;
        }
        if (IsRodezHasWeapon)
        {
            OnPanelTween();
            return;
        }
        if (weaponSlotName != SlotType.Any)
        {
            OnSlotBtnClick();
            return;
        }
        OnPanelTween();
        if (equipedWeaponData is null) AnySlot?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The change: weapon selection with this slot's weapons (the equipped or recommended one shown first); a
    /// locked slot asks for the slot upgrade, a slot the drone lacks explains itself, and a slot with nothing to
    /// offer says so.
    /// </summary>
    public void OnSlotBtnClick()
    {
        if (selectedRodezData is null || !PersistentDataManager.isRodezUnlocked(selectedRodezData.pk)) return;
        if (weaponSlotName == SlotType.Any && _AnySlot == 0)
        {
            AnySlot?.GameObject.SetActive(true);
            return;
        }
        _AnySlot = 0;
        if (!IsRodezEquiped) return;
        if (IsRodezHasWeapon) PlayPanelAnim();
        if (_IsSlotLock)
        {
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ScreenTemplateNamesHangar.SlotUpgrade]);
            return;
        }
        if (weaponSlotName is SlotType.NotAvailable or SlotType.Locked)
        {
            HangarServices.Menus.OpenLoadoutAttention(
                LocalizationPlatform.GetTranslatedText("L_Atttention"),
                Format("L_AttentionBody", LocalizationPlatform.GetTranslatedText(selectedRodezData.nameKey), LoadoutName?.Text ?? ""),
                RodezHasNoLoadOut, "L_Proceed");
            return;
        }
        if (weaponsList.Count == 0)
        {
            ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Label_NoWeaponTitle", "Label_NoWeaponForSlot", null, false, null, "");
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNamesHangar.SimpleOk], null);
            return;
        }
        PersistentDataManager.SetSelectedSlot(m_SlotIndex);
        PersistentDataManager.DisableSlot = m_SlotIndex;
        SortOffer();
        if (equipedWeapon != WeaponType.None && equipedWeaponData is not null)
        {
            if (PersistentDataManager.m_RecommendedSlot != WeaponCategory.None && PersistentDataManager.m_RecommendedWeapon is { } recommended)
            {
                equipedWeaponData = recommended;
                equipedWeapon = recommended.weaponPKAsEnum;
            }
            MessageManagerScript.OnSelectWeaponSlotBtnEvent(weaponsList, equipedWeaponData, equipedWeapon);
        }
        else
        {
            equipedWeaponData = recommandedWeaponData is not null && weaponsList.Contains(recommandedWeaponData) ? recommandedWeaponData : weaponsList[0];
            MessageManagerScript.OnSelectWeaponSlotBtnEvent(weaponsList, equipedWeaponData, equipedWeapon);
        }
        CanvasLoadout.Instance?.SwitchToWaponSelectScreen(equipedWeaponData.weaponPKAsEnum, equipedWeaponData);
    }

    private void SortOffer()
    {
        if (weaponsList.Count > 0) weaponsList = [.. weaponsList.OrderBy(static w => w.GetSortedIndex())];
    }

    /// <summary>The attention popup's proceed: weapon selection for the weapon the slot holds (nothing without one).</summary>
    public void RodezHasNoLoadOut()
    {
        SortOffer();
        if (equipedWeapon == WeaponType.None || equipedWeaponData is null) return;
        PersistentDataManager.DisableSlot = m_SlotIndex;
        MessageManagerScript.OnSelectWeaponSlotBtnEvent(weaponsList, equipedWeaponData, equipedWeapon);
        CanvasLoadout.Instance?.SwitchToWaponSelectScreen(equipedWeapon, equipedWeaponData);
    }

    public void CallBackFromRecommended() => OnSlotBtnClick();

    /// <summary>
    /// Shows the slot's default weapon: the owned weapons by sort key, the first that suits the drone's tiers
    /// (<see cref="CheckTireWeapons"/>); the picture is cleared when none is owned. No flow of the loadout calls it.
    /// </summary>
    public void DefaultWeapon()
    {
        if (UnlockweaponsList.Count == 0) return;
        UnlockweaponsList = [.. UnlockweaponsList.OrderBy(static w => w.GetSortedIndex())];
        var pick = CheckTireWeapons();
        if (pick is null)
        {
            SetWeaponIcon("");
            return;
        }
        equipedWeaponData = pick;
        equipedWeapon = pick.weaponPKAsEnum;
        RefreshWeaponStats();
    }

    /// <summary>
    /// The owned weapon a default pick takes: in the zombie campaigns the first whose tier range meets the drone's,
    /// elsewhere the first; none when nothing is owned or, in those campaigns, nothing meets the drone's tiers.
    /// </summary>
    public WeaponStaticData? CheckTireWeapons()
    {
        if (UnlockweaponsList.Count == 0) return null;
        if (PersistentDataManager._gameMode is not (GameMode.StoryMode or GameMode.ChallengMode)) return UnlockweaponsList[0];
        return UnlockweaponsList.Find(w => PersistentDataManager.isWeaponAndRodezTierMatching(selectedRodezData?.pk, w.pk));
    }

    /// <summary>Equips the shown weapon in the drone's loadout unless the slot is locked. No flow of the loadout calls it.</summary>
    public void AutoEquip()
    {
        if (_IsSlotLock || selectedRodezData is null || equipedWeapon == WeaponType.None) return;
        PersistentDataManager.ForceEquipWeapon(selectedRodezData.pk, equipedWeapon);
    }

    /// <summary>A category picked on an Any slot: that category's weapons are offered and weapon selection opens.</summary>
    public void OnSelectAnySlot(List<WeaponStaticData> list, WeaponCategory category, int slotIndex)
    {
        if (weaponSlotName != SlotType.Any || m_SlotIndex != slotIndex) return;
        if (equipedWeaponData is not null && equipedWeaponData.type != category)
        {
            equipedWeapon = WeaponType.None;
            equipedWeaponData = null;
        }
        if (!IsRodezHasWeapon) OnPanelTween();
        _AnySlot = (int)category;
        weaponsList.Clear();
        UnlockweaponsList.Clear();
        SetWeaponData(list);
        OnSlotBtnClick();
    }
}
