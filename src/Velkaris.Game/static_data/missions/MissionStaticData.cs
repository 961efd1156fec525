using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>
/// One playable mission: key and analytics id, game mode and tier, scenes, texts, objective and objective
/// reward, the missions it unlocks, and the reduced reward a replay pays.
/// </summary>
public class MissionStaticData() : StaticRecord<string?>(null), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "generic_";

    /// <summary>The key of the unlock entry that marks a mission as coming soon.</summary>
    public const string ComingSoonKey = "commingSoon";

    public string _preFix = "";
    public GameMode LEModeType = GameMode.StoryMode;
    public GameMode missionMode;
    public string? QVAID = "";
    public string? objectivePK;
    public string? nameKey;
    public string? summaryKey;
    public string? BriefingKey;
    public string? winMessageKey;
    public MissionInfoScript.Mission missionPkAsEnum;
    public string? sceneName;
    public string? sceneArtName;
    public string? lightmap;
    public int standardReward;
    public int premiumReward;
    public int faction;
    public string? npcSpriteName;
    public string? missionThreat;
    public missionType type;
    public MissionZone ZoneType;
    public string? environmentalEffect;
    public string Mission_rewardKey = "";
    public TypeInfoScript.eCampaignType eTierNumber;
    public int missionPosition;
    public DisplayStatsType displayStatsType;
    public RewardStaticData? objectiveReward;
    public RewardStaticData? AfterMissionCompletedReward;
    public string? objectiveRewardPK;
    public string[]? unlockedMissionsPk;
    public List<MissionStaticData> unlockedMissions = [];
    public bool IsComminSoon;
    public int subMissionCount = -1;
    public List<bool>? subMissionList;
    public StoryEventStaticData? storyEvent;
    public StoryEventStaticData? storyEventSuccess;
    public AchievementStaticData? objective;

    /// <summary>
    /// A training mission (the story's first flight, the military's elite training): it sits on a campaign's map and
    /// tier but is none of the campaign's own missions, so the campaign's counts and positions leave it out.
    /// </summary>
    public bool IsTraining => type == missionType.tutorial;

    /// <summary>The text key of the main threat, "Label_Infantry" when the mission names none.</summary>
    public string PrimaryThreatLabel => string.IsNullOrEmpty(missionThreat) ? "Label_Infantry" : missionThreat;

    public void SetUpJsonData(RodezGameData data)
    {
        var row = (MissionData)data;
        missionMode = RecordLinks.Lenient(row.GameMode, GameMode.StoryMode);
        pk = row.pk;
        QVAID = row.QVAID;
        nameKey = row.name_key;
        summaryKey = row.summary_key;
        BriefingKey = row.pk + "_Briefing";
        winMessageKey = row.win_key;
        missionThreat = row.MissionThreat;
        type = RecordLinks.Lenient(row.type, missionType.None);
        ZoneType = RecordLinks.Lenient(row.MissionZone, MissionZone.NONE);
        missionPkAsEnum = RecordLinks.Lenient(row.pk, MissionInfoScript.Mission.None);
        if (!string.IsNullOrEmpty(row.tier_no)) eTierNumber = RecordLinks.Lenient(row.tier_no, TypeInfoScript.eCampaignType.NONE);
        sceneName = row.scene_name;
        sceneArtName = row.scene_art_name;
        lightmap = row.lightmap;
        objectivePK = row.objective;
        missionPosition = row.position;
        Mission_rewardKey = "";
        displayStatsType = RecordLinks.Lenient(row.statsDisplayType, DisplayStatsType.None);
        objectiveRewardPK = row.objectiveRewardPK;
        unlockedMissionsPk = RecordLinks.WithoutEmpty(row.unlocked_Missions);
    }

    public void ConnectToRelation()
    {
        ConnectUnlocks();
        LoadMissionRewards();
    }

    /// <summary>Links the stored missions this one unlocks; the key "commingSoon" marks it as coming soon, other keys are ignored.</summary>
    public void ConnectUnlocks()
    {
        if (unlockedMissionsPk is null) return;
        foreach (var key in unlockedMissionsPk)
        {
            var mission = RecordLinks.Find<MissionStaticData>(RodezStaticDataMap.MISSIONKEY, key);
            if (mission is not null) unlockedMissions.Add(mission);
            else if (key == ComingSoonKey) IsComminSoon = true;
        }
    }

    /// <summary>
    /// What winning the mission pays: the objective reward the first time, the replay reward (none when it holds no
    /// item) once it has been won before. The map's card, the pause and the results all show this one record.
    /// </summary>
    public RewardStaticData? RewardForAWin(bool wonBefore) =>
        !wonBefore ? objectiveReward : AfterMissionCompletedReward is { RewardItemList.Count: > 0 } after ? after : null;

    /// <summary>
    /// Takes a copy of the objective reward and derives the replay reward from it: the cash and necros items
    /// only, each at the mode's share of its quantity (truncated). Without a stored reward both stay absent.
    /// </summary>
    public void LoadMissionRewards()
    {
        var variables = QVGameVariable.Instance;
        var share = missionMode switch
        {
            GameMode.StoryMode => variables.StoryModeStandardRewardPercent,
            GameMode.VK_StoryMode => variables.MilitaryModeStandardRewardPercent,
            GameMode.ChallengMode => variables.ChallengeModeStandardRewardPercent,
            _ => 0f,
        };
        var reward = RecordLinks.Find<RewardStaticData>(RodezStaticDataMap.REWARDKEY, objectiveRewardPK);
        if (reward is null) return;
        objectiveReward = reward.ShallowCopy();
        AfterMissionCompletedReward = new RewardStaticData();
        foreach (var item in objectiveReward.RewardItemList)
        {
            if (item._type is not (ContentItemType.CurrencyStandard or ContentItemType.Necros)) continue;
            var copy = item.ShallowCopy();
            copy._quantity = (int)(share * item._quantity);
            AfterMissionCompletedReward.RewardItemList.Add(copy);
            AfterMissionCompletedReward.loadCurrencyRewardItem(copy);
        }
    }
}
