/*
 * Pairs a list reference with a second reference, initially unbound.
 */
namespace Velkaris.Game.Foundation.Framework;

[Serializable]
public class ReferenceEnumerator : ReferenceIterator
{
    public ReferenceProperty attributeIndex = new();
}
