using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Challenges;

// The challenge pool and the match list: every client of a room builds the same list in the same order from the
// room's key list or difficulty list and seed.
public partial class PVP_ChallengesManager
{
    /// <summary>Builds the pool once: every challenge record, linked to its rule, grouped by difficulty in ascending order.</summary>
    public void ChallengePull()
    {
        ChallengePullList.Clear();
        foreach (var challenge in GetPVPChallengs())
        {
            if (!ChallengePullList.TryGetValue(challenge.Difficulty, out var group)) ChallengePullList[challenge.Difficulty] = group = [];
            group.Add(challenge);
        }
    }

    /// <summary>All challenge records, each linked afresh to its rule of the PVP mission.</summary>
    public List<PVP_ChallengesData> GetPVPChallengs()
    {
        var all = StaticDataFinder.GetAllPVPChallengs() ?? [];
        foreach (var challenge in all) challenge.SetChallenge(PvpMissionChallengeList);
        return all;
    }

    /// <summary>The match list from a key list in its order (unknown keys skipped), then shuffled by the seed and indexed.</summary>
    public void SetCurrentMission(string? missionKey, List<string>? keys, int seed)
    {
        if (keys is null) return;
        ClearData();
        MissionKey = missionKey ?? "";
        MissionSeed = seed;
        PersistentDataManager.ClearMissionData(missionKey);
        var all = GetPVPChallengs();
        missionChallengeList ??= [];
        foreach (var key in keys)
            if (all.Find(c => c.pk == key) is { } challenge) missionChallengeList.Add(challenge);
        ChallegeConfiguration(true, seed);
    }

    /// <summary>The match list drawn from the pool by difficulty and seed; no record is drawn twice.</summary>
    public void SetChallengePull(string? missionKey, List<CHALLENGE_DIFFICULTY>? difficulties, int count, int seed)
    {
        var pool = CopyDictonary();
        var wanted = new List<(CHALLENGE_DIFFICULTY Difficulty, int Count)>();
        foreach (var difficulty in difficulties ?? [])
        {
            var at = wanted.FindIndex(w => w.Difficulty == difficulty);
            if (at < 0) wanted.Add((difficulty, 1));
            else wanted[at] = (difficulty, wanted[at].Count + 1);
        }
        missionChallengeList ??= [];
        foreach (var (difficulty, n) in wanted)
        {
            if (GetDifficultyList(pool, difficulty) is not { } source) continue;
            var take = Math.Min(source.Count, n);
            if (ShuffleAndTake(source, seed, take) is { } chosen) RemoveAndAddFromList(source, chosen);
        }
        ChallegeConfiguration(true, seed);
    }

    /// <summary>Shuffles the match list by the seed (above 0) and indexes it by challenge key.</summary>
    public void ChallegeConfiguration(bool setOrder, int seed)
    {
        if (missionChallengeList is null) return;
        if (seed > 0) ShuffleChallenges(missionChallengeList, seed);
        // A challenge without a rule, or one named twice, cannot be told apart from the others in the index: it
        // leaves the list, so every position of the match has its own rule.
        var kept = new List<PVP_ChallengesData>();
        foreach (var challenge in missionChallengeList)
        {
            var key = challenge.GetRule?.m_DisplayString;
            if (string.IsNullOrEmpty(key) || AnalystsIndex.ContainsKey(key))
            {
                EngineLog.LogWarning("PVP challenges: " + challenge.pk + (string.IsNullOrEmpty(key) ? " has no rule in the PVP mission" : " is listed twice") + "; it is left out of the match.");
                continue;
            }
            AnalystsIndex[key] = kept.Count;
            kept.Add(challenge);
        }
        missionChallengeList.Clear();
        missionChallengeList.AddRange(kept);
        CurrentIndex = 0;
    }

    /// <summary>The seeded shuffle every client of a room runs alike: false for a missing or empty list or a seed below 1.</summary>
    public static bool ShuffleChallenges<T>(List<T>? list, int seed)
    {
        if (list is not { Count: > 0 } || seed < 1) return false;
        SeededShuffle(list, seed);
        return true;
    }

