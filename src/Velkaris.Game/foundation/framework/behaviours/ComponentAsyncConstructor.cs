/*
 * Loads objects through an asynchronous protocol into members and can write them back later.
 * Awake, OnEnable and Start pass their moment to the component's Construct, which starts one
 * coroutine per record flagged for it; OnDisable and OnDestroy do the same through Destruct. The
 * record's routine then makes the protocol call with the current text of assetPath and, when
 * loading, assigns the member from the callback.
 */
using System.Collections;
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Fills members from a data source that answers in a routine (a download).</summary>
public sealed class ComponentAsyncConstructor : Behaviour
{
    public List<Record> records = [];

    /// <summary>The group's offered collection item when this component was created.</summary>
    public object? genericItem;

    [Serializable]
    public sealed class Record
    {
        /// <summary>
        /// One set of flags drives both directions: Enabled alone only loads, while Enabled |
        /// Disabled (2 + 64 = 66) loads on enabling and writes back on disabling.
        /// </summary>
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ExplictType explictType = new();
        public ASyncProtocol protocol = new();
        public ReferenceProperty memberProperty = new();
        public ReferenceProperty assetPath = new();

        public IEnumerator Construct()
        {
            EngineLog.Log(explictType.AssetType?.FullName ?? "");
            if (!assetPath.isValid) yield break;
            // Read before the request is made, so the callback converts to the member type as it
            // stood when loading began, however late the answer comes.
            var memberType = explictType.MemberType;
            yield return protocol.instance.GetObjectAsync(assetPath.Value?.ToString() ?? "", explictType.AssetType ?? typeof(object),
                obj => memberProperty.Value = obj.Cast(memberType));
        }

        /// <summary>
        /// Reverses Construct: the member's present value is cast to the asset type, or to object
        /// when none is set, and stored under the path as it reads now. An invalid path ends the
        /// routine before any call.
        /// </summary>
        public IEnumerator Destruct()
        {
            if (!assetPath.isValid) yield break;
            var type = explictType.AssetType ?? typeof(object);
            yield return protocol.instance.SetObjectAsync(assetPath.Value?.ToString() ?? "", memberProperty.Value.Cast(type), type, null);
        }
    }

    public void Construct(LoopEvent moment)
    {
        foreach (var r in records) if (r.loopEvent.Contains(moment)) StartCoroutine(r.Construct());
    }

    public void Destruct(LoopEvent moment)
    {
        // A destroyed component runs no routines: its write-back runs to its first wait at once.
        foreach (var r in records)
            if (r.loopEvent.Contains(moment))
            {
                if (moment == LoopEvent.Destroyed || !IsActiveAndEnabled) r.Destruct().MoveNext();
                else StartCoroutine(r.Destruct());
            }
    }

    protected override void Awake()
    {
        // Taken before the Created records run, so code they reach already finds the item here; it
        // is null when the stack is empty.
        genericItem = GroupConstructor.PeekCollectionItem();
        Construct(LoopEvent.Created);
    }
    protected override void OnEnable() => Construct(LoopEvent.Enabled);
    protected override void Start() => Construct(LoopEvent.FirstFrame);
    protected override void OnDisable() => Destruct(LoopEvent.Disabled);
    protected override void OnDestroy() => Destruct(LoopEvent.Destroyed);
}
