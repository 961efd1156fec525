/*
 * Drives login, start-up sync, saving and loading through the real server client, with a loopback
 * server whose replies each test scripts. The constructor starts the game, points the settings at
 * the loopback and installs the client; tests then route replies, start a step and wait for its
 * callback. Version tokens and the record names "device" and "cloud" show which save won, and the
 * server's request list shows what was sent and in which order. Popups are recorded instead of
 * shown, and a test presses a button by calling the stored callback. Online mode, the player
 * record and the preferences are shared static state.
 */
using System.Text.Json;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The start-up save sync against a game server on the loopback: which save wins, and what is sent.</summary>
[WaitsOnServers]
public sealed class SaveSyncTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    private readonly GameServerClient _client;
    private readonly IDisposable _useClient;
    private readonly RecordingPopups _popups = new();
    private readonly Behaviour _routines;

    /// <summary>
    /// The game starts before the settings point at the loopback, so its own start sends nothing
    /// there and the tests can compare request lists from the first entry. The client is made after
    /// the settings are replaced.
    /// </summary>
    public SaveSyncTests()
    {
        _game = new VelkarisGame(_host.Runtime, new GameOptions { DataFolder = _host.DataDirectory });
        _game.Start();
        _host.RunFrames(2);
        SettingsManager.buildSettings = new BuildSettingsLocalhostServer { serverURL = _server.BaseUrl + "/", allowServerConnectorOverride = true };
        _client = new GameServerClient();
        _useClient = GameServer.Use(_client);
        _routines = SingleMono.EnsureHost();
        // Heartbeat and login succeed by default. A test that needs a failure routes the same path
        // again, and the later route then answers.
        _server.Route(Heartbeat, Ok());
        _server.Route(Login, Ok(",\"user_id\":\"u1\",\"skey\":\"k1\""));
    }

    /// <summary>
    /// The client is uninstalled before it is disposed, so the static holder does not keep pointing
    /// at a disposed one; the host goes last because the game runs on it.
    /// </summary>
    public void Dispose()
    {
        _useClient.Dispose();
        _client.Dispose();
        _server.Dispose();
        _game.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The URL constants have no leading slash, but the paths recorded by the server do, so it is
    /// added here once for routes and comparisons alike.
    /// </summary>
    private const string Heartbeat = "/" + Urls.CHECK_CONNECTION;
    private const string Login = "/" + CoreUrls.UNREGISTERED_LOGIN;
    private const string Match = "/" + Urls.VERSION_MATCH;
    private const string Load = "/" + Urls.LOAD_GAME;
    private const string Save = "/" + Urls.SAVE_GAME;

    /// <summary>
    /// Extra members must begin with a comma, since they are pasted in after "success".
    /// Matched(true) gives {"success":true,"is_matched":true}.
    /// </summary>
    private static LoopbackResponse Ok(string members = "") => LoopbackResponse.Text("{\"success\":true" + members + "}");

    /// <summary>
    /// The refusal is carried in the body, and the game chooses its reaction by the reason text.
    /// The reason is pasted in unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static LoopbackResponse Refuse(string reason) => LoopbackResponse.Text("{\"success\":false,\"reason\":\"" + reason + "\"}");

    private static LoopbackResponse Matched(bool matched) => Ok(",\"is_matched\":" + (matched ? "true" : "false"));

    private static LoopbackResponse Saved(string token) => Ok(",\"version_token\":\"" + token + "\"");

    /// <summary>A load reply for an account the server holds no save for.</summary>
    private static LoopbackResponse NoSave() => LoopbackResponse.Text("""{"success": true, "version_token": ""}""");

    /// <summary>A load reply in the server's layout, carrying <paramref name="content"/> as the save text.</summary>
    private static LoopbackResponse LoadReply(string content, string token) =>
        LoopbackResponse.Text("{\"game_content\": \"" + content + "\", \"success\": true, \"version_token\": \"" + token + "\"}");

    /// <summary>The cloud-save text of a profile filed under <paramref name="user"/>.</summary>
    private static string SaveText(string xml, string user = "u1") =>
        SyncManager.Version2Prefix + StringZipper.Compress(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(
            JsonSerializer.Serialize(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["player_data_" + user] = xml }, ["secret_word"] = GameSyncer.SecretWord }))));

    /// <summary>The profile XML an upload carried.</summary>
    private static string? Uploaded(LoopbackRequest save) => SyncManager.DecodeToXML(save.FormFields["game_state"])?["player_data_u1"] as string;

    /// <summary>
    /// Records the popups in order and keeps their callbacks, so a test can press a button long
    /// after the popup opened. Cancel on the offline popup is not kept.
    /// </summary>
    private sealed class RecordingPopups : IBootPopups
    {
        public List<string> Shown { get; } = [];
        /// <summary>
        /// Null until the compare first opens, which is what the tests wait for. Reopening it
        /// leaves this value alone, so the callbacks of the first opening stay usable.
        /// </summary>
        public (bool ServerRead, PlayerProgressData? Device, PlayerProgressData? ServerSide, Action Cloud, Action Keep, Action Refresh)? Compare { get; private set; }
        public Action? Ok { get; private set; }

        public void OpenProgressCompare(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action useCloud, Action useDevice, Action refresh)
        {
            Shown.Add("compare");
            Compare = (serverRead, device, server, useCloud, useDevice, refresh);
        }

        public void ReopenProgressCompare() => Shown.Add("compare again");
        public void CloseProgressCompare() => Shown.Add("close compare");
        public void ShowOk(string title, string body, Action? ok) { Shown.Add("ok " + title); Ok = ok; }
        public Action? Retry { get; private set; }
        public void ShowOfflineYesNo(Action retry, Action cancel) { Shown.Add("offline"); Retry = retry; }
    }

    /// <summary>
    /// Builds a server save named "cloud" for user u1 with the given premium amount, so a test can
    /// recognise it by name, token or currency.
    /// </summary>
    private static LoopbackResponse ServerSave(string token, int premium)
    {
        var record = new PlayerData { pk = "u1", name = "cloud" };
        record.currency.Add(new PlayerCurrencyData("Premium", premium));
        return LoadReply(SaveText(PlayerDataXml.SerializeToXML(record)), token);
    }

    /// <summary>
    /// Puts a save named "device" on this device under the given token. The name and token are set
    /// before SavePlayerData so that the stored copy holds them too, and the player id is selected
    /// last.
    /// </summary>
    private void LocalRecord(string token)
    {
        PersistentDataManager.CreateInitialPlayerData("u1", "u1", false);
        PersistentDataManager.PlayerData!.name = "device";
        PersistentDataManager.SetVersionToken(token);
        PersistentDataManager.SavePlayerData();
        PlayerPrefs.SetString("current_player_id", "u1");
    }

    /// <summary>After a cloud load the device keeps the login and the loaded save, and nothing else of before.</summary>
    private static void AssertDeviceClearedButLoggedIn()
    {
        Assert.False(PlayerPrefs.HasKey("OtherDevicePlayerSetting"));
        Assert.Equal("u1", PlayerPrefs.GetString("current_logged_in_user_id"));
        Assert.Equal("u1", PlayerPrefs.GetString("current_player_id"));
        Assert.Contains("<name>cloud</name>", PlayerPrefs.GetString("player_data_u1"), StringComparison.Ordinal);
    }

    private int Calls(string path) => _server.Requests.Count(r => r.Path == path);

    /// <summary>
    /// Logs in first if the client has no login, then starts the sync step. The second result is a
    /// function, not a bool, because the step may close frames later: it reads the captured
    /// variable afresh at each call.
    /// </summary>
    private (GameStateSync Step, Func<bool> Closed) RunSync(string scene = "bootstrap")
    {
        if (!_client.IsLoggedIn) LogIn();
        var context = new StartupContext(_routines, _popups) { ActiveSceneName = () => scene, HasConnection = () => true, Restart = () => _popups.Shown.Add("restart") };
        var step = new GameStateSync(context);
        var closed = false;
        step.Excecute(_ => closed = true);
        return (step, () => closed);
    }

    /// <summary>
    /// Without a device save there is nothing to compare. The server answers that it holds none
    /// either, so the new record is uploaded and takes the token "t2" from the reply.
    /// </summary>
    [Fact]
    public void FreshInstallOnline_UploadsTheInitialRecord_WithoutAPopup()
    {
        _server.Route(Load, NoSave());
        _server.Route(Save, Saved("t2"));
        var (_, closed) = RunSync();
        _host.WaitFor(closed, "the sync closes");
        Assert.Empty(_popups.Shown);
        Assert.Equal(1, Calls(Save));
        Assert.Equal("t2", PersistentDataManager.GetVersionToken());
    }

    [Fact]
    public void EqualTokens_UploadTheDeviceSave_WithoutAPopup()
    {
        LocalRecord("t1");
        // The reply depends on the token received, so the upload that follows proves that the
        // device sent its own "t1".
        _server.Route(Match, r => Matched(r.FormFields["version_token"] == "t1"));
        _server.Route(Save, Saved("t2"));
        var (_, closed) = RunSync();
        _host.WaitFor(closed, "the sync closes");
        Assert.Empty(_popups.Shown);
        // Single also fails on a second upload, so this checks the number of saves as well as the
        // content.
        var save = _server.Requests.Single(r => r.Path == Save);
        Assert.Contains("<name>device</name>", Uploaded(save), StringComparison.Ordinal);
        Assert.Equal("t2", PersistentDataManager.GetVersionToken());
    }

    /// <summary>
    /// The scene decides how a cloud choice ends. In the boot scene the sync simply closes; in the
    /// front end it reports success, and the OK button restarts the game instead of closing the
    /// step.
    /// </summary>
    [Theory]
    [InlineData("bootstrap")]
    [InlineData("frontend_F")]
    public void TokenMismatch_OpensTheCompare_AndTheCloudChoiceTakesTheServerSave(string scene)
    {
        LocalRecord("t1");
        PlayerPrefs.SetString("current_logged_in_user_id", "u1");
        PlayerPrefs.SetInt("OtherDevicePlayerSetting", 3);
        _server.Route(Match, Matched(false));
        _server.Route(Load, ServerSave("s9", premium: 777));
        var (step, closed) = RunSync(scene);
        _host.WaitFor(() => _popups.Compare is not null, "the compare opens");
        var compare = _popups.Compare!.Value;
        Assert.True(compare.ServerRead);
        // The 777 put into the server's save comes back here through the compression, the encoding
        // and the XML, so the compare shows real server values.
        Assert.Equal(777, compare.ServerSide!.iPremiumCurrency);
        Assert.True(step.bIsProgressCompareShown);

        // The save was already read for the compare, so the choice takes effect inside this call
        // and the checks need no waiting.
        compare.Cloud();
        Assert.Equal("cloud", PersistentDataManager.PlayerData!.name);
        Assert.Equal("s9", PersistentDataManager.GetVersionToken());
        AssertDeviceClearedButLoggedIn();
        if (scene == "bootstrap") Assert.True(closed());
        else
        {
            Assert.False(closed());
            Assert.Contains("ok Label_SyncSuccessful", _popups.Shown);
            _popups.Ok!();
            Assert.Contains("restart", _popups.Shown);
        }
    }

    // A device save whose token the server does not match, a server save "s9" to compare it with, and the device side
    // chosen; the upload is answered with the given reply.
    private Func<bool> KeepTheDeviceSideOfAMismatch(LoopbackResponse uploadReply, string scene = "bootstrap")
    {
        LocalRecord("t1");
        _server.Route(Match, Matched(false));
        _server.Route(Load, ServerSave("s9", premium: 777));
        _server.Route(Save, uploadReply);
        var (_, closed) = RunSync(scene);
        _host.WaitFor(() => _popups.Compare is not null, "the compare opens");
        // Choosing the device side uploads it even though the tokens differ; the scripted upload
        // reply then decides whether the sync closes or the compare returns.
        _popups.Compare!.Value.Keep();
        return closed;
    }

    [Fact]
    public void TokenMismatch_DeviceChoiceUploadsTheDeviceSave()
    {
        var closed = KeepTheDeviceSideOfAMismatch(Saved("t3"));
        _host.WaitFor(closed, "the sync closes");
        // The device record stays in place, and its token moves from "t1" to the "t3" of the
        // upload reply. Without the new token the next start would find a mismatch again.
        Assert.Equal(("device", "t3"), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken()));
    }

    /// <summary>
    /// The upload is refused, so an OK popup comes first and the compare is reopened from its
    /// button. The device record is still the old one at that point, so both choices remain open.
    /// </summary>
    [Fact]
    public void DeviceChoiceWhoseUploadFails_BringsTheCompareBack_AndItsCloudSideStillTakesTheSaveReadForIt()
    {
        var closed = KeepTheDeviceSideOfAMismatch(Refuse("busy"), "frontend_F");
        _host.WaitFor(() => _popups.Ok is not null, "the failed upload's OK popup");
        Assert.Contains("ok Label_NotConnectedTitle", _popups.Shown);
        _popups.Ok!();
        Assert.Equal("compare again", _popups.Shown[^1]);

        _popups.Compare!.Value.Cloud();
        Assert.Equal(("cloud", "s9"), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken()));
        // A count of one shows that the cloud side used the save already read for the compare,
        // with no second download.
        Assert.Equal(1, Calls(Load));
        Assert.Equal("ok Label_SyncSuccessful", _popups.Shown[^1]);
        Assert.False(closed());
    }

    /// <summary>
    /// The tokens match at first, so the device save is sent. The server then calls the token old,
    /// and the sync downloads the server's save and takes it without asking, since a newer one
    /// exists there.
    /// </summary>
    [Fact]
    public void OldTokenOnUpload_DownloadsTheServerSave_AndReplacesTheLocalOne()
    {
        LocalRecord("t1");
        PlayerPrefs.SetString("current_logged_in_user_id", "u1");
        PlayerPrefs.SetInt("OtherDevicePlayerSetting", 3);
        _server.Route(Match, Matched(true));
        _server.Route(Save, Refuse("version_token is old"));
        _server.Route(Load, ServerSave("s9", premium: 5));
        var (_, closed) = RunSync();
        _host.WaitFor(closed, "the sync closes");
        Assert.Empty(_popups.Shown);
        Assert.Equal(("cloud", "s9"), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken()));
        AssertDeviceClearedButLoggedIn();
    }

    /// <summary>
    /// Three ways for the download to fail: an error status, text that cannot be decoded, and a
    /// save whose XML declares a document type. In each case the device keeps its record and its
    /// token.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "not base64 at all")]
    [InlineData(200, "dtd")]
    public void LoadFailureBeforeTheCompare_KeepsTheDeviceSave_AndSendsNoBlankRecordOverTheServers(int status, string data)
    {
        LocalRecord("t1");
        _server.Route(Match, Matched(true));
        _server.Route(Save, Refuse("version_token is old"));
        // Attribute arguments must be constants, so the word "dtd" stands for a save text that has
        // to be built by calling SaveText.
        var payload = data == "dtd"
            ? SaveText("<?xml version=\"1.0\"?><!DOCTYPE d [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><PlayerData><name>&x;</name></PlayerData>")
            : data;
        _server.Route(Load, status == 200 ? LoadReply(payload, "s9") : LoopbackResponse.Text("down", status));
        var (_, closed) = RunSync();
        _host.WaitFor(closed, "the sync closes");
        // The one save is the upload that was refused. A second would mean that a record had been
        // sent over the server's save after the failed download.
        Assert.Equal(1, Calls(Save));
        Assert.Equal(("device", "t1"), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken()));
    }

    /// <summary>
    /// No device save exists here. The first load fails and opens the compare, and the second, made
    /// by the cloud choice, reports an account without a save. That counts as an answer and not as
    /// a lost connection, so a new record is started and nothing is uploaded.
    /// </summary>
    [Fact]
    public void CloudChoiceOnAFreshDevice_WhenTheServerHoldsNoSave_StartsANewRecordAndCloses()
    {
        // The compare opens on a progress check that failed; the cloud side then finds no save at all.
        var loads = 0;
        _server.Route(Load, _ => ++loads == 1 ? LoopbackResponse.Text("down", 500) : NoSave());
        var (_, closed) = RunSync();
        _host.WaitFor(() => _popups.Compare is not null, "the compare opens");
        _popups.Compare!.Value.Cloud();
        _host.WaitFor(closed, "the sync closes");
        Assert.DoesNotContain("ok Label_NotConnectedTitle", _popups.Shown);
        Assert.NotNull(PersistentDataManager.PlayerData);
        Assert.Equal(0, Calls(Save));
    }

    [Fact]
    public void ServerSave_IsReadWithDtdsRefused_AndASizeCap()
    {
        Assert.False(ProfileXml.TryRead("<!DOCTYPE PlayerData [<!ENTITY a \"aaaa\">]><PlayerData><name>&a;</name></PlayerData>", out _));
        // One character over the limit is enough for null. Each "x" takes one byte, so the text is
        // exactly MaxUncompressedBytes plus one, and the failure is reported by the result, not by
        // an exception.
        Assert.Null(StringZipper.TryDeCompress(StringZipper.Compress(new string('x', StringZipper.MaxUncompressedBytes + 1))));
        Assert.True(ProfileXml.TryRead(PlayerDataXml.SerializeToXML(new PlayerData { name = "ok" }), out var record));
        Assert.Equal("ok", record!.name);
    }

    [Fact]
    public void NoNetwork_GoesOfflineAndCompletesInTheSameFrame()
    {
        // Makes the device itself report no network, so start-up can decide without a request and
        // finish inside Init, which is why no wait follows.
        _host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
        var initializer = new GlobalInitializer();
        var completed = false;
        initializer.OnInitComplete += (_, _) => completed = true;
        initializer.Init(new StartupContext(_routines, _popups), ApplicationBuildSettings.IntQuorvane);
        Assert.True(completed);
        Assert.False(PluginKeyMaster.Instance.OnlineMode);
        Assert.IsType<InitOffline>(initializer.Command);
        Assert.NotNull(PersistentDataManager.PlayerData);
        Assert.Equal(0, _server.RequestCount);
    }

    /// <summary>
    /// The device has a network and a server address, but the server answers 503. Start-up goes on
    /// offline with a usable record, while online mode stays on and a re-authenticator is ready for
    /// calls made later.
    /// </summary>
    [Fact]
    public void FailedHeartbeat_StartsOffline_WithOnlineModeKept_AndPreparesTheReauthenticator()
    {
        _server.Route(Heartbeat, LoopbackResponse.Status(503));
        var initializer = new GlobalInitializer();
        var completed = false;
        initializer.OnInitComplete += (_, _) => completed = true;
        initializer.Init(new StartupContext(_routines, _popups), ApplicationBuildSettings.IntQuorvane);
        _host.WaitFor(() => completed, "start-up completes");
        Assert.IsType<InitOffline>(initializer.Command);
        Assert.True(PluginKeyMaster.Instance.OnlineMode);
        Assert.NotNull(GlobalAccessor.Self.reauthenticator);
        Assert.NotNull(PersistentDataManager.PlayerData);
    }

    // Offline with no server address the flag stayed set, and every later save tried the server and logged that it
    // failed (16 lines a session).
    [Fact]
    public void NoServerAddress_StartsOffline_AndLaterSavesTryNoServer()
    {
        // An empty address leaves nothing to contact. Unlike a failed heartbeat, this turns online
        // mode off, and the loopback must see no request although it is running.
        SettingsManager.buildSettings = new BuildSettingsLocalhostServer { serverURL = "", allowServerConnectorOverride = true };
        var initializer = new GlobalInitializer();
        var completed = false;
        initializer.OnInitComplete += (_, _) => completed = true;
        initializer.Init(new StartupContext(_routines, _popups), ApplicationBuildSettings.IntQuorvane);
        _host.WaitFor(() => completed, "start-up completes");
        Assert.IsType<InitOffline>(initializer.Command);
        Assert.False(PluginKeyMaster.Instance.OnlineMode);
        Assert.False(Velkaris.Game.Hud.HudServices.CanSaveOnServer);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public void Online_LogsInThenSyncs_AndCompletes()
    {
        _server.Route(Load, NoSave());
        _server.Route(Save, Saved("t2"));
        var initializer = new GlobalInitializer();
        var completed = false;
        initializer.OnInitComplete += (_, _) => completed = true;
        initializer.Init(new StartupContext(_routines, _popups), ApplicationBuildSettings.IntQuorvane);
        _host.WaitFor(() => completed, "start-up completes");
        Assert.IsType<InitOnline>(initializer.Command);
        Assert.True(PluginKeyMaster.Instance.OnlineMode);
        // The order matters: the server is probed, then the login supplies the keys, then the sync
        // runs. There is no version match in the list, because a fresh install has no token to
        // compare.
        Assert.Equal([Heartbeat, Login, Load, Save], _server.Requests.Select(r => r.Path));
        Assert.Equal("u1", PlayerPrefs.GetString("current_logged_in_user_id"));
    }

    // A second save on a shared syncer before the first's reply took the first caller's answer.
    [Fact]
    public void Save_WritesTheRecordBeforeItsUpload_AndEachPressHearsItsOwnAnswer()
    {
        LoggedInAndSynced();
        _server.Route(Save, Saved("t2"));
        LocalRecord("t1");
        var syncer = new GameSync();
        var first = new List<string>();
        var second = new List<string>();
        // LocalSaves counts the records written to the device. The count must rise before the call
        // returns, so the save is kept even if the reply never arrives.
        var saves = PersistentDataManager.Instance.LocalSaves;
        syncer.SaveGameOnServer(() => first.Add("done"), first.Add);
        Assert.True(PersistentDataManager.Instance.LocalSaves > saves);
        // Sent before the first call is answered, on the same syncer: both uploads are under way
        // together, and each caller must hear its own result once.
        syncer.SaveGameOnServer(() => second.Add("done"), second.Add);
        _host.WaitFor(() => first.Count + second.Count == 2, "both answers");
        // Extra frames give a duplicate answer time to arrive; the one-element lists below would
        // then fail.
        _host.RunFrames(10);
        Assert.Equal(["done"], first);
        Assert.Equal(["done"], second);
        Assert.Equal("t2", PersistentDataManager.GetVersionToken());

        // A save that never reaches the upload still keeps the record on the device.
        PersistentDataManager.SetVersionToken("");
        saves = PersistentDataManager.Instance.LocalSaves;
        string? failure = null;
        syncer.SaveGameOnServer(null, r => failure = r);
        // The empty token is refused before anything is sent, so the failure is there as soon as
        // the call returns, with exactly one more local save.
        Assert.Equal((SyncReasons.TokenIsNull, saves + 1), (failure, PersistentDataManager.Instance.LocalSaves));
    }

    [Fact]
    public void FailedSave_ReachesTheFailureCallback_OrTheFinishedOneWhenNoneIsGiven_AndOfflinePreMissionSavesNothing()
    {
        LoggedInAndSynced();
        _server.Route(Save, LoopbackResponse.Status(500));
        LocalRecord("t1");
        var finished = 0;
        string? failure = null;
        // With both callbacks given, a failed save calls the failure one alone; the ten frames
        // that follow would reveal a late finished call.
        new GameSync().SaveGameOnServer(() => finished++, r => failure = r);
        _host.WaitFor(() => failure is not null, "the failure arrives");
        _host.RunFrames(10);
        Assert.Equal(0, finished);
        // A caller that passes only the finished callback goes on however the save ended.
        new GameSync().SaveGameOnServer(() => finished++, null);
        _host.WaitFor(() => finished == 1, "the finished callback after the failure");

        // No version token: nothing is sent and the lone finished callback runs at once.
        var uploads = Calls(Save);
        PersistentDataManager.SetVersionToken("");
        new GameSync().SaveGameOnServer(() => finished++, null);
        // Both values are read straight after the call: finished has gone from 1 to 2 with no
        // frame run, and the upload count has not moved.
        Assert.Equal((2, uploads), (finished, Calls(Save)));

        PluginKeyMaster.Instance.OnlineMode = false;
        PersistentDataManager.SetVersionToken("t1");
        // Made without a re-authenticator, the pre-mission save leaves the offline start's own alone: offline it never
        // calls back, so a re-authentication it switched off would stay off for the rest of the run.
        var offlineReauth = new Reauthenticator(new DependantProcessor(), new OnlineModeDecider(), _client);
        GlobalAccessor.Self.reauthenticator = offlineReauth;
        var called = false;
        new PreMissionProccesses(null, null).PregamePerparations(() => called = true);
        _host.RunFrames(10);
        Assert.False(called);
        Assert.True(offlineReauth.IsEnabled);
        Assert.Equal(uploads, Calls(Save));
    }

    [Fact]
    public void LoginsActivateOneErrorCatcher_SoASessionFailureLogsInAgainOnce_AndAMissingAccountRestarts()
    {
        _server.Route(Load, NoSave());
        _server.Route(Save, Saved("t2"));
        // The recovered account restarts as the app does: the reset service's restart when there is one, else the boot scene.
        var context = new StartupContext(_routines, _popups) { Restart = () => _popups.Shown.Add("reset service"), RestartApp = () => _popups.Shown.Add("restart") };
        // The first login comes from the device id and the second uses the stored session, so just
        // one login request has been sent when the loop ends. Both activate the error catcher,
        // which must stay the same object.
        for (var i = 0; i < 2; i++)
        {
            var closed = false;
            new LoginAndAuth(context).Excecute(_ => closed = true);
            _host.WaitFor(() => closed, "login " + i);
        }
        Assert.Same(ServerErrorCatcher.Active, ServerErrorCatcher.Activate(_client, context));

        _server.Route(Match, Refuse("Session key does not match"));
        var failed = false;
        _client.MatchVersion("t1", _ => { }, _ => failed = true);
        // The second login used the stored session; the session failure logs in once more, from the device id.
        // The next call must wait for the re-login's reply: sent while the keys are cleared, it would never reach the server.
        _host.WaitFor(() => failed && Calls(Login) == 2 && _client.IsLoggedIn, "one re-login");
        _host.RunFrames(10);
        // One request from the first login and one from the recovery. A second catcher listening
        // to the same client would have added another.
        Assert.Equal(2, Calls(Login));

        // The profile is stored under the old id. When the server no longer knows that user, a new
        // login gives "u2", and the profile must be found under "player_data_u2" so that progress
        // is not lost.
        PlayerPrefs.SetString("player_data_u1", "<PlayerData/>");
        _server.Route(Login, Ok(",\"user_id\":\"u2\",\"skey\":\"k2\""));
        _server.Route(Match, Refuse("User does not exist"));
        _client.MatchVersion("t1", _ => { }, _ => { });
        _host.WaitFor(() => _popups.Shown.Contains("restart"), "the restart");
        Assert.DoesNotContain("reset service", _popups.Shown);
        Assert.Equal(("u2", "<PlayerData/>"), (PlayerPrefs.GetString("current_player_id"), PlayerPrefs.GetString("player_data_u2")));
    }

    /// <summary>
    /// The load runs three times: with no sync side, with text that cannot be parsed, and with a
    /// good save. The first two must leave the name, the token and the unrelated preference of 3
    /// untouched; the third replaces them.
    /// </summary>
    [Fact]
    public void LoadGameFromServer_TakesTheServerSave_UnderTheGivenId_AndAGarbledOneChangesNothing()
    {
        LogIn();
        LocalRecord("t1");
        PlayerPrefs.SetInt("OtherDevicePlayerSetting", 3);
        PlayerPrefs.SetString("current_logged_in_user_id", "u1");
        // A sync side never set up (the game started offline) is reported as such; the load does not set it up itself.
        _server.Route(Load, ServerSave("s9", premium: 40));
        string? failure = null;
        new GameSync().LoadGameFromServer(() => "u1", () => "Ann", () => failure = "finished", r => failure = r);
        _host.WaitFor(() => failure is not null, "the failure arrives");
        Assert.Equal(SyncReasons.NotInitialized, failure);
        Assert.Equal(("device", "t1", 3), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken(), PlayerPrefs.GetInt("OtherDevicePlayerSetting")));

        // Sets up the sync side that the first attempt lacked, so the next failure must come from
        // the save text.
        _client.InitializeSync();
        _server.Route(Load, LoadReply("garbled", "s9"));
        failure = null;
        new GameSync().LoadGameFromServer(() => "u1", () => "Ann", () => failure = "finished", r => failure = r);
        _host.WaitFor(() => failure is not null, "the failure arrives");
        Assert.StartsWith(SyncReasons.ParseError.Trim(), failure, StringComparison.Ordinal);
        Assert.Equal(("device", "t1", 3), (PersistentDataManager.PlayerData!.name, PersistentDataManager.GetVersionToken(), PlayerPrefs.GetInt("OtherDevicePlayerSetting")));

        PlayerPrefs.SetString("current_logged_in_user_id", "u1");
        _server.Route(Load, ServerSave("s9", premium: 40));
        var finished = false;
        new GameSync().LoadGameFromServer(() => "u1", () => "Ann", () => finished = true, r => Assert.Fail(r));
        _host.WaitFor(() => finished, "the load finishes");
        // The token and the 40 premium both come from the server's save, so the whole record was
        // taken and not just its token.
        Assert.Equal(("s9", 40), (PersistentDataManager.GetVersionToken(), PersistentDataManager.PlayerData!.currency.Single(c => c.pk == "Premium").currencyAmount));
        AssertDeviceClearedButLoggedIn();
    }

    /// <summary>Answers the first upload as a sync side never set up would, and passes everything else on.</summary>
    private sealed class NotInitializedOnce(IGameServerClient inner) : IGameServerClient
    {
        /// <summary>
        /// Set once the first save has been answered; later saves go to the real client.
        /// </summary>
        private bool _answered;
        /// <summary>
        /// Subscriptions are handed on to the inner client, so a listener added through this
        /// wrapper hears the real events and can be removed again after the wrapper is gone.
        /// </summary>
        public event Action<string>? OnSessionFailure { add => inner.OnSessionFailure += value; remove => inner.OnSessionFailure -= value; }
        public event Action<string>? OnUserDoesNotExistOnServer { add => inner.OnUserDoesNotExistOnServer += value; remove => inner.OnUserDoesNotExistOnServer -= value; }
        public bool IsLoadGameDataFromProgressCheckPossible => inner.IsLoadGameDataFromProgressCheckPossible;
        public event Action? OnReceievedPendingServiceCall { add => inner.OnReceievedPendingServiceCall += value; remove => inner.OnReceievedPendingServiceCall -= value; }
        public AuthKeys? AuthKeys => inner.AuthKeys;
        public AuthKeys? AuthKeysPreogressCheck => inner.AuthKeysPreogressCheck;
        public void UpdateAuthKeys(string userId, string sessionKey) => inner.UpdateAuthKeys(userId, sessionKey);
        public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) => inner.UpdateAuthKeysProgressCheck(userId, sessionKey);
        public void ClearAuthKeysForProgressCheck() => inner.ClearAuthKeysForProgressCheck();
        public void RunParkedCalls() => inner.RunParkedCalls();
        public void FailParkedCalls(string reason) => inner.FailParkedCalls(reason);
        public void ClearAuthKeys() => inner.ClearAuthKeys();
        public void ClearProgressCheck() => inner.ClearProgressCheck();
        public void Heartbeat(Action<bool> done) => inner.Heartbeat(done);
        public bool LoadGameDataFromProgressCheck(string userId) => inner.LoadGameDataFromProgressCheck(userId);
        public void Login(Action<string?> done) => inner.Login(done);
        public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed) => inner.MatchVersion(versionToken, matched, failed);
        public void RequestLoadGame(Action<string, string> loaded, Action<string> failed) => inner.RequestLoadGame(loaded, failed);
        public void RequestLoadGameProgressCheck(Action<ProgressCheck> done) => inner.RequestLoadGameProgressCheck(done);
        public void InitializeSync() => inner.InitializeSync();

        public void RequestSaveGame(Action<string> saved, Action<string> failed)
        {
            // The flag is set before the failure callback runs, because that callback may lead to
            // a save through this same object, which must then reach the real client.
            if (_answered) { inner.RequestSaveGame(saved, failed); return; }
            _answered = true;
            failed(SyncReasons.NotInitialized);
        }
    }

    // A save sent while the game is offline and the sync side not yet set up: it reports finished once, online again.
    private void SaveOfflineBeforeTheSyncSideIsSetUp_ThenSeeItOnline()
    {
        PluginKeyMaster.Instance.OnlineMode = false;
        // The underscore is a real variable here, so the wrapper stays installed until the method
        // ends and the plain client is put back.
        using var _ = GameServer.Use(new NotInitializedOnce(_client));
        var finished = 0;
        new GameSync().SaveGameOnServer(() => finished++, r => Assert.Fail(r));
        _host.WaitFor(() => finished == 1, "the save reports finished");
        Assert.True(PluginKeyMaster.Instance.OnlineMode);
    }

    /// <summary>
    /// The refused save makes the game probe the server, log in and sync. The sync's upload carries
    /// the same record, so the token becomes "t2" and the caller hears that it finished.
    /// </summary>
    [Fact]
    public void ASaveBeforeTheSyncSideIsSetUp_DecidesOnlineAndInitialises_ThenReportsFinished()
    {
        LocalRecord("t1");
        _server.Route(Match, Matched(true));
        _server.Route(Save, Saved("t2"));
        SaveOfflineBeforeTheSyncSideIsSetUp_ThenSeeItOnline();
        // The login and the sync's own upload ran; the save that found no sync side is not sent again.
        Assert.Equal([Heartbeat, Login, Match, Save], _server.Requests.Select(r => r.Path));
        Assert.Equal("t2", PersistentDataManager.GetVersionToken());
    }

    /// <summary>
    /// The heartbeat fails, so the game starts offline and sends nothing more. The save still
    /// reports finished and not failed, and the re-authenticator left behind serves later calls.
    /// </summary>
    [Fact]
    public void ASaveBeforeTheSyncSideIsSetUp_WithTheServerDown_StartsOffline_AndSetsTheGameOnlineAgain()
    {
        LocalRecord("t1");
        _server.Route(Heartbeat, LoopbackResponse.Status(503));
        SaveOfflineBeforeTheSyncSideIsSetUp_ThenSeeItOnline();
        Assert.NotNull(GlobalAccessor.Self.reauthenticator);
        Assert.Equal([Heartbeat], _server.Requests.Select(r => r.Path));
    }

    /// <summary>
    /// A failed save must hold the call back: nothing arrives even ten frames after the 500. Once a
    /// save succeeds, the call gets the arguments given with it, "b" and "c", and nothing of the
    /// earlier attempt.
    /// </summary>
    [Fact]
    public void SyncGameAndCall_GoesOnOnlyAfterASave_OrWhenTheSyncSideIsNotSetUp()
    {
        LoggedInAndSynced();
        LocalRecord("t1");
        List<string>? got = null;
        _server.Route(Save, LoopbackResponse.Status(500));
        GameSyncUiValidator.SyncGameAndCall(t => got = t, ["a"]);
        _host.WaitFor(() => Calls(Save) == 1, "the failed save");
        _host.RunFrames(10);
        Assert.Null(got);

        _server.Route(Save, Saved("t5"));
        GameSyncUiValidator.SyncGameAndCall(t => got = t, ["b", "c"]);
        _host.WaitFor(() => got is not null, "the call after the save");
        Assert.Equal(["b", "c"], got);
        Assert.Equal("t5", PersistentDataManager.GetVersionToken());
    }

    /// <summary>
    /// Values past the third are ignored, so "(0.5,0,7,9)" gives (0.5, 0, 7). One unreadable number
    /// spoils the whole vector: "(1, x, 2)" gives zero and not (1, 0, 2).
    /// </summary>
    [Theory]
    [InlineData("(1, 2.5, -3)", 1f, 2.5f, -3f)]
    [InlineData("(0.5,0,7,9)", 0.5f, 0f, 7f)]
    [InlineData("(1, x, 2)", 0f, 0f, 0f)]
    [InlineData("()", 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void ConvertStringToVector3_ReadsBracketedVectors_AndGivesZeroForAnythingElse(string? text, float x, float y, float z) =>
        Assert.Equal(new System.Numerics.Vector3(x, y, z), MathsUtils.ConvertStringToVector3(text));

    /// <summary>
    /// The first refused login asks for a restart, and the second, made by a new context and step,
    /// goes on offline. The memory of the first must therefore outlive both objects, or a server
    /// that refuses logins would restart the game without end.
    /// </summary>
    [Fact]
    public void RefusedLogins_RestartStartUpOncePerProcess_ThenGoOnOffline()
    {
        _server.Route(Login, LoopbackResponse.Status(500));
        var outcomes = new List<string>();
        for (var launch = 0; launch < 2; launch++)
        {
            // Each restart builds its start-up anew: a new context and a new login step.
            var context = new StartupContext(_routines, _popups) { ActiveSceneName = () => "bootstrap", Restart = () => outcomes.Add("restart") };
            var login = new LoginAndAuth(context);
            login.Excecute(_ => outcomes.Add(login.Failed ? "offline" : "online"));
            _host.WaitFor(() => outcomes.Count == launch + 1, "launch " + launch);
        }
        Assert.Equal(["restart", "offline"], outcomes);
        Assert.False(PluginKeyMaster.Instance.OnlineMode);
    }

    [Fact]
    public void CompareRefreshWithoutAConnection_OffersARetry_ThatComparesAgainOnceBackOnline()
    {
        LogIn();
        LocalRecord("t1");
        _server.Route(Match, Matched(false));
        _server.Route(Load, ServerSave("s9", premium: 1));
        var online = true;
        // HasConnection reads the local variable at each call, so the test can cut the connection
        // and bring it back while the same step is running.
        var context = new StartupContext(_routines, _popups) { ActiveSceneName = () => "bootstrap", HasConnection = () => online };
        var step = new GameStateSync(context);
        step.Excecute(_ => { });
        _host.WaitFor(() => _popups.Compare is not null, "the compare opens");
        online = false;
        _popups.Compare!.Value.Refresh();
        // With the connection gone, the refresh closes the compare and offers a retry without
        // sending a load. The retry then reads the server's save again, which is the second load
        // counted below.
        Assert.Equal(["compare", "close compare", "offline"], _popups.Shown);
        Assert.Equal(1, Calls(Load));

        online = true;
        _popups.Retry!();
        _host.WaitFor(() => _popups.Shown.Count(s => s == "compare") == 2, "the compare again");
        Assert.Equal(2, Calls(Load));
    }

    /// <summary>What start-up leaves behind online: a login and the sync side set up.</summary>
    private void LoggedInAndSynced()
    {
        // The login comes first, as at start-up: the sync side is set up for a client that already
        // has its keys.
        LogIn();
        _client.InitializeSync();
    }

    private void LogIn()
    {
        string? id = null;
        // A login without a user id is stored as an empty text, so the wait ends on a failed login
        // too and does not run into its time limit.
        _client.Login(u => id = u ?? "");
        _host.WaitFor(() => id is not null, "the login");
    }

    [Fact]
    public void ProgressCheck_CarriesItsOwnKeys_AndTakingTheCloudSaveMakesThemTheLogin()
    {
        LoggedInAndSynced();
        var loads = new List<string>();
        // Writes down the user and session key of each load, so the test can tell which pair of
        // keys a request carried.
        _server.Route(Load, r =>
        {
            loads.Add(r.FormFields.GetValueOrDefault("user_id") + "/" + r.FormFields.GetValueOrDefault("skey"));
            return ServerSave("s9", 50);
        });
        _client.UpdateAuthKeysProgressCheck("u7", "k7");
        ProgressCheck? check = null;
        _client.RequestLoadGameProgressCheck(c => check = c);
        _host.WaitFor(() => check is not null, "the progress check");
        var loaded = false;
        _client.RequestLoadGame((_, _) => loaded = true, r => Assert.Fail(r));
        _host.WaitFor(() => loaded, "the plain load");
        // The progress check used its own pair, and the plain load after it went back to the
        // login's: checking another account must not change who is logged in.
        Assert.Equal(["u7/k7", "u1/k1"], loads);

        // The start-up sync copies the login into the progress-check keys for the compare, and a cloud choice
        // makes them the login again, even if the login changed meanwhile.
        _client.ClearAuthKeysForProgressCheck();
        LocalRecord("t1");
        _server.Route(Match, Matched(false));
        RunSync();
        _host.WaitFor(() => _popups.Compare is not null, "the compare");
        Assert.Equal(new AuthKeys("u1", "k1"), _client.AuthKeysPreogressCheck);
        Assert.Equal("u1/k1", loads[^1]);
        // Changes the login while the compare is open. The cloud choice must bring back the "k1"
        // copied when the sync began, then clear the progress-check pair.
        _client.UpdateAuthKeys("u1", "stale");
        _popups.Compare!.Value.Cloud();
        Assert.Equal(new AuthKeys("u1", "k1"), _client.AuthKeys);
        Assert.Null(_client.AuthKeysPreogressCheck);
    }

    /// <summary>
    /// A save made without a login is parked. It sets off a heartbeat, a login and a sync, and is
    /// sent afterwards, which explains the two saves in the list: the sync's upload, then the
    /// parked one.
    /// </summary>
    [Fact]
    public void OfflineStart_AParkedCallLogsInAndSyncsThenRuns_AndWithoutTheServerItFails()
    {
        using var log = new LogCapture();
        LocalRecord("t1");
        _server.Route(Match, Matched(true));
        _server.Route(Save, Saved("t2"));
        PluginKeyMaster.Instance.OnlineMode = false;
        var context = new StartupContext(_routines, _popups) { ActiveSceneName = () => "frontend_F", HasConnection = () => true };
        new InitOffline(context).Excecute(null);
        var reauth = GlobalAccessor.Self.reauthenticator!;

        var finished = 0;
        new GameSync().SaveGameOnServer(() => finished++, r => Assert.Fail(r));
        _host.WaitFor(() => finished == 1, "the parked save");
        Assert.Equal([Heartbeat, Login, Match, Save, Save], _server.Requests.Select(r => r.Path));
        Assert.Equal((1, true, 1), (reauth.Reauthentications, PluginKeyMaster.Instance.OnlineMode, PlayerPrefs.GetInt("Reauthenticate")));
        Assert.Contains((LogType.Log, "REAUTHENTICATE"), log.Lines);

        // Logged out again and the server gone: the parked call is answered with a failure, not left waiting.
        _client.ClearAuthKeys();
        _server.Route(Heartbeat, LoopbackResponse.Status(503));
        string? failure = null;
        new GameSync().SaveGameOnServer(() => Assert.Fail("saved"), r => failure = r);
        _host.WaitFor(() => failure is not null, "the parked save fails");
        Assert.Contains("cannot be reached", failure, StringComparison.Ordinal);
        Assert.False(reauth.IsRunning);
    }

    /// <summary>
    /// The call goes through a connector of its own, not the game's client. It reports an
    /// authentication failure before Execute returns, then runs once the login has been made, so
    /// its listeners hear two outcomes for one call.
    /// </summary>
    [Fact]
    public void OfflineStart_AnotherClientsParkedCallFailsAtOnce_ThenRunsAfterTheLogin()
    {
        LocalRecord("t1");
        _server.Route(Match, Matched(true));
        _server.Route(Save, Saved("t2"));
        _server.Route("/social/*", Ok(",\"friends\":[]"));
        PluginKeyMaster.Instance.OnlineMode = false;
        new InitOffline(new StartupContext(_routines, _popups) { ActiveSceneName = () => "frontend_F", HasConnection = () => true }).Excecute(null);
        var outcomes = new List<string>();
        var call = new ServiceCall("social/friends/", null, new ServerConnector());
        call.OnSuccess += (_, _) => outcomes.Add("success");
        call.OnFailure += (_, e) => outcomes.Add(e.Response.Item("reason").AsString ?? "");
        call.Execute(true);
        Assert.Equal(["Authentication faliure"], outcomes);
        _host.WaitFor(() => outcomes.Count == 2, "the call runs after the login");
        Assert.Equal("success", outcomes[1]);
        Assert.Equal([Heartbeat, Login, Match, Save, "/social/friends/"], _server.Requests.Select(r => r.Path));
        // The call was built before there was a login, yet it carries the new user id and key, so
        // the keys must be put in when it is sent.
        Assert.Equal(("u1", "k1"), (ServerTestFields(_server.Requests[^1], "user_id"), ServerTestFields(_server.Requests[^1], "skey")));
    }

    /// <summary>
    /// Gives null for a missing field, so a comparison fails with a readable message and not with
    /// an exception.
    /// </summary>
    private static string? ServerTestFields(LoopbackRequest request, string name) => request.FormFields.GetValueOrDefault(name);

    /// <summary>
    /// A player marked as connected to the social network is logged out there, keeping the data,
    /// and sees a popup; the new login waits for OK. Other players are logged in again without a
    /// popup or a logout.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SessionFailure_ASocialPlayerIsAskedToSignInAgain_OthersLogInAgainSilently(bool social)
    {
        LocalRecord("t1");
        if (social) PersistentDataManager.PlayerData!.DBFBConnected = true;
        // The boot's own road: the social layer's reconnect, which the game installs, is not part of it.
        var session = new CountingSocialSession();
        using var installed = SocialSessionServices.Use(session);
        var context = new StartupContext(_routines, _popups);
        var closed = false;
        new LoginAndAuth(context).Excecute(_ => closed = true);
        _host.WaitFor(() => closed, "the login");
        _server.Route(Match, Refuse("Session key does not match"));
        _client.MatchVersion("t1", _ => { }, _ => { });
        if (social)
        {
            _host.WaitFor(() => _popups.Shown.Contains("ok SESSION_EXPIRED_TITLE"), "the sign-in popup");
            // One logout, still one login request, and the player still marked as connected:
            // nothing more may happen before the button is pressed.
            Assert.Equal((1, 1, true), (session.LoggedOut, Calls(Login), PersistentDataManager.PlayerConnectedToFacebook()));
            _popups.Ok!();
        }
        _host.WaitFor(() => Calls(Login) == 2, "the new login");
        // The new login starts from the device id, not the refused session.
        Assert.False(_server.Requests.Last(r => r.Path == Login).FormFields.ContainsKey("skey"));
        if (!social)
        {
            Assert.Equal(0, session.LoggedOut);
            Assert.Empty(_popups.Shown);
        }
    }

    /// <summary>
    /// Re-authentication is off from the call until the save ends, so a session failure cannot
    /// start a login in between. The callback still runs once, so the mission can begin, and
    /// pullPlug then keeps later saves from the server.
    /// </summary>
    [Fact]
    public void PreMissionSave_SavesWithReauthenticationOff_AndASessionFailureStopsLaterSaves()
    {
        LoggedInAndSynced();
        LocalRecord("t1");
        PluginKeyMaster.Instance.OnlineMode = true;
        _server.Route(Save, Refuse("Session key does not match"));
        var reauth = new Reauthenticator(new DependantProcessor(), new OnlineModeDecider(), _client);
        var pre = new PreMissionProccesses(reauth, _client);
        var called = 0;
        pre.PregamePerparations(() => called++);
        Assert.False(reauth.IsEnabled);
        _host.WaitFor(() => called == 1, "the save ends");
        Assert.True(reauth.IsEnabled);
        Assert.True(pre.pullPlug);

        // A gift claimed after the session ended is kept on the device and not sent.
        pre.OnGiftClaimed(new PlayerGiftData { pk = "gift-1" });
        _host.RunFrames(10);
        // Both counts stay at one: the gift neither repeats the callback nor sends a save, but the
        // record on the device must hold it.
        Assert.Equal((1, 1), (called, Calls(Save)));
        Assert.Contains(PersistentDataManager.PlayerData!.socialGiftsReceived, g => g.pk == "gift-1");
    }

    // No social layer to reconnect through; a logout keeping the data is counted.
    private sealed class CountingSocialSession : ISocialSession
    {
        /// <summary>
        /// Counts the logouts that keep the data; a plain Logout is not counted.
        /// </summary>
        public int LoggedOut { get; private set; }
        public bool IsPresent => false;
        public bool IsLoggedIn => false;
        public void Logout() { }
        public void LogoutKeepingData() => LoggedOut++;
        public void Reconnect() { }
        public void Relogin(bool loadFromServer) { }
    }
}
