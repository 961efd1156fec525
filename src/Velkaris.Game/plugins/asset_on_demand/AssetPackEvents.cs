using System.Globalization;
using Velkaris.Game.Plugins.Analytics;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>The package's two analytics events: the pack state, and a download's start, retry and end.</summary>
public static class AssetPackEvents
{
    public const string EVENT_STATUS = "AAB_Asset_Download_Status";
    public const string EVENT_DOWNLOAD = "AAB_Asset_Download";

    /// <summary>Entries of status lines an event carries, in param_2 to param_16.</summary>
    public const int MaxStatusEntries = 15;

    public static QVAEvent StatusEvent(bool allDownloaded) => new()
    {
        name = EVENT_STATUS,
        subEvent = string.Format(CultureInfo.InvariantCulture, "IsDownloaded={0}", allDownloaded ? "True" : "False"),
        param_1 = Now(),
    };

    /// <summary>"Start", "Retry" or "End", stamped with the current local date and time.</summary>
    public static QVAEvent DownloadEvent(string subEvent) => new() { name = EVENT_DOWNLOAD, subEvent = subEvent, param_1 = Now() };

    // The general date-and-time form of the current culture (the launch sets the invariant one).
    private static string Now() => GameClock.LocalNow.ToString(CultureInfo.CurrentCulture);
}
