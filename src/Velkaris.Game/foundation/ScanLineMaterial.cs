namespace Velkaris.Game.Foundation;

/// <summary>The scan-line effect's material: the shader it is made from and the float parameters the effect sets.</summary>
public sealed class ScanLineMaterial(string? shader)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string? Shader { get; } = shader;

    /// <summary>Made at run time: never shown in scene views nor saved with a scene.</summary>
    public bool HideAndDontSave { get; init; }

    public bool IsDestroyed { get; internal set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
}
