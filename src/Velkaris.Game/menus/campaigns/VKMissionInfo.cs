using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The military map's mission info panel: name, objective, type and primary threat of the announced mission, with its
/// reward list, or a victory badge once the mission is completed. A mission announced while the panel is hidden is missed.
/// </summary>
public class VKMissionInfo : Behaviour
{
    public GameObject? m_VictoryObj;
    public GameObject? m_RewardPanelObj;
    public TextGraphic? MissionName;
    public TextGraphic? MissionObjective;
    public TextGraphic? MissionType;
    public TextGraphic? MissionThreat;
    public IMissionRewardView? m_rewardDataScript;
    public bool isMissionComplete;
    public MissionStaticData? missionData;
    private bool _subscribed;

    /// <summary>The fields and rewards, shown once a mission has been announced.</summary>
    public GameObject? m_DetailsObj;

    protected override void Start()
    {
        if (missionData is null) m_DetailsObj?.SetActive(false);
        Subscribe();
    }

    /// <summary>Listens to the announcements (when it starts, or earlier when the map needs it before then).</summary>
    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        MessageManagerScript.NewSelectedMissionEventList += OnUpdateMissionInfo;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) MessageManagerScript.NewSelectedMissionEventList -= OnUpdateMissionInfo;
        _subscribed = false;
        missionData = null;
    }

    public void OnUpdateMissionInfo(MissionStaticData mission)
    {
        if (!GameObject.ActiveInHierarchy || mission is null) return;
        missionData = mission;
        m_DetailsObj?.SetActive(true);
        Set(MissionName, mission.nameKey);
        Set(MissionObjective, mission.summaryKey);
        Set(MissionType, mission.type.ToString());
        Set(MissionThreat, mission.PrimaryThreatLabel);
        isMissionComplete = PersistentDataManager.CheckMissionEventCompleted(mission.pk);
        if (mission.objectiveReward is null || isMissionComplete) m_rewardDataScript?.OnClear();
        else
        {
            m_rewardDataScript?.OnPopulateRewardFromMilitaryMissionSelect(mission);
            Invoke(nameof(UpdateRewardListPivot), 0.1f);
        }
        RefreshMissionInfo();
    }

    public void UpdateRewardListPivot() => m_rewardDataScript?.OnChangePivot();

    public void RefreshMissionInfo()
    {
        m_VictoryObj?.SetActive(isMissionComplete);
        m_RewardPanelObj?.SetActive(!isMissionComplete);
    }

    private static void Set(TextGraphic? label, string? key)
    {
        if (label) label!.Text = LocalizationPlatform.GetTranslatedText(key);
    }
}
