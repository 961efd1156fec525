using System.Globalization;
using System.Runtime.InteropServices;

namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// What this desktop can truthfully say about itself in the Android side's terms. Identifiers the desktop does
/// not have (advertising id, MAC, ODIN) are absent rather than made up; the device id is the install's own.
/// </summary>
public class DesktopDeviceFacts
{
    public const string BundleIdentifier = "com.velkaris.game";

    private readonly Func<string?> _dataFolder;
    private string? _manufacturer;
    private string? _model;

    public DesktopDeviceFacts(Func<string?>? dataFolder = null) => _dataFolder = dataFolder ?? EngineDataFolder;

    /// <summary>The app's private data folder: the game's data folder.</summary>
    public virtual string? AppDataFolder => _dataFolder();

    /// <summary>Storage outside the app's private folder; on the desktop a folder beside the data.</summary>
    public virtual string? ExternalStorageFolder => AppDataFolder is { Length: > 0 } d ? d + "/external" : null;

    public virtual string? InstallId => InstallIdentity.GetOrCreate(AppDataFolder);

    /// <summary>The running OS's major version stands where a phone reports its API level.</summary>
    public virtual int ApiLevel => Environment.OSVersion.Version.Major;

    public virtual string OsVersion => Environment.OSVersion.Version.ToString();

    public virtual string Model => _model ??= ReadDmi("product_name") ?? $"{OsFamily} {RuntimeInformation.OSArchitecture}";

    public virtual string Manufacturer => _manufacturer ??= ReadDmi("sys_vendor") ?? "Unknown";

    /// <summary>The English name of the OS's user-interface language, e.g. "English".</summary>
    public virtual string Language
    {
        get
        {
            var c = CultureInfo.InstalledUICulture;
            while (!c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
            return Equals(c, CultureInfo.InvariantCulture) || string.IsNullOrEmpty(c.EnglishName) ? "English" : c.EnglishName;
        }
    }

    public virtual string BuildVersion => EngineRuntime.Current?.App.Version ?? "0.0.0";

    public virtual string ApplicationName => EngineRuntime.Current?.App.ProductName ?? "Velkaris";

    public virtual string BundleId => BundleIdentifier;

    public virtual string? AdvertiserId => null;

    public virtual bool AdTrackingAllowed => false;

    public virtual string? MacId => null;

    public virtual string? MacIdSha1 => null;

    public virtual string? Odin1 => null;

    public virtual string CpuAbi1 => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => "x86_64",
        Architecture.X86 => "x86",
        Architecture.Arm64 => "arm64-v8a",
        Architecture.Arm => "armeabi-v7a",
        var other => other.ToString().ToLowerInvariant(),
    };

    public virtual string CpuAbi2 => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? "x86" : "";

    /// <summary>The two-letter code of a language given by its English name; "en" when unknown.</summary>
    public static string LanguageCode(string? englishName)
    {
        if (string.IsNullOrWhiteSpace(englishName)) return "en";
        foreach (var c in CultureInfo.GetCultures(CultureTypes.NeutralCultures))
            if (string.Equals(c.EnglishName, englishName.Trim(), StringComparison.OrdinalIgnoreCase) && c.TwoLetterISOLanguageName.Length == 2)
                return c.TwoLetterISOLanguageName;
        return "en";
    }

    private static string OsFamily =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    private static string? EngineDataFolder()
    {
        try { return EngineRuntime.Current?.App.PersistentDataPath; }
        catch (Exception) { return null; }
    }

    // Linux names the machine's maker and model in the DMI tables; other systems answer with the fallbacks.
    private static string? ReadDmi(string entry)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var path = "/sys/class/dmi/id/" + entry;
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            return text.Length == 0 ? null : text;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
