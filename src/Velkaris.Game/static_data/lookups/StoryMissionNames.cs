using System.Text.Json;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Lookups;

/// <summary>
/// The story missions' campaign names ("Story_T1_M1", …) and the keys of the shipped story missions they stand for,
/// from the alias table "GameData/StoryMissionAliases.json" (a downloaded copy first). Every comparison of a story
/// mission with a campaign name goes through here. A name without an alias stands for itself.
/// </summary>
[HeldState]
public static class StoryMissionNames
{
    public const string TablePath = "GameData/StoryMissionAliases.json";

    private static (object? Owner, IReadOnlyDictionary<string, string> Map) s_cache { get => s_perGame.Value.s_cache; set => s_perGame.Value.s_cache = value; }

    /// <summary>The mission key a campaign name stands for (the name itself when it has no alias; none for none).</summary>
    public static string? Resolve(string? name) =>
        name is null ? null : Table().TryGetValue(name, out var key) ? key : name;

    /// <summary>Is the mission of <paramref name="missionKey"/> the one the campaign name stands for?</summary>
    public static bool Is(string? missionKey, string campaignName) =>
        missionKey is not null && string.Equals(missionKey, Resolve(campaignName), StringComparison.Ordinal);

    /// <summary>The campaign name of a mission key, or the key itself when no campaign name stands for it.</summary>
    public static string? CampaignName(string? missionKey)
    {
        if (missionKey is null) return null;
        foreach (var (name, key) in Table())
            if (string.Equals(key, missionKey, StringComparison.Ordinal)) return name;
        return missionKey;
    }

    // Read once per static data set; a missing or unreadable table maps nothing (and says so once).
    private static IReadOnlyDictionary<string, string> Table()
    {
        var owner = StaticDataManager.Current;
        var cache = s_cache;
        if (ReferenceEquals(cache.Owner, owner)) return cache.Map;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = Utility.GetFileData(TablePath);
        if (text is not null)
        {
            try
            {
                foreach (var entry in JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [])
                    if (!string.IsNullOrEmpty(entry.Key) && !string.IsNullOrEmpty(entry.Value)) map[entry.Key] = entry.Value;
            }
            catch (JsonException e)
            {
                Utility.DebugLogError("Story mission alias table is unreadable: " + e.Message);
                map.Clear();
            }
        }
        s_cache = (owner, map);
        return map;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public (object? Owner, IReadOnlyDictionary<string, string> Map) s_cache;
    }
}
