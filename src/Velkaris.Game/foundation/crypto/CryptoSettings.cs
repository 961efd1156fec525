using System.Text.Json;

namespace Velkaris.Game.Foundation.Crypto;

/// <summary>
/// The default AES key and IV of the packages. They come from the configuration file "Config/aes_settings.json"
/// under the shipped-assets root (members "aesKey" and "aesIv"), each overridable by the environment variables
/// VELKARIS_AES_KEY and VELKARIS_AES_IV; what neither sets keeps the built-in value the maker's files are written
/// with. The values are never logged or shown.
/// </summary>
[HeldState]
public sealed class CryptoSettings
{
    public const string ConfigFileName = "Config/aes_settings.json";
    public const string KeyVariable = "VELKARIS_AES_KEY";
    public const string IvVariable = "VELKARIS_AES_IV";

    internal const string BuiltInKey = "Yg%7ZqXcsV!Oeygqd-K*+4gjspg-cml?";
    internal const string BuiltInIv = "1YK9ty#xKmKPlyF6";

    private static CryptoSettings? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    private CryptoSettings(string key, string iv)
    {
        Key = key;
        Iv = iv;
    }

    /// <summary>32 (or 16 or 24) printable ASCII characters.</summary>
    public string Key { get; }

    /// <summary>16 printable ASCII characters.</summary>
    public string Iv { get; }

    /// <summary>The settings in use: loaded from the shipped configuration and the environment on first use.</summary>
    public static CryptoSettings Current
    {
        get
        {
            var s = Volatile.Read(ref s_perGame.Value.s_current);
            if (s is not null) return s;
            Interlocked.CompareExchange(ref s_perGame.Value.s_current, Load(DefaultConfigPath(), Environment.GetEnvironmentVariable), null);
            return s_current!;
        }
    }

    /// <summary>
    /// Reads the settings when the game starts (from the running engine's shipped configuration, then the environment)
    /// and makes them current, so a malformed value is reported at start-up rather than at the first use.
    /// </summary>
    public static CryptoSettings ConfigureAtStartup() => Configure(DefaultConfigPath());

    /// <summary>Reads the settings at start-up (from <paramref name="configPath"/>, then the environment) and makes them current.</summary>
    public static CryptoSettings Configure(string? configPath)
    {
        var s = Load(configPath, Environment.GetEnvironmentVariable);
        Volatile.Write(ref s_perGame.Value.s_current, s);
        return s;
    }

    /// <summary>The settings from a configuration file and an environment; a value that is missing or malformed keeps the built-in one.</summary>
    public static CryptoSettings Load(string? configPath, Func<string, string?> environment)
    {
        string key = BuiltInKey, iv = BuiltInIv;
        if (!string.IsNullOrEmpty(configPath) && File.Exists(configPath))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(configPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    EngineLog.LogError($"The AES settings file {configPath} does not hold a JSON object; the built-in values stay.");
                else
                {
                    key = Member(doc.RootElement, "aesKey", key, IsValidKey, configPath);
                    iv = Member(doc.RootElement, "aesIv", iv, IsValidIv, configPath);
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                EngineLog.LogError($"The AES settings file {configPath} could not be read ({e.GetType().Name}); the built-in values stay.");
            }
        }
        if (environment(KeyVariable) is { Length: > 0 } envKey) key = Checked(envKey, key, IsValidKey, KeyVariable);
        if (environment(IvVariable) is { Length: > 0 } envIv) iv = Checked(envIv, iv, IsValidIv, IvVariable);
        return new CryptoSettings(key, iv);
    }

    public override string ToString() => "CryptoSettings(values hidden)";

    internal static void SetForTests(string key, string iv) => Volatile.Write(ref s_perGame.Value.s_current, new CryptoSettings(key, iv));

    private static string? DefaultConfigPath()
    {
        try { return EngineRuntime.Current is { } e ? Path.Combine(e.App.StreamingAssetsPath, ConfigFileName) : null; }
        catch (Exception) { return null; }
    }

    private static string Member(JsonElement root, string name, string current, Func<string, bool> valid, string configPath)
    {
        if (!root.TryGetProperty(name, out var member)) return current;
        if (member.ValueKind == JsonValueKind.String) return Checked(member.GetString(), current, valid, name);
        EngineLog.LogError($"The AES setting {name} in {configPath} is a JSON {member.ValueKind.ToString().ToLowerInvariant()}, not a text; the previous value stays.");
        return current;
    }

    private static string Checked(string? value, string fallback, Func<string, bool> valid, string source)
    {
        if (value is not null && valid(value)) return value;
        // Only the source is named: the value itself is secret.
        EngineLog.LogError($"The AES setting {source} is malformed; the previous value stays.");
        return fallback;
    }

    private static bool IsPrintableAscii(string s) => s.All(static c => c is >= ' ' and <= '~');

    private static bool IsValidKey(string s) => s.Length is 16 or 24 or 32 && IsPrintableAscii(s);

    private static bool IsValidIv(string s) => s.Length == 16 && IsPrintableAscii(s);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public CryptoSettings? s_current;
    }
}
