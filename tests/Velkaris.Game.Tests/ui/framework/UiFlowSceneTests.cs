/*
 * Plays the demo scene as a user would, with button clicks and the Escape key, and checks the
 * screens, history, popup tween and toast along the way. The steps share one scene and depend on
 * their order, since each starts from where the last one ended. Time passes only as the host runs
 * its 0.05 s frames, so each wait is chosen to land inside or beyond a transition.
 */
using Velkaris.Game.Ui.Framework;
using Velkaris.Scenes;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class UiFlowSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _framework.Dispose();
    }

    private static F_StateManager State => F_StateManager.self!;

    private static string? Active => State.ActiveScreen?.GameObject.Name;

    [Fact]
    public void TheDemo_SwitchesScreensWithHistory_GoesBackOnEscape_AndOpensPopups()
    {
        SceneManager.Register(UiFlowScene.Name, UiFlowScene.BuildScreens);
        SceneManager.LoadScene(UiFlowScene.Name);
        var ui = new UiDriver(_host);
        _host.RunSeconds(0.5f);
        Assert.Equal(UiFlowScene.Home, Active);

        _host.Step("home, store, hangar", () =>
        {
            ui.Click("Store");
            _host.RunSeconds(0.4f);
            ui.Click("Hangar");
            _host.RunSeconds(0.4f);
        });
        Assert.Equal(UiFlowScene.Hangar, Active);
        Assert.Equal([UiFlowScene.Home, UiFlowScene.Store], State.panelHistory.Reverse());
        Assert.Contains("History: [HomeScreen, StorePopUp_UGUI]", ui.Require("FlowBar/Strip/Status").GetComponent<Velkaris.Engine.UI.Typography.Text>()!.Text);

        _host.Step("escape goes back", () =>
        {
            ui.Tap(KeyCode.Escape);
            _host.RunSeconds(0.4f);
        });
        Assert.Equal(UiFlowScene.Store, Active);

        _host.Step("pause popup opens with its tween and closes with the out tween", () =>
        {
            ui.Click("Pause popup");
            _host.RunSeconds(0.1f);
            var dialog = State.CurrentActivePopup!.Transform.Find("Dialog")!;
            // Two samples bracket the tween: after 0.1 s the dialog is still growing, and after
            // 0.4 s it has full scale. Closing is sampled in the same way.
            Assert.True(dialog.LocalScale.X < 1f);
            _host.RunSeconds(0.3f);
            Assert.Equal(1f, dialog.LocalScale.X, 3);
            ui.Click("Close");
            _host.RunSeconds(0.1f);
            Assert.True(dialog.LocalScale.X < 1f);
            _host.RunSeconds(0.3f);
            // A closed popup may still be listed while its destruction is pending, so only live
            // entries count as open.
            Assert.DoesNotContain(State.popUpHistory, p => p && !p.IsPendingDestroy);
        });

        _host.Step("a toast shows its text and goes", () =>
        {
            ui.Click("Toast");
            _host.RunFrame();
            Assert.NotNull(ui.Find("Toast: this note closes itself after three seconds."));
            _host.RunSeconds(3.5f);
            Assert.Null(ui.Find("Toast: this note closes itself after three seconds."));
        });
        Assert.Empty(_log.Errors);
    }
}
