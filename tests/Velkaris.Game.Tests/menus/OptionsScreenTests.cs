using Velkaris.Game.Boot;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

public sealed class OptionsScreenTests
{
    private const string Ok = "SimpleOkPopup_UGUI";
    private const string YesNo = "SimpleYesNoPopup_UGUI";

    /// <summary>
    /// Goes through the header's real settings button instead of opening the template, so each
    /// caller starts on a settled screen. The assert stops a test at the navigation step when
    /// another screen is active, before the component lookup could give a null.
    /// </summary>
    private static D_Panel_Options OpenFromHeader(MenuFixture f)
    {
        f.Ui.Click(f.Header.m_SettingBtn!.GameObject);
        f.Screens.Settle();
        Assert.Equal(D_Panel_Options.TemplateName, f.Screens.Active);
        return f.Screens.State.ActiveScreen!.GetComponent<D_Panel_Options>()!;
    }

    /// <summary>
    /// Reads through the D_Panel_SimpleOk component, so it fits popups built on that panel; the
    /// sync question is read through D_Panel_SimpleYesNo instead.
    /// </summary>
    private static string Title(MenuFixture f, string popup) => f.Popup<D_Panel_SimpleOk>(popup).m_title!.Text;

    [Fact]
    public void HeaderSettings_OpensTheOptions_WhoseSwitchesMuteAndAreKeptInThePreferences()
    {
        using var f = new MenuFixture();
        var options = OpenFromHeader(f);
        Assert.Equal(LocalizationPlatform.GetCurrentLanguage(), options.m_language.m_TextStatus!.Text);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Login"), options.m_FaceBook.m_TextStatus!.Text);
        // Assert.Same compares references: the icon must hold the very sprite object of the "on"
        // state. It also pins the starting point, unmuted, that the toggles below count from.
        Assert.Same(options.m_Music.m_SpriteOn, options.m_Music.m_Icon!.Sprite);

        f.Ui.Click(options.m_MusicBtn!.GameObject);
        Assert.True(MyAudioSettings.muteMusic);
        Assert.Equal(1, PlayerPrefs.GetInt(MyAudioSettings.MuteMusicKey));
        Assert.Same(options.m_Music.m_SpriteOff, options.m_Music.m_Icon!.Sprite);
        Assert.False(MyAudioSettings.muteSFX);

        // The effects click sits between two music clicks. Music goes muted and back, so its key
        // goes from 1 to 0, while effects stay muted. A switch that wrote the other one's flag or
        // key would fail one of the asserts that follow.
        f.Ui.Click(options.m_SfxBtn!.GameObject);
        f.Ui.Click(options.m_MusicBtn!.GameObject);
        Assert.False(MyAudioSettings.muteMusic);
        Assert.True(MyAudioSettings.muteSFX);
        Assert.Equal(0, PlayerPrefs.GetInt(MyAudioSettings.MuteMusicKey));
        Assert.Same(options.m_Sfx.m_SpriteOff, options.m_Sfx.m_Icon!.Sprite);

        // The language follows the system's: its button changes nothing and rebuilds nothing.
        var language = LocalizationPlatform.GetCurrentLanguage();
        f.Ui.Click(options.m_LangButton!.GameObject);
        Assert.Equal(language, LocalizationPlatform.GetCurrentLanguage());
        Assert.Equal(language, options.m_language.m_TextStatus!.Text);
        // The prefix ends in a space, so it matches entries of the form "load something" and not
        // "load-save", the entry that the sync test looks for.
        Assert.DoesNotContain(f.Menu.Calls, c => c.StartsWith("load ", StringComparison.Ordinal));
        Assert.Empty(f.Popups);
        // The game service's status refresh writes its text only; the icon keeps the off sprite the start gave it.
        options.RefreshGooglePlayStatus();
        Assert.Same(options.m_GoogleSocial.m_SpriteOff, options.m_GoogleSocial.m_Icon!.Sprite);
        Assert.False(options.cheatButton!.GameObject.ActiveSelf);
        f.Ui.Click(options.m_PrivacyPolicyBtn!.GameObject);
        Assert.Contains("open " + MenuServices.PrivacyPolicySite + "/privacy-policy/", f.Menu.Calls);
    }

    /// <summary>
    /// The remote switch arrives as text. "1" and "TRUE" turn the row on; a missing value, "0" and
    /// "yes" leave it off, and so does " 1", because its leading space is not trimmed away.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData(" 1", false)]
    public void DeleteAccountRow_ShowsAndAnswersOnlyWhileTheRemoteSwitchIsOn(string? value, bool shown)
    {
        using var f = new MenuFixture();
        // The source answers for one name and gives null for any other, so no other remote
        // variable is switched on by the row's value. It is in place before the screen opens,
        // since visibility is asserted straight after opening.
        PluginsManager.VariableSource = name => name == "ENABLE_DELETE_ACCOUNT" ? value : null;
        PluginsManager.hasInitilized = true;
        var options = OpenFromHeader(f);
        Assert.Equal(shown, options.m_DeleteAccountBtn!.GameObject.ActiveInHierarchy);
        // A click reaches the button only while its row shows; with the row hidden the handler itself refuses.
        options.m_DeleteAccountBtn.OnClick.Invoke();
        // f.Menu.Deletion is null until a request has been made, so it shows whether the handler
        // went through, even though OnClick was invoked directly and bypassed the hit test.
        Assert.Equal(shown, f.Menu.Deletion is not null);
    }

