namespace Velkaris.Engine.Rendering;

/// <summary>
/// How a renderer's surface looks: a colour, an optional texture and a shader name swapped at run time, and named
/// shader properties (textures and numbers) that run-time code reads and writes. The texture property "_MainTex" is
/// <see cref="MainTexture"/>, the one the device draws.
/// </summary>
public sealed class Material(string name = "Default")
{
    public const string MainTexProperty = "_MainTex";

    private Dictionary<string, TextureHandle>? _textures;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, System.Numerics.Vector2>? _offsets;

    public string Name { get; set; } = name;
    public Color Color { get; set; } = Color.White;
    public string ShaderName { get; set; } = "Standard";
    public TextureHandle MainTexture { get; set; }

    /// <summary>Whether the material has the named property: "_MainTex", or a texture or number set on it.</summary>
    public bool HasProperty(string property) =>
        property == MainTexProperty || (_textures?.ContainsKey(property) ?? false) || (_floats?.ContainsKey(property) ?? false);

    /// <summary>The named texture; the invalid handle when the material has none of that name.</summary>
    public TextureHandle GetTexture(string property) =>
        property == MainTexProperty ? MainTexture : _textures is not null && _textures.TryGetValue(property, out var t) ? t : default;

    public void SetTexture(string property, TextureHandle texture)
    {
        if (property == MainTexProperty) MainTexture = texture;
        else (_textures ??= new Dictionary<string, TextureHandle>(StringComparer.Ordinal))[property] = texture;
    }

    public float GetFloat(string property) => _floats is not null && _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    /// <summary>The offset of the named texture's coordinates (scrolling surfaces); zero until one is set.</summary>
    public System.Numerics.Vector2 GetTextureOffset(string property) =>
        _offsets is not null && _offsets.TryGetValue(property, out var o) ? o : default;

    public void SetTextureOffset(string property, System.Numerics.Vector2 offset) =>
        (_offsets ??= new Dictionary<string, System.Numerics.Vector2>(StringComparer.Ordinal))[property] = offset;

    public Material Clone()
    {
        var copy = new Material(Name) { Color = Color, ShaderName = ShaderName, MainTexture = MainTexture };
        if (_textures is not null) copy._textures = new Dictionary<string, TextureHandle>(_textures, StringComparer.Ordinal);
        if (_floats is not null) copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        if (_offsets is not null) copy._offsets = new Dictionary<string, System.Numerics.Vector2>(_offsets, StringComparer.Ordinal);
        return copy;
    }

    internal void CopyFrom(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        ShaderName = other.ShaderName;
        MainTexture = other.MainTexture;
        _textures = other._textures is null ? null : new Dictionary<string, TextureHandle>(other._textures, StringComparer.Ordinal);
        _floats = other._floats is null ? null : new Dictionary<string, float>(other._floats, StringComparer.Ordinal);
        _offsets = other._offsets is null ? null : new Dictionary<string, System.Numerics.Vector2>(other._offsets, StringComparer.Ordinal);
    }
}
