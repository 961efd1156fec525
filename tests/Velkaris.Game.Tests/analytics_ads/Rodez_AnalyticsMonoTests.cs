/*
 * Covers Rodez_AnalyticsMono, the component that starts analytics and ads and reacts to pause,
 * sign-in failure and opened notifications. Each test adds it to a new game object, lets frames or
 * seconds pass, and checks the effect on a recorder, on the shared adapter and ad manager, or on
 * the component itself. Replacements for static state are put in before the component is created
 * and taken out in a finally block, because they would otherwise outlive the test.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Tests.Boot;
using Velkaris.Game.Plugins.Push;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The analytics and ads start-up object: once per process, its sessions following pause and resume, and push-opened reminders.</summary>
public sealed class Rodez_AnalyticsMonoTests
{
    /// <summary>
    /// Records the order of the start-up and session calls. The game version is part of its entry
    /// so that it can be compared; the keys and the game id are not kept.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsStartup
    {
        public List<string> Calls { get; } = [];
        public void InitializeFlurry(string appKey) => Calls.Add("flurry");
        public void InitializeQuillonAnalytics(string gameVersion, string gameId) => Calls.Add("maker " + gameVersion);
        public void OpenSession() => Calls.Add("open");
        public void CloseSession() => Calls.Add("close");
    }

    [Fact]
    public void StartUp_RunsOnce_ADuplicateIsRemovedBeforeStarting_AndSessionsFollowPauseAndQuit()
    {
        using var h = new AdsTestHost();
        var analytics = new RecordingAnalytics();
        var previous = Rodez_AnalyticsMono.Analytics;
        Rodez_AnalyticsMono.Analytics = analytics;
        try
        {
            var first = new GameObject("StartUp").AddComponent<Rodez_AnalyticsMono>();
            // Start-up is spread over frames, so the first component gets ten of them to finish
            // before the duplicate appears.
            h.Host.RunFrames(10);
            var duplicate = new GameObject("StartUp2").AddComponent<Rodez_AnalyticsMono>();
            h.Host.RunFrames(10);

            Assert.True(first.IsStarted);
            Assert.False(duplicate);
            Assert.Same(first, Rodez_AnalyticsMono.Get);
            // One entry of each kind proves that the duplicate was removed before it started
            // anything, and that start-up itself opens no session through this interface.
            Assert.Equal(["flurry", "maker " + Velkaris.Game.Boot.PluginKeyMaster.Instance.CurrentGameVersion], analytics.Calls);
            // The default sequence is in place, so start-up has initialised the ad manager as
            // well.
            Assert.Equal([AdProvider.SuperSonic, AdProvider.PlayHaven], Rodez_AdManager.Instance.InterstitialAdSequence);

            // Emptying the list leaves only the session calls: pausing closes the session and
            // resuming opens one.
            analytics.Calls.Clear();
            h.Host.Runtime.NotifyPause(true);
            h.Host.Runtime.NotifyPause(false);
            Assert.Equal(["close", "open"], analytics.Calls);
        }
        finally
        {
            Rodez_AnalyticsMono.Analytics = previous;
        }
    }

    [Fact]
    public void StartUp_TurnsMultisamplingOff_AndStartsTheAnalyticsAdapterWithThePlatformsKey()
    {
        using var h = new AdsTestHost();
        // Set to 4 beforehand so that the 0 checked later can only come from start-up.
        Velkaris.Engine.Rendering.QualitySettings.AntiAliasing = 4;
        Assert.False(Rodez_Analytics_Adapter.Instance.initialized);

        var mono = new GameObject("StartUp").AddComponent<Rodez_AnalyticsMono>();
        h.Host.RunFrames(10);

        Assert.True(mono.IsStarted);
        Assert.Equal(0, Velkaris.Engine.Rendering.QualitySettings.AntiAliasing);
        Assert.True(Rodez_Analytics_Adapter.Instance.initialized);
        Assert.Equal(Velkaris.Game.Boot.PluginKeyMaster.Instance.FlurryAppKey, Rodez_Analytics_Adapter.Instance.flurry_key);
    }

    [Fact]
    public void GameServiceSignInFailure_MarksTheWarningThreeSecondsLater()
    {
        using var h = new AdsTestHost();
        var mono = new GameObject("StartUp").AddComponent<Rodez_AnalyticsMono>();
        // The handler is called directly, before any frame has run. The checks at 2.5 and 3.5
        // seconds enclose the three-second delay.
        mono.authenticationFailedEvent("denied");
        h.Host.RunSeconds(2.5f);
        Assert.False(mono.GPSWarningDisplayed);
        h.Host.RunSeconds(1f);
        Assert.True(mono.GPSWarningDisplayed);
    }

    [Fact]
    public void OpenedFromANotification_SchedulesTheGenericRemindersAfresh_AndNothingForAnEmptyList()
    {
        using var h = new AdsTestHost();
        SingleMono.EnsureHost();
        var device = new RecordingNotificationDevice();
        // The device records instead of scheduling, reminders are enabled, and each text key is
        // its own translation.
        var pn = new LocalPNManager { Device = device, IsDisabled = static () => false, Translate = static k => k };
        // The two reminders differ only in id and type and both are cancelable, so the lists below
        // show which step looks at the type and which does not.
        pn.Notifications.Add(new NotificationData { pnId = 21, pnType = NotificationData.RodezLocalPNType.GENERIC_PN, iTimeInHours = 24, isCancelable = true });
        pn.Notifications.Add(new NotificationData { pnId = 22, pnType = NotificationData.RodezLocalPNType.DAILY_MISSION_PN, iTimeInHours = 24, isCancelable = true });
        LocalPNManager.Use(pn);
        try
        {
            var mono = new GameObject("StartUp").AddComponent<Rodez_AnalyticsMono>();
            h.Host.RunFrames(2);

            // An empty list and null must both be ignored: nothing is cancelled and nothing
            // scheduled.
            QVPushNotification.onNotificationOpened?.Invoke([]);
            QVPushNotification.onNotificationOpened?.Invoke(null);
            h.Host.RunFrames(2);
            Assert.Empty(device.Cancelled);
            Assert.Empty(device.Scheduled);

            // One blank entry is enough, as the list only has to contain something.
            QVPushNotification.onNotificationOpened?.Invoke([new PushNotificationData()]);
            h.Host.RunFrames(2);
            Assert.Equal([21, 22, 21], device.Cancelled); // every cancelable one first, then the generic one before it is set again
            // Only the generic reminder is set again, 24 hours ahead: 24 × 3,600,000 = 86,400,000
            // milliseconds. The daily-mission one stays cancelled.
            Assert.Equal([24L * 3_600_000], device.Scheduled.Select(s => s.Millis));

            // Once destroyed, the component must no longer answer the static event; the cleared
            // list staying empty shows that it has let go of it.
            GameObject.Destroy(mono.GameObject);
            h.Host.RunFrames(2);
            device.Scheduled.Clear();
            QVPushNotification.onNotificationOpened?.Invoke([new PushNotificationData()]);
            h.Host.RunFrames(2);
            Assert.Empty(device.Scheduled);
        }
        finally
        {
            LocalPNManager.Use(null);
        }
    }
}
