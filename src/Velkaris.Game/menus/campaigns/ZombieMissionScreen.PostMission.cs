/*
 * Carries the player from a finished mission to the next one. ProcessStoryPostPopup, called from
 * Start, completes the story event and schedules CheckNextMission, or schedules
 * ToCheckMissionNavigation for missions still queued. Both announce a mission key through
 * MessageManagerScript, and the NextMissionSelected handler, subscribed in Awake, turns a key into
 * a page and a carousel position. A tier change that cannot happen yet is remembered in the player
 * record and taken up by OnMoveToNextTierORMission. Game mode, current page and the one-shot flags
 * are shared between these steps, so their order matters.
 */
using System.Collections;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

// Back from a mission: complete its story event, move to what it unlocked, or park until the next tier arrives.
[HeldState]
public partial class ZombieMissionScreen
{
    private static PlayerData? Record => PersistentDataManager.playerData;

    /// <summary>
    /// The follow-up is delayed because Start builds the tier map after this call, and the pages
    /// come only after the end of the frame; run at once, it would find neither.
    /// </summary>
    public void ProcessStoryPostPopup()
    {
        var record = Record;
        // A parked mission goes before the current one, but only once it is no longer marked as
        // coming soon and has something to unlock. Until then the wait stays in the record.
        if (record is { ISNextToTierMissions: true } && !string.IsNullOrEmpty(record.ZombieModeLastMissionID) &&
            StaticDataFinder.GetMission(record.ZombieModeLastMissionID) is { IsComminSoon: false, unlockedMissions.Count: > 0 } waiting)
        {
            // Tells CheckNextMission to take the parked mission from the record instead of the
            // current one.
            _isCommingSoon = true;
            PersistentDataManager.SetMissionEventCompleted(waiting, false, true);
            Invoke(nameof(CheckNextMission), 1f);
            return;
        }
        if (PersistentDataManager.gameMode is GameMode.StoryMode or GameMode.ChallengMode && PersistentDataManager.GetCurrentMissionStaticData() is { } current)
        {
            var status = PersistentDataManager.GetMissionStatusData(current)?.status;
            if (status == StoryEventData.EStoryProgress.JustCompleted)
            {
                // Keeps UpdateCampaign from raising the progression event while the pages are set
                // up; CheckNextMission raises it itself for the missions that need it.
                _isCallFtueProgression = false;
                PersistentDataManager.SetMissionEventCompleted(current.pk, false);
                Invoke(nameof(CheckNextMission), 0.5f);
                return;
            }
            // A mission without a status entry passes this test too, since null is neither of the
            // two unlocked states.
            if (status is not (StoryEventData.EStoryProgress.JustUnlocked or StoryEventData.EStoryProgress.Unlocked) && record?.MissionNavigationList is not null)
            {
                Invoke(nameof(ToCheckMissionNavigation), 1f);
                return;
            }
        }
        // Reached when nothing was scheduled. On the delayed routes the invoked method switches
        // the collider off instead.
        m_missionPanelCollider?.SetActive(false);
    }

    public void CheckNextMission()
    {
        var record = Record;
        MissionStaticData? mission;
        if (_isCommingSoon)
        {
            // The parked key has to be read before the record is cleared below.
            mission = StaticDataFinder.GetMission(record?.ZombieModeLastMissionID);
            if (record is not null)
            {
                record.ISNextToTierMissions = false;
                record.ZombieModeLastMissionID = "";
            }
            PersistentDataManager.SavePlayerData();
        }
        else mission = PersistentDataManager.GetCurrentMissionStaticData();
        _isCommingSoon = false;
        // Emptied so that a key from an earlier run cannot be stored as the next tier's mission.
        IMM_MissionUnlock = "";
        if (mission is null)
        {
            m_missionPanelCollider?.SetActive(false);
            return;
        }
        if (mission.IsComminSoon)
        {
            if (record is not null)
            {
                record.ISNextToTierMissions = true;
                record.ZombieModeLastMissionID = mission.pk;
            }
            // Saved at once, so the wait survives a quit before the next save.
            PersistentDataManager.SavePlayerData();
            // The next tier's page is refreshed; on the last page PageAt gives null and nothing
            // happens.
            PageAt(currentCampaignIndex + 1)?.RefreshCampgine();
            OnMoveToNextTierORMission();
        }
        else if (mission.unlockedMissions is { Count: > 0 } unlocked)
        {
            // Stops at the first unlocked mission that has offers, so at most one pack is queued.
            foreach (var next in unlocked)
            {
                if (CampaignLinks.Store.GetMissionUnlockOffers(next.missionPkAsEnum) is not { Count: > 0 } offers) continue;
                StartCoroutine(ShowStarterPack(offers));
                break;
            }
            // The first unlocked mission is announced now and the others wait in the record. With
            // A, B and C unlocked, A is announced, B and C are queued, and B is also kept in
            // IMM_MissionUnlock for a possible tier change.
            SetMissionNavigationList(unlocked);
            var first = unlocked[0];
            // The mode is switched before the announcement, so the handler already works under the
            // new mission's mode.
            if (PersistentDataManager.gameMode != first.missionMode)
            {
                _isChnageGameMode = true;
                PersistentDataManager._gameMode = first.missionMode;
            }
            if (unlocked.Count >= 2) IMM_MissionUnlock = unlocked[1].pk ?? "";
            MessageManagerScript.NextMissionSelected(first.pk ?? "");
            if (StoryMissionNames.Is(first.pk, FirstStoryMission))
            {
                MessageManagerScript.OnFTUEProgressionEvent();
                ScreenFrameworkSound(Boot.MenuAudioClipTypes.UnlockLivingHell);
            }
            else if (first.pk is "Challenge_T1_C2" or "Challenge_T1_C3") MessageManagerScript.OnFTUEProgressionEvent();
        }
        else OnMoveToNextTierORMission();
        m_missionPanelCollider?.SetActive(false);
    }

