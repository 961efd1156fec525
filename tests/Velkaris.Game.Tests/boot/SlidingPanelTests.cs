/*
 * Checks panels that slide in and out, buttons that swap panels or raise events, content scrolled
 * by dragging, and the manager that opens the startup panel. Most tests call the components
 * directly and then advance simulated time; one goes through the host's pointer input, so that the
 * camera and collider take part. While a panel slides, its transitioning flag is set and further
 * requests are dropped, so the tests let 1.2 seconds pass before they look at the end of a slide.
 */
using System.Numerics;
using Velkaris.Game.Boot.Panels;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class SlidingPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is set before the component is added. The active state comes last, so even a
    /// panel wanted hidden is first added to an active object and then switched off.
    /// </summary>
    private static Panel NewPanel(string name, Vector3 at, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var panel = go.AddComponent<Panel>();
        go.SetActive(active);
        return panel;
    }

    [Fact]
    public void Panel_SlidesInFromTheLeft_IgnoresRequestsMidSlide_AndHidesToRest()
    {
        var panel = NewPanel("menu", new Vector3(10, 0, 0), active: false);
        panel.Show();
        Assert.True(panel.GameObject.ActiveSelf);
        // The slide starts at x = -3000 itself, not at 3000 left of the panel's 10, and ends at
        // the place the panel had before Show.
        Assert.Equal(-3000f, panel.Transform.Position.X);
        panel.Hide(); // mid-slide: nothing happens
        _host.RunSeconds(1.2f);
        Assert.False(panel.transitioning);
        Assert.Equal(new Vector3(10, 0, 0), panel.Transform.Position);

        panel.Hide();
        // Dropped rather than queued: the panel must still end up hidden once the running slide is
        // over.
        panel.Show(); // mid-slide again
        _host.RunSeconds(1.2f);
        Assert.False(panel.GameObject.ActiveSelf);
        // Hiding leaves the panel at local zero and not at its earlier x of 10, so the next Show
        // slides to zero.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.False(panel.transitioning);

        // Shown again from its hidden resting place: slides from 3000 to its left.
        panel.Show();
        Assert.Equal(-3000f, panel.Transform.Position.X);
        _host.RunSeconds(1.2f);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
    }

    [Fact]
    public void MoveButton_SwapsItsPanelForTheTarget_ButOnlyWarnsWhileOneSlides()
    {
        var source = NewPanel("source", Vector3.Zero);
        var target = NewPanel("target", Vector3.Zero, active: false);
        var button = new GameObject("next");
        // The button has no panel assigned; after one frame it must have found the one it sits
        // under.
        button.Transform.SetParent(source.Transform);
        var click = button.AddComponent<PanelEvent>();
        click.eventType = PanelEvent.Type.MoveToPanel;
        click.targetPanel = target;
        _host.RunFrame();
        Assert.Same(source, click.panel);

        // Set by hand to stand for a slide in progress, so the refusal can be tested without any
        // time passing.
        source.transitioning = true;
        using (var log = new LogCapture())
        {
            click.OnTouchBegin();
            click.OnTouchEnd();
            Assert.Contains(log.Lines, l => l.Message == "MoveToPanel next source Panel is still transitioning! Wait!");
        }
        source.transitioning = false;
        // The refused touch left nothing pending, so a new one is needed. In 1.2 seconds the
        // source slides out and switches off, and the target is shown.
        click.OnTouchEnd();
        _host.RunSeconds(1.2f);
        Assert.False(source.GameObject.ActiveSelf);
        Assert.True(target.GameObject.ActiveSelf);
    }

    [Fact]
    public void MessageButton_RaisesANamedEventWithoutATarget_AfterItsDelay()
    {
        var seen = new List<string>();
        void OnNamed(string name, string text) => seen.Add(name + ":" + text);
        MessageManagerScript.NamedEventList += OnNamed;
        try
        {
            // This button sits under no panel, so raising the event must not depend on one.
            var click = new GameObject("shop").AddComponent<PanelEvent>();
            click.eventType = PanelEvent.Type.SendMessage;
            click.message = "OpenShop";
            click.messageString = "gems";
            click.delay = 0.5f;
            _host.RunFrame();
            click.OnTouchEnd();
            // The two waits of 0.3 seconds end at 0.3 and 0.6, before and after the delay of 0.5.
            _host.RunSeconds(0.3f);
            Assert.Empty(seen);
            _host.RunSeconds(0.3f);
            Assert.Equal(["OpenShop:gems"], seen);
        }
        finally
        {
            // The event is static and would otherwise keep calling this test's handler.
            MessageManagerScript.NamedEventList -= OnNamed;
        }
    }

    /// <summary>
    /// Content moves a fifth of the drag: -700 gives -140, which is 40 below min, so release puts
    /// it at -100. 50 gives 10 and stays. 600 gives 120, which is 20 above max, so release puts it
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData(-700f, -100f)] // released 40 left of min: back to min
    [InlineData(50f, 10f)]     // inside the range: stays
    [InlineData(600f, 100f)]   // past max: back to max
    public void HorizontalScroll_FollowsAFifthOfTheDrag_AndSnapsBackIntoRange(float drag, float expectedX)
    {
        var panel = NewPanel("list", Vector3.Zero);
        var content = new GameObject("content").AddComponent<ScrollAnchor>();
        content.min = -100;
        content.max = 100;
        content.Transform.Position = new Vector3(0, 0, 0);
        panel.scrollAnchor = content;
        panel.OnPointerDown(new Vector2(300, 0));
        // The drag arrives in two moves, to show that the result depends on the whole distance
        // from the press and that the first half is not counted twice.
        panel.OnPointerDrag(new Vector2(300 + drag / 2, 0));
        panel.OnPointerDrag(new Vector2(300 + drag, 0));
        // While the pointer is down the content may lie outside min and max; the range is applied
        // on release.
        Assert.Equal(drag / 5, content.Transform.Position.X, 3);
        // No frame runs after this, so the snap back must happen within the call.
        panel.OnPointerUp();
        Assert.False(content.dragging);
        Assert.Equal(expectedX, content.Transform.Position.X, 3);
    }

    [Fact]
    public void APointerPressedOnThePanelsCollider_DragsItsContent_AsTheEngineCastsIt()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var panel = NewPanel("list", Vector3.Zero);
        // The collider is what the pointer's ray has to hit; it lies around the origin, ten units
        // in front of the camera.
        panel.GameObject.AddComponent<BoxCollider>().Size = new Vector3(8, 4, 0.1f);
        var content = new GameObject("content").AddComponent<ScrollAnchor>();
        content.min = -100;
        content.max = 100;
        panel.scrollAnchor = content;
        _host.RunFrame();

        _host.Input.MovePointerTopLeft(new Vector2(640, 360));
        _host.Input.Press(KeyCode.Mouse0);
        // This frame lets the press register at the first position. Moving before it would make
        // 690 the start of the drag and leave no distance to follow.
        _host.RunFrame();
        _host.Input.MovePointerTopLeft(new Vector2(690, 360));
        _host.RunFrame();
        Assert.True(content.dragging);
        // The pointer moved 50 to the right, and a fifth of that is 10.
        Assert.Equal(10f, content.Transform.Position.X, 3);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrame();
        Assert.False(content.dragging);
    }

    [Fact]
    public void Manager_HidesEveryPanel_ThenSlidesInTheStartupOne()
    {
        var a = NewPanel("a", Vector3.Zero);
        var b = NewPanel("b", Vector3.Zero);
        var go = new GameObject("panels");
        // Kept inactive until panels and startupPanel are filled in, because the manager hides its
        // panels as soon as it is activated.
        go.SetActive(false);
        var manager = go.AddComponent<PanelManager>();
        manager.panels = [a, b];
        manager.startupPanel = b;
        go.SetActive(true);
        Assert.False(a.GameObject.ActiveSelf);
        // The startup panel opens within this first frame, and one frame is too short to finish
        // the slide, so the panel is still transitioning.
        _host.RunFrame();
        Assert.True(b.GameObject.ActiveSelf);
        Assert.True(b.transitioning);
    }
}
