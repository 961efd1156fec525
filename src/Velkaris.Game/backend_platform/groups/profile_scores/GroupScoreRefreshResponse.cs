using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Profile_Scores;

/// <summary>Stores a group's refreshed profile scores and raises the scores refreshed or refresh-failed event.</summary>
public sealed class GroupScoreRefreshResponse(BaseRequest request, TQGroupProfileScores scores) : GroupResponse(request)
{
    public TQGroupProfileScores scores = scores;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Scores.Table, "OnGroupScoreRefreshFailed")) return;
        scores.set(TQJson.AsObject(TQJson.Required(raw_data, "profile_scores"), "\"profile_scores\""));
        Events.Groups.Scores.RaiseEvent("OnGroupScoresRefreshed", [scores, TAG]);
    }
}
