using System.Text.Json;

namespace Velkaris.Game.Boot;

/// <summary>
/// The outside services' ids and keys of this installation. None is compiled into the game: they are read from the
/// untracked file "service_keys.json" in the data folder, a flat JSON object of texts keyed by platform and name
/// ("Android.FlurryAppKey", "Android.Amazon.FlurryAppKey", "iOS.TapjoySecretKey" …). A missing or unreadable file
/// leaves every key empty. Values are never logged.
/// </summary>
public sealed class ServiceKeys
{
    public const string FileName = "service_keys.json";

    private readonly Dictionary<string, string> _values;

    public ServiceKeys(IReadOnlyDictionary<string, string>? values = null) =>
        _values = values is null ? [] : new Dictionary<string, string>(values, StringComparer.Ordinal);

    /// <summary>The value under the key, or the empty text.</summary>
    public string Get(string key) => _values.TryGetValue(key, out var v) ? v : "";

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Reads the file; a missing file gives no keys, a malformed one no keys and one error line (without its content).</summary>
    public static ServiceKeys Load(string path)
    {
        if (!File.Exists(path)) return new ServiceKeys();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString() ?? "";
            return new ServiceKeys(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.LogError("Service keys: " + FileName + " could not be read (" + e.GetType().Name + "); every key is empty.");
            return new ServiceKeys();
        }
    }
}
