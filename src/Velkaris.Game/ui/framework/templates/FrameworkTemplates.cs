/*
 * Builds the framework's popups and the placeholder screens in code. RegisterAll only stores
 * builders in the registry it is given; a tree is made when ScreenTemplate.Instantiate runs one of
 * them on an inactive root. Each builder lays out its tree through TemplateKit, adds a panel
 * component, and puts the labels, buttons and animators it made into component fields, so these
 * are set before activation wakes the components. RegisterAll has to run before a subsystem
 * registers its own template, because the last registration under a path wins.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>
/// Registers a template under every name of <see cref="ScreenTemplateNames"/>: the framework's own popups (confirm,
/// OK, loading, toast, fade) built whole, and every other screen and popup as a titled placeholder that says which
/// template it is, until its subsystem registers the real one under the same path.
/// </summary>
public static class FrameworkTemplates
{
    /// <summary>
    /// Shared by the placeholder popup, the generic popup and the OK dialog. The child sizes and
    /// offsets in those builders are literals chosen to fit it: a title 840 wide leaves 30 units on
    /// either side of 900. Changing this size means revisiting them.
    /// </summary>
    private static readonly Vector2 DialogSize = new(900, 520);

    /// <summary>
    /// Order matters here: the placeholder loops come first, then the real builders overwrite the
    /// placeholders that share their path. Running the loops last would put the placeholders back.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The lambda runs long after the loop has ended, yet each one keeps its own name, since a
        // foreach variable is fresh on every pass.
        foreach (var name in ScreenTemplateNames.Screens)
            registry.RegisterScreen(F_StateManager.TemplatePath(name), root => PlaceholderScreen(root, name));
        foreach (var name in ScreenTemplateNames.Popups)
            registry.RegisterPopup(F_StateManager.TemplatePath(name), root => PlaceholderPopup(root, name));
        // Registered on its own because its path comes from FtueTemplatePath and its name is in
        // neither list.
        registry.RegisterPopup(F_StateManager.FtueTemplatePath(ScreenTemplateNames.FtuePanel), root => PlaceholderPopup(root, ScreenTemplateNames.FtuePanel));

        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.GenericPopUp), BuildGenericPopup);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.SimpleOkPopup), BuildSimpleOk);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.LoadingGamePrompt), root => BuildLoading(root, true, false));
        // With both flags false the popup has a spinner, a message line and a fixed title, but no
        // GenericPendingMessage.
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.LoadingPleaseWait), root => BuildLoading(root, false, false));
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.LoadingOverlay), root => BuildLoading(root, false, true));
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.PvpLoadingPleaseWait), root => BuildLoading(root, false, false));
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.Toast), BuildToast);
        // The login's "logged in" notice is the same timed toast.
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNames.LoginToast), BuildToast);
        // Both names are also in Screens, so these calls replace their placeholders. The literals
        // must match the list entries exactly, as paths are compared by ordinal value.
        registry.RegisterScreen(F_StateManager.TemplatePath("FadeToBlackScreen"), BuildFade);
        registry.RegisterScreen(F_StateManager.TemplatePath("FadeToBlackScreen_UGUI"), BuildFade);
    }

    private static void PlaceholderScreen(GameObject root, string name)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<PlaceholderPanel>();
        panel.TemplateName = name;
        // ScreenTweens reads the alpha of the root's Image to know where its fade ends, so
        // FullScreenRoot must already have added that Image.
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, name, 72, new Vector2(1600, 120), new Vector2(0, 80), TemplateKit.TitleColor);
        TemplateKit.Label("Subtitle", root.Transform, "Screen placeholder: its own subsystem builds this screen.", 34,
            new Vector2(1600, 80), new Vector2(0, -30));
    }

    private static void PlaceholderPopup(GameObject root, string name)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<PlaceholderPanel>();
        panel.TemplateName = name;
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        // The tweens sit on the dialog and not on the root, so the full-screen backdrop is not
        // scaled with the box. The panel needs the animator in its list, because
        // AnimatedPopupPanel.OnClose plays the out tween on the entries of panelAnimators.
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Title", dialog.Transform, name, 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        TemplateKit.Label("Body", dialog.Transform, "Popup placeholder: its own subsystem builds this popup.", 32,
            new Vector2(820, 160), new Vector2(0, 30));
        panel.m_PanelCloseButton = TemplateKit.Button("Close", dialog.Transform, "Close", new Vector2(300, 84), new Vector2(0, -170), out _);
    }

    /// <summary>
    /// Puts two components on the root: a plain F_Panel that holds the animator, and a GenericPopup
    /// that holds the texts and buttons. Title and body start empty, while the button captions get
    /// default texts. The captions are handed over as well as the buttons, so GenericPopup can
    /// reach both.
    /// </summary>
    private static void BuildGenericPopup(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<F_Panel>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var popup = root.AddComponent<GenericPopup>();
        popup.m_titleMesh = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        popup.m_bodyMesh = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 200), new Vector2(0, 20));
        // The button centres lie at -190 and 190, 380 apart; with a width of 300 each, a gap of 80
        // remains between them.
        popup.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, Translate("Label_Cancel", "Cancel"), new Vector2(300, 84),
            new Vector2(-190, -170), out var cancel, TemplateKit.SecondaryButtonColor);
        popup.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, Translate("Label_OK", "OK"), new Vector2(300, 84),
            new Vector2(190, -170), out var confirm);
        popup.m_cancelButtonMesh = cancel;
        popup.m_confirmButtonMesh = confirm;
    }

    /// <summary>
    /// Here one SimpleOkPanel is both panel and dialog logic. Its Awake takes the pending set-up,
    /// writes the title and body, and adds OnOk to the button, so the four fields must be filled
    /// while the root is still inactive. The translated "OK" caption stays when the set-up's
    /// OkLabel is empty.
    /// </summary>
    private static void BuildSimpleOk(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<SimpleOkPanel>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.m_title = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        panel.m_body = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 200), new Vector2(0, 20));
        panel.m_okButton = TemplateKit.Button("OK", dialog.Transform, Translate("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -170), out var ok);
        panel.m_okLabel = ok;
    }

    // The prompt carries a message line of its own; the overlay only dims the screen and turns its wheel.
    private static void BuildLoading(GameObject root, bool prompt, bool overlay)
    {
        TemplateKit.FullScreenRoot(root, overlay ? new Color(0, 0, 0, 0.35f) : new Color(0, 0, 0, 0.75f));
        root.AddComponent<F_Panel>();
        var loading = TemplateKit.Spinner(root, new Vector2(0, overlay ? 0 : 90));
        // The overlay ends here, so loading.message is not assigned for it; code that writes the
        // message must allow for that.
        if (overlay) return;
        loading.message = TemplateKit.Label("Message", root.Transform, "", 34, new Vector2(1200, 70), new Vector2(0, -140));
        var title = TemplateKit.Label("Title", root.Transform, Translate("Label_Loading", "Loading…"), 44, new Vector2(1200, 80), new Vector2(0, -40),
            TemplateKit.TitleColor);
        if (!prompt) return;
        var pending = root.AddComponent<GenericPendingMessage>();
        // The prompt's pending message writes to the title label, not to the separate message line
        // above.
        pending.m_messageText = title;
    }

    /// <summary>
    /// Places a strip at the bottom middle of its container. With both anchors on one point
    /// SizeDelta is the actual size, and with the pivot on the lower edge the strip covers 70 to
    /// 180 units above the bottom. Neither the background nor the label is a raycast target, so the
    /// toast does not block input to what lies under it.
    /// </summary>
    private static void BuildToast(GameObject root)
    {
        var rect = RectTransform.Of(root);
        UiFactory.SetAnchors(rect, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(1100, 110);
        rect.AnchoredPosition = new Vector2(0, 70);
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.05f, 0.05f, 0.07f, 0.9f);
        background.RaycastTarget = false;
        var toast = root.AddComponent<D_Panel_Toast>();
        // There is no inner dialog here, so the tweens scale and fade the root itself.
        toast.panelAnimators.Add(TemplateKit.PopupTweens(root));
        toast.m_label = TemplateKit.Label("Text", root.Transform, "", 34, new Vector2(1060, 100), Vector2.Zero);
    }

    private static void BuildFade(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, Color.Black);
        var panel = root.AddComponent<F_Panel>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        var indicator = UiFactory.CreateRect("Loading", root.Transform, new Vector2(600, 200), new Vector2(0, -380));
        var fade = indicator.GameObject.AddComponent<LoadingFade>();
        fade.BG = indicator.GameObject.AddComponent<Image>();
        fade.BG.Color = new Color(0.12f, 0.14f, 0.18f, 0.9f);
        var icon = UiFactory.CreateImage("Icon", indicator.Transform, Color.White, new Vector2(64, 64), new Vector2(-200, 0));
        // Uses the first spinner frame as a still icon. SpinnerFrames registers all eight frames
        // on first use and reuses them later, so it needs a current UI context when the builder
        // runs.
        icon.Sprite = Sprite.Create("Framework/fadeIcon", TemplateKit.SpinnerFrames()[0]);
        fade.Icon = icon;
        fade.loadingText = UiFactory.CreateText("Text", indicator.Transform, Translate("Label_Loading", "Loading…"), 36, new Vector2(380, 80),
            new Vector2(60, 0));
    }

    /// <summary>
    /// Called while a tree is being built, so captions are looked up again for each new instance
    /// and not fixed at registration.
    /// </summary>
    private static string Translate(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);
}
