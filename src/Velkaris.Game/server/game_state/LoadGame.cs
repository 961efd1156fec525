using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Loads the player's server save: the save text arrives cut out of the raw reply (see <see cref="URLRequest"/>).</summary>
public class LoadGame
{
    public LoadGame(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null, bool progressCheck = false)
    {
        var call = new ServiceCall(Urls.LOAD_GAME, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true, progressCheck);
    }

    /// <summary>Never raised: the caller's handlers sit on the call itself.</summary>
    public event EventHandler? OnActionSuccess { add { } remove { } }
}
