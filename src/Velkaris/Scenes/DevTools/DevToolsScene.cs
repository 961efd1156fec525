using Velkaris.Game.Devtools;

namespace Velkaris.Scenes.DevTools;

/// <summary>
/// The developer scene: the test runner runs every developer test as the scene starts and writes the report to the
/// log; the time-scale buttons sit in the top-left corner.
/// </summary>
public static class DevToolsScene
{
    public const string Name = "dev_tools";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.06f, 0.06f, 0.08f);
        new GameObject("TestRunner").AddComponent<Engine3D_TestRunner>();
        TIMEScale.ISShowTime = true;
        new GameObject("TimeScale").AddComponent<TIMEScale>();
    }
}
