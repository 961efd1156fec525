/*
 * Shows the update prompt and routes its two buttons and the back key to callbacks given by the
 * caller. SetPopUpInformation must run before the popup wakes, because Awake reads the stored
 * setup once to fill the texts and hook up the buttons. The clicks end in Exit, which looks the
 * callbacks up in that same setup. Whether the update can be skipped is not a flag: it is read
 * from the text of the no label.
 */
using Velkaris.Game.Foundation.Progress;

namespace Velkaris.Game.Boot.Screens;

/// <summary>The update popup: Update opens the store and stays; the other button skips (optional update) or quits (forced).</summary>
[HeldState]
public sealed class ForceUpdatePopUp_UGUI : BootStripBase
{
    public const string TemplateName = "ForceUpdatePopUp_UGUI";

    /// <summary>
    /// Null until SetPopUpInformation has run; the properties below then give null callbacks and
    /// empty strings.
    /// </summary>
    private static (string Title, string Body, Action? Yes, Action? No, string NoLabel, string YesLabel, string Build)? s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_noResponseButton;
    public RichText? m_yesResponseButton;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;

    public static Action? yesResponse => s_setup?.Yes;

    public static Action? noResponse => s_setup?.No;

    public static string titleString => s_setup?.Title ?? "";

    public static string bodyString => s_setup?.Body ?? "";

    public static string noLabel => s_setup?.NoLabel ?? "";

    public static string yesLabel => s_setup?.YesLabel ?? "";

    /// <summary>The running build and the new one, as "current|new".</summary>
    public static string buildVersion => s_setup?.Build ?? "";

    /// <summary>
    /// Title, body and labels are translation keys. Each call replaces the whole setup, but a popup
    /// already awake keeps its old texts while its buttons run the new callbacks.
    /// </summary>
    public static void SetPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, string buildVersion) =>
        s_setup = (title, body, yes, no, noLabel, yesLabel, buildVersion);

    protected override void Awake()
    {
        base.Awake();
        QVProgressBar_Circle.HideProgressBar();
        // Without a setup the buttons get no listeners, so clicking them does nothing here.
        if (s_setup is not { } setup) return;
        if (m_title) m_title!.Text = EulaScreen_UGUI.Translate(setup.Title, "Update available");
        if (m_bodyMessage) m_bodyMessage!.Text = EulaScreen_UGUI.Translate(setup.Body, "A new version of the game is available.");
        // An empty label leaves the template's own caption. The fallback follows the key: one
        // containing "Skip" falls back to "Skip", any other to "Quit".
        if (m_noResponseButton && setup.NoLabel.Length > 0) m_noResponseButton!.Text = EulaScreen_UGUI.Translate(setup.NoLabel, setup.NoLabel.Contains("Skip", StringComparison.Ordinal) ? "Skip" : "Quit");
        if (m_yesResponseButton && setup.YesLabel.Length > 0) m_yesResponseButton!.Text = EulaScreen_UGUI.Translate(setup.YesLabel, "Update");
        m_CancelButton?.OnClick.AddListener(() => Exit(null));
        m_ConfirmButton?.OnClick.AddListener(() => Exit("1"));
    }

    /// <summary>The back key skips an optional update; a forced one ignores it.</summary>
    protected override void Update()
    {
        // The match is case-sensitive and must agree with the caption choice in Awake. An empty
        // label counts as forced.
        if (Input.BackKeyDown && noLabel.Contains("Skip", StringComparison.Ordinal)) Exit(null);
    }

    /// <summary>"1" opens the store and keeps the popup; none closes it and runs the other choice.</summary>
    public void Exit(string? choice)
    {
        if (choice == "1") s_setup?.Yes?.Invoke();
        else
        {
            // The popup closes before the callback runs, and the setup is read only afterwards, so
            // closing must leave it in place.
            OnClose();
            s_setup?.No?.Invoke();
        }
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public (string Title, string Body, Action? Yes, Action? No, string NoLabel, string YesLabel, string Build)? s_setup;
    }
}
