/*
 * Turns one hand-written scoreboard reply into Score records through
 * DataConvertor.CreateScoresFromDTO and compares them row by row. The reply is JSON text wrapped
 * in a GenericDTO, so no call is made.
 */
using Velkaris.Game.Server;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>Scoreboard replies turned into score records.</summary>
[WaitsOnServers]
public sealed class ScoreConversionTests
{
    [Fact]
    public void Scores_KeepReplyOrder_AndTakeNamesOnlyFromMetaText()
    {
        // A meta holding JSON as text gives name and picture; null, a nested object and text that
        // isn't JSON give null for both, and the row stays. The text score "40" must come out as
        // the number 40.
        var reply = new GenericDTO("""
            {"success":true,"scores":[
              {"scoreboard":"m1","score":"40","user":"u1","meta":"{\"userName\":\"Bob\",\"profilePicture\":\"pic\"}"},
              {"scoreboard":"m1","score":30,"user":"u2","meta":null},
              {"scoreboard":"m1","score":20,"user":"u3","meta":{"userName":"Eve","profilePicture":null}},
              {"scoreboard":"m1","score":10,"user":"u4","meta":"not json"}]}
            """);
        var scores = DataConvertor.CreateScoresFromDTO(reply);
        Assert.Equal([("u1", 40, "Bob", "pic"), ("u2", 30, null, null), ("u3", 20, null, null), ("u4", 10, null, null)],
            scores.Select(s => (s.ownerPk, s.score, s.displayName, s.profilePicUrl)));
        Assert.All(scores, s => Assert.Equal("m1", s.missionPK));
        Assert.Empty(DataConvertor.CreateScoresFromDTO(new GenericDTO("""{"success":true}""")));
    }
}
