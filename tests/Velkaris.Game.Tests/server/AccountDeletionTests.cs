/*
 * Covers the two halves of account deletion: opening the web page with the encrypted account data,
 * and clearing the player's data on the server. A recording menu platform catches the page address
 * in place of a browser, and a loopback server answers the clearing calls. The clearing reports
 * through callbacks, so those tests pump the host until a result arrives.
 */
using Velkaris.Game.Menus;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Server.Account_Deletion;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The account-deletion page request and the clearing of the player's server data against a loopback server.</summary>
[WaitsOnServers]
public sealed class AccountDeletionTests : IDisposable
{
    private readonly ServerTestKit _kit = new();
    private readonly RecordingMenus _menus = new();
    private readonly IDisposable _useMenus;

    public AccountDeletionTests() => _useMenus = MenuServices.Use(_menus);

    /// <summary>
    /// Undone in reverse order of setup: the menu replacement goes first, while the kit it was
    /// installed on top of still exists.
    /// </summary>
    public void Dispose()
    {
        _useMenus.Dispose();
        _kit.Dispose();
    }

    /// <summary>
    /// Only OpenUrl is replaced, by a list the tests can read; the other calls go on to a real
    /// MenuPlatform.
    /// </summary>
    private sealed class RecordingMenus : IMenuPlatform
    {
        private readonly MenuPlatform _platform = new();

        public List<string> Opened { get; } = [];
        public void OpenUrl(string url) => Opened.Add(url);
        public void LoadScene(string sceneName) => _platform.LoadScene(sceneName);
        public void ScheduleLocalNotification(Velkaris.Game.Boot.NotificationData.RodezLocalPNType type, string message, bool clearAll) => _platform.ScheduleLocalNotification(type, message, clearAll);
        public void SaveGameOnServer(Action? finished, Action<string>? failed) => _platform.SaveGameOnServer(finished, failed);
        public void LoadGameFromServer(Action? finished, Action<string> failed) => _platform.LoadGameFromServer(finished, failed);
    }

    /// <summary>
    /// Only the exact text counts: " 1" with a leading space is not trimmed and stays off. The last
    /// case is off because the plugins aren't up.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, true)]
    [InlineData("1", true, true)]
    [InlineData(" 1", true, false)]
    [InlineData("0", true, false)]
    [InlineData("", true, false)]
    [InlineData("true", false, false)]
    public void Enabled_ByTheGameVariable_OnceThePluginsAreUp(string value, bool pluginsUp, bool enabled)
    {
        // Answers null for any other name, so the enabled cases also prove which variable is read.
        PluginsManager.VariableSource = name => name == "ENABLE_DELETE_ACCOUNT" ? value : null;
        PluginsManager.hasInitilized = pluginsUp;
        Assert.Equal(enabled, AccountInfo.IsEnabled);
    }

