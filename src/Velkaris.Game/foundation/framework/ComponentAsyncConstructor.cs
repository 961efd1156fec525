using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Foundation.Framework;

/// <summary>The class a data source reads and writes, and the class of the member filled (lists of them when generic).</summary>
[Serializable]
public sealed class ExplictType
{
    public string typeName = "";
    public string memberType = "";
    public bool isGeneric;

    public Type? AssetType => GetType(typeName);
    public Type? MemberType => GetType(memberType);

    public Type? GetType(string name) => isGeneric ? TypeExtension.GetGenericType(name) : TypeExtension.GetType(name);
}

/// <summary>Fills members from an immediate data source, and writes them back when the component goes.</summary>
public sealed class ComponentConstructor : Behaviour
{
    public List<Record> records = [];

    /// <summary>The group's offered collection item when this component was created (see <see cref="GroupConstructor.collectionItemStack"/>).</summary>
    public object? genericItem;

    [Serializable]
    public sealed class Record
    {
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ExplictType explictType = new();
        public SyncProtocol protocol = new();
        public ReferenceProperty memberProperty = new();
        public ReferenceProperty assetPath = new();

        public void Construct(bool force)
        {
            if (!assetPath.hasUpdated && !force) return;
            if (!assetPath.isValid) return;
            var obj = protocol.instance.GetObject(assetPath.Value?.ToString() ?? "", explictType.AssetType ?? typeof(object));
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
        genericItem = GroupConstructor.PeekCollectionItem();
        Construct(LoopEvent.Created, true);
    }
    protected override void OnEnable() => Construct(LoopEvent.Enabled, true);
    protected override void Start() => Construct(LoopEvent.FirstFrame, true);
    protected override void LateUpdate() => Construct(LoopEvent.LateFrame, false);
    protected override void OnDisable() => Destruct(LoopEvent.Disabled);
    protected override void OnDestroy() => Destruct(LoopEvent.Destroyed);
}

/// <summary>Fills members from a data source that answers in a routine (a download).</summary>
public sealed class ComponentAsyncConstructor : Behaviour
{
    public List<Record> records = [];

    /// <summary>The group's offered collection item when this component was created.</summary>
    public object? genericItem;

    [Serializable]
    public sealed class Record
    {
        public LoopEvent loopEvent = LoopEvent.Enabled;
        public ExplictType explictType = new();
        public ASyncProtocol protocol = new();
        public ReferenceProperty memberProperty = new();
        public ReferenceProperty assetPath = new();

        public IEnumerator Construct()
        {
            EngineLog.Log(explictType.AssetType?.FullName ?? "");
            if (!assetPath.isValid) yield break;
            var memberType = explictType.MemberType;
            yield return protocol.instance.GetObjectAsync(assetPath.Value?.ToString() ?? "", explictType.AssetType ?? typeof(object),
                obj => memberProperty.Value = obj.Cast(memberType));
        }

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
        genericItem = GroupConstructor.PeekCollectionItem();
        Construct(LoopEvent.Created);
    }
    protected override void OnEnable() => Construct(LoopEvent.Enabled);
    protected override void Start() => Construct(LoopEvent.FirstFrame);
    protected override void OnDisable() => Destruct(LoopEvent.Disabled);
    protected override void OnDestroy() => Destruct(LoopEvent.Destroyed);
}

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

/// <summary>Reads one object and stores chosen members of it apart, each only when its content changed.</summary>
public sealed class ComponentSpliter : Behaviour
{
    public string objectType = "";
    public SyncProtocol protocol = new();
    public string dataPath = "";
    public List<Record> records = [];

    [Serializable]
    public sealed class Record
    {
        public string memberName = "";
        public SyncProtocol protocol = new();
        public string dataPath = "";

        public void Split<T>(T source) where T : class
        {
            var member = source.GetobjectMemberInfo(memberName);
            var value = member.GetValue(source);
            if (protocol.isValid && dataPath.isNotEmpty())
                value.CheckHASHAndUpdateObject(dataPath, member?.MemberType ?? typeof(object), protocol);
        }
    }

    protected override void Start()
    {
        var type = TypeExtension.GetType(objectType);
        if (type is null) { EngineLog.LogWarning($"Splitter: '{objectType}' is not a bindable type."); return; }
        var source = protocol.instance.GetObject(dataPath, type);
        if (source is null) return;
        foreach (var r in records) r.Split(source);
    }
}

public static class ObjectExtensions
{
    /// <summary>Stores the object when the digest of its data differs from the mark kept for that source and path.</summary>
    public static void CheckHASHAndUpdateObject(this object? obj, string path, Type type, SyncProtocol protocol)
    {
        if (!protocol.isValid || obj is null) return;
        var key = protocol.typeName + path;
        var previous = PlayerPrefs.GetString(key, "");
        var current = Mark(obj, type);
        if (current == previous)
        {
            EngineLog.Log("cache: " + path + " No-Updated ");
            return;
        }
        EngineLog.Log("cache: cur: " + current + ", pre: " + previous + ", " + path + " Updated ");
        protocol.instance.SetObject(obj, path, type);
        PlayerPrefs.SetString(key, current);
    }

    // A deterministic form of the object's data: the XML form for classes, JSON for what XML cannot write.
    private static string Mark(object obj, Type type)
    {
        byte[] data;
        try { data = FrameworkXml.Write(obj, type); }
        catch (InvalidOperationException) { data = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(obj, obj.GetType())); }
#pragma warning disable CA5351 // A change mark, not a secret: the stored marks are MD5 digests.
        return Convert.ToBase64String(MD5.HashData(data));
#pragma warning restore CA5351
    }
}
