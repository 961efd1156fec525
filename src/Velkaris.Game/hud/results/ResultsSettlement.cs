using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// Settles one mission's results: gathers the outcome, pays completed challenges, the objective reward and the kill
/// reward, adds experience and detects a level-up. The counts come from the result the mission manager keeps in
/// memory; the preferences keys are read only where no mission manager exists, and every value read is held within
/// sane bounds.
/// </summary>
public sealed class ResultsSettlement
{
    public const string GiveLevelUpRewardKey = "GiveLevelUpReward";
    public const string LevelUpLog = "###########SET The Level UP..........";

    /// <summary>The largest kill count, score or kill bonus a result may carry; a larger value is held here.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The largest experience multiplier a result may carry.</summary>
    public const int MaxExperienceMultiplier = XPManagerScript.MaxMultiplier;

    public GameMode Mode { get; private set; }
    public MissionStaticData? MissionData { get; private set; }
    public MissionState State { get; private set; }
    public float MissionDuration { get; private set; }
    public List<MissionManagerScript.StructDisplayObjective> Rows { get; private set; } = [];
    public List<RankingStaticData> Ranks { get; private set; } = [];
    public RankingStaticData? CurrentRank { get; private set; }

    public float ExpCurrent { get; set; }
    public float ExperienceMultiplier { get; private set; } = 1;
    public float ExpNeededForLevel { get; private set; }

    public int InfantryKills { get; private set; }
    public int ZombiesKilled { get; private set; }
    public int RaidersKilled { get; private set; }
    public int TanksDestroyed { get; private set; }
    public int VehiclesDestroyed { get; private set; }
    public int AlliesKilled { get; private set; }
    public int MissionScore { get; private set; }

    /// <summary>The kill bonus of the mission's display currency (Necros in the zombie modes, cash otherwise).</summary>
    public int KillBonusNecros { get; private set; }
    public int KillBonusStandard { get; private set; }

    public int TotalXPReceived { get; private set; }
    public int TotalStandardReceived { get; private set; }
    public int TotalPremiumReceived { get; private set; }
    public int TotalNecrosReceived { get; private set; }
    public int TotalBattleTokensReceived { get; private set; }
    public bool LevelUp { get; private set; }

    /// <summary>The mission had been won before this run: a win now is a replay, whatever the story record says.</summary>
    public bool CompletedBeforeThisRun { get; private set; }

    /// <summary>The objective reward items, merged by item type.</summary>
    public List<RewardItem> ObjectiveRewardItems { get; } = [];

    /// <summary>
    /// The objective reward items as they were paid, merged by item type: a daily mission's own cash and gold and no
    /// experience, a live event's no cash, gold or experience, the cash times the cash booster. The reward list shows
    /// these; the experience is listed before its booster, which the list shows.
    /// </summary>
    public List<RewardItem> ObjectivePaidItems { get; } = [];

    /// <summary>The rewards of achievements completed during the mission, as paid; the experience bar counts them.</summary>
    public List<RewardItem> AchievementRewardItems { get; } = [];

    /// <summary>The same payments by achievement, which the results list under the achievement's name.</summary>
    public List<AchievementPayment> AchievementPayments { get; } = [];

    /// <summary>
    /// The reward list as shown, each item with the booster its cell shows: the objective items, then what the
    /// mission's achievements paid, added into a cell of the same kind unless that cell shows a boosted experience
    /// amount (the achievement's experience was not boosted, so it gets a cell of its own).
    /// </summary>
    public static List<(RewardItem Item, int Boost)> ShownRewards(IEnumerable<RewardItem> objective, IEnumerable<RewardItem> achievements, int xpBoost)
    {
        var shown = objective.Select(i => (Item: i.ShallowCopy(), Boost: xpBoost)).ToList();
        foreach (var item in achievements)
        {
            var i = shown.FindIndex(s => s.Item.type == item.type && (item.type != ContentItemType.XP || s.Boost <= 1));
            if (i >= 0) shown[i].Item.quantity = Saturate((long)shown[i].Item.quantity + item.quantity);
            else shown.Add((item.ShallowCopy(), 1));
        }
        return shown;
    }

    public bool IsMissionComplete => State is MissionState.Completed or MissionState.Completed_Survival;

    public static bool IsZombieFamily(GameMode mode) => mode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode;

