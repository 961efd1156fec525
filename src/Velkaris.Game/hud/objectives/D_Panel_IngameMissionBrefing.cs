using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// The in-mission briefing "CanvasIngameMissionBrefingPopUp_UGUI": one translated text and a continue button. It takes
/// the back key itself while open (the global back flag is off and restored when it closes); continue or the back key
/// closes it and runs the answer set up beforehand.
/// </summary>
[HeldState]
public sealed class D_Panel_IngameMissionBrefing : F_Panel
{
    public const string TemplateName = "CanvasIngameMissionBrefingPopUp_UGUI";

    private static Setup s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    public Button? m_continueBtn;
    public RichText? m_infoText;
    public bool backInput = true;
    public bool IsBackPerform;

    private bool _savedBackFlag;
    private bool _exited;
    private Action<Mission.Rules.MissionManagerScript.MissionState>? _onMissionEnd;

    private sealed record Setup(string? InfoText, Action? YesResponse);

    /// <summary>The briefing key of the next opening.</summary>
    public static string? infoText => s_setup.InfoText;

    /// <summary>The answer the next opening runs when it closes.</summary>
    public static Action? YesResponse => s_setup.YesResponse;

    public static void SetPopUpInformation(string? textKey, Action? onContinue) => s_setup = new Setup(textKey, onContinue);

    protected override void Start()
    {
        _savedBackFlag = BackButtonHandler.BackButtonEnabled;
        if (backInput) BackButtonHandler.BackButtonEnabled = false;
        IsBackPerform = false;
        if (m_infoText) m_infoText!.Text = LocalizationPlatform.GetTranslatedText(infoText);
        m_continueBtn?.OnClick.AddListener(() => OnExit(null));
        _onMissionEnd = OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
    }

    /// <summary>
    /// A PVP match runs under its briefing, and one lost to the connection ended there: the briefing and its Continue
    /// stood over the end banner and the fade, hiding what the banner says about the match. The mission is over, so
    /// the briefing goes without its answer.
    /// </summary>
    private void OnMissionEnd(Mission.Rules.MissionManagerScript.MissionState _)
    {
        if (_exited) return;
        _exited = true;
        RestoreBackKey();
        F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([GameObject.Name]);
    }

    protected override void Update()
    {
        if (backInput && !IsBackPerform && Input.GetKeyDown(KeyCode.Escape))
        {
            IsBackPerform = true;
            OnExit(null);
        }
    }

    /// <summary>Closes the popup by its object name and runs the answer, once.</summary>
    public void OnExit(string[]? parameters)
    {
        if (_exited) return;
        _exited = true;
        RestoreBackKey();
        F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp([GameObject.Name]);
        YesResponse?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_onMissionEnd is not null) MessageManagerScript.MissionEndEventList -= _onMissionEnd;
        if (!_exited) RestoreBackKey();
        base.OnDestroy();
    }

    private void RestoreBackKey() => BackButtonHandler.RestoreUnlessChanged(_savedBackFlag, backInput ? false : _savedBackFlag);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Setup s_setup = new(null, null);
    }
}