    private static void ScreenFrameworkSound(Boot.MenuAudioClipTypes clip) => Ui.Framework.ScreenFramework.Current.Services.PlayAudioClip(clip, 1f);

    /// <summary>
    /// Skips the first mission, which the caller announces itself. With fewer than two missions it
    /// returns early and leaves an existing queue untouched.
    /// </summary>
    public static void SetMissionNavigationList(List<MissionStaticData> unlocked)
    {
        if (unlocked is not { Count: >= 2 } || Record is not { } record) return;
        record.MissionNavigationList ??= [];
        record.MissionNavigationList.Clear();
        for (var i = 1; i < unlocked.Count; i++)
            record.MissionNavigationList.Add(new MissionNavigationStatus { GMode = unlocked[i].missionMode, SelectedMission = unlocked[i].pk, IsNavigate = true });
    }

    /// <summary>
    /// Looks up the first key in the tier map and moves to that mission's page, or stays when the
    /// current tier is not complete. BuildTierMap leaves the third tier's list empty, so a mission
    /// of that tier is not found and nothing moves.
    /// </summary>
    public void NextMissionSelected(string[] pks)
    {
        ToCheckStoryModeUnlock();
        if (_isMissionSelectDone || pks is not { Length: > 0 } || missionCampaignList is null) return;
        MissionStaticData? found = null;
        foreach (var (key, list) in missionCampaignList)
        {
            if (key == TypeInfoScript.eCampaignType.NONE) continue;
            if ((found = list.Find(m => m.pk == pks[0])) is not null) break;
        }
        if (found is null || found.eTierNumber == TypeInfoScript.eCampaignType.NONE) return;
        // Set only after a mission was found, so a failed lookup does not block a later
        // announcement. NewMissionNavigate clears it to allow another one.
        _isMissionSelectDone = true;
        var record = Record;
        var mode = PersistentDataManager.GetModeData();
        // Tier values start at one and page indexes at zero, so tier value 2 is page 1; the
        // reverse conversion adds one.
        var target = (int)found.eTierNumber - 1;
        var moving = false;
        if (target != currentCampaignIndex)
        {
            var currentTier = mode?.CurrentTier ?? TypeInfoScript.eCampaignType.Tier_1;
            var complete = PersistentDataManager.ISCampaignComplete(missionCampaignList.GetValueOrDefault(currentTier));
            // An already remembered mission is not overwritten. Otherwise the second unlocked
            // mission's key is stored with the tier of the announced one.
            if (record is not null && string.IsNullOrEmpty(record.nextTierUnlockMissionKey))
            {
                record.nextTierUnlockMissionKey = IMM_MissionUnlock;
                record.nextUnlockTier = found.eTierNumber;
                IMM_MissionUnlock = "";
            }
            moving = true;
            // With the current tier unfinished the page stays and the campaign's mode is restored.
            // The remembered key is kept, so OnMoveToNextTierORMission can make the move later.
            if (!complete)
            {
                _isChnageGameMode = true;
                target = currentCampaignIndex;
                if (PersistentDataManager.CampaignMissionMode != GameMode.None) PersistentDataManager._gameMode = PersistentDataManager.CampaignMissionMode;
                moving = false;
            }
        }
        if (mode is not null) mode.CurrentTier = (TypeInfoScript.eCampaignType)(target + 1);
        PersistentDataManager.SetMaxMissionCompletedData();
        OnMissionNavigation(target);
        if (moving)
        {
            // Lands on the remembered mission, or on the announced one when the lookup finds none.
            var select = StaticDataFinder.GetMission(record?.nextTierUnlockMissionKey) ?? found;
            if (PersistentDataManager.gameMode == GameMode.StoryMode)
            {
                PersistentDataManager._gameMode = GameMode.ChallengMode;
                _isChnageGameMode = true;
            }
            currentCampaignIndex = target;
            UIScrollSnapMessageScript.OnNextObjEvent(target, GameObject);
            MessageManagerScript.MissionSelectionEvent(select, null!, currentCampaignIndex);
            PageAt(target)?.RefreshCampgine();
            PageAt(target)?.ShowDefaultData(false);
            // The move has been made, so the remembered one must not run again.
            ResetNextTierStoreData();
            return;
        }
        if (_isChnageGameMode) PageAt(currentCampaignIndex)?.ShowDefaultData(false);
        _isChnageGameMode = false;
        // The carousel ignores a key that is not in its current list, so an announced mission of
        // another tier leaves its position alone.
        MessageManagerScript.OnMoveNextMissionEvent(found.pk ?? "");
    }

