/*
 * Fetches one user's achievements with a GET whose URL carries the user's mode and id, and passes
 * the user on to UserAchievementsResponse so that it can become the owner of each achievement
 * read.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for the achievements one player has earned or progressed.</summary>
public sealed class UserAchievementsRequest(TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "achievements/user/{0}/{1}", tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserAchievementsResponse(this, user).Read(text);
        return true;
    }
}
