namespace Velkaris.Game.Pvp.Rooms;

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
