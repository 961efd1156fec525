namespace Velkaris.Game.Foundation.Resources;

/// <summary>
/// The app's built-in resources: files under the shipped-assets root, addressed by a path relative to it without
/// the file's extension ("QuorvaneData/qv_plugins_config_info/qv_game_info" is "…/qv_game_info.json"). A path
/// never leads out of the root. Listing a folder gives its files in ordinal name order.
/// </summary>
public static class ShippedResources
{
    /// <summary>The resources root: the running engine's shipped-assets folder, else the executable's folder.</summary>
    public static string Root =>
        EngineRuntime.Current is { } engine ? engine.App.StreamingAssetsPath : AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>The file of the resource at <paramref name="resourcePath"/> (no extension), or null when none is shipped.</summary>
    public static string? FindFile(string? resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath)) return null;
        var relative = resourcePath.Replace('\\', '/').Trim('/');
        var slash = relative.LastIndexOf('/');
        var folder = Contained(slash < 0 ? "" : relative[..slash]);
        var name = relative[(slash + 1)..];
        if (folder is null || name.Length == 0 || !Directory.Exists(folder)) return null;
        string? found = null;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal)) continue;
            if (found is null || string.CompareOrdinal(file, found) < 0) found = file;
        }
        // A resource may also be named with its extension when the file has none of its own.
        if (found is null && File.Exists(Path.Combine(folder, name))) found = Path.Combine(folder, name);
        return found;
    }

    /// <summary>The resource names (file names without extension) of a shipped folder, in ordinal order; empty when there is none.</summary>
    public static IReadOnlyList<string> List(string? folderPath)
    {
        var folder = Contained((folderPath ?? "").Replace('\\', '/').Trim('/'));
        if (folder is null || !Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        return [.. files.Select(Path.GetFileNameWithoutExtension).OfType<string>()];
    }

    private static string? Contained(string relative)
    {
        var root = Path.GetFullPath(Root).TrimEnd(Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
