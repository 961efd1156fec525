using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>Links a social-network account to the current account; sent by its constructor.</summary>
public class ConnectFacebook
{
    public ConnectFacebook(string facebookId, string accessToken, BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.CONNECT_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), true, handler);
}
