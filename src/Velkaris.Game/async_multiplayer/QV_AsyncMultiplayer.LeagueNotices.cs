/*
 * Groups the league messages of one poll reply so that each kind is reported together.
 * BeginDispatch empties three lists and a request flag, DispatchOther files each accepted league
 * under its status, and RaiseDispatchSummaries then raises one event per non-empty list. The lists
 * carry the state between these steps, so the caller has to keep that order; a league filed
 * without a later summary is dropped by the next BeginDispatch. Messages of other types go on to
 * the clan client.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

// League messages of the notification poll: leagues that started, ended or were announced join the player's league
// list, raise their events and ask the league service for the running leagues again (once per poll reply).
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    private List<QV_League>? leagueStartedIds;
    private List<QV_League>? leagueCompletedIds;
    private List<QV_League>? leagueUpcomingIds;
    private bool runningAskedThisReply;

    /// <summary>Running leagues can be asked for: leagues are on and the league service has an address.</summary>
    public static bool LeagueServiceAvailable =>
        QV_ServerLayer.IsLeaguesEnabled && QV_ServerLayer.IsUsingRunningLeagues_QV && !string.IsNullOrEmpty(QV_ServerLayer.RunningLeaguesUrl_QV);

    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesStartedEvent { add => s.Add(nameof(OnLeaguesStartedEvent), value); remove => s.Remove(nameof(OnLeaguesStartedEvent), value); }

    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesCompletedEvent { add => s.Add(nameof(OnLeaguesCompletedEvent), value); remove => s.Remove(nameof(OnLeaguesCompletedEvent), value); }

    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesUpcomingEvent { add => s.Add(nameof(OnLeaguesUpcomingEvent), value); remove => s.Remove(nameof(OnLeaguesUpcomingEvent), value); }

    public static event Action<QV_League, string?>? OnLeagueScoreUpdatedEvent { add => s.Add(nameof(OnLeagueScoreUpdatedEvent), value); remove => s.Remove(nameof(OnLeagueScoreUpdatedEvent), value); }

    internal static void RaiseLeagueScoreUpdated(QV_League league, string? tag) =>
        s.Get<Action<QV_League, string?>>(nameof(OnLeagueScoreUpdatedEvent))?.Invoke(league, tag);

    /// <summary>
    /// The lists are created on first use and afterwards emptied in place, so RaiseLeagues is
    /// handed the same list objects for each reply; code that keeps one longer needs its own copy.
    /// </summary>
    partial void BeginDispatch()
    {
        (leagueStartedIds ??= []).Clear();
        (leagueCompletedIds ??= []).Clear();
        (leagueUpcomingIds ??= []).Clear();
        runningAskedThisReply = false;
    }

    partial void DispatchOther(TQNotificationMessage message, string? tag)
    {
        // None marks a message that is not about a league's state, and that mark sends it to the
        // clan client below.
        var status = message.type switch
        {
            TQMsgType.MSG_TYPE_LEAGUE_COMPLETED => QV_LeagueStatus.Completed,
            TQMsgType.MSG_TYPE_LEAGUE_UPCOMING => QV_LeagueStatus.UpComing,
            TQMsgType.MSG_TYPE_LEAGUE_STARTED => QV_LeagueStatus.Started,
            _ => QV_LeagueStatus.None,
        };
        if (status == QV_LeagueStatus.None)
        {
            ClanClient.DispatchClanMessage(message, tag);
            return;
        }
        if (!ToPlayer(message) || message.data is not TQLeague league) return;
        var leagues = EnsurePlayerLeagues();
        var at = leagues.AddLeague(league, status, currentTimeInSeconds);
        // A negative index leaves no stored entry to report, so the message ends here without an
        // event.
        if (at < 0) return;
        // None has already returned above, so the default arm is reached only for Started.
        var list = status switch
        {
            QV_LeagueStatus.Completed => leagueCompletedIds,
            QV_LeagueStatus.UpComing => leagueUpcomingIds,
            _ => leagueStartedIds,
        };
        // The entry from the player's league list is reported, not the TQLeague that came with the
        // message.
        list!.Add(leagues.leagueList![at]);
    }

    partial void RaiseDispatchSummaries(string? tag)
    {
        var p = player!;
        if (leagueStartedIds is { Count: > 0 })
        {
            RaiseLeagues(nameof(OnLeaguesStartedEvent), EnsurePlayerLeagues(), leagueStartedIds, tag);
            AskRunningLeaguesOnce();
        }
        if (leagueCompletedIds is { Count: > 0 })
        {
            // Gathers the removals over the whole loop: three ended leagues with stale data cause
            // one update at the end, and a reply that removes nothing causes none.
            var removed = false;
            foreach (var l in leagueCompletedIds)
                if (!IsLeagueInExisting(l) && IsLeagueDataPresent(l)) removed |= p.existingEventsData!.Remove(l.id);
            RaiseLeagues(nameof(OnLeaguesCompletedEvent), EnsurePlayerLeagues(), leagueCompletedIds, tag);
            AskRunningLeaguesOnce();
            CheckForLeagueRewards(null, false);
            if (removed) UpdateExistingEventsData(null, null);
        }
        if (leagueUpcomingIds is { Count: > 0 }) RaiseLeagues(nameof(OnLeaguesUpcomingEvent), EnsurePlayerLeagues(), leagueUpcomingIds, tag);
    }

    partial void FirstPollAnswered(string? tag)
    {
        AskRunningLeaguesOnce();
        // Cleared again so that this first request does not use up the one allowed to the league
        // messages.
        runningAskedThisReply = false;
    }

    private void AskRunningLeaguesOnce()
    {
        if (runningAskedThisReply || !QV_ServerLayer.IsUsingRunningLeagues_QV) return;
        // Set before the request goes out, so started and completed leagues in the same reply lead
        // to one request, not two.
        runningAskedThisReply = true;
        GetRunningLeagues_QV(null);
    }
}
