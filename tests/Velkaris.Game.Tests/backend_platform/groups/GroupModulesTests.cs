/*
 * Drives a group's storage, wallet, score and lock calls against a loopback server and checks both
 * the request sent and the event raised from the reply. Answer holds the usual path: listen on an
 * event table, route one reply for all paths, make the call, wait, and return the single event.
 * Listening has to come before the call, or the event goes unrecorded. Requests and events pile up
 * in the kit during a test, so later requests are picked by index and Raised is cleared between
 * steps. Where a fault raises no event, the test waits for a log entry instead.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Backend_Platform.Groups.GroupWire;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

/// <summary>A group's stored states, wallet, scores and lock against a loopback platform.</summary>
[WaitsOnServers]
public sealed class GroupModulesTests
{
    /// <summary>
    /// Gives a new user at each call, so a test that compares the user in an event must keep its
    /// own in a variable.
    /// </summary>
    private static TQUser Me() => new("guest", "u1");

    private static TQClan Clan() => new(ClanId);

    /// <summary>
    /// A bare subclass that is neither clan nor faction, needed to reach the refusal of unknown
    /// group kinds.
    /// </summary>
    private sealed class Guild : TQUserGroup;

    /// <summary>
    /// The arity must be the number of arguments the named events carry, since Listen builds a
    /// delegate of that size. Single fails on a second event as well as on none, so this helper
    /// suits the first call of a test, while Raised is still empty.
    /// </summary>
    private static (string Name, object?[] Args) Answer(PlatformTestKit kit, EventTable table, int arity, string reply, Action call, params string[] events)
    {
        Listen(kit, table, arity, events);
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text(reply));
        call();
        kit.WaitForEvents();
        return kit.Raised.Single();
    }

    [Fact]
    public void AStateWrite_SendsTheStatesInOrder_WithTheSha1OfExactlyThatText()
    {
        using var kit = new PlatformTestKit();
        var clan = Clan();
        // The reply differs from the request on purpose, with v9 against v2 and one state against
        // two, so the checks below can tell which side a value came from.
        var (_, args) = Answer(kit, Events.Groups.Storage.Table, 4, "{\"status\":\"ok\",\"version\":\"v9\",\"updated_states\":[{\"key\":\"a\",\"value\":\"1\"}]}",
            () => clan.UpdateGroupState(Me(), [new("a", "1"), new("b", "2")], "v2", "t"), "OnGroupStateUpdated");
        var request = kit.Server.Requests[0];
        Assert.Equal(("POST", $"storage/groups/clan/{ClanId}/v2"), (request.Method, Relative(kit, request)));
        // The checksum is taken over this plain text, before it is encoded for the form. A change
        // in spacing or member order would change the checksum too.
        const string states = "[{\"key\":\"a\",\"value\":\"1\"},{\"key\":\"b\",\"value\":\"2\"}]";
        Assert.Equal(["mode=guest", "id=u1", "version=v2", "checksum_method=sha1", "states=" + states, "checksum=" + StateChecksum.Sha1(states)], Fields(request));
        // SHA-1 gives 20 bytes, which makes 40 hexadecimal digits.
        Assert.Equal(40, StateChecksum.Sha1(states).Length);
        // The event names the version asked for; the state holds the one the reply gave.
        Assert.Equal((clan, "v2"), (args[0], args[1]));
        var state = (TQGroupState)args[2]!;
        // Two states were written but the entries hold just the one listed under "updated_states":
        // the state is built from the reply, not from what was sent.
        Assert.Equal(("v9", "a"), (state.version, Assert.Single(state.entries).key));
        Assert.Same(clan, state.owner);
    }

    [Fact]
    public void AStateFetch_WithoutAFullUser_SendsNoIdentity_AndAnEmptyWriteSendsTheEmptyList()
    {
        using var kit = new PlatformTestKit();
        var faction = new TQFaction(ClanId);
        // A user without a mode is not an error here: the fetch goes out with no identity fields
        // at all, not with the id alone. The null key list likewise sends no "keys" field.
        Answer(kit, Events.Groups.Storage.Table, 4, "{\"status\":\"ok\",\"version\":\"v\",\"states\":[]}", () => faction.FetchGroupState(new TQUser("", "u1"), "latest", null, "t"), "OnGroupStateRetrieved");
        Assert.Equal(($"storage/groups/faction/{ClanId}/latest", 0), (Relative(kit, kit.Server.Requests[0]), Fields(kit.Server.Requests[0]).Length));

        kit.Raised.Clear();
        // The manager's entry point takes the group as an argument and raises the same event. With
        // a full user and a key list, the identity and the keys as JSON text now appear.
        TQManager.FetchGroupState(faction, Me(), "latest", ["a", "b"], "t");
        kit.WaitForEvents();
        Assert.Equal(["mode=guest", "id=u1", "keys=[\"a\",\"b\"]"], Fields(kit.Server.Requests[1]));

        Listen(kit, Events.Groups.Storage.Table, 4, "OnGroupStateUpdated");
        // Routing the pattern again changes the reply for later requests, because the write reads
        // "updated_states" where the fetch reads "states".
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"version\":\"v\",\"updated_states\":[]}"));
        kit.Raised.Clear();
        faction.UpdateGroupState(null, [], "v", "t");
        kit.WaitForEvents();
        // An empty list is still sent as "[]" and hashed as that text; the field is not dropped.
        // The null user just removes the two identity fields.
        Assert.Equal(["version=v", "checksum_method=sha1", "states=[]", "checksum=" + StateChecksum.Sha1("[]")], Fields(kit.Server.Requests[2]));
    }

    /// <summary>
    /// The second row covers both fallbacks: a null version gives way to the one asked for, and
    /// missing keys are reported as a null list, not an empty one.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"ok\",\"version\":\"v7\",\"keys\":[\"a\",\"b\"]}", "v7", new[] { "a", "b" })]
    [InlineData("{\"status\":\"ok\",\"version\":null}", "asked", null)]
    public void AKeyListing_ReportsTheRepliesVersionOrTheOneAskedFor(string reply, string version, string[]? keys)
    {
        using var kit = new PlatformTestKit();
        var (_, args) = Answer(kit, Events.Groups.Storage.Table, 4, reply, () => Clan().ListGroupStateKeys("asked", "t"), "OnGroupStateKeysRetrieved");
        Assert.Equal($"storage/groups/clan/{ClanId}/asked/keys", Relative(kit, kit.Server.Requests[0]));
        Assert.Equal(version, args[1]);
        Assert.Equal(keys, (List<string>?)args[2]);
    }

    [Fact]
    public void StorageOfAGroupThatIsNeitherClanNorFaction_FailsAtOnce()
    {
        using var kit = new PlatformTestKit();
        Assert.Equal("Don't know how to handle given group", Assert.Throws<ArgumentException>(() => new Guild().ListGroupStateKeys("v", "t")).Message);
        // A null group must fail with ArgumentException itself, as Assert.Throws does not accept
        // the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => TQManager.FetchGroupState(null!, Me(), "v", null, "t"));
        Assert.Equal(0, kit.Server.RequestCount);
    }

    [Fact]
    public void TheWallet_SendsOneFieldPerCurrency_InTheInvariantForm_AndTakesTheRepliesCurrencies()
    {
        // German culture writes 2.5 as "2,5", so the expected "gems=2.5" holds only if the amount
        // is formatted without regard to the current culture. The old culture is put back in the
        // finally block, even when an assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var kit = new PlatformTestKit();
            // The wallet has to come in with the clan's JSON, since a clan whose JSON names no
            // wallet has null there.
            var clan = new TQClan(new JsonObject { ["id"] = ClanId, ["wallet"] = new JsonObject { ["currencies"] = new JsonObject { ["gold"] = 1.5 } } });
            var (_, args) = Answer(kit, Events.Groups.Wallet.Table, 2, "{\"status\":\"ok\",\"updated_wallet\":{\"currencies\":{\"gold\":11.5,\"gems\":2.0}}}",
                () => clan.wallet!.Debit([new("gold", 10f), new("gems", 2.5f)], "t"), "OnGroupWalletDebited");
            Assert.Equal($"wallet/groups/clan/{ClanId}/debit", Relative(kit, kit.Server.Requests[0]));
            Assert.Equal(["gold=10", "gems=2.5"], Fields(kit.Server.Requests[0]));
            Assert.Same(clan.wallet, args[0]);
            // The balance is the one in the reply and not a local sum: 1.5 less 10 would be -8.5,
            // yet 11.5 is stored.
            Assert.Equal(11.5f, clan.wallet!.get("gold"));

            // A reply without currencies leaves them, and still reports the credit.
            kit.Raised.Clear();
            Listen(kit, Events.Groups.Wallet.Table, 2, "OnGroupWalletCredited");
            kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"updated_wallet\":{}}"));
            clan.wallet.Credit([new("gold", 1f)], "t");
            kit.WaitForEvents();
            Assert.Equal(11.5f, clan.wallet.get("gold"));

            // A failure leaves the wallet as it was.
            kit.Raised.Clear();
            Listen(kit, Events.Groups.Wallet.Table, 2, "OnGroupWalletRetrievalFailed");
            kit.Server.Route(kit.Path("*"), Error());
            clan.wallet.Refresh("t");
            kit.WaitForEvents();
            // The refresh was the third request, hence index 2. The count of 2 is the gold and
            // gems from the debit's reply, which neither the empty credit reply nor the error has
            // touched.
            Assert.Equal(($"wallet/groups/clan/{ClanId}", 2), (Relative(kit, kit.Server.Requests[2]), clan.wallet.currencies.Count));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void AScoreChange_WithoutTheServersTable_AppliesTheChangesSent()
    {
        using var kit = new PlatformTestKit();
        var clan = Clan();
        clan.scores.scores["wins"] = 4;
        clan.scores.scores["hp"] = 10;
        // The reply has no "profile_scores", so the sent changes are applied locally. A sign means
        // a step and a bare number sets the value: wins 4 "+1" gives 5, hp 10 "-2.5" gives 7.5,
        // and level "7" becomes 7 although the table had no such score.
        var (_, args) = Answer(kit, Events.Groups.Scores.Table, 3, "{\"status\":\"ok\"}",
            () => clan.scores.UpdateScores(Me(), [new("wins", "+1"), new("level", "7"), new("hp", "-2.5")], "lg1", "t"), "OnGroupScoreUpdated");
        var request = kit.Server.Requests[0];
        Assert.Equal($"scores/groups/clan/{ClanId}/user/guest/u1/set", Relative(kit, request));
        // Fields turns a raw plus into a space, so reading back "+1" shows that the sign was sent
        // escaped. A server would otherwise lose it. The league comes before the scores.
        Assert.Equal(["league_id=lg1", "wins=+1", "level=7", "hp=-2.5"], Fields(request));
        Assert.Equal((5.0, 7.0, 7.5), (clan.scores.scores["wins"], clan.scores.scores["level"], clan.scores.scores["hp"]));
        Assert.Equal(new object?[] { clan, clan.scores, "t" }, args);
    }

    [Fact]
    public void AScoreChange_WithTheServersTable_ReplacesIt_AndARefreshReadsIt()
    {
        using var kit = new PlatformTestKit();
        var clan = Clan();
        clan.scores.scores["old"] = 1;
        // The table in the reply wins over the change sent, and "old" disappears because the table
        // is replaced whole. The empty league id leaves out "league_id".
        Answer(kit, Events.Groups.Scores.Table, 3, "{\"status\":\"ok\",\"profile_scores\":{\"wins\":9.0}}", () => clan.scores.UpdateScores(Me(), [new("wins", "+1")], "", "t"), "OnGroupScoreUpdated");
        Assert.Equal(["wins=+1"], Fields(kit.Server.Requests[0]));
        Assert.Equal(["wins"], clan.scores.scores.Keys);

        // A refresh event carries two arguments where an update carries three, so it needs a
        // listener of its own.
        Listen(kit, Events.Groups.Scores.Table, 2, "OnGroupScoresRefreshed");
        kit.Raised.Clear();
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"profile_scores\":{\"rp\":3.5}}"));
        clan.scores.Refresh(Me(), "r");
        kit.WaitForEvents();
        Assert.Equal(("GET", $"scores/groups/clan/{ClanId}/user/guest/u1"), (kit.Server.Requests[1].Method, Relative(kit, kit.Server.Requests[1])));
        Assert.Equal(3.5, clan.scores.scores["rp"]);
    }

    [Fact]
    public void AChangeOfAScoreTheTableLacks_StopsTheReading_WithTheEarlierChangesKept()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.Groups.Scores.Table, 3, "OnGroupScoreUpdated");
        kit.Server.Route(kit.Path("*"), Ok());
        var clan = Clan();
        using var log = new LogCapture();
        // The order matters: "level" is a plain value and can be stored, then "+1" finds no "wins"
        // to add to and stops the reading. The stored level is not rolled back.
        clan.scores.UpdateScores(Me(), [new("level", "3"), new("wins", "+1")], null, "t");
        // No update event follows a reading fault, so waiting for events would not work; the log
        // entry marks the moment when the reply has been handled.
        kit.Host.WaitFor(() => log.Errors.Any(l => l.Contains("could not be read", StringComparison.Ordinal)), "the reading fault logged");
        Assert.Equal(3.0, clan.scores.scores["level"]);
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// The mode is checked before the id, which is why the row with both null reports the mode. The
    /// whole message is compared, so a parameter name added to the exception would fail the test.
    /// </summary>
    [Theory]
    [InlineData("", "u1", "caller mode cannot be empty")]
    [InlineData(null, null, "caller mode cannot be empty")]
    [InlineData("fb", "", "caller id cannot be empty")]
    public void ScoresNeedAFullCaller(string? mode, string? id, string message)
    {
        using var kit = new PlatformTestKit();
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Clan().scores.UpdateScores(new TQUser(mode, id), [], null, "t")).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Clan().scores.Refresh(new TQUser(mode, id), "t")).Message);
    }

    /// <summary>
    /// Zero and negative timeouts do not refuse the lock: the request still goes out, just without
    /// the "timeout" field.
    /// </summary>
    [Theory]
    [InlineData(120L, new[] { "timeout=120" })]
    [InlineData(0L, new string[0])]
    [InlineData(-5L, new string[0])]
    public void ALock_SendsItsTimeoutOnlyWhenPositive_AndHandsBackTheLockTimes(long timeout, string[] fields)
    {
        using var kit = new PlatformTestKit();
        var clan = Clan();
        var me = Me();
        using var log = new LogCapture();
        var (_, args) = Answer(kit, Events.Groups.Lock.Table, 4, "{\"status\":\"ok\",\"lock_time\":{\"start_time\":100,\"end_time\":160,\"remaining_time\":60}}", () => clan.Lock(me, timeout, "t"), "OnGroupLockSuccess");
        Assert.Equal(("GET", $"groups/clan/{ClanId}/user/guest/u1/lock"), (kit.Server.Requests[0].Method, Relative(kit, kit.Server.Requests[0])));
        Assert.Equal(fields, Fields(kit.Server.Requests[0]));
        Assert.Equal((clan, me, "t"), (args[0], args[1], args[3]));
        // Compared as a list, so the order of the three names counts as well as their values.
        Assert.Equal([new("start_time", 100L), new("end_time", 160L), new("remaining_time", 60L)], ((Dictionary<string, long>)args[2]!).ToList());
        // Lock events are logged whatever the debug switch.
        Assert.True(log.Contains("RaiseEvent: raising OnGroupLockSuccess"));
    }

    [Fact]
    public void AFactionUnlock_UsesItsWord_AndARefusedLockCarriesTheHolder()
    {
        using var kit = new PlatformTestKit();
        var faction = new TQFaction(ClanId);
        Answer(kit, Events.Groups.Lock.Table, 3, "{\"status\":\"ok\"}", () => faction.Unlock(Me(), "t"), "OnGroupUnlockSuccess");
        Assert.Equal(($"groups/faction/{ClanId}/user/guest/u1/unlock", 0), (Relative(kit, kit.Server.Requests[0]), Fields(kit.Server.Requests[0]).Length));

        kit.Raised.Clear();
        Listen(kit, Events.Groups.Lock.Table, 2, "OnGroupLockFailed");
        // The "extra_data" of the error reply reaches the listener as JSON, which lets a caller
        // see who holds the lock and until when.
        kit.Server.Route(kit.Path("*"), Error(423, "E_LOCKED", "locked", "{\"cur_owner\":{\"attribs\":{\"username\":\"zed\"}},\"lock_time\":{\"end_time\":99}}"));
        faction.Lock(Me(), 60, "t");
        kit.WaitForEvents();
        var e = kit.Error("OnGroupLockFailed");
        Assert.Equal("zed", e.extra_data!["cur_owner"]!["attribs"]!["username"]!.GetValue<string>());
    }

    /// <summary>
    /// Locks word their faults with "user" where scores say "caller", so the two checks cannot
    /// share one message.
    /// </summary>
    [Theory]
    [InlineData("", "", "user mode cannot be empty")]
    [InlineData("fb", null, "user id cannot be empty")]
    public void ALockNeedsAFullUser(string? mode, string? id, string message)
    {
        using var kit = new PlatformTestKit();
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Clan().Lock(new TQUser(mode, id), 60, "t")).Message);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Clan().Unlock(new TQUser(mode, id), "t")).Message);
    }

    [Fact]
    public void AGrantedLockWithoutItsTimes_IsAReadingFault()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.Groups.Lock.Table, 4, "OnGroupLockSuccess");
        // The status is "ok", but the lock times lack their start and give a fraction where whole
        // numbers are expected. A lock whose times cannot be read is not reported as granted.
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"lock_time\":{\"end_time\":1.5}}"));
        using var log = new LogCapture();
        Clan().Lock(Me(), 60, "t");
        kit.Host.WaitFor(() => log.Errors.Any(l => l.Contains("could not be read", StringComparison.Ordinal)), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }
}
