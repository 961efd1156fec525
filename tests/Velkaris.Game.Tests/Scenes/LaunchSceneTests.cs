using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Scenes;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The launch scene with the game's shipped start-up image, pack record, catalogue and install-time pack.</summary>
[WaitsOnServers]
public class LaunchSceneTests
{
    private static PluginTestHost Start(bool shipPack = true, bool readImageAhead = false)
    {
        var h = new PluginTestHost(android: false);
        foreach (var file in new[] { "AssetPacks.json", "Packs/catalog.json", "QuorvanePlugins/" + LaunchScene.StartupImage, "Packs/installtime_launch.bundle", "GameData/mission.json" })
        {
            if (!shipPack && file.EndsWith(".bundle", StringComparison.Ordinal)) continue;
            var target = Path.Combine(h.AssetsDirectory, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(AppContext.BaseDirectory, file), target);
        }
        if (readImageAhead && Util.ReadFileFromStreamingAssetsAhead(h.AssetsDirectory, LaunchScene.StartupImage) is var ahead)
            h.Host.WaitFor(() => ahead.IsCompleted, "the start-up image read ahead");
        QVPluginsManager.Initialize();
        GameScenes.RegisterAll(h.Host.Runtime.SceneRegistry);
        SceneManager.LoadScene(LaunchScene.Name);
        return h;
    }

    [Fact]
    public void Launch_ShowsTheStartupImage_FetchesTheInstallTimePack_ThenLoadsBootstrapAtTheNextPoll()
    {
        using var h = Start();
        h.Host.RunFrames(1);
        var loader = EngineObject.FindObjectsOfType<QVPermissionPlugin>().Single();
        // The image and the pack are read off the main thread: wait on the wall clock, not a frame budget.
        h.Host.WaitFor(() => loader.ImageReady && loader.InstallTimeDownload!.IsDone, "both checks");
        Assert.Equal(AssetOperationStatus.Succeeded, loader.InstallTimeDownload!.Status);
        Assert.True(Velkaris.Game.Foundation.Android.NativeOverlaySide.Current.BackgroundShown);
        // The shipped picture is the one the loader of "bootstrap" shows again: "engine_bg_image.jpg", a JPEG.
        Assert.Equal("engine_bg_image.jpg", LaunchScene.StartupImage);
        var picture = Velkaris.Game.Foundation.Android.NativeOverlaySide.Current.BackgroundTexture;
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        Assert.Equal(LaunchScene.Name, SceneManager.GetActiveScene().Name);
        // The flow looks every 200 ms: bootstrap comes within one poll of both being ready, not before the first poll.
        h.Host.RunSeconds(QVPermissionPlugin.PollSeconds + 0.05f);
        Assert.Equal(BootstrapPlaceholderScene.Name, SceneManager.GetActiveScene().Name);
        Assert.Equal("Drone combat over the battlefield", QVAssetOnDemand.LoadAssetsSync<string>("Launch/tagline"));
        h.Host.RunFrames(3);
        Assert.True(Velkaris.Game.Foundation.Progress.QVProgressBar_Circle.IsProgressBarActive);
        // The start-up image stays up until the loader reaches the licence step.
        h.Host.WaitFor(() => !Velkaris.Game.Foundation.Android.NativeOverlaySide.Current.BackgroundShown, "the start-up image goes");
    }

    [Fact]
    public void StartupImageReadAhead_IsReadyAFrameLater_SoTheFirstCheckWaitsAndBootstrapComesAtTheNextPoll()
    {
        using var h = Start(readImageAhead: true);
        var loader = EngineObject.FindObjectsOfType<QVPermissionPlugin>().Single();
        h.Host.RunFrames(2);
        Assert.True(loader.ImageReady);
        Assert.Equal(AssetOperationStatus.Succeeded, loader.InstallTimeDownload!.Status);
        Assert.True(Velkaris.Game.Foundation.Android.NativeOverlaySide.Current.BackgroundShown);
        Assert.Equal(LaunchScene.Name, SceneManager.GetActiveScene().Name);
        h.Host.RunSeconds(QVPermissionPlugin.PollSeconds + 0.05f);
        Assert.Equal(BootstrapPlaceholderScene.Name, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void FailedInstallTimeDownload_StillLeadsToBootstrap_AndIsLoggedAsAFailure()
    {
        using var h = Start(shipPack: false);
        h.Host.WaitFor(() => SceneManager.GetActiveScene().Name == BootstrapPlaceholderScene.Name, "bootstrap");
        Assert.True(h.EngineLogs.Contains("The install-time content could not be fetched"));
        Assert.Empty(h.EngineLogs.Errors);
    }
}
