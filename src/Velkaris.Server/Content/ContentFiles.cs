using System.Collections.Concurrent;
using System.Text.Json;

namespace Velkaris.Server.Content;

/// <summary>
/// The operator's content files (news, inbox rewards, codes, game variables …) in the content folder. A file is
/// read again as soon as its time stamp or size changes, so an edit shows on the next request of every server
/// process without a restart. A file that is missing or not valid JSON counts as absent (logged once per change).
/// </summary>
public sealed class ContentFiles(string folder, ILogger<ContentFiles> log)
{
    private sealed record Entry(DateTime Stamp, long Length, string? Text);

    private readonly ConcurrentDictionary<string, Entry> _cache = new(StringComparer.Ordinal);

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The file's text when it holds valid JSON; none otherwise. The name is the content folder's own, never a caller's path.</summary>
    public string? Json(string name)
    {
        var path = Path.Combine(Folder, name);
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        var stamp = info.LastWriteTimeUtc;
        if (_cache.TryGetValue(name, out var entry) && entry.Stamp == stamp && entry.Length == info.Length) return entry.Text;
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
            using var _ = JsonDocument.Parse(text, StrictJson.Lenient);
            log.LogInformation("Content file {Name} read", name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.LogWarning("Content file {Name} could not be read ({Error}); it counts as absent until it is fixed", name, e.GetType().Name);
            text = null;
        }
        _cache[name] = new Entry(stamp, info.Length, text);
        return text;
    }

    /// <summary>The file parsed, or none.</summary>
    public JsonElement? Element(string name)
    {
        if (Json(name) is not { } text) return null;
        using var doc = JsonDocument.Parse(text, StrictJson.Lenient);
        return doc.RootElement.Clone();
    }
}
