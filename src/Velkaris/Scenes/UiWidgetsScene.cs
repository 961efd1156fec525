/*
 * Builds a scene that shows the shared UI widgets side by side on one canvas. Build first loads
 * the plug-ins and static data, then registers the templates, creates the screen root with an
 * empty home screen, and hands the canvas transform to one private builder for each panel. The
 * builders share nothing but that parent, yet they rely on the loading done before them: the icon
 * grid, for one, lists its drones, weapons and ranks from StaticDataFinder. Once Build has
 * returned, the attached components do the work.
 */
using System.Numerics;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes;

/// <summary>
/// The shared widgets at work: the game's generated icons laid out by the name-ordered grid (currencies, every
/// drone and weapon, the rank badges), a tab row with prices in inline currency sprites, a page navigator with its
/// arrows, a button whose look follows whether it can be pressed, Arabic labels shaped for the left-to-right
/// renderer, and the developer console (F12) of debug builds.
/// </summary>
public static class UiWidgetsScene
{
    public const string Name = "ui-widgets";
    public const string HomeScreen = "WidgetsHome";

    /// <summary>Arabic samples, shaped exactly as the language tables shape their Arabic column.</summary>
    [ProcessWide("A constant table.")]
    public static readonly string[] ArabicSamples = ["مرحبا بك في فيلكاريس", "اختر طائرتك: Reaper", "المستوى 12 - لا تستسلم"];

    public static void Build(Scene scene)
    {
        QVPluginsManager.Initialize();
        StaticDataBootstrap.LoadShipped();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.11f);

        var templates = ScreenFramework.Current.Templates;
        // Both template sets and the home screen are registered before ScreenRoot.Create, whose
        // setup names that home screen as main state and back target; registered later, the name
        // would have no template behind it at creation.
        FrameworkTemplates.RegisterAll(templates);
        WidgetTemplates.RegisterAll(templates);
        var canvas = UiFactory.CreateCanvas("MenuCanvas");
        // An empty home screen under the widgets: the framework is there for the floating text and the popups.
        templates.RegisterScreen(F_StateManager.TemplatePath(HomeScreen), home =>
        {
            UiFactory.Stretch(RectTransform.Of(home));
            home.AddComponent<F_Panel>();
        });
        ScreenRoot.Create(canvas, s =>
        {
            s.mainState = HomeScreen;
            s.BackButtonDefault = HomeScreen;
        });
        canvas.GameObject.AddComponent<UGUI>();
        var root = canvas.Transform;

        UiFactory.CreateText("Title", root, "Shared widgets", 44, new Vector2(900, 60), new Vector2(-450, 500));
        UiFactory.CreateText("About", root, "The game's own icons: currencies, every drone and weapon, the rank badges.\nTabs, pages and the button on the right respond to the mouse.",
            26, new Vector2(1000, 120), new Vector2(-440, 120));
        BuildIcons(root);
        BuildTabs(root);
        BuildPages(root);
        BuildButtonStates(root);
        BuildArabic(root);

