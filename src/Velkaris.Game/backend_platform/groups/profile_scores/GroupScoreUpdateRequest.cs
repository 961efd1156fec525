/*
 * Posts score changes for one group, one field per score name. The response gets the same changes,
 * so that it can apply them to the local scores when the reply holds no score table.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Profile_Scores;

/// <summary>Sets some of a group's profile scores, optionally for a league.</summary>
public sealed class GroupScoreUpdateRequest(TQGroupProfileScores scores, TQUser user, IEnumerable<KeyValuePair<string, string>> score_update, string? league_id, string? tag)
    : GroupScoreRequest(REQ_TYPE.HTTP_POST, "scores/groups/{0}/{1}/user/{2}/{3}/set", scores, user, tag)
{
    public string? evt_id = league_id;
    /// <summary>
    /// Copied at construction, so later edits to the caller's collection do not reach the request;
    /// a name given twice throws here.
    /// </summary>
    public Dictionary<string, string> _changed_scores = score_update.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    public override void Execute()
    {
        populate_fields();
        AddScores();
        base.Execute();
    }

    private void populate_fields()
    {
        if (!string.IsNullOrEmpty(evt_id)) AddField("league_id", evt_id);
    }

    private void AddScores()
    {
        foreach (var (name, change) in _changed_scores) AddField(name, change);
    }

    public override bool ProcessResponse(string? text)
    {
        new GroupScoreUpdateResponse(this, group, user, scores, _changed_scores).Parse(text);
        return true;
    }
}
