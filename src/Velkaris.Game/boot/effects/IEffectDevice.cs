namespace Velkaris.Game.Boot.Effects;

/// <summary>What an image effect asks of the renderer: temporary images and shader passes from one image into another.</summary>
public interface IEffectDevice
{
    EffectImage GetTemporary(int width, int height);

    void ReleaseTemporary(EffectImage image);

    void DiscardContents(EffectImage image);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, through a pass of the material when one is given.</summary>
    void Blit(EffectImage source, EffectImage destination, EffectMaterial? material = null, int pass = -1);
}
