/*
 * Sends one fixed argument without login keys and hands the outcome to the caller's two handlers.
 */
namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The unauthenticated connection-check call.</summary>
public class ConfirmConnection
{
    public void execute(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure)
    {
        var call = new ServiceCall(Urls.CHECK_CONNECTION, new ServiceCallArguments().AddArgument("test", "test"), new ServerConnector());
        // Both handlers go on before Execute, as a connector can answer inside it.
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(false);
    }
}
