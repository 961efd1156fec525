/*
 * Turns the fight file's text into the typed settings a realtime match is played under, and
 * answers questions about them. Load parses the text, takes the first record of the array and
 * hands it through PVPJsonFightData to Fill, which converts names to enums and texts to rewards.
 * PVP_ChallengesManager holds the result, reads its fields directly when it sets up a match, and
 * passes it to the wager manager. The cost, eligibility, trophy and reward queries read what Fill
 * stored, so they mean something only after a load.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Mission;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Remote;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>
/// The configuration every realtime match is played under: its mission and length, the drone and stat loadout,
/// how challenges are chosen, the find-match cost, the wager settings, trophies per rank and the rank and
/// per-challenge rewards. Read from the first record of the fight file.
/// </summary>
public class PVPFightData
{
    /// <summary>
    /// Also names the source in the parse error below; the hub resolves it through
    /// Utility.GetFileData.
    /// </summary>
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
    /// <summary>
    /// The hub starts with this value, but on match set-up replaces its own copy with the
    /// challenges' total time plus the gaps between them.
    /// </summary>
    public int MissionDuration;
    /// <summary>
    /// Seconds added between consecutive challenges, one gap fewer than there are challenges: four
    /// challenges with 2.5 add 7.5 to the match length, which the hub then rounds to whole seconds.
    /// </summary>
    public float ChallengeDiffTime;
    public TypeInfoScript.RodezType m_eRodezEnum = TypeInfoScript.RodezType.None;
    /// <summary>
    /// LOW makes the hub skip the stat step altogether; HIGH takes each stat's maximum and MID half
    /// of it rounded down, so a maximum of 7 gives 3.
    /// </summary>
    public DRONELOADOUT m_eRodezLoadOut = DRONELOADOUT.LOW;
    public int OverRideRaderPercent;
    public int NoOfChallenges;
    public bool RandomizeChallenges;
    public bool UseChallengePool;
    public eChallengeDifficultyScope m_eChallengeDifficultyScope = eChallengeDifficultyScope.NONE;
    public CHALLENGE_DIFFICULTY m_eGlobalChallengeDifficulty = CHALLENGE_DIFFICULTY.NONE;
    /// <summary>
    /// Filled only when the challenge pool is used; the hub passes it with NoOfChallenges when it
    /// draws from the pool.
    /// </summary>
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
    /// <summary>
    /// Holds only the ranks the file has rewards for, so a position in the list is not a rank; look
    /// entries up through GetRankReward.
    /// </summary>
    public List<RankRewardData> m_FightRewardList = [];
    public List<TypeInfoScript.WeaponType> m_RequiredOwnWeaponList = [];
    public List<TypeInfoScript.RodezType> m_RequiredownRodezList = [];
    public List<int> TrophiesWinLoseList = [];

    /// <summary>The first fight record of the file's text; none for a missing or empty text, no array or an empty one.</summary>
    public static PVPFightData? Load(string? text)
    {
        // Returning before the parser keeps a missing or blank file quiet; only malformed JSON
        // reaches the error log.
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonArray? records;
        try
        {
            // Valid JSON of another shape, such as a single object, becomes null here without an
            // exception and ends in the null return below.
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
        // The two ways of choosing challenges exclude each other: with the pool on, the file's
        // challenge keys are not read, and with it off the difficulty fields keep their defaults.
        if (UseChallengePool)
        {
            m_eChallengeDifficultyScope = Utility.ParseEnum(eChallengeDifficultyScope.NONE, row.ChallengeDifficultyScope);
            if (m_eChallengeDifficultyScope == eChallengeDifficultyScope.PER_CHALLENGE && row.ChallengeDifficulty is { } levels)
            {
                // NoOfChallenges must already be set, because a short list is padded with EASY up
                // to it: three levels for five challenges gain two EASY entries. A longer list is
                // not cut.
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
            // A null key stays in as an empty string, so the later keys keep their positions.
            m_ChallengePKList.AddRange(keys.Select(k => k ?? ""));
        }
        SetMatchCost(Utility.ParseEnum(CurrencyType.None, row.EntryCostCurrencyType), row.CurrencyValue);
        IsWagerAllowed = row.IsWagerAllowed;
        if (IsWagerAllowed)
        {
            // With wagers allowed the fallback is None, not the field's initial Standard, which
            // survives only when wagers are off.
            m_eWagerCurrencyType = Utility.ParseEnum(CurrencyType.None, row.WagerCurrencyType);
            WagerValue = row.WagerValue;
            // Each percentage is held within 0 to 100, so 120 becomes 100 and -5 becomes 0.
            foreach (var percent in row.WagerPercentage ?? []) WagerWinPercentageList.Add(Math.Clamp(percent, 0, 100));
        }
        if (row.Trophies_Win_Lose is { } trophies)
        {
            TrophiesWinLoseList.Clear();
            TrophiesWinLoseList.AddRange(trophies);
        }
        if (row.ProgRewards is { } progression) m_ProgressionReward = Rewards(0, progression);
        // A rank whose rewards are null gets no entry, while an empty list still adds one without
        // items. Rank 0 is kept for the progression reward.
        for (var rank = 1; rank <= 5; rank++)
            if (row.RankRewards(rank) is { } rewards) m_FightRewardList.Add(Rewards(rank, rewards));
        if (row.EligibilityType is { } kinds)
        {
            var values = row.EligiblityValue ?? [];
            // Kinds and values pair up by index: with three kinds and two values, the third kind
            // is dropped.
            for (var i = 0; i < kinds.Count; i++)
            {
                // A requirement without its value names nothing to own: it is skipped.
                if (i >= values.Count) break;
                // A kind other than these two adds no requirement.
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
        // A text that yields no reward still adds a blank item, which keeps the items in step with
        // the file's texts.
        foreach (var text in texts) reward.Rewards.Add(GameDataUtility.GetRewardData(text) ?? new RewardItem());
        return reward;
    }

    /// <summary>The find-match cost of a mode: the file's, unless the mode's game variable is 0 or more.</summary>
    public void GetMatchCost(eFightMode mode, out CurrencyType currency, out int value)
    {
        currency = m_eFindMatchCostType;
        value = FindMatchCost;
        // Only the amount can be overridden, never the currency. With a file cost of 50, a
        // variable of 0 makes the match free and -1 leaves 50.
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

    /// <summary>
    /// An index outside the list gives 0, so callers need not know how many entries the file has.
    /// </summary>
    public int GetTrophiesWinLose(int index) => TrophiesWinLoseList is { } list && index >= 0 && index < list.Count ? list[index] : 0;

    public RankRewardData? GetRankReward(int rank) => m_FightRewardList?.Find(r => r.m_rank == rank);

    /// <summary>
    /// Fresh items of the progression reward with a quantity, each parsed again from its own reward text and
    /// multiplied by a multiplier above 1; none without a progression reward or items.
    /// </summary>
    public RankRewardData? GetProgressionReward(int multiplier)
    {
        // One pattern covers a missing reward, a missing list and an empty one. If items exist but
        // none has a quantity, the result is an empty reward, not null.
        if (m_ProgressionReward?.Rewards is not { Count: > 0 } items) return null;
        var reward = new RankRewardData { m_rank = 0 };
        foreach (var item in items)
        {
            if (item is null || item._quantity <= 0) continue;
            // Works on a separate item because the quantity is changed next; writing to the stored
            // one would multiply again on every call.
            var copy = (!string.IsNullOrEmpty(item._rewardString) ? GameDataUtility.GetRewardData(item._rewardString) : null) ?? item.ShallowCopy();
            // Multiplies the stored quantity, so 10 with a multiplier of 3 gives 30; a multiplier
            // of 1 or less leaves the copy's own quantity.
            if (multiplier > 1) copy._quantity = item._quantity * multiplier;
            reward.Rewards.Add(copy);
        }
        return reward;
    }
}
