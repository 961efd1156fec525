namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>How far a download has come: total and downloaded bytes, and whether it is done.</summary>
public readonly record struct DownloadStatus(long TotalBytes, long DownloadedBytes, bool IsDone);
