namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Runs its lists of calls when its object is shown (enabled) and hidden (disabled).</summary>
public sealed class EventBehaviour : Behaviour
{
    public List<Action> EnableEvents { get; } = [];
    public List<Action> DisableEvents { get; } = [];

    protected override void OnEnable() { foreach (var a in EnableEvents.ToArray()) a(); }
    protected override void OnDisable() { foreach (var a in DisableEvents.ToArray()) a(); }
}
