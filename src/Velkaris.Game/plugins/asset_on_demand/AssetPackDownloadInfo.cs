using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>What the backup manager knows of one on-demand pack's download.</summary>
public sealed class AssetPackDownloadInfo(string name)
{
    public string Name = name;
    public string? Error;
    public string? DownloadedPath;
    public bool IsDownloaded;
    public bool IsBackupCompleted;

    public bool IsError => !string.IsNullOrEmpty(Error);

    /// <summary>Takes the finished request's error and the delivered bundle's path; nothing while it runs.</summary>
    public void UpdateDownloadStatus(AssetPackRequest? request)
    {
        if (request is null || !request.IsDone) return;
        Error = request.Error == AssetPackErrorCode.None ? null : request.Error.ToString();
        IsDownloaded = true;
        if (OnDemandPackage.Current.Delivery.GetAssetLocation(Name, Name) is { } location) DownloadedPath = location.Path;
    }
}
