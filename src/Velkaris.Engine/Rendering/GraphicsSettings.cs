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
