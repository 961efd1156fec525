using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>"PVP_PopUp_RewardInfo": the one-time PVP unlock reward; OK goes on to the next PVP step, the back key only closes.</summary>
[HeldState]
public class D_Panel_PVPModeRewardInfoPopup : F_Panel
{
    public const string TemplateName = "PVP_PopUp_RewardInfo";

    private static Action? s_okResponse { get => s_perGame.Value.s_okResponse; set => s_perGame.Value.s_okResponse = value; }
    private static bool s_backInput { get => s_perGame.Value.s_backInput; set => s_perGame.Value.s_backInput = value; }

    public static Action? okResponse { get => s_okResponse; set => s_okResponse = value; }

    public static bool backInput { get => s_backInput; set => s_backInput = value; }

    private static int s_tickets { get => s_perGame.Value.s_tickets; set => s_perGame.Value.s_tickets = value; }

    public Button? m_ConfirmButton;
    /// <summary>The amount credited, "+10 Tickets": the header shows no tickets, so the popup names what was paid.</summary>
    public RichText? m_AmountLabel;
    public bool _IsBackEnable;

    /// <param name="tickets">The tickets the unlock credits, shown on the popup; none hides the amount.</param>
    public static void SetLoginInformation(Action? inOkResponse, bool useBackInput, int tickets = 0)
    {
        s_okResponse = inOkResponse;
        s_backInput = useBackInput;
        s_tickets = tickets;
    }

    /// <summary>The amount line of a credit of <paramref name="tickets"/> tickets.</summary>
    public static string AmountText(int tickets) =>
        "+" + tickets.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + LocalizationPlatform.GetTranslatedText("Label_Tickets");

    protected override void Start()
    {
        if (m_AmountLabel is not null)
        {
            m_AmountLabel.GameObject.SetActive(s_tickets > 0);
            m_AmountLabel.Text = s_tickets > 0 ? AmountText(s_tickets) : "";
        }
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    protected override void Update()
    {
        if (s_backInput && Input.BackKeyDown) ExitPanel(["0"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_okResponse?.Invoke();
    }

    public override void OnClose()
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        base.OnClose();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_okResponse;
        public bool s_backInput;
        public int s_tickets;
    }
}
