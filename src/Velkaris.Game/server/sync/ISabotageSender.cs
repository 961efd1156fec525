/*
 * Sends one sabotage to a user; the optional callback carries no result.
 */
namespace Velkaris.Game.Server.Sync;

// Sabotages

public interface ISabotageSender
{
    void SendSabotage(string userId, string sabotageId, Action? callback);
}
