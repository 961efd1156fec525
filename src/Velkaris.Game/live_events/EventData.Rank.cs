/*
 * Turns a ranked score into season score and bucket moves, and fetches the group standing that
 * pays the league-end group reward. UpdateRankedProgress takes the gain since rankScore and,
 * depending on the mode, sends it to the season event, starts a move to a higher bucket or just
 * saves. A bucket move is finished by OnProfileUpdated, which sets the new group and sends the
 * score on as a session. For group rewards, ProcessGroupRewards requests the group's board,
 * GroupBoardAnswered stores the standing and calls the manager, and GiveGroupReward then pays
 * once. The flags bGroupUpgradeInProcess and bProcessingGroupRewards keep a second run from
 * starting while one is under way.
 */
using System.Globalization;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Plugins.Manager;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Static_Data.Pvp_Events;

namespace Velkaris.Game.Live_Events;

// The rank score that feeds the season event, the buckets of grouped events and their league-end group rewards.
public sealed partial class EventData
{
    /// <summary>
    /// Sets the baseline for UpdateRankedProgress, so score earned before this point is not counted
    /// as a new gain.
    /// </summary>
    public void SetPreviousRankScore(double value) => rankScore = value;

    public void ResetSubmittScore()
    {
        bSubmitInProcess = false;
        scoreSubmitt = scoreSubmittDelta = 0;
    }

    /// <summary>A fresh ranked board: the score gained since the last look goes to the season event, buckets move.</summary>
    public void UpdateRankedProgress(double rank, double score)
    {
        _ = rank;
        // While a bucket move is under way, new boards are ignored, so its score can't start a
        // second move.
        if (Status != Status.Started || bGroupUpgradeInProcess || rankRewards is not { Count: > 0 }) return;
        // An unchanged or missing score normally ends here, but during a submission it goes on so
        // that a gain that failed to show up can be detected.
        if ((score == -1 || score == rankScore) && !bSubmitInProcess) return;
        // The unset baseline of -1 counts as 0, so a first score of 50 gives a gain of 50, not 51.
        // From 120 to 150 the gain is 30.
        var delta = score - Math.Max(rankScore, 0);
        rankScore = score;
        // A submission that expected a gain but produced none is a mismatch. It is worked out
        // before the switch because one case clears bSubmitInProcess.
        var mismatch = delta <= 0 && bSubmitInProcess && scoreSubmittDelta > 0;
        var manager = EventManager.Current;
        var controller = QV_AsyncMultiplayer.Instance;
        var season = manager?.CurrentSeasionEvent;
        switch (mode)
        {
            case eGameMode.HALLOWWEEN_EVENT:
                bSubmitInProcess = false;
                // The plus sign marks the value as an amount to add: a gain of 30 is sent as +30.
                // Only a real gain is sent, and only to a running season event.
                if (season is { IsStarted: true } && score > 0 && delta > 0 && controller is not null)
                    controller.UpdateProfileScores(controller.player?.userName, new Dictionary<string, string> { ["x11"] = "+" + delta.ToString(CultureInfo.InvariantCulture) }, season.LeagueId, season.LeagueId);
                // The cast drops the fraction, so 99.9 is still below a bucket limit of 100.
                var bucket = getBucket((int)rankScore);
                if (canChangeBucket(bucket))
                {
                    if (league is { bIsSessionBased: true } l && IsStarted && controller is not null)
                    {
                        controller.SelectOpponent(QV_AsyncController.DummyOpponent, l, null);
                        if (controller.CurrentSession is { } session)
                        {
                            session.result = QV_AsyncMultiplayer.QV_Result_Type.Win;
                            session.from_score = -1;
                            session.to_score = 0;
                            // Set before sending, so a board that arrives during the move is
                            // stopped by the check at the top. The session tag carries league id,
                            // new bucket, score and the reset marker, parted by semicolons.
                            bGroupUpgradeInProcess = true;
                            controller.SendSession(session, string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3}", l.id, bucket, LiveEventJson.Num(rankScore), GroupScoreResetTag));
                        }
                    }
                }
                else SaveProgress(null);
                break;
            case eGameMode.RANKBASE_EVENT:
                // The season event may not be chosen yet, so the manager is asked to choose it and
                // is then read again.
                if (season is null && manager is not null)
                {
                    manager.SetCurrentGlobalEvent();
                    season = manager.CurrentSeasionEvent;
                }
                if (season is { IsStarted: true } && (score > 0 || bSubmitInProcess) && delta > 0 && manager is not null)
                {
                    // The manager gets both the gain and the expected new total: with 200 on the
                    // profile and a gain of 30 it receives 30 and 230. A missing profile counts as
                    // 0.
                    var now = controller?.player?.profileScores?.x11 ?? 0;
                    manager.SendUpdateProfileScore(new Dictionary<string, string> { ["x11"] = "+" + delta.ToString(CultureInfo.InvariantCulture) }, season.LeagueId, delta, delta + now, GoobalScoreSubmittTag);
                }
                SaveProgress(null);
                break;
            case eGameMode.SEASON_EVENT:
                SaveProgress(null);
                break;
        }
        // Raised before ResetSubmittScore, because the reset clears the two submitted values
        // passed here.
        if (mismatch) S.ScoreMismatched?.Invoke(this, scoreSubmittDelta, scoreSubmitt);
        ResetSubmittScore();
    }

