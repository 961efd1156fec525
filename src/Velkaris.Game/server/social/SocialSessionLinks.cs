namespace Velkaris.Game.Server.Social;

/// <summary>
/// The social layer as the boot's expired-session and reset services reach it: an expired session of a linked player
/// logs out of the social network and reconnects through the login entry; a wipe asks and logs out here.
/// </summary>
public sealed class SocialSessionLinks : Boot.Startup.ISocialSession
{
    public bool IsPresent => true;

    public bool IsLoggedIn => FacebookManager.LoggedIn;

    public void Logout()
    {
        if (FacebookManager.Exists) FacebookManager.Get!.Logout();
    }

    public void LogoutKeepingData() => SocialSession.ResetSessionOnFB();

    public void Reconnect() => SocialSession.ReconnectFB();

    public void Relogin(bool loadFromServer) => SocialSession.Relogin(loadFromServer);
}
