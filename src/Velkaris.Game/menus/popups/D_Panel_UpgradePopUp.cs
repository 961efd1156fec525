using System.Globalization;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The go-to-store popup "GoToStorePopUP_UGUI" for a wallet short of a price: it shows the shortfall in that
/// currency and, confirmed, opens the store on the currency's tab. Its game-mode variant tells the player to play
/// the other mode instead and opens nothing.
/// </summary>
/// <remarks>Every exit runs the no action; a confirm then runs the yes action and opens the store.</remarks>
[HeldState]
public class D_Panel_UpgradePopUp : F_Panel
{
    public const string TemplateName = "GoToStorePopUP_UGUI";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public GameObject? m_priceContainer;
    public Image? m_icon;
    public RichText? m_Value;
    public GameObject? m_cancelBtnObj;
    public RichText? m_titleText;
    public RichText? m_bodyText;
    public RichText? m_confirmBtnText;
    public Button? m_ConfirmButton;
    public Button? m_CancelButton;

    public static int CurrencyType { get => s_request.Currency; set => s_request.Currency = value; }
    public static Action? yesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? noResponse { get => s_request.No; set => s_request.No = value; }
    public static int currencyValue { get => s_request.Price; set => s_request.Price = value; }
    public static bool IsGotoStore { get => s_request.GoToStore; set => s_request.GoToStore = value; }

    /// <summary>Asks the player to top up a currency to reach a price, then opens the popup.</summary>
    public static void CreateGoToStore(int currencyType, int price, Action? yes, Action? no) => Create(currencyType, price, yes, no, true);

    /// <summary>Tells the player to play the other game mode to earn the currency, then opens the popup.</summary>
    public static void ChangeGameMode(int currencyType, int price, Action? yes, Action? no) => Create(currencyType, price, yes, no, false);

    private static void Create(int currencyType, int price, Action? yes, Action? no, bool goToStore)
    {
        s_request.Currency = currencyType;
        s_request.Price = price;
        s_request.Yes = yes;
        s_request.No = no;
        s_request.GoToStore = goToStore;
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        m_CancelButton?.OnClick.AddListener(() => ExitPanel([]));
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        var request = s_request;
        if (request.Currency is -1 or 20)
            m_priceContainer?.SetActive(false);
        else
        {
            m_priceContainer?.SetActive(true);
            var type = (CurrencyManagerScript.CurrencyType)request.Currency;
            if (m_icon) m_icon!.Sprite = GetSpriteIcon(type) ?? UGUI.self?.GetCurrencySprite(type) ?? MenuWidgets.CurrencyIcons().Find(i => i.m_type == type)?.m_icon;
            if (m_Value)
            {
                // The label carries the shortfall but stays hidden: the container shows the currency's icon.
                m_Value!.GameObject.SetActive(false);
                m_Value.Text = Shortfall(type, request.Price).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (request.GoToStore) return;
        if (m_titleText) m_titleText!.Text = LocalizationPlatform.GetTranslatedText("Label_PlayIMThreatTitle");
        if (m_bodyText) m_bodyText!.Text = LocalizationPlatform.GetTranslatedText("Label_PlayImThreatMsg");
        if (m_confirmBtnText) m_confirmBtnText!.Text = LocalizationPlatform.GetTranslatedText("Label_GOT_IT");
        m_cancelBtnObj?.SetActive(false);
    }

    /// <summary>What the player lacks of a price in a currency.</summary>
    public static int Shortfall(CurrencyManagerScript.CurrencyType type, int price) => price - PersistentDataManager.GetCurrencyOwned(type.ToString());

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel(["0"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        s_request.No?.Invoke();
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") GoToStore();
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.GoToStore, GoToStore);
    }

    public void GoToStore()
    {
        s_request.Yes?.Invoke();
        if (!s_request.GoToStore) return;
        D_Panel_Store.ActiveTabString = (CurrencyManagerScript.CurrencyType)s_request.Currency switch
        {
            CurrencyManagerScript.CurrencyType.Standard => eTabPanel.COIN,
            CurrencyManagerScript.CurrencyType.Premium => eTabPanel.GOLD,
            CurrencyManagerScript.CurrencyType.BattleTokens => eTabPanel.BATTLE_TOKEN,
            CurrencyManagerScript.CurrencyType.Tickets => eTabPanel.TICKETS,
            CurrencyManagerScript.CurrencyType.Necros => eTabPanel.NECROS,
            _ => D_Panel_Store.ActiveTabString,
        };
        CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName]);
    }

    private sealed class Request
    {
        public int Currency = -1;
        public Action? Yes;
        public Action? No;
        public int Price = -1;
        public bool GoToStore = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
