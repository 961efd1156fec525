/*
 * Loads one object at Start and hands it to the records in list order, each of which stores one
 * named member under its own protocol and path. Because this happens once, later changes to the
 * source are not picked up.
 */
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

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
            // A record lacking a valid protocol or a path stores nothing. The member's declared
            // type goes along with the value, falling back to object when the member is not found.
            if (protocol.isValid && dataPath.isNotEmpty())
                value.CheckHASHAndUpdateObject(dataPath, member?.MemberType ?? typeof(object), protocol);
        }
    }

    protected override void Start()
    {
        var type = TypeExtension.GetType(objectType);
        // An unknown type name ends the split with a warning, whereas a missing source object ends
        // it silently.
        if (type is null) { EngineLog.LogWarning($"Splitter: '{objectType}' is not a bindable type."); return; }
        var source = protocol.instance.GetObject(dataPath, type);
        if (source is null) return;
        foreach (var r in records) r.Split(source);
    }
}
