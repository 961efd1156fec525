using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>
/// One achievement, mission challenge or mission objective (its <see cref="type"/> says which): the statistic
/// conditions that complete it, when it is active, how the HUD shows it, its reward and the cost of skipping it.
/// </summary>
public class AchievementStaticData() : StaticRecord<string?>(null), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "generic_";

    public enum ActivationContext
    {
        GameStart = 0,
        GameEnd = 1,
        MissionStart = 2,
        MissionEnd = 3,
        CustomStart = 4,
        CustomEnd = 5,
    }

    public enum AchievementType
    {
        None = 0,
        Achievement = 1,
        Challenge = 2,
        Objective = 3,
    }

    public enum DisplayType
    {
        None = 0,
        DND = 1,
        CountDown = 2,
        DisplayPoints = 3,
    }

    public string? QVAID;
    public int displayOrder = 1;
    public AchievementType type;
    public string? typeName;
    public string? name;
    public string? targetType;
    public DisplayType displayStats;
    public string? primaryEventConditionName;
    public string[]? eventConditionPKs;
    public EventConditionStaticData? primaryEventCondition;
    public List<EventConditionStaticData> eventConditionStaticDataList = [];
    public ActivationContext m_ActivateContext;
    public ActivationContext m_DeactivateContext;
    public WaveStaticData? m_Wave;
    public string? achievementRewardsPk;
    public RewardStaticData? achievmentRewards;
    public string? gameCenterId;
    public string? googlePlayId;
    public string? amazonGameCircleId;
    public string? skipCostPk;
    public CurrencyCostStaticData? challengeSkipCost;

    public string? Name => name;

    /// <summary>Sets the name key.</summary>
    public string? EventObjectName
    {
        set => name = value;
    }

    public bool DisplayStats => displayStats != DisplayType.DND;

    public bool DisplayProgress => displayStats == DisplayType.DisplayPoints;

    public bool DisplayCountdown => displayStats == DisplayType.CountDown;

    public string? TargetType => targetType;

    public int XpReward => achievmentRewards?.xp ?? 0;

    public PurchaseCost? AchievemntPrice => achievmentRewards?.price;

    public PurchaseCost? PurchaseSkipCost => skipCostPk is null ? null : challengeSkipCost?.price;

    /// <summary>The amount of the skip cost's first entry; 0 when there is none.</summary>
    public int CurrencySkipCost => PurchaseSkipCost?.GetCurrencyValue(0) ?? 0;

    /// <summary>The currency of the skip cost's first entry; <c>Max</c> when there is none.</summary>
    public CurrencyManagerScript.CurrencyType CurrencySkipType => PurchaseSkipCost?.GetCurrencyType(0) ?? CurrencyManagerScript.CurrencyType.Max;

    /// <summary>Reads the row. A row without a valid <c>type</c>, or with a display or context text that names no member exactly, stops the load.</summary>
    public void SetUpJsonData(RodezGameData data)
    {
        var row = (AchievementData)data;
        eventConditionStaticDataList = [];
        pk = row.pk;
        QVAID = row.QVAID;
        displayOrder = row.display_order;
        typeName = row.type;
        type = RecordLinks.Strict<AchievementType>(typeName, nameof(row.type));
        name = row.name_key;
        achievementRewardsPk = row.reward;
        skipCostPk = row.skip_cost;
        displayStats = RecordLinks.Guarded(row.display_type, DisplayType.None, nameof(row.display_type));
        var platformId = row.google_play_id is null or "null" ? "" : row.google_play_id;
        googlePlayId = platformId;
        gameCenterId = platformId;
        amazonGameCircleId = platformId;
        targetType = row.targets;
        m_ActivateContext = RecordLinks.Guarded(row.activate_context, ActivationContext.GameStart, nameof(row.activate_context));
        m_DeactivateContext = RecordLinks.Guarded(row.deactivate_context, ActivationContext.GameEnd, nameof(row.deactivate_context));
        primaryEventConditionName = row.primary_event_condition;
        eventConditionPKs = RecordLinks.WithoutEmpty(row.event_conditions);
    }

    public void ConnectToRelation()
    {
        ConnectConditions();
        ConnectRewards();
        ConnectToSkipCost();
    }

    /// <summary>Links the primary condition and the listed conditions (keys naming none are skipped); the first listed one stands in for a missing primary.</summary>
    public void ConnectConditions()
    {
        primaryEventCondition = RecordLinks.Find<EventConditionStaticData>(RodezStaticDataMap.EVENTCONDITIONKEY, primaryEventConditionName);
        if (eventConditionPKs is not null)
        {
            foreach (var key in eventConditionPKs)
            {
                var condition = RecordLinks.Find<EventConditionStaticData>(RodezStaticDataMap.EVENTCONDITIONKEY, key);
                if (condition is not null) eventConditionStaticDataList.Add(condition);
            }
        }
        if (primaryEventCondition is null && eventConditionStaticDataList.Count > 0) primaryEventCondition = eventConditionStaticDataList[0];
    }

    /// <summary>A copy of the named reward, or an empty reward with an empty price.</summary>
    public void ConnectRewards() =>
        achievmentRewards = RecordLinks.Find<RewardStaticData>(RodezStaticDataMap.REWARDKEY, achievementRewardsPk)?.ShallowCopy() ?? RewardStaticData.EmptyWithPrice();

    /// <summary>A copy of the named currency cost, or an empty cost record.</summary>
    public void ConnectToSkipCost() =>
        challengeSkipCost = RecordLinks.Find<CurrencyCostStaticData>(RodezStaticDataMap.CURRENCYCOSTKEY, skipCostPk)?.ShallowCopy() ?? new CurrencyCostStaticData();

    public void AddWave(WaveStaticData wave) => m_Wave = wave;
}
