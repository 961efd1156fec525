/*
 * Forwards taunts unchanged to the ITauntSender it was constructed with.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class TauntSender(ITauntSender sender)
{
    public void SendTaunt(string message, string userId, Action? callback) => sender.SendTaunt(message, userId, callback);
}
