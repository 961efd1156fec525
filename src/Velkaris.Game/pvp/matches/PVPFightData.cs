using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>The tier of a fight event.</summary>
public enum ePVPEventType
{
    NONE = -1,
    BRONZE = 0,
    SILVER = 1,
    GOLD = 2,
}

/// <summary>How the difficulties of pooled challenges are given: one for all, or one per challenge.</summary>
public enum eChallengeDifficultyScope
{
    NONE = -1,
    GLOBAL = 0,
    PER_CHALLENGE = 1,
}

/// <summary>How far the match's drone has its stats raised.</summary>
public enum DRONELOADOUT
{
    LOW = 0,
    MID = 1,
    HIGH = 2,
}

/// <summary>
/// The configuration every realtime match is played under: its mission and length, the drone and stat loadout,
/// how challenges are chosen, the find-match cost, the wager settings, trophies per rank and the rank and
/// per-challenge rewards. Read from the first record of the fight file.
/// </summary>
public class PVPFightData
{
    public const string FileName = "GameData/PvpEventData_BRONZE.json";

    /// <summary>Where a match is found: random opponents, or a private room with friends.</summary>
    public enum eFightMode
    {
        Online = 0,
        Friends = 1,
    }

    public string? EventName;
    public bool isActive;
    public ePVPEventType m_eEventType = ePVPEventType.NONE;
    public string? MissionPK;
    public int MissionDuration;
    public float ChallengeDiffTime;
    public TypeInfoScript.RodezType m_eRodezEnum = TypeInfoScript.RodezType.None;
    public DRONELOADOUT m_eRodezLoadOut = DRONELOADOUT.LOW;
    public int OverRideRaderPercent;
    public int NoOfChallenges;
    public bool RandomizeChallenges;
    public bool UseChallengePool;
    public eChallengeDifficultyScope m_eChallengeDifficultyScope = eChallengeDifficultyScope.NONE;
    public CHALLENGE_DIFFICULTY m_eGlobalChallengeDifficulty = CHALLENGE_DIFFICULTY.NONE;
    public List<CHALLENGE_DIFFICULTY> m_ePerChallengeDifficultyLevelList = [];
    public List<string> m_ChallengePKList = [];
    public bool IsChargeEveryTime;
    public CurrencyType m_eFindMatchCostType = CurrencyType.None;
    public int FindMatchCost;
    public bool IsWagerAllowed;
    public CurrencyType m_eWagerCurrencyType = CurrencyType.Standard;
    public int WagerValue;
    public List<int> WagerWinPercentageList = [];
    public RankRewardData? m_ProgressionReward;
    public List<RankRewardData> m_FightRewardList = [];
    public List<TypeInfoScript.WeaponType> m_RequiredOwnWeaponList = [];
    public List<TypeInfoScript.RodezType> m_RequiredownRodezList = [];
    public List<int> TrophiesWinLoseList = [];

    /// <summary>The first fight record of the file's text; none for a missing or empty text, no array or an empty one.</summary>
    public static PVPFightData? Load(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonArray? records;
        try
        {
            records = JsonNode.Parse(text) as JsonArray;
        }
        catch (JsonException e)
        {
            EngineLog.LogError("PVP fight configuration: " + FileName + " is no JSON array of fight records (" + e.Message + "); no fight is configured.");
            return null;
        }
        if (records is not { Count: > 0 } || records[0] is not JsonObject first) return null;
        var fight = new PVPFightData();
        fight.Fill(PVPJsonFightData.Read(first));
        return fight;
    }