    /// <summary>Reads the outcome of the running mission scene (or, without a mission manager, of the preferences keys).</summary>
    public void Gather() => Gather(PersistentDataManager.gameMode,
        PersistentDataManager.playerData is null ? null : PersistentDataManager.GetCurrentMissionStaticData(),
        MissionManagerScript.m_MissionState, MissionManagerScript.Instance?.m_StatsDisplayList,
        PersistentDataManager.playerData is null ? null : StaticDataFinder.GetAllRanks(),
        MissionManagerScript.Instance?.m_CompletedBeforeThisRun ?? false);

    /// <summary>Reads the outcome given and the counts of the running mission (or of the preferences keys).</summary>
    public void Gather(GameMode mode, MissionStaticData? mission, MissionState state, List<MissionManagerScript.StructDisplayObjective>? rows,
        IEnumerable<RankingStaticData>? ranks, bool completedBeforeThisRun = false)
    {
        CompletedBeforeThisRun = completedBeforeThisRun;
        Mode = mode;
        Ranks = ranks is null ? [] : [.. ranks.OrderBy(r => r.lowerThreshold)];
        MissionData = mission;
        State = state;
        var manager = MissionManagerScript.Instance;
        Rows = rows ?? [];
        MissionDuration = StatManagerScript.GetStat(nameof(StatsKey.MissionDuration));

        var result = manager is null ? null : MissionManagerScript.LastResult ?? manager.SnapshotResult(State);
        if (result is not null)
        {
            InfantryKills = Count(result.InfantryKills);
            ZombiesKilled = Count(result.ZombieKills);
            RaidersKilled = Count(result.RaiderKills);
            TanksDestroyed = Count(result.TanksDestroyed);
            VehiclesDestroyed = Count(result.VehiclesDestroyed);
            AlliesKilled = Count(result.AlliesKilled);
            MissionScore = Count(result.MissionScore);
            ExperienceMultiplier = Math.Clamp(result.XPBonusMultiplier, 1, MaxExperienceMultiplier);
        }
        else
        {
            InfantryKills = CountKey("AllInfantryKills");
            ZombiesKilled = CountKey("AllZombieKills");
            RaidersKilled = CountKey("AllRaidarKills");
            TanksDestroyed = CountKey("TanksDestroyed");
            VehiclesDestroyed = CountKey("VehiclesDestroyed");
            AlliesKilled = CountKey("AllAlliesKills");
            MissionScore = CountKey("MissionScore");
            if (PlayerPrefs.HasKey(MissionManagerScript.XPBonusMultiplierKey))
                ExperienceMultiplier = Math.Clamp(PlayerPrefs.GetInt(MissionManagerScript.XPBonusMultiplierKey), 1, MaxExperienceMultiplier);
        }
        // The kill tallies exist for a mission ended by its rules; a quit leaves them unpaid, as the keys it never wrote.
        var endedByRules = State is not (MissionState.Invalid or MissionState.InProgress);
        if (manager is not null && CurrencyManagerScript.Instance is not null)
        {
            KillBonusNecros = endedByRules ? Count(CurrencyManagerScript.GetNecrosCurrency()) : 0;
            KillBonusStandard = endedByRules ? Count(CurrencyManagerScript.GetStandardCurrency()) : 0;
        }
        else
        {
            KillBonusNecros = CountKey(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_NECROS);
            KillBonusStandard = CountKey(CurrencyManagerScript.PLAYER_PREF_KILL_BONUS_STANDARD);
        }
    }

    /// <summary>Pays everything the mission earned, once: challenges, objective reward, kill reward; then the level-up walk.</summary>
    public void Settle()
    {
        if (PersistentDataManager.playerData is null)
        {
            EngineLog.LogWarning("The results have no player record: nothing is paid.");
            return;
        }
        var before = PersistentDataManager.GetExperiencePointsBeforeMission();
        ExpCurrent = before;
        foreach (var row in Rows)
            if (!row.isObjective && row.m_challStat == MissionChallengeState.Complete) Grant(row.m_reward, false, 1f);
        if (IsMissionComplete && MissionData is not null && PersistentDataManager.GetMissionStatusData(MissionData) is { } story)
        {
            // A replay started from the results' Restart finds the record still "just completed" (the map turns it
            // into "completed"); it pays the replay reward all the same, or every Restart would pay the first win again.
            var status = CompletedBeforeThisRun ? StoryEventData.EStoryProgress.Completed : story.status;
            var reward = status switch
            {
                StoryEventData.EStoryProgress.Completed => MissionData.RewardForAWin(wonBefore: true),
                StoryEventData.EStoryProgress.JustCompleted => MissionData.RewardForAWin(wonBefore: false),
                _ => null,
            };
            Grant(reward, true, ExperienceMultiplier);
        }
        var now = PersistentDataManager.GetPlayerExperiencePoints();
        TotalXPReceived = (int)MathF.Floor(now - before);
        AchievementPayments.Clear();
        AchievementPayments.AddRange(AchievementRewardLedger.TakePaymentsThisMission());
        AchievementRewardItems.Clear();
        AchievementRewardItems.AddRange(AchievementPayments.SelectMany(static p => p.Items));
        LevelUpWalk(before, now);
        PayKillReward();
    }