        new GameObject("DebugConsole").AddComponent<F_DebugConsole>();
        FloatingText.Show("+500", 3);
    }

    /// <summary>
    /// Collects label and path pairs first, since the row count, and with it each cell's name,
    /// depends on how many there are; only then are the cells made. The list order is the reading
    /// order on screen: currencies, energy, drones, weapons, ranks.
    /// </summary>
    private static void BuildIcons(Transform root)
    {
        var panel = UiFactory.CreateImage("IconPanel", root, UiFactory.PanelColor, new Vector2(1000, 520), new Vector2(-440, -250));
        var paths = new List<(string Label, string Path)>();
        // The currency icons are looked up by type alone, with null for the key; drones and
        // weapons below pass their pk to pick the picture.
        foreach (var type in new[] { ContentItemType.CurrencyStandard, ContentItemType.CurrencyPremium, ContentItemType.BattleTokens, ContentItemType.Tickets, ContentItemType.Necros })
            paths.Add((type.ToString(), UGUI.TextureIconPath(type, null)));
        paths.Add(("Energy", "DailyRewardIcon/energy_icon"));
        foreach (var drone in StaticDataFinder.GetAllDrones()) paths.Add((drone.pk, UGUI.TextureIconPath(ContentItemType.Zorov, drone.pk)));
        foreach (var weapon in StaticDataFinder.GetAllWeapons()) paths.Add((weapon.pk, UGUI.TextureIconPath(ContentItemType.Weapon, weapon.pk)));
        // A rank without a pk gets an empty caption but still takes up a cell.
        foreach (var rank in StaticDataFinder.GetAllRanks()) paths.Add((rank.pk ?? "", "RankBadge/" + rank.RankSpriteName));

        // The grid sorts by name, so the names carry the wanted order; rows grow upwards from the bottom-left corner.
        var grid = UiFactory.CreateRect("Icons", panel.Transform, new Vector2(0, 0), new Vector2(-430, -180)).GameObject.AddComponent<F_Grid>();
        // Eight columns of 122 make 976, which fits the panel's width of 1000. The same 8 stands
        // in the row count and in the cell names below, so a change here has to be made there too.
        grid.MaxObjects = 8;
        grid.SizeX = 122;
        grid.SizeY = 118;
        // Rounds up so that a part-filled row counts: 17 icons give 24 / 8 = 3 rows, 16 give 23 /
        // 8 = 2, and an empty list gives 0.
        var rows = (paths.Count + 7) / 8;
        for (var i = 0; i < paths.Count; i++)
        {
            var (label, path) = paths[i];
            // Names "Icon_RRCC" sort row by row; the top row (first in the list) gets the highest row number.
            var row = rows - 1 - i / 8;
            // With 3 rows, icon 0 is named Icon_0200, icon 7 Icon_0207 and icon 8 Icon_0100. The
            // two-digit padding keeps text order equal to number order, which holds up to row 99.
            var cell = UiFactory.CreateImage($"Icon_{row:00}{i % 8:00}", grid.Transform, Color.White, new Vector2(84, 84));
            cell.Sprite = UGUI.LoadSprite(path);
            var caption = UiFactory.CreateText("Caption", cell.Transform, label, 14, new Vector2(118, 22), new Vector2(0, -52));
            caption.RaycastTarget = false;
        }
        // Asked for once all the cells are children of the grid; they are created without a
        // position of their own.
        grid.RepositionNow = true;
    }

    /// <summary>
    /// Makes one TabButton and one content object per entry and ties them together through
    /// m_TabObj; the controller gets the finished list only after the loop.
    /// </summary>
    private static void BuildTabs(Transform root)
    {
        var panel = UiFactory.CreateImage("TabPanel", root, UiFactory.PanelColor, new Vector2(760, 300), new Vector2(520, 330));
        var row = panel.GameObject.AddComponent<TabController>();
        (eTabPanel Type, string Label, string Body)[] tabs =
        [
            (eTabPanel.COIN, "Cash", "<sprite=3> 5,000 for <sprite=2> 50"),
            (eTabPanel.GOLD, "Gold", "<sprite=2> 120 for a video"),
            (eTabPanel.BUNDLE, "Bundles", "<sprite=6> boosters  <sprite=1> energy"),
        ];
        var buttons = new List<TabButton>();
        for (var i = 0; i < tabs.Length; i++)
        {
            // The buttons sit at x = -240, 0 and 240; at 220 wide that leaves gaps of 20.
            var button = UiFactory.CreateButton("Tab" + i, panel.Transform, tabs[i].Label, new Vector2(220, 64), new Vector2(-240 + i * 240, 90));
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.m_button = button;
            tab.PanelImage = button.GetComponent<Image>();
            tab.TabText = button.GetComponentInChildren<TextGraphic>();
            tab.m_selectedTextColor = new Color(1f, 0.9f, 0.4f);
            tab.m_tabPanelType = tabs[i].Type;
            tab.m_toggled = i == 0;
            var content = UiFactory.CreateRect("Content" + i, panel.Transform, new Vector2(700, 120), new Vector2(0, -40)).GameObject;
            var body = content.AddComponent<RichText>();
            body.Text = tabs[i].Body;
            body.FontSize = 40;
            body.Alignment = TextAnchor.MiddleCenter;
            tab.m_TabObj = content;
            buttons.Add(tab);
        }
        row.m_tabs = [.. buttons];
        // m_tabs must be assigned first, as Initialize takes no arguments and has only the
        // controller's own fields to work from.
        row.Initialize();
        row.SetTabButtonAction(t => row.OnTabPressed(t.GameObject));
    }

    private static void BuildPages(Transform root)
    {
        var panel = UiFactory.CreateImage("PagePanel", root, UiFactory.PanelColor, new Vector2(760, 220), new Vector2(520, 50));
        var snap = panel.GameObject.AddComponent<UISnap>();
        snap.m_ParrentObj = panel.GameObject;
        var container = UiFactory.CreateRect("Pages", panel.Transform, new Vector2(520, 160));
        snap.Container = container.GameObject;
        string[] names = ["Chapter 1: Small Town", "Chapter 2: The Pass", "Chapter 3: Zombie Coast"];
        for (var i = 0; i < names.Length; i++)
        {
            var page = UiFactory.CreateText("Page" + i, container.Transform, names[i], 34, new Vector2(520, 160));
            page.Alignment = TextAnchor.MiddleCenter;
            // The first page alone starts active, so that the three texts, which share one
            // position, do not draw over each other.
            page.GameObject.SetActive(i == 0);
        }
        snap.PrevButton = UiFactory.CreateButton("Prev", panel.Transform, "<", new Vector2(90, 90), new Vector2(-320, 0)).GameObject;
        snap.NextButton = UiFactory.CreateButton("Next", panel.Transform, ">", new Vector2(90, 90), new Vector2(320, 0)).GameObject;
        panel.GameObject.AddComponent<PageStripDemo>().Snap = snap;
    }

    private static void BuildButtonStates(Transform root)
    {
        var panel = UiFactory.CreateImage("ButtonPanel", root, UiFactory.PanelColor, new Vector2(760, 120), new Vector2(520, -140));
        var button = UiFactory.CreateButton("Upgrade", panel.Transform, "Upgrade", new Vector2(300, 80), new Vector2(-180, 0));
        // The button's own transition is switched off so that ButtonTint is the one to colour the
        // image; both would otherwise work on the same Image.
        button.Transition = Transition.None;
        var tint = button.GameObject.AddComponent<ButtonTint>();
        tint.buttonImage = button.GetComponent<Image>();
        tint.NormalColor = UiFactory.ButtonColor;
        tint.DisableColor = new Color(0.35f, 0.35f, 0.38f);
        var overlay = UiFactory.CreateText("State", panel.Transform, "pressable", 30, new Vector2(300, 60), new Vector2(180, 0));
        var disabled = button.GameObject.AddComponent<ButtonDisabled>();
        disabled.disabledImg = UiFactory.CreateImage("LockBadge", button.Transform, new Color(0.8f, 0.2f, 0.2f, 0.9f), new Vector2(28, 28), new Vector2(130, 25));
        button.GameObject.AddComponent<InteractableBlinker>().Label = overlay;
    }

    private static void BuildArabic(Transform root)
    {
        var panel = UiFactory.CreateImage("ArabicPanel", root, UiFactory.PanelColor, new Vector2(760, 300), new Vector2(520, -380));
        for (var i = 0; i < ArabicSamples.Length; i++)
        {
            // The rows sit at y = 90, 0 and -90, 10 apart at a height of 80. Shaping happens here;
            // the table holds the plain text.
            var label = TemplateKit.Label("Arabic" + i, panel.Transform, LocalizationService.ShapeArabic(ArabicSamples[i]), 42, new Vector2(720, 80), new Vector2(0, 90 - i * 90));
            label.Alignment = TextAnchor.MiddleRight;
        }
    }
}
