using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// The live-event entry and the asynchronous service's error popups, shared by the menu header and footer. The
/// header's copy starts the login itself; the footer's does not (<paramref name="canLogin"/>).
/// </summary>
public static class LiveEventEntry
{
    public const string EventScreen = CanvasMenuMain.LiveEventScreenName;
    public const string LoggedInUserKey = "current_logged_in_user_id";

    private static F_PanelManager? Manager => F_PanelManager.Self<F_PanelManager>();

    /// <summary>The live-event entry: network, login id, unlock level, login, display name, then the event screen.</summary>
    public static void Enter(bool canLogin, Action startLogin)
    {
        ArgumentNullException.ThrowIfNull(startLogin);
        if (F_StateManager.self?.LastScreen is { } last && last && last.Name == EventScreen) return;
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NotConnected();
            return;
        }
        MenuServices.LiveEvents.EnsureLiveEventController();
        PersistentDataManager.PlayerData?.LoadTQUSerData();
        if (!MenuServices.Async.IsLiveEventServiceAvailable)
        {
            // No league service: nothing could fill the event screen, so it is not opened to wait for one.
            D_Panel_SimpleOk.SetPopUpInformation("Label_LE_Unavailable_Title", "Label_LE_Unavailable_Body", null, false, null, "");
            Manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(LoggedInUserKey, "")))
        {
            D_Panel_SimpleOk.SetPopUpInformation("Label_LE_NotLog_Title", "Lable_LE_NotLog_Body", null, false, null, "");
            Manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
            return;
        }
        var unlockLevel = QVGameVariable.Instance.LE_Unlock_LevelNumber;
        if (PersistentDataManager.GetPlayerLevel() < unlockLevel)
        {
            D_Panel_LiveEventInfoPopup.SetUnlockLableInformation("LE_Info_Title_Label", unlockLevel.ToString(CultureInfo.InvariantCulture), null, true);
            Manager?.ActivatePopUp([D_Panel_LiveEventInfoPopup.TemplateName]);
            return;
        }
        var record = PersistentDataManager.PlayerData;
        if (!MenuServices.Async.IsAsyncLoggedIn)
        {
            if (!string.IsNullOrEmpty(record?.QV_AM_userName))
            {
                if (canLogin) startLogin();
                return;
            }
            D_Panel_LiveEventInfoPopup.SetLoginInformation("LE_Info_Title_Label", canLogin ? startLogin : null, false);
            Manager?.ActivatePopUp([D_Panel_LiveEventInfoPopup.TemplateName]);
            return;
        }
        var spawner = new PopupSpawner();
        spawner.CloseLoadingPopup();
        if (record is { ISUserDisplayNameCreated: false })
        {
            // The name's notice lands on the event screen, not the PVP home an earlier PVP entry marked.
            PersistentDataManager.isLoginStartedFromPVP = false;
            Options.D_Panel_LoginScreen.OnLoginScreen(MenuServices.Async.StoreDisplayName, "");
            Manager?.ActivatePopUp(["LoginScreen_UGUI"]);
            return;
        }
        var level = PersistentDataManager.GetPlayerLevel().ToString(CultureInfo.InvariantCulture);
        var xp = PersistentDataManager.GetPlayerExperiencePoints().ToString(CultureInfo.InvariantCulture);
        MenuServices.Async.UpdateProfileScores(MenuServices.Async.AsyncUserName, new Dictionary<string, string> { ["level"] = level, ["xp"] = xp, ["x1"] = "4000" });
        if (!MenuServices.LiveEvents.IsLiveEventManagerInitialized) MenuServices.Async.GetRunningLeagues();
        Manager?.OnScreenSwitch(EventScreen);
        ScreenFramework.Current.Services.HomeHUDPanelButonAction("Events");
    }

    /// <summary>The header's login: with a network, the loading popup and a non-silent login; without, the not-connected notice.</summary>
    public static void StartLogin()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NotConnected();
            return;
        }
        new PopupSpawner().ShowLoadingPopup("Label_Loading");
        // A PVP entry earlier in the session marked its login; this one is the live event's and lands on its screen.
        PersistentDataManager.isLoginStartedFromPVP = false;
        MenuServices.LiveEvents.LiveEventLoginStarted = true;
        MenuServices.Async.StartAsyncLogin();
    }

    public static void NotConnected()
    {
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        Manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    // Each handler takes the popup its component opened last and gives back the one it keeps now: a component
    // opens no second popup while its first is up (the header and the footer each keep their own).

    public static GameObject? OnServerError(int code, string message, string tag, Action retry, GameObject? popUpObj)
    {
        Debug.Log($"OnServerErrorEvent {code} {message} {tag}");
        if (!MenuServices.LiveEvents.LiveEventLoginStarted) return popUpObj;
        new PopupSpawner().CloseLoadingPopup();
        MenuServices.Async.AsyncLogout();
        return OpenOnce(popUpObj, () => D_Panel_SimpleOk.SetPopUpInformation("Label_Caution", "Server_error_Msg", retry, false, null, "Label_StoreRetry"));
    }

    public static GameObject? OnNetworkFailure(int code, string message, string tag, GameObject? popUpObj)
    {
        Debug.Log($"OnNetworkFailureEvent {code} {message} {tag}");
        if (!MenuServices.LiveEvents.LiveEventLoginStarted) return popUpObj;
        new PopupSpawner().CloseLoadingPopup();
        MenuServices.Async.AsyncLogout();
        return OpenOnce(popUpObj, () => D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, ""));
    }

    public static GameObject? OnServerUnderMaintenance(string message, string tag, GameObject? popUpObj)
    {
        Debug.Log($"OnServerUnderMaintenanceEvent {message} {tag}");
        return OpenOnce(popUpObj, Maintenance);
    }

    public static GameObject? OnCurrentTimeFailure(int code, string message, string tag, GameObject? popUpObj)
    {
        Debug.Log($"OnCurrentTimeFailureEvent {code} {message} {tag}");
        return MenuServices.Async.IsAsyncInitialized ? popUpObj : OpenOnce(popUpObj, Maintenance);
    }

    private static void Maintenance() =>
        D_Panel_SimpleOk.SetPopUpInformation("Label_UnderMaintenance_Title", "Label_UnderMaintenance_Body", null, false, null, "");

    private static GameObject? OpenOnce(GameObject? popUpObj, Action setUp)
    {
        if (!MenuUi.IsGone(popUpObj)) return popUpObj;
        setUp();
        return Manager?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }
}
