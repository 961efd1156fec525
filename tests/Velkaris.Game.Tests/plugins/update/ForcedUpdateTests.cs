/*
 * Tests the game update check, which weighs a JSON config against the installed build version, the
 * stored country and a skipped version. Start prepares a host with a chosen build, Config supplies
 * the JSON through the plugin variable source, then CheckForGameUpdate returns a record with the
 * decision. OpenAppStore depends on the address found by an earlier check. One test takes the
 * callback route instead, with a shipped config file and a translation table fetched from a
 * loopback server.
 */
using System.Globalization;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Update;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Update;

[WaitsOnServers]
public class ForcedUpdateTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=com.velkaris";

    private sealed class Build(string version) : DesktopDeviceFacts
    {
        public override string BuildVersion => version;
    }

    /// <summary>
    /// The runtime carrying the chosen build is put in place before the managers are initialised,
    /// and the preferences exist before the country is written to them. The caller disposes the
    /// returned host.
    /// </summary>
    private static PluginTestHost Start(string build = "1.2.0", string? country = null)
    {
        var h = new PluginTestHost(android: false);
        AndroidJava.Use(new AndroidSideRuntime(new Build(build)));
        QVAndroidNativeManager.Initilize();
        DeviceInfoAndroid.Initialize();
        QVPlayerPref.CreateInstance();
        if (country is not null) QVPlayerPref.SetString(Velkaris.Game.Plugins.Country.QVCountryUtil.PREF_KEY_COUNTRY_NAME, country);
        return h;
    }

    /// <summary>
    /// A request for another variable name gets null, so only the update config is ever present.
    /// </summary>
    private static void Config(string json) => PluginsManager.VariableSource = n => n == QVGameUpdateManager.VARIABLE_CONFIG ? json : null;

    /// <summary>
    /// The extra text lands inside the object right after NewVersion, so it must begin with a
    /// comma. It may repeat a key: the IsSDKEnable case relies on the later false winning over the
    /// true written here.
    /// </summary>
    private static string Json(string newVersion, string extra = "") =>
        $$"""{ "AppStoreUrlAndroid": "{{Store}}", "IsSDKEnable": true, "NewVersion": "{{newVersion}}" {{extra}} }""";

    [Fact]
    public void TextResource_EndsALineAtEveryLineEnd_LoneCarriageReturnsIncluded()
    {
        // The lone return after a=1 and the pair after b=2 each end one line. The comment line and
        // the line without an equals sign give no entry.
        var map = CSVFileReader.ReadTextResource("a=1\rb=2\r\nc=3\n// only a comment\nno equals sign");
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2", ["c"] = "3" }, map);
    }

    /// <summary>
    /// The installed build is 1.2.0 throughout. 1.10.0 is newer because 10 is compared with 2 as a
    /// number, and a suffix on otherwise equal numbers also counts as a change. An excluded build
    /// gets no update even when one is forced. Countries match whatever their letter case, and an
    /// empty country list shuts nobody out.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "", null, false)]
    [InlineData("1.2.0-RC", "", null, true)]
    [InlineData("1.3.0", "", null, true)]
    [InlineData("1.10.0", "", null, true)]
    [InlineData("1.1.9", "", null, false)]
    [InlineData("0.9", "", null, false)]
    [InlineData("1.3.0", """, "ExcludedVersions": ["1.2.0"], "IsForceUpdate": true""", null, false)]
    [InlineData("1.3.0", """, "EligibleCountry": ["india"]""", "INDIA", true)]
    [InlineData("1.3.0", """, "EligibleCountry": ["india"]""", "FRANCE", false)]
    [InlineData("1.3.0", """, "EligibleCountry": []""", null, true)]
    [InlineData("1.3.0", """, "IsSDKEnable": false""", null, false)]
    public void Decision_FollowsVersionsListsAndCountry(string newVersion, string extra, string? country, bool expected)
    {
        using var h = Start(country: country);
        Config(Json(newVersion, extra));
        Assert.Equal(expected, QVGameUpdateManager.CheckForGameUpdate().IsVersionChanged);
    }

    [Fact]
    public void SameVersionInOtherLetterCase_IsNoUpdate()
    {
        using var h = Start(build: "1.2.0-rc");
        Config(Json("1.2.0-RC"));
        Assert.False(QVGameUpdateManager.CheckForGameUpdate().IsVersionChanged);
    }

    [Fact]
    public void SkippedVersion_NoLongerTriggers_ANewerOneDoes()
    {
        using var h = Start();
        Config(Json("1.3.0"));
        Assert.True(QVGameUpdateManager.CheckForGameUpdate().IsVersionChanged);
        // Skipping stores the version the last check offered, 1.3.0, so a check has to come first.
        // Only that version is silenced, which is why 1.4.0 triggers again.
        QVGameUpdateManager.SetSkipUpdateState(true);
        Assert.Equal("1.3.0", QVGameUpdateManager.GetSkipUpdateState());
        Assert.False(QVGameUpdateManager.CheckForGameUpdate().IsVersionChanged);
        Config(Json("1.4.0"));
        Assert.True(QVGameUpdateManager.CheckForGameUpdate().IsVersionChanged);
    }

    /// <summary>
    /// The last case is valid JSON with a much newer version but no store address, and that alone
    /// is enough for no update. Callers get a record in these cases, not null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{ "IsSDKEnable": true, "NewVersion": "9.0" }""")]
    public void MissingOrBrokenConfig_GivesAFreshRecord_WithNoUpdate(string json)
    {
        using var h = Start();
        Config(json);
        var record = QVGameUpdateManager.CheckForGameUpdate();
        Assert.NotNull(record);
        Assert.False(record.IsVersionChanged);
    }

    /// <summary>
    /// The scheme must be https and the host must match as a whole, in any letter case, so a longer
    /// name that merely begins with the store host is refused, as is an address with user details.
    /// Quotes and spaces in the path do not count against it.
    /// </summary>
    [Theory]
    [InlineData(Store, true)]
    [InlineData("https://PLAY.google.com/store/apps/details?id=x", true)]
    [InlineData("http://play.google.com/store/apps/details?id=x", false)]
    [InlineData("https://play.google.com.evil.example/x", false)]
    [InlineData("https://user:pw@play.google.com/x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://play.google.com/x\"; rm -rf ~; \"", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://127.0.0.1/x", false)]
    public void StoreAddress_IsOpenedOnlyWhenHttpsOnAStoreHost(string url, bool opened)
    {
        using var h = Start();
        var seen = new List<Uri>();
        using var opener = StorePageOpener.Use(seen.Add);
        // Quotes in the address are escaped so that the config still parses. Without this the case
        // with a quote would fail as broken JSON and never reach the address check.
        Config(Json("1.3.0").Replace(Store, url.Replace("\"", "\\\"", StringComparison.Ordinal), StringComparison.Ordinal));
        QVGameUpdateManager.CheckForGameUpdate();
        QVGameUpdateManager.OpenAppStore();
        Assert.Equal(opened, seen.Count == 1);
        if (opened) Assert.Equal("https", seen[0].Scheme);
    }

    [Fact]
    public void OpenAppStore_WithoutACheck_OpensNothing()
    {
        using var h = Start();
        var seen = new List<Uri>();
        using var opener = StorePageOpener.Use(seen.Add);
        // With no check made there is no address, so the call only writes its message to the
        // native log.
        QVGameUpdateManager.OpenAppStore();
        Assert.Empty(seen);
        Assert.True(h.NativeContains("Not Supportted to Current Platform, or url is empty"));
    }

    [Fact]
    public void ResourceDrivenCheck_DownloadsTheTable_AndTranslatesInTheDeviceLanguageOrEnglish()
    {
        using var h = Start();
        // The French title is quoted because it holds a comma, and the French cell of "body" is
        // left empty on purpose.
        using var server = LoopbackHttpServer.Start().Route("/table.csv",
            LoopbackResponse.Text("Key,English,French\ntitle,Update now,\"Mettre à jour, vite\"\nbody,Get it,\n").WithHeader("ETag", "\"abc123\""));
        h.Ship("force_update_data.json", Json("1.3.0", $$""", "LocalizationFileUrl": "{{server.Url("/table.csv")}}" """));
        GameUpdateConfigData? record = null;
        QVGameUpdateManager.CheckForGameUpdate(r => record = r);
        // The result comes through the callback after the download, so the host has to run until
        // the record arrives.
        h.RunUntil(() => record is not null, "resource-driven check");
        Assert.True(record!.IsVersionChanged);
        // The server's ETag is stored without its surrounding quotes.
        Assert.Equal("abc123", PlayerPrefs.GetString(GameUpdateConfigData.PREF_LOCALIZATION_MD5, ""));
        var culture = CultureInfo.CurrentUICulture;
        try
        {
            // The game's chosen language is not the device's: the device's wins.
            DeviceInfoManager.language = "German";
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal("Mettre à jour, vite", record.GetLocalizedValueForKey("title", "-"));
            // The key exists but its French cell is empty: the caller's default is returned, not
            // the English "Get it".
            Assert.Equal("-", record.GetLocalizedValueForKey("body", "-"));
            DeviceInfoManager.language = "French";
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
            // The table has no German column, so the whole lookup moves to English. A key that is
            // not in the table gives the default.
            Assert.Equal("Update now", record.GetLocalizedValueForKey("title", "-"));
            Assert.Equal("-", record.GetLocalizedValueForKey("missing", "-"));
        }
        finally { CultureInfo.CurrentUICulture = culture; }
    }

    /// <summary>
    /// Missing parts count as 0, so 1.2 equals 1.2.0 and an empty version equals 0.0. 2 sorts below
    /// 10, which a text comparison would turn round, and suffixes are equal in any letter case.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2", 0)]
    [InlineData("1.10.0", "1.9.9", 1)]
    [InlineData("2", "10", -1)]
    [InlineData("1.2.0-rc", "1.2.0-RC", 0)]
    [InlineData("", "0.0", 0)]
    public void VersionsCompare_PartByPartAsNumbers(string a, string b, int sign) =>
        Assert.Equal(sign, Math.Sign(GameVersionComparer.Compare(a, b)));
}
