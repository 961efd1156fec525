using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

/// <summary>What happens when the server ends a session: a social-network player is asked to sign in again, others log in again silently.</summary>
public sealed class SessionResetter
{
    public const string ExpiredTitle = "SESSION_EXPIRED_TITLE";
    public const string ExpiredBody = "Label_Sign_Up";

    private readonly IGameServerClient _client;
    private readonly IBootPopups _popups;

    public SessionResetter(IGameServerClient client, IBootPopups popups)
    {
        _client = client;
        _popups = popups;
    }

    public void ResetSessionOnFB()
    {
        SocialSessionServices.Current.LogoutKeepingData();
        _popups.ShowOk(ExpiredTitle, ExpiredBody, ReconnectFB);
    }

    /// <summary>Goes through the social login again; without a social layer the game logs in to its server again.</summary>
    public void ReconnectFB()
    {
        var social = SocialSessionServices.Current;
        if (social.IsPresent) social.Reconnect();
        else ResetSessionUnReg();
    }

    /// <summary>The full restart of the reset object when there is one, else a load of the boot scene.</summary>
    public static void RestartApp()
    {
        if (Services.ResetAndDestroy.Exists) Services.ResetAndDestroy.Get!.LoadAndDestroy();
        else SceneManager.LoadScene(Services.ResetAndDestroy.BootScene);
    }

    /// <summary>Signs in to the social network again and loads its server save.</summary>
    public void OnSessionExpireFBConfirm() => SocialSessionServices.Current.Relogin(true);

    /// <summary>Signs in to the social network again and saves the device's progress over its server save.</summary>
    public void OnSessionExpireFBCancel() => SocialSessionServices.Current.Relogin(false);

    public void ResetSessionUnReg()
    {
        _client.LoginAsGuest(static id => EngineLog.Log(id is null ? "Logging in again as a guest after the expired session failed." : "Logged in again as a guest after the expired session."));
    }
}
