using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>A taunt inbox of three taunts that answers at once and never fails.</summary>
public sealed class DummyTauntClaimer : ITauntClaimer
{
    private readonly List<Taunt> taunts =
    [
        new("54", "Is that all you have got?", "user101"),
        new("56", "My drone flies circles around yours.", "user102"),
        new("58", "See you on the scoreboard.", "user103"),
    ];

    public void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback)
    {
        ArgumentNullException.ThrowIfNull(successCallback);
        successCallback([.. taunts]);
    }

    /// <summary>Drops the last taunt with the id from the inbox; the callback is not called.</summary>
    public void MarkTauntAsRead(string tauntId, Action? callback)
    {
        var at = taunts.FindLastIndex(t => t.Id == tauntId);
        if (at >= 0) taunts.RemoveAt(at);
    }
}

public sealed class DummyTauntSender : ITauntSender
{
    public void SendTaunt(string message, string userId, Action? callback) => callback?.Invoke();
}

public class TauntClaimerTest : TestCase
{
    private TauntClaimer? claimer;

    public override void SetUp() => claimer = new TauntClaimer(new DummyTauntClaimer());

    [Test]
    public void TestGetTaunts()
    {
        var called = false;
        claimer!.RequestTaunts(list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        }, null);
        TestAssert.True(called);
    }

    [Test]
    public void TestMarkTauntAsRead()
    {
        List<Taunt>? first = null;
        claimer!.RequestTaunts(list => first = list, null);
        TestAssert.NotNull(first);
        var count = first!.Count;
        claimer.MarkTauntAsRead(first[0].Id!, () => { });
        List<Taunt>? second = null;
        claimer.RequestTaunts(list => second = list, null);
        TestAssert.NotNull(second);
        TestAssert.AreEqual(count - 1, second!.Count);
    }
}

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
        TestAssert.True(ReferenceEquals(second, controller.CachedTaunts));
    }

    [Test]
    public void TestTauntControllerMarkAsReadClearLocaly()
    {
        string? id = null;
        controller!.GetTaunts(list => id = list[0].Id);
        controller.MarkAsRead(id!, () => { });
        List<Taunt>? after = null;
        controller.GetTaunts(list => after = list);
        TestAssert.NotNull(after);
        TestAssert.False(after!.Exists(t => t.Id == id));
    }

    [Test]
    public void TestTauntControllerMarkAsReadFailOnNoMessagesLoaded()
    {
        ExpectedException = new TauntException("No messages are loaded");
        controller!.MarkAsRead(MissingId, () => { });
    }

    [Test]
    public void TestTauntControllerMarkAsReadFailOnUnexistingId()
    {
        controller!.GetTaunts(_ =>
        {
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

public class TauntsSenderTest : TestCase
{
    private TauntSender? sender;

    public override void SetUp() => sender = new TauntSender(new DummyTauntSender());

    [Test]
    public void TestSendTaunt()
    {
        var called = false;
        sender!.SendTaunt("Catch me if you can.", "user456", () => called = true);
        TestAssert.True(called);
    }
}

public class TauntsTest : TestCase
{
    [Test]
    public void TestTaunt()
    {
        var taunt = new Taunt("taunt1", "Too slow!", "user77");
        TestAssert.AreEqual("taunt1", taunt.Id);
        TestAssert.AreEqual("Too slow!", taunt.Content);
        TestAssert.AreEqual("user77", taunt.SenderID);
    }
}
