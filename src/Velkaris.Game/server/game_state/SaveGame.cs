/*
 * Constructing the object sends the save at once, with the text passed on as given. Both handlers
 * are attached before the call executes, and the outcome reaches the caller only through them.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Saves the player's cloud-save text in the field "game_state".</summary>
public class SaveGame
{
    public SaveGame(string gameState, BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.SAVE_GAME, new ServiceCallArguments().AddArgument("game_state", gameState), new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}
