using System.Numerics;

namespace Velkaris.Game.Boot.Effects;

/// <summary>The material of an image effect: its shader's name and the parameters set on it by name.</summary>
public sealed class EffectMaterial(string shader)
{
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EffectImage> _images = new(StringComparer.Ordinal);

    public string Shader { get; } = shader;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetColor(string name, Color value) => _vectors[name] = new Vector4(value.R, value.G, value.B, value.A);

    public void SetTexture(string name, EffectImage image) => _images[name] = image;

    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    public EffectImage? GetTexture(string name) => _images.GetValueOrDefault(name);
}
