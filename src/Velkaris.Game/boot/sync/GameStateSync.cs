using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Sync;

/// <summary>
/// The save-sync step after login: keeps and uploads the device save when the server's token matches or the server
/// holds none, otherwise lets the player choose in the progression compare. It closes once a save is settled.
/// </summary>
public sealed class GameStateSync : DependantProcess
{
    public const string ReauthenticateKey = "Reauthenticate";

    private readonly StartupContext _context;
    private readonly LoginAndAuth? _login;
    private string _id = "";

    public GameStateSync(StartupContext context, LoginAndAuth? login = null)
    {
        _context = context;
        _login = login;
    }

    public bool bIsProgressCompareShown { get; private set; }

    private static IGameServerClient Client => GameServer.Client;

    public override void RunProcess()
    {
        _id = StartupContext.GetLoggedInUserID();
        Client.InitializeSync();
        if (_login is { Failed: true })
        {
            PersistentDataManager.LoadPlayerData(_id, _id);
            CloseProcess();
            return;
        }
        if (!PersistentDataManager.HaveLocalUserData(_id))
        {
            CopyKeysForProgressCheck();
            RequestProgressCheck();
            return;
        }
        PersistentDataManager.LoadPlayerData(_id, _id);
        if (PersistentDataManager.HaveLocalUserDataAuthed(_id) || _id.Length > 0)
        {
            Client.MatchVersion(PersistentDataManager.GetVersionToken(), OnSaveDecision, OnSaveDecisionFailure);
        }
        else
        {
            Upload();
        }
    }

    public void OnSaveDecision(bool matched)
    {
        if (matched) { Upload(); return; }
        if (PlayerPrefs.HasKey(ReauthenticateKey) && _context.ActiveSceneName() != StartupContext.BootstrapScene)
        {
            PlayerPrefs.DeleteKey(ReauthenticateKey);
            return;
        }
        CopyKeysForProgressCheck();
        RequestProgressCheck();
    }

    /// <summary>The version check failed: the step closes and the game starts with the device's save.</summary>
    public void OnSaveDecisionFailure(string reason) => Finish();

    // The compare reads the server's save with a copy of the login, so a login that changes meanwhile does not touch it.
    private static void CopyKeysForProgressCheck()
    {
        if (Client.AuthKeys is { } keys) Client.UpdateAuthKeysProgressCheck(keys.UserId, keys.SessionKey);
    }

    private void RequestProgressCheck() => Client.RequestLoadGameProgressCheck(OnGameStateLoadDoneCompare);

    public void OnGameStateLoadDoneCompare(ProgressCheck check)
    {
        if (check.Success && check.NewAccount)
        {
            if (PersistentDataManager.PlayerData is null) PersistentDataManager.CreateInitialPlayerData(_id, _id, true);
            Upload();
            return;
        }
        EngineLog.Log("Device Data>> " + check.Device + ">>\nServer Data>> " + check.Server);
        _context.Popups.OpenProgressCompare(check.Success, check.Device, check.Server, LoadFromServer, SaveOnServer, RefreshProgressionPopupInfo);
        bIsProgressCompareShown = true;
    }

    /// <summary>The player keeps the server's save.</summary>
    public void LoadFromServer()
    {
        _context.Popups.CloseProgressCompare();
        if (!_context.HasConnection()) { ShowOffline(LoadFromServer); return; }
        if (Client.IsLoadGameDataFromProgressCheckPossible)
        {
            if (Client.AuthKeysPreogressCheck is { } keys) Client.UpdateAuthKeys(keys.UserId, keys.SessionKey);
            if (Client.AuthKeys is { } authenticated) PersistentDataManager.currentPlayerId = authenticated.UserId;
            var taken = Client.LoadGameDataFromProgressCheck(_id);
            Client.ClearProgressCheck();
            Client.ClearAuthKeysForProgressCheck();
            if (!taken)
            {
                EngineLog.LogWarning("The server's save could not be read; the device's save is kept.");
                ShowRetryOk();
                return;
            }
            if (_context.ActiveSceneName() == StartupContext.FrontendScene)
            {
                _context.Popups.ShowOk("Label_SyncSuccessful", "Label_SyncSuccessfulDesc", _context.Restart);
                return;
            }
            Finish();
            return;
        }
        Client.RequestLoadGame(OnGameStateLoadDone, OnGameStateLoadFailure);
        Client.ClearAuthKeysForProgressCheck();
    }

