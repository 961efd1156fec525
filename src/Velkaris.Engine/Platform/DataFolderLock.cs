namespace Velkaris.Engine.Platform;

/// <summary>
/// A data folder held by one running game. <see cref="Claim"/> creates the folder, proves it can be written (a
/// temporary file written to disk and removed) and takes an exclusive lock on <see cref="FileName"/> in it, kept
/// until disposed. The lock belongs to the open file, not to the file's presence: the operating system drops it
/// when the process ends, however it ends, so a crash never leaves a folder locked, and the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder whose lock marks the folder as in use.</summary>
    public const string FileName = "velkaris.lock";

    // What a lock another process holds gives: EWOULDBLOCK on Linux and macOS (.NET locks with flock there), a
    // sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020), WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _lock;

    private DataFolderLock(string folder, FileStream held)
    {
        Folder = folder;
        _lock = held;
    }

    public string Folder { get; }

    /// <summary>
    /// Holds <paramref name="folder"/> for this process. Throws <see cref="DataFolderException"/> when the folder
    /// cannot be created, cannot be written (read-only, full, not permitted) or is held by another running game.
    /// </summary>
    public static DataFolderLock Claim(string folder)
    {
        folder = Path.GetFullPath(folder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be created: {e.Message}", e);
        }
        Probe(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation)
        {
            throw new DataFolderException(
                $"the data folder {folder} is in use by another Velkaris game; quit that one first, or start this one with another --data-dir", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be locked for this game: {e.Message}", e);
        }
    }

    // A game that cannot write its folder would play a whole session and keep nothing of it.
    private static void Probe(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}.tmp");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.DeleteOnClose);
            // One block, flushed to the disk, so a full disk fails here and not at the first save.
            stream.Write(new byte[4096]);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason without the probe's own name, which means nothing to the player.
            var reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal);
            throw new DataFolderException(
                $"the data folder {folder} cannot be written ({reason}), so the game could keep nothing: make room or make it writable, or start with another --data-dir", e);
        }
    }

    public void Dispose() => _lock.Dispose();
}
