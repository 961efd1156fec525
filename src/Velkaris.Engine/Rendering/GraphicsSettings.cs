namespace Velkaris.Engine.Rendering;

/// <summary>
/// What the game chose for the device's graphics: shader keywords, the shader level of detail and global shader
/// numbers, the quality preset, soft vegetation and the render resolution it asked for. The renderers of this
/// engine draw every surface one way and a desktop window keeps the size its player gives it, so none of these
/// changes a picture; they are kept so the game reads back what it set, as a device that honours them would.
/// </summary>
public sealed class GraphicsSettings
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The highest shader level of detail drawn; unlimited until set.</summary>
    public int GlobalMaximumLod { get; set; } = int.MaxValue;

    public void SetGlobalFloat(string name, float value) => _floats[name] = value;

    public float GetGlobalFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The index of the engine's quality preset.</summary>
    public int QualityLevel { get; set; }

    public bool SoftVegetation { get; set; }

    /// <summary>The multisample anti-aliasing quality (0 off, else the sample count) the game asked for.</summary>
    public int AntiAliasing { get; set; }

    /// <summary>The render resolution last asked for; null until asked.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; set; }
}

/// <summary>The shader keywords, level of detail and global numbers the game sets (see <see cref="GraphicsSettings"/>).</summary>
public static class Shader
{
    private static GraphicsSettings Settings => EngineRuntime.Require().GraphicsSettings;

    public static void EnableKeyword(string keyword) => Settings.EnableKeyword(keyword);

    public static void DisableKeyword(string keyword) => Settings.DisableKeyword(keyword);

    public static bool IsKeywordEnabled(string keyword) => Settings.IsKeywordEnabled(keyword);

    public static int GlobalMaximumLOD { get => Settings.GlobalMaximumLod; set => Settings.GlobalMaximumLod = value; }

    public static void SetGlobalFloat(string name, float value) => Settings.SetGlobalFloat(name, value);

    public static float GetGlobalFloat(string name) => Settings.GetGlobalFloat(name);
}

/// <summary>The engine's quality preset and soft vegetation (see <see cref="GraphicsSettings"/>).</summary>
public static class QualitySettings
{
    private static GraphicsSettings Settings => EngineRuntime.Require().GraphicsSettings;

    public static void SetQualityLevel(int index) => Settings.QualityLevel = index;

    public static int GetQualityLevel() => Settings.QualityLevel;

    public static bool SoftVegetation { get => Settings.SoftVegetation; set => Settings.SoftVegetation = value; }

    public static int AntiAliasing { get => Settings.AntiAliasing; set => Settings.AntiAliasing = value; }
}
