using Velkaris.Game.Plugins.Analytics;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// The caller's view of fetching the missing on-demand packs: progress, total size, whether a pack failed, the
/// cellular-data confirmation and the analytics events at start, retry and end.
/// </summary>
public abstract class QVAsyncOperationHandler
{
    protected bool isDone;

    protected QVAsyncOperationHandler()
    {
    }

    protected QVAsyncOperationHandler(long totalDownloadSize) => TotalDownloadSize = totalDownloadSize;

    public bool CanShowCellularDataWarning { get; set; }

    public long TotalDownloadSize { get; set; }

    public abstract void ShowCellularDataWarningPopup(Action<bool, string?>? callback);

    public abstract float GetProgress();

    public abstract bool IsAnyRequestFailed();

    public abstract List<string>? GetRequestDataForQVA();

    public virtual bool IsDone
    {
        get => isDone;
        set => isDone = value;
    }

    public float Progress => GetProgress();

    public bool IsAnyDownloadRequestFailed => IsAnyRequestFailed();

    public void SendDownloadStartQVAEvent(bool isRetrying)
    {
        var e = AssetPackEvents.DownloadEvent(isRetrying ? "Retry" : "Start");
        AssignDownloadStatusDataToQVAEvent(e);
        e.Send();
    }

    public void SendDownloadFinishQVAEvent()
    {
        var e = AssetPackEvents.DownloadEvent("End");
        AssignDownloadStatusDataToQVAEvent(e);
        e.Send();
    }

    /// <summary>The status entries into param_2 to param_16 (an empty text past the last one); nothing without entries.</summary>
    public void AssignDownloadStatusDataToQVAEvent(QVAEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var entries = GetRequestDataForQVA();
        if (entries is null || entries.Count == 0) return;
        for (var i = 0; i < AssetPackEvents.MaxStatusEntries; i++) e.SetParameter(i + 2, i < entries.Count ? entries[i] : "");
    }
}
