using Velkaris.Game.Boot;

namespace Velkaris.Game.Server.Service_Calls;

/// <summary>
/// Sends calls and reports each outcome to whoever is subscribed, then drops every subscriber: one connector
/// carries one call at a time.
/// </summary>
public class BaseConnector : IServerConnector
{
    public delegate void ResponseEventHandler(object sender, ResponseEventArgs e);

    /// <summary>The reply text of a call that was not sent for want of keys.</summary>
    public const string AuthenticationFailureReply = """{"reason":"Authentication faliure"}""";

    public event ResponseEventHandler? CallSuccess;

    public event ResponseEventHandler? CallFailure;

    public event EventHandler? AuthenticationFailed;

    public virtual void Call(string methodName, ServiceCallArguments arg, bool authenticated, bool useQuorvaneServer, bool progressCheck)
    {
    }

    public virtual void OnCallSuccess(ResponseEventArgs e)
    {
        CallSuccess?.Invoke(this, e);
        ClearEvents();
    }

    public virtual void OnCallFailure(ResponseEventArgs e)
    {
        CallFailure?.Invoke(this, e);
        ClearEvents();
    }

    /// <summary>Parks the call (through its subscriber), then fails it with "Authentication faliure".</summary>
    public virtual void OnAuthenticationFailure()
    {
        AuthenticationFailed?.Invoke(this, EventArgs.Empty);
        CallFailure?.Invoke(this, new ResponseEventArgs(new GenericDTO(AuthenticationFailureReply)));
        ClearEvents();
    }

    public void ClearEvents()
    {
        CallSuccess = null;
        CallFailure = null;
        AuthenticationFailed = null;
    }
}
