using System.Numerics;

namespace Velkaris.Game.Boot.Lighting;

/// <summary>How a renderer is placed in the scene's lightmaps; kept on the renderer's object.</summary>
public class RendererLightmap : Behaviour
{
    public int lightmapIndex = -1;
    public Vector4 lightmapScaleOffset = new(1, 1, 0, 0);

    /// <summary>Merged into a static batch: its scale and offset are baked into the batch and cannot change.</summary>
    public bool isPartOfStaticBatch;
}
