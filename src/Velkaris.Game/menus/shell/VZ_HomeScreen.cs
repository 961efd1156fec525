using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The home screen "HomeScreen": the selected drone with its rating, the mode buttons leading to both campaign maps,
/// the PVP entry, the hangar, the store and the more-games shortcut; it starts the menu music and ambience, and the
/// daily mission button is set up each time the screen shows and refreshed every second while it does.
/// </summary>
[HeldState]
public class VZ_HomeScreen : F_Panel
{
    public const float DailyRefreshSeconds = 1f;

    public const float MenuMusicVolume = 0.8f;
    public const float MenuAmbienceVolume = 0.5f;

    public GameObject? VudObj;
    public Button? vudButton;
    public RichText? RodezName, RatingValue;
    public Button? m_StoreBtn, m_HangerBtn, m_MoreGamesBtn;
    public DailyRewardObj? RewardObj;
    public bool _ISShowMoreGame;
    public DailyMissionObj? DailyMission;

    /// <summary>The part of the screen the selected drone's model stands in.</summary>
    public RectTransform? DroneStage;

    /// <summary>How far in front of the camera the home screen's model stands: as far as the hangar's stage.</summary>
    public static float DroneStageDepth => System.Numerics.Vector3.Distance(Hangar.HangarModels.CameraPosition, Hangar.HangarModels.StagePosition);

    /// <summary>The model's size on the home screen, against the hangar's full size.</summary>
    public const float DroneStageScale = 0.42f;

    private static Action<GameObject?>? s_btnPanelAnim { get => s_perGame.Value.BtnPanelAnim; set => s_perGame.Value.BtnPanelAnim = value; }

    /// <summary>Raised by a mode button that opens; every mode button closes when another one opens.</summary>
    public static event Action<GameObject?>? BtnPanelAnim { add => s_btnPanelAnim += value; remove => s_btnPanelAnim -= value; }

    internal static void RaiseBtnPanelAnim(GameObject sender) => s_btnPanelAnim?.Invoke(sender);

    private float _nextDailyRefresh;

    protected override void Awake()
    {
        MenuManager.OnEnableUIEvent?.Invoke(true);
        base.Awake();
        m_StoreBtn?.OnClick.AddListener(OnStoreClick);
        m_HangerBtn?.OnClick.AddListener(onHangerBtnClick);
        m_MoreGamesBtn?.OnClick.AddListener(MoreGameClick);
    }

    protected override void OnDestroy()
    {
        MenuManager.OnEnableUIEvent?.Invoke(false);
        base.OnDestroy();
    }

    /// <summary>Back in the mode the player was in before the PVP screens; nothing outside the PVP mode.</summary>
    public static void LeavePvpMode()
    {
        if (PersistentDataManager._gameMode != GameMode.PVPMode) return;
        // A record older than the saved mode from before the PVP screens falls back to the zombie campaign it was last in.
        var record = PersistentDataManager.playerData;
        PersistentDataManager._gameMode = record is { ModeBeforePvp: not GameMode.None and not GameMode.PVPMode } ? record.ModeBeforePvp
            : record?.ZombieGameMode ?? GameMode.ChallengMode;
        if (record is not null) record.ModeBeforePvp = GameMode.None;
    }

