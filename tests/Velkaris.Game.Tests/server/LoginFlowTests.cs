/*
 * Checks form validation and the login, register and connect calls by running them against a
 * loopback server and reading back both the callback results and the requests that arrived. The
 * kit in the field owns the host and the server, and its Dispose ends them after each test. A test
 * sets up its routes first, starts a call, then pumps frames through WaitFor until the callback
 * has filled a list or variable. Session keys and player preferences are shared static state, so a
 * test puts the keys it depends on in place before it calls.
 */
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.OrvathID;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The partner-account, game-service and social-network login calls against a loopback server.</summary>
[WaitsOnServers]
public sealed class LoginFlowTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The first row also has differing passwords, yet reports the empty field, which fixes the
    /// order of those two checks. The address "a@b" passes, so no dot is needed after the at sign.
    /// </summary>
    [Theory]
    [InlineData("ann", "a@b", "pw", "", false, "You have an empty field")]
    [InlineData("ann", "a@b", "pw", "px", false, "Passwords are mismatch.")]
    [InlineData("ann", "ab", "pw", "pw", false, "E Mail address is invalid")]
    [InlineData("ann", "a@b", "pw", "pw", true, "Form is valid")]
    public void EmailForm_ChecksFieldsThenPasswordsThenTheAddress(string name, string email, string password, string confirm, bool valid, string message) =>
        Assert.Equal((valid, message), new EmailForm { UserName = name, Email = email, Password = password, PasswordConfirm = confirm }.Validate());

    [Theory]
    [InlineData("ann", "", false, "Fields are missing.")]
    [InlineData("", "pw", false, "Fields are missing.")]
    [InlineData("ann", "pw", true, "Login success.")]
    public void LoginForm_NeedsBothFields(string name, string password, bool valid, string message)
    {
        var result = new LoginForm { UserName = name, Password = password }.Validate();
        // Validation alone fills the success flag and the reason; the user id and key stay null
        // even on success, because no server has been asked.
        Assert.Equal((valid, message, (string?)null, (string?)null), (result.success, result.reason, result.userId, result.skey));
    }

    [Fact]
    public void PartnerLogin_StoresTheNewPair_ButKeepsThePlayerId_AndARefusalCarriesTheReason()
    {
        // A known value is stored first so that the check after the login can tell whether the
        // preference was overwritten.
        PlayerPrefs.SetString("current_player_id", "guest");
        var manager = ServerTestKit.LoggedIn("guest", "k0");
        // One route serves both logins by choosing its reply from the posted password.
        _kit.Server.Route("/" + CoreUrls.LOGIN_ORVATH_ID, r => LoopbackResponse.Text(r.FormFields["password"] == "right"
            ? """{"success":true,"user_id":"p7","skey":"k7"}""" : """{"success":false,"reason":"wrong password"}"""));
        using var log = new LogCapture();
        var results = new List<LoginRespone>();
        new LoginOrvath(new LoginForm { UserName = "ann", Password = "right" }, manager, results.Add, results.Add).execute();
        // Both logins append to the same list, so the first must finish before the second starts
        // or the indexes below could swap.
        _kit.Host.WaitFor(() => results.Count == 1, "the login");
        new LoginOrvath(new LoginForm { UserName = "ann", Password = "bad" }, manager, results.Add, results.Add).execute();
        _kit.Host.WaitFor(() => results.Count == 2, "the refused login");
        Assert.Equal(new LoginRespone(true, null, "p7", "k7"), results[0]);
        Assert.Equal(new LoginRespone(false, "wrong password", null, null), results[1]);
        // This runs after the refused login too, so it also shows that a refusal leaves the stored
        // pair p7 in place.
        Assert.Equal(("p7", "guest"), (manager.AuthKeys.UserId, PlayerPrefs.GetString("current_player_id")));
        Assert.Equal([("username", "ann"), ("password", "right")], ServerTestKit.Fields(_kit.Server.Requests[0]));
        // The capture was opened before the first login and looks for plain substrings, so an
        // unrelated log line containing "right" would also fail this.
        Assert.False(log.Contains("right") || log.Contains("k7"));
    }

    [Fact]
    public void PartnerRegisterAndConnect_SendTheFormFields_ConnectAuthenticated()
    {
        ServerTestKit.LoggedIn("u1", "k1");
        _kit.Server.Route("/" + CoreUrls.REGISTER_ORVATH_ID, LoopbackResponse.Text("""{"success":false,"reason":"taken"}"""));
        _kit.Server.Route("/" + CoreUrls.CONNECT_ORVATH_ID, LoopbackResponse.Text("""{"success":true}"""));
        var form = new EmailForm { UserName = "ann", Email = "a@b", Password = "pw", PasswordConfirm = "pw" };
        RegisterRespone? registered = null;
        new OrvathRegister().Register(new RegisterOrvathServiceCall(form), r => registered = r);
        LoginRespone? connected = null;
        new ConnectOrvath(form, r => connected = r, r => connected = r).execute();
        _kit.Host.WaitFor(() => registered is not null && connected is not null, "both calls");
        Assert.Equal(new RegisterRespone(false, "taken"), registered);
        // The server's reply holds no reason, so this message is supplied on the client side.
        Assert.Equal(new LoginRespone(true, "The account has been connected", null, null), connected);
        // Sequences are compared, so field order counts: registering sends exactly these four,
        // while connecting appends the session pair after them.
        var fields = new[] { "username", "email", "password", "password_confirm" };
        Assert.Equal(fields, ServerTestKit.Fields(_kit.Server.Requests.Single(r => r.Path == "/" + CoreUrls.REGISTER_ORVATH_ID)).Select(f => f.Name));
        Assert.Equal([.. fields, "user_id", "skey"], ServerTestKit.Fields(_kit.Server.Requests.Single(r => r.Path == "/" + CoreUrls.CONNECT_ORVATH_ID)).Select(f => f.Name));
    }

    [Fact]
    public void GameServiceConnect_ReportsSuccessOnly()
    {
        ServerTestKit.LoggedIn();
        _kit.Server.Route("/" + CoreUrls.CONNECT_GAME_CENTER, r => LoopbackResponse.Text(r.FormFields["game_center_id"] == "g1"
            ? """{"success":true}""" : """{"success":false,"reason":"no"}"""));
        var results = new List<string>();
        var flow = new GameServiceConnectAccount(results.Add);
        flow.execute();
        // Executing the flow without an id sends nothing; a request goes out when Connect is given
        // one.
        Assert.Equal(0, _kit.Server.RequestCount);
        flow.Connect("g1");
        flow.Connect("g2");
        _kit.Host.WaitFor(() => _kit.Server.RequestCount == 2 && results.Count == 1, "both connects");
        // The refused g2 has no callback to wait for, so a few extra frames give a wrong second
        // report time to show up.
        _kit.Host.RunFrames(5);
        Assert.Equal(["Connection to facebook successfull."], results);
    }
}
