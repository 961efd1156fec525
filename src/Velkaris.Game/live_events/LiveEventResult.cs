/*
 * Carries one mission score from the send to a completed or cancelled state. The constructor
 * subscribes to static network events; SendScoreForParallelEvent checks network, event and league
 * and then sends a session, after which the handlers decide, mostly by the reply's tag, whether to
 * finish or to open a popup. A popup's answer either runs one of the retry methods or cancels.
 * Because the events are static, they hold this object until OnDisableAction runs, which Complete
 * and OnCancleClick both call.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// Submits the score of a live-event mission after its results: a session-based event's score goes as a temporary
/// match session against a bot; the replies, network loss, server errors, maintenance and score mismatches are seen
/// through with retry or quit popups. The results screen waits for <see cref="m_bISScoreSubmitProcessComplete"/> or
/// <see cref="m_bCancelScoreSubmission"/>.
/// </summary>
public sealed class LiveEventResult : ILiveEventScore
{
    public const string YesNoPopup = "SimpleYesNoPopup_UGUI";

    public bool m_isFightWin;
    public int score;
    public float Time;
    public GameObject? popUpObj;
    public bool m_bISScoreSubmitProcessComplete;
    public bool m_bCancelScoreSubmission;
    /// <summary>
    /// The season score still to be added, as text; the failure handlers fill it and
    /// SubmittGlobalScore parses it on retry.
    /// </summary>
    public string globalScore = "";
    private bool _subscribed;

    public LiveEventResult() => OnEnableAction();

    public bool Done => m_bISScoreSubmitProcessComplete || m_bCancelScoreSubmission;

    private static EventManager? Manager => EventManager.Current;

    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    public bool IsEventActive => Manager?.CurrentEvent is { Status: Status.Started };

    /// <summary>
    /// Separator plus league id, the piece looked for in a reply's tag to tell that it concerns the
    /// current event; null when no event is joined, and then no tag matches.
    /// </summary>
    private string? Marker => Manager?.CurrentEvent is { } e ? EventManager.LB_Seperator + e.LeagueId : null;

    public void OnEnableAction()
    {
        // The flag keeps a second call from adding the handlers twice, which would handle the same
        // reply twice.
        if (_subscribed) return;
        _subscribed = true;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent += OnGetNearByGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetNearByGameScoresFailureEvent += OnGetNearByGameScoresFailureEvent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent += OnSendScoreFailure;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnServerError;
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent += OnServerUnderMaintenanceEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent += OnUpdateProfileScoresSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent += OnUpdateProfileScoresFailureEvent;
        EventData.OnScoreMissmatchedEvent += OnScoreMissmatchedEvent;
    }

    public void OnDisableAction()
    {
        if (!_subscribed) return;
        _subscribed = false;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent -= OnGetNearByGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetNearByGameScoresFailureEvent -= OnGetNearByGameScoresFailureEvent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent -= OnSendScoreFailure;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnServerError;
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent -= OnServerUnderMaintenanceEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent -= OnUpdateProfileScoresSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent -= OnUpdateProfileScoresFailureEvent;
        EventData.OnScoreMissmatchedEvent -= OnScoreMissmatchedEvent;
    }

    public void SendScoreForParallelEvent()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            if (PopupGone) Open("Label_NotConnectedTitle", "Label_NotConnectedBody", OnRetrySubmittScore, OnCancleClick, "Label_Quit", "Label_StoreRetry");
            return;
        }
        if (Manager?.CurrentEvent is not { Status: Status.Started } e || Controller is not { } controller)
        {
            m_bCancelScoreSubmission = true;
            return;
        }
        if (e.league is not { bIsSessionBased: true } league)
        {
            // Nothing is sent for such an event, so no reply would end the results screen's wait: it ends here.
            Complete();
            return;
        }
        m_bISScoreSubmitProcessComplete = m_bCancelScoreSubmission = false;
        controller.SelectOpponent(QV_AsyncController.DummyOpponent, league, null);
        if (controller.CurrentSession is not { } session) return;
        session.bTempSession = true;
        session.result = QV_AsyncMultiplayer.QV_Result_Type.Win;
        // A score above the event's largest step is not believed: it counts as nothing.
        if (e.maxDeltaScore > 0 && score > e.maxDeltaScore) score = 0;
        // A stored score of zero or less counts as 0, so it can neither lower the total nor
        // inflate the delta.
        var stored = e.rankScore > 0 ? e.rankScore : 0;
        double delta;
        if (e.modeData is { SubmittBestScore: true })
        {
            // The higher score is kept and the delta is only the gain: stored 500 with score 300
            // gives 500 and delta 0, with score 800 it gives 800 and delta 300.
            session.from_score = Math.Max(stored, score);
            delta = session.from_score - stored;
        }
        else
        {
            // The mission score is added on top: stored 500 and score 300 give 800 and delta 300.
            session.from_score = stored + score;
            delta = score;
        }
        e.EventScores?.Clear();
        session.to_score = 0;
        Manager!.SendSession(session, delta, EventData.ParallelScoreSubmittTag);
    }

    public void OnRetrySubmittScore()
    {
        // The answered popup is forgotten first, so a failure in this new attempt can open
        // another. The wait popup has to be shown before the send, because the send can finish at
        // once and close it.
        popUpObj = null;
        new PopupSpawner().ShowPleaseWait();
        SendScoreForParallelEvent();
    }

    /// <summary>
    /// Ends the wait without a submitted score; unsubscribing means that replies arriving later no
    /// longer reach this object.
    /// </summary>
    public void OnCancleClick()
    {
        popUpObj = null;
        OnDisableAction();
        m_bCancelScoreSubmission = true;
    }

    public void OnServerMaintenance() => OnCancleClick();

    public void GetLeaderBoard()
    {
        popUpObj = null;
        new PopupSpawner().ShowPleaseWait();
        Manager?.GetLeaderboards(Manager.CurrentEvent, null, null);
    }

    public void SubmittGlobalScore()
    {
        popUpObj = null;
        var delta = Utility.ParseStrToDouble(globalScore, 0);
        new PopupSpawner().ShowPleaseWait();
        if (Manager?.CurrentSeasionEvent is not { } season)
        {
            // No season event is joined any more: there is nothing to add the score to.
            Complete();
            return;
        }
        var now = Controller?.player?.profileScores?.x11 ?? 0;
        // The change goes out as a signed increment with the expected total beside it: a delta of
        // 120 on a current x11 of 800 sends "+120", 120 and 920.
        Manager.SendUpdateProfileScore(new Dictionary<string, string> { ["x11"] = "+" + LiveEventJson.Num(delta) }, season.LeagueId, delta, delta + now, EventData.GoobalScoreSubmittTag);
    }

    private void Complete()
    {
        new PopupSpawner().ClosePleaseWait();
        m_bISScoreSubmitProcessComplete = true;
        OnDisableAction();
    }

    // ---- replies -----------------------------------------------------------------------------------------------

    private void OnGetNearByGameScoresSuccessEvent(QV_GameScores scores, string? tag)
    {
        // Replies for the global board, or for a board that does not belong to the current event,
        // do not end the wait.
        if (tag?.Contains(EventManager.GlobalBoardTag, StringComparison.Ordinal) == true) return;
        if (Manager?.CurrentEvent is not { } e || !e.HasLeaderboard(scores.id)) return;
        // With a selected, started season event and a nonzero score the wait goes on, since the
        // profile score update is what completes it. The exception is a session-based league in
        // one of the two listed modes, which finishes on this leaderboard reply.
        if (Manager.CurrentSeasionEvent is { bIsSelected: true, Status: Status.Started } && score != 0
            && !(e.league is { bIsSessionBased: true } && e.mode is eGameMode.HALLOWWEEN_EVENT or eGameMode.RANKBASE_EVENT)) return;
        Complete();
    }

    private void OnUpdateProfileScoresSuccessEvent(QV_ProfileScores scores, string? tag)
    {
        if (tag?.Contains(EventData.GoobalScoreSubmittTag, StringComparison.Ordinal) == true) Complete();
    }

    private void OnSendScoreFailure(int code, string message, string? tag)
    {
        if (tag?.Contains(EventData.ParallelScoreSubmittTag, StringComparison.Ordinal) == true) ServerErrorPopup(OnRetrySubmittScore);
    }

    private void OnServerError(int code, string message, string? tag) => Failure(tag, ServerErrorPopup);

    private void OnNetworkFailureEvent(int code, string message, string? tag) => Failure(tag, NotConnectedPopup);

    /// <summary>
    /// Routes a failure by its tag to the step that has to be repeated, and hands that step to the
    /// given popup as its yes action. An empty tag, or one that matches nothing, is ignored.
    /// </summary>
    private void Failure(string? tag, Action<Action> popup)
    {
        if (string.IsNullOrEmpty(tag)) return;
        if (tag.Contains(EventData.ParallelScoreSubmittTag, StringComparison.Ordinal)) popup(OnRetrySubmittScore);
        else if (tag.Contains(EventData.GoobalScoreSubmittTag, StringComparison.Ordinal) && tag.Split(';') is { Length: >= 3 } parts)
        {
            // The tag is split at semicolons and its second part is the delta: a tag of the form
            // a;250;b sets globalScore to 250. With fewer than three parts the marker test below
            // is tried instead.
            globalScore = parts[1];
            popup(SubmittGlobalScore);
        }
        else if (Marker is { } marker && tag.Contains(marker, StringComparison.Ordinal)) popup(GetLeaderBoard);
    }

    /// <summary>
    /// Maintenance offers no retry: whatever the tag, the one action passed to the popup cancels
    /// the submission.
    /// </summary>
    private void OnServerUnderMaintenanceEvent(string message, string? tag)
    {
        new PopupSpawner().ClosePleaseWait();
        if (!PopupGone) return;
        Open("Label_UnderMaintenance_Title", "Label_UnderMaintenance_Body", OnServerMaintenance, null, "", "");
    }

    private void OnGetNearByGameScoresFailureEvent(int code, string message, string? tag)
    {
        if (!string.IsNullOrEmpty(tag) && Marker is { } marker && tag.Contains(marker, StringComparison.Ordinal)) ServerErrorPopup(GetLeaderBoard);
    }

    private void OnUpdateProfileScoresFailureEvent(int code, string message, string? tag)
    {
        if (tag?.Contains(EventData.GoobalScoreSubmittTag, StringComparison.Ordinal) != true || tag.Split(';') is not { Length: >= 3 } parts) return;
        globalScore = parts[1];
        ServerErrorPopup(SubmittGlobalScore);
    }

    private void OnScoreMissmatchedEvent(EventData e, double delta, double finalScore)
    {
        // A mismatch in a season event repeats only the profile update, with the reported delta,
        // while RANKBASE_EVENT sends the mission score again; other modes are left alone.
        if (e.mode == eGameMode.SEASON_EVENT)
        {
            globalScore = LiveEventJson.Num(delta);
            ServerErrorPopup(SubmittGlobalScore);
        }
        else if (e.mode == eGameMode.RANKBASE_EVENT) ServerErrorPopup(OnRetrySubmittScore);
    }

    // ---- popups ------------------------------------------------------------------------------------------------

    private bool PopupGone => MenuUi.IsGone(popUpObj);

    /// <summary>
    /// While a popup is still open a further failure opens nothing, so the first popup's retry
    /// stays the one that is answered.
    /// </summary>
    private void ServerErrorPopup(Action retry)
    {
        if (PopupGone) Open("Label_Caution", "Server_error_Msg", retry, OnCancleClick, "Label_Quit", "Label_StoreRetry");
    }

    private void NotConnectedPopup(Action retry)
    {
        if (PopupGone) Open("Label_NotConnectedTitle", "Label_NotConnectedBody", retry, OnCancleClick, "Label_Quit", "Label_StoreRetry");
    }

    private void Open(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel)
    {
        new PopupSpawner().ClosePleaseWait();
        // The popup's texts and actions are set before it is activated; the returned object is
        // what PopupGone tests later.
        D_Panel_SimpleYesNo.SetPopUpInformation(title, body, yes, no, noLabel, yesLabel, false);
        popUpObj = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([YesNoPopup]);
    }
}
