/*
 * Registers and builds the popups around linking a social account: the invitation, the second
 * question after a refusal, the reward message and the name-and-password form. RegisterAll calls
 * the registration, which ties each template path to a builder taking the popup's root. The three
 * reward popups share SocialDialog for title, body and the two reward labels, then add their own
 * row through SocialButton. The sign-in form has a taller dialog and lays out its controls itself.
 * Builders only create controls and hand them to the panel component; no click handlers are
 * attached here.
 */
using System.Numerics;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The social-login invitation, its follow-up and the thank-you after the first link.
public static partial class MenuTemplates
{
    /// <summary>
    /// Paths come from F_StateManager.TemplatePath, as for the menu's screens, so a popup is
    /// registered under the path made from its panel's TemplateName. A name that differs from the
    /// one used to open the popup would leave this builder unused.
    /// </summary>
    private static void RegisterSocialPopups(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Popup(D_Panel_FacebookIntroPopup.TemplateName, BuildFacebookIntro);
        Popup(D_Panel_FacebookNoPopup.TemplateName, BuildFacebookNo);
        Popup(D_Panel_FacebookFirstLogin.TemplateName, BuildFacebookFirstLogin);
        Popup(D_Panel_SocialSignIn.TemplateName, BuildSocialSignIn);
        // The game service's sign-out or achievements question.
        Popup("AchievementLBPopupAndroid_UGUI", BuildYesNo);
    }

    private static readonly Vector2 SocialDialogSize = new(1000, 600);

