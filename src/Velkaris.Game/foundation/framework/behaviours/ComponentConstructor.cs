/*
 * Loads objects through a synchronous protocol into members, and stores them back when the
 * component is disabled or destroyed. The lifecycle methods pass their moment to the component's
 * Construct or Destruct, which runs the records flagged for it in list order. Loads at creation,
 * enabling and first frame are forced; those at late frame happen only after a path change.
 */
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Fills members from an immediate data source, and writes them back when the component goes.</summary>
public sealed class ComponentConstructor : Behaviour
{
    public List<Record> records = [];

    /// <summary>The group's offered collection item when this component was created (see <see cref="GroupConstructor.collectionItemStack"/>).</summary>
    public object? genericItem;

    [Serializable]
    public sealed class Record
    {
        /// <summary>
        /// The default only loads. Writing back needs Disabled or Destroyed as well, and following
        /// a changing path needs LateFrame: Enabled | LateFrame (2 + 32 = 34) loads on enabling,
        /// then again when the path changes.
        /// </summary>
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ExplictType explictType = new();
        public SyncProtocol protocol = new();
        public ReferenceProperty memberProperty = new();
        public ReferenceProperty assetPath = new();

        /// <summary>
        /// With force set, the object is loaded even if the path has not changed. An invalid path
        /// stops the load in either case, leaving the member untouched.
        /// </summary>
        public void Construct(bool force)
        {
            if (!assetPath.hasUpdated && !force) return;
            if (!assetPath.isValid) return;
            var obj = protocol.instance.GetObject(assetPath.Value?.ToString() ?? "", explictType.AssetType ?? typeof(object));
            // The object is requested as AssetType but assigned as MemberType; Destruct casts the
            // other way, so both types must suit both directions if the record also writes back.
            memberProperty.Value = obj.Cast(explictType.MemberType);
        }

        public void Destruct()
        {
            if (!assetPath.isValid) return;
            var type = explictType.AssetType ?? typeof(object);
            protocol.instance.SetObject(memberProperty.Value.Cast(type), assetPath.Value?.ToString() ?? "", type);
        }
    }

    public void Construct(LoopEvent moment, bool force)
    {
        foreach (var r in records) if (r.loopEvent.Contains(moment)) r.Construct(force);
    }

    public void Destruct(LoopEvent moment)
    {
        foreach (var r in records) if (r.loopEvent.Contains(moment)) r.Destruct();
    }

    protected override void Awake()
    {
        // Must precede the Created records, so that code they reach can already read the item.
        genericItem = GroupConstructor.PeekCollectionItem();
        Construct(LoopEvent.Created, true);
    }
    protected override void OnEnable() => Construct(LoopEvent.Enabled, true);
    protected override void Start() => Construct(LoopEvent.FirstFrame, true);
    protected override void LateUpdate() => Construct(LoopEvent.LateFrame, false);
    protected override void OnDisable() => Destruct(LoopEvent.Disabled);
    protected override void OnDestroy() => Destruct(LoopEvent.Destroyed);
}
