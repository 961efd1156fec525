using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>
/// Sends a user's score changes: each value an absolute number, or a change by a leading "+" or "-", read with a point
/// as the decimal separator. The server's scores win when the reply carries them; otherwise the changes are applied here.
/// </summary>
public sealed class ProfileScoreUpdateRequest : BaseRequest
{
    public TQProfileScores scores;
    public TQUser user;
    public string? evt_id;
    public IReadOnlyDictionary<string, string> _changed_scores;

    public ProfileScoreUpdateRequest(TQProfileScores scores, IReadOnlyDictionary<string, string> changed_scores, string? evt_id, string? tag)
        : base(REQ_TYPE.HTTP_POST, "scores/profile/{0}/{1}/set", tag)
    {
        this.scores = scores;
        user = scores.parent;
        this.evt_id = evt_id;
        _changed_scores = changed_scores;
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        if (!string.IsNullOrEmpty(evt_id)) AddField("league_id", evt_id);
        foreach (var (name, value) in _changed_scores) AddField(name, value);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new ProfileScoreUpdateResponse(this, user, scores, _changed_scores).Read(text);
        return true;
    }
}
