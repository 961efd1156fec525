namespace Velkaris.Game.Mission;

/// <summary>
/// What the mission statistics ask of the offers above them when the application quits: every offer schedules its
/// reminder notifications. The store installs its instance with <see cref="Use"/>; the default knows no offers.
/// </summary>
[HeldState]
public class MissionOfferServices
{
    private static MissionOfferServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static MissionOfferServices Current => s_current;

    public static IDisposable Use(MissionOfferServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    /// <summary>Has every offer of the offer manager schedule its reminders.</summary>
    public virtual void ScheduleOfferReminders()
    {
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MissionOfferServices s_current = new();
    }
}
