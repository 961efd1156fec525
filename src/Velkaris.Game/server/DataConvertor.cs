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
        var entries = reply.GetArray("scores");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries.Item(i);
            var score = new Player.Records.Score(entry.Item("scoreboard").AsString, entry.Item("score").AsInt, entry.Item("user").AsString, default);
            var meta = entry.Item("meta");
            // The record arrives as JSON text, or as an object when the server embeds it; JSON null means none.
            GenericDTO? record = meta.HasNode && meta.Element.ValueKind == System.Text.Json.JsonValueKind.Object ? meta
                : meta.AsString is { Length: > 0 } text && text != "null" ? ReadQuietly(text) : null;
            if (record is not null)
            {
                var name = record.Item("userName").AsString;
                var picture = record.Item("profilePicture").AsString;
                score.SetMeta(name == "null" ? null : name, picture == "null" ? null : picture);
            }
            scores.Add(score);
        }
        return scores;
    }

    private static GenericDTO ReadQuietly(string json) => new(json, "scoreboard meta");
}
