/*
 * Runs the built game as a child process against data folders that are in use, left by a killed
 * game or not writable, and checks exit code, output, log and folder contents. Start gives a live
 * process to signal or kill, while Run waits for the end and returns code and output.
 * UntilReadyAsync must come before a signal or a second start, as only then is the first game
 * known to be up. UnwritableFolder sets up the failing folder and undoes it when disposed.
 */
using System.Diagnostics;
using System.Text.Json;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Smoke;

/// <summary>The data folder is one game's: a second game on it, and a folder that cannot be written, stop at the start.</summary>
public sealed partial class ExecutableSmokeTests
{
    /// <summary>
    /// A key planted in prefs.json before the first game starts; finding its value 7 after the quit
    /// shows that the game loaded the store and the second start did not spoil it.
    /// </summary>
    private const string MarkerKey = "DataFolderTestMarker";

    [Fact]
    public async Task ASecondGameOnAFolderInUse_SaysSoInOneLineAndExitsOne_TheFirstPlaysOnAndItsSaveStands()
    {
        if (OperatingSystem.IsWindows()) return;
        // A value of the first game's store, which its save at quitting writes back.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{\"version\":1,\"values\":{\"" + MarkerKey + "\":{\"int\":7}}}");
        using (var first = Start($"--headless --data-dir \"{Data}\"", null))
        {
            await UntilReadyAsync(first);
            // Its start-up values are written when its loader runs, a moment after the ready line.
            await Patience.UntilAsync(() => LogText().Contains("LOAD PLAYER DATA", StringComparison.Ordinal) || first.HasExited, TimeSpan.FromSeconds(60),
                "the first game's loader", () => first.Tail());

            // Run returns only when the second game has ended, so the checks that follow see its
            // complete output while the first is still running.
            var (code, output) = Run($"--headless --frames 2 --data-dir \"{Data}\"");
            Assert.Equal(1, code);
            var line = Assert.Single(output.Trim().Split('\n'));
            Assert.StartsWith($"Velkaris stopped: the data folder {Data} is in use by another Velkaris game; ", line, StringComparison.Ordinal);
            // Both runs write below the same state folder, and LogText joins their logs, so the
            // refusal is found there whichever log holds it.
            Assert.Contains(line, LogText(), StringComparison.Ordinal);

            Assert.False(first.HasExited, "the first game stopped when the second started");
            // SIGTERM makes the first game quit in order and save, which the checks on prefs.json
            // after this block rely on.
            first.Signal("TERM");
            Assert.Equal(Program.TerminatedExitCode, await first.WaitForExitAsync(TimeSpan.FromSeconds(120), "the first game's quit on SIGTERM"));
            Assert.Empty(KnownErrorLines.Without(first.Errors));
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        var values = saved.RootElement.GetProperty("values");
        Assert.Equal(7, values.GetProperty(MarkerKey).GetProperty("int").GetInt32());
        // The marker alone could be the planted file left untouched. FirstInstall was not planted,
        // so its presence shows that the first game wrote the file.
        Assert.True(values.TryGetProperty("FirstInstall", out _), "the first game's own start-up values are not in its save");
    }

    [Fact]
    public async Task AGameThatIsKilled_LeavesItsFolderFreeForTheNext()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var killed = Start($"--headless --data-dir \"{Data}\"", null))
        {
            await UntilReadyAsync(killed);
            // A kill leaves no chance to clean up, so the lock file stays on disk. The next start
            // must succeed all the same: the file's mere presence may not count as a folder in
            // use.
            killed.Kill();
        }
        Assert.True(File.Exists(Path.Combine(Data, Velkaris.Engine.Platform.DataFolderLock.FileName)), "the lock file is not where the test expects it");
        var (code, output) = Run($"--headless --frames 2 --data-dir \"{Data}\"");
        Assert.True(code == 0, $"exit code {code}: {output}");
    }

    [Theory]
    [InlineData("read-only", "Read-only file system")]
    [InlineData("full", "No space left on device")]
    public void AFolderThatCannotBeWritten_StopsTheStartWithOneLine_AndLeavesNothingInIt(string kind, string rootReason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = UnwritableFolder.Make(Path.Combine(_dir, kind), kind);
        // Null means this user cannot set the case up, and the test then passes without checking
        // anything.
        if (folder is null) return;
        var (code, output) = Run($"--headless --frames 2 --data-dir \"{folder.Path}\"");
        Assert.Equal(1, code);
        var line = Assert.Single(output.Trim().Split('\n'));
        // A mount fails with the file system's own reason, while a folder closed by its mode gives
        // permission denied whatever the kind.
        var reason = folder.ByMount ? rootReason : "permission denied";
        Assert.StartsWith($"Velkaris stopped: the data folder {folder.Path} cannot be written ({reason}), so the game could keep nothing", line, StringComparison.Ordinal);
        Assert.Contains(line, LogText(), StringComparison.Ordinal);
        Assert.Equal(folder.Entries, Directory.GetFileSystemEntries(folder.Path).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A folder the game cannot write. Root writes through permission bits, so as root it is a tmpfs mounted
    /// read-only, or one filled to the last byte; otherwise a folder without write permission (a full disk needs
    /// a mount, so that case runs as root only).
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private sealed class UnwritableFolder : IDisposable
    {
        /// <summary>
        /// Entries is a snapshot for the later comparison, so the constructor must run after
        /// mounting and filling: a full folder starts with "filler" in it, a read-only mount with
        /// nothing.
        /// </summary>
        private UnwritableFolder(string path, bool byMount)
        {
            Path = path;
            ByMount = byMount;
            Entries = [.. Directory.GetFileSystemEntries(path).Order(StringComparer.Ordinal)];
        }

        public string Path { get; }
        public bool ByMount { get; }
        public string[] Entries { get; }

        public static UnwritableFolder? Make(string path, string kind)
        {
            Directory.CreateDirectory(path);
            if (Environment.UserName != "root")
            {
                if (kind == "full") return null;
                // Read and execute stay set so that the folder can still be listed for Entries.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return new UnwritableFolder(path, byMount: false);
            }
            // The small size keeps the filling short: 64k holds at most sixteen blocks of 4096
            // bytes.
            var options = kind == "read-only" ? "ro,size=64k" : "size=64k";
            Assert.True(Tool("mount", "-t", "tmpfs", "-o", options, "tmpfs", path) == 0, "root cannot mount a tmpfs here");
            if (kind == "full")
            {
                // The write that finds no space left throws IOException, which is the only way out
                // of the endless loop.
                try
                {
                    using var fill = new FileStream(System.IO.Path.Combine(path, "filler"), FileMode.CreateNew);
                    var block = new byte[4096];
                    while (true) fill.Write(block);
                }
                catch (IOException) { }
            }
            return new UnwritableFolder(path, byMount: true);
        }

        public void Dispose()
        {
            // The mount has to be gone before the test class deletes its temporary folder, since a
            // mount point cannot be removed; -l detaches it even if something still holds it.
            if (ByMount) Tool("umount", "-l", Path);
            else File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        private static int Tool(string name, params string[] args)
        {
            using var p = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardError = true, UseShellExecute = false })!;
            // Standard error is read to its end before the wait, so the tool cannot block on a
            // full pipe.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
    }
}