    private void Fill(PVPJsonFightData row)
    {
        EventName = row.EventName;
        isActive = row.isActive;
        m_eEventType = Utility.ParseEnum(ePVPEventType.NONE, row.EventType);
        MissionPK = row.MissionPK;
        MissionDuration = row.MissionDuration;
        ChallengeDiffTime = row.ChallengeDiffTime;
        m_eRodezEnum = Utility.ParseEnum(TypeInfoScript.RodezType.None, row.RodezPK);
        m_eRodezLoadOut = Utility.ParseEnum(DRONELOADOUT.LOW, row.RodezLoadOut);
        OverRideRaderPercent = row.OverRideRaderPerc;
        NoOfChallenges = row.NoofChallenges;
        RandomizeChallenges = row.RandChallengeOrder;
        UseChallengePool = row.UseChallengePool;
        if (UseChallengePool)
        {
            m_eChallengeDifficultyScope = Utility.ParseEnum(eChallengeDifficultyScope.NONE, row.ChallengeDifficultyScope);
            if (m_eChallengeDifficultyScope == eChallengeDifficultyScope.PER_CHALLENGE && row.ChallengeDifficulty is { } levels)
            {
                foreach (var level in levels) m_ePerChallengeDifficultyLevelList.Add(Utility.ParseEnum(CHALLENGE_DIFFICULTY.NONE, level));
                while (m_ePerChallengeDifficultyLevelList.Count < NoOfChallenges) m_ePerChallengeDifficultyLevelList.Add(CHALLENGE_DIFFICULTY.EASY);
            }
            else if (m_eChallengeDifficultyScope == eChallengeDifficultyScope.GLOBAL)
            {
                m_eGlobalChallengeDifficulty = Utility.ParseEnum(CHALLENGE_DIFFICULTY.NONE, row.GlobalChallengeDifficulty);
                for (var i = 0; i < NoOfChallenges; i++) m_ePerChallengeDifficultyLevelList.Add(m_eGlobalChallengeDifficulty);
            }
        }
        else if (row.ChallengePK is { } keys)
        {
            m_ChallengePKList.AddRange(keys.Select(k => k ?? ""));
        }
        SetMatchCost(Utility.ParseEnum(CurrencyType.None, row.EntryCostCurrencyType), row.CurrencyValue);
        IsWagerAllowed = row.IsWagerAllowed;
        if (IsWagerAllowed)
        {
            m_eWagerCurrencyType = Utility.ParseEnum(CurrencyType.None, row.WagerCurrencyType);
            WagerValue = row.WagerValue;
            foreach (var percent in row.WagerPercentage ?? []) WagerWinPercentageList.Add(Math.Clamp(percent, 0, 100));
        }
        if (row.Trophies_Win_Lose is { } trophies)
        {
            TrophiesWinLoseList.Clear();
            TrophiesWinLoseList.AddRange(trophies);
        }
        if (row.ProgRewards is { } progression) m_ProgressionReward = Rewards(0, progression);
        for (var rank = 1; rank <= 5; rank++)
            if (row.RankRewards(rank) is { } rewards) m_FightRewardList.Add(Rewards(rank, rewards));
        if (row.EligibilityType is { } kinds)
        {
            var values = row.EligiblityValue ?? [];
            for (var i = 0; i < kinds.Count; i++)
            {
                // A requirement without its value names nothing to own: it is skipped.
                if (i >= values.Count) break;
                switch (Utility.ParseEnum(ContentItemType.None, kinds[i]))
                {
                    case ContentItemType.Weapon:
                        var weapon = Utility.ParseEnum(TypeInfoScript.WeaponType.None, values[i]);
                        if (weapon != TypeInfoScript.WeaponType.None) m_RequiredOwnWeaponList.Add(weapon);
                        break;
                    case ContentItemType.Zorov:
                        var drone = Utility.ParseEnum(TypeInfoScript.RodezType.None, values[i]);
                        if (drone != TypeInfoScript.RodezType.None) m_RequiredownRodezList.Add(drone);
                        break;
                }
            }
        }
    }

    private static RankRewardData Rewards(int rank, List<string?> texts)
    {
        var reward = new RankRewardData { m_rank = rank };
        foreach (var text in texts) reward.Rewards.Add(GameDataUtility.GetRewardData(text) ?? new RewardItem());
        return reward;
    }


