using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The challenge campaign's mission carousel: the missions of the active tab, stepped by the page navigator's arrows
/// over the leading run of open missions (the first mission is always reachable). The mission shown is announced and,
/// when open, made current; its position is kept as the sector "n/total".
/// </summary>
public class ZombieMissionInfo : Behaviour
{
    public List<MissionStaticData>? m_MissionDataList;
    public int CurrentMissionIndex;
    public int MaxMission;
    public int TotalMissions;
    public int CampaignIndex;
    public TextGraphic? m_MissionName;
    public TextGraphic? m_DataInfo;
    public ZombieMissionInfoData? m_ZombieMissionInfoData;
    public IMissionRewardView? m_rewardDataScript;
    public GameObject? m_NoData;
    private bool _subscribed;

    protected override void Start() => Subscribe();

    /// <summary>Listens to its events (when it starts, or earlier when the screen needs it before then).</summary>
    public void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        MessageManagerScript.OnInatializeMissionPanel += InitializePanel;
        MessageManagerScript.OnMoveNextMission += OnNextMission;
        UISnap.OnMoveNextScreen += MoveToNextScreen;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        MessageManagerScript.OnInatializeMissionPanel -= InitializePanel;
        MessageManagerScript.OnMoveNextMission -= OnNextMission;
        UISnap.OnMoveNextScreen -= MoveToNextScreen;
    }

    public void InitializePanel(List<MissionStaticData> missions, int missionIndex, int tierIndex)
    {
        var maxTier = PersistentDataManager.playerData?.GetModeSpecificData(GameMode.ChallengMode).MaxTier ?? Mission.TypeInfoScript.eCampaignType.Tier_1;
        if ((int)maxTier - 1 < tierIndex && !PersistentDataManager.allowLockedMissionSelect) return;
        PoppulateMissionInfo(missions, missionIndex, tierIndex);
    }

    private void PoppulateMissionInfo(List<MissionStaticData>? missions, int missionIndex, int tierIndex)
    {
        if (missions is not { Count: > 0 })
        {
            ShowNoMission(true);
            return;
        }
        ShowNoMission(false);
        m_MissionDataList = missions;
        var firstLocked = missions.FindIndex(static m => !CampaignUi.IsUnlocked(m));
        MaxMission = PersistentDataManager.allowLockedMissionSelect ? missions.Count : Math.Max(1, firstLocked < 0 ? missions.Count : firstLocked);
        TotalMissions = missions.Count;
        CampaignIndex = tierIndex;
        MissionSelection(missionIndex < MaxMission ? missionIndex : 0);
        Invoke(nameof(UpdateScrollData), 0.1f);
    }

    /// <summary>
    /// With no mission to show (none picked yet, or an empty list) the panel says so instead of showing a name, a
    /// counter and a summary with nothing in them.
    /// </summary>
    public void ShowNoMission(bool none)
    {
        m_NoData?.SetActive(none);
        m_MissionName?.GameObject.SetActive(!none);
        m_DataInfo?.GameObject.SetActive(!none);
        m_ZombieMissionInfoData?.GameObject.SetActive(!none);
    }

    public void UpdateScrollData()
    {
        UISnap.RaiseSetCurrentScreen(CurrentMissionIndex);
        UISnap.RaiseSetMaxScreen(MaxMission);
    }

    public void MissionSelection(int index)
    {
        CurrentMissionIndex = index;
        if (m_MissionDataList is null || index < 0 || index >= m_MissionDataList.Count) return;
        var mission = m_MissionDataList[index];
        if (m_MissionName) m_MissionName!.Text = LocalizationPlatform.GetTranslatedText(mission.nameKey);
        m_ZombieMissionInfoData?.UpdateMissionData(mission);
        var status = PersistentDataManager.GetMissionStatusData(mission)?.status ?? StoryEventData.EStoryProgress.Locked;
        if (mission.objectiveReward is null || status > StoryEventData.EStoryProgress.Completed) m_rewardDataScript?.OnClear();
        else m_rewardDataScript?.OnPopulateRewardFromZombieMissionSelect(mission);
        MessageManagerScript.NewMissionEvent(mission);
        if ((m_ZombieMissionInfoData?.IsMissionUnlock ?? CampaignUi.IsUnlocked(mission)) || PersistentDataManager.allowLockedMissionSelect)
            MessageManagerScript.MissionSelectionEvent(mission, null!, CampaignIndex);
        // Numbered as the briefing, the pause and the results number it: the carousel's index and length counted the
        // training mission too, so the map said 2/7 where the briefing said 1/7. The training, on no campaign's track,
        // shows its name alone, as its briefing does (it read "0/7").
        var sector = mission.IsTraining ? "" : PersistentDataManager.GetMissionPlaceText(mission);
        if (PersistentDataManager.playerData is { } record) record.ZombieSector = sector;
        if (m_DataInfo) m_DataInfo!.Text = sector;
        UISnap.RaiseSetButtonInactive(false, index != 0);
        UISnap.RaiseSetButtonInactive(true, index < MaxMission - 1);
    }

    /// <summary>The carousel's arrows stepped to a mission.</summary>
    public void MoveToNextScreen(int index)
    {
        if (index >= MaxMission) return;
        MissionSelection(index);
        if (PersistentDataManager.IsFTUEMission()) CampaignLinks.Analytics.ReportTutorialMission("SELECT");
        switch (PersistentDataManager.gameMode)
        {
            case GameMode.StoryMode:
                CampaignLinks.Analytics.ReportMissionSelect(ZombieMissionCampaign.LivingHellLabel + "_Select", "SELECT");
                break;
            case GameMode.ChallengMode:
                CampaignLinks.Analytics.ReportMissionSelect(ZombieMissionCampaign.ImminentThreatLabel + "_Select", "SELECT");
                break;
        }
    }

    public void OnNextMission(string pk)
    {
        if (m_MissionDataList?.FindIndex(m => m.pk == pk) is not (>= 0 and var index)) return;
        MissionSelection(index);
        UISnap.RaiseSetCurrentScreen(CurrentMissionIndex);
    }
}
