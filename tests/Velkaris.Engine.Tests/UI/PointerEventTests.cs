/*
 * Checks how pointer input reaches UI handlers, from hit testing through press, release, click and
 * drag, on an 800 x 600 headless screen. Tests build canvases and buttons, send input either
 * through the UiDriver or by queueing it on the host and running frames themselves, then compare
 * what was logged. CountingButton records clicks by name, and the probe components record the
 * events they are handed. The logs keep arrival order, so they show both who got an event and
 * when.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);
    private readonly UiDriver _ui;

    public PointerEventTests() => _ui = new UiDriver(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A canvas with a higher order is hit first. The first canvas also brings the event system
    /// into being, so creation order matters to tests that compare update order.
    /// </summary>
    private static Canvas NewCanvas(string name, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortingOrder = order;
        return c;
    }

    /// <summary>
    /// The button is 200 x 100, with its name as label and its position counted from the parent's
    /// centre. Pass one list to several buttons to see which of them got a click; without one the
    /// button gets a list of its own.
    /// </summary>
    private static (Button Button, List<string> Log) CountingButton(Transform parent, string name, Vector2 pos, List<string>? log = null)
    {
        log ??= [];
        var b = UiFactory.CreateButton(name, parent, name, new Vector2(200, 100), pos);
        var l = log;
        b.OnClick.AddListener(() => l.Add(name));
        return (b, log);
    }

    [Fact]
    public void ClicksPressedAndReleasedWithinOneFrame_EachClickTheButtonOnce()
    {
        var canvas = NewCanvas("Canvas");
        var (_, log) = CountingButton(canvas.Transform, "Quick", Vector2.Zero);
        _host.Input.MovePointerTopLeft(new Vector2(400, 300));
        _host.RunFrame();
        // Both presses and releases are queued before a frame runs, so sampling only the button's
        // state at frame time would miss them.
        _host.Input.Click();
        _host.Input.Click();
        _host.RunFrames(5);
        Assert.Equal(["Quick", "Quick"], log);
    }

    [Fact]
    public void PointerOverAGraphic_IsAnsweredForWhereThePointerIsNow_ToAScriptRunningBeforeTheEventSystem()
    {
        // Made before the first canvas (which makes the event system), so its update runs first in the frame.
        var world = new GameObject("World").AddComponent<WorldPressProbe>();
        var canvas = NewCanvas("Canvas");
        // The button covers x 550 to 750 and y 250 to 350, so (650, 300) hits it and (100, 100)
        // does not.
        CountingButton(canvas.Transform, "Fire", new Vector2(250, 0));
        _ui.ClickAt(new Vector2(650, 300));           // on the button
        Assert.Equal([true], world.OverUi);

        // Moved and pressed within one frame, off the button: the press is the play area's.
        _host.Input.MovePointerTopLeft(new Vector2(100, 100));
        _host.Input.Click();
        _host.RunFrames(3);
        // And back onto the button the same way: the canvas's.
        _host.Input.MovePointerTopLeft(new Vector2(650, 300));
        _host.Input.Click();
        _host.RunFrames(3);
        Assert.Equal([true, false, true], world.OverUi);
    }

    /// <summary>
    /// Asks in its own Update, in the frame of the press, whether the pointer is over the UI. If
    /// the answer came from the event system's previous update, the moves made within one frame
    /// would give the wrong value.
    /// </summary>
    private sealed class WorldPressProbe : Behaviour
    {
        public List<bool> OverUi { get; } = [];

        protected override void Update()
        {
            // The full name is needed because Input alone would mean the namespace here. Comparing
            // with true turns a missing event system into false.
            if (Velkaris.Engine.Input.Input.GetMouseButtonDown(0)) OverUi.Add(EventSystem.Current?.IsPointerOverGameObject() == true);
        }
    }

    [Fact]
    public void Click_ReachesTheTopmostButton_AndNotOneBehindABlockingPanel()
    {
        var canvas = NewCanvas("Canvas");
        var log = new List<string>();
        // Both buttons lie at the same place, and the later sibling is in front. The shared log
        // would show a second entry if the click also went through to the one behind.
        CountingButton(canvas.Transform, "Back", Vector2.Zero, log);
        CountingButton(canvas.Transform, "Front", Vector2.Zero, log);
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["Front"], log);

        // A panel drawn over both takes the press; it has no click handler, so nothing is clicked.
        UiFactory.CreatePanel("Blocker", canvas.Transform, new Color(0, 0, 0, 0.5f));
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["Front"], log);

        // A group that does not block rays lets them through.
        var group = GameObject.Find("Canvas/Blocker")!.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["Front", "Front"], log);
    }

    [Fact]
    public void HigherSortingOrderCanvas_WinsOverHierarchyOrder_AndADisabledRaycasterIsSkipped()
    {
        // "Top" is created first, so creation order alone would favour "Bottom"; only the sorting
        // order can make "High" win.
        var top = NewCanvas("Top", order: 5);
        var bottom = NewCanvas("Bottom", order: 0);
        var log = new List<string>();
        CountingButton(bottom.Transform, "Low", Vector2.Zero, log);
        CountingButton(top.Transform, "High", Vector2.Zero, log);
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["High"], log);

        // With its raycaster off the upper canvas takes no rays, and the same click falls through
        // to the canvas below.
        top.GameObject.AddComponent<GraphicRaycaster>().Enabled = false;
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["High", "Low"], log);
    }

    [Fact]
    public void DisabledButton_AndNonInteractableGroup_IgnoreClicks()
    {
        var canvas = NewCanvas("Canvas");
        var (button, log) = CountingButton(canvas.Transform, "Play", Vector2.Zero);
        button.Interactable = false;
        _ui.Click("Play");
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        button.Interactable = true;
        // The group sits on the canvas, an ancestor of the button, and disables it although its
        // own flag is true again. Both must allow interaction before a click counts.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _ui.Click("Play");
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        _ui.Click("Play");
        Assert.Equal(["Play"], log);
    }

    [Fact]
    public void Mask_ClipsRaysToItsRectangle()
    {
        var canvas = NewCanvas("Canvas");
        // The viewport covers x 300 to 500, and the widened button x 100 to 700. Both clicks are
        // on the button, but only x = 450 is also within the mask.
        var viewport = UiFactory.CreateRect("Viewport", canvas.Transform, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask2D>();
        var (button, log) = CountingButton(viewport.Transform, "Wide", Vector2.Zero);
        button.RectTransform.SizeDelta = new Vector2(600, 100);
        _ui.ClickAt(new Vector2(450, 300)); // inside the viewport
        _ui.ClickAt(new Vector2(650, 300)); // on the button, outside the viewport
        Assert.Equal(["Wide"], log);
    }

    [Fact]
    public void Handlers_GetEnterExitDownUpClick_AndPressReleasedElsewhereIsNoClick()
    {
        var canvas = NewCanvas("Canvas");
        var img = UiFactory.CreateImage("Target", canvas.Transform, Color.White, new Vector2(100, 100));
        var probe = img.GameObject.AddComponent<Probe>();
        _ui.MoveTo(new Vector2(400, 300));
        _ui.ClickAt(new Vector2(400, 300));
        _ui.MoveTo(new Vector2(10, 10));
        Assert.Equal(["enter", "down", "up", "click", "exit"], probe.Events);

        // Clears the first sequence so that the second can be compared whole.
        probe.Events.Clear();
        _ui.MoveTo(new Vector2(400, 300));
        _host.Input.Press(KeyCode.Mouse0);
        _host.RunFrame();
        // Leaves the image, which spans x 350 to 450 and y 250 to 350, with the button still held.
        // The release goes to the object that was pressed, so "up" arrives after "exit", and no
        // click follows.
        _ui.MoveTo(new Vector2(10, 10));
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrame();
        Assert.Equal(["enter", "down", "exit", "up"], probe.Events);
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_AndCancelsTheClickOfThePressedButton()
    {
        var canvas = NewCanvas("Canvas");
        var area = UiFactory.CreateImage("Area", canvas.Transform, Color.White, new Vector2(400, 400));
        var drag = area.GameObject.AddComponent<DragProbe>();
        var (_, log) = CountingButton(area.Transform, "Inner", Vector2.Zero);
        // Four pixels stay below the drag threshold, so this still counts as a click on the inner
        // button.
        _ui.Drag(new Vector2(400, 300), new Vector2(404, 300), steps: 2);
        Assert.Equal(0, drag.Begins);
        Assert.Equal(["Inner"], log);

        _ui.Drag(new Vector2(400, 300), new Vector2(400, 360), steps: 6);
        Assert.Equal(1, drag.Begins);
        Assert.Equal(1, drag.Ends);
        // The deltas add up to the whole way from 300 to 360, so the movement that crosses the
        // threshold is not lost. The press starts on the button, yet the drag events reach the
        // handler on its parent.
        Assert.Equal(60, drag.Total.Y, 2);
        Assert.Equal(["Inner"], log);
    }

    [Fact]
    public void Driver_FindsWidgetsByPathAndByText()
    {
        var canvas = NewCanvas("Menu");
        var panel = UiFactory.CreatePanel("Panel", canvas.Transform);
        var (button, log) = CountingButton(panel.Transform, "StoreButton", new Vector2(0, -100));
        // The driver must match the visible text without its tags, and return the button rather
        // than the label inside it. The log still shows "StoreButton", the name captured when the
        // button was made.
        button.GetComponentInChildren<Text>()!.Text = "<b>Store</b>";
        Assert.Equal(button.GameObject, _ui.Find("Menu/Panel/StoreButton"));
        Assert.Equal(button.GameObject, _ui.Find("Store"));
        _ui.Click("Store");
        Assert.Equal(["StoreButton"], log);
        Assert.Null(_ui.Find("Missing"));
    }

    /// <summary>
    /// Logs one word per callback, so a test can compare the complete order and notice an event too
    /// many as well as one missing.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    /// <summary>
    /// Counts starts and ends separately, which exposes a drag begun twice or left open, and sums
    /// the deltas so that the total does not depend on the number of steps.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Begins { get; private set; }
        public int Ends { get; private set; }
        public Vector2 Total { get; private set; }
        public void OnBeginDrag(PointerEventData eventData) => Begins++;
        public void OnDrag(PointerEventData eventData) => Total += eventData.Delta;
        public void OnEndDrag(PointerEventData eventData) => Ends++;
    }
}
