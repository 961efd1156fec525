/*
 * Checks the path of a translated text from the language records and table files to the labels on
 * screen. The Load helper builds the static data first, then installs a LocalizationService that
 * reads from the same data set, adds the platform component and loads the tables. Tests then ask
 * the static LocalizationPlatform, which answers for the current language, or read one language's
 * record directly. The language choice is kept in PlayerPrefs and the platform state is static, so
 * each test disposes its scope.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data;

public class LocalizationPlatformTests
{
    /// <summary>
    /// The order matters: currentLanguage is an index into these records, so English is 0, French 1
    /// and Arabic 2. A language added through the entries argument comes after them.
    /// </summary>
    private const string Languages = """
        [{"model":"static_game_data.localizationbible","pk":"English","fields":{"display_name":"English"}},
         {"model":"static_game_data.localizationbible","pk":"French","fields":{"display_name":"Français"}},
         {"model":"static_game_data.localizationbible","pk":"Arabic","fields":{"display_name":"العربية"}}]
        """;

    /// <summary>Loads the languages (and any fixture entries), the given table files, and a platform object speaking <paramref name="device"/>.</summary>
    private static GameRecordScope Load(string device = "English", string? main = null, string? second = null, string? third = null, string? entries = null)
    {
        // Language records must exist before the tables are read, because header cells are matched
        // against them. A table argument left null is never put into the set and so counts as a
        // missing file.
        var scope = new GameRecordScope();
        scope.Fixture(Languages);
        if (entries is not null) scope.Fixture(entries);
        if (main is not null) scope.Put("LocalizationCSV.csv", main);
        if (second is not null) scope.Put("LE_LocalizationCSV.csv", second);
        if (third is not null) scope.Put("LocalizationLite.csv", third);
        scope.Load();
        // The service takes its file reader and device language as delegates, so a test can choose
        // the language without touching the machine's settings.
        LocalizationPlatform.Use(new LocalizationService(scope.Data.Read, () => device));
        new GameObject("Localization").AddComponent<LocalizationPlatform>();
        LocalizationPlatform.LoadLocalization();
        return scope;
    }

    /// <summary>
    /// Reads one language's record without the platform, so a missing text shows as "(none)"
    /// instead of the bracketed marker. The language must be loaded, since a failed Find would end
    /// in a null dereference.
    /// </summary>
    private static string Text(string language, string key) =>
        StaticDataFinder.GetAllLocalisationBibles().Find(b => b.pk == language)!.GetStringValueFromBible(key) ?? "(none)";

    [Fact]
    public void Cells_PairWithTheHeaderLanguages_AnEmptyCellUsesUpNone()
    {
        // Line ends are mixed on purpose, and the doubled backslash puts a literal backslash and n
        // into the file, which the load turns into a real line break. The last row has no key and
        // adds nothing.
        using var scope = Load(main: "key#English#French\r\nHello#Hi#Salut\nBye##Salut\nMulti#Line\\none#\n#orphan#x\n");

        Assert.Equal(("Hi", "Salut"), (Text("English", "Hello"), Text("French", "Hello")));
        // The row "Bye##Salut" has one filled cell. Empty cells are skipped before pairing, so
        // that cell goes to the first header language, English, and French gets nothing.
        Assert.Equal(("Salut", "(none)"), (Text("English", "Bye"), Text("French", "Bye")));
        Assert.Equal("Line\none", Text("English", "Multi"));
        Assert.Equal("(none)", Text("English", ""));
        Assert.Equal("Hi", LocalizationPlatform.GetTranslatedText("Hello"));
    }

    [Fact]
    public void ALoadAfterTheStaticDataWasLoadedAgain_ServesTheNewLanguageRecords()
    {
        // A text already stored in a record is not replaced by a later source, so "Hey" can only
        // appear below if the second load writes into new records.
        using var scope = Load(main: "key#English\nHello#Hi");
        Assert.Equal("Hi", LocalizationPlatform.GetTranslatedText("Hello"));

        // A restart loads the static data anew (new language records) and the tables again.
        scope.Put("LocalizationCSV.csv", "key#English\nHello#Hey");
        // The static data has to be loaded before the tables; in the other order the texts would
        // go into the records about to be replaced.
        scope.Load();
        LocalizationPlatform.LoadLocalization();

        Assert.Equal("Hey", LocalizationPlatform.GetTranslatedText("Hello"));
    }

    [Fact]
    public void EarlierSourcesKeepTheirText_FixtureFirstThenTheFilesInOrder()
    {
        // Each key shows one step of the precedence: A is in the fixture and the main table, B in
        // the main and second, C in the second and third, D in the third alone. The headers of the
        // second and third tables name no known language, yet their cells still reach English, so
        // the columns follow the main table's header.
        using var scope = Load(
            main: "key#English\nA#main\nB#main",
            second: "key#ignored\nB#second\nC#second",
            third: "key\nC#third\nD#third",
            entries: """[{"model":"static_game_data.textkeyvalue","pk":"T1","fields":{"owner":"English","key":"A","value":"fixture"}}]""");

        Assert.Equal(["fixture", "main", "second", "third"], new[] { "A", "B", "C", "D" }.Select(k => LocalizationPlatform.GetTranslatedText(k)));
    }

    [Fact]
    public void StrayQuote_LosesOnlyItsLine_WithOneErrorNamingFileAndLine()
    {
        // Created before the load so that it catches errors logged while the tables are read.
        using var log = new LogCapture();
        using var scope = Load(main: "key#English\nA#before\nB#don\"t\nC#\"quoted\"\nD#after", second: "key#English\nE#second", third: "key#English\nF#third");
        Assert.Equal(["before", "]B[", "quoted", "after", "second", "third"],
            new[] { "A", "B", "C", "D", "E", "F" }.Select(k => LocalizationPlatform.GetTranslatedText(k)));
        Assert.Equal(["The language table GameData/LocalizationCSV.csv, line 3: a quote is not closed; the line is left out."], log.Errors);
    }

    [Theory]
    [InlineData("key,English\nA,text", "GameData/LocalizationCSV.csv, line 1: the header names no language")]
    [InlineData("\u0001\u00ff\u7f3a", "GameData/LocalizationCSV.csv, line 1: the header names no language")]
    [InlineData("key#Text#Translation\nA#text#texte", "GameData/LocalizationCSV.csv, line 1: the header names no language")]
    [InlineData("key", "GameData/LocalizationCSV.csv, line 1: the header names no language")]
    [InlineData(null, "GameData/LocalizationCSV.csv is missing")]
    public void WrongHeaderGarbledOrMissingMainTable_IsOneErrorNamingTheFile(string? main, string expected)
    {
        // Opened first to catch the load's errors. The replacement gives the unreadable case a
        // second line; the other texts do not contain that sequence and pass unchanged, and null
        // stays null so that the file is missing.
        using var log = new LogCapture();
        using var scope = Load(main: main?.Replace("\u0001\u00ff\u7f3a", "\u0001\u00ff\u7f3a\n\u0002x", StringComparison.Ordinal), second: "key#English\nE#second", third: "key#English\nF#third");
        // Single also proves that the two well-formed tables after the main one add no errors of
        // their own.
        Assert.Contains(expected, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("key#English")]
    public void WithoutTheMainTableOrWithItsHeaderAlone_TheOtherTablesAddNothing(string? main)
    {
        // The second table does hold a text for B, so the marker shows that its rows are not used
        // when the main table brings none.
        using var scope = Load(main: main, second: "key#English\nB#second\nX#y");
        Assert.Equal("]B[", LocalizationPlatform.GetTranslatedText("B"));
        // The overload with a second argument returns that text in place of the marker when the
        // key is not found.
        Assert.Equal("fallback", LocalizationPlatform.GetTranslatedText("B", "fallback"));
    }

    [Fact]
    public void DeviceLanguage_PicksTheLanguage_AndStoresTheChoice()
    {
        // The row "Only" has just an English cell. French therefore has no such key, and the
        // lookup returns the marker without trying English.
        using var scope = Load("French", "key#English#French\nHello#Hi#Salut\nOnly#English only");

        Assert.Equal(1, LocalizationPlatform.currentLanguage);
        // The chosen index is written under both keys, so code reading either one sees French.
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(LocalizationPlatform.LocalizationKey), PlayerPrefs.GetInt(LocalizationService.FirstTimeUserLocalizationKey)));
        Assert.Equal(("Salut", "]Only[", "Français"), (LocalizationPlatform.GetTranslatedText("Hello"), LocalizationPlatform.GetTranslatedText("Only"), LocalizationPlatform.GetCurrentLanguage()));
        // The events' lookup reads the current language's table, like the one-argument lookup.
        Assert.Equal(("Salut", "]Only["), (LocalizationPlatform.GetTranslatedTextEnglishForEvents("Hello"), LocalizationPlatform.GetTranslatedTextEnglishForEvents("Only")));
        // This lookup reads the English record whatever the current language is, hence "Hi" while
        // French is selected.
        Assert.Equal("Hi", GameDataUtility.GetEnglishText("Hello"));
        Assert.Equal("]Nope[", LocalizationPlatform.GetTranslatedTextEnglishForEvents("Nope"));

        // Stepping goes from 1 to 2 and then, with three languages loaded, wraps to 0. The new
        // index is stored at once.
        LocalizationPlatform.NextLanguage();
        Assert.Equal(2, PlayerPrefs.GetInt(LocalizationPlatform.LocalizationKey));
        LocalizationPlatform.NextLanguage();
        Assert.Equal(0, LocalizationPlatform.currentLanguage);

        // Spaces around the name and its lower case do not stop it from being recognised. The
        // current index is 0 before this call, so the 1 is a real change, and the unknown name
        // after it goes back to 0.
        LocalizationPlatform.SetLanguage(" chinese ");
        Assert.Equal(1, LocalizationPlatform.currentLanguage);
        LocalizationPlatform.SetLanguage("Klingon");
        Assert.Equal(0, LocalizationPlatform.currentLanguage);
    }

    [Fact]
    public void EveryStart_FollowsTheDeviceLanguage_EvenAfterTheLanguageWasStepped()
    {
        using var scope = Load("French", "key#English#French\nHello#Hi#Salut");
        // Two steps from French, index 1, pass Arabic at 2 and wrap to English at 0, so the stored
        // choice now disagrees with the device.
        LocalizationPlatform.NextLanguage();
        LocalizationPlatform.NextLanguage();
        Assert.Equal(("English", 0), (LocalizationPlatform.GetCurrentLanguage(), PlayerPrefs.GetInt(LocalizationPlatform.LocalizationKey)));

        // The next start: a fresh service on the same preferences, the device still speaking French.
        LocalizationPlatform.Use(new LocalizationService(scope.Data.Read, () => "French"));
        LocalizationPlatform.LoadLocalization();
        Assert.Equal(("Français", "Salut"), (LocalizationPlatform.GetCurrentLanguage(), LocalizationPlatform.GetTranslatedText("Hello")));
        // The load also writes the device's index back to both preferences, replacing the 0 that
        // stepping had stored.
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(LocalizationPlatform.LocalizationKey), PlayerPrefs.GetInt(LocalizationService.FirstTimeUserLocalizationKey)));
    }

    [Fact]
    public void ALanguageWithoutADisplayName_ShowsNoName_NotItsRecordKey()
    {
        // The added record has a key but no display name. Its table column is matched by the
        // record key, so translation works although there is no name to show.
        using var scope = Load("German", "key#English#German\nHello#Hi#Hallo",
            entries: """[{"model":"static_game_data.localizationbible","pk":"German","fields":{}}]""");
        Assert.Equal("Hallo", LocalizationPlatform.GetTranslatedText("Hello"));
        Assert.Null(LocalizationPlatform.GetCurrentLanguage());
    }

    [Fact]
    public void PairingDiagnostics_LogTheLoadoutNumbers()
    {
        // The number for (a, b) is b + (a+b)(a+b+1)/2, so (1, 2) gives 2 + 6 = 8 and (2, 1) gives
        // 1 + 6 = 7. Swapping the pair changes the result.
        Assert.Equal((8L, 7L, 0L), (LocalizationPlatform.UniqueNumber(1, 2), LocalizationPlatform.UniqueNumber(2, 1), LocalizationPlatform.UniqueNumber(0, 0)));
        using var log = new LogCapture();
        // The inputs are themselves pair numbers under that formula: 8 and 32 belong to (1, 2) and
        // (3, 4), 7 and 31 to (2, 1) and (4, 3). The filter below ignores anything else that is
        // logged.
        LocalizationPlatform.DiffNo();
        // (8, 32): 32 + 40·41/2; (7, 31): 31 + 38·39/2.
        Assert.Equal(["852", "772"], log.Errors.Where(static e => e is "852" or "772"));
    }

    [Fact]
    public void UnknownDeviceLanguage_ChoosesTheFirstLanguage()
    {
        // None of the loaded languages is Japanese, so the choice falls to index 0 and the lookup
        // stays usable.
        using var scope = Load("Japanese", "key#English\nHello#Hi");
        Assert.Equal((0, 0), (LocalizationPlatform.currentLanguage, PlayerPrefs.GetInt(LocalizationService.FirstTimeUserLocalizationKey)));
    }

    [Fact]
    public void ArabicTableTexts_AreStoredShaped_FixtureTextsAsWritten()
    {
        // "Bye" has an Arabic text in both sources. The fixture's wins and stays as written,
        // whereas "Hello" comes from the table and is shaped when stored.
        using var scope = Load("Arabic", "key#English#French#Arabic\nHello#Hi#Salut#مرحبا\nBye#Bye#Salut#وداعا",
            entries: """[{"model":"static_game_data.textkeyvalue","pk":"t1","fields":{"owner":"Arabic","key":"Bye","value":"مع السلامة"}}]""");

        // Joined forms in visual order: alef (final), beh (medial), hah (initial), reh (final), meem (initial).
        Assert.Equal("\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", LocalizationPlatform.GetTranslatedText("Hello"));
        Assert.Equal("مع السلامة", LocalizationPlatform.GetTranslatedText("Bye"));
        Assert.Equal("Salut", Text("French", "Hello"));
    }

    [Fact]
    public void WithoutAPlatformObject_LookupsGiveTheMarker()
    {
        using var scope = Load(main: "key#English\nHello#Hi");
        // The tables were loaded and stay so; only the component goes. Lookups pass through that
        // object, so without it they return the marker or the caller's fallback and do not throw.
        EngineObject.DestroyImmediate(LocalizationPlatform.self!.GameObject);

        Assert.Null(LocalizationPlatform.Get());
        Assert.Equal("]Hello[", LocalizationPlatform.GetTranslatedText("Hello"));
        Assert.Equal("fb", LocalizationPlatform.GetTranslatedText("Hello", "fb"));
    }

    [Fact]
    public void TextEntries_WithoutOwner_AreLogged_AndLanguageLookupsAreExact()
    {
        using var log = new LogCapture();
        // No main table is given, so the log also holds the error for the missing file; that is
        // why the check below uses Contains and not Single.
        using var scope = Load(entries: """
            [{"model":"static_game_data.textkeyvalue","pk":"T1","fields":{"key":"A","value":"x"}},
             {"model":"static_game_data.textkeyvalue","pk":"T2","fields":{"owner":"English","key":"Empty","value":""}},
             {"model":"static_game_data.textkeyvalue","pk":"T3","fields":{"owner":"Nobody","key":"A","value":"y"}}]
            """);
        var english = StaticDataFinder.GetAllLocalisationBibles()[0];

        Assert.Contains("TextKeyStaticData.ConnectToRelation Error: Cannot find owner.", log.Errors);
        // An empty stored text counts as not found for the Try method, though the out value is
        // still the empty string. The plain getter returns that empty string, and null only when
        // the key is absent.
        Assert.False(english.TryGetStringValueFromBible("Empty", out var empty));
        Assert.Equal("", empty);
        Assert.Equal("", english.GetStringValueFromBible("Empty"));
        Assert.False(english.TryGetStringValueFromBible(null, out _));
        // Keys are compared with their case, so "empty" does not find "Empty".
        Assert.Null(english.GetStringValueFromBible("empty"));
        // The platform treats an empty text like a missing one and shows the marker.
        Assert.Equal("]Empty[", LocalizationPlatform.GetTranslatedText("Empty"));
    }

    [Fact]
    public void RegisteredPanels_AreRefreshedOnALanguageChange()
    {
        using var scope = Load(main: "key#English\nHello#Hi");
        var panel = new GameObject("Panel").AddComponent<CountingPanel>();
        LocalizationPlatform.AddLocalizationPanel(panel);
        // A step and an automatic choice refresh the panel once each, which makes two. After
        // clearing, another change must leave the count at two.
        LocalizationPlatform.NextLanguage();
        LocalizationPlatform.setLanguageAuto();
        Assert.Equal(2, panel.Refreshes);
        LocalizationPlatform.ClearLocalizationPanels();
        LocalizationPlatform.NextLanguage();
        Assert.Equal(2, panel.Refreshes);
    }

    [Fact]
    public void Labels_TakeTheirKeyOrTheirObjectName_AndKeepTheirTextWithoutOne()
    {
        using var scope = Load(main: "key#English\nHello#Hi");
        // Without an explicit key the game object's name serves as the key, so the names given
        // here are part of the test.
        var byName = new GameObject("Hello").AddComponent<Text>();
        byName.Text = "built in";
        var notAKey = new GameObject("Title").AddComponent<Text>();
        notAKey.Text = "Velkaris";
        var rich = new GameObject("Any").AddComponent<RichText>();

        LocalizationPlatform.LocalizeText(ref byName);
        // "Title" is not in the table. A name that is no key leaves the built-in text alone,
        // whereas an explicit key that is missing overwrites it with the marker or the fallback.
        LocalizationPlatform.LocalizeText(ref notAKey);
        LocalizationPlatform.LocalizeText(ref rich, "Hello");
        Assert.Equal(("Hi", "Velkaris", "Hi"), (byName.Text, notAKey.Text, rich.Text));
        LocalizationPlatform.LocalizeText(ref rich, "Missing");
        Assert.Equal("]Missing[", rich.Text);
        LocalizationPlatform.LocalizeText(ref rich, "Missing", "fallback");
        Assert.Equal("fallback", rich.Text);
    }

    /// <summary>
    /// An English language name resolves to a specific culture, and an unknown name gives null
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("French", "fr-FR")]
    [InlineData("Klingon", null)]
    public void CultureInfo_ByEnglishName(string name, string? culture) =>
        Assert.Equal(culture, LocalizationPlatform.GetCultureInfo(name)?.Name);

    /// <summary>
    /// Stands in for a real panel and counts how often the platform asks it to renew its texts.
    /// </summary>
    private sealed class CountingPanel : F_LocalizationPanel
    {
        public int Refreshes { get; private set; }

        public override void SetTextToLanguage() => Refreshes++;
    }
}
