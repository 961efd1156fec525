using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Data_Sources;

/// <summary>Names, in saved data, the class of a data source that answers through a routine, and makes it once.</summary>
[Serializable]
public class ASyncProtocol : ReferenceType<IASynchronizeProtocol>
{
    public ASyncProtocol() { }
    public ASyncProtocol(string typeName) : base(typeName) { }
}
