using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Plugins.Analytics;

public enum EventPriority
{
    HIGH = 0,
    NORMAL = 1,
}
