using Velkaris.Game.Server.Login;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>Logs in with a partner account; the new pair is stored, the current player id is left as it is.</summary>
public class LoginOrvath(LoginForm form, AuthenticationManager authenticationManager, Action<LoginRespone>? successCallback, Action<LoginRespone>? failureCallback)
{
    public void execute() => new OrvathLogin().Login(new LoginOrvathServiceCall(form), response =>
    {
        if (!response.success)
        {
            failureCallback?.Invoke(response);
            return;
        }
        authenticationManager.UpdateAuthKeys(response.userId ?? "", response.skey ?? "");
        successCallback?.Invoke(response);
    });
}
