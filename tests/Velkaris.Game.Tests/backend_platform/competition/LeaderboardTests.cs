/*
 * Checks the leaderboard requests and how their replies become boards, entries and users, using a
 * loopback server. Each test takes a kit with the events already recorded, routes one reply,
 * starts the fetch through TQManager or TQUser, then compares the decoded query and the event's
 * arguments. Global, user and nearby replies hold boards under a key that also names the score
 * field of their rows, while the own-entry reply is flat and uses a fixed score field. Tests of
 * malformed replies open a log capture before the call and wait for either an event or a logged
 * error, so that "nothing raised" is judged only after the reply was read.
 */
using System.Net;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Competition;

/// <summary>Leaderboard pages, the user view, the own entry and the nearby view against a loopback platform.</summary>
[WaitsOnServers]
public sealed class LeaderboardTests
{
    private static readonly string[] All = ["OnGlobalLBRetrieved", "OnGlobalLBFailed", "OnUserLBRetrieved", "OnUserLBFailed",
        "OnUserLBEntryFailed", "OnUserLBNearbyEntriesRetrieved", "OnUserLBNearbyEntriesFailed"];

    /// <summary>
    /// Members go in without outer braces and must not be empty, because the comma before them is
    /// fixed. They may span several lines, since JSON allows line breaks between its tokens.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    /// <summary>
    /// Groups the events by how many arguments the tests read from them: a result and a tag for
    /// two, the own entry with two boards and a tag for four, and the entry with two totals, board
    /// id and tag for five. The caller owns the kit and has to dispose of it.
    /// </summary>
    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        kit.Record(Events.Leaderboards.Table, 2, "OnGlobalLBRetrieved", "OnGlobalLBFailed", "OnUserLBFailed", "OnUserLBEntryFailed", "OnUserLBNearbyEntriesFailed");
        kit.Record(Events.Leaderboards.Table, 4, "OnUserLBRetrieved", "OnUserLBNearbyEntriesRetrieved");
        kit.Record(Events.Leaderboards.Table, 5, "OnUserLBEntryRetrieved");
        return kit;
    }

    /// <summary>
    /// Decodes the query as a whole, so expected texts can be written plainly. An escaped &amp; or
    /// = inside a value would become indistinguishable from a separator, so test values should
    /// avoid them.
    /// </summary>
    private static string Sent(LoopbackRequest request) => WebUtility.UrlDecode(request.Query.TrimStart('?'));

    /// <summary>Runs until the reply was read: an event, or the reading fault's log line.</summary>
    private static void AwaitReply(PlatformTestKit kit, LogCapture log) =>
        kit.Host.WaitFor(() => kit.Raised.Count > 0 || log.Errors.Any(), "the reply read");

    [Fact]
    public void GlobalByType_ReadsTheBoardUnderTheTypeName_WithItsEntriesUsersAndFlags()
    {
        using var kit = Kit();
        // The first row mixes value forms on purpose: a number as an attribute, text and a real
        // boolean as flags, and a whole number as a profile score. The second row leaves out
        // whatever may be missing.
        kit.Server.Route(kit.Path("leaderboards"), Ok("""
            "leaderboards":{"win_loss_ratio":{"all":[
              {"rank":1,"win_loss_ratio":2.5,"delta":-3,"user":{"attribs":{"username":"ann","level":7},"is_bot":"TRUE","deleted":"yes","locked":false,"profile_scores":{"xp":12}}},
              {"rank":2,"win_loss_ratio":1.0,"user":{}}]}}
            """));
        TQManager.FetchGlobalLeaderboards(LBType.WIN_LOSS_RATIO, tag: "g");
        kit.WaitForEvents();

        // Only the type and tag were passed, so start=0 and limit=100 are the defaults.
        Assert.Equal("secret_key=s3cr3t&type=win_loss_ratio&start=0&limit=100", Sent(kit.Server.Requests[0]));
        var (name, args) = kit.Raised[0];
        Assert.Equal(("OnGlobalLBRetrieved", "g"), (name, args[1]));
        var board = (TQLeaderboard)args[0]!;
        // Totals the reply does not give are reported as -1, which keeps them apart from a real
        // total of 0.
        Assert.Equal((LBType.WIN_LOSS_RATIO, null, null, -1L, -1.0), (board.type, board.field, board.lb_id, board.total_entries, board.total_score));
        var (first, second) = (board.entries[0], board.entries[1]);
        Assert.Equal((1UL, 2.5, -3L), (first.rank, first.score, first.pos_delta));
        Assert.Equal(("ann", "7"), (first.user!.attribs["username"], first.user.attribs["level"]));
        // Flag text is true when it spells true in any of the accepted casings: "TRUE" counts,
        // "yes" reads as false, not as a fault.
        Assert.Equal((true, false, false), (first.user.is_bot, first.user.deleted, first.user.locked));
        Assert.Equal(12.0, first.user.profile_scores.scores["xp"]);
        Assert.Null(first.user.mode);
        // A missing delta stays null instead of becoming 0, so "unknown" and "not moved" can be
        // told apart. The missing is_bot below is null for the same reason.
        Assert.Equal((2UL, 1.0, (long?)null), (second.rank, second.score, second.pos_delta));
        Assert.Empty(second.user!.attribs);
        Assert.Null(second.user.is_bot);
    }

    /// <summary>
    /// Once a board id is given, the type no longer decides which board is read: RP is sent as
    /// type=rp, yet the board read is trophies and its type is null. With no type the field is
    /// simply left out. The extra parameter k=v follows lb_id.
    /// </summary>
    [Theory]
    [InlineData(LBType.RP, "secret_key=s3cr3t&type=rp&start=5&limit=10&lb_id=season&k=v")]
    [InlineData(null, "secret_key=s3cr3t&start=5&limit=10&lb_id=season&k=v")]
    public void GlobalById_TakesTheFirstBoardKey_DropsTheType_ButStillSendsIt(LBType? type, string sent)
    {
        using var kit = Kit();
        // The key trophies serves twice, as the board's name and as the score field of its rows.
        // The second board, other, is empty and must not disturb the reading.
        kit.Server.Route(kit.Path("leaderboards"), Ok("""
            "leaderboards":{"trophies":{"all":[{"rank":4,"trophies":9.5,"user":{}}],"total_entries":40,"total_score":123.5},"other":{}}
            """));
        TQManager.FetchGlobalLeaderboards(type, 5, 10, "season", new Dictionary<string, string> { ["k"] = "v" });
        kit.WaitForEvents();

        Assert.Equal(sent, Sent(kit.Server.Requests[0]));
        var board = (TQLeaderboard)kit.Single("OnGlobalLBRetrieved").Args[0]!;
        Assert.Equal(((LBType?)null, "trophies", "season", 40L, 123.5), (board.type, board.field, board.lb_id, board.total_entries, board.total_score));
        Assert.Equal(9.5, Assert.Single(board.entries).score);
    }

    /// <summary>
    /// Each row breaks one rule: a score without a decimal point, a rank with one, a row without a
    /// user, a numeric flag, a board under another name than the type asked for, a null total, and
    /// a null list. A null total is a fault although a missing one is read as -1.
    /// </summary>
    [Theory]
    [InlineData("""{"wins":{"all":[{"rank":1,"wins":3,"user":{}}]}}""")]
    [InlineData("""{"wins":{"all":[{"rank":1.0,"wins":3.0,"user":{}}]}}""")]
    [InlineData("""{"wins":{"all":[{"rank":1,"wins":3.0}]}}""")]
    [InlineData("""{"wins":{"all":[{"rank":1,"wins":3.0,"user":{"is_bot":1}}]}}""")]
    [InlineData("""{"level":{}}""")]
    [InlineData("""{"wins":{"all":[],"total_entries":null}}""")]
    [InlineData("""{"wins":{"all":null}}""")]
    public void MalformedGlobalReplies_RaiseNothing(string boards)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("leaderboards"), Ok("\"leaderboards\":" + boards));
        TQManager.FetchGlobalLeaderboards(LBType.WINS);
        // An event would end this wait as well, and then fail the check below; passing therefore
        // means the wait ended on the logged error.
        AwaitReply(kit, log);
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void AnErrorReply_RaisesTheFailureWithTheTag_AndNoReplyRaisesOnlyTheServerError()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("leaderboards"), LoopbackResponse.Text("""{"status":"error","error":{"code":4,"message":"no","code_str":"E_LB"}}"""));
        TQManager.FetchGlobalLeaderboards(LBType.XP, tag: "t");
        kit.WaitForEvents();
        Assert.Equal(("E_LB", "t"), (kit.Error("OnGlobalLBFailed").err_str, kit.Single("OnGlobalLBFailed").Args[1]));

        // Emptied so that the names checked at the end belong to the second request alone.
        kit.Raised.Clear();
        kit.Manager.connectionSettings.retryCount = 1;
        kit.Server.Route(kit.Path("leaderboards/user/guest/u1/lb/entry"), LoopbackResponse.Dropped());
        TQManager.FetchUserLBEntry(new TQUser("guest", "u1"), "lb", tag: "e");
        kit.WaitForEvents();
        // With the connection dropped there is no reply to read, so OnUserLBEntryFailed stays
        // silent even though it is recorded. OnServerError is not among the events Kit() lists;
        // the kit records it by itself.
        Assert.Equal(["OnServerError"], kit.Names);
    }

    [Fact]
    public void UserView_ReadsTheOwnEntry_TheGlobalRows_AndTheFlatFriendRows()
    {
        using var kit = Kit();
        var me = new TQUser("fb", "9");
        // The own entry takes its rank from rank_global and its movement from global_delta. Friend
        // rows are flat: attributes such as username sit beside the rank and score instead of
        // under a user object.
        kit.Server.Route(kit.Path("leaderboards/user/fb/9"), Ok("""
            "leaderboards":{"xp":{
              "you":{"rank_global":8,"rank_friends":2,"xp":40.5,"global_delta":1},
              "global":[{"rank":7,"xp":41.0,"user":{"attribs":{"username":"bo"}}}],
              "friends":[{"rank":1,"xp":50.0,"profile_scores":{"xp":"50"},"username":"cy"}],
              "total_entries":99,"total_score":1000.0}}
            """));
        me.FetchLeaderboards(LBType.XP, TAG: "u");
        kit.WaitForEvents();

        var args = kit.Single("OnUserLBRetrieved").Args;
        var (own, global, friends) = ((LBEntry)args[0]!, (TQLeaderboard)args[1]!, (TQLeaderboard)args[2]!);
        Assert.Same(me, own.user);
        Assert.Equal((8UL, 2UL, 40.5, 1L), (own.rank, own.rank_friends, own.score, own.pos_delta));
        Assert.Equal("bo", global.entries[0].user!.attribs["username"]);
        var friend = Assert.Single(friends.entries);
        Assert.Equal((1UL, 50.0), (friend.rank, friend.score));
        // Rank, score and profile_scores must not leak into the attributes of a flat row; username
        // is the one left over. Attributes filled from a reply do not count as changed either.
        Assert.Equal(["username"], friend.user!.attribs.Keys);
        Assert.Equal("cy", friend.user.attribs["username"]);
        Assert.Empty(friend.user.changed_attribs);
        // Here the profile score arrives as the text "50", so both text and numbers are accepted
        // for it.
        Assert.Equal(50.0, friend.user.profile_scores.scores["xp"]);
        // The totals appear once in the reply and are copied to both boards.
        Assert.All([global, friends], b => Assert.Equal((LBType.XP, 99L, 1000.0), (b.type!.Value, b.total_entries, b.total_score)));
    }

    [Fact]
    public void AFriendAttributeThatIsNoText_IsAReadingFault()
    {
        using var kit = Kit();
        using var log = new LogCapture();
        // A flat friend row accepts only text as an attribute, so level 3 stops the reading,
        // unlike the nested attribs of a global row, where level 7 becomes "7".
        kit.Server.Route(kit.Path("leaderboards/user/fb/9"), Ok("""
            "leaderboards":{"xp":{"friends":[{"rank":1,"xp":50.0,"level":3}]}}
            """));
        TQManager.FetchUserLeaderboards(new TQUser("fb", "9"), LBType.XP);
        AwaitReply(kit, log);
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// The second row shows the two kinds of default: an empty you gives rank 0 and score 0, while
    /// missing totals give -1.
    /// </summary>
    [Theory]
    [InlineData("""{"you":{"rank_global":3,"score":7.5,"global_delta":-1},"total_entries":20,"total_score":70.5}""", 3UL, 7.5, 20L, 70.5)]
    [InlineData("""{"you":{}}""", 0UL, 0.0, -1L, -1.0)]
    public void OwnEntry_ReadsYouAndTheTotals_WithMinusOneForMissingTotals(string reply, ulong rank, double score, long total, double totalScore)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        // Cuts off the opening brace of the reply so that its members can follow the status
        // member.
        kit.Server.Route(kit.Path("leaderboards/user/guest/u1/weekly/entry"), LoopbackResponse.Text("{\"status\":\"ok\"," + reply[1..]));
        me.FetchMyLBEntry("weekly", new Dictionary<string, string> { ["region"] = "eu" }, "o");
        kit.WaitForEvents();

        Assert.Equal("secret_key=s3cr3t&region=eu", Sent(kit.Server.Requests[0]));
        var args = kit.Single("OnUserLBEntryRetrieved").Args;
        var entry = (LBEntry)args[0]!;
        Assert.Same(me, entry.user);
        // The casts unbox, which needs the exact type: a total passed as an int would throw here
        // rather than compare equal.
        Assert.Equal((rank, score, total, totalScore, "weekly", "o"), (entry.rank, entry.score, (long)args[1]!, (double)args[2]!, (string)args[3]!, (string)args[4]!));
    }

    [Fact]
    public void OwnEntry_WithoutYou_RaisesNothing()
    {
        using var kit = Kit();
        using var log = new LogCapture();
        // A missing you is a fault, whereas an empty one is read as an entry of zeros.
        kit.Server.Route(kit.Path("leaderboards/user/guest/u1/weekly/entry"), Ok("\"total_entries\":3"));
        TQManager.FetchUserLBEntry(new TQUser("guest", "u1"), "weekly");
        AwaitReply(kit, log);
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// Minus one means "not set" for higher and lower, so neither is sent. The limit of 5 and top
    /// of 10 are not passed by this test and are therefore the defaults.
    /// </summary>
    [Theory]
    [InlineData(-1L, -1L, "secret_key=s3cr3t&limit=5&top=10")]
    [InlineData(3L, 2L, "secret_key=s3cr3t&limit=5&top=10&higher=3&lower=2")]
    public void Nearby_SendsHigherAndLowerOnlyWhenSet_AndReadsBothBoardsUnderTheFirstKey(long higher, long lower, string sent)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        // Contains members this view must ignore: rank_friends 9 leaves the entry's value at 0,
        // global_delta 2 wins over delta 7, and the text under profile_scores would be no usable
        // score table.
        kit.Server.Route(kit.Path("leaderboards/user/guest/u1/cup/nearby"), Ok("""
            "leaderboards":{"cups":{"you":{"rank_global":5,"cups":3.5,"rank_friends":9},
              "global":[{"rank":4,"cups":4.0,"global_delta":2,"delta":7,"user":{"profile_scores":"not read"}}],
              "top":[{"rank":1,"cups":99.0,"user":{}}],"total_entries":12}}
            """));
        me.FetchMyLBNearbyEntries("cup", higher_count: higher, lower_count: lower, TAG: "n");
        kit.WaitForEvents();

        Assert.Equal(sent, Sent(kit.Server.Requests[0]));
        var args = kit.Single("OnUserLBNearbyEntriesRetrieved").Args;
        var (own, around, top) = ((LBEntry)args[0]!, (TQLeaderboard)args[1]!, (TQLeaderboard)args[2]!);
        Assert.Equal((5UL, 0UL, 3.5), (own.rank, own.rank_friends, own.score));
        Assert.Equal(2L, around.entries[0].pos_delta);
        Assert.Equal(99.0, top.entries[0].score);
        Assert.All([around, top], b => Assert.Equal(("cups", (LBType?)null, "cup", 12L, -1.0), (b.field, b.type, b.lb_id, b.total_entries, b.total_score)));
    }
}
