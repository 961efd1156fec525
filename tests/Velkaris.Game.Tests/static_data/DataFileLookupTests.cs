/*
 * Checks which copy of a game data file is returned when several exist. Ship writes copies into a
 * temporary folder that a HeadlessHost uses as its assets directory, and
 * PluginsManager.DownloadedFileSource stands for the downloaded ones. GetFileData asks for a
 * downloaded copy first and then looks among the shipped ones, while loadLocal looks only at
 * shipped copies. The test framework creates the class anew for each test, so each has its own
 * folder and host.
 */
using Velkaris.Game.Plugins.Manager;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data;

public sealed class DataFileLookupTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "velkaris-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    // Downloaded copies come through the plug-in manager, as the game installs it.
    private readonly IDisposable _plugins = Utility.Use(new Velkaris.Game.Plugins.Manager.PluginFoundationLinks());

    /// <summary>
    /// The plug-in manager is already installed here, because field initialisers run before the
    /// constructor's body. The folder is created before the host that is given it.
    /// </summary>
    public DataFileLookupTests()
    {
        Directory.CreateDirectory(_assets);
        _host = new HeadlessHost(assetsDirectory: _assets);
    }

    public void Dispose()
    {
        _plugins.Dispose();
        _host.Dispose();
        // The folder goes last, once the host that reads from it has been disposed.
        Directory.Delete(_assets, recursive: true);
    }

    private void Ship(string relative, string text)
    {
        var path = Path.Combine(_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Each step adds a copy of higher rank and leaves the lower ones in place, so a changed answer
    /// proves the order. The .txt and .bytes copies are found although .json is asked for.
    /// </summary>
    [Fact]
    public void GetFileData_PrefersDownloaded_ThenPlatform_ThenCommon_ThenTheGamesOwnFolder()
    {
        Ship("GameData/mission.json", "own");
        Assert.Equal("own", Utility.GetFileData("GameData/mission.json"));

        Ship(Utility.CommonShippedDataFolder + "GameData/mission.txt", "common");
        Assert.Equal("common", Utility.GetFileData("GameData/mission.json"));

        Ship(Utility.PlatformShippedDataFolder + "GameData/mission.bytes", "platform");
        Assert.Equal("platform", Utility.GetFileData("GameData/mission.json"));

        PluginsManager.DownloadedFileSource = path => path == "GameData/mission.json" ? "downloaded" : null;
        Assert.Equal("downloaded", Utility.GetFileData("GameData/mission.json"));
    }

    [Fact]
    public void GetFileData_CutsOnlyTheFileExtension_AndTakesAnEmptyDownloadedCopy()
    {
        // The folder name "v1.2" contains a dot as well, so cutting at the first dot would miss
        // the file.
        Ship(Utility.CommonShippedDataFolder + "GameData/v1.2/LocalizationCSV.csv", "texts");
        Assert.Equal("texts", Utility.GetFileData("GameData/v1.2/LocalizationCSV.csv"));
        Assert.Equal("texts", Utility.loadLocal("GameData/v1.2/LocalizationCSV.csv"));

        // An empty shipped copy counts as none; an empty downloaded copy is the answer.
        Ship(Utility.PlatformShippedDataFolder + "GameData/v1.2/LocalizationCSV.txt", "");
        Assert.Equal("texts", Utility.loadLocal("GameData/v1.2/LocalizationCSV.csv"));
        PluginsManager.DownloadedFileSource = _ => "";
        Assert.Equal("", Utility.GetFileData("GameData/v1.2/LocalizationCSV.csv"));
        // The empty downloaded copy is still set, but loadLocal passes it by and finds the common
        // one.
        Assert.Equal("texts", Utility.loadLocal("GameData/v1.2/LocalizationCSV.csv"));
        Assert.Null(Utility.loadLocal("GameData/none.json"));
    }

    [Fact]
    public void GetFileData_MissingOrEscapingPaths_GiveNull()
    {
        // The file really exists beside the assets folder, so null for the "../" path means that
        // it was refused, not that it was missing.
        var outside = Path.Combine(Path.GetTempPath(), "velkaris-outside-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(outside, "not shipped");
        try
        {
            Assert.Null(Utility.GetFileData("GameData/none.json"));
            Assert.Null(Utility.GetFileData("../" + Path.GetFileName(outside)));
            Assert.Null(Utility.GetFileData(""));
        }
        finally
        {
            // This file lies outside the folder that Dispose removes, so it is deleted here even
            // when an assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void AShippedFileChangedOnDisk_IsReadAfresh_AndADeletedOneIsGone()
    {
        Ship("GameData/mission.json", "first");
        Assert.Equal("first", Utility.GetFileData("GameData/mission.json"));

        // Same size, later time: the text read before is not kept for it.
        var file = Path.Combine(_assets, "GameData/mission.json");
        var first = File.GetLastWriteTimeUtc(file);
        Ship("GameData/mission.json", "later");
        // "first" and "later" both have five characters, so only the time tells the files apart.
        // It is set by hand because two quick writes could carry the same time.
        File.SetLastWriteTimeUtc(file, first.AddMinutes(1));
        Assert.Equal("later", Utility.GetFileData("GameData/mission.json"));

        File.Delete(file);
        Assert.Null(Utility.GetFileData("GameData/mission.json"));
    }
}
