/*
 * Runs a TauntsController over an in-memory inbox of three taunts and a sender that calls back at
 * once, so results can be asserted right after each call. SetUp builds a new controller with its
 * own inbox, so cached or removed taunts do not carry over past it. The failure tests announce the
 * exception through ExpectedException before making the call that should throw.
 */
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>Developer runner suite: the taunts controller caches the list and refuses to mark a missing taunt.</summary>
public class TauntsControllerTest : TestCase
{
    private const string MissingId = "nonexistingId";

    private TauntsController? controller;

    public override void SetUp() => controller = new TauntsController(new DummyTauntClaimer(), new DummyTauntSender());

    [Test]
    public void TestTauntControllerGetTauntsAreCached()
    {
        var called = false;
        controller!.GetTaunts(list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        });
        TestAssert.True(called);
        TestAssert.True(controller.IsTauntsCached);
    }

    [Test]
    public void TestTauntControllerGetTauntsFromCache()
    {
        controller!.GetTaunts(_ => { });
        List<Taunt>? second = null;
        controller.GetTaunts(list => second = list);
        TestAssert.NotNull(second);
        // Compares references, not contents: the inbox copies its list for every request, so equal
        // contents would not show that the callback received the cached object itself.
        TestAssert.True(ReferenceEquals(second, controller.CachedTaunts));
    }

    [Test]
    public void TestTauntControllerMarkAsReadClearLocaly()
    {
        string? id = null;
        controller!.GetTaunts(list => id = list[0].Id);
        controller.MarkAsRead(id!, () => { });
        List<Taunt>? after = null;
        // The inbox never runs the read callback, so the result is checked by asking for the list
        // again; the id marked here is "54", the first entry.
        controller.GetTaunts(list => after = list);
        TestAssert.NotNull(after);
        TestAssert.False(after!.Exists(t => t.Id == id));
    }

    [Test]
    public void TestTauntControllerMarkAsReadFailOnNoMessagesLoaded()
    {
        // Must be set before the call, since a throw ends the method. GetTaunts is deliberately
        // not called first, so no list is loaded.
        ExpectedException = new TauntException("No messages are loaded");
        controller!.MarkAsRead(MissingId, () => { });
    }

    [Test]
    public void TestTauntControllerMarkAsReadFailOnUnexistingId()
    {
        controller!.GetTaunts(_ =>
        {
            // Set inside the callback, when the list has arrived, so the failure expected is the
            // unknown id and not the missing list.
            ExpectedException = new TauntException("Message " + MissingId + " does not exist");
            controller.MarkAsRead(MissingId, () => { });
        });
    }

    [Test]
    public void TestTauntControllerSendTaunt()
    {
        var called = false;
        controller!.SendTaunt("Catch me if you can.", "user456", () => called = true);
        TestAssert.True(called);
    }
}
