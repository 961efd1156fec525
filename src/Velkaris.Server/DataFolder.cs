namespace Velkaris.Server;

/// <summary>
/// The server's data folder and the files it keeps there (the SQLite database with its journal, the social network's
/// key, the chat server's configuration): made readable and writable by the server's user only. SQLite gives its WAL
/// and shared-memory files the database file's own mode, so the database is made owner-only before SQLite opens it.
/// </summary>
public static class DataFolder
{
    public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder when it is missing, owner-only. An existing folder's mode is the operator's (it may be a
    /// folder shared with other things): the server's own files in it are owner-only either way.
    /// </summary>
    /// <returns>Whether other users may look into an existing folder (the caller logs it).</returns>
    public static bool Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return false;
        }
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
            // A folder made above it on the way has the process's default mode; this one is the server's alone.
            File.SetUnixFileMode(folder, OwnerOnlyFolder);
            return false;
        }
        return (File.GetUnixFileMode(folder) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0;
    }

    /// <summary>The SQLite database file made (empty, which SQLite takes as a new database) or kept owner-only, with its journal files.</summary>
    public static void PrepareDatabase(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!File.Exists(file))
        {
            try
            {
                using var _ = new FileStream(file, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnlyFile });
            }
            catch (IOException) when (File.Exists(file))
            {
                // Another server on this data folder made it first.
            }
        }
        foreach (var path in new[] { file, file + "-wal", file + "-shm", file + "-journal" })
            if (File.Exists(path) && File.GetUnixFileMode(path) != OwnerOnlyFile) File.SetUnixFileMode(path, OwnerOnlyFile);
    }

    /// <summary>An existing file the server wrote, owner-only again (one written before this rule was kept).</summary>
    public static void OwnerOnly(string file)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(file) && File.GetUnixFileMode(file) != OwnerOnlyFile) File.SetUnixFileMode(file, OwnerOnlyFile);
    }

    /// <summary>
    /// Writes a new file whole or not at all, owner-only: a temporary file beside it, flushed to the disk, then
    /// renamed into place, so a full disk or a crash never leaves a torn or empty file under the name.
    /// </summary>
    /// <returns>Whether this call made the file (false: another process on the folder made it first).</returns>
    public static bool WriteNew(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var temp = path + ".new-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        try
        {
            using (var file = new FileStream(temp, options))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            return false;
        }
        finally
        {
            try { File.Delete(temp); }
            catch (IOException) { }
        }
    }

    /// <summary>Whether the write failed because the disk (or the user's quota on it) is full.</summary>
    public static bool IsDiskFull(IOException e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // ENOSPC and EDQUOT as .NET reports them on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        return e.HResult is 28 or 122 or unchecked((int)0x80070070) or unchecked((int)0x80070027);
    }

    /// <summary>
    /// Whether the folder's disk has (nearly) no room left: SQLite reports a full disk under its shared-memory file as
    /// a plain I/O error, so its failures are checked against the free space.
    /// </summary>
    public static bool IsNearlyFull(string folder)
    {
        try { return new DriveInfo(folder).AvailableFreeSpace < 1024 * 1024; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return false; }
    }
}
