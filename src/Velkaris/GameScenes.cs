using Velkaris.Scenes;

namespace Velkaris;

/// <summary>Every named scene of the game, registered in one place.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(Program.LaunchScene, LaunchScene.Build);
        registry.Register(BootstrapPlaceholderScene.Name, BootstrapPlaceholderScene.Build);
        registry.Register(UiDemoScene.Name, UiDemoScene.Build);
        registry.Register("ui-demo", UiDemoScene.Build);
        registry.Register("ui_stress", UiDemoScene.BuildStress);
        registry.Register(UiFlowScene.Name, UiFlowScene.Build);
        registry.Register(UiWidgetsScene.Name, UiWidgetsScene.Build);
        registry.Register(PhysicsSandboxScene.Name, PhysicsSandboxScene.Build);
        registry.Register(ComponentFrameworkScene.Name, ComponentFrameworkScene.Build);
        registry.Register(Scenes.MissionModel.MissionModelScene.Name, Scenes.MissionModel.MissionModelScene.Build, Scenes.MissionModel.MissionModelScene.BuildIndex);
    }
}
