namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Sends a taunt message to another player (the server or a test's stand-in).</summary>
public interface ITauntSender
{
    void SendTaunt(string message, string userId, Action? callback);
}
