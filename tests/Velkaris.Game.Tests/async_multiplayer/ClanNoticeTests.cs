/*
 * Checks how the controller reacts to clan messages that a notification poll hands over. Each test
 * logs in, usually joins the Hawks clan, pushes hand-built messages through Deliver, and compares
 * the strings that the event handlers wrote into the kit's recorder. Deliver empties the recorder
 * first, so Notices shows only what followed the latest delivery. The recurring question is
 * whether a message concerns the player's own clan, which decides between changing the local
 * record and merely reporting.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Clan messages of the notification poll: league-group joins, answered join requests, removals and dissolved clans.</summary>
[WaitsOnServers]
public sealed class ClanNoticeTests
{
    private const string Other = "7c9e6679742540de944be07fc1f90ae7";

    /// <summary>
    /// Adds recorders for the notice events on top of those from ClanTests.LoggedIn, which already
    /// records AutoJoined. The caller owns the returned kit and disposes it.
    /// </summary>
    private static (AsyncTestKit Kit, LoopbackClans Clans) LoggedIn()
    {
        var (kit, clans) = ClanTests.LoggedIn();
        QV_AsyncMultiplayer.OnPlayerLeftClanEvent += (n, id) => kit.Seen.Add($"Left({n},{id})");
        QV_AsyncMultiplayer.OnRemoveClanMemberSuccessEvent += (u, t) => kit.Seen.Add($"Removed({u?.userName},{t})");
        QV_AsyncMultiplayer.OnClanMemberKickedEvent += (n, id, me, by) => kit.Seen.Add($"Kicked({n},{id},{me},{by})");
        QV_AsyncMultiplayer.OnDeleteClanSuccessEvent += (n, id, t) => kit.Seen.Add($"Deleted({n},{id},{t})");
        QV_AsyncMultiplayer.OnClanDissolvedEvent += (n, id, owner) => kit.Seen.Add($"Dissolved({n},{id},{owner})");
        QV_AsyncMultiplayer.OnClanJoinRequestRejected += c => kit.Seen.Add($"Rejected({c?.name})");
        QV_AsyncMultiplayer.OnClanJoinedLeagueGroup += l => kit.Seen.Add($"LeagueGroup({l?.id})");
        return (kit, clans);
    }

    /// <summary>
    /// Event names that Notices keeps. Entries such as Info, Joined and Members, which the shared
    /// login also records, are left out so the expected lists stay exact.
    /// </summary>
    private static readonly string[] Kinds = ["Left", "Removed", "Kicked", "Deleted", "Dissolved", "Rejected", "LeagueGroup", "AutoJoined"];

    /// <summary>
    /// The opening bracket is part of the match, so a kind matches only as the whole event name,
    /// and the recorded order is preserved.
    /// </summary>
    private static List<string> Notices(AsyncTestKit kit) => [.. kit.Seen.Where(s => Kinds.Any(k => s.StartsWith(k + "(", StringComparison.Ordinal)))];

    private static void Deliver(AsyncTestKit kit, params TQNotificationMessage[] messages)
    {
        kit.Seen.Clear();
        // Raises the platform event directly instead of waiting for a real poll. The tag "poll"
        // travels along and comes back in AutoJoined(Hawks,poll).
        Events.Notifications.Table.RaiseEvent("OnNotificationMsgsReceived", [messages.ToList(), "poll"]);
    }

    private static TQNotificationMessage Message(TQMsgType type, object? data = null, JsonObject? raw = null, params (string Key, object? Value)[] custom)
    {
        // The recipient is the controller's current player, so a login must come first. Attributes
        // given in custom are written after construction and replace equal keys from the raw JSON.
        var m = new TQNotificationMessage(AsyncTestKit.Controller.CurrentPlayerUser, raw ?? []) { type = type, data = data };
        foreach (var (k, v) in custom) m.custom_attrs[k] = v;
        return m;
    }

    /// <summary>
    /// Without an owner name the clan has a null owner, which the Dissolved entry shows as an empty
    /// last field.
    /// </summary>
    private static TQClan Clan(string id, string name, string? owner = null) =>
        new(id) { name = name, owner = owner is null ? null : new TQUser("username", owner) };

    /// <summary>
    /// Each row holds the clan id in the message, whether the player's clan record must go, and the
    /// exact events in order.
    /// </summary>
    public static TheoryData<string, bool, string[]> Removals => new()
    {
        // The player's own clan: dropped, then the removal and the kick are reported.
        { ClanTests.ClanId, true, [$"Left(Hawks,{ClanTests.ClanId})", $"Removed({ClanTests.Me},CLAN_MEMBER_REMOVED)", $"Kicked(Hawks,{ClanTests.ClanId},{ClanTests.Me},bo)"] },
        // Another clan: the player's clan stays.
        { Other, false, [$"Removed({ClanTests.Me},CLAN_MEMBER_REMOVED)", $"Kicked(Hawks,{Other},{ClanTests.Me},bo)"] },
        // No clan named: only the kick.
        { "", false, [$"Kicked(Hawks,,{ClanTests.Me},bo)"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void AMemberRemovedNotice_DropsOnlyThePlayersOwnClan_AndAlwaysReportsTheKick(string clanId, bool dropped, string[] expected)
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        ClanTests.Join(kit, clans);

        // The message names only the clan and the initiator. The removed member in the expected
        // events is the player, while the initiator's id "bo" becomes the last field of Kicked.
        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMBER_REMOVED, custom:
            [("clan_name", "Hawks"), ("clan_id", clanId), ("initiator", new Dictionary<string, object?> { ["id"] = "bo" })]));

        Assert.Equal(expected, Notices(kit));
        // The player's membership and the controller's clan record must change together, so both
        // are checked.
        Assert.Equal(!dropped, AsyncTestKit.Controller.player!.HasJoinedClan);
        Assert.Equal(!dropped, AsyncTestKit.Controller.Clan is not null);
    }

    [Fact]
    public void ADissolvedNotice_ForAnotherClan_OnlyReportsIt_AndForThePlayersClan_DropsItFirst()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        ClanTests.Join(kit, clans);

        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_DISSOLVED, Clan(Other, "Owls", "zed")));
        Assert.Equal([$"Dissolved(Owls,{Other},zed)"], Notices(kit));
        Assert.True(AsyncTestKit.Controller.player!.HasJoinedClan);

        // For the own clan the order is Left, Deleted, Dissolved. Deleted carries the clan name as
        // its tag, and the missing owner leaves the last field of Dissolved empty.
        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_DISSOLVED, Clan(ClanTests.ClanId, "Hawks")));
        Assert.Equal([$"Left(Hawks,{ClanTests.ClanId})", $"Deleted(Hawks,{ClanTests.ClanId},Hawks)", $"Dissolved(Hawks,{ClanTests.ClanId},)"], Notices(kit));
        Assert.False(AsyncTestKit.Controller.player.HasJoinedClan);
        // The activity feed belongs to the dropped clan and has to go with it.
        Assert.Null(AsyncTestKit.Controller.ClanActivities);
    }

    [Fact]
    public void JoinRequestAnswers_ARejectionIsReported_AndAnAcceptanceJoinsTheClan_OnlyWhileThePlayerHasNone()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        // The clan must exist at the fake platform beforehand, because an acceptance makes the
        // controller fetch its members.
        clans.AddClan(ClanTests.ClanId, "Hawks", "bo", "closed", ("ann", "member"));

        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED, Clan(Other, "Owls")));
        Assert.Equal(["Rejected(Owls)"], Notices(kit));

        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED, Clan(ClanTests.ClanId, "Hawks")));
        // The acceptance only starts the join; the member list arrives through later replies, so
        // the test has to wait here.
        kit.Host.WaitFor(() => AsyncTestKit.Controller.Clan?.members is { Count: > 0 }, "the accepting clan's members");
        kit.Settle();
        Assert.Contains("AutoJoined(Hawks,poll)", Notices(kit));
        Assert.True(AsyncTestKit.Controller.player!.IsJoinedToClan(ClanTests.ClanId));
        Assert.True(AsyncTestKit.Controller.player.recentClanJoinedTimestamp > 0);

        // Already in a clan: neither answer does anything.
        var asked = kit.Fake.RequestsTo("groups/clan/" + Other).Count;
        // Both answers go out in one delivery. The unchanged request count below shows that the
        // acceptance did not even ask for the other clan's details.
        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED, Clan(Other, "Owls")), Message(TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED, Clan(Other, "Owls")));
        kit.Settle();
        Assert.Empty(Notices(kit));
        Assert.Equal(asked, kit.Fake.RequestsTo("groups/clan/" + Other).Count);
        Assert.True(AsyncTestKit.Controller.player.IsJoinedToClan(ClanTests.ClanId));
    }

    [Fact]
    public void AMemberLeftNotice_FetchesTheFeedOnlyForThePlayersOwnClan()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        ClanTests.Join(kit, clans);
        // The running poll would request the same feed and distort the count, so it is stopped and
        // outstanding replies are settled before counting.
        AsyncTestKit.Controller.StopClanActivityPolling();
        kit.Settle();
        var feed = $"groups/clan/{ClanTests.ClanId}/activities";
        var before = kit.Fake.RequestsTo(feed).Count;

        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMBER_LEFT, custom: ("clan_id", Other)));
        kit.Settle();
        Assert.Equal(before, kit.Fake.RequestsTo(feed).Count);

        Deliver(kit, Message(TQMsgType.MSG_TYPE_GROUP_MEMBER_LEFT, custom: ("clan_id", ClanTests.ClanId)));
        kit.Settle();
        // Exactly one more request: the notice triggers a single fetch and does not restart the
        // stopped poll.
        Assert.Equal(before + 1, kit.Fake.RequestsTo(feed).Count);
    }

    /// <summary>
    /// Places the event under "custom" in the raw message, since the group is a nested object,
    /// instead of filling custom_attrs afterwards.
    /// </summary>
    private static JsonObject EventJoined(string eventType, string groupType, string groupId) => new()
    {
        ["custom"] = new JsonObject
        {
            ["event_id"] = "L7",
            ["event_type"] = eventType,
            ["group"] = new JsonObject { ["group_id"] = groupId, ["group_type"] = groupType },
        },
    };

    [Fact]
    public void ALeagueGroupNotice_IsReportedOnlyForALeagueEventOfThePlayersOwnClan()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        ClanTests.Join(kit, clans);

        // The first three messages each miss one condition: event type, group type or clan id.
        // Only the fourth meets them together, so a single entry proves that the conditions are
        // checked separately.
        Deliver(kit,
            Message(TQMsgType.MSG_TYPE_EVENT_JOINED, raw: EventJoined("quest", "clan", ClanTests.ClanId)),
            Message(TQMsgType.MSG_TYPE_EVENT_JOINED, raw: EventJoined("league", "faction", ClanTests.ClanId)),
            Message(TQMsgType.MSG_TYPE_EVENT_JOINED, raw: EventJoined("league", "clan", Other)),
            Message(TQMsgType.MSG_TYPE_EVENT_JOINED, raw: EventJoined("league", "clan", ClanTests.ClanId)));

        // The player holds no league L7 yet, so the event names none.
        Assert.Equal(["LeagueGroup()"], Notices(kit));
    }
}
