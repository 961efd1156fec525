/*
 * Asks the player to confirm a cost, using a static request that the caller fills before the panel
 * starts. SetPurchaseToConfirm or the static properties write that request, Start copies it into
 * the widgets, and both buttons end in ExitPanel. Confirm passes "1" there and cancel passes null,
 * which decides whether the callback runs. The panel takes no payment itself: it hands the
 * currency to the callback, which has to do the rest.
 */
using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.Purchases;

/// <summary>A cost confirmation: item name and description, a price with a gold or cash icon, confirm and cancel. Nothing in the game opens it.</summary>
[HeldState]
public class D_Panel_ConfirmPurchase : F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_purchaseText, m_purchaseCostText;
    public Image? m_currencyIcon;
    public Button? m_ConfirmButton, m_CancelButton;
    public Sprite? m_goldSprite, m_cashSprite;

    public static string? descriptionText { get => s_request.Description; set => s_request.Description = value; }
    public static string? itemName { get => s_request.Name; set => s_request.Name = value; }
    public static string? itemPK { get => s_request.Pk; set => s_request.Pk = value; }
    public static int purchaseCost { get => s_request.Cost; set => s_request.Cost = value; }
    public static CurrencyManagerScript.CurrencyType type { get => s_request.Type; set => s_request.Type = value; }
    public static Action<int>? ConfirmedCallBack { get => s_request.Callback; set => s_request.Callback = value; }

    /// <summary>
    /// Takes localization keys, not finished texts, since Start translates both. Pk isn't part of
    /// this call and keeps whatever itemPK last set.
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
        if (m_purchaseText) m_purchaseText!.Text = LocalizationPlatform.GetTranslatedText(s_request.Name) + LocalizationPlatform.GetTranslatedText(s_request.Description);
        // Only Premium gets the gold sprite; every other currency type shows the cash one.
        if (m_currencyIcon) m_currencyIcon!.Sprite = s_request.Type == CurrencyManagerScript.CurrencyType.Premium ? m_goldSprite : m_cashSprite;
        m_CancelButton?.OnClick.AddListener(() => ExitPanel(null));
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    public override void ExitPanel(string[]? parameters)
    {
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        // The popup is deactivated first, then the callback gets the currency as an int. Null, an
        // empty array or any first entry but "1" counts as a cancel.
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_request.Callback?.Invoke((int)s_request.Type);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The static request outlives the panel, so the callback is dropped to keep its target
        // from being held after closing.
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
