namespace Velkaris.Engine.Rendering;

/// <summary>How a renderer's surface looks: a colour, an optional texture and a shader name swapped at run time.</summary>
public sealed class Material(string name = "Default")
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = Color.White;
    public string ShaderName { get; set; } = "Standard";
    public TextureHandle MainTexture { get; set; }

    public Material Clone() => new(Name) { Color = Color, ShaderName = ShaderName, MainTexture = MainTexture };

    internal void CopyFrom(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        ShaderName = other.ShaderName;
        MainTexture = other.MainTexture;
    }
}
