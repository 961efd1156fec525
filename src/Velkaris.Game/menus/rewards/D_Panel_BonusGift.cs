/*
 * Offers a currency amount and, on confirm, starts the reward video with that currency and amount.
 * The offer is stored statically before the popup opens, and Start displays it and takes over the
 * back key. Confirm, cancel and the back key all end in ExitPanel, which gives the back key back
 * and closes the popup.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The bonus gift popup "BonusGiftPopup_UGUI": the offered amount, Confirm to watch the video, Cancel.</summary>
[HeldState]
public class D_Panel_BonusGift : F_Panel
{
    public const string TemplateName = "BonusGiftPopup_UGUI";

    private static bool s_backInput { get => s_perGame.Value.s_backInput; set => s_perGame.Value.s_backInput = value; }
    private static PurchaseCost? s_costPrice { get => s_perGame.Value.s_costPrice; set => s_perGame.Value.s_costPrice = value; }

    public static bool backInput { get => s_backInput; set => s_backInput = value; }

    public static PurchaseCost? costPrice { get => s_costPrice; set => s_costPrice = value; }

    public bool _IsBackEnable;
    public Button? m_ConfirmButton;
    public Button? m_CancelButton;

    /// <summary>
    /// Turns back-key handling on with each offer; a caller that wants it off sets backInput
    /// afterwards, before Start.
    /// </summary>
    public static void SetPopUpInformation(int amount, CurrencyManagerScript.CurrencyType type)
    {
        s_backInput = true;
        s_costPrice = new PurchaseCost(type, amount);
    }

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (s_backInput) BackButtonHandler.BackButtonEnabled = false;
        if (s_costPrice is not null) SetCurrency(s_costPrice);
        // The text "1" marks a confirm. Cancel and the back key pass null, which closes without a
        // video.
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        m_CancelButton?.OnClick.AddListener(() => ExitPanel(null));
    }

    protected override void Update()
    {
        if (s_backInput && Input.BackKeyDown) ExitPanel(null);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        // The video needs the confirm mark and at least one currency entry; without an entry,
        // confirm only closes. The first entry alone is used.
        if (parameters is { Length: > 0 } && parameters[0] == "1" && s_costPrice?.GetCurrencyList is { Count: > 0 } list)
        {
            var gift = list[0];
            IronSourceRewardVedio(HangerVideoRewardData.Placement, gift.CType, Utility.ParseStrToInt(gift.CVal, 0), HangerVideoRewardData.WatchLocation);
        }
        // The loading overlay is closed on every exit, cancel included, before the popup itself.
        CallFunction(PanelFunctions.DeactivatePopUp, ["LoadingOverlay_UGUI"]);
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_backInput;
        public PurchaseCost? s_costPrice;
    }
}
