using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

/// <summary>
/// A plug-in host with packs of our bundle format: bundles written into the shipped "Packs/" folder (or a delivery
/// source folder), the "AssetPacks" record with their sizes and hashes, and the catalogue naming them.
/// </summary>
internal sealed class PackFixture : IDisposable
{
    private readonly List<object> _records = [];
    private readonly List<object> _bundles = [];
    private readonly List<object> _assets = [];

    public PackFixture(bool runner = true)
    {
        Host = new PluginTestHost(runner: runner);
        QVPlayerPref.CreateInstance();
        SourceFolder = Path.Combine(Host.DataDirectory, "delivery-source");
        Directory.CreateDirectory(SourceFolder);
    }

    public PluginTestHost Host { get; }
    public string SourceFolder { get; }
    public string ShippedPacks => Path.Combine(Host.AssetsDirectory, FullBuildPackDelivery.ShippedFolder);

    public static byte[] Bundle(string name, params (string Entry, byte[] Data)[] assets)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, true))
        {
            Write(zip, "bundle.json", Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { format = "velkaris-bundle", version = 1, name })));
            foreach (var (entry, data) in assets) Write(zip, entry, data);
        }
        return memory.ToArray();
    }

    public static (string, byte[]) Text(string entry, string text) => (entry, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a pack: its bundle shipped with the game (or only in the delivery source), its record and its catalogue entries.</summary>
    public byte[] AddPack(string name, bool shipped, string[]? labels, params (string Key, string Entry, string Text)[] assets)
    {
        var bytes = Bundle(name, [.. assets.Select(a => Text(a.Entry, a.Text))]);
        var folder = shipped ? ShippedPacks : SourceFolder;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".bundle"), bytes);
        _records.Add(new { name, size = bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) });
        _bundles.Add(new { name, path = "{StreamingAssets}/Packs/" + name + ".bundle", labels = labels ?? [] });
        foreach (var (key, entry, _) in assets) _assets.Add(new { key, bundle = name, asset = entry, labels = labels ?? [] });
        Save();
        return bytes;
    }

    /// <summary>Writes a backup of the pack with these bytes.</summary>
    public string Backup(string name, byte[] bytes)
    {
        var path = AssetPackBackupManager.GetPathForAssetPackFromBackup(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public LocalFolderPackDelivery UseLocalDelivery(int bytesPerFrame = 256 * 1024)
    {
        var delivery = new LocalFolderPackDelivery(SourceFolder, Path.Combine(Host.DataDirectory, "delivered")) { BytesPerFrame = bytesPerFrame };
        OnDemandPackage.Current.Delivery = delivery;
        return delivery;
    }

    public void RunFrames(int n) => Host.Host.RunFrames(n);

    public void Dispose() => Host.Dispose();

    private void Save()
    {
        Host.Ship("AssetPacks.json", JsonSerializer.Serialize(new { packs = _records }));
        Host.Ship("Packs/catalog.json", JsonSerializer.Serialize(new { bundles = _bundles, assets = _assets, scenes = Array.Empty<object>() }));
        // The catalogue is read on first use; a fresh one sees what was added since.
        OnDemandPackage.Current.Assets.Catalog = Velkaris.Game.Plugins.Asset_On_Demand.Addressables.AssetCatalog.LoadShipped();
    }

    private static void Write(ZipArchive zip, string entry, byte[] data)
    {
        using var s = zip.CreateEntry(entry).Open();
        s.Write(data);
    }
}