    [Fact]
    public void DeleteAccount_WithoutSocialOrGameService_CarriesOnlyThePlayersId()
    {
        using var f = new MenuFixture();
        PluginsManager.VariableSource = name => name == "ENABLE_DELETE_ACCOUNT" ? "1" : null;
        PluginsManager.hasInitilized = true;
        // A new GUID in the folder name means the client finds no state from an earlier run, so
        // nobody is signed in to the game service.
        var signedOut = Path.Combine(Path.GetTempPath(), "velkaris-options-" + Guid.NewGuid().ToString("N"));
        var gameService = Velkaris.Game.Boot.Services.GameServices.Use(new Velkaris.Game.Boot.Services.GameServices(new Velkaris.Game.Boot.Services.LocalGameServiceClient(signedOut)));
        var options = OpenFromHeader(f);
        f.Ui.Click(options.m_DeleteAccountBtn!.GameObject);
        // The service is needed only up to the click; the request it helped to build is kept in
        // f.Menu.Deletion and is read after the disposal.
        gameService.Dispose();
        var request = f.Menu.Deletion!;
        Assert.Equal(AccountDeletionRequest.Prod, request.Environment);
        // The whole key set is compared, not just one entry, so an account added for a service the
        // player is not signed in to would fail here. The value checked next is the fixture's
        // player id.
        Assert.Equal([AccountDeletionRequest.PlayerAccounts], request.Accounts.Keys);
        Assert.Equal("menu-test", request.Accounts[AccountDeletionRequest.PlayerAccounts]);
        Assert.Null(request.SocialId);
        Assert.Null(request.GameServiceId);
    }

