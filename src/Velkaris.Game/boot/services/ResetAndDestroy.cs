using Velkaris.Game.Player;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Boot.Services;

/// <summary>
/// Restarts the game in place and wipes the device's stored state. A wipe deletes every preference but a few that must
/// survive (each kept only if it was there), logs out of the asynchronous layer and optionally the social network; a
/// restart destroys every object outside a short keep-list and loads the boot scene again.
/// </summary>
[HeldState]
public class ResetAndDestroy : SingletonManager<ResetAndDestroy>
{
    public const string BootScene = "bootstrap";

    /// <summary>Objects that survive a restart: their name or an ancestor's contains one of these.</summary>
    public static IReadOnlyList<string> KeepList { get; } =
    [
        "F_Plugins", "MenuSystem", "SocialNetworkClient", "MonetisationAnalytics", "MonetisationAnalyticsAndroid",
        "MonetisationAnalyticsIOS", "GameServiceQueueRunner", "TweenRunner",
    ];

    /// <summary>The localisation holder survives the sweep but goes with this component.</summary>
    public const string LocalisationHolder = "LocalizationPlatform";

    public List<GameObject> DestroyObj = [];

    /// <summary>The reset component of the scene, made on its own object when there is none.</summary>
    public static ResetAndDestroy Ensure() =>
        FindObjectsOfType<ResetAndDestroy>().FirstOrDefault(r => !r.IsDuplicate) ?? new GameObject(nameof(ResetAndDestroy)).AddComponent<ResetAndDestroy>();

    public static void ClearDeviceData(bool withSocialLogout)
    {
        var hadGooglePlayPrompt = PlayerPrefs.HasKey("FirstTimeGooglePlayPopUp");
        var hadGpsWarning = PlayerPrefs.HasKey("FirstTimeGPSWarning");
        if (withSocialLogout && Startup.SocialSessionServices.Current.IsLoggedIn) Startup.SocialSessionServices.Current.Logout();
        var hadFacebook = PlayerPrefs.HasKey("HasEverLoggedIntoFB");
        var hadDontShow = PlayerPrefs.HasKey("DontShowFBIntroAgain");
        var hadHash = PlayerPrefs.HasKey("GameStaticDataHash");
        var facebook = hadFacebook ? PlayerPrefs.GetString("HasEverLoggedIntoFB", "") : "";
        var hash = hadHash ? PlayerPrefs.GetString("GameStaticDataHash", "") : "";
        // The loader's licence flag: still to be accepted until the licence screen has stored its answer.
        var eulaPending = PlayerPrefs.GetInt(Screens.EulaScreen_UGUI.AcceptedKey, 0) != 1;
        var hadSideLoading = PlayerPrefs.HasKey("SideLoadingVersion");
        var sideLoading = hadSideLoading ? PlayerPrefs.GetString("SideLoadingVersion", "") : "";
        PlayerPrefs.DeleteAll();
        SessionKeyStore.Clear();
        if (hadSideLoading) PlayerPrefs.SetString("SideLoadingVersion", sideLoading);
        if (hadFacebook) PlayerPrefs.SetString("HasEverLoggedIntoFB", facebook);
        if (hadDontShow) PlayerPrefs.SetInt("DontShowFBIntroAgain", 1);
        if (hadHash) PlayerPrefs.SetString("GameStaticDataHash", hash);
        if (hadGooglePlayPrompt) PlayerPrefs.SetString("FirstTimeGooglePlayPopUp", "Done");
        if (hadGpsWarning) PlayerPrefs.SetInt("FirstTimeGPSWarning", 1);
        PlayerPrefs.SetInt("EulaPopUp", eulaPending ? 0 : 1);
        PlayerPrefs.Save();
        StaticServerURLResponses.ResetAll();
        ResetServices.Async.LogOutAndClear(withSocialLogout);
    }

