using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Static_Data.Item_Pricing.Deprecated;

/// <summary>
/// The older pricing back end: asks the pricing server for the version of its price list, then for the whole
/// list only when that version differs from the stored one; keeps the last list encrypted on the device and falls
/// back to it, then to the list shipped with the game. Requests run on the main thread, decryption, parsing and
/// the file write on one worker thread per refresh; the caller hears back exactly once, on the main thread.
/// </summary>
[HeldState]
public sealed class PricingTool
{
    public const string KEY_PRICING_DATA_VERSION = "QV_PRICING_DATA_VERSION";
    public const string DefaultVersion = "0.0.0";
    public const string DefaultPricingFolder = "QuorvaneData/pricing_tool_data/";

    private static PricingTool? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private ItemCollection? finalPricingItems;

    /// <summary>The version the server reported last; none until a version reply arrives.</summary>
    public string? serverPricingVersion;

    /// <summary>The shipped list, held only during a refresh.</summary>
    public string? defaultPricingData;

    public static PricingTool Instance => s_instance ??= new PricingTool();

    /// <summary>The AES-256 key of the tool: the plug-in layer's shared cipher setting (never logged).</summary>
    public static string KEY => CryptoSettings.Current.Key;

    /// <summary>The AES IV of the tool: the plug-in layer's shared cipher setting (never logged).</summary>
    public static string IV => CryptoSettings.Current.Iv;

    /// <summary>The stored list: the plug-in data folder + "/item_data.bin".</summary>
    public string pathUpdatedPricingData => QVEngineManager.GetQVPluginsDataFolderPath() + "/item_data.bin";

    /// <summary>Seconds each request is waited for before the tool goes on without it.</summary>
    internal double RequestBudgetSeconds { get; set; } = 10;

    /// <summary>The items in use; published whole by one reference write.</summary>
    internal ItemCollection? FinalItems => Volatile.Read(ref finalPricingItems);

