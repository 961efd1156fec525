using System.Globalization;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>
/// The current pricing service: one POST per refresh with the stored list's version; the encrypted, compressed
/// reply is decrypted, inflated, parsed and merged on a worker thread, which publishes the list in use by one
/// reference write. The last valid list is kept encrypted on the device; the list shipped with the game is the
/// last fallback. The caller's callback runs exactly once per refresh, on the main thread.
/// </summary>
[HeldState]
public sealed class Pricing
{
    public const string RequestPath = "getItemData2.0";
    public const string DefaultPricingFolder = "QuorvaneData/pricing_tool_data/";
    private const string LogPrefix = "QVPricingPlugins->>RefreshPricingItems";

    private static Pricing? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private PricingItemCollection? _pricingItemCollection;

    /// <summary>The shipped default list, held only during a refresh.</summary>
    public string? defaultPricingData;

    /// <summary>The parsed stored list, held only during a refresh.</summary>
    public PricingItemCollection? localPricingDataCollection;

    public static Pricing Instance => s_instance ??= new Pricing();

    /// <summary>The stored list: the plug-in data folder + "/items_data_v2.bin".</summary>
    public string pathForLocalPricingData => QVEngineManager.GetQVPluginsDataFolderPath() + "/items_data_v2.bin";

    /// <summary>The list in use; none until the first refresh has finished.</summary>
    public PricingItemCollection? pricingItemCollection => Volatile.Read(ref _pricingItemCollection);

    public bool IsInitialized => pricingItemCollection?.IsValid == true;

    /// <summary>The stored list's version when it is valid, else -1.</summary>
    internal double LocalPricingDataVersion => GetLocalPricingDataCollection() is { IsValid: true } local ? local.serverItemVersion : -1;

    /// <summary>The shipped default list's path for the configured platform; raises when the platform is not set.</summary>
    internal static string PathForDefaultFile
    {
        get
        {
            var platform = ProjectManager.Instance?.platform ?? Plateform.None;
            var name = platform switch
            {
                Plateform.None => throw new InvalidOperationException("Please assign Plateform in QVPluginManager Script"),
                Plateform.Android => "pricing_data_android",
                Plateform.IOS => "pricing_data_ios",
                Plateform.Amazon => "pricing_data_amazon",
                Plateform.TVOS_IOS => "pricing_data_tvos",
                Plateform.TIZEN => "pricing_data_tizen",
                _ => "",
            };
            return DefaultPricingFolder + name + "_v2.txt";
        }
    }

    /// <summary>Refreshes the list; the callback runs once on the main thread when the list in use is settled.</summary>
    public void RefreshPricingItems(Action? callback, int timeoutInSec)
    {
        var start = GameClock.Timestamp;
        string url, body;
        try
        {
            ReadPricingDefaultData();
            url = ProjectManager.Instance?.pricingToolUrl_v2 + RequestPath;
            body = GetDataForServerRequest();
        }
        catch (Exception e)
        {
            // A build without a platform sends nothing, but the boot that waits for this callback still goes on.
            EngineLog.LogError("QVPricingPlugins->>RefreshPricingItems->>" + e.Message);
            defaultPricingData = null;
            localPricingDataCollection = null;
            Invoke(callback);
            return;
        }
        NetworkUtil.WebRequest_Post_With_Bytes(url, body, timeoutInSec, (bytes, _) =>
        {
            var worker = new Thread(() => ProcessReply(bytes, callback, start)) { IsBackground = true, Name = "PricingRefresh" };
            worker.Start();
        }, LogPrefix, NetworkUtil.CONTENT_JSON);
    }

    /// <summary>Loads the shipped default list when none is held; raises when the platform is not set.</summary>
    internal void ReadPricingDefaultData()
    {
        if (string.IsNullOrEmpty(defaultPricingData)) defaultPricingData = Util.ReadFileFromResourceFolder(PathForDefaultFile);
    }

    /// <summary>The request body: the game id, the stored list's version (-1 without a valid one) and the device id, as JSON.</summary>
    internal string GetDataForServerRequest() =>
        new ServerRequest(LocalPricingDataVersion)
        {
            gameId = ProjectManager.Instance?.GameId,
            deviceId = DeviceInfoManager.GetDeviceUniqueIdentifier(),
        }.ToJsonString();

