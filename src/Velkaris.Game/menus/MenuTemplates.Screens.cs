/*
 * Builds the home screen and a placeholder loadout screen as object trees, and holds the home
 * screen's runtime behaviour. BuildHomeScreen adds the HomeScreenPanel and wires its buttons to
 * the panel's methods, so a click runs through the panel to a state change, a popup or the store.
 * Most navigation ends in Switch, which records on the state manager whether a campaign button was
 * pressed before it requests the new state. The daily mission is checked in OnEnable and then
 * polled from Update against an unscaled due time that both methods share.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus;

// The home screen and the hangar's stand-in.
public static partial class MenuTemplates
{
    private static void BuildHomeScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        // The panel has to exist before the buttons are made, because their listeners capture it.
        var panel = root.AddComponent<HomeScreenPanel>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Home", "Command centre"), 64, new Vector2(1400, 100), new Vector2(0, 250), TemplateKit.TitleColor);
        (string Name, string Key, string Fallback, Action<HomeScreenPanel> Click)[] buttons =
        [
            ("StoryCampaign", "Label_StoryCampaign", "Story campaign", p => p.OpenStoryCampaign()),
            ("MilitaryCampaign", "Label_MilitaryCampaign", "Military campaign", p => p.OpenMilitaryCampaign()),
            ("Hangar", "Label_Hangar", "Hangar", p => p.OpenHangar()),
            ("Store", "Label_Store", "Store", p => p.OpenStore()),
        ];
        // Position comes from the index, so reordering the array moves the buttons on screen.
        for (var i = 0; i < buttons.Length; i++)
        {
            // These locals are declared inside the loop body, so each listener captures its own
            // click; a variable shared by the whole loop would leave every button running the last
            // one.
            var (name, key, fallback, click) = buttons[i];
            // Two columns by two rows: even indexes sit at x -300 and odd ones at 300, the first
            // two at y 60 and the rest at -100. Store, at index 3, lands on (300, -100). A fifth
            // entry would get (-300, -100) and cover the Hangar button.
            var button = TemplateKit.Button(name, root.Transform, T(key, fallback), new Vector2(520, 110), new Vector2(i % 2 == 0 ? -300 : 300, i < 2 ? 60 : -100), out _);
            button.OnClick.AddListener(() => click(panel));
        }
        var pvp = TemplateKit.Button("PVP", root.Transform, T("Label_PVPArena", "PVP Arena"), new Vector2(420, 80), new Vector2(0, -395), out _);
        pvp.OnClick.AddListener(panel.OpenPvp);
        BuildDailyButtons(root, panel);
        Store.News.NewsTemplates.AddStrip(root.Transform, new Vector2(340, 380), new Vector2(760, -10));
        var more = TemplateKit.Button("MoreGames", root.Transform, T("Label_MoreGames", "More games"), new Vector2(260, 90), new Vector2(-760, -270), out _,
            TemplateKit.SecondaryButtonColor);
        more.OnClick.AddListener(panel.OpenMoreGames);
        panel.MoreGamesButton = more;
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
        // OnPlayMission is read at click time, not while building, so a handler assigned later is
        // still called; with none assigned the click does nothing.
        play.OnClick.AddListener(() => CanvasMenuHeader.OnPlayMission?.Invoke());
    }
}

/// <summary>
/// The home screen: its buttons lead to both campaign maps, the hangar and the store; the daily mission button is
/// set up each time the screen shows and refreshed every second while it does.
/// </summary>
public class HomeScreenPanel : F_Panel
{
    public const float DailyRefreshSeconds = 1f;

    public DailyMissionObj? DailyMission;
    public Button? MoreGamesButton;
    public DailyRewardObj? DailyReward;

    /// <summary>
    /// Unscaled time at which the next refresh is due. It stays 0 if OnEnable found no
    /// DailyMission, so the first Update after one is assigned refreshes at once.
    /// </summary>
    private float _nextDailyRefresh;

    protected override void Start()
    {
        base.Start();
        // A menu tutorial that runs on the home screen (the profile's) starts when the screen does.
        MessageManagerScript.OnFTUEProgressionEvent();
    }

    protected override void OnEnable()
    {
        if (DailyMission is not { } daily) return;
        daily.ToCheckMissionOnStart();
        daily.UpdateDailyMission();
        // Moves the due time on, so that Update does not repeat straight away the refresh just
        // done here.
        _nextDailyRefresh = Time.UnscaledTime + DailyRefreshSeconds;
    }

    protected override void Update()
    {
        if (DailyMission is not { } daily || Time.UnscaledTime < _nextDailyRefresh) return;
        // Counts from now rather than from the missed due time, so a long frame costs one refresh
        // and not a burst: due at 10.0 and reached at 13.4, it runs once and is next due at 14.4.
        _nextDailyRefresh = Time.UnscaledTime + DailyRefreshSeconds;
        daily.UpdateDailyMission();
    }

    public void OpenStoryCampaign() => Switch(CanvasMenuMain.ChallengeScreenName, true);

    public void OpenMilitaryCampaign() => Switch("CanvasMilitaryMissionScreen", true);

    public void OpenHangar() => Switch(CanvasMenuMain.LoadoutScreenName, false);

    public const string PvpHomeScreenName = "PVP_Screen_HomeScreen";

    /// <summary>The realtime matches' home once the player's level opens them; before that, the level they open at.</summary>
    public void OpenPvp()
    {
        // Only a level strictly below the unlock level gets the popup: with an unlock level of 5,
        // level 4 is turned away and level 5 goes on. Without player data there is no level to
        // compare, and the check is skipped.
        if (PersistentDataManager.playerData is not null && PersistentDataManager.GetPlayerLevel() < QVGameVariable.Instance.PVP_Unlock_LevelNumber)
        {
            CallFunction(PanelFunctions.ActivatePopUp, [D_Panel_PVPModeInfoPopup.TemplateName]);
            return;
        }
        // Written before the switch, so whatever the state change runs already sees the PVP mode.
        PersistentDataManager._gameMode = GameMode.PVPMode;
        Switch(PvpHomeScreenName, false);
    }

    /// <summary>The cross-promotion screen once a promoted game's picture is cached; a notice until then.</summary>
    public void OpenMoreGames()
    {
        if (!Store.News.MoreGameController.Instance.CanShowMoreGameBtn())
        {
            // The text is set before the popup is activated, so it is in place when the popup
            // opens. With no panel manager the click ends without a notice.
            D_Panel_SimpleOk.SetPopUpInformation("Label_MoreGames", "Label_MoreGamesNone", null, true, null, null);
            F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup]);
            return;
        }
        // Hidden only on the path that leaves this screen; the notice above returns first and
        // keeps the main menu canvas as it was.
        ScreenFramework.Current.Services.ShowMainMenuCanvas(false);
        Switch(Store.News.MoreGameScreen.TemplateName, false);
    }

    public void OpenStore()
    {
        if (CanvasMenuMain.Instance is { } home) home.OnStoreBtnClick();
        else CallFunction(PanelFunctions.GoToState, [Store.D_Panel_Store.ScreenName]);
    }

    /// <summary>
    /// The flag is set before the state is requested, so code run by the change reads the value for
    /// this click and not the previous one. Without a state manager only the flag is skipped; the
    /// screen is still requested.
    /// </summary>
    private void Switch(string screen, bool missionButton)
    {
        if (F_StateManager.self is { } state) state.IsClickMissionBtn = missionButton;
        CallFunction(PanelFunctions.GoToState, [screen]);
    }
}