    /// <summary>
    /// Returns the two reward labels empty, for the panel to fill. Both are direct children of the
    /// dialog, and callers rely on that: they reach the dialog through the gold label's parent, so
    /// wrapping the labels in another container would put the buttons in the wrong place.
    /// </summary>
    private static (RichText Gold, RichText Cash) SocialDialog(GameObject root, F_Panel panel, string titleKey, string titleText, string bodyKey, string bodyText)
    {
        var dialog = DialogFor(root, panel, SocialDialogSize).Transform;
        TemplateKit.Label("Title", dialog, T(titleKey, titleText), 48, new Vector2(900, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        TemplateKit.Label("Body", dialog, T(bodyKey, bodyText), 32, new Vector2(900, 130), new Vector2(0, 110));
        var gold = TemplateKit.Label("Gold", dialog, "", 38, new Vector2(700, 60), new Vector2(0, 10));
        var cash = TemplateKit.Label("Cash", dialog, "", 38, new Vector2(700, 60), new Vector2(0, -60));
        return (gold, cash);
    }

    /// <summary>
    /// Fixes the row at y -200, so callers choose only x and width. At 84 high a button spans -242
    /// to -158, inside the 600-high dialog, whose lower edge is at -300.
    /// </summary>
    private static Button SocialButton(Transform dialog, string name, string key, string text, float x, float width = 300, bool secondary = false) =>
        secondary
            ? TemplateKit.Button(name, dialog, T(key, text), new Vector2(width, 84), new Vector2(x, -200), out _, TemplateKit.SecondaryButtonColor)
            : TemplateKit.Button(name, dialog, T(key, text), new Vector2(width, 84), new Vector2(x, -200), out _);

    /// <summary>
    /// The panel component comes first because SocialDialog needs it. Three buttons of width 260 at
    /// -320, 0 and 320 leave gaps of 60 and end at x 450, within the dialog's 500.
    /// </summary>
    private static void BuildFacebookIntro(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_FacebookIntroPopup>();
        (panel.m_goldLabel, panel.m_cashLabel) = SocialDialog(root, panel, "Label_FacebookIntroTitle", "Link your social account",
            "Label_FacebookIntroBody", "Log in with the social network to keep your progress safe and collect a reward.");
        var dialog = panel.m_goldLabel.Transform.Parent!;
        panel.m_laterBtn = SocialButton(dialog, "Later", "Label_Later", "Later", -320, 260, secondary: true);
        panel.m_noBtn = SocialButton(dialog, "No", "Label_No", "No", 0, 260, secondary: true);
        panel.m_FbButton = SocialButton(dialog, "Login", "Label_SocialLoginButton", "Log in", 320, 260);
    }

    /// <summary>
    /// Two wider buttons share the row: 340 at -200 and 200 covers -370 to -30 and 30 to 370, again
    /// a gap of 60.
    /// </summary>
    private static void BuildFacebookNo(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_FacebookNoPopup>();
        (panel.m_goldLabel, panel.m_cashLabel) = SocialDialog(root, panel, "Label_FacebookNoTitle", "Are you sure?",
            "Label_FacebookNoBody", "Without a linked account your progress stays on this device only. The reward is still waiting.");
        var dialog = panel.m_goldLabel.Transform.Parent!;
        panel.m_noThanksBtn = SocialButton(dialog, "NoThanks", "Label_NoThanks", "No thanks", -200, 340, secondary: true);
        panel.m_FbButton = SocialButton(dialog, "Login", "Label_SocialLoginButton", "Log in", 200, 340);
    }

    private static void BuildFacebookFirstLogin(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_FacebookFirstLogin>();
        (panel.m_goldLabel, panel.m_cashLabel) = SocialDialog(root, panel, "Label_FacebookFirstLoginTitle", "Thank you!",
            "Label_FacebookFirstLoginBody", "Your account is linked. Here is your reward:");
        // Fits between the cash label, which ends at -90, and the button's top at -158: centred at
        // -116 and 44 high, it spans -94 to -138. A taller label would run into one of them.
        panel.m_achievementLabel = TemplateKit.Label("Achievements", panel.m_goldLabel.Transform.Parent!, "", 28, new Vector2(900, 44), new Vector2(0, -116));
        panel.m_okBtn = SocialButton(panel.m_goldLabel.Transform.Parent!, "OK", "Label_OK", "OK", 0);
    }

    /// <summary>
    /// Creates its own backdrop and a 680-high dialog instead of using SocialDialog, since it needs
    /// two inputs and an error line rather than reward labels.
    /// </summary>
    private static void BuildSocialSignIn(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1000, 680)).Transform;
        var panel = root.AddComponent<D_Panel_SocialSignIn>();
        TemplateKit.Label("Title", dialog, T("Label_SocialSignInTitle", "Sign in to the social network"), 46, new Vector2(900, 80), new Vector2(0, 270), TemplateKit.TitleColor);
        TemplateKit.Label("Body", dialog, T("Label_SocialSignInBody", "The same name and password on another computer bring your progress there."), 28,
            new Vector2(900, 70), new Vector2(0, 195));
        panel.m_nameInput = TextInput("NameInput", dialog, T("Label_SocialSignInName", "Name"), new Vector2(620, 80), new Vector2(0, 105));
        panel.m_passwordInput = TextInput("PasswordInput", dialog, T("Label_SocialSignInPassword", "Password"), new Vector2(620, 80), new Vector2(0, 10));
        // Starts empty and keeps its own space, y -100 to -40, between the password box and the
        // buttons, so showing a message moves nothing.
        panel.m_errorLabel = TemplateKit.Label("Error", dialog, "", 28, new Vector2(900, 60), new Vector2(0, -70), new Color(1f, 0.55f, 0.45f, 1f));
        panel.m_cancelBtn = TemplateKit.Button("Cancel", dialog, T("Label_Cancel", "Cancel"), new Vector2(260, 84), new Vector2(-320, -220), out _, TemplateKit.SecondaryButtonColor);
        panel.m_createBtn = TemplateKit.Button("Create", dialog, T("Label_SocialSignInCreate", "New account"), new Vector2(300, 84), new Vector2(0, -220), out _, TemplateKit.SecondaryButtonColor);
        panel.m_signInBtn = TemplateKit.Button("SignIn", dialog, T("Label_SocialSignInButton", "Sign in"), new Vector2(260, 84), new Vector2(320, -220), out _);
    }
}
