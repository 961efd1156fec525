/*
 * Drives the interactive widgets as a player would, with simulated pointer and keyboard input on
 * an 800 by 600 headless screen. Each test builds a widget under the shared canvas, runs a frame
 * so that layout gives it a place, then acts through UiDriver or the host's input and checks both
 * state and events. Pointer coordinates are screen pixels, and widgets created without a position
 * sit around the centre at (400, 300). The last test covers copying an image and not input.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    /// <summary>
    /// The host comes from a field initialiser, so it already exists when the driver and the canvas
    /// are created here.
    /// </summary>
    public WidgetTests()
    {
        _ui = new UiDriver(_host);
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a vertical list of items 92 high and runs one frame, so that the content height and
    /// scroll range are known when the caller gets it.
    /// </summary>
    private ScrollRect List(int items, ScrollRect.MovementType movement)
    {
        var scroll = UiFactory.CreateScrollView("List", _canvas.Transform, new Vector2(300, 312));
        scroll.Movement = movement;
        for (var i = 0; i < items; i++)
        {
            var item = UiFactory.CreateImage($"Item{i}", scroll.Content!.Transform, Color.White);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 92;
        }
        _host.RunFrame();
        return scroll;
    }

    [Fact]
    public void ScrollView_Clamped_StopsAtBothEnds()
    {
        // Viewport 300 high, content 10 x 92 + 9 x 8 + 8 padding = 1000 high: 700 can scroll.
        var scroll = List(10, ScrollRect.MovementType.Clamped);
        // Without inertia the content stops where the drag leaves it, which makes the exact
        // offsets below possible.
        scroll.Inertia = false;
        Assert.Equal(1000, scroll.Content!.Rect.Height, 2);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // The list starts at its top, where the normalized position is 1, so dragging down has
        // nothing to reveal and the clamp holds the content at 0.
        _ui.Drag(new Vector2(400, 300), new Vector2(400, 100), steps: 5);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 2);
        // The drag starts where it passed the threshold (the first 60-pixel step), so 240 of the 300 move the content.
        _ui.Drag(new Vector2(400, 150), new Vector2(400, 450), steps: 5);
        _host.RunFrames(60);
        Assert.Equal(240, scroll.Content.AnchoredPosition.Y, 1);

        // Ten strong scrolls push well past the end. The offset stops at 1000 - 300 = 700, which
        // is a normalized position of 0.
        for (var i = 0; i < 10; i++) _ui.Scroll(new Vector2(400, 300), -5);
        Assert.Equal(700, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ScrollView_Elastic_OverscrollsWithResistance_AndSpringsBack()
    {
        var scroll = List(10, ScrollRect.MovementType.Elastic);
        // Dragging 200 down past the top moves the content less than 200 and not at all once released.
        _ui.Drag(new Vector2(400, 400), new Vector2(400, 200), steps: 5, release: false);
        // Pulling below the top makes the content's y negative, so the sign is flipped to get the
        // stretch. The button is still held, because releasing it would start the spring back.
        var stretched = -scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(stretched, 1, 199);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrames(90);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void ScrollView_Inertia_KeepsMovingAfterRelease_AndNormalizedPositionSetsContent()
    {
        // Thirty items make the content 30 x 92 + 29 x 8 + 8 = 3000 high, which leaves the flick
        // plenty of room before the clamp could stop it.
        var scroll = List(30, ScrollRect.MovementType.Clamped);
        _ui.Drag(new Vector2(400, 150), new Vector2(400, 450), steps: 5);
        var atRelease = scroll.Content!.AnchoredPosition.Y;
        _host.RunFrames(10);
        Assert.True(scroll.Content.AnchoredPosition.Y > atRelease + 10, "a flick should carry on after the release");

        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);
        // What remains of the flick must be cancelled first, or it would carry the content away
        // from the halfway position set next.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 0.5f;
        _host.RunFrame();
        var hidden = scroll.Content.Rect.Height - scroll.Viewport.Rect.Height;
        Assert.Equal(hidden / 2, scroll.Content.AnchoredPosition.Y, 1);
        Assert.NotEmpty(heard);
    }

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.CreateToggle("A", _canvas.Transform, "Alpha", true, group, new Vector2(0, 100));
        var b = UiFactory.CreateToggle("B", _canvas.Transform, "Bravo", false, group, new Vector2(0, 0));
        var c = UiFactory.CreateToggle("C", _canvas.Transform, "Charlie", false, group, new Vector2(0, -100));
        var changes = new List<(string, bool)>();
        // The listeners are added after the toggles get their starting values, so the list records
        // only what the clicks change. Copying the name gives each listener its own label.
        foreach (var t in new[] { a, b, c }) { var n = t.Name; t.OnValueChanged.AddListener(v => changes.Add((n, v))); }
        _host.RunFrame();

        _ui.Click("Bravo");
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The old toggle reports off before the new one reports on, and Charlie, whose state did
        // not change, reports nothing.
        Assert.Equal([("A", false), ("B", true)], changes);

        // The only toggle on cannot be clicked off unless the group allows it.
        _ui.Click("Bravo");
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        _ui.Click("Bravo");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_FollowsPressAndDrag_InWholeNumbers()
    {
        var slider = UiFactory.CreateSlider("Volume", _canvas.Transform, new Vector2(400, 40));
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        _host.RunFrame();

        // The track spans x 200..600 on screen.
        _ui.ClickAt(new Vector2(322, 300));
        // The press lies 122 pixels along the 400-pixel track: 122 / 400 x 10 = 3.05, which rounds
        // to 3.
        Assert.Equal(3, slider.Value);
        _ui.Drag(new Vector2(300, 300), new Vector2(700, 300), steps: 4);
        // The drag ends 100 pixels beyond the track, and the value stops at the maximum.
        Assert.Equal(10, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(10, heard[^1]);

        // NaN is ignored and the previous value stays.
        slider.Value = float.NaN;
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void InputField_TakesTypingEditingAndSubmit_FilteringByContentType()
    {
        var field = UiFactory.CreateInputField("Name", _canvas.Transform, "Enter name");
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        _host.RunFrame();

        _ui.Click(field.GameObject);
        Assert.True(field.IsFocused);
        // The control character in the middle is filtered out, so only the printable ones reach
        // the text.
        _ui.Type("Pilot\u0007 1");
        Assert.Equal("Pilot 1", field.Text);
        _ui.Tap(KeyCode.Backspace);
        // Backspace left "Pilot " with six characters, so "99" fills the limit of 8 exactly and
        // the X that follows is refused.
        _ui.Type("99");
        Assert.Equal("Pilot 99", field.Text);
        _ui.Type("X");
        Assert.Equal("Pilot 99", field.Text); // at the limit
        Assert.False(field.Placeholder!.Enabled);
        _ui.Tap(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["Pilot 99"], ended);

        // Escape ends the edit and restores the text it began with.
        _ui.Click(field.GameObject);
        _ui.Type("!!");
        _ui.Tap(KeyCode.Escape);
        Assert.Equal("Pilot 99", field.Text);

        // Fast taps within one frame and a held key's repeats each edit.
        _ui.Click(field.GameObject);
        _host.Input.Tap(KeyCode.Backspace, times: 2);
        _host.RunFrame();
        Assert.Equal("Pilot ", field.Text);
        // The press removes one character and each repeat one more: "Pilot ", "Pilot", "Pilo",
        // "Pil". The frame after each event lets the field handle it separately.
        _host.Input.Press(KeyCode.Backspace);
        _host.RunFrame();
        _host.Input.Repeat(KeyCode.Backspace);
        _host.RunFrame();
        _host.Input.Repeat(KeyCode.Backspace);
        _host.RunFrame();
        _host.Input.Release(KeyCode.Backspace);
        _host.RunFrame();
        Assert.Equal("Pil", field.Text);
        _ui.Tap(KeyCode.Return);

        field.ContentType = InputField.ContentKind.Pin;
        field.Text = "";
        _ui.Click(field.GameObject);
        _ui.Type("12ab34");
        Assert.Equal("1234", field.Text);
        // Only the displayed text is masked; Text keeps the digits that were typed.
        Assert.Equal("****", field.TextComponent!.Text);
    }

    [Fact]
    public void Button_TintsByState_AndClickListenersRunInOrderDespiteAThrowingOne()
    {
        var button = UiFactory.CreateButton("Go", _canvas.Transform, "Go");
        var order = new List<int>();
        button.OnClick.AddListener(() => order.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        button.OnClick.AddListener(() => order.Add(3));
        using var logs = new LogCapture();
        _ui.MoveTo(new Vector2(400, 300));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        _ui.ClickAt(new Vector2(400, 300));
        // The exception from the second listener is logged and does not stop the third, so 1 and 3
        // are both recorded.
        Assert.Equal([1, 3], order);
        Assert.Contains(logs.Errors, e => e.Contains("listener failed", StringComparison.Ordinal));

        button.Interactable = false;
        // The tint fades over time, so several frames pass before it is compared with the final
        // disabled colour.
        _host.RunFrames(20);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.CurrentTint);
    }

    [Fact]
    public void ACopiedImage_KeepsASpriteRegisteredUnderAFolderPath()
    {
        // A copy used to look its sprite up again by the sprite's short name, and drew the missing-texture checker.
        using var logs = new LogCapture();
        var texture = _host.Graphics.CreateTexture(4, 4, new byte[4 * 4 * 4]);
        // The sprite's own name differs from the path it is registered under, so a lookup by name
        // alone would not find it.
        var sprite = Sprite.Create("tick", texture);
        UiAssets.Current.RegisterSprite("Icons/tick", sprite);
        var image = UiFactory.CreateImage("Tick", _canvas.Transform, Color.White);
        image.Sprite = UiAssets.Current.LoadSprite("Icons/tick");

        var copy = EngineObject.Instantiate(image.GameObject, _canvas.Transform).GetComponent<Image>()!;

        // Compares references: the copy must hold the very same sprite object, not an equal one.
        Assert.Same(sprite, copy.Sprite);
        Assert.Empty(logs.Warnings);
    }
}
