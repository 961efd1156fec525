/*
 * Copies values between pairs of members, in whichever direction a change was reported. The
 * lifecycle methods pass their moment to LinkRecords, which links the records flagged for it in
 * list order. Nothing is copied between those moments, so a pair that must stay in step needs a
 * repeating flag such as Frame or LateFrame.
 */
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Keeps two members in step both ways; when both changed, <c>property</c> wins.</summary>
public sealed class ComponentCoupler : Behaviour
{
    public List<Record> records = [];

    /// <summary>The group's offered collection item when this component was created.</summary>
    public object? genericItem;

    [Serializable]
    public sealed class Record
    {
        public ReferenceProperty property = new();
        public ReferenceProperty memberProperty = new();
        public LoopEvent loopEvent = LoopEvent.Enabled;

        public void Link()
        {
            // The return gives this side priority: if property went from 5 to 7 and memberProperty
            // from 5 to 9, both end at 7. It also leaves memberProperty.hasUpdated unread in this
            // pass.
            if (property.hasUpdated) { memberProperty.Value = property.Value; return; }
            if (memberProperty.hasUpdated) property.Value = memberProperty.Value;
        }
    }

    public void LinkRecords(LoopEvent moment)
    {
        foreach (var r in records) if (r.loopEvent.Contains(moment)) r.Link();
    }

    protected override void Awake()
    {
        // Set before the Created records are linked, so code they reach can already use the item.
        genericItem = GroupConstructor.PeekCollectionItem();
        LinkRecords(LoopEvent.Created);
    }
    protected override void OnEnable() => LinkRecords(LoopEvent.Enabled);
    protected override void Start() => LinkRecords(LoopEvent.FirstFrame);
    protected override void Update() => LinkRecords(LoopEvent.Frame);
    protected override void LateUpdate() => LinkRecords(LoopEvent.LateFrame);
    protected override void OnDisable() => LinkRecords(LoopEvent.Disabled);
    protected override void OnDestroy() => LinkRecords(LoopEvent.Destroyed);
}
