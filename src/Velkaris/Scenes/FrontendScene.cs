namespace Velkaris.Scenes;

/// <summary>The front end "frontend_F": a titled screen that stands for the menus until they are built.</summary>
public static class FrontendScene
{
    public const string Name = Velkaris.Game.Boot.Startup.StartupContext.FrontendScene;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.16f, 0.24f);
        TitleOverlay.Create("frontend_F - the front end; the menus open here");
        var canvas = UiFactory.CreateCanvas("FrontendBody", 1, new System.Numerics.Vector2(1280, 720));
        var body = UiFactory.CreateText("Welcome", canvas.Transform, "Start-up complete", 40, new System.Numerics.Vector2(1000, 80));
        body.Color = new Color(0.85f, 0.9f, 1f);
    }
}

/// <summary>The scene "loading": the loading screen that hands over to the next level or the front end.</summary>
public static class LoadingScene
{
    public const string Name = Velkaris.Game.Boot.Startup.D_panel_UGI_Loading.SceneName;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        TitleOverlay.Create("loading");
        new GameObject("LoadingScreen").AddComponent<Velkaris.Game.Boot.Startup.D_panel_UGI_Loading>();
    }
}
