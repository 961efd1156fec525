/*
 * Exercises how ProjectManager turns shipped JSON resources into the game info record, and how
 * that record picks a game id and send address per platform. Tests that need resources make a
 * PluginTestHost and ship files before calling GetInstance, which holds the record it parsed for
 * later calls. Others parse text through ReadJsonData, which returns a detached record with no
 * platform. The staging test writes addresses from QVDebugConfigData over the held record.
 */
using Velkaris.Game.Tests.Plugins;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class ProjectManagerTests
{
    private const string Folder = "QuorvaneData/qv_plugins_config_info/";

    [Fact]
    public void LastGameInfoResourceWins_AndThePlatformIsTheDevicesWhateverTheFileSays()
    {
        using var h = new PluginTestHost();
        h.Ship(Folder + "a_qv_game_info.json", """{ "gameIdAndroid": "first" }""");
        // Neither the platform number nor the unknown member may matter: the held record still
        // reports Android, and the parse does not fail. The upper-case ABC comes back as abc from
        // the property.
        h.Ship(Folder + "b_qv_game_info.json", """{ "gameIdAndroid": "second", "platform": 2, "platformIndependentGameId": "ABC", "unknown": 1 }""");
        // This file is shipped last and also comes last by ordinal name, so choosing a file by
        // position alone, without looking at its name, would pick it.
        h.Ship(Folder + "blocked_ios_devices.json", "[]");
        Assert.Equal("b_qv_game_info", ProjectManager.GetFileName());
        var p = ProjectManager.GetInstance()!;
        Assert.Equal(Plateform.Android, p.platform);
        Assert.Equal("second", p.GameId);
        Assert.Equal("abc", p.PlatformIndependentGameId);
        Assert.Contains("second", ProjectManager.GetOriginalJsonData());
        Assert.Same(p, ProjectManager.Instance);
    }

    [Fact]
    public void MissingOrBrokenFile_GivesNoRecord_AndTheNextCallTriesAgain()
    {
        using var h = new PluginTestHost();
        Assert.Null(ProjectManager.GetInstance());
        Assert.True(h.NativeContains("Game Id and Urls json file in not properly placed inside resource folder"));
        h.Ship(Folder + "qv_game_info.json", "{ broken");
        // Unreadable text leaves nothing held. If the failure were remembered, the corrected file
        // shipped below would not be read.
        Assert.Null(ProjectManager.GetInstance());
        h.Ship(Folder + "qv_game_info.json", """{ "gameName": "g" }""");
        Assert.Equal("g", ProjectManager.GetInstance()!.gameName);
    }

    [Fact]
    public void ReadJsonData_ParsesTheShippedFileAfresh_AndLeavesTheHeldRecordAlone()
    {
        using var h = new PluginTestHost();
        h.Ship(Folder + "qv_game_info.json", """{ "countryUrl": "https://country.test" }""");
        var held = ProjectManager.GetInstance()!;
        // Changing only the held object makes the two values differ, so the checks below can tell
        // a fresh parse from the held record.
        held.countryUrl = "https://changed.test";
        var fresh = ProjectManager.ReadJsonData()!;
        Assert.NotSame(held, fresh);
        Assert.Equal("https://country.test", fresh.countryUrl);
        // The platform comes from the device on the GetInstance route, so a plain parse leaves it
        // at None.
        Assert.Equal(Plateform.None, fresh.platform);
        Assert.Same(held, ProjectManager.GetInstance());
        Assert.Equal("https://changed.test", ProjectManager.GetInstance()!.countryUrl);
    }

    /// <summary>
    /// The TIZEN row expects an empty id although the JSON supplies tz, and an address that ends at
    /// the folder without a script name.
    /// </summary>
    [Theory]
    [InlineData(Plateform.TIZEN, "", "/DataTracking/")]
    [InlineData(Plateform.Amazon, "amz", "/DataTracking/data_amazon1.0.php")]
    [InlineData(Plateform.IOS, "ios", "/DataTracking/data3.0.php")]
    [InlineData(Plateform.TVOS_IOS, "tv", "/DataTracking/dataiostv3.0.php")]
    public void GameIdAndDefaultSendAddress_ByPlatform(Plateform platform, string id, string sendEnd)
    {
        var p = ProjectManager.ReadJsonData("""{ "gameIdAmazon": "amz", "gameIdIOS": "ios", "gameIdTVOS": "tv", "gameIdTizen": "tz" }""")!;
        // Set by hand because the parsed record has no platform, and reading GameId without one
        // throws.
        p.platform = platform;
        Assert.Equal(id, p.GameId);
        Assert.EndsWith(sendEnd, p.GetDefaultUrlToSendQVA());
        Assert.StartsWith("https://", p.GetDefaultUrlToSendQVA());
    }

    [Fact]
    public void NoPlatform_Raises_AndAConfiguredSendAddressIsUsed()
    {
        var p = ProjectManager.ReadJsonData("""{ "qvaSendUrlDefaultAndroid": "https://send.test/a" }""")!;
        Assert.Equal("Please assign Plateform in QVPluginManager Script", Assert.Throws<InvalidOperationException>(() => p.GameId).Message);
        // An Android address is configured, but without a platform there is nothing to choose it
        // by, so the call throws instead of falling back.
        Assert.Throws<InvalidOperationException>(p.GetDefaultUrlToSendQVA);
        p.platform = Plateform.Android;
        Assert.Equal("https://send.test/a", p.GetDefaultUrlToSendQVA());
    }

    [Fact]
    public void StagingRecord_ReplacesOnlyTheAddressesItGives_AndIsParsedOnce()
    {
        using var h = new PluginTestHost();
        h.Ship(Folder + "qv_game_info.json", """{ "countryUrl": "https://country.test", "currencyUrl": "https://rates.test", "abPluginUrl": "https://ab.test" }""");
        var staging = QVDebugConfigData.ParseJsonData("""{ "debugFlags": ["QVPluginsLogs"], "stagingCountryUrl": "https://staging.test/country", "stagingAbPluginUrl": "https://staging.test/ab" }""")!;
        // The second call returns the first object and ignores its own text, so the empty flag
        // list does not switch logging off.
        Assert.Same(staging, QVDebugConfigData.ParseJsonData("""{ "debugFlags": [] }"""));
        Assert.True(staging.IsLogEnabled);
        Assert.False(staging.ShouldBackupQVPluginsPrefData());
        staging.SetStagingUrls();
        var p = ProjectManager.GetInstance()!;
        Assert.Equal("https://staging.test/country", p.countryUrl);
        Assert.Equal("https://rates.test", p.currencyUrl);
        // Staging text gives an address for this one too, yet the record keeps its own; only
        // countryUrl changes here.
        Assert.Equal("https://ab.test", p.abPluginUrl);
    }

    [Fact]
    public void ShippedConfiguration_NamesNoRealServer()
    {
        // Reads the configuration from the test output folder, not from resources made by a host,
        // so the checks apply to the file that ships.
        var shipped = Path.Combine(AppContext.BaseDirectory, "QuorvaneData", "qv_plugins_config_info", "qv_game_info.json");
        var p = ProjectManager.ReadJsonData(File.ReadAllText(shipped))!;
        foreach (var url in new[] { p.countryUrl, p.currencyUrl, p.pushNotificationUrl, p.gameVariableApiUrl, p.pricingToolUrl, p.inboxSystemUrl, p.qvaCheckUrl })
            Assert.True(string.IsNullOrEmpty(url), url);
        // A filled id shows that the file was really parsed; an empty record would pass the
        // address loop just as well.
        Assert.False(string.IsNullOrEmpty(p.gameIdAndroid));
    }
}
