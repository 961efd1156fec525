/*
 * Follows SocialLogin.LoginToFacebook through its ends: a first connect with its reward, a
 * repeated login, a refusal, and a conflict where two saves are compared. The scripted network
 * answers at once, while the loopback server's replies arrive later, so tests wait for a popup or
 * for _ends and then click through. A first connect posts to user/connect/facebook/; a conflict
 * goes on to user/login/facebook/ and then loads the other account's save. The compare lock is set
 * before the server answers and released when the link is settled. Much of the state is static, so
 * the constructor prepares it and Dispose restores the settings and the backend.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Server;

/// <summary>The social login and account connect, and the progress compare of a conflict, over a scripted social network and a loopback game server.</summary>
[WaitsOnServers]
public sealed class SocialConnectTests : IDisposable
{
    private const string Ok = "SimpleOkPopup_UGUI";
    private const string Compare = D_Panel_ProgressionCompare_UGUI.TemplateName;
    private const string Friends = """[{"user":"g-ana","name":"Ana","facebook":"fb-ana"},{"user":"g-bo","name":"Bo","facebook":"fb-bo"}]""";

    /// <summary>
    /// Initialisers run in this order and before the constructor: the old settings are kept before
    /// they are replaced, and a fresh backend state is in use before Init and the login write to
    /// it.
    /// </summary>
    private readonly SocialFixture _f = new();
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    private readonly BuildSettings? _settings = SettingsManager.buildSettings;
    private readonly IDisposable _backend = BackendManager.Use(new BackendState());
    private readonly AuthenticationManager _auth;
    private readonly List<string> _ends = [];

    public SocialConnectTests()
    {
        // A flag on a shared instance. The conflict test leaves it true, so it is cleared both
        // here and in Dispose.
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        SettingsManager.buildSettings = new BuildSettingsLocalhostServer { serverURL = _server.BaseUrl + "/", allowServerConnectorOverride = true };
        BackendManager.Init(new ServerConnector());
        SingleMono.EnsureHost();
        _auth = ServerTestKit.LoggedIn("guest-1", "k1");
        _f.Sdk.UserId = "fb-1";
        // The name in this profile reply is what must end up as
        // PersistentDataManager.facebookName.
        _f.Sdk.Replies[FacebookManager.ProfilePath] = new Velkaris.Game.Server.Social.GraphResult(null, """{"id":"fb-1","name":"Ana Ruiz","first_name":"Ana"}""");
    }

    public void Dispose()
    {
        PluginKeyMaster.Instance.OpenSyncOrLoad = false;
        _backend.Dispose();
        SettingsManager.buildSettings = _settings;
        _server.Dispose();
        _f.Dispose();
    }

    private void Route(string path, string body) => _server.Route("/" + path, LoopbackResponse.Text(body));

    /// <summary>
    /// Outcomes are added in order, so a second login in one test shows as a second entry.
    /// </summary>
    private void Login() => SocialLogin.LoginToFacebook(() => _ends.Add("end"), () => _ends.Add("failed"));

    private void Until(Func<bool> done) => _f.Menus.Host.WaitFor(done, "the social login ends");

    private List<(string Name, string Value)> Fields(string path) => ServerTestKit.Fields(_server.Requests.Last(r => r.Path == "/" + path));

    /// <summary>
    /// A static text that outlives its popup. It is read after the popup is known to be open, or it
    /// could be that of an earlier one.
    /// </summary>
    private string? OkBody => D_Panel_SimpleOk.bodyPK;

    [Fact]
    public void AFirstConnect_LinksTheAccount_PaysTheRewardOncePerSocialAccount_AndReleasesTheLock()
    {
        // Friends is already a JSON array, so it is joined in as it stands, without quotes.
        Route("user/connect/facebook/", """{"success":true,"friends":""" + Friends + "}");
        // Balances are taken before the login, since the save may not start at zero; the reward is
        // checked as a difference.
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        var gold = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium);
        Login();
        // The network has answered inside Login, so the lock is already there while the server's
        // reply is still to come. It must be gone once the link is done.
        Assert.True(PersistentDataManager.IsFacebookCompareLockExist());
        Until(() => _f.Menus.Popups.Contains(Ok));
        Assert.Equal([("facebook_id", "fb-1"), ("access_token", "token-fb-1")], Fields("user/connect/facebook/").Take(2));
        Assert.Equal(("fb-1", "Ana Ruiz", true), (PersistentDataManager.facebookId, PersistentDataManager.facebookName, PersistentDataManager.PlayerConnectedToFacebook()));
        // The server's user value becomes the friend's id. The filter skips friends the record may
        // already have had.
        Assert.Equal(["g-ana", "g-bo"], PersistentDataManager.GetFriends()!.Select(x => x.id ?? "").Where(id => id.StartsWith("g-", StringComparison.Ordinal)));
        Assert.Equal("FacebookConnected", OkBody);
        Assert.Contains(D_Panel_FacebookFirstLogin.TemplateName, _f.Menus.Popups);
        Assert.Equal((cash + 10000, gold + 5), (PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard), PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium)));
        Assert.False(PersistentDataManager.IsFacebookCompareLockExist());
        // The thank-you lies over the linked message, so it is closed and settled first. The end
        // callback comes with the confirm below.
        _f.Menus.Screens.Close(D_Panel_FacebookFirstLogin.TemplateName);
        _f.Menus.Screens.Settle();
        _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_SimpleOk>(Ok).m_ConfirmButton!.GameObject);
        Assert.Equal(["end"], _ends);

        // The same account again on this device pays nothing; a second one pays once; an id inside a listed one counts as paid.
        Assert.False(RodezFacebookHandler.GrantFirstLoginReward("fb-1"));
        Assert.True(RodezFacebookHandler.GrantFirstLoginReward("fb-2"));
        Assert.Equal("fb-1,fb-2", PlayerPrefs.GetString(RodezFacebookHandler.HasEverLoggedInKey));
        Assert.False(RodezFacebookHandler.GrantFirstLoginReward("fb"));
        // Two grants of 10,000, for fb-1 and fb-2; the two refused ones added nothing.
        Assert.Equal(cash + 20000, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
    }

    // The thank-you closed behind the panel manager's back: the "now linked" message it opened over stayed hidden,
    // and came up minutes later over the hangar when some other popup closed.
    [Fact]
    public void ClosingTheThankYou_ShowsTheLinkedMessageBeneathIt_AtOnce()
    {
        Route("user/connect/facebook/", """{"success":true,"friends":""" + Friends + "}");
        Login();
        Until(() => _f.Menus.Popups.Contains(D_Panel_FacebookFirstLogin.TemplateName));
        _f.Menus.Screens.Settle();
        // Goes through the panel's own button, because that way of closing is what has to bring up
        // the message beneath.
        _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_FacebookFirstLogin>(D_Panel_FacebookFirstLogin.TemplateName).m_okBtn!.GameObject);
        _f.Menus.Screens.Settle();
        // The exact list shows that the thank-you is gone and that no loading popup is left
        // either.
        Assert.Equal([Ok], _f.Menus.Popups);
        Assert.Equal("FacebookConnected", OkBody);
        var linked = _f.Menus.Popup<D_Panel_SimpleOk>(Ok);
        Assert.True(linked.GameObject.ActiveInHierarchy, "the linked message shows as soon as the thank-you closes");
        _f.Menus.Ui.Click(linked.m_ConfirmButton!.GameObject);
        Assert.Equal(["end"], _ends);
    }

    // The first link's popup read "Gold 5, Cash 10,000" while the wallet gained 11,500 and a rank: the achievement the
    // link completes paid too, and nothing named it.
    [Fact]
    public void AFirstConnect_NamesTheAchievementItCompletes_BesideTheLinksOwnReward()
    {
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
        Velkaris.Game.Player.Achievements.StaticAchievementManager.Initialize();
        // The game's statistics, which the achievements follow, and the menus' toasts, which hear a completion and pay it.
        new GameObject("StatManager").AddComponent<Velkaris.Game.Mission.Rules.StatManagerScript>();
        Velkaris.Game.Hud.Objectives.AchievementToastTemplate.Build(new GameObject("Menus").AddComponent<Canvas>().Transform);
        _f.Menus.Host.RunFrames(1);
        Route("user/connect/facebook/", """{"success":true,"friends":""" + Friends + "}");
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        Login();
        Until(() => _f.Menus.Popups.Contains(D_Panel_FacebookFirstLogin.TemplateName));
        _f.Menus.Screens.Settle();
        // What the wallet gained beyond the link's own reward is the achievement's share: a gain
        // of 11,500 less 10,000 leaves 1,500.
        var byAchievement = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard) - cash - SocialRewardLabels.CashReward;
        Assert.True(byAchievement > 0, "the link's achievement pays cash");
        var line = _f.Menus.Popup<D_Panel_FacebookFirstLogin>(D_Panel_FacebookFirstLogin.TemplateName).m_achievementLabel!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.StartsWith("Connected:", line.Text, StringComparison.Ordinal);
        // The expected amount goes through RewardCell.Amount, so the check follows the number
        // format instead of repeating it.
        Assert.Contains(Velkaris.Game.Hud.Results.RewardCell.Amount(byAchievement), line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkedPlayerStillLoggedIn_LogsInAgain_WithoutTheLock_AndTakesTheSessionTheServerGives()
    {
        // A stored id together with a network login makes this a repeated login, so
        // user/login/facebook/ is the path that gets a route, not the connect.
        PersistentDataManager.facebookId = "fb-1";
        _f.Sdk.IsLoggedIn = true;
        Route("user/login/facebook/", """{"success":true,"user_id":"g-77","skey":"k77","friends":[]}""");
        // Drops lines written during the set-up, so the list below holds this login's calls.
        _f.Sdk.Calls.Clear();
        Login();
        // Checked right after Login, the point where a first connect already holds the lock.
        Assert.False(PersistentDataManager.IsFacebookCompareLockExist());
        Until(() => _ends.Count > 0);
        // The network is logged out before it is logged in again, although it was still logged in.
        Assert.Equal(["logout", "login email,public_profile"], _f.Sdk.Calls.Where(c => c is "logout" || c.StartsWith("login", StringComparison.Ordinal)));
        // The server's pair replaces guest-1 and k1, and the current player id moves with it.
        Assert.Equal(("g-77", "k77"), (_auth.AuthKeys.UserId, _auth.AuthKeys.SessionKey));
        Assert.Equal("g-77", PersistentDataManager.currentPlayerId);
        Assert.Equal(["end"], _ends);
    }

    // A game started offline has no login manager: the linked player's re-login from the options screen threw out
    // of the button.
    [Fact]
    public void ALinkedPlayerWithoutAServerLogin_IsToldTheLoginFailed()
    {
        // Takes away the manager the constructor installed, which leaves the state of a game
        // without a server login.
        BackendManager.SetAuthenticationManager(null);
        PersistentDataManager.facebookId = "fb-1";
        _f.Sdk.IsLoggedIn = true;
        Login();
        Until(() => _f.Menus.Popups.Contains(Ok));
        Assert.Equal("FacebookLoginFailure", OkBody);
        // The failure must come before anything is sent.
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// A conflict is known by code 10001 or 10003, or by one of two reason texts when there is no
    /// code. Code 0 means that the reply carries no code.
    /// </summary>
    [Theory]
    [InlineData(10002, "Invalid token", false)]
    [InlineData(0, "timeout", false)]
    [InlineData(10001, "x", true)]
    [InlineData(10003, "x", true)]
    [InlineData(0, FacebookConnectionsHandler.FACEBOOK_CONNECTED_TO_USER_ERROR, true)]
    [InlineData(0, FacebookConnectionsHandler.FACEBOOK_ALREADY_CONNECTED, true)]
    public void ARefusedConnect_ShowsTheFailure_UnlessTheAccountBelongsToAnother(int code, string reason, bool conflict)
    {
        // Code 0 leaves the field out: the timeout row sends {"success":false,"reason":"timeout"},
        // while the 10001 row ends in ,"code":10001}.
        Route("user/connect/facebook/", "{\"success\":false,\"reason\":\"" + reason + "\"" + (code == 0 ? "" : ",\"code\":" + code) + "}");
        // Refusing this login too makes the conflict rows end in the same failure popup instead of
        // a compare.
        Route("user/login/facebook/", """{"success":false,"reason":"refused"}""");
        // Both loading popups are opened beforehand, so there is something to close when the
        // failure shows.
        Velkaris.Game.Boot.Startup.GlobalAccessor.Self.popUpSpawner.ShowPleaseWait();
        Velkaris.Game.Boot.Startup.GlobalAccessor.Self.popUpSpawner.ShowLoadingPopup("linking");
        Login();
        Until(() => _f.Menus.Popups.Contains(Ok));
        // The login path is asked once for a conflict, to reach the other account's progress, and
        // not at all for a plain failure.
        Assert.Equal(conflict ? 1 : 0, _server.Requests.Count(r => r.Path == "/user/login/facebook/"));
        Assert.Equal("FacebookConnectedFailure", OkBody);
        // Every loading popup goes, not only the please-wait one.
        Assert.DoesNotContain(ScreenTemplateNames.LoadingPleaseWait, _f.Menus.Popups);
        Assert.DoesNotContain(ScreenTemplateNames.LoadingGamePrompt, _f.Menus.Popups);
        if (!conflict)
        {
            // The failed callback waits for the player to confirm the message, so the popup is
            // settled and clicked before _ends is read.
            _f.Menus.Screens.Settle();
            _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_SimpleOk>(Ok).m_ConfirmButton!.GameObject);
            Assert.Equal(["failed"], _ends);
            // A second try in the same run reaches the server again and ends, where it used to hang under the
            // spinner for good.
            _f.Menus.Screens.Settle();
            Login();
            // Waits for the popup as well as the second request, since the request is counted
            // before its reply has been handled.
            Until(() => _server.Requests.Count(r => r.Path == "/user/connect/facebook/") == 2 && _f.Menus.Popups.Contains(Ok));
            Assert.DoesNotContain(ScreenTemplateNames.LoadingOverlay, _f.Menus.Popups);
            _f.Menus.Screens.Settle();
            _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_SimpleOk>(Ok).m_ConfirmButton!.GameObject);
            Assert.Equal(["failed", "failed"], _ends);
            return;
        }
        // A refused progress-check login abandons the link: logged out, and the lock stays for the next start.
        Assert.False(PersistentDataManager.PlayerConnectedToFacebook());
        Assert.True(PersistentDataManager.IsFacebookCompareLockExist());
        // Neither callback has run at this point, with the failure message still open.
        Assert.Empty(_ends);
    }

    [Fact]
    public void AConflict_ComparesWithTheOtherAccountsSave_OnceOnly_AndCancellingAnOfflineChoiceReturnsToIt()
    {
        // Code 10001 is one of the conflict codes, so the flow goes on to the login and the load
        // routed below.
        Route("user/connect/facebook/", """{"success":false,"reason":"taken","code":10001}""");
        Route("user/login/facebook/", """{"success":true,"user_id":"g-other","skey":"k-other","friends":[]}""");
        Route("game/player/load_game/", """{"success":true,"game_state":""}""");
        Login();
        Until(() => _f.Menus.Popups.Contains(Compare));
        // The other account's login is held apart as progress-check keys. The player's own keys
        // stay those of guest-1 until a save is chosen.
        Assert.Equal(("g-other", "guest-1"), (_auth.AuthKeysPreogressCheck.UserId, _auth.AuthKeys.UserId));
        Assert.True(PluginKeyMaster.Instance.OpenSyncOrLoad);
        Assert.True(PersistentDataManager.IsFacebookCompareLockExist());
        Assert.True(D_Panel_ProgressionCompare_UGUI.IsFBLoginProgess);

        // A second report while the compare is open opens nothing more.
        SocialLogin.Handler.GetFBHandler.OnGameStateLoadDoneCompare(true, D_Panel_ProgressionCompare_UGUI.playerDeviceData!, D_Panel_ProgressionCompare_UGUI.playerServerData!, false);
        Assert.Single(_f.Menus.Popups, p => p == Compare);

        // Without a network the choice can't be carried out, so LoadFromServer must ask with a
        // yes/no popup in place of the compare, and cancelling must bring the compare back.
        _f.Menus.Services.Network = false;
        var handler = new FacebookConnectErrorHandler(SocialLogin.Handler.GetFBHandler);
        handler.LoadFromServer();
        _f.Menus.Host.RunFrames(2);
        Assert.Contains("SimpleYesNoPopup_UGUI", _f.Menus.Popups);
        Assert.DoesNotContain(Compare, _f.Menus.Popups);
        _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI").m_CancelButton!.GameObject);
        _f.Menus.Host.RunFrames(2);
        Assert.Contains(Compare, _f.Menus.Popups);
    }

    // On a new machine the link's achievement paid 1,500 to the device's save while the compare beside it still said
    // the device held what it held before, so "keep the device" kept an amount the popup never showed.
    [Fact]
    public void AConflict_ShowsTheDeviceSaveAsItStands_AfterTheLinksAchievementHasPaid()
    {
        // Static data, achievements, statistics and the toast are all set up before the login,
        // because the payment runs through them.
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
        Velkaris.Game.Player.Achievements.StaticAchievementManager.Initialize();
        new GameObject("StatManager").AddComponent<Velkaris.Game.Mission.Rules.StatManagerScript>();
        Velkaris.Game.Hud.Objectives.AchievementToastTemplate.Build(new GameObject("Menus").AddComponent<Canvas>().Transform);
        _f.Menus.Host.RunFrames(1);
        Route("user/connect/facebook/", """{"success":false,"reason":"taken","code":10001}""");
        Route("user/login/facebook/", """{"success":true,"user_id":"g-other","skey":"k-other","friends":[]}""");
        Route("game/player/load_game/", """{"success":true,"game_state":""}""");
        // Taken before the login, to prove below that the achievement really paid; without that
        // the last check would say little.
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        Login();
        Until(() => _f.Menus.Popups.Contains(Compare));
        _f.Menus.Screens.Settle();
        // Read once the compare is open. The device side must show this later balance, so a copy
        // taken before the achievement paid would fail.
        var now = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        Assert.True(now > cash, "the link's achievement pays the device's save");
        Assert.Equal(now, D_Panel_ProgressionCompare_UGUI.playerDeviceData!.iStandardCurrency);
    }

    [Fact]
    public void KeepingTheDevice_LogsInToTheOtherAccount_AndGoesOnWithoutARestart()
    {
        // Set by hand because the test goes straight to the handler and skips Login, which would
        // have set it. Keeping the device must then release it.
        PersistentDataManager.SetFacebookCompareLock();
        Route("user/login/facebook/", """{"success":true,"user_id":"g-other","skey":"k-other","friends":[]}""");
        var handler = new FacebookConnectErrorHandler(SocialLogin.Handler.GetFBHandler);
        handler.SaveOnServer();
        // The keys change when the login reply has been handled, so the lock and the flag are
        // checked after that.
        Until(() => _auth.AuthKeys.UserId == "g-other");
        Assert.False(PersistentDataManager.IsFacebookCompareLockExist());
        Assert.False(PluginKeyMaster.Instance.OpenSyncOrLoad);
        // No stored id is accepted as well as fb-1; the id of another account is not.
        Assert.Equal("fb-1", PersistentDataManager.facebookId ?? "fb-1");
    }

    /// <summary>
    /// Both answers must lead to the same logins. They part afterwards, in a load or an overwrite
    /// that this test doesn't wait for.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAnExpiredSession_SigningInAgain_GoesOnWithTheSocialAccountsOwnLogin(bool confirm)
    {
        Route("user/login/facebook/", """{"success":true,"user_id":"g-other","skey":"k-other","friends":[]}""");
        // Installed for this test alone; the using disposes it at the end, also when an assertion
        // fails.
        using var social = Velkaris.Game.Boot.Startup.SocialSessionServices.Use(new SocialSessionLinks());
        var resetter = new Velkaris.Game.Boot.Startup.SessionResetter(null!, null!);
        if (confirm) resetter.OnSessionExpireFBConfirm();
        else resetter.OnSessionExpireFBCancel();
        // The login again (the SDK logged out and in), then the load's or the overwrite's own login of that account.
        Until(() => _server.Requests.Count(r => r.Path == "/user/login/facebook/") == 2 && _auth.AuthKeys.UserId == "g-other");
        // The network is asked for one logout and one login, though the server sees two logins:
        // the second goes on with the network login just made.
        Assert.Equal(["logout", "login email,public_profile"], _f.Sdk.Calls.Where(c => c is "logout" || c.StartsWith("login", StringComparison.Ordinal)));
    }
}
