/*
 * Follows analytics data from the plug-in managers to the native library, where a sink captures
 * the events sent. Start builds the host, ships a game configuration, initializes the manager and
 * attaches the sink; tests that expect events then initialize analytics on the library themselves.
 * Other tests check which settings, user id and application state reach the library. Values meant
 * to outlive a launch are kept in QVPlayerPref and read back from there.
 */
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Native;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

public class QVAEventTests
{
    /// <summary>
    /// Ships the configuration before the manager is initialized, so the file is in place however
    /// early it is read. The sink goes on last and adds under a lock. The caller must dispose the
    /// host.
    /// </summary>
    private static (PluginTestHost Host, List<NativeAnalyticsEvent> Sent) Start(DesktopDeviceFacts? facts = null)
    {
        var h = new PluginTestHost(runner: false, android: false);
        if (facts is not null) AndroidJava.Use(new AndroidSideRuntime(facts));
        h.Ship("QuorvaneData/qv_plugins_config_info/qv_game_info.json", """{ "gameIdAndroid": "g1", "qvaCheckUrl": "https://check.invalid/", "customHeadersForAlibaba": [{"k":"v"}] }""");
        QVPluginsManager.Initialize();
        var sent = new List<NativeAnalyticsEvent>();
        h.Native.EventSink = e => { lock (sent) sent.Add(e); };
        return (h, sent);
    }

    [Fact]
    public void CountryEvent_ReachesTheNativeSink_WithTheSubEventAnd25Separators()
    {
        var (h, sent) = Start();
        using (h)
        {
            h.Native.InitializeAnalytics("g1", null, null, null);
            new QVAEvent { name = "Player_Data", param_1 = "INDIA", param_2 = "IN" }.Send();
            var e = Assert.Single(sent);
            Assert.Equal("Player_Data", e.EventName);
            // The sub-event is empty, so the text opens with a separator. The two filled
            // parameters bring 2 separators and the empty rest 23, which makes 25.
            Assert.Equal(";INDIA;IN" + new string(';', 23), e.SubEvent);
            Assert.Equal(25, e.SubEvent!.Count(c => c == ';'));
            Assert.Equal(("", "", ""), (e.CurrencyName, e.CurrencyValue, e.AccountBalance));
        }
    }

    [Fact]
    public void OnlyFirstParameter_EndsIn24Separators_AndTheBaseRecordSendsNothing()
    {
        var (h, sent) = Start();
        using (h)
        {
            h.Native.InitializeAnalytics("g1", null, null, null);
            // Here one separator precedes "x" and 24 follow, so the total is again 25. Send on the
            // base record only builds subEventName; the sink hears nothing even though analytics
            // is initialized.
            var onlyFirst = new QVAEventBase { subEvent = "s", param_1 = "x" };
            onlyFirst.Send();
            Assert.Equal("s;x" + new string(';', 24), onlyFirst.subEventName);
            Assert.Empty(sent);
        }
    }

    [Fact]
    public void InitializeAnalytics_PassesTheConfigWithoutBackslashes_TheHeadersAndTheSendAddress()
    {
        var (h, _) = Start();
        using (h)
        {
            // The variable arrives with its quotes escaped by backslashes, which must be gone
            // before the library gets it as JSON. Other variable names answer null.
            PluginsManager.VariableSource = n => n == QVPluginsCPPManager.VARIABLE_QVA_CONFIG ? """{\"batch\":\"10\"}""" : null;
            QVPluginsManager.InitializeQVAnalytics();
            Assert.True(h.Native.AnalyticsInitialized);
            Assert.Equal("""{"batch":"10"}""", h.Native.AnalyticsConfig);
            Assert.Equal("g1", h.Native.GameId);
            Assert.Equal("https://check.invalid/", h.Native.CheckUrl);
            Assert.EndsWith("/DataTracking/data_android1.0.php", h.Native.DefaultSendUrl);
            // The header list from the shipped file is handed on as JSON text, not as parsed
            // objects.
            Assert.Equal("""[{"k":"v"}]""", h.Native.CustomHeaders);
        }
    }

    [Fact]
    public void InitializeAnalytics_InABuildWithoutAPlatform_RaisesAndStartsNoSending()
    {
        var (h, _) = Start();
        using (h)
        {
            ProjectManager.GetInstance()!.platform = Plateform.None;
            // The message is compared letter for letter. The next assertion shows that the
            // exception comes before the library is started.
            Assert.Equal("Please assign Plateform in QVPluginManager Script",
                Assert.Throws<InvalidOperationException>(QVPluginsManager.InitializeQVAnalytics).Message);
            Assert.False(h.Native.AnalyticsInitialized);
        }
    }

