/*
 * Holds the state of one live event and builds it from a league's configuration. CopyFrom reads
 * the group data, then the custom settings, the reward rows and finally the board ids, in that
 * order because later steps use what earlier ones read. It can run again on the same object and
 * updates existing lists and mode data in place. The constructor subscribes to static profile
 * events and Clear unsubscribes, so an event that is no longer needed must be cleared. The class's
 * own static events go through S, which keeps their handlers in a Held value.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Mission.ScoringSystem;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// One live event, built from a league's custom configuration (mode, category, mode data with entry cost and
/// criteria, groups, leaderboard tags) and reward configurations; rebuilt in place when the league comes again,
/// keeping the player's progress, group and submission state.
/// </summary>
[HeldState]
public sealed partial class EventData : ILiveEventEntry
{
    /// <summary>
    /// Parts the board parameter from the group name in the tag of a group reward request;
    /// GroupBoardAnswered both recognises its answer by it and cuts the group out after it.
    /// </summary>
    public const string GroupReward_Seperator = "^~^";
    /// <summary>
    /// Stands before the league id in the tag of a score reset, and ResetAnswered looks for it to
    /// recognise the answer.
    /// </summary>
    public const string ClearScoreTag = "ClearScore|";
    /// <summary>
    /// Parts league id, group and score in a profile update's tag, and also marks the session sent
    /// after the move.
    /// </summary>
    public const string GroupUpgradeTag = "#||#";
    public const string GoobalScoreSubmittTag = "##^^##^^";
    public const string ParallelScoreSubmittTag = "=#=#^";
    public const string GroupScoreResetTag = "#<<>>#";

    public bool useScoreConfig;
    public string? scoreConfigData;
    public object? scoreConfig;
    public QV_League? league;
    public eGameMode mode = eGameMode.NONE;
    public eEventCategory category = eEventCategory.EASY;
    public int priority;
    public Dictionary<string, JsonNode?>? modeDataDict;
    public Dictionary<string, JsonNode?>? extra;
    public ModeData? modeData;
    public EligibilityData? eligibilityData;
    public RewardEligibility? rewardEligibility;
    public bool IsSingleFight;
    public QV_LeagueGroup? GroupInfo;
    /// <summary>
    /// The member count when group information is available, otherwise the configured group size.
    /// </summary>
    public int GroupCount;
    public string? GroupID;
    public string? missionGroups;
    /// <summary>
    /// Null or empty while the player has no group. It is part of the saved record and decides the
    /// current bucket in canChangeBucket.
    /// </summary>
    public string? selectedGroup;
    public Dictionary<string, QV_GameScores>? groupScores;
    public Dictionary<string, QV_GameScores>? EventScores;
    /// <summary>
    /// Score and rank stay at -1 until the own entry of the group's board is read, and
    /// GiveGroupReward pays only for values above zero.
    /// </summary>
    public double selectedGroupScore = -1;
    public int selectedGroupRank = -1;
    /// <summary>
    /// The first flag covers the time a group board request is out, the second the time between its
    /// answer and the paid reward.
    /// </summary>
    public bool bProcessingGroupRewards, bProcessedGroupRewards;
    public List<RwdData>? rankRewards, allianceRewards, progressRewards, generalRewards, fightRewards;
    /// <summary>
    /// Four of these hold the last winning row found by UpdateScores. The progress one differs:
    /// RefreshProgress sets it to the row being worked towards.
    /// </summary>
    public RwdData? eligibleRankReward, eligibleAllianceReward, eligibleProgressReward, eligibleGeneralReward, eligibleFightReward;
    public long milestoneRank;
    public double milestoneScore;
    public long allianceRank = -1;
    public double allianceScore = -1;
    public string ranked_lb_tag = "", alliance_lb_tag = "", progress_lb_tag = "", general_lb_tag = "", fight_lb_tag = "";
    /// <summary>
    /// Ids found from the tags above by BindLeaderboards. An empty id means not bound and matches
    /// no fetched scores.
    /// </summary>
    public string progress_lb_id = "", alliance_lb_id = "", ranked_lb_id = "", general_lb_id = "", fight_lb_id = "";
    public string missionData = "";
    public bool bIsPlayed, bIsSelected, bIsNew;
    /// <summary>
    /// A value of -1 means not set yet; a score of 0 is a real standing.
    /// </summary>
    public double scoreMin = -1, scoreMax = -1, score = -1, rank = -1, prevScore = -1, prevRank = -1;
    public float progress, currentRewardProgress;
    /// <summary>
    /// The first index is the highest tier reached, the second the tier being worked towards. They
    /// differ by one until the last tier is reached, where both point to the last row.
    /// </summary>
    public int progressRewardIndex = -1, currentRewardIndex = -1;
    /// <summary>
    /// The largest gain ValidateDeltaScore lets through; 0 means no limit.
    /// </summary>
    public double maxDeltaScore;
    public int minCR;
    public object? eventBgTextureURL;
    public bool IsPaidOnce { get; set; }
    public string EnvironmentalEffect = "";
    /// <summary>
    /// The board whose score is being reset, and empty or null when no reset is running.
    /// </summary>
    public string? cached_lbId;
    public Dictionary<string, object?>? saveData;
    /// <summary>
    /// The tiers before and after the last accepted score, passed on with the crossing event. Both
    /// are -1 after a falling score.
    /// </summary>
    public int prevIndex = -1, currIndex = -1;
    /// <summary>
    /// The last ranked score handled, from which the next gain is counted.
    /// </summary>
    public double rankScore = -1;
    public bool bGroupUpgradeInProcess, bSubmitInProcess, bStoryPopupShown;
    /// <summary>
    /// The submitted total and gain, reported when the board shows no gain after a submission.
    /// </summary>
    public double scoreSubmitt, scoreSubmittDelta;
    public List<QV_LeagueRewardData>? tempGroupRewards;

    /// <summary>
    /// The static profile events keep a reference to this object, so it stays alive and goes on
    /// reacting until Clear is called.
    /// </summary>
    public EventData(QV_League? league)
    {
        this.league = league;
        // A null league is allowed here, but CopyFrom throws on null, hence the check.
        if (league is not null) CopyFrom(league);
        Backend_Platform.Core.Events.UserProfile.OnProfileUpdated += OnProfileUpdated;
        Backend_Platform.Core.Events.UserProfile.OnProfileUpdateFailed += OnProfileUpdateFailed;
    }

    // ---- class-wide events -------------------------------------------------------------------------------------

    public static event Action<EventData, List<RwdData>, int, int>? OnProgressLimitCrossed { add => S.ProgressLimitCrossed += value; remove => S.ProgressLimitCrossed -= value; }
    public static event Action<EventData, string?>? OnScoreClearedSuccessEvent { add => S.ScoreCleared += value; remove => S.ScoreCleared -= value; }
    public static event Action<EventData, string?>? OnScoreClearedFailureEvent { add => S.ScoreClearFailed += value; remove => S.ScoreClearFailed -= value; }
    public static event Action<EventData, QV_LeaderboardConfig?, QV_GameScores, string?>? OnScoreUpdatedEvent { add => S.ScoreUpdated += value; remove => S.ScoreUpdated -= value; }
    public static event Action<EventData, double, double>? OnScoreMissmatchedEvent { add => S.ScoreMismatched += value; remove => S.ScoreMismatched -= value; }

    /// <summary>
    /// Handler lists are read through Held on each use, so subscribing and raising must both go
    /// through S to meet the same list.
    /// </summary>
    private static PerGame S => s_perGame.Value;
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<EventData, List<RwdData>, int, int>? ProgressLimitCrossed;
        public Action<EventData, string?>? ScoreCleared, ScoreClearFailed;
        public Action<EventData, QV_LeaderboardConfig?, QV_GameScores, string?>? ScoreUpdated;
        public Action<EventData, double, double>? ScoreMismatched;
    }

    // ---- accessors ---------------------------------------------------------------------------------------------

    public string Location => modeData?.location ?? "";
    public int MinCR => minCR;
    public double MaxDeltaScore => maxDeltaScore;
    public bool UseScoreConfig => useScoreConfig;
    public string? ScoreConfigData => scoreConfigData;
    public Status Status => league?.Status ?? Status.None;

    QV_League? ILiveEventEntry.League => league;

    int ILiveEventEntry.EntryCost => modeData?.Cost ?? 0;

    Player.CurrencyManagerScript.CurrencyType ILiveEventEntry.EntryCurrency => modeData?.CurrencyType ?? Player.CurrencyManagerScript.CurrencyType.Max;
    public bool IsLeagueEligible => league?.IsEligible ?? false;
    public string LeagueId => league?.id ?? "";

    /// <summary>
    /// Both the parsed criteria and the raw list in the mode data must be present. This also proves
    /// eligibilityData is not null for the two members below.
    /// </summary>
    private bool HasCriteria => eligibilityData is { IsEmpty: false } && modeData?.eligiblity is { Count: > 0 };

    /// <summary>
    /// An event without criteria is open to the player.
    /// </summary>
    public bool IsEligible => !HasCriteria || eligibilityData!.IsEligible();

    public string Eligiblity => HasCriteria ? eligibilityData!.Eligiblity : "";

    public QV_LeaderboardConfig? GetLeaderboard(string? lbId) =>
        string.IsNullOrEmpty(lbId) ? null : league?.leaderboardConfigs?.Find(c => c.id == lbId);

    /// <summary>
    /// Configurations name a board by its description, while fetched scores carry its id; this
    /// finds the board by description.
    /// </summary>
    public QV_LeaderboardConfig? GetLeaderboardWith_lb_tag(string? tag) =>
        string.IsNullOrEmpty(tag) ? null : league?.leaderboardConfigs?.Find(c => c.description == tag);

    public bool HasLeaderboard(string? lbId) => GetLeaderboard(lbId) is not null;

    /// <summary>
    /// The availability check comes before groupInfo is read, which is why the null override is
    /// used there.
    /// </summary>
    public bool HasUserGroup(string? groupId) =>
        !string.IsNullOrEmpty(groupId) && league is { bIsGroupingBased: true, IsGroupInfoAvailable: true } l && l.groupInfo!.id == groupId;

    /// <summary>
    /// Null means the league is not grouped or has no boards; an empty list means that none of its
    /// boards matched.
    /// </summary>
    public List<QV_LeaderboardConfig>? GetLeagueGroupLeaderboards(bool bUserGroupBased) =>
        league is { bIsGroupingBased: true, leaderboardConfigs: { Count: > 0 } boards }
            ? [.. boards.Where(b => bUserGroupBased ? b.bIsUserGroupBased : b.bIsClanBased)] : null;

    /// <summary>
    /// Differs from the method above for clans: it takes boards that rank a clan's users and leaves
    /// out those that are clan boards themselves.
    /// </summary>
    public List<QV_LeaderboardConfig>? GetLeagueGroupUserLeaderboards(bool bUserGroupBased) =>
        league is { bIsGroupingBased: true, leaderboardConfigs: { Count: > 0 } boards }
            ? [.. boards.Where(b => bUserGroupBased ? b.bIsUserGroupBased : b.bIsClanUserBased && !b.bIsClanBased)] : null;

    /// <summary>
    /// The length check keeps an unbound id from matching scores that have an empty id.
    /// </summary>
    private static bool Is(string idField, QV_GameScores? scores) => scores is not null && idField.Length > 0 && idField == scores.id;
    public bool IsProgressScores(QV_GameScores? scores) => Is(progress_lb_id, scores);
    public bool IsAllianceScores(QV_GameScores? scores) => Is(alliance_lb_id, scores);
    public bool IsRankedScores(QV_GameScores? scores) => Is(ranked_lb_id, scores);
    public bool IsGeneralScores(QV_GameScores? scores) => Is(general_lb_id, scores);
    public bool IsFightScores(QV_GameScores? scores) => Is(fight_lb_id, scores);

    /// <summary>EASY events first; within one category the league that ends sooner first.</summary>
    public int CompareCategory(EventData? other)
    {
        // A null entry sorts after this one.
        if (other is null) return -1;
        if (category == other.category && league is not null && other.league is not null) return league.timeRemaining.CompareTo(other.league.timeRemaining);
        // The operands are swapped so that the higher order comes first: EASY with 70 against
        // another category with 0 gives a negative result. Two different categories other than
        // EASY compare as equal.
        return GetCategoryOrder(other.category).CompareTo(GetCategoryOrder(category));
    }

    public static int GetCategoryOrder(eEventCategory category) => category == eEventCategory.EASY ? 70 : 0;

    // ---- building from the league --------------------------------------------------------------------------------

    public void CopyFrom(QV_League l)
    {
        ArgumentNullException.ThrowIfNull(l);
        league = l;
        if (l.bIsGroupingBased)
        {
            // Real group information wins; without it only the size is known, from the first group
            // configuration.
            if (l.IsGroupInfoAvailable)
            {
                GroupInfo = l.groupInfo;
                GroupCount = l.groupInfo!.Count;
                GroupID = l.groupInfo.id;
            }
            else if (l.groupConfigs is { Count: > 0 } groups) GroupCount = groups[0].groupSize;
        }
        // Without custom settings the rewards and board ids are not read either, and stay as they
        // were.
        if (l.customConfigs is not { Count: > 0 } custom) return;
        // The order matters: reward rows are built with the mode read here, and board ids need
        // both the tags and the reward lists.
        if (custom[0].data is { Count: > 0 } data) ReadCustom(data);
        if (l.rewardConfigs is { Count: > 0 } rewards) ReadRewards(rewards);
        if (l.leaderboardConfigs is { Count: > 0 }) BindLeaderboards();
    }

    private void ReadCustom(Dictionary<string, JsonNode?> data)
    {
        // Text accepts only JSON strings, while AsText takes other values as text too. Both give
        // null for a missing key, which for most settings below leaves the field unchanged.
        string? Text(string key) => LiveEventJson.Has(data, key, out var v) ? LiveEventJson.StringOnly(v) : null;
        string? AsText(string key) => LiveEventJson.Has(data, key, out var v) ? LiveEventJson.AsText(v) : null;
        // The name must match in case; an unknown one keeps the present mode.
        if (Foundation.Utilities.EnumText.TryName<eGameMode>(Text("mode"), ignoreCase: false, out var named)) mode = named;
        // Unlike the mode, a missing category resets the field to NONE.
        category = AsText("category") is { } c ? ParseCategory(c) : eEventCategory.NONE;
        if (AsText("priority") is { } p) priority = LiveEventJson.Int(p, priority);
        if (LiveEventJson.Has(data, "modeData", out var md))
        {
            modeDataDict?.Clear();
            modeDataDict = LiveEventJson.Map(md);
            if (modeDataDict is not null)
            {
                // An existing ModeData is refilled, not replaced, so references to it held
                // elsewhere stay valid.
                if (modeData is null) modeData = new ModeData(this, modeDataDict);
                else modeData.CopyFrom(modeDataDict);
                if (modeData.eligiblity is { Count: > 0 } criteria)
                {
                    if (eligibilityData is null) eligibilityData = new EligibilityData(criteria);
                    else eligibilityData.CopyFrom(criteria);
                }
                else
                {
                    eligibilityData?.Reset();
                    // Without criteria an empty object takes the old one's place, so earlier
                    // criteria no longer apply after a rebuild.
                    eligibilityData = new EligibilityData(null);
                }
                rewardEligibility ??= new RewardEligibility(this);
            }
        }
        if (AsText("groups") is { } g) missionGroups = g;
        if (Text("singleFight") is { } single) IsSingleFight = single == "1";
        if (LiveEventJson.Has(data, "minCR", out _)) minCR = LiveEventJson.Int(Text("minCR"));
        if (LiveEventJson.Has(data, "maxDeltaScore", out _)) maxDeltaScore = LiveEventJson.Double(Text("maxDeltaScore"));
        if (LiveEventJson.Has(data, "extra", out var x)) extra = LiveEventJson.Map(x);
        if (Text("milestone_lb_tag") is { } milestone) ranked_lb_tag = milestone;
        // Read after milestone_lb_tag and written to the same field, so this key wins when both
        // are present.
        if (Text("ranked_lb_tag") is { } ranked) ranked_lb_tag = ranked;
        if (Text("alliance_lb_tag") is { } alliance) alliance_lb_tag = alliance;
        if (Text("progress_lb_tag") is { } prog) progress_lb_tag = prog;
        if (Text("general_lb_tag") is { } general) general_lb_tag = general;
        if (Text("fight_lb_tag") is { } fight) fight_lb_tag = fight;
        if (Text("missionData") is { } mission) missionData = mission;
        if (Text("UseScoreConfig") is { } use) useScoreConfig = use == "1";
        // The scoring default is restored only when the key is absent; a key whose value is not a
        // string changes nothing.
        if (Text("ScoreConfig") is { } config) scoreConfigData = config;
        else if (!data.ContainsKey("ScoreConfig")) ScoringDataManager.Instance.SetDefault();
        if (Text("EnvironmentalEffect") is { } effect) EnvironmentalEffect = effect;
    }

    // A category that is neither a name nor a number of one leaves the record at NONE.
    private static eEventCategory ParseCategory(string text)
    {
        // Numbers are checked first, because an undefined number such as 999 must give NONE and
        // not be cast to an unnamed value.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return Enum.IsDefined((eEventCategory)n) ? (eEventCategory)n : eEventCategory.NONE;
        return LiveEventJson.Enum(text, eEventCategory.NONE);
    }

    /// <summary>
    /// Fills the reward lists from the configurations. Several lists can be named by either of two
    /// keys, and when two configurations lead to the same list, the later one replaces the earlier
    /// one's rows.
    /// </summary>
    private void ReadRewards(List<QV_RewardConfig> configs)
    {
        (string Key, Func<List<RwdData>?> Get, Action<List<RwdData>> Set)[] lists =
        [
            ("milestone", () => rankRewards, v => rankRewards = v), ("rankRewards", () => rankRewards, v => rankRewards = v),
            ("alliance", () => allianceRewards, v => allianceRewards = v), ("allianceRewards", () => allianceRewards, v => allianceRewards = v),
            ("progress", () => progressRewards, v => progressRewards = v), ("progressRewards", () => progressRewards, v => progressRewards = v),
            ("general", () => generalRewards, v => generalRewards = v), ("generalRewards", () => generalRewards, v => generalRewards = v),
            ("fightRewards", () => fightRewards, v => fightRewards = v),
        ];
        foreach (var config in configs)
        {
            if (config.data is not { Count: > 0 } data) continue;
            // Only the first key found, in table order, is used, so one configuration fills one
            // list. When none matches, the default tuple has a null key.
            var chosen = lists.FirstOrDefault(l => LiveEventJson.Has(data, l.Key, out _));
            if (chosen.Key is null || data[chosen.Key] is not JsonArray { Count: > 0 } rows) continue;
            // The existing list object is kept and refilled, so holders of it see the new rows. A
            // configuration with an empty array was skipped above and leaves the old rows.
            var target = chosen.Get() ?? [];
            target.Clear();
            chosen.Set(target);
            foreach (var row in rows) target.Add(new RwdData(this, mode, LiveEventJson.Map(row)));
            // New progress rows change the ladder's limits, so the bounds are recomputed. The
            // reference test works because the list was stored in its field just before.
            if (ReferenceEquals(target, progressRewards)) SetupProgress();
        }
    }

    private void BindLeaderboards()
    {
        // The id changes only when there is a tag, a non-empty reward list and a matching board;
        // otherwise the current id stays.
        string Bind(string tag, List<RwdData>? list, string current) =>
            tag.Length > 0 && list is { Count: > 0 } && GetLeaderboardWith_lb_tag(tag) is { } board ? board.id : current;
        progress_lb_id = Bind(progress_lb_tag, progressRewards, progress_lb_id);
        alliance_lb_id = Bind(alliance_lb_tag, allianceRewards, alliance_lb_id);
        ranked_lb_id = Bind(ranked_lb_tag, rankRewards, ranked_lb_id);
        general_lb_id = Bind(general_lb_tag, generalRewards, general_lb_id);
        // The fight board is bound without asking for reward rows, so its scores are recognised
        // even when there are none.
        if (fight_lb_tag.Length > 0 && GetLeaderboardWith_lb_tag(fight_lb_tag) is { } fight) fight_lb_id = fight.id;
    }

    /// <summary>
    /// Ends the use of this event: it leaves the profile events, which would otherwise keep it
    /// alive, and drops its configuration and rewards. The league stays set, so LeagueId and Status
    /// still answer afterwards.
    /// </summary>
    public void Clear()
    {
        Backend_Platform.Core.Events.UserProfile.OnProfileUpdated -= OnProfileUpdated;
        Backend_Platform.Core.Events.UserProfile.OnProfileUpdateFailed -= OnProfileUpdateFailed;
        progress = currentRewardProgress = 0;
        mode = eGameMode.NONE;
        score = -1;
        progressRewardIndex = currentRewardIndex = -1;
        selectedGroup = missionGroups = null;
        selectedGroupRank = -1;
        selectedGroupScore = -1;
        bProcessingGroupRewards = bProcessedGroupRewards = false;
        modeDataDict?.Clear();
        modeDataDict = null;
        extra?.Clear();
        extra = null;
        // Rows are cleared before their lists are emptied, since they can't be reached through the
        // lists afterwards.
        foreach (var list in new[] { rankRewards, allianceRewards, progressRewards, generalRewards, fightRewards })
        {
            list?.ForEach(r => r.Clear());
            list?.Clear();
        }
        rankRewards = allianceRewards = progressRewards = generalRewards = fightRewards = null;
        modeData?.Clear();
        modeData = null;
        rewardEligibility?.Clear();
        rewardEligibility = null;
    }

    public override string ToString() => $"{LeagueId} {league?.name} {Status} Mode {mode}";
}
