using System.Globalization;
using Velkaris.Game.Ui;

namespace Velkaris.Game.Static_Data.Localization;

/// <summary>
/// Translates text keys into the current language. One instance is expected from start-up on; while none exists
/// (or it was destroyed) every lookup gives the missing-text marker "]key[" or the caller's fallback. The tables and
/// the language choice live in <see cref="Service"/>.
/// </summary>
[HeldState]
public class LocalizationPlatform : Behaviour
{
    public const string UPGRADE_MAXED = "Upgrade_Maxed";
    public const string NONE = "Value_None";
    public const string SUCCESS = "Success";
    public const string SELECT = "Select";
    public const string SELECTED = "Selected";
    public const string LocalizationKey = "Localization_Language";

    public static LocalizationPlatform? self { get => s_perGame.Value.self; set => s_perGame.Value.self = value; }
    private static LocalizationService s_service { get => s_perGame.Value.s_service; set => s_perGame.Value.s_service = value; }

    /// <summary>Puts <paramref name="service"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(LocalizationService service) => Facade.Use(ref s_perGame.Value.s_service, service, static v => s_service = v);

    /// <summary>Per-language text size increase, indexed like the language list; set in the scene.</summary>
    public float[] sizeChange = [];

    /// <summary>Text assets the scene hands the component; nothing reads them.</summary>
    public string[] textAssets = [];

    /// <summary>The logic and state behind the static surface.</summary>
    public static LocalizationService Service => s_service;

    public static int currentLanguage
    {
        get => s_service.CurrentLanguage;
        set => s_service.CurrentLanguage = value;
    }

    public List<LanguageBibleStaticData>? bibles => s_service.Bibles;

    public List<string> availableLanguages => s_service.AvailableLanguages;

    public List<F_LocalizationPanel> localizationPanels => s_service.LocalizationPanels;

    private static bool HasInstance => self;

    protected override void Awake() => self = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(self, this)) self = null;
    }

    /// <summary>The instance, with the language list built on first use; null while none exists.</summary>
    public static LocalizationPlatform? Get()
    {
        if (!HasInstance) return null;
        self!.GenerateBibles();
        return self;
    }

    /// <summary>Builds the language list once (later calls keep it).</summary>
    public void GenerateBibles() => s_service.GetBibles();

    public static void LoadLocalization() => s_service.LoadLocalization();

    /// <summary>
    /// The start-up step after the static data: makes the persistent platform object when there is none, reads the
    /// language tables and picks the device's language. Nothing without a running engine.
    /// </summary>
    public static void LoadForStartup()
    {
        if (EngineRuntime.Current is null) return;
        if (!HasInstance)
        {
            var holder = new GameObject(nameof(LocalizationPlatform));
            DontDestroyOnLoad(holder);
            holder.AddComponent<LocalizationPlatform>();
        }
        LoadLocalization();
    }

    public static List<string[]>? GetCsvData(string path) => s_service.GetCsvData(path);

    public static void SetLocalizeData(List<string> languages, List<string[]> rows) => s_service.SetLocalizeData(languages, rows);

    public static void LoadLocaizatioData(List<string> languages, string path) => s_service.LoadLocaizatioData(languages, path);

    public static void setLanguageAuto() => s_service.setLanguageAuto();

    public static void NextLanguage() => s_service.NextLanguage();

    public static void SetLanguage(string? name) => self?.SetLang(name);

    public void SetLang(string? name) => s_service.SetLang(name);

    public static string? GetCurrentLanguage() => s_service.GetCurrentLanguage();

    public static string GetTranslatedText(string? key) =>
        (HasInstance ? s_service.Lookup(key) : null) ?? MissingText(key);

    public static string GetTranslatedText(string? key, string? fallback) =>
        (HasInstance ? s_service.Lookup(key) : null) ?? fallback ?? "";

    /// <summary>The text analytics events carry: the one-argument lookup, in the current language.</summary>
    public static string GetTranslatedTextEnglishForEvents(string? key) => GetTranslatedText(key);

    public static void LocalizeText(ref RichText label, string? key) => label.Text = GetTranslatedText(key);

    public static void LocalizeText(ref RichText label, string? key, string? fallback) => label.Text = GetTranslatedText(key, fallback);

    /// <summary>Translates the label by its object's name, keeping its own text when that name is no key.</summary>
    public static void LocalizeText(ref RichText label) => label.Text = GetTranslatedText(label.GameObject.Name, label.Text);

    public static void LocalizeText(ref Text label, string? key) => label.Text = GetTranslatedText(key);

    public static void LocalizeText(ref Text label, string? key, string? fallback) => label.Text = GetTranslatedText(key, fallback);

    /// <summary>Translates the label by its object's name, keeping its own text when that name is no key.</summary>
    public static void LocalizeText(ref Text label) => label.Text = GetTranslatedText(label.GameObject.Name, label.Text);

    /// <summary>The marker of a key without a text: the key between reversed brackets.</summary>
    public static string MissingText(string? key) => "]" + key + "[";

    public static float GetLanguageSizeIncrease()
    {
        var sizes = self?.sizeChange;
        var index = currentLanguage;
        return sizes is not null && index >= 0 && index < sizes.Length ? sizes[index] : 0f;
    }

    public static List<string> getLanguages() => s_service.AvailableLanguages;

    public static void AddLocalizationPanel(F_LocalizationPanel panel) => s_service.LocalizationPanels.Add(panel);

    public static void ClearLocalizationPanels() => s_service.LocalizationPanels.Clear();

    public void UpdateLanguages() => s_service.UpdateLanguages();

    /// <summary>The specific culture of the first culture whose English name is exactly <paramref name="language"/>.</summary>
    public static CultureInfo? GetCultureInfo(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        try
        {
            var match = CultureInfo.GetCultures(CultureTypes.AllCultures).FirstOrDefault(c => c.EnglishName == language);
            return match is null ? null : CultureInfo.CreateSpecificCulture(match.TwoLetterISOLanguageName);
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The pairing number of (x, y); a developer diagnostic.</summary>
    public static long UniqueNumber(long x, long y) => y + (x + y) * (x + y + 1) / 2;

    /// <summary>Logs max + s(s + 1)/2 for the values' largest m and sum s; a developer diagnostic.</summary>
    public static void LoadOutUniqueNumber(int[]? values)
    {
        if (values is null || values.Length == 0) return;
        long max = values.Max();
        long sum = values.Sum(static v => (long)v);
        EngineLog.LogError(max + sum * (sum + 1) / 2);
    }

    /// <summary>
    /// Logs the numbers of two loadouts made of the same (slot, item) pairings in swapped order, to see that the
    /// pairing tells them apart; a developer diagnostic.
    /// </summary>
    public static void DiffNo()
    {
        LoadOutUniqueNumber([(int)UniqueNumber(1, 2), (int)UniqueNumber(3, 4)]);
        LoadOutUniqueNumber([(int)UniqueNumber(2, 1), (int)UniqueNumber(4, 3)]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public LocalizationPlatform? self;
        public LocalizationService s_service = new();
    }
}
