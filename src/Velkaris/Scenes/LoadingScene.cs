namespace Velkaris.Scenes;

/// <summary>The scene "loading": the loading screen that hands over to the next level or the front end.</summary>
public static class LoadingScene
{
    public const string Name = Velkaris.Game.Boot.Startup.D_panel_UGI_Loading.SceneName;

    public static void Build(Scene scene)
    {
        // Started on its own (not after the boot), the scene reads the shipped data and language tables itself,
        // so its tip shows texts, not keys.
        if (Velkaris.Game.Static_Data.Loading.StaticDataManager.gameStaticData is null) Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        Velkaris.Game.Boot.Startup.LoadingScreenTemplate.Build();
    }
}
