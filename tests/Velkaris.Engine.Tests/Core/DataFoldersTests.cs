using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class DataFoldersTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    private static Func<Environment.SpecialFolder, string> Folders(string home) =>
        f => f == Environment.SpecialFolder.UserProfile ? home : "";

    [Fact]
    public void WithoutAHome_TheFoldersAreRefused_NeverRelative()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var home in new[] { "", "relative/home" })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolders.UserData("Velkaris", false, Env(), Folders(home)));
            Assert.Contains("XDG_DATA_HOME", e.Message, StringComparison.Ordinal);
            Assert.Throws<DataFolderException>(() => DataFolders.Logs("Velkaris", false, Env(("XDG_DATA_HOME", "/data")), Folders(home)));
        }
        // The XDG variables stand in for the home folder; a relative one is ignored.
        Assert.Equal("/data/velkaris-debug", DataFolders.UserData("Velkaris", true, Env(("XDG_DATA_HOME", "/data")), Folders("")));
        Assert.Equal("/state/velkaris/logs", DataFolders.Logs("Velkaris", false, Env(("XDG_STATE_HOME", "/state")), Folders("")));
        Assert.Equal("/home/p/.local/share/velkaris", DataFolders.UserData("Velkaris", false, Env(("XDG_DATA_HOME", "rel")), Folders("/home/p")));
    }
}
