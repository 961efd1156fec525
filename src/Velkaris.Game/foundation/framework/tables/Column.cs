using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>One typed column of a table container: its title, its type's name and whether it is the key.</summary>
public sealed class Column
{
    public string title;
    public string typeString;
    public bool primary;
    private Type? _type;

    public Column() : this("", "", false) { }

    public Column(string title, string typeString, bool primary)
    {
        this.title = title ?? "";
        this.typeString = typeString ?? "";
        this.primary = primary;
    }

    public Type? type => _type ??= TypeExtension.GetType(typeString);
}
