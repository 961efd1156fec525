/*
 * Translates between enum members and their DescriptionAttribute texts by reflection on each call.
 */
using System.ComponentModel;
using System.Reflection;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Enumeration members to and from their description texts.</summary>
public static class EnumUtils
{
    public static string GetDescription<T>(T value) where T : struct, Enum
    {
        // A value with no named member, such as an undeclared flag combination, has no name and
        // gives "None".
        var name = Enum.GetName(value);
        if (name is null) return "None";
        return typeof(T).GetField(name)?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? "None";
    }

    public static T FromDescription<T>(string? description) where T : struct, Enum
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetCustomAttribute<DescriptionAttribute>() is { } attr && attr.Description == description) return (T)field.GetValue(null)!;
        // An unmatched text gives the zero value, even if no member is declared as zero.
        return default;
    }
}
