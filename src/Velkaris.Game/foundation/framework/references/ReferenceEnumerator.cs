namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A walked list or table value that also indexes the attribute of the current item.</summary>
[Serializable]
public class ReferenceEnumerator : ReferenceIterator
{
    public ReferenceProperty attributeIndex = new();
}
