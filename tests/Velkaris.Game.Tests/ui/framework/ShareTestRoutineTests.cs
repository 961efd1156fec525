/*
 * Runs the panel manager's icon-sharing coroutine against a loopback HTTP server and checks what
 * reaches the recording services: one PNG with its title when the icon is served, nothing on a
 * 404.
 */
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

[WaitsOnServers]
public sealed class ShareTestRoutineTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateImageFromUrl_SharesTheDownloadedIconAsPng_OnlyWhenTheDownloadWorks(bool served)
    {
        using var h = new PluginTestHost();
        h.Online = true;
        var services = new RecordingServices();
        using var framework = ScreenFramework.Use(new ScreenFramework { Services = services.Screen });
        using var icon = new Texture2D(3, 2);
        icon.SetPixel(1, 1, new Color(1, 0, 0, 1));
        icon.Apply();
        var png = icon.EncodeToPNG();
        using var server = LoopbackHttpServer.Start().Route("/icon.png", served ? LoopbackResponse.Bytes(png) : LoopbackResponse.Status(404));
        QVGameVariable.Instance.GameIconURL = server.Url("/icon.png");
        var manager = new GameObject("Manager").AddComponent<RODEZ_PanelManager>();

        var routine = h.Runner!.StartCoroutine(manager.CreateImageFromURL());
        // Waits for the request count as well as the routine, so a coroutine that ended without
        // asking the server would not pass for an answered download.
        h.RunUntil(() => server.RequestCount == 1 && routine!.IsDone, "download answered");

        if (!served)
        {
            Assert.Empty(services.SharedImages);
            return;
        }
        var (image, title) = Assert.Single(services.SharedImages);
        Assert.Equal("My test image subject", title);
        Assert.Equal(["share text"], services.Calls.Where(c => c.StartsWith("share", StringComparison.Ordinal)));
        // The 4 × 4 start size differs from the icon's 3 × 2, so the size check below holds only
        // if the load replaced it.
        using var shared = new Texture2D(4, 4);
        Assert.True(shared.LoadImage(image));
        Assert.Equal((3, 2, new Color(1, 0, 0, 1)), (shared.Width, shared.Height, shared.GetPixel(1, 1)));
    }
}
