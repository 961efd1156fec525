using Velkaris.Game.Server.Game_State;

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
