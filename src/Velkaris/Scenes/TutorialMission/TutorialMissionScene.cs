/*
 * Assembles the tutorial level in one pass, from the loaded data to the playable scene.
 * BuildPieces makes the drone first, because the mission manager takes its camera and aim point,
 * then the manager, the end trigger that points at it, the targets, the HUD and last the
 * tutorial's chain of steps. Objects whose components need their fields filled are created
 * inactive, configured and then activated. Unit prepares each target and MessagePanel the text
 * panel. The tables at the top set the weapons, places and steps.
 */
using System.Numerics;
using Velkaris.Game.Hud;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.MissionRules;
using Velkaris.Levels;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Scenes.TutorialMission;

/// <summary>
/// The first tutorial mission "Tutorial" on the desert town: the drone with the tutorial's cannon, missiles and bombs,
/// three soldiers and two columns of three vehicles, each group at a point the drone is flown to on its step, the
/// player's van, the message panel, and the steps of the first tutorial (tap, pick the cannon, three soldiers, pick
/// the missiles, three vehicles, pick the bombs, three vehicles). The mission is won with the ninth kill.
/// </summary>
public static class TutorialMissionScene
{
    public const string Name = "tutorial_mission";
    public const string MissionKey = Tutorial_Initial.MissionKey;
    /// <summary>
    /// Given both to the drone builder and to the tutorial script, so the two agree on what the
    /// drone carries.
    /// </summary>
    [ProcessWide("A constant table.")]
    public static readonly WeaponType[] Loadout = [WeaponType.Cannon_VJC1, WeaponType.Missile_Griffin, WeaponType.Bomb_VJB1];

    /// <summary>The points of interest: the start, the soldiers, the two vehicle columns, and two more for the later steps.</summary>
    [ProcessWide("A constant table.")]
    public static readonly Vector3[] Points = [new(0, 0, 8), new(-18, 0, 14), new(16, 0, 18), new(4, 0, -20), new(-10, 0, -8), new(0, 0, 0)];

    /// <summary>
    /// The steps in playing order, each with its message key. BuildPieces links each row to the one
    /// after it, so moving a row changes the order of the tutorial.
    /// </summary>
    [ProcessWide("A constant table.")]
    private static readonly (Step Step, string Message)[] s_steps =
    [
        (Step.VK_WCTutorila, "FTUE_M1_Welcome"),
        (Step.VK_SelectCannon, "FTUE_M1_SelectCannon"),
        (Step.VK_KillWithCannon, "FTUE_M1_KillWithCannon"),
        (Step.VK_SelectMissiles, "FTUE_M1_SelectMissiles"),
        (Step.VK_KillWithMissiles, "FTUE_M1_KillWithMissiles"),
        (Step.VK_SelectBomb, "FTUE_M1_SelectBomb"),
        (Step.VK_KillWithBomb, "FTUE_M1_KillWithBomb"),
    ];

    public static void Build(Scene scene) => BuildPieces();

