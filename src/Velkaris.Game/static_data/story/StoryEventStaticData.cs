using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Story;

/// <summary>
/// A story briefing: its campaign, texts, reward and the events it unlocks. The model map has no entry for story
/// events, so the store never creates one; nothing sets <see cref="mission"/>, <see cref="typeName"/> or
/// <see cref="type"/>.
/// </summary>
public class StoryEventStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "generic_";

    /// <summary>The kinds of story event.</summary>
    public enum EStoryType
    {
        None = 0,
        Main = 1,
        JobBoard = 2,
        Count = 3,
    }

    public StoryCampaignStaticData? storyCampaign;
    public string summaryKey = "";
    public string briefingKey = "";
    public MissionStaticData? mission;
    public string? typeName;
    public EStoryType type = EStoryType.None;
    public string npcSpriteName = "";
    public string rewardPk = "";
    public RewardStaticData? reward;
    public List<StoryEventStaticData> unlockedEvents = [];
    public string owner = "";
    public string[]? unlockedEventPks;

    public string[]? UnlockedEventPks
    {
        get => unlockedEventPks;
        set => unlockedEventPks = value;
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (StoryEventJsonData)data;
        unlockedEvents = [];
        pk = row.pk;
        summaryKey = row.summary_key;
        briefingKey = row.briefing_key;
        npcSpriteName = row.npc_sprite_name;
        rewardPk = row.reward;
        owner = row.owner;
        unlockedEventPks = RecordLinks.WithoutEmpty(row.unlocked_events);
    }

    public virtual void ConnectToRelation()
    {
        if (!RecordLinks.IsNoReference(owner) && StaticDataManager.GetItem(RodezStaticDataMap.STORYCAMPAIGNKEY, owner) is StoryCampaignStaticData campaign)
        {
            storyCampaign = campaign;
            campaign.storyEvents.Add(this);
        }
        ConnectUnlocks();
        ConnectRewards();
    }

    public void ConnectUnlocks()
    {
        if (unlockedEventPks is null) return;
        foreach (var key in unlockedEventPks)
        {
            if (StaticDataManager.GetItem(RodezStaticDataMap.STORYEVENTKEY, key) is StoryEventStaticData unlocked) unlockedEvents.Add(unlocked);
        }
    }

    /// <summary>The stored reward under <see cref="rewardPk"/>, else a new empty reward.</summary>
    public void ConnectRewards()
    {
        if (!RecordLinks.IsNoReference(rewardPk) && StaticDataManager.GetItem(RodezStaticDataMap.REWARDKEY, rewardPk) is RewardStaticData stored)
        {
            reward = stored;
            return;
        }
        reward = new RewardStaticData { price = new PurchaseCost(), xp = 0 };
    }
}
