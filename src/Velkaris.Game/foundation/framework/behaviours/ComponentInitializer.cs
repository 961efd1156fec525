/*
 * Copies the value of one reference into another at the life moments a record is flagged for, or
 * on request. The lifecycle methods go through AssignRecords, which picks records by flag, while
 * ConditionalAssign takes them all.
 */
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Assigns values to members at chosen moments.</summary>
public sealed class ComponentInitializer : Behaviour
{
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        /// <summary>
        /// Flags combine: Enabled | Frame (2 + 16 = 18) assigns on enabling and again every frame,
        /// overwriting whatever was set in between.
        /// </summary>
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ReferenceProperty varible = new();
        public ReferenceProperty expression = new();

        public void Assign()
        {
            // Both ends must resolve; otherwise the target keeps its value.
            if (varible.isValid && expression.isValid) varible.Value = expression.Value;
        }
    }

    public void AssignRecords(LoopEvent moment) => RecordPass.Run(records, r => r.loopEvent.Contains(moment), static r => r.Assign());

    /// <summary>
    /// Ignores the records' loopEvent. A false state does nothing and does not undo an earlier
    /// assignment.
    /// </summary>
    public void ConditionalAssign(bool state)
    {
        if (state) RecordPass.Run(records, static _ => true, static r => r.Assign());
    }

    protected override void OnEnable() => AssignRecords(LoopEvent.Enabled);
    protected override void Start() => AssignRecords(LoopEvent.FirstFrame);
    protected override void Update() => AssignRecords(LoopEvent.Frame);
    protected override void LateUpdate() => AssignRecords(LoopEvent.LateFrame);
    protected override void OnDisable() => AssignRecords(LoopEvent.Disabled);
    protected override void OnDestroy() => AssignRecords(LoopEvent.Destroyed);
}
