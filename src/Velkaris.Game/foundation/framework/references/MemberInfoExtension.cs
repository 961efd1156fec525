using System.Globalization;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Reads and writes through a registered member.</summary>
public static class MemberInfoExtension
{
    public static Type? GetMemberType(this BindableMember? member) => member?.MemberType;

    public static object? GetValue(this BindableMember? member, object? target) => member is null ? null : member.Get(target);

    /// <summary>
    /// Nothing for an absent member or value. A value of another type is converted (numbers, booleans, texts); a
    /// failed conversion gives the text form for text members and an argument error otherwise. Read-only members stay.
    /// </summary>
    public static void SetValue(this BindableMember? member, object? target, object? value)
    {
        if (member is null || value is null || member.Set is null) return;
        var type = member.MemberType;
        if (!type.IsInstanceOfType(value))
        {
            var under = Nullable.GetUnderlyingType(type) ?? type;
            try { value = Convert.ChangeType(value, under, CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                if (type == typeof(string)) value = Convert.ToString(value, CultureInfo.InvariantCulture);
                else throw new ArgumentException($"A {value.GetType().Name} cannot be written to {member.Name} ({type.Name}).", nameof(value), e);
            }
        }
        member.Set(target, value);
    }
}
