/*
 * Shows a stored purchase request and runs one of its two answers. SetPurchaseToConfirm puts the
 * request into the screen framework's services, Build creates the widgets for the template, and
 * Start reads the request and fills them in, so the request has to be stored before the popup
 * opens. Both buttons and the back key meet in ExitPanel. The amount owned is read once, in Start,
 * so the labels and the confirm button do not follow later changes of the wallet.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus;

/// <summary>
/// The in-mission revive dialog "IngameRodezRepairPopup_UGUI": the title and description of its set-up, the price of a
/// full repair and the gold owned; confirming (when the wallet holds the price) runs the yes answer, cancelling or the
/// back key the no answer. The popup changes no wallet or health itself: its answers do.
/// </summary>
public class D_Panel_ConfirmPurchaseYesNo : F_Panel
{
    public const string TemplateName = "IngameRodezRepairPopup_UGUI";

    public RichText? m_purchaseTitleText;
    public RichText? m_purchaseText;
    public RichText? m_ownedCurrencyText;
    public RichText? m_CostText;
    public Button? m_cancelButton;
    public Button? m_confrimButton;

    /// <summary>
    /// Stays null when Start finds no stored request; ExitPanel then closes the popup and runs
    /// neither answer.
    /// </summary>
    private PurchaseConfirmation? _request;
    /// <summary>
    /// Set by the first ExitPanel, so a second click or a back key pressed while the popup is going
    /// away cannot run another answer.
    /// </summary>
    private bool _answered;

    /// <summary>Stores the next opening's texts, price, currency and answers.</summary>
    public static void SetPurchaseToConfirm(string titleKey, string descriptionKey, int cost, CurrencyManagerScript.CurrencyType costType,
        Action inYesResponse, Action inNoResponse, Action<int>? reviveCallback, bool isGameCurrency) =>
        ScreenFramework.Current.Services.SetPurchaseToConfirm(new PurchaseConfirmation(titleKey, descriptionKey, cost, costType.ToString(),
            inYesResponse, inNoResponse, reviveCallback, isGameCurrency));

    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(TemplateName), Build);
    }

    protected override void Start()
    {
        _request = ScreenFramework.Current.Services.PendingPurchase;
        if (_request is null)
        {
            EngineLog.LogError("The revive popup opened without a set-up; it closes as a cancellation.");
            return;
        }
        // Each widget is tested before it is used, so a layout that lacks one of them still opens
        // with the rest filled in.
        if (m_purchaseTitleText) m_purchaseTitleText!.Text = LocalizationPlatform.GetTranslatedText(_request.TitleKey);
        if (m_purchaseText) m_purchaseText!.Text = LocalizationPlatform.GetTranslatedText(_request.DescriptionKey);
        if (m_CostText) m_CostText!.Text = _request.Cost.ToString("N0", CultureInfo.InvariantCulture) + " " + _request.Currency;
        var owned = Owned(_request.Currency);
        // The custom format prints nothing at all for zero, hence the separate "0"; 1234567
        // becomes "1,234,567". The price above uses "N0", which prints zero by itself.
        if (m_ownedCurrencyText) m_ownedCurrencyText!.Text = owned < 1 ? "0" : owned.ToString("###,###,###", CultureInfo.InvariantCulture);
        if (m_confrimButton)
        {
            // Owning exactly the price is enough: at a price of 50 the button works with 50 owned
            // and is disabled with 49.
            m_confrimButton!.Interactable = owned >= _request.Cost;
            m_confrimButton.OnClick.AddListener(() => ExitPanel(["1"]));
        }
        m_cancelButton?.OnClick.AddListener(() => ExitPanel(["0"]));
    }

    /// <summary>
    /// The currency travels in the request as the enum member's name, written by ToString in
    /// SetPurchaseToConfirm, and is parsed back here. An unknown name or missing player data counts
    /// as 0 owned, which disables confirming for a price above zero.
    /// </summary>
    private static int Owned(string currency) =>
        PersistentDataManager.playerData is not null && Enum.TryParse<CurrencyManagerScript.CurrencyType>(currency, out var type)
            ? PersistentDataManager.GetCurrencyOwned(type) : 0;

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel(["0"]);
    }

    /// <summary>"1" confirms; anything else cancels. The popup closes first, then the answer runs once.</summary>
    public override void ExitPanel(string[]? parameters)
    {
        if (_answered) return;
        _answered = true;
        var request = _request;
        F_StateManager.self?.DeactivatePopUp(TemplateName);
        if (request is null) return;
        if (parameters is { Length: > 0 } && parameters[0] == "1") request.Yes();
        else request.No();
    }

    /// <summary>
    /// The request is not read here, so the labels that depend on it start empty until Start runs;
    /// only the Yes and No captions are translated at this point.
    /// </summary>
    private static void Build(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_ConfirmPurchaseYesNo>();
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.m_purchaseTitleText = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 180), TemplateKit.TitleColor);
        panel.m_purchaseText = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 120), new Vector2(0, 70));
        panel.m_CostText = TemplateKit.Label("Cost", dialog.Transform, "", 40, new Vector2(600, 60), new Vector2(0, -20));
        panel.m_ownedCurrencyText = TemplateKit.Label("Owned", dialog.Transform, "", 28, new Vector2(600, 50), new Vector2(0, -75));
        panel.m_cancelButton = TemplateKit.Button("No", dialog.Transform, LocalizationPlatform.GetTranslatedText("Label_No"), new Vector2(300, 84),
            new Vector2(-190, -180), out _, TemplateKit.SecondaryButtonColor);
        panel.m_confrimButton = TemplateKit.Button("Yes", dialog.Transform, LocalizationPlatform.GetTranslatedText("Label_Yes"), new Vector2(300, 84),
            new Vector2(190, -180), out _);
    }
}
