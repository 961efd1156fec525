using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Scrolls a texture of its renderer's material at a steady rate (flowing water, conveyor belts, smoke).</summary>
public class UVAnimation : Behaviour
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1, 0);
    public string textureName = Material.MainTexProperty;
    public Vector2 uvOffset;

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        ApplyOffset(this, materialIndex, textureName, uvOffset);
    }

    /// <summary>Sets the offset on the renderer's material of that number, while the renderer draws; a renderer has material 0 only.</summary>
    internal static void ApplyOffset(Component owner, int materialIndex, string textureName, Vector2 offset)
    {
        if (materialIndex != 0 || owner.GetComponent<MeshRenderer>() is not { Enabled: true } renderer) return;
        renderer.Material.SetTextureOffset(textureName, offset);
    }
}
