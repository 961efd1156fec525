/*
 * Holds the callbacks, key map, storage and progress-check texts as plain mutable fields, with no
 * logic or locking of its own.
 */
using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Server.Game_State;

/// <summary>The sync controller's state: one per game, behind <see cref="GlobalSyncController"/>.</summary>
public sealed class SyncControllerState
{
    /// <summary>
    /// Null until assigned, like the storage and the callbacks below, so readers must check first.
    /// </summary>
    public ISyncKeysMap? map;
    public StorageData? storageData;
    public Action<string>? saveCallback;
    public Action<string>? saveFailureCallback;
    public Action<StorageData, string>? loadSuccessCallback;
    public Action<string>? loadFailureCallback;
    public Action<bool, PlayerProgressData, PlayerProgressData, bool>? loadSuccessCallbackProgressCheck;
    /// <summary>
    /// Starts empty rather than null, as does the token below.
    /// </summary>
    public string progressCheckXmlPlayerData = "";
    public string progressCheckVersionToken = "";
}
