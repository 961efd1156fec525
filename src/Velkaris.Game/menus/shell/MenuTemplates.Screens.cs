using System.Globalization;
using System.Numerics;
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
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The home screen and the hangar's stand-in.
public static partial class MenuTemplates
{
    // The home screen lets the menu background's home art show through.
    private static readonly Color HomeScreenColor = new(0.1f, 0.13f, 0.18f, 0.55f);

    private static void BuildHomeScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, HomeScreenColor);
        var panel = root.AddComponent<HomeScreenPanel>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Home", "Command centre"), 64, new Vector2(1400, 100), new Vector2(0, 250), TemplateKit.TitleColor);
        (string Name, string Key, string Fallback, Action<HomeScreenPanel> Click)[] buttons =
        [
            ("Hangar", "Label_Hangar", "Hangar", p => p.OpenHangar()),
            ("Store", "Label_Store", "Store", p => p.OpenStore()),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, key, fallback, click) = buttons[i];
            var button = TemplateKit.Button(name, root.Transform, T(key, fallback), new Vector2(520, 110), new Vector2(i % 2 == 0 ? -300 : 300, -100), out _);
            button.OnClick.AddListener(() => click(panel));
        }
        var pvp = TemplateKit.Button("PVP", root.Transform, T("Label_PVPArena", "PVP Arena"), new Vector2(420, 80), new Vector2(0, -395), out _);
        pvp.OnClick.AddListener(panel.OpenPvp);
        BuildDailyButtons(root, panel);
        BuildSelectedDrone(root, panel);
        // Built last, so an open mode button's row lies over the buttons below it.
        BuildModeButton(root, panel, "StoryCampaign", "StoryMission", T("Label_StoryCampaign", "Story campaign"), GameMode.StoryMode, new Vector2(-300, 60));
        BuildModeButton(root, panel, "MilitaryCampaign", "MilitaryMission", T("Label_MilitaryCampaign", "Military campaign"), GameMode.VK_StoryMode, new Vector2(300, 60));
        Store.News.NewsTemplates.AddStrip(root.Transform, new Vector2(340, 380), new Vector2(760, -10));
        var more = TemplateKit.Button("MoreGames", root.Transform, T("Label_MoreGames", "More games"), new Vector2(260, 90), new Vector2(-760, -270), out _,
            TemplateKit.SecondaryButtonColor);
        more.OnClick.AddListener(panel.OpenMoreGames);
        panel.MoreGamesButton = more;
    }

    // A mode button: its name and current sector; a press reveals the mode's mission and event buttons below it.
    private static void BuildModeButton(GameObject root, HomeScreenPanel panel, string name, string missionName, string title, GameMode mode, Vector2 position)
    {
        var holder = UiFactory.CreateRect(name, root.Transform, new Vector2(520, 110), position);
        var mode_ = holder.GameObject.AddComponent<VZ_HomeBtnPanel>();
        mode_.fPanel = panel;
        mode_.Mode = mode;
        mode_.defaultPanelRectSize = new Vector2(520, 110);
        mode_.newPanelRectSize = new Vector2(520, 280);
        var back = UiFactory.CreateImage("Back", holder.Transform, TemplateKit.DialogColor, new Vector2(520, 110));
        back.RectTransform.Pivot = new Vector2(0.5f, 1f);
        back.RectTransform.AnchoredPosition = new Vector2(0, 55);
        back.RaycastTarget = false;
        mode_.m_PanelRect = back.RectTransform;
        mode_.BtnPanel = TemplateKit.Button("Open", holder.Transform, title, new Vector2(520, 110), Vector2.Zero, out var caption);
        caption.RectTransform.AnchoredPosition = new Vector2(0, 14);
        mode_.m_SectorLabel = TemplateKit.Label("Sector", mode_.BtnPanel.Transform, "", 24, new Vector2(480, 36), new Vector2(0, -30));
        var row = UiFactory.CreateRect("Row", holder.Transform, new Vector2(500, 100), new Vector2(0, -125));
        mode_.BtnPanelsObj = row.GameObject;
        mode_.m_MissionBtn = TemplateKit.Button(missionName, row.Transform, T("Label_Missions", "Missions"), new Vector2(235, 90), new Vector2(-125, 0), out _);
        mode_.m_EventBtn = TemplateKit.Button(name + "Events", row.Transform, T("Label_Events", "Events"), new Vector2(235, 90), new Vector2(125, 0), out _,
            TemplateKit.SecondaryButtonColor);
        row.GameObject.SetActive(false);
    }

    // The selected drone's name and rating, above the left column.
    private static void BuildSelectedDrone(GameObject root, HomeScreenPanel panel)
    {
        var box = UiFactory.CreateRect("SelectedDrone", root.Transform, new Vector2(360, 180), new Vector2(-760, 90));
        panel.RodezName = TemplateKit.Label("RodezName", box.Transform, "", 34, new Vector2(360, 50), new Vector2(0, 60), TemplateKit.TitleColor);
        panel.RatingValue = TemplateKit.Label("Rating", box.Transform, "", 40, new Vector2(360, 120), new Vector2(0, -25));
        // Where the drone's model stands, under its name and rating: the screen leaves the column open for it.
        panel.DroneStage = UiFactory.CreateRect("DroneStage", root.Transform, new Vector2(330, 190), new Vector2(-760, -100));
    }

    private static void BuildHangarStandIn(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<PlaceholderPanel>();
        panel.TemplateName = CanvasMenuMain.LoadoutScreenName;
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, CanvasMenuMain.LoadoutScreenName, 72, new Vector2(1600, 120), new Vector2(0, 120), TemplateKit.TitleColor);
        TemplateKit.Label("Subtitle", root.Transform, "Hangar placeholder: the loadout screen is built by the hangar.", 34, new Vector2(1600, 80), new Vector2(0, 20));
        var play = TemplateKit.Button("Play", root.Transform, T("Label_Play", "Play"), new Vector2(360, 110), new Vector2(0, -140), out _);
        play.OnClick.AddListener(() => CanvasMenuHeader.OnPlayMission?.Invoke());
    }
}

