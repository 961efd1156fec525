namespace Velkaris.Game.Foundation.Progress;

/// <summary>
/// The circular busy spinner drawn by the Android side above the game: rotating images over a fixed one, shown at a
/// screen position with a padding. One hide removes it whatever number of shows came before. Main thread only.
/// </summary>
[HeldState]
public static class QVProgressBar_Circle
{
    public const string CLASS_NAME = "com.quorvane.plugins.progressbar.circle.ProgressBarCircleManager";
    public const string FIXED_IMAGE = "loading_not_rotate.png";
    public const string ROTATING_IMAGE = "loading_rotate.png";

    /// <summary>The name of the last requested position; none before any request.</summary>
    public static string? position => s_perGame.Value.position;

    public static int padding => s_perGame.Value.padding;

    public static bool IsProgressBarActive
    {
        get => s_perGame.Value.IsProgressBarActive;
        set => s_perGame.Value.IsProgressBarActive = value;
    }

    /// <summary>Shows the spinner; hands over its images first unless the Android side has them already.</summary>
    public static void ShowProgressBar(ProgressBarPosition position, int rotatingImageCount, RotationDirection[]? directions, int rotateDegreeConstant, int padding)
    {
        s_perGame.Value.position = position.ToString();
        s_perGame.Value.padding = padding;
        if (!IsImagesAlredyInitialized())
        {
            string[] rotating = rotatingImageCount < 1
                ? [GetImagePath(ROTATING_IMAGE)]
                : [.. Enumerable.Range(0, rotatingImageCount).Select(static i => GetImagePath("loading_rotate_" + i + ".png"))];
            SetImageDataInNativePlugin(rotating, GetImagePath(FIXED_IMAGE), directions, rotateDegreeConstant);
        }
        ShowProgressBar();
    }

    /// <summary>Shows at the stored position and padding.</summary>
    public static void ShowProgressBar()
    {
        Debug.LogFormat("QVProgressBar.ShowProgressBar()->>Called, IsProgressBarActive:{0}", IsProgressBarActive);
        IsProgressBarActive = true;
        SpinnerRouting.Call(CLASS_NAME, "showProgressBar", "ShowProgressBar not supported platform", AndroidNativeManager.GetContextForAndroid(), s_perGame.Value.position, s_perGame.Value.padding);
    }

    public static void HideProgressBar()
    {
        Debug.LogFormat("QVProgressBar.HideProgressBar()->>Called, IsProgressBarActive:{0}", IsProgressBarActive);
        IsProgressBarActive = false;
        SpinnerRouting.Call(CLASS_NAME, "hideProgressBar", "HideProgressBar not supported platform", AndroidNativeManager.GetContextForAndroid());
    }

    public static bool IsImagesAlredyInitialized() => SpinnerRouting.IsImagesAlreadyInitialized(CLASS_NAME);

    public static string GetImagePath(string fileName) => SpinnerRouting.GetImagePath(fileName);

    public static void SetImageDataInNativePlugin(string[] rotatingPaths, string fixedPath, RotationDirection[]? directions, int rotateDegreeConstant) =>
        SpinnerRouting.Call(CLASS_NAME, "setImagesAndLayout", "SetImageDataInNativePlugin not supported platform",
            AndroidNativeManager.GetContextForAndroid(), rotatingPaths, fixedPath, directions?.Select(static d => (int)d).ToArray(), rotateDegreeConstant);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? position;
        public int padding;
        public bool IsProgressBarActive;
    }
}
