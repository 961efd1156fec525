namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>
/// A delivery service that serves packs from a local folder: a request copies "&lt;source&gt;/&lt;pack&gt;.bundle" into
/// "&lt;target&gt;/&lt;pack&gt;/&lt;pack&gt;.bundle" a slice per frame (<see cref="Tick"/>), so progress moves as a download's
/// would. A pack missing from the source fails with "bundle unavailable"; over cellular data, with
/// <see cref="WifiOnly"/> set and no confirmation given, a request waits for Wi-Fi.
/// </summary>
public sealed class LocalFolderPackDelivery(string sourceFolder, string targetFolder) : IAssetPackDelivery
{
    private readonly List<(AssetPackRequest Request, string Source, string Target)> _running = [];

    public string SourceFolder { get; } = sourceFolder;
    public string TargetFolder { get; } = targetFolder;

    /// <summary>Bytes copied per request and frame.</summary>
    public int BytesPerFrame { get; set; } = 256 * 1024;

    /// <summary>Downloads wait for Wi-Fi while the device is on cellular data, until the user confirms.</summary>
    public bool WifiOnly { get; set; }

    /// <summary>What the confirmation dialog answers.</summary>
    public bool UserAcceptsCellularData { get; set; } = true;

    public bool CellularConfirmed { get; private set; }

    /// <summary>Requests made so far, in order (tests read it).</summary>
    public List<string> RequestLog { get; } = [];

    public bool IsPackDownloaded(string packName) => File.Exists(TargetFile(packName));

    public AssetPackBatchRequest RequestPacks(IReadOnlyList<string> packNames) =>
        new(packNames.Distinct().ToDictionary(static n => n, Start, StringComparer.Ordinal));

    public AssetPackRequest RetrieveAssetPackAsync(string packName) => Start(packName);

    public AssetPackLocation? GetAssetLocation(string packName, string bundleFileName)
    {
        var path = Path.Combine(TargetFolder, Path.GetFileName(packName), Path.GetFileName(bundleFileName) + ".bundle");
        return File.Exists(path) ? new AssetPackLocation(path, 0) : null;
    }

    public void ShowCellularDataConfirmation(Action<bool, AssetPackErrorCode> callback)
    {
        CellularConfirmed = UserAcceptsCellularData;
        callback(UserAcceptsCellularData, UserAcceptsCellularData ? AssetPackErrorCode.None : AssetPackErrorCode.Cancelled);
    }

    /// <summary>Advances every running request by one slice; the package calls it once per frame.</summary>
    public void Tick()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var (request, source, target) = _running[i];
            if (Step(request, source, target)) _running.RemoveAt(i);
        }
    }

    private AssetPackRequest Start(string packName)
    {
        RequestLog.Add(packName);
        var request = new AssetPackRequest(packName);
        var source = Path.Combine(SourceFolder, Path.GetFileName(packName) + ".bundle");
        if (!File.Exists(source))
        {
            request.End(AssetPackStatus.Failed, AssetPackErrorCode.BundleUnavailable);
            return request;
        }
        _running.Add((request, source, TargetFile(packName)));
        // The package's runner steps the transfer each frame.
        _ = OnDemandPackage.Current.Runner;
        return request;
    }

    // True when the request has ended.
    private bool Step(AssetPackRequest request, string source, string target)
    {
        if (WifiOnly && !CellularConfirmed && Application.InternetReachability == NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            request.Status = AssetPackStatus.WaitingForWifi;
            return false;
        }
        try
        {
            request.Status = AssetPackStatus.Retrieving;
            var partial = target + ".part";
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var total = new FileInfo(source).Length;
            using (var input = File.OpenRead(source))
            using (var output = new FileStream(partial, FileMode.OpenOrCreate, FileAccess.Write))
            {
                input.Position = output.Length;
                output.Position = output.Length;
                var buffer = new byte[Math.Max(1, BytesPerFrame)];
                var read = input.Read(buffer, 0, buffer.Length);
                output.Write(buffer, 0, read);
                request.DownloadProgress = total == 0 ? 1f : Math.Min(1f, (float)output.Length / total);
                if (output.Length < total) return false;
            }
            File.Move(partial, target, true);
            request.End(AssetPackStatus.Available, AssetPackErrorCode.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogFormat("Delivery of {0} failed: {1}", request.Name, e.Message);
            request.End(AssetPackStatus.Failed, AssetPackErrorCode.InternalError);
        }
        return true;
    }

    private string TargetFile(string packName) => Path.Combine(TargetFolder, Path.GetFileName(packName), Path.GetFileName(packName) + ".bundle");
}
