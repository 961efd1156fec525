/*
 * Fetches pending sabotages and clears a given list of them, as two separate steps.
 */
namespace Velkaris.Game.Server.Sync;

public interface ISabotagesProvider
{
    void GetSabotages(Action<List<PendingSabotage>> callback);

    void ClearSabotages(List<PendingSabotage> list, Action? callback);
}
