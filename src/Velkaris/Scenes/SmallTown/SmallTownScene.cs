using System.Numerics;
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes.MissionRules;

namespace Velkaris.Scenes.SmallTown;

/// <summary>
/// The story mission Small_Town_01 as the loading screen opens it: the art scene "art_desert" (ground, buildings,
/// navigation mesh) and the level "level_small_town_01" (the mission rules of mission_rules, the intro camera
/// stops, the drone, the HUD with its screens and popups). Run on its own, the level builds its art too.
/// </summary>
public static class SmallTownScene
{
    public const string Name = "level_small_town_01";
    public const string ArtName = "art_desert";
    public const int BuildIndex = 12;

    public static void BuildArt(Scene scene) => MissionRulesScene.Art();

    public static void Build(Scene scene)
    {
        if (SceneManager.GetSceneByName(ArtName) is not { IsLoaded: true }) MissionRulesScene.Art();
        HudTemplates.RegisterAll(ScreenFramework.Current.Templates);
        MissionPanelTemplates.RegisterAll(ScreenFramework.Current.Templates);
        GameIcons.EnsureRegistered(UiAssets.Current);

        var lookAt = new GameObject("CameraLookAt");
        lookAt.Transform.Position = new Vector3(0, 0, 2);
        var stops = new[] { new Vector3(-14, 0, 16), new Vector3(12, 0, 18), new Vector3(0, 0, -4) };
        var stopObjects = stops.Select((p, i) => { var s = new GameObject("IntroStop" + i); s.Transform.Position = p; return s.Transform; }).ToArray();
        var playPosition = new GameObject("CameraAfterIntro");
        playPosition.Transform.Position = new Vector3(0, 0, 2);

        // Enemy markers fade with distance inside the drone camera's area; the least drone has no camera area.
        var teams = UnitMarkerTemplate.Teams(enemiesFade: false);
        var town = MissionRulesScene.Level(decorateUnit: unit => unit.AddComponent<UIUnitScript>().markerTemplate = parent => UnitMarkerTemplate.Create(parent, teams),
            configure: manager =>
        {
            var m = manager.GetComponent<MissionManagerScript>()!;
            m.cameraLookAt = lookAt.Transform;
            m.cameraPositionAfterIntroSequence = playPosition.Transform;
            foreach (var stop in stopObjects) m.m_MissionInroSqeuenceList.Add(new MissionManagerScript.NodeObjectInfo { nodeTransform = stop, waitTime = 0.8f });
            m.m_FailMessageList.Add(new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Tip_GuardThePoint", LoseImageKey = "raiders" });
            m.m_FailMessageList.Add(new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Tip_UseTheCannon" });
        });
        var camera = Camera.Main!;
        town.Manager.mainCamera = camera;
        camera.GameObject.AddComponent<FollowLookAt>().Target = lookAt.Transform;

        new GameObject("CurrencyManager") { Tag = CurrencyManagerScript.TagName }.AddComponent<CurrencyManagerScript>();
        new GameObject("XPManager").AddComponent<XPManagerScript>();
        new GameObject("TimeManager").AddComponent<TimeManagerScript>();

        var canvas = UiFactory.CreateCanvas("HUDCanvas", 10);
        ScreenRoot.Create(canvas, state => state.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        MissionHud.Attach(town.Manager, canvas);
        new GameObject("DroneControls").AddComponent<SmallTownControls>().Town = town;

    }
}

/// <summary>Keeps the camera at its offset from the mission's look-at point, so the intro stops and camera moves show.</summary>
public sealed class FollowLookAt : Behaviour
{
    public Transform? Target;
    private Vector3 _offset;
    private bool _bound;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        if (!_bound)
        {
            _offset = Transform.Position - Target.Position;
            _bound = true;
        }
        Transform.Position = Target.Position + _offset;
    }
}

/// <summary>
/// The least drone's controls until the flying drone lands: a click fires the cannon at the unit under the pointer,
/// Escape or P opens the pause popup.
/// </summary>
public sealed class SmallTownControls : Behaviour
{
    public MissionRulesScene.Town? Town;

    protected override void Update()
    {
        if (Town is null || MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam && EventSystem.Current?.IsPointerOverGameObject() != true)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Velkaris.Engine.Physics.Physics.Raycast(ray, out var hit, 500f))
                hit.Collider.GameObject.GetComponentInParent<Velkaris.Game.Mission.HealthScript>()?.OnTakeDamage(Town.Weapon);
        }
    }
}
