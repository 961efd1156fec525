using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>A walkable ground polygon at a fixed height.</summary>
public sealed record GroundArea(IReadOnlyList<Vector2> Points, float Height)
{
    public SourcePosition Position { get; init; } = SourcePosition.None;
}
