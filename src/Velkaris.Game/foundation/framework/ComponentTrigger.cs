namespace Velkaris.Game.Foundation.Framework;

/// <summary>One failing record is reported with its place and the pass goes on with the next.</summary>
internal static class RecordPass
{
    public static void Run<T>(Behaviour owner, List<T> records, Func<T, bool> flagged, Action<T> act)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (!flagged(r)) continue;
            try { act(r); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.LogError($"{owner.GetType().Name} on '{owner.GameObject.Name}', record {i}: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}

/// <summary>Shows or hides objects by whether a watched value equals a given one.</summary>
public sealed class ComponentActivator : Behaviour
{
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        public ReferenceObject referenceObject = new();
        public ReferenceProperty property = new();
        public ReferenceProperty value = new();

        public void Update()
        {
            var propertyChanged = property.hasUpdated;
            var valueChanged = value.hasUpdated;
            if (!value.isValid || !(propertyChanged || valueChanged) || !referenceObject.isValid) return;
            if (referenceObject.EngineObject is GameObject go && property.Value is { } current)
                go.SetActive(value.Value is { } wanted && string.Equals(current.ToString(), wanted.ToString(), StringComparison.OrdinalIgnoreCase));
        }
    }

    public void UpdatePanel() => RecordPass.Run(this, records, static _ => true, static r => r.Update());

    protected override void OnEnable() => UpdatePanel();
    protected override void LateUpdate() => UpdatePanel();
}

/// <summary>Assigns values to members at chosen moments.</summary>
public sealed class ComponentInitializer : Behaviour
{
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ReferenceProperty varible = new();
        public ReferenceProperty expression = new();

        public void Assign()
        {
            if (varible.isValid && expression.isValid) varible.Value = expression.Value;
        }
    }

    public void AssignRecords(LoopEvent moment) => RecordPass.Run(this, records, r => r.loopEvent.Contains(moment), static r => r.Assign());

    public void ConditionalAssign(bool state)
    {
        if (state) RecordPass.Run(this, records, static _ => true, static r => r.Assign());
    }

    protected override void OnEnable() => AssignRecords(LoopEvent.Enabled);
    protected override void Start() => AssignRecords(LoopEvent.FirstFrame);
    protected override void Update() => AssignRecords(LoopEvent.Frame);
    protected override void LateUpdate() => AssignRecords(LoopEvent.LateFrame);
    protected override void OnDisable() => AssignRecords(LoopEvent.Disabled);
    protected override void OnDestroy() => AssignRecords(LoopEvent.Destroyed);
}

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
                foreach (var p in method.parameters) if (p.hasUpdated) return true;
                return false;
            }
        }
    }

    public void Trigger() => RecordPass.Run(this, records, static _ => true, static r => r.method.Invoke());

    public void ConditionalTrigger(bool state)
    {
        if (state) Trigger();
    }

    public void AutoTrigger() => RecordPass.Run(this, records, static r => r.hasParameterUpdate, static r => r.method.Invoke());

    public void LoopTrigger(LoopEvent moment) => RecordPass.Run(this, records, r => r.loopEvent.Contains(moment), static r => r.method.Invoke());

    protected override void Awake() => LoopTrigger(LoopEvent.Created);
    protected override void OnEnable() => LoopTrigger(LoopEvent.Enabled);
    protected override void Start() => LoopTrigger(LoopEvent.FirstFrame);

    protected override void LateUpdate()
    {
        if (autoTrigger) AutoTrigger();
        LoopTrigger(LoopEvent.LateFrame);
    }
}
