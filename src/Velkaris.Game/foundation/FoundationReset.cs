/*
 * Restores shared static state by calling each owner's reset in turn, or by assigning a value
 * directly, so that one test's leftovers do not reach the next.
 */
using Velkaris.Game.Plugins.Native;

namespace Velkaris.Game.Foundation;

/// <summary>Returns every process-wide object of the foundation and its platform stand-ins to its first state (test isolation).</summary>
internal static class FoundationReset
{
    /// <summary>
    /// The calls run in sequence with no catch, so an exception from one leaves those after it
    /// undone.
    /// </summary>
    public static void All()
    {
        Debug.ResetForTests();
        Logger.ResetForTests();
        QVPluginsNative.ResetForTests();
        AndroidJava.ResetForTests();
        QVAndroidNativeManager.ResetForTests();
        AndroidNativeManager.SetInstance(null);
        IOSNativeManager.SetInstance(null);
        DeviceInformation.ResetCachesForTests();
        DeviceInfoAndroid.ResetForTests();
        DeviceInfoAmazon.ResetForTests();
        DeviceInfo.ResetForTests();
        DeviceInfoEngineEditor.ResetForTests();
        DeviceInfoManager.ResetForTests();
        QVEngineManager.ResetForTests();
        QVEngineMainThreadHelper.ResetForTests();
        QVPlayerPref.ResetForTests();
        // Assigned directly; this line puts back only the log flag, not stored preferences.
        QVPref.isPrefLogsEnabled = false;
        Util.ResetWatchForTests();
        CryptoSettings.ResetForTests();
        GameClock.ResetForTests();
    }
}
