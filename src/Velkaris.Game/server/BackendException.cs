namespace Velkaris.Game.Server;

/// <summary>A fault in the game-server client's own state (no connector, no settings).</summary>
public class BackendException(string message) : Exception(message);
