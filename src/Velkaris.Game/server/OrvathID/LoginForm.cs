/*
 * Holds a user name and password and checks only that neither is empty; "Login success." means the
 * form is filled, not that a server accepted it.
 */
namespace Velkaris.Game.Server.OrvathID;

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
