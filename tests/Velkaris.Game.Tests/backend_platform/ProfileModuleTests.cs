/*
 * Exercises account creation, login, logout, profile reads and updates, searches and match history
 * through TQUser and TQManager, checking both the request the loopback server received and the
 * events raised. A typical test builds a kit, routes canned replies by path, makes the call, waits
 * until the expected number of events is recorded, then reads kit.Server.Requests and kit.Raised.
 * Replies arrive asynchronously, so asserting before the wait would look at an unfinished call,
 * and proving that nothing further happens takes extra frames after it. The logged-in user,
 * TQManager.User, is static state that tests set or inspect around the call.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Account creation, login, profile reads and updates, searches and match history against a loopback platform.</summary>
[WaitsOnServers]
public sealed class ProfileModuleTests
{
    /// <summary>
    /// Events the kit records with two arguments: the user, user list or error first, the caller's
    /// tag second. An event missing here would go unrecorded, and tests that expect a single event
    /// could not notice it.
    /// </summary>
    private static readonly string[] ProfileEvents =
    [
        "OnProfileCreated", "OnProfileCreationFailed", "OnLoginSucceeded", "OnLoginFailed", "OnLogoutSucceeded", "OnLogoutFailed",
        "OnProfileRetrieved", "OnProfileRetrievalFailed", "OnProfileUpdated", "OnProfileUpdateFailed",
        "OnProfileSearchCompleted", "OnProfileSearchFailed",
    ];

    /// <summary>
    /// Builds a success reply from raw JSON members given without outer braces. The comma is added
    /// just when there are members: Ok() gives {"status":"ok"} and Ok("\"count\":0") gives
    /// {"status":"ok","count":0}.
    /// </summary>
    private static LoopbackResponse Ok(string members = "") => LoopbackResponse.Text("{\"status\":\"ok\"" + (members.Length > 0 ? "," + members : "") + "}");

    /// <summary>
    /// A refusal carried in the reply body. Its code arrives as err_code (401), and code_str, not
    /// message, arrives as err_str ("E_DENIED").
    /// </summary>
    private static readonly LoopbackResponse Denied =
        LoopbackResponse.Text("""{"status":"error","error":{"code":401,"message":"denied","code_str":"E_DENIED"}}""");

    /// <summary>
    /// The number passed to Record is the event's argument count. A retrieved history carries user,
    /// records, next start and tag, hence 4, while its failure carries error and tag, hence 2. The
    /// caller owns the kit and disposes it.
    /// </summary>
    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        kit.Record(Events.UserProfile.Table, 2, ProfileEvents);
        kit.Record(Events.UserProfile.Table, 4, "OnHistoryRetrieved");
        kit.Record(Events.UserProfile.Table, 2, "OnHistoryRequestFailed");
        return kit;
    }

    [Fact]
    public void Create_SendsTheIdentityThenTheCallersAttributes_AndReportsTheLocalUser_WithoutLoggingItIn()
    {
        using var kit = Kit();
        // The reply names an attribute the caller never sent, so the check on the user's keys
        // below shows that the reported user is built from the local values and not from the
        // server's answer.
        kit.Server.Route(kit.Path("profile/guest/abc/new"), Ok("\"attribs\":{\"x\":\"server\"}"));
        TQUser.Create("guest", "abc", [new("nick", "Ann B")], "t");
        kit.WaitForEvents();

        var sent = Assert.Single(kit.Server.Requests);
        // Guest mode sends the id as the deviceid attribute ahead of the caller's own. Form
        // encoding turns the colon after "attrib" into %3A and the space in "Ann B" into a plus.
        Assert.Equal(("POST", "secret_key=s3cr3t&attrib%3Adeviceid=abc&attrib%3Anick=Ann+B"), (sent.Method, sent.BodyText));
        var (name, args) = Assert.Single(kit.Raised);
        Assert.Equal(("OnProfileCreated", "t"), (name, args[1]));
        var user = (TQUser)args[0]!;
        Assert.Equal(["deviceid", "nick"], user.attribs.Keys);
        Assert.Null(TQManager.User);
    }

    /// <summary>
    /// The id "abc" already goes out as deviceid in guest mode, so a second deviceid would leave
    /// two values for one identity. The call throws synchronously instead of raising
    /// OnProfileCreationFailed.
    /// </summary>
    [Fact]
    public void Create_WithTheIdentityAttributeAgain_FailsAtTheCaller_BeforeAnythingIsSent()
    {
        using var kit = Kit();
        Assert.Throws<ArgumentException>(() => TQUser.Create("guest", "abc", [new("deviceid", "other")]));
        // Gives a request that was queued despite the exception time to reach the server,
        // otherwise a count of zero would prove nothing.
        kit.Host.RunFrames(5);
        Assert.Equal(0, kit.Server.RequestCount);
    }

    /// <summary>
    /// A null and an empty password both leave the password field out of the login body, while "pw
    /// 1" is sent as password=pw+1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("pw 1")]
    public void Login_ReadsTheProfileIntoTheUser_ThenRaisesOneSuccess(string? password)
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u1/login"), Ok());
        kit.Server.Route(kit.Path("profile/guest/u1"), Ok("\"joined\":\"then\",\"attribs\":{\"nick\":\"N\"},\"profile_scores\":{\"xp\":4},\"active_sessions\":[]"));
        var user = new TQUser("guest", "u1");
        string? joinedAtSuccess = null;
        // Captures joined at the moment the event fires. Reading it after the wait would not show
        // that the profile had been read before success was announced.
        Events.UserProfile.OnLoginSucceeded += (u, _) => joinedAtSuccess = u.joined;
        user.Login(password, "L");
        kit.WaitForEvents();
        // Login makes two requests, so a stray second event, such as OnProfileRetrieved for the
        // follow-up fetch, would show up during these frames and break the single-event check.
        kit.Host.RunFrames(10);

        var (name, args) = Assert.Single(kit.Raised);
        Assert.Equal(("OnLoginSucceeded", "L"), (name, args[1]));
        Assert.Same(user, args[0]);
        Assert.Equal("then", joinedAtSuccess);
        Assert.Same(user, TQManager.User);
        Assert.Equal(4.0, user.profile_scores.scores["xp"]);
        var login = kit.Server.Requests[0];
        Assert.Equal(string.IsNullOrEmpty(password) ? "secret_key=s3cr3t" : "secret_key=s3cr3t&password=pw+1", login.BodyText);
        Assert.Equal(("GET", kit.Path("profile/guest/u1")), (kit.Server.Requests[1].Method, kit.Server.Requests[1].Path));
    }

    /// <summary>
    /// Login is accepted first and the profile is fetched afterwards, so a refusal of the second
    /// step does not undo the first: TQManager.User stays set. The caller gets neither login event,
    /// and must listen for OnProfileRetrievalFailed, which carries the login's tag.
    /// </summary>
    [Fact]
    public void Login_WhoseProfileFetchFails_ReportsTheProfileFailureOnly_AndTheUserStaysLoggedIn()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u1/login"), Ok());
        kit.Server.Route(kit.Path("profile/guest/u1"), Denied);
        var user = new TQUser("guest", "u1");
        user.Login(TAG: "L");
        kit.WaitForEvents();
        kit.Host.RunFrames(10);

        Assert.Equal(["OnProfileRetrievalFailed"], kit.Names);
        Assert.Equal(("E_DENIED", "L"), (kit.Error("OnProfileRetrievalFailed").err_str, kit.Single("OnProfileRetrievalFailed").Args[1]));
        Assert.Same(user, TQManager.User);
    }

    [Fact]
    public void ARefusedLogin_LeavesTheLoggedInUser_AndFetchesNoProfile()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u2/login"), Denied);
        var earlier = new TQUser("guest", "u1");
        // Assigning the user directly sends no request, so the count of one at the end is the
        // refused login alone and rules out a profile fetch.
        TQManager.User = earlier;
        new TQUser("guest", "u2").Login();
        kit.WaitForEvents();
        kit.Host.RunFrames(10);

        Assert.Equal(["OnLoginFailed"], kit.Names);
        Assert.Same(earlier, TQManager.User);
        Assert.Equal(1, kit.Server.RequestCount);
    }

    [Fact]
    public void LogoutAndRefresh_ReportTheUser_AndLogoutKeepsTheLoggedInUser()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u1/logout"), Ok());
        kit.Server.Route(kit.Path("profile/guest/u1"), Ok("\"login_status\":\"off\",\"profile_scores\":{},\"active_sessions\":[]"));
        var user = new TQUser("guest", "u1");
        TQManager.User = user;
        user.Logout("a");
        // Waits for the logout before starting the refresh, which fixes the order of the two
        // events compared below.
        kit.WaitForEvents();
        user.RefreshProfile("b");
        // The count covers all events recorded so far, not new ones: 2 is the logout plus the
        // refresh.
        kit.WaitForEvents(2);

        Assert.Equal(["OnLogoutSucceeded", "OnProfileRetrieved"], kit.Names);
        Assert.Equal("off", user.login_status);
        Assert.Same(user, TQManager.User);
    }

    [Fact]
    public void UpdateProfile_OfTheIdentityAttribute_MovesTheId_AndSettlesThePendingChanges()
    {
        using var kit = Kit();
        // The update is addressed to the id held before the change, so the route uses "old"
        // although the body carries the new name.
        kit.Server.Route(kit.Path("profile/username/old"), Ok());
        var user = new TQUser("username", "old");
        user.SetAttribute("username", "new");
        user.SetAttribute("nick", "N");
        user.UpdateProfile("u");
        kit.WaitForEvents();

        // Pending attributes are sent in the order they were set. In username mode the username
        // attribute is the identity, so once the update succeeds user.id follows it from "old" to
        // "new".
        Assert.Equal("secret_key=s3cr3t&attrib%3Ausername=new&attrib%3Anick=N", kit.Server.Requests[0].BodyText);
        Assert.Equal(["OnProfileUpdated"], kit.Names);
        Assert.Equal("new", user.id);
        Assert.Empty(user.changed_attribs);

        // With nothing pending, UpdateProfile neither sends a request nor raises an event, so a
        // caller waiting for OnProfileUpdated here would wait in vain. The frames give an unwanted
        // request time to appear.
        user.UpdateProfile("again");
        kit.Host.RunFrames(10);
        Assert.Equal(1, kit.Server.RequestCount);
        Assert.Single(kit.Raised);
    }

    [Fact]
    public void AFailedUpdate_KeepsThePendingChanges_SoTheNextUpdateSendsThemAgain()
    {
        using var kit = Kit();
        // One reply per expected update, in order: refused, then accepted.
        var replies = new Queue<LoopbackResponse>([Denied, Ok()]);
        kit.Server.Route(kit.Path("profile/guest/u1"), _ => replies.Dequeue());
        var user = new TQUser("guest", "u1");
        user.SetAttribute("nick", "N");
        user.UpdateProfile();
        kit.WaitForEvents();
        Assert.Equal(["nick"], user.changed_attribs.Keys);
        user.UpdateProfile();
        kit.WaitForEvents(2);

        Assert.Equal(["OnProfileUpdateFailed", "OnProfileUpdated"], kit.Names);
        // Equal bodies show that the retry resends the same change in full. The pending set is
        // settled by a successful reply, not by sending.
        Assert.Equal(kit.Server.Requests[0].BodyText, kit.Server.Requests[1].BodyText);
        Assert.Equal("u1", user.id);
    }

    [Fact]
    public void AChangeMadeWhileAnUpdateIsOnItsWay_StaysPendingForTheNextUpdate()
    {
        using var kit = Kit();
        var user = new TQUser("guest", "u1");
        // The route callback runs once the request has reached the server, which places the edit
        // between sending and reply. The edit is posted to the host rather than made inside the
        // callback, and the 200 ms delay leaves time for it to be applied first.
        kit.Server.Route(kit.Path("profile/guest/u1"), _ =>
        {
            // The player edits again before the reply arrives.
            kit.Host.Post(() =>
            {
                user.SetAttribute("nick", "second");
                user.SetAttribute("flag", "x");
            });
            return Ok().After(TimeSpan.FromMilliseconds(200));
        });
        user.SetAttribute("nick", "first");
        user.UpdateProfile();
        kit.WaitForEvents();

        // The update sent nick=first, but nick is now "second" and flag was never sent, so both
        // must stay pending. Clearing the whole set on success would lose the player's later
        // edits.
        Assert.Equal([new("nick", "second"), new KeyValuePair<string, string?>("flag", "x")], user.changed_attribs);
    }

    [Fact]
    public void Search_SendsOneQueryPerCondition_AndReadsOnlyTheFlagAttributesAndScores()
    {
        using var kit = Kit();
        // The first profile mixes value forms on purpose: is_bot is the text "True", level is a
        // number and joined is a member that searches leave unread. The second lacks both is_bot
        // and profile_scores, which must not fail the reading.
        kit.Server.Route(kit.Path("profile/search"), Ok("""
            "count":2,"profiles":[{"is_bot":"True","joined":"x","attribs":{"level":3},"profile_scores":{"rp":2}},{"attribs":{"deviceid":"d"}}]
            """));
        TQManager.SearchProfiles(new Dictionary<string, string> { ["level"] = "<5", ["rank"] = "5", ["name"] = "~=bo", ["xp"] = ">=10" }, ["a", "b"], "s");
        kit.WaitForEvents();

        // A condition brings its own operator, and one without gets an equals sign: "<5" becomes
        // level<5, "5" becomes rank=5 and "~=bo" becomes name~=bo, all before encoding. The extra
        // fields are joined by a comma into one value.
        Assert.Equal("secret_key=s3cr3t&query=level%3C5&query=rank%3D5&query=name%7E%3Dbo&query=xp%3E%3D10&extra_fields=a%2Cb", kit.Server.Requests[0].BodyText);
        var found = (List<TQUser>)kit.Single("OnProfileSearchCompleted").Args[0]!;
        Assert.Equal(2, found.Count);
        Assert.Equal((true, (string?)null, "3", 2.0), (found[0].is_bot, found[0].joined, found[0].attribs["level"], found[0].profile_scores.scores["rp"]));
        // A found user has neither mode nor id, even when the reply includes a deviceid, so it
        // can't be treated like a user built for login.
        Assert.Equal(((string?)null, (string?)null, (bool?)null), (found[1].mode, found[1].id, found[1].is_bot));
    }

    /// <summary>
    /// The count decides whether profiles are read: with 0 the list is empty even if profiles is
    /// absent or holds an entry. A count written as 1.0, or a count of 1 without profiles, is a
    /// faulty reply. A null expectation means that no event is raised.
    /// </summary>
    [Theory]
    [InlineData("\"count\":0", "OnProfileSearchCompleted")]
    [InlineData("\"count\":0,\"profiles\":[{\"x\":1}]", "OnProfileSearchCompleted")]
    [InlineData("\"count\":1.0,\"profiles\":[]", null)]
    [InlineData("\"count\":1", null)]
    public void ASearchReply_WithNoProfiles_IsAnEmptyList_AndAFaultyOneRaisesNothing(string members, string? expected)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("profile/search"), Ok(members));
        TQUser.Search(new Dictionary<string, string> { ["level"] = "1" });
        if (expected is null)
        {
            // A faulty reply raises no event to wait for, so the log line is the sign that it has
            // been processed.
            kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
            Assert.Empty(kit.Raised);
            return;
        }
        kit.WaitForEvents();
        Assert.Empty((List<TQUser>)kit.Single(expected).Args[0]!);
    }

    /// <summary>
    /// Both mistakes throw in the caller's own stack before a request exists. An empty dictionary
    /// is different: it is accepted and sent.
    /// </summary>
    [Fact]
    public void ASearchWithoutQueries_OrWithAnAbsentCondition_FailsAtTheCaller()
    {
        using var kit = Kit();
        Assert.Throws<ArgumentNullException>(() => TQUser.Search(null!));
        Assert.Throws<ArgumentException>(() => TQUser.Search(new Dictionary<string, string> { ["level"] = null! }));
        kit.Host.RunFrames(5);
        Assert.Equal(0, kit.Server.RequestCount);
    }

    [Fact]
    public void History_ReadsEachMatch_WithUtcTimesScoresOpponentCreatorAndCustomData()
    {
        using var kit = Kit();
        // The first match fills every member that the assertions read, the second leaves out
        // scores, times and league to show the fallbacks. Its start time has a +05:30 offset, so
        // 10:00 there is 04:30 UTC, one minute before the end time given in UTC.
        kit.Server.Route(kit.Path("profile/guest/u1/history"), Ok("""
            "paging":{"next":{"start":20}},"history":{"count":2,"data":[
              {"result":"win","sess_id":"s1","league_id":7,"score":12.5,"oppn_score":3.0,"start_time":"2026-03-01 10:00:00 +05:30",
               "end_time":"2026-03-01 04:31:00 +00:00","extra":{"custom":{"lvl":3}},"oppn_extra":null,"oppn":{"deviceid":"d2","level":9},"creator":true},
              {"result":null,"sess_id":"s2","extra":{},"oppn_extra":{"custom":{"k":"v"}},"oppn":{},"creator":false}]}
            """));
        var user = new TQUser("guest", "u1");
        user.FetchHistory(TAG: "h");
        kit.WaitForEvents();

        // Start 0, limit 10 and descending order are what FetchHistory sends when the caller gives
        // just a tag.
        Assert.Equal("?secret_key=s3cr3t&start=0&limit=10&order=desc", kit.Server.Requests[0].Query);
        var args = kit.Single("OnHistoryRetrieved").Args;
        Assert.Same(user, args[0]);
        Assert.Equal((20L, "h"), (args[2], args[3]));
        var records = (List<TQHistoryRecord>)args[1]!;
        var first = records[0];
        Assert.Equal(("win", "s1", "7", 12.5, 3.0), (first.result, first.sess_id, first.league_id, first.my_score, first.oppn_score));
        Assert.Equal(new DateTime(2026, 3, 1, 4, 30, 0, DateTimeKind.Utc), first.start_time);
        // DateTime equality ignores Kind, so the comparison above would also pass for a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, first.start_time.Kind);
        Assert.Equal(1772339400UL, first.start_time_timestamp);
        Assert.Equal(first.start_time_timestamp + 60, first.end_time_timestamp);
        Assert.Equal(3, (int)first.my_custom_data!["lvl"]!);
        Assert.Null(first.oppn_custom_data);
        Assert.Equal(["deviceid=d2", "level=9"], first.oppn!.attribs.Select(p => p.Key + "=" + p.Value));
        // A creator of true stands for the user whose history was fetched. False, as in the second
        // record, stands for the opponent, and the very same object is used in both cases.
        Assert.Same(user, first.creator);
        Assert.Same(user, first.owner);

        var second = records[1];
        // Absent scores read as -1, which keeps them distinct from a real score of 0. An absent
        // time gives DateTime.MinValue with a timestamp of 0.
        Assert.Equal(((string?)null, -1.0, -1.0, DateTime.MinValue, 0UL), (second.result, second.my_score, second.oppn_score, second.start_time, second.start_time_timestamp));
        // An extra object without a custom member gives null, not an empty object, so users of the
        // record must check before indexing.
        Assert.Null(second.my_custom_data);
        Assert.Equal("v", second.oppn_custom_data!["k"]!.GetValue<string>());
        Assert.Same(second.oppn, second.creator);
    }

    /// <summary>
    /// A null paging gives a next start of 0, otherwise the value of paging.next.start is passed
    /// on. With a count of 0 the data array is not read, so the empty entry in the second row does
    /// no harm.
    /// </summary>
    [Theory]
    [InlineData("\"paging\":null,\"history\":{\"count\":0}", 0L)]
    [InlineData("\"paging\":{\"next\":{\"start\":5}},\"history\":{\"count\":0,\"data\":[{}]}", 5L)]
    public void AnEmptyHistory_GivesAnEmptyList_AndTheNextStart(string members, long next)
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u1/history"), Ok(members));
        new TQUser("guest", "u1").FetchHistory(5, 25, SortOrder.SORT_ASC);
        kit.WaitForEvents();
        Assert.Equal("?secret_key=s3cr3t&start=5&limit=25&order=asc", kit.Server.Requests[0].Query);
        var args = kit.Single("OnHistoryRetrieved").Args;
        Assert.Empty((List<TQHistoryRecord>)args[1]!);
        Assert.Equal(next, args[2]);
    }

    /// <summary>
    /// The rows go wrong in different ways: paging is absent rather than null, the score is the
    /// whole number 12 where 12.5 would be read, the time is in the T and Z form, oppn_extra is
    /// absent rather than null, and creator is text.
    /// </summary>
    [Theory]
    [InlineData("\"history\":{\"count\":0}")]
    [InlineData("\"paging\":null,\"history\":{\"count\":1,\"data\":[{\"result\":\"w\",\"sess_id\":\"s\",\"extra\":null,\"oppn_extra\":null,\"oppn\":{},\"score\":12}]}")]
    [InlineData("\"paging\":null,\"history\":{\"count\":1,\"data\":[{\"result\":\"w\",\"sess_id\":\"s\",\"extra\":null,\"oppn_extra\":null,\"oppn\":{},\"start_time\":\"2026-03-01T10:00:00Z\"}]}")]
    [InlineData("\"paging\":null,\"history\":{\"count\":1,\"data\":[{\"result\":\"w\",\"sess_id\":\"s\",\"extra\":null,\"oppn\":{}}]}")]
    [InlineData("\"paging\":null,\"history\":{\"count\":1,\"data\":[{\"result\":\"w\",\"sess_id\":\"s\",\"extra\":null,\"oppn_extra\":null,\"oppn\":{},\"creator\":\"yes\"}]}")]
    public void AFaultyHistoryReply_IsLogged_AndRaisesNothing(string members)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("profile/guest/u1/history"), Ok(members));
        new TQUser("guest", "u1").FetchHistory();
        kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
        // The fault is already logged here. The further frames would expose an event raised after
        // it.
        kit.Host.RunFrames(5);
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void AnErrorReply_ReachesTheOperationsFailureEvent_WithTheTag()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("profile/guest/u1/history"), Denied);
        kit.Server.Route(kit.Path("profile/guest/u1/logout"), Denied);
        kit.Server.Route(kit.Path("profile/search"), Denied);
        var user = new TQUser("guest", "u1");
        user.FetchHistory(TAG: "1");
        user.Logout("2");
        // An empty set of conditions is a valid search, so it reaches the server and is refused
        // there.
        TQUser.Search(new Dictionary<string, string>(), TAG: "3");
        kit.WaitForEvents(3);

        // The three requests are under way together and may finish in any order, so the names are
        // sorted before they are compared.
        Assert.Equal(["OnHistoryRequestFailed", "OnLogoutFailed", "OnProfileSearchFailed"], kit.Names.Order());
        Assert.All(kit.Raised, r => Assert.Equal(401, ((TQException)r.Args[0]!).err_code));
    }
}
