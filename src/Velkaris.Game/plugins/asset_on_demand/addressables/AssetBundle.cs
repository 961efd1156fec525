using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// A loaded asset bundle. The file format is ours: a zip archive whose entry "bundle.json" reads
/// <c>{"format":"velkaris-bundle","version":1,"name":"…"}</c>; every other entry is one asset, named by its path.
/// Assets come out as bytes, text, textures or sprites; the textures made from a bundle are freed when it is
/// unloaded with its objects. A file that is not such a bundle does not load (the failure is logged).
/// </summary>
public sealed class AssetBundle
{
    public const string ManifestEntry = "bundle.json";
    public const string Format = "velkaris-bundle";
    public const int Version = 1;

    /// <summary>Largest bundle file read, and largest asset inside one.</summary>
    public const long MaxBundleBytes = 512L * 1024 * 1024, MaxAssetBytes = 128L * 1024 * 1024;

    private readonly Dictionary<string, byte[]> _assets;
    private readonly List<DownloadedTexture> _textures = [];

    private AssetBundle(string name, Dictionary<string, byte[]> assets)
    {
        Name = name;
        _assets = assets;
    }

    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyCollection<string> AssetNames => _assets.Keys;

    /// <summary>The bundle in the file from <paramref name="offset"/> on; none when it cannot be read as a bundle.</summary>
    public static AssetBundle? LoadFromFile(string? path, long offset = 0)
    {
        try
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            if (offset < 0 || offset > file.Length || file.Length - offset > MaxBundleBytes) return Refuse(path, "its size is out of range");
            file.Position = offset;
            return Read(file, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, e.Message);
        }
    }

    public static AssetBundle? LoadFromMemory(byte[]? bytes, string sourceName = "memory")
    {
        if (bytes is null || bytes.Length == 0) return null;
        using var stream = new MemoryStream(bytes, false);
        return Read(stream, sourceName);
    }

    /// <summary>Whether the bundle holds an asset of that name.</summary>
    public bool Contains(string? name) => !IsUnloaded && name is not null && _assets.ContainsKey(name);

    /// <summary>The asset as <paramref name="type"/> (bytes, text, texture, sprite); none when it is absent or cannot become that type.</summary>
    public object? LoadAsset(string? name, Type type)
    {
        if (IsUnloaded || name is null || !_assets.TryGetValue(name, out var bytes)) return null;
        return Convert(name, bytes, type);
    }

    /// <summary>The asset and its sub-assets (entries under "name/") as <paramref name="elementType"/>, in name order.</summary>
    public object[] LoadAssetWithSubAssets(string? name, Type elementType)
    {
        if (IsUnloaded || name is null) return [];
        var found = new List<object>();
        foreach (var key in _assets.Keys.Order(StringComparer.Ordinal))
        {
            if (key != name && !key.StartsWith(name + "/", StringComparison.Ordinal)) continue;
            if (Convert(key, _assets[key], elementType) is { } value) found.Add(value);
        }
        return [.. found];
    }

    /// <summary>Frees the bundle; with <paramref name="unloadAllLoadedObjects"/> also the textures made from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        if (!unloadAllLoadedObjects) return;
        foreach (var t in _textures) Util.DestroyTexture(t);
        _textures.Clear();
    }

    private object? Convert(string name, byte[] bytes, Type type)
    {
        if (type == typeof(byte[]) || type == typeof(object)) return bytes.Clone();
        if (type == typeof(string)) return Encoding.UTF8.GetString(bytes);
        if (type == typeof(DownloadedTexture) || type == typeof(TextureHandle) || type == typeof(Sprite))
        {
            var texture = Util.GetTexture(bytes, false, true);
            if (texture is null) return null;
            _textures.Add(texture);
            if (type == typeof(DownloadedTexture)) return texture;
            if (type == typeof(TextureHandle)) return texture.Handle;
            return Sprite.Create(name, texture.Handle);
        }
        return null;
    }

    private static AssetBundle? Read(Stream stream, string source)
    {
        try
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            var manifest = zip.GetEntry(ManifestEntry);
            if (manifest is null) return Refuse(source, "it has no " + ManifestEntry);
            string? name;
            using (var doc = JsonDocument.Parse(ReadEntry(manifest)))
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format
                    || !root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
                    return Refuse(source, "it is not a bundle of version " + Version);
                name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            }
            var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName == ManifestEntry || entry.FullName.EndsWith('/')) continue;
                if (entry.Length > MaxAssetBytes) return Refuse(source, "the asset " + entry.FullName + " is too large");
                assets[entry.FullName.Replace('\\', '/')] = ReadEntry(entry);
            }
            return new AssetBundle(string.IsNullOrEmpty(name) ? Path.GetFileNameWithoutExtension(source) : name, assets);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or NotSupportedException)
        {
            return Refuse(source, e.Message);
        }
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        using var copy = new MemoryStream((int)Math.Min(entry.Length, MaxAssetBytes));
        s.CopyTo(copy);
        return copy.ToArray();
    }

    private static AssetBundle? Refuse(string? source, string why)
    {
        Debug.LogFormat("The asset bundle {0} cannot be loaded: {1}", source, why);
        return null;
    }
}
