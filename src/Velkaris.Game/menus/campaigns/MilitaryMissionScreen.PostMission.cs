/*
 * Runs at the beginning of the screen's Start, before the current mission is repaired and the
 * pages are built. ProcessStoryPostPopup picks the mission to close, and CheckNextMission then
 * offers the first mission it unlocks. They share _isCommingSoon, which says where the mission
 * comes from, and _isCallFtueProgression, which UpdateCampaign reads once the map is built.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

// The step back from a mission: close the finished mission's story event and offer the mission it opened.
[HeldState]
public partial class MilitaryMissionScreen
{
    public void ProcessStoryPostPopup()
    {
        var record = PersistentDataManager.playerData;
        // A mission parked earlier goes first, once it is no longer marked as coming soon and
        // unlocks something. Until then its id stays saved and the check below runs.
        if (record is not null && !string.IsNullOrEmpty(record.MilitaryModeLastMissionID) &&
            StaticDataFinder.GetMission(record.MilitaryModeLastMissionID) is { IsComminSoon: false, unlockedMissions.Count: > 0 } waiting)
        {
            // Must be set before CheckNextMission, which would otherwise take the current mission
            // instead of the parked one.
            _isCommingSoon = true;
            PersistentDataManager.SetMissionEventCompleted(waiting, false, true);
            CheckNextMission();
            return;
        }
        if (PersistentDataManager.gameMode == GameMode.VK_StoryMode && PersistentDataManager.GetCurrentMissionStaticData() is { } current &&
            PersistentDataManager.GetMissionStatusData(current)?.status == StoryEventData.EStoryProgress.JustCompleted)
        {
            // Keeps UpdateCampaign from raising the tutorial progression event on this visit,
            // unless CheckNextMission turns it back on.
            _isCallFtueProgression = false;
            PersistentDataManager.SetMissionEventCompleted(current.pk, false);
            CheckNextMission();
            return;
        }
        m_missionPanelCollider?.SetActive(false);
    }

    public void CheckNextMission()
    {
        var record = PersistentDataManager.playerData;
        MissionStaticData? mission;
        if (_isCommingSoon)
        {
            mission = StaticDataFinder.GetMission(record?.MilitaryModeLastMissionID);
            // Cleared and saved so that the next visit does not offer the same mission again.
            if (record is not null) record.MilitaryModeLastMissionID = "";
            PersistentDataManager.SavePlayerData();
        }
        else mission = PersistentDataManager.GetCurrentMissionStaticData();
        _isCommingSoon = false;
        if (mission is not null)
        {
            if (mission.IsComminSoon)
            {
                // Parks the mission by its key, for ProcessStoryPostPopup to pick up on a later
                // visit.
                if (record is not null) record.MilitaryModeLastMissionID = mission.pk;
                PersistentDataManager.SavePlayerData();
            }
            else if (mission.unlockedMissions.Count > 0)
            {
                var next = mission.unlockedMissions[0];
                if (!StoryMissionNames.Is(next.pk, NkStrike) || CampaignLinks.Popups.IsTrainingComplete) CampaignLinks.Popups.ShowMissionUnlocked(next);
                // The training-complete tutorial shows on this map: its moment comes once the map is built and showing.
                else _isCallFtueProgression = true;
            }
        }
        m_missionPanelCollider?.SetActive(false);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
