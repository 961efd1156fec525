using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// What the menu tutorial asks of the layers above it: the hangar's loadout state, the mission-unlock popup and the
/// tutorial analytics events. The menus install their instance with <see cref="Use"/>; until then the hangar is
/// never in the player loadout, no popup opens and the events are only recorded.
/// </summary>
[HeldState]
public class MenuFtueServices
{
    private static MenuFtueServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }
    private readonly List<string> _events = [];

    public static MenuFtueServices Current => s_current;

    public static IDisposable Use(MenuFtueServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    /// <summary>The tutorial analytics events sent so far, oldest first.</summary>
    public IReadOnlyList<string> SentEvents => _events;

    /// <summary>The hangar exists and shows the player's loadout.</summary>
    public virtual bool IsLoadoutInPlayerLoadOut => false;

    /// <summary>Switches the hangar to the player's loadout.</summary>
    public virtual void SetLoadoutPlayerLoadOut()
    {
    }

    /// <summary>Gives the mission-unlock popup its mission and opens it.</summary>
    public virtual void OpenMissionUnlocked(MissionStaticData? mission)
    {
    }

    /// <summary>Sends a tutorial analytics event by name.</summary>
    public virtual void TrackFtue(string name)
    {
        if (_events.Count >= 200) _events.RemoveAt(0);
        _events.Add(name);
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
        public MenuFtueServices s_current = new();
    }
}