    /// <summary>
    /// Swaps position Next(n) with n − 1 for n from the count down to 2, with a fresh Knuth subtractive generator
    /// seeded with <paramref name="seed"/> (the runtime's seeded <see cref="Random"/> is that generator).
    /// </summary>
    public static void SeededShuffle<T>(List<T> list, int seed)
    {
        ArgumentNullException.ThrowIfNull(list);
#pragma warning disable CA5394 // a shared, reproducible order; nothing secret
        var generator = new Random(seed);
        for (var n = list.Count; n >= 2; n--)
        {
            var k = generator.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
#pragma warning restore CA5394
    }

    /// <summary>The list itself when missing, empty or the take is below 1 (shuffled first for a seed above 0); else its first records.</summary>
    public static List<T>? ShuffleAndTake<T>(List<T>? list, int seed, int take)
    {
        if (list is not { Count: > 0 }) return list;
        if (seed > 0 && take > 0) SeededShuffle(list, seed);
        if (take < 1) return list;
        return [.. list.Take(take)];
    }

    public SortedDictionary<CHALLENGE_DIFFICULTY, List<PVP_ChallengesData>> CopyDictonary()
    {
        var copy = new SortedDictionary<CHALLENGE_DIFFICULTY, List<PVP_ChallengesData>>();
        foreach (var pair in ChallengePullList) copy[pair.Key] = [.. pair.Value];
        return copy;
    }

    /// <summary>
    /// The difficulty's list when it has records, else the next lower one's; below the lowest (and for NONE) the
    /// first non-empty list of the pool, so a match asking for an emptied difficulty still draws a higher one.
    /// </summary>
    public static List<PVP_ChallengesData>? GetDifficultyList(SortedDictionary<CHALLENGE_DIFFICULTY, List<PVP_ChallengesData>> pool, CHALLENGE_DIFFICULTY difficulty)
    {
        ArgumentNullException.ThrowIfNull(pool);
        for (var d = difficulty; d > CHALLENGE_DIFFICULTY.NONE; d--)
            if (pool.TryGetValue(d, out var list) && list.Count > 0) return list;
        return pool.Values.FirstOrDefault(l => l.Count > 0);
    }

    public void RemoveAndAddFromList(List<PVP_ChallengesData> source, List<PVP_ChallengesData> chosen)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(chosen);
        missionChallengeList ??= [];
        foreach (var challenge in chosen)
        {
            missionChallengeList.Add(challenge);
            source.Remove(challenge);
        }
    }

    // ---- queries ----

    public PVP_ChallengesData? GetChallenge(int index) =>
        missionChallengeList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public PVP_ChallengesData? GetCurrentChallenge => GetChallenge(CurrentIndex);

    public int NumberOfChallenges => missionChallengeList?.Count ?? 0;

    public bool IsSetupReady => missionChallengeList is { Count: > 0 } list && _fight is not null && AnalystsIndex.Count == list.Count;

    /// <summary>The sum of the match's rule time limits; 0 when the set-up is not ready or a challenge has no rule.</summary>
    public float ChallengesDuration
    {
        get
        {
            if (!IsSetupReady) return 0f;
            var sum = 0f;
            foreach (var challenge in missionChallengeList!)
            {
                if (challenge.GetRule is not { } rule) return 0f;
                sum += rule.m_Threshold;
            }
            return sum;
        }
    }

    private PVP_ChallengesData? ByKey(string? key) => missionChallengeList?.Find(c => c.pk == key);

    public List<TypeInfoScript.WeaponType>? GetWeapons(string? key) => ByKey(key)?.WeaponEnumList;

    public WinRule? GetWinRule(string? key) => ByKey(key)?.GetRule;

    public List<PVP_WaveSpwanInfo>? GetWaveInfoForChallenge(string? key) => ByKey(key)?.PVP_WaveSpwanList;

    public bool IsClearAllUnits(string? key) => ByKey(key)?.IsClearAllUnits == true;

    public string? GetAnalystsPK(int position)
    {
        foreach (var pair in AnalystsIndex)
            if (pair.Value == position) return pair.Key;
        return null;
    }
}
