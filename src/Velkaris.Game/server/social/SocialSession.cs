namespace Velkaris.Game.Server.Social;

/// <summary>The social layer's reactions to an expired session and its reconnect.</summary>
public static class SocialSession
{
    /// <summary>Logs a connected player out of the social network (data kept) before the expired-session popup.</summary>
    public static void ResetSessionOnFB()
    {
        if (FacebookManager.LoggedIn) SocialLogin.Handler.LogoutOfFacebookWithoutClear();
    }

    public static void ReconnectFB() =>
        SocialLogin.Handler.LoginToFacebook(static () => EngineLog.Log("Reconnected to the social network."), static () => EngineLog.Log("Reconnecting to the social network failed."));

    /// <summary>
    /// After an expired session: a social login with re-validation on a new connection handler, then the load of the
    /// social account's server save (<paramref name="loadFromServer"/>) or the save of the device's progress over it.
    /// </summary>
    public static void Relogin(bool loadFromServer)
    {
        var handler = new FacebookConnectionsHandler();
        EventHandler? success = null, failure = null;
        void Remove()
        {
            handler.OnLoadGameFromServer -= success;
            handler.OnFacebookLoginFailureEvent -= failure;
        }
        success = (_, _) =>
        {
            Remove();
            var next = new FacebookConnectErrorHandler(handler);
            if (loadFromServer) next.SyncFBFromServer();
            else next.OverWriteServerFB();
        };
        failure = (_, _) => Remove();
        handler.OnLoadGameFromServer += success;
        handler.OnFacebookLoginFailureEvent += failure;
        handler.RequestFacebookLogin(true);
    }

    public static void RestartApp() => Boot.Startup.SessionResetter.RestartApp();
}
