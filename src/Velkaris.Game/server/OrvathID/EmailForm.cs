/*
 * Holds what a player enters to register or connect an account, checks it, and turns it into call
 * arguments. Building the arguments does not run the check, so validating first is up to the
 * caller.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>The partner account's registration and connect form. The password is only ever sent, never logged.</summary>
public sealed class EmailForm
{
    public string UserName { get; set; } = "";
    public string Email { get; set; } = "";
    public string Password { get; set; } = "";
    public string PasswordConfirm { get; set; } = "";

    /// <summary>
    /// The first failed check decides the message: with all fields filled, passwords "a" and "b"
    /// and an email without '@' give the mismatch message.
    /// </summary>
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
