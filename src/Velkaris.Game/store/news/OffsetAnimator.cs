using System.Numerics;

namespace Velkaris.Game.Store.News;

/// <summary>
/// Scrolls the main texture of its object's renderer: after each frame's updates the texture's vertical offset is the
/// curve's value at a fifth of the game time.
/// </summary>
public class OffsetAnimator : Behaviour
{
    public const string TextureProperty = "_MainTex";

    public AnimationCurve? curve;
    public MeshRenderer? rendererRef;
    public Vector2 offset;
    public float value;

    protected override void Awake() => rendererRef = GameObject.GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (curve is null || !rendererRef) return;
        value = curve.Evaluate(Time.TimeSinceStart * 0.2f);
        rendererRef!.Material.SetTextureOffset(TextureProperty, new Vector2(0, value));
    }
}
