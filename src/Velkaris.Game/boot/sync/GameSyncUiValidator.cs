using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Saves on the server, then goes on with the given texts; a save that failed for any other reason than a sync side not set up goes no further.</summary>
public static class GameSyncUiValidator
{
    public static void SyncGameAndCall(Action<List<string>> callback, List<string> texts)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServer.Client.RequestSaveGame(token =>
        {
            PersistentDataManager.SetVersionToken(token);
            callback(texts);
        }, reason =>
        {
            if (reason == SyncReasons.NotInitialized) callback(texts);
        });
    }
}
