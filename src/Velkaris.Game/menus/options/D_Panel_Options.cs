/*
 * Runs the front end's settings panel, where button clicks and named panel operations end in the
 * same handlers. Start wires the buttons and subscribes Refresh to a static event, which OnDestroy
 * must undo. A login passes a network check in LoginSocial, then ExecuteLoginSocial, and for
 * Facebook goes on to FacebookRegisteration, which either logs in or offers sync and logout. A
 * sync first saves to the server and loads from it only when the save is refused over its version
 * token. Back-key handling is switched off and on along these paths, so each new ending has to
 * settle it too.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The settings screen of the front end ("OptionsPopUp_UGUI"): build version, language, the social-network and
/// game-service link states, the music and sound switches, and the credits, privacy-policy and account-deletion
/// buttons. From it the player links or unlinks the social network (syncing the saved game with the server) and
/// mutes music or sound effects; the mute settings are kept in the preferences.
/// </summary>
public class D_Panel_Options : F_Panel
{
    public const string TemplateName = "OptionsPopUp_UGUI";
    public const string CreditsScreen = "CreditsPopup_UGUI";
    public const string CheatScreen = "CheatPopUp_UGUI";
    /// <summary>
    /// Preference key flipped by ToggleSetting: 1 is on, while 0, another value or a missing key
    /// counts as off.
    /// </summary>
    public const string ForceOiOpenKey = "ForceOIOpen";
    public const string PrivacyPolicyPath = "/privacy-policy/";
    /// <summary>
    /// These two texts are compared whole and case-sensitively with the failure message in
    /// OnGameStateSaveFailed, so they must match it exactly.
    /// </summary>
    public const string VersionTokenOld = "version_token is old";
    public const string VersionTokenNull = "version_token is null";
    private const string OkPopup = "SimpleOkPopup_UGUI";
    private const string YesNoPopup = "SimpleYesNoPopup_UGUI";

    /// <summary>
    /// Start binds a button to one of these values, and Onclick turns the value into the string
    /// parameter that the shared handlers switch on.
    /// </summary>
    public enum btnEnum
    {
        LANG = 0,
        FACE = 1,
        SOCIAL = 2,
        MUSIC = 3,
        SFX = 4,
        OISETTING = 5,
    }

    /// <summary>One status row: its label and an icon whose sprite says whether the setting is on.</summary>
    public sealed class UiToggle
    {
        public RichText? m_TextStatus;
        public Image? m_Icon;
        public Sprite? m_SpriteOn;
        public Sprite? m_SpriteOff;

        /// <summary>Shows the off sprite when <paramref name="off"/> is set (muted, or not available), else the on sprite.</summary>
        public void OnToggle(bool off)
        {
            // The engine object's own truth test guards the row, so a row without an icon is
            // skipped.
            if (m_Icon) m_Icon!.Sprite = off ? m_SpriteOff : m_SpriteOn;
        }
    }

    public RichText? VersionNumber;
    public UiToggle m_language = new();
    public UiToggle m_FaceBook = new();
    public UiToggle m_GoogleSocial = new();
    public UiToggle m_GameCeter = new();
    public UiToggle m_Music = new();
    public UiToggle m_Sfx = new();
    public Button? m_LangButton;
    public Button? m_FaceBookBtn;
    public Button? m_SocialButton;
    public Button? m_MusicBtn;
    public Button? m_SfxBtn;
    public Button? m_CreditsBtn;
    public Button? m_PrivacyPolicyBtn;
    public Button? m_DeleteAccountBtn;
    public Button? cheatButton;
    public GameObject? OP1;
    /// <summary>
    /// Despite the name, this is set before the logout happens: it is true while a closing notice
    /// waits for its answer, and FacebookLogout clears it. While it is set, Update takes the back
    /// key as a logout.
    /// </summary>
    public bool LoggedOutFB;
    public bool QuitGamePopUpEnabled;

    /// <summary>
    /// Records that Start ran, so OnDestroy removes the handler only if it was added.
    /// </summary>
    private bool _subscribed;

    /// <summary>The remote switch of account deletion: "ENABLE_DELETE_ACCOUNT" is "true" (any case) or "1".</summary>
    public static bool IsAccountDeletionEnabled
    {
        get
        {
            // Before the plug-in set-up the remote variables are not known yet: deletion stays off.
            if (!PluginsManager.hasInitilized) return false;
            // The number form must be exactly "1", while the word form ignores case, so "TRUE"
            // passes and "yes" does not.
            var value = QVGameVariable.Instance.ReadData("ENABLE_DELETE_ACCOUNT", "", false);
            return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// Looked up at each use rather than stored, so the panel follows whichever framework is
    /// current.
    /// </summary>
    private static ScreenServices Services => ScreenFramework.Current.Services;

    protected override void Start()
    {
        cheatButton?.GameObject.SetActive(false);
        m_LangButton?.OnClick.AddListener(() => Onclick(btnEnum.LANG));
        m_FaceBookBtn?.OnClick.AddListener(() => Onclick(btnEnum.FACE));
        m_SocialButton?.OnClick.AddListener(() => Onclick(btnEnum.SOCIAL));
        m_MusicBtn?.OnClick.AddListener(() => Onclick(btnEnum.MUSIC));
        m_SfxBtn?.OnClick.AddListener(() => Onclick(btnEnum.SFX));
        m_CreditsBtn?.OnClick.AddListener(OnCreditClick);
        m_PrivacyPolicyBtn?.OnClick.AddListener(OpenPrivacyPolicyURL);
        // Read once for the layout: a switch turned on later does not bring the button up until a
        // new panel starts. OnDeleteAccountClick reads it again at the click.
        var deletion = IsAccountDeletionEnabled;
        // Hides the button's parent, so whatever else sits in that row goes with it.
        m_DeleteAccountBtn?.Transform.Parent?.GameObject.SetActive(deletion);
        if (deletion) m_DeleteAccountBtn?.OnClick.AddListener(OnDeleteAccountClick);
        // This build has no Google row, and Onclick ignores SOCIAL there to match.
        if (PluginKeyMaster.Instance.ISAMAZONBUILD) m_GoogleSocial.m_Icon?.Transform.Parent?.GameObject.SetActive(false);
        else m_GoogleSocial.OnToggle(true);
        // The event belongs to the type and outlives the panel. Without the removal in OnDestroy
        // it would keep a destroyed panel reachable and go on calling its Refresh.
        MessageManagerScript.RefreshSocialList += Refresh;
        _subscribed = true;
    }

    protected override void OnEnable()
    {
        Refresh();
    }

    protected override void Update()
    {
        // FacebookLogoutPrompt turns the shared back button off, so the key is read here and does
        // the same as the notice's OK button.
        if (LoggedOutFB && Input.BackKeyDown) FacebookLogout();
    }

    /// <summary>
    /// Polls both link states each frame, so a sign-in or sign-out that finishes elsewhere shows up
    /// without an event. Sound, version and language change only through Refresh or their own
    /// refresh methods.
    /// </summary>
    protected override void LateUpdate()
    {
        RefreshFaceBookStatus();
        RefreshGooglePlayStatus();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed) MessageManagerScript.RefreshSocialList -= Refresh;
        _subscribed = false;
    }

    public void Onclick(btnEnum button)
    {
        switch (button)
        {
            case btnEnum.LANG:
                ToggleLanguage();
                break;
            case btnEnum.FACE:
                LoginSocial(["Facebook"]);
                break;
            case btnEnum.SOCIAL:
                if (!PluginKeyMaster.Instance.ISAMAZONBUILD) LoginSocial(["GooglePlay"]);
                break;
            case btnEnum.MUSIC:
                ToggleSound(["Music"]);
                break;
            case btnEnum.SFX:
                ToggleSound(["Sound"]);
                break;
        }
    }

    /// <summary>
    /// Makes the handlers callable by operation name. Callers must pass the same first parameter as
    /// the buttons do: "Music" or "Sound" for ToggleSound, "Facebook" or "GooglePlay" for
    /// LoginSocial, and "OISettings" for ToggleSetting.
    /// </summary>
    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.ToggleLanguage, ToggleLanguage);
        operations.Add(PanelFunctions.ToggleSetting, ToggleSetting);
        operations.Add(PanelFunctions.ToggleShareVideo, ToggleShareVideo);
        operations.Add(PanelFunctions.ToggleSound, ToggleSound);
        operations.Add(PanelFunctions.LoginSocial, LoginSocial);
        operations.Add(PanelFunctions.OpenPrivacyPolicyURL, OpenPrivacyPolicyURL);
    }

    /// <summary>
    /// Flips one mute setting and then applies it. A null, empty or unknown parameter flips
    /// nothing, but the refresh at the end still runs.
    /// </summary>
    public void ToggleSound(string[]? parameters)
    {
        switch (parameters is { Length: > 0 } ? parameters[0] : null)
        {
            case "Music":
                MyAudioSettings.ToggleMusic();
                AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_OPTIONS_BUTTON, false, 1f);
                // Muting stops the track in RefreshSoundStatus, and nothing there starts it again,
                // so unmuting has to restart the menu music here.
                if (!MyAudioSettings.muteMusic) AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 0.8f);
                break;
            case "Sound":
                MyAudioSettings.ToggleSound();
                AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_OPTIONS_BUTTON, false, 1f);
                break;
        }
        // Must follow the toggle, because it reads the new mute flags to pick the sprites and to
        // silence what is muted.
        RefreshSoundStatus();
    }

    /// <summary>Checks the network first: online, the login goes on; offline, the not-connected notice shows.</summary>
    public void LoginSocial(string[]? parameters)
    {
        // With a manager, the check runs as a coroutine that receives ExecuteLoginSocial and its
        // parameters as the next step, so the login may start after this method has returned.
        // Without one, the network state is asked once and acted on at once.
        if (F_PanelManager.Self<RODEZ_PanelManager>() is { } manager) StartCoroutine(manager.CheckPing(null, ExecuteLoginSocial, parameters));
        else if (Services.IsNetworkAvailable()) ExecuteLoginSocial(parameters);
        else ShowOk("Label_NotConnectedTitle", "Label_NotConnectedBody", null);
    }

    /// <summary>
    /// The step after the network check. It does not check the network itself, so other callers
    /// should come through LoginSocial.
    /// </summary>
    public void ExecuteLoginSocial(string[]? parameters)
    {
        switch (parameters is { Length: > 0 } ? parameters[0] : null)
        {
            case "Facebook":
                // An overlay may still be up from an earlier attempt, since FacebookRegisteration
                // raises one before its login. It is taken down before a notice or choice opens.
                new PopupSpawner().DeactiveLoadingOverLay();
                var online = PluginKeyMaster.Instance.OnlineMode;
                EngineLog.Log("FB ONLINE MODE:" + online);
                if (online)
                {
                    PluginKeyMaster.Instance.SaveGameOptionsScreen = true;
                    FacebookRegisteration();
                }
                else ShowOk("Label_FBOffline", "Label_FBOfflineDesc", null);
                break;
            case "GooglePlay":
                // A player already signed in gets the service's dashboard instead of a second
                // sign-in.
                if (GameServices.Instance.Authenticated)
                {
                    RefreshGooglePlayStatus();
                    MenuServices.Social.OpenGameServiceDashboard();
                }
                else
                {
                    EngineLog.Log("D_Panel_Options>> Login() ");
                    Login();
                }
                break;
        }
    }

    /// <summary>The platform game service's manual sign-in; only a failure or success line is written.</summary>
    public void Login()
    {
        var services = GameServices.Instance;
        if (services.Authenticated) return;
        services.GoogleSignIn();
        // The state is read straight after the call, so the log line tells only how things stood
        // at that moment. A sign-in that completes later reaches the row through LateUpdate.
        if (services.Authenticated)
        {
            EngineLog.Log("D_Panel_Options>> Login >> Success");
            RefreshGooglePlayStatus();
        }
        else EngineLog.Log("D_Panel_Options>> Login >> Fail");
    }

    /// <summary>
    /// Works both ways: a logged-in player is asked to sync or log out, and anyone else starts a
    /// login that ends in Refresh.
    /// </summary>
    public void FacebookRegisteration()
    {
        if (Services.IsSocialLoggedIn)
        {
            BackButtonHandler.BackButtonEnabled = true;
            PluginKeyMaster.Instance.OpenSyncOrLoad = false;
            // The labels go in the opposite order to the actions: FacebookSync comes first but its
            // label "Label_Sync" comes second. Swapping just one pair would put the wrong action
            // behind a button.
            D_Panel_SimpleYesNo.SetPopUpInformation("Label_SyncPrompt", "Label_SyncOrLogoutDesc", FacebookSync, FacebookLogoutPrompt, "Label_Logout", "Label_Sync", false);
            CallFunction(PanelFunctions.ActivatePopUp, [YesNoPopup]);
            return;
        }
        // Sends the current progress before the login starts. Both callbacks are null, so the
        // login goes ahead whatever becomes of this save.
        if (PluginKeyMaster.Instance.OnlineMode) MenuServices.Platform.SaveGameOnServer(null, null);
        new PopupSpawner().ActiveLoadingOverLay();
        Services.SetSocialAnalyticsScreen("Settings");
        Services.LoginToSocial(Refresh);
    }

    /// <summary>
    /// Only announces the logout. FacebookLogout does the work, from the OK button or from the back
    /// key through Update.
    /// </summary>
    public void FacebookLogoutPrompt()
    {
        BackButtonHandler.BackButtonEnabled = false;
        LoggedOutFB = true;
        ShowOk("Label_LoggingOutTitle", "Label_LoggingOutDesc", FacebookLogout);
    }

    public void FacebookLogout()
    {
        Services.SetSocialAnalyticsScreen("Settings");
        MenuServices.Analytics.TrackParamaterizedEvent("FB_Logout", []);
        // Cleared so that Update does not run the logout again at the next back key press.
        LoggedOutFB = false;
        BackButtonHandler.BackButtonEnabled = true;
        // The player data is saved while the social login still stands, before the call that ends
        // it.
        PersistentDataManager.SavePlayerData();
        MenuServices.Social.LogoutOfSocial();
    }

    /// <summary>
    /// Locks the back key and shows the loading popup until an ending is reached.
    /// SyncSaveSuccessful, OnGameStateLoadedFailed and SyncLoadSuccessful each close that popup,
    /// and a new ending must do so as well.
    /// </summary>
    public void FacebookSync()
    {
        BackButtonHandler.BackButtonEnabled = false;
        new PopupSpawner().ShowLoadingPopup("SyncGame");
        MenuServices.Platform.SaveGameOnServer(SyncSaveSuccessful, OnGameStateSaveFailed);
    }

    public void SyncSaveSuccessful()
    {
        BackButtonHandler.BackButtonEnabled = true;
        new PopupSpawner().CloseLoadingPopup();
        ShowOk("Label_SyncSuccessful", "Label_SyncSaveSuccessfulDesc", null);
    }

    /// <summary>A save refused for an out-of-date or missing version token loads the server's save instead.</summary>
    public void OnGameStateSaveFailed(string message)
    {
        // For "version_token is old" the popup and the back-key lock stay in place while the load
        // runs. Another message, or null, goes straight to the failure notice.
        if (message is VersionTokenOld or VersionTokenNull) MenuServices.Platform.LoadGameFromServer(SyncLoadSuccessful, OnGameStateLoadedFailed);
        else OnGameStateLoadedFailed(message);
    }

    /// <summary>
    /// Shared ending for a failed load and for a save refused for other reasons. The reason is not
    /// shown to the player.
    /// </summary>
    public void OnGameStateLoadedFailed(string reason)
    {
        BackButtonHandler.BackButtonEnabled = true;
        new PopupSpawner().CloseLoadingPopup();
        ShowOk("Label_FailedSyncTitle", "Label_FailedSyncDesc", null);
    }

    public void SyncLoadSuccessful()
    {
        // Unlike the other two endings, this one keeps the back button off, because OK goes on to
        // reset the game with the loaded save.
        BackButtonHandler.BackButtonEnabled = false;
        LoggedOutFB = true;
        new PopupSpawner().CloseLoadingPopup();
        ShowOk("Label_SyncSuccessful", "Label_SyncSuccessfulDesc", static () => ResetAndDestroy.Get?.LoadAndDestroy());
    }

    public void Refresh()
    {
        RefreshSoundStatus();
        RefreshFaceBookStatus();
        RefreshGooglePlayStatus();
        RefreshGameCenterStatus();
        if (VersionNumber) VersionNumber!.Text = DeviceInfoManager.GetBuildVersion() ?? "";
        RefreshLanguageStatus();
    }

    /// <summary>
    /// Also enforces the mute flags, so opening the panel while muted silences what is playing.
    /// Repeated calls do no harm, and unmuting starts nothing here.
    /// </summary>
    public void RefreshSoundStatus()
    {
        m_Sfx.OnToggle(MyAudioSettings.muteSFX);
        m_Music.OnToggle(MyAudioSettings.muteMusic);
        if (MyAudioSettings.muteSFX) AudioManagerScript.StopAllSfx();
        if (MyAudioSettings.muteMusic) AudioManagerScript.StopMusic();
    }

    public void RefreshFaceBookStatus() => SetStatus(m_FaceBook, Services.IsSocialLoggedIn);

    public void RefreshGooglePlayStatus() => SetStatus(m_GoogleSocial, GameServices.Instance.Authenticated);

    public void RefreshGameCenterStatus() => RefreshGooglePlayStatus();

    public void RefreshLanguageStatus()
    {
        if (m_language.m_TextStatus) m_language.m_TextStatus!.Text = LocalizationPlatform.GetCurrentLanguage() ?? "";
    }

    public void ToggleSetting(string[]? parameters)
    {
        if (parameters is not { Length: > 0 } || parameters[0] != "OISettings") return;
        // A missing key counts as off, so the first call stores 1, the second 0 and the third 1
        // again.
        var on = PlayerPrefs.HasKey(ForceOiOpenKey) && PlayerPrefs.GetInt(ForceOiOpenKey) == 1;
        PlayerPrefs.SetInt(ForceOiOpenKey, on ? 0 : 1);
    }

    public void RefreshOISettings() => _ = PlayerPrefs.GetInt(ForceOiOpenKey, 0);

    public void ToggleShareVideo(string[]? parameters)
    {
    }

    /// <summary>The language follows the system's; the button only shows it.</summary>
    public void ToggleLanguage()
    {
    }

    public void OnCreditClick() => CallFunction(PanelFunctions.GoToState, [CreditsScreen]);

    public void OnCheatClick() => CallFunction(PanelFunctions.GoToState, [CheatScreen]);

    /// <summary>Opens the privacy-policy page of the site set in <see cref="MenuServices.PrivacyPolicySite"/>.</summary>
    public void OpenPrivacyPolicyURL()
    {
        // Trailing slashes are cut because the path brings its own, so a site set with or without
        // one gives the same address.
        var url = MenuServices.PrivacyPolicySite.TrimEnd('/') + PrivacyPolicyPath;
        if (MenuText.IsWebAddress(url)) MenuServices.Platform.OpenUrl(url);
        else EngineLog.LogWarning("The privacy-policy address is not a web address: " + url);
    }

    /// <summary>Builds the deletion request from the identities that exist and hands it to the account service.</summary>
    public void OnDeleteAccountClick()
    {
        // Checked again because the remote switch may have changed since Start showed the button.
        if (!IsAccountDeletionEnabled) return;
        var request = new AccountDeletionRequest { Environment = AccountDeletionRequest.Prod };
        // The pattern rejects both null and empty ids, so the request carries no blank account
        // entries.
        if (PersistentDataManager.currentPlayerId is { Length: > 0 } player) request.Accounts[AccountDeletionRequest.PlayerAccounts] = player;
        if (MenuServices.Backend.BackendUserId is { Length: > 0 } backend) request.Accounts[AccountDeletionRequest.BackendAccounts] = backend;
        // The social id and token go in only during a live login, so an id remembered from an
        // earlier one is not sent by itself.
        if (Services.IsSocialLoggedIn)
        {
            request.SocialId = PersistentDataManager.facebookId;
            request.SocialToken = MenuServices.Social.SocialAccessToken;
        }
        if (GameServices.Instance.Authenticated) request.GameServiceId = GameServices.Instance.UserID;
        MenuServices.Social.SendAccountDeletion(request);
    }

    public void OnInventoryFailed(string error)
    {
        // The open popup is closed before the notice is activated. In the other order, the closing
        // call would come after the notice had opened.
        CallFunction(PanelFunctions.DeactivatePopUp, null);
        DisplayConnectionRequired(error);
    }

    public void DisplayConnectionRequired(string error) => ShowOk("Objective_Failed", "Label_NotConnectedBody", null);

    public void QuitApplication() => Application.Quit();

    public void CancelCallBack() => QuitGamePopUpEnabled = false;

    public void authenticationFailedEvent(string error) => EngineLog.Log("GOOGLE PLAY SERVICES ERROR:" + error);

    /// <summary>
    /// Changes the text alone; the row's icon is left as it is.
    /// </summary>
    private static void SetStatus(UiToggle toggle, bool connected)
    {
        if (toggle.m_TextStatus) toggle.m_TextStatus!.Text = LocalizationPlatform.GetTranslatedText(connected ? "Label_Connected" : "Label_Login");
    }

    private void ShowOk(string title, string body, Action? ok)
    {
        // The content is set before the activation, so the notice has its texts and OK action when
        // it opens. A null action means nothing follows from this panel.
        D_Panel_SimpleOk.SetPopUpInformation(title, body, ok, false, null, "");
        CallFunction(PanelFunctions.ActivatePopUp, [OkPopup]);
    }
}
