using System.Globalization;
using System.Text;
using Velkaris.Game.Plugins.Analytics;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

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

/// <summary>The finished operation of the full build: done, progress 1, no failure.</summary>
public sealed class EditorOperationHandler(long totalDownloadSize) : QVAsyncOperationHandler(totalDownloadSize)
{
    public override void ShowCellularDataWarningPopup(Action<bool, string?>? callback) => callback?.Invoke(true, null);

    public override float GetProgress() => 1f;

    public override bool IsAnyRequestFailed() => false;

    public override List<string>? GetRequestDataForQVA() => null;

    public override bool IsDone
    {
        get => true;
        set => isDone = value;
    }
}

/// <summary>An operation over one batch request of the delivery service.</summary>
public sealed class AndroidOperationHandler : QVAsyncOperationHandler
{
    private AssetPackBatchRequest? request;

    public AssetPackBatchRequest? Request
    {
        get => request;
        set => request = value;
    }

    /// <summary>Set when watching the download failed or it was given up after its retries; the operation is then done and failed.</summary>
    public string? Failure { get; internal set; }

    /// <summary>Whether a batch exists and reports done; every read also runs the cellular check.</summary>
    public bool IsAllRequestsCompleted
    {
        get
        {
            var done = request is not null && request.IsDone;
            MonitorAndCheckCellularDataWarning();
            return done;
        }
    }

    public void MonitorAndCheckCellularDataWarning()
    {
        var waiting = request is not null && request.Requests.Values.Any(static r => r.Status == AssetPackStatus.WaitingForWifi);
        if (waiting && !CanShowCellularDataWarning) Debug.Log("Setting CanShowCellularDataWarning = true");
        CanShowCellularDataWarning = waiting;
    }

    public override void ShowCellularDataWarningPopup(Action<bool, string?>? callback)
    {
        if (!CanShowCellularDataWarning && callback is not null)
        {
            const string text = "CanShowCellularDataWarning flag is false so not showing popup";
            Debug.Log(text);
            callback(false, text);
            return;
        }
        Debug.Log("Showing ShowCellularDataConfirmationPopup");
        OnDemandPackage.Current.Delivery.ShowCellularDataConfirmation((accepted, error) =>
        {
            Debug.LogFormat("ShowCellularDataWarningPopup->Result: {0}, Error: {1}", accepted ? "Accepted" : "Declined", error);
            callback?.Invoke(accepted, error.ToString());
        });
    }

    public override float GetProgress()
    {
        if (request is null || request.Requests.Count == 0) return 0f;
        var sum = request.Requests.Values.Sum(static r => r.DownloadProgress);
        return sum == 0 ? 0f : sum / request.Requests.Count;
    }

    public override bool IsAnyRequestFailed() =>
        Failure is not null || (request is not null && request.Requests.Values.Any(static r => r.Status != AssetPackStatus.Available));

    /// <summary>One line per pack ("name=…, Progress=…, Status=…" and a line break), five lines to an entry.</summary>
    public override List<string>? GetRequestDataForQVA()
    {
        var entries = new List<string>();
        if (request is null) return entries;
        var group = new StringBuilder();
        var lines = 0;
        foreach (var (name, r) in request.Requests)
        {
            group.Append(string.Format(CultureInfo.InvariantCulture, "name={0}, Progress={1}, Status={2}", name, r.DownloadProgress, r.Status)).Append('\n');
            if (++lines % 5 != 0) continue;
            entries.Add(group.ToString());
            group.Clear();
        }
        if (group.Length > 0) entries.Add(group.ToString());
        return entries;
    }
}
