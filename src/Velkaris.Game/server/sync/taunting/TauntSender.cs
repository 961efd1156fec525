namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>The one place the game sends taunts, through the installed sender.</summary>
public sealed class TauntSender(ITauntSender sender)
{
    public void SendTaunt(string message, string userId, Action? callback) => sender.SendTaunt(message, userId, callback);
}
