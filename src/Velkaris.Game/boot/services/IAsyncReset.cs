namespace Velkaris.Game.Boot.Services;

/// <summary>What a wipe asks of the asynchronous multiplayer layer above the boot: to log out and forget its state.</summary>
[Seam]
public interface IAsyncReset
{
    /// <summary>Logs the login flow out (with the social network too when asked) and tears the asynchronous controller down.</summary>
    void LogOutAndClear(bool withSocialLogout);
}
