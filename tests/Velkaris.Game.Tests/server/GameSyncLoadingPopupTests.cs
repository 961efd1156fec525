/*
 * Shows and hides the game sync popup through GlobalSyncController with the front-end scene
 * active, and checks its text. The scene and a silent login handler are set up first, because the
 * popup is shown in that context.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;

namespace Velkaris.Game.Tests.Server;

public sealed class GameSyncLoadingPopupTests
{
    [Fact]
    public void OnTheFrontEnd_TheSyncPopupShowsTheSyncTextTranslatedOnce_AndClosesAgain()
    {
        using var f = new SocialFixture(manager: false);
        // The scene is registered with an empty builder and loaded additively, so the fixture's
        // own objects stay. Loading does not make it the active scene, hence the separate call.
        SceneManager.Register(StartupContext.FrontendScene, _ => { });
        SceneManager.LoadScene(StartupContext.FrontendScene, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(StartupContext.FrontendScene)!);
        GlobalAccessor.Self.rodezFacebookHandler = new NoLogin();

        GlobalSyncController.ShowGameSyncLoadingPopup();
        // The history may hold destroyed entries, which the bare p test filters out before Name is
        // read. Last picks the newest match.
        var popup = f.Menus.Screens.State.popUpHistory.Last(p => p && p.Name == ScreenTemplateNames.LoadingGamePrompt);
        // The popup used to be handed the translated text, which it translated again into a missing key.
        Assert.Equal(LocalizationPlatform.GetTranslatedText(GlobalSyncController.SyncGameTextKey), popup.GetComponent<GenericPendingMessage>()!.m_messageText!.Text);

        GlobalSyncController.HideGameSyncLoadingPopup();
        // Closing takes effect over frames, so two are run before the popup list is read.
        f.Menus.Host.RunFrames(2);
        Assert.DoesNotContain(ScreenTemplateNames.LoadingGamePrompt, f.Menus.Popups);
    }

    /// <summary>
    /// Calls neither callback, so no login outcome can interfere with the popup.
    /// </summary>
    private sealed class NoLogin : ISocialLoginHandler
    {
        public void LoginToFacebook(Action? end, Action? endFailure) { }
    }
}
