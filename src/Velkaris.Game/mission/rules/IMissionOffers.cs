namespace Velkaris.Game.Mission.Rules;

/// <summary>What the mission statistics ask of the store's offers when the application quits.</summary>
[Seam]
public interface IMissionOffers
{
    /// <summary>Has every offer of the offer manager schedule its reminders.</summary>
    void ScheduleOfferReminders();
}
