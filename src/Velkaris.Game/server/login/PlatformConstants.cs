namespace Velkaris.Game.Server.Login;

/// <summary>The names of the login platforms.</summary>
public static class PlatformConstants
{
    public const string FACEBOOK = "facebook";
    public const string ORVATH = "orvath";
    public const string UNREGISTERED = "unregistered";
}
