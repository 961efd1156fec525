/*
 * Requests taunts and marks one as read by its id, as separate steps.
 */
namespace Velkaris.Game.Server.Sync;

public interface ITauntClaimer
{
    void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback);

    void MarkTauntAsRead(string tauntId, Action? callback);
}
