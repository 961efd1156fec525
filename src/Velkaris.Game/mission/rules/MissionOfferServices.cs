namespace Velkaris.Game.Mission.Rules;

/// <summary>Where the mission layer finds the store's offers; the game object installs the store's with <see cref="Use"/>.</summary>
[HeldState]
public static class MissionOfferServices
{
    public static IMissionOffers Current => s_perGame.Value.Offers.Current;

    public static IDisposable Use(IMissionOffers offers) => s_perGame.Value.Offers.Use(offers);

    /// <summary>A mission with no store above it has no offers to remind of.</summary>
    private sealed class Alone : IMissionOffers
    {
        public void ScheduleOfferReminders()
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IMissionOffers> Offers = new(new Alone());
    }
}
