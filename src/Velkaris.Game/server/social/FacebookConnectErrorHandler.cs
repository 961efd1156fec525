/*
 * Carries the compare popup's two choices through to a finished sync. Handle opens the popup;
 * LoadFromServer applies the progress-check data or, when that is not possible, logs in again and
 * loads the save, while SaveOnServer logs in and uploads the device's save. Login results arrive
 * as events on the AuthenticationManager, so SocialLoginCall subscribes for one attempt and
 * RemoveReactions unsubscribes on either outcome. The OpenSyncOrLoad flag keeps a second compare
 * from opening and is lowered once a choice goes ahead. A failure while the comparison is pending
 * leads back to the popup.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

/// <summary>Carries out the player's choice in the progress compare: keep the cloud (and restart) or keep the device (and go on).</summary>
public sealed class FacebookConnectErrorHandler(FacebookConnectionsHandler connectionsHandler)
{
    private readonly FacebookConnectionsHandler connectionsHandler = connectionsHandler;
    /// <summary>
    /// Set when the popup opens and lowered by ClearProgressCheckFlags. While it is true, a failed
    /// login or load offers the comparison again instead of ending the attempt.
    /// </summary>
    private bool bIsProgressCompareShown;
    /// <summary>
    /// The manager and handler of the login in flight, kept so that RemoveReactions detaches
    /// exactly what SocialLoginCall attached.
    /// </summary>
    private AuthenticationManager? _loginManager;
    private EventHandler? _onAuthenticated;

    public bool IsProgressCompareShown => bIsProgressCompareShown;

    /// <summary>Connectivity without a request, as the compare's choices check it.</summary>
    internal static bool IsOnline => ScreenFramework.Current.Services.IsNetworkAvailable();

    internal static void ShowOfflineQuestion(Action retry, Action cancel)
    {
        D_Panel_SimpleYesNo.SetPopUpInformation("Label_NotConnectedTitle", "Label_Progression_Check_Offline", retry, cancel, "Label_Cancel", "Label_StoreRetry", false);
        F_StateManager.self?.ActivatePopUp("SimpleYesNoPopup_UGUI", false, false);
    }

    private static void ShowOk(string title, string body, Action? ok, bool backInput = false)
    {
        D_Panel_SimpleOk.SetPopUpInformation(title, body, ok, backInput, null, "");
        F_StateManager.self?.ActivatePopUp(RodezFacebookHandler.OkPopup, false, false);
    }

    public void Handle(bool success, PlayerProgressData device, PlayerProgressData server, Action refresh, bool newAccount)
    {
        BackButtonHandler.BackButtonEnabled = false;
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Connect_Success", []);
        // With the flag up, no second compare is stacked on the first. The popup's refresh lowers
        // the flag before it fetches again, which is what lets its new popup through.
        if (PluginKeyMaster.Instance.OpenSyncOrLoad) return;
        bIsProgressCompareShown = true;
        D_Panel_ProgressionCompare_UGUI.SetPopUpInformation(success, device, server, LoadFromServer, SaveOnServer, refresh, true);
        F_StateManager.self?.ActivatePopUp(FacebookConnectionsHandler.ComparePopup, false, false);
        PluginKeyMaster.Instance.OpenSyncOrLoad = true;
    }

    /// <summary>The player keeps the cloud: the social account's game user and its save become the player's.</summary>
    public void LoadFromServer()
    {
        F_StateManager.self?.DeactivatePopUp(FacebookConnectionsHandler.ComparePopup);
        // Offline, retry runs this whole method again and cancel brings the compare popup back; no
        // key or save has been touched yet.
        if (!IsOnline)
        {
            ShowOfflineQuestion(LoadFromServer, CancleNetworkErrorPopup);
            return;
        }
        if (!GlobalSyncController.IsLoadGameDataFromProgressCheckPossible())
        {
            SyncFBFromServer();
            return;
        }
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Load", []);
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        BackButtonHandler.BackButtonEnabled = true;
        var manager = BackendManager.GetAuthneticationManager();
        // The keys from the progress-check login replace the current ones before the user id is
        // read, so the load runs as the social account's game user. They must be taken before
        // SyncSuccessful, which clears them.
        var keys = manager.AuthKeysPreogressCheck;
        manager.UpdateAuthKeys(keys.UserId, keys.SessionKey);
        PersistentDataManager.currentPlayerId = keys.UserId;
        var userId = BackendManager.GetLoggedInUserID();
        GlobalSyncController.LoadGameDataFromProgressCheck(userId, userId, false);
        StoreSocialProfile();
        SyncSuccessful();
    }

    /// <summary>The player keeps the device: it overwrites the social account's save.</summary>
    public void SaveOnServer()
    {
        F_StateManager.self?.DeactivatePopUp(FacebookConnectionsHandler.ComparePopup);
        if (IsOnline) OverWriteServerFB();
        else ShowOfflineQuestion(SaveOnServer, CancleNetworkErrorPopup);
        // Does not wait for the outcome: the overwrite reports through its own callbacks and
        // loading popup.
        QVProgressBar_Circle.HideProgressBar();
    }

    private static void StoreSocialProfile()
    {
        // With no manager, both stored values are overwritten with null.
        var m = FacebookManager.Exists ? FacebookManager.Get : null;
        PersistentDataManager.facebookId = m?.FacebookID;
        PersistentDataManager.facebookName = m?.GetName();
    }

    private void SocialLoginCall(EventHandler onAuthenticated)
    {
        var manager = BackendManager.GetAuthneticationManager();
        _loginManager = manager;
        _onAuthenticated = onAuthenticated;
        // Both handlers are attached before Execute, so a reply cannot arrive unheard however soon
        // it comes.
        manager.Authenticated += onAuthenticated;
        manager.NotAuthenticated += OnNotAuthenticated;
        var m = FacebookManager.Exists ? FacebookManager.Get : null;
        new FacebookLoginServiceCall(m?.FacebookID ?? "", m?.AccessToken ?? "").Execute(manager.OnUserLogin);
    }

    private void RemoveReactions()
    {
        // A repeated call ends here. SaveFailed relies on this: it reuses OnNotAuthenticated after
        // the successful login has already detached the handlers.
        if (_loginManager is null) return;
        if (_onAuthenticated is not null) _loginManager.Authenticated -= _onAuthenticated;
        _loginManager.NotAuthenticated -= OnNotAuthenticated;
        _loginManager = null;
        _onAuthenticated = null;
    }

    public void SyncFBFromServer()
    {
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Load", []);
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        BackButtonHandler.BackButtonEnabled = true;
        SocialLoginCall((_, _) =>
        {
            // A lock still present at the next start makes FacebookManager undo the link, so it is
            // held until the login has succeeded.
            PersistentDataManager.ReleaseFacebookCompareLock();
            RemoveReactions();
            StoreSocialProfile();
            GlobalAccessor.Self.popUpSpawner.ShowLoadingPopup(GlobalSyncController.SyncGameTextKey);
            // The user id is handed over as a method, so the syncer reads it when it needs it,
            // after this login.
            connectionsHandler.GetGameSyncer().LoadGameFromServer(BackendManager.GetLoggedInUserID, static () => PersistentDataManager.facebookName ?? "",
                SyncSuccessful, LoadFailed);
        });
    }

    public void OverWriteServerFB()
    {
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Continue", []);
        BackButtonHandler.BackButtonEnabled = true;
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        // Released before the login here, so a run cut short after this point is not rolled back
        // by FacebookManager at the next start.
        PersistentDataManager.ReleaseFacebookCompareLock();
        SocialLoginCall((_, _) =>
        {
            RemoveReactions();
            StoreSocialProfile();
            var spawner = GlobalAccessor.Self.popUpSpawner;
            spawner.ShowLoadingPopup(GlobalSyncController.SyncGameTextKey);
            // The upload starts only inside the login's success handler, so it goes to the account
            // just logged in. Success needs no restart, because the device's progress is already
            // the one in play.
            new GameSync().SaveGameOnServer(() =>
            {
                spawner.CloseLoadingPopup();
                ClearProgressCheckFlags();
            }, SaveFailed);
        });
    }

    private void SyncSuccessful()
    {
        PersistentDataManager.SetGameLoaded();
        BackButtonHandler.BackButtonEnabled = true;
        GlobalAccessor.Self.popUpSpawner.CloseLoadingPopup();
        // The restart hangs on the OK button, so the player sees the result before the app starts
        // again.
        ShowOk("Label_SyncSuccessful", "Label_SyncSuccessfulDesc", SocialSession.RestartApp, backInput: true);
        ClearProgressCheckFlags();
        QVProgressBar_Circle.HideProgressBar();
    }

    private void OnNotAuthenticated(object? sender, EventArgs e)
    {
        RemoveReactions();
        // With no comparison pending there is no popup to return to, so the attempt ends and the
        // lock goes. Otherwise the lock stays, because the player still has to choose.
        if (!bIsProgressCompareShown)
        {
            PersistentDataManager.ReleaseFacebookCompareLock();
            return;
        }
        ShowOk("Label_NotConnectedTitle", "Label_Progression_Check_Offline", ShowProgressComparePopupAgain);
    }

    private void LoadFailed(string reason)
    {
        GlobalAccessor.Self.popUpSpawner.CloseLoadingPopup();
        if (bIsProgressCompareShown)
        {
            ShowOk("Label_NotConnectedTitle", "Label_Progression_Check_Offline", ShowProgressComparePopupAgain);
            return;
        }
        ShowOk("Label_FailedSyncTitle", "Label_FailedSyncDesc", null);
        PersistentDataManager.ReleaseFacebookCompareLock();
    }

    private void SaveFailed(string reason)
    {
        GlobalAccessor.Self.popUpSpawner.CloseLoadingPopup();
        // A failed upload is treated like a failed login: back to the comparison while it is
        // pending, otherwise release the lock.
        OnNotAuthenticated(this, EventArgs.Empty);
    }

    public void CancleNetworkErrorPopup() => ShowProgressComparePopupAgain();

    public void ShowProgressComparePopupAgain() => F_StateManager.self?.ActivatePopUp(FacebookConnectionsHandler.ComparePopup, false, false);

    public void ClearProgressCheckFlags()
    {
        bIsProgressCompareShown = false;
        BackendManager.AuthenticationManagerOrNone?.ClearAuthKeysForProgressCheck();
    }

    /// <summary>
    /// Passing false keeps the current social session, so the connect is tried again without a
    /// logout first.
    /// </summary>
    public void OnGameDeleted(object? sender, EventArgs e) => connectionsHandler.RequestFacebookConnection(false);

    public void OnClearFailed(object? sender, EventArgs e) => ShowOk("Label_RequireNetTitle", "Label_RequireNetDesc", null);
}