    /// <summary>
    /// Finds the last bucket whose limit is at or below the value, so limits must rise. With limits
    /// 0, 100 and 500, a value of 250 gives index 1, which is cast to the enum; the array order
    /// must therefore follow the enum's numbers. Below all limits the result is NONE.
    /// </summary>
    public ePlayerLeaderboardBucket getBucket(int value)
    {
        if (modeData?.bucketLimit is not { Length: > 0 } limits) return ePlayerLeaderboardBucket.NONE;
        var found = ePlayerLeaderboardBucket.NONE;
        for (var i = 0; i < limits.Length; i++)
            if (limits[i] <= value) found = (ePlayerLeaderboardBucket)i;
        return found;
    }

    /// <summary>
    /// The comparison is strict, so a player moves only to a higher bucket and never back to a
    /// lower one. NONE is the fallback for a missing group.
    /// </summary>
    public bool canChangeBucket(ePlayerLeaderboardBucket bucket) => BucketOf(selectedGroup) < bucket;

    private static ePlayerLeaderboardBucket BucketOf(string? group) => LiveEventJson.Enum(group, ePlayerLeaderboardBucket.NONE);

    public void UpgradeGroup(string? group, double value)
    {
    }

    // A profile update tagged "league#||#group#||#score" moves a bucketed event's player into that group; the score
    // then goes to the league as a session in the new group.
    private void OnProfileUpdated(Backend_Platform.User.TQUser user, string? tag)
    {
        if (mode != eGameMode.HALLOWWEEN_EVENT || tag?.Contains(GroupUpgradeTag, StringComparison.Ordinal) != true) return;
        // A tag of L1#||#B2#||#120 splits into league L1, group B2 and score 120. Updates for
        // other leagues are ignored, since the profile event reaches all subscribed events.
        var parts = tag.Split(GroupUpgradeTag);
        if (parts.Length < 3 || parts[0] != LeagueId) return;
        // The group is set before saving because the record and the save call both read it.
        selectedGroup = parts[1];
        SaveProgress(null);
        if (league is not { bIsSessionBased: true } l || QV_AsyncMultiplayer.Instance is not { } controller) return;
        controller.SelectOpponent(QV_AsyncController.DummyOpponent, l, null);
        if (controller.CurrentSession is not { } session) return;
        session.result = QV_AsyncMultiplayer.QV_Result_Type.Win;
        session.from_score = LiveEventJson.Double(parts[2]);
        session.to_score = 0;
        controller.SendSession(session, l.id + ";" + GroupUpgradeTag);
    }

    private void OnProfileUpdateFailed(Backend_Platform.Core.TQException exception, string? tag)
    {
        if (mode != eGameMode.HALLOWWEEN_EVENT || tag?.Contains(GroupUpgradeTag, StringComparison.Ordinal) != true) return;
        var parts = tag.Split(GroupUpgradeTag);
        // Ending the move here lets UpdateRankedProgress handle the next board and try the bucket
        // again.
        if (parts.Length >= 3 && parts[0] == LeagueId) bGroupUpgradeInProcess = false;
    }

    /// <summary>Another group's board or the own one arrived; false ends the caller's own handling of the board.</summary>
    private bool UpdateGroupScores(QV_LeaderboardConfig board, QV_GameScores scores, string tag)
    {
        // UpdateScores has already checked that the tag holds the separator, so the position is
        // valid; the group is the text after it.
        var at = tag.IndexOf(EventManager.LB_Seperator, StringComparison.Ordinal);
        var group = tag[(at + EventManager.LB_Seperator.Length)..];
        // Boards that are not split by event group return true and go through the caller's normal
        // handling.
        if (group.Length == 0 || !board.bIsUserAttribBased || !board.bIsBasedOn_event_group_id || string.IsNullOrEmpty(missionGroups)) return true;
        (groupScores ??= new(StringComparer.Ordinal))[group] = scores;
        if (group == selectedGroup)
        {
            // Once the own group's board is in, the first other group listed in missionGroups is
            // requested too, with its name in the tag so that the answer can be told apart.
            var other = missionGroups.Split(';').FirstOrDefault(g => g != selectedGroup);
            if (other is not null && QV_AsyncMultiplayer.Instance is { } controller)
            {
                var top = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_TOP_COUNT"), 10);
                controller.GetGameScores(board.id, top, new Dictionary<string, string> { [board.extra_param ?? ""] = other }, (board.extra_param ?? "") + EventManager.LB_Seperator + other);
            }
            return true;
        }
        UpdateGroupRank();
        // Another group's board is only cached; false keeps its scores from being taken as this
        // event's progress.
        return false;
    }

