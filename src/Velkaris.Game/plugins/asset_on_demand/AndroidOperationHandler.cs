using System.Globalization;
using System.Text;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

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
        if (waiting) Debug.Log("Setting CanShowCellularDataWarning = true");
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
