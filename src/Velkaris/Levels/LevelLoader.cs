/*
 * Turns one level file into a running mission in a single ordered pass. BuildScene reads the file
 * and hands it to Build, which can also be called directly with a level already read. Build first
 * makes sure that game data and UI templates exist, then works from the ground up: terrain and
 * navigation mesh, points, drone, manager, units, spawners, triggers, HUD. Later steps use objects
 * from earlier ones, mostly through the dictionary of points keyed by the file's names, so the
 * order matters. The class keeps no fields of its own; shared state sits in statics such as
 * NavMesh.Active and PersistentDataManager.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Layer = Velkaris.Game.Mission.Rules.MissionManagerScript.LayerType;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Levels;

/// <summary>
/// Builds a mission scene from its level file: the theme's scenery and the navigation mesh, the named points, the
/// player's drone and camera, the mission manager with the file's rules, the placed units, resource points and crate
/// drops, the spawners and triggers through the level-data loaders, and the HUD. A file that cannot be read builds
/// nothing: one error names the file and the position, and the loading screen is told the level failed.
/// </summary>
public static class LevelLoader
{
    /// <summary>What a built level hands back: the file, the manager, the drone and the scene objects of its points and units.</summary>
    public sealed record Built(LevelFile Level, MissionManagerScript Manager, PlayerRodezControllerScript Drone,
        IReadOnlyDictionary<string, GameObject> Points, IReadOnlyList<AgentWaveSpawner> Spawners, IReadOnlyList<GameObject> Placed, UnitTemplates Templates);

    /// <summary>The scene builder of a mission: reads its level file and builds it, or reports the failure.</summary>
    public static void BuildScene(Scene scene, string missionKey)
    {
        LevelFile level;
        // Only the reading is guarded, and only against LevelFileException. An exception thrown
        // while building passes through to the caller, and Started is then not reached.
        try
        {
            level = LevelFileReader.LoadShipped(missionKey);
        }
        catch (LevelFileException e)
        {
            EngineLog.LogError("Level " + e.Message);
            MissionLaunch.LevelFailed(scene.Name, e.Message);
            return;
        }
        Build(level);
        // Reported only after Build has returned, so the launch is not told of a start while
        // objects are still missing.
        MissionLaunch.Started();
    }

    /// <summary>
    /// Expects a level whose names agree with each other: a rule, route or stop naming a point
    /// absent from the layout throws at the dictionary lookup, leaving the scene half built. The
    /// returned record gives callers the live objects, with points under their file names.
    /// </summary>
    public static Built Build(LevelFile level)
    {
        // Has to run first, because the drone built below takes its loadout from the static data
        // and the player's record, and the HUD at the end uses the templates registered here.
        EnsureGame(level.MissionKey);
        var layout = level.Layout;

        // Scenery comes before the mesh because the mesh is built from the geometry it returns.
        // NavMesh.Active is global, so this replaces the mesh of any earlier level before units
        // are placed.
        var placement = LevelThemes.Generate(layout);
        NavMesh.Active = NavMeshBuilder.Build(placement.Geometry, new NavMeshBuildSettings { AgentRadius = 1f });
        var theme = LevelThemes.Of(layout.Theme);

        // An existing stat manager is kept and reused, while the two objects after it are created
        // on each build.
        if (StatManagerScript.Instance is null) new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("SharedMaterialManager") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();
        new GameObject("FLIRStatus").AddComponent<FLIRStatusCheck>();

        var points = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // The key is the plain file name even when the object is called something else: "Bridge"
        // is stored under "Bridge" but its object is "Point_Bridge". Look points up here, not by
        // object name.
        foreach (var (name, at) in layout.Points)
        {
            // A point named for a challenge's unit ("VIP_Truck_Point") keeps its name: the challenge looks it up.
            var point = new GameObject(name.EndsWith(ChallengeUnitTemplates.PointSuffix, StringComparison.Ordinal) ? name : "Point_" + name);
            point.Transform.Position = at;
            points[name] = point;
        }
        GameObject P(string name) => points[name];

        // The drone comes first: the mission manager's intro tour and end shot move its aim point and zoom its camera.
        var anchor = level.Point(layout.Anchor);
        var drone = PlayerRodezBuilder.Build(anchor, LevelDrone.Options(layout.ViewRadius));
        var camera = drone.m_CameraRef!.GetComponent<Camera>()!;
        camera.BackgroundColor = theme.Sky;
        var aim = drone.m_CameraTargetRef!;

        var managerObject = new GameObject("MissionManager");
        // Kept inactive until the rules, the manager and the optional frenzy meter are all filled
        // in, so that none of them starts on half-set fields.
        managerObject.SetActive(false);
        var rules = managerObject.AddComponent<MissionRuleCondition>();
        rules.m_WinRules = level.Rules.Win;
        rules.m_LossRules = level.Rules.Loss;
        // WinPoints runs parallel to the win rules: entry i lists the point names of rule i, which
        // become scene transforms here. The loss rules below work the same way, so both lists of a
        // pair need the same order and length.
        for (var i = 0; i < rules.m_WinRules.Length; i++) rules.m_WinRules[i].m_Points = [.. level.Rules.WinPoints[i].Select(n => P(n).Transform)];
        for (var i = 0; i < rules.m_LossRules.Length; i++) rules.m_LossRules[i].m_Points = [.. level.Rules.LossPoints[i].Select(n => P(n).Transform)];
        var manager = managerObject.AddComponent<MissionManagerScript>();
        manager.InitialWaitingTime = level.Rules.InitialWaitingTime;
        manager.defaultWinPointRadius = level.Rules.DefaultWinPointRadius;
        manager.defaultLossPointRadius = level.Rules.DefaultLossPointRadius;
        manager.KillCamTarget = level.Rules.KillCamTarget;
        manager.MissionTargetType = level.Rules.MissionTargetType;
        manager.cameraLookAt = aim;
        manager.mainCamera = camera;
        var after = new GameObject("CameraAfterIntro");
        // Without an AfterIntro point the camera ends the intro where the drone already aims,
        // which is why the drone must exist by now.
        after.Transform.Position = layout.AfterIntro is { } a ? level.Point(a) : aim.Position;
        manager.cameraPositionAfterIntroSequence = after.Transform;
        // Stops are visited in file order, each held for 0.8. An empty intro adds nothing to the
        // list.
        foreach (var stop in layout.Intro) manager.m_MissionInroSqeuenceList.Add(new MissionManagerScript.NodeObjectInfo { nodeTransform = P(stop).Transform, waitTime = 0.8f });
        manager.m_CameraOnMissionWin = MissionManagerScript.CameraPostionOnMissionEnd.LastEnemyKillLocation;
        manager.m_CameraOnMissionLose = MissionManagerScript.CameraPostionOnMissionEnd.LastAliiedKiller;
        manager.cameraZoomTo = 8f;
        manager.cameraZoomToOnLose = 10f;
        // moveToLocation is set on both paths: to the guarded point if the layout has one,
        // otherwise to the place where the intro ends.
        if (layout.GuardedPoint is { } guarded) GuardedPoint(manager, P(guarded), level, rules);
        else manager.moveToLocation = after.Transform;
        if (level.Rules.Frenzy is { } f)
        {
            var meter = managerObject.AddComponent<FrenzyModeController>();
            meter.isActive = f.ActiveAtStart;
            meter.MeterMaxValue = f.MeterMaxValue;
            meter.GreenThresholdPercentage = f.Green;
            meter.YellowThresholdPercentage = f.Yellow;
            meter.AllowCoolDownOverTime = f.CoolDown;
            meter.CoolDownRatePersecond = f.CoolDownRate;
            meter.CoolDownProcessStartDelay = f.CoolDownDelay;
        }
        manager.m_FailMessageList.Add(new MissionManagerScript.StructLoseReasionConfig { m_FailMessageKey = "Tip_UseTheCannon" });
        managerObject.SetActive(true);

        var holder = new GameObject("Templates");
        // Blanks is on only when the level has a tutorial that asks for it; a missing tutorial
        // compares as null == true, which is false.
        var templates = new UnitTemplates(holder) { Blanks = level.Tutorial?.Blanks == true };
        if (layout.KillZone is { } zone) KillZone(P(zone.At), zone.Radius);

        var placed = new List<GameObject>();
        // Place is a lazy iterator, so units come into being only as AddRange walks through it.
        // Calling it without using the result would place nothing.
        foreach (var group in level.Placed) placed.AddRange(Place(group, templates, level, points));
        // The VIP goes through the same path as a group of one: no spread puts it exactly on its
        // point, no route leaves it without path following, and a count of 1 keeps the name "VIP"
        // free of a number.
        if (layout.Vip is { } vip) placed.AddRange(Place(new PlacedUnits(vip.Template, "Enemy", vip.At, 1, 0f, [], AgentPathFollowScript.TraverseMode.NONE, "VIP"), templates, level, points));
        foreach (var resource in layout.Resources) ResourcePoint(P(resource.At), resource);
        foreach (var drop in layout.CrateDrops)
        {
            CrateDrop(P(drop.At), drop);
            // The frenzy's cut scene looks at the dropped crate.
            manager.m_CutSceneDataList.Add(new MissionManagerScript.CutSceneData { cutSceneID = CutSceneID.FrenzyMode_Intro, targetTransform = P(drop.At).Transform, duration = 2.5f });
        }

        var destinations = level.Destinations.Select(n => (GameObject?)P(n)).ToList();
        var spawnPoints = level.SpawnPoints.Select(n => (GameObject?)P(n)).ToList();
        var spawnerObjects = new List<GameObject?>();
        var spawners = new List<AgentWaveSpawner>();
        // spawnerObjects is filled in the order of level.Spawners and handed to the triggers
        // below, so spawners must be built first and none may be skipped, or positions in the list
        // would shift.
        for (var i = 0; i < level.Spawners.Count; i++)
        {
            var entry = level.Spawners[i];
            var go = new GameObject(entry.Name) { Layer = (int)LevelFileReader.Teams[entry.Team] };
            // Inactive while the record is loaded and the seed set, so the spawner does not begin
            // with a default seed.
            go.SetActive(false);
            go.Transform.Position = level.Point(entry.At);
            var spawner = AgentWaveSpawnerData.Load(go, entry.Record, destinations, spawnPoints, [], templates.Resolve);
            // Each spawner draws from its own seed, so the same file spawns the same way.
            spawner.Seed = HashCode.Combine(layout.Seed, i) | 1;
            go.SetActive(true);
            spawners.Add(spawner);
            spawnerObjects.Add(go);
        }
        var triggerTemplates = level.Templates.Select(t => (GameObject?)templates.Resolve(t)).ToList();
        foreach (var entry in level.Triggers)
        {
            // Math.Max turns a negative result, meaning that no layer has this name, into layer 0
            // instead of an invalid layer number.
            var go = new GameObject(entry.Name) { Layer = Math.Max(0, LayerMask.NameToLayer("Trigger")) };
            go.Transform.Position = level.Point(entry.At);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = entry.Radius;
            sphere.IsTrigger = true;
            // A kinematic body is not moved by gravity or forces, so the trigger sphere stays on
            // its point.
            go.AddComponent<Rigidbody>().IsKinematic = true;
            MissionTriggerData.Load(go, entry.Record, spawnerObjects, triggerTemplates);
        }

        foreach (var entry in level.StatTriggers)
        {
            var go = new GameObject("StatTrigger_" + entry.Stat);
            go.SetActive(false);
            var trigger = go.AddComponent<MissionStatTriggerScript>();
            trigger.m_TriggerConditions = [new MissionStatTriggerScript.StatTriggerCondition { m_StatKey = entry.Stat, m_TriggerThreshold = entry.Threshold }];
            // The message goes to the mission manager's object, so the file's message must name
            // something a component there responds to.
            trigger.m_TriggerActions = [new MissionStatTriggerScript.StatTriggerAction { m_Action = MissionStatTriggerScript.Action.SendMessage, m_Parameter = entry.Message, m_Reference = managerObject, m_Delay = entry.Delay }];
            go.SetActive(true);
        }

        new GameObject("CurrencyManager") { Tag = CurrencyManagerScript.TagName }.AddComponent<CurrencyManagerScript>();
        new GameObject("XPManager").AddComponent<XPManagerScript>();
        new GameObject("TimeManager").AddComponent<TimeManagerScript>();
        // Spawns the waves of the held sabotage and reinforcement gifts and uses those gifts at the end.
        new GameObject("AddWaveManager").AddComponent<AddWaveManagerScript>();

        var canvas = UiFactory.CreateCanvas("HUDCanvas", 10);
        ScreenRoot.Create(canvas, state => state.mainState = CanvasHUDMain.TemplateName, ingameMenu: true);
        MissionHud.Attach(manager, canvas);
        new GameObject("DroneInputGate").AddComponent<DroneInputGate>();
        // The record is made before the tutorial is attached because the tutorial works on the
        // finished level and the HUD canvas.
        var built = new Built(level, manager, drone, points, spawners, placed, templates);
        LevelTutorial.Attach(built, canvas);
        return built;
    }

    // Started on its own (--scene), the game has not read its data nor the player's record: the drone's loadout and
    // the mission's rewards need both, and the mission must be the current one.
    private static void EnsureGame(string missionKey)
    {
        // Each step acts only when its part is missing, so a mission launched from the menus keeps
        // its loaded data and player record.
        if (StaticDataFinder.GetMission(missionKey) is null) StaticDataBootstrap.LoadShipped();
        if (PersistentDataManager.playerData is null) PersistentDataManager.LoadPlayerData("", "");
        // The mission is selected only if it differs from the current one and the static data
        // knows it; for an unknown key the current mission stays as it was. The game mode is set
        // before the mission itself.
        if (PersistentDataManager.GetCurrentMissionStaticData()?.pk != missionKey && StaticDataFinder.GetMission(missionKey) is { } mission)
        {
            PersistentDataManager._gameMode = mission.missionMode;
            PersistentDataManager.SetCurrentMission(missionKey);
        }
        var templates = ScreenFramework.Current.Templates;
        HudTemplates.RegisterAll(templates);
        Game.Pvp.Screens.Hud.PvpHudTemplates.Register(templates);
        MissionPanelTemplates.RegisterAll(templates);
        ChallengeUnitTemplates.Register(templates);
        UnitSoundTemplates.Register(templates);
        D_Panel_ConfirmPurchaseYesNo.Register(templates);
        GameIcons.EnsureRegistered(UiAssets.Current);
    }

    // The guarded point's disc turns red while enemies close in: its indicator watches the first rule with points there.
    private static void GuardedPoint(MissionManagerScript manager, GameObject point, LevelFile level, MissionRuleCondition rules)
    {
        var disc = Primitives.Create(PrimitiveType.Cylinder, "GuardedPoint", MissionIndicatorScript.DefaultRegularColor);
        disc.Transform.SetParent(point.Transform, false);
        // The disc and the detection range both scale with the loss radius: a radius of 10 gives a
        // disc scale of 8 and detection at 16, so the warning begins outside the loss area.
        disc.Transform.LocalScale = new Vector3(level.Rules.DefaultLossPointRadius * 0.8f, 0.1f, level.Rules.DefaultLossPointRadius * 0.8f);
        var indicator = disc.AddComponent<MissionIndicatorScript>();
        indicator.detectionRadius = level.Rules.DefaultLossPointRadius + 6f;
        manager.missionIndicator = indicator;
        // AlertRule is an index into the loss rules; a negative value means no rule is watched and
        // m_AlertRule keeps its default.
        if (level.Rules.AlertRule >= 0) manager.m_AlertRule = rules.m_LossRules[level.Rules.AlertRule];
        manager.moveToLocation = point.Transform;
    }

    private static void KillZone(GameObject point, float radius)
    {
        var disc = Primitives.Create(PrimitiveType.Cylinder, "KillZone", new Color(0.3f, 0.8f, 0.3f, 0.5f));
        disc.Transform.SetParent(point.Transform, false);
        // Scale works on the diameter, hence the doubling: a radius of 12 needs a scale of 24 for
        // the disc to match the detection radius set below.
        disc.Transform.LocalScale = new Vector3(radius * 2f, 0.05f, radius * 2f);
        // No collider on the disc: the drone's shots at units inside would stop on it.
        var alert = disc.AddComponent<EnemyAlertUIScript>();
        alert.detectionRadius = radius;
        // The mission manager reads the zone's radius from the indicator on the rule's point itself.
        var onPoint = point.AddComponent<EnemyAlertUIScript>();
        onPoint.detectionRadius = radius;
    }

    private static IEnumerable<GameObject> Place(PlacedUnits group, UnitTemplates templates, LevelFile level, Dictionary<string, GameObject> points)
    {
        var template = templates.Resolve(group.Template)!;
        var centre = level.Point(group.At);
        for (var i = 0; i < group.Count; i++)
        {
            var go = EngineObject.Instantiate(template);
            // Numbers start at 1 and appear only in groups: three units named "Guard" become
            // Guard1, Guard2 and Guard3, while a single one stays "Guard".
            go.Name = (group.Name ?? template.Name) + (group.Count > 1 ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
            go.Transform.SetParent(null, false);
            go.Layer = (int)LevelFileReader.Teams[group.Team];
            // Spreads the group evenly on a circle. Four units with a spread of 6 stand at 0, 90,
            // 180 and 270 degrees, so the second is offset by about (0, 0, 6). A single unit takes
            // the centre.
            var angle = i * MathF.Tau / Math.Max(1, group.Count);
            go.Transform.Position = centre + (group.Count > 1 ? new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * group.Spread : Vector3.Zero);
            if (go.GetComponent<AgentTankPhysicsMoveScript>() is { } mover) mover.Spawned = false;
            if (go.GetComponent<AgentPathFollowScript>() is { } follow)
            {
                // An empty route overrides the group's mode with NONE, so the unit is not told to
                // traverse an empty list of destinations.
                follow.traversalMode = group.Route.Count > 0 ? group.Mode : AgentPathFollowScript.TraverseMode.NONE;
                follow.PotentialDestinations = [.. group.Route.Select(n => points[n])];
            }
            go.SetActive(true);
            yield return go;
        }
    }

    private static void ResourcePoint(GameObject point, ResourceEntry entry)
    {
        var go = new GameObject("ResourcePoint") { Layer = Math.Max(0, LayerMask.NameToLayer("Trigger")) };
        go.SetActive(false);
        go.Transform.SetParent(point.Transform, false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 8f;
        sphere.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var pile = Primitives.Create(PrimitiveType.Cube, "Supplies", new Color(0.35f, 0.55f, 0.85f));
        pile.Transform.SetParent(go.Transform, false);
        // Half the pile's height of 1.2, so its base rests level with the point.
        pile.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        pile.Transform.LocalScale = new Vector3(2.4f, 1.2f, 2.4f);
        var resource = go.AddComponent<ResourceTriggerScript>();
        resource.gatherTime = entry.Time;
        resource.gatherMax = entry.Loads;
        resource.gatherAmount = entry.Amount;
        resource.gatherType = eResourceType.SURVIVOR;
        // A bit mask, not a layer number: a layer numbered 3 would give 1 << 3 = 8. Adding another
        // team means combining its bit with |.
        resource.gatherLayer = 1 << (int)Layer.Ally;
        resource.gatherObject = pile;
        go.SetActive(true);
    }

    private static void CrateDrop(GameObject point, CrateDropEntry entry)
    {
        var go = new GameObject("CrateDrop") { Layer = Math.Max(0, LayerMask.NameToLayer("Trigger")) };
        go.SetActive(false);
        go.Transform.SetParent(point.Transform, false);
        var sphere = go.AddComponent<SphereCollider>();
        // The trigger reaches 8 from the point, well beyond the visible pad, whose scale of 5
        // makes it only about 2.5 in radius.
        sphere.Radius = 8f;
        sphere.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var pad = Primitives.Create(PrimitiveType.Cylinder, "DropPad", new Color(0.95f, 0.75f, 0.2f));
        pad.Transform.SetParent(go.Transform, false);
        pad.Transform.LocalScale = new Vector3(5f, 0.06f, 5f);
        var crate = Primitives.Create(PrimitiveType.Cube, "Crate", new Color(0.6f, 0.42f, 0.2f));
        crate.Transform.SetParent(go.Transform, false);
        crate.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        crate.Transform.LocalScale = new Vector3(1.6f);
        // Switched off on its own, so activating the parent below leaves the crate hidden; the
        // drop script holds the reference through dropObject.
        crate.SetActive(false);
        var drop = go.AddComponent<ResourceDropScript>();
        drop.DropUnitType = entry.Unit;
        drop.dropType = eResourceDropType.CRATE;
        drop.dropObject = crate;
        go.SetActive(true);
    }
}
