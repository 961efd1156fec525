namespace Velkaris.Game.Server.Login;

/// <summary>Keys or the authentication manager are missing.</summary>
public class AuthenticationExcepetion(string message) : Exception(message);