    /// <summary>Wipes the device but stays logged in to the game server, and selects the given player's save for the next load.</summary>
    public static void ClearDeviceDataBeforeLoad(string playerId, bool withSocialLogout)
    {
        var hasUser = PlayerPrefs.HasKey(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG);
        var userId = hasUser ? PlayerPrefs.GetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG, "") : "";
        var sessionKey = hasUser ? SessionKeyStore.Read() : "";
        ClearDeviceData(withSocialLogout);
        // The game mode is kept in the record, and the record held here is the account's, just loaded from the
        // server: its mode and campaign (which pick the drone the home screen and the hangar show) are the account's.
        // Reset to the challenges, a restored player's home showed the challenge drone in place of their own.
        if (PersistentDataManager.PlayerData is null) PersistentDataManager._gameMode = GameMode.ChallengMode;
        PlayerPrefs.SetString(PlayerProgress.LOGGED_IN_USER_ID_PREF_TAG, userId);
        SessionKeyStore.Write(sessionKey);
        PlayerPrefs.SetString(PlayerProgress.PLAYER_ID_PREF_TAG, playerId ?? "");
        PlayerPrefs.Save();
    }

    public void ClearPersonalAndReset()
    {
        ClearDeviceData(true);
        LoadAndDestroy();
    }

    /// <summary>Asks the game server to delete the player's data; a failure (or no server client) leaves everything and says a network is needed.</summary>
    public void ClearDataFromServer()
    {
        ResetServices.Server.DeleteServerData(() => OnGameDeleted(this, EventArgs.Empty), () => OnClearFailed(this, EventArgs.Empty));
    }

    public void OnGameDeleted(object? sender, EventArgs args)
    {
        ClearDeviceData(true);
        LoadAndDestroy();
    }

    public void OnClearFailed(object? sender, EventArgs args)
    {
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Label_RequireNetTitle", "Label_RequireNetDesc", null, true, null, "");
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    /// <summary>The reset confirmation, the yes/no dialog; yes asks the server to delete the player's data.</summary>
    public void BeginJihad()
    {
        ScreenFramework.Current.Services.SetSimpleYesNoPopUpInformation("Label_ClearPrefs", "Label_ConfirmClear", ClearDataFromServer, null, "", "", true);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([SimpleYesNoPopup]);
    }

    public const string SimpleYesNoPopup = "SimpleYesNoPopup_UGUI";

    /// <summary>Restarts in place: every object outside the keep-list goes, then the boot scene loads and this component goes last.</summary>
    public void LoadAndDestroy()
    {
        BackButtonHandler.BackButtonEnabled = true;
        PersistentDataManager.SetGameLoaded();
        var all = FindObjectsOfType<Transform>().Select(t => t.GameObject).ToList();
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var go = all[i];
            if (!go || ReferenceEquals(go, GameObject) || IsKept(go)) continue;
            if (Application.IsDebugBuild) Debug.Log("#### Destroying object : " + go.Name);
            DestroyImmediate(go);
        }
        StaticAchievementManager.ClearManagers();
        SceneManager.LoadScene(BootScene);
        Destroy(GameObject);
    }

    private bool IsKept(GameObject go) =>
        KeepList.Any(name => PartOfHierarchy(go, name, false)) || PartOfHierarchy(go, LocalisationHolder, true);

    /// <summary>True when the object's or an ancestor's name contains the text; with the flag, a matching object itself joins <see cref="DestroyObj"/>.</summary>
    public bool PartOfHierarchy(GameObject go, string text, bool addToList)
    {
        if (go.Name.Contains(text, StringComparison.Ordinal))
        {
            if (addToList) DestroyObj.Add(go);
            return true;
        }
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.Name.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        foreach (var go in DestroyObj)
        {
            if (!go) continue;
            if (Application.IsDebugBuild) Debug.Log("#### Destroying object from list : " + go.Name);
            Destroy(go);
        }
        DestroyObj.Clear();
        base.OnDestroy();
    }
}
