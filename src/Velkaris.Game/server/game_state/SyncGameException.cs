namespace Velkaris.Game.Server.Game_State;

/// <summary>A save text could not be built.</summary>
public class SyncGameException(string message) : Exception(message);
