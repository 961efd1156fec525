using Velkaris.Game.Boot.Services;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>A wipe's log-out of the asynchronous layer: when the login flow exists, its log-out, then the controller's clear-all.</summary>
public sealed class AsyncResetLinks : IAsyncReset
{
    public void LogOutAndClear(bool withSocialLogout)
    {
        if (QV_AsyncController.Instance is not { } loginFlow) return;
        loginFlow.LogOut(withSocialLogout);
        QV_AsyncMultiplayer.ClearAll();
    }
}
