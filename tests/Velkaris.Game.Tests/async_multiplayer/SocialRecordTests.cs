/*
 * Checks the layer's social records and the lists that hold them, along with a few static helpers
 * for names, languages and dummy opponents. Records come from backend objects through Create or a
 * list's Add method, or are set up directly with initializers. The Add methods return the index at
 * which an entry sits, so adding a known entry again gives its old index and leaves the count
 * alone. Countdowns move by the seconds passed to Update, so no test waits for time to pass. The
 * gift tests start an AsyncTestKit first, since time remaining is measured from the controller's
 * clock.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Xunit;
using State = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Session_State;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The session, gift, gift-request, friend and reward records, and the login flow's names and dummy opponents.</summary>
[WaitsOnServers]
public sealed class SocialRecordTests
{
    [Fact]
    public void ASessionsViews_ChooseTheirSideByUserName_AndAThirdUserSeesTheSender()
    {
        // userName equals to_user, so the view is the receiver's: its state is to_state and its
        // opponent is from_user. With from_state chosen instead, CanTakeRevenge would be false.
        var s = new QV_Session { from_user = "ann", to_user = "bob", userName = "bob", winner = "bob", from_state = State.CannotTakeRevenge, to_state = State.CanTakeRevenge };
        Assert.Equal(("ann", "bob", State.CanTakeRevenge, true), (s.OppnName, s.UserName, s.state, s.CanTakeRevenge));
        Assert.Equal((QV_AsyncMultiplayer.QV_Result_Type.Win, QV_AsyncMultiplayer.QV_Result_Type.Loss), (s.UserResult, s.OppnResult));
        // With no winner neither side has won, and both results read Tie.
        s.winner = "";
        Assert.Equal((QV_AsyncMultiplayer.QV_Result_Type.Tie, QV_AsyncMultiplayer.QV_Result_Type.Tie), (s.UserResult, s.OppnResult));
        // "cy" is on neither side, so both names fall back to the sender.
        s.userName = "cy";
        Assert.Equal(("ann", "ann"), (s.OppnName, s.UserName));
    }

    /// <summary>
    /// Names match without regard to case, and digits are taken as the state's number. A plain
    /// Enum.TryParse would also trim spaces, accept a sign and combine a comma list, so the last
    /// rows need a stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("1", State.CanTakeRevenge)]
    [InlineData("RevengeTaken", State.RevengeTaken)]
    [InlineData("9x", State.RevengeTakenAgainst)]
    [InlineData("revengetaken", State.RevengeTaken)]
    // A padded name, a signed number or a comma list (which adds up to RevengeTaken) names no state.
    [InlineData(" CanTakeRevenge", State.RevengeTakenAgainst)]
    [InlineData("+1", State.RevengeTakenAgainst)]
    [InlineData("CanTakeRevenge, CannotTakeRevenge", State.RevengeTakenAgainst)]
    public void AStateAttribute_ReadsANumberOrAName_AndAnythingElseLeavesTheState(string text, State expected)
    {
        // Starts from a state that none of the readable rows ask for, so a rejected text shows up
        // as this value left in place.
        var s = new QV_Session { from_state = State.RevengeTakenAgainst };
        s.populate("from_state", text);
        Assert.Equal(expected, s.from_state);
    }

    // A number was read as the result of that ordinal, so "1" made a history entry a win.
    [Theory]
    [InlineData("win", "Win", "me")]
    [InlineData("LOSS", "Loss", "ann")]
    [InlineData("1", "None", "")]
    [InlineData("draw", "None", "")]
    [InlineData(" win", "None", "")]
    public void AHistoryEntrysResult_IsReadOnlyByName(string text, string expected, string winner)
    {
        var owner = new TQUser("username", "me");
        var session = QV_Session.Create(TQHistoryRecord.Read(owner, JsonNode.Parse(
            "{\"result\":\"" + text + "\",\"sess_id\":\"h\",\"extra\":null,\"oppn_extra\":null,\"oppn\":{\"username\":\"ann\"},\"creator\":true}")!.AsObject()))!;
        // The winner follows from the result: Win names the record's owner, Loss names the
        // opponent, and None leaves it empty.
        Assert.Equal((expected, winner), (session.result.ToString(), session.winner));
    }

    [Fact]
    public void TheSessionList_RefreshesAKnownId_InsertsANewOne_AndMarksOnlyAnsweredSessionsItHolds()
    {
        var owner = new TQUser("username", "me");
        // The custom text is spliced into the JSON as it stands, so callers pass complete members
        // with their own quotes.
        TQHistoryRecord Record(string id, string custom) => TQHistoryRecord.Read(owner, JsonNode.Parse(
            "{\"result\":\"win\",\"sess_id\":\"" + id + "\",\"extra\":{\"custom\":{" + custom + "}},\"oppn_extra\":null,\"oppn\":{\"username\":\"ann\"},\"creator\":true}")!.AsObject());
        var list = new QV_Sessions();
        Assert.Equal(0, list.AddSession(Record("a", "\"from_state\":\"2\""), -1));
        // Index 0 puts "b" in front, which moves "a" to 1. The next call finds "a" there and
        // refreshes it in place, its state going from 2 to 1, so the count stays at 2.
        Assert.Equal(0, list.AddSession(Record("b", "\"revengeSessionId\":\"zz\",\"from_state\":\"3\""), 0));
        Assert.Equal(1, list.AddSession(Record("a", "\"from_state\":\"1\""), 0));
        Assert.Equal(-1, list.AddSession((TQHistoryRecord?)null, 0));
        Assert.Equal((2, 2), (list.count, list.RecentSessions!.Count));
        Assert.Equal(State.CanTakeRevenge, list.GetSession("a")!.from_state);
        // "b" answers session "zz", which the list does not hold, so nothing is marked and "a"
        // keeps its state.
        list.CheckForRevengeTaken();
        Assert.Equal(State.CanTakeRevenge, list.GetSession("a")!.from_state);

        // "c" names "a" as the session it answers, so the check now marks both sides of "a" as
        // RevengeTakenAgainst.
        list.AddSession(Record("c", "\"revengeSessionId\":\"a\",\"from_state\":\"3\",\"to_state\":\"3\""), -1);
        list.CheckForRevengeTaken();
        Assert.Equal((State.RevengeTakenAgainst, State.RevengeTakenAgainst), (list.GetSession("a")!.from_state, list.GetSession("a")!.to_state));
    }

    /// <summary>
    /// The expiry is written twice, as text on the item and as a number on the request, so both
    /// agree. An expiry of 0 makes a gift that never runs out.
    /// </summary>
    private static TQGiftRequest Gift(string id, long expiry, TQGiftRequestDirection dir = TQGiftRequestDirection.GIFT_REPLY)
    {
        var item = new TQGiftItem();
        item.update(new JsonObject { ["item"] = "fuel", ["expiry"] = expiry.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return new TQGiftRequest(id) { sender = new TQUser("username", "ann"), items = [item], dir = dir, expiry_timestamp = expiry };
    }

    [Fact]
    public void AGift_CountsItsTimeDown_ExpiresWithoutChangingTheUnclaimedCount_AndIsClaimedOnce()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        // Taken from the controller's clock, and no frame runs before the gifts are added, so now
        // + 100 leaves exactly 100 seconds.
        var now = AsyncTestKit.Controller.TimeInSeconds;
        var box = new QV_Gifts();
        Assert.Equal(0, box.AddGift(Gift("g1", now + 100)));
        Assert.Equal(0, box.AddGift(Gift("g1", now + 100)));
        Assert.Equal(1, box.AddGift(Gift("g2", 0)));
        Assert.Equal((2, 2, 100.0), (box.count, box.UnClaimedGifts, box.giftList![0].timeRemaining));
        // 100 - 60 leaves 40, and taking 41 more stops at 0 instead of going to -1 and marks the
        // gift expired. An expired gift still counts as unclaimed.
        box.Update(60);
        box.Update(41);
        Assert.Equal((true, 0.0, 2), (box.giftList[0].bExpired, box.giftList[0].timeRemaining, box.UnClaimedGifts));

        var never = box.giftList[1];
        box.Update(1_000_000);
        Assert.False(never.bExpired);
        // The first claim returns the gift's data and lowers the unclaimed count from 2 to 1; a
        // second claim returns null and must not lower it again.
        Assert.Equal("fuel", box.ClaimGift(never)!.customData["item"]!.ToString());
        Assert.Null(box.ClaimGift(never));
        Assert.Equal(1, box.UnClaimedGifts);
        // A negative count is stored as 0.
        box.UnClaimedGifts = -3;
        Assert.Equal(0, box.UnClaimedGifts);
        // 93784 is 86400 + 2 × 3600 + 3 × 60 + 4: one day, two hours, three minutes and four
        // seconds.
        Assert.Equal("01 D:02 H:03 M:04 S", new QV_Gift { timeRemaining = 93784 }.TimeRemainingStr);
    }

    [Fact]
    public void AGiftRequest_IsKeptOnce_CountsDownUntilAnswered_AndAnswersAsTheSendersRequest()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var now = AsyncTestKit.Controller.TimeInSeconds;
        // A negative limit is not kept; the limit reads 20 afterwards.
        var asks = new QV_GiftRequests { PoolLimit = -5 };
        Assert.Equal(20, asks.PoolLimit);
        Assert.Equal(0, asks.AddGiftRequest(Gift("r1", now + 30, TQGiftRequestDirection.GIFT_REQUEST)));
        Assert.Equal(0, asks.AddGiftRequest(Gift("r1", now + 30, TQGiftRequestDirection.GIFT_REQUEST)));
        Assert.Equal((1, 1, 30.0), (asks.count, asks.PendingReplies, asks.requestList![0].timeRemaining));
        asks.Update(31);
        Assert.True(asks.requestList[0].bExpired);

        // The answer reuses the id of the request, its sender and its item. Expiry does not stop
        // it from being made, but a request that has nothing beyond an id gives null.
        var reply = QV_GiftRequest.Create(asks.requestList[0])!;
        Assert.Equal(("r1", "username", "ann", "fuel"), (reply.request_id, reply.sender!.mode, reply.sender.id, reply.items![0].attribs["item"]!.ToString()));
        Assert.Null(QV_GiftRequest.Create(new QV_GiftRequest { id = "x" }));
    }

    [Fact]
    public void Friends_AreKeyedByIdOrNames_AndAFriendRequestWithoutExpiryNeverExpires()
    {
        // The id comes first; when it is empty the two names are joined by an underscore, and with
        // neither there is no key.
        Assert.Equal(("f1", "x_y", null), (QV_Friends.GetKey("f1", "x", "y"), QV_Friends.GetKey("", "x", "y"), QV_Friends.GetKey("", null, null)));
        var request = QV_FriendRequest.Create(new TQFriendRequest { req_id = "q1", sender = new TQUser("username", "ann") })!;
        Assert.False(request.bExpired);
        // A missing expiry becomes a moment beyond the start of the year 9999. It must not become
        // 0, which the countdown treats as expired.
        Assert.True(request.expiresAt > QV_AsyncMultiplayer.ConvertToUnixTimestamp(new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal("ann", request.userName);
        Assert.Null(QV_FriendRequest.Create(new QV_FriendRequest { id = "q1" }));
        var list = new QV_FriendRequests { PendingReplies = -3 };
        Assert.Equal(0, list.PendingReplies);
    }

    // A friend with neither id nor names was appended again on every page that listed it.
    [Fact]
    public void AFriendWithNoKey_IsListedOnce_AndAKeyedFriendBesideIt()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var friends = new QV_Friends();
        // The pictures differ, so the second add shows that keyless friends are matched on the
        // missing key and not on their other attributes.
        TQFriend Keyless(string pic) => new() { attrs = { ["picture_url"] = pic } };
        Assert.Equal(0, friends.AddFriend(Keyless("a")));
        Assert.Equal(0, friends.AddFriend(Keyless("b")));
        Assert.Equal(1, friends.AddFriend(new TQFriend { id = "f1" }));
        Assert.Equal((2, 2), (friends.count, friends.friendList!.Count));
    }

    [Fact]
    public void AFriendRequestsCountdown_StopsAtZeroAsExpired_AndLeavesAnAnsweredRequestAlone()
    {
        var waiting = new QV_FriendRequest { expiresAt = 5 };
        // 5 - 2 leaves 3; the next step of 4 would go below zero, so the value stops at 0 and the
        // request expires. Later updates leave it there.
        waiting.Update(2);
        Assert.Equal((3.0, false), (waiting.expiresAt, waiting.bExpired));
        waiting.Update(4);
        Assert.Equal((0.0, true), (waiting.expiresAt, waiting.bExpired));
        waiting.Update(1);
        Assert.Equal(0.0, waiting.expiresAt);

        // Once answered, a request is frozen: an update twice as long as its remaining time
        // neither lowers it nor expires it.
        var answered = new QV_FriendRequest { expiresAt = 5, bReplied = true };
        answered.Update(10);
        Assert.Equal((5.0, false), (answered.expiresAt, answered.bExpired));
    }

    [Fact]
    public void AFriendListsJson_WritesItsPagingProperties_ButNotItsPrivatePagingState()
    {
        var json = JsonNode.Parse(new QV_Friends { userName = "u" }.ToJson()!)!.AsObject();
        Assert.Equal((false, 10), ((bool)json["IsAutoUpdating"]!, (int)json["AutoLimit"]!));
        // Both spellings are checked, since either the member's own name or a camel-cased one
        // would give the paging position away.
        Assert.False(json.ContainsKey("StartIndex"));
        Assert.False(json.ContainsKey("startIndex"));
    }

    [Fact]
    public void ARewardIsCollectedOnce_AndOnlyWithPoints()
    {
        var rewards = new QV_Rewards();
        var data = new QV_RewardData { expireOn = 5 };
        rewards.AddReward(new QV_Reward { points = 10, rewardData = data });
        rewards.AddReward(new QV_Reward { points = 0 });
        // The first call hands out the data and marks the reward claimed, so the second returns an
        // empty string. Reward 1 has no points and is refused without being marked.
        Assert.Same(data, rewards.CollectReward(0));
        Assert.Equal("", rewards.CollectReward(0));
        Assert.Equal("", rewards.CollectReward(1));
        Assert.False(rewards.GetReward(1)!.bClaimed);
        // The comparison is strict: with expireOn 5, a reward is still good at 5 and expired at 6.
        // An index past the end of the list answers false and does not throw.
        Assert.False(rewards.GetReward(0)!.IsExpired(5));
        Assert.True(rewards.GetReward(0)!.IsExpired(6));
        Assert.False(rewards.IsExpired(2, 6));
    }

    [Fact]
    public void TheDummyOpponents_HandOutTheNineNamesOncePerRun()
    {
        // Nine draws must give Bot_00 to Bot_08 once each, in any order, so they are sorted before
        // comparing. The tenth draw starts over with one of the same names instead of running out.
        QV_AsyncController.SeedBots(3);
        var run = Enumerable.Range(0, 9).Select(_ => QV_AsyncController.DummyOpponent).ToList();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => "Bot_0" + i), run.Order(StringComparer.Ordinal));
        Assert.Contains(QV_AsyncController.DummyOpponent, run);
    }

    /// <summary>
    /// An empty or unknown language falls back to "en", and case is ignored. Simplified Chinese and
    /// Brazilian Portuguese carry a region, while Traditional Chinese maps to the bare "zh".
    /// </summary>
    [Theory]
    [InlineData("", "en")]
    [InlineData("British English", "en")]
    [InlineData("Chinese (Simplified)", "zh-CN")]
    [InlineData("Chinese (Traditional)", "zh")]
    [InlineData("Portuguese (Brazil)", "pt-BR")]
    [InlineData("Portuguese", "pt")]
    [InlineData("english", "en")]
    [InlineData("Klingon", "en")]
    public void LanguageNames_MapToTheirCodes(string language, string code) => Assert.Equal(code, QV_AsyncMultiplayer.GetMappedLanguageCode(language));

    /// <summary>
    /// The hyphen and the space are removed, while "#", brackets and "!" stay; an empty name stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("a-b c!", "abc!")]
    [InlineData("x#y(z)", "x#y(z)")]
    [InlineData("", "")]
    public void UserNames_KeepOnlyTheirAllowedCharacters(string name, string kept) => Assert.Equal(kept, QV_AsyncController.ValidateUserName(name));

    /// <summary>
    /// True means the name is refused. Three letters pass, so the lower limit is inclusive, and the
    /// 21 letters from a to u are one above the upper limit of 20.
    /// </summary>
    [Theory]
    [InlineData("ab", true)]
    [InlineData("abc", false)]
    [InlineData("abcdefghijklmnopqrstu", true)]
    [InlineData("", true)]
    public void UserNameLength_IsCheckedAgainstItsLimits(string name, bool invalid) => Assert.Equal(invalid, QV_AsyncController.IsUserNameInValid(name, 3, 20));
}