    /// <summary>
    /// The same button does two things depending on the sign-in state. The first click raises
    /// SignInAttempts to 1 and opens no dashboard; the second opens the dashboard and leaves the
    /// count at 1, which shows that an existing sign-in is reused.
    /// </summary>
    [Fact]
    public void GameServiceButton_SignedOut_SignsIn_AndOnlySignedInOpensTheDashboard()
    {
        using var f = new MenuFixture();
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-options-" + Guid.NewGuid().ToString("N"));
        var client = new Velkaris.Game.Boot.Services.LocalGameServiceClient(folder);
        // Declared after the fixture, so it is disposed first: using declarations are released in
        // reverse order, and the game service is gone before the fixture is torn down.
        using var gameService = Velkaris.Game.Boot.Services.GameServices.Use(new Velkaris.Game.Boot.Services.GameServices(client));
        var options = OpenFromHeader(f);

        f.Ui.Click(options.m_SocialButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.DoesNotContain("game service dashboard", f.Menu.Calls);
        Assert.Equal(1, client.SignInAttempts);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Connected"), options.m_GoogleSocial.m_TextStatus!.Text);

        f.Ui.Click(options.m_SocialButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.Contains("game service dashboard", f.Menu.Calls);
        Assert.Equal(1, client.SignInAttempts);
    }

    [Fact]
    public void SocialButton_Offline_SaysSo_AndWithoutOnlineModeSaysTheServerIsOut()
    {
        using var f = new MenuFixture();
        var options = OpenFromHeader(f);
        // Changed after the screen has opened, which shows that the network state is read when the
        // button is clicked and not remembered from the opening.
        f.Services.Network = false;
        f.Ui.Click(options.m_FaceBookBtn!.GameObject);
        f.Host.RunFrames(2);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_NotConnectedTitle"), Title(f, Ok));
        // Both notices use the same template. The first is closed, and given two frames to go, so
        // that the second Title call cannot read the old text.
        f.Screens.Close(null);
        f.Host.RunFrames(2);

        f.Services.Network = true;
        PluginKeyMaster.Instance.OnlineMode = false;
        try
        {
            f.Ui.Click(options.m_FaceBookBtn!.GameObject);
            f.Host.RunFrames(2);
            Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_FBOffline"), Title(f, Ok));
            Assert.Null(f.Services.PendingLogin);
        }
        finally
        {
            // Runs even when an assert above throws, so the shared PluginKeyMaster instance does
            // not carry the switched-off online mode into a later test.
            PluginKeyMaster.Instance.OnlineMode = true;
        }
    }

    [Fact]
    public void SocialButton_LoggedOut_SavesTheGuestAndLogsIn_TheLoginRefreshesTheStatus()
    {
        using var f = new MenuFixture();
        var options = OpenFromHeader(f);
        f.Ui.Click(options.m_FaceBookBtn!.GameObject);
        f.Host.RunFrames(2);
        Assert.Contains("save", f.Menu.Calls);
        Assert.NotNull(f.Services.PendingLogin);
        // The logged-in state is set before the stored callback is invoked, because the callback
        // refreshes the label from that state. No frame runs between the callback and the assert,
        // so the refresh has to happen inside the callback itself.
        f.Services.SocialLoggedIn = true;
        f.Services.PendingLogin!();
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Connected"), options.m_FaceBook.m_TextStatus!.Text);
    }

    /// <summary>
    /// The save's failure text selects the outcome. No failure reports a successful save; either
    /// version token makes the client load the server's save and report a sync; any other text,
    /// such as "server down", reports a failed sync and loads nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "Label_SyncSuccessful", "Label_SyncSaveSuccessfulDesc", false)]
    [InlineData(D_Panel_Options.VersionTokenOld, "Label_SyncSuccessful", "Label_SyncSuccessfulDesc", true)]
    [InlineData(D_Panel_Options.VersionTokenNull, "Label_SyncSuccessful", "Label_SyncSuccessfulDesc", true)]
    [InlineData("server down", "Label_FailedSyncTitle", "Label_FailedSyncDesc", false)]
    public void SyncWhileLoggedIn_ReportsTheSave_AndAnOutdatedTokenLoadsTheServersSave(string? failure, string title, string body, bool loads)
    {
        using var f = new MenuFixture();
        f.Services.SocialLoggedIn = true;
        f.Menu.SaveFailure = failure;
        var options = OpenFromHeader(f);
        f.Ui.Click(options.m_FaceBookBtn!.GameObject);
        f.Host.RunFrames(2);
        var question = f.Popup<D_Panel_SimpleYesNo>(YesNo);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_SyncPrompt"), question.m_title!.Text);
        f.Ui.Click(question.m_ConfirmButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.Equal(loads, f.Menu.Calls.Contains("load-save"));
        Assert.Equal(LocalizationPlatform.GetTranslatedText(title), Title(f, Ok));
        Assert.Equal(LocalizationPlatform.GetTranslatedText(body), f.Popup<D_Panel_SimpleOk>(Ok).m_body!.Text);
        // After a load the back key on the restart notice logs out instead of leaving the game half restarted.
        Assert.Equal(loads, options.LoggedOutFB);
    }

    [Fact]
    public void LogoutFromTheSyncQuestion_NoticeThenLogsOut_AndSavesTheRecord()
    {
        using var f = new MenuFixture();
        f.Services.SocialLoggedIn = true;
        var options = OpenFromHeader(f);
        f.Ui.Click(options.m_FaceBookBtn!.GameObject);
        f.Host.RunFrames(2);
        // In the sync question the cancel button is the way to log out. The logout itself waits
        // for the notice that follows: LoggedOutFB is true while that notice is open, and
        // confirming the notice performs the logout and clears the flag.
        f.Ui.Click(f.Popup<D_Panel_SimpleYesNo>(YesNo).m_CancelButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_LoggingOutTitle"), Title(f, Ok));
        Assert.True(options.LoggedOutFB);
        f.Ui.Click(f.Popup<D_Panel_SimpleOk>(Ok).m_ConfirmButton!.GameObject);
        Assert.Contains("social-logout", f.Menu.Calls);
        // IndexOf gives -1 for a missing entry, so the lower bound of 0 demands that the tracking
        // entry exists, and the upper bound demands that it comes first. With the logout at index
        // 6, the tracking entry may sit at 0 to 5.
        Assert.InRange(f.Menu.Calls.IndexOf("track FB_Logout "), 0, f.Menu.Calls.IndexOf("social-logout") - 1);
        Assert.False(options.LoggedOutFB);
        Assert.True(Velkaris.Game.Ui.Framework.BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void Credits_FromTheOptions_ShowTheIds_AndHideTheHeadersRightSideWhileOpen()
    {
        using var f = new MenuFixture();
        Velkaris.Game.Player.Persistent_Data.PersistentDataManager.currentPlayerId = "";
        var options = OpenFromHeader(f);
        // Checked before the credits open, so that the hidden state found later is known to come
        // from the credits screen. Going back has to restore both the options screen and this part
        // of the header.
        Assert.True(f.Header.m_TOPRight!.ActiveSelf);
        f.Ui.Click(options.m_CreditsBtn!.GameObject);
        f.Screens.Settle();
        Assert.Equal(D_Panel_CreditsPopup.TemplateName, f.Screens.Active);
        var credits = f.Screens.State.ActiveScreen!.GetComponent<D_Panel_CreditsPopup>()!;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("user_id_text"), "--"), credits.userIdVal!.Text);
        Assert.StartsWith(LocalizationPlatform.GetTranslatedText("version_id_text") + " ", credits.buildVersion!.Text);
        Assert.False(f.Header.m_TOPRight!.ActiveSelf);
        f.Screens.Back();
        f.Screens.Settle();
        Assert.Equal(D_Panel_Options.TemplateName, f.Screens.Active);
        Assert.True(f.Header.m_TOPRight!.ActiveSelf);
    }
}
