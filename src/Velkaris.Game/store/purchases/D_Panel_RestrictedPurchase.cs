/*
 * Offers to unlock a drone or weapon at once while it's still held back by tier or level.
 * SetWeaponItemInfo or SetRodezItemInfo must run before the popup is created; they translate the
 * texts and store the lock price in the static request. Awake then writes the texts and wires the
 * buttons, and Start decides which prices are shown. Only the second button gets a listener here;
 * it goes through the inherited Answer to Answered, which runs the callback.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// "RestrictedPurchasePopup_UGUI": an item still locked by tier or player level. The first button shows its regular
/// price but cannot be used; the second unlocks it now for the lock's premium price. Answers (currency, true).
/// </summary>
[HeldState]
public class D_Panel_RestrictedPurchase : ItemPurchasePopup
{
    public const string TemplateName = "RestrictedPurchasePopup_UGUI";
    /// <summary>
    /// {0} takes the lock message, {1} the tier name or level that's needed, {2} the "label_or"
    /// text and {3} the closing message, in the order Awake passes them.
    /// </summary>
    public const string BodyFormat = "<color=#FF5D5D>{0}</color>\n<color=#F9EF7A><size=75><b>{1}</b></size></color>\n<color=#FFFFFF>{2}\n{3}</color>";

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
    /// Sets the drone to null along with storing the weapon, as OnDestroy clears neither; otherwise
    /// _RodezData could still return the drone of an earlier request.
    /// </summary>
    public static void SetWeaponItemInfo(WeaponStaticData weapon, Action<int, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        SetTexts("Label_" + weapon.type, weapon.nameKey, weapon.ISWeaponTireLock(), weapon.ISWeaponLevelLock(), weapon.T_Unlock, weapon.L_Unlock);
        (s_request.Weapon, s_request.Drone) = (weapon, null);
        s_request.Cost = weapon.GetLockPrice();
        s_request.Callback = callback;
    }

    public static void SetRodezItemInfo(RodezStaticData drone, Action<int, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(drone);
        SetTexts("Label_Rodez", drone.nameKey, drone.ISRodezTireLock(), drone.ISRodezLevelLock(), drone.T_Unlock, drone.L_Unlock);
        (s_request.Weapon, s_request.Drone) = (null, drone);
        s_request.Cost = drone.GetLockPrice();
        s_request.Callback = callback;
    }

    /// <summary>
    /// Expects at least one lock to be true, because with neither, Part1 and Zone keep their
    /// earlier values. The tier lock wins: an item locked by tier 3 and level 12 names only the
    /// tier, and the level text, the label followed by 12, is used just when the tier is open.
    /// </summary>
    private static void SetTexts(string headingKey, string nameKey, bool tierLocked, bool levelLocked, int tier, int level)
    {
        s_request.Heading = LocalizationPlatform.GetTranslatedText(headingKey) + " : " + LocalizationPlatform.GetTranslatedText(nameKey);
        if (tierLocked)
        {
            s_request.Part1 = LocalizationPlatform.GetTranslatedText("Tier_wepaon_import_message_part1");
            s_request.Zone = PersistentDataManager.GetTierName(tier);
        }
        else if (levelLocked)
        {
            s_request.Part1 = LocalizationPlatform.GetTranslatedText("Level_wepaon_import_message_part1");
            s_request.Zone = LocalizationPlatform.GetTranslatedText("Label_Level") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
        s_request.Part2 = LocalizationPlatform.GetTranslatedText("Tier_wepaon_import_message_part2");
    }

    protected override string PopupName => TemplateName;

    protected override void Awake()
    {
        base.Awake();
        if (m_title) m_title!.Text = s_request.Heading;
        if (m_bodyMessage)
            m_bodyMessage!.Text = string.Format(CultureInfo.InvariantCulture, BodyFormat, s_request.Part1, s_request.Zone, LocalizationPlatform.GetTranslatedText("label_or"), s_request.Part2);
        SetCurrency(s_request.Cost);
        // Stays visible but can't be pressed, so the regular price is there for comparison only.
        if (m_BuyButton1) m_BuyButton1!.Interactable = false;
        m_BuyButton2?.OnClick.AddListener(() => Answer(m_BuyButton2));
    }

    protected override void Start()
    {
        // A null cost, a missing entry or an amount of 0 hides the button in question. With 500
        // regular and 0 premium, for example, the first button is shown and the second hidden.
        var regular = s_request.Cost?.getNonPremiumCurrencyInfo;
        var shown = regular is not null && regular.getValue > 0;
        m_BuyButton1?.GameObject.SetActive(shown);
        if (shown) m_PriceText1?.SetCurrencyData(regular!, false);
        var premium = s_request.Cost?.getPremiumCurrencyInfo;
        shown = premium is not null && premium.getValue >= 1;
        m_BuyButton2?.GameObject.SetActive(shown);
        if (shown) m_PriceText2?.SetCurrencyData(premium!, false);
    }

    protected override void Answered(int answer)
    {
        s_request.Type = answer;
        // The true sets this answer apart from D_Panel_PurchaseSlotPopUp, which passes false
        // through the same callback type, so one handler can tell an early unlock from an ordinary
        // purchase.
        s_request.Callback?.Invoke(answer, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The static request outlives the popup, so the callback is dropped; the item, price and
        // texts stay readable through the static properties until a setter replaces them.
        s_request.Callback = null;
    }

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
