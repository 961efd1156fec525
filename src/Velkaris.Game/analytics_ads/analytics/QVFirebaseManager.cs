namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The bridge to the maker's Android-side mobile-analytics class: a parameter map becomes one JSON object and goes
/// to its static "logFirebaseEvent" with the Android context and the event name. On this machine that class is our
/// own stand-in, which accepts each event and sends nothing (a test may observe them, <see cref="AnalyticsRecorder"/>).
/// </summary>
public static class QVFirebaseManager
{
    public const string AndroidClass = "com.quorvane.firebase.analytics.QVFirebaseAnalyticsManager";
    public const string LogEventMethod = "logFirebaseEvent";
    public const string SetUserPropertyMethod = "setUserProperty";

    public static void LogFirebaseAnalyticEvent(string? eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Debug.Log("QVFirebaseManager.LogFirebaseAnalyticEvent()->>eventName is null or empty, not sending to Firebase");
            return;
        }
        var json = QVJsonHelper.Serialize(parameters ?? new Dictionary<string, string>()) ?? "{}";
        EnsureAndroidSide();
        AndroidNativeManager.CallStatic(AndroidClass, LogEventMethod, AndroidNativeManager.GetContextForAndroid(), eventName, json);
    }

    public static void SetUserProperty(string? name, string? value)
    {
        EnsureAndroidSide();
        AndroidNativeManager.CallStatic(AndroidClass, SetUserPropertyMethod, AndroidNativeManager.GetContextForAndroid(), name, value);
    }

    public static void LogFirebaseCampaignEvent(IReadOnlyDictionary<string, string>? parameters) => _ = parameters;

    private static void EnsureAndroidSide()
    {
        if (AndroidJava.Runtime.Find(AndroidClass) is null) AndroidJava.Runtime.Add(CreateAndroidSide());
    }

    /// <summary>Our stand-in for the Android-side class: events and user properties are accepted, nothing is sent.</summary>
    public static JavaClassStandIn CreateAndroidSide() =>
        new JavaClassStandIn(AndroidClass)
            .Define(LogEventMethod, args =>
            {
                var name = args.Length > 1 ? args[1] as string ?? "" : "";
                var json = args.Length > 2 ? args[2] as string ?? "{}" : "{}";
                AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.Firebase, name, Json: json));
                return null;
            })
            .Define(SetUserPropertyMethod, args =>
            {
                var name = args.Length > 1 ? args[1] as string ?? "" : "";
                var value = args.Length > 2 ? args[2] as string : null;
                AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.Firebase, "user_property:" + name, Row: value));
                return null;
            });
}
