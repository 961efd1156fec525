/*
 * Checks where user data and logs are placed on Linux and that a data folder can be held by only
 * one claim at a time. The path tests pass in a made-up environment and home folder, so the real
 * ones are not read. The lock test works on real folders below a unique temporary root, which it
 * deletes at the end.
 */
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class DataFoldersTests
{
    /// <summary>
    /// A name that is not listed yields the default tuple, whose Value is null, just like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Other special folders come back empty, as the system reports folders it cannot find.
    /// </summary>
    private static Func<Environment.SpecialFolder, string> Folders(string home) =>
        f => f == Environment.SpecialFolder.UserProfile ? home : "";

    [Fact]
    public void WithoutAHome_TheFoldersAreRefused_NeverRelative()
    {
        // The XDG rules apply to Linux, so elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        foreach (var home in new[] { "", "relative/home" })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolders.UserData("Velkaris", false, Env(), Folders(home)));
            Assert.Contains("XDG_DATA_HOME", e.Message, StringComparison.Ordinal);
            // XDG_DATA_HOME does not help the logs, which follow XDG_STATE_HOME.
            Assert.Throws<DataFolderException>(() => DataFolders.Logs("Velkaris", false, Env(("XDG_DATA_HOME", "/data")), Folders(home)));
        }
        // The XDG variables stand in for the home folder; a relative one is ignored.
        Assert.Equal("/data/velkaris-debug", DataFolders.UserData("Velkaris", true, Env(("XDG_DATA_HOME", "/data")), Folders("")));
        Assert.Equal("/state/velkaris/logs", DataFolders.Logs("Velkaris", false, Env(("XDG_STATE_HOME", "/state")), Folders("")));
        // The relative value is skipped in favour of the default below the home folder.
        Assert.Equal("/home/p/.local/share/velkaris", DataFolders.UserData("Velkaris", false, Env(("XDG_DATA_HOME", "rel")), Folders("/home/p")));
    }

    [Fact]
    public void TheDebugAndReleaseFolders_AreLockedEachOnItsOwn_AndAHeldOneIsRefusedUntilReleased()
    {
        var root = Path.Combine(Path.GetTempPath(), "velkaris-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            var debug = DataFolders.UserData("Velkaris", true, Env(("XDG_DATA_HOME", root)), Folders(""));
            var release = DataFolders.UserData("Velkaris", false, Env(("XDG_DATA_HOME", root)), Folders(""));
            using (DataFolderLock.Claim(debug))
            {
                // Both claims are held at once, which shows that the debug and release folders do
                // not block each other.
                using (DataFolderLock.Claim(release))
                {
                    // The lock is refused even to a second claim from the same process.
                    var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Claim(release));
                    Assert.Equal($"the data folder {release} is in use by another Velkaris game; quit that one first, or start this one with another --data-dir", e.Message);
                }
                // Releasing one folder leaves the other locked, and the released one can be
                // claimed again straight away.
                Assert.Throws<DataFolderException>(() => DataFolderLock.Claim(debug));
                DataFolderLock.Claim(release).Dispose();
            }
            DataFolderLock.Claim(debug).Dispose();
            // The probe's file is gone; the lock file stays, holding nothing.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(debug).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
