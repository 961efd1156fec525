/*
 * Sets up the hangar menu over a simple 3D stand, running on a demo player record that is prepared
 * anew. The public builders all go through the private Build, which loads static data if it is
 * absent, starts the managers, has PrepareDemoRecord fill the record, registers the screen
 * templates and creates the screen root last. The loadout and drone list variants differ only in a
 * static flag on PersistentDataManager, and the tour adds one component on top of the loadout.
 */
using System.Numerics;
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.Battlefield;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Scenes.HangarDemo;

/// <summary>
/// The hangar on a demo record kept apart from the player's save (its own key; the player's record and current
/// player id are never touched): two owned drones, the selected one damaged, three weapons and boosters, and the
/// mandatory town mission selected. "hangar_demo" opens the loadout; "hangar_demo_drones" the drone list.
/// </summary>
public static class HangarDemoScene
{
    public const string Name = "hangar_demo";
    public const string DronesName = "hangar_demo_drones";
    public const string TourName = "hangar_demo_tour";
    public const string DemoPlayerId = "hangar_demo";
    public const string Mission = "Small_Town_04";

    public static void Build(Scene scene) => Build(scene, false);

    public static void BuildDrones(Scene scene) => Build(scene, true);

    /// <summary>The loadout, then by frame count: a slot card's side panel, the recommendation popup, the drone list, the drone's info popup.</summary>
    public static void BuildTour(Scene scene)
    {
        Build(scene, false);
        new GameObject("HangarTour").AddComponent<HangarTour>();
    }

    private static void Build(Scene scene, bool drones)
    {
        // Finding the demo mission doubles as the test for loaded static data, so the loading is
        // skipped when something has already done it.
        if (StaticDataFinder.GetMission(Mission) is null)
        {
            QVPluginsManager.Initialize();
            StaticDataBootstrap.LoadShipped();
        }
        Velkaris.Game.Boot.Audio.GameAudio.EnsureManager();
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        // A multiplier of zero or less is taken to mean that the game variables are not set up
        // yet; values already in place are kept.
        if (Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.RodezRepair_TimeMultiplier <= 0) Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.Init(false);
        BattlefieldKit.MainCamera(new Vector3(0, 1.6f, -6.5f), new Vector3(0, 0.2f, 0)).BackgroundColor = new Color(0.07f, 0.09f, 0.13f);
        var floor = Primitives.Create(PrimitiveType.Cylinder, "Stand", new Color(0.22f, 0.24f, 0.28f));
        floor.Transform.Position = new Vector3(0, -1.1f, 0);
        floor.Transform.LocalScale = new Vector3(4.5f, 0.1f, 4.5f);

        var repair = new GameObject(RodezRepairController.ObjectName).AddComponent<RodezRepairController>();
        repair.Begin();
        PrepareDemoRecord(repair);
        // The flag is static and outlives the scene, so it is written on both paths; otherwise a
        // true left by the drone list could carry over into the loadout.
        PersistentDataManager.GoToRodezSlectScreen = drones;

        // The templates are registered before ScreenRoot.Create, whose main state names one of the
        // hangar screens.
        var templates = ScreenFramework.Current.Templates;
        FrameworkTemplates.RegisterAll(templates);
        HangarTemplates.RegisterAll(templates);
        RepairTemplates.RegisterAll(templates);
        StoreTemplates.RegisterAll(templates);
        RecommendationSystemController.Init();
        RodezWeaponManager.Ensure();
        var canvas = UiFactory.CreateCanvas("MenuCanvas");
        canvas.GameObject.AddComponent<UGUI>();
        ScreenRoot.Create(canvas, s =>
        {
            s.mainState = ScreenTemplateNamesHangar.Screen;
            s.BackButtonDefault = ScreenTemplateNamesHangar.Screen;
        });
    }

    /// <summary>A fresh demo record each start: DZ1 and DZ2 (the selected one, damaged), three weapons, boosters and cash.</summary>
    public static void PrepareDemoRecord(RodezRepairController repair)
    {
        // Checked up front because repair is used only near the end; a null would otherwise fail
        // with the demo record half filled.
        ArgumentNullException.ThrowIfNull(repair);
        // The calls below name no player, so the separate record has to be in place before them
        // for their changes to land there.
        PersistentDataManager.Instance.CreateSeparatePlayerData(DemoPlayerId, "Demo Pilot");
        PersistentDataManager.CreateMissionsList();
        PersistentDataManager._gameMode = GameMode.StoryMode;
        // The missions listed here are marked completed first, then the demo mission is unlocked
        // and made the current one.
        foreach (var pk in new[] { "Tutorial", "Small_Town_01", "Small_Town_02", "Small_Town_03" })
            PersistentDataManager.SetMissionEventCompleted(StaticDataFinder.GetMission(pk), false, false);
        PersistentDataManager.UnlockMission(StaticDataFinder.GetMission(Mission), false);
        PersistentDataManager.SetCurrentMission(Mission);
        // The mode data keeps its own selected mission id, so it is set to match whenever that
        // data exists.
        if (PersistentDataManager.GetModeData() is { } mode) mode.CurrentSelectedMissionID = Mission;
        PersistentDataManager.UnlockRodez("DZ1", false);
        PersistentDataManager.UnlockRodez("DZ2", false);
        PersistentDataManager.UpgradeRodezStatsToLevel(StaticDataFinder.GetRodez("DZ2")!, 1);
        foreach (var weapon in new[] { "Cannon_VJC1", "Missile_VJM1", "Rocket_VJR1" }) PersistentDataManager.UnlockWeapon(weapon, false);
        // The drone is unlocked and upgraded, and the weapons unlocked, before it is selected and
        // given its default loadout.
        PersistentDataManager.SetCurrentRodez("DZ2");
        PersistentDataManager.SetDefaultLoadout(StaticDataFinder.GetRodez("DZ2"));
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 20000);
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium, 300);
        PersistentDataManager.PurchaseGift("ReactiveArmor", 3, false);
        PersistentDataManager.PurchaseGift("DamageIncreaser", 2, false);
        // The call is a toggle, so without this check a booster that is already equipped would be
        // taken off.
        if (!PersistentDataManager.IsBoosterEquiped(GiftStaticData.GiftType.ReactiveArmor)) PersistentDataManager.ToggleEquipBooster("ReactiveArmor");
        // This entry goes to the controller passed in, which is why Build creates and begins it
        // before preparing the record.
        repair.AddData("DZ2", 379, 1000);
        // Saving comes last so that it takes in the changes made above.
        PersistentDataManager.SavePlayerData();
    }
}
