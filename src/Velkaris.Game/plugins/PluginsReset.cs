/*
 * Puts the process-wide state of the platform-access and plug-in classes back to its start, so
 * that one test's leftovers cannot reach the next. All is the single entry point and runs straight
 * through; most classes clear their own statics in a ResetForTests method.
 */
using Velkaris.Game.Plugins.Internet;

using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;
namespace Velkaris.Game.Plugins;

/// <summary>Returns every process-wide object of the platform-access packages and the plug-in services to its first state (test isolation).</summary>
internal static class PluginsReset
{
    /// <summary>
    /// An exception from one step ends the run, leaving the later classes unreset.
    /// </summary>
    public static void All()
    {
        QVInternet.ResetForTests();
        // Probes and Pause are cleared here by assignment, apart from QVInternet's own reset.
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
