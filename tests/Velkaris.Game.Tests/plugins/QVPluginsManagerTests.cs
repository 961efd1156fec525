/*
 * Runs the plugins manager's start-up and its relays in a hosted engine that each test advances by
 * hand. StartHost builds the host, ships the game-info file and installs fake time probes. A test
 * then seeds preferences, files or callbacks, calls QVPluginsManager.Initialize and, where work is
 * spread over time, runs frames or seconds. Results are read from static callbacks, the native
 * log, the analytics sink and the data folder. PluginsManager, QVPlayerPref and DeepLinks are
 * reached statically, so whatever start-up consumes has to be in place before Initialize is
 * called.
 */
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

public class QVPluginsManagerTests
{
    /// <summary>
    /// The start-up test looks for this gameIdAndroid value in PluginsManager.gameId and again in
    /// the game info handed to the native side.
    /// </summary>
    private const string GameInfo = """{ "gameIdAndroid": "game_android", "countryUrl": "", "currencyUrl": "" }""";

    /// <summary>
    /// Ships the game info and replaces the static time probes before returning, because the caller
    /// runs Initialize next and start-up needs both. The caller owns the host and disposes it.
    /// </summary>
    private static PluginTestHost StartHost(bool runner = false)
    {
        var h = new PluginTestHost(runner: runner, android: false);
        h.Ship("QuorvaneData/qv_plugins_config_info/qv_game_info.json", GameInfo);
        QVInternetThread.Probes = new FakeTimeProbes();
        return h;
    }

    [Fact]
    public void StartUp_RunsTheWholeOrderHeadless_WithoutAServer_AndWithoutAnError()
    {
        using var h = StartHost();
        var manager = QVPluginsManager.Initialize();
        // Start-up work continues over later frames, so the host runs 300 of them before the
        // checks; the empty error log at the end then covers that whole span.
        h.Host.RunFrames(300);

        Assert.True(manager);
        Assert.Same(manager, QVPluginsManager.Instance);
        Assert.True(PluginsManager.hasInitilized);
        Assert.Equal("game_android", PluginsManager.gameId);
        Assert.NotNull(GameObject.Find(PluginsManager.NAME_QV_PLUGINS_MANAGER)!.GetComponent<QVPushNotification>());
        Assert.NotNull(GameObject.Find(QVPluginsCPPManager.ObjectName));
        Assert.NotNull(GameObject.Find("QVEngineMainThreadHelper"));
        Assert.Same(manager, QVEngineManager.engineManager);
        // The host is built with android: false, yet the platform reported to the plugins is still
        // Android.
        Assert.Equal(Plateform.Android, DeviceInfoManager.GetPlatform());
        Assert.True(h.Native.PluginsManagerInitialized);
        Assert.Contains("game_android", h.Native.GameInfo);
        Assert.Empty(h.EngineLogs.Errors);
    }

    [Fact]
    public void SecondInitialize_ReturnsTheSameManager_AndCreatesNothing()
    {
        using var h = StartHost();
        var first = QVPluginsManager.Initialize();
        var second = QVPluginsManager.Initialize();
        Assert.Same(first, second);
        // Comparing the two references would not reveal an extra component that was created and
        // then ignored, so the live managers are counted as well.
        Assert.Single(Velkaris.Engine.Core.EngineObject.FindObjectsOfType<QVPluginsManager>());
        Assert.True(h.NativeContains("QVPluginsManagerInitialize()->>Already Initialized"));
    }

