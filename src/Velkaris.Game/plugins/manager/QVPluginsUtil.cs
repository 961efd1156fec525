using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Plugins.Manager;

/// <summary>Platform extras of the plug-in layer that do nothing on this platform.</summary>
public static class QVPluginsUtil
{
    public static void ShowIDFAPermissionPopup()
    {
    }
}
