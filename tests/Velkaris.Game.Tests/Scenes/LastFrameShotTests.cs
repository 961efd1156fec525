/*
 * Checks that LastFrameShot writes its picture without logged errors when a scene's ScreenShot
 * component is created before or after it is installed.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public sealed class LastFrameShotTests
{
    [Theory]
    [InlineData(true)] // a scene that takes its own pictures was built before the shot was installed
    [InlineData(false)]
    public void TheLastFrameIsWritten_AlsoBesideAScenesOwnScreenshotComponent(bool sceneFirst)
    {
        // A fresh GUID per case keeps one case's last.png from satisfying the other's File.Exists.
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Host and log live inside the try, so they are disposed before the finally deletes
            // the folder.
            using var host = new HeadlessHost();
            using var log = new LogCapture();
            var path = Path.Combine(folder, "last.png");
            void Scene() => new GameObject("SceneShot").AddComponent<ScreenShot>();
            if (sceneFirst) Scene();
            var shot = LastFrameShot.Install(5, path);
            if (!sceneFirst) Scene();
            host.RunFrames(8);
            Assert.True(shot.Written, "the last frame's picture is written");
            Assert.True(File.Exists(path));
            Assert.Empty(log.Errors);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
