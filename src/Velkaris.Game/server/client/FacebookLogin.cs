using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;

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

    // The overlay stays up for the server step to close; the profile itself is not logged.
    private void OnInfo(object? sender, EventArgs e)
    {
        facebookAccessor.GetInfoSuccess -= OnInfo;
        EngineLog.Log("Social-network login finished.");
        callback?.Invoke(facebookAccessor.FacebookID, facebookAccessor.AccessToken);
    }
}

/// <summary>Logs in to the game server with the social account: the new session is stored and the player id follows it.</summary>
public sealed class LoginFacebook(IFacebookAccessor facebookAccessor, AuthenticationManager authenticationManager, Action<GenericDTO> successCallback, Action<string?> failureCallback)
{
    private string? facebookID;
    private string? accessToken;

    public void execute() => new FacebookLogin(facebookAccessor).Login((id, token) =>
    {
        facebookID = id;
        accessToken = token;
        new FacebookLoginServiceCall(facebookID ?? "", accessToken ?? "").Execute((_, e) =>
        {
            var reply = e.Response;
            if (!reply.Item("success").AsBool)
            {
                failureCallback(reply.Item("reason").AsString);
                return;
            }
            var userId = reply.Item("user_id").AsString ?? "";
            authenticationManager.UpdateAuthKeys(userId, reply.Item("skey").AsString ?? "");
            PersistentDataManager.currentPlayerId = userId;
            successCallback(reply.Item("friends"));
        });
    });
}

/// <summary>Connects the social account to the current game account; the stored keys stay as they are.</summary>
public sealed class ConnectAccount(IFacebookAccessor facebookAccessor, Action<GenericDTO> successCallback, Action<string?, int> failureCallback)
{
    private string? facebookID;
    private string? accessToken;

    public void execute()
    {
        EngineLog.Log("ConnectAccount.execute()");
        new FacebookLogin(facebookAccessor).Login((id, token) =>
        {
            EngineLog.Log("Facebook login finished.  Connecting accounts.");
            facebookID = id;
            accessToken = token;
            _ = new ConnectFacebook(facebookID ?? "", accessToken ?? "", (_, e) =>
            {
                var reply = e.Response;
                EngineLog.Log("Connect finished " + (reply.Item("success").AsBool ? "successfully" : "with " + reply.Item("reason").AsString));
                if (reply.Item("success").AsBool) successCallback(reply.Item("friends"));
                else failureCallback(reply.Item("reason").AsString, reply.Item("code").AsInt);
            });
        });
    }
}

/// <summary>Reads the server's list of the player's social-network friends who also play.</summary>
public sealed class GetFriends(IFacebookAccessor facebookAccessor, Action<GenericDTO> successCallback, Action<string?> failureCallback)
{
    private string? facebookID;
    private string? accessToken;

    public void execute()
    {
        EngineLog.Log("GetFriends.execute()");
        new FacebookLogin(facebookAccessor).Login((id, token) =>
        {
            EngineLog.Log("Facebook login finished.  Get friends.");
            facebookID = id;
            accessToken = token;
            new GetFriendsServiceCall(facebookID ?? "", accessToken ?? "").Execute((_, e) =>
            {
                if (e.Response.Item("success").AsBool) successCallback(e.Response.Item("friends"));
                else failureCallback(e.Response.Item("reason").AsString);
            });
        });
    }
}
