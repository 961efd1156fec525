/*
 * Shows a notice whose texts, button label and action come from a request stored statically before
 * it opens. Start copies the request into the widgets and takes the back key if asked. The button
 * and the back key both count as confirming, so either one reaches ExitPanel with "1", which
 * restores the back key, closes the notice when allowed and runs the action.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The one-button notice about daily missions ("DailyMissionAvailable_UGUI"): locked, none available, the next one
/// coming, newly unlocked. The title is a text key; the body is shown exactly as the caller passed it.
/// </summary>
[HeldState]
public class D_Panel_DailyMissionPopUp : F_Panel
{
    public const string TemplateName = "DailyMissionAvailable_UGUI";

    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_okResponseButton;
    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    public static Action? okResponse { get => s_request.Ok; set => s_request.Ok = value; }
    public static string? titlePK { get => s_request.Title; set => s_request.Title = value; }
    public static string? bodyPK { get => s_request.Body; set => s_request.Body = value; }
    public static string? buttonLabel { get => s_request.ButtonLabel; set => s_request.ButtonLabel = value; }
    public static bool backInput { get => s_request.BackInput; set => s_request.BackInput = value; }
    public static bool IsSelfDestory { get => s_request.SelfDestroy; set => s_request.SelfDestroy = value; }

    public static void SetPopUpInformation(string? title, string? body, Action? ok, bool useBackInput, List<string>? rewards, string? buttonLabelKey)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.Ok = ok;
        s_request.ButtonLabel = buttonLabelKey;
        s_request.BackInput = useBackInput;
        // Set to true by both setters; a caller that wants the notice to stay open changes
        // IsSelfDestory after calling one of them.
        s_request.SelfDestroy = true;
    }

    /// <summary>A notice with the "Label_Ok" button; the OK action and back-key flag keep their values.</summary>
    public static void SetPopUpInformationNoCallBack(string? title, string? body)
    {
        s_request.Title = title;
        s_request.Body = body;
        s_request.ButtonLabel = "Label_Ok";
        s_request.SelfDestroy = true;
    }

    protected override void Start()
    {
        var request = s_request;
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(request.Title);
        // The body is not looked up as a key, so callers translate and format it first. Null shows
        // as empty text.
        if (m_bodyMessage) m_bodyMessage!.Text = request.Body ?? "";
        // The flag must already be saved at this point, because ExitPanel puts back whatever
        // _IsBackEnable holds.
        if (request.BackInput) BackButtonHandler.BackButtonEnabled = false;
        // With a null or empty label key, the button keeps the caption it already has.
        if (!string.IsNullOrEmpty(request.ButtonLabel) && m_okResponseButton) m_okResponseButton!.Text = LocalizationPlatform.GetTranslatedText(request.ButtonLabel);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    protected override void Update()
    {
        // Read on each update rather than stored at Start, so changing backInput while the notice
        // is open decides whether the back key closes it.
        if (s_request.BackInput && Input.BackKeyDown) ExitPanel(["1"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        // This is a reference to the shared request, not a snapshot: if the close call changes its
        // action, the changed one runs below.
        var request = s_request;
        if (request.SelfDestroy) CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        // The action runs last, after the flag is restored and the close is requested. Any other
        // parameters, null or empty included, close without running it.
        if (parameters is { Length: > 0 } && parameters[0] == "1") request.Ok?.Invoke();
    }

    private sealed class Request
    {
        public Action? Ok;
        public string? Title;
        public string? Body;
        public string? ButtonLabel;
        public bool BackInput;
        public bool SelfDestroy = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Exists from the start, so the static properties work before any setter is called; texts
        /// and action are then null and the back key is not taken.
        /// </summary>
        public Request s_request = new();
    }
}
