/*
 * Shows the rating question and runs the action that belongs to the answer. Callers fill the
 * shared static request first and then activate the popup, whose Start reads the texts and wires
 * the buttons. Both buttons leave through ExitPanel with a code, which closes the popup and picks
 * the action.
 */
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The rate-the-app popup "RateThisAppPopup_UGUI": rate ("1") runs the yes action; the second button means "later"
/// ("0", nothing runs) while <see cref="isLaterButton"/> is set, else "no" ("2", the no action).
/// </summary>
[HeldState]
public class D_Panel_RateMyAppPopup : Ui.Framework.F_Panel
{
    private static Request s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_laterNoLabel;
    public Button? m_RateBtn;
    public Button? m_laterNoBtn;

    public static Action? yesResponse { get => s_request.Yes; set => s_request.Yes = value; }
    public static Action? noResponse { get => s_request.No; set => s_request.No = value; }
    public static string titleString { get => s_request.Title; set => s_request.Title = value ?? ""; }
    public static string bodyString { get => s_request.Body; set => s_request.Body = value ?? ""; }

    /// <summary>The second button means "later" rather than "no" (the rate-app manager's flag).</summary>
    public static bool isLaterButton { get => s_request.Later; set => s_request.Later = value; }

    /// <summary>
    /// Title and body are label keys, translated only in Start. This leaves the "later" flag as it
    /// was, so the caller sets isLaterButton separately before opening.
    /// </summary>
    public static void SetPopUpInformation(string? title, string? body, Action? yes, Action? no)
    {
        titleString = title ?? "";
        bodyString = body ?? "";
        s_request.Yes = yes;
        s_request.No = no;
    }

    protected override void Start()
    {
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(s_request.Title);
        if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(s_request.Body);
        // Copied once so that the label and the code sent by the button agree even if the flag
        // changes while the popup is open.
        var later = s_request.Later;
        if (m_laterNoLabel) m_laterNoLabel!.Text = LocalizationPlatform.GetTranslatedText(later ? "Label_RateThisAppLaterButton" : "Label_RateThisAppNoButton");
        m_laterNoBtn?.OnClick.AddListener(() => ExitPanel([later ? "0" : "2"]));
        m_RateBtn?.OnClick.AddListener(() => ExitPanel(["1"]));
    }

    /// <summary>
    /// "1" runs the yes action and "2" the no action. "0", null, an empty array or another code
    /// only closes the popup.
    /// </summary>
    public override void ExitPanel(string[]? parameters)
    {
        Destroy(GameObject);
        var code = parameters is { Length: > 0 } ? parameters[0] : null;
        if (code == "1") s_request.Yes?.Invoke();
        else if (code == "2") s_request.No?.Invoke();
    }

    private sealed class Request
    {
        public Action? Yes;
        public Action? No;
        public string Title = "";
        public string Body = "";
        public bool Later;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Request s_request = new();
    }
}