    [Fact]
    public void Request_OpensThePageWithTheEncryptedAccounts_AndInvalidOnesSendNothing()
    {
        PluginsManager.hasInitilized = true;
        var devData = new DevData();
        // The None entry and the empty id below are dropped, and a second id for the same provider
        // replaces the first, which leaves one pair.
        devData.AddUserManagementData(DevData.UserManagement.None, "x");
        devData.AddUserManagementData(DevData.UserManagement.Orvath, "p1");
        devData.AddUserManagementData(DevData.UserManagement.Orvath, "p2");
        devData.AddUserManagementData(DevData.UserManagement.Tellomar, "");
        Assert.Equal(new Dictionary<string, string> { ["Orvath"] = "p2" }, devData.UserManagementData);

        // The empty deviceId makes the request invalid: no page opens, and the caller's reference
        // is kept.
        DataToSend? invalid = new(DataToSend.Environment.Prod) { devData = devData, gameId = "g", deviceId = "" };
        AccountInfo.SendData(ref invalid);
        Assert.Empty(_menus.Opened);
        Assert.NotNull(invalid);

        DataToSend? request = new(DataToSend.Environment.Prod) { devData = devData, gameId = "g", deviceId = "d", gameName = "Velkaris", buildVersion = "1.0" };
        // A request that is sent sets the caller's variable to null and empties the account list
        // in devData, as checked below.
        AccountInfo.SendData(ref request, "https://accounts.test/");
        Assert.Null(request);
        var url = Assert.Single(_menus.Opened);
        Assert.StartsWith("https://accounts.test/deactivateAccount/?data=", url, StringComparison.Ordinal);
        // Takes everything after the first '=', the one that ends "data=", undoes the URL escaping
        // and only then decrypts.
        var json = CryptoUtil.DecryptData(Uri.UnescapeDataString(url[(url.IndexOf('=', StringComparison.Ordinal) + 1)..]));
        // Compares the whole text, so member order matters too; account fields that were not set
        // appear as empty strings, and the environment is written by its name.
        Assert.Equal("""{"devData":{"UserManagementData":{"Orvath":"p2"},"Facebook":"","FacebookToken":"","Apple":"","AppleToken":"","GameCenter":"","GameCenterToken":"","GPGS":"","GPGSToken":""},"gameName":"Velkaris","buildVersion":"1.0","gameId":"g","deviceId":"d","env":"Prod"}""", json);
        Assert.Empty(devData.UserManagementData);
    }

    [Fact]
    public void ClearingServerData_DeletesScoresAndGame_ThenTheUser()
    {
        ServerTestKit.LoggedIn();
        // The delay shows that the user deletion waits for this answer: without the wait,
        // CLEAR_DATA would not be the last request.
        _kit.Server.Route("/scoreboard/delete_user/", LoopbackResponse.Text("""{"success":true}""").After(TimeSpan.FromMilliseconds(100)));
        _kit.Server.Route("/" + Urls.DELETE_GAME, LoopbackResponse.Text("""{"success":true}"""));
        _kit.Server.Route("/" + Urls.CLEAR_DATA, LoopbackResponse.Text("""{"success":true}"""));
        var results = new List<string>();
        // Creating the object starts the calls; the results come back only through the two
        // callbacks, so the instance isn't kept.
        _ = new ClearUserDataFromServer((_, _) => results.Add("cleared"), (_, _) => results.Add("failed"));
        _kit.Host.WaitFor(() => results.Count > 0, "the clearing");
        Assert.Equal(["cleared"], results);
        Assert.Equal("/" + Urls.CLEAR_DATA, _kit.Server.Requests[^1].Path);
        // Three requests in all, one for each route.
        Assert.Equal(3, _kit.Server.RequestCount);
    }

    [Theory]
    [InlineData("/scoreboard/delete_user/")]
    [InlineData("/" + Urls.DELETE_GAME)]
    [InlineData("/" + Urls.CLEAR_DATA)]
    public void ClearingServerData_AnyFailureIsReportedOnce_AndAFailedFirstStepSendsNoUserDeletion(string failing)
    {
        // Each case makes one of the three steps answer with a refusal while the other two
        // succeed.
        ServerTestKit.LoggedIn();
        foreach (var path in new[] { "/scoreboard/delete_user/", "/" + Urls.DELETE_GAME, "/" + Urls.CLEAR_DATA })
            _kit.Server.Route(path, LoopbackResponse.Text(path == failing ? """{"success":false,"reason":"no"}""" : """{"success":true}"""));
        var results = new List<string>();
        _ = new ClearUserDataFromServer((_, _) => results.Add("cleared"), (_, _) => results.Add("failed"));
        _kit.Host.WaitFor(() => results.Count > 0, "the clearing");
        // Gives a second report a few more frames to turn up, so the single "failed" below means
        // something.
        _kit.Host.RunFrames(5);
        Assert.Equal(["failed"], results);
        // The user deletion goes out only after the first two steps succeeded, which here is the
        // case only when it is the failing step itself.
        Assert.Equal(failing == "/" + Urls.CLEAR_DATA, _kit.Calls(Urls.CLEAR_DATA) == 1);
    }
}
