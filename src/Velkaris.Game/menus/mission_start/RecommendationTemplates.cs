/*
 * Builds the requirements popup and its rows in code and registers the builder under the popup's
 * template path. Build creates the dialog and fills the public fields of RecommendedPopUpScript,
 * including Row as its row factory. The popup's Start then calls that factory once per requirement
 * entry and passes the entry to the new row. Row therefore creates widgets with blank texts and
 * leaves it to RecommendedScript to decide what is written and what is visible.
 */
using System.Numerics;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>The recommendation popup "RecommendedPopUp_UGUI" and its list-style requirement rows.</summary>
public static class RecommendationTemplates
{
    private static readonly Color RowColor = new(0.16f, 0.19f, 0.25f, 0.95f);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(RecommendedPopUpScript.TemplateName), Build);
        TierLockPopUpScript.Register(registry);
    }

    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static void Build(GameObject root)
    {
        // A light backdrop: the loadout's rows that need an action are lifted above it.
        TemplateKit.FullScreenRoot(root, new Color(0, 0, 0, 0.55f));
        var panel = root.AddComponent<RecommendedPopUpScript>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(980, 560));
        dialog.RectTransform.AnchoredPosition = new Vector2(0, 40);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Heading", dialog.Transform, T("Label_RequirementsNotMet", "This mission asks for more"), 40, new Vector2(920, 60),
            new Vector2(0, 235), TemplateKit.TitleColor);
        // Stays blank here; the popup's Start writes the title given to SetUpPopUp.
        panel.m_missionTitle = TemplateKit.Label("Mission", dialog.Transform, "", 28, new Vector2(920, 44), new Vector2(0, 185));
        panel.m_rowContainer = UiFactory.CreateRect("Rows", dialog.Transform, new Vector2(920, 330), new Vector2(0, 0)).Transform;
        // Must be set before the popup's Start runs, because without a factory or a container it
        // lists no rows.
        panel.RowTemplate = Row;
        // The popup passes this list to each row, which takes the sprite for its weapon category
        // from it.
        panel.m_weaponCategoryList = root.AddComponent<WeaponCategoryList>();
        Hud.In_Mission.HudTemplates.FillCategories(panel.m_weaponCategoryList);
        panel.m_goItButton = TemplateKit.Button("GotIt", dialog.Transform, T("Label_GotIt", "Got it"), new Vector2(280, 76), new Vector2(0, -225), out _);
        panel.OnCloseBtn = TemplateKit.Button("Close", dialog.Transform, "X", new Vector2(60, 60), new Vector2(450, 240), out _, TemplateKit.SecondaryButtonColor);
        panel.OnCloseBtn.RectTransform.SizeDelta = new Vector2(60, 60);
    }

    /// <summary>One list row: tick or alert, kind icon and label, the item's name and rating, the action button with its price.</summary>
    public static RecommendedScript Row(Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Rows are stacked downwards by index: 0 sits at y 125, 1 at 43, 2 at -39 and 3 at -121.
        // The step of 82 leaves a gap of 8 between rows 74 high, so four rows take 320 of the
        // container's 330.
        var bg = UiFactory.CreateImage("Requirement" + index, parent, RowColor, new Vector2(900, 74), new Vector2(0, 125 - index * 82));
        var row = bg.GameObject.AddComponent<RecommendedScript>();
        row.BG = bg;
        var glow = UiFactory.CreateImage("Glow", bg.Transform, new Color(1, 1, 1, 0.3f), new Vector2(900, 4), new Vector2(0, -35));
        // Decoration must not catch presses meant for the row's button.
        glow.RaycastTarget = false;
        row.GlowBG = glow;
        var t = bg.Transform;
        // Tick and alert share one spot, which works because SetData never leaves both showing: it
        // hides the alert first and turns it on only for an upgrade, where it hides the tick.
        row.m_tickObj = TemplateKit.Label("Tick", t, "✔", 30, new Vector2(40, 40), new Vector2(-420, 0), new Color(0.4f, 1f, 0.4f, 1f)).GameObject;
        var alert = UiFactory.CreateImage("Alert", t, new Color(1f, 0.45f, 0.2f, 1f), new Vector2(30, 30), new Vector2(-420, 0));
        alert.RaycastTarget = false;
        TemplateKit.Label("Mark", alert.Transform, "!", 24, new Vector2(30, 30), Vector2.Zero, Color.Black);
        row.m_alertIcon = alert.GameObject;
        // Both kind icons share one spot too; SetRecommendedData hides the two and then shows at
        // most one.
        row.m_weaponCatTypeIcon = UiFactory.CreateImage("CategoryIcon", t, new Color(0.6f, 0.75f, 1f, 1f), new Vector2(34, 34), new Vector2(-370, 0));
        row.m_rodezWeaponIcon = UiFactory.CreateImage("DroneIcon", t, new Color(1f, 0.8f, 0.4f, 1f), new Vector2(34, 34), new Vector2(-370, 0));
        row.m_type = TemplateKit.Label("Kind", t, "", 22, new Vector2(150, 34), new Vector2(-270, 0));
        row.m_Name = TemplateKit.Label("Name", t, "", 24, new Vector2(220, 34), new Vector2(-90, 0));
        var rating = UiFactory.CreateRect("Rating", t, new Vector2(170, 34), new Vector2(100, 0));
        // The row hides this parent rather than the label, and for a purchase shows the "Missing"
        // label, placed at the same spot, instead.
        row.m_ratingObj = rating.GameObject;
        row.m_rating = TemplateKit.Label("Value", rating.Transform, "", 24, new Vector2(170, 34), Vector2.Zero);
        row.m_ratingTween = Hangar.HangarTemplates.AttentionPulse(rating.GameObject);
        row.m_MissingPanelObj = TemplateKit.Label("Missing", t, T("Label_NotOwned", "Not owned"), 20, new Vector2(170, 34), new Vector2(100, 0),
            new Color(1f, 0.5f, 0.3f, 1f)).GameObject;
        // The wrapper and the button inside it are switched separately by the row, so both must be
        // active for the button to be seen.
        var action = UiFactory.CreateRect("Action", t, new Vector2(250, 64), new Vector2(315, 0));
        row.m_recommondateBtnPanelObj = action.GameObject;
        row.m_button = TemplateKit.Button("Button", action.Transform, "", new Vector2(240, 60), Vector2.Zero, out var caption);
        caption.FontSize = 22;
        // Moves the caption up to make room for the price line below it, which is a child of the
        // button and so hides with it.
        caption.RectTransform.AnchoredPosition = new Vector2(0, 12);
        row.m_buttonText = caption;
        row.m_priceInfo = TemplateKit.Label("Price", row.m_button.Transform, "", 18, new Vector2(230, 24), new Vector2(0, -15));
        row.m_buttonTween = Hangar.HangarTemplates.AttentionPulse(row.m_button.GameObject);
        // The row's own canvas is what onChangeLayer lifts above the popup's backdrop; a row
        // without one ignores that event.
        row.m_canvas = bg.GameObject.AddComponent<Canvas>();
        return row;
    }
}
