namespace Velkaris.Game.Mission.Cameras;

/// <summary>Builds a grey-scale thermal texture from its normal texture at start and hands it to its renderers as "_IRTex".</summary>
public class IRDualTexture : Behaviour
{
    public Texture2D? MainTexture;

    protected override void Start()
    {
        if (MainTexture is null) return;
        SetGrayscaleTexture(MakeGrayscale(MainTexture));
    }

    /// <summary>Replaces each pixel's colour by its luma (0.299 R + 0.587 G + 0.114 B) in place and uploads the texture.</summary>
    public static Texture2D MakeGrayscale(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                texture.SetPixel(x, y, new Color(l, l, l, c.A));
            }
        }
        texture.Apply();
        return texture;
    }

    public void SetGrayscaleTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(true))
            renderer.Material?.SetTexture(FlirColorScript.IrProperty, texture.Handle);
    }
}
