using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>Tells the server which platform the logged-in user plays on; the handler gets success replies only.</summary>
public class AuthServiceCall(string user_id, string platform) : IServiceCall
{
    public string user_id { get; } = user_id;

    public string platform { get; } = platform;

    /// <summary>Never raised.</summary>
    public event EventHandler? OnActionSuccess { add { } remove { } }

    public void Execute(BaseConnector.ResponseEventHandler handler)
    {
        var call = new ServiceCall(CoreUrls.LOGIN_PROCESS, new ServiceCallArguments().AddArgument("user_id", user_id).AddArgument("platform", platform), new ServerConnector());
        call.OnSuccess += handler;
        call.Execute(true);
    }
}
