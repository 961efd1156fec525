using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Exchange_Rates;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>Asks one time source for the time: Unix milliseconds (0 or less for none) and a status (404 on failure).</summary>
public interface ITimeProbe
{
    long ProbeHttp(string url, int timeoutInMillis, out int status);

    long ProbeNtp(string host, out int status);
}
