/*
 * Relative paths for a ServiceCall's methodName, which ServerConnector.CallURL puts straight after
 * the base URL unless useQuorvaneServer is set.
 */
namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The paths of the login, connect and account calls.</summary>
public static class CoreUrls
{
    /// <summary>
    /// No slash is added on joining, so the base URL must bring the one before "user".
    /// </summary>
    public const string LOGIN_PROCESS = "user/loginProcess/";
    public const string UNREGISTERED_LOGIN = "user/login/unregistered/";
    public const string CONNECT_FACEBOOK = "user/connect/facebook/";
    public const string LOGIN_FACEBOOK = "user/login/facebook/";
    public const string FRIENDS_FACEBOOK = "user/friends/facebook/";
    public const string CONNECT_GAME_CENTER = "user/connect/game_center/";
    public const string REGISTER_ORVATH_ID = "user/register/";
    public const string LOGIN_ORVATH_ID = "user/login/";
    public const string CONNECT_ORVATH_ID = "user/connect/";
}
