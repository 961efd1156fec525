/*
 * Builds the object trees of the boot popups in code: the update notice, the licence screen, the
 * document reader and the save comparison. RegisterAll ties each builder to its template path, and
 * the framework calls the builder with an empty root when that popup is needed. A builder adds the
 * panel component, creates the controls and stores them in the panel's fields. Texts passed as ""
 * are placeholders that the panel fills itself, so a control that is created but not assigned to
 * its field would stay blank or dead.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Screens;

/// <summary>The boot popups, registered over the framework's placeholders of the same names.</summary>
public static class BootTemplates
{
    private static readonly Vector2 DialogSize = new(1100, 640);

    /// <summary>
    /// Must run before any of these popups is opened, or the framework's placeholders of the same
    /// names would be used instead. A null registry throws at once.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(EulaScreen_UGUI.TemplateName), BuildEula);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_ProgressionCompare_UGUI.TemplateName), BuildCompare);
        registry.RegisterPopup(F_StateManager.TemplatePath(ForceUpdatePopUp_UGUI.TemplateName), BuildForceUpdate);
        registry.RegisterPopup(F_StateManager.TemplatePath(EulaPopUp_UGUI.TemplateName), BuildDocument);
    }

    private static void BuildDocument(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<EulaPopUp_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.title = TemplateKit.Label("Title", dialog.Transform, "", 44, new Vector2(1000, 80), new Vector2(0, 250), TemplateKit.TitleColor);
        // Nearly fills the dialog, leaving 40 on either side of its 1100 width. It spans 200 above
        // and below the middle, just clear of the title and the Close button.
        panel.bodyText = TemplateKit.Label("Body", dialog.Transform, "", 26, new Vector2(1020, 400), new Vector2(0, 0));
        panel.m_CloseButton = TemplateKit.Button("Close", dialog.Transform, EulaScreen_UGUI.Translate("Label_Close", "Close"), new Vector2(300, 84), new Vector2(0, -250), out _);
    }

    private static void BuildForceUpdate(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<ForceUpdatePopUp_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.m_title = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(1000, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_bodyMessage = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(1000, 240), new Vector2(0, 30));
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, "Skip", new Vector2(300, 84), new Vector2(-200, -220), out var no, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, "Update", new Vector2(300, 84), new Vector2(200, -220), out var yes);
        // These are the labels inside the two buttons, handed out by TemplateKit.Button, so the
        // panel can change the wording between skipping and quitting.
        panel.m_noResponseButton = no;
        panel.m_yesResponseButton = yes;
    }

    private static void BuildEula(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<EulaScreen_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Title", dialog.Transform, EulaScreen_UGUI.Translate("Label_Term", "Terms of Service"), 48, new Vector2(1000, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_policyText = TemplateKit.Label("Policy", dialog.Transform, "", 32, new Vector2(1000, 200), new Vector2(0, 80));
        // Added to the same object as the policy text, so that links inside that text can be
        // opened.
        panel.m_policyText.GameObject.AddComponent<OpenHyperlinks>();
        // The row is 1020 wide: three buttons of 320 and two gaps of 20 take 1000. A fourth
        // button, or wider ones, would not fit without changing these numbers.
        var row = UiFactory.CreateRect("Links", dialog.Transform, new Vector2(1020, 70), new Vector2(0, -80));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and forced expansion off, the layout only positions the buttons and
        // they keep their own 320 by 70. That is also why they are given a zero position below.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel._layout = layout;
        panel.m_termButton = TemplateKit.Button("Terms", row.Transform, EulaScreen_UGUI.Translate("Label_Term", "Terms of Service"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_EndUserButton = TemplateKit.Button("EndUser", row.Transform, EulaScreen_UGUI.Translate("Label_EULA", "End User License"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_privacyButton = TemplateKit.Button("Privacy", row.Transform, EulaScreen_UGUI.Translate("Label_Privacy", "Privacy Policy"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_continueButton = TemplateKit.Button("Continue", dialog.Transform, EulaScreen_UGUI.Translate("Label_Continue", "Continue"), new Vector2(340, 90), new Vector2(0, -220), out _);
    }

    /// <summary>
    /// Creates a square image with no texture yet; the panel supplies the rank picture later.
    /// </summary>
    private static RawImage RankIcon(string name, Transform parent, Vector2 position)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values instead of preserving the world position, so the
        // icon follows the dialog's scale.
        go.Transform.SetParent(parent, false);
        var image = go.AddComponent<RawImage>();
        image.RectTransform.SizeDelta = new Vector2(72, 72);
        image.RectTransform.AnchoredPosition = position;
        return image;
    }

    // One column: the header over the rank icon, then one row per line, a caption on the left where the line is a bare number.
    private static CompareSide Side(string name, Transform parent, float x)
    {
        // The vertical step between rows. The twelve rows start at 190 and end at 190 - 11 * 27 =
        // -107. One more row would land at -134 and run into the server error label, centred at
        // -150.
        const float Row = 27;
        var y = 190f;
        // Adds one row at the current height and moves y down for the next, so the order of the
        // calls below is the order on screen. Without a caption the text is 420 wide and centred
        // on the column; with one, caption and value are 200 wide each, side by side. For the
        // local column at -260 they are centred at -360 and -160.
        RichText Line(string line, string? caption = null)
        {
            if (caption is not null) TemplateKit.Label(name + line + "Caption", parent, caption, 22, new Vector2(200, 28), new Vector2(x - 100, y));
            var text = TemplateKit.Label(name + line, parent, "", 22, new Vector2(caption is null ? 420 : 200, 28), new Vector2(caption is null ? x : x + 100, y));
            y -= Row;
            return text;
        }
        var side = new CompareSide { header = Line("Header") };
        // Placed after the header has moved y to 163, so the icon is centred at 143, beside the
        // rank and level rows. It does not move y and so takes up no row.
        side.rankIcon = RankIcon(name + "Rank", parent, new Vector2(x - 170, y - 20));
        side.rank = Line("RankName");
        side.level = Line("Level");
        side.cash = Line("Cash", "Cash");
        side.gold = Line("Gold", "Gold");
        side.necros = Line("Necros", "Necros");
        side.militaryHeader = Line("MilitaryHeader");
        side.military = Line("Military");
        side.zombieHeader = Line("ZombieHeader");
        side.zombie = Line("Zombie");
        side.drones = Line("Drones", "Drones");
        side.weapons = Line("Weapons", "Weapons");
        return side;
    }

    private static void BuildCompare(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_ProgressionCompare_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.cautionText = TemplateKit.Label("Caution", dialog.Transform, "", 26, new Vector2(1040, 100), new Vector2(0, 270), TemplateKit.TitleColor);
        // Columns centred at -260 and 260 with rows 420 wide reach from 50 to 470 on either side
        // of the middle, inside the dialog's half width of 550.
        panel.m_localSide = Side("Local", dialog.Transform, -260);
        panel.m_cloudSide = Side("Cloud", dialog.Transform, 260);
        // Lies between the last row of the cloud column and its button, and is kept as a
        // GameObject so that the whole label can be switched on or off.
        panel.objServerError = TemplateKit.Label("ServerError", dialog.Transform, "The cloud save could not be read.", 28, new Vector2(480, 40), new Vector2(260, -150), TemplateKit.TitleColor).GameObject;
        panel.m_useLocalButton = TemplateKit.Button("UseLocal", dialog.Transform, "Keep device", new Vector2(300, 84), new Vector2(-260, -230), out _);
        panel.m_useCloudButton = TemplateKit.Button("UseCloud", dialog.Transform, "Keep cloud", new Vector2(300, 84), new Vector2(260, -230), out _);
        panel.m_useServerButton = TemplateKit.Button("Refresh", dialog.Transform, "Refresh", new Vector2(200, 84), new Vector2(0, -230), out _, TemplateKit.SecondaryButtonColor);
    }
}
