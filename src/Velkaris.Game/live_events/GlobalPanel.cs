/*
 * Shows one season event and keeps its labels current. Initilize picks the running event, or a
 * completed one if none runs, sets up the view and starts a coroutine that requests the
 * leaderboard; the answer comes back through QV_AsyncMultiplayer events to OnScores or
 * OnServerErrorEvent. Meanwhile Update rewrites the countdown and calls Restyle only when the
 * status changes or entry closes. The fields globalEvent, staus and _isEventFinish link these
 * paths, and Initilize resets them together.
 */
using System.Collections;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

/// <summary>The hub's season ("global") event: its status and time left, the player's rank and score, its leaderboard and rewards.</summary>
public class GlobalPanel : Behaviour
{
    public GameObject? m_runningEventObj, m_NoRunningEventObj;
    public RichText? m_EventAvaText, m_EventTimer, m_Rank, m_score;
    public Button? m_LeaderBoard, m_Reward;
    public Image? globalRewardImage;
    public List<(Status Status, Color Color)> TextColor = [];
    public EventData? globalEvent;
    /// <summary>
    /// The status the labels were last styled for, not necessarily the event's present one; Update
    /// compares the two.
    /// </summary>
    public Status staus = Status.None;
    /// <summary>
    /// Set once the time left falls to the event's buffer while it is still Started; it stays set
    /// until the next Initilize.
    /// </summary>
    public bool _isEventFinish;
    /// <summary>
    /// Means the view is set and any score request has been sent; the scores themselves may arrive
    /// later.
    /// </summary>
    public bool IsInitializeDone;
    private bool _subscribed;
    private bool _wired;

    protected override void Start()
    {
        // Keeps the click listeners from being added twice, which would open a panel twice per
        // click.
        if (_wired) return;
        _wired = true;
        m_LeaderBoard?.OnClick.AddListener(OnLeaderBoardClick);
        m_Reward?.OnClick.AddListener(OnRewardClick);
        // Initilize may have run before Start; the blank state is applied only if it has not, so
        // its result is not overwritten.
        if (globalEvent is null && !IsInitializeDone)
        {
            m_runningEventObj?.SetActive(false);
            m_NoRunningEventObj?.SetActive(false);
            ResetLabels();
        }
    }

    public void Initilize()
    {
        IsInitializeDone = false;
        // Handlers are attached before the request is sent, so its answer finds them in place.
        Subscribe();
        var manager = EventManager.Current;
        // The manager has to choose its current season event before CurrentSeasionEvent is read on
        // the next line.
        manager?.SetCurrentGlobalEvent();
        globalEvent = manager?.CurrentSeasionEvent ?? manager?.GetCompletedGlobalEvent();
        // Resetting to None makes the next Update see a change for any real status, and so restyle
        // the labels for the new event.
        staus = Status.None;
        _isEventFinish = false;
        if (globalEvent is null)
        {
            m_runningEventObj?.SetActive(false);
            m_NoRunningEventObj?.SetActive(true);
            ResetLabels();
            IsInitializeDone = true;
            return;
        }
        m_NoRunningEventObj?.SetActive(false);
        m_runningEventObj?.SetActive(true);
        if (m_LeaderBoard) m_LeaderBoard!.Interactable = true;
        if (m_Reward) m_Reward!.Interactable = true;
        SetBanner(globalEvent);
        // Drops a leaderboard request still waiting from an earlier Initilize before starting a
        // new one.
        StopAllCoroutines();
        StartCoroutine(Leaderboard());
    }

    // The banner comes from the image cache when it holds the event's address, else from the shipped background; the
    // panel never waits for a download. Without either the image hides.
    private void SetBanner(EventData e)
    {
        if (!globalRewardImage) return;
        globalRewardImage!.GameObject.SetActive(true);
        var url = e.modeData?.EventBanerURL;
        if (!string.IsNullOrEmpty(url) && QVImageUtil.IsExist(url))
        {
            QVImageUtil.LoadFromUrl(url, texture =>
            {
                // The image is tested again because it may have been destroyed before the texture
                // callback runs.
                if (!globalRewardImage) return;
                if (texture is null) globalRewardImage!.GameObject.SetActive(false);
                else ShowPicture(Sprite.Create(url, texture.Handle));
            });
            return;
        }
        if (EventBackgrounds.Load(e.modeData?.bgName) is { } background) ShowPicture(background);
        else globalRewardImage.GameObject.SetActive(false);
    }

    private void ShowPicture(Sprite picture)
    {
        globalRewardImage!.Sprite = picture;
        globalRewardImage.Color = Color.White;
    }

    private void ResetLabels()
    {
        if (globalRewardImage) globalRewardImage!.GameObject.SetActive(false);
        if (m_LeaderBoard) m_LeaderBoard!.Interactable = false;
        if (m_Reward) m_Reward!.Interactable = false;
        NoStanding();
    }

    private void NoStanding()
    {
        if (m_Rank) m_Rank!.Text = LocalizationPlatform.GetTranslatedText("Lable_YourRank") + " : --";
        if (m_score) m_score!.Text = LocalizationPlatform.GetTranslatedText("Label_Score") + " : --";
    }

