namespace Velkaris.Game.Boot.Lighting;

/// <summary>One lightmap slot of the scene: colour, and for directional scenarios direction and shadow mask.</summary>
public sealed record LightmapRecord(LightmapTexture? Color, LightmapTexture? Direction, LightmapTexture? ShadowMask);
