/*
 * Sends a player's mode and id in the URL path and the page bounds as request fields. Execute adds
 * the fields before the base class runs the request, and ProcessResponse hands the reply text to
 * FutureLeaguesResponse, which raises the event.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for one page of the leagues a player may join that have not started yet.</summary>
public sealed class FutureLeaguesRequest(TQUser user, uint start, uint limit, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}/{1}/future", tag)
{
    public TQUser user = user;
    public uint start = start;
    public uint limit = limit;

    /// <summary>
    /// Fills {0} with the user's mode and {1} with the id, read from the user at the time of the
    /// call.
    /// </summary>
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
    }

    public override bool ProcessResponse(string? text)
    {
        new FutureLeaguesResponse(this).Read(text);
        return true;
    }
}
