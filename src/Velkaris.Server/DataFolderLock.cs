using System.Globalization;
using System.Text;

namespace Velkaris.Server;

/// <summary>
/// The running server's hold on its data folder: an exclusive lock on "server.lock" there, which a second server on
/// the folder cannot take. The system releases it when the process ends, however it ends, so a killed server never
/// leaves the folder locked. The file holds the holder's process id, for the operator.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "server.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The folder's lock, or none when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made (a full disk, a folder not writable).</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.OwnerOnlyFile;
        var path = Path.Combine(folder, FileName);
        FileStream? file = null;
        try
        {
            file = new FileStream(path, options);
            // One left by an earlier run keeps its mode: it is made the server's alone, as the folder's other files are.
            DataFolder.OwnerOnly(path);
            try
            {
                file.SetLength(0);
                file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            }
            catch (IOException)
            {
                // The id is for the operator only: the lock is what counts, and it is held.
            }
            var held = new DataFolderLock(file);
            file = null;
            return held;
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    // A sharing violation: on Windows the file is open elsewhere; on Unix .NET's flock found it locked (EWOULDBLOCK).
    private static bool IsHeld(IOException e) => e.HResult is unchecked((int)0x80070020) or 11;

    public void Dispose() => _file.Dispose();
}
