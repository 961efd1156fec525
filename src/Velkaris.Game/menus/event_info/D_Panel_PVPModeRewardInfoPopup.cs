/*
 * Announces the PVP unlock reward and runs a stored callback when the player confirms.
 * SetLoginInformation stores the callback and the back-key choice in static state before the panel
 * starts. The button sends "1" and the back key "0" to ExitPanel, which closes in both cases but
 * runs the callback only for "1".
 */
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

    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    public static void SetLoginInformation(Action? inOkResponse, bool useBackInput)
    {
        s_okResponse = inOkResponse;
        s_backInput = useBackInput;
    }

    protected override void Start()
    {
        // Must be saved before the next line turns it off, or the closing methods would restore
        // the wrong state.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    protected override void Update()
    {
        // When s_backInput is false the key does nothing here, leaving the button as the way out.
        if (s_backInput && Input.BackKeyDown) ExitPanel(["0"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        // Runs last, after the back button is restored and deactivation requested, so the next
        // step does not start under this popup's settings.
        if (parameters is { Length: > 0 } && parameters[0] == "1") s_okResponse?.Invoke();
    }

    /// <summary>
    /// Covers a close that bypasses ExitPanel; otherwise the back button would stay off.
    /// </summary>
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
    }
}