    /// <summary>The find-match cost of a mode: the file's, unless the mode's game variable is 0 or more.</summary>
    public void GetMatchCost(eFightMode mode, out CurrencyType currency, out int value)
    {
        currency = m_eFindMatchCostType;
        value = FindMatchCost;
        var variable = mode == eFightMode.Online ? QVGameVariable.Instance.PVP_MatchCost_Online : QVGameVariable.Instance.PVP_MatchCost_Friends;
        if (variable >= 0) value = variable;
    }

    public void SetMatchCost(CurrencyType currency, int value)
    {
        m_eFindMatchCostType = currency;
        FindMatchCost = value;
    }

    /// <summary>The player owns every required drone and weapon.</summary>
    public bool IsEligible =>
        m_RequiredownRodezList.TrueForAll(d => PersistentDataManager.isRodezUnlocked(d.ToString()))
        && m_RequiredOwnWeaponList.TrueForAll(w => PersistentDataManager.IsWeaponUnlocked(w.ToString()));

    /// <summary>The required drones the player lacks, each followed by " , ".</summary>
    public string RodezString => string.Concat(m_RequiredownRodezList.Where(d => !PersistentDataManager.isRodezUnlocked(d.ToString())).Select(d => d + " , "));

    /// <summary>The required weapons the player lacks, each followed by " , ".</summary>
    public string WeaponString => string.Concat(m_RequiredOwnWeaponList.Where(w => !PersistentDataManager.IsWeaponUnlocked(w.ToString())).Select(w => w + " , "));

    public int GetTrophiesWinLose(int index) => TrophiesWinLoseList is { } list && index >= 0 && index < list.Count ? list[index] : 0;

    public RankRewardData? GetRankReward(int rank) => m_FightRewardList?.Find(r => r.m_rank == rank);

    /// <summary>
    /// Fresh items of the progression reward with a quantity, each parsed again from its own reward text and
    /// multiplied by a multiplier above 1; none without a progression reward or items.
    /// </summary>
    public RankRewardData? GetProgressionReward(int multiplier)
    {
        if (m_ProgressionReward?.Rewards is not { Count: > 0 } items) return null;
        var reward = new RankRewardData { m_rank = 0 };
        foreach (var item in items)
        {
            if (item is null || item._quantity <= 0) continue;
            var copy = (!string.IsNullOrEmpty(item._rewardString) ? GameDataUtility.GetRewardData(item._rewardString) : null) ?? item.ShallowCopy();
            if (multiplier > 1) copy._quantity = item._quantity * multiplier;
            reward.Rewards.Add(copy);
        }
        return reward;
    }
}

/// <summary>The realtime match's component of a mission scene, placed there by the mission manager.</summary>
public class PVP_MissionController : Behaviour;

/// <summary>
/// One fight record of the fight file as it stands: texts, numbers, flags and lists by their keys. A missing key
/// leaves the value empty, 0 or false; a number may come as text; keys the record does not name are ignored.
/// </summary>
public sealed class PVPJsonFightData
{
    public string? EventName;
    public bool isActive;
    public string? EventType;
    public string? MissionPK;
    public int MissionDuration;
    public int ChallengeDiffTime;
    public string? RodezPK;
    public string? RodezLoadOut;
    public int OverRideRaderPerc;
    public int NoofChallenges;
    public bool RandChallengeOrder;
    public bool UseChallengePool;
    public string? ChallengeDifficultyScope;
    public string? GlobalChallengeDifficulty;
    public List<string?>? ChallengeDifficulty;
    public List<string?>? ChallengePK;
    public string? EntryCostCurrencyType;
    public int CurrencyValue;
    public bool IsWagerAllowed;
    public string? WagerCurrencyType;
    public int WagerValue;
    public List<int>? WagerPercentage;
    public List<int>? Trophies_Win_Lose;
    public List<string?>? ProgRewards;
    public List<string?>? Rewards_Rank1, Rewards_Rank2, Rewards_Rank3, Rewards_Rank4, Rewards_Rank5;
    public List<string?>? EligibilityType;
    public List<string?>? EligiblityValue;

