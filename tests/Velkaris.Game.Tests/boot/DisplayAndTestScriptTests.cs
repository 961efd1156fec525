/*
 * Checks the Android safe area, the splash scale, a ring of flares, shortened label text, and a
 * scoring check that works on a copy. For the safe area, Device puts a Java side with a chosen API
 * level, a view and a display size into static hooks, and it must run before InstallListener. The
 * host's 1080 by 2340 screen is the render resolution that insets are scaled to.
 */
using System.Numerics;
using Velkaris.Game.Boot.Display;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class DisplayAndTestScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 1080, height: 2340);

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The API level is the one fact changed from the desktop set, and it decides whether a
    /// listener is installed: not at 27, but at 28.
    /// </summary>
    private sealed class Facts(int api) : DesktopDeviceFacts
    {
        public override int ApiLevel => api;
    }

    /// <summary>
    /// Plays the window's root view. It keeps the listener so that a test can deliver a later
    /// change by hand, and a null cutout means a screen without one.
    /// </summary>
    private sealed class DecorView(Insets? cutout) : IInsetsView
    {
        public WindowInsetsListener? Listener;
        public int Forwarded;

        public WindowInsets? GetRootWindowInsets() => new(cutout);

        public void SetOnApplyWindowInsetsListener(WindowInsetsListener listener) => Listener = listener;

        public WindowInsets OnApplyWindowInsets(WindowInsets insets)
        {
            // The count shows that the listener passes the insets on to the view and does not
            // swallow them.
            Forwarded++;
            return insets;
        }
    }

    /// <summary>
    /// The hooks are static, so each call replaces what an earlier test left. The display is 4/3 of
    /// the host's screen in both directions, so an inset used without scaling would give a wrong
    /// rectangle.
    /// </summary>
    private static DecorView Device(int api, Insets? cutout)
    {
        var runtime = new AndroidSideRuntime(new Facts(api));
        AndroidJava.Use(runtime);
        PlatformSide.For(runtime);
        var view = new DecorView(cutout);
        AndroidSafeArea.DecorViewOf = _ => view;
        AndroidSafeArea.SystemDisplaySize = () => (1440, 3120);
        return view;
    }

    [Fact]
    public void BeforeAndroid9_NoListenerIsInstalled_AndTheEnginesSafeAreaHolds()
    {
        // The view does report a cutout, so the missing listener is due to the API level and not
        // to a lack of insets.
        var view = Device(27, new Insets(0, 120, 0, 0));
        AndroidSafeArea.InstallListener();
        Assert.False(AndroidSafeArea.m_insetsListenerInstalled);
        Assert.Null(view.Listener);
        Assert.Equal(Screen.SafeArea, AndroidSafeArea.safeArea);
    }

    [Fact]
    public void FromAndroid9_TheCutoutsInsetsAreReadAtOnce_AndLaterChangesFollow()
    {
        var view = Device(28, new Insets(0, 120, 0, 0));
        AndroidSafeArea.InstallListener();
        Assert.True(AndroidSafeArea.m_insetsListenerInstalled);
        // Nothing has been delivered by hand yet, so this one call comes from InstallListener
        // reading the current insets.
        Assert.Equal(1, view.Forwarded);
        // 120 x 2340 / 3120 = 90, and 2340 - 90 = 2250. A top inset shortens the height and leaves
        // y at 0.
        Assert.Equal(new Rect(0, 0, 1080, 2250), AndroidSafeArea.safeArea);

        // A change without a cutout has to clear the stored inset, or the area would stay 90
        // short.
        view.Listener!.onApplyWindowInsets(view, new WindowInsets(null));
        Assert.Equal(default, WindowInsetsListener.SafeInset);
        Assert.Equal(new Rect(0, 0, 1080, 2340), AndroidSafeArea.safeArea);
    }

    /// <summary>
    /// Columns are the insets left, top, right and bottom, the render size, the display size, and
    /// the expected rectangle. The third row halves its insets to 45, 0, 15 and 30: the width is
    /// 1000 - 45 - 15 = 940, the height 1000 - 30 = 970, and y starts at the bottom inset.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1080, 2340, 1080, 2340, 0, 0, 1080, 2340)]
    [InlineData(0, 120, 0, 0, 1080, 2340, 1440, 3120, 0, 0, 1080, 2250)]
    [InlineData(90, 0, 30, 60, 1000, 1000, 2000, 2000, 45, 30, 940, 970)]
    [InlineData(5, 0, 0, 0, 100, 100, 200, 200, 2, 0, 98, 100)] // 2.5 goes to the even 2
    public void SafeArea_ScalesTheInsetsToTheRenderResolution(int l, int t, int r, int b, int rw, int rh, int sw, int sh, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), AndroidSafeArea.Compute(new Insets(l, t, r, b), rw, rh, sw, sh));

    /// <summary>
    /// The scale is the screen's aspect ratio over 16:9 and does not go below 1: (2340 / 1080) /
    /// (16 / 9) = 1.21875, while the narrower 1440 by 1080 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1.21875f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 1f)]
    public void Splash_CoversScreensWiderThanSixteenByNine(int width, int height, float scale) =>
        Assert.Equal(scale, SplashScreen.Ratio(width, height), 5);

    [Fact]
    public void FlareRing_OfSix_SpreadsItsElementsAndTurnsTheContainer()
    {
        var template = new GameObject("flare");
        template.SetActive(false);
        var flare = template.AddComponent<FlareBase>();
        flare.BaseTrans = template.Transform;
        var container = new GameObject("ring");
        var dummy = new GameObject("test").AddComponent<Dummy>();
        dummy.m_prefab = template;
        dummy.m_container = container.Transform;
        dummy.LoadFlareObj();
        Assert.Equal(6, dummy.FlareList.Count);
        // Six elements share 360 degrees, so they stand 60 apart from 0. Rounding takes out small
        // float errors before the exact comparison.
        var angles = dummy.FlareList.Select(f => MathF.Round(f.BaseTrans!.LocalEulerAngles.Z)).ToArray();
        Assert.Equal([0f, 60f, 120f, 180f, 240f, 300f], angles);
        Assert.Equal(6f, container.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ShortenedText_KeepsTheCrossingCharacter_AndAlwaysEndsInDots()
    {
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        text.FontSize = 20;
        // With 100 taken off the width, the room left is one unit short of three letters. The
        // third W crosses that limit and is still kept, and the rest are dropped.
        text.RectTransform.SizeDelta = new Vector2(100 + 3 * text.Font.Advance('W', 20) - 1, 20);
        text.Text = "WWWWWW";
        Assert.Equal("WWW.....", Dummy.GetSizeOfWord(text));
        text.Text = "WW";
        Assert.Equal("WW.....", Dummy.GetSizeOfWord(text));
    }

    [Fact]
    public void ScoringCheck_LoadsTheSampleIntoACopy_LeavingTheShippedTableAlone()
    {
        using var log = new LogCapture();
        var shipped = ScoreConfigSO.LoadShipped();
        // The text is taken before the check runs and compared twice: the copy must print
        // differently, and the shipped table must print the same as before. A change that ToString
        // does not print would go unseen.
        var before = shipped.GetConfig(Velkaris.Game.Player.GameMode.LEMode)?.ToString();
        var check = new GameObject("check").AddComponent<ScoringTest>();
        Assert.NotNull(before);
        check.scoreConfig = shipped;
        var copy = check.Check();
        Assert.NotNull(copy);
        Assert.NotEqual(before, copy);
        Assert.Equal(before, shipped.GetConfig(Velkaris.Game.Player.GameMode.LEMode)!.ToString());
        Assert.Empty(log.Errors);
    }
}
