using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Client;

/// <summary>
/// The platform half of every social-network flow: initialise, log in, read the profile, then hand over the
/// social-network id and access token. A failed login releases the connect-compare lock and calls nobody back.
/// One run at a time per instance.
/// </summary>
public sealed class FacebookLogin(IFacebookAccessor facebookAccessor)
{
    private readonly IFacebookAccessor facebookAccessor = facebookAccessor ?? throw new ArgumentNullException(nameof(facebookAccessor));
    private Action<string?, string>? callback;

    public void Login(Action<string?, string> callback)
    {
        this.callback = callback;
        facebookAccessor.InitSuccess += OnInit;
        facebookAccessor.Init();
        GlobalAccessor.Self.popUpSpawner.ActiveLoadingOverLay();
    }

    public void CheckFBLogin()
    {
    }

    private void OnInit(object? sender, EventArgs e)
    {
        facebookAccessor.InitSuccess -= OnInit;
        facebookAccessor.LoginSuccess += OnLoginSuccess;
        facebookAccessor.LoginFail += OnLoginFail;
        facebookAccessor.Login();
    }

    private void OnLoginSuccess(object? sender, EventArgs e)
    {
        facebookAccessor.LoginSuccess -= OnLoginSuccess;
        facebookAccessor.LoginFail -= OnLoginFail;
        facebookAccessor.GetInfoSuccess += OnInfo;
        facebookAccessor.GetFacebookInfo();
    }

    private void OnLoginFail(object? sender, EventArgs e)
    {
        facebookAccessor.LoginSuccess -= OnLoginSuccess;
        facebookAccessor.LoginFail -= OnLoginFail;
        GlobalAccessor.Self.popUpSpawner.DeactiveLoadingOverLay();
        PersistentDataManager.ReleaseFacebookCompareLock();
    }

    // The overlay stays up for the server step to close.
    private void OnInfo(object? sender, EventArgs e)
    {
        facebookAccessor.GetInfoSuccess -= OnInfo;
        EngineLog.Log(facebookAccessor.FirstName + " " + facebookAccessor.FacebookID);
        callback?.Invoke(facebookAccessor.FacebookID, facebookAccessor.AccessToken);
    }
}