    /// <summary>The reward texts of a finishing rank, 1 to 5; none for another rank or a missing key.</summary>
    public List<string?>? RankRewards(int rank) => rank switch
    {
        1 => Rewards_Rank1,
        2 => Rewards_Rank2,
        3 => Rewards_Rank3,
        4 => Rewards_Rank4,
        5 => Rewards_Rank5,
        _ => null,
    };

    public static PVPJsonFightData Read(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new PVPJsonFightData
        {
            EventName = Text(row, "EventName"),
            isActive = Flag(row, "isActive"),
            EventType = Text(row, "EventType"),
            MissionPK = Text(row, "MissionPK"),
            MissionDuration = Int(row, "MissionDuration"),
            ChallengeDiffTime = Int(row, "ChallengeDiffTime"),
            RodezPK = Text(row, "RodezPK"),
            RodezLoadOut = Text(row, "RodezLoadOut"),
            OverRideRaderPerc = Int(row, "OverRideRaderPerc"),
            NoofChallenges = Int(row, "NoofChallenges"),
            RandChallengeOrder = Flag(row, "RandChallengeOrder"),
            UseChallengePool = Flag(row, "UseChallengePool"),
            ChallengeDifficultyScope = Text(row, "ChallengeDifficultyScope"),
            GlobalChallengeDifficulty = Text(row, "GlobalChallengeDifficulty"),
            ChallengeDifficulty = Texts(row, "ChallengeDifficulty"),
            ChallengePK = Texts(row, "ChallengePK"),
            EntryCostCurrencyType = Text(row, "EntryCostCurrencyType"),
            CurrencyValue = Int(row, "CurrencyValue"),
            IsWagerAllowed = Flag(row, "IsWagerAllowed"),
            WagerCurrencyType = Text(row, "WagerCurrencyType"),
            WagerValue = Int(row, "WagerValue"),
            WagerPercentage = Ints(row, "WagerPercentage"),
            Trophies_Win_Lose = Ints(row, "Trophies_Win_Lose"),
            ProgRewards = Texts(row, "ProgRewards"),
            Rewards_Rank1 = Texts(row, "Rewards_Rank1"),
            Rewards_Rank2 = Texts(row, "Rewards_Rank2"),
            Rewards_Rank3 = Texts(row, "Rewards_Rank3"),
            Rewards_Rank4 = Texts(row, "Rewards_Rank4"),
            Rewards_Rank5 = Texts(row, "Rewards_Rank5"),
            EligibilityType = Texts(row, "EligibilityType"),
            EligiblityValue = Texts(row, "EligiblityValue"),
        };
    }

    private static string? Text(JsonObject row, string key) =>
        row[key] is JsonValue value ? value.TryGetValue<string>(out var s) ? s : value.ToJsonString() : null;

    private static bool Flag(JsonObject row, string key) =>
        row[key] is JsonValue value && (value.TryGetValue<bool>(out var b) ? b : value.TryGetValue<string>(out var s) && bool.TryParse(s, out var p) && p);

    private static int Int(JsonObject row, string key) => row[key] is JsonValue value ? Number(value) : 0;

    private static int Number(JsonNode? node)
    {
        if (node is not JsonValue value) return 0;
        if (value.TryGetValue<int>(out var i)) return i;
        if (value.TryGetValue<double>(out var d)) return (int)Math.Clamp(d, int.MinValue, int.MaxValue);
        return value.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : 0;
    }

    private static List<string?>? Texts(JsonObject row, string key) =>
        row[key] is JsonArray array ? [.. array.Select(n => n is JsonValue v ? v.TryGetValue<string>(out var s) ? s : v.ToJsonString() : null)] : null;

    private static List<int>? Ints(JsonObject row, string key) => row[key] is JsonArray array ? [.. array.Select(Number)] : null;
}
