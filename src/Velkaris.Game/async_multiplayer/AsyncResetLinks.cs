using Velkaris.Game.Boot.Services;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>A wipe's log-out of the asynchronous layer: the login flow's, when it exists, then the controller's clear-all.</summary>
public sealed class AsyncResetLinks : IAsyncReset
{
    public void LogOutAndClear(bool withSocialLogout)
    {
        QV_AsyncController.Instance?.LogOut(withSocialLogout);
        QV_AsyncMultiplayer.ClearAll();
    }
}