    /// <summary>
    /// Pays a reward record: currencies (daily-mission and live-event rules, cash booster), experience, energy. Battle
    /// tokens are paid as the record lists them, since the reward list shows every item of it.
    /// </summary>
    public void Grant(RewardStaticData? reward, bool objective, float multiplier)
    {
        if (reward is null) return;
        if (objective)
        {
            foreach (var item in reward.RewardItemList)
            {
                if (ObjectiveRewardItems.Find(i => i.type == item.type) is { } same) same.quantity += item.quantity;
                else ObjectiveRewardItems.Add(item.ShallowCopy());
            }
        }
        int necros = reward.GetNecrosReward(), tokens = reward.GetBattleTokensReward();
        var (cash, gold, xp) = PaidAmounts(reward, Mode);
        if (objective) MergePaid(PaidItems(reward, cash, gold, xp));
        Pay(nameof(CurrencyManagerScript.CurrencyType.Standard), cash);
        Pay(nameof(CurrencyManagerScript.CurrencyType.Premium), gold);
        Pay(nameof(CurrencyManagerScript.CurrencyType.Necros), necros);
        if (tokens != 0) Pay(nameof(CurrencyManagerScript.CurrencyType.BattleTokens), tokens);
        TotalStandardReceived = Saturate((long)TotalStandardReceived + cash);
        TotalPremiumReceived = Saturate((long)TotalPremiumReceived + gold);
        TotalNecrosReceived = Saturate((long)TotalNecrosReceived + necros);
        TotalBattleTokensReceived = Saturate((long)TotalBattleTokensReceived + tokens);
        PersistentDataManager.AdjustExperiencePoints(multiplier * xp);
        if (reward.GetEnergyReward() is { } energy) PlayerEnergyController.Instance?.AddEnergy(energy);
    }

    /// <summary>
    /// What a reward record pays in a mission of this mode: its cash and gold (a daily mission's own when daily
    /// missions are on), nothing in a live event, and the cash times the cash booster of this mission.
    /// </summary>
    public static (int Cash, int Gold, int Xp) PaidAmounts(RewardStaticData reward, GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(reward);
        int cash = reward.GetCashReward(), gold = reward.GetGoldReward(), xp = reward.xp;
        if (QVGameVariable.Instance.isDailyMissionEnable && mode == GameMode.DailyMissionMode && DailyMissionManager.Instance?.m_saveDta is { } daily)
        {
            gold = Math.Max(0, daily.GoldRewardQuantity);
            cash = Math.Max(0, daily.CashRewardQuantity);
            xp = 0;
        }
        if (mode == GameMode.LEMode) cash = gold = xp = 0;
        cash = Saturate((long)cash * CurrencyManagerScript.currencyMultiplier);
        return (cash, gold, xp);
    }

    /// <summary>
    /// A reward record's items as a mission of this mode pays them (<see cref="PaidAmounts"/>): the rows that list a
    /// reward show these, so that the amount shown is the amount paid.
    /// </summary>
    public static List<RewardItem> PaidItems(RewardStaticData reward, GameMode mode)
    {
        var (cash, gold, xp) = PaidAmounts(reward, mode);
        return PaidItems(reward, cash, gold, xp);
    }

    private static List<RewardItem> PaidItems(RewardStaticData reward, int cash, int gold, int xp)
    {
        var items = reward.RewardItemList.Where(static i => i is not null).Select(static i => i.ShallowCopy()).ToList();
        SetPaid(items, ContentItemType.CurrencyStandard, cash);
        SetPaid(items, ContentItemType.CurrencyPremium, gold);
        SetPaid(items, ContentItemType.XP, xp);
        return items;
    }

