using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>Turns a board reply's "scores" into entries in reply order, with name and picture from "meta" when it holds a record.</summary>
public static class ScoreboardReplies
{
    public static List<Score> ToScores(GenericDTO reply) => DataConvertor.CreateScoresFromDTO(reply);
}
