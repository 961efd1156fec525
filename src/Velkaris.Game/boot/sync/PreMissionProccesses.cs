using System.Collections;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Sync;

/// <summary>The save before a mission starts, with re-authentication held off while it runs.</summary>
public sealed class PreMissionProccesses
{
    private Action? finishedCallback;

    /// <summary>Over a re-authenticator and the server client's failures; either may be none, and then nothing is switched or watched.</summary>
    public PreMissionProccesses(Startup.Reauthenticator? reauthenticator, IGameServerClient? handler)
    {
        this.reauthenticator = reauthenticator;
        this.handler = handler;
    }

    public Startup.Reauthenticator? reauthenticator { get; }

    public IGameServerClient? handler { get; }

    /// <summary>The server ended the session: no further save is started.</summary>
    public bool pullPlug { get; set; }

    /// <summary>
    /// Saves online with re-authentication off (a pre-mission save must not start a login and sync), then switches it
    /// on again and calls back once the save has ended, whatever its outcome. Offline, or after a session failure,
    /// nothing is saved and the callback is not called.
    /// </summary>
    public void PregamePerparations(Action? callback)
    {
        reauthenticator?.DisableReauth();
        if (handler is not null) handler.OnSessionFailure += OnSessionFailure;
        finishedCallback = callback;
        StartSave();
    }

    /// <summary>A gift claimed before the mission: added to the player's gifts, then saved again.</summary>
    public void OnGiftClaimed(Player.Records.PlayerGiftData gift)
    {
        PersistentDataManager.AddNewGift(gift);
        StartSave();
    }

    private void StartSave()
    {
        if (pullPlug) return;
        SingleMono.EnsureHost().StartCoroutine(Save());
    }

    private void OnSessionFailure(string message)
    {
        pullPlug = true;
        if (handler is not null) handler.OnSessionFailure -= OnSessionFailure;
    }

    private IEnumerator Save()
    {
        if (!PluginKeyMaster.Instance.OnlineMode) yield break;
        new GameSync().SaveGameOnServer(OnGameSaveEnd, null);
        EngineLog.Log("GAME SAVED ONLINE MODE");
        yield return null;
    }

    private void OnGameSaveEnd()
    {
        reauthenticator?.EnableReauth();
        finishedCallback?.Invoke();
    }
}
