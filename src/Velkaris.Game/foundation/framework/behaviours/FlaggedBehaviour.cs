/*
 * Routes the engine's lifecycle callbacks to empty virtual methods, filtered by the flags in
 * loopEvent. A subclass overrides the Flagged methods it needs; if it overrides a callback such as
 * Awake instead, it must call the base or that moment is no longer forwarded. The flags are read
 * at each callback, so changing them takes effect from the next one.
 */
namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>A component that forwards each moment of its life to an overridable call only when its flag is set.</summary>
public abstract class FlaggedBehaviour : Behaviour
{
    public LoopEvent loopEvent;

    /// <summary>
    /// Copies the flags into a local, so the returned function keeps testing the set as it was when
    /// the property was read, even if loopEvent changes later.
    /// </summary>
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

    /// <summary>
    /// With Enabled | Disabled (66), the Enabled test gives 66 | 2 = 66 and forwards, while the
    /// Frame test gives 66 | 16 = 82 and does not.
    /// </summary>
    protected override void Awake() { if (loopEvent.Contains(LoopEvent.Created)) FlaggedCreated(); }
    protected override void OnEnable() { if (loopEvent.Contains(LoopEvent.Enabled)) FlaggedEnabled(); }
    protected override void Start() { if (loopEvent.Contains(LoopEvent.FirstFrame)) FlaggedFirstFrame(); }
    protected override void FixedUpdate() { if (loopEvent.Contains(LoopEvent.PhysicsStep)) FlaggedPhysicsStep(); }
    protected override void Update() { if (loopEvent.Contains(LoopEvent.Frame)) FlaggedFrame(); }
    protected override void LateUpdate() { if (loopEvent.Contains(LoopEvent.LateFrame)) FlaggedLateFrame(); }
    protected override void OnDisable() { if (loopEvent.Contains(LoopEvent.Disabled)) FlaggedDisabled(); }
    protected override void OnDestroy() { if (loopEvent.Contains(LoopEvent.Destroyed)) FlaggedDestroyed(); }
}
