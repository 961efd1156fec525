using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>Names, in saved data, the class of a data source that answers at once, and makes it once.</summary>
[Serializable]
public class SyncProtocol : ReferenceType<ISynchronizeProtocol>
{
    public SyncProtocol() { }
    public SyncProtocol(string typeName) : base(typeName) { }
}
