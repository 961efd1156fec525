using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer;

// The controller's results the login flow acts on besides the login itself, and the dummy opponents of
// session-based live events.
[HeldState]
public sealed partial class QV_AsyncController
{
    /// <summary>The next dummy opponent name: each of the nine once per run, in a fresh random order per run.</summary>
    public static string DummyOpponent
    {
        get
        {
            if (s.bots is null)
            {
                s.bots = [];
                for (var i = 0; i <= 8; i++) s.bots.Add("Bot_0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            if (s.bot_index < 0 || s.bot_index >= s.bots.Count)
            {
#pragma warning disable CA5394 // An opponent order, not a secret.
                var random = new Random(s.Random.Next());
                s.shuffled_bots = [.. s.bots.Select(b => (Key: random.Next(), Name: b)).OrderBy(p => p.Key).Select(p => p.Name)];
#pragma warning restore CA5394
                s.bot_index = 0;
            }
            var list = s.shuffled_bots ?? s.bots;
            if (s.bot_index < 0 || s.bot_index > list.Count) s.bot_index = 0;
            return list[s.bot_index++];
        }
        set { }
    }

    /// <summary>Seeds the dummy-opponent order (tests).</summary>
    public static void SeedBots(int seed) => s.Random = new Random(seed);

    public void UpdateProfileScoresPostSession(QV_Session? session)
    {
    }

    /// <summary>The platform's code for a league query that found no league.</summary>
    public const int NoLeagueDataCode = -60001;

    // With no league running, the next two coming leagues are listed instead.
    private void OnGetRunningLeaguesSuccessEvent(QV_Leagues leagues, List<QV_League>? leagueList, string? tag)
    {
        if (leagueList is not { Count: > 0 }) QV_AsyncMultiplayer.Instance?.GetFutureLeagues(0, 2, null);
    }

    private void OnGetRunningLeaguesFailureEvent(int errorCode, string errorMsg, string? tag)
    {
        if (errorCode == NoLeagueDataCode) QV_AsyncMultiplayer.Instance?.GetFutureLeagues(0, 2, null);
    }

    /// <summary>Watches the existing-league update of the joined live event: it confirms the entry, or refunds its cost.</summary>
    public void StartMonitorSelectedEvent() => RegisterEvent();

    /// <summary>Attaches the existing-league monitor; attaching twice handles each result twice.</summary>
    public void RegisterEvent()
    {
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent += OnUpdateExistingLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesFailureEvent += OnUpdateExistingLeaguesFailureEvent;
    }

    public void DeRegisterEvent()
    {
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesSuccessEvent -= OnUpdateExistingLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateExistingLeaguesFailureEvent -= OnUpdateExistingLeaguesFailureEvent;
    }

    private ILiveEventEntry? MonitoredEvent(string? tag)
    {
        if (m_ptrEventManager?.CurrentEvent is not { } e) return null;
        var league = e.League;
        return !string.IsNullOrEmpty(tag) && league is not null && (tag == league.id || tag == league.type_id) ? e : null;
    }

    private void OnUpdateExistingLeaguesSuccessEvent(Dictionary<string, string> _eventList, string? tag)
    {
        if (m_ptrEventManager?.CurrentEvent is not { } current) return;
        QV_ExternDeclarations.NativeLog("existing leagues updated, tag " + tag + ", event league " + current.League?.id);
        if (MonitoredEvent(tag) is not { IsPaidOnce: false } e || e.League!.Status != QV_AsyncMultiplayer.QV_LeagueStatus.Started) return;
        DeRegisterEvent();
        e.IsPaidOnce = true;
        e.SaveProgress(null);
    }

    private void OnUpdateExistingLeaguesFailureEvent(int err_code, string err_str, string? tag)
    {
        if (m_ptrEventManager?.CurrentEvent is not { } current) return;
        QV_ExternDeclarations.NativeLog("existing leagues not updated: " + err_code.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + err_str + ", tag " + tag + ", event league " + current.League?.id);
        if (MonitoredEvent(tag) is not { } e) return;
        DeRegisterEvent();
        // The entry was never confirmed: what it cost goes back (a paid, ended or free event gets nothing).
        if (!e.IsPaidOnce && e.League!.Status == QV_AsyncMultiplayer.QV_LeagueStatus.Started && e.EntryCost >= 1)
            Player.Persistent_Data.PersistentDataManager.AdjustCurrency(e.EntryCurrency, e.EntryCost);
    }

    // The recent sessions were handed out with the event: the list starts over for the next history or notification.
    private void OnGetSessionsSuccessEvent(QV_Sessions? sessions, List<QV_Session>? recentSessions, string? tag) => sessions?.ClearRecentSessionList();

    // A profile fetched with the user's own name as tag becomes the opponent.
    private void OnGetProfileSuccessEvent(QV_User user, string? tag)
    {
        if (user is null || string.IsNullOrEmpty(tag) || tag != user.userName) return;
        QV_AsyncMultiplayer.Instance?.SelectOpponent(user, null, null, null);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
