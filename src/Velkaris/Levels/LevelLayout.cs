using System.Numerics;

namespace Velkaris.Levels;

/// <summary>The layout record: where the mission happens and what the theme generator places around it.</summary>
public sealed class LevelLayout
{
    public required string Theme { get; init; }

    public int Seed { get; init; }

    /// <summary>The side of the square of ground, in metres, centred on the origin.</summary>
    public float Size { get; init; } = 140f;

    public required IReadOnlyDictionary<string, Vector3> Points { get; init; }

    /// <summary>The drone's anchor: the middle of its camera area.</summary>
    public required string Anchor { get; init; }

    /// <summary>How far the drone's aim point may go from the anchor.</summary>
    public float ViewRadius { get; init; } = 60f;

    public IReadOnlyList<string> Intro { get; init; } = [];

    public string? AfterIntro { get; init; }

    public string? GuardedPoint { get; init; }

    public IReadOnlyList<string> EscortRoute { get; init; } = [];

    public VipEntry? Vip { get; init; }

    public IReadOnlyList<ResourceEntry> Resources { get; init; } = [];

    public IReadOnlyList<CrateDropEntry> CrateDrops { get; init; } = [];

    public KillZoneEntry? KillZone { get; init; }
}
