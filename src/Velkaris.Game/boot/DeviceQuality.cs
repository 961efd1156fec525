namespace Velkaris.Game.Boot;

/// <summary>
/// The device's quality rating and what it chose, kept for the process behind the static surfaces of
/// <see cref="QualityLevel"/>, <see cref="QualityCheck"/> and <see cref="ResolutionManager"/>.
/// </summary>
[HeldState]
public sealed class DeviceQuality
{
    private static DeviceQuality s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The rating the static surfaces use.</summary>
    public static DeviceQuality Current => s_current;

    /// <summary>Makes <paramref name="quality"/> current until the scope is disposed.</summary>
    public static IDisposable Use(DeviceQuality quality)
    {
        ArgumentNullException.ThrowIfNull(quality);
        var previous = s_current;
        s_current = quality;
        return Facade.Scope(() => s_current = previous);
    }

    // The rating.
    public bool IsMali;
    public bool IsTegra;
    public int QualityLevel = 5;
    public int ShaderLODLevel = 1000;

    // The level and render scale the device started with.
    public int GraphicsDefaultLevel;
    public float ResolutionDefaultLevel;

    public event Action? QualityChanged;

    internal void RaiseQualityChanged() => QualityChanged?.Invoke();

    // The render resolution: the native size, remembered once, and the reduced one.
    public int LowResolutionWidth;
    public int LowResolutionHeight;
    public int HighResolutionWidth;
    public int HighResolutionHeight;
    public float scaleFactor;
    public float xScaleFactor = 0.8f;
    public float yScaleFactor = 0.8f;
    public float xScaleFactorIpad3 = 0.7f;
    public float yScaleFactorIpad3 = 0.7f;
    public float xScaleFactor70 = 0.7f;
    public float xScaleFactor50 = 0.5f;
    public float xScaleFactorIpad1NoPP = 0.9f;
    public float yScaleFactorIpad1NoPP = 0.9f;
    public float xScaleFactorAndroid = 0.7f;
    public float yScaleFactorAndroid = 0.7f;
    public float xScaleFactorAndroidNoPP = 0.55f;
    public float yScaleFactorAndroidNoPP = 0.55f;
    public bool bInit;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DeviceQuality s_current = new();
    }
}
