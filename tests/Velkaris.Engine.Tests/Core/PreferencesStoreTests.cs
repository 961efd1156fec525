/*
 * Tests the key-value store behind PlayerPrefs against real files: typed round trips, damaged or
 * unusual files in its place, and writes that fail. Each test works in a temporary folder of its
 * own and usually checks the outcome by opening a second store on the same path, since that one
 * can know only what reached the disk. Failures are provoked through a hook that runs before the
 * rename or by putting a file, folder or pipe in the way. Time is passed in as a number, so long
 * retry pauses need no waiting.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velkaris-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "prefs.json");

    public PreferencesStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The hook is static and would outlive the test, so it is cleared here even when an
        // assertion failed before the test could do so.
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_RoundTripThroughTheFile_WithTheirTypes()
    {
        var a = new PreferencesStore(FilePath);
        a.SetInt("PrefInt", 42);
        a.SetFloat("MuteSFX", 0.25f);
        a.SetString("PrefString_NextLevel", "mission_01 \"quoted\" ünï");
        a.SetInt("gone", 1);
        a.DeleteKey("gone");
        a.Save();

        var b = new PreferencesStore(FilePath);
        Assert.Equal(42, b.GetInt("PrefInt"));
        Assert.Equal(0.25f, b.GetFloat("MuteSFX"));
        Assert.Equal("mission_01 \"quoted\" ünï", b.GetString("PrefString_NextLevel"));
        Assert.False(b.HasKey("gone"));
        // A key read as another type gives the default, as the store is typed.
        Assert.Equal(7, b.GetInt("MuteSFX", 7));
        b.DeleteAll();
        b.Save();
        Assert.Empty(new PreferencesStore(FilePath).Keys);
    }

    [Fact]
    public void CrashDuringWrite_KeepsTheLastGoodFile()
    {
        var a = new PreferencesStore(FilePath);
        a.SetInt("coins", 100);
        a.Save();
        a.SetInt("coins", 999);
        // Fails after the new content is prepared but before it takes the old file's place, so 100
        // must still be readable.
        AtomicFile.BeforeRename = _ => throw new IOException("power lost");
        // Save reports the failure through the log and does not throw; the capture takes in that
        // error.
        using (new LogCapture()) a.Save();
        AtomicFile.BeforeRename = null;
        Assert.Equal(100, new PreferencesStore(FilePath).GetInt("coins"));
        a.FlushIfDue(10); // still dirty: the next try goes through
        Assert.Equal(999, new PreferencesStore(FilePath).GetInt("coins"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"float\":\"x\"}}}")]
    [InlineData("{\"version\":2,\"values\":{\"a\":{\"int\":1}}}")]
    public void DamagedOrNewerFile_IsKeptAside_AndGivesAnEmptyStoreAndOneError(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();
        var store = new PreferencesStore(FilePath);
        Assert.Empty(store.Keys);
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath, error, StringComparison.Ordinal);
        // Only the case with version 2 counts as newer, though its values are well formed.
        // Truncated text, plain text, a missing values object and a float given as a string all
        // count as damaged.
        var reason = content.Contains("\"version\":2", StringComparison.Ordinal) ? "newer" : "damaged";
        // Exactly one copy must exist, with its text unchanged, so that nothing the user had is
        // lost when the next save writes a fresh file.
        Assert.Equal(content, File.ReadAllText(Assert.Single(SpecialFiles.AsideCopies(FilePath, reason))));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void PipeInPlaceOfTheFile_IsRefusedWithOneError_AndReplacedOnSave()
    {
        // The test relies on a named pipe in the file system, which Windows does not offer in this
        // form, so it ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        SpecialFiles.MakeFifo(FilePath);
        using var log = new LogCapture();
        var store = new PreferencesStore(FilePath);
        // Opening a pipe to read can block until something writes to it, so the store has to
        // recognise it beforehand and refuse it.
        Assert.Contains("not a regular file", Assert.Single(log.Errors), StringComparison.Ordinal);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void FailingSaves_AreRetriedFurtherAndFurtherApart_AndLoggedOnlyWhenTheyStopAndStartWorking()
    {
        // A file where the data folder should be: every write fails.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "");
        var store = new PreferencesStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("a", 1);
        using var log = new LogCapture();
        var triedAt = new List<int>();
        // Simulates ten minutes, one second per turn, by handing the store the current second.
        for (var second = 1; second <= 600; second++)
        {
            var before = store.FailedWrites;
            store.FlushIfDue(second);
            // Every caller's own save waits for the back-off too.
            store.Save();
            // The counter grows only when a write was really attempted, so calls held back by the
            // pause leave no entry. A try at 256 is followed by one at 512, and the next would
            // fall after the loop ends.
            if (store.FailedWrites > before) triedAt.Add(second);
        }
        // Pauses of 1, 2, 4, 8 … seconds up to the cap.
        Assert.Equal([1, 2, 4, 8, 16, 32, 64, 128, 256, 512], triedAt);
        Assert.Contains("could not be saved", Assert.Single(log.Errors), StringComparison.Ordinal);

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // By second 900 the pause begun at 512 is over, so this call writes into the folder that
        // now stands where the blocking file was. The counter returns to zero, and the success is
        // logged, but not as an error.
        store.FlushIfDue(900);
        Assert.Equal(0, store.FailedWrites);
        Assert.Single(log.Errors);
        Assert.True(log.Contains("saved to " + Path.Combine(blocker, "prefs.json") + " again after 10 failed attempts"));
    }

    [Fact]
    public void FolderInPlaceOfTheFile_IsNamedByOneErrorLine_ThoughEverySaveFails()
    {
        Directory.CreateDirectory(FilePath);
        using var log = new LogCapture();
        var store = new PreferencesStore(FilePath);
        for (var second = 1; second <= 60; second++)
        {
            // A new value each time keeps the store in need of saving, so that writes go on being
            // attempted and failing.
            store.SetInt("tick", second);
            store.Save();
            store.FlushIfDue(second);
        }
        store.SaveFinal();
        Assert.Contains("is a folder", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.True(store.FailedWrites > 1);
    }

    [Fact]
    public void PlayerPrefs_LiveInTheDataFolder_AndAreWrittenOnQuit()
    {
        // The inner block disposes the host before the file is read, so the value can only come
        // from disk. The host writes to prefs.json in the folder it was given.
        using (var host = new HeadlessHost(dataDirectory: _dir))
        {
            PlayerPrefs.SetString("GoToScreen", "Hangar");
            host.Runtime.NotifyQuit();
        }
        Assert.Equal("Hangar", new PreferencesStore(FilePath).GetString("GoToScreen"));
    }
}
