/*
 * Closes ReferenceType over ISynchronizeProtocol, passing an optional type name to the base.
 */
namespace Velkaris.Game.Foundation.Framework;

[Serializable]
public class SyncProtocol : ReferenceType<ISynchronizeProtocol>
{
    public SyncProtocol() { }
    public SyncProtocol(string typeName) : base(typeName) { }
}
