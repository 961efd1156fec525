/*
 * Checks how service keys, server addresses and server connectors are chosen for each platform and
 * build, along with the connection check and the request disposer. Key lookups go through one
 * shared ServiceKeys table, and the file-reading test writes its own key file into the host's data
 * directory. Where the log matters, a LogCapture is opened just before the calls under test, so
 * its counts cover those calls alone. The disposer tests move time on by running frames on the
 * host.
 */
using Velkaris.Game.Boot;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// and tests that never name this field still run with one alive.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The part before the first dot picks the platform, and a further Amazon part picks the store.
    /// Android has no TapjoySecretKey here, which the check for an empty result relies on.
    /// </summary>
    private static readonly ServiceKeys Keys = new(new Dictionary<string, string>
    {
        ["Android.FlurryAppKey"] = "PLAYSTOREKEY",
        ["Android.Amazon.FlurryAppKey"] = "AMAZONKEY",
        ["Android.QuorvaneQVAGameID"] = "abc",
        ["iOS.TapjoySecretKey"] = "ios-secret",
    });

    [Fact]
    public void KeysComeFromConfiguration_PerPlatformAndStore_AndReadNotSupportedOnThePc()
    {
        // FlurryAppKey and QuorvaneQVAGameID are in the table for Android, yet KeyPlatform.Other
        // gives the fixed text for them, so another platform's key does not leak into a PC build.
        var pc = new PluginKeyMaster(KeyPlatform.Other, () => Keys);
        Assert.All(new[] { pc.FlurryAppKey, pc.TapjoySecretKey, pc.QuorvaneQVAGameID, pc.AppsFlyerDevKey, pc.QuorvaneGameName, pc.ChartBoostAppID },
            v => Assert.Equal("Not supported on PC", v));

        var android = new PluginKeyMaster(KeyPlatform.Android, () => Keys);
        Assert.Equal("PLAYSTOREKEY", android.FlurryAppKey);
        // There is no entry under this property's own name: abc comes from
        // Android.QuorvaneQVAGameID.
        Assert.Equal("abc", android.QuorvanePushNotificationGameID);
        Assert.Equal("", android.TapjoySecretKey); // not configured: empty, never a built-in value
        Assert.Equal("Velkaris_android_global", android.QuorvaneGameName);
        // The store is looked at on each read and not fixed at construction, so the same instance
        // moves from PLAYSTOREKEY to AMAZONKEY once the flag is set.
        android.ISAMAZONBUILD = true;
        Assert.Equal("AMAZONKEY", android.FlurryAppKey);

        var ios = new PluginKeyMaster(KeyPlatform.IOS, () => Keys);
        Assert.Equal("ios-secret", ios.TapjoySecretKey);
        // The Amazon flag set on the Android instance above does not show on this one.
        Assert.Equal(("1.3.65", true, false), (ios.CurrentGameVersion, ios.OnlineMode, ios.ISAMAZONBUILD));
    }

    [Fact]
    public void KeyFile_IsRead_AndAMalformedOneLogsWithoutItsContent()
    {
        var path = Path.Combine(_host.DataDirectory, ServiceKeys.FileName);
        File.WriteAllText(path, """{ "Android.TapjoyAppID": "t-1", "n": 3 }""");
        var keys = ServiceKeys.Load(path);
        Assert.Equal("t-1", keys.Get("Android.TapjoyAppID"));
        // A value that is not a string is left out rather than converted, and it does not stop the
        // string beside it from loading.
        Assert.False(keys.Has("n"));

        // The closing brace is missing, so parsing fails. The load must still return a table that
        // answers with empty strings, and its single error must leave out the file's text, because
        // that text can hold keys.
        File.WriteAllText(path, """{ "Android.TapjoyAppID": "SECRETVALUE" """);
        using var log = new LogCapture();
        Assert.Equal("", ServiceKeys.Load(path).Get("Android.TapjoyAppID"));
        Assert.Single(log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("SECRETVALUE", StringComparison.Ordinal));
        // A path with no file behind it gives a table without the key instead of an exception.
        Assert.False(ServiceKeys.Load(Path.Combine(_host.DataDirectory, "none.json")).Has("x"));
    }

    [Fact]
    public void ServerSettings_PerBuild_TakeAConfiguredHttpsBase_EndingWithASlash_AndShipNoAddress()
    {
        // A built-in example address used to be the default, so every start sent a connection check to it.
        Assert.Equal("", SettingsManager.For(ApplicationBuildSettings.IntQuorvane)!.serverURL);
        Assert.Equal("", SettingsManager.For(ApplicationBuildSettings.StageQuorvane)!.serverURL);
        // None has no settings object at all, unlike the two builds above, whose settings exist
        // with an empty address.
        Assert.Null(SettingsManager.For(ApplicationBuildSettings.None));
        var keys = new ServiceKeys(new Dictionary<string, string> { ["ServerURL.Live"] = "https://live.test/api", ["ServerURL.Stage"] = "http://plain.test/" });
        Assert.Equal("https://live.test/api/", new SettingsQuorvaneInt(keys).serverURL);
        // Capture starts after the Live settings are built, so the one error belongs to the plain
        // http Stage address, which is refused in favour of DefaultUrl.
        using var log = new LogCapture();
        Assert.Equal(SettingsQuorvaneStage.DefaultUrl, new SettingsQuorvaneStage(keys).serverURL);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Columns are the settings, the expected address, whether the connector may be overridden, and
    /// the expected connector type, where null means no connector.
    /// </summary>
    public static TheoryData<BuildSettings, string, bool, Type?> Variants => new()
    {
        { new BuildSettings(), "https://localhost:8000/", false, null },
        { new Velkaris.Game.Server.Backends.BuildSettingsLocalhostServer(), "https://localhost:8000/", false, typeof(Velkaris.Game.Server.Service_Calls.ServerConnector) },
        { new Velkaris.Game.Server.Backends.BuildSettingsLocalWithServer(), "https://localhost:8000/", true, typeof(Velkaris.Game.Server.Service_Calls.MockConnector) },
        { new Velkaris.Game.Server.Backends.BuildSettingsNoServer(), "no-server/", true, typeof(Velkaris.Game.Server.Service_Calls.ServerConnector) },
        { new SettingsQuorvaneInt(), "", true, null },
        { new SettingsQuorvaneStage(), "", true, null },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void SettingsVariants_NameTheirServer_OverrideRule_AndConnector(BuildSettings settings, string url, bool overrideAllowed, Type? connector)
    {
        Assert.Equal(url, settings.serverURL);
        Assert.Equal(overrideAllowed, settings.allowServerConnectorOverride);
        // This test installs no client, and the rows that expect null depend on that: the same
        // classes give a ServerConnector in the next test, where one is in use.
        Assert.Equal(connector, settings.connector?.GetType());
        Assert.Null(settings.platformPack);
    }

    [Fact]
    public void EachServerSettingsClass_MakesANewServerConnector_ThroughTheInstalledClient()
    {
        using var client = new Velkaris.Game.Server.GameServerClient();
        // Using declarations are disposed in reverse order, so this scope ends before the client
        // it points to is disposed.
        using var use = Velkaris.Game.Boot.Sync.GameServer.Use(client);
        BuildSettings[] settings = [new BuildSettings(), new SettingsQuorvaneInt(), new SettingsQuorvaneStage(), new SettingsDev(), new SettingsInt(), new SettingsOwnServer("https://own.test/api/")];
        Assert.All(settings, s => Assert.IsType<Velkaris.Game.Server.Service_Calls.ServerConnector>(s.connector));
        // Six settings must give six different connectors; one shared by two of them would bring
        // the count down to five.
        Assert.Equal(settings.Length, settings.Select(s => s.connector).Distinct().Count());
    }

    [Fact]
    public void ServerInfoRecords_NameTheDevelopmentServer()
    {
        Assert.All(new[] { new Velkaris.Game.Server.Backends.ServerInfo().serverUrl, new Velkaris.Game.Server.Backends.ServerInfoDev().serverUrl, new Velkaris.Game.Server.Backends.ServerInfoLocal().serverUrl },
            u => Assert.Equal(BuildSettings.DevelopmentUrl, u));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ConnectionCheck_WithNoServerAddress_AnswersOfflineAtOnce_InOnePlainLine(string? address)
    {
        using var log = new LogCapture();
        // Null tells a callback that never ran from an answer of false, since Assert.False also
        // fails on null. No frame is run, so the answer has to arrive within the
        // CheckForConnection call.
        bool? online = null;
        new Velkaris.Game.Server.Service_Calls.NetworkConnectionChecker(address).CheckForConnection(o => online = o);
        Assert.False(online);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Disposer_DisposesEachRequestTheFrameItIsDone_KeepingTheOthers()
    {
        // The disposer is shared, so the exact pending counts below hold only if it starts out
        // empty.
        var disposer = WWWDisposer.GetDisposer();
        Assert.Same(disposer, WWWDisposer.GetDisposer());
        using var a = new Request();
        using var b = new Request();
        disposer.Add(a, () => a.Done);
        disposer.Add(b, () => b.Done);
        // Neither request is done in this frame, so the disposer has to ask again in the next one
        // for b to be disposed.
        _host.RunFrame();
        b.Done = true;
        _host.RunFrame();
        Assert.Equal((false, true, 1), (a.Disposed, b.Disposed, disposer.PendingCount));
        a.Done = true;
        _host.RunFrame();
        Assert.Equal((true, 0), (a.Disposed, disposer.PendingCount));
    }

    [Fact]
    public void Disposer_TwoRequestsDoneInOneFrame_AreBothDisposedThatFrame()
    {
        var disposer = WWWDisposer.GetDisposer();
        var requests = Enumerable.Range(0, 4).Select(_ => new Request()).ToArray();
        // The foreach variable is new on each turn, so each lambda watches its own request.
        foreach (var r in requests) disposer.Add(r, () => r.Done);
        // Two neighbours finish together, which catches a forward loop that removes an entry and
        // then skips the one that moved into its place.
        requests[1].Done = requests[2].Done = true;
        _host.RunFrame();
        Assert.Equal([false, true, true, false], requests.Select(r => r.Disposed));
        Assert.Equal(2, disposer.PendingCount);
        requests[0].Done = requests[3].Done = true;
        _host.RunFrame();
        Assert.All(requests, r => Assert.True(r.Disposed));
        Assert.Equal(0, disposer.PendingCount);
    }

    /// <summary>
    /// The test decides when a request counts as done. Disposed is only ever set, so the second
    /// Dispose from a using declaration changes nothing.
    /// </summary>
    private sealed class Request : IDisposable
    {
        public bool Done { get; set; }
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
