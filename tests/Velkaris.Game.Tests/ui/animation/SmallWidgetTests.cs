/*
 * Exercises small UI widgets: the disabled overlay, button glow, floating text, texture scrolling,
 * image strip, press events and tween players. Each test wires components by hand, steps the
 * headless host by frames or seconds and checks the visible state. Time advances 0.1 s a frame,
 * and the expected values and waiting times are built on that step. The screen framework is
 * installed for the whole test and taken out again in Dispose.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class SmallWidgetTests : IDisposable
{
    // 0.1 s frames.
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly ScreenFramework _framework = new();
    private readonly IDisposable _scope;

    public SmallWidgetTests() => _scope = ScreenFramework.Use(_framework);

    public void Dispose()
    {
        // The host is shut down first, while the framework is still the one in use.
        _host.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void DisabledOverlay_ShowsInTheSameFrameTheButtonStopsBeingPressable()
    {
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        var overlay = new GameObject("Disabled").AddComponent<Image>();
        go.AddComponent<ButtonDisabled>().disabledImg = overlay;
        _host.RunFrame();
        Assert.False(overlay.Enabled);

        // A single frame follows each change, so an overlay that reacted one frame late would
        // fail.
        button.Interactable = false;
        _host.RunFrame();
        Assert.True(overlay.Enabled);
        button.Interactable = true;
        _host.RunFrame();
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void Glow_FirstPlaysAfterOneToFiveSeconds_ThenEveryShowTimeWhilePressable()
    {
        var go = new GameObject("Glow");
        var button = go.AddComponent<Button>();
        var image = go.AddComponent<Image>();
        var tween = go.AddComponent<ValueTween>();
        tween.Kind = ValueTween.TweenKind.Move;
        tween.Duration = 0.5f;
        tween.To = new Vector4(100, 0, 0, 0);
        var glow = go.AddComponent<ButtonGlowTween>();
        // Set before the first frame, in which the start time is drawn; a fixed seed keeps the run
        // repeatable.
        glow.Seed = 7;
        glow.m_button = button;
        _host.RunFrame();

        Assert.InRange(glow.m_startTime, 1f, 5f);
        // The show time lies 2 s beyond the drawn start, so a start of 3 gives 5.
        Assert.Equal(2f + glow.m_startTime, glow.m_showTime, 4);
        Assert.False(tween.IsPlaying);
        // Goes just past the start. The tween lasts 0.5 s, so it is still playing when checked.
        _host.RunSeconds(glow.m_startTime + 0.15f);
        Assert.True(tween.IsPlaying);

        button.Interactable = false;
        _host.RunFrame();
        Assert.False(image.Enabled);
        // The clock must stand still while the button cannot be pressed, so a full second has to
        // leave this value unchanged.
        var time = glow.m_time;
        _host.RunSeconds(1);
        Assert.Equal(time, glow.m_time);

        // Only the glow component is destroyed; the tween on the same object must be killed along
        // with it.
        EngineObject.DestroyImmediate(glow);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void FloatingText_IsDestroyedAfterSevenSecondsByDefault_AndEmptyTextMakesNothing()
    {
        WidgetTemplates.RegisterAll(_framework.Templates);
        Assert.Null(FloatingText.Show("", 0));

        // A duration of 0 selects the default of 7 s: the text is alive at 6.9 s and gone by 7.2
        // s.
        var shown = FloatingText.Show("+500", 0)!;
        Assert.Equal("+500", shown.GetComponent<FloatingText>()!.text!.Text);
        _host.RunSeconds(6.9f);
        Assert.True(shown);
        _host.RunSeconds(0.3f);
        // The reference itself is not null. The engine object's conversion to bool turns false
        // once the object is destroyed.
        Assert.False(shown);

        var quick = FloatingText.Show("+1", 1)!;
        _host.RunSeconds(1.2f);
        Assert.False(quick);
    }

    [Fact]
    public void TextureScroll_MovesWhileOn_AndJitterStaysWithinItsRange()
    {
        var raw = new GameObject("Meter").AddComponent<RawImage>();
        raw.UvRect = new Rect(0, 0, 0.5f, 1);
        var scroll = raw.GameObject.AddComponent<AnimateTextureUV>();
        scroll.image = raw;
        scroll.moveTextureSpeedX = 1;
        _host.RunFrames(5);
        Assert.Equal(0, raw.UvRect.X);

        scroll.m_animateUV = true;
        // Five frames of 0.1 s at speed 1 move X by 0.5. Rounding absorbs the error of the
        // repeated additions, and the other three parts of the rectangle must stay as they were.
        _host.RunFrames(5);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), raw.UvRect with { X = MathF.Round(raw.UvRect.X, 4) });

        var still = new GameObject("Still").AddComponent<RawImage>();
        var jitter = still.GameObject.AddComponent<ImageAnimUV>();
        _host.RunFrames(3);
        Assert.Equal((0f, 0f), (still.UvRect.X, still.UvRect.Y));
        // Read as a range, not as one offset per axis: 0.2 is the lower and 0.4 the upper bound
        // for both X and Y.
        jitter.offset = new Vector2(0.2f, 0.4f);
        for (var i = 0; i < 10; i++)
        {
            _host.RunFrame();
            Assert.InRange(still.UvRect.X, 0.2f, 0.4f);
            Assert.InRange(still.UvRect.Y, 0.2f, 0.4f);
        }
    }

    [Fact]
    public void Strip_WrapsEachImageBehindTheOneBeforeIt_WithoutAGap()
    {
        var frame = UiFactory.CreateImage("Frame", UiFactory.CreateCanvas("Strip").Transform, Color.White, new Vector2(100, 50));
        var a = UiFactory.CreateImage("A", frame.Transform, Color.White, new Vector2(100, 50));
        var b = UiFactory.CreateImage("B", frame.Transform, Color.White, new Vector2(100, 50));
        var strip = frame.GameObject.AddComponent<SpriteMovement>();
        strip.m_parent = frame;
        strip.m_spriteList = [a, b];
        // At 0.1 s a frame this is 10 units per frame, so the 40 frames below cover 400 units,
        // four image widths, and take the strip through several wraps.
        strip.speedx = 100;
        _host.RunFrame();
        Assert.Equal(100, strip.width);

        for (var i = 0; i < 40; i++)
        {
            _host.RunFrame();
            var (xa, xb) = (a.Transform.LocalPosition.X, b.Transform.LocalPosition.X);
            // One width apart, whichever leads, give or take one frame's movement at a wrap; never past the frame.
            Assert.InRange(MathF.Abs(xa - xb), 90f, 110.01f);
            Assert.InRange(MathF.Max(xa, xb), -10.01f, 100f);
        }
    }

    [Fact]
    public void Press_FiresOncePerChange_NeverTwiceForTheSameState()
    {
        var press = new GameObject("Press").AddComponent<ButtonPress>();
        var log = new List<string>();
        press.onPressed.AddListener(() => log.Add("pressed"));
        press.onRelease.AddListener(() => log.Add("released"));
        // Five calls hold only three changes of state, since the second and fourth repeat the one
        // before; hence three log entries.
        press.SetPressed(true);
        press.SetPressed(true);
        press.SetPressed(false);
        press.SetPressed(false);
        press.SetPressed(true);
        Assert.Equal(["pressed", "released", "pressed"], log);
    }

    [Fact]
    public void TweenPlayers_HideUntilPlayed_AndFadeBackAfterHalfASecond()
    {
        var amount = new GameObject("Amount");
        amount.AddComponent<Text>();
        var fade = amount.AddComponent<ValueTween>();
        fade.Duration = 0.2f;
        fade.From = Vector4.Zero;
        fade.To = Vector4.One;
        var player = amount.AddComponent<PlayTweenAnimation>();
        // The first frame switches the object off, which keeps the text hidden until DoPlay
        // switches it on again.
        _host.RunFrame();
        Assert.False(amount.ActiveSelf);

        player.DoPlay();
        Assert.True(amount.ActiveSelf);
        _host.RunFrames(3);
        Assert.Equal(1f, amount.GetComponent<Text>()!.Color.A, 3);

        var list = new GameObject("List").AddComponent<TweenListAnimator>();
        list.TweenList.Add(fade);
        // An empty slot in the list must be skipped without stopping the other tweens.
        list.TweenList.Add(null);
        list.FadeToOne();
        // After 0.4 s the 0.2 s fade is complete and alpha holds at 1. The way back starts at
        // about 0.5 s and takes another 0.2 s, so alpha is 0 by 0.8 s.
        _host.RunFrames(4);
        Assert.Equal(1f, amount.GetComponent<Text>()!.Color.A, 3);
        _host.RunFrames(4);
        Assert.Equal(0f, amount.GetComponent<Text>()!.Color.A, 3);
        // Alpha is 0 at this point, so reaching 1 within three frames shows that this call plays
        // the tween through.
        list.FadeToZero();
        _host.RunFrames(3);
        Assert.Equal(1f, amount.GetComponent<Text>()!.Color.A, 3);
    }
}
