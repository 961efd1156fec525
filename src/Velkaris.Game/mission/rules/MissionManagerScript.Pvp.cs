using System.Collections;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

// A realtime match: its challenge tally, the early result preview and the room frames of the end sequence.
public partial class MissionManagerScript
{
    /// <summary>The challenge records of a mission, by the mission's name in the mission enumeration.</summary>
    internal Func<string, List<AchievementStaticData>> ChallengeRecordsOf = StaticDataFinder.GetChallengesFromMission;

    private Action<AnalystScript>? _onChallengeCompleted;
    private Action<AnalystScript>? _onChallengeFailed;
    private Action<MissionState>? _onResultPreview;
    private Coroutine? _pvpEndFrames;

    private void SubscribePvp()
    {
        _onChallengeCompleted ??= OnChallengeCompleted;
        _onChallengeFailed ??= OnChallengeFailed;
        _onResultPreview ??= OnResultPreview;
        MessageManagerScript.ChallengeCompletedEventList += _onChallengeCompleted;
        MessageManagerScript.ChallengeFailedEventList += _onChallengeFailed;
        MessageManagerScript.OnPVPGameResultPreview += _onResultPreview;
    }

    private void UnsubscribePvp()
    {
        MessageManagerScript.ChallengeCompletedEventList -= _onChallengeCompleted;
        MessageManagerScript.ChallengeFailedEventList -= _onChallengeFailed;
        MessageManagerScript.OnPVPGameResultPreview -= _onResultPreview;
    }

    /// <summary>Only a match whose first win rule asks for every challenge keeps the tally.</summary>
    private bool KeepsChallengeTally =>
        m_MissionState == MissionState.InProgress && m_WinRules.Length > 0 && m_WinRules[0].m_Condition == WinCondition.CompleteAllChallenges
        && ChallengesCompleted is not null && ChallengesFailed is not null;

    /// <summary>The mission's challenge records; none when the mission has none.</summary>
    private List<AchievementStaticData> MatchChallengeRecords() =>
        ChallengeRecordsOf(PersistentDataManager.playerData is null ? MissionInfoScript.Mission.None.ToString() : PersistentDataManager.GetCurrentMission().ToString()) ?? [];

    /// <summary>Adds <paramref name="pk"/> to <paramref name="list"/> when it names one of the mission's challenges; false when the mission has none.</summary>
    private static bool Tally(List<AchievementStaticData> records, List<string> list, string? pk)
    {
        if (records.Count == 0) return false;
        if (pk is not null && records.Exists(r => r.pk == pk && r.type == AchievementStaticData.AchievementType.Challenge) && !list.Contains(pk)) list.Add(pk);
        return true;
    }

    public void OnChallengeCompleted(AnalystScript analyst)
    {
        ArgumentNullException.ThrowIfNull(analyst);
        if (!KeepsChallengeTally || ChallengesCompleted!.Contains(analyst.m_AchievementPK ?? "")) return;
        var records = MatchChallengeRecords();
        if (!Tally(records, ChallengesCompleted, analyst.m_AchievementPK)) return;
        var countsFailed = PersistentDataManager._gameMode == GameMode.PVPMode || analyst.m_ActivateContext == AchievementStaticData.ActivationContext.CustomStart;
        PreviewWhenAllDecided(ChallengesCompleted.Count + (countsFailed ? ChallengesFailed!.Count : 0), records.Count);
    }

    public void OnChallengeFailed(AnalystScript analyst)
    {
        ArgumentNullException.ThrowIfNull(analyst);
        if (!KeepsChallengeTally) return;
        if (PersistentDataManager._gameMode != GameMode.PVPMode && analyst.m_ActivateContext != AchievementStaticData.ActivationContext.CustomStart) return;
        if (ChallengesFailed!.Contains(analyst.m_AchievementPK ?? "")) return;
        var records = MatchChallengeRecords();
        if (!Tally(records, ChallengesFailed, analyst.m_AchievementPK)) return;
        PreviewWhenAllDecided(ChallengesCompleted!.Count + ChallengesFailed.Count, records.Count);
    }

