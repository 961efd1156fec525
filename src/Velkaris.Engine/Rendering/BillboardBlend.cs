namespace Velkaris.Engine.Rendering;

/// <summary>How billboards mix with what is behind them: alpha blending (smoke, debris) or adding light (fire, sparks).</summary>
public enum BillboardBlend
{
    Alpha,
    Additive,
}
