namespace Velkaris.Game.Server.OrvathID;

/// <summary>The partner account's registration and connect form. The password is only ever sent, never logged.</summary>
public sealed class EmailForm
{
    public string UserName { get; set; } = "";
    public string Email { get; set; } = "";
    public string Password { get; set; } = "";
    public string PasswordConfirm { get; set; } = "";

    public (bool Valid, string Message) Validate()
    {
        if (UserName.Length == 0 || Email.Length == 0 || Password.Length == 0 || PasswordConfirm.Length == 0) return (false, "You have an empty field");
        if (Password != PasswordConfirm) return (false, "Passwords are mismatch.");
        if (!Email.Contains('@', StringComparison.Ordinal)) return (false, "E Mail address is invalid");
        return (true, "Form is valid");
    }

    internal ServiceCallArguments Arguments() => new ServiceCallArguments()
        .AddArgument("username", UserName).AddArgument("email", Email).AddArgument("password", Password).AddArgument("password_confirm", PasswordConfirm);

    public override string ToString() => "EmailForm(" + UserName + ")";
}

/// <summary>The partner account's login form.</summary>
public sealed class LoginForm
{
    public string UserName { get; set; } = "";
    public string Password { get; set; } = "";

    public LoginRespone Validate() => UserName.Length > 0 && Password.Length > 0
        ? new LoginRespone(true, "Login success.", null, null)
        : new LoginRespone(false, "Fields are missing.", null, null);

    public override string ToString() => "LoginForm(" + UserName + ")";
}

public readonly record struct LoginRespone(bool success, string? reason, string? userId, string? skey)
{
    // The session key stays out of any text form of the reply.
    public override string ToString() => "LoginRespone(" + success + ", " + reason + ", " + userId + ")";
}

public readonly record struct RegisterRespone(bool success, string? reason);

/// <summary>The partner-account login call.</summary>
public class LoginOrvathServiceCall(LoginForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = new ServiceCallArguments().AddArgument("username", form.UserName).AddArgument("password", form.Password);

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.LOGIN_ORVATH_ID, arguments, false, handler);
}

/// <summary>The partner-account registration call.</summary>
public class RegisterOrvathServiceCall(EmailForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = form.Arguments();

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.REGISTER_ORVATH_ID, arguments, false, handler);
}

/// <summary>Links a partner account to the current account.</summary>
public class ConnectOrvathServiceCall(EmailForm form) : IServiceCall
{
    public ServiceCallArguments arguments { get; } = form.Arguments();

    public void Execute(BaseConnector.ResponseEventHandler handler) => Calls.Send(CoreUrls.CONNECT_ORVATH_ID, arguments, true, handler);
}

public class OrvathLogin
{
    public void Login(IServiceCall call, Action<LoginRespone> callback)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(callback);
        call.Execute((_, e) => callback(e.Response.Item("success").AsBool
            ? new LoginRespone(true, null, e.Response.Item("user_id").AsString, e.Response.Item("skey").AsString)
            : new LoginRespone(false, e.Response.Item("reason").AsString, null, null)));
    }
}

public class OrvathRegister
{
    public void Register(IServiceCall call, Action<RegisterRespone> callback)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(callback);
        call.Execute((_, e) =>
        {
            var success = e.Response.Item("success").AsBool;
            callback(new RegisterRespone(success, success ? null : e.Response.Item("reason").AsString));
        });
    }
}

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

/// <summary>Links a partner account to the current account.</summary>
public class ConnectOrvath(EmailForm form, Action<LoginRespone>? successCallback, Action<LoginRespone>? failureCallback)
{
    public void execute() => new ConnectOrvathServiceCall(form).Execute((_, e) =>
    {
        if (e.Response.Item("success").AsBool) successCallback?.Invoke(new LoginRespone(true, "The account has been connected", null, null));
        else failureCallback?.Invoke(new LoginRespone(false, e.Response.Item("reason").AsString, null, null));
    });
}
