using System.Text.Json.Serialization;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Pvp.Rooms;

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
