/*
 * Exercises the file helpers that guard stored data: AtomicFile, which writes to a temporary file
 * and renames it over the target, and StoreFile, which reads with a size limit and sets damaged
 * files aside. Each test works in its own temporary folder, made in the constructor and deleted in
 * Dispose. Failures are provoked through the static BeforeRename hook or by putting a folder, link
 * or pipe where a plain file is expected.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class StoreFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-store-" + Guid.NewGuid().ToString("N"));

    public StoreFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The hook is static and would outlive this instance, so it is cleared even when a test
        // fails half-way. Otherwise later atomic writes in the same process would throw too.
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void AtomicWrite_NeverFollowsALinkPlantedBesideOrAtTheTarget()
    {
        if (OperatingSystem.IsWindows()) return; // symbolic links need rights there
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        var target = Path.Combine(_dir, "shot.png");
        // The names a fixed-temporary-name writer would open.
        File.CreateSymbolicLink(target + ".tmp", victim);
        File.CreateSymbolicLink(Path.Combine(_dir, ".shot.png.tmp"), victim);
        AtomicFile.WriteAllText(target, "new");
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(target));

        // A link at the target itself is replaced, not written through.
        var linked = Path.Combine(_dir, "linked.png");
        File.CreateSymbolicLink(linked, victim);
        AtomicFile.WriteAllText(linked, "replaced");
        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the rename took the place of the link
        // itself.
        Assert.Null(new FileInfo(linked).LinkTarget);
    }

    [Fact]
    public void FailedAtomicWrite_LeavesNoTemporaryFile()
    {
        var target = Path.Combine(_dir, "prefs.json");
        AtomicFile.WriteAllText(target, "old");
        // Fails at the last moment before the rename, when the old content must still be in place.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(target, "new"));
        AtomicFile.BeforeRename = null;
        // A folder where the target should be: the rename fails after the temporary file was written.
        var folder = Path.Combine(_dir, "folder.json");
        Directory.CreateDirectory(folder);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(folder, "x"));
        Assert.Equal("old", File.ReadAllText(target));
        // The full folder listing is compared, so a leftover temporary file shows up whatever its
        // name is.
        Assert.Equal(["folder.json", "prefs.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ReadRegular_RefusesPipesFoldersAndOversizedFiles_WithoutReadingThemWhole()
    {
        Assert.Null(StoreFile.ReadRegular(Path.Combine(_dir, "missing"), 10));
        var small = Path.Combine(_dir, "small");
        File.WriteAllText(small, "0123456789");
        Assert.Equal(10, StoreFile.ReadRegular(small, 10)!.Length);
        // The limit is inclusive: ten bytes pass with a limit of 10 and are refused with 9.
        // TooLarge separates this refusal from that of a path which is not a regular file.
        var big = Assert.Throws<StoreFileException>(() => StoreFile.ReadRegular(small, 9));
        Assert.True(big.TooLarge);
        Assert.False(Assert.Throws<StoreFileException>(() => StoreFile.ReadRegular(_dir, 10)).TooLarge);
        if (OperatingSystem.IsWindows()) return;
        var pipe = Path.Combine(_dir, "pipe");
        SpecialFiles.MakeFifo(pipe);
        // Opening a pipe that has no writer normally blocks, so a reader that did not check the
        // kind of file first would hang the test here instead of failing it.
        var e = Assert.Throws<StoreFileException>(() => StoreFile.ReadRegular(pipe, 10));
        Assert.Contains("not a regular file", e.Message, StringComparison.Ordinal);
        Assert.False(e.TooLarge);
        Assert.Throws<StoreFileException>(() => StoreFile.ReadRegular("/dev/zero", 10));
    }

    [Fact]
    public void SetAside_KeepsTheContent_AndOnlyTheLastFewCopies()
    {
        var path = Path.Combine(_dir, "QVPlayerPref.bin");
        var clock = new SteppingClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // Two more rounds than are kept, so the two oldest copies must be dropped. With three
        // kept, rounds 1 to 5 leave copies 3, 4 and 5.
        for (var i = 1; i <= StoreFile.KeptCopies + 2; i++)
        {
            File.WriteAllText(path, "copy " + i);
            Assert.NotNull(StoreFile.SetAside(path, "damaged", clock));
            Assert.False(File.Exists(path));
        }
        var kept = SpecialFiles.AsideCopies(path, "damaged");
        Assert.Equal(StoreFile.KeptCopies, kept.Length);
        Assert.Equal(["copy 3", "copy 4", "copy 5"], kept.Select(File.ReadAllText));
        // The clock starts at 12:00:00 and moves one second per reading. The fifth copy is
        // therefore stamped 12:00:04, provided SetAside reads the clock once per call.
        Assert.EndsWith(".damaged-20260301T120004Z", kept[^1], StringComparison.Ordinal);
    }

    private sealed class SteppingClock(DateTimeOffset start) : TimeProvider
    {
        private int _calls;

        /// <summary>
        /// The increment comes after the read, so the first call returns the start time itself.
        /// Distinct times keep the names of the copies apart and in order.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => start.AddSeconds(_calls++);
    }
}
