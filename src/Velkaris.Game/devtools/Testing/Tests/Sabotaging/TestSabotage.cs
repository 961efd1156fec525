/*
 * Runs SabotageController over an in-memory provider and sender that call back synchronously. Each
 * test gets a new controller with a new provider, because reading the sabotages uses them up and a
 * shared provider would make the tests depend on their order.
 */
using Velkaris.Game.Devtools.Testing.Tests.Sabotage;
using Velkaris.Game.Server.Sync.Sabotage;

namespace Velkaris.Game.Devtools.Testing.Tests.Sabotaging;

/// <summary>Developer runner suite: the sabotage controller lists, sends and clears through its provider and sender.</summary>
public class TestSabotage : TestCase
{
    private static SabotageController Controller() => new(new DummySabotageProvider(), new DummySabotageSender());

    [Test]
    public void TestSabotageController()
    {
        var called = false;
        Controller().GetSabotages(list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void TestSabotageControllerClearsSabotagesFromSource()
    {
        var controller = Controller();
        List<PendingSabotage>? first = null, second = null;
        // Nothing here clears explicitly: the controller itself must clear the provider when it
        // lists. The first read gets the single pending sabotage and the second gets none.
        controller.GetSabotages(list => first = list);
        controller.GetSabotages(list => second = list);
        TestAssert.NotNull(first);
        // An empty mailbox must still call back with an empty list, since second stays null if no
        // callback comes.
        TestAssert.NotNull(second);
        TestAssert.True(first!.Count > 0);
        TestAssert.AreEqual(0, second!.Count);
    }

    [Test]
    public void TestSabotageControllerSendSabotage()
    {
        var called = false;
        Controller().SendSabotage("user43434", "SabotageItem1", () => called = true);
        TestAssert.True(called);
    }
}