/// <summary>
/// The home screen: its buttons lead to both campaign maps, the hangar and the store; the daily mission button is
/// set up each time the screen shows and refreshed every second while it does.
/// </summary>
[HeldState]
public class HomeScreenPanel : F_Panel
{
    public const float DailyRefreshSeconds = 1f;

    public DailyMissionObj? DailyMission;
    public Button? MoreGamesButton;
    public DailyRewardObj? DailyReward;
    public RichText? RodezName, RatingValue;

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
        // A record saved in the PVP mode (the game closed during a match) has no mode from before it in this game:
        // the campaign the player was last in, not the challenges', is theirs.
        PersistentDataManager._gameMode = s_perGame.Value.ModeBeforePvp ?? PersistentDataManager.playerData?.ZombieGameMode ?? GameMode.ChallengMode;
    }

    protected override void Start()
    {
        base.Start();
        // A menu tutorial that runs on the home screen (the profile's) starts when the screen does.
        MessageManagerScript.OnFTUEProgressionEvent();
        // Back from the PVP screens by any road (Back, an outage, a lost room) the menus are the campaign's again: the
        // PVP mode left on showed its loaner drone and empty slots here and in the hangar until a restart.
        LeavePvpMode();
        if (PersistentDataManager.playerData is not null)
        {
            PlaceDroneStage();
            LoadDefaultRodez(PersistentDataManager.GetCurrentRodez());
        }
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

    public void OpenStoryCampaign() => Switch(CanvasMenuMain.ChallengeScreenName, true);

    public void OpenMilitaryCampaign() => Switch("CanvasMilitaryMissionScreen", true);

    public void OpenHangar() => Switch(CanvasMenuMain.LoadoutScreenName, false);

    public const string PvpHomeScreenName = "PVP_Screen_HomeScreen";

    /// <summary>
    /// The realtime matches' home once the player's level opens them; before that, the level they open at. The first
    /// entry after the unlock pays the unlock reward in tickets once and shows it; its OK goes on to the PVP home.
    /// </summary>
    public void OpenPvp()
    {
        var record = PersistentDataManager.playerData;
        if (record is not null && PersistentDataManager.GetPlayerLevel() < QVGameVariable.Instance.PVP_Unlock_LevelNumber)
        {
            D_Panel_PVPModeInfoPopup.okResponse = null;
            CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_PVPModeInfoPopup.TemplateName]);
            record.DisablePVPNewTag = true;
            PersistentDataManager.SavePlayerData();
            return;
        }
        if (record is { isPVP_Unlock_rewardGiven: false })
        {
            record.DisablePVPNewTag = true;
            var reward = QVGameVariable.Instance.PVP_Unlock_Reward;
            D_Panel_PVPModeRewardInfoPopup.SetLoginInformation(GoToPvpHome, true, reward);
            CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_PVPModeRewardInfoPopup.TemplateName]);
            PersistentDataManager.AdjustCurrency(nameof(CurrencyManagerScript.CurrencyType.Tickets), reward);
            record.isPVP_Unlock_rewardGiven = true;
            PersistentDataManager.SavePlayerData();
            return;
        }
        GoToPvpHome();
    }

    private void GoToPvpHome()
    {
        if (PersistentDataManager._gameMode != GameMode.PVPMode) s_perGame.Value.ModeBeforePvp = PersistentDataManager._gameMode;
        PersistentDataManager._gameMode = GameMode.PVPMode;
        Switch(PvpHomeScreenName, false);
    }

    /// <summary>The not-connected notice; its OK runs the response.</summary>
    public static void NoInterNetPopUp(Action? response = null)
    {
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", response, false, null, null);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
    }

    /// <summary>The cross-promotion screen once a promoted game's picture is cached; a notice until then, and without a connection.</summary>
    public void OpenMoreGames()
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            NoInterNetPopUp();
            return;
        }
        if (!Store.News.MoreGameController.Instance.CanShowMoreGameBtn())
        {
            D_Panel_SimpleOk.SetPopUpInformation("Label_MoreGames", "Label_MoreGamesNone", null, true, null, null);
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
            return;
        }
        ScreenFramework.Current.Services.ShowMainMenuCanvas(false);
        Switch(Store.News.MoreGameScreen.TemplateName, false);
    }

    public void OpenStore()
    {
        if (CanvasMenuMain.Instance is { } home) home.OnStoreBtnClick();
        else CallFunction(PanelFunctions.GoToState, [Store.D_Panel_Store.ScreenName]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<GameObject?>? BtnPanelAnim;
        public GameMode? ModeBeforePvp;
    }

    private void Switch(string screen, bool missionButton)
    {
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = missionButton;
        CallFunction(PanelFunctions.GoToState, [screen]);
    }
}
