/*
 * Sends the user name and password, read from the form at construction, as an unauthenticated
 * call, because a successful login is what supplies the session key.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>The partner-account login call.</summary>
public class LoginOrvathServiceCall(LoginForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = new ServiceCallArguments().AddArgument("username", form.UserName).AddArgument("password", form.Password);

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.LOGIN_ORVATH_ID, arguments, false, handler);
}