    protected override void Start()
    {
        base.Start();
        // A menu tutorial that runs on the home screen (the profile's) starts when the screen does.
        MessageManagerScript.OnFTUEProgressionEvent();
        // Back from the PVP screens by any road (Back, an outage, a lost room) the menus are the campaign's again: the
        // PVP mode left on showed its loaner drone and empty slots here and in the hangar until a restart.
        LeavePvpMode();
        // At most one promotion a session: the flag stays set once one was offered.
        if (PersistentDataManager.playerData is not null && PersistentDataManager.IsGameFtueFinish("ImminentThreat") && !PersistentDataManager.IsGameSession
            && PersistentDataManager.m_PromotionEvent is Boot.Promotion.PromotionEvent promotion)
        {
            PersistentDataManager.IsGameSession = true;
            promotion.ShowAvailableNewPromotion();
        }
        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, MenuMusicVolume);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientMenu, 0, MenuAmbienceVolume);
        if (PersistentDataManager.playerData is not null)
        {
            PlaceDroneStage();
            LoadDefaultRodez(PersistentDataManager.GetCurrentRodez());
        }
        _ISShowMoreGame = Store.News.MoreGameController.Instance.CanShowMoreGameBtn();
    }

    /// <summary>
    /// Stands the hangar's model stage in this screen's drone column, smaller than in the hangar. The stage belonged
    /// to the hangar alone, so the home screen showed no drone until the loadout had been opened once.
    /// </summary>
    private void PlaceDroneStage()
    {
        Hangar.HangarModels.RegisterAll(ScreenFramework.Current.Templates);
        var manager = Hangar.RodezWeaponManager.Ensure();
        if (DroneStage is null || !DroneStage || Camera.Main is not { } camera || DroneStage.GameObject.GetComponentInParent<Canvas>(true)?.PassCanvas is not { } canvas) return;
        var centre = canvas.LocalToScreen(DroneStage, DroneStage.Rect.Center);
        manager.PlaceStage(camera.ScreenToWorldPoint(new System.Numerics.Vector3(centre, DroneStageDepth)), DroneStageScale);
    }

    public override void OnExit()
    {
        Hangar.RodezWeaponManager.Instance?.DestoryModelOnScreenChange();
        base.OnExit();
    }

    /// <summary>Shows the drone's name and rating and asks the hangar's model stage for it.</summary>
    public void LoadDefaultRodez(TypeInfoScript.RodezType type)
    {
        if (type != TypeInfoScript.RodezType.None) SetRodezData(StaticDataFinder.GetRodez(type.ToString()));
        Hangar.RodezWeaponManager.RaiseSetUnit(Hangar.ModelType.Zorov, type.ToString());
    }

    /// <summary>The drone's name, and its rating over the top level's ("Max - " and the top rating once it is there).</summary>
    public void SetRodezData(Static_Data.Drones.RodezStaticData? rodez)
    {
        if (rodez is null) return;
        if (RodezName) RodezName!.Text = LocalizationPlatform.GetTranslatedText(rodez.nameKey);
        if (RatingValue) RatingValue!.Text = RatingText(rodez, PersistentDataManager.GetPlayerRodezData(rodez.pk)?.upgradeLevel);
    }

    /// <summary>The rating text of a drone at an upgrade level, or of one the player does not own (no level).</summary>
    public static string RatingText(Static_Data.Drones.RodezStaticData rodez, int? ownedLevel)
    {
        ArgumentNullException.ThrowIfNull(rodez);
        float Rating(int level) => rodez.LevelWiseUpgrade.TryGetValue(level, out var entry) ? entry.Rating : 0f;
        var max = Rating(rodez.LevelWiseUpgrade.Count - 1);
        var current = ownedLevel is { } level ? Rating(level) : 0f;
        if (ownedLevel is not null && max <= current) return "Max - " + max.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "<size=95>{0}</size>/{1}", current, max);
    }

    protected override void OnEnable()
    {
        if (DailyMission is not { } daily) return;
        daily.ToCheckMissionOnStart();
        daily.UpdateDailyMission();
        _nextDailyRefresh = Time.UnscaledTime + DailyRefreshSeconds;
    }

    protected override void Update()
    {
        if (DailyMission is not { } daily || Time.UnscaledTime < _nextDailyRefresh) return;
        _nextDailyRefresh = Time.UnscaledTime + DailyRefreshSeconds;
        daily.UpdateDailyMission();
    }

    /// <summary>The hangar without a mission: the loadout hides its Play button.</summary>
    public void onHangerBtnClick() => Switch(CanvasMenuMain.LoadoutScreenName, false);

    /// <summary>Takes nothing to do: the template's new-tag object of the PVP entry is left as it is.</summary>
    public void PVPNewObjActive(bool active)
    {
    }

    /// <summary>Clears a raw image's texture.</summary>
    public static void UnloadTexture(RawImage? image)
    {
        if (image) image!.Texture = default;
    }

    public const string PvpHomeScreenName = "PVP_Screen_HomeScreen";

    /// <summary>
    /// The PVP entry: a network and a backend login id first (without the id nothing happens); below the unlock
    /// level, the level PVP opens at; the first entry after the unlock pays the unlock reward in tickets once and
    /// shows it, its OK going on. Then the asynchronous login (when not logged in), else the display-name entry or
    /// the PVP home. A build without a backend platform has no login to wait for: its matches are played in the
    /// game's own rooms against bots, so the entry goes on to the PVP home without one.
    /// </summary>
    public void ONPVPBtnClick()
    {
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = false;
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NoInterNetPopUp();
            return;
        }
        PersistentDataManager.isLoginStartedFromPVP = true;
        MenuServices.LiveEvents.EnsureLiveEventController();
        var record = PersistentDataManager.playerData;
        record?.LoadTQUSerData();
        var platformOff = MenuServices.Async.IsPlatformOff;
        if (!platformOff && string.IsNullOrEmpty(PlayerPrefs.GetString(LiveEventEntry.LoggedInUserKey, ""))) return;
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (PersistentDataManager.GetPlayerLevel() < QVGameVariable.Instance.PVP_Unlock_LevelNumber)
        {
            D_Panel_PVPModeInfoPopup.okResponse = null;
            manager?.ActivatePopUp([D_Panel_PVPModeInfoPopup.TemplateName]);
            if (record is not null) record.DisablePVPNewTag = true;
            PersistentDataManager.SavePlayerData();
            return;
        }
        Action next = platformOff ? GoToPvpHome : MenuServices.Async.IsAsyncLoggedIn ? DisplyLoginScreeOrGoToPVPHOME : startLoginProcess;
        if (record is null || record.isPVP_Unlock_rewardGiven)
        {
            next();
            return;
        }
        record.DisablePVPNewTag = true;
        D_Panel_PVPModeRewardInfoPopup.SetLoginInformation(next, true);
        manager?.ActivatePopUp([D_Panel_PVPModeRewardInfoPopup.TemplateName]);
        PersistentDataManager.AdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Tickets), QVGameVariable.Instance.PVP_Unlock_Reward);
        PersistentDataManager.VudAdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Tickets), QVGameVariable.Instance.PVP_Unlock_Reward, "Tickets", "PVPUnlockReward_Source", -1);
        record.isPVP_Unlock_rewardGiven = true;
        PersistentDataManager.SavePlayerData();
    }

    /// <summary>With a network, the loading popup and a non-silent asynchronous login (which goes on to the PVP home); without, the not-connected notice.</summary>
    public void startLoginProcess()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NoInterNetPopUp();
            return;
        }
        new Boot.Sync.PopupSpawner().ShowLoadingPopup("Label_Loading");
        MenuServices.LiveEvents.LiveEventLoginStarted = true;
        MenuServices.Async.StartAsyncLogin();
    }

    /// <summary>Logged in without a display name: the name entry; otherwise the profile scores go out and the PVP home opens.</summary>
    public void DisplyLoginScreeOrGoToPVPHOME()
    {
        var spawner = new Boot.Sync.PopupSpawner();
        if (MenuServices.Async.IsAsyncLoggedIn && PersistentDataManager.playerData is { ISUserDisplayNameCreated: false })
        {
            spawner.CloseLoadingPopup();
            // The entry's own answer: a callback left by an earlier opening (none, or the badge's rename) stored the
            // name, or not, and left the player on the home screen.
            Options.D_Panel_LoginScreen.OnLoginScreen(MenuServices.Async.StoreDisplayName, "");
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Options.D_Panel_LoginScreen.TemplateName]);
            return;
        }
        spawner.CloseLoadingPopup();
        MenuServices.Async.UpdateProfileScores(MenuServices.Async.AsyncUserName, new Dictionary<string, string>
        {
            ["level"] = PersistentDataManager.GetPlayerLevel().ToString(CultureInfo.InvariantCulture),
            ["xp"] = PersistentDataManager.GetPlayerExperiencePoints().ToString(CultureInfo.InvariantCulture),
        });
        GoToPvpHome();
    }

    private void GoToPvpHome()
    {
        // The PVP screens show the PVP mode's loaner drone; the mode from before comes back on the home screen.
        PersistentDataManager._gameMode = GameMode.PVPMode;
        CallFunction(PanelFunctions.GoToState, [PvpHomeScreenName]);
        ScreenFramework.Current.Services.HomeHUDPanelButonAction("PVP");
    }

    /// <summary>The not-connected notice; its OK runs the response.</summary>
    public static void NoInterNetPopUp(Action? response = null)
    {
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", response, false, null, null);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
    }

    /// <summary>The cross-promotion screen once a promoted game's picture is cached; a notice until then, and without a connection.</summary>
    public void MoreGameClick()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NoInterNetPopUp();
            return;
        }
        if (!_ISShowMoreGame)
        {
            D_Panel_SimpleOk.SetPopUpInformation("Label_MoreGame_Title", "Label_MoreGame_Body", null, false, null, null);
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
            return;
        }
        ScreenFramework.Current.Services.ShowMainMenuCanvas(false);
        CallFunction(PanelFunctions.GoToState, [Store.News.MoreGameScreen.TemplateName]);
    }

    public void OnStoreClick()
    {
        Store.Store_Front.D_Panel_Store.StoreBtnClick = Store.Store_Front.StoreButtonSource.StoreBtn;
        if (CanvasMenuMain.Instance is { } home) home.OnStoreBtnClick();
        else CallFunction(PanelFunctions.GoToState, [Store.Store_Front.D_Panel_Store.ScreenName]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<GameObject?>? BtnPanelAnim;
    }

    private void Switch(string screen, bool missionButton)
    {
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = missionButton;
        CallFunction(PanelFunctions.GoToState, [screen]);
    }
}
