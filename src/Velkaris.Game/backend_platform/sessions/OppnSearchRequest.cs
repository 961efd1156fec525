/*
 * Asks the lobby for opponents near the user's own value. The constructor turns the search
 * settings into query fields, GetURL puts the user into the path, and ProcessResponse hands the
 * reply to OppnSearchResponse, which raises the events.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Opponents within <see cref="delta"/> of the user's own value, page by page, with the user's friends.</summary>
public sealed class OppnSearchRequest : BaseRequest
{
    public TQUser user;
    public LobbyFilter filter;
    public float delta;
    public int start;
    public int limit = 10;

    public OppnSearchRequest(TQUser user, LobbyFilter filter, float delta, int start, int limit, string? tag) : base(REQ_TYPE.HTTP_GET, "lobby/{0}/{1}", tag)
    {
        this.user = user;
        this.filter = filter;
        this.delta = delta;
        this.start = start;
        this.limit = limit;
        // The fields are written here once, so changing filter, delta, start or limit afterwards
        // does not alter the query.
        AddField("compare", Lobby.Word(filter));
        AddField("delta", Lobby.Number(delta));
        AddField("start", Lobby.Number(start));
        AddField("limit", Lobby.Number(limit));
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>
    /// Returns true for an error reply too; the response object reports that through its failed
    /// event.
    /// </summary>
    public override bool ProcessResponse(string? text)
    {
        new OppnSearchResponse(this).Parse(text);
        return true;
    }
}