    /// <summary>The player keeps the device's save.</summary>
    public void SaveOnServer()
    {
        _context.Popups.CloseProgressCompare();
        if (!_context.HasConnection()) { ShowOffline(SaveOnServer); return; }
        if (PersistentDataManager.PlayerData is null) PersistentDataManager.CreateInitialPlayerData(_id, _id, true);
        // The server's save read for the compare stays kept: should this upload fail, the compare comes back and
        // its cloud side still takes that save.
        Upload();
        Client.ClearAuthKeysForProgressCheck();
    }

    public void RefreshProgressionPopupInfo()
    {
        _context.Popups.CloseProgressCompare();
        if (_context.HasConnection()) RequestProgressCheck();
        else ShowOffline(RefreshProgressionPopupInfo);
    }

    public void OnGameStateLoadDone(string save, string versionToken)
    {
        PersistentDataManager.ExternalLoadPlayerData(_id, _id, save);
        if (PersistentDataManager.PlayerData is not null)
        {
            // The server's save now stands for this player: what the device held for anyone else goes.
            ResetAndDestroy.ClearDeviceDataBeforeLoad(_id, true);
            PersistentDataManager.SetVersionToken(versionToken);
        }
        Finish();
    }

    public void OnGameStateLoadFailure(string reason)
    {
        if (reason == SyncReasons.NullOrEmpty && PersistentDataManager.HaveLocalUserData(_id))
        {
            PersistentDataManager.LoadPlayerData(_id, _id);
            Upload();
            return;
        }
        if (reason == SyncReasons.NullOrEmpty)
        {
            PersistentDataManager.CreateInitialPlayerData(_id, _id, true);
            Finish();
            return;
        }
        if (bIsProgressCompareShown) { ShowRetryOk(); return; }
        // The server's save may still be there: a blank record uploaded now would replace it. Keep what the
        // device has (or a local blank one) and leave the upload to the next save.
        EngineLog.LogWarning("The server's save could not be loaded (" + reason + "); the device's save is kept and sent later.");
        if (PersistentDataManager.PlayerData is null)
        {
            if (PersistentDataManager.HaveLocalUserData(_id)) PersistentDataManager.LoadPlayerData(_id, _id);
            else PersistentDataManager.CreateInitialPlayerData(_id, _id, false);
        }
        Finish();
    }

    private void Upload() => Client.RequestSaveGame(OnGameStateSaveDone, OnGameSaveFailure);

    public void OnGameStateSaveDone(string versionToken)
    {
        if (!string.IsNullOrEmpty(versionToken)) PersistentDataManager.SetVersionToken(versionToken);
        Finish();
    }

    public void OnGameSaveFailure(string reason)
    {
        if (reason == SyncReasons.TokenIsOld)
        {
            Client.RequestLoadGame(OnGameStateLoadDone, OnGameStateLoadFailure);
            return;
        }
        if (reason == SyncReasons.NotInitialized)
        {
            InitializeAgain();
            return;
        }
        if (bIsProgressCompareShown) { ShowRetryOk(); return; }
        Finish();
    }

    // The sync side was not set up after all: decide online or offline again and run that start-up command; the step
    // closes once the command has finished, so the start-up waiting on it goes on.
    private void InitializeAgain()
    {
        new OnlineModeDecider().DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
        {
            IInitializationCommand command = online ? new InitOnline(_context) : new InitOffline(_context);
            command.Excecute(Finish);
        });
    }

    /// <summary>The progress check's upload answers as the plain one does.</summary>
    public void OnGameStateSaveDoneProgressCheck(string versionToken) => OnGameStateSaveDone(versionToken);

    public void OnGameSaveFailureProgressCheck(string reason) => OnGameSaveFailure(reason);

    /// <summary>The offline question's cancel: the compare opens again.</summary>
    public void CancleNetworkErrorPopup() => _context.Popups.ReopenProgressCompare();

    public void ShowProgressComparePopupAgain() => _context.Popups.ReopenProgressCompare();

    private void ShowOffline(Action retry) => _context.Popups.ShowOfflineYesNo(retry, CancleNetworkErrorPopup);

    private void ShowRetryOk() =>
        _context.Popups.ShowOk("Label_NotConnectedTitle", "Label_Progression_Check_Offline", ShowProgressComparePopupAgain);

    private void Finish()
    {
        bIsProgressCompareShown = false;
        CloseProcess();
    }
}
