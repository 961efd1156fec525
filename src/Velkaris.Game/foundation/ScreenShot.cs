using System.Collections;

namespace Velkaris.Game.Foundation;

/// <summary>
/// The single screenshot component: captures the screen, or a rectangle of it, into a 24-bit RGB picture at the end
/// of the frame (after it is drawn) and hands it to a callback. Two captures asked for in one frame both read that frame.
/// </summary>
public class ScreenShot : SingletonManager<ScreenShot>
{
    /// <summary>Captures the whole screen.</summary>
    public void TakeScreenshot(ScreenshotCallback callback) =>
        TakeScreenshot(new Rect(0, 0, Screen.Width, Screen.Height), callback);

    /// <summary>Captures a rectangle of the screen (window pixels, origin top-left); its size is cut to whole pixels.</summary>
    public void TakeScreenshot(Rect rect, ScreenshotCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        StartCoroutine(Capture(rect, callback));
    }

    private static IEnumerator Capture(Rect rect, ScreenshotCallback callback)
    {
        var graphics = (EngineRuntime.Current ?? throw new InvalidOperationException("A screenshot needs a running engine.")).Graphics;
        var before = graphics.LastFrameCopy;
        graphics.RequestFrameCopy();
        yield return WaitForEndOfFrame.Instance;
        // Asked for after a frame was drawn: the copy comes with the next one.
        if (before is not null && ReferenceEquals(graphics.LastFrameCopy, before)) yield return WaitForEndOfFrame.Instance;
        // The callback owns the picture (and disposes it).
#pragma warning disable CA2000
        var picture = new Texture2D(Math.Max(0, (int)rect.Width), Math.Max(0, (int)rect.Height));
#pragma warning restore CA2000
        picture.ReadPixels(rect, 0, 0);
        picture.Apply();
        callback(picture);
    }
}
