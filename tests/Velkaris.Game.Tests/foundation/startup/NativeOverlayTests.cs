/*
 * Checks the loading spinners and the start-up image from the managed calls down to what the
 * Android side receives and draws. Calls on QVProgressBar_Circle and EngineBGImageManager reach
 * Java classes kept in AndroidJava.Runtime, which count calls by method name, while
 * NativeOverlaySide.Current exposes the resulting paths, bytes and canvas. Reading an image takes
 * host frames, so those tests run until a callback or a native call arrives. Each test creates its
 * own PluginTestHost first, before it touches either side.
 */
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Game.Tests.Plugins;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Startup;

/// <summary>The spinners and the start-up image, drawn by the Android side of this build as a canvas above everything.</summary>
public class NativeOverlayTests
{
    /// <summary>
    /// The start-up image test expects a 1 by 1 texture from these bytes.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// The result can be null when the class is not registered; the operator only silences the
    /// compiler, which is why the test without Android uses a null-conditional call.
    /// </summary>
    private static JavaClassStandIn Class(string name) => AndroidJava.Runtime.Find(name)!;

    /// <summary>
    /// A count of 0 selects the single unnumbered image, while 3 selects numbered files from _0 to
    /// _2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "QuorvanePlugins/ProgressBar/loading_rotate.png" })]
    [InlineData(3, new[] { "QuorvanePlugins/ProgressBar/loading_rotate_0.png", "QuorvanePlugins/ProgressBar/loading_rotate_1.png", "QuorvanePlugins/ProgressBar/loading_rotate_2.png" })]
    public void Show_HandsOverTheRotatingImages_OnceOnly(int count, string[] expected)
    {
        using var h = new PluginTestHost();
        // Nothing was requested yet: there is no last position.
        Assert.Null(QVProgressBar_Circle.position);
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, count, null, 2, 10);
        var side = NativeOverlaySide.Current;
        Assert.Equal(expected, side.SpinnerRotatingPaths);
        Assert.Equal("QuorvanePlugins/ProgressBar/loading_not_rotate.png", side.SpinnerFixedPath);
        // The second call moves the spinner and changes its padding, but the images were handed
        // over already, so setImagesAndLayout stays at one call.
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.CENTER, count, null, 2, 4);
        Assert.Equal(1, Class(NativeOverlaySide.CLASS_SPINNER_CIRCLE).CallCount("setImagesAndLayout"));
        Assert.Equal(("CENTER", 4), (side.SpinnerPosition, side.SpinnerPadding));
        Assert.Equal(("CENTER", 4), (QVProgressBar_Circle.position, QVProgressBar_Circle.padding));
    }

    [Fact]
    public void ShownSpinner_DrawsOnTheTopCanvas_AndOneHideRemovesIt_LoggingTheFlagBefore()
    {
        using var h = new PluginTestHost();
        h.Ship("QuorvanePlugins/ProgressBar/loading_rotate.png", "");
        // Puts real image bytes at that path, because Ship was given only empty text.
        File.WriteAllBytes(Path.Combine(h.AssetsDirectory, "QuorvanePlugins/ProgressBar/loading_rotate.png"), Png);
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        // Shows do not add up: after this second one, a single hide is still enough.
        QVProgressBar_Circle.ShowProgressBar();
        var canvas = NativeOverlaySide.Current.Canvas!;
        Assert.Equal(NativeOverlaySide.SortingOrder, canvas.SortingOrder);
        var turning = canvas.Transform.Find("Spinner/Rotating")!;
        var before = turning.Rotation;
        h.Host.RunFrames(3);
        Assert.NotEqual(before, turning.Rotation);
        QVProgressBar_Circle.HideProgressBar();
        Assert.False(QVProgressBar_Circle.IsProgressBarActive);
        // The log line carries the flag as it was before the call, hence True although the flag is
        // already false.
        Assert.True(h.NativeContains("QVProgressBar.HideProgressBar()->>Called, IsProgressBarActive:True"));
        // The flag drops at once, but the canvas is only checked after another frame.
        h.Host.RunFrames(1);
        Assert.Null(NativeOverlaySide.Current.Canvas);
    }

    [Fact]
    public void BeforeTheDeviceFactsAreKnown_SpinnersOnlyLog()
    {
        using var h = new PluginTestHost(android: false);
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        QVProgressBar_Circle.HideProgressBar();
        QVProgressBar.ShowFrameProgressBar(ProgressBarPosition.CENTER, 0, 1, 0);
        Assert.True(h.NativeContains("IsImagesAlredyInitialized not supported platform"));
        Assert.True(h.NativeContains("ShowProgressBar not supported platform"));
        Assert.True(h.NativeContains("HideProgressBar not supported platform"));
        // Without Android the class may not be registered at all, and a missing class counts as
        // zero calls.
        Assert.Equal(0, Class(NativeOverlaySide.CLASS_SPINNER_CIRCLE)?.CallCount("showProgressBar") ?? 0);
    }

    [Fact]
    public void StartupImage_ReadThenShown_ShowsAtOnceWithoutReadingAgain_AndFillsTheTopCanvas()
    {
        using var h = new PluginTestHost();
        Directory.CreateDirectory(Path.Combine(h.AssetsDirectory, "QuorvanePlugins"));
        File.WriteAllBytes(Path.Combine(h.AssetsDirectory, "QuorvanePlugins", "start.png"), Png);
        bool? read = null;
        // The name is relative to the QuorvanePlugins folder in the assets, where the file was
        // just written.
        EngineBGImageManager.InitializeImage("start.png", ok => read = ok);
        h.RunUntil(() => read is not null, "image read");
        Assert.True(read);
        Assert.True(EngineBGImageManager.IsImageAlreadyInitialized());
        EngineBGImageManager.ShowImage("start.png");
        // No frames are run between ShowImage and this check, so an image that was read earlier
        // must appear within the call itself.
        Assert.True(NativeOverlaySide.Current.BackgroundShown);
        Assert.Equal(1, Class(NativeOverlaySide.CLASS_BG_IMAGE).CallCount("initializeBackgroundImage"));
        var image = NativeOverlaySide.Current.Canvas!.Transform.Find("StartupImage")!.GameObject.GetComponent<RawImage>()!;
        Assert.Equal((1, 1), (image.Texture.Width, image.Texture.Height));
        EngineBGImageManager.HideAndDestroyImage();
        Assert.False(NativeOverlaySide.Current.BackgroundShown);
        // Despite the method's name, the manager's own GameObject outlives the hide; only the
        // shown image goes.
        Assert.NotNull(GameObject.Find(EngineBGImageManager.ObjectName));
    }

    [Fact]
    public void MissingStartupImage_LogsTheFailedRead_HandsOverNoBytes_AndStillCallsBackWithTrue()
    {
        using var h = new PluginTestHost();
        bool? read = null;
        EngineBGImageManager.InitializeImage("missing.png", ok => read = ok);
        h.RunUntil(() => read is not null, "image read");
        // True here means that the attempt has ended, not that it succeeded. Callers who need to
        // know whether an image is there have to ask IsImageAlreadyInitialized, which stays false.
        Assert.True(read);
        Assert.True(h.NativeContains("Error in reading image: "));
        Assert.Null(NativeOverlaySide.Current.BackgroundBytes);
        Assert.False(EngineBGImageManager.IsImageAlreadyInitialized());
    }

    [Fact]
    public void StartupImage_ShownBeforeItWasRead_IsReadAndHandedOverFirst_ThenShown()
    {
        using var h = new PluginTestHost();
        Directory.CreateDirectory(Path.Combine(h.AssetsDirectory, "QuorvanePlugins"));
        File.WriteAllBytes(Path.Combine(h.AssetsDirectory, "QuorvanePlugins", "start.png"), Png);
        var side = NativeOverlaySide.Current;
        var image = Class(NativeOverlaySide.CLASS_BG_IMAGE);
        (int Handovers, byte[]? Bytes)? atShow = null;
        // Takes over the native show call and records, at that very moment, how many handovers
        // have happened and which bytes have arrived. Checking afterwards would not prove that the
        // handover came before the show. It must be defined before ShowImage runs.
        image.Define("showBackgroudImage", _ => { atShow = (image.CallCount("initializeBackgroundImage"), side.BackgroundBytes); return null; });

        EngineBGImageManager.ShowImage("start.png");
        h.RunUntil(() => atShow is not null, "image shown");

        Assert.Equal(1, image.CallCount("isImageAlreadyInitialized"));
        Assert.Equal(1, atShow!.Value.Handovers);
        Assert.Equal(Png, atShow.Value.Bytes);
        Assert.Equal(1, image.CallCount("showBackgroudImage"));
    }

    [Fact]
    public void HideBeforeAnyUse_CreatesNothing_AndStillAsksToHide()
    {
        using var h = new PluginTestHost();
        EngineBGImageManager.HideAndDestroyImage();
        Assert.Null(GameObject.Find(EngineBGImageManager.ObjectName));
        // The native hide is still sent, although no manager object was created for it.
        Assert.Equal(1, Class(NativeOverlaySide.CLASS_BG_IMAGE).CallCount("hideBackgroudImage"));
    }
}
