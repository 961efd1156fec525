using System.Diagnostics;

namespace Velkaris.Testing;

/// <summary>File-system entries that are not plain files, planted where the game expects its own files.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/> (Unix only): opening it for reading waits for a writer.</summary>
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"mkfifo {path} failed with exit code {p.ExitCode}");
    }

    /// <summary>The set-aside copies of <paramref name="path"/> for a reason ("damaged", "newer"), oldest first.</summary>
    public static string[] AsideCopies(string path, string reason) =>
        [.. Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "." + reason + "-*").Order(StringComparer.Ordinal)];
}
