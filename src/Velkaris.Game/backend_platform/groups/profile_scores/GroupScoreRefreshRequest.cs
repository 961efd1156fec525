/*
 * Sends a GET for a group's scores. The group is the scores object's parent, and
 * GroupScoreRefreshResponse writes the reply back into that same scores object.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Profile_Scores;

/// <summary>Asks the backend for a group's current profile scores.</summary>
public sealed class GroupScoreRefreshRequest(TQGroupProfileScores scores, TQUser user, string? tag)
    : GroupScoreRequest(REQ_TYPE.HTTP_GET, "scores/groups/{0}/{1}/user/{2}/{3}", scores, user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupScoreRefreshResponse(this, scores).Parse(text);
        return true;
    }
}
