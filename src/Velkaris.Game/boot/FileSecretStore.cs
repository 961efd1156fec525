namespace Velkaris.Game.Boot;

/// <summary>
/// Secrets as files readable only by their owner (mode 0600 in a 0700 folder on Unix; the user's own profile folder
/// elsewhere), written atomically.
/// </summary>
public sealed class FileSecretStore(string folder) : ISecretStore
{
    public string Folder { get; } = folder;

    public string? Read(string name)
    {
        try
        {
            var path = PathOf(name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be read (" + e.GetType().Name + ").");
            return null;
        }
    }

    public bool Write(string name, string value)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var path = PathOf(name);
            // Created owner-only, so the key is never readable by others, not even for a moment.
            AtomicFile.WriteAllText(path, value, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be written (" + e.GetType().Name + ").");
            return false;
        }
    }

    public void Delete(string name)
    {
        try { File.Delete(PathOf(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("A protected setting could not be deleted (" + e.GetType().Name + ").");
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, string.Concat(name.Where(char.IsLetterOrDigit)) + ".secret");
}
