/*
 * Logs in through FacebookLogin, then sends the id and token with GetFriendsServiceCall and routes
 * the reply by its "success" value: the "friends" node when true, the "reason" text otherwise. A
 * failed social login ends the flow with neither callback called.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Client;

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
            // A null id is sent as an empty text rather than stopping the call.
            new GetFriendsServiceCall(facebookID ?? "", accessToken ?? "").Execute((_, e) =>
            {
                if (e.Response.Item("success").AsBool) successCallback(e.Response.Item("friends"));
                else failureCallback(e.Response.Item("reason").AsString);
            });
        });
    }
}
