namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// The build's record of every asset pack, shipped as the resource "AssetPacks" (JSON: <c>{"packs":[…]}</c>).
/// Install-time packs are named "installtime…", on-demand packs "ondemand…" (case-sensitive prefixes); a pack's name
/// begins with the name of its group. The program only reads the record and survives its absence.
/// </summary>
public sealed class AssetPackBundleConfig
{
    public const string FILENAME = "AssetPacks";

    /// <summary>The engine's built-in shader bundle, which always counts as a pack.</summary>
    public const string BUILT_IN_SHADER_BUNDLE = "builtin_shaders";

    public const string PREFIX_INSTALL_TIME = "installtime";
    public const string PREFIX_ON_DEMAND = "ondemand";

    public QVAssetPack[] packs = [];

    /// <summary>The shipped record, read afresh on every call; an empty record when it is missing or unreadable.</summary>
    public static AssetPackBundleConfig LoadFromResource()
    {
        var text = Util.ReadFileFromResourceFolder(FILENAME);
        var config = string.IsNullOrEmpty(text) ? null : QVJsonHelper.Deserialize<AssetPackBundleConfig>(text);
        if (config is null)
        {
            Debug.LogFormat("AssetPackBundleConfig not found at path, {0}", FILENAME);
            return new AssetPackBundleConfig();
        }
        config.packs ??= [];
        config.packs = [.. config.packs.Where(static p => p is not null)];
        return config;
    }

    public static AssetPackBundleConfig Instance => LoadFromResource();

    /// <summary>The first pack of that name, or none.</summary>
    public QVAssetPack? Find(string? name) => packs.FirstOrDefault(p => string.Equals(p.name, name, StringComparison.Ordinal));

    public long GetSize(string? name) => Find(name)?.size ?? 0;

    public bool IsPack(string? name)
    {
        var exists = Find(name) is not null;
        Debug.LogFormat("IsPack->>Name:{0}, Exist:{1}", name, exists);
        return (name?.Contains(BUILT_IN_SHADER_BUNDLE, StringComparison.Ordinal) ?? false) || exists;
    }

    public string? GetAssetPackNameFromGroupName(string? groupName) =>
        groupName is null ? null : packs.FirstOrDefault(p => p.name?.StartsWith(groupName, StringComparison.Ordinal) == true)?.name;

    public List<string> GetAllInstallTimeAssetPackNameList() => NamesWith(PREFIX_INSTALL_TIME);

    public List<string> GetAllOnDemandAssetPackNameList() => NamesWith(PREFIX_ON_DEMAND);

    public long GetAllOnDemandAssetPacksSize() => packs.Where(IsOnDemand).Sum(static p => p.size);

    public Dictionary<string, long> GetAllOnDemandAssetPacksWithSize()
    {
        var map = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var name in GetAllOnDemandAssetPackNameList()) map.TryAdd(name, GetSize(name));
        return map;
    }

    private static bool IsOnDemand(QVAssetPack p) => p.name?.StartsWith(PREFIX_ON_DEMAND, StringComparison.Ordinal) == true;

    private List<string> NamesWith(string prefix) =>
        [.. packs.Where(p => p.name?.StartsWith(prefix, StringComparison.Ordinal) == true).Select(static p => p.name!)];
}
