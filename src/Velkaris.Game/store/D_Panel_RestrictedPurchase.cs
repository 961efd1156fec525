/*
 * Runs the store's purchase popups, from choosing a price through unlocking, recommending and
 * warning to the congratulation. A caller first fills a popup type's static request through its
 * Set method or properties; the instance then reads that request in Awake or Start, so values set
 * later do not reach texts already built. Popups that offer a price inherit one closing path:
 * Answer takes the currency from the pressed button, ExitPanel closes and parses, and Answered
 * runs the callback. The others override their own exit method. Requests outlive the panel
 * instances, so each OnDestroy override empties the parts that must not carry over.
 */
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store;

/// <summary>
/// The answer of the item purchase popups: a press on a price button closes the popup with that button's currency;
/// a close without a choice answers -1. The callback runs once per close, on every way out.
/// </summary>
public abstract class ItemPurchasePopup : F_Panel
{
    public const int TextureSize = 80;

    /// <summary>
    /// Set by the first ExitPanel and never reset, so one instance gives one answer and a new popup
    /// needs a new instance.
    /// </summary>
    private bool _closed;

    /// <summary>The currency chosen with the close, -1 for none (an answer that is not a number gives 0).</summary>
    public static int ParseAnswer(string[]? parameters) =>
        parameters is { Length: > 0 } ? int.TryParse(parameters[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0 : -1;

    /// <summary>Closes with the currency of the cost label on the pressed button; a label without a currency is ignored.</summary>
    protected void Answer(Button? button)
    {
        // The currency comes from the label under the button, not from which button it is, so the
        // gold and cash buttons can share this method. Passing true includes inactive children in
        // the search. Without a currency the popup stays open.
        if (button?.GetComponentInChildren<CurrencyCostInfo>(true)?.GetCurrency is not { } currency) return;
        // The enum travels as a number in text because ExitPanel takes strings; a currency with
        // value 2 becomes "2", and ParseAnswer turns it back into 2. Both sides use the invariant
        // culture.
        ExitPanel([((int)currency.CType).ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>
    /// The name ExitPanel hands to DeactivatePopUp to close this popup.
    /// </summary>
    protected abstract string PopupName { get; }

    /// <summary>
    /// Receives the parsed answer after the popup was told to close. It also runs with -1 on a
    /// cancel, so whoever handles the callback must test for that before charging anything.
    /// </summary>
    protected abstract void Answered(int type);

    /// <summary>
    /// Null parameters make ParseAnswer return -1, the answer for no choice.
    /// </summary>
    public override void OnClose() => ExitPanel(null);

    public override void ExitPanel(string[]? parameters)
    {
        // A second press or a close that follows an answer stops here, before it can deactivate or
        // answer again.
        if (_closed) return;
        // Set before the calls below, so that a callback which leads back into ExitPanel returns
        // at once instead of answering twice.
        _closed = true;
        // Closing comes before answering, so a callback that opens the next popup does so after
        // this one was told to go.
        CallFunction(PanelFunctions.DeactivatePopUp, [PopupName]);
        Answered(ParseAnswer(parameters));
    }

    /// <summary>The picture of a weapon ("WeaponThumbnails/") or else of a drone ("RodezThumbnails/").</summary>
    protected static void Picture(RawImage? image, WeaponStaticData? weapon, RodezStaticData? drone)
    {
        if (!image) return;
        // The weapon wins when both items are given. With neither, the path is null and the image
        // keeps its present picture.
        var path = weapon is not null ? "WeaponThumbnails/" + weapon.TextureName : drone is not null ? "RodezThumbnails/" + drone.TextureName : null;
        if (path is null) return;
        // A picture that cannot be loaded leaves the default texture. SetNativeSize takes its size
        // from the texture, so it has to follow this assignment.
        image!.Texture = UGUI.LoadTexture(path) ?? default;
        image.SetNativeSize();
    }

    /// <summary>
    /// Matches the price icons to the number of currencies in the cost: with one, the holder of the
    /// second price is hidden; with two or more, both labels get the same icon size.
    /// </summary>
    protected void SizeIcons(PurchaseCost? cost, GameObject? secondaryHolder)
    {
        // A missing cost counts as zero currencies and leaves the labels and the holder untouched.
        var count = cost?.GetCurrencyList.Count ?? 0;
        if (count < 1) return;
        (PrimaryCurrencyinfo as CurrencyCostInfo)?.SetTextureSize(TextureSize);
        if (count == 1) secondaryHolder?.SetActive(false);
        else (SecondaryCurrencyInfo as CurrencyCostInfo)?.SetTextureSize(TextureSize);
    }
}

/// <summary>"PurchasePopup_UGUI": buy or unlock a drone or a weapon at its price; answers (currency, false).</summary>
[HeldState]
public class D_Panel_PurchaseSlotPopUp : ItemPurchasePopup
{
    public const string TemplateName = "PurchasePopup_UGUI";

    /// <summary>
    /// One request serves every instance of this popup type, so a new Set call overwrites what an
    /// open popup would still answer with.
    /// </summary>
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public GameObject? PrimaryObj, SecondaryObj;
    public RichText? m_title, m_body;
    public Button? m_CashButton, m_GoldButton, m_closeButton;
    public RawImage? m_icon;
    public int _TextureSize = TextureSize;

    /// <summary>
    /// Body and title hold localization keys, not finished text; Awake translates them when the
    /// popup is built.
    /// </summary>
    public static string? bodyLabel { get => s_request.Body; set => s_request.Body = value; }
    public static string? titleLabel { get => s_request.Title; set => s_request.Title = value; }
    public static Action<int, bool>? ConfirmedCallBack { get => s_request.Callback; set => s_request.Callback = value; }
    public static int type { get => s_request.Type; set => s_request.Type = value; }
    public static PurchaseCost? cost { get => s_request.Cost; set => s_request.Cost = value; }
    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static RodezStaticData? rodezData { get => s_request.Drone; set => s_request.Drone = value; }

    /// <summary>
    /// Fills the weapon and leaves the drone alone. The picture prefers a weapon, so a drone
    /// request in turn relies on OnDestroy having emptied the weapon of the popup before it.
    /// </summary>
    public static void SetWeaponItemInfo(WeaponStaticData weapon, PurchaseCost price, Action<int, bool> callback, string messageKey, string titleKey)
    {
        Store(price, callback, messageKey, titleKey);
        s_request.Weapon = weapon;
    }

    public static void SetRodezItemInfo(RodezStaticData drone, PurchaseCost price, Action<int, bool> callback, string messageKey, string titleKey)
    {
        Store(price, callback, messageKey, titleKey);
        s_request.Drone = drone;
    }

    /// <summary>
    /// Writes the part of the request that weapons and drones share; the price is handed in by the
    /// caller, not read from the item.
    /// </summary>
    private static void Store(PurchaseCost price, Action<int, bool> callback, string messageKey, string titleKey)
    {
        s_request.Cost = price;
        s_request.Callback = callback;
        s_request.Body = messageKey;
        s_request.Title = titleKey;
    }

    protected override string PopupName => GameObject.Name;

    protected override void Awake()
    {
        base.Awake();
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(s_request.Title);
        if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(s_request.Body);
        // While the menu tutorial is active the close button is hidden, which leaves the price
        // buttons as the visible way on.
        m_closeButton?.GameObject.SetActive(!ScreenFramework.Current.Services.IsMenuTutorialActive);
        SetCurrencyInfo(s_request.Cost);
        m_closeButton?.OnClick.AddListener(OnClose);
        // The handler passes its own button, since Answer looks for the currency label beneath it.
        m_GoldButton?.OnClick.AddListener(() => Answer(m_GoldButton));
        m_CashButton?.OnClick.AddListener(() => Answer(m_CashButton));
        SizeIcons(s_request.Cost, SecondaryObj);
        Picture(m_icon, s_request.Weapon, s_request.Weapon is null ? s_request.Drone : null);
    }

    /// <summary>
    /// The answer is stored before the callback runs, so the callback can also read it from the
    /// type property. The false marks a regular purchase, where the restricted popup passes true.
    /// </summary>
    protected override void Answered(int answer)
    {
        s_request.Type = answer;
        s_request.Callback?.Invoke(answer, false);
    }

    /// <summary>
    /// Drops the callback and both items so the static request does not keep them alive or show
    /// them in the next popup. The last answer, cost and text keys stay readable.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_request.Callback = null;
        s_request.Weapon = null;
        s_request.Drone = null;
        if (m_icon) m_icon!.Texture = default;
    }

    /// <summary>
    /// Mutable state that the static properties read and write field by field.
    /// </summary>
    private sealed class Request
    {
        public string? Body, Title;
        public Action<int, bool>? Callback;
        public int Type;
        public PurchaseCost? Cost;
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
    }

    /// <summary>
    /// The factory supplies an empty request, so the properties can be read before any Set call.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}

/// <summary>
/// "RestrictedPurchasePopup_UGUI": an item still locked by tier or player level. The first button shows its regular
/// price but cannot be used; the second unlocks it now for the lock's premium price. Answers (currency, true).
/// </summary>
[HeldState]
public class D_Panel_RestrictedPurchase : ItemPurchasePopup
{
    public const string TemplateName = "RestrictedPurchasePopup_UGUI";
    /// <summary>
    /// Placeholders in order: the lock message, the tier or level that is needed, the word "or",
    /// and the second part of the message. Awake must pass them in this order, as colour and size
    /// are tied to position.
    /// </summary>
    public const string BodyFormat = "<color=#FF5D5D>{0}</color>\n<color=#F9EF7A><size=75><b>{1}</b></size></color>\n<color=#FFFFFF>{2}\n{3}</color>";

    /// <summary>
    /// Shared by all instances of this popup type; the Set methods must run before the popup is
    /// created.
    /// </summary>
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title, m_bodyMessage;
    public CurrencyCostInfo? m_PriceText1, m_PriceText2;
    public Button? m_BuyButton1, m_BuyButton2;

    public static Action<int, bool>? ConfirmedCallBack { get => s_request.Callback; set => s_request.Callback = value; }
    public static int type { get => s_request.Type; set => s_request.Type = value; }
    public static PurchaseCost? cost { get => s_request.Cost; set => s_request.Cost = value; }
    public static string _HeadingText => s_request.Heading;
    public static string _BodyPart1 => s_request.Part1;
    public static string _BodyPart2 => s_request.Part2;
    public static string _ZoneName => s_request.Zone;
    public static WeaponStaticData? _WeaponData => s_request.Weapon;
    public static RodezStaticData? _RodezData => s_request.Drone;

    /// <summary>
    /// Fills every field that Awake and Start read and clears the drone, so nothing of an earlier
    /// drone request remains. The cost is the weapon's lock price, which holds both the regular and
    /// the premium part.
    /// </summary>
    public static void SetWeaponItemInfo(WeaponStaticData weapon, Action<int, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        // The heading key is built from the weapon type, so each type needs a matching "Label_"
        // entry in the localization.
        SetTexts("Label_" + weapon.type, weapon.nameKey, weapon.ISWeaponTireLock(), weapon.ISWeaponLevelLock(), weapon.T_Unlock, weapon.L_Unlock);
        (s_request.Weapon, s_request.Drone) = (weapon, null);
        s_request.Cost = weapon.GetLockPrice();
        s_request.Callback = callback;
    }

    /// <summary>
    /// Mirrors the weapon version with the roles swapped: the drone is set, the weapon cleared, and
    /// one fixed heading key serves all drones.
    /// </summary>
    public static void SetRodezItemInfo(RodezStaticData drone, Action<int, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(drone);
        SetTexts("Label_Rodez", drone.nameKey, drone.ISRodezTireLock(), drone.ISRodezLevelLock(), drone.T_Unlock, drone.L_Unlock);
        (s_request.Weapon, s_request.Drone) = (null, drone);
        s_request.Cost = drone.GetLockPrice();
        s_request.Callback = callback;
    }

    /// <summary>
    /// Translates while the request is being filled, unlike the slot popup, which stores keys; a
    /// language change after this call does not alter the texts.
    /// </summary>
    private static void SetTexts(string headingKey, string nameKey, bool tierLocked, bool levelLocked, int tier, int level)
    {
        s_request.Heading = LocalizationPlatform.GetTranslatedText(headingKey) + " : " + LocalizationPlatform.GetTranslatedText(nameKey);
        // Tier is tested first, so an item locked by both tier and level shows the tier it needs.
        if (tierLocked)
        {
            s_request.Part1 = LocalizationPlatform.GetTranslatedText("Tier_wepaon_import_message_part1");
            s_request.Zone = PersistentDataManager.GetTierName(tier);
        }
        else if (levelLocked)
        {
            s_request.Part1 = LocalizationPlatform.GetTranslatedText("Level_wepaon_import_message_part1");
            // For level 12 this gives the translated word for level followed by " 12", where a
            // tier lock shows the tier's name instead.
            s_request.Zone = LocalizationPlatform.GetTranslatedText("Label_Level") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
        s_request.Part2 = LocalizationPlatform.GetTranslatedText("Tier_wepaon_import_message_part2");
    }

    /// <summary>
    /// Uses the template constant where the sibling popups use the name of their game object, so
    /// the popup must be known under exactly this name.
    /// </summary>
    protected override string PopupName => TemplateName;

    protected override void Awake()
    {
        base.Awake();
        if (m_title) m_title!.Text = s_request.Heading;
        if (m_bodyMessage)
            m_bodyMessage!.Text = string.Format(CultureInfo.InvariantCulture, BodyFormat, s_request.Part1, s_request.Zone, LocalizationPlatform.GetTranslatedText("label_or"), s_request.Part2);
        // Inactive or missing prices skip this step; Start still decides which buttons are shown.
        if (s_request.Cost is { } price && price.IsActive()) SetCurrency(price);
        // The regular price is there to compare with, so its button gets no listener and cannot be
        // pressed.
        if (m_BuyButton1) m_BuyButton1!.Interactable = false;
        m_BuyButton2?.OnClick.AddListener(() => Answer(m_BuyButton2));
        m_PanelCloseButton?.OnClick.AddListener(OnClose);
    }

    /// <summary>
    /// Splits the lock price over the two buttons and hides a button whose part is missing. A null
    /// cost hides both, which leaves the close button and the answer -1.
    /// </summary>
    protected override void Start()
    {
        var regular = s_request.Cost?.getNonPremiumCurrencyInfo;
        // A regular price of 0 counts as none and hides the first button.
        var shown = regular is not null && regular.getValue > 0;
        m_BuyButton1?.GameObject.SetActive(shown);
        if (shown) m_PriceText1?.SetCurrencyData(regular!, false);
        var premium = s_request.Cost?.getPremiumCurrencyInfo;
        // Unlocking needs a premium price of at least 1; a price of 0 hides the button, so a free
        // unlock cannot be offered here.
        shown = premium is not null && premium.getValue >= 1;
        m_BuyButton2?.GameObject.SetActive(shown);
        if (shown) m_PriceText2?.SetCurrencyData(premium!, false);
    }

    /// <summary>
    /// The true tells the callback that the player paid to unlock a restricted item, not the
    /// regular price.
    /// </summary>
    protected override void Answered(int answer)
    {
        s_request.Type = answer;
        s_request.Callback?.Invoke(answer, true);
    }

    /// <summary>
    /// Clearing the callback is enough, because the Set methods overwrite item and cost on every
    /// use.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_request.Callback = null;
    }

    /// <summary>
    /// The texts start empty instead of null, so the non-nullable properties hold before the first
    /// Set call.
    /// </summary>
    private sealed class Request
    {
        public Action<int, bool>? Callback;
        public int Type;
        public PurchaseCost? Cost;
        public string Heading = "", Part1 = "", Part2 = "", Zone = "";
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}

/// <summary>"RecommendPurchasePopup_UGUI": the drone or weapon a recommendation suggests buying, with ready texts; answers (item, currency, false).</summary>
[HeldState]
public class D_Panel_RecommendPurchasePopup : ItemPurchasePopup
{
    public const string TemplateName = "RecommendPurchasePopup_UGUI";
    /// <summary>
    /// The state name passed to GoToState when the player chooses the hangar.
    /// </summary>
    public const string HangarScreen = "CanvasMenuHanger";

    /// <summary>
    /// Both SetItemInfo overloads write to this one request, so a popup type has one recommendation
    /// at a time.
    /// </summary>
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public GameObject? PrimaryObj, SecondaryObj;
    public RichText? m_title, m_body;
    public Button? m_CashButton, m_GoldButton, m_closeButton, m_goToHangarButton;
    public int _TextureSize = TextureSize;

    public static string? bodyLabel { get => s_request.Body; set => s_request.Body = value; }
    public static string? titleLabel { get => s_request.Title; set => s_request.Title = value; }
    public static Action<RodezStaticData, int, bool>? RodezConfirmedCallBack { get => s_request.DroneCallback; set => s_request.DroneCallback = value; }
    public static Action<WeaponStaticData, int, bool>? WeaponConfirmedCallBack { get => s_request.WeaponCallback; set => s_request.WeaponCallback = value; }
    public static int type { get => s_request.Type; set => s_request.Type = value; }
    public static PurchaseCost? cost { get => s_request.Cost; set => s_request.Cost = value; }
    public static WeaponStaticData? m_weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static RodezStaticData? m_rodezData { get => s_request.Drone; set => s_request.Drone = value; }

    /// <summary>
    /// Takes the price from the weapon itself and stores message and title as they will be shown;
    /// Awake does not translate them.
    /// </summary>
    public static void SetItemInfo(WeaponStaticData weapon, Action<WeaponStaticData, int, bool> callback, string message, string title)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        s_request.Weapon = weapon;
        s_request.Cost = weapon.price;
        s_request.WeaponCallback = callback;
        (s_request.Body, s_request.Title) = (message, title);
    }

    /// <summary>
    /// Leaves the weapon as it is. Answered and the hangar button test the weapon first, so a drone
    /// recommendation counts on the weapon being null, which OnDestroy sees to.
    /// </summary>
    public static void SetItemInfo(RodezStaticData drone, Action<RodezStaticData, int, bool> callback, string message, string title)
    {
        ArgumentNullException.ThrowIfNull(drone);
        s_request.Drone = drone;
        s_request.Cost = drone.price;
        s_request.DroneCallback = callback;
        (s_request.Body, s_request.Title) = (message, title);
    }

    protected override string PopupName => GameObject.Name;

    protected override void Awake()
    {
        base.Awake();
        // A missing text is shown as empty.
        if (m_title) m_title!.Text = s_request.Title ?? "";
        if (m_body) m_body!.Text = s_request.Body ?? "";
        SetCurrencyInfo(s_request.Cost);
        m_closeButton?.OnClick.AddListener(OnClose);
        m_GoldButton?.OnClick.AddListener(() => Answer(m_GoldButton));
        m_CashButton?.OnClick.AddListener(() => Answer(m_CashButton));
        m_goToHangarButton?.OnClick.AddListener(onGoToHangerButtonClick);
        SizeIcons(s_request.Cost, SecondaryObj);
    }

    /// <summary>
    /// Each kind of item has its own callback type, so the item in the request decides which one
    /// runs, the weapon first. The item is passed along with the currency, and a cancel arrives
    /// here as -1.
    /// </summary>
    protected override void Answered(int answer)
    {
        s_request.Type = answer;
        if (s_request.Weapon is { } weapon) s_request.WeaponCallback?.Invoke(weapon, answer, false);
        else if (s_request.Drone is { } drone) s_request.DroneCallback?.Invoke(drone, answer, false);
    }

    /// <summary>Goes to the hangar on the recommended weapon's slot, or on the drone selection.</summary>
    public void onGoToHangerButtonClick()
    {
        // Closes directly and does not go through ExitPanel, so this method itself gives no
        // purchase answer.
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (s_request.Weapon is { } weapon)
        {
            // The weapon and its slot are stored before the state change below, so they are in
            // place when the hangar opens.
            PersistentDataManager.m_RecommendedWeapon = weapon;
            PersistentDataManager.m_RecommendedSlot = weapon.type;
        }
        else
        {
            // Clears an earlier weapon recommendation, so that the drone selection is not mixed
            // with an old slot.
            PersistentDataManager.m_RecommendedWeapon = null;
            PersistentDataManager.m_RecommendedSlot = 0;
            PersistentDataManager.GoToRodezSlectScreen = true;
        }
        CallFunction(PanelFunctions.GoToState, [HangarScreen]);
    }

    /// <summary>
    /// Empties the weapon above all, because a leftover one would take precedence over the next
    /// drone recommendation.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_request.WeaponCallback = null;
        s_request.DroneCallback = null;
        s_request.Cost = null;
        s_request.Weapon = null;
    }

    private sealed class Request
    {
        public string? Body, Title;
        public Action<RodezStaticData, int, bool>? DroneCallback;
        public Action<WeaponStaticData, int, bool>? WeaponCallback;
        public int Type;
        public PurchaseCost? Cost;
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}

/// <summary>
/// "WeaponPurchaseAttention": before a weapon is bought, its group and the tier range it belongs to, with yes and no.
/// The back key leaves with the stored exit parameters ("1" yes, anything else no; none answers nothing).
/// </summary>
[HeldState]
public class WeaponPurchaseAttention : PopUpBase
{
    public const string TemplateName = "WeaponPurchaseAttention";

    /// <summary>
    /// Read by Start for the texts and again by OnExit for the response, so it must stay in place
    /// while the popup is open.
    /// </summary>
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RawImage? m_icon;
    public RichText? m_title, m_bodyMessage, m_msg;
    public Button? m_YesButton, m_NoButton;
    public string WeaponTypeName = "", Chpt = "", weaponName = "";

    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static Action? YesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? NoResponse { get => s_request.No; set => s_request.No = value; }
    public static bool ISbackInput { get => s_request.BackInput; set => s_request.BackInput = value; }

    /// <summary>
    /// Replaces the whole request, so no response or item of an earlier call can survive; the other
    /// popups write single fields.
    /// </summary>
    public static void SetPopUpInformation(WeaponStaticData weapon, Action? yes, Action? no, bool backInput) =>
        s_request = new Request { Weapon = weapon, Yes = yes, No = no, BackInput = backInput };

    /// <summary>The tier range: one number, or "min-max".</summary>
    public static string TierRange(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var min = weapon.minTier.ToString(CultureInfo.InvariantCulture);
        // Tiers 3 and 3 give "3", while 2 and 5 give "2-5". The order of the two is taken as the
        // data has it.
        return weapon.maxTier == weapon.minTier ? min : min + "-" + weapon.maxTier.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        // Set ahead of base.Start so the base class starts with the back key setting of this
        // request.
        backInput = s_request.BackInput;
        base.Start();
        m_YesButton?.OnClick.AddListener(() => OnExit(["1"]));
        m_NoButton?.OnClick.AddListener(() => OnExit(["0"]));
        // The buttons are wired before this test, so a popup without a weapon can still be
        // answered, though its texts and picture stay as they are.
        if (s_request.Weapon is not { } weapon) return;
        Chpt = TierRange(weapon);
        WeaponTypeName = GameDataUtility.WeaponGroupTypeName(weapon.type);
        weaponName = WeaponTypeName + "-" + LocalizationPlatform.GetTranslatedText(weapon.nameKey);
        if (m_title) m_title!.Text = WeaponTypeName;
        // The group name fills both {0} and {1}, and the tier range {2}; translations must keep to
        // these positions.
        if (m_bodyMessage) m_bodyMessage!.Text = Format("L_WeapPurMgs", WeaponTypeName, WeaponTypeName, Chpt);
        if (m_msg) m_msg!.Text = Format("L_WeapPur", weaponName);
        if (m_icon)
        {
            m_icon!.Texture = UGUI.LoadTexture("WeaponThumbnails/" + weapon.TextureName) ?? default;
            m_icon.SetNativeSize();
        }
    }

    /// <summary>
    /// Also used by PurchaseCongrat. The translated text serves as the format, so a placeholder
    /// numbered beyond the given values throws a FormatException.
    /// </summary>
    internal static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText(key), values);

    /// <summary>
    /// The base exit runs first, then the response. Null or empty parameters close without running
    /// either one.
    /// </summary>
    public override void OnExit(string[]? parameters)
    {
        base.OnExit(parameters);
        if (parameters is not { Length: > 0 }) return;
        if (parameters[0] == "1") s_request.Yes?.Invoke();
        else s_request.No?.Invoke();
    }

    private sealed class Request
    {
        public WeaponStaticData? Weapon;
        public Action? Yes, No;
        public bool BackInput;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}

/// <summary>
/// "RodezWeaponPurchase": the congratulation after a drone or weapon was bought, with its rating now and at the
/// next level. The back key does nothing; only tapping to continue closes it, and that always runs its action.
/// </summary>
[HeldState]
public class PurchaseCongrat : PopUpBase
{
    public const string TemplateName = "RodezWeaponPurchase";
    public const string DroneGroup = "RODEZ";

    /// <summary>
    /// Holds a weapon or a drone; the two Set methods fill just their own item, and OnDestroy
    /// empties both for the next purchase.
    /// </summary>
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RawImage? m_icon;
    public Button? m_TaptoContinue;
    public RichText? m_bodyMsg, m_RatingTextMax;
    public RichText? typeFeild, nameField;
    public string RatingFormate = "";
    public float _CRating, _nextRating;

    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static RodezStaticData? rodezData { get => s_request.Drone; set => s_request.Drone = value; }
    public static Action? YesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static bool ISbackInput { get => s_request.BackInput; set => s_request.BackInput = value; }

    /// <summary>
    /// Expects the drone to be empty, as Start handles a drone after the weapon and would replace
    /// the texts.
    /// </summary>
    public static void SetPopUpInformation(WeaponStaticData weapon, Action? onOk)
    {
        s_request.Weapon = weapon;
        s_request.Yes = onOk;
        s_request.BackInput = true;
    }

    public static void SetRodezPopUpInformation(RodezStaticData drone, Action? onOk)
    {
        s_request.Drone = drone;
        s_request.Yes = onOk;
        s_request.BackInput = true;
    }

    /// <summary>The ratings shown: of level 0 and 1 for an item not yet upgraded (-1), else of its level and the next.</summary>
    public static (float Current, float Next) Ratings<TStat>(UpgradableItemStaticData<TStat> item, int level) where TStat : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(item);
        // Level -1 gives the ratings of levels 0 and 1, and level 3 those of 3 and 4. Without the
        // special case, -1 would ask for a rating of level -1. No upper limit is applied here, so
        // GetRatingForLevel also gets the number after the last level.
        return level == -1 ? (item.GetRatingForLevel(0), item.GetRatingForLevel(1)) : (item.GetRatingForLevel(level), item.GetRatingForLevel(level + 1));
    }

    protected override void Start()
    {
        backInput = s_request.BackInput;
        // Both back settings are in place before base.Start runs.
        IsBackPerform = false;
        base.Start();
        // The translated format takes the current rating as {0} and the next as {1}.
        RatingFormate = LocalizationPlatform.GetTranslatedText("Key_RatingFormat");
        m_TaptoContinue?.OnClick.AddListener(() => OnExit(null));
        // Two separate tests, not a choice: each item that is present writes the texts and
        // ratings, so the drone would have the last word.
        if (s_request.Weapon is { } weapon)
        {
            Show("WeaponThumbnails/" + weapon.TextureName, GameDataUtility.WeaponGroupTypeName(weapon.type), weapon.nameKey, "L_WeaponPurchaseMsg");
            (_CRating, _nextRating) = Ratings(weapon, weapon.GetUpgradeLevel);
        }
        if (s_request.Drone is { } drone)
        {
            Show("RodezThumbnails/" + drone.TextureName, DroneGroup, drone.nameKey, "L_PurchaseMsg");
            (_CRating, _nextRating) = Ratings(drone, drone.GetUpgradeLevel);
        }
        // With no item in the request the ratings keep the values of their fields.
        if (m_RatingTextMax) m_RatingTextMax!.Text = string.Format(CultureInfo.InvariantCulture, RatingFormate, _CRating, _nextRating);
    }

    /// <summary>
    /// Fills the parts common to weapons and drones. The message gets the item name as {0} and the
    /// group as {1}.
    /// </summary>
    private void Show(string picture, string group, string nameKey, string messageKey)
    {
        if (m_icon)
        {
            m_icon!.Texture = UGUI.LoadTexture(picture) ?? default;
            m_icon.SetNativeSize();
        }
        var name = LocalizationPlatform.GetTranslatedText(nameKey);
        if (typeFeild) typeFeild!.Text = group;
        if (nameField) nameField!.Text = name;
        if (m_bodyMsg) m_bodyMsg!.Text = WeaponPurchaseAttention.Format(messageKey, name, group);
    }

    /// <summary>
    /// The parameters do not matter: tapping passes null and the action still runs, whereas
    /// WeaponPurchaseAttention takes null as no answer.
    /// </summary>
    public override void OnExit(string[]? parameters)
    {
        base.OnExit(parameters);
        s_request.Yes?.Invoke();
    }

    /// <summary>
    /// Both items are emptied because each Set method writes just one of them. The action and back
    /// setting may stay, as both methods overwrite them.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_icon) m_icon!.Texture = default;
        s_request.Weapon = null;
        s_request.Drone = null;
    }

    private sealed class Request
    {
        public WeaponStaticData? Weapon;
        public RodezStaticData? Drone;
        public Action? Yes;
        public bool BackInput;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}

/// <summary>A cost confirmation: item name and description, a price with a gold or cash icon, confirm and cancel. Nothing in the game opens it.</summary>
[HeldState]
public class D_Panel_ConfirmPurchase : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_purchaseText, m_purchaseCostText;
    public Image? m_currencyIcon;
    public Button? m_ConfirmButton, m_CancelButton;
    public Sprite? m_goldSprite, m_cashSprite;

    /// <summary>
    /// Description and name are localization keys, translated in Start.
    /// </summary>
    public static string? descriptionText { get => s_request.Description; set => s_request.Description = value; }
    public static string? itemName { get => s_request.Name; set => s_request.Name = value; }
    public static string? itemPK { get => s_request.Pk; set => s_request.Pk = value; }
    public static int purchaseCost { get => s_request.Cost; set => s_request.Cost = value; }
    public static CurrencyManagerScript.CurrencyType type { get => s_request.Type; set => s_request.Type = value; }
    public static Action<int>? ConfirmedCallBack { get => s_request.Callback; set => s_request.Callback = value; }

    /// <summary>
    /// Stores the request for Start and ExitPanel; itemPK is not part of it and has to be set
    /// through its own property.
    /// </summary>
    public static void SetPurchaseToConfirm(string descriptionKey, string nameKey, int cost, CurrencyManagerScript.CurrencyType currency, Action<int>? callback)
    {
        s_request.Description = descriptionKey;
        s_request.Name = nameKey;
        s_request.Cost = cost;
        s_request.Type = currency;
        s_request.Callback = callback;
    }

    protected override void Start()
    {
        if (m_purchaseCostText) m_purchaseCostText!.Text = s_request.Cost.ToString(CultureInfo.InvariantCulture);
        // The two translations are joined directly, so any space between them has to come from the
        // texts.
        if (m_purchaseText) m_purchaseText!.Text = LocalizationPlatform.GetTranslatedText(s_request.Name) + LocalizationPlatform.GetTranslatedText(s_request.Description);
        // Premium shows the gold sprite, and every other currency type the cash sprite.
        if (m_currencyIcon) m_currencyIcon!.Sprite = s_request.Type == CurrencyManagerScript.CurrencyType.Premium ? m_goldSprite : m_cashSprite;
        m_CancelButton?.OnClick.AddListener(() => ExitPanel(null));
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    /// <summary>
    /// Closes first, then reports the currency if the first parameter is "1". A cancel passes null
    /// and runs no callback, unlike the price popups, which answer -1.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.Callback?.Invoke((int)s_request.Type);
    }

    /// <summary>
    /// Releases the caller's callback; the texts, cost and currency stay until they are set again.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_request.Callback = null;
    }

    private sealed class Request
    {
        public string? Description, Name, Pk;
        public int Cost;
        public CurrencyManagerScript.CurrencyType Type;
        public Action<int>? Callback;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
