namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>One pending or finished pack-state check: the remaining bytes per missing pack once it completes.</summary>
public sealed class QVAsyncHandler
{
    private bool isProcessCompleted;
    private Dictionary<string, long>? downloadSizes;

    /// <summary>Called with the map at completion; may be a chain of callbacks.</summary>
    public Action<Dictionary<string, long>?>? OnComplete;

    public bool IsDone => isProcessCompleted;

    public Dictionary<string, long>? AssetPacksWithSize => downloadSizes;

    public bool IsAllAssetDownloaded { get; set; }

    /// <summary>Stores the map, marks the check done and calls back; only then records whether nothing is missing.</summary>
    public void OnOperationComplete(Dictionary<string, long>? map)
    {
        downloadSizes = map;
        isProcessCompleted = true;
        OnComplete?.Invoke(map);
        IsAllAssetDownloaded = map is { Count: 0 };
    }

    public long TotalDownloadSize => downloadSizes?.Values.Sum() ?? 0;

    public long GetDownloadSize(string? name) =>
        downloadSizes is not null && name is not null && downloadSizes.TryGetValue(name, out var size) ? size : -1;
}
