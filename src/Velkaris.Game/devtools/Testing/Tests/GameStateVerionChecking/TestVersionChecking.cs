using Velkaris.Game.Server;

namespace Velkaris.Game.Devtools.Testing.Tests.GameStateVerionChecking;

/// <summary>Matches against a fixed version, or loses every answer when told to.</summary>
public class DummyGameStateVersionChecker : IGameStateVersionChecker
{
    public string expectedVersion = "";
    public bool expectedToFail;

    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback)
    {
        if (expectedToFail)
        {
            failureCallback?.Invoke();
            return;
        }
        callback?.Invoke(expectedVersion == currentVersion);
    }
}

public class TestVersionChecking : TestCase
{
    [Test]
    public void TestDummyVersionChecker()
    {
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
        new GameStateVersionCheckerController(new DummyGameStateVersionChecker { expectedVersion = "2" }).MatchVersion("1", m => matched = m, () => { });
        TestAssert.AreEqual(false, matched);
    }

    [Test]
    public void TestVersionCheckerControllerImplementationFailOnLostResponse()
    {
        var failed = false;
        new GameStateVersionCheckerController(new DummyGameStateVersionChecker { expectedToFail = true }).MatchVersion("1", null!, () => failed = true);
        TestAssert.True(failed);
    }
}
