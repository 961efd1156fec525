/*
 * Constructing the object sends the request: it builds a call without arguments, attaches both
 * handlers and only then executes, so no reply can come before they listen.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Deletes the player's server save.</summary>
public class DeleteGame
{
    public DeleteGame(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null)
    {
        var call = new ServiceCall(Urls.DELETE_GAME, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}
