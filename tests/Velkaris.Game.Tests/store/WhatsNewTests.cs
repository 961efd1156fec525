/*
 * Opens the what's-new popup in the front end and checks its pages, action button, picture loading
 * and dragging. Most tests hand promotion records to the panel's static list through Show and then
 * inspect the page components it built. One test takes the longer way through the promotion system
 * with the shipped data, to prove that the popup appears once per game version. Fades and snapping
 * depend on time, so those tests run set spans of seconds and read the state between them.
 */
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.News;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>The what's-new popup over the front end, fed through its static list.</summary>
public sealed class WhatsNewTests : IDisposable
{
    private readonly MenuFixture _f = new(moreTemplates: NewsTemplates.RegisterAll);

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// The records must be handed over before the popup opens, because the panel builds its pages
    /// from the static list.
    /// </summary>
    private WhatsNewPanel Show(params PromotionData[] records)
    {
        WhatsNewPanel.OnShow([.. records]);
        _f.Open(WhatsNewPanel.TemplateName);
        _f.Screens.Settle();
        return _f.Popup<WhatsNewPanel>(WhatsNewPanel.TemplateName);
    }

    /// <summary>
    /// The closing page in the container has no WhatsNewBanner, so its lookup gives null and OfType
    /// drops it. The result is therefore one shorter than the container's children.
    /// </summary>
    private static WhatsNewBanner[] Pages(WhatsNewPanel panel) =>
        [.. panel.m_container!.Children.Select(c => c.GameObject.GetComponent<WhatsNewBanner>()).OfType<WhatsNewBanner>()];

    [Fact]
    public void ValidRecordsBecomePages_ThenTheClosingPage_OneDotEach_AndTheBackKeyIsOffWhileOpen()
    {
        // Switched on first, so that finding it off later proves the popup did it.
        BackButtonHandler.BackButtonEnabled = true;
        var panel = Show(
            new PromotionData { DescriptionStr = "Label_Inbox" },
            new PromotionData { ISValid = false },
            new PromotionData { DescriptionStr = "Label_Store", Title = "Label_Inbox", TitleInfo = "Label_Back", Timer = "Label_Loading" });

        // Three records with one invalid give two pages; the closing page makes three children,
        // with three dots to match.
        Assert.Equal(3, panel.m_container!.Children.Count);
        Assert.Equal(2, Pages(panel).Length);
        Assert.Equal(3, panel.m_toggleList.Count);
        var second = Pages(panel)[1];
        // Only the second record has a title, title info and timer, so its extra panel shows while
        // the first page's stays hidden.
        Assert.True(second.m_DisPanel!.ActiveSelf);
        Assert.True(second.m_TimerObj!.ActiveSelf);
        Assert.False(Pages(panel)[0].m_DisPanel!.ActiveSelf);
        Assert.False(BackButtonHandler.BackButtonEnabled);
        _f.RunSeconds(0.5f);
        Assert.True(panel.m_toggleList[0].OnSprite!.ActiveSelf);

        panel.OnExit();
        _f.Screens.Settle();
        Assert.True(BackButtonHandler.BackButtonEnabled);
        Assert.DoesNotContain(WhatsNewPanel.TemplateName, _f.Popups);
    }

