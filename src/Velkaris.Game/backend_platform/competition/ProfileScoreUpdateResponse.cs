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

public sealed class ProfileScoreUpdateResponse(BaseRequest request, TQUser user, TQProfileScores scores, IReadOnlyDictionary<string, string> updates) : BaseResponse(request)
{
    public TQUser user = user;
    public TQProfileScores scores = scores;
    public IReadOnlyDictionary<string, string> updates = updates;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Scores.Table, "OnProfileScoreUpdateFailed") is not { } reply) return;
        if (WireRead.Present(reply, "profile_scores")) scores.set(reply["profile_scores"]);
        else
        {
            foreach (var (name, value) in updates) Apply(scores.scores, name, value);
        }
        Events.Scores.RaiseEvent("OnProfileScoresUpdated", [user, scores, TAG]);
    }

    /// <summary>"+n" and "-n" change a score the table holds; any other text sets the score, adding it when new.</summary>
    internal static void Apply(Dictionary<string, double> table, string name, string value)
    {
        if (value.Length > 0 && (value[0] == '+' || value[0] == '-'))
        {
            var amount = Number(value[1..], name);
            if (!table.TryGetValue(name, out var current)) throw new TQReadException($"the score \"{name}\" to change is not held");
            table[name] = value[0] == '+' ? current + amount : current - amount;
        }
        else table[name] = Number(value, name);
    }

    private static double Number(string text, string name) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new TQReadException($"the score \"{name}\" is not a number: {text}");
}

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

public sealed class ProfileScoresResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Scores.Table, "OnProfileScoresRetrievalFailed") is not { } reply) return;
        if (!WireRead.Present(reply, "profile_scores")) return;
        user.update_scores(reply);
        Events.Scores.RaiseEvent("OnProfileScoresRetrieved", [user, user.profile_scores, TAG]);
    }
}
