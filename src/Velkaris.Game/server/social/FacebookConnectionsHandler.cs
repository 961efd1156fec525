using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

// The conflict branch: the social account already belongs to another game account, so the player compares the
// device's progress with that account's and keeps one.
public sealed partial class FacebookConnectionsHandler
{
    public const string ComparePopup = D_Panel_ProgressionCompare_UGUI.TemplateName;

    private AuthenticationManager? _checkManager;

    /// <summary>Logs in to the social account's game user with progress-check keys, then loads its save for the comparison.</summary>
    public void StartProgressCheck()
    {
        GlobalAccessor.Self.popUpSpawner.ActiveLoadingOverLay();
        try { _checkManager = BackendManager.GetAuthneticationManager(); }
        catch (AuthenticationExcepetion e)
        {
            EngineLog.LogWarning("The progress check has no authentication manager: " + e.Message);
            OnCheckLoginFailed(this, EventArgs.Empty);
            return;
        }
        _checkManager.Authenticated += OnCheckLoggedIn;
        _checkManager.NotAuthenticated += OnCheckLoginFailed;
        var manager = FacebookManager.Exists ? FacebookManager.Get : null;
        new FacebookLoginServiceCall(manager?.FacebookID ?? "", manager?.AccessToken ?? "").Execute(_checkManager.OnUserLoginProgressCheck);
    }

    private void RemoveCheckReactions()
    {
        if (_checkManager is null) return;
        _checkManager.Authenticated -= OnCheckLoggedIn;
        _checkManager.NotAuthenticated -= OnCheckLoginFailed;
        _checkManager = null;
    }

    private void OnCheckLoginFailed(object? sender, EventArgs e)
    {
        RemoveCheckReactions();
        var spawner = GlobalAccessor.Self.popUpSpawner;
        spawner.DeactiveLoadingOverLay();
        PersistentDataManager.SetPlayerLoggedOutOfFacebook();
        PersistentDataManager.SavePlayerData();
        if (FacebookManager.Exists) FacebookManager.Get!.Logout();
        F_PanelManager.Self<F_PanelManager>()?.DeactivateLoadingPopUp();
        D_Panel_SimpleOk.SetPopUpInformation("FacebookLogin", "FacebookConnectedFailure", null, false, null, "");
        F_StateManager.self?.ActivatePopUp(RodezFacebookHandler.OkPopup, false, false);
    }

    private void OnCheckLoggedIn(object? sender, EventArgs e)
    {
        RemoveCheckReactions();
        GlobalSyncController.RequestLoadGameProgressCheck(OnGameStateLoadDoneCompare);
    }

    public void OnGameStateLoadDoneCompare(bool success, PlayerProgressData device, PlayerProgressData server, bool newAccount)
    {
        GlobalAccessor.Self.popUpSpawner.DeactiveLoadingOverLay();
        PersistentDataManager.SetFacebookCompareLock();
        // The link's own statistic (and the achievement it completes, which pays the device's save at once) comes
        // first, and the device's side is read after it: the compare shows the save that "keep the device" keeps.
        OnFacebookConnectedToUserAlreadyEvent?.Invoke(this, EventArgs.Empty);
        if (PersistentDataManager.PlayerData is not null) device = GlobalSyncController.DeviceSummary();
        new FacebookConnectErrorHandler(this).Handle(success, device, server, RefreshProgressionPopupInfo, newAccount);
    }

    /// <summary>The compare popup's refresh: the server side is fetched again (offline: retry or back to the popup).</summary>
    public void RefreshProgressionPopupInfo()
    {
        F_StateManager.self?.DeactivatePopUp(ComparePopup);
        if (!FacebookConnectErrorHandler.IsOnline)
        {
            FacebookConnectErrorHandler.ShowOfflineQuestion(RefreshProgressionPopupInfo, CancleNetworkErrorPopup);
            return;
        }
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        GlobalSyncController.RequestLoadGameProgressCheck(OnGameStateLoadDoneCompare);
    }

    public void CancleNetworkErrorPopup() => F_StateManager.self?.ActivatePopUp(ComparePopup, false, false);
}
