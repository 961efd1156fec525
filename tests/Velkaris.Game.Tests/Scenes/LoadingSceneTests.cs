using Velkaris.Game.Boot.Startup;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public class LoadingSceneTests
{
    [Fact]
    public void StartedOnItsOwn_TheTipShowsTextsNotKeys()
    {
        using var run = new DemoSceneRun(D_panel_UGI_Loading.SceneName, 0.1f);
        var screen = EngineObject.FindObjectOfType<D_panel_UGI_Loading>()!;
        var chosen = screen.backgrounds[screen.randomIndex];
        Assert.False(string.IsNullOrEmpty(screen.bodyMesh!.Text));
        Assert.NotEqual(chosen.bodyKey, screen.bodyMesh.Text);
        Assert.NotEqual(chosen.titleKey, screen.titleMesh!.Text);
    }
}
