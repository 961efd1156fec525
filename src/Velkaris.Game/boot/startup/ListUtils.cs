namespace Velkaris.Game.Boot.Startup;

/// <summary>List helpers.</summary>
public static class ListUtils
{
    /// <summary>A new list with the same elements in the same order.</summary>
    public static List<T> CopyList<T>(List<T> list) => [.. list ?? throw new ArgumentNullException(nameof(list))];
}
