using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Asks whether a save's version token is still the server's newest: "version_token", sent authenticated.</summary>
public class VersionMatch
{
    public VersionMatch(string versionToken, BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.VERSION_MATCH, new ServiceCallArguments().AddArgument("version_token", versionToken), new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}
