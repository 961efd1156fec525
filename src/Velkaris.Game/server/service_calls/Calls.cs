namespace Velkaris.Game.Server.Service_Calls;

/// <summary>Sends a call whose one handler gets both the success and the failure reply.</summary>
internal static class Calls
{
    public static void Send(string path, ServiceCallArguments args, bool authenticated, BaseConnector.ResponseEventHandler handler, bool successOnly = false)
    {
        var call = new ServiceCall(path, args, new ServerConnector());
        call.OnSuccess += handler;
        if (!successOnly) call.OnFailure += handler;
        call.Execute(authenticated);
    }
}
