namespace Velkaris.Game.Foundation.Framework;

/// <summary>The moments of a component's life at which a framework record may act.</summary>
[Flags]
public enum LoopEvent
{
    None = 0,
    Created = 1,
    Enabled = 2,
    FirstFrame = 4,
    PhysicsStep = 8,
    Frame = 16,
    LateFrame = 32,
    Disabled = 64,
    Destroyed = 128,
}

public static class LoopEventExtension
{
    /// <summary>The flag test: every bit of the moment is set in the set.</summary>
    public static bool Contains(this LoopEvent set, LoopEvent moment) => (set | moment) == set;
}

/// <summary>A component that forwards each moment of its life to an overridable call only when its flag is set.</summary>
public abstract class FlaggedBehaviour : Behaviour
{
    public LoopEvent loopEvent;

    public Func<LoopEvent, bool> predicate
    {
        get
        {
            var set = loopEvent;
            return e => set.Contains(e);
        }
    }

    protected virtual void FlaggedCreated() { }
    protected virtual void FlaggedEnabled() { }
    protected virtual void FlaggedFirstFrame() { }
    protected virtual void FlaggedPhysicsStep() { }
    protected virtual void FlaggedFrame() { }
    protected virtual void FlaggedLateFrame() { }
    protected virtual void FlaggedDisabled() { }
    protected virtual void FlaggedDestroyed() { }

    protected override void Awake() { if (loopEvent.Contains(LoopEvent.Created)) FlaggedCreated(); }
    protected override void OnEnable() { if (loopEvent.Contains(LoopEvent.Enabled)) FlaggedEnabled(); }
    protected override void Start() { if (loopEvent.Contains(LoopEvent.FirstFrame)) FlaggedFirstFrame(); }
    protected override void FixedUpdate() { if (loopEvent.Contains(LoopEvent.PhysicsStep)) FlaggedPhysicsStep(); }
    protected override void Update() { if (loopEvent.Contains(LoopEvent.Frame)) FlaggedFrame(); }
    protected override void LateUpdate() { if (loopEvent.Contains(LoopEvent.LateFrame)) FlaggedLateFrame(); }
    protected override void OnDisable() { if (loopEvent.Contains(LoopEvent.Disabled)) FlaggedDisabled(); }
    protected override void OnDestroy() { if (loopEvent.Contains(LoopEvent.Destroyed)) FlaggedDestroyed(); }
}

/// <summary>Runs its lists of calls when its object is shown (enabled) and hidden (disabled).</summary>
public sealed class EventBehaviour : Behaviour
{
    public List<Action> EnableEvents { get; } = [];
    public List<Action> DisableEvents { get; } = [];

    protected override void OnEnable() { foreach (var a in EnableEvents.ToArray()) a(); }
    protected override void OnDisable() { foreach (var a in DisableEvents.ToArray()) a(); }
}
