/*
 * Computes the render sizes from the native screen size and the rated quality level, and applies
 * one of them to the screen. All values live in the current `DeviceQuality`, so the class itself
 * holds no state. `QualityLevel.Initialize` has to run before the sizes are computed, as
 * `QualityCheck.Init` does, because the factor is chosen from the level it stores.
 */
namespace Velkaris.Game.Boot;

/// <summary>
/// The render resolution of the quality levels: the native screen size, remembered on the first call, and a reduced
/// one scaled from it (0.55 below level 2, 0.7 from it).
/// </summary>
public static class ResolutionManager
{
    private static DeviceQuality State => DeviceQuality.Current;

    public static int LowResolutionWidth => State.LowResolutionWidth;
    public static int LowResolutionHeight => State.LowResolutionHeight;
    public static int HighResolutionWidth => State.HighResolutionWidth;
    public static int HighResolutionHeight => State.HighResolutionHeight;
    public static bool bInit => State.bInit;

    public static float ScaleFactor
    {
        get => State.scaleFactor;
        // A value set here lasts only until the next parameterless `Init`, which picks the factor
        // from the quality level again.
        set => State.scaleFactor = value;
    }

    /// <summary>
    /// Only computes; the screen changes in the two Set...Resolution methods. With factor 0.7, 1920
    /// x 1080 gives 1344 x 756.
    /// </summary>
    public static void Init()
    {
        var state = State;
        RememberNativeSize(state);
        state.scaleFactor = QualityLevel.m_iQualityLevel < 2 ? state.xScaleFactorAndroidNoPP : state.xScaleFactorAndroid;
        state.LowResolutionWidth = Scaled(state.HighResolutionWidth, state.scaleFactor);
        state.LowResolutionHeight = Scaled(state.HighResolutionHeight, state.scaleFactor);
    }

    public static void Init(float x, float y)
    {
        var state = State;
        RememberNativeSize(state);
        if (InRange(x) && InRange(y))
        {
            state.xScaleFactor = x;
            state.yScaleFactor = y;
        }
        state.LowResolutionWidth = Scaled(state.HighResolutionWidth, state.xScaleFactorAndroid);
        state.LowResolutionHeight = Scaled(state.HighResolutionHeight, state.yScaleFactorAndroid);
    }

    public static void SetScaleFactor(float x, float y)
    {
        // One factor out of range refuses both, and nothing changes.
        if (!InRange(x) || !InRange(y)) return;
        State.xScaleFactor = x;
        State.yScaleFactor = y;
        Init();
    }

    public static void SetLowResolution()
    {
        Init();
        Screen.SetResolution(State.LowResolutionWidth, State.LowResolutionHeight, true);
    }

    /// <summary>
    /// `ScaleFactor` still holds the reduced factor afterwards, so it does not tell which size is
    /// in effect.
    /// </summary>
    public static void SetHighResolution()
    {
        Init();
        Screen.SetResolution(State.HighResolutionWidth, State.HighResolutionHeight, true);
    }

    public static void UpdateUI() { }

    public static void UpdateUI(GameObject? target) { }

    private static void RememberNativeSize(DeviceQuality state)
    {
        // Reading the screen again after a reduction could take the reduced size as native and
        // shrink it repeatedly: 1080, 756, 529.
        if (state.bInit) return;
        state.HighResolutionWidth = Screen.Width;
        state.HighResolutionHeight = Screen.Height;
        state.bInit = true;
    }

    /// <summary>
    /// Both bounds are excluded, so 1 (full size) is refused, and so is NaN.
    /// </summary>
    private static bool InRange(float v) => v > 0f && v < 1f;

    // Truncated toward zero, after dropping the float noise of the factor (0.7f is just below 0.7: 1080 x 0.7 is 756).
    private static int Scaled(int size, float factor) => (int)Math.Round(size * (double)factor, 3);
}