    /// <summary>
    /// STORE shows the button for a tab even when the product is unknown. OFFERS needs a known
    /// product and a navigation of NONE: naming a tab hides the button. PVPEVENT needs neither, and
    /// an empty category shows none whatever else is filled in.
    /// </summary>
    [Theory]
    [InlineData("STORE", "GOLD", "no_such_bundle", true)]
    [InlineData("OFFERS", "GOLD", "com.velkaris.gold_small", false)]
    [InlineData("OFFERS", "NONE", "com.velkaris.gold_small", true)]
    [InlineData("OFFERS", "NONE", "no_such_bundle", false)]
    [InlineData("PVPEVENT", "NONE", "", true)]
    [InlineData("", "GOLD", "com.velkaris.gold_small", false)]
    public void TheActionButton_ShowsByKindAndTarget(string category, string navigation, string product, bool shown)
    {
        var panel = Show(new PromotionData { Category = category, Navigation = navigation, ProductID = product, ButtonTextKey = "Label_Store", ButtonColor = "#336699" });
        Assert.Equal(shown, Pages(panel)[0].m_reDirectBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStoreAction_ClosesThePopup_AndOpensTheStoreOnItsTab()
    {
        // Starts on another tab, so GOLD at the end can only come from the action.
        D_Panel_Store.ActiveTabString = eTabPanel.COIN;
        var panel = Show(new PromotionData { Category = "STORE", Navigation = "GOLD", ProductID = "no_such_bundle" });

        Pages(panel)[0].OnAction();
        _f.Screens.Settle();

        Assert.DoesNotContain(WhatsNewPanel.TemplateName, _f.Popups);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.Equal(D_Panel_Store.ScreenName, _f.Screens.Active);
    }

    [Fact]
    public void TheShippedWhatsNew_OpensThroughThePromotions_OncePerGameVersion()
    {
        // The version sits in a shared instance and is changed by each launch, so it is kept here
        // and put back in the finally block even when a check fails.
        var version = QVGameVariable.Instance.GameVersion;
        using var services = PromotionServices.Use(new StorePromotionLinks());
        try
        {
            // Only the shipped what's-new file: the other promotion files read as empty downloaded copies.
            using var files = new ScriptedPluginLinks(files: path => path == "GameData/WhatsNew.json" ? null : "");
            static PromotionEvent Launch(string app)
            {
                // Stands for one start of the game: a new PromotionEvent each time, so whatever
                // remembers an earlier showing must live outside that object. The version is set
                // in both places it is read from, and the fixed seed makes the choice repeatable.
                QVGameVariable.Instance.GameVersion = app;
                var promotion = new PromotionEvent { AppVersion = () => app, Random = new Random(1) };
                promotion.LoadAndInit();
                promotion.ValidatePromo();
                return promotion;
            }

            var first = Launch("3.0.0");
            Assert.Equal(ePromotionType.WHATS_NEW, first.ValidPromoConfig?.type);
            Assert.True(first.ShowAvailableNewPromotion());
            _f.Screens.Settle();
            var panel = _f.Popup<WhatsNewPanel>(WhatsNewPanel.TemplateName);
            var pages = Pages(panel);
            Assert.Equal(3, pages.Length);
            // The three shipped pages plus the closing page.
            Assert.Equal(4, panel.m_container!.Children.Count);
            Assert.All(pages, p => Assert.DoesNotContain("[", p.m_Message!.Text, StringComparison.Ordinal));
            Assert.All(pages, p => Assert.NotEqual("", p.m_Message!.Text));
            _f.Ui.Click(panel.m_close!.GameObject);
            _f.Screens.Settle();
            Assert.DoesNotContain(WhatsNewPanel.TemplateName, _f.Popups);

            // The same version must not offer the popup again after it was shown and closed, while
            // a changed version offers it once more.
            Assert.NotEqual(ePromotionType.WHATS_NEW, Launch("3.0.0").ValidPromoConfig?.type);
            Assert.Equal(ePromotionType.WHATS_NEW, Launch("3.1.0").ValidPromoConfig?.type);
        }
        finally
        {
            QVGameVariable.Instance.GameVersion = version;
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the engine manager a live component.
    /// </summary>
    private sealed class Runner : Behaviour;

    [Fact]
    public void APictureThatArrivesLater_DimsOverAThirdOfASecond_ThenFadesIn()
    {
        Velkaris.Game.Foundation.Engine.QVEngineManager.engineManager = new GameObject("Runner").AddComponent<Runner>();
        // The host name uses a reserved ending that does not resolve, so the picture can only
        // arrive through the file written below.
        const string url = "https://cdn.invalid/whatsnew-later.png";
        var page = Pages(Show(new PromotionData { DescriptionStr = "Label_Store", ImageURL = url }))[0];
        _f.RunSeconds(0.2f);
        // With no picture yet, the page has to show its loading indicator.
        Assert.True(page.LoadingObj!.ActiveSelf);

        using (var png = new Texture2D(2, 2))
        {
            // Writing the image to the path where a download would be kept makes the waiting page
            // find it as if it had just arrived.
            var path = Velkaris.Game.Foundation.Images.QVImageUtil.GetDownloadedPath(url);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png.EncodeToPNG());
        }
        _f.RunSeconds(0.15f);
        // The picture dims gradually while the indicator goes; it used to drop to 0.3 at once.
        var alpha = page.m_RawImage!.Color.A;
        Assert.InRange(alpha, 0.31f, 0.99f);
        // Long enough for the rest of the dimming and the whole fade-in, so the alpha must be
        // exactly 1 again.
        _f.RunSeconds(1.2f);
        Assert.False(page.LoadingObj.ActiveSelf);
        Assert.Equal(1f, page.m_RawImage.Color.A);
        Assert.NotEqual(default, page.m_RawImage.Texture);
    }
    [Fact]
    public void ThePages_MayBePulledPastTheFirstUpTo500UnitsShortOfTheViewportEdge_AndFurtherIsClampedBack()
    {
        var snap = Show(new PromotionData { DescriptionStr = "Label_Inbox" }, new PromotionData { DescriptionStr = "Label_Store" }).m_snapCont!;
        // Lets the opening movement finish, so that only the positions set below can affect the
        // flags.
        _f.RunSeconds(1f);
        // The furthest allowed position: a viewport 1200 wide would give 700.
        var limit = snap.m_viewPortWidth - 500;

        // Both flags are cleared by hand, so a later true in m_autoUpdate must have been set by
        // the component itself.
        snap.m_isDragging = false;
        snap.m_autoUpdate = false;
        // Ten units inside the limit is a permitted pull and must not start the automatic
        // movement.
        snap.m_panel!.Transform.LocalPosition = new Vector3(limit - 10, 0, 0);
        _f.RunSeconds(0.02f);
        Assert.False(snap.m_autoUpdate);

        snap.m_isDragging = false;
        // Ten units past the limit must switch the automatic movement on and bring the panel back
        // to the limit or below within 0.02 s.
        snap.m_panel.Transform.LocalPosition = new Vector3(limit + 10, 0, 0);
        _f.RunSeconds(0.02f);
        Assert.True(snap.m_autoUpdate);
        Assert.True(snap.m_panel.Transform.LocalPosition.X <= limit);
    }
}
