using System.Text.Json.Serialization;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Pvp.Rooms;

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
