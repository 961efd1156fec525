/*
 * Exercises the social calls made through a TQUser, TQManager and Social.Manager: updating the
 * token, fetching friends, sending, listing and answering friend requests, and unfriending. Tests
 * start from Kit, which records the social events by argument count, then route a reply and wait
 * for an event. An error reply from the platform raises the operation's failure event, but a
 * successful reply that cannot be read is only logged, so those tests wait on the log and then
 * check that nothing was raised.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>The social token, the friend list and friend requests against a loopback platform.</summary>
[WaitsOnServers]
public sealed class SocialGraphTests
{
    /// <summary>
    /// Kit registers these names with two arguments; the events with one or three are registered
    /// separately, because the recorder needs the right count for each.
    /// </summary>
    private static readonly string[] TwoArgEvents =
    [
        "OnTokenUpdateFailed", "OnFriendListRetrieved", "OnFriendListRetrievalFailed", "OnFriendRequestsSent", "OnFriendRequestSendFailed",
        "OnFriendRequestsRetrieved", "OnFriendRequestRetrievalFailed", "OnFriendRequestReplyFailed", "OnUnfriendFailed",
    ];

    /// <summary>
    /// Without members this is a bare {"status":"ok"}, which is enough for calls that only report
    /// success.
    /// </summary>
    private static LoopbackResponse Ok(string members = "") => LoopbackResponse.Text("{\"status\":\"ok\"" + (members.Length > 0 ? "," + members : "") + "}");

    /// <summary>
    /// The code_str of this reply is what tests read back as err_str.
    /// </summary>
    private static readonly LoopbackResponse Denied =
        LoopbackResponse.Text("""{"status":"error","error":{"code":403,"message":"no","code_str":"E_NO"}}""");

    /// <summary>
    /// The caller owns the returned kit and has to dispose it.
    /// </summary>
    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        kit.Record(Events.Social.Table, 2, TwoArgEvents);
        kit.Record(Events.Social.Table, 1, "OnTokenUpdateSuccess", "OnFriendRequestReplied");
        kit.Record(Events.Social.Table, 3, "OnUnfriendCompleted");
        return kit;
    }

    /// <summary>
    /// Shared by the tests of this class, and its mode and id form the fb/me part of the routes. A
    /// test should not count on attributes or scores that another one left on it.
    /// </summary>
    private static readonly TQUser Me = new("fb", "me");

    /// <summary>
    /// An expiry of -1 stands for none and drops the field; 3600 is sent unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1L, "secret_key=s3cr3t&token=tok")]
    [InlineData(3600L, "secret_key=s3cr3t&token=tok&expires=3600")]
    public void UpdateToken_SendsTheExpiryOnlyWhenThereIsOne(long expiry, string body)
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/token"), Ok());
        Me.UpdateToken("tok", expiry, "t");
        kit.WaitForEvents();
        Assert.Equal(("POST", body), (kit.Server.Requests[0].Method, kit.Server.Requests[0].BodyText));
        Assert.Equal(["OnTokenUpdateSuccess"], kit.Names);
    }

    /// <summary>
    /// The three entries cover the defaults. A missing mode becomes fb, but an explicit null stays
    /// null. A src of "facebook" replaces the mode "email", while "web" leaves the mode alone.
    /// Status ignores case, and an unknown one counts as registered. Only the second entry has
    /// attribs and only it gets a user, so the unreadable xp of the third does no harm.
    /// </summary>
    [Fact]
    public void TheFriendList_ReadsEachEntry_AndStartsEveryFriendsPicture()
    {
        using var kit = Kit();
        kit.Server.Route("/pics/a.png", LoopbackResponse.Bytes(PngEncoder.Encode(1, 1, [1, 2, 3, 255])));
        var pic = kit.Server.Url("/pics/a.png");
        kit.Server.Route(kit.Path("social/graph/fb/me"), Ok($$$"""
            "friends":[
              {"id":"1","status":"Unregistered","picture":{"data":{"url":"{{{pic}}}"}},"name":"Ann","src":"web"},
              {"id":"2","mode":"email","src":"facebook","status":"registered","picture":{"data":{"url":null}},
               "attribs":{"level":4},"profile_scores":{"xp":2}},
              {"id":null,"mode":null,"status":"whatever","picture":{"data":{"url":null}},"profile_scores":{"xp":"x"}}]
            """));
        Me.FetchFriends(TAG: "f");
        kit.WaitForEvents();

        Assert.Equal("?secret_key=s3cr3t&show=all&start=0&limit=10", kit.Server.Requests[0].Query);
        var friends = (List<TQFriend>)kit.Single("OnFriendListRetrieved").Args[0]!;
        var (ann, bob, none) = (friends[0], friends[1], friends[2]);
        Assert.Equal(("fb", "1", TQFriendStatus.UNREGISTERED, "web"), (ann.mode, ann.id, ann.status, ann.src));
        // The order is checked too: picture_url, taken from the nested picture member, comes
        // before the leftover name and src.
        Assert.Equal(["picture_url", "name", "src"], ann.attrs.Keys);
        Assert.Null(ann.user);
        Assert.Equal(("facebook", TQFriendStatus.REGISTERED), (bob.mode, bob.status));
        // Attribute values are kept as text, so the number 4 becomes "4", and the friend's id is
        // added as fbid.
        Assert.Equal(("4", "2", 2.0), (bob.user!.attribs["level"], bob.user.attribs["fbid"], bob.user.profile_scores.scores["xp"]));
        Assert.Equal(((string?)null, (string?)null, TQFriendStatus.REGISTERED, (TQUser?)null), (none.mode, none.id, none.status, none.user));
        Assert.All(friends, f => Assert.NotNull(f.picture));
        // The picture object exists at once and is filled when the download arrives, so the test
        // waits for the width of the 1 by 1 image. With a null url it stays 128 by 128.
        kit.Host.WaitFor(() => ann.picture!.Width == 1, "the friend's picture painted");
        Assert.Equal((128, 128), (bob.picture!.Width, bob.picture.Height));
    }

    /// <summary>
    /// One fault per row: a null list, no status, no picture, a numeric id, and an entry with its
    /// own picture_url beside the one taken from its picture.
    /// </summary>
    [Theory]
    [InlineData("\"friends\":null")]
    [InlineData("\"friends\":[{\"id\":\"1\",\"picture\":{\"data\":{\"url\":null}}}]")]
    [InlineData("\"friends\":[{\"id\":\"1\",\"status\":\"registered\"}]")]
    [InlineData("\"friends\":[{\"id\":1,\"status\":\"registered\",\"picture\":{\"data\":{\"url\":null}}}]")]
    [InlineData("\"friends\":[{\"id\":\"1\",\"status\":\"registered\",\"picture\":{\"data\":{\"url\":null}},\"picture_url\":\"x\"}]")]
    public void AFaultyFriendList_IsLogged_AndRaisesNothing(string members)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("social/graph/fb/me"), Ok(members));
        Me.FetchFriends(SocialFilterMode.REGISTERED, 5, 20);
        kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
        Assert.Equal("?secret_key=s3cr3t&show=registered&start=5&limit=20", kit.Server.Requests[0].Query);
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// Entries are read one after another and each picture starts as its entry is read. The second
    /// entry has no picture and fails the list, but the first download is already under way.
    /// </summary>
    [Fact]
    public void AFriendListThatFailsToReadLater_HasAlreadyStartedThePicturesOfTheEntriesBefore()
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route("/pics/a.png", LoopbackResponse.Bytes(PngEncoder.Encode(1, 1, [1, 2, 3, 255])));
        var pic = kit.Server.Url("/pics/a.png");
        // The spaces between the closing braces are needed: in a string opened with three dollar
        // signs, three closing braces in a row would be taken as the end of an interpolation.
        kit.Server.Route(kit.Path("social/graph/fb/me"), Ok($$$"""
            "friends":[{"id":"1","status":"registered","picture":{"data":{"url":"{{{pic}}}"} } },{"id":"2","status":"registered"}]
            """));
        Me.FetchFriends();
        kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
        kit.Host.WaitFor(() => kit.Server.Requests.Any(r => r.Path == "/pics/a.png"), "the first friend's picture requested");
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void AFriendListFailure_ReachesItsSubscribers_AndTheEventsOwnNamesReachNobody()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me"), Denied);
        Me.FetchFriends(SocialFilterMode.UNREGISTERED, TAG: "x");
        kit.WaitForEvents();
        Assert.Equal(("E_NO", "x"), (kit.Error("OnFriendListRetrievalFailed").err_str, kit.Single("OnFriendListRetrievalFailed").Args[1]));

        // Raising by the public event names does not reach the subscribers, so the count stays at
        // the one real failure.
        Events.Social.RaiseEvent("OnFriendListRetrieved", [new List<TQFriend>(), "y"]);
        Events.Social.RaiseEvent("OnFriendListRetrievalFailed", [null, "y"]);
        Assert.Single(kit.Raised);
    }

    /// <summary>
    /// All users travel in a single form field, and a null mode is written as JSON null rather than
    /// left out. The number reported is the platform's found value, 1 here for two users sent, and
    /// it arrives as a long.
    /// </summary>
    [Fact]
    public void SendFriendRequests_SendsOneJsonListOfModesAndIds_AndReportsHowManyWereFound()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/friend_requests"), Ok("\"found\":1"));
        Me.SendFriendRequests([new TQUser("guest", "g1"), new TQUser(null, "x")], "s");
        kit.WaitForEvents();
        Assert.Equal("""[{"mode":"guest","id":"g1"},{"mode":null,"id":"x"}]""", kit.Server.Requests[0].FormFields["friends"]);
        Assert.Equal((1L, "s"), (kit.Single("OnFriendRequestsSent").Args[0], kit.Single("OnFriendRequestsSent").Args[1]));
    }

    /// <summary>
    /// An email identifies the sender even when a username is present, an empty fbid is passed over
    /// in favour of deviceid, and a sender with neither gets a null mode and id. The count of 3
    /// does not cut off the fourth entry.
    /// </summary>
    [Fact]
    public void TheRequestList_DerivesEachSendersIdentity_AndReadsTheExpiryInUtc()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/friend_requests"), Ok("""
            "count":3,"requests":[
              {"id":"r1","expiry":"2026-05-01 12:00:00 -02:00","sender":{"attribs":{"username":"bob","email":"b@x"}}},
              {"id":"r2","sender":{"attribs":{"fbid":"","deviceid":"dev"}}},
              {"id":null,"sender":{"attribs":{"nick":"n"}}},
              {"id":"r4"}]
            """));
        Me.ListFriendRequests("l");
        kit.WaitForEvents();

        var requests = (List<TQFriendRequest>)kit.Single("OnFriendRequestsRetrieved").Args[0]!;
        Assert.Equal(4, requests.Count);
        Assert.Equal(("r1", "email", "b@x"), (requests[0].req_id, requests[0].sender!.mode, requests[0].sender!.id));
        // 12:00 at an offset of -02:00 is 14:00 in UTC.
        Assert.Equal(new DateTime(2026, 5, 1, 14, 0, 0, DateTimeKind.Utc), requests[0].expiry);
        Assert.Equal(("guest", "dev", (DateTime?)null), (requests[1].sender!.mode, requests[1].sender!.id, requests[1].expiry));
        Assert.Equal(((string?)null, (string?)null, (string?)null), (requests[2].req_id, requests[2].sender!.mode, requests[2].sender!.id));
        Assert.Null(requests[3].sender);
    }

    /// <summary>
    /// With a count of 0 the requests member is not looked at, so even text there is accepted. The
    /// faulty rows have an entry with a null sender and no id, an expiry in the T and Z form
    /// instead of the spaced one with an offset, and a count given as text.
    /// </summary>
    [Theory]
    [InlineData("\"count\":0", true)]
    [InlineData("\"count\":0,\"requests\":\"not read\"", true)]
    [InlineData("\"count\":1,\"requests\":[{\"sender\":null}]", false)]
    [InlineData("\"count\":1,\"requests\":[{\"id\":\"r\",\"expiry\":\"2026-05-01T12:00:00Z\"}]", false)]
    [InlineData("\"count\":\"1\"", false)]
    public void AnEmptyRequestList_IsReported_AndAFaultyOneIsNot(string members, bool reported)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        kit.Server.Route(kit.Path("social/graph/fb/me/friend_requests"), Ok(members));
        Me.ListFriendRequests();
        if (reported)
        {
            kit.WaitForEvents();
            Assert.Empty((List<TQFriendRequest>)kit.Single("OnFriendRequestsRetrieved").Args[0]!);
            return;
        }
        kit.Host.WaitFor(() => log.Contains("could not be read"), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// The two entry points have opposite defaults: with no answer given, the call on the user
    /// accepts and the call on the manager denies. Pass the answer explicitly when moving a call
    /// from one to the other.
    /// </summary>
    [Fact]
    public void AnsweringARequest_AcceptsFromTheUser_AndDeniesFromTheManagerByDefault()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/friend_requests/reply"), Ok());
        var request = new TQFriendRequest { req_id = "r1", sender = new TQUser("email", "b@x") };
        Me.FriendRequestReply(request, TAG: "a");
        kit.WaitForEvents();
        Social.Manager.FriendRequestReply(Me, "r2", request.sender);
        kit.WaitForEvents(2);

        // This body is compared undecoded, so it also pins the escaping of the colon as %3A and of
        // the at sign as %40.
        Assert.Equal("secret_key=s3cr3t&req_id=r1&friend%3Amode=email&friend%3Aid=b%40x&reply=accept", kit.Server.Requests[0].BodyText);
        Assert.Equal("deny", kit.Server.Requests[1].FormFields["reply"]);
        Assert.Equal(["OnFriendRequestReplied", "OnFriendRequestReplied"], kit.Names);
    }

    /// <summary>
    /// The checks throw in the call itself, before anything is sent. Mode is checked before id, so
    /// a friend lacking both is reported for its mode. Comparing the full message also means that
    /// no parameter name may be appended to it.
    /// </summary>
    [Fact]
    public void Unfriend_ChecksTheFriendFirst_ThenSendsAndReportsBothUsers()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/friend_requests/unfriend"), Ok());
        Assert.Equal("Friend's mode cannot be empty", Assert.Throws<ArgumentException>(() => TQManager.Unfriend(Me, new TQUser("", null))).Message);
        Assert.Equal("Friend's id cannot be empty", Assert.Throws<ArgumentException>(() => TQManager.Unfriend(Me, new TQUser("fb", ""))).Message);
        Assert.Equal(0, kit.Server.RequestCount);

        var friend = new TQUser("fb", "f1");
        TQManager.Unfriend(Me, friend, true, "u");
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t&confirm=1&friend%3Amode=fb&friend%3Aid=f1", kit.Server.Requests[0].BodyText);
        var args = kit.Single("OnUnfriendCompleted").Args;
        Assert.Equal([Me, friend, "u"], args);
    }

    /// <summary>
    /// The wildcard route answers all three calls with the same error. Their replies can arrive in
    /// any order, so the names are sorted before comparing. The empty friend list is still sent and
    /// therefore fails like the others.
    /// </summary>
    [Fact]
    public void ErrorReplies_ReachEachOperationsFailureEvent()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("social/graph/fb/me/*"), Denied);
        Me.UpdateToken("t");
        Me.SendFriendRequests([]);
        TQManager.Unfriend(Me, new TQUser("fb", "f"));
        kit.WaitForEvents(3);
        Assert.Equal(["OnFriendRequestSendFailed", "OnTokenUpdateFailed", "OnUnfriendFailed"], kit.Names.Order());
    }
}
