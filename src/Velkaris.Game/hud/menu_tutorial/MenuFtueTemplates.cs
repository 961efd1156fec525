/*
 * Registers builders for the tutorial background and popups, each of which fills a root object it
 * is given. A popup builder adds its panel component to that root, draws the common box with
 * PopupBox, then stores the labels and buttons in the component's fields, through which the panel
 * reaches them. BuildArrow is not registered: MenuFtueScene hands it to the manager, and it
 * creates its own root under the parent it receives.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The menu tutorial's templates: the darkening background "FTUEBGPanel" that takes every touch outside the lifted
/// controls, the message popup, the typewriter popup, and the hand pointer put under a highlighted control.
/// </summary>
public static class MenuFtueTemplates
{
    public static readonly Color HandColor = new(1f, 0.86f, 0.3f, 1f);
    private static readonly Vector2 PopupSize = new(760, 300);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Tutorial popups are looked up in the tutorial folder while a step shows, in the normal one otherwise.
        foreach (var path in new Func<string, string>[] { F_StateManager.FtueTemplatePath, F_StateManager.TemplatePath })
        {
            // Four names in two folders make eight entries, and both folders share the builders,
            // so a popup looks the same wherever it is found.
            registry.RegisterPopup(path(ScreenTemplateNames.FtuePanel), BuildBackground);
            registry.RegisterPopup(path(FtueSimpleOk.TemplateName), root => BuildSimpleOk(root, withSkip: true));
            registry.RegisterPopup(path(FtueSimpleOk.MessageTemplateName), root => BuildSimpleOk(root, withSkip: false));
            registry.RegisterPopup(path(FtueGenricPopUp.TemplateName), BuildGenric);
        }
    }

    // The tint is set by the step; the image takes the touches the lifted controls do not.
    private static void BuildBackground(GameObject root) => TemplateKit.FullScreenRoot(root, new Color(0f, 0f, 0f, 150f / 255f));

    /// <summary>
    /// Children are placed from the centre of the 760 by 300 box: the portrait, 200 wide at x -260,
    /// spans -360 to -160, and text 480 wide at x 100 spans -140 to 340, which leaves a gap of 20.
    /// </summary>
    private static RectTransform PopupBox(GameObject root, out Image portrait)
    {
        UiFactory.Stretch(RectTransform.Of(root));
        var box = UiFactory.CreateImage("Popup", root.Transform, TemplateKit.DialogColor, PopupSize);
        UiFactory.SetAnchors(box.RectTransform, new Vector2(0.5f), new Vector2(0.5f));
        portrait = UiFactory.CreateImage("Portrait", box.Transform, new Color(1, 1, 1, 1), new Vector2(200, 240), new Vector2(-260, 0));
        // Touches on the portrait fall through to the box, which is itself the button in the typed
        // popup.
        portrait.RaycastTarget = false;
        if (UGUI.LoadSprite(GameIcons.CharacterFolder + FTUE_ENUM.PopUpStruct.DefaultNpc) is { } sprite) portrait.Sprite = sprite;
        return box.RectTransform;
    }

    /// <summary>
    /// The texts start empty and are filled for the step. With withSkip false, m_skipButton is
    /// never assigned here, so code that uses it must allow for its absence.
    /// </summary>
    private static void BuildSimpleOk(GameObject root, bool withSkip)
    {
        var panel = root.AddComponent<FtueSimpleOk>();
        var box = PopupBox(root, out var portrait);
        panel.m_popupRect = box;
        panel.m_portrait = portrait;
        panel.m_title = TemplateKit.Label("Title", box.Transform, "", 34, new Vector2(480, 60), new Vector2(100, 100), TemplateKit.TitleColor);
        panel.m_body = TemplateKit.Label("Body", box.Transform, "", 26, new Vector2(480, 140), new Vector2(100, 10));
        panel.m_confirmButton = TemplateKit.Button("Confirm", box.Transform, "", new Vector2(220, 64), new Vector2(100, -105), out var caption);
        panel.m_buttonLabel = caption;
        panel.m_PanelCloseButton = TemplateKit.Button("Close", box.Transform, "X", new Vector2(56, 56), new Vector2(350, 120), out _, TemplateKit.SecondaryButtonColor);
        if (withSkip) panel.m_skipButton = TemplateKit.Button("Skip", box.Transform, "Skip", new Vector2(140, 50), new Vector2(-260, -160), out _, TemplateKit.SecondaryButtonColor);
    }

    private static void BuildGenric(GameObject root)
    {
        var panel = root.AddComponent<FtueGenricPopUp>();
        var box = PopupBox(root, out var portrait);
        panel.m_popupRect = box;
        panel.NpcIcon = portrait;
        panel.genricPanel = box.GameObject;
        panel.message = TemplateKit.Label("Message", box.Transform, "", 28, new Vector2(480, 200), new Vector2(100, 20));
        // Starting at the upper left keeps the line beginnings still while the message is typed
        // out.
        panel.message.Alignment = TextAnchor.UpperLeft;
        // The button sits on the box, not on the stretched root, so only a tap inside the box
        // counts.
        var tap = box.GameObject.AddComponent<Button>();
        tap.TargetGraphic = box.GameObject.GetComponent<Image>();
        panel.m_tapButton = tap;
        TemplateKit.Label("TapToContinue", box.Transform, "Tap to continue", 20, new Vector2(300, 40), new Vector2(180, -125), TemplateKit.TitleColor);
    }

    /// <summary>The hand pointer: a root placed at the control with a hand child the step turns; it bobs towards the control.</summary>
    public static GameObject BuildArrow(Transform parent)
    {
        // Position and motion are split over two levels: the tween moves the hand within the root,
        // so it does not overwrite the place the root is given at the control.
        var root = UiFactory.CreateRect("FtueArrow", parent, new Vector2(80, 80));
        var hand = UiFactory.CreateRect("Hand", root.Transform, new Vector2(80, 80));
        var palm = UiFactory.CreateImage("Palm", hand.Transform, HandColor, new Vector2(44, 40), new Vector2(0, -14));
        var finger = UiFactory.CreateImage("Finger", hand.Transform, HandColor, new Vector2(16, 44), new Vector2(-6, 22));
        // The hand may overlap the control it points at, so neither part takes touches.
        palm.RaycastTarget = false;
        finger.RaycastTarget = false;
        var bob = hand.GameObject.AddComponent<Ui.Animation.ValueTween>();
        bob.Kind = Ui.Animation.ValueTween.TweenKind.Move;
        // The hand travels from 12 units below its rest point up to it in 0.4, and Yoyo brings it
        // back, so a full bob takes 0.8.
        bob.From = new Vector4(0, -12, 0, 0);
        bob.To = new Vector4(0, 0, 0, 0);
        bob.Duration = 0.4f;
        bob.Loops = -1;
        bob.Yoyo = true;
        bob.Play();
        return root.GameObject;
    }
}
