using System.Numerics;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The social-login invitation, its follow-up and the thank-you after the first link.
public static partial class MenuTemplates
{
    private static void RegisterSocialPopups(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Popup(D_Panel_FacebookIntroPopup.TemplateName, BuildFacebookIntro);
        Popup(D_Panel_FacebookNoPopup.TemplateName, BuildFacebookNo);
        Popup(D_Panel_FacebookFirstLogin.TemplateName, BuildFacebookFirstLogin);
        // The game service's sign-out or achievements question.
        Popup("AchievementLBPopupAndroid_UGUI", BuildYesNo);
    }

    private static readonly Vector2 SocialDialogSize = new(1000, 600);

    private static (RichText Gold, RichText Cash) SocialDialog(GameObject root, F_Panel panel, string titleKey, string titleText, string bodyKey, string bodyText)
    {
        var dialog = DialogFor(root, panel, SocialDialogSize).Transform;
        TemplateKit.Label("Title", dialog, T(titleKey, titleText), 48, new Vector2(900, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        TemplateKit.Label("Body", dialog, T(bodyKey, bodyText), 32, new Vector2(900, 130), new Vector2(0, 110));
        var gold = TemplateKit.Label("Gold", dialog, "", 38, new Vector2(700, 60), new Vector2(0, 10));
        var cash = TemplateKit.Label("Cash", dialog, "", 38, new Vector2(700, 60), new Vector2(0, -60));
        return (gold, cash);
    }

    private static Button SocialButton(Transform dialog, string name, string key, string text, float x, float width = 300, bool secondary = false) =>
        secondary
            ? TemplateKit.Button(name, dialog, T(key, text), new Vector2(width, 84), new Vector2(x, -200), out _, TemplateKit.SecondaryButtonColor)
            : TemplateKit.Button(name, dialog, T(key, text), new Vector2(width, 84), new Vector2(x, -200), out _);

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
        panel.m_okBtn = SocialButton(panel.m_goldLabel.Transform.Parent!, "OK", "Label_OK", "OK", 0);
    }
}
