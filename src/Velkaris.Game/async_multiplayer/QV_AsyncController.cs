namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The asynchronous login flow. This build carries no login flow yet, so a login says so as a network failure.</summary>
public static class QV_AsyncController
{
    public static void Init()
    {
    }

    public static void InitializeMultiplayer(bool silent)
    {
        _ = silent;
        EngineLog.LogWarning("Asynchronous login: no login flow in this build.");
        QV_AsyncMultiplayer.OnNetworkEvent(false, "");
    }
}
