/*
 * Forwards each read and write to the GraphicsSettings of the engine that EngineRuntime.Require
 * returns, looked up on every access, so no value is kept here and callers share one state.
 */
namespace Velkaris.Engine.Rendering;

/// <summary>The engine's quality preset and soft vegetation (see <see cref="GraphicsSettings"/>).</summary>
public static class QualitySettings
{
    private static GraphicsSettings Settings => EngineRuntime.Require().GraphicsSettings;

    public static void SetQualityLevel(int index) => Settings.QualityLevel = index;

    public static int GetQualityLevel() => Settings.QualityLevel;

    public static bool SoftVegetation { get => Settings.SoftVegetation; set => Settings.SoftVegetation = value; }

    public static int AntiAliasing { get => Settings.AntiAliasing; set => Settings.AntiAliasing = value; }
}
