using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Ranked and random opponent searches against a loopback platform.</summary>
[WaitsOnServers]
public sealed class OpponentLobbyTests
{
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        kit.Record(Events.Lobby.Table, 3, "OnOppnsFound");
        kit.Record(Events.Lobby.Table, 2, "OnOppnSearchFailed", "OnRandomOppnsFound", "OnRandomOppnSearchFailed");
        return kit;
    }

    private static readonly TQUser Me = new("google", "me");

    [Theory]
    [InlineData(LobbyFilter.LEVEL, 3f, 0, 10, "compare=level&delta=3&start=0&limit=10")]
    [InlineData(LobbyFilter.RP, 2.5f, 20, 25, "compare=rp&delta=2.5&start=20&limit=25")]
    [InlineData(LobbyFilter.XP, 0.1f, 1, 1, "compare=xp&delta=0.1&start=1&limit=1")]
    public void TheRankedSearch_SendsTheCriterionAndNumbersInGeneralForm(LobbyFilter filter, float delta, int start, int limit, string fields)
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("lobby/google/me"), Ok("\"all\":{\"data\":[]},\"friends\":{\"data\":[]}"));
        TQManager.FindOpponents(Me, filter, delta, start, limit, "r");
        kit.WaitForEvents();
        Assert.Equal("?secret_key=s3cr3t&" + fields, kit.Server.Requests[0].Query);
        var args = kit.Single("OnOppnsFound").Args;
        Assert.Equal((0, 0, "r"), (((List<TQUser>)args[0]!).Count, ((List<TQFriend>)args[1]!).Count, args[2]));
    }

    [Fact]
    public void TheRankedSearch_ReadsOpponentsAndFriends_InTheirOrder()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("lobby/google/me"), Ok("""
            "all":{"data":[
              {"mode":"fb","id":"7","profile_scores":{"level":4},"IS_BOT":"TRUE","Deleted":"yes","locked":true,"Level":"4","nick":null},
              {"profile_scores":{},"name":"nobody"}]},
            "friends":{"data":[
              {"id":"f1","status":"UNREGISTERED","picture":{"data":{"url":"http://p/1"}},"name":"Fay","picture_url":"http://p/2"},
              {"id":"f2","mode":"tw","status":"registered","picture":{"data":{"url":null}}}]}
            """));
        Me.FindOpponents(TAG: "t");
        kit.WaitForEvents();

        Assert.Equal("?secret_key=s3cr3t&compare=level&delta=3&start=0&limit=10", kit.Server.Requests[0].Query);
        var args = kit.Single("OnOppnsFound").Args;
        var opponents = (List<TQUser>)args[0]!;
        var bot = opponents[0];
        Assert.Equal(("fb", "7", 4.0), (bot.mode, bot.id, bot.profile_scores.scores["level"]));
        Assert.Equal(((bool?)true, (bool?)false, (bool?)true), (bot.is_bot, bot.deleted, bot.locked));
        Assert.Equal(["fbid=7", "Level=4", "nick="], bot.attribs.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(((string?)null, (string?)null, "name"), (opponents[1].mode, opponents[1].id, string.Join(",", opponents[1].attribs.Keys)));

        var friends = (List<TQFriend>)args[1]!;
        Assert.Equal(("google", "f1", TQFriendStatus.UNREGISTERED), (friends[0].mode, friends[0].id, friends[0].status));
        Assert.Equal(["picture_url=http://p/2", "name=Fay"], friends[0].attrs.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(("tw", TQFriendStatus.REGISTERED), (friends[1].mode, friends[1].status));
    }

    [Fact]
    public void TheRandomSearch_SendsItsFlagsAndCustomQueries_InOneLongAttempt()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("lobby/google/me/random"), Ok("\"random\":{\"data\":[{\"id\":\"x\",\"mode\":\"guest\",\"profile_scores\":{\"rp\":\"3\"},\"is_bot\":false}]}"));
        Me.FindRandomOpponents(LobbyFilter.RP, 2.5f, 10f, 3, exclude_friends: true, online_only: true,
            custom_queries: new Dictionary<string, string> { ["region"] = "eu west", ["limit"] = "9" }, TAG: "m");
        kit.WaitForEvents();

        Assert.Equal("?secret_key=s3cr3t&compare=rp&delta=2.5&epsilon=10&limit=3&limit=9&exclude_friends=1&online_only=1&region=eu+west", kit.Server.Requests[0].Query);
        var found = Assert.Single((List<TQUser>)kit.Single("OnRandomOppnsFound").Args[0]!);
        Assert.Equal(("guest", "x", (bool?)false, 3.0), (found.mode, found.id, found.is_bot, found.profile_scores.scores["rp"]));

        var request = new RandomOppnSearchRequest(Me, LobbyFilter.LEVEL, 3, 5, 5, false, false, null, null);
        Assert.Equal((1, 60), (request.retry_count, request.connect_timeout));
        Assert.Equal("secret_key=s3cr3t&compare=level&delta=3&epsilon=5&limit=5&exclude_friends=0", request.BuildQS());
    }

    [Fact]
    public void TheRandomSearch_TriesOnce_AndATransportFailureIsPlatformWide()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("lobby/google/me/random"), LoopbackResponse.Status(500));
        Me.FindRandomOpponents();
        kit.WaitForEvents();
        Assert.Equal(["OnServerError"], kit.Names);
        Assert.Equal(1, kit.Server.RequestCount);
    }

    [Theory]
    [InlineData("\"all\":{\"data\":[]}")]
    [InlineData("\"all\":{\"data\":[{\"id\":\"x\"}]},\"friends\":{\"data\":[]}")]
    [InlineData("\"all\":{\"data\":[{\"profile_scores\":{},\"level\":4}]},\"friends\":{\"data\":[]}")]
    [InlineData("\"all\":{\"data\":[{\"profile_scores\":{},\"is_bot\":1}]},\"friends\":{\"data\":[]}")]
    [InlineData("\"all\":{\"data\":[]},\"friends\":{\"data\":[{\"status\":\"registered\",\"picture\":{\"data\":{\"url\":null}}}]}")]
    [InlineData("\"all\":{\"data\":[]},\"friends\":{\"data\":[{\"id\":\"f\",\"status\":\"registered\",\"picture\":{}}]}")]
    [InlineData("\"all\":{\"data\":[]},\"friends\":{\"data\":[{\"id\":\"f\",\"status\":\"registered\",\"picture\":{\"data\":{\"url\":null}},\"x\":{}}]}")]
    public void AFaultyRankedReply_IsLogged_AndRaisesNothing(string members)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("lobby/google/me"), Ok(members));
        Me.FindOpponents();
        kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void ErrorReplies_ReachTheSearchesFailureEvents()
    {
        using var kit = Kit();
        var denied = LoopbackResponse.Text("""{"status":"error","error":{"code":5,"message":"busy","code_str":"E_BUSY"}}""");
        kit.Server.Route(kit.Path("lobby/google/me"), denied);
        kit.Server.Route(kit.Path("lobby/google/me/random"), denied);
        Me.FindOpponents(TAG: "a");
        Lobby.Manager.FindRandomOpponents(Me, LobbyFilter.XP, 1, 1, 1, false, false, null, "b");
        kit.WaitForEvents(2);
        Assert.Equal(["OnOppnSearchFailed", "OnRandomOppnSearchFailed"], kit.Names.Order());
        Assert.All(kit.Raised, r => Assert.Equal("E_BUSY", ((TQException)r.Args[0]!).err_str));
    }
}