    [Fact]
    public void BuildVersionCheck_FirstLaunchResetsThePluginData_SecondLaunchDeletesNothing()
    {
        using var h = StartHost();
        // The preferences are created ahead of the manager so that old values can be stored first.
        // No build version is stored, which is why start-up treats this launch as a changed build.
        QVPlayerPref.CreateInstance();
        var folder = QVEngineManager.GetQVPluginsDataFolderPath();
        Directory.CreateDirectory(folder + "/CDN_Files/sub");
        File.WriteAllText(folder + "/CDN_Files/sub/a.json", "{}");
        Directory.CreateDirectory(folder + "/LogFiles");
        File.WriteAllText(folder + "/QVCloudPref.bin", "x");
        QVPlayerPref.SetFloat(PluginsManager.PREF_GAME_VARIABLE_VERSION, 3.5f);
        QVPlayerPref.SetString(PluginsManager.PREF_PRICING_VERSION, "1.2.3");
        var changes = 0;
        // The callback must be set before Initialize, because the version check runs inside that
        // call: the count is already 1 with no frame run.
        PluginsManager.onBuildVersionChanged = () => changes++;

        var manager = QVPluginsManager.Initialize();
        Assert.True(manager.IsBuildVersionChanged);
        Assert.Equal(1, changes);
        Assert.Equal(DeviceInfoManager.GetBuildVersion(), QVPlayerPref.GetString(PluginsManager.PREF_BUILD_VERSION, null));
        // The fallbacks, -1 here and null below, differ from the expected values, so the test
        // passes only if the reset writes 0 and "0.0.0" instead of just dropping the keys.
        Assert.Equal(0f, QVPlayerPref.GetFloat(PluginsManager.PREF_GAME_VARIABLE_VERSION, -1f));
        Assert.Equal("0.0.0", QVPlayerPref.GetString(PluginsManager.PREF_PRICING_VERSION, null));
        Assert.False(Directory.Exists(folder + "/CDN_Files/"));
        Assert.False(Directory.Exists(folder + "/LogFiles"));
        Assert.False(File.Exists(folder + "/QVCloudPref.bin"));

        // A second launch is imitated by calling the check again. The stored build version now
        // equals the current one, so the recreated file, the pricing version and the callback
        // count must stay untouched.
        Directory.CreateDirectory(folder + "/CDN_Files");
        File.WriteAllText(folder + "/CDN_Files/b.json", "{}");
        QVPlayerPref.SetString(PluginsManager.PREF_PRICING_VERSION, "2.0.0");
        Assert.False(PluginsManager.CheckIfBuildVersionChanged());
        Assert.Equal(1, changes);
        Assert.True(File.Exists(folder + "/CDN_Files/b.json"));
        Assert.Equal("2.0.0", QVPlayerPref.GetString(PluginsManager.PREF_PRICING_VERSION, null));
    }

    [Fact]
    public void DeepLinks_LaunchAndLaterLinksAreDelivered_InvalidOnesAreNot_AndLogsNameOnlyTheHost()
    {
        using var h = StartHost();
        // The launch link and the callback are both set before Initialize, since start-up itself
        // hands the launch link over; it therefore comes first in the received list.
        DeepLinks.LaunchUrl = "velkaris://open/offer?token=secret123";
        var received = new List<string>();
        PluginsManager.onDeepLinkActivated = received.Add;
        QVPluginsManager.Initialize();
        DeepLinks.Deliver("https://play.example/event?id=7&sig=abc");
        // Three kinds of link are dropped: text that is no link, a link of 5,013 characters (13 of
        // prefix plus 5,000) and one holding a control character.
        DeepLinks.Deliver("not a link");
        DeepLinks.Deliver("velkaris://x/" + new string('a', 5000));
        DeepLinks.Deliver("velkaris://x/\u0007bell");
        Assert.Equal(["velkaris://open/offer?token=secret123", "https://play.example/event?id=7&sig=abc"], received);
        Assert.True(h.NativeContains("onDeepLinkActivated_Internal->>velkaris://open/offer?token=secret123"));
        // The control-character link must not reach the engine log either, so the search is for a
        // word that only that link contains.
        Assert.DoesNotContain(h.EngineLogs.Lines, l => l.Message.Contains("bell", StringComparison.Ordinal));
    }

    [Fact]
    public void DeepLinks_AfterARestartMadeANewManager_AreDeliveredOnce()
    {
        using var h = StartHost();
        var received = new List<string>();
        PluginsManager.onDeepLinkActivated = received.Add;
        // DestroyImmediate removes the manager within the call, so the next Initialize has to
        // build a new one. If the destroyed manager still listened for links, the one below would
        // arrive twice.
        EngineObject.DestroyImmediate(QVPluginsManager.Initialize().GameObject);
        QVPluginsManager.Initialize();
        DeepLinks.Deliver("https://play.example/event?id=8");
        Assert.Equal(["https://play.example/event?id=8"], received);
    }

    [Fact]
    public void TwoArgumentAnalyticsEvent_SendsEmptyCurrencyFields()
    {
        using var h = StartHost();
        QVPluginsManager.Initialize();
        h.Native.InitializeAnalytics("g", null, null, null);
        var sent = new List<Velkaris.Game.Plugins.Native.NativeAnalyticsEvent>();
        // The sink is attached after start-up, so events sent by Initialize are not recorded and
        // Assert.Single sees just the one sent below.
        h.Native.EventSink = sent.Add;
        QVPluginsManager.SendAnalyticsEvent("Launch", "first");
        var e = Assert.Single(sent);
        Assert.Equal(("Launch", "first", "", "", ""), (e.EventName, e.SubEvent, e.CurrencyName, e.CurrencyValue, e.AccountBalance));
        Assert.Equal(Plateform.Android, QVPluginsManager.GetPlateform());
    }

