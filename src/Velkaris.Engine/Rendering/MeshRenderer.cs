namespace Velkaris.Engine.Rendering;

/// <summary>Draws a built-in shape at its object's transform with its material's colour.</summary>
public class MeshRenderer : Behaviour, ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    public PrimitiveType Shape { get; set; } = PrimitiveType.Cube;

    private Material? _material;

    /// <summary>The renderer's own material, made when first asked for (a renderer that is never drawn needs none).</summary>
    public Material Material
    {
        get => _material ??= new();
        set => _material = value;
    }

    /// <summary>True while the renderer draws (enabled and active).</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected override void OnEnable() => EngineRuntime.Require().Rendering.AddRenderer(this);

    protected override void OnDisable() => EngineRuntime.Require().Rendering.RemoveRenderer(this);
}
