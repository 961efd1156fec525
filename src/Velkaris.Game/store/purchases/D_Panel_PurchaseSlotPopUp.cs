/*
 * Offers a drone or a weapon for cash or gold and reports the chosen currency to the caller.
 * SetWeaponItemInfo or SetRodezItemInfo fills the static request and must do so before the popup
 * is created, since Awake builds the texts, prices and picture from it. The price buttons go
 * through the inherited Answer to Answered, which runs the callback; paying is left to that
 * callback. OnDestroy clears the callback and the item for the next opening.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>"PurchasePopup_UGUI": buy or unlock a drone or a weapon at its price; answers (currency, false).</summary>
[HeldState]
public class D_Panel_PurchaseSlotPopUp : ItemPurchasePopup
{
    public const string TemplateName = "PurchasePopup_UGUI";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public GameObject? PrimaryObj, SecondaryObj;
    public RichText? m_title, m_body;
    public Button? m_CashButton, m_GoldButton, m_closeButton;
    public RawImage? m_icon;
    public int _TextureSize = TextureSize;

    public static string? bodyLabel { get => s_request.Body; set => s_request.Body = value; }
    public static string? titleLabel { get => s_request.Title; set => s_request.Title = value; }
    public static Action<int, bool>? ConfirmedCallBack { get => s_request.Callback; set => s_request.Callback = value; }
    public static int type { get => s_request.Type; set => s_request.Type = value; }
    public static PurchaseCost? cost { get => s_request.Cost; set => s_request.Cost = value; }
    public static WeaponStaticData? weaponData { get => s_request.Weapon; set => s_request.Weapon = value; }
    public static RodezStaticData? rodezData { get => s_request.Drone; set => s_request.Drone = value; }

    public static void SetWeaponItemInfo(WeaponStaticData weapon, PurchaseCost price, Action<int, bool> callback, string messageKey, string titleKey)
    {
        Store(price, callback, messageKey, titleKey);
        s_request.Weapon = weapon;
    }

    /// <summary>
    /// Leaves Weapon alone, and a weapon takes precedence in Awake, so the drone's picture relies
    /// on OnDestroy of the previous popup having cleared it.
    /// </summary>
    public static void SetRodezItemInfo(RodezStaticData drone, PurchaseCost price, Action<int, bool> callback, string messageKey, string titleKey)
    {
        Store(price, callback, messageKey, titleKey);
        s_request.Drone = drone;
    }

    /// <summary>
    /// The shared half of both setters; the two texts are localization keys that Awake translates.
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
        // During the menu tutorial the close button is hidden, so the player can't leave by it.
        m_closeButton?.GameObject.SetActive(!ScreenFramework.Current.Services.IsMenuTutorialActive);
        SetCurrencyInfo(s_request.Cost);
        m_closeButton?.OnClick.AddListener(OnClose);
        m_GoldButton?.OnClick.AddListener(() => Answer(m_GoldButton));
        m_CashButton?.OnClick.AddListener(() => Answer(m_CashButton));
        SizeIcons(s_request.Cost, SecondaryObj, _TextureSize);
        // Passes at most one item: the drone goes along only when there's no weapon.
        Picture(m_icon, s_request.Weapon, s_request.Weapon is null ? s_request.Drone : null);
    }

    protected override void Answered(int answer)
    {
        // Stored before the callback runs, so code called from it can already read the choice in
        // type.
        s_request.Type = answer;
        s_request.Callback?.Invoke(answer, false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The static request outlives the popup. Dropping the callback releases its target, and
        // dropping the item stops the next opening from showing it.
        s_request.Callback = null;
        s_request.Weapon = null;
        s_request.Drone = null;
        if (m_icon) m_icon!.Texture = default;
    }

    private sealed class Request
    {
        public string? Body, Title;
        public Action<int, bool>? Callback;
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
