using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Unit_Intro;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes.MenuFlow;

/// <summary>
/// The front end on a demo record kept apart from the player's save (its own key; the player's record and current
/// player id are never touched): the tutorial and the first three story missions done, the first military mission
/// just completed. The menus open on the military map, which closes that mission and shows the unlock popup of the next.
/// </summary>
public static class MenuFlowScene
{
    public const string Name = "menu_flow";
    public const string DemoPlayerId = "menu_flow_demo";

    public static void Build(Scene scene)
    {
        if (StaticDataFinder.GetMission("Military_T1_M1") is null)
        {
            QVPluginsManager.Initialize();
            StaticDataBootstrap.LoadShipped();
        }
        // No start-up ran to decide online or offline: the demo plays offline, or a server save would set the
        // sync up and load the player's own record over the demo's in the middle of a mission.
        Velkaris.Game.Boot.PluginKeyMaster.Instance.OnlineMode = false;
        PrepareDemoRecord();
        // The services the loader starts before the front end, so the home has its daily reward, the header shows the
        // energy and the maps their units.
        Velkaris.Game.Player.QV_DailyRewards.QV_DailyReward.Instance.Initilize();
        Velkaris.Game.Player.Energy.PlayerEnergyController.Init();
        GameUnitIntroController.Init();
        // A rebuild the menus asked for (a new language) opens where it was asked to.
        if (!PlayerPrefs.HasKey(F_StateManager.GoToScreenKey)) PlayerPrefs.SetString(F_StateManager.GoToScreenKey, MilitaryMissionScreen.ScreenName);
        FrontendScene.Build(scene);
    }

    /// <summary>A fresh demo record each start: story missions up to the third done, the first military mission just completed.</summary>
    public static void PrepareDemoRecord()
    {
        PersistentDataManager.Instance.CreateSeparatePlayerData(DemoPlayerId, "Demo Pilot");
        PersistentDataManager.CreateMissionsList();
        foreach (var pk in new[] { "Tutorial", "Small_Town_01", "Small_Town_02", "Small_Town_03" })
            PersistentDataManager.SetMissionEventCompleted(StaticDataFinder.GetMission(pk), false, false);
        foreach (var pk in new[] { "Small_Town_04", "Military_T1_M1" })
            PersistentDataManager.UnlockMission(StaticDataFinder.GetMission(pk), false);
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        PersistentDataManager.SetCurrentMission("Military_T1_M1");
        if (PersistentDataManager.GetModeData() is { } mode) mode.CurrentSelectedMissionID = "Military_T1_M1";
        PersistentDataManager.SetMissionEventCompleted(StaticDataFinder.GetMission("Military_T1_M1"), true, false);
    }
}
