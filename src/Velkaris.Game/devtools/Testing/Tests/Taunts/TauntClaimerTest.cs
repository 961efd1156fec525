/*
 * Exercises a TauntClaimer over an in-memory inbox that answers during the call itself, so each
 * test can assert straight after a request without waiting.
 */
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>Developer runner suite: the taunt claimer lists taunts and marks them read.</summary>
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
        // Taken before marking, as the baseline: the inbox starts with three taunts, so the second
        // list must hold 3 - 1 = 2.
        var count = first!.Count;
        claimer.MarkTauntAsRead(first[0].Id!, () => { });
        List<Taunt>? second = null;
        claimer.RequestTaunts(list => second = list, null);
        TestAssert.NotNull(second);
        TestAssert.AreEqual(count - 1, second!.Count);
    }
}
