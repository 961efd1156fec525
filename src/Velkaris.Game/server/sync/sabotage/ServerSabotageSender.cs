/*
 * Packs the sabotage id into an envelope and sends it in one request. The callback runs on success
 * and on failure alike, so it signals completion, not delivery.
 */
namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Sends sabotages through the sabotage service.</summary>
public sealed class ServerSabotageSender : ISabotageSender
{
    private readonly SabotagePackager packager = new();

    public void SendSabotage(string userId, string sabotageId, Action? callback) => SendSabotageRequest(userId, sabotageId, callback);

    private void SendSabotageRequest(string userId, string sabotageId, Action? callback) =>
        _ = new SendSabotage(userId, packager.Serilize(sabotageId), _ => callback?.Invoke(), _ => callback?.Invoke());
}
