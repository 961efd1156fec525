/*
 * Runs a FacebookLogin first and, once that hands over an id and token, creates a ConnectFacebook
 * whose reply picks one of the two callbacks. When the social login itself fails, FacebookLogin
 * calls nobody back, so neither callback runs.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Client;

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
                EngineLog.Log("Connect finished " + reply);
                // A refusal hands on the server's reason and code: a reply with success false and
                // code 5 ends in failureCallback(reason, 5).
                if (reply.Item("success").AsBool) successCallback(reply.Item("friends"));
                else failureCallback(reply.Item("reason").AsString, reply.Item("code").AsInt);
            });
        });
    }
}
