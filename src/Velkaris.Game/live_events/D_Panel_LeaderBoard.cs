/*
 * Shows an event's ranked leaderboard in a popup and listens to the score service while it is
 * open. Open activates the popup and calls OnInitialized, which raises the wait overlay,
 * subscribes, stores the event and starts GetLeaderboard. That coroutine only sends the request;
 * the answer comes back through static events, where a success is matched by board id and a
 * failure by the request's tag. showLeaderboard then replaces the rows, and closing or destroying
 * the popup unsubscribes and removes them.
 */
using System.Collections;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The popup "Event_Popup_LeaderBoard": the top entries of an event's ranked leaderboard, the entries around the
/// player when the player is not among them, and the player's own row.
/// </summary>
public class D_Panel_LeaderBoard : F_Panel
{
    public const string TemplateName = "Event_Popup_LeaderBoard";

    /// <summary>Builds one row under the container; set by the template.</summary>
    public Func<Transform, LeaderBoardProfile>? RowTemplate;
    public GameObject? PleaseWaitObj;
    public RectTransform? m_viewPortTrans;
    public RectTransform? Container;
    public Button? m_CloseButton;
    public RichText? m_Title, m_RecordText;
    public LeaderBoardProfile? YourProfile;
    public EventData? _eventData;
    /// <summary>
    /// Rows made by AddRow, kept so that OnClearContainer destroys just these and leaves the
    /// container's other children alone.
    /// </summary>
    public List<GameObject> listLeaderBoardGameObj = [];
    /// <summary>
    /// Guards both directions: a second OnInitialized adds no second set of handlers, and ExitPanel
    /// and OnDestroy can both call Unsubscribe.
    /// </summary>
    private bool _subscribed;

    /// <summary>Opens the popup for the event with the title key; the popup asks for its board itself.</summary>
    public static D_Panel_LeaderBoard? Open(EventData e, string titleKey)
    {
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([TemplateName])?.GetComponent<D_Panel_LeaderBoard>();
        popup?.OnInitialized(e, titleKey);
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        m_CloseButton?.OnClick.AddListener(() => ExitPanel(null));
    }

    /// <summary>
    /// Compared with the tag GetLeaderboard sends, which joins the same separator and a league id.
    /// It is computed on each read, so it follows the current _eventData.
    /// </summary>
    private string Marker => EventManager.LB_Seperator + (_eventData?.LeagueId ?? "");

    public void OnInitialized(EventData e, string titleKey)
    {
        PleaseWait(true);
        if (m_Title) m_Title!.Text = LocalizationPlatform.GetTranslatedText(titleKey);
        // The handlers are in place before the request starts, so its answer can't be missed.
        Subscribe();
        _eventData = e;
        StartCoroutine(GetLeaderboard());
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent += OnGetNearByGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetNearByGameScoresFailureEvent += OnFailureEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnFailureEvent;
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnFailureEvent;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent -= OnGetNearByGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetNearByGameScoresFailureEvent -= OnFailureEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnFailureEvent;
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnFailureEvent;
    }

    public IEnumerator GetLeaderboard()
    {
        yield return new WaitForEndOfFrame();
        if (_eventData?.league is not { } league || QV_AsyncMultiplayer.Instance is not { } controller) yield break;
        if (league.bIsGroupingBased && !league.IsGroupInfoAvailable)
        {
            controller.GetLeagueGroup(league, league.id);
            yield break;
        }
        if (_eventData.GetLeaderboardWith_lb_tag(_eventData.ranked_lb_tag) is not { } board) yield break;
        var top = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_TOP_COUNT"), 3);
        var near = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_NEAR_BY_COUNT"), 2);
        controller.GetNearByGameScores(board.id, top, near, near, null, EventManager.LB_Seperator + league.id);
    }

    public void OnGetNearByGameScoresSuccessEvent(QV_GameScores scores, string? tag)
    {
        // The event is static, so an answer without an id, or for a board that isn't this event's,
        // is dropped.
        if (string.IsNullOrEmpty(scores.id) || _eventData?.HasLeaderboard(scores.id) != true) return;
        showLeaderboard(scores);
    }

    public void OnFailureEvent(int code, string message, string? tag)
    {
        // These events carry no board id, so the tag decides: a failure with a null tag, or one
        // without Marker, leaves the popup as it is.
        if (tag?.Contains(Marker, StringComparison.Ordinal) != true) return;
        PleaseWait(false);
        m_RecordText?.GameObject.SetActive(true);
    }

    public void showLeaderboard(QV_GameScores? scores)
    {
        OnClearContainer();
        if (scores is null)
        {
            m_RecordText?.GameObject.SetActive(true);
            return;
        }
        var you = scores.you;
        var played = you is { DidPlayed: true };
        var found = false;
        // The cap comes from the same variable as the request's count. With a cap of 3 and scores
        // 900, -1, 700, 650, 400 the rows are 900, 700 and 650: a negative score is skipped
        // without using up a place.
        var top = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_TOP_COUNT"), 3);
        var made = 0;
        foreach (var entry in scores.global ?? [])
        {
            if (made >= top) break;
            // Tested before the score check, so the player's entry counts as found even if a
            // negative score keeps it from getting a row. An entry past the cap is not reached,
            // and the nearby rows then follow.
            if (played && !found && entry.userName == you!.userName) found = true;
            if (entry.score < 0) continue;
            AddRow(entry);
            made++;
        }
        if (!found)
            foreach (var entry in scores.nearBy ?? [])
                if (entry.score >= 0 && !isPlayerInTopScore(entry.userName, scores))
                {
                    AddRow(entry);
                    made++;
                }
        YourProfile?.Initialized(eLeaderboardCategory.YOE, you, false);
        PleaseWait(false);
        // The notice appears only when neither list gave an entry with a score of 0 or more.
        m_RecordText?.GameObject.SetActive(made == 0);
    }

    private void AddRow(QV_GameScore entry)
    {
        if (RowTemplate is null || Container is null) return;
        var row = RowTemplate(Container.Transform);
        row.Initialized(eLeaderboardCategory.NONE, entry, true);
        listLeaderBoardGameObj.Add(row.GameObject);
    }

    /// <summary>
    /// Searches the whole global list, including entries showLeaderboard passed over, so a name
    /// listed there is not repeated among the nearby rows. A null list gives false.
    /// </summary>
    public static bool isPlayerInTopScore(string? userName, QV_GameScores scores) => scores.global?.Exists(e => e.userName == userName) == true;

    public void OnClearContainer()
    {
        foreach (var row in listLeaderBoardGameObj)
            if (row) EngineObject.Destroy(row);
        listLeaderBoardGameObj.Clear();
    }

    public void PleaseWait(bool flag) => PleaseWaitObj?.SetActive(flag);

    public override void ExitPanel(string[]? parameters)
    {
        // Handlers and coroutine stop before the rows are cleared, so a late answer can't fill the
        // container of a closing popup.
        Unsubscribe();
        StopAllCoroutines();
        OnClearContainer();
        OnClose();
        base.ExitPanel(parameters);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        OnClearContainer();
    }
}
