/*
 * Invokes referenced methods through RecordPass, with three ways of choosing records: all of them
 * (Trigger), those with a changed argument (AutoTrigger), or those flagged for a life moment
 * (LoopTrigger). The lifecycle methods use the last, and LateUpdate adds the change check when
 * autoTrigger is set.
 */
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Calls methods at chosen moments, on demand, or when an argument's value changes.</summary>
public sealed class ComponentTrigger : Behaviour
{
    public bool autoTrigger;
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        public ReferenceMethod method = new();
        public LoopEvent loopEvent = LoopEvent.Enabled;

        /// <summary>Reads the arguments' changes in order and stops at the first.</summary>
        public bool hasParameterUpdate
        {
            get
            {
                // Arguments after the first changed one are not read in this call, and a method
                // without parameters never counts as updated.
                foreach (var p in method.parameters) if (p.hasUpdated) return true;
                return false;
            }
        }
    }

    public void Trigger() => RecordPass.Run(records, static _ => true, static r => r.method.Invoke());

    /// <summary>
    /// Only true fires, and then for all records whatever their loopEvent, so it suits a callback
    /// that reports a bool.
    /// </summary>
    public void ConditionalTrigger(bool state)
    {
        if (state) Trigger();
    }

    public void AutoTrigger() => RecordPass.Run(records, static r => r.hasParameterUpdate, static r => r.method.Invoke());

    public void LoopTrigger(LoopEvent moment) => RecordPass.Run(records, r => r.loopEvent.Contains(moment), static r => r.method.Invoke());

    protected override void Awake() => LoopTrigger(LoopEvent.Created);
    protected override void OnEnable() => LoopTrigger(LoopEvent.Enabled);
    protected override void Start() => LoopTrigger(LoopEvent.FirstFrame);

    protected override void LateUpdate()
    {
        // The change pass comes before the moment pass, and the two choose independently: this one
        // looks at arguments and ignores loopEvent.
        if (autoTrigger) AutoTrigger();
        LoopTrigger(LoopEvent.LateFrame);
    }
}
