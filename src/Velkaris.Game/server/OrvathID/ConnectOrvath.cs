/*
 * Sends the form without calling its Validate, then picks one optional callback by the reply's
 * "success" flag; user id and session key stay null either way.
 */
namespace Velkaris.Game.Server.OrvathID;

/// <summary>Links a partner account to the current account.</summary>
public class ConnectOrvath(EmailForm form, Action<LoginRespone>? successCallback, Action<LoginRespone>? failureCallback)
{
    public void execute() => new ConnectOrvathServiceCall(form).Execute((_, e) =>
    {
        if (e.Response.Item("success").AsBool) successCallback?.Invoke(new LoginRespone(true, "The account has been connected", null, null));
        else failureCallback?.Invoke(new LoginRespone(false, e.Response.Item("reason").AsString, null, null));
    });
}
