using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Screens;

/// <summary>One of the licence documents shown inside the game; the caller fills the title and the text before it opens.</summary>
[HeldState]
public sealed class EulaPopUp_UGUI : BootStripBase
{
    protected override bool AnimatesClose => true;

    public const string TemplateName = "EulaPopUp_UGUI";

    public RichText? bodyText;
    public RichText? title;
    public Button? m_CloseButton;

    public static string infoText { get => s_perGame.Value.infoText; set => s_perGame.Value.infoText = value; }

    public static string titleText { get => s_perGame.Value.titleText; set => s_perGame.Value.titleText = value; }

    protected override void Awake()
    {
        base.Awake();
        EulaScreen_UGUI._isEulaPopUp = false;
        if (title) title!.Text = titleText;
        // Tabs in the documents' texts are column breaks the text box would widen; it renders the backspace as none.
        if (bodyText) bodyText!.Text = infoText.Replace('\t', '\b');
        m_CloseButton?.OnClick.AddListener(DeactivePopUp);
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) F_StateManager.self?.DeactivatePopUp("EulaPopUp");
    }

    /// <summary>Closes the topmost popup: this one, since it covers everything else.</summary>
    public void DeactivePopUp() => F_StateManager.self?.DeactivatePopUp(null);

    /// <summary>Whether the body is longer than the box shows without scrolling.</summary>
    public static bool IsScrollNeeded(string? body, int maxLength) => (body?.Length ?? 0) > maxLength;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EulaScreen_UGUI._isEulaPopUp = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string infoText = "";
        public string titleText = "";
    }
}
