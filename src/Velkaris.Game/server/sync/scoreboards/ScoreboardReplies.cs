using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Turns a board reply's "scores" into entries in reply order, with name and picture from "meta" when it holds a record.</summary>
public static class ScoreboardReplies
{
    public static List<Score> ToScores(GenericDTO reply) => DataConvertor.CreateScoresFromDTO(reply);
}
