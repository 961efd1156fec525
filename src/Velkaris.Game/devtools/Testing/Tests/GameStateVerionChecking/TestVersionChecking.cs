/*
 * Checks version matching first on the dummy checker alone and then through
 * GameStateVersionCheckerController wrapped around it, which has to pass on a match, a mismatch
 * and a lost answer. The dummy calls back before MatchVersion returns, so each test can assert on
 * a captured local straight after the call.
 */
using Velkaris.Game.Server.Game_State;

namespace Velkaris.Game.Devtools.Testing.Tests.GameStateVerionChecking;

/// <summary>Developer runner suite: the version checker and its controller match equal versions and refuse others.</summary>
public class TestVersionChecking : TestCase
{
    [Test]
    public void TestDummyVersionChecker()
    {
        // Starts as null so that an answer that never comes is told apart from true or false.
        bool? matched = null;
        new DummyGameStateVersionChecker { expectedVersion = "1" }.MatchVersion("1", m => matched = m, null!);
        TestAssert.AreEqual(true, matched);
    }

    [Test]
    public void TestVersionCheckerControllerImplementation()
    {
        bool? matched = null;
        new GameStateVersionCheckerController(new DummyGameStateVersionChecker { expectedVersion = "1" }).MatchVersion("1", m => matched = m, () => { });
        TestAssert.AreEqual(true, matched);
    }

    [Test]
    public void TestVersionCheckerControllerImplementationGetFailure()
    {
        bool? matched = null;
        // A mismatch is still an answer: "2" against "1" must arrive as false through the match
        // callback, and a call to the failure callback would leave matched null.
        new GameStateVersionCheckerController(new DummyGameStateVersionChecker { expectedVersion = "2" }).MatchVersion("1", m => matched = m, () => { });
        TestAssert.AreEqual(false, matched);
    }

    [Test]
    public void TestVersionCheckerControllerImplementationFailOnLostResponse()
    {
        var failed = false;
        // The match callback can be null because expectedToFail makes the dummy return before it
        // reaches that callback.
        new GameStateVersionCheckerController(new DummyGameStateVersionChecker { expectedToFail = true }).MatchVersion("1", null!, () => failed = true);
        TestAssert.True(failed);
    }
}
