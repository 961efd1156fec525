using System.Reflection;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Null tests and the registered-member lookup the data-binding framework reads objects through.</summary>
public static class ClassExtension
{
    /// <summary>The members <see cref="GetobjectMemberInfo"/> looks among: instance members, public and non-public.</summary>
    public const BindingFlags nonStatic = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool isNull(this object? o) => o is null;

    public static bool isNotNull(this object? o) => o is not null;

    /// <summary>The registered instance field, else instance property, of that name on the object's class; none outside the registry.</summary>
    public static BindableMember? GetobjectMemberInfo(this object o, string name)
    {
        return BindableTypes.Current.Find(o.GetType())?.Member(name, nonStatic);
    }
}
