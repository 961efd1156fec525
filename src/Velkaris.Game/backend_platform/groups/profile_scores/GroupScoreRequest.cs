using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Profile_Scores;

/// <summary>Base of the group score calls: the group's scores, the acting member and their URL.</summary>
public abstract class GroupScoreRequest(REQ_TYPE type, string url, TQGroupProfileScores scores, TQUser user, string? tag) : BaseRequest(type, url, tag)
{
    public TQGroupProfileScores scores = scores;
    public TQUserGroup group = scores.parent!;
    public string group_type = TQUserGroup.GroupTypeWord(scores.parent);
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);
}
