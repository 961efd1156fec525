using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Profile_Scores;

/// <summary>Stores a group's scores after an update (or applies the sent changes when none come back) and raises the score updated or update-failed event.</summary>
public sealed class GroupScoreUpdateResponse(BaseRequest request, TQUserGroup group, TQUser user, TQGroupProfileScores scores, Dictionary<string, string> changed_scores)
    : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public TQGroupProfileScores scores = scores;
    public Dictionary<string, string> _changed_scores = changed_scores;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Scores.Table, "OnGroupScoreUpdateFailed")) return;
        if (TQJson.Has(raw_data, "profile_scores")) scores.set(TQJson.AsObject(raw_data["profile_scores"], "\"profile_scores\""));
        else ApplyChanges();
        Events.Groups.Scores.RaiseEvent("OnGroupScoreUpdated", [group, scores, TAG]);
    }

    // Without the server's table, the changes that were sent are applied to the client's own, in order.
    private void ApplyChanges()
    {
        foreach (var (name, change) in _changed_scores)
        {
            if (change.Length > 0 && change[0] is '+' or '-')
            {
                if (!scores.scores.TryGetValue(name, out var current)) throw new TQReadException($"the score table lacks \"{name}\" to change");
                var delta = Number(change[1..], name);
                scores.scores[name] = change[0] == '+' ? current + delta : current - delta;
            }
            else scores.scores[name] = Number(change, name);
        }
    }

    private static double Number(string text, string name) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new TQReadException($"the change of \"{name}\" is not a number: {text}");
}
