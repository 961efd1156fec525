namespace Velkaris.Game.Mission;

/// <summary>
/// What the tutorial missions ask of the layers above them: the unit markers' tutorial numbers (the HUD) and the
/// tutorial analytics events. The HUD installs its instance with <see cref="Use"/>; until then no unit has a marker
/// and the events are only recorded.
/// </summary>
[HeldState]
public class TutorialMissionServices
{
    private static TutorialMissionServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }
    private readonly List<string> _events = [];

    public static TutorialMissionServices Current => s_current;

    public static IDisposable Use(TutorialMissionServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    public IReadOnlyList<string> SentEvents => _events;

    /// <summary>The unit has a HUD marker controller.</summary>
    public virtual bool HasMarker(GameObject unit) => false;

    /// <summary>Gives the unit's identification marker the tutorial number when it has none yet (-100 or lower); false otherwise.</summary>
    public virtual bool TryNumberMarker(GameObject unit, int number) => false;

    /// <summary>The object the unit's marker controller points at for highlighting, which then points at the identification marker itself.</summary>
    public virtual GameObject? TakeMarkerForHighlight(GameObject unit) => null;

    /// <summary>The unit's identification marker shows on the screen.</summary>
    public virtual bool IsMarkerOnScreen(GameObject unit) => false;

    /// <summary>Sends the tutorial analytics event of the given text.</summary>
    public virtual void TrackTutorialEvent(string text)
    {
        if (_events.Count >= 200) _events.RemoveAt(0);
        _events.Add(text);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TutorialMissionServices s_current = new();
    }
}