    private IEnumerator Leaderboard()
    {
        yield return new WaitForEndOfFrame();
        // Scores are requested only when the event's league has leaderboard configs and one
        // matches the ranked tag; otherwise the coroutine just reports itself done.
        if (globalEvent is { league.leaderboardConfigs.Count: > 0 } e && e.GetLeaderboardWith_lb_tag(e.ranked_lb_tag) is { } board)
        {
            var count = (int)LiveEventJson.Double(PluginsManager.GetVariableValue("GLOBAL_LB_TOP_COUNT"), 10);
            QV_AsyncMultiplayer.Instance?.GetGameScores(board.id, count, null, EventManager.GlobalBoardTag);
        }
        IsInitializeDone = true;
    }

    private void Subscribe()
    {
        // Initilize can run many times; the flag keeps each handler attached once, so one answer
        // is handled once.
        if (_subscribed) return;
        _subscribed = true;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnServerErrorEvent;
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnServerErrorEvent;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += OnScores;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent += OnServerErrorEvent;
    }

    /// <summary>
    /// The events are static and would keep a destroyed panel referenced and called, so OnDestroy
    /// detaches the same four handlers that Subscribe added.
    /// </summary>
    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnServerErrorEvent;
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnServerErrorEvent;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent -= OnScores;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent -= OnServerErrorEvent;
    }

    private void OnScores(QV_GameScores scores, string? tag)
    {
        // Other requests raise the same events, so the tag picks out this panel's answers. An
        // answer without the player's own entry leaves the labels unchanged.
        if (tag != EventManager.GlobalBoardTag || scores.you is not { } you) return;
        if (m_Rank) m_Rank!.Text = LocalizationPlatform.GetTranslatedText("Lable_YourRank") + " : " + you.rank;
        if (m_score) m_score!.Text = LocalizationPlatform.GetTranslatedText("Label_Score") + " : " + LiveEventJson.Num(you.score);
    }

    /// <summary>
    /// Handles server errors, network failures and failed score requests alike: the rank and score
    /// labels go back to dashes.
    /// </summary>
    private void OnServerErrorEvent(int code, string message, string? tag)
    {
        if (tag == EventManager.GlobalBoardTag) NoStanding();
    }

    protected override void Update()
    {
        if (globalEvent?.league is not { } league) return;
        var status = globalEvent.Status;
        // The countdown is written every frame only while Started or UpComing, so the completed
        // text set by Restyle is not overwritten.
        if (status is Status.Started or Status.UpComing && m_EventTimer) m_EventTimer!.Text = league.TimeRemainingWithTrim;
        if (status != staus)
        {
            staus = status;
            Restyle();
        }
        // With a buffer of 600, entry closes once timeRemaining is 600 or less; without mode data
        // the buffer is 0. The flag makes this run once per Initilize.
        if (!_isEventFinish && status == Status.Started && league.timeRemaining <= (globalEvent.modeData?.BufferTimeBeforeEventFinish ?? 0))
        {
            _isEventFinish = true;
            Restyle();
        }
    }

    private void Restyle()
    {
        // Find on a list of tuples returns a default entry, not null, when nothing matches; the
        // pattern accepts only an entry whose status is not None.
        if (m_EventTimer && TextColor.Find(c => c.Status == staus) is { Status: not Status.None } entry) m_EventTimer!.Color = entry.Color;
        if (!m_EventAvaText) return;
        switch (staus)
        {
            case Status.Started:
                m_EventAvaText!.Text = LocalizationPlatform.GetTranslatedText(_isEventFinish ? "Event_Entry_Close_label" : "Event_available_For_label");
                // The last entry in TextColor doubles as the closed-entry colour and replaces the
                // status colour set above, so the list's order matters.
                if (_isEventFinish && TextColor.Count > 0 && m_EventTimer) m_EventTimer!.Color = TextColor[^1].Color;
                break;
            case Status.Completed:
                m_EventAvaText!.Text = LocalizationPlatform.GetTranslatedText("Event_completed_label");
                if (m_EventTimer) m_EventTimer!.Text = LocalizationPlatform.GetTranslatedText("Event_Complete");
                break;
            case Status.UpComing:
                m_EventAvaText!.Text = LocalizationPlatform.GetTranslatedText("Event_available_In_label");
                break;
        }
    }

    public void OnLeaderBoardClick()
    {
        // A true result from the connection check ends the click; OnQuit is handed over as its
        // callback.
        if (LiveEventGate.NotConnected(OnQuit) || globalEvent is null) return;
        D_Panel_LeaderBoard.Open(globalEvent, "Label_Global_LeaderBoard");
    }

    public void OnRewardClick()
    {
        if (LiveEventGate.NotConnected(OnQuit) || globalEvent is null) return;
        D_Panel_RewardScreen.Open(globalEvent, true);
    }

    public void OnQuit() => LiveEventGate.Quit("ZombieMissionScreen");

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        Unsubscribe();
    }
}
