namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Type look-up by name, only among the registered bindable types.</summary>
public static class TypeExtension
{
    public static Type? GetType(string? fullName) => BindableTypes.Current.Find(fullName)?.Type;

    public static Type? GetGenericType(string? fullName) => GetType(fullName) is { } t ? GetGenericType(t) : null;

    public static Type GetGenericType(Type element) => typeof(List<>).MakeGenericType(element);
}
