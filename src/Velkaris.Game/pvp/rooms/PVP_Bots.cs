using System.Text.Json;
using System.Text.Json.Serialization;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>Reads the bot data files: members by name, fields included, absent members keeping their creation values.</summary>
internal static class BotDataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The file's object, or none for a missing, empty or malformed file (logged).</summary>
    public static T? Read<T>(string path) where T : class
    {
        var text = Utility.GetFileData(path);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            EngineLog.LogError("PVP bots: " + path + " cannot be read (" + e.Message + "); it is left out.");
            return null;
        }
    }
}

/// <summary>One bot of the roster: its name (also its identity), picture and country (empty: the player's).</summary>
public record struct PVP_BotDetails(string name, string picUrl, string country);

/// <summary>The bot roster: who the bots filling a room are.</summary>
[HeldState]
public sealed class PVP_Bots
{
    public const string FileName = "PVP_BotsData/PVP_Bots.json";

    public List<PVP_BotDetails> bots = [];

    [JsonIgnore] public List<PVP_BotDetails> tempBots = [];

    public static PVP_Bots? Instance { get => s_perGame.Value.Instance; private set => s_perGame.Value.Instance = value; }

    /// <summary>Reads the roster once; a missing or empty file leaves no roster.</summary>
    public static void Init()
    {
        if (Instance is not null) return;
        if (BotDataJson.Read<PVP_Bots>(FileName) is { } roster)
        {
            roster.bots ??= [];
            Instance = roster;
        }
    }

    /// <summary>Up to <paramref name="count"/> bots after leaving out the first bot of each excluded name, in the seed's order.</summary>
    public List<PVP_BotDetails>? GetBots(int count, int seed, IEnumerable<string?>? exclude)
    {
        tempBots.Clear();
        tempBots.AddRange(bots);
        foreach (var name in exclude ?? [])
        {
            var at = tempBots.FindIndex(b => b.name == name);
            if (at >= 0) tempBots.RemoveAt(at);
        }
        return ShuffleAndTake(tempBots, seed, count);
    }

    /// <summary>A missing list gives none; an empty list itself; else the first take entries, shuffled by a seed above 0.</summary>
    public static List<T>? ShuffleAndTake<T>(List<T>? list, int seed, int take)
    {
        if (list is null) return null;
        if (list.Count == 0) return list;
        var n = Math.Min(list.Count, take);
        if (seed > 0 && n > 0) PVP_ChallengesManager.SeededShuffle(list, seed);
        if (n < 1) return list;
        return [.. list.Take(n)];
    }

    public static bool ShuffleBots(List<PVP_BotDetails>? list, int seed) => PVP_ChallengesManager.ShuffleChallenges(list, seed);

    public void Destroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void Use(PVP_Bots? roster) => Instance = roster;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_Bots? Instance;
    }
}

/// <summary>A trophy band's bounds.</summary>
public record struct TrophiesRange(ulong min, ulong max);

/// <summary>One authored decision of a bot: complete the challenge after a share of its time limit, or fail it.</summary>
public sealed class PVP_BotDecision
{
    public enum eStatus
    {
        Completed = 0,
        Failed = 1,
    }

    public eStatus Status = eStatus.Failed;
    public int TimeRange = 100;

    /// <summary>A completion takes 85 to 98 percent of the limit; anything else is a failure at 100.</summary>
    public void Validate()
    {
        if (Status == eStatus.Completed) TimeRange = Math.Clamp(TimeRange, 85, 98);
        else (Status, TimeRange) = (eStatus.Failed, 100);
    }
}

/// <summary>A bot's decisions, one per challenge position of a match.</summary>
public sealed class PVP_BotBehaviour
{
    public List<PVP_BotDecision> result = [];

    public void Validate()
    {
        foreach (var decision in result ?? []) decision?.Validate();
    }
}

/// <summary>The bot behaviours of each skill band and the trophy counts that choose a band.</summary>
[HeldState]
public sealed class PVP_BotsBehaviour
{
    public const string FileName = "PVP_BotsData/PVP_BotsBehaviour.json";

    public enum eDifficluty
    {
        EASY = 0,
        MEDIUM = 1,
        HARD = 2,
    }

    public TrophiesRange TrophiesEasy;
    public TrophiesRange TrophiesMedium;
    public TrophiesRange TrophiesHard;
    public List<PVP_BotBehaviour> Easy = [];
    public List<PVP_BotBehaviour> Medium = [];
    public List<PVP_BotBehaviour> Hard = [];

    [JsonIgnore] public List<PVP_BotBehaviour> tempBotsBehaviour = [];

