/*
 * Registers builder methods for the campaign screens and puts each screen together in code as a
 * tree of UI objects. Register passes only method references; a builder receives an empty root
 * object, adds the screen component and fills its fields with the parts it creates. Pages, dots,
 * nodes and line pieces are handed on as methods too, so the list and the grid can make as many as
 * their data needs. Campaign art has to be registered before any of these load a sprite. Siblings
 * draw in creation order, so the sequence of calls inside a builder decides what covers what.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The campaign screens' templates, built in code: the military map "CanvasMilitaryMissionScreen" and the challenge
/// campaign "ZombieMissionScreen", with their pages, nodes, dots, info and challenge panels. The screens leave the
/// top 140 and the bottom 120 canvas units to the menu header and footer.
/// </summary>
public static partial class CampaignTemplates
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.92f);
    public static readonly Color NodeColor = new(0.16f, 0.28f, 0.45f, 1f);
    public static readonly Color TrailColor = new(0.75f, 0.78f, 0.82f, 0.85f);
    /// <summary>
    /// Serves both as the halo of a selected node and as the trail's winLineCol, so a change here
    /// shows in both places.
    /// </summary>
    public static readonly Color SelectedColor = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color LabelColor = new(0.92f, 0.94f, 0.97f, 1f);
    public static readonly Color DimColor = new(0.7f, 0.74f, 0.8f, 1f);

    /// <summary>
    /// The map spans x -940 to 300 and y -350 to 330 around the root's centre. The side column
    /// starts at x 335 (635 - 300), which leaves a gap of 35; widening the map or moving it right
    /// eats into that gap.
    /// </summary>
    private static readonly Vector2 MapSize = new(1240, 680);
    private static readonly Vector2 MapPosition = new(-320, -10);

    /// <summary>Registers the campaign screens, replacing their placeholders.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The key is built from the screen's own ScreenName constant through TemplatePath, so
        // renaming a screen changes its registration along with it.
        registry.RegisterScreen(F_StateManager.TemplatePath(MilitaryMissionScreen.ScreenName), BuildMilitaryScreen);
        registry.RegisterScreen(F_StateManager.TemplatePath(ZombieMissionScreen.ScreenName), BuildZombieScreen);
    }

    private static void BuildMilitaryScreen(GameObject root)
    {
        // Comes first because the dot, node and lock builders load their sprites by CampaignArt
        // path from the same UiAssets.Current.
        CampaignArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var screen = root.AddComponent<MilitaryMissionScreen>();
        screen.panelAnimators.Add(TemplateKit.ScreenTweens(root));

        var list = PagedList(root, MapSize, MapPosition, out var content, out var dots);
        screen.m_CampaignContainer = content;
        screen.DotContainer = dots;
        // Assigned as methods, not called: pages and dots do not exist until something invokes
        // these with a parent.
        screen.PageTemplate = MilitaryPage;
        screen.DotTemplate = Dot;

        // The column is filled from the top in its own coordinates: info from 405 to 25,
        // challenges from 10 to -310, Play from -320 to -410, which is the column's lower edge.
        // Making one part taller means moving those below it.
        var side = UiFactory.CreateRect("Side", root.Transform, new Vector2(600, 820), new Vector2(635, -10));
        var info = UiFactory.CreateImage("MissionInfo", side.Transform, PanelColor, new Vector2(600, 380), new Vector2(0, 215));
        MissionInfoPanel(info);
        var challenges = UiFactory.CreateImage("MissionChallenges", side.Transform, PanelColor, new Vector2(600, 320), new Vector2(0, -150));
        ChallengePanel(challenges);
        screen.m_PlayButton = TemplateKit.Button("Play", side.Transform, Translate("Label_Play", "PLAY"), new Vector2(380, 90), new Vector2(0, -365), out _);

        // StoryMode takes the branch of ModeSwitch that keeps the padlock and hands it to the
        // widget, as this switch leads to the challenge campaign.
        var mode = ModeSwitch(root.Transform, screen, Player.GameMode.StoryMode, new Vector2(-690, -425));
        mode.GameObject.Name = "ModeSwitch";
        list.m_ParrentObj = root;
        // Has to remain the last child of the root: later siblings lie on top, so anything added
        // after it would still take input while the blocker is active.
        screen.m_missionPanelCollider = Blocker(root);
    }

    /// <summary>The paged list: a clipped viewport with its content, arrows at its sides and a row of dots under it.</summary>
    private static PagedScrollSnap PagedList(GameObject root, Vector2 size, Vector2 position, out Transform content, out Transform dots)
    {
        var viewport = UiFactory.CreateImage("Pages", root.Transform, new Color(0, 0, 0, 0.35f), size, position);
        // Clips the pages to the viewport, so neighbouring pages do not show beside the map while
        // the content is moved.
        viewport.GameObject.AddComponent<RectMask2D>();
        var contentRect = UiFactory.CreateRect("Content", viewport.Transform);
        UiFactory.Stretch(contentRect);
        content = contentRect.Transform;
        var list = viewport.GameObject.AddComponent<PagedScrollSnap>();
        list.Content = contentRect;
        // Arrows are children of the root, not of the viewport, so they are neither clipped nor
        // moved with the pages. Their centres lie 45 inside the map's edges: for the military map
        // x is -320 - 620 + 45 = -895 and, on the right, 255.
        list.PrevButton = Arrow(root.Transform, "Previous", "<", position + new Vector2(-size.X / 2 + 45, 0));
        list.NextButton = Arrow(root.Transform, "Next", ">", position + new Vector2(size.X / 2 - 45, 0));
        // Centred 28 below the map's lower edge. For the military map that is y = -10 - 340 - 28 =
        // -378, and with a height of 30 the row starts 13 under the map.
        var dotRow = UiFactory.CreateRect("Dots", root.Transform, new Vector2(size.X, 30), position + new Vector2(0, -size.Y / 2 - 28));
        var layout = dotRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With expansion and size control off, the group only positions the dots and each keeps
        // its own 22 by 22. Five dots take 5 * 22 + 4 * 14 = 166 units, centred in the row.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        dots = dotRow.Transform;
        list.DotContainer = dots;
        return list;
    }

    private static Button Arrow(Transform parent, string name, string glyph, Vector2 position)
    {
        var button = TemplateKit.Button(name, parent, glyph, new Vector2(70, 130), position, out var caption, new Color(0, 0, 0, 0.55f));
        caption.FontSize = 56;
        // An arrow with nowhere to go fades its glyph: the button's own disabled tint only thins its dark backing,
        // which does not show over the dark mission panel, so the carousel's arrow at an end still read as pressable.
        var tint = button.GameObject.AddComponent<ButtonTint>();
        tint.buttonImage = caption;
        // Both tints are taken from the caption's colour at this moment, so a caption colour set
        // later would not reach them.
        tint.NormalColor = caption.Color;
        tint.DisableColor = caption.Color with { A = 0.25f };
        return button;
    }

    /// <summary>
    /// Sets no position, because the row's layout group places each dot.
    /// </summary>
    private static GameObject Dot(Transform parent)
    {
        var dot = UiFactory.CreateImage("Dot", parent, new Color(1, 1, 1, 0.35f), new Vector2(22, 22));
        dot.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Dot);
        dot.RaycastTarget = false;
        return dot.GameObject;
    }

    /// <summary>A full-screen input blocker, hidden until the screen builds itself.</summary>
    private static GameObject Blocker(GameObject root)
    {
        var blocker = UiFactory.CreateImage("InputBlocker", root.Transform, new Color(0, 0, 0, 0));
        UiFactory.Stretch(blocker.RectTransform);
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    private static GameObject MilitaryPage(Transform parent)
    {
        var page = UiFactory.CreateRect("MilitaryPage", parent);
        UiFactory.Stretch(page);
        var campaign = page.GameObject.AddComponent<MilitaryMissionCampaign>();
        var map = UiFactory.CreateRect("Map", page.Transform);
        UiFactory.Stretch(map);
        campaign.m_CampaignImage = map.GameObject.AddComponent<RawImage>();
        // The tint multiplies the picture, darkening the map to 80 percent so that nodes and text
        // stand out.
        campaign.m_CampaignImage.Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        // The page's decoration ignores the pointer, so touches pass through to the viewport image
        // that carries the PagedScrollSnap.
        campaign.m_CampaignImage.RaycastTarget = false;
        var band = UiFactory.CreateImage("TitleBand", page.Transform, new Color(0, 0, 0, 0.55f), new Vector2(0, 110));
        UiFactory.SetAnchors(band.RectTransform, new Vector2(0, 1), Vector2.One);
        band.RectTransform.Pivot = new Vector2(0.5f, 1);
        // With anchors stretched across the parent, a SizeDelta width of 0 means exactly the
        // parent's width. The top pivot makes the 110 units of height hang down from the page's
        // upper edge.
        band.RectTransform.SizeDelta = new Vector2(0, 110);
        band.RaycastTarget = false;
        campaign.MapNameText = TemplateKit.Label("Title", band.Transform, "", 44, new Vector2(1100, 56), new Vector2(0, 20), TemplateKit.TitleColor);
        campaign.MapDescText = TemplateKit.Label("Description", band.Transform, "", 26, new Vector2(1100, 40), new Vector2(0, -30), DimColor);

        // Leaves 50 units free on either side of the map. Vertically it runs from 160 to -280 in
        // the page, 70 below the title band, which ends at 230; that room takes the stars and
        // names that reach beyond a node.
        var grid = UiFactory.CreateRect("NodeGrid", page.Transform, new Vector2(MapSize.X - 100, 440), new Vector2(0, -60));
        var nodes = grid.GameObject.AddComponent<NodeGrid>();
        nodes.NodeContainer = grid;
        nodes.NodeTemplate = MilitaryNode;
        nodes.lineObj = LinePiece;
        nodes.isLine = true;
        campaign.m_nodeGrid = nodes;
        campaign.CampaginTrans = grid.Transform;
        return page.GameObject;
    }

    private static GameObject LinePiece(Transform parent)
    {
        var tick = UiFactory.CreateImage("Line", parent, new Color(1, 1, 1, 0.18f), new Vector2(4, 36));
        // Uses the same left-middle anchor as the nodes, so an x value means the same distance
        // from the grid's left edge for both.
        UiFactory.SetAnchors(tick.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        tick.RaycastTarget = false;
        return tick.GameObject;
    }

    private static GameObject MilitaryNode(Transform parent)
    {
        var assets = UiAssets.Current;
        var rect = UiFactory.CreateRect("Node", parent, new Vector2(120, 120));
        UiFactory.SetAnchors(rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var node = rect.GameObject.AddComponent<VKMissionNode>();

        var trail = UiFactory.CreateImage("Trail", rect.Transform, TrailColor, new Vector2(10, 12));
        // The pivot at the left end keeps the trail's start on the node's centre while its width
        // grows or it is rotated. As the first child it is drawn beneath the rest of the node.
        trail.RectTransform.Pivot = new Vector2(0, 0.5f);
        trail.RaycastTarget = false;
        node.TrailHandler = trail.GameObject.AddComponent<MapTrailHandler>();
        node.TrailHandler.currentMissionNodeRef = rect.Transform;
        node.TrailHandler.winLineCol = SelectedColor;

        // Halo, ring and body use one sprite in shrinking sizes, so each shows only as a rim: the
        // ring 7 units around the body (124 against 110), the halo 13 beyond the ring. They must
        // be created from largest to smallest.
        var selected = UiFactory.CreateImage("Selected", rect.Transform, SelectedColor, new Vector2(150, 150));
        selected.Sprite = assets.LoadSprite(CampaignArt.Node);
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);
        node.SelectedObj = selected.GameObject;
        var ring = UiFactory.CreateImage("Ring", rect.Transform, Color.White, new Vector2(124, 124));
        ring.Sprite = assets.LoadSprite(CampaignArt.Node);
        ring.RaycastTarget = false;
        node.defaultSelectImg = ring;

        // Named as the menu tutorial's elite-training step looks for it.
        var body = UiFactory.CreateImage("UnlockPanel", rect.Transform, NodeColor, new Vector2(110, 110));
        body.Sprite = assets.LoadSprite(CampaignArt.Node);
        // The button sits on the body because the node's other images have raycasts turned off,
        // which leaves the body to receive the tap.
        var button = body.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        node.MissionBtn = button;
        var icon = UiFactory.CreateImage("Type", body.Transform, Color.White, new Vector2(72, 72));
        icon.RaycastTarget = false;
        node.missionType = icon;

        // The box reaches 130 to either side, so names of nodes at the same height can run into
        // each other when the nodes are less than 260 apart.
        var name = TemplateKit.Label("Name", rect.Transform, "", 26, new Vector2(260, 40), new Vector2(0, -86), LabelColor);
        node.MissionName = name;
        var unlocked = UiFactory.CreateRect("Unlocked", rect.Transform, new Vector2(120, 40), new Vector2(0, 82));
        node.unlockObject = unlocked.GameObject;
        node.normalStar = assets.LoadSprite(CampaignArt.StarNormal);
        node.activeStar = assets.LoadSprite(CampaignArt.StarActive);
        // Centres fall at -38, 0 and 38, which leaves 2 units between stars 36 wide. They are
        // added from left to right, so an index in ProgressStarList is also the star's place.
        for (var k = 0; k < 3; k++)
        {
            var star = UiFactory.CreateImage("Star" + k, unlocked.Transform, Color.White, new Vector2(36, 36), new Vector2(-38 + 38 * k, 0));
            star.Sprite = node.normalStar;
            star.RaycastTarget = false;
            node.ProgressStarList.Add(star);
        }
        // A tap on a locked node still reaches the node: it is selected like any other (its Play is refused later).
        var locked = UiFactory.CreateImage("Lock", rect.Transform, new Color(0, 0, 0, 0.55f), new Vector2(110, 110));
        // Has the body's size and sprite, so it shades exactly the body; being created last, it
        // also lies over the type icon.
        locked.Sprite = assets.LoadSprite(CampaignArt.Node);
        locked.RaycastTarget = false;
        var lockIcon = UiFactory.CreateImage("Icon", locked.Transform, Color.White, new Vector2(60, 60));
        lockIcon.Sprite = assets.LoadSprite(CampaignArt.Lock);
        lockIcon.RaycastTarget = false;
        node.lockObj = locked.GameObject;
        return rect.GameObject;
    }

    private static ModeSwitchButton ModeSwitch(Transform parent, F_Panel panel, Player.GameMode mode, Vector2 position)
    {
        var rect = UiFactory.CreateImage("ModeSwitch", parent, PanelColor, new Vector2(515, 75), position);
        // The bottom pivot fixes the lower edge, so a change in the panel's height moves only its
        // top.
        rect.RectTransform.Pivot = new Vector2(0.5f, 0);
        var widget = rect.GameObject.AddComponent<ModeSwitchButton>();
        widget.Mode = mode;
        widget.fPanel = panel;
        widget.m_PanelRect = rect.RectTransform;
        // Fully transparent, so the panel's own colour shows through while the whole 515 by 75
        // strip stays pressable.
        var expand = TemplateKit.Button("Expand", rect.Transform, "", new Vector2(515, 75), Vector2.Zero, out var label, new Color(0, 0, 0, 0));
        UiFactory.SetAnchors(expand.RectTransform(), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        expand.RectTransform().Pivot = new Vector2(0.5f, 0);
        // Set after anchor and pivot because the position is measured between those two; zero then
        // puts the strip flush with the panel's bottom, where it stays as the panel grows.
        expand.RectTransform().AnchoredPosition = Vector2.Zero;
        label.FontSize = 30;
        widget.BtnPanel = expand;
        widget.m_SectorLabel = label;
        // Above the collapsed strip, so the mask shows it only while the panel is expanded.
        var go = TemplateKit.Button("Switch", rect.Transform, Translate("Label_Go", "GO"), new Vector2(260, 80), Vector2.Zero, out _);
        UiFactory.SetAnchors(go.RectTransform(), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // The button covers 90 to 170 above the panel's bottom, while the collapsed strip ends at
        // 75. The expanded panel must be at least 170 high to show all of it.
        go.RectTransform().AnchoredPosition = new Vector2(0, 130);
        widget.ZombieButton = go;
        var lockIcon = UiFactory.CreateImage("Lock", rect.Transform, Color.White, new Vector2(48, 48), Vector2.Zero);
        // Held to the strip's bottom, beside the label: centred, it rode the panel's edge and was half masked.
        UiFactory.SetAnchors(lockIcon.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        // Covers 13 to 61 in height and ends 13.5 short of the strip's right edge (257.5 - 244),
        // so the mask cuts nothing off it.
        lockIcon.RectTransform.AnchoredPosition = new Vector2(220, 37);
        lockIcon.Sprite = UiAssets.Current.LoadSprite(CampaignArt.Lock);
        lockIcon.RaycastTarget = false;
        // Only the way into the challenge campaign waits for the rank; a switch to the military map with the
        // challenge lock showed a padlock on a campaign that is open and refused it with the challenge's message.
        if (mode == Player.GameMode.VK_StoryMode) lockIcon.GameObject.SetActive(false);
        else widget.m_lockObj = lockIcon.GameObject;
        rect.GameObject.AddComponent<RectMask2D>();
        return widget;
    }

    /// <summary>
    /// Inside this class the method's name hides the type of the same name in expressions, so the
    /// call to Of needs the Engine.UI qualifier.
    /// </summary>
    private static RectTransform RectTransform(this Button button) => Engine.UI.RectTransform.Of(button.GameObject);

    /// <summary>
    /// Returns a plain string, so a caption built with it keeps the language in force at that time
    /// unless its text is set again.
    /// </summary>
    internal static string Translate(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);
}
