/*
 * Chains two callback steps: the social login yields an id and token, and a service call then
 * sends them to the game server. A reply whose "success" reads false goes to the failure callback
 * with the server's reason, and no session is stored. Otherwise the session keys are updated
 * first, then the current player id.
 */
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Client;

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
            // Set before the success callback, so that code already runs under the new player id.
            PersistentDataManager.currentPlayerId = userId;
            successCallback(reply.Item("friends"));
        });
    });
}
