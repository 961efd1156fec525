/*
 * Turns wall-clock moments into decimal millisecond text and back, and keeps a session count
 * beside them, all in QVPlayerPref. The named time setters and getters go through Write and Read,
 * which wrap the plain WriteTime and ReadTime conversions with a log line. QVAdPlacement calls
 * those plain conversions with its own per-placement date keys, and QVAdRequest stamps the
 * last-shown keys just before it hands a show to an adapter. The class holds no changing state of
 * its own.
 */
using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The session and last-shown counters of ad mediation in the packages' preference store. Moments are milliseconds
/// from 1970-01-01 to the device's local wall-clock time, as decimal text; absent or unreadable text reads as 1970.
/// </summary>
public static class AdMonetizationManager
{
    public const string SessionStartTimeKey = "qv_ad_monetization_session_start_time";
    public const string SessionCountKey = "qv_ad_monetization_user_session_count";
    public const string LastRewardedShownTimeKey = "qv_ad_monetization_last_rewarded_shown_time";
    public const string LastInterstitialShownTimeKey = "qv_ad_monetization_last_interstitial_shown_time";

    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The device's local wall-clock time, without its zone.</summary>
    public static DateTime Now => DateTime.SpecifyKind(GameClock.LocalNow, DateTimeKind.Unspecified);

    /// <summary>
    /// The cast drops any fraction of a millisecond, so 1970-01-02 00:00:01.5 gives 86401500 and a
    /// round trip through FromMillis is exact only to the millisecond.
    /// </summary>
    public static long ToMillis(DateTime time) => (long)(time - s_epoch).TotalMilliseconds;

    public static DateTime FromMillis(long millis) => s_epoch.AddMilliseconds(millis);

    /// <summary>The stored moment; 1970-01-01 when absent or unreadable.</summary>
    public static DateTime ReadTime(string key)
    {
        var text = QVPlayerPref.GetString(key, null);
        // TryParse also returns false for null, so an absent key takes the same path to s_epoch as
        // unreadable text.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var millis) ? FromMillis(millis) : s_epoch;
    }

    public static void WriteTime(string key, DateTime time) => QVPlayerPref.SetString(key, ToMillis(time).ToString(CultureInfo.InvariantCulture));

    /// <summary>Seconds from the stored moment to now.</summary>
    public static double SecondsSince(DateTime time) => (Now - time).TotalSeconds;

    public static void SetSessionStartTime() => Write(SessionStartTimeKey, "AdMonetizationManager.SetSessionStartTime()->>Millis: ");

    public static DateTime GetSessionStartTime() => Read(SessionStartTimeKey, "AdMonetizationManager.GetSessionStartTime()->>Millis: ");

    public static void SaveUserSessionCount()
    {
        // An absent count reads as 0, so the first call stores 1; each further call adds one.
        var count = GetUserSessionCount() + 1;
        QVPlayerPref.SetInt(SessionCountKey, count);
        AdMediationManager.Log("AdMonetizationManager.SaveUserSessionCount()->>Count: " + count);
    }

    public static int GetUserSessionCount() => QVPlayerPref.GetInt(SessionCountKey, 0);

    public static void SetLastRewardedAdShownTime() => Write(LastRewardedShownTimeKey, "AdMonetizationManager.SetLastRewardedAdShownTime()->>Millis: ");

    public static DateTime GetLastRewardedAdShownTime() => Read(LastRewardedShownTimeKey, "AdMonetizationManager.GetLastRewardedAdShownTime()->>Millis: ");

    public static void SetLastInterstitialAdShownTime() => Write(LastInterstitialShownTimeKey, "AdMonetizationManager.SetLastInterstitialAdShownTime()->>Millis: ");

    public static DateTime GetLastInterstitialAdShownTime() => Read(LastInterstitialShownTimeKey, "AdMonetizationManager.GetLastInterstitialAdShownTime()->>Millis: ");

    private static void Write(string key, string logPrefix)
    {
        // The clock is read once so that the stored and the logged value are the same moment.
        var now = Now;
        WriteTime(key, now);
        AdMediationManager.Log(logPrefix + ToMillis(now).ToString(CultureInfo.InvariantCulture));
    }

    private static DateTime Read(string key, string logPrefix)
    {
        var time = ReadTime(key);
        AdMediationManager.Log(logPrefix + ToMillis(time).ToString(CultureInfo.InvariantCulture));
        return time;
    }
}
