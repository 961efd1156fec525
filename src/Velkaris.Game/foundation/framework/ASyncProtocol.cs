namespace Velkaris.Game.Foundation.Framework;

[Serializable]
public class ASyncProtocol : ReferenceType<IASynchronizeProtocol>
{
    public ASyncProtocol() { }
    public ASyncProtocol(string typeName) : base(typeName) { }
}
