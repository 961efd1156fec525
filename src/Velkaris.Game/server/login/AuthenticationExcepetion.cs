namespace Velkaris.Game.Server;

/// <summary>Keys or the authentication manager are missing.</summary>
public class AuthenticationExcepetion(string message) : Exception(message);
