using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.Links;

/// <summary>The offers' side of the mission statistics' quit: each offer the manager holds schedules its reminders.</summary>
public sealed class StoreMissionOffers : IMissionOffers
{
    public void ScheduleOfferReminders()
    {
        if (OfferManager.Instance.offerItems is not { Count: > 0 } offers) return;
        foreach (var offer in offers) offer.SetPushNotification();
    }
}
