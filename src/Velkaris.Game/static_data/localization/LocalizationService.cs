using System.Globalization;
using Velkaris.Game.Ui;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Localization;

/// <summary>
/// The language tables' logic behind <see cref="LocalizationPlatform"/>: the language list, the current language,
/// the table loading and the lookups. One instance serves the process; tests replace it.
/// </summary>
public sealed class LocalizationService
{
    public const string MainTableFile = "GameData/LocalizationCSV.csv";
    public const string SecondTableFile = "GameData/LE_LocalizationCSV";
    public const string ThirdTableFile = "GameData/LocalizationLite";
    public const string FirstTimeUserLocalizationKey = "FirstTimeUserLocalization";
    public const string EnglishLanguage = "English";
    public const string ArabicLanguage = "Arabic";
    public const char Separator = '#';

    private readonly Func<string, string?> _readFile;
    private readonly Func<string> _systemLanguage;

    /// <param name="readFile">The data-file reader (downloaded copy first, shipped copy second).</param>
    /// <param name="systemLanguage">The device's language as its English name ("English", "French", "ChineseSimplified"…).</param>
    public LocalizationService(Func<string, string?>? readFile = null, Func<string>? systemLanguage = null)
    {
        _readFile = readFile ?? Foundation.Utility.GetFileData;
        _systemLanguage = systemLanguage ?? DeviceLanguageName;
    }

    public int CurrentLanguage { get; set; }

    /// <summary>The language records in the store's order; null until first built.</summary>
    public List<LanguageBibleStaticData>? Bibles { get; private set; }

    public List<string> AvailableLanguages { get; } = [];

    public List<F_LocalizationPanel> LocalizationPanels { get; } = [];

    /// <summary>The language list, built on first use: the stored choice, else English.</summary>
    public List<LanguageBibleStaticData> GetBibles()
    {
        if (Bibles is null) GenerateBibles();
        return Bibles!;
    }

    public void GenerateBibles()
    {
        Bibles = StaticDataFinder.GetAllLocalisationBibles();
        if (EngineRuntime.Current is not null && PlayerPrefs.HasKey(LocalizationPlatform.LocalizationKey))
        {
            CurrentLanguage = PlayerPrefs.GetInt(LocalizationPlatform.LocalizationKey);
            return;
        }
        var english = Bibles.FindIndex(static b => b.pk == EnglishLanguage);
        if (english >= 0) CurrentLanguage = english;
    }

    /// <summary>
    /// Reads the three tables (languages from the main table's header) and picks the device's language. The language
    /// list is taken from the store again, so a store loaded anew is never paired with the records of the last one.
    /// </summary>
    public void LoadLocalization()
    {
        GenerateBibles();
        var languages = new List<string>();
        var rows = GetCsvData(MainTableFile);
        if (rows is { Count: >= 1 } && !NamesALanguage(LanguagesOfHeader(rows[0]))) ReportNoLanguage(MainTableFile, main: true);
        // A main table without a row below its header names no language for any of the three tables.
        if (rows is { Count: >= 2 })
        {
            languages = LanguagesOfHeader(rows[0]);
            SetLocalizeData(languages, rows);
        }
        LoadLocaizatioData(languages, SecondTableFile);
        LoadLocaizatioData(languages, ThirdTableFile);
        setLanguageAuto();
    }

