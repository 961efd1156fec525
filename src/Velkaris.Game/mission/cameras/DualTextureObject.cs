namespace Velkaris.Game.Mission.Cameras;

/// <summary>One thermal-capable material of an object: its name, its normal texture and its thermal texture (or none).</summary>
public sealed class DualTextureObject
{
    public string MaterialName = "";
    public TextureHandle MainTexture;
    public TextureHandle FLIRTexture;
}
