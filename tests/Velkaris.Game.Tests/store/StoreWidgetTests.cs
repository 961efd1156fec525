/*
 * Checks small store and news components one at a time on a headless engine host, without the
 * store screen around them. Each test builds a bare object, adds the component, runs frames or
 * seconds, and reads back the fields the component changed. The host advances in fixed small
 * steps, so the waits decide which phase of a component is observed. xUnit creates the class anew
 * for each test, so each one gets its own host and disposes it.
 */
using System.Numerics;
using Velkaris.Game.Store.News;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>The news screens' text-width limiter and the tech card's sorting layer.</summary>
public sealed class StoreWidgetTests : IDisposable
{
    /// <summary>
    /// A step of 0.005 s makes the waits countable: two frames are 0.01 s and 0.03 s is about six
    /// frames.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.005f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A width of 500 over a maximum of 300 is capped to 300. A width of 200 already fits, so the
    /// preferred width keeps the -1 it was given.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 300f)]
    [InlineData(200, 300, -1f)]
    public void TheWidthLimiter_CapsAWideBoxAtItsMaximum_AndRelaysItOutOnceItHasAWidth(float width, int max, float preferred)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var box = UiFactory.CreateRect("Text", canvas.Transform, new Vector2(width, 40));
        var layout = box.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = -1;
        var limiter = box.GameObject.AddComponent<SetTextSize>();
        limiter.m_rectTran = box;
        limiter.m_layout = layout;
        limiter.MaxWidth = max;

        _host.RunFrames(2);
        Assert.Equal(preferred, layout.PreferredWidth);
        Assert.True(limiter.m_isCheck);
        // The layout element is off after two frames and on again 0.03 s later, which forces the
        // new layout. The last wait checks that it is not switched off again.
        Assert.False(layout.Enabled);
        _host.RunSeconds(0.03f);
        Assert.True(layout.Enabled);
        _host.RunSeconds(0.03f);
        Assert.True(layout.Enabled);
    }

    [Fact]
    public void TheScrollingTexture_TakesItsVerticalOffsetFromTheCurveAtAFifthOfTheGameTime()
    {
        var strip = new GameObject("Strip");
        var renderer = strip.AddComponent<MeshRenderer>();
        var animator = strip.AddComponent<OffsetAnimator>();
        animator.curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 10));

        _host.RunSeconds(1f);

        // The test never assigns rendererRef, so the component must have found the renderer on its
        // own object.
        Assert.Same(renderer, animator.rendererRef);
        var expected = animator.curve.Evaluate(Time.TimeSinceStart * 0.2f);
        // The lower bound proves the offset has left its start at 0; one second of game time is
        // read at 0.2 on the curve.
        Assert.InRange(animator.value, 0.1f, 10f);
        // Compared to one decimal only, which tolerates a small time difference between the
        // component's last update and this reading.
        Assert.Equal(expected, animator.value, 1);
        Assert.Equal(new Vector2(0, animator.value), renderer.Material.GetTextureOffset(OffsetAnimator.TextureProperty));
    }

    [Fact]
    public void ThePictureCarousel_HidesAllButTheFirst_AdvancesEverySixSeconds_AndASwipeRightGoesBack()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var root = UiFactory.CreateRect("Carousel", canvas.Transform).GameObject;
        var pictures = Enumerable.Range(0, 3).Select(i => (Graphic)UiFactory.CreateImage("Picture" + i, root.Transform, Color.White, new Vector2(100, 50))).ToList();
        var carousel = root.AddComponent<checkNewFeedAnim>();
        carousel.imageList = pictures;

        _host.RunSeconds(0.5f);
        // The pictures were created opaque, so the zeros come from the carousel, which hides by
        // alpha and leaves the objects in place.
        Assert.Equal([1f, 0f, 0f], pictures.Select(p => p.Color.A));
        Assert.Same(DragListener.OnDragEnd?.Target, carousel);
        // Six seconds until the change plus swipTime for the swipe itself; checking earlier could
        // catch two pictures half faded.
        _host.RunSeconds(6f + carousel.swipTime);
        Assert.Equal(1, carousel.currentIndex);
        Assert.Equal([0f, 1f, 0f], pictures.Select(p => p.Color.A));

        // Two steps back from index 1 go to 0 and then wrap round to 2, the last of three
        // pictures.
        carousel.OnDragEnd(1);
        carousel.OnDragEnd(1);
        _host.RunSeconds(carousel.swipTime + 0.1f);
        Assert.Equal(2, carousel.currentIndex);
        Assert.Equal([0f, 0f, 1f], pictures.Select(p => p.Color.A));
    }

    [Fact]
    public void ATechCard_PutsEveryCanvasUnderItOnTheNamedSortingLayer_AndAnUnknownNameChangesNothing()
    {
        var root = UiFactory.CreateCanvas("Store");
        var card = UiFactory.CreateRect("Card", root.Transform, new Vector2(300, 400));
        // Three canvases mark the scope: the card's own and the badge below it must change, while
        // the root above it must stay on Default.
        var own = card.GameObject.AddComponent<Canvas>();
        var badge = UiFactory.CreateRect("Badge", card.Transform, new Vector2(50, 50)).GameObject.AddComponent<Canvas>();
        var tech = card.GameObject.AddComponent<TechIapButtonScripts>();

        tech.SetSortingLayer("Popup");
        Assert.Equal(("Popup", "Popup", "Default"), (own.SortingLayerName, badge.SortingLayerName, root.SortingLayerName));
        tech.SetSortingLayer("NoSuchLayer");
        Assert.Equal(("Popup", "Popup"), (own.SortingLayerName, badge.SortingLayerName));
    }
}
