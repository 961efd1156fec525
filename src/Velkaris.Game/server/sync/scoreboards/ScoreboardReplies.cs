using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Server.Sync;

/// <summary>Turns a board reply's "scores" into entries in reply order, with name and picture from "meta" when it holds a record.</summary>
public static class ScoreboardReplies
{
    public static List<Score> ToScores(GenericDTO reply) => DataConvertor.CreateScoresFromDTO(reply);
}
