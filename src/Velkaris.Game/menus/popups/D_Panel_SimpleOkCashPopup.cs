/*
 * Shows one cash reward from a request that is written before the popup opens. SetInformation
 * stores the texts and the cost in static state, Start copies them into the widgets, and the
 * confirm button leads to ExitPanel, which closes the popup. Start reads the request once, so a
 * later write does not change a popup that is already showing.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The cash-reward popup "SimpleOkCashPopup_UGUI": ready title and body texts and one amount in the panel's cost label.</summary>
[HeldState]
public class D_Panel_SimpleOkCashPopup : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public Button? m_ConfirmButton;

    public static string? title { get => s_request.Title; set => s_request.Title = value; }
    public static string? body { get => s_request.Body; set => s_request.Body = value; }
    public static PurchaseCost? costPrice { get => s_request.Cost; set => s_request.Cost = value; }

    /// <summary>
    /// Overwrites all three fields, so no part of an earlier reward is left behind.
    /// </summary>
    public static void SetInformation(string? titleText, string? bodyText, int amount, CurrencyManagerScript.CurrencyType currency)
    {
        s_request.Title = titleText;
        s_request.Body = bodyText;
        s_request.Cost = new PurchaseCost(currency, amount);
    }

    protected override void Start()
    {
        if (m_title) m_title!.Text = s_request.Title ?? "";
        if (m_body) m_body!.Text = s_request.Body ?? "";
        // With no cost stored, the panel's cost label is left untouched.
        if (s_request.Cost is { } cost) SetCurrencyInfo(cost);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel([]));
    }

    public override void ExitPanel(string[]? parameters) => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);

    private sealed class Request
    {
        public string? Title;
        public string? Body;
        public PurchaseCost? Cost;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
