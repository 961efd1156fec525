using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server;

/// <summary>Turns a scoreboard reply into score records.</summary>
public static class DataConvertor
{
    /// <summary>
    /// One score per element of "scores", in order; the owner's name and picture come from "meta" (a profile record's
    /// JSON) when it is there and not JSON null. A reply without "scores" gives an empty list.
    /// </summary>
    public static List<Player.Records.Score> CreateScoresFromDTO(GenericDTO reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var scores = new List<Player.Records.Score>();
        var reader = new Sync.Scoreboards.UserMetaSerializer();
        var entries = reply.GetArray("scores");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries.Item(i);
            var score = new Player.Records.Score(entry.Item("scoreboard").AsString, entry.Item("score").AsInt, entry.Item("user").AsString, default);
            // "meta" is the owner's profile record as JSON text; none, JSON null or the text "null" leave the score without one.
            if (reader.Deserialize(entry.Item("meta").AsString) is { } record) score.SetMeta(record.userName, record.profilePicture);
            scores.Add(score);
        }
        return scores;
    }
}
