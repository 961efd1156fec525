/*
 * Builds the object trees of the more-games screen, the what's-new popup and the home news strip,
 * and wires their parts into the fields of the controller components. RegisterAll hands the first
 * two builders to a template registry, while AddStrip is called directly with a parent and returns
 * its controller. Both paged views share Carousel, DotRow and Dot; the strip uses only the dots
 * and stacks its banners. Pages, banners and dots are built as inactive templates, to be cloned
 * and activated as PageDots does with a dot.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Store.News;

/// <summary>The home screen's news strip, built into a screen template: banners one over another, a dot row below.</summary>
public static class NewsTemplates
{
    /// <summary>
    /// Colour of a dot's On image, which Dot makes 20 units wide against 16 for Off, so the lit
    /// page differs in size as well as colour.
    /// </summary>
    public static readonly Color DotOn = new(1f, 0.85f, 0.45f, 1f);
    public static readonly Color DotOff = new(0.45f, 0.5f, 0.6f, 1f);

    /// <summary>
    /// Passes the builders as delegates, so no object is created here. Each path comes from the
    /// TemplateName of the component its builder adds, which keeps key and component in step.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(MoreGameScreen.TemplateName), BuildMoreGames);
        registry.RegisterPopup(F_StateManager.TemplatePath(WhatsNewPanel.TemplateName), BuildWhatsNew);
    }

    /// <summary>
    /// Positions are offsets from the dialog's centre: the carousel, 520 high at y 20, ends at
    /// -240, and the 50-high dot row at -275 starts at -250. Move one and the other has to follow.
    /// </summary>
    private static void BuildWhatsNew(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1300, 760));
        var panel = root.AddComponent<WhatsNewPanel>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        TemplateKit.Label("Title", d, LocalizationPlatform.GetTranslatedText("Label_WhatsNew", "What's new"), 48, new Vector2(1100, 70), new Vector2(0, 330), TemplateKit.TitleColor);
        var pageSize = new Vector2(1200, 520);
        var (scroll, content) = Carousel(d, pageSize, new Vector2(0, 20));
        panel.m_container = content.Transform;
        var snap = scroll.GameObject.AddComponent<SnapControll>();
        snap.m_lerp = 0.25f;
        panel.m_snapCont = snap;
        panel.m_dotTrasform = DotRow(d, new Vector2(0, -275)).Transform;
        panel.dotTemplate = Dot(d, clickable: true);
        panel.m_close = TemplateKit.Button("Close", d, "X", new Vector2(70, 70), new Vector2(610, 345), out _, TemplateKit.SecondaryButtonColor);
        panel.pageTemplate = WhatsNewPage(d, pageSize);
        // Built under the dialog, not in the scroll content, and left inactive; the panel gets it
        // through m_closeBannerObj. Coming from Page, it takes the same width in a carousel row as
        // a news page.
        var closing = Page(d, pageSize);
        TemplateKit.Label("Closing", closing.Transform, LocalizationPlatform.GetTranslatedText("Label_WhatsNewEnd", "Good hunting, pilot."), 44, new Vector2(1000, 120), Vector2.Zero);
        closing.GameObject.SetActive(false);
        panel.m_closeBannerObj = closing.GameObject;
    }

    /// <summary>
    /// The LayoutElement gives a page its width inside a carousel, because the row there controls
    /// child widths and the rect's own size would not hold. With MinWidth 1200, three pages make
    /// the content 3600 wide.
    /// </summary>
    private static RectTransform Page(Transform parent, Vector2 size)
    {
        var page = UiFactory.CreateRect("Page", parent, size, Vector2.Zero);
        var element = page.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = size.X;
        element.PreferredHeight = size.Y;
        return page;
    }

    /// <summary>
    /// Two columns share the 1200-wide page: the picture spans x -580 to -20, the texts 10 to 570.
    /// In the right column message, box, timer and button follow without overlap, and the button
    /// ends at y -260, the page's lower edge, so a further row has no room.
    /// </summary>
    private static WhatsNewBanner WhatsNewPage(Transform parent, Vector2 size)
    {
        var page = Page(parent, size);
        var banner = page.GameObject.AddComponent<WhatsNewBanner>();
        var t = page.Transform;
        banner.m_RawImage = UiFactory.CreateRect("Picture", t, new Vector2(560, 360), new Vector2(-300, 40)).GameObject.AddComponent<RawImage>();
        banner.LoadingObj = TemplateKit.Label("Loading", t, LocalizationPlatform.GetTranslatedText("Label_Loading", "Loading…"), 30, new Vector2(400, 50), new Vector2(-300, 40)).GameObject;
        banner.LoadingObj.AddComponent<LoadingFade>();
        banner.LoadingObj.SetActive(false);
        banner.m_Message = TemplateKit.Label("Message", t, "", 30, new Vector2(560, 200), new Vector2(290, 120));
        var box = UiFactory.CreateImage("TitledBox", t, new Color(0f, 0f, 0f, 0.3f), new Vector2(560, 140), new Vector2(290, -60));
        banner.m_DisPanel = box.GameObject;
        // Box, timer and button start hidden, so an item without them shows no empty frame; the
        // code that fills the banner has to switch on those it uses.
        box.GameObject.SetActive(false);
        banner.m_WTextTitle = TemplateKit.Label("BoxTitle", box.Transform, "", 32, new Vector2(540, 44), new Vector2(0, 40), TemplateKit.TitleColor);
        banner.m_WText = TemplateKit.Label("BoxText", box.Transform, "", 26, new Vector2(540, 80), new Vector2(0, -20));
        var timer = UiFactory.CreateRect("Timer", t, new Vector2(560, 40), new Vector2(290, -160));
        banner.m_TimerObj = timer.GameObject;
        timer.GameObject.SetActive(false);
        banner.m_timeText = TemplateKit.Label("TimerText", timer.Transform, "", 26, new Vector2(560, 40), Vector2.Zero);
        banner.m_reDirectBtn = TemplateKit.Button("Action", t, "", new Vector2(320, 80), new Vector2(290, -220), out var label);
        banner.m_btnText = label;
        banner.m_reDirectBtn.GameObject.SetActive(false);
        page.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Stacks the same parts as the what's-new popup on a full screen: the carousel reaches down to
    /// y -210, the dots cover -225 to -275 and the Back button starts at -298.
    /// </summary>
    private static void BuildMoreGames(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var screen = root.AddComponent<MoreGameScreen>();
        screen.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, LocalizationPlatform.GetTranslatedText("Label_MoreGames", "More games"), 60, new Vector2(1200, 90), new Vector2(0, 300), TemplateKit.TitleColor);
        var pageSize = new Vector2(1200, 440);
        var (scroll, content) = Carousel(root.Transform, pageSize, new Vector2(0, 10));
        screen.m_ScrollView = RectTransform.Of(scroll.GameObject);
        screen.m_ScrollViewParent = content.Transform;
        var snap = scroll.GameObject.AddComponent<SnapControll>();
        snap.m_lerp = 0.25f;
        screen.m_snapCont = snap;
        var dots = DotRow(root.Transform, new Vector2(0, -250));
        screen.m_dotTrasform = dots.Transform;
        screen.dotTemplate = Dot(root.Transform, clickable: true);
        screen.m_btnClose = TemplateKit.Button("Close", root.Transform, LocalizationPlatform.GetTranslatedText("Label_Back", "Back"), new Vector2(260, 84), new Vector2(0, -340), out _,
            TemplateKit.SecondaryButtonColor);
        var page = UiFactory.CreateRect("GamePage", root.Transform, pageSize, Vector2.Zero);
        var element = page.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = pageSize.X;
        element.PreferredHeight = pageSize.Y;
        var item = page.GameObject.AddComponent<MoreGameUIItem>();
        var picture = UiFactory.CreateRect("Picture", page.Transform, new Vector2(1000, 400), Vector2.Zero).GameObject.AddComponent<RawImage>();
        item._image = picture;
        item._openURLBtn = picture.GameObject.AddComponent<Button>();
        // The picture is its own button, so a press counts on the 1000 by 400 image and not on the
        // margin of the page around it.
        item._openURLBtn.TargetGraphic = picture;
        page.GameObject.SetActive(false);
        screen.pageTemplate = item;
    }

    /// <summary>A horizontal scroll view whose content lays its pages out in a row.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Carousel(Transform parent, Vector2 size, Vector2 position)
    {
        var bg = UiFactory.CreateImage("Carousel", parent, new Color(0f, 0f, 0f, 0.3f), size, position);
        var viewport = UiFactory.CreateRect("Viewport", bg.Transform);
        UiFactory.Stretch(viewport);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport.Transform);
        // Anchored to the viewport's left edge over its full height, with the pivot at the top
        // left, so the content grows to the right and showing a later page means a negative x.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        // The row takes each child's width from its LayoutElement and the fitter widens the
        // content to the sum; without the fitter the content would keep the zero width set above.
        layout.ChildControlWidth = true;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        return (scroll, content);
    }

    /// <summary>
    /// Centres the dots whatever their number. Each takes 20 units with 12 between neighbours, so 5
    /// dots span 148 and 25 span 788; a 26th would exceed the row's 800.
    /// </summary>
    private static RectTransform DotRow(Transform parent, Vector2 position)
    {
        var dots = UiFactory.CreateRect("Dots", parent, new Vector2(800, 50), position);
        var row = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return dots;
    }

    public static D_Panel_NewsFeedController AddStrip(Transform parent, Vector2 size, Vector2 position)
    {
        NewsArt.EnsureRegistered(UiAssets.Current);
        var strip = UiFactory.CreateImage("NewsFeed", parent, new Color(0f, 0f, 0f, 0.25f), size, position);
        strip.GameObject.AddComponent<DragListener>();
        var controller = strip.GameObject.AddComponent<D_Panel_NewsFeedController>();
        // Has no layout group, unlike the dot row, so banners keep the position and full strip
        // size they are built with and lie on top of one another.
        var banners = UiFactory.CreateRect("Banners", strip.Transform, size, Vector2.Zero);
        controller.newsFeedContainer = banners.Transform;
        // Half the height down is the strip's lower edge; 22 more puts the row's centre below it,
        // for example at y -172 for a strip 300 high.
        var dots = DotRow(strip.Transform, new Vector2(0, -size.Y / 2 - 22));
        controller.dotContainer = dots.Transform;
        controller.bannerTemplate = Banner(strip.Transform, size);
        controller.dotTemplate = Dot(strip.Transform, clickable: false);
        return controller;
    }

    private static D_Panel_UIFeed Banner(Transform parent, Vector2 size)
    {
        var rect = UiFactory.CreateRect("Banner", parent, size, Vector2.Zero);
        var picture = rect.GameObject.AddComponent<RawImage>();
        var banner = picture.GameObject.AddComponent<D_Panel_UIFeed>();
        banner.cg = picture.GameObject.AddComponent<CanvasGroup>();
        banner.m_BanerImage = picture;
        banner.m_BtnClick = picture.GameObject.AddComponent<Button>();
        banner.m_BtnClick.TargetGraphic = picture;
        // Centred 32 above the lower edge with a height of 50, so 7 units stay free below; the
        // width leaves 20 on either side.
        banner.m_TextName = TemplateKit.Label("Caption", picture.Transform, "", 34, new Vector2(size.X - 40, 50), new Vector2(0, -size.Y / 2 + 32));
        // A long caption shrinks to stay inside the banner's strip.
        banner.m_TextName.ResizeTextForBestFit = true;
        banner.m_TextName.ResizeTextMinSize = 16;
        banner.m_TextName.ResizeTextMaxSize = 34;
        // Sits in the top right corner: with a width of 220 and a height of 44, these offsets
        // leave 20 units free at the right and 8 above.
        var timer = UiFactory.CreateImage("Timer", picture.Transform, new Color(0f, 0f, 0f, 0.6f), new Vector2(220, 44), new Vector2(size.X / 2 - 130, size.Y / 2 - 30));
        banner.TimerObj = timer.GameObject;
        banner.m_TimerText = TemplateKit.Label("TimerText", timer.Transform, "", 26, new Vector2(210, 40), Vector2.Zero);
        picture.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The flag decides whether the dot has a Button at all. PageDots.Add hooks the page press to
    /// that Button, while AddForStrip adds no press, so the strip's dots go without.
    /// </summary>
    private static TgButton Dot(Transform parent, bool clickable)
    {
        var holder = UiFactory.CreateRect("Dot", parent, new Vector2(20, 20), Vector2.Zero);
        var element = holder.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 20;
        element.PreferredHeight = 20;
        var dot = holder.GameObject.AddComponent<TgButton>();
        var off = UiFactory.CreateImage("Off", holder.Transform, DotOff, new Vector2(16, 16));
        dot.OffSprite = off.GameObject;
        dot.OnSprite = UiFactory.CreateImage("On", holder.Transform, DotOn, new Vector2(20, 20)).GameObject;
        // The holder has no graphic of its own, so the button takes the Off image as its target.
        if (clickable) holder.GameObject.AddComponent<Button>().TargetGraphic = off;
        holder.GameObject.SetActive(false);
        return dot;
    }
}
