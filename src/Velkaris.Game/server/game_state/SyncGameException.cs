namespace Velkaris.Game.Server;

/// <summary>A save text could not be built.</summary>
public class SyncGameException(string message) : Exception(message);
