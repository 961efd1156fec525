using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>
/// The guest login by device id, proven by the device's own kept secret (see <see cref="DeviceSecret"/>); the handler
/// gets the reply on success and on failure.
/// </summary>
public class UnregisteredAuthServiceCall(string uid) : IServiceCall
{
    public string uid { get; } = uid;

    public void Execute(BaseConnector.ResponseEventHandler handler)
    {
        var arguments = new ServiceCallArguments().AddArgument("uid", uid);
        if (DeviceSecret.GetOrCreate() is { } secret) arguments.AddArgument("device_secret", secret);
        var call = new ServiceCall(CoreUrls.UNREGISTERED_LOGIN, arguments, new ServerConnector());
        call.OnSuccess += handler;
        call.OnFailure += handler;
        call.Execute(false);
    }
}
