namespace Velkaris.Game.Foundation.Framework;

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
