/*
 * Sends a taunt message to one user; the optional callback carries no result.
 */
namespace Velkaris.Game.Server.Sync;

// Taunts

public interface ITauntSender
{
    void SendTaunt(string message, string userId, Action? callback);
}
