namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>One pack's request of the delivery service: progress 0 to 1, status, error code and done flag.</summary>
public sealed class AssetPackRequest(string name)
{
    public string Name { get; } = name;
    public float DownloadProgress { get; internal set; }
    public AssetPackStatus Status { get; internal set; } = AssetPackStatus.Pending;
    public AssetPackErrorCode Error { get; internal set; }
    public bool IsDone { get; internal set; }

    internal void End(AssetPackStatus status, AssetPackErrorCode error)
    {
        Status = status;
        Error = error;
        IsDone = true;
        if (status == AssetPackStatus.Available) DownloadProgress = 1f;
    }
}