    /// <summary>Runs a refresh; the callback gets the items in use (possibly none) on the main thread.</summary>
    public void Initialize(Action<ItemCollection?>? callback) =>
        RefreshPricingData(items =>
        {
            if (callback is not null) QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => callback(items));
        });

    /// <summary>The refresh; <paramref name="finalCallback"/> runs once, on the worker thread, when the items are in place.</summary>
    public void RefreshPricingData(Action<ItemCollection?>? finalCallback)
    {
        var start = GameClock.Timestamp;
        try
        {
            var config = ProjectManager.Instance;
            PluginHost.Start(Refresh(finalCallback, start, config?.GameId ?? "", config?.pricingToolUrl));
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingTool.RefreshPricingData()->>Unable to start the requests: " + e.Message);
            Deliver(null, finalCallback, start);
        }
    }

    public ItemCollection? GetItems()
    {
        Foundation.Logging.Debug.Log("PricingTool.GetItems()->>Called");
        return FinalItems;
    }

    /// <summary>Makes the next refresh download the whole list.</summary>
    public static void ResetPricingData() => Instance.SetLocalItemShopVersion(DefaultVersion);

    public string GetLocalItemShopVersion() => QVPlayerPref.GetString(KEY_PRICING_DATA_VERSION, DefaultVersion) ?? DefaultVersion;

    public void SetLocalItemShopVersion(string? version)
    {
        if (!string.IsNullOrEmpty(version)) QVPlayerPref.SetString(KEY_PRICING_DATA_VERSION, version);
    }

    public string GetDefaultPricingDataPath() => DeviceInfoManager.GetPlatform() switch
    {
        Plateform.Android => DefaultPricingFolder + "pricing_data_android",
        Plateform.IOS => DefaultPricingFolder + "pricing_data_ios",
        Plateform.Amazon => DefaultPricingFolder + "pricing_data_amazon",
        Plateform.TVOS_IOS => DefaultPricingFolder + "pricing_data_tvos",
        Plateform.TIZEN => DefaultPricingFolder + "pricing_data_tizen",
        _ => "",
    };

    /// <summary>A server or stored reply as a collection: decrypted when asked, unwrapped from a JSON string, first item of each name kept.</summary>
    internal ItemCollection? ParseServerResponse(string? text, string debugName, bool shouldDecrypt)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var start = GameClock.Timestamp;
        try
        {
            if (shouldDecrypt) text = CryptoUtil.DecryptData(text, KEY, IV, PaddingMode.PKCS7);
            if (string.IsNullOrEmpty(text)) return null;
            Foundation.Logging.Debug.SaveServerResponse(debugName, text);
            text = text.Replace("\\\"", "\"", StringComparison.Ordinal).Trim('"');
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Items", out var itemsElement)) return null;
            var items = itemsElement.Deserialize<List<Item>>(QVJsonHelper.defaultSerializerSettings) ?? throw new JsonException("\"Items\" is null.");
            var collection = new ItemCollection();
            foreach (var item in items)
            {
                var name = item?.ItemName ?? throw new JsonException("An item has no name.");
                collection.TryAdd(name, item);
            }
            return collection;
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingTool.ParsePricingData()->>Exception: " + e.Message);
            return null;
        }
        finally
        {
            Foundation.Logging.Debug.Log("PricingTool.ParsePricingData()->>TimeTaken: " + Seconds(start));
        }
    }

    private IEnumerator Refresh(Action<ItemCollection?>? finalCallback, long start, string gameId, string? url)
    {
        yield return WaitFor(GetServerPricingVersion(gameId, url), "PricingTool.GetServerPricingVersion()->>Timeout Occur: ");
        Foundation.Logging.Debug.Log("PricingTool.RefreshPricingData()->>ServerVersion: " + serverPricingVersion + ", LocalPricingVersion: " + GetLocalItemShopVersion());

        ItemCollection? delivered = null;
        if (serverPricingVersion != GetLocalItemShopVersion())
        {
            var request = GetPricingItemsFromServer(gameId, url);
            yield return WaitFor(request, "PricingTool.GetPricingItems()->>Timeout Occur: ");
            if (request.Done) delivered = request.Items;
        }
        defaultPricingData = Util.ReadFileFromResourceFolder(GetDefaultPricingDataPath());
        var worker = new Thread(() => Deliver(delivered, finalCallback, start)) { IsBackground = true, Name = "PricingToolRefresh" };
        worker.Start();
    }

    private PendingRequest GetServerPricingVersion(string gameId, string? url)
    {
        var pending = new PendingRequest();
        NetworkUtil.WebRequest_Post(url + "getVersion", Body("GetVersion", gameId), 20, (text, _) =>
        {
            if (string.IsNullOrEmpty(text))
            {
                Foundation.Logging.Debug.Log("PricingTool.GetServerPricingVersion()->>Server Response is Null or Garbage: Null");
            }
            else
            {
                var plain = CryptoUtil.DecryptData(text, KEY, IV, PaddingMode.PKCS7);
                var data = RemoteJson.ParseObject(plain);
                if (data is not null && data.TryGetValue("Version", out var version)) serverPricingVersion = RemoteJson.TextOf(version);
                else Foundation.Logging.Debug.Log("PricingTool.GetServerPricingVersion()->>VersionData dict is null, dictData: " + plain);
            }
            pending.Done = true;
        }, "PricingTool.GetServerPricingVersion()->>", NetworkUtil.CONTENT_JSON);
        return pending;
    }

    private PendingRequest GetPricingItemsFromServer(string gameId, string? url)
    {
        var pending = new PendingRequest();
        NetworkUtil.WebRequest_Post(url + "getItemData", Body("GetAllItems", gameId), 20, (text, _) =>
        {
            if (string.IsNullOrEmpty(text)) Foundation.Logging.Debug.Log("PricingTool.GetPricingItems()->>server response is null");
            else pending.Items = ParseServerResponse(text, "Server_Pricing_Data", true);
            pending.Done = true;
        }, "PricingTool.GetPricingItems()->>", NetworkUtil.CONTENT_JSON);
        return pending;
    }

    // Waits 0.3 s at a time while budget is left; a reply that comes later is still handled but no longer waited for.
    private IEnumerator WaitFor(PendingRequest request, string timeoutLog)
    {
        var budget = RequestBudgetSeconds;
        while (!request.Done)
        {
            if (budget < 0)
            {
                Foundation.Logging.Debug.Log(timeoutLog + budget.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
            budget -= 0.3;
            yield return new WaitForSecondsRealtime(0.3f);
        }
    }

    private string Body(string action, string gameId) => RemoteJson.Serialize(new Dictionary<string, object?>
    {
        ["Action"] = action,
        ["GameId"] = gameId,
        ["UniqueIdentifier"] = DeviceInfoManager.GetDeviceUniqueIdentifier(),
        ["GameVersion"] = GetLocalItemShopVersion(),
    });

    // Worker thread: publish, store, fall back, report. The version preference moves on the main thread, before
    // the caller hears back, and only once the list is safely written.
    private void Deliver(ItemCollection? delivered, Action<ItemCollection?>? finalCallback, long start)
    {
        try
        {
            Volatile.Write(ref finalPricingItems, delivered);
            if (delivered is { Count: > 0 })
            {
                var saved = SaveServerPricingDataToStorage(delivered);
                var version = serverPricingVersion;
                if (saved && !string.IsNullOrEmpty(version)) QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => SetLocalItemShopVersion(version));
            }
            if (delivered is null) Volatile.Write(ref finalPricingItems, GetLocalPricingData());
            Foundation.Logging.Debug.Log("PricingTool.RefreshPricingData()->>Total Time Taken: " + Seconds(start));
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingTool.RefreshPricingData()->>Exception: " + e.Message);
        }
        try
        {
            if (finalCallback is null) Foundation.Logging.Debug.Log("PricingTool.GetServerPricingVersion()->>callback to RefreshPricingData is null");
            else finalCallback(FinalItems);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
        defaultPricingData = null;
        Foundation.Logging.Debug.Log("PricingTool.GetServerPricingVersion()->>Process Finished");
    }

    private bool SaveServerPricingDataToStorage(ItemCollection items)
    {
        var json = QVJsonHelper.Serialize(items);
        var cipher = string.IsNullOrEmpty(json) ? null : CryptoUtil.EncryptData(json, KEY, IV, PaddingMode.PKCS7);
        var saved = !string.IsNullOrEmpty(cipher) && Util.WriteFile(pathUpdatedPricingData, cipher, false, "QV_Util->>WriteFile_String->>");
        Foundation.Logging.Debug.Log("PricingTool.SaveServerPricingDataToStorage()->>File Saved Result: " + (saved ? "True" : "False"));
        return saved;
    }

    private ItemCollection? GetLocalPricingData()
    {
        try
        {
            Foundation.Logging.Debug.Log("PricingTool.GetLocalItemCollection()->>Reading updated saved Pricing Data from Local");
            var stored = ReadLocalUpdatedData();
            if (stored is not null) return stored;
            Foundation.Logging.Debug.Log("PricingTool.GetLocalItemCollection()->>Unable to read local updated pricing Data, reading default pricing data");
            return ParseServerResponse(defaultPricingData, "Default_Pricing_Data", false);
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingTool.GetLocalItemCollection()->>Error" + e.Message);
            return null;
        }
    }

    private ItemCollection? ReadLocalUpdatedData()
    {
        var start = GameClock.Timestamp;
        try
        {
            var text = Util.ReadFile(pathUpdatedPricingData, "QV_Util->>ReadFile_String->>");
            var plain = string.IsNullOrEmpty(text) ? null : CryptoUtil.DecryptData(text, KEY, IV, PaddingMode.PKCS7);
            Foundation.Logging.Debug.SaveServerResponse("Pricing_Updated_Local_Data", plain);
            return string.IsNullOrEmpty(plain) ? null : JsonSerializer.Deserialize<ItemCollection>(plain, QVJsonHelper.defaultSerializerSettings);
        }
        catch (Exception)
        {
            return null;
        }
        finally
        {
            Foundation.Logging.Debug.Log("PricingTool.ReadLocalUpdatedData()->>TimeTaken" + Seconds(start));
        }
    }

    private static string Seconds(long start) => GameClock.ElapsedSince(start).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    private sealed class PendingRequest
    {
        public volatile bool Done;
        public ItemCollection? Items;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PricingTool? s_instance;
    }
}
