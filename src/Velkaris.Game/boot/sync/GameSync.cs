using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Saves the game on the game server from anywhere and keeps the record's version token current.</summary>
public sealed class GameSync
{
    public const string SaveDataModelKey = "SaveDataModel2";

    /// <summary>The user id a server load files the received save under.</summary>
    public delegate string UserIdMethod();

    /// <summary>The user name a server load gives the received save.</summary>
    public delegate string UserNameMethod();

    public Action? finishedSaveCallback { get; private set; }

    public Action<string>? finishedSaveCallbackFailed { get; private set; }

    /// <summary>
    /// Saves locally, then uploads. Success runs <paramref name="finished"/>; a failure runs <paramref name="failed"/>
    /// with the reason, or <paramref name="finished"/> when no failure callback is given, so a caller that passes only
    /// the finished callback goes on in every case. Each call answers its own callbacks, so a
    /// second save on this object before the first's reply leaves the first's answer to the first.
    /// </summary>
    public void SaveGameOnServer(Action? finished, Action<string>? failed)
    {
        finishedSaveCallback = finished;
        finishedSaveCallbackFailed = failed;
        PersistentDataManager.SavePlayerData();
        if (string.IsNullOrEmpty(PersistentDataManager.GetVersionToken()))
        {
            Fail(finished, failed, SyncReasons.TokenIsNull);
            return;
        }
        if (!PlayerPrefs.HasKey(SaveDataModelKey))
        {
            EngineLog.Log("SAVING DATA REPLACING OLD SAVE DATA MODEL");
            PlayerPrefs.SetInt(SaveDataModelKey, 1);
            PlayerPrefs.Save();
        }
        if (PluginKeyMaster.Instance.SaveGameOptionsScreen) PluginKeyMaster.Instance.SaveGameOptionsScreen = false;
        GameServer.Client.RequestSaveGame(token =>
        {
            PersistentDataManager.SetVersionToken(token);
            Clear();
            finished?.Invoke();
        }, reason =>
        {
            if (reason == SyncReasons.NotInitialized) InitializeThenReport(finished);
            else Fail(finished, failed, reason);
        });
    }

    /// <summary>
    /// The sync side was never set up (the game started offline, or before a login): decide online or offline now
    /// and run that start-up command, then report the save as finished. The save itself is not sent again: the
    /// command's own sync settles it.
    /// </summary>
    private void InitializeThenReport(Action? finished)
    {
        var context = new StartupContext(SingleMono.EnsureHost());
        new OnlineModeDecider().DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
        {
            IInitializationCommand command = online ? new InitOnline(context) : new InitOffline(context);
            command.Excecute(() =>
            {
                // The deferred start sets the game online again, as a failed heartbeat at start-up leaves it, so a
                // later save can reach the server once it answers; only a build with no server address stays offline.
                PluginKeyMaster.Instance.OnlineMode = online || !string.IsNullOrEmpty(SettingsManager.buildSettings?.serverURL);
                Clear();
                finished?.Invoke();
            });
        });
    }

    /// <summary>
    /// Downloads the server's save and makes it the player's record, filed under <paramref name="userId"/>'s id. The
    /// other data of the device is cleared once the save is in (the login survives). The client hands over only a
    /// save it could read; anything else, a sync side never set up included ("notInitialized"), reaches
    /// <paramref name="failed"/> and changes nothing.
    /// </summary>
    public void LoadGameFromServer(UserIdMethod userId, UserNameMethod userName, Action? finished, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(failed);
        GameServer.Client.RequestLoadGame((save, token) =>
        {
            var id = userId();
            PersistentDataManager.ExternalLoadPlayerData(id, userName(), save);
            if (PersistentDataManager.PlayerData is not null)
            {
                ResetAndDestroy.ClearDeviceDataBeforeLoad(id, false);
                PersistentDataManager.SetVersionToken(token);
            }
            finished?.Invoke();
        }, failed);
    }

    private void Fail(Action? finished, Action<string>? failed, string reason)
    {
        Clear();
        if (failed is not null)
        {
            failed(reason);
            return;
        }
        finished?.Invoke();
    }

    private void Clear()
    {
        finishedSaveCallback = null;
        finishedSaveCallbackFailed = null;
    }

    public static void Dispatch(Action? callback) => callback?.Invoke();
}
