/*
 * Fetches the entries around a user's rank on one board, together with a number of entries from
 * its top. Execute turns the counts into fields, adds the extra parameters and lets the base send;
 * the reply goes to UserLBNearbyEntriesResponse with the user and board id.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for the leaderboard entries around a player's rank, with the top of the board.</summary>
public sealed class UserLBNearbyEntriesRequest(TQUser user, string lb_id, long top_count, long limit, long higher_count, long lower_count,
    IReadOnlyDictionary<string, string>? extra_params, TQLeaderboard? nearby_board, TQLeaderboard? top_board, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, "leaderboards/user/{0}/{1}/{2}/nearby", tag)
{
    public TQUser user = user;
    public string lb_id = lb_id;
    public long top_count = top_count;
    public long limit = limit;
    public long higher_count = higher_count;
    public long lower_count = lower_count;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;
    public TQLeaderboard? nearby_board = nearby_board;
    public TQLeaderboard? top_board = top_board;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id, lb_id);

    public override void Execute()
    {
        AddField("limit", WireRead.Digits(limit));
        AddField("top", WireRead.Digits(top_count));
        // Here -1 means not given, and the field is left out. With higher_count 5 and lower_count
        // -1, "higher" is sent as 5 and "lower" is absent; 0 is still sent. The limit and top
        // above have no such value and are sent as they are.
        if (higher_count != -1) AddField("higher", WireRead.Digits(higher_count));
        if (lower_count != -1) AddField("lower", WireRead.Digits(lower_count));
        LBPageRequest.AddExtras(this, extra_params);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserLBNearbyEntriesResponse(this, user, lb_id).Read(text);
        return true;
    }
}
