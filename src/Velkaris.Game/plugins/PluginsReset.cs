using Velkaris.Game.Foundation;
using Velkaris.Game.Plugins.Internet;

namespace Velkaris.Game.Plugins;

/// <summary>Returns every process-wide object of the platform-access packages and the plug-in services to its first state (test isolation).</summary>
internal static class PluginsReset
{
    public static void All()
    {
        QVInternet.ResetForTests();
        QVInternetThread.Probes = null!;
        QVInternetThread.Pause = null!;
        FoundationReset.All();
        AndroidUtil.ResetForTests();
        AndroidPermissionUtil.ResetForTests();
        ProjectManager.ResetForTests();
        PluginsManager.ResetForTests();
        PluginsCloudPref.ResetForTests();
        QVCountryUtil.ResetForTests();
        QVTimer.ResetForTests();
        QVPluginsCPPManager.ResetForTests();
        QVPushNotification.ResetForTests();
        QVCurrencyUtil.ResetForTests();
        GameBalancing.ResetForTests();
        DeepLinks.ResetForTests();
    }
}
