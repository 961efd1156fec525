/*
 * Runs a logged-in player's clan operations against an in-process fake platform and checks
 * requests, raised events and local records together. LoggedIn builds the kit, the fake clans and
 * the event recorders; Join then brings the player into the Hawks clan, and most tests start from
 * that state. Calls only send requests, so a test settles the kit before it reads a result, and
 * reads state before settling where it wants to see the pending phase. Tests that need a special
 * clan add it to the fake before calling Join.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Joining clans, join requests, the clan lock and saved data of a logged-in player against the loopback platform.</summary>
[WaitsOnServers]
public sealed class ClanTests
{
    /// <summary>
    /// The user name in the form the platform knows, with the postfix attached. Member lookups,
    /// request paths and expected events need this full form.
    /// </summary>
    public const string Me = "me" + AsyncTestKit.Postfix;
    public const string ClanId = "16fd27068baf433b82eb8c7fada847da";

    /// <summary>
    /// The fake clans are attached before the login and the recorders after it, so these handlers
    /// record nothing of the login itself. The caller owns the kit and must dispose it.
    /// </summary>
    public static (AsyncTestKit Kit, LoopbackClans Clans) LoggedIn()
    {
        var kit = new AsyncTestKit();
        var clans = new LoopbackClans(kit.Fake);
        kit.LogIn();
        QV_AsyncMultiplayer.OnClanJoinRequestSuccessEvent += (u, c, t) => kit.Seen.Add($"JoinRequest({c?.name},{t})");
        QV_AsyncMultiplayer.OnClanInfoSuccessEvent += (c, t) => kit.Seen.Add($"Info({c?.name},{t})");
        QV_AsyncMultiplayer.OnPlayerJoinedClanEvent += (n, id) => kit.Seen.Add($"Joined({n})");
        QV_AsyncMultiplayer.OnClanAutoJoinedSuccessEvent += (c, t) => kit.Seen.Add($"AutoJoined({c?.name},{t})");
        QV_AsyncMultiplayer.OnClanListMembersSuccessEvent += (c, m, t) => kit.Seen.Add($"Members({m?.Count},{t})");
        return (kit, clans);
    }

    /// <summary>
    /// Keeps the join-related entries in their recorded order. "Joined" does not cover
    /// "AutoJoined", because the match is made from the start of the string, so both are listed.
    /// </summary>
    private static List<string> Clan(AsyncTestKit kit) =>
        [.. kit.Seen.Where(s => (s.StartsWith("JoinRequest", StringComparison.Ordinal) || s.StartsWith("Info", StringComparison.Ordinal)
            || s.StartsWith("Joined", StringComparison.Ordinal) || s.StartsWith("AutoJoined", StringComparison.Ordinal) || s.StartsWith("Members", StringComparison.Ordinal)))];

    /// <summary>Joins the open clan of the fake and waits for the member list.</summary>
    public static QV_Clan Join(AsyncTestKit kit, LoopbackClans clans, string owner = "bo", params (string, string)[] members)
    {
        // A clan that a test has already added is left as it is, and the owner and members
        // arguments then have no effect. This lets a test prepare, for instance, a clan owned by
        // the player.
        if (!clans.Clans.ContainsKey(ClanId)) clans.AddClan(ClanId, "Hawks", owner, "open", members);
        AsyncTestKit.Controller.SendClanJoinRequest(QV_Clan.Create(ClanId, "Hawks", ClanPrivacy.open), ClanRole.none, null, "j");
        // Membership is recorded before the member list arrives, so waiting for a non-empty list
        // is what makes the clan usable for member lookups.
        kit.Host.WaitFor(() => AsyncTestKit.Controller.Clan?.members is { Count: > 0 }, "the member list");
        kit.Settle();
        return AsyncTestKit.Controller.Clan!;
    }

    // The feed's poll outlived the login: it went on asking for the clan of a player who had logged out.
    [Fact]
    public void Logout_StopsTheClanFeedsPoll()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        Join(kit, clans);
        Assert.True(Velkaris.Game.Backend_Platform.Groups.Activity_Feeds.ClanActivityManager._isRunning);

        QV_AsyncMultiplayer.Logout();

        // Logout sets the stop mark at once, but the loop notices it only on a later frame. The
        // end of the run is therefore waited for rather than asserted.
        Assert.True(Velkaris.Game.Backend_Platform.Groups.Activity_Feeds.ClanActivityManager._isDone);
        kit.Host.WaitFor(() => !Velkaris.Game.Backend_Platform.Groups.Activity_Feeds.ClanActivityManager._isRunning, "the feed's poll to end");
    }

    // A score read and an ownership transfer stay pending across a logout: only their own answers settle them.
    [Fact]
    public void Logout_LeavesAPendingScoreReadAndOwnershipTransferAsTheyWere()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans);
        // The read is left unanswered on purpose: the id of its clan stays in
        // tempGetClanProfileScores until the reply arrives.
        AsyncTestKit.Controller.GetClanProfileScores(clan, "t");
        // Set by hand to stand for a transfer in progress, without sending one.
        AsyncTestKit.Controller.oldOwnerNewRole = ClanRole.member;

        QV_AsyncMultiplayer.Logout();

        Assert.Equal((ClanId, ClanRole.member), (AsyncTestKit.Controller.tempGetClanProfileScores, AsyncTestKit.Controller.oldOwnerNewRole));
    }

    [Fact]
    public void AClanMessage_SendsItsValuesOfAnyKind_AsTheMessagesJson()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        Join(kit, clans);

        AsyncTestKit.Controller.PostClanMessage(new Dictionary<string, object?> { ["text"] = "hi", ["n"] = 3 }, "m");
        kit.Host.WaitFor(() => kit.Fake.RequestsTo("groups/clan/" + ClanId + "/msg/post").Count > 0, "the message post");

        // The values travel as JSON inside the form field "msg". Reading n as an int works only if
        // 3 was sent as a number and not as the text "3".
        var msg = System.Text.Json.Nodes.JsonNode.Parse(kit.Fake.RequestsTo("groups/clan/" + ClanId + "/msg/post")[0].FormFields["msg"])!;
        Assert.Equal(("hi", 3), ((string?)msg["text"], (int?)msg["n"]));
    }

    [Fact]
    public void JoiningAnOpenClan_InstallsItWithoutASecondRequest_AndAnInviteClanOnlyRecordsTheRequest()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans, "bo", ("ann", "co_leader"));

        // The one tag "j" runs through the whole chain, from the request to the member list. The
        // three members are the owner bo, ann and the player.
        Assert.Equal(["JoinRequest(Hawks,j)", "Info(Hawks,j)", "Joined(Hawks)", "AutoJoined(Hawks,j)", "Members(3,j)"], Clan(kit));
        var player = AsyncTestKit.Controller.player!;
        Assert.True(player.HasJoinedClan);
        // The platform's role text "co_leader" must arrive as the matching enum value, and joining
        // makes the player a plain member, not the owner.
        Assert.Equal((ClanRole.member, false, ClanRole.co_leader), (player.clanRole, player.bIsClanOwner, clan.GetMember("ann")!.clanRole));
        // The clan's own-player reference is the very entry in the member list, so a change
        // through one is seen through the other.
        Assert.Same(clan.GetMember(Me), clan.you);

        // Leaving drops the record; a second clan with invite membership then only takes the request.
        AsyncTestKit.Controller.LeaveClan("l");
        kit.Settle();
        Assert.False(player.HasJoinedClan);
        clans.AddClan("7c9e6679742540de944be07fc1f90ae7", "Owls", "zed", "invite");
        kit.Seen.Clear();
        // Without a request id the call for an invite clan leaves no trace; the next call, which
        // has one, is recorded. That is why only the tag "i" is expected below.
        AsyncTestKit.Controller.SendClanJoinRequest(QV_Clan.Create("7c9e6679742540de944be07fc1f90ae7", "Owls", ClanPrivacy.invite), ClanRole.none, null, "x");
        AsyncTestKit.Controller.SendClanJoinRequest(QV_Clan.Create("7c9e6679742540de944be07fc1f90ae7", "Owls", ClanPrivacy.invite), ClanRole.none, "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "i");
        kit.Settle();
        Assert.Equal(["JoinRequest(Owls,i)"], Clan(kit));
        Assert.Single(clans.Clans["7c9e6679742540de944be07fc1f90ae7"].Requests);
    }

    [Fact]
    public void AFailedDetailsReply_DuringAnAutoJoin_RaisesTheAutoJoinFailureFirst()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        clans.AddClan(ClanId, "Hawks", "bo");
        QV_AsyncMultiplayer.OnClanAutoJoinedFailureEvent += (c, m, t) => kit.Seen.Add($"AutoJoinFailed({c},{t})");
        QV_AsyncMultiplayer.OnClanInfoFailureEvent += (c, m, t) => kit.Seen.Add($"InfoFailed({c},{t})");
        // Only the details request fails. The join request before it still succeeds, which puts
        // the failure in the middle of the automatic join.
        kit.Fake.Fault("groups/clan/" + ClanId, LoopbackPlatform.Error(-20001, "gone", "E_NO_CLAN"));
        AsyncTestKit.Controller.SendClanJoinRequest(QV_Clan.Create(ClanId, "Hawks", ClanPrivacy.open), ClanRole.none, null, "j");
        kit.Settle();

        // The general success, failure and indicator entries are filtered out, which leaves the
        // clan events. Both failures carry the code and tag of the same reply.
        Assert.Equal(["JoinRequest(Hawks,j)", "AutoJoinFailed(-20001,j)", "InfoFailed(-20001,j)"], kit.Seen.Where(s => !s.StartsWith("Success", StringComparison.Ordinal) && !s.StartsWith("Failure", StringComparison.Ordinal) && s is not ("Start" or "Stop")));
        Assert.False(AsyncTestKit.Controller.player!.HasJoinedClan);
    }

    [Fact]
    public void TheOwner_ListsJoinRequestsOnce_SkipsTheirOwn_AndAFailedAnswerMarksTheRequestFailed()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        // The player owns this clan at the platform before joining locally, so Join picks up the
        // ownership instead of creating the default clan.
        var fake = clans.AddClan(ClanId, "Hawks", Me, "open");
        fake.Requests.Add(("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "ann"));
        // A request under the player's own name, placed between the others to show that it is
        // skipped without disturbing their order.
        fake.Requests.Add(("bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb", Me));
        fake.Requests.Add(("cccccccccccccccccccccccccccccccc", "cy"));
        var clan = Join(kit, clans);
        Assert.True(AsyncTestKit.Controller.player!.bIsClanOwner);
        List<QV_ClanJoinRequest>? added = null;
        QV_AsyncMultiplayer.OnClanListJoinRequestsSuccessEvent += (l, n, t) => added = n;
        var before = kit.Fake.RequestsTo($"groups/clan/{ClanId}/membership/requests").Count;

        // Both calls are made before any reply can be handled, and together they must produce one
        // request.
        AsyncTestKit.Controller.GetClanJoinRequests("r");
        AsyncTestKit.Controller.GetClanJoinRequests("r");
        kit.Settle();
        Assert.Equal(before + 1, kit.Fake.RequestsTo($"groups/clan/{ClanId}/membership/requests").Count);
        Assert.Equal(["ann", "cy"], added!.Select(q => q.userName));
        Assert.Equal(2, clan.requests!.PendingReplies);

        // cy's request is gone at the platform by the time the owner answers it.
        fake.Requests.RemoveAll(q => q.User == "cy");
        // The answering call empties the list it is given, as the next assertion shows. Passing a
        // copy keeps the clan's own request list intact for the checks below.
        var accepted = new List<QV_ClanJoinRequest>(clan.requests.requestList!);
        AsyncTestKit.Controller.RespondClanJoinRequests(ClanRole.rookie, accepted, null, "a");
        Assert.Empty(accepted);
        kit.Settle();

        var ann = clan.requests.requestList![0];
        var cy = clan.requests.requestList[1];
        Assert.Equal((true, true, false), (ann.bAccepted, ann.bReplied, ann.bFailed));
        // The platform no longer knows cy's request, so it ends as failed and expired with its
        // expiry time set to zero, while ann's answer in the same call succeeds.
        Assert.Equal((false, true, true, 0d), (cy.bAccepted, cy.bExpired, cy.bFailed, cy.expiresAt));
        Assert.Equal("rookie", fake.Members["ann"]);
        // A failed answer counts as settled too: the number falls from 2 to 0 although only ann
        // was accepted.
        Assert.Equal(0, clan.requests.PendingReplies);
    }

    [Fact]
    public void TheClanLock_AsksForAtLeastThirtySeconds_ReportsAnotherHolder_AndIsReleased()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans, "bo");
        QV_ClanLock? refused = null;
        QV_AsyncMultiplayer.OnAcquireClanLockFailureEvent += (l, c, m, t) => refused = l;
        var lockPath = $"groups/clan/{ClanId}/user/username/{Me}/lock";

        AsyncTestKit.Controller.AcquireLock(10, "l");
        kit.Settle();
        // The ten seconds asked for are sent as 60, because short times are raised to a full
        // minute and not just to the limit of 30.
        Assert.Equal("60", kit.Fake.RequestsTo(lockPath)[^1].QueryValue("timeout"));
        Assert.True(clan.IsLockedByYou);

        AsyncTestKit.Controller.ReleaseLock("u");
        kit.Settle();
        Assert.Null(clan.lockData);

        // The fake now holds a lock of bo that lasts another 100 seconds, so the next request is
        // refused.
        clans.Clans[ClanId].Lock = ("bo", kit.Fake.Now + 100);
        AsyncTestKit.Controller.AcquireLock(45, "l2");
        kit.Settle();
        Assert.Equal("45", kit.Fake.RequestsTo(lockPath)[^1].QueryValue("timeout"));
        // The refusal names the holder, who is resolved to the existing member entry. The refused
        // lock also becomes the clan's lock data, which is how the clan counts as locked but not
        // by the player.
        Assert.Same(clan.GetMember("bo"), refused!.user);
        Assert.Same(refused, clan.lockData);
        Assert.Equal(kit.Fake.Now + 100, refused.expiryTimeStamp);
        Assert.True(clan.IsLocked);
        Assert.False(clan.IsLockedByYou);
    }

    /// <summary>
    /// The limit is 30 itself: 29 becomes 60 while 30 stays 30. Zero and negative values take the
    /// same path as other short times.
    /// </summary>
    [Theory]
    [InlineData(10, 60)]
    [InlineData(29, 60)]
    [InlineData(30, 30)]
    [InlineData(0, 60)]
    [InlineData(-5, 60)]
    public void LockTimeout_AsksForAMinuteBelowThirtySeconds(long asked, long sent) => Assert.Equal(sent, QV_AsyncMultiplayer.LockTimeout(asked));

    [Fact]
    public void ALock_RunsOutTenSecondsAfterItsEnd_RaisingTheExpiryOnce()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans);
        var expired = 0;
        QV_AsyncMultiplayer.OnClanLockExpired += () => expired++;
        var now = AsyncTestKit.Controller.TimeInSeconds;

        // The lock ended nine seconds ago. With ten seconds of grace, one second remains, so it
        // does not count as expired yet.
        clan.lockData = QV_ClanLock.Create(clan.you, now - 9, 5, "t");
        Assert.Equal((1L, false), (clan.lockData.timeRemaining, clan.lockData.IsExpired));
        kit.Host.WaitFor(() => expired > 0, "the lock running out");
        // The extra frames give a repeated expiry the chance to show; the count must stay at one.
        kit.Host.RunFrames(30);

        Assert.Equal((1, 0L, true), (expired, clan.lockData.timeRemaining, clan.lockData.IsExpired));
        Assert.False(clan.IsLocked);
        // A cleared lock is no lock at all, so it must not report itself as expired even though
        // its time has passed.
        clan.lockData.Clear();
        Assert.False(clan.lockData.IsExpired);
    }

    [Fact]
    public void AMembersScores_AskedForByAGiftActivity_GoToThatMember_AndThePlayersOwnUpdateRefreshesTheClansScores()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        kit.Fake.Add("username", "ann").Scores["x1"] = 4;
        var clan = Join(kit, clans, "bo", ("ann", "member"));
        var ann = clan.GetMember("ann")!;
        // Removes any scores loaded with the member list, so the value checked below can only come
        // from this read.
        ann.profileScores = null;

        // The user passed in carries nothing but a name. With this gift tag the reply has to be
        // stored on the clan's own entry for ann, not on the passed object.
        AsyncTestKit.Controller.GetProfileScores(new QV_User { userName = "ann" }, "GIFT_RECEIVED;r1");
        kit.Settle();
        Assert.Equal(4.0, ann.profileScores!.x1);

        // Clan scores are requested under the owner's name, here bo, even when the player is
        // someone else.
        var clanScores = $"scores/groups/clan/{ClanId}/user/username/bo/set";
        var asked = kit.Fake.RequestsTo(clanScores).Count;
        AsyncTestKit.Controller.UpdateProfileScores(Me, new Dictionary<string, string> { ["x2"] = "3" }, null, null);
        kit.Settle();
        // Updating the player's own scores must be followed by exactly one refresh of the clan's
        // scores.
        Assert.Equal(asked + 1, kit.Fake.RequestsTo(clanScores).Count);
    }

    [Fact]
    public void AClanScoreRead_AnswersWithTheCallersTag_AndAPlainUpdateAnswersWithTheUserName()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans);
        kit.Settle();
        // Changed only at the fake, so the local record learns of the 7 through the read alone.
        clans.Clans[ClanId].Scores["xp"] = 7;
        var seen = new List<string>();
        QV_AsyncMultiplayer.OnGetClanProfileScoresSuccessEvent += (p, t) => seen.Add("get:" + t);
        QV_AsyncMultiplayer.OnUpdateClanProfileScoresSuccessEvent += (p, t) => seen.Add("update:" + t);

        AsyncTestKit.Controller.GetClanProfileScores(clan, "t");
        Assert.Equal(ClanId, AsyncTestKit.Controller.tempGetClanProfileScores);
        kit.Settle();
        // The read uses the set request and adds zero to hp. That changes no value, and the reply
        // brings back the current scores.
        Assert.Equal("+0", kit.Fake.RequestsTo($"scores/groups/clan/{ClanId}/user/username/bo/set")[^1].FormFields["hp"]);
        Assert.Equal(["get:t"], seen);
        // The answer clears the pending clan id.
        Assert.Equal(("", 7.0), (AsyncTestKit.Controller.tempGetClanProfileScores, clan.profileScores!.xp));

        // A marked reply for a read no longer pending raises nothing.
        Velkaris.Game.Backend_Platform.Core.Events.Groups.Scores.RaiseEvent("OnGroupScoreUpdated",
            [new Velkaris.Game.Backend_Platform.Groups.TQClan(ClanId), new Velkaris.Game.Backend_Platform.Groups.TQClan(ClanId).scores, QV_AsyncMultiplayer.clanProfileScoreTag + "late"]);
        Assert.Equal(["get:t"], seen);

        AsyncTestKit.Controller.UpdateClanProfileScores(Me, new Dictionary<string, string> { ["xp"] = "+1" }, null, "");
        kit.Settle();
        // With an empty tag the update answers with the user name it was called for.
        Assert.Equal(["get:t", "update:" + Me], seen);
        // The value "+1" is an increment: 7 at the platform becomes 8, and the reply updates the
        // local record.
        Assert.Equal(8.0, clan.profileScores.xp);
    }

    [Fact]
    public void ClanSavedData_WithoutOverwrite_SendsEveryLocalKey_AndTheReplyMergesIntoTheRecord()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans);
        clan.savedData!["a"] = "0";
        clan.savedData["b"] = "2";
        var data = new Dictionary<string, string> { ["a"] = "1" };

        AsyncTestKit.Controller.UpdateClanSavedData(data, false, "s");
        // Before the reply, the local value of a is still "0", while the caller's map has already
        // been filled up with the missing key b. The caller's a keeps its "1", since local values
        // only fill gaps.
        Assert.Equal(("0", 2), (clan.savedData["a"], data.Count));
        kit.Settle();

        Assert.Equal(("1", "2"), (clans.Clans[ClanId].Storage["a"], clans.Clans[ClanId].Storage["b"]));
        Assert.Equal("1", clan.savedData["a"]);

        // Refused by the gate, neither an overwrite nor a merge touches the local copy or the caller's map.
        kit.Offline();
        var overwrite = new Dictionary<string, string> { ["c"] = "3" };
        AsyncTestKit.Controller.UpdateClanSavedData(overwrite, true, "o");
        AsyncTestKit.Controller.UpdateClanSavedData(data = new() { ["d"] = "4" }, false, "m");
        // Neither c nor d was taken over. The keys are sorted before the comparison, so the order
        // inside the dictionary does not matter.
        Assert.Equal(["a", "b"], clan.savedData.Keys.Order());
        Assert.Single(data);
    }

    // A clan record whose id is no GUID (a record made from bad data) threw out of the request while its backend clan
    // was being built.
    [Fact]
    public void AClanWhoseIdIsNoGuid_SendsNoScoreOrSavedDataRequest()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var clan = Join(kit, clans);
        // The owner is a real member, so the id is the only unusable part of this record.
        var stray = new QV_Clan { id = "clan-7", name = "Stray", owner = clan.owner };
        var sent = kit.Server.Requests.Count;

        AsyncTestKit.Controller.GetClanProfileScores(stray, "g");
        AsyncTestKit.Controller.UpdateClanProfileScores(stray, new Dictionary<string, string> { ["xp"] = "+1" }, null, "u");
        AsyncTestKit.Controller.GetClanSavedData(stray, new QV_User { userName = Me }, null, "d");
        kit.Settle();

        Assert.Equal(sent, kit.Server.Requests.Count);
        // A refused call must leave nothing pending: no clan id waiting for scores and no counted
        // request that would keep the busy state on.
        Assert.Equal(("", 0), (AsyncTestKit.Controller.tempGetClanProfileScores, QV_AsyncMultiplayer.RequestCount));
    }
}
