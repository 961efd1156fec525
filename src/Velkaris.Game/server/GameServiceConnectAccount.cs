namespace Velkaris.Game.Server;

/// <summary>The names of the login platforms.</summary>
public static class PlatformConstants
{
    public const string FACEBOOK = "facebook";
    public const string ORVATH = "orvath";
    public const string UNREGISTERED = "unregistered";
}

/// <summary>A user of a login platform.</summary>
public sealed class PlatformUser
{
    public int userID { get; set; }
    public string name { get; set; } = "";
    public string pictureUrl { get; set; } = "";
}

/// <summary>A login platform: it logs a user in and hands over the call that logs that user in on the game server.</summary>
public interface IPlatform
{
    void Login(Action<PlatformUser, IServiceCall> callback);
}

/// <summary>The login platforms of a build, in order.</summary>
public sealed class PlatformPack
{
    private readonly List<IPlatform> platforms = [];

    public void AddPack(IPlatform platform) => platforms.Add(platform);

    public IReadOnlyList<IPlatform> GetPacks() => platforms;
}

/// <summary>Asks a platform for data of a user.</summary>
public interface IPlatformDataRequest
{
    string GetProfilePictureUrl();
}

/// <summary>The social network's public profile picture of a user.</summary>
public sealed class FacebookDataRequest(string userId) : IPlatformDataRequest
{
    /// <summary>The social network's public API (a setting of the build).</summary>
    public const string GraphBaseUrl = "https://graph.social.example/";

    public string userId { get; } = userId;

    public string GetProfilePictureUrl() => GraphBaseUrl + userId + "/picture";
}

/// <summary>Sends a call whose one handler gets both the success and the failure reply.</summary>
internal static class Calls
{
    public static void Send(string path, ServiceCallArguments args, bool authenticated, BaseConnector.ResponseEventHandler handler, bool successOnly = false)
    {
        var call = new ServiceCall(path, args, new ServerConnector());
        call.OnSuccess += handler;
        if (!successOnly) call.OnFailure += handler;
        call.Execute(authenticated);
    }
}

/// <summary>The game-server login with a social-network identity.</summary>
public class FacebookLoginServiceCall(string facebookId, string accessToken) : IServiceCall
{
    public string facebookId { get; } = facebookId;

    public string accessToken { get; } = accessToken;

    public void Execute(BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.LOGIN_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), false, handler);
}

/// <summary>The server's list of the player's social-network friends who also play.</summary>
public class GetFriendsServiceCall(string facebookId, string accessToken) : IServiceCall
{
    public string facebookId { get; } = facebookId;

    public string accessToken { get; } = accessToken;

    public void Execute(BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.FRIENDS_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), true, handler);
}

/// <summary>Links a social-network account to the current account; sent by its constructor.</summary>
public class ConnectFacebook
{
    public ConnectFacebook(string facebookId, string accessToken, BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.CONNECT_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), true, handler);
}

/// <summary>Links a platform game-service id to the current account; sent by its constructor, its handler gets successes only.</summary>
public class ConnectGameCenter
{
    public ConnectGameCenter(string gameCenterId, BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.CONNECT_GAME_CENTER, new ServiceCallArguments().AddArgument("game_center_id", gameCenterId), true, handler, successOnly: true);
}

/// <summary>The platform game-service sign-in; empty in this build, so its flow stops at the sign-in.</summary>
public class GameCenterLogin
{
    public void Login(Action<string> callback)
    {
    }

    public void OnAuthenticateGameCenter()
    {
    }
}

/// <summary>Connects the platform game-service account to the current game-server account.</summary>
public class GameServiceConnectAccount(Action<string> callback)
{
    public void execute()
    {
        EngineLog.Log("ConnectAccount.execute()");
        new GameCenterLogin().Login(Connect);
    }

    /// <summary>The flow's step after the sign-in: link the id and report the outcome.</summary>
    public void Connect(string gameCenterId)
    {
        EngineLog.Log("GameCenter login finished.  Connecting accounts.");
        EngineLog.Log("gamecenterID: " + gameCenterId);
        _ = new ConnectGameCenter(gameCenterId, (_, e) =>
        {
            EngineLog.Log("Connect finished");
            callback(e.Response.Item("success").AsBool ? "Connection to facebook successfull." : e.Response.Item("reason").AsString ?? "");
        });
    }
}
