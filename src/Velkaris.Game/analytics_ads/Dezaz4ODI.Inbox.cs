using System.Globalization;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Store;

namespace Velkaris.Game.Analytics_Ads;

// The inbox's events: a message read or a reward claimed.
public sealed partial class Dezaz4ODI
{
    /// <summary>Sends the inbox event with the message id and 2 for a reward or 3 for a read message, and the item's details when given.</summary>
    public void Inbox(string eventName, int messageId, RewardItem? item, bool isReward)
    {
        var parameters = messageId.ToString(CultureInfo.InvariantCulture) + "|" + (isReward ? "2" : "3");
        if (item is not null)
            parameters += "|" + ((int)item._type).ToString(CultureInfo.InvariantCulture) + "|" + item._itemName + "|" + item._quantity.ToString(CultureInfo.InvariantCulture);
        EngineLog.Log("analytics event: " + eventName + " " + parameters);
        QVPluginsCPPManager.SendQVAEvent(eventName, parameters, null, null, null);
    }
}
