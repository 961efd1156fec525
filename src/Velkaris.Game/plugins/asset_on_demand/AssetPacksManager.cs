namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Works out which on-demand packs are still missing and how many bytes remain, and reports pack checks to the
/// handlers waiting for them (always from the main-thread queue). The build is a full build: the all-downloaded
/// request does not ask the delivery service and completes at once. Main thread only.
/// </summary>
public static class AssetPacksManager
{
    /// <summary>The manager's state for the process (one per game).</summary>
    internal sealed class State
    {
        public bool isDownloadStatusCheckRequestInProgress;
        public DateTime lastDownloadStatusCheckTime;
        public List<QVAsyncHandler>? downloadSizeCheckRequestHandlers;
        public bool lastStatus;
        public bool wasSendForAtleastOneTime;
        public Dictionary<string, long>? RemainingDownloadSizeDict;
    }

    private static State S => OnDemandPackage.Current.Packs;

    public static Dictionary<string, long>? RemainingDownloadSizeDict
    {
        get => S.RemainingDownloadSizeDict;
        set => S.RemainingDownloadSizeDict = value;
    }

    /// <summary>The full build's all-downloaded request: a handler that is done at once with nothing missing.</summary>
    public static QVAsyncHandler IsAllAssetPacksDownloaded()
    {
        var handler = new QVAsyncHandler();
        (S.downloadSizeCheckRequestHandlers ??= []).Add(handler);
        handler.OnOperationComplete(new Dictionary<string, long>(StringComparer.Ordinal));
        InvokeDownloadStatusCheckCallbacks();
        return handler;
    }

    /// <summary>The pack check over every on-demand pack of the record.</summary>
    public static void IsAllAssetPacksDownloaded(Action? callback) =>
        IsAllAssetPacksDownloaded(AssetPackBundleConfig.Instance.GetAllOnDemandAssetPackNameList(), callback);

    /// <summary>Asks the delivery service, pack by pack, which are missing, and keeps their sizes as the remaining-size table.</summary>
    public static void IsAllAssetPacksDownloaded(IReadOnlyList<string> packNames, Action? callback)
    {
        var config = AssetPackBundleConfig.Instance;
        var map = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var name in packNames)
        {
            var size = config.GetSize(name);
            if (OnDemandPackage.Current.Delivery.IsPackDownloaded(name))
            {
                Debug.LogFormat("AssetPack already downloaded will not download it, AssetPack:{0}", name);
            }
            else
            {
                Debug.LogFormat("Asset Pack not download, Name:{0}, Size:{1}", name, size);
                map[name] = size;
            }
        }
        S.RemainingDownloadSizeDict = map;
        callback?.Invoke();
    }

    /// <summary>Queues one report step: log, status event, then every waiting handler gets the remaining-size table.</summary>
    public static void InvokeDownloadStatusCheckCallbacks()
    {
        var state = S;
        if (state.downloadSizeCheckRequestHandlers is null) return;
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() =>
        {
            Debug.LogFormat("RemainingDownloadSize:{0}", RemainingDownloadSizeIn(state));
            SendQVAForDownloadStatusCheck(state);
            var handlers = state.downloadSizeCheckRequestHandlers;
            state.downloadSizeCheckRequestHandlers = null;
            if (handlers is null) return;
            foreach (var handler in handlers)
            {
                try
                {
                    handler.OnOperationComplete(state.RemainingDownloadSizeDict);
                }
                catch (Exception e)
                {
                    Debug.LogFormat("Exception in calling downloadStatusCheckCallbacksList:{0}, StackTrace:{1}", e.Message, e.StackTrace);
                }
            }
        });
    }

    /// <summary>After a pack check in a build that asks the delivery service: report, note the time, allow the next check.</summary>
    public static void OnDownloadStatusCheckCompleted()
    {
        InvokeDownloadStatusCheckCallbacks();
        S.lastDownloadStatusCheckTime = GameClock.LocalNow;
        S.isDownloadStatusCheckRequestInProgress = false;
    }

    public static long RemainingDownloadSize => RemainingDownloadSizeIn(S);

    public static bool IsAllAssetsDownloaded => RemainingDownloadSize < 1;

    public static bool IsDownloadStatusCheckRequestTimeExpired => (GameClock.LocalNow - S.lastDownloadStatusCheckTime).TotalSeconds > 30;

    /// <summary>Sends "AAB_Asset_Download_Status" when the all-downloaded state differs from the one last sent (or none was sent).</summary>
    public static void SendQVAForDownloadStatusCheck() => SendQVAForDownloadStatusCheck(S);

    private static void SendQVAForDownloadStatusCheck(State state)
    {
        var all = RemainingDownloadSizeIn(state) < 1;
        if (all == state.lastStatus && state.wasSendForAtleastOneTime) return;
        state.wasSendForAtleastOneTime = true;
        state.lastStatus = all;
        AssetPackEvents.StatusEvent(all).Send();
    }

    private static long RemainingDownloadSizeIn(State state) => state.RemainingDownloadSizeDict?.Values.Sum() ?? -1;
}
