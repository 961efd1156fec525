using System.Numerics;
using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Hud;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.MissionRules;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;

namespace Velkaris.Scenes.SmallTown;

/// <summary>
/// The story mission Small_Town_01 as the loading screen opens it: the art scene "art_desert" (ground, buildings,
/// navigation mesh) and the level "level_small_town_01": the mission rules of mission_rules, the player's drone with
/// the loadout of the player's record, its camera (the one main camera: the intro tour moves the drone's aim point,
/// the end shot too), the HUD with its screens and popups. Run on its own, the level builds its art too.
/// </summary>
public static class SmallTownScene
{
    public const string Name = "level_small_town_01";
    public const string ArtName = "art_desert";
    public const int BuildIndex = 12;

    /// <summary>The drone's anchor: the middle of the town, between the raiders' start and the guarded point.</summary>
    public static readonly Vector3 AnchorPosition = new(0, 0, 8);

    /// <summary>
    /// The drone at the town's scale: about 185 units from the aim point, with a view about 55 units tall, so the
    /// whole town (raiders 20 units out, the point behind the houses) fits the cannon's wide view and a soldier
    /// stands some 30 pixels tall; the aim point stays on the town's ground.
    /// </summary>
    public static PlayerRodezBuilder.Options DroneOptions => new()
    {
        Height = 120f,
        StandOff = 140f,
        ConstraintRadius = 45f,
        CameraFovOffset = 12f,
        DragSpeed = 60f,
        AimStart = Vector3.Zero,
    };

    private static readonly Color Sky = new(0.55f, 0.66f, 0.78f);

    public static void BuildArt(Scene scene) => MissionRulesScene.Art();

    public static void Build(Scene scene) => BuildPieces();

    /// <summary>Builds the level and hands back its manager and drone.</summary>
    public static (MissionManagerScript Manager, PlayerRodezControllerScript Drone) BuildPieces()
    {
        if (SceneManager.GetSceneByName(ArtName) is not { IsLoaded: true }) MissionRulesScene.Art();
        // Started on its own (--scene), the game has not read its data nor the player's record: the drone's loadout
        // and the mission's rewards need both.
        if (StaticDataFinder.GetMission(MissionRulesScene.MissionKey) is null) StaticDataBootstrap.LoadShipped();
        if (PersistentDataManager.playerData is null) PersistentDataManager.LoadPlayerData("", "");
        var templates = ScreenFramework.Current.Templates;
        HudTemplates.RegisterAll(templates);
        MissionPanelTemplates.RegisterAll(templates);
        ChallengeUnitTemplates.Register(templates);
        D_Panel_ConfirmPurchaseYesNo.Register(templates);
        GameIcons.EnsureRegistered(UiAssets.Current);

        if (StatManagerScript.Instance is null) new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("SharedMaterialManager") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();
        new GameObject("FLIRStatus").AddComponent<FLIRStatusCheck>();

        // The drone comes first: the mission manager's intro tour and end shot move its aim point and zoom its camera.
        var drone = PlayerRodezBuilder.Build(AnchorPosition, DroneOptions);
        var camera = drone.m_CameraRef!.GetComponent<Camera>()!;
        camera.BackgroundColor = Sky;
        var aim = drone.m_CameraTargetRef!;
        var playPosition = new GameObject("CameraAfterIntro");
        playPosition.Transform.Position = aim.Position;
        var stops = new[] { new Vector3(-14, 0, 16), new Vector3(12, 0, 18), MissionRulesScene.PointPosition };
        var stopObjects = stops.Select((p, i) => { var s = new GameObject("IntroStop" + i); s.Transform.Position = p; return s.Transform; }).ToArray();

        var teams = UnitMarkerTemplate.Teams(enemiesFade: false);
        var town = MissionRulesScene.Level(standInDrone: false, decorateUnit: unit =>
        {
            var marker = unit.AddComponent<UIUnitScript>();
            marker.markerTemplate = parent => UnitMarkerTemplate.Create(parent, teams);
            // From the drone's height a soldier is some 30 pixels tall: the icon sits clear above it, not over it.
            marker.m_IdentMarkerOffset = new Vector3(0, 4.5f, 0);
            unit.AddComponent<LockedByWeaponScript>();
            unit.AddComponent<UnitColorScipt>();
        },
            configure: manager =>
        {
            var m = manager.GetComponent<MissionManagerScript>()!;
            m.cameraLookAt = aim;
            m.mainCamera = camera;
            // The kill camera follows the shot that kills the last raider (any unit counts toward the objective).
            m.KillCamTarget = TypeInfoScript.UnitType.Any;
            m.cameraPositionAfterIntroSequence = playPosition.Transform;
            foreach (var stop in stopObjects) m.m_MissionInroSqeuenceList.Add(new MissionManagerScript.NodeObjectInfo { nodeTransform = stop, waitTime = 0.8f });
            m.m_FailMessageList.Add(new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Tip_GuardThePoint", LoseImageKey = "raiders" });
            m.m_FailMessageList.Add(new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Tip_UseTheCannon" });
        });

        new GameObject("CurrencyManager") { Tag = CurrencyManagerScript.TagName }.AddComponent<CurrencyManagerScript>();
        new GameObject("XPManager").AddComponent<XPManagerScript>();
        new GameObject("TimeManager").AddComponent<TimeManagerScript>();

        var canvas = UiFactory.CreateCanvas("HUDCanvas", 10);
        ScreenRoot.Create(canvas, state => state.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        MissionHud.Attach(town.Manager, canvas);
        new GameObject("DroneInputGate").AddComponent<DroneInputGate>();
        return (town.Manager, drone);
    }
}

/// <summary>
/// Lets the mouse and keys reach the drone only while the mission is in play: not during the intro tour, the
/// briefing and information, a cut scene, the pause, the end shot or the results, so no press on a popup or beside
/// it fires a weapon. The input service stays off (a drag it was following ends when it comes back on).
/// </summary>
public sealed class DroneInputGate : Behaviour
{
    private InputManagerScript? _input;

    /// <summary>Whether the drone takes input this frame.</summary>
    public static bool InPlay => MissionManagerScript.m_MissionState is MissionState.InProgress or MissionState.FTUE_WITH_GESTURE && Time.TimeScale > 0f;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    // The input service outlives the mission scene: it is left on for the scenes after.
    protected override void OnDestroy()
    {
        if (Input() is { } input) input.Enabled = true;
    }

    private InputManagerScript? Input()
    {
        if (_input is null || !_input) _input = EngineObject.FindObjectOfType<InputManagerScript>();
        return _input;
    }

    private void Apply()
    {
        var open = InPlay;
        if (Input() is { } input && input.Enabled != open) input.Enabled = open;
        if (PlayerRodezControllerScript.Instance?.GetComponent<PlayerRodezKeyControls>() is { } keys && keys.Enabled != open) keys.Enabled = open;
    }
}
