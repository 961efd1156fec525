using Velkaris.Game.Boot;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Content;

/// <summary>Downloads the server's static data (a GET with the build's version and a number 1-23 in the query); the reply is cached.</summary>
public class GetStaticGameData
{
    public GetStaticGameData(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var n = AppRandom.Range(1, 24);
        var path = Urls.GET_STATIC_GAME_DATA + "?v=" + PluginKeyMaster.Instance.CurrentGameVersion + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var call = new ServiceCall(path, null, new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(false);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}