    /// <summary>
    /// Returns the three objects a caller needs to follow or drive the mission; Build drops them.
    /// </summary>
    public static (MissionManagerScript Manager, PlayerRodezControllerScript Drone, Tutorial_Initial Tutorial) BuildPieces()
    {
        MissionRulesScene.Art();
        // When the level is opened on its own, neither the static data nor the player's record may
        // be loaded yet. Each is loaded only if missing, so a record already in memory is not
        // replaced.
        if (StaticDataFinder.GetMission(MissionKey) is null) StaticDataBootstrap.LoadShipped();
        if (PersistentDataManager.playerData is null) PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission(MissionKey);
        var templates = ScreenFramework.Current.Templates;
        HudTemplates.RegisterAll(templates);
        MissionPanelTemplates.RegisterAll(templates);
        D_Panel_ConfirmPurchaseYesNo.Register(templates);
        GameIcons.EnsureRegistered(UiAssets.Current);
        TutorialMissionServices.Use(new HudTutorialMarkers());

        // Reuses a stat manager that already exists, unlike the other managers here, which are
        // made anew on each build.
        if (StatManagerScript.Instance is null) new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("SharedMaterialManager") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();

        // The framing and drag speed come from the shared level options, while the loadout is the
        // tutorial's own. An option that is not copied here keeps the builder's default.
        var town = LevelDrone.Options(45f);
        var drone = PlayerRodezBuilder.Build(Points[0], new PlayerRodezBuilder.Options
        {
            Height = town.Height,
            StandOff = town.StandOff,
            ConstraintRadius = town.ConstraintRadius,
            CameraFovOffset = town.CameraFovOffset,
            DragSpeed = town.DragSpeed,
            AimStart = town.AimStart,
            Loadout = Loadout,
        });
        var camera = drone.m_CameraRef!.GetComponent<Camera>()!;
        camera.BackgroundColor = new Color(0.55f, 0.66f, 0.78f);
        // Keeps the order of Points, so POI1 marks the soldiers, POI2 the trucks and POI3 the
        // tanks placed from the same table below. ToList runs the query once; a lazy query would
        // create the objects again on each enumeration.
        var pois = Points.Select((p, i) => new GameObject("POI" + i) { Transform = { Position = p } }.Transform).ToList();
        var guide = drone.GameObject.AddComponent<PlayerRodezTutorialScript>();
        guide.m_InitialTutorialLoadout = Loadout;
        guide.playerRodezAnchor = drone.m_AnchorRef?.GameObject;
        guide.tutorialPOIs = pois;

        var van = Primitives.Create(PrimitiveType.Cube, "PlayerVan", BattlefieldKit.Khaki);
        van.Transform.Position = new Vector3(0, 1, 30);
        van.Transform.LocalScale = new Vector3(2.2f, 2f, 4.5f);
        van.AddComponent<PlayerVanControllerScript>();

        var managerObject = new GameObject("MissionManager");
        // Stays inactive until the rules, camera and aim point are assigned, so the manager does
        // not wake with them unset.
        managerObject.SetActive(false);
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        // The target of nine is the sum of the three groups of three spawned below. A change to
        // those groups must be carried over both here and to the end trigger's threshold.
        rules.m_WinRules =
        [
            new WinRule { m_Condition = MissionManagerScript.WinCondition.EnemiesKilled, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 9, m_statsDisplayOrder = StatsDisplayOrder.First, PrimaryRule = true, m_DisplayString = "OBJ_Tutorial", m_DisplayType = DisplayStatsType.Stats },
        ];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.cameraLookAt = drone.m_CameraTargetRef;
        manager.mainCamera = camera;
        manager.KillCamTarget = TypeInfoScript.UnitType.Any;
        // Copies the aim point's position into an object of its own, so the place to return to
        // stays put when the aim point itself is moved.
        var playPosition = new GameObject("CameraAfterIntro");
        playPosition.Transform.Position = drone.m_CameraTargetRef!.Position;
        manager.cameraPositionAfterIntroSequence = playPosition.Transform;
        managerObject.SetActive(true);
        // A training mission's objective never completes by itself: the ninth kill ends it as won.
        var end = new GameObject("TutorialEnd");
        end.SetActive(false);
        var trigger = end.AddComponent<MissionStatTriggerScript>();
        trigger.m_TriggerConditions = [new MissionStatTriggerScript.StatTriggerCondition { m_StatKey = MissionStatTriggerScript.StatTriggerKey.EnemiesKilled, m_TriggerThreshold = 9 }];
        // At the ninth kill this sends MissionWinTimer to the manager's object after one second.
        // Using nameof keeps the message name right if the method is renamed.
        trigger.m_TriggerActions = [new MissionStatTriggerScript.StatTriggerAction { m_Action = MissionStatTriggerScript.Action.SendMessage, m_Parameter = nameof(MissionManagerScript.MissionWinTimer), m_Reference = managerObject, m_Delay = 1f }];
        end.SetActive(true);

        var teams = UnitMarkerTemplate.Teams(enemiesFade: false);
        // Unit calls this while the target is still inactive, so the marker has its template and
        // offset before it wakes. The captured teams value is shared by the markers of all nine
        // targets.
        void Decorate(GameObject unit)
        {
            var marker = unit.AddComponent<UIUnitScript>();
            marker.markerTemplate = parent => UnitMarkerTemplate.Create(parent, teams);
            marker.m_IdentMarkerOffset = new Vector3(0, 4.5f, 0);
            unit.AddComponent<LockedByWeaponScript>();
        }
        // Each group runs along X from its point: the soldiers stand 3 units apart at x -18, -15
        // and -12, and the longer vehicles 6 apart, with the trucks at 16, 22 and 28.
        for (var i = 0; i < 3; i++) Unit(BattlefieldKit.Soldier("Soldier" + i, Points[1] + new Vector3(i * 3, 0, 0), BattlefieldKit.Rust), "Soldier", TypeInfoScript.UnitType.SoldierMG, 60, Decorate);
        for (var i = 0; i < 3; i++) Unit(BattlefieldKit.Tank("Truck" + i, Points[2] + new Vector3(i * 6, 0, 0), 90, BattlefieldKit.Steel), "Vehicle", TypeInfoScript.UnitType.Truck, 150, Decorate);
        for (var i = 0; i < 3; i++) Unit(BattlefieldKit.Tank("Tank" + i, Points[3] + new Vector3(i * 6, 0, 0), 0, BattlefieldKit.Olive), "Vehicle", TypeInfoScript.UnitType.Tank, 200, Decorate);

        new GameObject("CurrencyManager") { Tag = CurrencyManagerScript.TagName }.AddComponent<CurrencyManagerScript>();
        new GameObject("XPManager").AddComponent<XPManagerScript>();
        new GameObject("TimeManager").AddComponent<TimeManagerScript>();

        var canvas = UiFactory.CreateCanvas("HUDCanvas", 10);
        ScreenRoot.Create(canvas, state => state.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        MissionHud.Attach(manager, canvas);
        MessagePanel(canvas);
        new GameObject("DroneInputGate").AddComponent<DroneInputGate>();

        var tutorialObject = new GameObject("Tutorial_Initial");
        // Held back until the step list and the starting step are set, so the tutorial does not
        // wake with an empty list.
        tutorialObject.SetActive(false);
        var tutorial = tutorialObject.AddComponent<Tutorial_Initial>();
        // Row 0 leads from VK_WCTutorila to VK_SelectCannon, and so on; row 6 has no successor and
        // leads to Step.MAX, which ends the chain.
        for (var i = 0; i < s_steps.Length; i++)
            tutorial.listFtueObj.Add(new InGameFTUE_ENUM.FtueProgression
            {
                FCurrentState = s_steps[i].Step,
                FNextState = i + 1 < s_steps.Length ? s_steps[i + 1].Step : Step.MAX,
                MessageText = s_steps[i].Message,
            });
        tutorial.currentProgression = s_steps[0].Step;
        tutorial.ArrowObj = MenuFtueTemplates.BuildArrow;
        tutorialObject.SetActive(true);
        return (manager, drone, tutorial);
    }

    /// <summary>
    /// Turns a bare model into a target with a layer, tag, hit box, health and currency for its
    /// death. The tag also picks the box size and the humanoid flag, so a value other than
    /// "Soldier" is treated as a vehicle.
    /// </summary>
    private static void Unit(GameObject go, string tag, TypeInfoScript.UnitType type, float health, Action<GameObject> decorate)
    {
        go.SetActive(false);
        go.Layer = (int)MissionManagerScript.LayerType.Enemy;
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        // Centred 1 unit up and 2 units tall, the box reaches from the model's origin to height 2.
        box.Center = new Vector3(0, 1f, 0);
        box.Size = tag == "Soldier" ? new Vector3(0.8f, 2f, 0.8f) : new Vector3(3f, 2f, 5f);
        go.AddComponent<TypeInfoScript>().m_UnitType = type;
        var h = go.AddComponent<HealthScript>();
        h.m_HealthMax = health;
        h.m_IsHumanoid = tag == "Soldier";
        h.ObjdisableTime = 1.0f;
        go.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 10;
        decorate(go);
        go.SetActive(true);
    }

    /// <summary>The message panel at the bottom of the screen: the commander's portrait and the typed text.</summary>
    private static IngameFtueControl MessagePanel(Canvas canvas)
    {
        var root = UiFactory.CreateRect("IngameFtueControl", canvas.Transform);
        UiFactory.Stretch(root);
        // The root is switched off while the parts are built, so the control added below wakes
        // with its references already set.
        root.GameObject.SetActive(false);
        var background = UiFactory.CreateImage("FtueBg", root.Transform, new Color(0, 0, 0, 150f / 255f));
        UiFactory.Stretch(background.RectTransform);
        // The dimmer has its own switch, so it stays hidden when the root is activated at the end;
        // the control reaches it through FtueBg.
        background.GameObject.SetActive(false);
        var box = UiFactory.CreateImage("MessageBox", root.Transform, new Color(0.1f, 0.12f, 0.16f, 0.9f), new Vector2(900, 160));
        UiFactory.SetAnchors(box.RectTransform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        box.RectTransform.AnchoredPosition = new Vector2(0, 120);
        box.RaycastTarget = false;
        // Offsets count from the box's centre: the portrait covers x -430 to -310 and the text
        // -280 to 420, which leaves a gap of 30 inside the 900-wide box.
        var portrait = UiFactory.CreateImage("Portrait", box.Transform, Color.White, new Vector2(120, 140), new Vector2(-370, 0));
        portrait.RaycastTarget = false;
        var text = UiFactory.CreateRect("Message", box.Transform, new Vector2(700, 140), new Vector2(70, 0)).GameObject.AddComponent<RichText>();
        text.FontSize = 26;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var panel = root.GameObject.AddComponent<IngameFtueControl>();
        panel.genricPanel = box.GameObject;
        panel.message = text;
        panel.NpcIcon = portrait;
        panel.FtueBg = background.GameObject;
        root.GameObject.SetActive(true);
        return panel;
    }
}
