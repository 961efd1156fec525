namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A field or property that member paths may reach, with its read and write compiled once.</summary>
public sealed class BindableMember
{
    internal BindableMember(string name, Type memberType, Func<object?, object?> get, Action<object?, object?>? set, Func<object?, object?, bool> same)
    {
        Name = name;
        MemberType = memberType;
        Get = get;
        Set = set;
        Same = same;
    }

    /// <summary>Whether the member's value in the target equals the given value, without boxing the member's value.</summary>
    public Func<object?, object?, bool> Same { get; }

    public string Name { get; }
    public Type MemberType { get; }
    public Func<object?, object?> Get { get; }

    /// <summary>Null for a read-only property, a read-only field or a member of a value type.</summary>
    public Action<object?, object?>? Set { get; }

    public override string ToString() => $"{Name} ({MemberType.Name})";
}
