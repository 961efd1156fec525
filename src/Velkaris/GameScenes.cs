/*
 * Fills a scene registry with pairs of a name and the method that builds the scene. Most builders
 * are handed over as method references, so listing a scene here does not build it. The flag for an
 * unattended run reaches the bootstrap scene alone. Mission scenes come partly from this list and
 * partly from the level registration called at the end, which is given the same registry.
 */
using Velkaris.Scenes;

namespace Velkaris;

/// <summary>Every named scene of the game, registered in one place.</summary>
public static class GameScenes
{
    /// <summary>
    /// Short form for an attended run: the bootstrap scene is built with the flag off.
    /// </summary>
    public static void RegisterAll(SceneRegistry registry) => RegisterAll(registry, false);

    /// <summary>An unattended run (a frame budget) walks the boot past the licence screen.</summary>
    public static void RegisterAll(SceneRegistry registry, bool unattended)
    {
        // The name comes from the program class rather than from the scene, so the launch scene
        // and this entry cannot drift apart.
        registry.Register(Program.LaunchScene, LaunchScene.Build);
        // The lambda captures the flag, since the registry passes a builder nothing but the scene.
        registry.Register(BootstrapPlaceholderScene.Name, scene => BootstrapPlaceholderScene.Build(scene, unattended));
        registry.Register(FrontendScene.Name, FrontendScene.Build);
        registry.Register(Scenes.OnlineRoad.OnlineRoadScene.Name, Scenes.OnlineRoad.OnlineRoadScene.Build);
        registry.Register(LoadingScene.Name, LoadingScene.Build);
        registry.Register(UiDemoScene.Name, UiDemoScene.Build);
        // A second name for the scene registered just above; both names lead to one builder.
        registry.Register("ui-demo", UiDemoScene.Build);
        // Same class, different builder: this name is a literal here, so a rename has to be made
        // on this line.
        registry.Register("ui_stress", UiDemoScene.BuildStress);
        registry.Register(UiFlowScene.Name, UiFlowScene.Build);
        registry.Register(UiWidgetsScene.Name, UiWidgetsScene.Build);
        registry.Register(PhysicsSandboxScene.Name, PhysicsSandboxScene.Build);
        registry.Register(ComponentFrameworkScene.Name, ComponentFrameworkScene.Build);
        // Entries with a third argument hand the registry a BuildIndex method beside the builder.
        registry.Register(Scenes.MissionModel.MissionModelScene.Name, Scenes.MissionModel.MissionModelScene.Build, Scenes.MissionModel.MissionModelScene.BuildIndex);
        registry.Register(Scenes.MissionRules.MissionRulesScene.Name, Scenes.MissionRules.MissionRulesScene.Build, Scenes.MissionRules.MissionRulesScene.BuildIndex);
        registry.Register(Scenes.WeaponsRange.WeaponsRangeScene.Name, Scenes.WeaponsRange.WeaponsRangeScene.Build, Scenes.WeaponsRange.WeaponsRangeScene.BuildIndex);
        registry.Register(Scenes.MenuFlow.MenuFlowScene.Name, Scenes.MenuFlow.MenuFlowScene.Build);
        registry.Register(Scenes.LiveEvents.LiveEventsScene.Name, Scenes.LiveEvents.LiveEventsScene.Build);
        registry.Register(Scenes.HangarDemo.HangarDemoScene.Name, Scenes.HangarDemo.HangarDemoScene.Build);
        // One class supplies three entries, each with its own name constant and builder; a new
        // variant needs both.
        registry.Register(Scenes.HangarDemo.HangarDemoScene.DronesName, Scenes.HangarDemo.HangarDemoScene.BuildDrones);
        registry.Register(Scenes.HangarDemo.HangarDemoScene.TourName, Scenes.HangarDemo.HangarDemoScene.BuildTour);
        registry.Register(Scenes.GroundUnits.GroundUnitsScene.Name, Scenes.GroundUnits.GroundUnitsScene.Build, Scenes.GroundUnits.GroundUnitsScene.BuildIndex);
        registry.Register(Scenes.DroneSandbox.DroneSandboxScene.Name, Scenes.DroneSandbox.DroneSandboxScene.Build, Scenes.DroneSandbox.DroneSandboxScene.BuildIndex);
        registry.Register(Scenes.MissionFlow.MissionFlowScene.Name, Scenes.MissionFlow.MissionFlowScene.Build);
        // The first tutorial mission under its development name: the same level the first launch plays.
        registry.Register(Levels.LevelScenes.TutorialDemoScene, scene => Levels.LevelLoader.BuildScene(scene, Levels.LevelScenes.TutorialMission), Levels.LevelScenes.BuildIndex);
        registry.Register(Scenes.DevTools.DevToolsScene.Name, Scenes.DevTools.DevToolsScene.Build);
        // Every mission of the shipped data plays from its level file.
        Levels.LevelScenes.RegisterAll(registry);
    }
}
