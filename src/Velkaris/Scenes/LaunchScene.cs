using System.Collections;
using System.Globalization;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Scenes;

/// <summary>
/// The scene the game opens with: it puts the start-up image up, asks for the install-time content and, checking
/// both every 200 ms, loads "bootstrap" once the image has been read and the download has ended, whatever the outcome.
/// </summary>
public static class LaunchScene
{
    public const string Name = "launch";

    /// <summary>The start-up image, in "QuorvanePlugins/" of the shipped assets.</summary>
    public const string StartupImage = "startup_background.png";

    /// <summary>
    /// Starts reading the start-up image on a worker thread as the process starts, from the folder the engine will take
    /// its streaming assets from; the launch's read then finds it done, and the first check passes.
    /// </summary>
    public static void ReadImageAhead() => Velkaris.Game.Foundation.Utilities.Util.ReadFileFromStreamingAssetsAhead(AppContext.BaseDirectory, StartupImage);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.11f, 0.19f);
        new GameObject("QVPermissionPlugin").AddComponent<QVPermissionPlugin>();
    }
}

/// <summary>The launch scene's flow: start-up image and install-time download first, "bootstrap" next.</summary>
public sealed class QVPermissionPlugin : Behaviour
{
    public const float PollSeconds = 0.2f;

    private bool _imageReady;
    private AssetOperation? _installTime;

    public bool ImageReady => _imageReady;

    public AssetOperation? InstallTimeDownload => _installTime;

    protected override void Start()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        EngineBGImageManager.InitializeImage(LaunchScene.StartupImage, read =>
        {
            if (!read) EngineLog.LogWarning("The start-up image " + LaunchScene.StartupImage + " could not be read; the launch goes on without it.");
            _imageReady = true;
            EngineBGImageManager.ShowImage(LaunchScene.StartupImage);
        });
        _installTime = QVAssetOnDemand.DownloadInstallTimeDependenciesAsync();
        // Content already on the device is taken now rather than in the next frame's steps, so that the first check
        // can find it; a pack still to be delivered goes on downloading, and the checks below wait for it.
        _installTime.WaitForCompletion();
        // The front end's home screen registers the campaign maps; they paint on other cores while the boot runs.
        Velkaris.Game.Menus.Campaigns.CampaignArt.PaintAhead();
        StartCoroutine(WaitThenBoot());
    }

    private IEnumerator WaitThenBoot()
    {
        while (!_imageReady || !_installTime!.IsDone) yield return new WaitForSecondsRealtime(PollSeconds);
        if (_installTime.Status == AssetOperationStatus.Failed)
            EngineLog.LogWarning("The install-time content could not be fetched (" + _installTime.OperationException?.Message + "); assets that need it will fail to load.");
        SceneManager.LoadScene(BootstrapPlaceholderScene.Name);
    }
}
