/*
 * Registers the options and credits screens with the template registry and builds their widget
 * trees in code. The registry is given a path and a builder; the builder receives a root object,
 * covers it, adds the panel component and its tweens, then creates labels and buttons and stores
 * them in the panel's fields. Those field assignments are the link between layout and behaviour,
 * so a widget the panel uses has to be assigned here. Positions are offsets from the parent's
 * centre, with y growing upwards.
 */
using System.Numerics;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Shell;

// The options and credits screens and the daily popups.
public static partial class MenuTemplates
{
    public const string ToggleOnSprite = "Options/toggle_on";
    public const string ToggleOffSprite = "Options/toggle_off";

    /// <summary>
    /// The path comes from the panel's own TemplateName, so registration follows that constant if
    /// it changes.
    /// </summary>
    private static void RegisterSettings(TemplateRegistry registry)
    {
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_Options.TemplateName), BuildOptions);
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_CreditsPopup.TemplateName), BuildCredits);
    }

    private static void BuildOptions(GameObject root)
    {
        // Kept ahead of the LoadSprite calls below, so the menu art is registered before a sprite
        // is looked up.
        MenuArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_Options>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Settings", "Settings"), 60, new Vector2(1200, 90), new Vector2(0, 330), TemplateKit.TitleColor);
        var list = UiFactory.CreateImage("OP1", root.Transform, TemplateKit.DialogColor, new Vector2(1100, 560), new Vector2(0, 10));
        // The backdrop of the list must not take pointer input; only the buttons on it should.
        list.RaycastTarget = false;
        panel.OP1 = list.GameObject;
        var on = UGUI.LoadSprite(ToggleOnSprite);
        var off = UGUI.LoadSprite(ToggleOffSprite);

        // Builds one settings line of button, status text and icon, all at the same height. The
        // button goes out separately because the panel keeps it in its own field, while the other
        // widgets and both sprites travel in the returned UiToggle. The status text starts empty.
        D_Panel_Options.UiToggle Row(string name, string key, string fallback, int index, out Button button)
        {
            // Rows are 104 apart and 88 high, leaving 16 between them. Index 0 sits at 220 and
            // index 4 at -196, whose lower edge of -240 is still inside the 560 high list; a sixth
            // row at -300 would fall outside.
            var y = 220 - index * 104f;
            button = TemplateKit.Button(name, list.Transform, T(key, fallback), new Vector2(440, 88), new Vector2(-300, y), out _, TemplateKit.SecondaryButtonColor);
            var status = TemplateKit.Label("Status", list.Transform, "", 32, new Vector2(420, 80), new Vector2(160, y));
            // Renamed per row, for example "MusicStatus", because the objects of all rows share
            // one parent.
            status.GameObject.Name = name + "Status";
            var iconHolder = UiFactory.CreateRect(name + "Icon", list.Transform, new Vector2(80, 80), new Vector2(440, y));
            var icon = MenuWidgets.Icon("Icon", iconHolder.Transform, new Vector2(64, 64), Vector2.Zero, on);
            return new D_Panel_Options.UiToggle { m_TextStatus = status, m_Icon = icon, m_SpriteOn = on, m_SpriteOff = off };
        }

        panel.m_language = Row("Language", "Label_Language", "Language", 0, out panel.m_LangButton);
        panel.m_FaceBook = Row("SocialNetwork", "Label_SocialNetwork", "Social network", 1, out panel.m_FaceBookBtn);
        panel.m_GoogleSocial = Row("GameService", "Label_GameService", "Game service", 2, out panel.m_SocialButton);
        panel.m_Music = Row("Music", "Label_Music", "Music", 3, out panel.m_MusicBtn);
        panel.m_Sfx = Row("Sound", "Label_Sound", "Sound effects", 4, out panel.m_SfxBtn);
        // Row gives each line an icon showing the on sprite. These two lines show text only, so
        // their icons are switched off after Row has created them.
        panel.m_language.m_Icon!.GameObject.SetActive(false);
        panel.m_FaceBook.m_Icon!.GameObject.SetActive(false);

        panel.m_CreditsBtn = TemplateKit.Button("Credits", root.Transform, T("Label_Credits", "Credits"), new Vector2(300, 84), new Vector2(-340, -330), out _);
        panel.m_PrivacyPolicyBtn = TemplateKit.Button("PrivacyPolicy", root.Transform, T("Label_PrivacyPolicy", "Privacy policy"), new Vector2(300, 84),
            new Vector2(0, -330), out _);
        // The button sits at zero inside this holder, so the holder alone decides its place in the
        // bottom line; move the holder, not the button.
        var deleteRow = UiFactory.CreateRect("DeleteAccountRow", root.Transform, new Vector2(300, 84), new Vector2(340, -330));
        panel.m_DeleteAccountBtn = TemplateKit.Button("DeleteAccount", deleteRow.Transform, T("Label_DeleteAccount", "Delete account"), new Vector2(300, 84),
            Vector2.Zero, out _, new Color(0.62f, 0.2f, 0.2f, 1f));
        var promo = TemplateKit.Button("PromoCode", root.Transform, T("Label_PromoCode", "Promo code"), new Vector2(260, 70), new Vector2(700, 330), out _, TemplateKit.SecondaryButtonColor);
        // The only click handler attached in this builder. The panel manager is looked up at click
        // time, and a click does nothing if there is none.
        promo.OnClick.AddListener(() => F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Store.Inbox_System.D_Panel_PreRegistrationScreen.TemplateName]));
        panel.cheatButton = TemplateKit.Button("Cheat", root.Transform, "Cheat", new Vector2(160, 60), new Vector2(820, -420), out _);
        panel.VersionNumber = TemplateKit.Label("Version", root.Transform, "", 26, new Vector2(400, 40), new Vector2(-740, -420));
    }

    private static void BuildCredits(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_CreditsPopup>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Credits", "Credits"), 60, new Vector2(1200, 90), new Vector2(0, 330), TemplateKit.TitleColor);
        var view = UiFactory.CreateImage("Viewport", root.Transform, TemplateKit.DialogColor, new Vector2(1200, 420), new Vector2(0, 60));
        view.RaycastTarget = false;
        panel.m_viewPort = view.RectTransform;
        // Must match the viewport width above; change both together. The text below is 1140 wide,
        // which leaves 30 free on each side.
        panel._width = 1200;
        panel.CreditText = TemplateKit.Label("Credits", view.Transform, "", 34, new Vector2(1140, 380), Vector2.Zero);
        panel.buildVersion = TemplateKit.Label("BuildVersion", root.Transform, "", 30, new Vector2(1200, 50), new Vector2(0, -210));
        panel.deviceIdVal = TemplateKit.Label("DeviceId", root.Transform, "", 28, new Vector2(1200, 90), new Vector2(0, -290));
        panel.userIdVal = TemplateKit.Label("UserId", root.Transform, "", 28, new Vector2(1200, 50), new Vector2(0, -370));
    }
}
