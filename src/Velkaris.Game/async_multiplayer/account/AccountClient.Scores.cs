/*
 * Requests profile scores and hands the answers to whoever needs them. Requests require a named
 * player and fall back to the user name as tag. Answers pass through ScoresResult, which refreshes
 * the player's own stored scores or builds a separate result for another user. The tag travels
 * with the request and comes back with the answer, and for retrieved scores RouteScores reads it
 * to find the leaderboard or clan member that asked. The handlers finish by letting the chat
 * client reconnect if it is down.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// Profile scores, and the routing of other users' scores to the board or clan member that asked.
public sealed partial class AccountClient
{
    /// <summary>Sends score values of a user, with a league when given.</summary>
    public void UpdateProfileScores(string? uName, IReadOnlyDictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (scores is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        // The fallback gives the answer a tag that still tells whose scores were meant.
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.profile_scores.UpdateScores(scores, leagueID, tag);
    }

    public void GetProfileScores(string? uName, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.RefreshScores(tag);
    }

    public void GetProfileScores(QV_User? user, string? tag)
    {
        if (user is not { userName.Length: > 0 } || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = user.userName;
        if (!InitialCheck(tag)) return;
        // Uses the backend user the record itself supplies, where the overload by name looks one
        // up through GetUser.
        user.GetTQUser().RefreshScores(tag);
    }

    /// <summary>
    /// Returns null without a named player or a user. The player's own scores are copied into the
    /// existing object, so code already holding it sees the new values; another user's result is
    /// new and is not stored here.
    /// </summary>
    private QV_ProfileScores? ScoresResult(TQUser? user)
    {
        if (!HasNamedPlayer || user is null) return null;
        if (IsOwn(user))
        {
            var p = player!;
            if (p.profileScores is { } own) own.CopyFrom(user);
            else p.profileScores = QV_ProfileScores.Create(user);
            return p.profileScores;
        }
        return QV_ProfileScores.Create(user);
    }

    public void OnProfileScoresUpdatedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        OnSuccess(user, tag);
        if (HasNamedPlayer)
        {
            RaiseUpdateProfileScoresSuccess(result!, tag);
            // The clan's totals follow its members' scores.
            if (HasJoinedClan) GetClanProfileScores(player!.clan, player.clan!.id);
        }
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        // Routing comes before the event, so subscribers find the board or clan member already
        // updated. A result exists only when user is not null, which is what makes user! valid
        // here.
        if (result is { userName.Length: > 0 } && !string.IsNullOrEmpty(tag)) RouteScores(user!, result, tag);
        OnSuccess(user, tag);
        if (HasNamedPlayer) RaiseGetProfileScoresSuccess(result!, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoreUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdateProfileScoresFailure(exception.err_code, exception.err_str, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievalFailedEvent(TQException exception, string? tag)
    {
        // A failed read leaves the stored scores as they were, since ScoresResult and RouteScores
        // run only on success.
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetProfileScoresFailure(exception.err_code, exception.err_str, tag);
        _controller.ChatClient.ReconnectIfDown();
    }

    // Another user's scores that a leaderboard entry asked for (its tag: type name, board id, user name) go to the
    // current board and own entry; a clan member's scores asked for by a gift activity go to that member.
    private void RouteScores(TQUser user, QV_ProfileScores result, string tag)
    {
        if (tag.Contains(QV_GameScore.TypeName, StringComparison.Ordinal))
        {
            var parts = tag.Split(';');
            // The tag splits at semicolons: the type name, then board7, then mia gives parts[1] =
            // board7, the board id passed on below. A tag with fewer than three parts is dropped,
            // and it does not fall through to the clan case.
            if (parts.Length < 3) return;
            _controller.LeagueClient.GameScores?.UpdateProfileScores(result, parts[1]);
            _controller.LeagueClient.MyGameScore?.UpdateProfileScores(result, parts[1]);
            return;
        }
        // The enum member's name is part of the tag format, so renaming it changes which tags
        // match. Scores of a user who is not in the player's clan are not stored.
        if (tag.Contains(nameof(ActivityType.GIFT_RECEIVED), StringComparison.Ordinal) && HasJoinedClan
            && player!.clan!.GetMember(user.attribs.GetValueOrDefault("username")) is { } member)
        {
            // An existing score object is updated in place, so references to it stay current;
            // otherwise the member takes over the result.
            if (member.profileScores is { } scores) scores.CopyFrom(user);
            else member.profileScores = result;
        }
    }
}
