/*
 * Holds the running scene's lightmap records and baked probes in one PerGame object reached
 * through s_perGame. The private properties forward to that object, so no array lives in a static
 * field of its own.
 */
namespace Velkaris.Game.Boot.Lighting;

/// <summary>The lightmaps and baked light probes installed in the running scene.</summary>
[HeldState]
public static class SceneLightmaps
{
    private static LightmapRecord[] s_lightmaps { get => s_perGame.Value.s_lightmaps; set => s_perGame.Value.s_lightmaps = value; }
    private static SphericalHarmonicsL2[] s_probes { get => s_perGame.Value.s_probes; set => s_perGame.Value.s_probes = value; }

    /// <summary>
    /// Assigning copies the entries into a new array, so later changes to the caller's list do not
    /// show here; null gives an empty list.
    /// </summary>
    public static IReadOnlyList<LightmapRecord> Lightmaps { get => s_lightmaps; set => s_lightmaps = [.. value ?? []]; }

    public static IReadOnlyList<SphericalHarmonicsL2> BakedProbes { get => s_probes; set => s_probes = [.. value ?? []]; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public LightmapRecord[] s_lightmaps = [];
        public SphericalHarmonicsL2[] s_probes = [];
    }
}
