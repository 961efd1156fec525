/*
 * Fetches a global leaderboard page through the field handling inherited from LBPageRequest. The
 * reply is read with the same type, bounds and board id, since these decide how the board is found
 * in it.
 */
namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for one page of a global leaderboard.</summary>
public sealed class GlobalLBRequest(LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params, TQLeaderboard? board, string? tag)
    : LBPageRequest("leaderboards", type, start, limit, lb_id, extra_params, tag)
{
    public TQLeaderboard? board = board;

    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        new GlobalLBResponse(this, type, start, limit, lb_id).Read(text);
        return true;
    }
}
