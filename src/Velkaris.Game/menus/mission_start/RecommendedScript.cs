/*
 * Shows one mission requirement as a row and carries out the action it calls for.
 * SetRecommendedData sets the kind icon and label, while SetData chooses texts, colours, price and
 * button from the entry's m_ActionRequired and keeps the entry, the item's record and the cost in
 * fields. onButtionClik works from those kept fields, so it does nothing until SetData has
 * supplied an entry. From Begin until OnDestroy the row also listens to two static events, one
 * that replays its attention animation and one that changes its layer.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// A list-style requirement row: a tick when met, an alert, the requirement's kind, the item's name and its rating
/// ("current > target"), and an action button; its upgrade buys the whole way to the required rating at once.
/// </summary>
public class RecommendedScript : Behaviour
{
    /// <summary>
    /// With a current rating of 12 and a target of 20 this reads "12 &gt; 20", the 12 in red and
    /// the rest in green.
    /// </summary>
    public const string RatingTextFormat = "<color=red>{0}</color><color=#3CE221> > {1}</color>";

    public GameObject? m_recommondateBtnPanelObj, m_tickObj, m_alertIcon, m_ratingObj, m_MissingPanelObj;
    public Image? m_weaponCatTypeIcon, m_rodezWeaponIcon, BG, GlowBG;
    public Button? m_button;
    public RichText? m_buttonText, m_Name, m_rating, m_type, m_priceInfo;
    public Color defalutBgColor = new(0.16f, 0.19f, 0.25f, 0.95f);
    public Color NoMatchBgColor = new(0.45f, 0.2f, 0.12f, 0.95f);
    public Color defalutGlowColor = new(0.3f, 0.6f, 1f, 0.4f);
    public Color NoMatchGlowColor = new(1f, 0.4f, 0.2f, 0.6f);
    public Color m_btnTextColor1 = new(0.95f, 0.95f, 0.95f, 1f);
    public Color m_btnTextColor2 = new(1f, 0.85f, 0.45f, 1f);
    public Image? m_buttonImage;
    public Sprite? m_PurchaseButtonSprite, m_normalButtonSprite;
    public Canvas? m_canvas;
    public GraphicRaycaster? m_rayCaster;

    /// <summary>The rating text: the current rating in red, then " > " and the target rating in green.</summary>
    public string _RatingTextFormat = RatingTextFormat;

    /// <summary>Attention animations of the rating text and of the action button; a refused Play restarts the button's.</summary>
    public Ui.Animation.ValueTween? m_ratingTween, m_buttonTween;

    /// <summary>
    /// The entry last given to SetData; null makes clicks, attention and layer changes do nothing.
    /// </summary>
    public StructMissionRequirementData? m_data;
    public bool isMustRequired;
    /// <summary>
    /// The cost that SetData found for the current action, or null if there is none. The price text
    /// and the upgrade payment both read it, so the player is charged the amount shown.
    /// </summary>
    public PurchaseCost? m_cost;
    /// <summary>
    /// For a weapon entry SetData looks up this record and clears m_dData; for a drone entry it
    /// does the reverse.
    /// </summary>
    public WeaponStaticData? m_wData;
    public RodezStaticData? m_dData;
    private bool _started;

    /// <summary>How many times the attention animation was started.</summary>
    public int AttentionCount { get; private set; }

    protected override void Start() => Begin();

    /// <summary>
    /// Runs from Start and from SetData, whichever comes first, so a row filled before its Start
    /// already reacts to clicks and events. The flag keeps the handlers from being added twice,
    /// which would make one click pay twice.
    /// </summary>
    private void Begin()
    {
        if (_started) return;
        _started = true;
        m_button?.OnClick.AddListener(onButtionClik);
        MessageManagerScript.OnMissionRecommendedAction += PlayRatingText;
        MessageManagerScript.OnChangeRecommendationSortingLayer += onChangeLayer;
    }

    protected override void OnDestroy()
    {
        m_ratingTween?.Pause();
        m_buttonTween?.Pause();
        // A row that never began has no handlers to remove. For the others removal is needed,
        // because the static events would otherwise keep the destroyed row reachable and go on
        // calling it.
        if (!_started) return;
        MessageManagerScript.OnMissionRecommendedAction -= PlayRatingText;
        MessageManagerScript.OnChangeRecommendationSortingLayer -= onChangeLayer;
    }

    private static string Title(string key) => Utility.FirstLetterUpperCase(LocalizationPlatform.GetTranslatedText(key));

    /// <summary>Shows the requirement's kind: the drone icon and label, or the weapon category's icon and name.</summary>
    public void SetRecommendedData(IMissionRequirement? requirement, WeaponCategoryList? categories)
    {
        // Both icons go off first, so a null requirement, or a fixed weapon without a static
        // record, ends with neither showing and the kind text unchanged.
        m_weaponCatTypeIcon?.GameObject.SetActive(false);
        m_rodezWeaponIcon?.GameObject.SetActive(false);
        switch (requirement)
        {
            case StructRodezRequirement:
                m_rodezWeaponIcon?.GameObject.SetActive(true);
                if (m_type) m_type!.Text = Title("Label_SelectRodez");
                break;
            case StructWeaponRequirement fixedWeapon when StaticDataFinder.GetWeapon(fixedWeapon.m_WeaponPK.ToString()) is { } weapon:
                ShowCategory(weapon.type, categories);
                break;
            case StructWeaponCatagoryRequirement category:
                ShowCategory(category.m_WeaponCatagory, categories);
                break;
        }
    }

    private void ShowCategory(WeaponStaticData.WeaponType type, WeaponCategoryList? categories)
    {
        if (m_weaponCatTypeIcon)
        {
            // Without a category list the sprite is cleared, but the icon object is still shown.
            m_weaponCatTypeIcon!.Sprite = categories ? categories!.GetSprite(type) : null;
            m_weaponCatTypeIcon.GameObject.SetActive(true);
        }
        if (m_type) m_type!.Text = Utility.FirstLetterUpperCase(GameDataUtility.WeaponGroupTypeName(type));
    }

    /// <summary>
    /// Separates weapon entries from the rest; SetData and onButtionClik treat whatever is not one
    /// of these two kinds as a drone entry.
    /// </summary>
    private static bool IsWeaponKind(StructMissionRequirementData entry) => entry.Kind is MissionRequirementType.WeaponGroup or MissionRequirementType.FixedWeponPK;

    public void SetData(StructMissionRequirementData? entry, bool isMust)
    {
        Begin();
        m_data = entry;
        isMustRequired = isMust;
        // The row can be filled again, for instance after an upgrade, so everything that a single
        // case below changes is first put back: a purchase, for example, leaves other colours,
        // another sprite and a hidden rating.
        m_cost = null;
        if (m_buttonText) m_buttonText!.Color = m_btnTextColor1;
        if (m_priceInfo) m_priceInfo!.Color = m_btnTextColor1;
        if (m_buttonImage) m_buttonImage!.Sprite = m_normalButtonSprite;
        m_ratingObj?.SetActive(true);
        m_MissingPanelObj?.SetActive(false);
        m_recommondateBtnPanelObj?.SetActive(false);
        m_alertIcon?.SetActive(false);
        // With no entry or no kind the row stays in the reset state, with its action panel and
        // alert hidden.
        if (entry is null || entry.Kind == MissionRequirementType.None) return;
        var weapon = IsWeaponKind(entry);
        m_wData = weapon ? StaticDataFinder.GetWeapon(entry.m_wepaonPk.ToString()) : null;
        m_dData = weapon ? null : StaticDataFinder.GetRodez(entry.m_rodezPk.ToString());
        // A missing record or name key is looked up as an empty key instead of null.
        var name = LocalizationPlatform.GetTranslatedText((weapon ? m_wData?.nameKey : m_dData?.nameKey) ?? "");
        switch (entry.m_ActionRequired)
        {
            case RecommendationAction.NoAction:
                m_tickObj?.SetActive(true);
                m_button?.GameObject.SetActive(false);
                Show(name, entry.m_currentrating.ToString(CultureInfo.InvariantCulture), defalutBgColor, defalutGlowColor);
                break;
            case RecommendationAction.Upgrade:
                m_tickObj?.SetActive(false);
                m_alertIcon?.SetActive(true);
                Button("Label_Upgrade");
                // The target shown is the rating the record returns for the required minimum,
                // which need not equal that minimum; -1 stands in when no record was found. The
                // cost below is asked for the same minimum, so price and target belong together.
                var target = weapon ? m_wData?.GetActualRating(entry.MinimumRating) ?? -1 : m_dData?.GetActualRating(entry.MinimumRating) ?? -1;
                m_cost = weapon ? m_wData?.GetUpgradeCost(entry.MinimumRating) : m_dData?.GetUpgradeCost(entry.MinimumRating);
                if (!weapon) EngineLog.Log("purchase cost is " + (m_cost?.getPrimaryCurrencyValue ?? 0));
                Show(name, string.Format(CultureInfo.InvariantCulture, _RatingTextFormat, entry.m_currentrating, target), NoMatchBgColor, NoMatchGlowColor);
                ShowPrice();
                m_recommondateBtnPanelObj?.SetActive(true);
                break;
            case RecommendationAction.Equipped:
                m_tickObj?.SetActive(false);
                Button("Label_Equip");
                Show(name, entry.m_currentrating.ToString(CultureInfo.InvariantCulture), defalutBgColor, defalutGlowColor);
                // Equipping has no price, so the line is hidden; ShowPrice turns it on again if
                // the row later shows an upgrade or a purchase.
                m_priceInfo?.GameObject.SetActive(false);
                m_recommondateBtnPanelObj?.SetActive(true);
                break;
            case RecommendationAction.Purchase:
                m_tickObj?.SetActive(false);
                Button("L_GetNow");
                if (m_buttonImage) m_buttonImage!.Sprite = m_PurchaseButtonSprite;
                if (m_buttonText) m_buttonText!.Color = m_btnTextColor2;
                m_recommondateBtnPanelObj?.SetActive(true);
                m_ratingObj?.SetActive(false);
                m_MissingPanelObj?.SetActive(true);
                var engine = RecommendationSystemController.Instance?.Engine;
                // The item to buy can differ from the one looked up above. For a weapon the
                // engine's pick always replaces the record, even with null when there is no engine
                // or no pick; for a drone the engine is asked only if the entry names none.
                if (weapon) m_wData = engine?.GetRecommendedWepaonForPurchase(entry);
                else if (entry.m_rodezPk == TypeInfoScript.RodezType.None) m_dData = engine?.GetRecommendedRodezForPurchase(entry);
                var top = weapon ? m_wData?.GetWeaponMaxRating() ?? 0 : m_dData?.GetRodezMaxRating() ?? 0;
                // The name is looked up again because the record may just have been replaced.
                name = LocalizationPlatform.GetTranslatedText((weapon ? m_wData?.nameKey : m_dData?.nameKey) ?? "");
                m_cost = weapon ? m_wData?.price : m_dData?.price;
                Show(name, "Max Rating : " + top.ToString(CultureInfo.InvariantCulture), defalutBgColor, NoMatchGlowColor);
                ShowPrice();
                if (weapon && m_priceInfo) m_priceInfo!.Color = m_btnTextColor2;
                break;
        }
    }

    private void Button(string key)
    {
        // Needed because the NoAction case switches the button itself off, not only its panel.
        m_button?.GameObject.SetActive(true);
        if (m_buttonText) m_buttonText!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    private void Show(string name, string rating, Color bg, Color glow)
    {
        if (m_Name) m_Name!.Text = name;
        if (m_rating) m_rating!.Text = rating;
        if (BG) BG!.Color = bg;
        if (GlowBG) GlowBG!.Color = glow;
    }

    private void ShowPrice()
    {
        if (!m_priceInfo) return;
        m_priceInfo!.GameObject.SetActive(true);
        // Shows a single currency, the first with a non-zero amount, as its sprite followed by the
        // value: index 2 and 500 give sprite 2 and then 500. A null cost, or one with no such
        // currency, gives an empty text.
        m_priceInfo.Text = m_cost?.GetFirstNonZeroCurrency() is { } c ? $"<sprite={GameDataUtility.GetIndex(c.CType)}> {c.getValue}" : "";
    }

    /// <summary>Upgrade pays the summed price to the required rating at once and lands on that level (the level change saves the record).</summary>
    public void onButtionClik()
    {
        if (m_data is not { } entry) return;
        var weapon = IsWeaponKind(entry);
        switch (entry.m_ActionRequired)
        {
            case RecommendationAction.Upgrade:
                // Without a cost, or with no non-zero currency in it, the click ends here and the
                // level stays as it is.
                if (m_cost?.GetFirstNonZeroCurrency() is not { } c) return;
                if (weapon && m_wData is { } w)
                {
                    // Payment comes first and decides the rest: if it is refused, no level,
                    // statistic or sound follows. The level set next comes from the same minimum
                    // rating that SetData priced.
                    if (!PersistentDataManager.TryPurchase(c.CType, c.getValue, "Weapon_Upgrade", "Weapon_Upgrade_Sink", 1)) return;
                    w.SetWeponToLevel(w.GetUpgradeLvelForRating(entry.MinimumRating));
                    // Sent after the level change, so that whoever refreshes reads the new level.
                    MessageManagerScript.RefreshRecommandationPanel(false);
                    // A cannon counts in both statistics, any other weapon only in the general one
                    // below.
                    if (w.type == WeaponStaticData.WeaponType.Cannon) MessageManagerScript.IncStatEvent("UpgradedCannonFromMissionSelect", 1, UniqueUnitType.None);
                    MessageManagerScript.IncStatEvent("UpgradedWeaponFromMissionSelect", 1, UniqueUnitType.None);
                }
                else if (m_dData is { } d)
                {
                    if (!PersistentDataManager.TryPurchase(c.CType, c.getValue, "Rodez_Upgrade", "Rodez_Upgrade_Sink", 1)) return;
                    d.SetRodezToLevel(d.GetUpgradeLvelForRating(entry.MinimumRating));
                    MessageManagerScript.RefreshRecommandationPanel(false);
                }
                else return;
                ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Upgrade, 1f);
                break;
            // This guarded case must stay above the plain Equipped case, which handles drones and
            // would otherwise take weapons as well.
            case RecommendationAction.Equipped when weapon:
                var drone = PersistentDataManager.GetCurrentRodez().ToString();
                // The slot popup opens only for a weapon that is in no slot of the current drone
                // and for which the slot check reports a lock.
                if (m_wData is { } equip && !PersistentDataManager.IsWeaponEquippedInAnySlot(drone, equip.pk) && PersistentDataManager.IsRodezSlotLock(drone, equip.pk))
                {
                    F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SlotUpgradePopUP_UGUI"]);
                    return;
                }
                break;
            case RecommendationAction.Equipped:
                // If the drone is already the current one, the write and the refresh are skipped.
                if (PersistentDataManager.GetCurrentRodez() == entry.m_rodezPk) break;
                PersistentDataManager.SetCurrentRodez(entry.m_rodezPk.ToString());
                MessageManagerScript.RefreshRecommandationPanel(false);
                break;
        }
        EngineLog.Log("On button click " + entry.m_ActionRequired);
    }

    public void PlayRatingText()
    {
        // Passes only when there is an entry and its action is something other than NoAction, so
        // met requirements stay still. The popup calls this directly after SetData, and the event
        // calls it for rows elsewhere.
        if (m_data is not { m_ActionRequired: not RecommendationAction.NoAction }) return;
        AttentionCount++;
        if (m_buttonTween) m_buttonTween!.Restart();
    }

    /// <summary>
    /// While the recommendation popup is open the screen's rows that need an action are lifted above its backdrop and
    /// take no touches; the popup's own rows are its content and keep their presses.
    /// </summary>
    public void onChangeLayer(bool lifted)
    {
        if (m_data is not { m_ActionRequired: not RecommendationAction.NoAction } || !m_canvas) return;
        // Inactive parents are searched too, so a row of the popup is recognised even while the
        // popup is switched off.
        if (GetComponentInParent<RecommendedPopUpScript>(true) is not null) return;
        RecommendationLayers.Lift(m_canvas!, lifted, m_rayCaster);
    }
}
