/*
 * Runs the login flow against the loopback platform of an AsyncTestKit and checks the profiles,
 * requests, preferences and events it leaves behind. A login test prepares preferences, settings,
 * fake profiles or faults, then StartFlow sets the controller going and, where a login should
 * succeed, WaitLoggedIn runs the host until it has settled. Restart plays a new process between
 * two runs, keeping the preferences and the fake platform. The multiplayer state is class-wide, so
 * preparation comes before StartFlow, and events are subscribed again after a Restart.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The menus' login against the loopback platform: a new guest, the stored login of a later run, and the failures on the way.</summary>
[WaitsOnServers]
public sealed class LoginFlowTests
{
    /// <summary>
    /// Init comes first because InitializeMultiplayer is called on the instance it provides. One
    /// frame only gets the flow moving; callers still have to wait for the outcome they need.
    /// </summary>
    private static void StartFlow(AsyncTestKit kit)
    {
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
        kit.Host.RunFrame();
    }

    /// <summary>
    /// Being logged in is not enough: follow-up requests may still be under way, so the wait also
    /// needs a RequestCount of 0. Otherwise the assertions could read a half-filled player or
    /// profile.
    /// </summary>
    private static void WaitLoggedIn(AsyncTestKit kit)
    {
        try
        {
            kit.Host.WaitFor(() => QV_AsyncMultiplayer.IsUserLoggedIn && QV_AsyncMultiplayer.RequestCount == 0, "the login and its follow-ups", 8);
        }
        catch (TimeoutException e)
        {
            // A bare time-out says little, so it is thrown again with the events seen, the
            // requests the server received and the pending count, keeping the first exception as
            // the inner one.
            throw new TimeoutException(e.Message + " events: " + string.Join(" ", kit.Seen) + " requests: " + string.Join(" ", kit.Server.Requests.Select(r => r.Method + r.Path)) + " count " + QV_AsyncMultiplayer.RequestCount, e);
        }
    }

    // A new process: the class-wide state starts over, the preferences stay.
    private static void Restart(AsyncTestKit kit)
    {
        // Taken before the renewals, which reset the static that holds the instance.
        var old = QV_AsyncMultiplayer.Instance!;
        StateScope.Renew(typeof(QV_AsyncController));
        StateScope.Renew(typeof(QV_AsyncMultiplayer));
        StateScope.Renew(typeof(QV_ServerLayer));
        // Renewing the server layer drops its settings too, so the kit's are put back before the
        // next start.
        QV_ServerLayer.UseSettings(kit.Settings);
        // Not the singleton any more, so its destruction leaves the platform manager the next run uses.
        EngineObject.DestroyImmediate(old.GameObject);
    }

    [Fact]
    public void AFirstStart_CreatesAGuestProfile_WithItsWalletAndScores_ThenLogsIn_AndAnotherRunLogsTheSameLoginIn()
    {
        using var kit = new AsyncTestKit();
        var logins = new List<string>();
        QV_AsyncMultiplayer.OnLoginSuccessEvent += (p, _) => logins.Add(p.userName);
        StartFlow(kit);
        WaitLoggedIn(kit);

        var guest = QV_AsyncController.Instance!.GuestName + "|velkaris|";
        var profile = kit.Fake.Find("username", guest)!;
        Assert.NotNull(profile);
        // Splitting first makes Guest match as a whole role, not as a piece of a longer one.
        Assert.Contains("Guest", profile.Attribs["roles"].Split(','), StringComparer.Ordinal);
        Assert.Equal("English", profile.Attribs["language"]);
        Assert.Equal("en", profile.Attribs["lang"]);
        // A new profile's first credit creates all five currencies on the platform, at 0.
        var credit = Assert.Single(kit.Fake.RequestsTo("wallet/username/" + guest + "/credit")).FormFields;
        Assert.All((string[])["QV_currency", "currency_1", "currency_2", "currency_3", "currency_4"], c => Assert.Equal("0", credit[c]));
        Assert.Equal(0, profile.Scores["rank"]);
        Assert.Equal(0, profile.Scores["x15"]);
        Assert.Equal("Default", profile.Attribs["display_name"]);
        Assert.Equal([guest], logins);
        var player = QV_AsyncMultiplayer.Instance!.player!;
        Assert.True(player.bIsGuest);
        Assert.Equal(5, player.wallet!.currencies!.Count);
        // The stored name and login type outlive Restart; they let the second run log in as this
        // guest instead of creating another.
        Assert.Equal(guest, PlayerPrefs.GetString(QV_AsyncMultiplayer.UserNameKey));
        Assert.Equal((int)QV_AsyncMultiplayer.QV_Login_Type.UserName, PlayerPrefs.GetInt(QV_AsyncMultiplayer.LoginTypeKey));
        Assert.NotNull(QV_AsyncMultiplayer.SavedData);
        Assert.Single(kit.Fake.RequestsTo("profile/username/" + guest + "/new"));

        Restart(kit);
        // The renewal also emptied the event, so the recorder is added again; without it the
        // second login would not reach the list.
        QV_AsyncMultiplayer.OnLoginSuccessEvent += (p, _) => logins.Add(p.userName);
        StartFlow(kit);
        WaitLoggedIn(kit);

        Assert.Equal([guest, guest], logins);
        Assert.Single(kit.Fake.RequestsTo("profile/username/" + guest + "/new"));
        // Each run logs in once, so this count rises to 2 while the creations stay at one.
        Assert.Equal(2, kit.Fake.RequestsTo("profile/username/" + guest + "/login").Count);
    }

    [Theory]
    // The stored display setting is read by its name, in any letter case; a number (7 names no setting) or a padded
    // name is no setting: the player keeps the one it starts with, and the profile is told so.
    [InlineData("email", true)]
    [InlineData("7", false)]
    [InlineData(" Email", false)]
    public void ALoginsFirstSetUp_TakesTheProfilesDisplaySettingByNameAlone(string stored, bool named)
    {
        using var kit = new AsyncTestKit();
        StartFlow(kit);
        WaitLoggedIn(kit);
        var guest = QV_AsyncController.Instance!.GuestName + "|velkaris|";
        // Changed on the platform after the first run has settled, so that the login of the second
        // run is the one to read it.
        kit.Fake.Find("username", guest)!.Attribs["display_name"] = stored;

        Restart(kit);
        StartFlow(kit);
        WaitLoggedIn(kit);

        // Without a setting of its own the new run keeps the one its server settings start with.
        var expected = named ? QV_ServerLayer.DisplayName.Email : kit.Settings.displayNameFormat;
        // Checks both the client's setting and the text in the player's profile. For "email" both
        // are Email; for "7" both are the displayNameFormat of the kit's settings.
        Assert.Equal((expected, expected.ToString()), (QV_AsyncMultiplayer.Instance!.PlayerDisplaySetting, QV_AsyncMultiplayer.Instance!.player!.display_name));
    }

    [Fact]
    public void AGameServerUser_NamesTheNewProfile_AndAStoredLoginWhoseProfileIsGone_IsCreatedAgain()
    {
        using var kit = new AsyncTestKit();
        // The preferences name a login for which the fake platform has no profile. The first login
        // request therefore finds nobody, the flow creates the profile and logs in again, which
        // gives the one creation and two logins counted below.
        PlayerPrefs.SetString(QV_AsyncController.LoggedInUserKey, "u1234");
        PlayerPrefs.SetString(QV_AsyncMultiplayer.UserNameKey, "u1234|velkaris|");
        PlayerPrefs.SetInt(QV_AsyncMultiplayer.LoginTypeKey, 1);
        StartFlow(kit);
        WaitLoggedIn(kit);

        Assert.Single(kit.Fake.RequestsTo("profile/username/u1234|velkaris|/new"));
        var login = kit.Fake.RequestsTo("profile/username/u1234|velkaris|/login");
        Assert.Equal(2, login.Count);
        Assert.DoesNotContain("Guest", kit.Fake.Find("username", "u1234|velkaris|")!.Attribs["roles"], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a label, the answer given to the login and the event name expected. The
    /// four-second delay is there to outlast the connect_timeout of 1 that the test sets.
    /// Maintenance is the one row that ends in an event of its own.
    /// </summary>
    public static TheoryData<string, LoopbackResponse, string> LoginFaults => new()
    {
        { "500", LoopbackPlatform.Status500, "ServerError" },
        { "dropped", LoopbackResponse.Dropped(), "ServerError" },
        { "time-out", LoopbackPlatform.Ok().After(TimeSpan.FromSeconds(4)), "ServerError" },
        { "garbled", LoopbackPlatform.Garbled, "ServerError" },
        { "maintenance", LoopbackPlatform.Maintenance, "Maintenance" },
    };

    [Theory]
    [MemberData(nameof(LoginFaults))]
    public void AFaultOnTheLogin_EndsAsAFailureEvent_WithNothingPending_AndNoLogin(string fault, LoopbackResponse answer, string expected)
    {
        // The label only tells the cases apart in the test results.
        _ = fault;
        using var kit = new AsyncTestKit();
        kit.Settings.connect_timeout = 1;
        kit.Settings.retry_count = 1;
        // The profile exists, so an unknown user cannot be the cause of the failure.
        kit.Fake.Add("username", "abc|velkaris|");
        PlayerPrefs.SetString(QV_AsyncMultiplayer.UserNameKey, "abc|velkaris|");
        PlayerPrefs.SetInt(QV_AsyncMultiplayer.LoginTypeKey, 1);
        // Every attempt the pipeline makes meets the fault.
        for (var i = 0; i < 3; i++) kit.Fake.Fault("profile/username/abc|velkaris|/login", answer);
        StartFlow(kit);
        // The opening bracket makes the event name match whole, whatever arguments follow it.
        kit.Host.WaitFor(() => kit.Seen.Any(e => e.StartsWith(expected + "(", StringComparison.Ordinal)), "the failure event");
        // A few more frames let late events and requests show themselves before the pending count
        // is read.
        kit.Host.RunFrames(3);

        Assert.False(QV_AsyncMultiplayer.IsUserLoggedIn);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        Assert.Contains("Failure()", kit.Seen);
    }

    [Fact]
    public void WithoutAPlatformAddress_TheLayerSaysOnceThatItIsOff_AndSendsNothing()
    {
        using var kit = new AsyncTestKit();
        kit.Settings.sandboxUrl = "";
        // Capturing begins before the flow starts, so the message of the first start is caught.
        // The second InitializeMultiplayer must not add another.
        using var log = new LogCapture();
        StartFlow(kit);
        kit.Host.RunFrames(5);
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
        kit.Host.RunFrames(5);

        Assert.Single(log.Lines, l => l.Message == QV_ServerLayer.NoPlatformMessage);
        Assert.Equal(0, kit.Server.RequestCount);
        Assert.Contains("AsyncFailed(-1,ASYNC_DISABLED,)", kit.Seen);
        Assert.Contains("NetworkFailure(-10,Network Failure!,)", kit.Seen);
        Assert.False(QV_AsyncMultiplayer.IsUserLoggedIn);
    }

    [Fact]
    public void TheSocialClient_IsInitialisedOnEveryInitialize_ButALoginInitialisesItOnce_AndAnInviteNamesItsUsers()
    {
        using var kit = new AsyncTestKit();
        var sdk = new Velkaris.Game.Tests.Server.ScriptedSocialSdk();
        using var scope = Velkaris.Game.Server.Social.SocialNetwork.Use(sdk);
        QV_AsyncController.Init();
        var flow = QV_AsyncController.Instance!;

        flow.Initialize();
        flow.Initialize();
        flow.FBLogin();
        // Two Initialize calls and one login leave two init entries in the record; a third would
        // mean that the client was set up once too often.
        Assert.Equal(2, sdk.Calls.Count(c => c == "init"));

        // The client reports a login before the invite is made, and the invite is then the last
        // call recorded, its users joined by a comma.
        sdk.IsLoggedIn = true;
        flow.FBInvite(["u1", "u2"], "");
        Assert.Equal("request Come play this great game! to u1,u2", sdk.Calls[^1]);
    }
}
