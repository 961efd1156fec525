namespace Velkaris.Game.Boot;

/// <summary>
/// Rates the device when its scene starts and applies the level: shader level of detail and keywords, the 30 fps
/// cap and the reduced render resolution; then tells <see cref="OnQualityChanged"/>. The level and render scale it
/// found stay as the device's defaults.
/// </summary>
public sealed class QualityCheck : Behaviour
{
    public const int TargetFrameRate = 30;

    public static int m_GraphicsDefaultLevel => DeviceQuality.Current.GraphicsDefaultLevel;

    public static float m_ResolutionDefaultLevel => DeviceQuality.Current.ResolutionDefaultLevel;

    public static event Action? OnQualityChanged
    {
        add => DeviceQuality.Current.QualityChanged += value;
        remove => DeviceQuality.Current.QualityChanged -= value;
    }

    protected override void Start()
    {
        Init();
        var state = DeviceQuality.Current;
        state.GraphicsDefaultLevel = QualityLevel.m_iQualityLevel;
        state.ResolutionDefaultLevel = ResolutionManager.ScaleFactor;
    }

    public static void Init()
    {
        QualityLevel.Initialize();
        Shader.GlobalMaximumLOD = QualityLevel.m_iShaderLODLevel;
        QualityLevel.Swap(Shader.GlobalMaximumLOD < 300, "_BOX_PROJ_OFF", "_BOX_PROJ_ON");
        QualityLevel.Swap(QualityLevel.m_iQualityLevel > 3, "PER_OBJECT_TONE_MAPPING_OFF", "PER_OBJECT_TONE_MAPPING_ON");
        Application.TargetFrameRate = TargetFrameRate;
        ResolutionManager.SetLowResolution();
        DeviceQuality.Current.RaiseQualityChanged();
    }

    /// <summary>Whether the device started below the high levels, where a battery saver is the default.</summary>
    public static bool IsBatterySaverOnDefault() => m_GraphicsDefaultLevel < 4;
}
