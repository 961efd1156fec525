namespace Velkaris.Game.Foundation.Framework.References;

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
