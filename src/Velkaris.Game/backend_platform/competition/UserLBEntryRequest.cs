/*
 * Fetches a user's own entry on one board, the URL carrying the user's mode and id and the board's
 * id. The reply goes to UserLBEntryResponse with the same user and board id.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for a player's own entry on one leaderboard.</summary>
public sealed class UserLBEntryRequest(TQUser user, string lb_id, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, "leaderboards/user/{0}/{1}/{2}/entry", tag)
{
    public TQUser user = user;
    public string lb_id = lb_id;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id, lb_id);

    public override void Execute()
    {
        // Extra parameters go in before the base sends, as fields added later would miss the
        // request.
        LBPageRequest.AddExtras(this, extra_params);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserLBEntryResponse(this, user, lb_id).Read(text);
        return true;
    }
}
