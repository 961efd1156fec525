/*
 * Keeps pending sabotages in memory, starting with one, and answers before each call returns.
 */
using Velkaris.Game.Server.Sync.Sabotage;

namespace Velkaris.Game.Devtools.Testing.Tests.Sabotage;

/// <summary>A sabotage mailbox of one pending sabotage; clearing it empties the mailbox.</summary>
public sealed class DummySabotageProvider : ISabotagesProvider
{
    private List<PendingSabotage> pending = [new("User434", "Sabotage4", "AnAggresiveUser")];

    public void GetSabotages(Action<List<PendingSabotage>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Hands out a copy, so a caller that changes its list does not alter the mailbox.
        callback([.. pending]);
    }

    public void ClearSabotages(List<PendingSabotage> list, Action? callback)
    {
        // Empties the whole mailbox whatever list was passed in.
        pending = [];
        callback?.Invoke();
    }
}