    [Fact]
    public void DeviceIds_FirstLaunchStoresWithoutEvent_NewIdAppendsAndSendsAllOldestFirst()
    {
        var (h, sent) = Start();
        using (h)
        {
            h.Native.InitializeAnalytics("g1", null, null, null);
            var first = DeviceInfoManager.GetDeviceUniqueIdentifier()!;
            var task = QVAEvent.SendDeviceIdChangedQVAEvent();
            // The check is a task, so frames are run until it completes; reading the preferences
            // earlier could find nothing stored.
            h.RunUntil(() => task.IsCompleted, "first check");
            Assert.Equal(new Dictionary<string, string> { ["1"] = first }, QVAEvent.GetDeviceIdsFromPref());
            Assert.DoesNotContain(sent, e => e.EventName == "Device_Ids");

            // Replaces the stored table, in the compressed form in which it is read back, with one
            // that knows only another device. The real id is now new: it takes the next number,
            // "2", and "old-device" keeps "1".
            QVPlayerPref.SetString(QVAEvent.PREF_KEY_DEVICE_IDS, Util.CompressToString("""{"1":"old-device"}"""));
            task = QVAEvent.SendDeviceIdChangedQVAEvent();
            h.RunUntil(() => task.IsCompleted, "second check");
            Assert.Equal(new Dictionary<string, string> { ["1"] = "old-device", ["2"] = first }, QVAEvent.GetDeviceIdsFromPref());
            var e = Assert.Single(sent, e => e.EventName == "Device_Ids");
            // The ids fill the parameters from the lowest number up, after an empty sub-event.
            Assert.StartsWith(";old-device;" + first + ";", e.SubEvent);
        }
    }

    [Fact]
    public void TQUserId_EmptyChangesNothing_AStoredOneReachesTheLibraryAtTheNextLaunch()
    {
        var (h, _) = Start();
        using (h)
        {
            // An empty id is ignored, so the library still has none.
            QVPluginsManager.SetTQUserId("");
            Assert.Null(h.Native.UserId);
            QVPluginsManager.SetTQUserId("user-42");
            Assert.Equal("user-42", h.Native.UserId);
            Assert.Equal("user-42", QVPlayerPref.GetString(QVPluginsCPPManager.PREF_KEY_TQ_USER_ID, null));
            // Gives the native side a fresh state, as a new launch would, while the preferences
            // survive. The last assertion therefore asks QVPluginsNative.Library and not h.Native,
            // which was fetched before the renewal.
            StateScope.Renew(typeof(QVPluginsNative));
            QVPluginsCPPManager.SetSavedTQUserIdToNative();
            Assert.Equal("user-42", QVPluginsNative.Library.UserId);
        }
    }

    [Fact]
    public void DebugBuild_WritesEventsToALocalFile()
    {
        var (h, _) = Start();
        using (h)
        {
            var path = h.PluginFolder + AnalyticsEventFile.FileName;
            // Takes the place of the recording sink from Start, so the event goes to the file and
            // not to the list.
            h.Native.EventSink = new AnalyticsEventFile(path).Write;
            h.Native.InitializeAnalytics("g1", null, null, null);
            QVPluginsManager.SendAnalyticsEvent("Launch", "a", "Gold", "5", "100");
            var line = Assert.Single(File.ReadAllLines(path));
            Assert.Contains("\"EventName\":\"Launch\"", line);
            Assert.Contains("\"AccountBalance\":\"100\"", line);
        }
    }

    [Fact]
    public void PauseResumeAndQuit_ReachTheLibrary()
    {
        var (h, _) = Start();
        using (h)
        {
            var pauseStarts = new List<string>();
            // The host was built without its runner, so this helper does not come from the host's
            // runner step. The event passes a text for each listener told of the pause, here the
            // full type name.
            QVEngineMainThreadHelper.Instance!.OnApplicationPauseStart += pauseStarts.Add;
            h.Host.Runtime.NotifyPause(true);
            Assert.True(h.Native.Paused);
            Assert.Contains(typeof(QVPluginsCPPManager).FullName!, pauseStarts);
            h.Host.Runtime.NotifyPause(false);
            Assert.False(h.Native.Paused);
            h.Host.Runtime.NotifyQuit();
            Assert.True(h.Native.QuitReported);
        }
    }
}
