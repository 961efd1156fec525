/*
 * Sends the form's four fields, captured at construction, without authentication; the one handler
 * gets both success and failure replies, so it must check "success" itself.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>The partner-account registration call.</summary>
public class RegisterOrvathServiceCall(EmailForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = form.Arguments();

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.REGISTER_ORVATH_ID, arguments, false, handler);
}
