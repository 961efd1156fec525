/*
 * Sends the facebook id and access token to the friends endpoint when Execute runs; constructing
 * it sends nothing.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>The server's list of the player's social-network friends who also play.</summary>
public class GetFriendsServiceCall(string facebookId, string accessToken) : IServiceCall
{
    public string facebookId { get; } = facebookId;

    public string accessToken { get; } = accessToken;

    /// <summary>
    /// True asks for an authenticated call, so unlike the facebook login this one relies on a
    /// session already held.
    /// </summary>
    public void Execute(BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.FRIENDS_FACEBOOK, new ServiceCallArguments().AddArgument("facebook_id", facebookId).AddArgument("access_token", accessToken), true, handler);
}
