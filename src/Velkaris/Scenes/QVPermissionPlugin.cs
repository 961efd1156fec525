/*
 * Runs the launch flow. Awake sets the culture, starts the start-up image, the install-time
 * download and the map painting without waiting for them, then leaves a coroutine to poll. The
 * flag set by the image callback and the download operation are what the coroutine watches; once
 * both are finished it loads the bootstrap scene.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Scenes;

/// <summary>The launch scene's flow: start-up image and install-time download first, "bootstrap" next.</summary>
public sealed class QVPermissionPlugin : Behaviour
{
    public const float PollSeconds = 0.2f;

    private bool _imageReady;
    private AssetOperation? _installTime;

    public bool ImageReady => _imageReady;

    public AssetOperation? InstallTimeDownload => _installTime;

    protected override void Awake()
    {
        // Parsing and formatting must not vary with the player's locale. The defaults cover
        // threads that set no culture of their own.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        EngineBGImageManager.InitializeImage(LaunchScene.StartupImage, _ =>
        {
            _imageReady = true;
            EngineBGImageManager.ShowImage(LaunchScene.StartupImage);
        });
        _installTime = QVAssetOnDemand.DownloadInstallTimeDependenciesAsync();
        // The front end's home screen registers the campaign maps; they paint on other cores while the boot runs.
        Velkaris.Game.Menus.Campaigns.CampaignArt.PaintAhead();
        StartCoroutine(WaitThenBoot());
    }

    private IEnumerator WaitThenBoot()
    {
        while (!_imageReady || !_installTime!.IsDone) yield return new WaitForSecondsRealtime(PollSeconds);
        // A failed download also counts as done, so the boot goes on with a warning instead of
        // waiting forever.
        if (_installTime.Status == AssetOperationStatus.Failed)
            EngineLog.LogWarning("The install-time content could not be fetched (" + _installTime.OperationException?.Message + "); assets that need it will fail to load.");
        SceneManager.LoadScene(BootstrapPlaceholderScene.Name);
    }
}
