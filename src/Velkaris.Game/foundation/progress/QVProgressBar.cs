/*
 * Remembers the requested position and padding, then drives the Android spinner through
 * SpinnerRouting, which makes the native call only on the Android family. Images must reach the
 * Android side before the first show, so ShowFrameProgressBar sends them when they are missing.
 */
namespace Velkaris.Game.Foundation.Progress;

/// <summary>The frame-by-frame spinner of numbered images drawn by the Android side; nothing in the game shows it.</summary>
[HeldState]
public static class QVProgressBar
{
    public const string CLASS_NAME = "com.quorvane.plugins.progressbar.ProgressBarManager";

    /// <summary>The name of the last requested position; none before any request.</summary>
    public static string? position => s_perGame.Value.position;

    public static int padding => s_perGame.Value.padding;

    public static void ShowFrameProgressBar(ProgressBarPosition position, int imageCount, int secondsPerAnimation, int padding)
    {
        // Stored before the show because ShowProgressBar takes no arguments and reads both values
        // back from here.
        s_perGame.Value.position = position.ToString();
        s_perGame.Value.padding = padding;
        // Once the images are set, imageCount and secondsPerAnimation have no effect; otherwise a
        // count of 3 sends 0.png, 1.png and 2.png.
        if (!IsImagesAlredyInitialized())
        {
            if (imageCount < 1) Debug.Log("QVprogressBar.ShowFrameProgressBar()->>totalImagesNumber should be greater than 0, current: " + imageCount);
            else SetImageDataInNativePlugin([.. Enumerable.Range(0, imageCount).Select(static i => SpinnerRouting.GetImagePath(i + ".png"))], secondsPerAnimation);
        }
        ShowProgressBar();
    }

    public static void ShowProgressBar() =>
        SpinnerRouting.Call(CLASS_NAME, "showProgressBar", "ShowProgressBar not supported platform", AndroidNativeManager.GetContextForAndroid(), s_perGame.Value.position, s_perGame.Value.padding);

    /// <summary>
    /// Leaves the stored position and padding alone, so a later ShowProgressBar reuses them.
    /// </summary>
    public static void HideProgressBar() =>
        SpinnerRouting.Call(CLASS_NAME, "hideProgressBar", "HideProgressBar not supported platform", AndroidNativeManager.GetContextForAndroid());

    public static bool IsImagesAlredyInitialized() => SpinnerRouting.IsImagesAlreadyInitialized(CLASS_NAME);

    /// <summary>
    /// The paths travel as one comma-joined string, so a path containing a comma could not be told
    /// apart from two.
    /// </summary>
    public static void SetImageDataInNativePlugin(string[] paths, int secondsPerAnimation) =>
        SpinnerRouting.Call(CLASS_NAME, "setImageAndLayoutForFrameProgressBar", "SetImageDataInNativePlugin not supported platform",
            AndroidNativeManager.GetContextForAndroid(), secondsPerAnimation, string.Join(",", paths));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? position;
        public int padding;
    }
}
