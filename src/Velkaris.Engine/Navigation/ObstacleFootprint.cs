using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>The (x, z) outline of something standing on the ground that agents go around.</summary>
public sealed record ObstacleFootprint(IReadOnlyList<Vector2> Points)
{
    public SourcePosition Position { get; init; } = SourcePosition.None;
}
