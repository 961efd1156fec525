/*
 * Drives engine components through a headless 320 by 200 host and checks what they leave behind
 * after a frame. Component work happens in RunFrame, so a test sets state, runs a frame and only
 * then reads pictures, materials or post-process values. The host is a field, so Dispose releases
 * it after the test, while the rating test needs only captured log lines.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

/// <summary>The screenshot component, the scan-line effect and the rate-the-app stub on a headless engine.</summary>
public sealed class ScreenComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 320, height: 200);

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void TwoCapturesInOneFrame_BothReadThatFrameAfterItIsDrawn()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(200, 40, 10);
        var shooter = new GameObject("Shots").AddComponent<ScreenShot>();
        _host.RunFrame();

        // The list is filled by the callbacks, so it stays empty until the frame has been drawn.
        var pictures = new List<Texture2D>();
        shooter.TakeScreenshot(pictures.Add);
        // The fractional size is cut to whole pixels: 100.7 by 50.2 gives a picture of 100 by 50.
        shooter.TakeScreenshot(new Rect(10, 20, 100.7f, 50.2f), pictures.Add);
        Assert.Empty(pictures);
        _host.RunFrame();

        Assert.Equal(2, pictures.Count);
        Assert.Equal((320, 200), (pictures[0].Width, pictures[0].Height));
        Assert.Equal((100, 50), (pictures[1].Width, pictures[1].Height));
        Assert.All(pictures, p => Assert.Equal(Color.FromBytes(200, 40, 10), p.GetPixel(p.Width - 1, p.Height - 1)));
        Assert.True(pictures[0].Handle.IsValid);

        var png = pictures[1].EncodeToPNG();
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        foreach (var p in pictures) p.Dispose();
        // Further frames must add no pictures, which shows that a request is answered once and
        // then dropped.
        _host.RunFrames(3);
        Assert.Equal(2, pictures.Count);
    }

    [Fact]
    public void ScanLines_RampOffsetFollowsMonochrome_FromTheNextFrame()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var effect = camera.GameObject.AddComponent<ScanLineEffect>();
        effect.shaderRGB = "ScanLines";
        _host.RunFrame();
        Assert.Equal(0f, effect.material.GetFloat("_RampOffset"));
        Assert.True(effect.material.HideAndDontSave);
        Assert.Equal((1f, 1f), (_host.Runtime.Rendering.LastPostProcess.ScanLines, _host.Runtime.Rendering.LastPostProcess.Thermal));

        // The change shows only after the next frame: the ramp offset goes from 0 to -1 and the
        // thermal value from 1 to 0, while the scan lines stay at 1.
        effect.monochrome = false;
        _host.RunFrame();
        Assert.Equal(-1f, effect.material.GetFloat("_RampOffset"));
        Assert.Equal((1f, 0f), (_host.Runtime.Rendering.LastPostProcess.ScanLines, _host.Runtime.Rendering.LastPostProcess.Thermal));

        // The reference is taken before disabling so that the destroyed material can still be
        // examined afterwards.
        var material = effect.material;
        effect.Enabled = false;
        _host.RunFrame();
        Assert.True(material.IsDestroyed);
        Assert.False(_host.Runtime.Rendering.LastPostProcess.IsActive);
    }

    [Fact]
    public void RateMyApp_WarnsOnlyBeforeSetUp()
    {
        using var log = new LogCapture();
        RateMyApp.ShowRateAppAlert();
        Assert.True(log.Contains("Either SetApplicationID() or Setup() must be called before calling ShowRateAppAlert()"));

        // A second capture starts empty, so the earlier warning cannot hide whether the calls
        // after Setup write anything.
        using var after = new LogCapture();
        RateMyApp.Setup("id", "title", "body", "rate", "later", "no");
        RateMyApp.ShowRateAppAlert();
        Assert.Empty(after.Lines);
    }
}
