namespace Velkaris.Game.Server.Service_Calls;

/// <summary>
/// One game-server request: a method path under the server's base URL (or a whole URL when
/// <see cref="useQuorvaneServer"/> is set), its arguments and the connector it asks for. It can be sent again.
/// Outcomes arrive through <see cref="OnSuccess"/> and <see cref="OnFailure"/>; a time-out is a failure with the reason "timeout".
/// </summary>
public class ServiceCall
{
    public ServiceCall(string methodName, ServiceCallArguments? arg = null, BaseConnector? connector = null, bool useQuorvaneServer = false)
    {
        this.methodName = methodName;
        this.arg = arg ?? new ServiceCallArguments();
        this.connector = connector;
        this.useQuorvaneServer = useQuorvaneServer;
    }

    public string methodName { get; }

    public ServiceCallArguments arg { get; }

    public BaseConnector? connector { get; }

    public bool useQuorvaneServer { get; }

    public event BaseConnector.ResponseEventHandler? OnSuccess;

    public event BaseConnector.ResponseEventHandler? OnFailure;

    /// <summary>Never raised: a time-out reaches the caller through <see cref="OnFailure"/>.</summary>
    public event BaseConnector.ResponseEventHandler? OnTimeout { add { } remove { } }

    /// <summary>
    /// Sends the call through the connector the backend manager picks. Without keys an authenticated call is not
    /// sent: it is parked and fails at once with "Authentication faliure".
    /// </summary>
    public void Execute(bool authenticated, bool progressCheck = false)
    {
        var chosen = BackendManager.GetConnncetor(connector);
        chosen.CallSuccess += HandleSuccess;
        chosen.CallFailure += HandleFailure;
        chosen.AuthenticationFailed += HandleAuthenticationFailed;
        chosen.Call(methodName, arg, authenticated, useQuorvaneServer, progressCheck);
    }

    private void Unsubscribe(object sender)
    {
        if (sender is not BaseConnector from) return;
        from.CallSuccess -= HandleSuccess;
        from.CallFailure -= HandleFailure;
        from.AuthenticationFailed -= HandleAuthenticationFailed;
    }

    private void HandleSuccess(object sender, ResponseEventArgs e)
    {
        Unsubscribe(sender);
        OnSuccess?.Invoke(this, e);
    }

    private void HandleFailure(object sender, ResponseEventArgs e)
    {
        Unsubscribe(sender);
        OnFailure?.Invoke(this, e);
    }

    // The connector drops every subscriber right after this, so nothing is unsubscribed here.
    private void HandleAuthenticationFailed(object? sender, EventArgs e) => BackendManager.SetPendingServiceCall(this);
}
