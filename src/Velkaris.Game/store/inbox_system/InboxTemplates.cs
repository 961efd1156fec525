/*
 * Builds the inbox screen and two popups in code. RegisterAll hands one builder per template to
 * the registry; each builder fills the root object it is given, adds the panel's component and
 * stores the created controls in that component's fields, which is how the panel reaches them. A
 * control left unassigned here would be null in the panel. Button texts and fixed titles go
 * through T.
 */
using System.Numerics;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>The inbox screen's template: a titled list of reward rows, a loading marker and a no-rewards text.</summary>
public static class InboxTemplates
{
    /// <summary>
    /// The path built from each panel's TemplateName is the lookup key, so a renamed template needs
    /// no change here. The inbox registers as a screen, the other two as popups.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_InboxScreen.TemplateName), BuildInboxScreen);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_PreRegistrationScreen.TemplateName), BuildPreRegistration);
        registry.RegisterPopup(F_StateManager.TemplatePath(PromoPackPopup.TemplateName), BuildPromoPack);
    }

    /// <summary>
    /// The tweens are made for the dialog, not the root, so the full-screen backdrop is not their
    /// target. The two 300-wide buttons sit at x 170 and -170, which leaves a gap of 40 between
    /// them.
    /// </summary>
    private static void BuildPreRegistration(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_PreRegistrationScreen>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 480));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        TemplateKit.Label("Title", d, T("Label_PromoCode", "Promo code"), 48, new Vector2(800, 80), new Vector2(0, 170), TemplateKit.TitleColor);
        panel.m_inputField = UiFactory.CreateInputField("Code", d, "", new Vector2(600, 80), new Vector2(0, 40));
        panel.m_inputField.CharacterLimit = 32;
        // The cast gives null when the placeholder is some other kind of graphic, so users of this
        // field must allow for that.
        panel.m_placeHolder = panel.m_inputField.Placeholder as TextGraphic;
        panel.CreateBtn = TemplateKit.Button("Redeem", d, T("Label_PromoCodeRedeem", "Redeem"), new Vector2(300, 84), new Vector2(170, -130), out _);
        panel.m_CloseButton = TemplateKit.Button("Close", d, T("Label_Close", "Close"), new Vector2(300, 84), new Vector2(-170, -130), out _, TemplateKit.SecondaryButtonColor);
    }

    /// <summary>
    /// Title, bundle name and items start empty because their text depends on the pack; only the
    /// button has a fixed caption.
    /// </summary>
    private static void BuildPromoPack(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var popup = root.AddComponent<PromoPackPopup>();
        var d = TemplateKit.Dialog(root.Transform, new Vector2(900, 520)).Transform;
        popup.m_title = TemplateKit.Label("Title", d, "", 48, new Vector2(800, 80), new Vector2(0, 190), TemplateKit.TitleColor);
        popup.m_bundleName = TemplateKit.Label("BundleName", d, "", 36, new Vector2(800, 60), new Vector2(0, 110));
        popup.m_items = TemplateKit.Label("Items", d, "", 32, new Vector2(800, 200), new Vector2(0, -20));
        popup.m_PopUpCloseButton = TemplateKit.Button("Ok", d, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -180), out _);
    }

    /// <summary>
    /// The text is looked up when a builder runs; a later language change does not reach labels
    /// already built.
    /// </summary>
    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static void BuildInboxScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_InboxScreen>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Inbox", "Inbox"), 60, new Vector2(1200, 90), new Vector2(0, 250), TemplateKit.TitleColor);
        var scroll = UiFactory.CreateScrollView("Rewards", root.Transform, new Vector2(1300, 420), new Vector2(0, -20), 10);
        // The rows' parent is the scroll view's content, not the view itself; without a content
        // object this line throws.
        panel.container = scroll.Content!.Transform;
        panel.loading_obj = TemplateKit.Label("Loading", root.Transform, T("Label_Loading", "Loading…"), 40, new Vector2(800, 80), new Vector2(0, -20)).GameObject;
        panel.norewardText = TemplateKit.Label("NoRewards", root.Transform, T("Label_InboxEmpty", "No messages right now."), 40, new Vector2(900, 80), new Vector2(0, -20)).GameObject;
        // This label and the loading one share a position and would overlap, so the screen starts
        // with only the loading text showing.
        panel.norewardText.SetActive(false);
        var back = TemplateKit.Button("Back", root.Transform, T("Label_Back", "Back"), new Vector2(260, 84), new Vector2(0, -290), out _, TemplateKit.SecondaryButtonColor);
        // The manager is looked up at each press rather than at build time; with none present the
        // press does nothing.
        back.OnClick.AddListener(() => F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.PreviousState, [], null));
        // The template row hangs under the root, not the container, so clearing or counting the
        // list's children does not touch it.
        panel.rewardItemTemplate = BuildRow(root.Transform);
    }

    /// <summary>
    /// Builds the row the panel keeps as its template. Across the 1260 width, the texts span x -610
    /// to 290 and the buttons 390 to 610, so a wider text or button soon eats the gap of 100.
    /// </summary>
    private static UIInboxRewardItem BuildRow(Transform parent)
    {
        var row = UiFactory.CreateImage("InboxRow", parent, new Color(0.2f, 0.24f, 0.32f, 1f), new Vector2(1260, 130));
        var element = row.GameObject.AddComponent<LayoutElement>();
        // Both heights match the image's 130; change the three together, or the layout and the
        // drawn row disagree.
        element.PreferredHeight = 130;
        element.MinHeight = 130;
        var view = row.GameObject.AddComponent<UIInboxRewardItem>();
        var t = row.Transform;
        view._Heading = TemplateKit.Label("Heading", t, "", 36, new Vector2(900, 50), new Vector2(-160, 28), TemplateKit.TitleColor);
        view._Heading.Alignment = TextAnchor.MiddleLeft;
        view._discription = TemplateKit.Label("Description", t, "", 28, new Vector2(900, 44), new Vector2(-160, -30));
        view._discription.Alignment = TextAnchor.MiddleLeft;
        // Claim, Claimed and Read occupy the same spot and all start active, so the view has to
        // choose which one shows.
        view._activeButtion = TemplateKit.Button("Claim", t, T("Label_InboxClaim", "Claim"), new Vector2(220, 80), new Vector2(500, 0), out _).GameObject;
        view._disableButtion = TemplateKit.Button("Claimed", t, T("Label_InboxClaimed", "Claimed"), new Vector2(220, 80), new Vector2(500, 0), out _, TemplateKit.SecondaryButtonColor).GameObject;
        view._disableButtion.GetComponent<Button>()!.Interactable = false;
        view.Readbutton = TemplateKit.Button("Read", t, T("Label_InboxRead", "Read"), new Vector2(220, 80), new Vector2(500, 0), out _).GameObject;
        // Hidden so that the empty template does not appear on the screen itself.
        row.GameObject.SetActive(false);
        return view;
    }
}
