/*
 * Sends the facebook id and access token to the login endpoint when Execute runs; constructing it
 * sends nothing.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>The game-server login with a social-network identity.</summary>
public class FacebookLoginServiceCall(string facebookId, string accessToken) : IServiceCall
{
    public string facebookId { get; } = facebookId;

    public string accessToken { get; } = accessToken;

    /// <summary>
    /// False sends the call unauthenticated, because a login cannot depend on the session key it is
    /// meant to obtain.
    /// </summary>
    public void Execute(BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.LOGIN_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), false, handler);
}