    public static PVP_BotsBehaviour? Instance { get => s_perGame.Value.Instance; private set => s_perGame.Value.Instance = value; }

    public static void Init()
    {
        if (Instance is not null) return;
        if (BotDataJson.Read<PVP_BotsBehaviour>(FileName) is { } behaviours) Instance = behaviours;
    }

    public static eDifficluty BandOf(PVP_BotsBehaviour data, ulong trophies)
    {
        ArgumentNullException.ThrowIfNull(data);
        return trophies >= data.TrophiesHard.min ? eDifficluty.HARD : trophies >= data.TrophiesMedium.min ? eDifficluty.MEDIUM : eDifficluty.EASY;
    }

    public List<PVP_BotBehaviour>? GetBotBehavoiurs(ulong trophies, int count, int seed) => GetBotBehavoiurs(BandOf(this, trophies), count, seed);

    public List<PVP_BotBehaviour>? GetBotBehavoiurs(eDifficluty band, int count, int seed)
    {
        tempBotsBehaviour.Clear();
        if (seed < 1) seed = PvpDraws.Seed();
        var list = band switch
        {
            eDifficluty.EASY => Easy,
            eDifficluty.MEDIUM => Medium,
            eDifficluty.HARD => Hard,
            _ => null,
        };
        if (list is not null) tempBotsBehaviour.AddRange(list.Where(b => b is not null));
        return ShuffleAndTake(tempBotsBehaviour, seed, count);
    }

    /// <summary>The profiles' take, on a behaviour list: null for none, the list itself when empty or the take is below 1.</summary>
    public static List<PVP_BotBehaviour>? ShuffleAndTake(List<PVP_BotBehaviour>? list, int seed, int take) => PVP_Bots.ShuffleAndTake(list, seed, take);

    /// <summary>The seeded shuffle on a behaviour list; false and no change for a missing or empty list or a seed below 1.</summary>
    public static bool Shuffle(List<PVP_BotBehaviour>? list, int seed) => PVP_ChallengesManager.ShuffleChallenges(list, seed);

    public void Validate()
    {
        foreach (var band in new[] { Easy, Medium, Hard })
            foreach (var behaviour in band ?? []) behaviour?.Validate();
    }

    public void Destroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void Use(PVP_BotsBehaviour? behaviours) => Instance = behaviours;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_BotsBehaviour? Instance;
    }
}

/// <summary>The trophy ranges that put random matches between players of similar trophy counts.</summary>
[HeldState]
public sealed class PVP_MatchMaking
{
    public const string FileName = "PVP_MatchMakingData/PVP_MatchMaking.json";

    public List<TrophiesRange>? TrophyRanges = [];

    public static PVP_MatchMaking? Instance { get => s_perGame.Value.Instance; private set => s_perGame.Value.Instance = value; }

    public int MaxSlots => TrophyRanges?.Count ?? 0;

    public static void Init()
    {
        if (Instance is not null) return;
        if (BotDataJson.Read<PVP_MatchMaking>(FileName) is { } table) Instance = table;
    }

    /// <summary>The last range (searching from the end) whose minimum the count reaches; 0 at 100 trophies or less.</summary>
    public int GetMatchMakingSlot(ulong trophies)
    {
        if (TrophyRanges is not { Count: > 0 } ranges || trophies <= 100) return 0;
        for (var i = ranges.Count - 1; i >= 0; i--)
            if (ranges[i].min <= trophies) return i;
        return 0;
    }

    /// <summary>A table with no range gets one from 100 to 1,000,000 trophies.</summary>
    public void Validate()
    {
        TrophyRanges ??= [];
        if (TrophyRanges.Count == 0) TrophyRanges.Add(new TrophiesRange(100, 1000000));
    }

    public void Destroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void Use(PVP_MatchMaking? table) => Instance = table;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_MatchMaking? Instance;
    }
}

/// <summary>
/// The unseeded draws of realtime matches (seeds of bot picks, schedules and match data): one generator per game,
/// seeded from the clock, so two processes do not pick alike; tests set their own.
/// </summary>
[HeldState]
public static class PvpDraws
{
    public const int SeedMin = 786;
    public const int SeedMax = 2147482861;

    public static Random Shared { get => s_perGame.Value.Random; set => s_perGame.Value.Random = value ?? throw new ArgumentNullException(nameof(value)); }

#pragma warning disable CA5394 // match seeds; nothing secret
    /// <summary>A seed in [786, 2147482861).</summary>
    public static int Seed() => Shared.Next(SeedMin, SeedMax);

    public static int Next(int min, int max) => Shared.Next(min, max);

    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
#pragma warning restore CA5394

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Random Random = new(unchecked((int)GameClock.Timestamp));
    }
}
