/*
 * Fetches one user's profile scores with a GET whose URL carries the user's mode and id, then
 * passes the reply and the same user to ProfileScoresResponse, which stores the scores on that
 * user.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for a player's profile scores.</summary>
public sealed class ProfileScoresRequest(TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "scores/profile/{0}/{1}", tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new ProfileScoresResponse(this, user).Read(text);
        return true;
    }
}
