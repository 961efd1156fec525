using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velkaris.Engine.Preferences;

/// <summary>
/// Reads the files the game keeps its state in, trusting neither their type nor their size, and keeps a
/// damaged one aside before it is replaced.
/// </summary>
public static partial class StoreFile
{
    /// <summary>How many set-aside copies of one file are kept per reason; older ones are removed.</summary>
    public const int KeptCopies = 3;

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>, or null when there is none.
    /// A folder, named pipe, device or socket in its place, or a file over <paramref name="maxBytes"/>,
    /// throws <see cref="StoreFileException"/> without blocking or reading it whole.
    /// </summary>
    public static byte[]? ReadRegular(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new StoreFileException(path, "is a folder, not a file", tooLarge: false);
        if (!File.Exists(path)) return null;
        using var stream = OpenRegular(path);
        if (stream is null) return null;
        var length = stream.CanSeek ? stream.Length : -1;
        if (length > maxBytes) throw TooLarge(path, length, maxBytes);
        // Read at most one byte past the cap, in case the file grows while it is read.
        var buffer = new byte[(int)Math.Min(Math.Max(length, 0) + 1, maxBytes + 1)];
        using var output = new MemoryStream(buffer.Length);
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            if (output.Length > maxBytes) throw TooLarge(path, output.Length, maxBytes);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Renames the file to <c>&lt;name&gt;.&lt;reason&gt;-&lt;UTC time&gt;</c> beside it and removes the
    /// oldest such copies beyond <see cref="KeptCopies"/>. The new path, or null when the file could not be moved.
    /// </summary>
    public static string? SetAside(string path, string reason, TimeProvider? clock = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? ".";
        var prefix = Path.GetFileName(full) + "." + reason + "-";
#pragma warning disable RS0030 // The set-aside file's time stamp is wall-clock time unless the caller passes a clock.
        var stamp = (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        try
        {
            var aside = Path.Combine(dir, prefix + stamp);
            for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = Path.Combine(dir, prefix + stamp + "-" + n);
            File.Move(full, aside);
            // The stamps sort by time; ordinal order puts "-2" after its plain stamp, as it came later.
            foreach (var old in Directory.GetFiles(dir, prefix + "*").OrderDescending(StringComparer.Ordinal).Skip(KeptCopies))
            {
                try { File.Delete(old); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static StoreFileException TooLarge(string path, long length, long maxBytes) =>
        new(path, $"is {length} bytes, more than the {maxBytes} it may hold", tooLarge: true);

    // Opens without blocking (a named pipe would wait for a writer for ever) and checks the type of what was opened.
    private static FileStream? OpenRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var flags = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? MacReadNonBlocking : LinuxReadNonBlocking;
        var fd = NativeOpen(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) return null;
            throw new StoreFileException(path, "cannot be opened: " + Marshal.GetPInvokeErrorMessage(errno), tooLarge: false);
        }
#pragma warning disable CA2000 // The stream returned owns the handle; every other path disposes it below.
        var handle = new SafeFileHandle(fd, ownsHandle: true);
#pragma warning restore CA2000
        try
        {
            var regular = IsRegular(handle);
            var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // Where the type cannot be asked, a stream that cannot seek is a pipe, a socket or a terminal.
            if (regular == false || (regular is null && !stream.CanSeek))
            {
                stream.Dispose();
                throw new StoreFileException(path, "is not a regular file (a pipe, device or socket)", tooLarge: false);
            }
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static bool? IsRegular(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (NativeStatx((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, STATX_TYPE, ref MemoryMarshal.GetReference(buffer)) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        // stx_mode is the 16-bit field at byte 28 of the statx record, the same on every architecture.
        var mode = BitConverter.ToUInt16(buffer[28..30]);
        return (mode & S_IFMT) == S_IFREG;
    }

    private const int ENOENT = 2;
    private const int LinuxReadNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int MacReadNonBlocking = 0x4 | 0x1000000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeStatx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
