namespace Velkaris.Engine.Rendering;

/// <summary>
/// The surface shaders a material can name. Devices draw an unknown name as <see cref="Standard"/>.
/// </summary>
public static class SurfaceShaders
{
    /// <summary>Lit by the scene's one sun.</summary>
    public const string Standard = "Standard";

    /// <summary>The material's colour as it is, unshaded (markers, glowing parts).</summary>
    public const string Unlit = "Unlit";

    /// <summary>A heat picture: the colour's brightness as white-hot grey, lightly shaded (thermal view).</summary>
    public const string Thermal = "Thermal";
}
