namespace Velkaris.Game.Boot.Lighting;

/// <summary>A lightmap texture of a scenario: its resource path and the file it was found in (none when it is not shipped).</summary>
public sealed record LightmapTexture(string ResourcePath, string? File);
