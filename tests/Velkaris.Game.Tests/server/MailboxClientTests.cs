/*
 * Runs the gift, taunt and sabotage clients against the same mailbox endpoints and checks how they
 * wrap, filter, cache and clear messages. A message is an outer record whose data member is itself
 * JSON text, and the type inside that text decides which client picks it up. Tests route replies
 * by path, start calls on a controller or directly on a claimer, pump frames until a condition
 * holds, and then inspect the recorded form fields. The constructor logs in first because the
 * calls carry the session pair.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Sabotage;
using Velkaris.Game.Server.Sync.Taunting;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The gift, taunt and sabotage clients against a loopback mailbox.</summary>
[WaitsOnServers]
public sealed class MailboxClientTests : IDisposable
{
    /// <summary>
    /// The first three entries are one of each kind. The data of x1 does not parse, and x2 parses
    /// but has no type, so neither may surface in a result.
    /// </summary>
    private const string Mailbox = """
        {"success":true,"gifts":[
          {"id":"g1","data":"{\"type\":\"gift\",\"gift\":\"GF_Cash\"}","sender":"ana"},
          {"id":"t1","data":"{\"type\":\"taunt\",\"taunt\":\"Beat that!\"}","sender":"bo"},
          {"id":"s1","data":"{\"type\":\"sabotage\",\"sabotage_type\":\"SB_Fog\"}","sender":"cy"},
          {"id":"x1","data":"not json","sender":"dee"},
          {"id":"x2","data":"{\"gift\":\"GF_NoType\"}","sender":"dee"}
        ]}
        """;

    private readonly ServerTestKit _kit = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so each one starts with a fresh
    /// kit and default keys.
    /// </summary>
    public MailboxClientTests() => ServerTestKit.LoggedIn();

    public void Dispose() => _kit.Dispose();

    private void Until(Func<bool> done) => _kit.Host.WaitFor(done, "the mailbox call ends");

    private void Route(string path, string body, int status = 200) => _kit.Server.Route("/" + path, LoopbackResponse.Text(body, status));

    /// <summary>
    /// Takes the latest request to the path, so after a second call to the same endpoint it
    /// describes that one; it throws if none has arrived.
    /// </summary>
    private List<(string Name, string Value)> Fields(string path) => ServerTestKit.Fields(_kit.Server.Requests.Last(r => r.Path == "/" + path));

    [Fact]
    public void TheMailbox_YieldsOneRecordPerKind_SkippingEnvelopesThatAreNotJsonOrLackTheType()
    {
        Route("gifts/get_gifts/", Mailbox);
        List<PendingGiftData>? gifts = null;
        List<Taunt>? taunts = null;
        List<PendingSabotage>? sabotages = null;
        new ServerGiftClaimer().GetGifts(g => gifts = g, null);
        new TauntsController(new ServerTauntClaimer(), new ServerTauntSender()).GetTaunts(t => taunts = t);
        new ServerSabotageProvider().GetSabotages(s => sabotages = s);
        Until(() => gifts is not null && taunts is not null && sabotages is not null);
        // Single fails on zero or several records, so it proves both that the other kinds were
        // filtered out and that the broken envelopes were skipped.
        Assert.Equal(("g1", "GF_Cash", "ana"), (gifts!.Single().GiftId, gifts![0].GiftType, gifts![0].SenderId));
        Assert.Equal(("t1", "Beat that!", "bo"), (taunts!.Single().Id, taunts![0].Content, taunts![0].SenderID));
        Assert.Equal(("s1", "SB_Fog", "cy"), (sabotages!.Single().Id, sabotages![0].Content, sabotages![0].SenderID));
    }

    [Fact]
    public void Gifts_TravelInTheirEnvelope_AndAnAcceptedGiftIsALevelOneRecord_WhileFailuresAreLoggedErrors()
    {
        Route("gifts/send_gift/", """{"success":true}""");
        Route("gifts/accept_gift/", """{"success":true}""");
        var controller = new GiftController(new ServerGiftSender(), new ServerGiftClaimer());
        var sent = false;
        PlayerGiftData? claimed = null;
        controller.SendGift("abc", "friend-7", () => sent = true, null);
        controller.ClaimGift(new PendingGiftData("g1", "GF_Cash", "ana"), g => claimed = g);
        Until(() => sent && claimed is not null);
        Assert.Equal([("to", "friend-7"), ("data", """{"type":"gift","gift":"abc"}"""), ("user_id", "u1"), ("skey", "secret-key-1")], Fields("gifts/send_gift/"));
        Assert.Equal(("gift_id", "g1"), Fields("gifts/accept_gift/")[0]);
        // The record's pk takes the gift type, not the mailbox id g1; the receiver is left empty
        // and the level is 1.
        Assert.Equal(("GF_Cash", "ana", "", 1), (claimed!.pk, claimed.sender, claimed.receiver, claimed.level));

        // Routing the same paths again replaces the earlier replies, which lets one controller go
        // through success and then failure.
        Route("gifts/send_gift/", """{"success":false,"reason":"no such user"}""");
        Route("gifts/accept_gift/", "garbled", 500);
        using var log = new LogCapture();
        var failed = false;
        // These callbacks are set to undo the earlier results: a success call would reset sent, a
        // failure call would set failed, and a claim would null the record. The checks below
        // therefore prove that none of them ran.
        controller.SendGift("abc", "nobody", () => sent = false, () => failed = true);
        controller.ClaimGift(new PendingGiftData("g2", "GF_Cash", "ana"), _ => claimed = null);
        // With no callback to expect, the two error log lines are the sign that both calls have
        // ended.
        Until(() => log.Lines.Count(l => l.Type == LogType.Error) >= 2);
        Assert.True(sent);
        Assert.False(failed);
        Assert.NotNull(claimed);
        Assert.Contains(log.Lines, l => l.Message == "GiftSendException: Could not send gift");
        Assert.Contains(log.Lines, l => l.Message == "GiftClaimException: Gift claim service call failure for g2");
    }

    [Fact]
    public void Taunts_AreFetchedOnce_MarkingSendsTheAcceptEvenForAnUnknownId_AndTheCacheOnlyShrinks()
    {
        Route("gifts/get_gifts/", Mailbox);
        Route("gifts/accept_gift/", """{"success":true}""");
        var controller = new TauntsController(new ServerTauntClaimer(), new ServerTauntSender());
        // Marking needs a loaded list, so calling it before the first fetch throws instead of
        // sending an accept.
        Assert.Equal("No messages are loaded", Assert.Throws<TauntException>(() => controller.MarkAsRead("t1", null)).Message);
        List<Taunt>? first = null, second = null;
        controller.GetTaunts(t => first = t);
        Until(() => first is not null);
        // No wait follows, so the second answer has to come synchronously from the cache, as the
        // same list instance.
        controller.GetTaunts(t => second = t);
        Assert.Same(first, second);
        Assert.Equal(1, _kit.Calls("gifts/get_gifts/"));

        var accepts = _kit.Calls("gifts/accept_gift/");
        // The exception comes after the accept has been sent: the unknown id and t1 together
        // account for the two extra accepts awaited at the end.
        Assert.Equal("Message nope does not exist", Assert.Throws<TauntException>(() => controller.MarkAsRead("nope", null)).Message);
        controller.MarkAsRead("t1", null);
        Assert.False(controller.CachedTaunts!.Any());
        Until(() => _kit.Calls("gifts/accept_gift/") == accepts + 2);
    }

    [Fact]
    public void Sabotages_AreClearedOnTheServerBeforeTheyAreHandedOut_OneFetchAtATime()
    {
        Route("gifts/get_gifts/", """{"success":true,"gifts":[{"id":"s1","data":"{\"type\":\"sabotage\",\"sabotage_type\":\"SB_Fog\"}","sender":"cy"},{"id":"s2","data":"{\"type\":\"sabotage\",\"sabotage_type\":\"SB_Jam\"}","sender":"cy"}]}""");
        // The clearing call is made to fail on purpose; the fetched list must still reach the
        // caller.
        Route("gifts/accept_gifts/", "garbled", 502);
        var controller = new SabotageController(new ServerSabotageProvider(), new ServerSabotageSender());
        List<PendingSabotage>? got = null;
        controller.GetSabotages(s => got = s);
        // No frame has run since the first call, so it is still in flight and the second is
        // rejected at once.
        Assert.Equal("Can only call get sabotage once per request", Assert.Throws<SabotageException>(() => controller.GetSabotages(_ => { })).Message);
        Until(() => got is not null);
        // Two ids travel as a repeated gift_ids field, one value per field, in mailbox order.
        Assert.Equal([("gift_ids", "s1"), ("gift_ids", "s2")], Fields("gifts/accept_gifts/").Where(f => f.Name == "gift_ids"));
        Assert.Equal(["SB_Fog", "SB_Jam"], got!.Select(s => s.Content));

        // A failed list gives an empty one, which is still cleared (no ids) before the caller hears.
        Route("gifts/get_gifts/", "", 500);
        // Cleared so that the wait below sees the new answer. A further fetch is allowed here
        // because the previous one has ended.
        got = null;
        controller.GetSabotages(s => got = s);
        Until(() => got is not null);
        Assert.Empty(got!);
        Assert.DoesNotContain(Fields("gifts/accept_gifts/"), f => f.Name == "gift_ids");

        var delivered = false;
        Route("gifts/send_gift/", "", 500);
        controller.SendSabotage("friend-7", "SB_Fog", () => delivered = true);
        // The callback runs even though the server answered 500, so it signals that the call
        // ended, not that the sabotage arrived.
        Until(() => delivered);
        Assert.Equal(("data", """{"type":"sabotage","sabotage_type":"SB_Fog"}"""), Fields("gifts/send_gift/")[1]);
    }
}