    /// <summary>
    /// Runs when the finished mission unlocked nothing or leads to a coming-soon one. Without a
    /// remembered key it scrolls to the last page if the tier is complete, else it shows the
    /// current page again under the campaign's mode.
    /// </summary>
    public void OnMoveToNextTierORMission()
    {
        var record = Record;
        if (string.IsNullOrEmpty(record?.nextTierUnlockMissionKey))
        {
            if (PersistentDataManager.ISCampaignComplete(missionCampaignList?.GetValueOrDefault((TypeInfoScript.eCampaignType)(currentCampaignIndex + 1))))
                UIScrollSnapMessageScript.OnNextObjEvent(PageCount - 1, GameObject);
            else
            {
                if (PersistentDataManager.CampaignMissionMode != GameMode.None) PersistentDataManager._gameMode = PersistentDataManager.CampaignMissionMode;
                PageAt(currentCampaignIndex)?.ShowDefaultData(false);
            }
        }
        else if (record!.nextUnlockTier == TypeInfoScript.eCampaignType.NONE) return;
        else if (StaticDataFinder.GetMission(record.nextTierUnlockMissionKey) is { } mission)
        {
            if (PersistentDataManager.GetModeData() is { } mode) mode.CurrentTier = record.nextUnlockTier;
            PersistentDataManager.SetMaxMissionCompletedData();
            var page = (int)record.nextUnlockTier - 1;
            OnMissionNavigation(page);
            currentCampaignIndex = page;
            UIScrollSnapMessageScript.OnNextObjEvent(page, GameObject);
            MessageManagerScript.MissionSelectionEvent(mission, null!, currentCampaignIndex);
            PageAt(page)?.RefreshCampgine();
            PageAt(page)?.ShowDefaultData(false);
        }
        // A remembered mission the game data no longer has is forgotten too.
        ResetNextTierStoreData();
    }

    /// <summary>
    /// Key and tier are cleared together, because the tier only has meaning with its key.
    /// </summary>
    private static void ResetNextTierStoreData()
    {
        if (Record is not { } record) return;
        record.nextTierUnlockMissionKey = "";
        record.nextUnlockTier = TypeInfoScript.eCampaignType.NONE;
    }

    /// <summary>
    /// Takes one queued mission per call, the first still marked for navigation, and drops the
    /// queue once its end is reached.
    /// </summary>
    public void ToCheckMissionNavigation()
    {
        var list = Record?.MissionNavigationList;
        if (list is not null)
        {
            var position = 0;
            for (; position < list.Count; position++)
            {
                var entry = list[position];
                if (entry is not { IsNavigate: true }) continue;
                if (PersistentDataManager.gameMode != entry.GMode)
                {
                    _isChnageGameMode = true;
                    PersistentDataManager._gameMode = entry.GMode;
                }
                // Unmarked before the announcement, so the next call passes over this entry.
                entry.IsNavigate = false;
                MessageManagerScript.NextMissionSelected(entry.SelectedMission ?? "");
                // Counts the taken entry, since break skips the loop's increment. Of two entries,
                // taking the first gives 1 and keeps the list; taking the second gives 2 and
                // clears it.
                position++;
                break;
            }
            if (position >= list.Count)
            {
                list.Clear();
                // ProcessStoryPostPopup tests for null, so an exhausted queue must not remain as
                // an empty list.
                Record!.MissionNavigationList = null;
            }
        }
        m_missionPanelCollider?.SetActive(false);
    }

    /// <summary>A tab takes a navigation entry instead of its remembered mission.</summary>
    public void NewMissionNavigate(MissionNavigationStatus entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (PersistentDataManager.gameMode != entry.GMode)
        {
            _isChnageGameMode = true;
            PersistentDataManager._gameMode = entry.GMode;
        }
        entry.IsNavigate = false;
        Record?.MissionNavigationList?.Remove(entry);
        // NextMissionSelected returns early while this flag is set, so without the reset the entry
        // would be ignored after an earlier selection.
        _isMissionSelectDone = false;
        MessageManagerScript.NextMissionSelected(entry.SelectedMission ?? "");
    }

    /// <summary>
    /// Checks every 0.3 seconds until no popup is active, so the offer does not open over another
    /// one. A missing state manager counts as no popup.
    /// </summary>
    private IEnumerator ShowStarterPack(IReadOnlyList<object> offers)
    {
        yield return new WaitForSeconds(0.3f);
        while (Ui.Framework.ScreenFramework.Current.StateManager is { IsPopupActive: true }) yield return new WaitForSeconds(0.3f);
        CampaignLinks.Store.ShowOfferPack(offers);
    }

    /// <summary>
    /// Holds the PerGame object behind s_instance, so the current screen is read and written
    /// through this holder's value.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
