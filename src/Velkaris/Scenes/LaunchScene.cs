namespace Velkaris.Scenes;

/// <summary>
/// The scene the game opens with: it puts the start-up image up, asks for the install-time content and, checking
/// both every 200 ms, loads "bootstrap" once the image has been read and the download has ended, whatever the outcome.
/// </summary>
public static class LaunchScene
{
    public const string Name = "launch";

    /// <summary>The start-up image, in "QuorvanePlugins/" of the shipped assets; the loader of "bootstrap" shows the same one.</summary>
    public const string StartupImage = Velkaris.Game.Boot.Startup.Loader.BackgroundImage;

    /// <summary>
    /// Starts reading the start-up image on a worker thread as the process starts, from the folder the engine will take
    /// its streaming assets from; the launch's request is then answered from it as it is sent (its routine still waits a
    /// frame, so the launch's first check, made before that frame, never finds the image).
    /// </summary>
    public static void ReadImageAhead() => Velkaris.Game.Foundation.Utilities.Util.ReadFileFromStreamingAssetsAhead(AppContext.BaseDirectory, StartupImage);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.11f, 0.19f);
        new GameObject("QVPermissionPlugin").AddComponent<QVPermissionPlugin>();
    }
}
