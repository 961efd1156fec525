/*
 * Fetches a player's quests with a GET, so the fields, including the optional status filter, go
 * out in the query string. The reply is read by UserQuestsListResponse for the same player.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for a player's quests, optionally only those of one status.</summary>
public sealed class UserQuestsListRequest(TQUser user, string? status, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "quests/{0}/{1}", tag)
{
    public TQUser user = user;
    public string? status = status;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        // A null or empty status adds no field at all, which leaves the request unfiltered.
        if (!string.IsNullOrEmpty(status)) AddField("status", status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestsListResponse(this, user).Read(text);
        return true;
    }
}