    /// <summary>
    /// The table's rows, or null when the reader has no text for it. A missing or empty table and each line with an
    /// unclosed quote are logged as errors naming the file (and line); the other rows still load.
    /// </summary>
    public List<string[]>? GetCsvData(string path)
    {
        var text = _readFile(path);
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.LogError($"The language table {path} is missing, empty or unreadable; its texts are not loaded.");
            return null;
        }
        var badLines = new List<int>();
        var rows = CSVReader.ReadCSV(text.Replace("\r\n", "\n", StringComparison.Ordinal), Separator, badLines);
        foreach (var line in badLines)
            EngineLog.LogError($"The language table {path}, line {line}: a quote is not closed; the line is left out.");
        return rows;
    }

    public void LoadLocaizatioData(List<string> languages, string path)
    {
        var rows = GetCsvData(path + ".csv");
        if (rows is not { Count: >= 1 }) return;
        if (!NamesALanguage(LanguagesOfHeader(rows[0]))) ReportNoLanguage(path + ".csv", main: false);
        if (rows.Count >= 2) SetLocalizeData(languages, rows);
    }

    // A header names a language when one of its cells is a language the game has (any cell, while none is known).
    private bool NamesALanguage(List<string> header)
    {
        if (header.Count == 0) return false;
        var known = Bibles ?? [];
        return known.Count == 0 || header.Exists(name => known.Exists(b => b.pk == name));
    }

    // The main table's header names the languages of all three; a side table's header only shows it was written right.
    private static void ReportNoLanguage(string path, bool main) =>
        EngineLog.LogError($"The language table {path}, line 1: the header names no language (cells are separated by '{Separator}')"
            + (main ? "; no table's texts are loaded." : "."));

    /// <summary>
    /// Appends each row's texts to the language records: the row's non-empty cells pair in order with the
    /// languages (an empty cell uses up none). Nothing is replaced, so a key keeps its earliest text.
    /// </summary>
    public void SetLocalizeData(List<string> languages, List<string[]> rows)
    {
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Length == 0 || string.IsNullOrEmpty(row[0])) continue;
            var key = row[0];
            var language = 0;
            for (var c = 1; c < row.Length && language < languages.Count; c++)
            {
                var text = row[c];
                if (string.IsNullOrEmpty(text)) continue;
                var name = languages[language++];
                text = text.Replace("\\n", "\n", StringComparison.Ordinal);
                if (name == ArabicLanguage) text = ShapeArabic(text);
                if (StaticDataManager.GetItem(RodezStaticDataMap.LOCALIZATIONBIBLEKEY, name) is LanguageBibleStaticData bible)
                {
                    bible.languageBible.Add(new TextKeyValueStaticData(name, key, text));
                }
            }
        }
    }

    public static List<string> LanguagesOfHeader(string[] header)
    {
        var languages = new List<string>();
        for (var c = 1; c < header.Length; c++)
        {
            if (!string.IsNullOrEmpty(header[c])) languages.Add(header[c]);
        }
        return languages;
    }

    /// <summary>
    /// An Arabic table text as the canvas draws it: letters joined into their presentation forms and each line in
    /// visual order for the left-to-right renderer (marks kept, digits unchanged).
    /// </summary>
    public static string ShapeArabic(string text) => ArabicShaping.Shape(text);

    /// <summary>
    /// Picks the device's language (the first record named like it, else the first record), stores the index under
    /// both keys and refreshes the registered panels.
    /// </summary>
    public void setLanguageAuto()
    {
        var bibles = GetBibles();
        var name = _systemLanguage();
        var index = bibles.FindIndex(b => b.pk == name);
        CurrentLanguage = index < 0 ? 0 : index;
        PlayerPrefs.SetInt(LocalizationPlatform.LocalizationKey, CurrentLanguage);
        PlayerPrefs.SetInt(FirstTimeUserLocalizationKey, CurrentLanguage);
        PlayerPrefs.Save();
        UpdateLanguages();
    }

    public void NextLanguage()
    {
        var count = GetBibles().Count;
        CurrentLanguage = count == 0 ? 0 : (CurrentLanguage + 1) % count;
        PlayerPrefs.SetInt(LocalizationPlatform.LocalizationKey, CurrentLanguage);
        PlayerPrefs.Save();
        UpdateLanguages();
    }

    /// <summary>Sets the language by one of the names the menus know; any other name counts as English. Saves nothing.</summary>
    public void SetLang(string? name)
    {
        var trimmed = name?.Trim();
        CurrentLanguage = trimmed is "chinese" or "Simplified^Chinese" ? 1 : 0;
    }

    public void UpdateLanguages()
    {
        foreach (var panel in LocalizationPanels.ToArray()) panel.SetTextToLanguage();
    }

    /// <summary>The current language's text, or null when it has none (or no non-empty one).</summary>
    public string? Lookup(string? key)
    {
        var bibles = GetBibles();
        if (CurrentLanguage < 0 || CurrentLanguage >= bibles.Count) return null;
        return bibles[CurrentLanguage].TryGetStringValueFromBible(key, out var text) ? text : null;
    }

    /// <summary>The English text: the first language record's (English comes first in the data), or null.</summary>
    public string? LookupEnglish(string? key)
    {
        var bibles = GetBibles();
        return bibles.Count > 0 && bibles[0].TryGetStringValueFromBible(key, out var text) ? text : null;
    }

    /// <summary>The current language's shown name (none when its record has none); "English" while there is no language record.</summary>
    public string? GetCurrentLanguage()
    {
        var bibles = GetBibles();
        if (CurrentLanguage < 0 || CurrentLanguage >= bibles.Count) return EnglishLanguage;
        return bibles[CurrentLanguage].displayName;
    }

    /// <summary>The platform's English name of the UI culture's language; "Unknown" when it has none.</summary>
    public static string DeviceLanguageName()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (culture.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture)) culture = culture.Parent;
        var english = culture.EnglishName;
        var bracket = english.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? english[..bracket] : english;
    }
}
