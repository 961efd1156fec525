/*
 * Tracks the leagues a player has entered and turns finished ones into reward records. Selecting a
 * league writes an encoded entry into the player's map through QV_PlayerLeagues, which has the
 * controller send the map with the profile. CheckForLeagueRewards matches those entries with
 * completed leagues: a played score in hand gives a reward at once, and other boards are asked for
 * under a tag. The reply methods read that tag to carry the check on, and RaiseRewardsWhenAny ends
 * the leagues found and hands the records out. Three lists hold the state between replies until
 * LogoutRewards drops them.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

// The leagues the player entered, kept on the profile, and the check of finished ones for rewards: a played result
// becomes a reward record for the live events, and the league ends for the player.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>
    /// Records stay here, and are raised again with later answers, until bIsRewarded is set and the
    /// next check or existing-league update drops them.
    /// </summary>
    private List<QV_LeagueRewardData>? rewardedLeagues;
    /// <summary>
    /// Leaderboard ids already asked for, so that repeated checks do not send the same request
    /// twice. An id leaves when an answer finds its league completed, when a group must be joined
    /// first, or at logout.
    /// </summary>
    private List<string>? checkingLeagues;
    /// <summary>
    /// League ids from the player's map that PlayerLeagues does not hold. Each waits for a details
    /// reply, and both success and failure take it out.
    /// </summary>
    private List<string>? unKnownLeagues;

    /// <summary>
    /// Subscribers receive the controller's own list, not a copy, so a record they mark as rewarded
    /// is marked for the clean-up too.
    /// </summary>
    public static event Action<List<QV_LeagueRewardData>>? OnCanProcessLeagueRewards { add => s.Add(nameof(OnCanProcessLeagueRewards), value); remove => s.Remove(nameof(OnCanProcessLeagueRewards), value); }

    public IReadOnlyList<string>? CheckingLeagues => checkingLeagues;
    public IReadOnlyList<string>? UnKnownLeagues => unKnownLeagues;
    public IReadOnlyList<QV_LeagueRewardData>? RewardedLeagues => rewardedLeagues;

    public bool IsLeagueInExisting(QV_League? league) => HasNamedPlayer && IsLeagueInExistingOf(league);

    /// <summary>
    /// Scans the map and decodes each value, because the map is keyed by type id and not by league
    /// id. With no match, FirstOrDefault gives an empty pair whose Key is null.
    /// </summary>
    public string? GetExistingLeagueTypeID(QV_League? league) =>
        HasNamedPlayer && league is { id.Length: > 0 } && player!.existingLeagues is { } map
            ? map.FirstOrDefault(p => GetDecodedExistingLeagueID(p.Value) == league.id).Key
            : null;

    public bool IsLeagueDataPresent(QV_League? league) =>
        HasNamedPlayer && league is { id.Length: > 0 } && player!.existingEventsData?.ContainsKey(league.id) == true;

    /// <summary>
    /// Gives an empty string for a missing player, id or entry, so callers need no null check.
    /// </summary>
    public string GetExistingEventsData(string? eventID) =>
        HasNamedPlayer && !string.IsNullOrEmpty(eventID) && player!.existingEventsData?.GetValueOrDefault(eventID) is { } v ? v : "";

    /// <summary>
    /// The league becomes current even when AddExistingLeague turns it down, so a false result does
    /// not mean that currentLeague is unchanged.
    /// </summary>
    public bool SelectLeague(QV_League? league)
    {
        if (league is null || !QV_ServerLayer.IsLeaguesEnabled || !HasNamedPlayer) return false;
        currentLeague = league;
        return player!.AddExistingLeague(league);
    }

    public void SelectLeagues(List<QV_League>? leagues, QV_League? currLeague)
    {
        if (leagues is not { Count: > 0 } || !QV_ServerLayer.IsLeaguesEnabled) return;
        // This comes before the player check, so the current league is set even when there is no
        // named player to store the entries on.
        if (currLeague is not null) currentLeague = currLeague;
        if (HasNamedPlayer) player!.AddExistingLeagues(leagues);
    }

    public void SetLeagueOver(string? leagueId)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && HasNamedPlayer && !string.IsNullOrEmpty(leagueId)) player!.RemoveExistingLeagues([leagueId]);
    }

    public void SetLeaguesOver(List<string>? leagueIds)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && HasNamedPlayer && leagueIds is { Count: > 0 }) player!.RemoveExistingLeagues(leagueIds);
    }

    /// <summary>Sends the existing-league map (and, when asked, the existing-event map) as profile attributes.</summary>
    public void UpdateExistingLeagues(bool bUpdateExistingEventData, string? tag)
    {
        if (!IsLoginCreated || currentPlayerUser is not { } user || player?.existingLeagues is not { } map) return;
        if (!InitialCheck(tag)) return;
        user.SetAttribute("existingLeagues", QVJsonHelper.Serialize(map) ?? "");
        if (bUpdateExistingEventData) user.SetAttribute("existingEventsData", QVJsonHelper.Serialize(player.existingEventsData) ?? "");
        // The flag goes up before the send, so a reply handled during the call already finds it
        // set.
        bUpdateExistingLeagues = true;
        user.UpdateProfile(tag);
    }

    /// <summary>Sends the existing-event map; the answer's tag has the marker taken off again.</summary>
    public void UpdateExistingEventsData(string? event_group, string? tag)
    {
        if (!IsLoginCreated || currentPlayerUser is not { } user || player?.existingEventsData is not { } map) return;
        if (!InitialCheck(tag)) return;
        // A null or empty group leaves the event_group_id attribute out of this update, as when
        // DetailsForRewards only removes old event data.
        if (!string.IsNullOrEmpty(event_group)) user.SetAttribute("event_group_id", event_group);
        user.SetAttribute("existingEventsData", QVJsonHelper.Serialize(map) ?? "");
        user.UpdateProfile(ExistingEventsTag + tag);
    }

    // After a successful existing-league update: paid records go, and an empty league list asks for the leagues again.
    partial void ExistingLeaguesUpdatedMore()
    {
        // Walks backwards because RemoveAt shifts the later items down; a forward loop would skip
        // the record after each removed one.
        if (rewardedLeagues is { } list)
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i].bIsRewarded) list.RemoveAt(i);
        if (QV_ServerLayer.IsUsingRunningLeagues_QV && (PlayerLeagues?.leagueList is not { Count: > 0 } || player?.existingLeagues is not { Count: > 0 }))
            GetRunningLeagues_QV(null);
    }

    /// <summary>
    /// Creates the list on the first id and returns true only when the id is new.
    /// CheckForLeagueRewards relies on that result to decide whether a request must be sent.
    /// </summary>
    private static bool AddTo(ref List<string>? list, string? id)
    {
        if (string.IsNullOrEmpty(id) || list?.Contains(id) == true) return false;
        (list ??= []).Add(id);
        return true;
    }

    public bool AddCheckingLeague(string? lbId) => AddTo(ref checkingLeagues, lbId);

    public bool AddUnKnownLeagues(string? leagueId) => AddTo(ref unKnownLeagues, leagueId);

    /// <summary>
    /// One record is kept for each pair of league and score id, so a league with two played boards
    /// gives two records. An unplayed score gives none.
    /// </summary>
    public bool AddRewardedLeagues(QV_League? league, QV_GameScore? gameScore)
    {
        if (league is null || gameScore is null) return false;
        rewardedLeagues ??= [];
        if (rewardedLeagues.Exists(r => r.league?.id == league.id && r.you?.id == gameScore.id)) return false;
        if (!gameScore.DidPlayed) return false;
        rewardedLeagues.Add(new QV_LeagueRewardData(league, gameScore));
        return true;
    }

    /// <summary>
    /// For league L1 and board B7 the tag ends in ";L1;B7". The reply methods split it on
    /// semicolons and read the league at index 1 and the board at index 2, so the order must stay
    /// and no part may hold a semicolon.
    /// </summary>
    private static string RewardTag(string leagueId, string lbId) => $"{rewardsTag};{leagueId};{lbId}";

    /// <summary>Checks the finished existing leagues for rewards, asking for results, groups or details as needed.</summary>
    public void CheckForLeagueRewards(List<QV_League>? leagueList, bool bSkipUnknownLeaguesCheck)
    {
        if (!HasNamedPlayer) return;
        if (rewardedLeagues is { } paid)
            for (var i = paid.Count - 1; i >= 0; i--)
                if (paid[i].bIsRewarded) paid.RemoveAt(i);
        // A null list means the player's own leagues; DetailsForRewards passes a single record
        // instead.
        var leagues = leagueList ?? PlayerLeagues?.leagueList;
        var p = player!;
        if (leagues is { Count: > 0 } && p.existingLeagues is { Count: > 0 } existing)
        {
            // Loops over a copy of the map, so a call made inside the loop may change the map
            // itself without disturbing the enumeration.
            foreach (var league in leagues)
                foreach (var entry in existing.ToList())
                {
                    var decoded = GetDecodedExistingLeagueID(entry.Value);
                    if (decoded != league.id || league.leaderboardConfigs is not { Count: > 0 } boards) continue;
                    foreach (var board in boards)
                    {
                        if (league.Status != QV_LeagueStatus.Completed) continue;
                        // A played score already on the board needs no request. It is recorded
                        // here and goes out with the raise at the end of the method.
                        if (board.you is { DidPlayed: true } you)
                        {
                            AddRewardedLeagues(league, you);
                            continue;
                        }
                        if (!AddCheckingLeague(board.id)) continue;
                        var tag = RewardTag(decoded!, board.id);
                        if (board.bIsLeagueGroupBased || league.bIsGroupingBased)
                        {
                            if (league.groupInfo is not { } group)
                            {
                                // The scores of a grouped board can't be asked for until the group
                                // is known. The id is taken back out so that a later check can ask
                                // for it, and the break skips the league's other boards because
                                // the one join serves them all.
                                checkingLeagues!.Remove(board.id);
                                GetLeagueGroup(league, tag);
                                break;
                            }
                            var n = group.Count;
                            // The filter limits the result to the player's own group. A group with
                            // a Count of 0 gives no filter, and the limit is still raised to 1.
                            Dictionary<string, string>? top(string key) => n >= 1 ? new() { [key] = group.id } : null;
                            // The clan-based boards fetch as many entries as the group has
                            // members, while the user-scored ones need only the player's own
                            // score.
                            if (board.bIsUserGroupBased && board.bIsClanBased) GetGlobalGameScores(board.id, Math.Max(n, 1), top("user.segment.segment_id"), tag);
                            else if (board.bIsUserGroupBased) GetMyGameScores(board.id, null, tag);
                            else if (board.bIsClanGroupBased && board.bIsClanBased) GetGlobalGameScores(board.id, Math.Max(n, 1), top("user.groups.clan.segment.segment_id"), tag);
                            else if (board.bIsClanGroupBased && board.bIsClanUserBased) GetMyGameScores(board.id, null, tag);
                            continue;
                        }
                        Dictionary<string, string>? filter = null;
                        if (board.bIsExtraParamBased && board.bIsUserAttribBased && board.bIsBasedOn_event_group_id)
                        {
                            // The value comes from the stored entry and not from the player's
                            // present event group, so the score is looked up under the group saved
                            // with the league. Without a stored value the filter stays null.
                            var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
                            if (QV_PlayerLeagues.GetLeagueDecoded(entry.Value, pairs) == decoded && pairs.GetValueOrDefault(board.id) is { Length: > 0 } value)
                                filter = new() { [board.extra_param!] = value };
                        }
                        GetMyGameScores(board.id, filter, tag);
                    }
                }
        }
        RaiseRewardsWhenAny();
        // DetailsForRewards passes true here; otherwise each details reply could start another
        // round of details requests.
        if (!bSkipUnknownLeaguesCheck) CheckUnknownLeagues();
    }

    private void RaiseRewardsWhenAny()
    {
        if (rewardedLeagues is not { Count: > 0 } found) return;
        // The leagues leave the map before the event is raised, so a subscriber that starts a new
        // check does not find them again. When the same records are raised later, no entry matches
        // any more and nothing is sent.
        SetLeaguesOver([.. found.Select(r => r.league!.id)]);
        s.Get<Action<List<QV_LeagueRewardData>>>(nameof(OnCanProcessLeagueRewards))?.Invoke(found);
    }

    public void CheckUnknownLeagues()
    {
        if (player?.existingLeagues is { Count: > 0 } existing)
            foreach (var id in existing.Values.Select(GetDecodedExistingLeagueID))
                if (PlayerLeagues?.GetLeague(id) is null) AddUnKnownLeagues(id);
        // Asks for each listed id, including those left from an earlier call. The copy lets a
        // reply remove its id during the loop, and the empty board part of the tag marks a request
        // for a whole league.
        foreach (var id in unKnownLeagues?.ToList() ?? []) GetLeagueInfo(id, RewardTag(id, ""));
    }

    /// <summary>Joins the league's group (segment) for the player; answered by the join handlers.</summary>
    public void GetLeagueGroup(QV_League? league, string? tag)
    {
        if (league is not { id.Length: > 0 } || !QV_ServerLayer.IsLeaguesEnabled || !HasLeaguePlayer || !InitialCheck(tag)) return;
        ToPlatformLeague(league).JoinLeague(currentPlayerUser!, tag);
    }

    /// <summary>The platform value that names a league, for joining it.</summary>
    public static TQLeague ToPlatformLeague(QV_League league) => new()
    {
        league_id = league.id,
        start_time = ConvertFromUnixTimestamp(league.startTimeStamp),
        end_time = ConvertFromUnixTimestamp(league.endTimeStamp),
    };

    // Reward-check continuations on the league replies.
    private void DetailsForRewards(QV_League record, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) == true)
        {
            // The check runs before the type id is looked up below, and it may already have ended
            // the league, in which case the lookup finds nothing and the type id stays empty.
            if (record.Status == QV_LeagueStatus.Completed) CheckForLeagueRewards([record], true);
            if (unKnownLeagues?.Remove(record.id) == true)
            {
                record.bIsEligible = true;
                if (record.type_id.Length == 0) record.type_id = GetExistingLeagueTypeID(record) ?? "";
            }
        }
        // Event data whose league is no longer in the map has no further use here, so it is
        // removed and the smaller map is sent.
        if (record.Status == QV_LeagueStatus.Completed && !IsLeagueInExisting(record) && IsLeagueDataPresent(record))
        {
            player!.existingEventsData!.Remove(record.id);
            UpdateExistingEventsData(null, null);
        }
    }

    private void DetailsFailedForRewards(int code, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) != true) return;
        var parts = tag.Split(';');
        if (parts.Length < 2) return;
        // Only this code ends the league. After any other failure the entry stays in the map, so a
        // later CheckUnknownLeagues can list the id and ask again.
        if (code == -60001) SetLeagueOver(parts[1]);
        unKnownLeagues?.Remove(parts[1]);
    }

    // A leaderboard result of the check: a played result is a reward, an unplayed one ends the league.
    private void LeaderboardForRewards(QV_GameScore entry, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) != true || !HasNamedPlayer) return;
        var parts = tag.Split(';');
        // The board named in the tag wins over the id in the score; the score's id serves when the
        // tag has no board part.
        var lbId = parts.Length > 2 && parts[2].Length > 0 ? parts[2] : entry.id;
        // Looks in the player's leagues first and then in leaguesInfo, which can hold a league the
        // player's list lacks.
        var league = QV_Leagues.GetLeague(lbId, PlayerLeagues?.leagueList) ?? QV_Leagues.GetLeague(lbId, leaguesInfo);
        var ended = false;
        if (league?.Status == QV_LeagueStatus.Completed)
        {
            if (entry.DidPlayed)
            {
                // The reward record refreshes the league's own entry when it differs; the live events hear of it.
                var before = league.leaderboardConfigs?.Select(c => c.you).ToList();
                AddRewardedLeagues(league, entry);
                if (before is not null && !before.SequenceEqual(league.leaderboardConfigs!.Select(c => c.you))) RaiseLeagueScoreUpdated(league, tag);
            }
            else SetLeagueOver(league.id);
            ended = true;
        }
        // Rewards found by earlier answers go out with any answer of the check.
        RaiseRewardsWhenAny();
        // A board whose league is not over yet stays checked: it is asked again once the league has ended.
        if (ended && lbId.Length > 0 && checkingLeagues is { Count: > 0 }) checkingLeagues.Remove(lbId);
    }

    /// <summary>
    /// Drops the pending work of this player, so that the next one starts with no records or ids of
    /// theirs.
    /// </summary>
    private void LogoutRewards()
    {
        rewardedLeagues = null;
        checkingLeagues = null;
        unKnownLeagues = null;
        bUpdateExistingLeagues = false;
    }
}

/// <summary>The player's existing-league map: encoded entries keyed by league type id.</summary>
public static class QV_PlayerLeagues
{
    /// <summary>
    /// Entries saved on profiles contain this text. With another separator, GetLeagueDecoded would
    /// return a whole old entry as the league id.
    /// </summary>
    public const string Separator = "|||";

    /// <summary>The league id, "|||", then "id^;^value^,^" for each of its leaderboards.</summary>
    public static string GetLeagueEncoded(this QV_Player player, QV_League? league)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (league?.leaderboardConfigs is not { } boards) return league is null ? "" : league.id + Separator;
        var pairs = string.Concat(boards.Select(b =>
        {
            // A grouped league stores its group id, except for boards based on a user attribute,
            // which store the player's event group if they use it. For league L1, board B1 in
            // group G5 and board B2 without a value, the entry is "L1|||B1^;^G5^,^B2^;^^,^".
            var value = league.bIsGroupingBased && !b.bIsUserAttribBased ? league.groupInfo?.id ?? ""
                : b.bIsUserAttribBased && b.bIsBasedOn_event_group_id ? player.event_group_id : "";
            return $"{b.id}^;^{value}^,^";
        }));
        return league.id + Separator + pairs;
    }

    /// <summary>The entry's league id (null for an empty entry); its leaderboard pairs go into the given map.</summary>
    public static string? GetLeagueDecoded(string? encodedLeague, Dictionary<string, string> extra_params)
    {
        ArgumentNullException.ThrowIfNull(extra_params);
        if (string.IsNullOrEmpty(encodedLeague)) return null;
        var pieces = encodedLeague.Split(Separator);
        if (pieces.Length < 2) return pieces[0];
        foreach (var part in pieces[1].Split("^,^"))
        {
            // Each pair ends with the pair separator, so the split leaves an empty last piece,
            // which is skipped. A piece without a value separator is ignored, and a repeated board
            // id keeps its last value.
            if (part.Length == 0) continue;
            var kv = part.Split("^;^");
            if (kv.Length >= 2) extra_params[kv[0]] = kv[1];
        }
        return pieces[0];
    }

    public static bool AddExistingLeague(this QV_Player player, QV_League? league)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (league is null || (league.type_id.Length == 0 && !league.IsEligible) || league.id.Length == 0) return false;
        // An eligible league without a type id is accepted but not stored, because the type id is
        // the map's key. True therefore means accepted, not changed.
        if (league.type_id.Length == 0) return true;
        var encoded = player.GetLeagueEncoded(league);
        if (player.existingLeagues.GetValueOrDefault(league.type_id) == encoded) return true;
        // There is one entry for each type, so a newer league of the same type replaces the older
        // one. The comparison above avoids sending an unchanged map.
        player.existingLeagues[league.type_id] = encoded;
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(false, league.type_id);
        return true;
    }

    public static bool AddExistingLeagues(this QV_Player player, List<QV_League>? leagues)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (leagues is not { Count: > 0 }) return false;
        var tag = "";
        foreach (var league in leagues)
        {
            if (league is null || league.type_id.Length == 0 || league.id.Length == 0) continue;
            var encoded = player.GetLeagueEncoded(league);
            if (player.existingLeagues.GetValueOrDefault(league.type_id) == encoded) continue;
            player.existingLeagues[league.type_id] = encoded;
            // The tag gathers the type ids of changed entries and also shows whether anything
            // changed: if it stays empty, nothing is sent and the result is false.
            tag += league.type_id;
        }
        if (tag.Length == 0) return false;
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(false, tag);
        return true;
    }

    /// <summary>Ends leagues for the player: their entries and event data go, and the maps are sent once.</summary>
    public static bool RemoveExistingLeagues(this QV_Player player, List<string>? leagueIds)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (leagueIds is not { Count: > 0 }) return false;
        // Taken before any entry is removed, so it also covers the leagues being ended; their
        // event data is removed in the loop below instead.
        var known = player.existingLeagues.Values.Select(QV_AsyncMultiplayer.GetDecodedExistingLeagueID).OfType<string>().Where(k => k.Length > 0).ToHashSet(StringComparer.Ordinal);
        var keys = new List<string>();
        var tag = "";
        var eventsChanged = false;
        foreach (var id in leagueIds)
            foreach (var (key, value) in player.existingLeagues)
            {
                if (QV_AsyncMultiplayer.GetDecodedExistingLeagueID(value) != id) continue;
                // Keys are only collected here and removed after the loops, so the map is not
                // changed while it is read. An id given twice adds its key twice, and the second
                // removal does nothing.
                keys.Add(key);
                tag += id + ";";
                eventsChanged |= player.existingEventsData?.Remove(id) == true;
            }
        if (keys.Count == 0) return false;
        // Also clears event data that belongs to no league in the map. This happens only when at
        // least one league is really being ended.
        if (player.existingEventsData is { Count: > 0 } events)
            foreach (var key in events.Keys.ToList())
                if (known.Count == 0 || !known.Contains(key)) eventsChanged |= events.Remove(key);
        foreach (var key in keys) player.existingLeagues.Remove(key);
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(eventsChanged, tag);
        return true;
    }
}

/// <summary>A finished league's result that earns a reward; the live events pay it and mark it rewarded.</summary>
public sealed class QV_LeagueRewardData
{
    public QV_LeagueRewardData() { }

    /// <summary>
    /// The score's id is matched against the board ids. If delta, rank or score differ, or
    /// totalEntries is -1, the board takes the new score and totals; a board at rank 3 given a
    /// score at rank 2 is updated. Otherwise it keeps its own score, and LeaderboardForRewards sees
    /// no change.
    /// </summary>
    public QV_LeagueRewardData(QV_League l, QV_GameScore y)
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(y);
        userName = y.userName;
        league = l;
        you = y;
        foreach (var c in l.leaderboardConfigs ?? [])
        {
            if (c.id != y.id) continue;
            lbConfig = c;
            if (c.you is null || c.you.delta != y.delta || c.you.rank != y.rank || c.you.score != y.score || c.totalEntries == -1)
            {
                c.you = y;
                c.totalEntries = y.totalEntries;
                c.totalScore = y.totalScore;
                break;
            }
        }
    }

    public string? userName { get; set; } = "";
    public QV_League? league { get; set; }
    public QV_GameScore? you { get; set; }
    public bool bIsRewarded { get; set; }
    public QV_LeaderboardConfig? lbConfig { get; set; }

    /// <summary>
    /// Keeps league and lbConfig, so a cleared record still tells which league and board it
    /// belonged to.
    /// </summary>
    public void Clear()
    {
        userName = null;
        bIsRewarded = false;
        you = null;
    }
}
