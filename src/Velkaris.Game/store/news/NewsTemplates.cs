using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Store.News;

/// <summary>The home screen's news strip, built into a screen template: banners one over another, a dot row below.</summary>
public static class NewsTemplates
{
    public static readonly Color DotOn = new(1f, 0.85f, 0.45f, 1f);
    public static readonly Color DotOff = new(0.45f, 0.5f, 0.6f, 1f);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(MoreGameScreen.TemplateName), BuildMoreGames);
    }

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
        snap.m_OffSetX = 100;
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
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = true;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        return (scroll, content);
    }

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
        var strip = UiFactory.CreateImage("NewsFeed", parent, new Color(0f, 0f, 0f, 0.25f), size, position);
        strip.GameObject.AddComponent<DragListener>();
        var controller = strip.GameObject.AddComponent<D_Panel_NewsFeedController>();
        var banners = UiFactory.CreateRect("Banners", strip.Transform, size, Vector2.Zero);
        controller.newsFeedContainer = banners.Transform;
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
        banner.m_TextName = TemplateKit.Label("Caption", picture.Transform, "", 34, new Vector2(size.X - 40, 50), new Vector2(0, -size.Y / 2 + 32));
        var timer = UiFactory.CreateImage("Timer", picture.Transform, new Color(0f, 0f, 0f, 0.6f), new Vector2(220, 44), new Vector2(size.X / 2 - 130, size.Y / 2 - 30));
        banner.TimerObj = timer.GameObject;
        banner.m_TimerText = TemplateKit.Label("TimerText", timer.Transform, "", 26, new Vector2(210, 40), Vector2.Zero);
        picture.GameObject.SetActive(false);
        return banner;
    }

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
        if (clickable) holder.GameObject.AddComponent<Button>().TargetGraphic = off;
        holder.GameObject.SetActive(false);
        return dot;
    }
}
