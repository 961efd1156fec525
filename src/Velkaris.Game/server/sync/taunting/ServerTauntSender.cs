/*
 * Packs the message into an envelope, then constructs a SendTaunt whose handlers report the
 * outcome.
 */
namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Sends taunts through the taunt service; a refused send throws.</summary>
public sealed class ServerTauntSender : ITauntSender
{
    private readonly TauntPackager packager = new();

    public void SendTaunt(string message, string userId, Action? callback) => TauntSendRequest(message, userId, callback);

    /// <summary>
    /// SendTaunt takes the recipient first and the envelope second; both are strings, so swapped
    /// arguments would still compile.
    /// </summary>
    private void TauntSendRequest(string message, string userId, Action? callback) =>
        _ = new SendTaunt(userId, packager.Serilize(message), _ => callback?.Invoke(),
            _ => throw new TauntException("Could not send taunt to " + userId + " on the server"));
}
