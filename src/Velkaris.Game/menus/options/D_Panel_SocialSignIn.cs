using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The social network's own sign-in ("SocialSignInPopup_UGUI"), which the desktop's social network opens when a
/// login starts: a name and a password, signed in to an existing account or made into a new one. The same name and
/// password on another machine reach the same account. Cancel and the back key end the login as cancelled.
/// </summary>
[HeldState]
public class D_Panel_SocialSignIn : PopUpBase
{
    public const string TemplateName = "SocialSignInPopup_UGUI";

    private static Action<string, string, bool>? s_submit { get => s_perGame.Value.s_submit; set => s_perGame.Value.s_submit = value; }
    private static Action? s_cancel { get => s_perGame.Value.s_cancel; set => s_perGame.Value.s_cancel = value; }
    private static string s_error { get => s_perGame.Value.s_error; set => s_perGame.Value.s_error = value; }
    private static string s_name { get => s_perGame.Value.s_name; set => s_perGame.Value.s_name = value; }

    public InputField? m_nameInput;
    public InputField? m_passwordInput;
    public RichText? m_errorLabel;
    public Button? m_signInBtn;
    public Button? m_createBtn;
    public Button? m_cancelBtn;
    private bool _answered;

    /// <summary>
    /// Sets up the next opening: what the last attempt was told (none the first time), the name it used, the receiver
    /// of a name, a password and whether to make the account, and the cancel.
    /// </summary>
    public static void SetPopUpInformation(string? error, string? name, Action<string, string, bool> submit, Action cancel)
    {
        s_error = error ?? "";
        s_name = name ?? "";
        s_submit = submit ?? throw new ArgumentNullException(nameof(submit));
        s_cancel = cancel ?? throw new ArgumentNullException(nameof(cancel));
    }

    protected override void Start()
    {
        base.Start();
        // The back key cancels here, as the cancel button does: the login must hear of it.
        IsBackPerform = false;
        if (m_passwordInput is { } password) password.ContentType = InputField.ContentKind.Password;
        if (m_nameInput is { } input)
        {
            input.Text = s_name;
            input.Select();
            input.ActivateInputField();
        }
        if (m_errorLabel) m_errorLabel!.Text = s_error;
        m_signInBtn?.OnClick.AddListener(() => Submit(false));
        m_createBtn?.OnClick.AddListener(() => Submit(true));
        m_cancelBtn?.OnClick.AddListener(Cancel);
    }

    protected override void Update()
    {
        base.Update();
        if (Input.BackKeyDown) Cancel();
    }

    private void Submit(bool create)
    {
        if (_answered) return;
        var name = m_nameInput?.Text.Trim() ?? "";
        var password = m_passwordInput?.Text ?? "";
        if (name.Length == 0 || password.Length == 0)
        {
            if (m_errorLabel) m_errorLabel!.Text = LocalizationPlatform.GetTranslatedText("Label_SocialSignInEmpty", "Type your name and password.");
            return;
        }
        _answered = true;
        var submit = s_submit;
        Clear();
        Destroy(GameObject);
        submit?.Invoke(name, password, create);
    }

    private void Cancel()
    {
        if (_answered) return;
        _answered = true;
        var cancel = s_cancel;
        Clear();
        Destroy(GameObject);
        cancel?.Invoke();
    }

    private static void Clear()
    {
        s_submit = null;
        s_cancel = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<string, string, bool>? s_submit;
        public Action? s_cancel;
        public string s_error = "";
        public string s_name = "";
    }
}
