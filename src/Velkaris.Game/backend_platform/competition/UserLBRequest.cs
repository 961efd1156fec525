using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for one page of a leaderboard as a player sees it, globally and among friends.</summary>
public sealed class UserLBRequest(TQUser user, LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params,
    TQLeaderboard? global_board, TQLeaderboard? friends_board, string? tag)
    : LBPageRequest("leaderboards/user/{0}/{1}", type, start, limit, lb_id, extra_params, tag)
{
    public TQUser user = user;
    public TQLeaderboard? global_board = global_board;
    public TQLeaderboard? friends_board = friends_board;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserLBResponse(this, user, type, start, limit, lb_id).Read(text);
        return true;
    }
}
