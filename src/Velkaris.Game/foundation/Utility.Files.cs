using System.Collections.Concurrent;

namespace Velkaris.Game.Foundation;

[HeldState]
public static partial class Utility
{
    /// <summary>The shipped data folder of this platform, then the one every platform shares.</summary>
    public const string PlatformShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files_android/";
    public const string CommonShippedDataFolder = "QuorvaneData/game_variable_api_files/cdn_files/";

    /// <summary>Where <see cref="GetFileData(string)"/> finds a data file's downloaded copy and the internet's verdict: the game object installs the plug-in layer's.</summary>
    public static IPluginLinks Plugins => s_perGame.Value.Plugins.Current;

    public static IDisposable Use(IPluginLinks plugins) => s_perGame.Value.Plugins.Use(plugins);

    /// <summary>
    /// The text of a data file, never failing: the copy downloaded from the content network when there is one (even
    /// an empty one); else the shipped copies (<see cref="loadLocal"/>); else the file at that path under the
    /// shipped-assets folder, where the game's own data set ("GameData/…") ships. Null when none exists: a missing
    /// file is no error.
    /// </summary>
    public static string? GetFileData(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var downloaded = Plugins.DownloadedFile(path);
        if (downloaded is not null) return downloaded;
        return loadLocal(path) ?? ReadShippedFile(path);
    }

    /// <summary>
    /// The shipped copy of a data file: the resource of that name without its extension in the platform's shipped
    /// data folder, then in the common one; null when neither has text.
    /// </summary>
    public static string? loadLocal(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var resource = WithoutExtension(path);
        return NonEmpty(ReadFile(ShippedResources.FindFile(PlatformShippedDataFolder + resource)))
            ?? NonEmpty(ReadFile(ShippedResources.FindFile(CommonShippedDataFolder + resource)));
    }

    // Only the file name's own extension goes: a dot in a folder name stays ("v1.2/missions.json" is "v1.2/missions").
    private static string WithoutExtension(string path)
    {
        var slash = path.LastIndexOfAny(['/', '\\']);
        var dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The shipped copy of <paramref name="path"/> (relative to the shipped-assets folder), or null.</summary>
    public static string? ReadShippedFile(string path)
    {
        try
        {
            var root = Path.GetFullPath(ShippedResources.Root).TrimEnd(Path.DirectorySeparatorChar);
            var full = Path.GetFullPath(Path.Combine(root, path));
            // Shipped data lives under the assets folder; a path that leads out of it names no shipped file.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            return ReadFile(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>
    /// The text of every shipped file read so far, by full path, with the size and time of the file it came from: every
    /// game of the process builds its own records from the same text without reading the file again, and a file
    /// changed on disk is read afresh.
    /// </summary>
    [ProcessWide("Immutable text, checked against the file's size and time on every read.")]
    private static readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Text)> s_shippedText = new(StringComparer.Ordinal);

    private static string? ReadFile(string? file)
    {
        if (file is null) return null;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            var (length, written) = (info.Length, info.LastWriteTimeUtc);
            if (s_shippedText.TryGetValue(file, out var seen) && seen.Length == length && seen.Written == written) return seen.Text;
            var text = File.ReadAllText(file);
            s_shippedText[file] = (length, written, text);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable shipped copy is no copy, as a missing one is.
            return null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    /// <summary>Helpers with no plug-in layer above them have nothing downloaded and no internet.</summary>
    private sealed class AlonePlugins : IPluginLinks
    {
        public string? DownloadedFile(string path) => null;

        public bool IsInternetConnected => false;
    }

    private sealed partial class PerGame
    {
        public readonly SeamSlot<IPluginLinks> Plugins = new(new AlonePlugins());
    }
}
