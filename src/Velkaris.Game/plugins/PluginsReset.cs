using Velkaris.Game.Foundation;

namespace Velkaris.Game.Plugins;

/// <summary>Returns every process-wide object of the platform-access packages and the plug-in services to its first state (test isolation).</summary>
internal static class PluginsReset
{
    public static void All()
    {
        FoundationReset.All();
        AndroidUtil.ResetForTests();
        AndroidPermissionUtil.ResetForTests();
    }
}
