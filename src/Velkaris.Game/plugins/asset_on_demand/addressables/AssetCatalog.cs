using System.Text.Json;

namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// The shipped catalogue of keyed content ("Packs/catalog.json"): bundles (pack name, file path, labels), assets
/// (key, bundle, asset name inside it, labels) and scenes (name, the bundles they need). A key is an asset key, a
/// label or a scene name. A missing or unreadable catalogue is empty (logged).
/// </summary>
public sealed class AssetCatalog
{
    public const string ResourcePath = "Packs/catalog";
    public const string BundleProvider = nameof(QVAssetBundleProvider);
    public const string AssetProvider = nameof(QVBundledAssetProvider);

    private readonly Dictionary<string, AssetLocation> _bundles = new(StringComparer.Ordinal);
    private readonly List<(string Key, string[] Labels, AssetLocation Location)> _assets = [];
    private readonly Dictionary<string, AssetLocation[]> _scenes = new(StringComparer.Ordinal);

    public static AssetCatalog Empty => new();

    public IReadOnlyCollection<AssetLocation> Bundles => _bundles.Values;

    /// <summary>Reads the shipped catalogue; bundle locations take their expected size and hash from the "AssetPacks" record.</summary>
    public static AssetCatalog LoadShipped()
    {
        var text = Util.ReadFileFromResourceFolder(ResourcePath);
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogFormat("No asset catalogue is shipped at {0}", ResourcePath);
            return new AssetCatalog();
        }
        return Parse(text, AssetPackBundleConfig.Instance);
    }

    public static AssetCatalog Parse(string json, AssetPackBundleConfig packs)
    {
        var catalog = new AssetCatalog();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            foreach (var b in Array(root, "bundles"))
            {
                var name = Text(b, "name");
                var path = Text(b, "path");
                if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(path)) continue;
                var record = packs.Find(name);
                catalog._bundles[name] = new AssetLocation(path, BundleProvider, new BundleRequestOptions(name, record?.size ?? 0, record?.sha256));
                foreach (var label in Labels(b)) catalog._assets.Add((label, [], catalog._bundles[name]));
            }
            foreach (var a in Array(root, "assets"))
            {
                var key = Text(a, "key");
                var bundle = Text(a, "bundle");
                if (string.IsNullOrEmpty(key) || bundle is null || !catalog._bundles.TryGetValue(bundle, out var bundleLocation)) continue;
                var location = new AssetLocation(Text(a, "asset") ?? key, AssetProvider, null, [bundleLocation]);
                catalog._assets.Add((key, Labels(a), location));
            }
            foreach (var s in Array(root, "scenes"))
            {
                var name = Text(s, "name");
                if (string.IsNullOrEmpty(name)) continue;
                catalog._scenes[name] = [.. Array(s, "bundles").Select(static e => e.GetString()).Where(n => n is not null && catalog._bundles.ContainsKey(n)).Select(n => catalog._bundles[n!])];
            }
        }
        catch (JsonException e)
        {
            Debug.LogFormat("The asset catalogue cannot be read: {0}", e.Message);
            return new AssetCatalog();
        }
        return catalog;
    }

    /// <summary>The asset locations of a key (its own key or a label); the bundle locations of a bundle label come as bundles.</summary>
    public IReadOnlyList<AssetLocation> Locate(string key)
    {
        var found = new List<AssetLocation>();
        foreach (var (k, labels, location) in _assets)
            if ((k == key || labels.Contains(key, StringComparer.Ordinal)) && !found.Contains(location)) found.Add(location);
        return found;
    }

    /// <summary>The bundles a scene needs; none when the scene is not in the catalogue (a scene that ships with the game).</summary>
    public IReadOnlyList<AssetLocation>? SceneBundles(string sceneName) => _scenes.GetValueOrDefault(sceneName);

    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(static x => x.ValueKind is JsonValueKind.Object or JsonValueKind.String).ToArray()
            : [];

    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string[] Labels(JsonElement e) => [.. Array(e, "labels").Where(static l => l.ValueKind == JsonValueKind.String).Select(static l => l.GetString()!)];
}
