namespace Velkaris.Engine;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content, never a mix:
/// the bytes go to a temporary file beside it, are flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Test hook: called after the temporary file is written and before the rename; throwing simulates a crash.</summary>
    internal static Action<string>? BeforeRename;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
