using System.Security.Cryptography;

namespace Velkaris.Engine.Preferences;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content, never a mix:
/// the bytes go to a temporary file beside it, are flushed to disk, then renamed over the target.
/// The temporary file has a fresh random name and is created exclusively, so nothing planted at a
/// predictable name (a link to another file) is ever opened; it is removed when the write fails.
/// </summary>
[HeldState]
public static class AtomicFile
{
    private static readonly Held<PerGame> s_perGame = new(static () => new());

    /// <summary>Test hook: called after the temporary file is written and before the rename; throwing simulates a crash.</summary>
    internal static Action<string>? BeforeRename { get => s_perGame.Value.BeforeRename; set => s_perGame.Value.BeforeRename = value; }

    private sealed class PerGame
    {
        public Action<string>? BeforeRename;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically; with <paramref name="unixMode"/> the new
    /// file is created with those permissions (ignored on Windows). Throws the write's error after removing the
    /// temporary file.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, UnixFileMode? unixMode = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var name = Path.GetFileName(full);
        // Room for the prefix and suffix within the file system's 255-byte names.
        if (name.Length > 200) name = name[..200];
        var temp = Path.Combine(dir ?? "", "." + name + "." + RandomNumberGenerator.GetHexString(16, lowercase: true) + ".tmp");
        var created = false;
        try
        {
            // CreateNew fails on any existing entry, a link included, instead of following it.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
            using (var fs = new FileStream(temp, options))
            {
                created = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
            created = false;
        }
        finally
        {
            if (created) TryDelete(temp);
        }
    }

    public static void WriteAllText(string path, string text, UnixFileMode? unixMode = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), unixMode);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