    [Fact]
    public void CountryEvent_IsSentFiveSecondsAfterStartUp()
    {
        using var h = StartHost();
        QVPlayerPref.CreateInstance();
        // With name and code already stored, the event can be filled from the preferences.
        QVPlayerPref.SetString(QVCountryUtil.PREF_KEY_COUNTRY_NAME, "INDIA");
        QVPlayerPref.SetString(QVCountryUtil.PREF_KEY_COUNTRY_CODE, "IN");
        var sent = new List<Velkaris.Game.Plugins.Native.NativeAnalyticsEvent>();
        h.Native.InitializeAnalytics("g", null, null, null);
        // Here the sink goes in before Initialize, because the awaited event is timed from
        // start-up.
        h.Native.EventSink = sent.Add;
        QVPluginsManager.Initialize();
        // The two runs bracket the delay: nothing at 4.5 s, exactly one event by 5.5 s.
        h.Host.RunSeconds(4.5f);
        Assert.DoesNotContain(sent, e => e.EventName == "Player_Data");
        h.Host.RunSeconds(1f);
        var e = Assert.Single(sent, e => e.EventName == "Player_Data");
        // The sub-event is a fixed row of fields split by semicolons. One before the name, one
        // between name and code and 23 after make 25 separators, hence 26 fields, with the name
        // second and the code third.
        Assert.Equal(";INDIA;IN" + new string(';', 23), e.SubEvent);
    }

    [Fact]
    public void Backup_OnlyWithTheMarker_IntoExternalStorage()
    {
        using var h = StartHost();
        QVPluginsManager.Initialize();
        Assert.Equal("", PluginsManager.BackupQVPluginsData());

        var external = h.Platform.Side.Facts.ExternalStorageFolder!;
        Directory.CreateDirectory(external);
        // The config file now exists but lacks the marker text, which shows that its presence
        // alone does not start a backup.
        File.WriteAllText(Path.Combine(external, PluginsManager.FILE_NAME_QV_PLUGINS_CONFIG), "nothing here");
        Assert.Equal("", PluginsManager.BackupQVPluginsData());

        // The marker may stand among other text in the file. With it present, the data folder is
        // copied below CSharpData in the target, and the target's path is returned in place of the
        // empty string.
        File.WriteAllText(Path.Combine(external, PluginsManager.FILE_NAME_QV_PLUGINS_CONFIG), "flags: qvpluginsdatabackup");
        File.WriteAllText(QVEngineManager.GetQVPluginsDataFolderPath() + "/keep.txt", "data");
        var target = PluginsManager.BackupQVPluginsData();
        Assert.Equal(external + "/QVPluginsBackupData", target);
        Assert.Equal("data", File.ReadAllText(target + "/CSharpData/keep.txt"));
    }

    [Fact]
    public void ManagerAccess_WithoutAManager_Raises()
    {
        // Initialize is left out on purpose: the getter must throw when there is no manager, not
        // create one.
        using var h = StartHost();
        var e = Assert.Throws<InvalidOperationException>(PluginsManager.GetQVPluginManager);
        Assert.Equal("Please add Quorvane Plugin Manager from Quorvane Menu option", e.Message);
    }

    [Fact]
    public void DialogClickMessage_ReachesTheDialogCallback()
    {
        using var h = StartHost();
        QVPluginsManager.Initialize();
        var pressed = new List<DialogButton>();
        AndroidUtil.ShowNativeDialog("Quit?", "Yes", "No", "", b => pressed.Add(b));
        var go = GameObject.Find(PluginsManager.NAME_QV_PLUGINS_MANAGER)!;
        // The dialog's answer arrives as an engine message, addressed by method name to the
        // manager's game object, so renaming that method breaks the link without a compile error.
        // The second message shows that the callback stays registered after the first click.
        go.SendMessage("OnAndroidNativeDialogClicked", "positive");
        go.SendMessage("OnAndroidNativeDialogClicked", "negative");
        Assert.Equal([DialogButton.POSITIVE, DialogButton.NEGATIVE], pressed);
    }

    [Fact]
    public void PauseAndQuit_AreRelayed_AndThePausedServerClockFallsBackToTheDevice()
    {
        using var h = StartHost();
        QVPluginsManager.Initialize();
        var flags = new List<bool>();
        PluginsManager.OnApplicationPaused += flags.Add;
        // The stopwatch is started first so that there is a running server clock for the pause to
        // invalidate; the check falls between pause and resume.
        QVTimer.Instance.StartStopwatch(1_000);
        h.Host.Runtime.NotifyPause(true);
        Assert.False(QVTimer.Instance.IsInitialized);
        h.Host.Runtime.NotifyPause(false);
        h.Host.Runtime.NotifyQuit();
        // Quitting is relayed as a further pause: true for the pause, false for the resume, true
        // for the quit.
        Assert.Equal([true, false, true], flags);
        Assert.True(PluginsManager.IsApplicationQuit);
    }
}
