/*
 * Sends the form's four fields as an authenticated call; they are read at construction, so later
 * edits to the form are not sent.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>Links a partner account to the current account.</summary>
public class ConnectOrvathServiceCall(EmailForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = form.Arguments();

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.CONNECT_ORVATH_ID, arguments, true, handler);
}
