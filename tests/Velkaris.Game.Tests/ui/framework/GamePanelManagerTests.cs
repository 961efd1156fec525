/*
 * Checks the panel manager's actions that depend on outside services: clearing preferences,
 * posting to the social network and sharing an image. Each test sets the fake services on a
 * ScreenTestHost, triggers the action, and reads the recorded calls and the open popups. Frames
 * are run where the action finishes later than the call.
 */
using Velkaris.Game.Ui.Framework;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class GamePanelManagerTests
{
    [Fact]
    public void ClearPrefsOffline_SaysNotConnectedAndDoesNotReset()
    {
        using var t = new ScreenTestHost();
        t.Services.Network = false;
        t.Manager.CallFunction(PanelFunctions.ClearPrefs, null, null);
        t.Host.RunFrames(2);
        Assert.Equal(0, t.Services.Count("reset"));
        Assert.Equal(("Label_NotConnectedTitle", "Label_NotConnectedBody"), t.OkDialog);
        Assert.Equal(["SimpleOkPopup_UGUI"], t.Popups);
        // The connection check must end even when it fails, and the same request goes through
        // below once the network is back.
        Assert.False(t.Manager.pinging);

        t.Close(null);
        t.Services.Network = true;
        t.Manager.CallFunction(PanelFunctions.ClearPrefs, null, null);
        Assert.Equal(1, t.Services.Count("reset"));
    }

    [Fact]
    public void MissionPostWhileLoggedOut_WaitsForTheLogin_ThenPostsTheScore()
    {
        using var t = new ScreenTestHost();
        // The open popup matters: with it a logged-out post is stored and waits, without one the
        // player is asked to log in.
        t.Open("RankUPPopup_UGUI");
        t.Manager.CallFunction(PanelFunctions.FaceBookPost, [RODEZ_PanelManager.MissionPost], null);
        t.Host.RunFrame();
        Assert.Equal([RODEZ_PanelManager.MissionPost], t.Manager.storedParams!);
        Assert.Equal(["RankUPPopup_UGUI"], t.Popups);
        Assert.Equal(0, t.Services.Count("post"));

        t.Manager.LoginToFacebook();
        // The state is switched before the callback runs, because the stored post is retried from
        // there and must find the player logged in.
        t.Services.SocialLoggedIn = true;
        t.Services.PendingLogin!();
        t.Host.RunFrame();
        Assert.Null(t.Manager.storedParams);
        Assert.Equal(1, t.Services.Count("post"));
    }

    [Fact]
    public void LoggedOutWithNoPopupOpen_AsksToLogIn()
    {
        using var t = new ScreenTestHost();
        t.Manager.ExecutePostToFB([RODEZ_PanelManager.AchievementsPost]);
        t.Host.RunFrame();
        Assert.Equal(("Label_NeedFB", "Label_LoginToFB"), t.OkDialog);
    }

    [Fact]
    public void AchievementsPost_ShowsTheOverlayDuringThePost_AndClosesIt()
    {
        using var t = new ScreenTestHost();
        t.Services.SocialLoggedIn = true;
        string[]? during = null;
        // Popups are captured inside the post itself, since the overlay is already closed when the
        // frame ends.
        t.Services.OnPost = () => during = t.Popups;
        t.Manager.ExecutePostToFB([RODEZ_PanelManager.AchievementsPost]);
        t.Host.RunFrame();
        Assert.Equal(["LoadingOverlay_UGUI"], during!);
        Assert.Empty(t.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void ImageShare_ReportsTheActiveScreen()
    {
        using var t = new ScreenTestHost();
        t.Manager.CallFunction(PanelFunctions.PostToFB, null, null);
        Assert.Contains("share-click Share_button_click HomeScreen", t.Services.Calls);
        // The trailing space keeps the "share-click" entry out of this count.
        Assert.Equal(1, t.Services.Count("share "));
    }
}
