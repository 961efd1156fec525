namespace Velkaris.Game.Server.Game_State;

/// <summary>Copies a profile from one user id's key to another's; the old key stays.</summary>
public class StateRecoverer(StorageData dataSource)
{
    private readonly GameStateAccessor accessor = new();

    public void ApplyStateMigration(string oldUserId, string newUserId) =>
        accessor.WriteState(newUserId, accessor.GetState(oldUserId, dataSource), dataSource);

    public static void ApplyExternalDataPatcher(IDataPatcher dataPatcher, string oldUserId, string newUserId)
    {
        ArgumentNullException.ThrowIfNull(dataPatcher);
        dataPatcher.ApplyPatch(oldUserId, newUserId);
    }
}
