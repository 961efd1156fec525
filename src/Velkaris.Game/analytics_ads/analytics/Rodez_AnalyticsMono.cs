using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Plugins.Push;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The start-up object of analytics and ads: placed in the start-up scene, it survives scene loads, starts the ad
/// manager, the analytics adapter and the share sheet once per process, forwards pause, resume and quit to the
/// analytics sessions, and schedules the local reminders when the app was opened from a push notification.
/// </summary>
/// <remarks>Enabled: subscribes to opened notifications. Start: the start-up sequence. Destroyed: unsubscribes.</remarks>
[HeldState]
public sealed class Rodez_AnalyticsMono : SingletonManager<Rodez_AnalyticsMono>
{
    public const float GameServiceWarningDelaySeconds = 3f;

    /// <summary>Set 3 s after a failed sign-in to the platform's game service.</summary>
    public bool GPSWarningDisplayed;

    /// <summary>The analytics adapter's start-up and session hooks.</summary>
    public static IAnalyticsStartup Analytics { get => s_perGame.Value.Analytics; set => s_perGame.Value.Analytics = value; }

    /// <summary>Whether the start sequence has run to its end.</summary>
    public bool IsStarted { get; private set; }

    protected override void OnEnable()
    {
        if (IsDestroyed || IsPendingDestroy) return;
        DontDestroyOnLoad(GameObject);
        QVPushNotification.onNotificationOpened += onPushNotificationOpened;
    }

    protected override void Start()
    {
        if (IsDuplicate) return;
        StartCoroutine(StartSequence());
    }

    private IEnumerator StartSequence()
    {
        QualitySettings.AntiAliasing = 0;
        DontDestroyOnLoad(GameObject);
        Rodez_AdManager.Instance.Initialize();
        var keys = PluginKeyMaster.Instance;
        Analytics.InitializeFlurry(keys.FlurryAppKey);
        Analytics.InitializeQuillonAnalytics(keys.CurrentGameVersion, keys.QuorvaneQVAGameID);
        QV_SocialShareManager._Initialize(true);
        yield return new WaitForSecondsRealtime(0.1f);
        IsStarted = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Analytics.CloseSession();
        else Analytics.OpenSession();
    }

    protected override void OnApplicationQuit() => Analytics.CloseSession();

    /// <summary>Clears the shown notifications and, when any opened the app, schedules the generic local reminders anew.</summary>
    public void onPushNotificationOpened(PushNotificationData[]? notifications)
    {
        QVPushNotification.ClearAllNotifications();
        if (notifications is not { Length: > 0 }) return;
        LocalPNManager.Instance.ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.GENERIC_PN, null, true, null, 0);
    }

    public void onPushDataReceived_Reward(PushNotificationData notification)
    {
    }

    public void onPushDataReceived_Remote(PushNotificationData notification)
    {
    }

    public void onPushDataReceived_Local(PushNotificationData notification)
    {
    }

    public void onRegistration(string deviceToken)
    {
    }

    /// <summary>A failed game-service sign-in: 3 s of game time later the warning counts as shown.</summary>
    public void authenticationFailedEvent(string error) => StartCoroutine(GameServiceResponse());

    private IEnumerator GameServiceResponse()
    {
        yield return new WaitForSeconds(GameServiceWarningDelaySeconds);
        if (!GPSWarningDisplayed) GPSWarningDisplayed = true;
    }

    /// <summary>Asks once whether the network is reachable and ends a frame later; nothing starts it and the answer is not used.</summary>
    public IEnumerator Checkping()
    {
        _ = Foundation.Utilities.Util.IsNetworkAvailable();
        yield return null;
    }

    protected override void OnDestroy()
    {
        QVPushNotification.onNotificationOpened -= onPushNotificationOpened;
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IAnalyticsStartup Analytics = new AnalyticsStartup();
    }
}
