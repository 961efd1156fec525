/*
 * Suggests one drone or weapon and lets the player buy it for cash or gold, or go to the hangar
 * instead. A SetItemInfo overload fills the static request with the item, its price, the callback
 * and the texts before the popup is created, since Awake reads them at once. A price button leads
 * through the inherited Answer to Answered, which picks the callback by item. The hangar button
 * skips the callbacks: it leaves the recommendation in PersistentDataManager and changes the
 * state.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>"RecommendPurchasePopup_UGUI": the drone or weapon a recommendation suggests buying, with ready texts; answers (item, currency, false).</summary>
[HeldState]
public class D_Panel_RecommendPurchasePopup : ItemPurchasePopup
{
    public const string TemplateName = "RecommendPurchasePopup_UGUI";
    public const string HangarScreen = "CanvasMenuHanger";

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
    /// Takes the price from weapon.price, so the caller has none to pass; a null weapon throws
    /// before the request is changed.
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
    /// Sets the drone but doesn't touch the weapon, which Answered and the hangar jump look at
    /// first. The drone is therefore offered only if no weapon is left in the request.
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
        // The texts arrive ready to show, so they aren't translated here; a null one gives an
        // empty label.
        if (m_title) m_title!.Text = s_request.Title ?? "";
        if (m_body) m_body!.Text = s_request.Body ?? "";
        SetCurrencyInfo(s_request.Cost);
        m_closeButton?.OnClick.AddListener(OnClose);
        m_GoldButton?.OnClick.AddListener(() => Answer(m_GoldButton));
        m_CashButton?.OnClick.AddListener(() => Answer(m_CashButton));
        m_goToHangarButton?.OnClick.AddListener(onGoToHangerButtonClick);
        SizeIcons(s_request.Cost, SecondaryObj, _TextureSize);
    }

    protected override void Answered(int answer)
    {
        s_request.Type = answer;
        // One callback at most runs, chosen by the item. A weapon without a callback doesn't fall
        // through to the drone; the answer is then merely kept in type.
        if (s_request.Weapon is { } weapon) s_request.WeaponCallback?.Invoke(weapon, answer, false);
        else if (s_request.Drone is { } drone) s_request.DroneCallback?.Invoke(drone, answer, false);
    }

    /// <summary>Goes to the hangar on the recommended weapon's slot, or on the drone selection.</summary>
    public void onGoToHangerButtonClick()
    {
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (s_request.Weapon is { } weapon)
        {
            // Set before GoToState below, so the weapon and its slot are in place when the hangar
            // opens.
            PersistentDataManager.m_RecommendedWeapon = weapon;
            PersistentDataManager.m_RecommendedSlot = weapon.type;
        }
        else
        {
            // A drone has no weapon or slot to point at, so both are reset, or an earlier
            // recommendation would linger; the flag asks for the drone selection instead.
            PersistentDataManager.m_RecommendedWeapon = null;
            PersistentDataManager.m_RecommendedSlot = 0;
            PersistentDataManager.GoToRodezSlectScreen = true;
        }
        CallFunction(PanelFunctions.GoToState, [HangarScreen]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        s_request.WeaponCallback = null;
        s_request.DroneCallback = null;
        s_request.Cost = null;
        // Cleared because a weapon left here would win over the drone of a later recommendation.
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
