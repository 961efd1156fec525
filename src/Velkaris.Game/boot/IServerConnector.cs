namespace Velkaris.Game.Boot;

/// <summary>The connector that sends the game server's form calls; the server client provides it.</summary>
public interface IServerConnector;