    /// <summary>
    /// Copies the own entry from the cached board of the selected group. Without such an entry the
    /// earlier rank and score stay.
    /// </summary>
    public void UpdateGroupRank()
    {
        if (selectedGroup is null || groupScores?.GetValueOrDefault(selectedGroup) is not { you: { } own }) return;
        selectedGroupRank = (int)own.rank;
        selectedGroupScore = own.score;
    }

    /// <summary>
    /// Starts the league-end request for the selected group's board. It needs a completed league
    /// and a group, and does nothing while a request is running.
    /// </summary>
    public void ProcessGroupRewards(List<QV_LeagueRewardData>? rewards, QV_LeaderboardConfig? board)
    {
        if (bProcessingGroupRewards || Status != Status.Completed || string.IsNullOrEmpty(selectedGroup) || board is null) return;
        bProcessingGroupRewards = true;
        tempGroupRewards ??= [];
        tempGroupRewards.Clear();
        // Only rewards of this league are kept, because GroupBoardAnswered later hands this list
        // to the manager.
        tempGroupRewards.AddRange((rewards ?? []).Where(r => r.league?.id == LeagueId));
        // Subscribed before the request goes out, so an early answer is not missed.
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += GroupBoardAnswered;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent += GroupBoardFailed;
        QV_AsyncMultiplayer.Instance?.GetGameScores(board.id, 1, new Dictionary<string, string> { [board.extra_param ?? ""] = selectedGroup },
            (board.extra_param ?? "") + GroupReward_Seperator + selectedGroup);
    }

    private void GroupBoardAnswered(QV_GameScores scores, string? tag)
    {
        // Boards fetched for other purposes share this event; they are skipped and the
        // subscription stays until the right answer comes.
        if (tag is null || tag.Contains("Fetch_GlobalLeaderBoard", StringComparison.Ordinal) || string.IsNullOrEmpty(scores.id) || tag.Length == 0
            || !HasLeaderboard(scores.id) || !tag.Contains(GroupReward_Seperator, StringComparison.Ordinal) || !bProcessingGroupRewards) return;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent -= GroupBoardAnswered;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent -= GroupBoardFailed;
        var group = tag[(tag.IndexOf(GroupReward_Seperator, StringComparison.Ordinal) + GroupReward_Seperator.Length)..];
        (groupScores ??= new(StringComparer.Ordinal))[group] = scores;
        if (group != selectedGroup) return;
        bProcessingGroupRewards = false;
        // Both the flag and the standing from UpdateGroupRank are set before the manager is
        // called, because GiveGroupReward returns false without them.
        bProcessedGroupRewards = true;
        UpdateGroupRank();
        EventManager.Current?.OnCanProcessLeagueRewards(tempGroupRewards ?? []);
    }

    private void GroupBoardFailed(int code, string message, string? tag)
    {
        if (tag is null || tag.Contains("Fetch_GlobalLeaderBoard", StringComparison.Ordinal) || !tag.Contains(GroupReward_Seperator, StringComparison.Ordinal)) return;
        // Clearing the flag allows ProcessGroupRewards to be called again after a failed request.
        bProcessingGroupRewards = false;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent -= GroupBoardAnswered;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent -= GroupBoardFailed;
    }

    /// <summary>
    /// Pays the group reward into the inbox and returns true only when it was added. It needs a
    /// processed group board with a rank and score above zero.
    /// </summary>
    public bool GiveGroupReward()
    {
        if (string.IsNullOrEmpty(selectedGroup) || !bProcessedGroupRewards || rankRewards is not { Count: > 0 } || selectedGroupScore <= 0 || selectedGroupRank <= 0) return false;
        if (GetReward(rankRewards, selectedGroupScore, selectedGroupRank, -1) is not { bRewarded: false } row) return false;
        if (EventManager.Current?.AddRewardToInbox(this, row, selectedGroupScore, selectedGroupRank) != true) return false;
        // The row is marked only after the inbox accepted it, so a failed attempt can be repeated.
        // Clearing the flags then makes a second call return false.
        row.bRewarded = true;
        bProcessingGroupRewards = bProcessedGroupRewards = false;
        return true;
    }
}