    public PricingItem? GetItem(string? itemName)
    {
        var collection = pricingItemCollection;
        if (collection is null)
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins.GetItem->>PricingPlugin is not initialized");
            return null;
        }
        return collection.GetItem(itemName);
    }

    internal PricingItemCollection? MergerPricingDataCollections(PricingItemCollection? server)
    {
        if (server is null)
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins->>MergerPricingDataCollections->>ServerItemCollection is null");
        }
        else if (server.isError)
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins->>MergerPricingDataCollections->>ServerItemCollection has error");
        }
        else
        {
            var candidate = server;
            var isWholeList = true;
            if (server.shouldMergeWithLocalData)
            {
                candidate = MergeServerDataWithLocalData(server, out isWholeList);
            }
            // A change set without the list it changes is used for this run only: stored as the whole list it
            // would hide every item it does not name until the service resends them.
            if (isWholeList) SavePricingDataToLocalStorage(candidate);
            else Foundation.Logging.Debug.Log("QVPricingPlugins->>MergerPricingDataCollections->>Change set without a stored list is not saved");
            if (candidate.IsValid) return candidate;
        }
        Foundation.Logging.Debug.Log("QVPricingPlugins->>ParseJsonToPricingItems->>Now parsing local pricing data");
        if (GetLocalPricingDataCollection() is { IsValid: true } local) return local;
        Foundation.Logging.Debug.Log("QVPricingPlugins->>ParseJsonToPricingItems->>Unable to Parse Lcoal Pricing Data, now try to parse default pricing data");
        if (!string.IsNullOrEmpty(defaultPricingData) && PricingItemCollection.ParseFromJsonString(defaultPricingData) is { } shipped) return shipped;
        Foundation.Logging.Debug.Log("QVPricingPlugins->>ParseJsonToPricingItems->>No default data found for pricing at path: " + SafePathForDefaultFile());
        return null;
    }

    internal PricingItemCollection MergeServerDataWithLocalData(PricingItemCollection server, out bool isWholeList)
    {
        if (GetLocalPricingDataCollection() is { IsValid: true } local)
        {
            isWholeList = true;
            return local.Merge(server);
        }
        Foundation.Logging.Debug.Log("QVPricingPlugins->>MergeServerDataWithLocalData->>Unable to Parse Local Pricing Data");
        isWholeList = false;
        return server;
    }

    internal void SavePricingDataToLocalStorage(PricingItemCollection? collection)
    {
        if (collection is not { IsValid: true })
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins->>SavePricingDataToLocalStorage->>Unable to update local pricing data as pricingItemCollection is null or not valid");
            return;
        }
        var json = collection.ToJsonString();
        Foundation.Logging.Debug.SaveServerResponse("Pricing_Local_Data.txt", json);
        var cipher = CryptoUtil.EncryptData(json);
        var saved = !string.IsNullOrEmpty(cipher) && Util.WriteFile(pathForLocalPricingData, cipher, false, "QV_Util->>WriteFile_String->>");
        Foundation.Logging.Debug.Log("QVPricingPlugins->>SavePricingDataToLocalStorage->>Status: " + (saved ? "True" : "False"));
    }

    internal PricingItemCollection? GetLocalPricingDataCollection()
    {
        if (localPricingDataCollection is not null) return localPricingDataCollection;
        var text = CryptoUtil.DecryptDataFromFile(pathForLocalPricingData, "QVPricingPlugins->>GetLocalPricingData->>");
        if (string.IsNullOrEmpty(text))
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins->>GetLocalPricingDataCollection->>Local Pricing Data Not Found");
            return null;
        }
        var parsed = PricingItemCollection.ParseFromJsonString(text);
        if (parsed is { IsValid: true }) localPricingDataCollection = parsed;
        else Foundation.Logging.Debug.Log("QVPricingPlugins->>GetLocalPricingDataCollection->>Problem in Parsing Local Pricing Data: " + text);
        return localPricingDataCollection;
    }

    // Worker thread: everything heavy, then one reference write and the hand-back to the main thread.
    private void ProcessReply(byte[]? bytes, Action? callback, long start)
    {
        try
        {
            PricingItemCollection? server = null;
            if (bytes is null)
            {
                Foundation.Logging.Debug.Log("QVPricingPlugins->>RefreshPricingItems->>Server response is null");
            }
            else if (CryptoUtil.DecryptBytes(bytes) is not { } plain)
            {
                Foundation.Logging.Debug.Log("QVPricingPlugins->>RefreshPricingItems->>unable to decrypted server data");
            }
            else
            {
                var text = Util.DecompressToString(plain);
                if (!string.IsNullOrEmpty(text))
                {
                    Foundation.Logging.Debug.Log("QVPricingPlugins->>RefreshPricingItems->>Server data is Ready");
                    Foundation.Logging.Debug.SaveServerResponse("Pricing_Server_Response.txt", text);
                }
                server = PricingItemCollection.ParseFromJsonString(text);
            }
            var parsed = GameClock.Timestamp;
            Volatile.Write(ref _pricingItemCollection, MergerPricingDataCollections(server));
            Foundation.Logging.Debug.Log("QVPricingPlugins.RefreshPricingItems->>Time Taken in Parsing: " + Seconds(parsed));
            Foundation.Logging.Debug.Log("QVPricingPlugins.RefreshPricingItems->>Total Time: " + Seconds(start));
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("QVPricingPlugins->>RefreshPricingItems->>Exception: " + e.Message);
        }
        finally
        {
            if (callback is not null) QVEngineMainThreadHelper.ExecuteActionOnMainThread(callback);
            localPricingDataCollection = null;
            defaultPricingData = null;
        }
    }

    private static string SafePathForDefaultFile()
    {
        try
        {
            return PathForDefaultFile;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    private static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static string Seconds(long start) => GameClock.ElapsedSince(start).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Pricing? s_instance;
    }
}
