using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

// Leaderboard requests: a board with the player's entry, a global board, the player's entry alone and the entries
// around it; each answer becomes the board and entry records the live events read.
public sealed partial class QV_AsyncMultiplayer
{
    private QV_GameScores? gameScores;
    private QV_GameScore? gameScore;

    public QV_GameScores? GameScores => gameScores;

    public QV_GameScore? MyGameScore => gameScore;

    private static string BoardId(string? leaderboardId) => string.IsNullOrEmpty(leaderboardId) ? "null" : leaderboardId;

    private static IReadOnlyDictionary<string, string>? Extra(IReadOnlyDictionary<string, string>? extra) => extra is { Count: > 0 } ? extra : null;

    public void GetGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FetchLeaderboards(null, 0, max, BoardId(leaderboardId), Extra(extra_params), tag);
    }

    public void GetGlobalGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || !HasJoinedClanHook() || !InitialCheck(tag)) return;
        TQManager.FetchGlobalLeaderboards(null, 0, max, BoardId(leaderboardId), Extra(extra_params), tag);
    }

    public void GetMyGameScores(string? leaderboardId, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FetchMyLBEntry(BoardId(leaderboardId), Extra(extra_params), tag);
    }

    /// <summary>The entries around the player: higher and lower counts ask for that many; none asks for the top and five.</summary>
    public void GetNearByGameScores(string? leaderboardId, int top, int higher, int lower, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        var (topCount, limit, up, down) = NearbyCounts(top, higher, lower);
        user.FetchMyLBNearbyEntries(BoardId(leaderboardId), topCount, limit, up, down, Extra(extra_params), tag);
    }

    /// <summary>The top count, limit, higher and lower counts a nearby request sends.</summary>
    public static (int Top, int Limit, int Higher, int Lower) NearbyCounts(int top, int higher, int lower)
    {
        var around = Math.Max(higher, 0) + Math.Max(lower, 0);
        if (around > 0) return (top, around + 1, higher, lower);
        return top == 0 ? (10, 5, -1, -1) : (top, 0, -1, -1);
    }

    // The player's clan, which the clan records answer; without them the player has joined none.
    private bool HasJoinedClanHook() => JoinedClan?.Invoke() ?? false;

    /// <summary>Whether the player has joined a clan; the clan records provide it.</summary>
    public static Func<bool>? JoinedClan { get => s_perGame.Value.JoinedClan; set => s_perGame.Value.JoinedClan = value; }

    private QV_GameScores NewBoard(TQLeaderboard? b)
    {
        gameScores = new QV_GameScores();
        if (b is null) return gameScores;
        if (!string.IsNullOrEmpty(b.lb_id)) gameScores.id = b.lb_id;
        gameScores.totalEntries = b.total_entries;
        gameScores.totalScore = b.total_score;
        if (HasNamedPlayer) BoardAnswered?.Invoke(gameScores, b);
        return gameScores;
    }

    /// <summary>A board answer for the player's league configurations; the league records attach it.</summary>
    public Action<QV_GameScores, TQLeaderboard>? BoardAnswered { get; set; }

    public void OnUserLBRetrievedEvent(LBEntry own, TQLeaderboard global, TQLeaderboard friends, string? tag) =>
        UserBoardAnswer(own, global, friends, tag, nearby: false);

    public void OnUserLBNearbyEntriesRetrieved(LBEntry own, TQLeaderboard nearBy, TQLeaderboard top, string? tag) =>
        UserBoardAnswer(own, top, nearBy, tag, nearby: true);

    private void UserBoardAnswer(LBEntry own, TQLeaderboard? b, TQLeaderboard? s, string? tag, bool nearby)
    {
        var board = NewBoard(b);
        if (board.id.Length == 0 && !string.IsNullOrEmpty(s?.lb_id)) board.id = s.lb_id;
        board.PopulateYou(own, b?.total_entries ?? -1, b?.total_score ?? -1);
        if (b is { entries.Count: > 0 }) board.global = board.Populate([], b);
        if (s is { entries.Count: > 0 })
        {
            if (nearby) board.nearBy = board.Populate([], s);
            else board.friends = board.Populate([], s);
        }
        // On a clan board the player stands as the player's clan.
        if (HasNamedPlayer && HasJoinedClan && board.bIsClanBased && board.you is { IsClanBased: false } you && you.userName == player!.userName)
            you.CopyFromClan(player.clan);
        OnSuccess(b, tag);
        if (!HasNamedPlayer) return;
        if (nearby) RaiseGetNearByGameScoresSuccess(board, tag);
        else RaiseGetGameScoresSuccess(board, tag);
    }

    public void OnUserLBEntryRetrievedEvent(LBEntry own, long totalEntries, double totalScore, string? lb_id, string? tag)
    {
        gameScore = QV_GameScore.Create(own, totalEntries, totalScore);
        if (gameScore is not null && !string.IsNullOrEmpty(lb_id)) gameScore.id = lb_id;
        OnSuccess(own, tag);
        if (!HasNamedPlayer || gameScore is null) return;
        RaiseGetMyGameScoreSuccess(gameScore, tag);
        EntryAnswered?.Invoke(gameScore, tag);
    }

    /// <summary>An own-entry answer for the league-reward check; the league records carry the check on.</summary>
    public Action<QV_GameScore, string?>? EntryAnswered { get; set; }

    public void OnGlobalLBRetrievedEvent(TQLeaderboard global, string? tag)
    {
        if (global is { entries.Count: > 0 })
        {
            var board = NewBoard(global);
            board.global = board.Populate([], global);
            if (HasNamedPlayer && HasJoinedClan && board.you is null)
                board.you = board.global?.Find(e => e.IsClanBased && e.userName == player!.clan!.name);
        }
        OnSuccess(global, tag);
        if (!HasNamedPlayer) return;
        RaiseGetGlobalGameScoresSuccess(gameScores!, tag);
        if (gameScores?.you is { } you) EntryAnswered?.Invoke(you, tag);
    }

    public void OnUserLBFailedEvent(TQException exception, string? tag) => BoardFailure(exception, tag, RaiseGetGameScoresFailure);

    public void OnGlobalLBFailedEvent(TQException exception, string? tag)
    {
        BoardFailure(exception, tag, RaiseGetGlobalGameScoresFailure);
        RewardBoardFailed(exception.err_code, tag);
    }

    public void OnUserLBEntryFailedEvent(TQException exception, string? tag)
    {
        BoardFailure(exception, tag, RaiseGetMyGameScoreFailure);
        RewardBoardFailed(exception.err_code, tag);
    }

    /// <summary>The platform's answer for a board that no longer exists: its league is over for the player.</summary>
    public const int NoSuchLeaderboardCode = -11002;

    // A failed board of the league-reward check (tag: marker; league id; board id): a vanished board ends its league,
    // and any failure takes the board off the checked list so the next check asks again.
    private void RewardBoardFailed(int code, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) != true) return;
        var parts = tag.Split(';');
        if (code == NoSuchLeaderboardCode && parts.Length >= 2) SetLeagueOver(parts[1]);
        if (parts.Length >= 3 && parts[2].Length > 0 && checkingLeagues is { Count: > 0 }) checkingLeagues.Remove(parts[2]);
    }

    public void OnUserLBNearbyEntriesFailed(TQException exception, string? tag) => BoardFailure(exception, tag, RaiseGetNearByGameScoresFailure);

    private void BoardFailure(TQException exception, string? tag, Action<int, string?, string?> raise)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        raise(exception.err_code, exception.err_str, tag);
    }
    private sealed partial class PerGame
    {
        public Func<bool>? JoinedClan;
    }
}
