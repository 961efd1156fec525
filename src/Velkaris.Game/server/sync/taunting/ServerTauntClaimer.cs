/*
 * Makes each request by constructing a call object with its reply handlers; the object itself is
 * not kept. TauntsCreator unpacks a mailbox reply with the packager before the caller gets the
 * list.
 */
namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Lists the player's taunts and marks them read through the taunt service.</summary>
public sealed class ServerTauntClaimer : ITauntClaimer
{
    private readonly TauntPackager packager = new();

    public void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback) => GetTauntsRequest(successCallback, failureCallback);

    private void GetTauntsRequest(Action<List<Taunt>> successCallback, Action? failureCallback) =>
        _ = new GetTaunts(reply => successCallback(TauntsCreator.GenerateTauntsFromDTO(reply, packager)), _ => failureCallback?.Invoke());

    public void MarkTauntAsRead(string tauntId, Action? callback) => MarkAsReadRequest(tauntId, callback);

    /// <summary>
    /// Unlike a failed listing, which runs failureCallback, a refused accept throws from the
    /// failure handler and callback does not run.
    /// </summary>
    private static void MarkAsReadRequest(string tauntId, Action? callback) =>
        _ = new AcceptTaunt(tauntId, _ => callback?.Invoke(), _ => throw new TauntException(tauntId + " failed to marked as read on the server"));
}