    private void MergePaid(List<RewardItem> items)
    {
        foreach (var item in items)
        {
            if (ObjectivePaidItems.Find(i => i.type == item.type) is { } same) same.quantity = Saturate((long)same.quantity + item.quantity);
            else ObjectivePaidItems.Add(item);
        }
    }

    // The items of one kind say the amount paid: left as listed when they add up to it, else the first carries it
    // (a new item when none was listed) and the others go; nothing paid leaves none.
    private static void SetPaid(List<RewardItem> items, ContentItemType type, int paid)
    {
        if (items.Where(i => i.type == type).Sum(static i => (long)i.quantity) == paid) return;
        var at = items.FindIndex(i => i.type == type);
        var item = at >= 0 ? items[at] : new RewardItem { type = type };
        items.RemoveAll(i => i.type == type);
        if (paid <= 0) return;
        item.quantity = paid;
        items.Insert(at >= 0 ? Math.Min(at, items.Count) : items.Count, item);
    }

    /// <summary>A kill bonus as it is paid: times the cash booster's multiplier of this mission.</summary>
    public static int KillBonusAsPaid(int bonus) => Saturate((long)bonus * CurrencyManagerScript.currencyMultiplier);

    private void PayKillReward()
    {
        var (bonus, currency) = Mode switch
        {
            GameMode.StoryMode or GameMode.ChallengMode => (KillBonusNecros, CurrencyManagerScript.CurrencyType.Necros),
            GameMode.VK_StoryMode or GameMode.MilitaryMode => (KillBonusStandard, CurrencyManagerScript.CurrencyType.Standard),
            _ => (0, CurrencyManagerScript.CurrencyType.None),
        };
        if (bonus < 1) return;
        var amount = KillBonusAsPaid(bonus);
        Pay(currency.ToString(), amount);
        if (currency == CurrencyManagerScript.CurrencyType.Necros) TotalNecrosReceived = Saturate((long)TotalNecrosReceived + amount);
        else TotalStandardReceived = Saturate((long)TotalStandardReceived + amount);
    }

    /// <summary>
    /// Walks the experience from before to after in steps of a hundredth, and flags a level-up when a rank threshold
    /// lies on the way. The last sample is the value after exactly, and the walk ends there: stepping in single
    /// precision alone may never reach it. In live events no rank is looked up, so no level-up is flagged.
    /// </summary>
    public void LevelUpWalk(float before, float after)
    {
        ExpCurrent = before;
        CalculateExpNeededForLevel(-1);
        if (Mode == GameMode.LEMode || !(after > before)) return;
        var c = 0f;
        while (true)
        {
            var last = c >= 1f;
            var d = last ? after : before + (after - before) * Math.Clamp(c, 0f, 1f);
            ExpCurrent = d;
            if (ExpNeededForLevel <= d)
            {
                CalculateExpNeededForLevel(-1);
                LevelUp = true;
                PlayerPrefs.SetInt(GiveLevelUpRewardKey, 1);
                EngineLog.Log(LevelUpLog);
            }
            if (last || d >= after) return;
            c += 0.01f;
        }
    }

    /// <summary>The next rank's threshold above <paramref name="exp"/> (or the current value for -1), and the rank that holds it.</summary>
    public void CalculateExpNeededForLevel(float exp)
    {
        if (Mode == GameMode.LEMode) return;
        ExpNeededForLevel = float.PositiveInfinity;
        if (exp > 0) ExpCurrent = exp;
        for (var i = 1; i < Ranks.Count; i++)
        {
            if (ExpCurrent < Ranks[i].lowerThreshold)
            {
                ExpNeededForLevel = Ranks[i].lowerThreshold;
                CurrentRank = Ranks[i - 1];
                return;
            }
        }
        CurrentRank = Ranks.Count > 0 ? Ranks[^1] : null;
    }

    // Every amount, 0 included: each adjustment saves the player data and tells the wallet's listeners.
    private static void Pay(string currency, int amount) => PersistentDataManager.AdjustCurrency(currency, amount);

    private static int Count(int value) => Math.Clamp(value, 0, MaxCount);

    private static int CountKey(string key) => Count(PlayerPrefs.GetInt(key, 0));

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
