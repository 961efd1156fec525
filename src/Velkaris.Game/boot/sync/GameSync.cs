using System.Collections;
using Velkaris.Game.Player;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Saves the game on the game server from anywhere and keeps the record's version token current.</summary>
public sealed class GameSync
{
    public const string SaveDataModelKey = "SaveDataModel2";

    public Action? finishedSaveCallback { get; private set; }

    public Action<string>? finishedSaveCallbackFailed { get; private set; }

    /// <summary>
    /// Saves locally, then uploads. Success runs <paramref name="finished"/>; a failure runs <paramref name="failed"/>
    /// with the reason, and never <paramref name="finished"/>: a caller that passes only the finished callback is told
    /// nothing of a failed save, which is logged.
    /// </summary>
    public void SaveGameOnServer(Action? finished, Action<string>? failed)
    {
        finishedSaveCallback = finished;
        finishedSaveCallbackFailed = failed;
        PersistentDataManager.SavePlayerData();
        if (string.IsNullOrEmpty(PersistentDataManager.GetVersionToken()))
        {
            Fail(SyncReasons.TokenIsNull);
            return;
        }
        if (!PlayerPrefs.HasKey(SaveDataModelKey))
        {
            EngineLog.Log("SAVING DATA REPLACING OLD SAVE DATA MODEL");
            PlayerPrefs.SetInt(SaveDataModelKey, 1);
            PlayerPrefs.Save();
        }
        PluginKeyMaster.Instance.SaveGameOptionsScreen = false;
        GameServer.Client.RequestSaveGame(token =>
        {
            PersistentDataManager.SetVersionToken(token);
            var done = finishedSaveCallback;
            Clear();
            done?.Invoke();
        }, Fail);
    }

    private void Fail(string reason)
    {
        var failed = finishedSaveCallbackFailed;
        Clear();
        if (failed is not null) failed(reason);
        else EngineLog.LogWarning("The save was not sent to the server: " + reason);
    }

    private void Clear()
    {
        finishedSaveCallback = null;
        finishedSaveCallbackFailed = null;
    }

    public static void Dispatch(Action? callback) => callback?.Invoke();
}

/// <summary>The save before a mission starts, with re-authentication held off while it runs.</summary>
public sealed class PreMissionProccesses
{
    private Action? _finishedCallback;

    public bool pullPlug { get; set; }

    /// <summary>Saves online, then calls back; offline (or after a session failure) it calls back at once, so the mission starts either way.</summary>
    public void PregamePerparations(Action? callback)
    {
        _finishedCallback = callback;
        if (pullPlug || !PluginKeyMaster.Instance.OnlineMode || SingleMono.engineReference is not { } host)
        {
            callback?.Invoke();
            return;
        }
        host.StartCoroutine(Save());
    }

    private IEnumerator Save()
    {
        new GameSync().SaveGameOnServer(OnGameSaveEnd, reason =>
        {
            EngineLog.LogWarning("The pre-mission save failed (" + reason + "); the mission starts with the device's save.");
            OnGameSaveEnd();
        });
        EngineLog.Log("GAME SAVED ONLINE MODE");
        yield return null;
    }

    private void OnGameSaveEnd() => _finishedCallback?.Invoke();
}
