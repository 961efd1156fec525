/*
 * Keeps the player's standing on an event's reward ladder, picks the rewards a standing wins,
 * writes the saved progress record and clears a score on request. A fetched board enters through
 * UpdateScores, which hands the player's own entry to CheckForProgressRewards; UpdateProgress then
 * finds the tiers crossed, stores the new standing, saves it and raises the crossing event.
 * SetPreviousScore sets a standing without saving it or raising that event, so later scores are
 * measured against it. ResetProgress asks ClearScore to cancel the score on the board and puts the
 * local standing back to -1. The reset's answer returns through static multiplayer events, with
 * cached_lbId marking the reset as running in between.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

// The player's standing in an event: the progress ladder, the matched reward rows, the saved progress record and the
// reset of an event score.
public sealed partial class EventData
{
    public double Score => score;
    public double ScorePrev => prevScore;
    public float Progress => progress;
    public int ProgressRewardIndex => progressRewardIndex;
    public int CurrentRewardIndex => currentRewardIndex;
    public float CurrentRewardProgress => currentRewardProgress;
    /// <summary>
    /// The last row counts as the top of the ladder, so the rows must stand in rising order of
    /// limit.
    /// </summary>
    public double ScoreMax => progressRewards is { Count: > 0 } rows ? rows[^1].limit : 0;
    public int ProgressRewardsCount => progressRewards?.Count ?? 0;
    /// <summary>
    /// The exact comparison works because RefreshProgress caps the fraction at exactly 1 once the
    /// score reaches the last limit.
    /// </summary>
    public bool AllProgressRewardsTaken => progress == 1;
    /// <summary>
    /// The index is -1 until a standing is set, so the range check yields null then instead of
    /// throwing.
    /// </summary>
    public RwdData? CurrentProgressReward => progressRewards is { } rows && currentRewardIndex >= 0 && currentRewardIndex < rows.Count ? rows[currentRewardIndex] : null;
    public double CurrentProgressScoreMax => CurrentProgressReward?.limit ?? 0;
    public bool IsProgressBased => progressRewards is { Count: > 0 } && progress_lb_id.Length > 0;
    public bool IsPlayed => bIsPlayed;
    public bool IsSelected => bIsSelected;
    public bool IsNew => bIsNew;

    // ---- reward lists ------------------------------------------------------------------------------------------

    /// <summary>
    /// The row a standing wins: rank rows first, then top-percentage rows (both only with a rank), then score and
    /// co-operative rows. A deciding row that was already given gives nothing; fight rows never win.
    /// </summary>
    public static RwdData? GetReward(List<RwdData>? rows, double score, double rank, long totalEntries)
    {
        if (rows is not { Count: > 0 }) return null;
        RwdData? decided = null;
        if (rank != -1)
        {
            // Find takes the first match, so the order of the rows in the list decides between
            // rank rows whose tests overlap.
            decided = rows.Find(r => r.IsTopRanking && r.IsEligible(rank, score, totalEntries))
                ?? rows.Find(r => r.IsTopPercent && r.IsEligible(rank, score, totalEntries));
        }
        decided ??= rows.Find(r => (r.IsScoreRanking || r.IsCoopRanking) && r.IsEligible(rank, score, totalEntries));
        // A row already given ends the search with null; the search doesn't fall back to a lesser
        // row.
        return decided is { bRewarded: false } ? decided : null;
    }

    /// <summary>The progress tier a standing reaches: the last row whose test passes, or -1.</summary>
    public static RwdData? GetLimit(List<RwdData>? rows, double rank, double score, out int index)
    {
        // The scan doesn't stop at the first match because the last passing row is the highest
        // tier. If the rows at limits 100, 200 and 300 pass from their limit upwards, a score of
        // 250 ends at index 1.
        index = -1;
        if (rows is null) return null;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].IsEligible(rank, score, -1)) index = i;
        return index >= 0 ? rows[index] : null;
    }

    // ---- the ladder --------------------------------------------------------------------------------------------

    public void SetupProgress()
    {
        if (progressRewards is not { Count: > 0 } rows) return;
        // The lower bound is 0 unless the first limit is negative. Limits of 100, 200 and 500 give
        // bounds of 0 and 500.
        scoreMin = Math.Min(0, rows[0].limit);
        scoreMax = rows[^1].limit;
    }

    /// <summary>
    /// Derives both progress fractions and the current row from score and currentRewardIndex, so
    /// callers set those two fields first.
    /// </summary>
    public void RefreshProgress()
    {
        if (progressRewards is not { Count: > 0 } rows) return;
        // Without usable bounds from SetupProgress the fraction stays 0, which also avoids
        // dividing by a zero maximum. A score of 250 on a ladder ending at 500 gives 0.5, and 600
        // is capped at 1.
        var raw = scoreMin > -1 && scoreMax > 0 ? (float)(score / scoreMax) : 0f;
        progress = Math.Min(raw, 1f);
        if (currentRewardIndex >= 0 && currentRewardIndex < rows.Count && raw > 0)
        {
            // The fraction runs from the previous row's limit to the current one's, not from zero.
            // With limits 100 and 300, index 1 and a score of 150, it is (150 - 100) / (300 - 100)
            // = 0.25.
            var lower = currentRewardIndex > 0 ? (float)rows[currentRewardIndex - 1].limit : 0f;
            currentRewardProgress = (float)Math.Min(1.0, (score - lower) / (rows[currentRewardIndex].limit - lower));
        }
        else currentRewardProgress = 0;
        // This is the row being worked towards, not one already earned, until the last tier is
        // reached and the index can rise no further.
        eligibleProgressReward = CurrentProgressReward;
    }

    /// <summary>
    /// Sets current and previous standing to the same values, so the next UpdateProgress measures
    /// from here. The tier index is taken from the caller and not recomputed from the score.
    /// </summary>
    public void SetPreviousScore(double rank, double score, int index)
    {
        if (progressRewards is not { Count: > 0 } rows) return;
        this.score = prevScore = score;
        this.rank = prevRank = rank;
        progressRewardIndex = index;
        // The current row is the one after the tier reached, held at the last row. With three
        // rows, index -1 gives 0, and both 1 and 2 give 2.
        currentRewardIndex = Math.Min(rows.Count - 1, index + 1);
        RefreshProgress();
    }

    /// <summary>
    /// Returns the rows newly reached between two standings, or null when the score did not rise or
    /// no new tier was reached. The parameters hide the fields of the same name, so the result
    /// depends only on the arguments and the rows.
    /// </summary>
    public List<RwdData>? GetProgressRewards(double prevScore, double score, double prevRank, double rank, out int indexPrev, out int indexNext)
    {
        // Both indexes are set before the early return, so a caller that stores them gets -1 when
        // the score falls.
        indexPrev = indexNext = -1;
        if (progressRewards is not { Count: > 0 } rows || !(score > prevScore)) return null;
        GetLimit(rows, prevRank, prevScore, out indexPrev);
        GetLimit(rows, rank, score, out indexNext);
        if (indexNext == -1 || indexNext == indexPrev || indexNext >= rows.Count) return null;
        // A negative previous score means there was no standing yet, so only the row landed on is
        // returned and the rows below it are left out. Otherwise a move from tier 0 to tier 2
        // returns rows 1 and 2.
        if (prevScore < 0) return [rows[indexNext]];
        // A higher score at a worse rank can land on a lower tier: no row lies between, and none is crossed.
        return indexNext > indexPrev ? rows.GetRange(indexPrev + 1, indexNext - indexPrev) : null;
    }

    /// <summary>
    /// Takes over a new standing. A score of -1 means none, and an unchanged score is ignored even
    /// when the rank differs.
    /// </summary>
    public void UpdateProgress(double rank, double score)
    {
        if (progressRewards is not { Count: > 0 } rows || score == -1 || score == this.score) return;
        // A lower score replaces the standing as if no tier were reached (both tiers stay -1).
        var crossed = GetProgressRewards(this.score, score, this.rank, rank, out prevIndex, out currIndex);
        // The old standing moves to the previous fields only after the crossed rows are worked
        // out, because that call needs the old score and rank.
        prevScore = this.score;
        prevRank = this.rank;
        this.score = score;
        this.rank = rank;
        progressRewardIndex = currIndex;
        currentRewardIndex = Math.Min(rows.Count - 1, currIndex + 1);
        RefreshProgress();
        // The record is saved before the event is raised, so handlers run when the new standing is
        // already in place and handed over for saving.
        SaveProgress(null);
        if (crossed is { Count: > 0 }) S.ProgressLimitCrossed?.Invoke(this, crossed, prevIndex, currIndex);
    }

    public void CheckForProgressRewards(string? lbId, QV_GameScore? own)
    {
        if (string.IsNullOrEmpty(lbId) || progress_lb_id.Length == 0 || lbId != progress_lb_id || progressRewards is not { Count: > 0 }) return;
        // No own entry on the progress board counts as a score of 0, which starts the ladder at
        // zero or takes an earlier score back to it.
        if (own is null) UpdateProgress(0, 0);
        else UpdateProgress(own.rank, own.score);
    }

    /// <summary>Takes in one fetched leaderboard of the league and raises <see cref="OnScoreUpdatedEvent"/>.</summary>
    public void UpdateScores(QV_GameScores? scores, string? tag)
    {
        if (scores is null) return;
        var board = GetLeaderboard(scores.id);
        // A tag with the separator names the group the board was fetched for. When the board
        // belongs to another group, handling stops here and OnScoreUpdatedEvent is not raised.
        if (board is not null && tag?.Contains(EventManager.LB_Seperator, StringComparison.Ordinal) == true && !UpdateGroupScores(board, scores, tag)) return;
        if (board is not null)
        {
            if (IsProgressScores(scores)) CheckForProgressRewards(scores.id, scores.you);
            // The entry count from the board's configuration is used unless it is -1; then the
            // count that came with the scores stands in.
            var total = board.totalEntries != -1 ? board.totalEntries : scores.totalEntries;
            if (scores.you is { } you)
            {
                // Each eligible reward is replaced only when a row is found, so a standing that
                // wins nothing leaves the earlier one in place.
                if (IsAllianceScores(scores) && GetReward(allianceRewards, you.score, you.rank, total) is { } a) eligibleAllianceReward = a;
                if (IsRankedScores(scores) && GetReward(rankRewards, you.score, you.rank, total) is { } r) eligibleRankReward = r;
                if (IsGeneralScores(scores) && GetReward(generalRewards, you.score, you.rank, total) is { } g) eligibleGeneralReward = g;
                if (IsFightScores(scores) && GetReward(fightRewards, you.score, you.rank, total) is { } f) eligibleFightReward = f;
                if (IsRankedScores(scores)) UpdateRankedProgress(you.rank, you.score);
            }
        }
        // Raised after the standing and eligible rewards are updated, so listeners read the new
        // values. The board argument is null when the league has no board with that id.
        S.ScoreUpdated?.Invoke(this, board, scores, tag);
    }

    /// <summary>
    /// A delta above the cap is dropped to 0, not cut down to the cap: with a cap of 500, 500
    /// passes and 501 gives 0. A cap of 0 or less turns the check off.
    /// </summary>
    public double ValidateDeltaScore(double delta) => maxDeltaScore > 0 && delta > maxDeltaScore ? 0 : delta;

    public void CheckForGeneralRewards()
    {
    }

    // ---- the saved record --------------------------------------------------------------------------------------

    public Dictionary<string, object?> GetSaveProgressData()
    {
        // One dictionary is reused for the record, so a result returned earlier changes with the
        // next call. Clearing it first also removes a group entry once no group is selected.
        saveData ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        saveData.Clear();
        saveData["score"] = score;
        saveData["rank"] = rank;
        saveData["index"] = progressRewardIndex;
        saveData["paid"] = IsPaidOnce ? 1 : 0;
        saveData["rankScore"] = rankScore;
        saveData["StoryPopupShown"] = bStoryPopupShown ? 1 : 0;
        if (!string.IsNullOrEmpty(selectedGroup)) saveData["group"] = selectedGroup;
        return saveData;
    }

    /// <summary>The stored text: the mode, '~', then the record's JSON.</summary>
    public string SaveProgressText()
    {
        var json = JsonSerializer.Serialize(GetSaveProgressData());
        return string.Format(CultureInfo.InvariantCulture, "{0}~{1}", (int)mode, json);
    }

    /// <summary>
    /// Stores the record text under the league id. Nothing is written without a league id or a
    /// player, and an empty group is passed as null.
    /// </summary>
    public void SaveProgress(string? tag)
    {
        _ = tag;
        if (league is not { id.Length: > 0 } l || QV_AsyncMultiplayer.Instance is not { player: { } player }) return;
        var text = SaveProgressText();
        player.UpdateExistingEventsData(l.id, text, null, string.IsNullOrEmpty(selectedGroup) ? null : selectedGroup);
    }

    // ---- score reset -------------------------------------------------------------------------------------------

    public void ResetProgress()
    {
        if (league is not { bIsSessionBased: true } || GetLeaderboard(progress_lb_id) is not { } board) return;
        // The request goes out before the local fields are reset, and it takes its amount from the
        // board's own entry. The local reset does not wait for the answer.
        ClearScore(board);
        // With the score back at -1, the next score counts as a first standing in
        // GetProgressRewards.
        score = rank = prevScore = prevRank = -1;
        progress = currentRewardProgress = 0;
        progressRewardIndex = currentRewardIndex = -1;
        SetupProgress();
    }

    /// <summary>
    /// Cancels the player's score on one board through a session or a profile update, depending on
    /// the board's kind. A non-empty cached_lbId means a reset is still running, so a second one is
    /// refused until ResetAnswered empties it.
    /// </summary>
    public void ClearScore(QV_LeaderboardConfig? board)
    {
        if (league is null || board is null || !string.IsNullOrEmpty(cached_lbId)) return;
        var tag = ClearScoreTag + league.id;
        if (!league.bIsSessionBased || board.gameScores is not { you: { DidPlayed: true } you } || QV_AsyncMultiplayer.Instance is not { } controller) return;
        var adds = board.scoreSaveType == QV_AsyncMultiplayer.QV_Score_Save_Type.Add;
        // An adding board reaches zero by receiving the negative of its present score, so 120 is
        // cancelled by -120. Other boards are sent a plain 0.
        var send = adds ? -you.score : 0;
        if (board.bIsClanBased) return;
        if (board.bIsSessionBased)
        {
            // Selecting the dummy opponent comes first because the session to fill in is read from
            // the controller right after it.
            controller.SelectOpponent(QV_AsyncController.DummyOpponent, league, null);
            if (controller.CurrentSession is not { } session) return;
            session.from_score = send;
            session.to_score = 0;
            session.result = QV_AsyncMultiplayer.QV_Result_Type.Win;
            session.bTempSession = true;
            // Handlers and cached_lbId are set before sending, so even an answer that arrives
            // during the call finds them ready.
            SubscribeReset();
            cached_lbId = board.id;
            controller.SendSession(session, tag);
            return;
        }
        if (!board.bIsLeagueBased && !board.bIsProfileScoreBased) return;
        // Strips the container name, brackets and quotes to leave the bare key: a league board
        // field of league_scores['k1'] becomes k1.
        var key = board.field.Replace(board.bIsLeagueBased ? "league_scores" : "scores", "", StringComparison.Ordinal)
            .Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal).Replace("'", "", StringComparison.Ordinal).Trim();
        // The sign is written separately from the absolute value, so a negated zero does not print
        // as -0. Cancelling 120 on an adding board gives -120, cancelling 0 gives +0, and other
        // boards get 0.
        var value = Math.Abs(send).ToString(CultureInfo.InvariantCulture);
        value = send < 0 ? "-" + value : adds ? "+" + value : value;
        SubscribeReset();
        cached_lbId = board.id;
        controller.UpdateProfileScores(controller.player?.userName, new Dictionary<string, string> { [key] = value }, league.id, tag);
    }

    /// <summary>
    /// Subscribes to both kinds of answer, since a reset may travel as a session or as a profile
    /// update. Each call must be matched by one UnsubscribeReset, or the handlers would run twice
    /// on the next answer.
    /// </summary>
    private void SubscribeReset()
    {
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent += ResetSessionSent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent += ResetFailed;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent += ResetScoresSent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent += ResetFailed;
    }

    private void UnsubscribeReset()
    {
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent -= ResetSessionSent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent -= ResetFailed;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent -= ResetScoresSent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent -= ResetFailed;
    }

    private void ResetSessionSent(QV_Session? session, int index, string? tag) => ResetAnswered(tag, true);

    private void ResetScoresSent(QV_ProfileScores scores, string? tag) => ResetAnswered(tag, true);

    private void ResetFailed(int code, string message, string? tag) => ResetAnswered(tag, false);

    private void ResetAnswered(string? tag, bool ok)
    {
        // Answers to other requests arrive on the same static events; without the reset tag they
        // are ignored and the subscription stays.
        if (tag?.Contains(ClearScoreTag, StringComparison.Ordinal) != true) return;
        UnsubscribeReset();
        // The reset counts as running until its listeners have heard of it.
        if (ok) S.ScoreCleared?.Invoke(this, cached_lbId);
        else S.ScoreClearFailed?.Invoke(this, cached_lbId);
        cached_lbId = "";
    }

    internal bool IsStarted => Status == Status.Started;
}