    /// <summary>Every challenge decided in an offline match: the result is known before the match time ends.</summary>
    private static void PreviewWhenAllDecided(int decided, int challenges)
    {
        if (decided >= challenges && RoomManager.IsOfflineMode) MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);
    }

    /// <summary>Seconds a realtime match lasts; 0 outside one.</summary>
    public static float PvpMatchDuration => PVP_ChallengesManager.IsInitialized ? PVP_ChallengesManager.Self.MissionDuration : 0f;

    private static eScreen ShownMatchScreen => PVP_ChallengesManager.Self.MultiplayerData.GetCurrentScreenType();

    private static void SwitchRoom(eScreen screen, bool timeUp, bool finished) =>
        RoomManager.SwitchToScreen(new ScreenData(screen, eScreen.None, 0, 0, 0, timeUp, finished));

    /// <summary>The match result is known early: the mission shows the preview and the room moves to it.</summary>
    public void OnResultPreview(MissionState state)
    {
        if (PersistentDataManager._gameMode != GameMode.PVPMode || !RoomManager.IsInitialized) return;
        var screen = ShownMatchScreen;
        var before = m_MissionState;
        if (before != MissionState.InProgress && !(state == MissionState.PVP_Preview_Result && screen <= eScreen.MatchStart)) return;
        if (RoomManager.IsUserConnectedToRoom && MissionTimeElapsed >= PVP_ChallengesManager.Self.MissionDuration) IsPVPTimeExpired = true;
        var timeUp = screen <= eScreen.MatchStart && before == MissionState.InProgress && IsPVPTimeExpired;
        m_MissionState = state;
        if (RoomManager.IsOfflineMode)
        {
            if (screen <= eScreen.MatchStart) SwitchRoom(eScreen.ResultPreview, false, true);
            return;
        }
        var droneDown = (PlayerRodezControllerScript.Instance?.RodezHealth ?? 0f) <= 0f;
        if (RoomManager.Instance!.CurrentScreen is { } current)
        {
            if (current.cs > eScreen.ResultPreview) return;
            SwitchRoom(eScreen.ResultPreview, timeUp, timeUp || droneDown);
            return;
        }
        if (screen is not (eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart)) return;
        SwitchRoom(eScreen.ResultPreview, false, timeUp || droneDown);
    }

    /// <summary>Whether the end sequence waits for the room: a realtime match that the room did not end itself.</summary>
    private static bool EndsThroughTheRoom(bool forced) =>
        PersistentDataManager._gameMode == GameMode.PVPMode && RoomManager.IsInitialized && !forced;

    /// <summary>
    /// The room frames of a realtime match's end: a downed drone shows the preview first; an offline room moves on
    /// to the match end; then the end shot and the final step.
    /// </summary>
    private IEnumerator PvpEndFrames(MissionState state)
    {
        if (state == MissionState.Failed_RodezKilled)
        {
            MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);
            yield return null;
        }
        if (RoomManager.IsOfflineMode && ShownMatchScreen <= eScreen.ResultPreview) SwitchRoom(eScreen.MatchEnd, false, true);
        yield return null;
        yield return null;
        _pvpEndFrames = null;
        FinishEnd(state);
    }

    private void StopPvpEndFrames()
    {
        if (_pvpEndFrames is null) return;
        StopCoroutine(_pvpEndFrames);
        _pvpEndFrames = null;
    }

    /// <summary>A realtime fight with a time limit: the loss timer runs for the fight's length.</summary>
    private void ScheduleFightTimer()
    {
        var hub = PVP_ChallengesManager.Self;
        if (hub.m_PVPCurrentFightData is null || hub.MissionDuration < 1) return;
        IsPVPTimeExpired = false;
        Invoke(nameof(MissionLossTimer), hub.MissionDuration);
        MessageManagerScript.MissionIsTimeContrained(hub.MissionDuration);
    }

    /// <summary>The placeholder object of the realtime match layer in every mission scene.</summary>
    private static void AddMatchController() => new GameObject("PVP_MissionController").AddComponent<PVP_MissionController>();
}
